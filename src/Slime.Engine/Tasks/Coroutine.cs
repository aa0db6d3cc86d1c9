using System.Collections;

namespace Slime.Engine;

/// <summary>A delayed task: an iterator owned by a component, resumed by the engine when its wait is over.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Component Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal Wait? CurrentWait { get; private set; }

    internal Coroutine? AwaitedTask { get; private set; }

    internal long ResumeFrame { get; private set; }

    public void Stop() => IsRunning = false;

    /// <summary>True when the task may run again at this point of the frame.</summary>
    internal bool IsReady(World world, bool endOfFrame)
    {
        if (AwaitedTask is { } awaited)
            return !awaited.IsRunning && !endOfFrame;
        if (CurrentWait is { } wait)
            return wait.AtEndOfFrame == endOfFrame && wait.IsOver(world);
        return !endOfFrame && world.Time.FrameCount >= ResumeFrame;
    }

    /// <summary>Runs the task to its next wait; false once it has finished.</summary>
    internal bool Advance(World world)
    {
        CurrentWait = null;
        AwaitedTask = null;
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"A delayed task of {Owner.GetType().Name} on '{Owner.SceneObject.Name}' failed: {e}");
                IsRunning = false;
                break;
            }

            if (!moved)
            {
                _stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    ResumeFrame = world.Time.FrameCount + 1;
                    return true;
                case Wait wait:
                    wait.Begin(world);
                    CurrentWait = wait;
                    return true;
                case Coroutine other:
                    AwaitedTask = other;
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                default:
                    ResumeFrame = world.Time.FrameCount + 1;
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }
}
