using System.Security.Cryptography;
using System.Text.Json;

namespace Slime.Server.Store;

/// <summary>
/// The desktop store's purchase receipt: the product, the transaction and the time, signed by the store with
/// ECDSA P-256 over SHA-256 (the signature in its fixed-size form). Text form: Base64 of the JSON payload, '.',
/// Base64 of the signature.
/// </summary>
public sealed class DesktopStoreReceipt
{
    public string ProductId { get; init; } = "";

    public string TransactionId { get; init; } = "";

    public long PurchaseTimeTicks { get; init; }

    /// <summary>Signs with the store's private key.</summary>
    public string Sign(ECDsa signingKey)
    {
        ArgumentNullException.ThrowIfNull(signingKey);
        var payload = JsonSerializer.SerializeToUtf8Bytes(this);
        return $"{Convert.ToBase64String(payload)}.{Convert.ToBase64String(signingKey.SignData(payload, HashAlgorithmName.SHA256))}";
    }

    /// <summary>The receipt when its signature holds under the store's public key, else none.</summary>
    public static DesktopStoreReceipt? Verify(string? text, ECDsa publicKey)
    {
        ArgumentNullException.ThrowIfNull(publicKey);
        var dot = text?.IndexOf('.', StringComparison.Ordinal) ?? -1;
        if (text is null || dot <= 0)
            return null;
        try
        {
            var payload = Convert.FromBase64String(text[..dot]);
            var signature = Convert.FromBase64String(text[(dot + 1)..]);
            if (!publicKey.VerifyData(payload, signature, HashAlgorithmName.SHA256))
                return null;
            var receipt = JsonSerializer.Deserialize<DesktopStoreReceipt>(payload);
            // A JSON null overrides the empty defaults.
            return receipt is null || string.IsNullOrEmpty(receipt.ProductId) || string.IsNullOrEmpty(receipt.TransactionId) ? null : receipt;
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            return null;
        }
    }
}
