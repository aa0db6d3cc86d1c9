using Slime.Desktop.Ui;
using System.Numerics;
using Raylib_cs;
using Slime.Desktop.Audio;
using Slime.Desktop.Input;
using Slime.Desktop.Rendering;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.USEJSON;
using Camera = Slime.Engine.Camera;

namespace Slime.Desktop.Hosting;

/// <summary>
/// The game in a window: opens it, steps the world on the machine's clock at the game's frame rate, feeds the mouse
/// in as the touch and the steering keys to the keyboard, tells the world of pause, resume and quit, draws the scene
/// every frame and plays its sounds on the sound device (silently where there is none).
/// </summary>
public static class DesktopHost
{
    public const string Title = "Slime Arena";
    public const int Width = 1280;
    public const int Height = 720;
    public const int DefaultFrameRate = 60;

    /// <summary>
    /// Runs until the window closes or the game quits; the task gives the process exit code once a screenshot being
    /// written has been written (the window is closed already). The world starts once
    /// <paramref name="configurationLoaded"/> has ended (a broken configuration is said and exits 1), and the game
    /// signs in once <paramref name="localBackendReady"/> has ended.
    /// </summary>
    public static Task<int> Run(HostOptions options, string firstScene, Task configurationLoaded, Task localBackendReady)
    {
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return Task.FromResult(1);
        }

        // The font needs no window until its upload: it is rasterised while the window opens.
        var fontRaster = FontRaster.StartOfSystemFont();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, Title);
        if (!Raylib.IsWindowReady())
        {
            fontRaster.GetAwaiter().GetResult()?.Dispose();
            Console.Error.WriteLine("Could not open a window: no usable display or OpenGL 3.3 driver.");
            return Task.FromResult(1);
        }

        try
        {
            // Escape stays a key for the game (it is the back button), not a way to close the window.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetWindowMinSize(480, 270);
            if (ConfigurationProblem(configurationLoaded) is { } configurationProblem)
            {
                fontRaster.GetAwaiter().GetResult()?.Dispose();
                Console.Error.WriteLine(configurationProblem);
                return Task.FromResult(1);
            }

            using var fonts = new Fonts(fontRaster.GetAwaiter().GetResult());
            using var renderer = new SceneRenderer(fonts);
            using var audio = RaylibAudioOutput.Open();
            using var mouse = new RaylibMouse(X11ButtonEdges.Open());
            var world = new World(new SystemClock());
            World.Current = world;
            HTTP.LocalBackendReady = localBackendReady;
            AudioMixer.Of(world).Output = audio;
            if (!world.Scenes.Load(firstScene))
                return Task.FromResult(1);
            try
            {
                return RunLoop(world, renderer, fonts, audio, new MouseInput(mouse), options);
            }
            finally
            {
                UiDesktop.Release();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static string? ConfigurationProblem(Task configurationLoaded)
    {
        try
        {
            configurationLoaded.GetAwaiter().GetResult();
            return null;
        }
        catch (ConfigLoadException e)
        {
            return e.Message;
        }
    }

    /// <summary>The frame rate the host paces to: the game's target, or the default while it sets none.</summary>
    public static int FrameRateFor(int targetFrameRate) => targetFrameRate > 0 ? targetFrameRate : DefaultFrameRate;

    private static Task<int> RunLoop(World world, SceneRenderer renderer, Fonts fonts, RaylibAudioOutput audio, MouseInput mouse, HostOptions options)
    {
        var pause = new PauseTracker();
        var frameRate = 0;
        var frames = 0;
        while (!Raylib.WindowShouldClose())
        {
            if (pause.Update(Raylib.IsWindowFocused(), Raylib.IsWindowMinimized()) is { } paused)
                world.NotifyPause(paused);
            if (FrameRateFor(world.Time.TargetFrameRate) is var wanted && wanted != frameRate)
                Raylib.SetTargetFPS(frameRate = wanted);

            mouse.FeedPointer();
            KeyboardInput.FeedKeyboard();
            Camera.ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            world.Step();
            audio.Update();

            Raylib.BeginDrawing();
            renderer.Draw(world);
            UiDesktop.DrawFrame(fonts, renderer.UiModels);
            frames++;
            if (options.TakesScreenshot && frames >= options.Frames)
            {
                var saving = Screenshot.SaveAsync(options.ScreenshotPath!);
                Raylib.EndDrawing();
                world.NotifyQuit();
                return saving.ContinueWith(ExitCodeOfSave, System.Threading.Tasks.TaskScheduler.Default);
            }

            Raylib.EndDrawing();
            if (world.QuitRequested)
                break;
        }

        world.NotifyQuit();
        return Task.FromResult(0);
    }

    private static int ExitCodeOfSave(Task<string?> saving)
    {
        if (saving.Result is not { } error)
            return 0;
        Console.Error.WriteLine(error);
        return 1;
    }
}
