/*
 * Checks that wrong settings stop the server at its start with an error that names the culprit,
 * and that the defaults pass. Settings reach the check in two ways, from a JSON file through
 * ServerSettings.Load and from code through TestServer.StartAsync, and both must fail with
 * InvalidDataException. The last two theories cover how the connection cap follows from the
 * process's limit on open files, and how that limit is read from text.
 */
namespace Slime.Server.Tests;

public class ServerSettingsTests
{
    /// <summary>
    /// Each case pairs a file's content with a text the error must contain. The JSON that breaks
    /// off has no value to blame, so only the file name is expected; values inside Connections are
    /// named by their own property.
    /// </summary>
    [Theory]
    [InlineData("""{"DailyDealCardCount":0}""", "DailyDealCardCount")]
    [InlineData("""{"ChestWeights":null}""", "ChestWeights")]
    [InlineData("""{"BotNames":null}""", "BotNames")]
    [InlineData("""{"BotNames":["Gloop",null]}""", "BotNames")]
    [InlineData("""{"ReplayWindowSeconds":-1}""", "ReplayWindowSeconds")]
    [InlineData("""{"StartGold":-5}""", "StartGold")]
    [InlineData("""{"StartGems":""", "server-settings.json")]
    [InlineData("""{"Connections":null}""", "Connections")]
    [InlineData("""{"Connections":{"MaxConnections":0}}""", "MaxConnections")]
    [InlineData("""{"Connections":{"KeepAliveSeconds":0}}""", "KeepAliveSeconds")]
    [InlineData("""{"Connections":{"MinBodyBytesPerSecond":0}}""", "MinBodyBytesPerSecond")]
    [InlineData("""{"Connections":{"MaxBodyBytesInFlight":-1}}""", "MaxBodyBytesInFlight")]
    public void A_bad_settings_file_stops_the_start_naming_the_file_and_the_value(string json, string named)
    {
        // A new GUID gives each case a folder of its own, so cases cannot read each other's file,
        // and the finally block removes it even when an assertion fails.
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

    /// <summary>
    /// Validate reports a problem by throwing, so returning at all is the pass.
    /// </summary>
    [Fact]
    public void No_file_gives_the_defaults_and_they_pass() =>
        new ServerSettings().Validate();

    /// <summary>
    /// The cases fit half of what remains after a reserve of 256, kept between 8 and 512: 1024
    /// gives (1024 - 256) / 2 = 384 and 300 gives 22. A limit of 100 lies below the reserve and
    /// gives 8; 20,000 or no known limit gives 512.
    /// </summary>
    [Theory]
    [InlineData(null, 512)]
    [InlineData(20_000L, 512)]
    [InlineData(1024L, 384)]
    [InlineData(300L, 22)]
    [InlineData(100L, 8)]
    public void The_connection_cap_leaves_half_the_file_handles_beyond_the_reserve_free(long? fileHandleLimit, int cap) =>
        Assert.Equal(cap, new Hosting.ConnectionLimits().EffectiveMaxConnections(fileHandleLimit));

    /// <summary>
    /// The first number in the line is the soft limit, so 1024 is taken and not 1048576. Both
    /// "unlimited" and a text without the open files line give null.
    /// </summary>
    [Theory]
    [InlineData("Max open files            1024                 1048576              files", 1024L)]
    [InlineData("Max open files            unlimited            unlimited            files", null)]
    [InlineData("Max processes             63508                63508                processes", null)]
    public void The_file_handle_limit_is_the_soft_one_of_its_line(string line, long? limit) =>
        Assert.Equal(limit, Hosting.FileHandleLimit.Parse(["Limit                     Soft Limit           Hard Limit           Units", line]));
}
