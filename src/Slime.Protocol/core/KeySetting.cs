/*
 * Finds a Base64 key and returns its decoded bytes, or throws InvalidOperationException. Parse
 * picks the source, the environment value or a string in the settings JSON, and passes the text
 * with a description of its origin to Decode. Decode then applies the length rule given to the
 * constructor.
 */
using System.Text.Json;

namespace Slime.Game.Core;

/// <summary>
/// A secret key setting shared by the game and the backend: Base64 in an environment variable (wins when set), else a
/// string member of the content file "Settings/backend". Errors name where the key was looked for, never its value.
/// </summary>
internal sealed class KeySetting(string what, string environmentVariable, string settingName, Func<int, bool> lengthFits, string lengthRule)
{
    public const string SettingsResource = "Settings/backend";

    public byte[] Parse(string? environmentValue, Func<string?> loadSettingsText)
    {
        ArgumentNullException.ThrowIfNull(loadSettingsText);
        // A blank variable counts as unset. One that is set but malformed throws in Decode and
        // does not fall back to the file, whose loader is then not called.
        if (!string.IsNullOrWhiteSpace(environmentValue))
            return Decode(environmentValue, $"the environment variable {environmentVariable}");

        var where = $"\"{settingName}\" of the content file \"{SettingsResource}\"";
        var text = loadSettingsText() ?? throw new InvalidOperationException($"The {what} is missing: no content file \"{SettingsResource}\" and no {environmentVariable}.");
        string? value;
        try
        {
            using var document = JsonDocument.Parse(text);
            // TryGetProperty throws on a root that is not an object, so the kind is checked first.
            // A missing or non-string member yields null, reported below as a missing key.
            value = document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(settingName, out var property)
                && property.ValueKind == JsonValueKind.String
                ? property.GetString()
                : null;
        }
        catch (JsonException)
        {
            throw new InvalidOperationException($"The content file \"{SettingsResource}\" is not valid JSON.");
        }

        return value is null
            ? throw new InvalidOperationException($"The {what} is missing: set {where} or {environmentVariable}.")
            : Decode(value, where);
    }

    private byte[] Decode(string value, string where)
    {
        byte[] key;
        try
        {
            key = Convert.FromBase64String(value.Trim());
        }
        catch (FormatException)
        {
            throw new InvalidOperationException($"The {what} in {where} is not Base64.");
        }

        // The rule applies to decoded bytes, not characters: 24 Base64 characters ending in "=="
        // give 16 bytes.
        return lengthFits(key.Length)
            ? key
            : throw new InvalidOperationException($"The {what} in {where} must be {lengthRule}.");
    }
}
