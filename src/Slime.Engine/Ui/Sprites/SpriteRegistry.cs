namespace Slime.Engine.Ui;

/// <summary>Draws a sprite's art into its frame.</summary>
public delegate void SpriteArt(SpriteCanvas canvas);

/// <summary>
/// Sprites by name. Each name maps to procedural art; families of names (a prefix such as "Rank") map through a
/// maker, and any other name gets a labelled badge, so that every name shows something that reads.
/// </summary>
public static class SpriteRegistry
{
    private static readonly Dictionary<string, SpriteArt> Named = new(StringComparer.Ordinal);
    private static readonly List<(string Prefix, Func<string, SpriteArt> Make)> Families = [];
    private static readonly Dictionary<string, SpriteArt> Made = new(StringComparer.Ordinal);

    static SpriteRegistry() => DefaultSprites.RegisterAll();

    /// <summary>The names registered one by one (families not included), sorted.</summary>
    public static IReadOnlyList<string> Names => [.. Named.Keys.Order(StringComparer.Ordinal)];

    public static void Register(string name, SpriteArt art)
    {
        Named[name] = art;
        Made.Remove(name);
    }

    /// <summary>Registers art for every name that begins with the prefix (longest prefix wins).</summary>
    public static void RegisterFamily(string prefix, Func<string, SpriteArt> make)
    {
        Families.RemoveAll(f => f.Prefix == prefix);
        Families.Add((prefix, make));
        Families.Sort((a, b) => b.Prefix.Length.CompareTo(a.Prefix.Length));
        Made.Clear();
    }

    /// <summary>True when the name has art of its own or of its family (not the fallback badge).</summary>
    public static bool IsKnown(string name) =>
        Named.ContainsKey(name) || Families.Any(f => name.StartsWith(f.Prefix, StringComparison.Ordinal));

    /// <summary>The art for a name; never null.</summary>
    public static SpriteArt Find(string? name)
    {
        if (string.IsNullOrEmpty(name))
            return static _ => { };
        if (Named.TryGetValue(name, out var art))
            return art;
        if (Made.TryGetValue(name, out art))
            return art;
        foreach (var (prefix, make) in Families)
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
                return Made[name] = make(name);
        }

        return Made[name] = SpriteShapes.Badge(name);
    }
}
