namespace Slime.Engine;

/// <summary>
/// Handlers of a per-frame notice: each runs guarded, so one failing handler neither stops the frame nor the
/// handlers after it, and raising it allocates nothing.
/// </summary>
internal sealed class ListenerList(string name)
{
    private Action[] _handlers = [];

    public void Add(Action? handler)
    {
        if (handler is not null)
            _handlers = [.. _handlers, handler];
    }

    public void Remove(Action? handler)
    {
        var index = handler is null ? -1 : Array.LastIndexOf(_handlers, handler);
        if (index >= 0)
            _handlers = [.. _handlers[..index], .. _handlers[(index + 1)..]];
    }

    public void Raise()
    {
        // A handler that adds or removes handlers changes a new array; this pass keeps the one it started with.
        var handlers = _handlers;
        foreach (var handler in handlers)
        {
            try
            {
                handler();
            }
            catch (Exception e)
            {
                Log.Error($"A {name} listener failed: {e}");
            }
        }
    }
}
