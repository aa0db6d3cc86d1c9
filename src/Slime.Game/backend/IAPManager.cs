using Slime.Engine;
using Slime.Game.USEJSON;

namespace Slime.Game.Backend;

/// <summary>
/// Sells the cash-shop configuration's gem packs through the platform's store: registers the first six as
/// consumables, starts a purchase from a shop button, keeps every completed purchase pending, has the backend check
/// its receipt, and confirms it to the store and shows the gems only when the backend's reply allows it.
/// </summary>
public sealed class IAPManager : Component, IStoreListener
{
    public const string GooglePlay = "GooglePlay";
    public const int ProductCount = 6;

    private static readonly WorldLocal<IAPManager> Instances = new();
    private static readonly WorldLocal<IStoreService> WorldStores = new(static _ => new DesktopStore());

    public IStoreController? controller;
    public IStoreExtensions? extensions;
    public readonly List<StoreProduct> mListProcessingProduct = [];
    public readonly List<string> mProductPackageNames = [];

    public static IAPManager? Instance => Singleton.Live(Instances);

    /// <summary>The current world's store service: the desktop store unless a test gives another.</summary>
    public static IStoreService Store
    {
        get => WorldStores.Get();
        set => WorldStores.Value = value;
    }

    protected override void Start()
    {
        if (IsInitialized())
            return;
        Instances.Value = this;
        InitializePurchasing();
    }

    protected override void OnDestroy() => Singleton.Release(Instances, this);

    public bool IsInitialized() => controller is not null && extensions is not null;

    public void OnBuyProduct1() => BuyProduct(1);

    public void OnBuyProduct2() => BuyProduct(2);

    public void OnBuyProduct3() => BuyProduct(3);

    public void OnBuyProduct4() => BuyProduct(4);

    public void OnBuyProduct5() => BuyProduct(5);

    public void OnBuyProduct6() => BuyProduct(6);

    public void BuyProductID(string productId)
    {
        if (!IsInitialized())
        {
            Log.Error("BuyProductID FAIL. Not initialized.");
            return;
        }

        var product = controller!.WithID(productId);
        if (product is not { AvailableToPurchase: true })
        {
            Log.Info("BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase");
            return;
        }

        Log.Info($"Purchasing product asychronously: '{product.Definition.Id}'");
        controller.InitiatePurchase(product);
    }

    /// <summary>
    /// Restore belongs to Apple's stores (their extension); the desktop store gives none, so it is refused here with
    /// the platform's name.
    /// </summary>
    public void RestorePurchases()
    {
        if (!IsInitialized())
        {
            Log.Info("RestorePurchases FAIL. Not initialized.");
            return;
        }

        if (extensions!.RestoreTransactions is not { } restore)
        {
            Log.Info("RestorePurchases FAIL. Not supported on this platform. Current = " + PlatformName);
            return;
        }

        Log.Info("RestorePurchases started ...");
        restore(result => Log.Info($"RestorePurchases continuing: {result}. If no further messages, no purchases available to restore."));
    }

    /// <summary>The receipt check's reply handler: confirms the pending purchase and, on a first purchase, rewards it.</summary>
    public void ConfirmPendingPurchase(string? transID, Action? action, bool isFirstPurchase)
    {
        var product = mListProcessingProduct.Find(p => p.TransactionId == transID);
        if (product is null)
            return;
        controller?.ConfirmPendingPurchase(product);
        Log.Info("------ConfirmPendingPurchase");
        mListProcessingProduct.Remove(product);
        if (!isFirstPurchase)
            return;
        action?.Invoke();
        Log.Info("------Nhan Thuong");
    }

    /// <summary>The reward of a granted purchase: one gem line in the reward popup, and the analytics event.</summary>
    public static void Reward(string packageName)
    {
        if (ConfigManager.instance.GetGemPackByPackageName(packageName) is not { } pack)
        {
            Log.Error("ConfigManager.GetGemPackByPackageName() Fail");
            return;
        }

        HTTP.Views.ShowRewards([new PhanThuongItem("Gem", pack.GemReward, 0, 0)], VatPhamType_e.None);
        AnalyticsManager.LogEvent(nameof(AnalyticsManager.AnalyticsEvent.BUY_GEM), [new AnalyticsParameter(pack.Name ?? "", pack.Price)]);
    }

    public void OnInitializeFailed(InitializationFailureReason reason) => Log.Info("OnInitializeFailed InitializationFailureReason:" + reason);

    public PurchaseProcessingResult ProcessPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (!mListProcessingProduct.Exists(p => p.TransactionId == product.TransactionId))
            mListProcessingProduct.Add(product);
        if (product.HasReceipt)
            OnPurchaseSuccessful(product.Definition.Id, product.Receipt!);
        Log.Info("------PurchaseProcessingResult.Pending");
        return PurchaseProcessingResult.Pending;
    }

    public void OnPurchaseFailed(StoreProduct product, PurchaseFailureReason reason)
    {
        ArgumentNullException.ThrowIfNull(product);
        Log.Info($"OnPurchaseFailed: FAIL. Product: '{product.Definition.StoreSpecificId}', PurchaseFailureReason: {reason}");
    }

    public void OnInitialized(IStoreController controller, IStoreExtensions extensions)
    {
        this.controller = controller;
        this.extensions = extensions;
        Log.Info("OnInitializedIAP");
    }

    /// <summary>Hands a purchase to the backend's receipt check.</summary>
    public void OnPurchaseSuccessful(string productId, string receipt)
    {
        var packageName = mProductPackageNames.Find(name => name == productId);
        HTTP.Instance?.CheckIAPProductReceipt(packageName!, receipt);
    }

    private static string PlatformName =>
        OperatingSystem.IsWindows() ? "WindowsPlayer" : OperatingSystem.IsMacOS() ? "OSXPlayer" : "LinuxPlayer";

    private void InitializePurchasing()
    {
        mProductPackageNames.Clear();
        var packs = ConfigManager.instance.cashShopCfg?.GemPacks ?? [];
        mProductPackageNames.AddRange(packs.Select(p => p?.PackageName ?? ""));
        // With fewer than six packs the set-up stops at the first missing one and the store never starts.
        if (mProductPackageNames.Count < ProductCount)
        {
            Log.Warning($"The cash shop has {mProductPackageNames.Count} gem packs, fewer than the store's {ProductCount}; the store is not set up.");
            return;
        }

        var products = mProductPackageNames.Take(ProductCount).Select(name => new ProductDefinition(name, name, Consumable: true)).ToList();
        Log.Info("creating....");
        Store.Initialize(this, products);
        Log.Info("created");
    }

    private void BuyProduct(int number)
    {
        // A button whose pack number exceeds the list fails without buying.
        if (number > mProductPackageNames.Count)
        {
            Log.Error($"OnBuyProduct{number}: there is no gem pack {number}.");
            return;
        }

        BuyProductID(mProductPackageNames[number - 1]);
    }
}
