namespace Slime.Engine;

/// <summary>
/// Resources by path: registered object templates, and content files (text, CSV, bytes, audio) under the content
/// folder, found by their path with or without the file extension. Only indexed names ever load, so a path can never
/// reach outside the content folder.
/// </summary>
public static class Resources
{
    /// <summary>File extensions tried, in order, for a path given without one.</summary>
    private static readonly string[] KnownExtensions = [".json", ".csv", ".txt", ".bytes", ".wav", ".ogg", ".png"];

    private static readonly object Gate = new();
    private static readonly Dictionary<string, ObjectTemplate> Templates = new(StringComparer.Ordinal);
    private static Dictionary<string, string>? _files;
    private static string _contentRoot = Path.Combine(AppContext.BaseDirectory, "Content");

    /// <summary>The content folder; the build copies the game's content here.</summary>
    public static string ContentRoot
    {
        get => _contentRoot;
        set
        {
            lock (Gate)
            {
                _contentRoot = Path.GetFullPath(value);
                _files = null;
            }
        }
    }

    public static void RegisterTemplate(string path, Action<SceneObject> build)
    {
        if (!ResourcePath.IsWellFormed(path))
            throw new ArgumentException($"'{path}' is not a valid resource path.", nameof(path));
        lock (Gate)
            Templates[path] = new ObjectTemplate(path, build);
    }

    public static ObjectTemplate? FindTemplate(string path)
    {
        lock (Gate)
            return Templates.GetValueOrDefault(path);
    }

    /// <summary>The paths of the registered templates, sorted: a copy, so registering more later leaves it as it was.</summary>
    public static IReadOnlyList<string> TemplatePaths
    {
        get
        {
            lock (Gate)
                return [.. Templates.Keys.Order(StringComparer.Ordinal)];
        }
    }

    /// <summary>Builds a copy of a template, or logs an error and returns null for an unknown path.</summary>
    public static SceneObject? Instantiate(string path, SceneObject? parent = null)
    {
        var template = ResourcePath.IsWellFormed(path) ? FindTemplate(path) : null;
        if (template is null)
        {
            Log.Error($"Resource '{Printable(path)}' is not a registered template; nothing was created.");
            return null;
        }

        return template.Instantiate(parent);
    }

    /// <summary>The full file name of a content resource, or null.</summary>
    public static string? FindFile(string path)
    {
        if (!ResourcePath.IsWellFormed(path))
            return null;
        var files = Index();
        if (files.TryGetValue(path, out var exact))
            return exact;
        foreach (var extension in KnownExtensions)
        {
            if (files.TryGetValue(path + extension, out var file))
                return file;
        }

        return null;
    }

    public static bool Exists(string path) => FindTemplate(path) is not null || FindFile(path) is not null;

    /// <summary>A content file's text, or null with a logged error when it is missing or cannot be read.</summary>
    public static string? LoadText(string path) => Load(path, File.ReadAllText);

    /// <summary>A content file's bytes, or null with a logged error when it is missing or cannot be read.</summary>
    public static byte[]? LoadBytes(string path) => Load(path, File.ReadAllBytes);

    private static T? Load<T>(string path, Func<string, T> read) where T : class
    {
        if (FindFile(path) is not { } file)
        {
            Log.Error($"Content resource '{Printable(path)}' was not found; nothing was loaded.");
            return null;
        }

        try
        {
            return read(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Content resource '{Printable(path)}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>The resource paths (with extensions) of the files directly in a content folder, sorted.</summary>
    public static IReadOnlyList<string> ListFolder(string folder)
    {
        var prefix = folder.TrimEnd('/') + "/";
        return [.. Index().Keys
            .Where(k => k.StartsWith(prefix, StringComparison.Ordinal) && k.IndexOf('/', prefix.Length) < 0)
            .Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Checks a path that came from outside input (a peer, the server): it must be well formed and name a registered
    /// template or content file. Anything else is logged and refused.
    /// </summary>
    public static bool IsAllowedExternal(string? path)
    {
        if (ResourcePath.IsWellFormed(path) && Exists(path!))
            return true;
        Log.Error($"Refused resource path from outside input: '{Printable(path)}'.");
        return false;
    }

    private static string Printable(string? path)
    {
        if (path is null)
            return "(none)";
        var shown = path.Length > 80 ? path[..80] + "…" : path;
        return new string([.. shown.Select(c => char.IsControl(c) ? '?' : c)]);
    }

    private static Dictionary<string, string> Index()
    {
        lock (Gate)
        {
            if (_files is not null)
                return _files;
            var files = new Dictionary<string, string>(StringComparer.Ordinal);
            if (Directory.Exists(_contentRoot))
            {
                foreach (var file in Directory.EnumerateFiles(_contentRoot, "*", SearchOption.AllDirectories))
                {
                    var relative = Path.GetRelativePath(_contentRoot, file).Replace('\\', '/');
                    if (ResourcePath.IsWellFormed(relative))
                        files[relative] = file;
                }
            }

            return _files = files;
        }
    }
}
