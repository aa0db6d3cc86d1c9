/*
 * Checks how Resources turns paths into text, bytes and objects, and which paths it refuses. Each
 * test gets its own host, a content folder that becomes the content root, and a second folder
 * outside that root. The content root and the templates are static state, so the constructor sets
 * them up before each test and Dispose puts the old root back. One list of bad paths feeds both
 * the check for outside input and the loading calls, so the two must refuse the same paths.
 */
using Slime.Engine.Tests.Support;

namespace Slime.Engine.Tests;

public sealed class ResourceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempFolder _content = new();
    private readonly TempFolder _outside = new();
    /// <summary>
    /// Read by the field initialiser, which runs before the constructor body replaces the static
    /// root.
    /// </summary>
    private readonly string _oldRoot = Resources.ContentRoot;

    public ResourceTests()
    {
        _content.Write("Configs/card.json", "{\"cards\":[]}");
        _content.Write("Configs/Localization.csv", "key,en");
        _content.Write("Sounds/click.wav", "RIFF");
        _outside.Write("secret.txt", "not for peers");
        Resources.ContentRoot = _content.Path;
        Resources.RegisterTemplate("Prefabs/Tests/Box", obj => obj.Tag = "Box");
    }

    public void Dispose()
    {
        Resources.ContentRoot = _oldRoot;
        _content.Dispose();
        _outside.Dispose();
    }

    [Fact]
    public void Content_files_load_by_path_with_or_without_their_extension()
    {
        Assert.Equal("{\"cards\":[]}", Resources.LoadText("Configs/card"));
        Assert.Equal("{\"cards\":[]}", Resources.LoadText("Configs/card.json"));
        Assert.Equal("key,en", Resources.LoadText("Configs/Localization"));
        Assert.Equal("RIFF"u8.ToArray(), Resources.LoadBytes("Sounds/click"));
        // The order matters to this comparison: the listing is ordinal, so 'L' comes before 'c'.
        Assert.Equal(["Configs/Localization.csv", "Configs/card.json"], Resources.ListFolder("Configs"));
    }

    [Fact]
    public void A_registered_template_builds_a_fresh_copy_each_time()
    {
        var first = Resources.Instantiate("Prefabs/Tests/Box")!;
        // The second argument is the parent of the new copy, as the Parent check below shows.
        var second = Resources.Instantiate("Prefabs/Tests/Box", first)!;
        Assert.NotSame(first, second);
        Assert.Equal("Box", first.Name);
        Assert.Equal("Box", second.Tag);
        Assert.Same(first, second.Parent);
        Assert.Contains("Prefabs/Tests/Box", Resources.TemplatePaths);
    }

    /// <summary>
    /// Holds malformed paths (null, empty, dot segments, rooted, backslash, doubled or trailing
    /// slash, control character, one character too long) and also well-formed ones that name
    /// nothing, such as "Configs/unknown".
    /// </summary>
    public static TheoryData<string?> RefusedPaths => new()
    {
        null,
        "",
        "../secret",
        "Configs/../../secret.txt",
        "Configs/./card",
        "/etc/passwd",
        "C:/Windows/win.ini",
        "Configs\\card",
        "Configs//card",
        "Configs/card/",
        "Configs/..",
        "./Configs/card",
        "Configs/card\n",
        "Prefabs/Tests/Nothing",
        "Configs/unknown",
        new string('a', ResourcePath.MaxLength + 1),
    };

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void A_path_from_outside_input_that_is_not_a_registered_name_is_refused_and_logged(string? path)
    {
        using var log = new LogCapture();
        Assert.False(Resources.IsAllowedExternal(path));
        Assert.Single(log.Errors);
        // The path "Configs/card\n" must not carry its line break into the log, where it could
        // start a false second line.
        Assert.DoesNotContain('\n', log.Errors.Single());
    }

    [Theory]
    [MemberData(nameof(RefusedPaths))]
    public void Nothing_loads_from_a_refused_path(string? path)
    {
        using var log = new LogCapture();
        // Counted before the calls so that a refused Instantiate is shown to leave no new root
        // object in the scene.
        var rootsBefore = _host.World.Scenes.ActiveScene.Roots.Count;
        Assert.Null(Resources.LoadText(path!));
        Assert.Null(Resources.LoadBytes(path!));
        Assert.Null(Resources.Instantiate(path!));
        Assert.Equal(rootsBefore, _host.World.Scenes.ActiveScene.Roots.Count);
        // One error for each of the three refused calls.
        Assert.Equal(3, log.Errors.Count());
    }

    [Theory]
    [InlineData("Prefabs/Tests/Box")]
    [InlineData("Configs/card")]
    [InlineData("Configs/card.json")]
    public void A_registered_name_from_outside_input_is_allowed(string path)
    {
        using var log = new LogCapture();
        Assert.True(Resources.IsAllowedExternal(path));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_file_beside_the_content_folder_is_never_reachable()
    {
        // Both folders sit directly under the temporary folder, so this gives
        // "../slime-tests-.../secret.txt". Backslashes are replaced so that the ".." alone, not
        // the separator, is what gets tested on Windows.
        var relative = Path.GetRelativePath(_content.Path, _outside.File("secret.txt")).Replace('\\', '/');
        Assert.StartsWith("../", relative, StringComparison.Ordinal);
        using var log = new LogCapture();
        Assert.Null(Resources.LoadText(relative));
        Assert.False(Resources.Exists(relative));
    }

    [Fact]
    public void A_template_path_must_be_well_formed()
    {
        // Registering a bad path throws, unlike loading one, which logs and returns null.
        Assert.Throws<ArgumentException>(() => Resources.RegisterTemplate("../Prefabs/Evil", _ => { }));
    }
}
