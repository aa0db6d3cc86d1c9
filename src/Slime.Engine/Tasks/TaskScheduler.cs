using System.Collections;

namespace Slime.Engine;

/// <summary>Runs the delayed tasks of a world; a task ends with its owner (destroyed or switched off).</summary>
public sealed class TaskScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _tasks = [];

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
        var task = new Coroutine(owner, routine);
        if (!owner.IsActiveAndEnabled)
        {
            Log.Warning($"A delayed task cannot start on '{owner.SceneObject.Name}': its {owner.GetType().Name} is not active.");
            task.Stop();
            return task;
        }

        if (task.Advance(_world))
            _tasks.Add(task);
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

        _tasks.RemoveAll(static t => !t.IsRunning);
    }
}
