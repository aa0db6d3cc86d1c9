using System.Security.Cryptography;
using Slime.Server.Store;

namespace Slime.Server.Tests;

/// <summary>
/// One store key pair for the test process, put into each test server's data folder before it starts (the server
/// keeps a key it finds), so that a test can sign receipts as the desktop store does.
/// </summary>
public static class TestStoreKey
{
    public static ECDsa SigningKey { get; } = ECDsa.Create(ECCurve.NamedCurves.nistP256);

    public static void PlaceIn(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, StoreKeys.StoreFolder);
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, StoreKeys.SigningKeyFile), SigningKey.ExportPkcs8PrivateKeyPem());
    }
}
