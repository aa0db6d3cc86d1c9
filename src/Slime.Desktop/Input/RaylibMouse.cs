using Raylib_cs;

namespace Slime.Desktop.Input;

/// <summary>
/// The window's mouse: position and wheel from Raylib; the left button's edges from the X server's raw events where
/// there are any (they keep a quick click), else from Raylib's own pressed and released flags.
/// </summary>
internal sealed class RaylibMouse(X11ButtonEdges? edges) : IMouseSource, IDisposable
{
    public MouseSample Poll()
    {
        var position = Raylib.GetMousePosition();
        var wheel = Raylib.GetMouseWheelMove();
        if (edges is null)
        {
            return new MouseSample(position, Raylib.IsMouseButtonDown(MouseButton.Left),
                Raylib.IsMouseButtonPressed(MouseButton.Left) ? 1 : 0, Raylib.IsMouseButtonReleased(MouseButton.Left) ? 1 : 0, wheel);
        }

        var (presses, releases) = edges.Take(Raylib.IsCursorOnScreen());
        return new MouseSample(position, edges.Down, presses, releases, wheel);
    }

    public void Dispose() => edges?.Dispose();
}
