using System.Security.Cryptography;

namespace Slime.Server.Store;

/// <summary>
/// The desktop store's key pair. The store, hosted by the server process, signs receipts with the private half,
/// which lives only in its own folder ("store/signing-key.pem" of the server's data folder, owner-only), made there
/// on the first run; nothing the game ships or the repository holds can sign. The backend verifies with the public
/// half, written beside it ("store-public-key.pem"), so a receipt that did not come from this store is refused.
/// </summary>
public static class StoreKeys
{
    public const string StoreFolder = "store";
    public const string SigningKeyFile = "signing-key.pem";
    public const string PublicKeyFile = "store-public-key.pem";

    /// <summary>The store's signing key, made on the first run; its public half is (re)written for the backend.</summary>
    public static ECDsa LoadOrCreateSigningKey(string dataFolder)
    {
        var folder = Path.Combine(dataFolder, StoreFolder);
        var path = Path.Combine(folder, SigningKeyFile);
        Directory.CreateDirectory(folder);
        if (!File.Exists(path))
            TryCreate(path);
        var key = Read(path, "signing key", static (k, pem) => k.ImportFromPem(pem));
        File.WriteAllText(Path.Combine(dataFolder, PublicKeyFile), key.ExportSubjectPublicKeyInfoPem());
        return key;
    }

    /// <summary>The public half that the backend verifies receipts with.</summary>
    public static ECDsa LoadPublicKey(string dataFolder) =>
        Read(Path.Combine(dataFolder, PublicKeyFile), "public key", static (k, pem) => k.ImportFromPem(pem));

    // Written whole and owner-only beside it, then moved into place: a process that ends in the middle (a game that
    // quits while its server starts) leaves no half-written key, and a second process starting at the same moment
    // keeps the first's key.
    private static void TryCreate(string path)
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        var draft = $"{path}.{Environment.ProcessId}.new";
        var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var writer = new StreamWriter(draft, options))
                writer.Write(key.ExportPkcs8PrivateKeyPem());
            File.Move(draft, path, overwrite: false);
        }
        catch (IOException) when (File.Exists(path))
        {
            // Another process made it first.
        }
        finally
        {
            File.Delete(draft);
        }
    }

    private static ECDsa Read(string path, string what, Action<ECDsa, string> import)
    {
        var key = ECDsa.Create();
        try
        {
            import(key, File.ReadAllText(path));
            if (key.KeySize != 256)
                throw new CryptographicException("not a P-256 key");
            return key;
        }
        catch (Exception e) when (e is CryptographicException or ArgumentException)
        {
            key.Dispose();
            // Left in place: it may be the only copy; the operator decides whether to move it away for a new one.
            throw new IOException($"The desktop store's {what} at '{path}' cannot be read ({e.Message}); move it away to make a new key pair.", e);
        }
    }
}
