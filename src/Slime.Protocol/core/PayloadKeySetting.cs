using Slime.Engine;

namespace Slime.Game.Core;

/// <summary>
/// The payload key shared by the game and the backend server: the environment variable when it is set, else the
/// "payloadKey" of the content's backend settings. Either holds Base64 of 16 bytes. The value is never logged.
/// </summary>
public static class PayloadKeySetting
{
    public const string EnvironmentVariable = "SLIME_PAYLOAD_KEY";
    public const string SettingsResource = KeySetting.SettingsResource;
    public const string SettingName = "payloadKey";

    private static readonly KeySetting Setting =
        new("payload key", EnvironmentVariable, SettingName, length => length == Aes.KeySize, $"Base64 of {Aes.KeySize} bytes");

    public static byte[] Read() =>
        Parse(Environment.GetEnvironmentVariable(EnvironmentVariable), () => Resources.LoadText(SettingsResource));

    /// <summary>The key from an environment value (wins when set) or from the settings text.</summary>
    public static byte[] Parse(string? environmentValue, Func<string?> loadSettingsText) => Setting.Parse(environmentValue, loadSettingsText);
}
