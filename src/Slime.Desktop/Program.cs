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
        return DesktopHost.Run(options, GameContent.FirstScene);
    }
}
