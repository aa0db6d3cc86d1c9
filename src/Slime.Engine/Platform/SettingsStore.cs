using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Slime.Engine;

/// <summary>
/// The platform's key-value settings (floats, ints and strings), kept as a JSON file and written atomically on every
/// change, so that a crash never leaves half a file.
/// </summary>
public sealed class SettingsStore
{
    private static SettingsStore? _shared;
    private readonly Dictionary<string, JsonValue> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public SettingsStore(string filePath)
    {
        FilePath = filePath;
        Load();
    }

    /// <summary>The store of the user's settings folder.</summary>
    public static SettingsStore Shared
    {
        get => _shared ??= new SettingsStore(Path.Combine(Application.UserDataFolder, "settings.json"));
        set => _shared = value;
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        lock (_gate)
            return _values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
                Save();
        }
    }

    public float GetFloat(string key, float fallback = 0f)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var v) && v.TryGetValue<double>(out var d) ? (float)d : fallback;
    }

    public int GetInt(string key, int fallback = 0)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var v) && v.TryGetValue<long>(out var l) && l is >= int.MinValue and <= int.MaxValue ? (int)l : fallback;
    }

    public string GetString(string key, string fallback = "")
    {
        lock (_gate)
            return _values.TryGetValue(key, out var v) && v.TryGetValue<string>(out var s) ? s : fallback;
    }

    public void SetFloat(string key, float value)
    {
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), $"Setting '{key}' must be a finite number.");
        Set(key, JsonValue.Create((double)value));
    }

    public void SetInt(string key, int value) => Set(key, JsonValue.Create((long)value));

    public void SetString(string key, string value) => Set(key, JsonValue.Create(value));

    private void Set(string key, JsonValue value)
    {
        lock (_gate)
        {
            _values[key] = value;
            Save();
        }
    }

    private void Load()
    {
        if (!File.Exists(FilePath))
            return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(FilePath)) as JsonObject;
            foreach (var (key, node) in root ?? [])
            {
                if (node is JsonValue value)
                    _values[key] = NormaliseNumber(value);
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A damaged file must not stop the game; keep it aside so nothing is silently overwritten.
            var aside = FilePath + ".damaged";
            Log.Error($"Settings file '{FilePath}' could not be read ({e.Message}); it was moved to '{aside}'.");
            TryMove(FilePath, aside);
        }
    }

    private static JsonValue NormaliseNumber(JsonValue value)
    {
        if (value.GetValueKind() != JsonValueKind.Number)
            return value;
        var text = value.ToJsonString();
        return long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var l)
            ? JsonValue.Create(l)
            : JsonValue.Create(double.Parse(text, CultureInfo.InvariantCulture));
    }

    private void Save()
    {
        var root = new JsonObject();
        foreach (var (key, value) in _values.OrderBy(p => p.Key, StringComparer.Ordinal))
            root[key] = value.DeepClone();
        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(folder);
        var temporary = Path.Combine(folder, $".{Path.GetFileName(FilePath)}.{Guid.NewGuid():N}.tmp");
        try
        {
            File.WriteAllText(temporary, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to '{FilePath}': {e.Message}");
            TryDelete(temporary);
        }
    }

    private static void TryMove(string from, string to)
    {
        try
        {
            File.Move(from, to, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move '{from}': {e.Message}");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove '{path}': {e.Message}");
        }
    }
}
