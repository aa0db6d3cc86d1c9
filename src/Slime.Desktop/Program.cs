using Slime.Content;
using Slime.Desktop.Hosting;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = HostOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(HostOptions.Usage);
            return 2;
        }

        GameContent.Register();
        var scene = GameContent.EntryScene(options.Scene ?? GameContent.FirstScene);
        if (!SceneRegistry.Contains(scene))
        {
            Console.Error.WriteLine($"Unknown scene '{scene}'. The scenes are: {string.Join(", ", GameContent.SceneNames)}.");
            return 2;
        }

        // The game and the in-process server share one configuration store: it is loaded once, here, before either
        // of them reads it, on the thread pool while the window opens (the longer of the two). The game's default
        // backend is the local server, started after it unless one already answers.
        var configuration = Task.Run(ConfigManager.instance.EnsureLoadedFromResources);
        var backend = LocalBackendStart.After(configuration, ServerEndpoints.Default);
        var exitCode = Task.FromResult(1);
        try
        {
            exitCode = DesktopHost.Run(options, scene, configuration, backend.Ready);
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"Could not load the window library (Raylib) for this platform: {e.Message}");
        }
        finally
        {
            // The server stops while a screenshot is still being written.
            backend.CloseBeforeExitAsync().GetAwaiter().GetResult();
        }

        return exitCode.GetAwaiter().GetResult();
    }
}
