namespace Slime.Game.Backend;

/// <summary>
/// A store product; after a completed purchase, a copy that carries the purchase's transaction and receipt.
/// </summary>
public sealed record StoreProduct(ProductDefinition Definition, bool AvailableToPurchase = true)
{
    public string? TransactionId { get; init; }

    public string? Receipt { get; init; }

    public bool HasReceipt => !string.IsNullOrEmpty(Receipt);
}
