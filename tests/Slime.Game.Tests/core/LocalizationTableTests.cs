/*
 * Checks the shipped localization table, which Table parses anew for each test straight from the
 * resource. The tests then look for placeholders, for a fixed list of keys, and for a text for
 * each card's name and type. Table itself asserts the file's format, so a malformed line fails
 * every test here.
 */
using Slime.Engine;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Core;

public sealed class LocalizationTableTests
{
    private static Dictionary<string, string> Table()
    {
        var text = Resources.LoadText("Configs/Localization");
        Assert.NotNull(text);
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal("KEY,English", lines[0]);
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var line in lines.Skip(1))
        {
            // Only the first comma separates, so a text may hold commas: A,"x, y" gives the key A
            // and the text x, y. A position of -1 means no comma and 0 an empty key; both fail, as
            // does a repeated key.
            var comma = line.IndexOf(',', StringComparison.Ordinal);
            Assert.True(comma > 0, line);
            Assert.True(table.TryAdd(line[..comma], line[(comma + 1)..].Trim('"')), $"key {line[..comma]} twice");
        }

        return table;
    }

    [Theory]
    [InlineData("daysFormat")]
    [InlineData("hoursFormat")]
    [InlineData("minutesFormat")]
    [InlineData("secondsFormat")]
    [InlineData("BuffCong")]
    [InlineData("TaiDauTruong")]
    [InlineData("SureGemOpenSlot")]
    public void Formats_hold_their_placeholder(string key) => Assert.Contains("{0}", Table()[key], StringComparison.Ordinal);

    [Fact]
    public void Table_holds_the_keys_the_game_shows()
    {
        var table = Table();
        // The list ends with the generated keys TextTut1 to TextTut10.
        string[] keys =
        [
            "OK", "Ok", "Retry", "Error", "CONFIG_VERSION_INVALID", "client_upgrade_notify_desc", "TOKEN_INVALID",
            "NETWORK_TIMEOUT", "NETWORK_FAIL_UNKNOWN_DESC", "ConnectRefuse", "GameIdAlreadyExists", "GameFull",
            "GameClosed", "GameDoesNotExist", "GoldIsNotEnough", "GemIsNotEnough", "NameInvalid", "ThieuDoiHinh",
            "ConfirmExitBattle", "ConfirmDailyPack", "ConfirmResetWinrate", "MaxLevel", "Arena", "Unlock", "Locked",
            "chuaLogin", "SHOP", "CARDS", "BATTLE", "SETTING",
            .. Enumerable.Range(1, 10).Select(i => $"TextTut{i}"),
        ];
        Assert.All(keys, key => Assert.True(table.ContainsKey(key), key));
    }

    [Fact]
    public void Every_card_name_and_kind_has_a_text()
    {
        var table = Table();
        var store = new ConfigManager();
        store.ReadAllConfigFromResources();
        foreach (var card in store.m_dicCards.Values)
        {
            Assert.True(table.ContainsKey(card.name!), card.name);
            Assert.True(table.ContainsKey(card.type!), card.type);
        }
    }
}
