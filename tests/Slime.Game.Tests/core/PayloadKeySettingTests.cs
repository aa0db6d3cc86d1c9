/*
 * Checks where the payload key comes from. Parse takes the environment value first and the
 * settings JSON, through a callback, when there is none; the key must be base64 of 16 bytes.
 */
using Slime.Game.Core;

namespace Slime.Game.Tests.Core;

public sealed class PayloadKeySettingTests
{
    private const string FileKey = "AAECAwQFBgcICQoLDA0ODw==";
    private const string EnvironmentKey = "Dw4NDAsKCQgHBgUEAwIBAA==";

    [Fact]
    public void Environment_value_wins_over_the_settings_file()
    {
        var key = PayloadKeySetting.Parse(EnvironmentKey, () => $"{{\"payloadKey\":\"{FileKey}\"}}");
        Assert.Equal(Convert.FromBase64String(EnvironmentKey), key);
    }

    [Fact]
    public void Settings_file_gives_the_key_when_no_environment_value_is_set()
    {
        var key = PayloadKeySetting.Parse(null, () => $"{{\"serverType\":1,\"payloadKey\":\"{FileKey}\"}}");
        Assert.Equal(Convert.FromBase64String(FileKey), key);
    }

    /// <summary>
    /// The rows cover a missing file, a missing or non-string property, broken JSON, bad base64,
    /// and wrong sizes: "AAEC" is 3 bytes and the last value 18.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(null, "{}")]
    [InlineData(null, "{\"payloadKey\":5}")]
    [InlineData(null, "not json")]
    [InlineData(null, "{\"payloadKey\":\"AAEC\"}")]
    [InlineData("%%%", null)]
    [InlineData("AAECAwQFBgcICQoLDA0ODw8P", null)]
    public void Missing_or_malformed_key_fails_without_showing_it(string? environment, string? file)
    {
        var error = Assert.Throws<InvalidOperationException>(() => PayloadKeySetting.Parse(environment, () => file));
        // The wrongly sized keys both begin with "AAEC", so finding it in the message would mean
        // the key leaked into it.
        Assert.DoesNotContain("AAEC", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Shipped_settings_hold_a_usable_key()
    {
        Assert.Equal(16, PayloadKeySetting.Parse(null, () => Slime.Engine.Resources.LoadText(PayloadKeySetting.SettingsResource)).Length);
        // Building a codec also sets the shared Aes.instance.
        var codec = new Aes();
        Assert.Same(codec, Aes.instance);
        Assert.Equal("{}", ReadText.DecompressString(codec.Encrypt("{}", true), true));
    }
}
