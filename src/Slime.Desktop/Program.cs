namespace Slime.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Slime desktop: the window comes next.");
        return args.Length >= 0 ? 0 : 1;
    }
}
