using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// The touch as the game sees it: one pointer with a screen position (pixels, origin top left, in the window's
/// size) and its press state. The desktop host feeds it from the mouse; tests set it directly.
/// </summary>
public static class Pointer
{
    private static readonly WorldLocal<PointerState> States = new(static _ => new PointerState());

    public static Vector2 Position => State.Position;

    public static bool IsDown => State.IsDown;

    /// <summary>True in the frame the press began.</summary>
    public static bool Pressed => State.Pressed;

    /// <summary>True in the frame the press ended.</summary>
    public static bool Released => State.Released;

    /// <summary>Mouse wheel or scroll movement of this frame.</summary>
    public static float Scroll => State.Scroll;

    private static PointerState State => States.Get();

    /// <summary>Sets this frame's pointer state (called by the host once per frame, before the world steps).</summary>
    public static void Feed(Vector2 position, bool down, float scroll = 0f)
    {
        var state = State;
        state.Position = position;
        state.Pressed = down && !state.IsDown;
        state.Released = !down && state.IsDown;
        state.IsDown = down;
        state.Scroll = scroll;
    }

    /// <summary>One world's touch.</summary>
    private sealed class PointerState
    {
        public Vector2 Position { get; set; }

        public bool IsDown { get; set; }

        public bool Pressed { get; set; }

        public bool Released { get; set; }

        public float Scroll { get; set; }
    }
}
