namespace Slime.Engine;

/// <summary>The scenes the program can load, by name, each built by code that fills a fresh scene.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);

    public static void Register(string name, Action<Scene> build)
    {
        lock (Builders)
            Builders[name] = build;
    }

    public static bool Contains(string name)
    {
        lock (Builders)
            return Builders.ContainsKey(name);
    }

    /// <summary>The names of the registered scenes, sorted: a copy, so registering more later leaves it as it was.</summary>
    public static IReadOnlyList<string> Names
    {
        get
        {
            lock (Builders)
                return [.. Builders.Keys.Order(StringComparer.Ordinal)];
        }
    }

    internal static Action<Scene>? Find(string name)
    {
        lock (Builders)
            return Builders.GetValueOrDefault(name);
    }
}
