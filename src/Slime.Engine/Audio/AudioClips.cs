namespace Slime.Engine;

/// <summary>Audio clips from the content folder, by resource path, each read once.</summary>
public static class AudioClips
{
    private static readonly object Gate = new();
    private static readonly Dictionary<string, AudioClip?> Cache = new(StringComparer.Ordinal);

    /// <summary>The clip at a resource path (with or without ".wav" or ".ogg"), or null, logged, when missing or unreadable.</summary>
    public static AudioClip? Load(string path)
    {
        var file = Resources.FindFile(path);
        if (file is null || !IsSoundFile(file))
        {
            Log.Warning($"Audio clip '{path}' is not in the content.");
            return null;
        }

        lock (Gate)
        {
            if (Cache.TryGetValue(file, out var cached))
                return cached;
        }

        AudioClip? clip = null;
        try
        {
            var name = System.IO.Path.GetFileNameWithoutExtension(file);
            clip = AudioClip.FromBytes(name, ResourcePathOf(path, file), File.ReadAllBytes(file));
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio clip '{path}' cannot be read: {e.Message}");
        }

        lock (Gate)
            Cache[file] = clip;
        return clip;
    }

    /// <summary>Every readable clip directly in a content folder, in name order.</summary>
    public static IReadOnlyList<AudioClip> LoadFolder(string folder)
    {
        var clips = new List<AudioClip>();
        foreach (var path in Resources.ListFolder(folder))
        {
            if (IsSoundFile(path) && Load(path) is { } clip)
                clips.Add(clip);
        }

        return clips;
    }

    /// <summary>A load to wait for in a delayed task; content is on disk, so it is done by the next frame.</summary>
    public static AudioLoadRequest LoadAsync(string path) => new(Load(path));

    /// <summary>Forgets the clips read so far (after the content changed).</summary>
    public static void ClearCache()
    {
        lock (Gate)
            Cache.Clear();
    }

    private static bool IsSoundFile(string file) =>
        file.EndsWith(".wav", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase);

    private static string ResourcePathOf(string path, string file) =>
        IsSoundFile(path) ? path : path + System.IO.Path.GetExtension(file);
}

/// <summary>A clip load that a delayed task can wait for.</summary>
public sealed class AudioLoadRequest : Wait
{
    internal AudioLoadRequest(AudioClip? clip) => Clip = clip;

    /// <summary>The clip, or null when it was missing or unreadable.</summary>
    public AudioClip? Clip { get; }

    public bool IsDone => true;

    internal override bool IsOver(World world, in WaitStart start) => true;
}
