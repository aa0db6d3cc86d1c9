using System.Globalization;

namespace Slime.Server.Hosting;

/// <summary>The process's limit of open files (the soft one), where the system tells it.</summary>
public static class FileHandleLimit
{
    private const string LimitsFile = "/proc/self/limits";

    /// <summary>The limit, or none when unknown (no /proc, or "unlimited").</summary>
    public static long? Read()
    {
        if (!File.Exists(LimitsFile))
            return null;
        try
        {
            return Parse(File.ReadLines(LimitsFile));
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The soft limit of the "Max open files" line of a limits table.</summary>
    public static long? Parse(IEnumerable<string> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        const string name = "Max open files";
        var line = lines.FirstOrDefault(l => l.StartsWith(name, StringComparison.Ordinal));
        var soft = line?[name.Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
        return long.TryParse(soft, NumberStyles.None, CultureInfo.InvariantCulture, out var limit) ? limit : null;
    }
}
