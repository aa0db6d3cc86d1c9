using System.Collections;

namespace Slime.Engine;

/// <summary>Runs the delayed tasks of a world; a task ends with its owner (destroyed or switched off).</summary>
public sealed class TaskScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _tasks = [];

    // The stacks of ended tasks, emptied: a task nests iterators in one, and most tasks are short.
    private readonly Stack<Stack<IEnumerator>> _freeStacks = new();

    internal TaskScheduler(World world) => _world = world;

    public int Count => _tasks.Count;

    /// <summary>The tasks of one owner still waiting.</summary>
    public int CountOwnedBy(Component owner)
    {
        var count = 0;
        foreach (var task in _tasks)
        {
            if (task.Owner == owner && task.IsRunning)
                count++;
        }

        return count;
    }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var task = new Coroutine(owner, routine, _freeStacks.TryPop(out var stack) ? stack : new Stack<IEnumerator>());
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"A delayed task cannot start on '{owner.SceneObject.Name}': its {owner.GetType().Name} is not active.");
            task.Stop();
            Release(task);
            return task;
        }

        if (task.Advance(_world))
            _tasks.Add(task);
        else
            Release(task);
        return task;
    }

    internal void StopAll(Component owner)
    {
        foreach (var task in _tasks)
        {
            if (task.Owner == owner)
                task.Stop();
        }
    }

    /// <summary>Resumes the tasks whose waits are over (once per frame, and again at its end).</summary>
    internal void Run(bool endOfFrame)
    {
        var count = _tasks.Count;
        for (var i = 0; i < count; i++)
        {
            var task = _tasks[i];
            if (!task.IsRunning)
                continue;
            if (!task.Owner.IsActiveAndEnabled)
            {
                task.Stop();
                continue;
            }

            bool ready;
            try
            {
                ready = task.IsReady(_world, endOfFrame);
            }
            catch (Exception e)
            {
                task.Fail(e);
                continue;
            }

            if (ready)
                task.Advance(_world);
        }

        // Ended tasks leave the list, in order, and give their stacks back.
        var kept = 0;
        for (var i = 0; i < _tasks.Count; i++)
        {
            var task = _tasks[i];
            if (task.IsRunning)
                _tasks[kept++] = task;
            else
                Release(task);
        }

        _tasks.RemoveRange(kept, _tasks.Count - kept);
    }

    private void Release(Coroutine task)
    {
        if (task.TakeStack() is not { } stack)
            return;
        stack.Clear();
        _freeStacks.Push(stack);
    }
}
