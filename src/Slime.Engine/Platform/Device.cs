using System.Security.Cryptography;

namespace Slime.Engine;

/// <summary>Facts about this device.</summary>
public static class Device
{
    private const string IdentifierKey = "DeviceUniqueIdentifier";

    /// <summary>A random identifier made once and kept in the settings store.</summary>
    public static string UniqueIdentifier => IdentifierOf(SettingsStore.Shared);

    public static string IdentifierOf(SettingsStore store)
    {
        var id = store.GetString(IdentifierKey);
        if (id.Length == 32)
            return id;
        id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        store.SetString(IdentifierKey, id);
        return id;
    }
}
