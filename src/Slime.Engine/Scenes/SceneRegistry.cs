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

    internal static Action<Scene>? Find(string name)
    {
        lock (Builders)
            return Builders.GetValueOrDefault(name);
    }
}
