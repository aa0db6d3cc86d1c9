/*
 * Keeps settings in a dictionary that is filled from the file once, at construction, and answers
 * every read from memory. Each change goes through Set or DeleteKey, which alter the dictionary
 * and then rewrite the whole file while holding one lock, so files are written in the order of the
 * changes. File errors that Load and Save expect are logged instead of thrown: the game goes on
 * with the values in memory, and the next change tries to write them all again.
 */
using System.Text.Json;

namespace Slime.Engine;

/// <summary>
/// The platform's key-value settings (floats, ints and strings), kept as a JSON file and written atomically on every
/// change, so that a crash never leaves half a file. A key holds one kind of value; reading it as another kind gives
/// the fallback. The file keeps each kind in its own section, so a float such as 0 still reads as a float after a
/// reload.
/// </summary>
public sealed class SettingsStore
{
    private const string FloatsSection = "floats";
    private const string IntsSection = "ints";
    private const string StringsSection = "strings";

    /// <summary>
    /// The folder is read when the factory runs and FilePath is fixed from then on, so giving the
    /// world another folder later does not move a store already made.
    /// </summary>
    private static readonly WorldLocal<SettingsStore> Stores = new(static _ => new SettingsStore(Path.Combine(Application.UserDataFolder, "settings.json")));
    /// <summary>
    /// Holds boxed floats, ints and strings; the boxed type is the only record of a value's kind.
    /// Keys are case-sensitive.
    /// </summary>
    private readonly Dictionary<string, object> _values = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    /// <summary>
    /// The full path is taken at once, so a later change of the working directory cannot redirect
    /// saves. Load needs no lock, as no other thread has the instance yet.
    /// </summary>
    public SettingsStore(string filePath)
    {
        FilePath = Path.GetFullPath(filePath);
        Load();
    }

    /// <summary>The current world's store, in its user folder unless it was given another.</summary>
    public static SettingsStore Shared
    {
        get => Stores.Get();
        set => Stores.Value = value;
    }

    public string FilePath { get; }

    public bool HasKey(string key)
    {
        lock (_gate)
            return _values.ContainsKey(key);
    }

    /// <summary>
    /// An absent key causes no write.
    /// </summary>
    public void DeleteKey(string key)
    {
        lock (_gate)
        {
            if (_values.Remove(key))
                Save();
        }
    }

    public float GetFloat(string key, float fallback = 0f) => Get(key, fallback);

    public int GetInt(string key, int fallback = 0) => Get(key, fallback);

    public string GetString(string key, string fallback = "") => Get(key, fallback);

    public void SetFloat(string key, float value)
    {
        // JSON has no NaN or infinity, and the writer would throw an exception that Save does not
        // catch.
        if (!float.IsFinite(value))
            throw new ArgumentOutOfRangeException(nameof(value), $"Setting '{key}' must be a finite number.");
        Set(key, value);
    }

    public void SetInt(string key, int value) => Set(key, value);

    public void SetString(string key, string value)
    {
        // A null would match no kind: Get would return the fallback and Write would leave the key
        // out.
        ArgumentNullException.ThrowIfNull(value);
        Set(key, value);
    }

    /// <summary>
    /// The type test is exact and converts nothing: a key set to the int 3 and read as a float
    /// gives the fallback.
    /// </summary>
    private T Get<T>(string key, T fallback)
    {
        lock (_gate)
            return _values.TryGetValue(key, out var value) && value is T typed ? typed : fallback;
    }

    private void Set(string key, object value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            // Setting an equal value again costs no disk write. Boxed values of different types
            // are never equal, so replacing the int 1 by the float 1 does go through and changes
            // the key's kind.
            if (_values.TryGetValue(key, out var old) && old.Equals(value))
                return;
            _values[key] = value;
            Save();
        }
    }

    private void Load()
    {
        // A first run has no file; the store starts empty and the file appears with the first
        // change.
        if (!File.Exists(FilePath))
            return;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(FilePath));
            // Thrown to reach the handler below: looking up a section in, say, a JSON array would
            // raise an exception that the handler does not catch.
            if (document.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("the file does not hold a JSON object");
            // Sections are read in this order into one dictionary, so a key found in several keeps
            // the last: in floats and strings, it ends as a string.
            ReadSection(document.RootElement, FloatsSection, static e => e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f) ? f : null);
            ReadSection(document.RootElement, IntsSection, static e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : null);
            ReadSection(document.RootElement, StringsSection, static e => e.ValueKind == JsonValueKind.String ? e.GetString() : null);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            // A damaged file must not stop the game; keep it aside so nothing is silently overwritten.
            _values.Clear();
            // The name is fixed and the move overwrites, so only the latest damaged file is kept.
            var aside = FilePath + ".damaged";
            Log.Error($"Settings file '{FilePath}' could not be read ({e.Message}); it was moved to '{aside}'.");
            TryMove(FilePath, aside);
        }
    }

    /// <summary>
    /// A missing section is passed over, and a bad entry is skipped with a warning while its
    /// neighbours are kept. The callback returns null for a value of the wrong kind, such as 1.5
    /// among the ints.
    /// </summary>
    private void ReadSection(JsonElement root, string section, Func<JsonElement, object?> read)
    {
        if (!root.TryGetProperty(section, out var entries) || entries.ValueKind != JsonValueKind.Object)
            return;
        foreach (var entry in entries.EnumerateObject())
        {
            if (read(entry.Value) is { } value)
                _values[entry.Name] = value;
            else
                Log.Warning($"Setting '{entry.Name}' in '{FilePath}' is not a valid {section[..^1]}; it was skipped.");
        }
    }

    /// <summary>
    /// Must be called with the lock held, since it reads the whole dictionary.
    /// </summary>
    private void Save()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        // In the same folder as the target, so that the move is a rename within one volume and not
        // a copy. The random name keeps CreateNew from meeting a leftover file.
        var temporary = Path.Combine(folder, $".{Path.GetFileName(FilePath)}.{Guid.NewGuid():N}.tmp");
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
            {
                // Disposing the writer pushes its buffered text into the stream, so it must end
                // before the flush to disk; the stream in turn is closed before the move.
                using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
                    Write(writer);
                // On disk before the rename, so the rename never exposes an empty file after a power loss.
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Settings could not be saved to '{FilePath}': {e.Message}");
            TryDelete(temporary);
        }
    }

    private void Write(Utf8JsonWriter writer)
    {
        // Sorted so that the same settings give the same text, whatever order they were set in.
        var sorted = _values.OrderBy(p => p.Key, StringComparer.Ordinal).ToList();
        writer.WriteStartObject();
        WriteSection<float>(FloatsSection, writer.WriteNumber);
        WriteSection<int>(IntsSection, writer.WriteNumber);
        WriteSection<string>(StringsSection, writer.WriteString);
        writer.WriteEndObject();

        // Picks out the values whose boxed type is T, so each lands in one section. An empty
        // section is still written.
        void WriteSection<T>(string section, Action<string, T> write)
        {
            writer.WriteStartObject(section);
            foreach (var (key, value) in sorted)
            {
                if (value is T typed)
                    write(key, typed);
            }

            writer.WriteEndObject();
        }
    }

    /// <summary>
    /// Runs while a store is being constructed, so a failed move is logged and the store still
    /// comes up, empty.
    /// </summary>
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

    /// <summary>
    /// Only tidies up after a failed save, so a leftover temporary file merits no more than a
    /// warning.
    /// </summary>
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
