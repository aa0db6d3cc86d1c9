namespace Slime.Server.Tests;

public class ServerSettingsTests
{
    [Theory]
    [InlineData("""{"DailyDealCardCount":0}""", "DailyDealCardCount")]
    [InlineData("""{"ChestWeights":null}""", "ChestWeights")]
    [InlineData("""{"BotNames":null}""", "BotNames")]
    [InlineData("""{"BotNames":["Gloop",null]}""", "BotNames")]
    [InlineData("""{"ReplayWindowSeconds":-1}""", "ReplayWindowSeconds")]
    [InlineData("""{"StartGold":-5}""", "StartGold")]
    [InlineData("""{"StartGems":""", "server-settings.json")]
    public void A_bad_settings_file_stops_the_start_naming_the_file_and_the_value(string json, string named)
    {
        var folder = Path.Combine(Path.GetTempPath(), "slime-settings-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            File.WriteAllText(Path.Combine(folder, ServerSettings.FileName), json);

            var error = Assert.Throws<InvalidDataException>(() => ServerSettings.Load(folder));

            Assert.Contains(ServerSettings.FileName, error.Message, StringComparison.Ordinal);
            Assert.Contains(named, error.Message, StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task Settings_given_in_code_are_checked_the_same_way()
    {
        var error = await Assert.ThrowsAsync<InvalidDataException>(() => TestServer.StartAsync(new ServerSettings { DailyDealCardCount = 0 }));

        Assert.Contains("DailyDealCardCount", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void No_file_gives_the_defaults_and_they_pass() =>
        new ServerSettings().Validate();
}
