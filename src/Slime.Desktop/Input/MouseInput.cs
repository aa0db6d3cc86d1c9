using Raylib_cs;
using Slime.Engine;

namespace Slime.Desktop.Input;

/// <summary>The mouse acts as the touch: its position in window pixels, the left button as the finger.</summary>
internal static class MouseInput
{
    public static void FeedPointer() =>
        Pointer.Feed(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
}
