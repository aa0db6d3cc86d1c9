/*
 * Checks how the command line is turned into the options the desktop host starts with. Parse
 * returns either options with a null error or null options with a reason, and the tests check both
 * sides of that rule. The switches may come in any order, and screenshot and frames are valid only
 * as a pair, while scene stands alone or beside them.
 */
using Slime.Desktop.Hosting;

namespace Slime.Desktop.Tests;

public sealed class HostOptionsTests
{
    /// <summary>
    /// An empty command line is valid and means a normal run, not an error.
    /// </summary>
    [Fact]
    public void No_arguments_run_the_game_without_a_screenshot()
    {
        var options = HostOptions.Parse([], out var error);
        Assert.NotNull(options);
        Assert.Null(error);
        Assert.False(options.TakesScreenshot);
    }

    /// <summary>
    /// The second case puts the switches the other way round, uses the smallest allowed frame count
    /// and shows that the .png ending is matched without regard to case.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--screenshot", "out/gui.png", "--frames", "30" }, "out/gui.png", 30)]
    [InlineData(new[] { "--frames", "1", "--screenshot", "/tmp/A.PNG" }, "/tmp/A.PNG", 1)]
    public void The_smoke_test_switch_takes_a_path_and_a_frame_count(string[] args, string path, int frames)
    {
        var options = HostOptions.Parse(args, out var error);
        Assert.Null(error);
        // Options compare by value, so this also shows that no scene was set.
        Assert.Equal(new HostOptions(path, frames), options);
        Assert.True(options!.TakesScreenshot);
    }

    /// <summary>
    /// The scene needs no partner: the first case gives it alone and leaves the screenshot path
    /// null.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--scene", "EngineDemo" }, "EngineDemo", null)]
    [InlineData(new[] { "--screenshot", "demo.png", "--scene", "EngineDemo", "--frames", "30" }, "EngineDemo", "demo.png")]
    public void The_scene_switch_names_the_scene_to_start_in(string[] args, string scene, string? screenshot)
    {
        var options = HostOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(scene, options!.Scene);
        Assert.Equal(screenshot, options.ScreenshotPath);
    }

    [Fact]
    public void Without_the_scene_switch_no_scene_is_named()
    {
        var options = HostOptions.Parse(["--screenshot", "a.png", "--frames", "2"], out _);
        Assert.Null(options!.Scene);
    }

    /// <summary>
    /// A switch followed by another switch counts as having no value, so "--screenshot --frames 3"
    /// does not write to a file called "--frames". A bare ".png" is refused because no name stands
    /// before the ending. Zero, a negative number, a word and a number too large for an int all
    /// give the same "at least 1" reason.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "Unknown argument '--bogus'")]
    [InlineData(new[] { "--screenshot" }, "--screenshot needs a value")]
    [InlineData(new[] { "--screenshot", "--frames", "3" }, "--screenshot needs a value")]
    [InlineData(new[] { "--screenshot", "shot.jpg", "--frames", "3" }, "ending in .png")]
    [InlineData(new[] { "--screenshot", ".png", "--frames", "3" }, "ending in .png")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "-5" }, "at least 1")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "ten" }, "at least 1")]
    [InlineData(new[] { "--screenshot", "a.png", "--frames", "99999999999" }, "at least 1")]
    [InlineData(new[] { "--screenshot", "a.png" }, "--screenshot needs --frames")]
    [InlineData(new[] { "--frames", "3" }, "--frames needs --screenshot")]
    [InlineData(new[] { "--frames", "3", "--frames", "4", "--screenshot", "a.png" }, "given twice")]
    [InlineData(new[] { "--scene" }, "--scene needs a value")]
    [InlineData(new[] { "--scene", "--frames", "3" }, "--scene needs a value")]
    [InlineData(new[] { "--scene", " " }, "--scene needs a scene name")]
    [InlineData(new[] { "--scene", "GUI", "--scene", "EngineDemo" }, "--scene is given twice")]
    public void Bad_arguments_are_refused_with_a_reason(string[] args, string reason)
    {
        var options = HostOptions.Parse(args, out var error);
        Assert.Null(options);
        // Only a telling part of the message is compared, so its wording can change around that
        // part.
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }
}
