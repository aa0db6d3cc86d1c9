namespace Slime.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("No benchmarks yet.");
        return args.Length >= 0 ? 0 : 1;
    }
}
