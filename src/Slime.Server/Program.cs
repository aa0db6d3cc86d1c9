namespace Slime.Server;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Slime server: nothing to serve yet.");
        return args.Length >= 0 ? 0 : 1;
    }
}
