using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Core;

/// <summary>
/// The object-template pools of a world: the pools its scene configures, made when the manager wakes, and those added
/// on demand. A spawn takes a ready copy from its template's pool instead of building one.
/// </summary>
public sealed class PoolManager : Component
{
    public enum NonPoolSpawningMode
    {
        AddToPool = 0,
        Instantiate = 1,
    }

    private const string Signature = "\n- From Zubrel with love.";

    /// <summary>Kept for the configuration's shape; nothing reads it.</summary>
    public static readonly Vector3 ALLOWED_OUTSIDE_MARGIN = Vector3.Zero;

    private static readonly WorldLocal<PoolManager> Instances = new();
    private static readonly WorldLocal<Dictionary<ObjectTemplate, Pool>> Pools = new(static _ => []);
    private static readonly WorldLocal<Camera> MainCameras = new();

    /// <summary>What a spawn of a template without a pool does.</summary>
    public NonPoolSpawningMode nonPoolSpawningMode = NonPoolSpawningMode.Instantiate;

    /// <summary>Set in the scene.</summary>
    public SerializedPoolData[] scenePoolsData = [];

    /// <summary>The manager that woke last in the current world.</summary>
    public static PoolManager? instance => Singleton.Live(Instances);

    /// <summary>The current world's pools by template; a second manager adds to the same table.</summary>
    public static Dictionary<ObjectTemplate, Pool> currentPools => Pools.Get();

    /// <summary>The main camera, looked up on first use and again once the one found is gone.</summary>
    public static Camera? MainCamera
    {
        get
        {
            if (!MainCameras.Value.IsAlive())
                MainCameras.Value = Camera.Main;
            return MainCameras.Value;
        }
    }

    protected override void Awake()
    {
        Instances.Set(SceneObject.World, this);
        foreach (var data in scenePoolsData)
        {
            foreach (var group in data.poolGroups)
            {
                foreach (var pool in group.pools)
                {
                    if (pool.template is not { } template)
                        continue;
                    if (currentPools.ContainsKey(template))
                        QuibDebug.LogWarning($"Pool configuration \"{data.name}\" holds the template \"{template.Name}\" that another pool holds already.", SceneObject);
                    AddPool(pool);
                }
            }
        }
    }

    protected override void OnDestroy()
    {
        QuibDebug.Log("PoolManager: the pools are cleared.", SceneObject);
        foreach (var pool in currentPools.Values)
        {
            pool.ClearPool();
            if (pool.transform.IsAlive())
                pool.transform.Destroy();
        }

        currentPools.Clear();
        Instances.Set(SceneObject.World, null);
    }

    /// <summary>Enters <paramref name="pool"/> for its template, gives it a holder under this manager and makes its copies.</summary>
    public void AddPool(Pool pool)
    {
        ArgumentNullException.ThrowIfNull(pool);
        if (pool.template is not { } template)
            return;
        currentPools[template] = pool;
        pool.transform = new SceneObject(template.Name, SceneObject);
        pool.InitPool();
    }

    /// <summary>
    /// A copy of <paramref name="template"/> from its pool, placed as asked; none when it must spawn in view and the
    /// point is not in the main camera's view. A scale of none keeps the template's own. A template without a pool is built plainly unless the awake manager
    /// adds pools on demand.
    /// </summary>
    public static SceneObject? Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation, Vector3? scale, SceneObject? parent, SceneObject? lookAtTarget, bool useLocalPosition, bool useLocalRotation, bool spawnOnlyWhenInViewport)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (spawnOnlyWhenInViewport && !IsPositionInViewport(position, useLocalPosition, parent))
            return null;
        if (!currentPools.TryGetValue(template, out var pool))
        {
            if (instance is not { nonPoolSpawningMode: NonPoolSpawningMode.AddToPool } manager)
                return SpawnNonPooledObject(template, position, rotation, scale, parent, useLocalPosition, useLocalRotation);
            pool = new Pool(template, initialPoolsize: 1);
            manager.AddPool(pool);
        }

        return pool.Spawn(position, rotation, scale, parent, lookAtTarget, useLocalPosition, useLocalRotation);
    }

    /// <summary>A plain copy of a template that has no pool, with a warning, as the scene was meant to pool it.</summary>
    public static SceneObject SpawnNonPooledObject(ObjectTemplate template, Vector3 position, Quaternion rotation, Vector3? scale, SceneObject? parent, bool useLocalPosition, bool useLocalRotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        QuibDebug.LogWarning($"\"{template.Name}\" is created without the pool; check the scene set-up.{Signature}");
        var copy = template.Instantiate(parent);
        if (useLocalPosition)
            copy.Transform.LocalPosition = position;
        else
            copy.Transform.Position = position;
        if (useLocalRotation)
            copy.Transform.LocalRotation = rotation;
        else
            copy.Transform.Rotation = rotation;
        if (scale is { } given)
            copy.Transform.LocalScale = given;
        return copy;
    }

    /// <summary>
    /// Takes a handed-out copy back to its pool. An object switched off is left alone (it is idle already); one that
    /// no pool handed out is destroyed, with a warning unless <paramref name="surpassWarning"/>.
    /// </summary>
    public static void Kill(SceneObject? obj, bool surpassWarning)
    {
        if (!obj.IsAlive())
        {
            QuibDebug.LogWarning("<color=red>Warning: Despawning a null object.</color");
            return;
        }

        if (!obj.ActiveInHierarchy)
            return;
        foreach (var pool in currentPools.Values)
        {
            if (pool.IsResponsibleForObject(obj))
            {
                pool.Kill(obj);
                return;
            }
        }

        if (!surpassWarning)
            QuibDebug.LogWarning($"\"{obj.Name}\" is destroyed without the pool; check the scene set-up.{Signature}", obj);
        obj.Destroy();
    }

    /// <summary>Whether the main camera sees the point: a local point is first carried into the world through its parent.</summary>
    public static bool IsPositionInViewport(Vector3 position, bool useLocalPosition, SceneObject? parent)
    {
        if (MainCamera is not { } camera)
            return false;
        var world = useLocalPosition && parent is not null ? parent.Transform.TransformPoint(position) : position;
        var viewport = camera.WorldToViewportPoint(world);
        return viewport.X is >= 0 and <= 1 && viewport.Y is >= 0 and <= 1 && viewport.Z >= 0;
    }
}
