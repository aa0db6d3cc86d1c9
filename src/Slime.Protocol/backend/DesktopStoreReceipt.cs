using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Slime.Game.Backend;

/// <summary>
/// The desktop store's purchase receipt: the product, the transaction and the time, signed with HMAC-SHA256 under
/// the store key that the store and the backend share. Text form: Base64 of the JSON payload, '.', Base64 of the
/// signature.
/// </summary>
public sealed class DesktopStoreReceipt
{
    public string ProductId { get; init; } = "";

    public string TransactionId { get; init; } = "";

    public long PurchaseTimeTicks { get; init; }

    public string Sign(byte[] storeKey)
    {
        var payload = JsonSerializer.SerializeToUtf8Bytes(this);
        return $"{Convert.ToBase64String(payload)}.{Convert.ToBase64String(HMACSHA256.HashData(storeKey, payload))}";
    }

    /// <summary>The receipt when its signature holds under the key, else none.</summary>
    public static DesktopStoreReceipt? Verify(string? text, byte[] storeKey)
    {
        var dot = text?.IndexOf('.', StringComparison.Ordinal) ?? -1;
        if (text is null || dot <= 0)
            return null;
        try
        {
            var payload = Convert.FromBase64String(text[..dot]);
            var signature = Convert.FromBase64String(text[(dot + 1)..]);
            if (!CryptographicOperations.FixedTimeEquals(signature, HMACSHA256.HashData(storeKey, payload)))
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
