namespace Slime.Game.Backend;

/// <summary>What a ready store gives: its products, purchases to start and pending purchases to confirm.</summary>
public interface IStoreController
{
    /// <summary>The product registered under this id, or none.</summary>
    StoreProduct? WithID(string productId);

    /// <summary>Starts a purchase; it ends in the listener's <c>ProcessPurchase</c> or <c>OnPurchaseFailed</c>.</summary>
    void InitiatePurchase(StoreProduct product);

    /// <summary>Tells the store that a pending purchase has been delivered, so it is not handed over again.</summary>
    void ConfirmPendingPurchase(StoreProduct product);
}
