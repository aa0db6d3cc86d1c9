using Slime.Content;
using Slime.Engine;
using Slime.Game.BattleNet;

namespace Slime.Game.Tests;

/// <summary>
/// Every name the game's tables send or load resolves to a registered resource at the path its table implies: the
/// network's object templates ("Prefabs/" + name), its scene table (scene names) and the effects a peer may name
/// ("FX/Prefabs/" + name). What has not landed yet is listed below, and the list must be exactly what is missing.
/// </summary>
public sealed class ContentRegistryTests
{
    /// <summary>
    /// The resources still to come, as their registries know them: scenes by name, templates by path. When one lands,
    /// take it off the list.
    /// </summary>
    private static readonly string[] StillToCome =
    [
        // The templates of network entities, which carry the behaviour of the battle.
    ];

    /// <summary>Each name of the tables with the registry it must be found in.</summary>
    private static IEnumerable<(string Key, IReadOnlyList<string> Registered)> TableNames()
    {
        GameContent.Register();
        var templates = Resources.TemplatePaths;
        var scenes = SceneRegistry.Names;
        foreach (var (_, name, _) in NetworkTemplates.All)
            yield return (NetworkTemplates.TemplateFolder + name, templates);
        foreach (var name in NetworkNameCheck.EffectNames)
            yield return (Effects.TemplateFolder + name, templates);
        foreach (var name in NetworkScenes.AllScenes)
            yield return (name, scenes);
    }

    /// <summary>Registered keys that look meant for <paramref name="key"/>: the same last segment, in another folder or another case.</summary>
    private static IEnumerable<string> RegisteredElsewhere(string key, IEnumerable<string> registered) =>
        registered.Where(r => r != key && string.Equals(LastSegment(r), LastSegment(key), StringComparison.OrdinalIgnoreCase));

    private static string LastSegment(string key) => key[(key.LastIndexOf('/') + 1)..];

    [Fact]
    public void Every_name_of_the_tables_is_registered_at_its_path_or_is_still_to_come()
    {
        var missing = TableNames().Where(n => !n.Registered.Contains(n.Key)).Select(n => n.Key).Order(StringComparer.Ordinal).ToList();
        var listed = StillToCome.Order(StringComparer.Ordinal).ToList();

        var landed = listed.Except(missing);
        var unlisted = missing.Except(listed);
        var twice = listed.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.True(
            listed.SequenceEqual(missing),
            $"Registered, so take off the list: [{string.Join(", ", landed)}]. Missing and not on the list: [{string.Join(", ", unlisted)}]. Listed twice: [{string.Join(", ", twice)}].");
    }

    [Fact]
    public void No_name_of_the_tables_is_registered_under_another_path_than_its_table_says()
    {
        var misplaced = TableNames()
            .Where(n => !n.Registered.Contains(n.Key))
            .SelectMany(n => RegisteredElsewhere(n.Key, n.Registered).Select(r => $"{n.Key} is registered as {r}"));
        Assert.Empty(misplaced);
    }

    // A neighbour that only starts alike ("L1_2" beside "L1") is another name, not a misplaced one.
    [Theory]
    [InlineData("Prefabs/SPlayer", "Prefabs/Team1/SPlayer")]
    [InlineData("Prefabs/SPlayer", "prefabs/splayer")]
    [InlineData("FX/Prefabs/Tank_Impact", "FX/Tank_Impact")]
    [InlineData("FX/Prefabs/Tank_Impact", "FX/Prefabs/tank_impact")]
    [InlineData("L1", "l1")]
    [InlineData("L1", "Arenas/L1")]
    public void A_name_registered_in_another_folder_or_case_is_found_there(string key, string registered) =>
        Assert.Equal([registered], RegisteredElsewhere(key, [key + "_2", "Prefabs/Other", registered]));
}
