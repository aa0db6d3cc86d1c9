using Slime.Engine;

namespace Slime.Desktop.Input;

/// <summary>
/// The mouse acts as the touch. The host asks the mouse once a frame, so a press and release that both fall between
/// two frames (a quick click, a touchpad tap, a slow frame) would leave the button up as it was and reach nothing.
/// Every edge the mouse counted is therefore played to the pointer in a frame of its own: such a click becomes a press
/// this frame and a release the next.
/// </summary>
internal sealed class MouseInput(IMouseSource mouse)
{
    // A burst of clicks on a stalled frame is cut short rather than played back over many frames.
    private const int MaxPendingEdges = 8;

    private readonly Queue<bool> _pending = new();
    private bool _mouseDown;

    public void FeedPointer()
    {
        var sample = mouse.Poll();
        var state = _mouseDown;
        // Edges alternate, starting from where the button was at the last poll.
        for (var i = 0; i < sample.Presses + sample.Releases; i++)
            Queue(state = !state);
        if (state != sample.Down)
            Queue(sample.Down);
        _mouseDown = sample.Down;
        Pointer.Feed(sample.Position, _pending.Count > 0 ? _pending.Dequeue() : sample.Down, sample.Wheel);
    }

    private void Queue(bool down)
    {
        // Dropping a press with its release keeps the played edges alternating.
        if (_pending.Count >= MaxPendingEdges)
        {
            _pending.Dequeue();
            _pending.Dequeue();
        }

        _pending.Enqueue(down);
    }
}
