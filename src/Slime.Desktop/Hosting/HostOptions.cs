using System.Globalization;

namespace Slime.Desktop.Hosting;

/// <summary>
/// The desktop program's command line. <c>--screenshot PATH --frames N</c> is the smoke test: after N frames the
/// window's image is saved to PATH (a PNG) and the program exits. <c>--scene NAME</c> starts in another scene than
/// the game's first one.
/// </summary>
public sealed record HostOptions(string? ScreenshotPath, int Frames, string? Scene = null)
{
    public const string Usage = "Usage: Slime.Desktop [--scene NAME] [--screenshot PATH.png --frames N]";

    public bool TakesScreenshot => ScreenshotPath is not null;

    /// <summary>Parses the arguments; on a mistake returns null and says what is wrong in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        string? screenshot = null;
        int? frames = null;
        string? scene = null;
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            if (name is not ("--screenshot" or "--frames" or "--scene"))
                return Fail($"Unknown argument '{name}'.", out error);
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Fail($"{name} needs a value.", out error);
            var value = args[++i];
            if (name == "--screenshot")
            {
                if (screenshot is not null)
                    return Fail("--screenshot is given twice.", out error);
                if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase) || Path.GetFileNameWithoutExtension(value).Length == 0)
                    return Fail($"--screenshot needs a path ending in .png, not '{value}'.", out error);
                screenshot = value;
            }
            else if (name == "--scene")
            {
                if (scene is not null)
                    return Fail("--scene is given twice.", out error);
                if (string.IsNullOrWhiteSpace(value))
                    return Fail("--scene needs a scene name.", out error);
                scene = value;
            }
            else
            {
                if (frames is not null)
                    return Fail("--frames is given twice.", out error);
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
                    return Fail($"--frames needs a whole number of at least 1, not '{value}'.", out error);
                frames = count;
            }
        }

        if (screenshot is not null && frames is null)
            return Fail("--screenshot needs --frames N.", out error);
        if (frames is not null && screenshot is null)
            return Fail("--frames needs --screenshot PATH.", out error);
        return new HostOptions(screenshot, frames ?? 0, scene);
    }

    private static HostOptions? Fail(string message, out string? error)
    {
        error = message;
        return null;
    }
}
