using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Core;

/// <summary>
/// Spawning an object template through the pools, with the placements callers ask for most, and despawning. A scale of
/// none keeps the one the template builds its copies with.
/// </summary>
public static class SceneObjectPoolExtensions
{
    public static SceneObject? Spawn(this ObjectTemplate template, Vector3 worldPosition, bool spawnOnlyWhenInViewport = false) =>
        PoolManager.Spawn(template, worldPosition, Quaternion.Identity, null, null, null, false, false, spawnOnlyWhenInViewport);

    public static SceneObject? Spawn(this ObjectTemplate template, bool spawnOnlyWhenInViewport = false) =>
        PoolManager.Spawn(template, Vector3.Zero, Quaternion.Identity, null, null, null, false, false, spawnOnlyWhenInViewport);

    public static SceneObject? Spawn(this ObjectTemplate template, Vector3 worldPos, Vector3 localScale) =>
        PoolManager.Spawn(template, worldPos, Quaternion.Identity, localScale, null, null, false, false, spawnOnlyWhenInViewport: false);

    public static SceneObject? Spawn(this ObjectTemplate template, Vector3 worldPosition, SceneObject lookAtTarget, bool spawnOnlyWhenInViewport = false) =>
        PoolManager.Spawn(template, worldPosition, Quaternion.Identity, null, null, lookAtTarget, false, false, spawnOnlyWhenInViewport);

    public static SceneObject? Spawn(this ObjectTemplate template, SceneObject parent, bool spawnOnlyWhenInViewport = false) =>
        PoolManager.Spawn(template, Vector3.Zero, Quaternion.Identity, null, parent, null, true, true, spawnOnlyWhenInViewport);

    public static SceneObject? Spawn(this ObjectTemplate template, Vector3 position, Quaternion rotation, Vector3 scale, bool spawnOnlyWhenInViewport = false) =>
        PoolManager.Spawn(template, position, rotation, scale, null, null, false, false, spawnOnlyWhenInViewport);

    public static SceneObject? Spawn(this ObjectTemplate template, Vector3 position, Quaternion rotation, Vector3 scale, SceneObject? parent, bool useLocalPosition, bool useLocalRotation, bool spawnOnlyWhenInViewport = false) =>
        PoolManager.Spawn(template, position, rotation, scale, parent, null, useLocalPosition, useLocalRotation, spawnOnlyWhenInViewport);

    public static void Despawn(this SceneObject? obj, bool surpassWarning = false) => PoolManager.Kill(obj, surpassWarning);

    /// <summary>
    /// True when the reference is set but its object has been destroyed (a plain method, as the object's own
    /// <see cref="EngineObject.IsDestroyed"/> property would hide an extension of that name).
    /// </summary>
    public static bool IsDestroyed(SceneObject? sceneObject) => sceneObject is not null && sceneObject.IsDestroyed;
}
