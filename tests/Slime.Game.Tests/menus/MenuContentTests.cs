/*
 * Finds missing texts and art by two scans, each run with a MenuFixture open. One reads the C#
 * sources of three projects as plain text, pulls out keys with regular expressions and looks them
 * up in Localization. The other instantiates the templates under GUI/ and checks their labels,
 * sprites and buttons. Both gather the misses in a list and assert at the end, so one failing run
 * names them together.
 */
using System.Text.RegularExpressions;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Game.Tests.Menus;

/// <summary>Every text key the game and the server name has a row in the table, and every menu sprite has art of its own.</summary>
public sealed partial class MenuContentTests
{
    // Screens, gadgets and popups all live under it.
    private const string GuiFolder = "GUI/";

    // Label keys set in code, and literal lookups; settings keys (named ...Key) are not texts.
    [GeneratedRegex("""Localization\.(?:Get|Format)\("([^"]+)"|\bkey: "([^"]+)"|(?<![A-Za-z])Key = "([^"]+)""")]
    private static partial Regex KeyInCode();

    // The server's refusals that the client shows through the localisation table.
    [GeneratedRegex("""\bDisplay\("([^"]+)""")]
    private static partial Regex ServerMessageKey();

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest one holding Slime.slnx. Above the
    /// drive's root Parent is null, which ends the loop and leads to the exception, so the binaries
    /// must lie inside the repository.
    /// </summary>
    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Slime.slnx")))
            dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("No repository root above the test binaries.");
    }

    [Fact]
    public void Every_key_written_in_the_game_code_has_a_text()
    {
        using var ui = new MenuFixture();
        var root = RepoRoot();
        var missing = new List<string>();
        (string Project, Regex Pattern)[] scans = [("src/Slime.Game", KeyInCode()), ("src/Slime.Content", KeyInCode()), ("src/Slime.Server", ServerMessageKey())];
        foreach (var (project, pattern) in scans)
        {
            foreach (var file in Directory.EnumerateFiles(Path.Combine(root, project), "*.cs", SearchOption.AllDirectories))
            {
                foreach (Match m in pattern.Matches(File.ReadAllText(file)))
                {
                    // Group 0 is the whole match and is skipped. Each alternative of a pattern has
                    // its own group and only the matching one succeeds: key: "SHOP" fills the
                    // second group of KeyInCode and gives SHOP.
                    var key = m.Groups.Cast<Group>().Skip(1).First(g => g.Success).Value;
                    if (!Localization.Exists(key))
                        missing.Add($"{Path.GetFileName(file)}: {key}");
                }
            }
        }

        // Keys the patterns cannot see: enum names become keys at run time, and the lookbehind in
        // KeyInCode passes over constants whose names merely end in Key.
        string[] keysByName = [.. Enum.GetNames<FunctionButton>(), PopupConfirm.DefaultButtonKey, PopupLevelUp.MaxLevelKey];
        missing.AddRange(keysByName.Where(k => !Localization.Exists(k)));
        Assert.Empty(missing);
    }

    [Fact]
    public void Every_template_label_key_and_sprite_name_is_known()
    {
        using var ui = new MenuFixture();
        var templates = Resources.TemplatePaths.Where(p => p.StartsWith(GuiFolder, StringComparison.Ordinal)).ToList();
        // Without the menus registered the loop below would pass on nothing.
        Assert.Contains(ScreenManager.ScreenFolder + nameof(GameScreen.MainScreen), templates);
        var missing = new List<string>();
        foreach (var path in templates)
        {
            var obj = Resources.Instantiate(path);
            Assert.True(obj is not null, path);
            foreach (var label in obj.GetComponentsInChildren<UiLabel>(includeInactive: true))
            {
                if (!string.IsNullOrEmpty(label.Key) && !Localization.Exists(label.Key))
                    missing.Add($"{path}: key {label.Key}");
            }

            foreach (var sprite in obj.GetComponentsInChildren<UiSprite>(includeInactive: true))
            {
                // Unlike an empty label key, an empty sprite name is not exempt here.
                if (!SpriteRegistry.IsKnown(sprite.SpriteName))
                    missing.Add($"{path}: sprite {sprite.SpriteName}");
            }

            foreach (var button in obj.GetComponentsInChildren<UiButton>(includeInactive: true))
            {
                if (button.DisabledSprite is { } disabled && !SpriteRegistry.IsKnown(disabled))
                    missing.Add($"{path}: sprite {disabled}");
            }

            // Removes each copy before the next template is made, so they do not pile up in the
            // world.
            obj.Destroy();
        }

        Assert.Empty(missing);
    }
}
