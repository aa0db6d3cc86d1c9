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
    public const int MinimumBytes = 16;

    private static readonly KeySetting Setting =
        new("store key", EnvironmentVariable, SettingName, length => length >= MinimumBytes, $"Base64 of at least {MinimumBytes} bytes");

    public static byte[] Read() =>
        Setting.Parse(Environment.GetEnvironmentVariable(EnvironmentVariable), () => Resources.LoadText(PayloadKeySetting.SettingsResource));
}
