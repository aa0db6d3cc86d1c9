using System.Collections;

namespace Slime.Engine;

/// <summary>
/// A delayed task: an iterator owned by a component, resumed by the engine when its wait is over. Each start makes a
/// new one, so a handle kept after its task ended never drives another; only its stack of nested iterators, lent by
/// the scheduler, serves the tasks after it.
/// </summary>
public sealed class Coroutine
{
    private Stack<IEnumerator>? _stack;
    private Wait? _wait;
    private Coroutine? _awaited;
    private WaitStart _waitStart;

    internal Coroutine(Component owner, IEnumerator routine, Stack<IEnumerator> stack)
    {
        Owner = owner;
        _stack = stack;
        stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    public void Stop() => IsRunning = false;

    /// <summary>
    /// True when the task may run again at this point of the frame. Apart from end-of-frame waits, a task never
    /// resumes in the frame it began waiting, so a wait that is over at once still lets one frame pass.
    /// </summary>
    internal bool IsReady(World world, bool endOfFrame)
    {
        if (_wait is { AtEndOfFrame: true } endWait)
            return endOfFrame && endWait.IsOver(world, _waitStart);
        if (endOfFrame || world.Time.FrameCount <= _waitStart.Frame)
            return false;
        if (_awaited is { } awaited)
            return !awaited.IsRunning;
        return _wait is null || _wait.IsOver(world, _waitStart);
    }

    /// <summary>Runs the task to its next wait; false once it has finished.</summary>
    internal bool Advance(World world)
    {
        _wait = null;
        _awaited = null;
        var stack = _stack;
        while (IsRunning && stack is { Count: > 0 })
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                break;
            }

            if (!moved)
            {
                stack.Pop();
                continue;
            }

            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }

            _wait = top.Current as Wait;
            _awaited = top.Current as Coroutine;
            _waitStart = WaitStart.Now(world);
            return true;
        }

        IsRunning = false;
        return false;
    }

    /// <summary>Gives up the stack of iterators once the task has ended, for the scheduler to lend again.</summary>
    internal Stack<IEnumerator>? TakeStack()
    {
        var stack = _stack;
        _stack = null;
        return stack;
    }

    /// <summary>Ends the task after a failure in its body or in a condition it waits on.</summary>
    internal void Fail(Exception e)
    {
        Log.Error($"A delayed task of {Owner.GetType().Name} on '{Owner.SceneObject.Name}' failed: {e}");
        IsRunning = false;
    }
}
