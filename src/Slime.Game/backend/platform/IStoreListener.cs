namespace Slime.Game.Backend;

/// <summary>What the store tells the game, in its listener's slot order.</summary>
public interface IStoreListener
{
    void OnInitializeFailed(InitializationFailureReason reason);

    /// <summary>A completed purchase; <see cref="PurchaseProcessingResult.Pending"/> keeps it unconfirmed in the store.</summary>
    PurchaseProcessingResult ProcessPurchase(StoreProduct product);

    void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason);

    void OnInitialized(IStoreController controller, IStoreExtensions extensions);
}
