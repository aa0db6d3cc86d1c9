/*
 * Resolves the receipt-signing key on each call to Read, which takes the environment variable
 * first and turns to the settings file only when that is unset or blank. Either text then passes
 * the same Base64 and length checks, and failure throws InvalidOperationException, so a caller
 * never gets a short key.
 */
using System.Text.Json;
using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.Backend;

/// <summary>
/// The key that signs the desktop store's receipts, shared by the store and the backend: Base64 of 16 or more bytes
/// in the environment variable SLIME_STORE_KEY, else "storeKey" of the content file "Settings/backend".
/// </summary>
public static class StoreKeySetting
{
    public const string EnvironmentVariable = "SLIME_STORE_KEY";
    public const string SettingName = "storeKey";
    /// <summary>
    /// Counts decoded bytes, not characters: 16 bytes take 24 Base64 characters, while a
    /// 20-character text yields at most 15 and is refused.
    /// </summary>
    public const int MinimumBytes = 16;

    public static byte[] Read()
    {
        var text = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (string.IsNullOrWhiteSpace(text))
            text = FromSettingsFile();
        byte[] key;
        try
        {
            // Trim drops surrounding whitespace from either source; a malformed variable throws
            // here and does not fall back to the file.
            key = Convert.FromBase64String(text.Trim());
        }
        catch (FormatException)
        {
            throw new InvalidOperationException($"The store key ({EnvironmentVariable} or \"{SettingName}\") is not Base64.");
        }

        return key.Length >= MinimumBytes
            ? key
            : throw new InvalidOperationException($"The store key must be Base64 of at least {MinimumBytes} bytes.");
    }

    private static string FromSettingsFile()
    {
        var settings = Resources.LoadText(PayloadKeySetting.SettingsResource)
            ?? throw new InvalidOperationException($"The store key is missing: no content file \"{PayloadKeySetting.SettingsResource}\" and no {EnvironmentVariable}.");
        try
        {
            using var document = JsonDocument.Parse(settings);
            // A root that is no object, or a missing or non-string setting, falls through to the
            // final throw.
            if (document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(SettingName, out var value)
                && value.ValueKind == JsonValueKind.String)
                return value.GetString()!;
        }
        catch (JsonException)
        {
            throw new InvalidOperationException($"The content file \"{PayloadKeySetting.SettingsResource}\" is not valid JSON.");
        }

        throw new InvalidOperationException($"The store key is missing: set \"{SettingName}\" in \"{PayloadKeySetting.SettingsResource}\" or {EnvironmentVariable}.");
    }
}
