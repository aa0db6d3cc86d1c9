/*
 * Starts the built desktop program as a process of its own, lets it run for ten frames and judges
 * it by exit code, screenshot file and number of colours. The test method puts the command
 * together, for the machine's display or for a virtual one; Run executes it under a time limit and
 * CountColours reads the picture. One temporary folder holds the screenshot and the program's user
 * data and is deleted at the end, whatever the outcome.
 */
using System.Diagnostics;
using Raylib_cs;

namespace Slime.Desktop.Tests;

/// <summary>Runs the real desktop program in a window and checks what it saved; skips where no display can be had.</summary>
public sealed class WindowSmokeTests
{
    [SkippableTheory]
    [InlineData(null)]
    [InlineData("EngineDemo")]
    [InlineData("MenuPreview")]
    [InlineData("MatchPreview")]
    [InlineData("ShopPreview")]
    [InlineData("BattlePreview")]
    [InlineData("CardsPreview")]
    [InlineData("RewardPreview")]
    [InlineData("TreasurePreview")]
    [InlineData("L1")]
    [InlineData("StickDemo")]
    [InlineData("CardGallery")]
    [InlineData("ToyBattle")]
    public void The_window_shows_the_scene_and_saves_a_screenshot(string? scene)
    {
        var xvfbRun = FindOnPath("xvfb-run");
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Skip.If(!hasDisplay && xvfbRun is null, "No display: DISPLAY is not set and xvfb-run is not installed.");

        var folder = Directory.CreateTempSubdirectory("slime-smoke-");
        try
        {
            var shot = Path.Combine(folder.FullName, "gui.png");
            // The dotnet command line sets this variable to its own path, so the program runs on
            // the same host as the tests; otherwise dotnet is looked up on the PATH.
            var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
            var program = Path.Combine(AppContext.BaseDirectory, "Slime.Desktop.dll");
            List<string> command = [dotnet, program, "--screenshot", shot, "--frames", "10"];
            // Null leaves the option out, so the scene the program picks by itself is covered too.
            if (scene is not null)
                command.AddRange(["--scene", scene]);
            // Put in front, xvfb-run becomes the process to start and dotnet one of its arguments.
            // The virtual screen has the 1280 by 720 that CountColours demands of the screenshot.
            if (!hasDisplay)
                command.InsertRange(0, [xvfbRun!, "-a", "-s", "-screen 0 1280x720x24"]);
            var (exitCode, output) = Run(command, folder.FullName);
            // xvfb-run -a can lose a race for a display number to another virtual display starting at the same time.
            Skip.If(!hasDisplay && exitCode != 0 && output.Contains("Failed to open display", StringComparison.Ordinal),
                "The virtual display could not be had: " + output);

            Assert.True(exitCode == 0, $"exit code {exitCode}:\n{output}");
            Assert.True(File.Exists(shot), $"no screenshot:\n{output}");
            Assert.True(CountColours(shot, atLeast: 16) >= 16, "the screenshot is (nearly) blank");
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static (int ExitCode, string Output) Run(List<string> command, string workingFolder)
    {
        var start = new ProcessStartInfo(command[0], command.Skip(1))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = workingFolder,
        };
        // Settings, logs and the in-game server's data stay in the test's own folder.
        start.Environment["SLIME_USER_DIR"] = Path.Combine(workingFolder, "user");
        using var process = Process.Start(start)!;
        // Both pipes are read while the process runs. If one were left unread and filled up, the
        // program would block on writing and not exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // Under xvfb-run the program is a child of the process started here, so the whole tree
            // has to go. The caller sees -1 as a failed run.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    // Raylib decodes PNGs on the CPU, no window needed.
    private static unsafe int CountColours(string path, int atLeast)
    {
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width == 1280 && image.Height == 720, $"screenshot is {image.Width}x{image.Height}");
            var pixels = Raylib.LoadImageColors(image);
            try
            {
                var seen = new HashSet<int>();
                // Counting stops at atLeast, so a result of 16 means 16 or more.
                for (var i = 0; i < image.Width * image.Height && seen.Count < atLeast; i++)
                {
                    var c = pixels[i];
                    // Packs the channels into one number and leaves alpha out: (1, 2, 3) becomes
                    // 0x010203.
                    seen.Add((c.R << 16) | (c.G << 8) | c.B);
                }

                return seen.Count;
            }
            finally
            {
                Raylib.UnloadImageColors(pixels);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Returns the match from the earliest PATH folder, or null when no folder has the file or PATH
    /// is not set.
    /// </summary>
    private static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Select(folder => Path.Combine(folder, name))
            .FirstOrDefault(File.Exists);
}
