/*
 * Checks that SettingsStore keeps typed values in a JSON file and copes with missing, wrong or
 * damaged content. Most tests write through one store and read through a second one on the same
 * path, so that the values must have come from the file and not from memory. No save call is made
 * in between, because each change is written at once. Each test has its own temporary folder,
 * removed on dispose.
 */
using Slime.Engine.Tests.Support;

namespace Slime.Engine.Tests;

public sealed class SettingsStoreTests : IDisposable
{
    private readonly TempFolder _folder = new();

    private string FilePath => _folder.File("settings.json");

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Floats_ints_and_strings_survive_a_reload_with_their_kind()
    {
        var store = new SettingsStore(FilePath);
        store.SetFloat("Music", 0f);
        store.SetFloat("Sound", 0.25f);
        store.SetFloat("Whole", 3f);
        store.SetInt("Level", 7);
        store.SetInt("Negative", -2);
        store.SetString("Name", "Slime \"one\" ✓");
        store.SetString("Empty", "");

        var reloaded = new SettingsStore(FilePath);
        // The fallback of 1 tells a stored zero apart from a missing key.
        Assert.Equal(0f, reloaded.GetFloat("Music", 1f));
        Assert.Equal(0.25f, reloaded.GetFloat("Sound"));
        // A whole number must come back as a float; 3 must not turn into an int entry that
        // GetFloat would ignore.
        Assert.Equal(3f, reloaded.GetFloat("Whole"));
        Assert.Equal(7, reloaded.GetInt("Level"));
        Assert.Equal(-2, reloaded.GetInt("Negative"));
        Assert.Equal("Slime \"one\" ✓", reloaded.GetString("Name"));
        Assert.Equal("", reloaded.GetString("Empty", "fallback"));
        Assert.True(reloaded.HasKey("Empty"));
    }

    [Fact]
    public void Missing_keys_and_other_kinds_give_the_fallback()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("Level", 7);
        Assert.Equal(1f, store.GetFloat("Music", 1f));
        // "Level" exists but as an int, and there is no conversion between kinds, so the caller
        // gets the fallback.
        Assert.Equal(1.5f, store.GetFloat("Level", 1.5f));
        Assert.Equal("none", store.GetString("Level", "none"));
        Assert.False(store.HasKey("Music"));

        store.SetString("Level", "seven");
        // Setting a string under the same key replaces the int, so after a reload GetInt gives its
        // default of 0.
        Assert.Equal(0, new SettingsStore(FilePath).GetInt("Level"));
        Assert.Equal("seven", new SettingsStore(FilePath).GetString("Level"));
    }

    [Fact]
    public void A_deleted_key_stays_deleted_after_a_reload()
    {
        var store = new SettingsStore(FilePath);
        store.SetInt("Keep", 1);
        store.SetInt("Drop", 2);
        store.DeleteKey("Drop");
        var reloaded = new SettingsStore(FilePath);
        Assert.True(reloaded.HasKey("Keep"));
        Assert.False(reloaded.HasKey("Drop"));
    }

    [Fact]
    public void Writes_leave_no_temporary_file_behind_and_create_the_folder()
    {
        var nested = _folder.File("a/b/settings.json");
        var store = new SettingsStore(nested);
        for (var i = 0; i < 5; i++)
            store.SetInt("Count", i);
        // The comparison covers the whole folder, so a temporary file left by any of the five
        // writes would make it fail.
        Assert.Equal(["settings.json"], Directory.GetFiles(Path.GetDirectoryName(nested)!).Select(Path.GetFileName));
        Assert.Equal(4, new SettingsStore(nested).GetInt("Count"));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_damaged_file_is_set_aside_and_the_store_starts_empty(string damaged)
    {
        // Covers broken JSON, valid JSON whose top level is not an object, and an empty file.
        File.WriteAllText(FilePath, damaged);
        using var log = new LogCapture();
        var store = new SettingsStore(FilePath);
        Assert.False(store.HasKey("Level"));
        Assert.Single(log.Errors);
        // The unreadable text is kept unchanged beside the settings file, so the next write cannot
        // destroy it.
        Assert.Equal(damaged, File.ReadAllText(FilePath + ".damaged"));

        store.SetInt("Level", 3);
        Assert.Equal(3, new SettingsStore(FilePath).GetInt("Level"));
    }

    [Fact]
    public void Entries_of_the_wrong_kind_are_skipped_and_the_rest_is_kept()
    {
        // Three entries are bad: "Music" is text, "Big" is above the int limit of 2147483647 and
        // "Name" is a number. Each costs one warning, while "Sound" and "Level" are still read.
        File.WriteAllText(FilePath, """{"floats": {"Music": "loud", "Sound": 0.5}, "ints": {"Big": 99999999999, "Level": 4}, "strings": {"Name": 5}}""");
        using var log = new LogCapture();
        var store = new SettingsStore(FilePath);
        Assert.Equal(0.5f, store.GetFloat("Sound"));
        Assert.Equal(4, store.GetInt("Level"));
        Assert.False(store.HasKey("Music"));
        Assert.False(store.HasKey("Big"));
        Assert.False(store.HasKey("Name"));
        Assert.Equal(3, log.Entries.Count(e => e.Level == LogLevel.Warning));
    }

    [Fact]
    public void A_float_must_be_finite()
    {
        var store = new SettingsStore(FilePath);
        Assert.Throws<ArgumentOutOfRangeException>(() => store.SetFloat("Music", float.NaN));
        // The value is refused before it is stored, so the key does not exist afterwards.
        Assert.False(store.HasKey("Music"));
    }

    [Fact]
    public void The_device_identifier_is_random_once_and_kept_in_the_store()
    {
        var store = new SettingsStore(FilePath);
        var id = Device.IdentifierOf(store);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.Equal(id, Device.IdentifierOf(store));
        // A new store on the same file gives the same identifier, so it was saved when first made;
        // a different file gets its own.
        Assert.Equal(id, Device.IdentifierOf(new SettingsStore(FilePath)));
        Assert.NotEqual(id, Device.IdentifierOf(new SettingsStore(_folder.File("other.json"))));
    }
}
