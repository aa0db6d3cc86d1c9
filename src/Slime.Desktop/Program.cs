using Slime.Content;
using Slime.Desktop.Hosting;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Server.Hosting;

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

        // The game's default backend is the local server: started here unless one already answers.
        var endpoints = ServerEndpoints.Default;
        var backend = LocalBackend.StartUnlessRunningAsync(endpoints.LocalHost, endpoints.LocalPort).GetAwaiter().GetResult();
        try
        {
            return DesktopHost.Run(options, scene);
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"Could not load the window library (Raylib) for this platform: {e.Message}");
            return 1;
        }
        finally
        {
            backend?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }
}
