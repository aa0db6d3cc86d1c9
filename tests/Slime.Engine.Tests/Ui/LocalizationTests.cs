/*
 * Checks loading of the CSV translation table, lookup and formatting of its texts, and the labels
 * bound to its keys. Localization is static, so a test loads the table first and then switches
 * language or reads texts through the same shared state. The first language column is the one in
 * use after loading and the fallback for gaps in others.
 */
using Slime.Engine.Ui;

namespace Slime.Engine.Tests.Ui;

/// <summary>Each test's phone has a table of its own.</summary>
public sealed class LocalizationTests
{
    /// <summary>
    /// Each row covers a parsing case: quoted commas, doubled quotes, a line break inside quotes, a
    /// \r\n row ending and a brace that is never closed. Quoted and Broken have empty Vietnamese
    /// fields.
    /// </summary>
    private const string Table =
        "KEY,English,Vietnamese\n" +
        "OK,OK,Đồng ý\n" +
        "TaiDauTruong,\"Unlock at arena {0}\",Mở khóa ở đấu trường {0}\n" +
        "Quoted,\"Say \"\"hi\"\", then, wait\",\n" +
        "Multi,\"Line one\nLine two\",Hai dòng\r\n" +
        "Broken,Value {0 and more,\n";

    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so this host is built anew
    /// before each one.
    /// </summary>
    private readonly HeadlessHost _host = new();

    [Theory]
    [InlineData("OK", "OK")]
    [InlineData("Quoted", "Say \"hi\", then, wait")]
    [InlineData("Multi", "Line one\nLine two")]
    [InlineData("Missing", "Missing")]
    [InlineData("", "")]
    public void Get_reads_csv_fields_and_answers_the_key_when_missing(string key, string expected)
    {
        Assert.True(Localization.Load(Table));
        Assert.Equal(expected, Localization.Get(key));
    }

    [Fact]
    public void Format_fills_arguments_and_survives_a_broken_format()
    {
        Localization.Load(Table);
        Assert.Equal("Unlock at arena 3", Localization.Format("TaiDauTruong", 3));
        // The unclosed brace is no valid format string, so the raw text comes back instead of an
        // exception.
        Assert.Equal("Value {0 and more", Localization.Format("Broken", 1));
    }

    [Fact]
    public void Another_language_is_used_with_the_first_as_fallback()
    {
        Localization.Load(Table);
        Localization.Language = "Vietnamese";
        Assert.Equal("Đồng ý", Localization.Get("OK"));
        // The Vietnamese field of this row is empty, so the English text is used.
        Assert.Equal("Say \"hi\", then, wait", Localization.Get("Quoted"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("KEY\n")]
    public void A_table_without_language_columns_is_refused_and_the_old_one_kept(string? csv)
    {
        Localization.Load(Table);
        Assert.False(Localization.Load(csv));
        Assert.Equal("OK", Localization.Get("OK"));
        // The KEY column does not count as a language, and the refused load leaves both languages
        // in place.
        Assert.Equal(2, Localization.Languages.Count);
    }

    [Fact]
    public void A_label_with_a_key_follows_the_table()
    {
        var ui = new UiFixture();
        var label = UiFixture.Child(ui.RootObject, "Caption").AddComponent<UiLabel>();
        label.Key = "OK";
        Assert.Equal("OK", label.Text);

        Localization.Load(Table);
        Localization.Language = "Vietnamese";
        Assert.Equal("Đồng ý", label.Text);

        // Setting the text by hand ends the tie to the key, so the language change that follows
        // must not overwrite it.
        label.Text = "Plain";
        Localization.Language = "English";
        Assert.Equal("Plain", label.Text);
    }

    [Fact]
    public void The_table_loads_from_a_content_resource()
    {
        var folder = Directory.CreateTempSubdirectory("slime-loc");
        // The content root is static, so it is put back in the finally block even when an
        // assertion fails; otherwise later tests would look in a deleted folder.
        var saved = Resources.ContentRoot;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Configs"));
            File.WriteAllText(Path.Combine(folder.FullName, "Configs", "Localization.csv"), Table);
            Resources.ContentRoot = folder.FullName;

            // The resource path is given without the .csv ending of the file written above.
            Assert.True(Localization.LoadFromResource("Configs/Localization"));
            Assert.Equal("Unlock at arena {0}", Localization.Get("TaiDauTruong"));
            Assert.False(Localization.LoadFromResource("Configs/Nope"));
        }
        finally
        {
            Resources.ContentRoot = saved;
            folder.Delete(recursive: true);
        }
    }
}
