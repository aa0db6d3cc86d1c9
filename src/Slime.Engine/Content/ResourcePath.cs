namespace Slime.Engine;

/// <summary>The shape of a resource path: relative, '/'-separated, no "..", no control characters.</summary>
public static class ResourcePath
{
    public const int MaxLength = 256;

    public static bool IsWellFormed(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > MaxLength)
            return false;
        if (path[0] == '/' || path.Contains('\\', StringComparison.Ordinal) || path.Contains(':', StringComparison.Ordinal) || Path.IsPathRooted(path))
            return false;
        foreach (var c in path)
        {
            if (char.IsControl(c))
                return false;
        }

        // Segment by segment over the path itself: it is checked on every build of a template.
        foreach (var range in path.AsSpan().Split('/'))
        {
            if (path.AsSpan(range) is "" or "." or "..")
                return false;
        }

        return true;
    }
}
