namespace Slime.Engine;

/// <summary>The manager pattern: the first copy to wake is kept across scene loads, a later copy destroys itself.</summary>
public static class Singleton
{
    /// <summary>
    /// Claims <paramref name="instance"/> for <paramref name="candidate"/> when it is empty (or its holder is gone) and
    /// keeps the candidate's object across scene loads; otherwise destroys the candidate's object. True when claimed.
    /// </summary>
    public static bool ClaimPersistent<T>(ref T? instance, T candidate) where T : Component
    {
        if (instance.IsAlive() && instance != candidate)
        {
            candidate.SceneObject.Destroy();
            return false;
        }

        instance = candidate;
        World.Current.Scenes.KeepAcrossLoads(candidate.SceneObject);
        return true;
    }
}
