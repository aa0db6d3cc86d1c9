using System.Globalization;

namespace Slime.Engine.Ui;

/// <summary>
/// The key-based localisation table, loaded from CSV text: the first row is "KEY" followed by the language names,
/// every other row a key followed by its text in each language. <see cref="Get"/> answers the key itself when the
/// table lacks it, so a missing text shows as its key rather than as nothing. Each world has its own table and
/// language.
/// </summary>
public static class Localization
{
    private static readonly WorldLocal<Table> Tables = new(static _ => new Table());

    /// <summary>Raised after the table or the language changed; labels with keys update themselves.</summary>
    public static event Action? Changed
    {
        add => Current.Changed += value;
        remove => Current.Changed -= value;
    }

    public static IReadOnlyList<string> Languages => Current.Languages;

    private static Table Current => Tables.Get();

    private static Dictionary<string, string[]> Entries => Current.Entries;

    /// <summary>The language shown; the first one of the table unless chosen.</summary>
    public static string Language
    {
        get => Current.LanguageIndex < Current.Languages.Length ? Current.Languages[Current.LanguageIndex] : "";
        set
        {
            var table = Current;
            var index = Array.IndexOf(table.Languages, value);
            if (index < 0)
            {
                Log.Warning($"Localisation has no language '{value}'.");
                return;
            }

            table.LanguageIndex = index;
            table.RaiseChanged();
        }
    }

    public static int Count => Entries.Count;

    /// <summary>Replaces the table with the CSV text; false (and the table left as it was) when the text has no header.</summary>
    public static bool Load(string? csv)
    {
        var rows = csv is null ? [] : CsvTable.Parse(csv);
        if (rows.Count == 0 || rows[0].Count < 2)
        {
            Log.Error("The localisation table is empty or has no language columns; it was not loaded.");
            return false;
        }

        var previous = Language;
        var table = Current;
        table.Languages = [.. rows[0].Skip(1).Select(l => l.Trim())];
        Entries.Clear();
        for (var r = 1; r < rows.Count; r++)
        {
            var row = rows[r];
            var key = row[0].Trim();
            if (key.Length == 0)
                continue;
            if (Entries.ContainsKey(key))
                Log.Warning($"Localisation key '{key}' appears twice; the first one is kept.");
            else
                Entries[key] = [.. row.Skip(1)];
        }

        var keep = Array.IndexOf(table.Languages, previous);
        table.LanguageIndex = keep >= 0 ? keep : 0;
        table.RaiseChanged();
        return true;
    }

    /// <summary>Loads the table from a CSV content resource (for example "Configs/Localization").</summary>
    public static bool LoadFromResource(string path)
    {
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"Localisation resource '{path}' was not found.");
            return false;
        }

        return Load(text);
    }

    public static bool Exists(string key) => Entries.ContainsKey(key);

    /// <summary>The text of a key in the current language; the key itself when missing or empty there.</summary>
    public static string Get(string? key)
    {
        if (string.IsNullOrEmpty(key))
            return "";
        var table = Current;
        if (table.Entries.TryGetValue(key, out var texts))
        {
            var language = table.LanguageIndex;
            if (language < texts.Length && texts[language].Length > 0)
                return texts[language];
            if (texts.Length > 0 && texts[0].Length > 0)
                return texts[0];
        }

        return key;
    }

    /// <summary>The text of a key with {0}, {1}, … filled in; the unfilled text when its format is broken.</summary>
    public static string Format(string key, params object?[] args)
    {
        var text = Get(key);
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, args);
        }
        catch (FormatException)
        {
            Log.Warning($"Localisation text of '{key}' is not a valid format: '{text}'.");
            return text;
        }
    }

    /// <summary>Empties the table (tests, reloads).</summary>
    public static void Clear()
    {
        var table = Current;
        table.Entries.Clear();
        table.Languages = [];
        table.LanguageIndex = 0;
        table.RaiseChanged();
    }

    /// <summary>One world's texts, language and listeners.</summary>
    private sealed class Table
    {
        public Dictionary<string, string[]> Entries { get; } = new(StringComparer.Ordinal);

        public string[] Languages { get; set; } = [];

        public int LanguageIndex { get; set; }

        public event Action? Changed;

        public void RaiseChanged() => Changed?.Invoke();
    }
}
