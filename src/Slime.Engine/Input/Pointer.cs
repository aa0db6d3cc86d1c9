using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// The touch as the game sees it: one pointer with a screen position (pixels, origin top left, in the window's
/// size) and its press state. The desktop host feeds it from the mouse; tests set it directly.
/// </summary>
public static class Pointer
{
    private static bool _wasDown;

    public static Vector2 Position { get; private set; }

    public static bool IsDown { get; private set; }

    /// <summary>True in the frame the press began.</summary>
    public static bool Pressed { get; private set; }

    /// <summary>True in the frame the press ended.</summary>
    public static bool Released { get; private set; }

    /// <summary>Mouse wheel or scroll movement of this frame.</summary>
    public static float Scroll { get; private set; }

    /// <summary>Sets this frame's pointer state (called by the host once per frame, before the world steps).</summary>
    public static void Feed(Vector2 position, bool down, float scroll = 0f)
    {
        Position = position;
        Pressed = down && !_wasDown;
        Released = !down && _wasDown;
        IsDown = down;
        Scroll = scroll;
        _wasDown = down;
    }
}
