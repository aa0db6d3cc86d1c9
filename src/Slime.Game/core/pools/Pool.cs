using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Core;

/// <summary>One object template's ready copies: switched off under a holder until handed out, and back there after.</summary>
public sealed class Pool(ObjectTemplate? template, int initialPoolsize = 10)
{
    public enum PoolEvent
    {
        Spawn = 0,
        Despawn = 1,
    }

    public ObjectTemplate? template = template;

    /// <summary>How many copies the pool makes when it starts.</summary>
    public int initialPoolsize = initialPoolsize;

    public Stack<SceneObject> pooledInstances = new();

    public List<SceneObject> aliveInstances = [];

    /// <summary>The holder under which idle copies wait.</summary>
    public SceneObject? transform;

    // The local scale the template builds its copies with, which the pool's parking overwrites.
    private Vector3 _templateScale = Vector3.One;

    public ObjectTemplate? Template => template;

    /// <summary>Makes the starting copies, each idle under the holder.</summary>
    public void InitPool()
    {
        pooledInstances = new Stack<SceneObject>();
        aliveInstances = [];
        if (template is null)
            return;
        for (var i = 0; i < initialPoolsize; i++)
        {
            var copy = Build(template, transform);
            Park(copy);
            InvokeEvent(copy, PoolEvent.Despawn);
            SetActiveSafe(copy, false);
            pooledInstances.Push(copy);
        }
    }

    /// <summary>
    /// Hands out an idle copy (a new one when none is idle), placed under <paramref name="parent"/> (none for the scene
    /// root), facing <paramref name="lookAtTarget"/> when one is given, else turned to <paramref name="rotation"/>;
    /// a scale of none gives the template's own.
    /// </summary>
    public SceneObject? Spawn(Vector3 position, Quaternion rotation, Vector3? scale, SceneObject? parent, SceneObject? lookAtTarget, bool useLocalPosition, bool useLocalRotation)
    {
        if (template is null)
            return null;
        if (pooledInstances.Count == 0)
            pooledInstances.Push(Build(template, null));
        var copy = pooledInstances.Pop();
        copy.SetParent(parent, keepWorldPose: false);
        var placed = copy.Transform;
        if (useLocalPosition)
            placed.LocalPosition = position;
        else
            placed.Position = position;
        if (lookAtTarget is not null)
            placed.LookAt(lookAtTarget.Transform.Position);
        else if (useLocalRotation)
            placed.LocalRotation = rotation;
        else
            placed.Rotation = rotation;
        placed.LocalScale = scale ?? _templateScale;
        SetActiveSafe(copy, true);
        aliveInstances.Add(copy);
        InvokeEvent(copy, PoolEvent.Spawn);
        return copy;
    }

    /// <summary>Takes a handed-out copy back; anything else is destroyed.</summary>
    public void Kill(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!aliveInstances.Contains(obj))
        {
            obj.Destroy();
            return;
        }

        InvokeEvent(obj, PoolEvent.Despawn);
        obj.SetParent(transform, keepWorldPose: false);
        Park(obj);
        pooledInstances.Push(obj);
        aliveInstances.Remove(obj);
        SetActiveSafe(obj, false);
    }

    /// <summary>Destroys every copy, idle or handed out, that still exists.</summary>
    public void ClearPool()
    {
        foreach (var copy in pooledInstances.Concat(aliveInstances))
        {
            if (copy.IsAlive())
                copy.Destroy();
        }

        pooledInstances.Clear();
        aliveInstances.Clear();
    }

    public bool IsResponsibleForObject(SceneObject obj) => aliveInstances.Contains(obj);

    /// <summary>Switches <paramref name="obj"/> only when its own switch differs, so that no needless enable or disable runs.</summary>
    public static void SetActiveSafe(SceneObject obj, bool value)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.ActiveSelf != value)
            obj.SetActive(value);
    }

    /// <summary>Tells every <see cref="IPoolObject"/> of the copy and its active children that it was handed out or taken back.</summary>
    public static void InvokeEvent(SceneObject instance, PoolEvent ev)
    {
        ArgumentNullException.ThrowIfNull(instance);
        foreach (var listener in instance.GetComponentsInChildren<IPoolObject>())
        {
            if (ev == PoolEvent.Spawn)
                listener.OnSpawn();
            else
                listener.OnDespawn();
        }
    }

    private SceneObject Build(ObjectTemplate from, SceneObject? parent)
    {
        var copy = from.Instantiate(parent);
        _templateScale = copy.Transform.LocalScale;
        return copy;
    }

    private static void Park(SceneObject copy)
    {
        copy.Transform.LocalPosition = Vector3.Zero;
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.LocalRotation = Quaternion.Identity;
    }
}
