using System.Text.Json;
using Slime.Engine;

namespace Slime.Game.Core;

/// <summary>
/// The payload key shared by the game and the backend server: the environment variable when it is set, else the
/// "payloadKey" of the content's backend settings. Either holds Base64 of 16 bytes. The value is never logged.
/// </summary>
public static class PayloadKeySetting
{
    public const string EnvironmentVariable = "SLIME_PAYLOAD_KEY";
    public const string SettingsResource = "Settings/backend";
    public const string SettingName = "payloadKey";

    public static byte[] Read() =>
        Parse(Environment.GetEnvironmentVariable(EnvironmentVariable), () => Resources.LoadText(SettingsResource));

    /// <summary>The key from an environment value (wins when set) or from the settings text.</summary>
    public static byte[] Parse(string? environmentValue, Func<string?> loadSettingsText)
    {
        ArgumentNullException.ThrowIfNull(loadSettingsText);
        if (!string.IsNullOrWhiteSpace(environmentValue))
            return Decode(environmentValue, $"the environment variable {EnvironmentVariable}");

        var where = $"\"{SettingName}\" of the content file \"{SettingsResource}\"";
        var text = loadSettingsText() ?? throw new InvalidOperationException($"The payload key is missing: no content file \"{SettingsResource}\" and no {EnvironmentVariable}.");
        string? value;
        try
        {
            using var document = JsonDocument.Parse(text);
            value = document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(SettingName, out var property)
                && property.ValueKind == JsonValueKind.String
                ? property.GetString()
                : null;
        }
        catch (JsonException)
        {
            throw new InvalidOperationException($"The content file \"{SettingsResource}\" is not valid JSON.");
        }

        return value is null
            ? throw new InvalidOperationException($"The payload key is missing: set {where} or {EnvironmentVariable}.")
            : Decode(value, where);
    }

    private static byte[] Decode(string value, string where)
    {
        byte[] key;
        try
        {
            key = Convert.FromBase64String(value.Trim());
        }
        catch (FormatException)
        {
            throw new InvalidOperationException($"The payload key in {where} is not Base64.");
        }

        return key.Length == Aes.KeySize
            ? key
            : throw new InvalidOperationException($"The payload key in {where} must be Base64 of {Aes.KeySize} bytes.");
    }
}
