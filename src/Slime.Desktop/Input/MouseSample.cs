using System.Numerics;

namespace Slime.Desktop.Input;

/// <summary>
/// What a mouse source saw since it was last asked: where the pointer is (window pixels, origin top left), whether the
/// left button is down now, how often it went down and up in between (a quick click counts one of each even when the
/// button is up again), and the wheel's movement.
/// </summary>
internal readonly record struct MouseSample(Vector2 Position, bool Down, int Presses, int Releases, float Wheel);
