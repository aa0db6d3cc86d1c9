namespace Slime.Engine;

/// <summary>
/// The manager pattern: the first copy to wake in a world is kept across that world's scene loads, a later copy
/// destroys itself. Each world (phone) has its own.
/// </summary>
public static class Singleton
{
    /// <summary>
    /// Claims <paramref name="instance"/> for <paramref name="candidate"/> when its world holds none (or its holder is
    /// gone) and keeps the candidate's object across scene loads; otherwise destroys the candidate's object. True when
    /// claimed.
    /// </summary>
    public static bool ClaimPersistent<T>(WorldLocal<T> instance, T candidate) where T : Component
    {
        var world = candidate.SceneObject.World;
        var held = instance.Of(world);
        if (held.IsAlive() && held != candidate)
        {
            candidate.SceneObject.Destroy();
            return false;
        }

        instance.Set(world, candidate);
        world.Scenes.KeepAcrossLoads(candidate.SceneObject);
        return true;
    }

    /// <summary>Empties <paramref name="instance"/> when <paramref name="leaving"/> holds it (from its destroy callback).</summary>
    public static void Release<T>(WorldLocal<T> instance, T leaving) where T : Component
    {
        var world = leaving.SceneObject.World;
        if (instance.Of(world) == leaving)
            instance.Set(world, null);
    }

    /// <summary>The current world's live instance, or none.</summary>
    public static T? Live<T>(WorldLocal<T> instance) where T : Component => instance.Value is { } held && held.IsAlive() ? held : null;
}
