using Slime.Content;
using Slime.Desktop.Hosting;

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
        try
        {
            return DesktopHost.Run(options, GameContent.FirstScene);
        }
        catch (DllNotFoundException e)
        {
            Console.Error.WriteLine($"Could not load the window library (Raylib) for this platform: {e.Message}");
            return 1;
        }
    }
}
