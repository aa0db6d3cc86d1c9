/*
 * Checks how the store manager registers products, buys, and confirms transactions, and how a shop
 * row fills its labels from the gem pack configuration. The constructor loads the configuration
 * and installs a RecordingStore in the static IAPManager.Store; Start then creates the manager and
 * steps the world once so that it initializes against that store. Purchases do not complete by
 * themselves, so tests pass products to ProcessPurchase by hand and read the store's Calls, the
 * manager's pending list and the log.
 */
using Slime.Content;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Backend;
using Slime.Game.USEJSON;
using Slime.Testing;

namespace Slime.Game.Tests.backend;

/// <summary>The store manager and the shop row over a store that records what it is asked, in a world of their own.</summary>
public sealed class IAPManagerTests : IDisposable
{
    private readonly HeadlessHost _host;
    private readonly RecordingStore _store = new();
    private readonly LogGuard _log = new();

    /// <summary>
    /// Content is registered before the configuration is loaded from resources, and the store is in
    /// place before a test creates a manager, which would otherwise initialize against another one.
    /// </summary>
    public IAPManagerTests()
    {
        GameContent.Register();
        _host = new HeadlessHost();
        ConfigManager.instance.EnsureLoadedFromResources();
        IAPManager.Store = _store;
    }

    /// <summary>
    /// Names come from the loaded configuration, so the expectations follow its data; a missing
    /// shop section or index makes the test throw.
    /// </summary>
    private static string Pack(int index) => ConfigManager.instance.cashShopCfg!.GemPacks![index].PackageName!;

    [Fact]
    public void The_first_six_packs_are_registered_as_consumables_by_their_package_names()
    {
        var iap = Start();

        Assert.True(iap.IsInitialized());
        // Compares in sequence, so the order and the number of products count as well as their
        // names.
        Assert.Equal(Enumerable.Range(0, 6).Select(i => new ProductDefinition(Pack(i), Pack(i), true)), _store.Registered);
    }

    [Fact]
    public void A_store_that_never_started_buys_nothing()
    {
        // Must be set before Start, since the store decides between success and failure inside
        // Initialize.
        _store.FailToStart = true;
        _log.Expect("Error: BuyProductID FAIL. Not initialized.");
        var iap = Start();

        iap.OnBuyProduct3();

        Assert.False(iap.IsInitialized());
        Assert.Empty(_store.Calls);
    }

    [Fact]
    public void Each_shop_button_buys_its_pack()
    {
        var iap = Start();

        iap.OnBuyProduct1();
        iap.OnBuyProduct6();

        // Buttons count from 1 and packs from 0, so OnBuyProduct6 asks for Pack(5).
        Assert.Equal([$"buy {Pack(0)}", $"buy {Pack(5)}"], _store.Calls);
    }

    /// <summary>
    /// A reply naming the pending transaction confirms it, with a reward only when it is a first
    /// purchase. Another id or null confirms nothing, gives nothing and leaves the purchase
    /// pending.
    /// </summary>
    [Theory]
    [InlineData("t-1", true, "confirm t-1", 1)]
    [InlineData("t-1", false, "confirm t-1", 0)]
    [InlineData("t-other", true, null, 0)]
    [InlineData(null, true, null, 0)]
    public void Only_a_pending_transaction_is_confirmed_and_only_a_first_purchase_rewarded(string? reply, bool first, string? confirmed, int rewards)
    {
        var iap = Start();
        // The with expression makes a changed copy, so the product held by the store keeps no
        // transaction id.
        var product = _store.WithID(Pack(0))! with { TransactionId = "t-1" };
        // Puts the product on the pending list; without it the confirmation would have nothing to
        // match.
        iap.ProcessPurchase(product);
        var rewarded = 0;

        iap.ConfirmPendingPurchase(reply, () => rewarded++, first);

        Assert.Equal(confirmed is null ? [] : [confirmed], _store.Calls);
        Assert.Equal(rewards, rewarded);
        Assert.Equal(confirmed is null ? 1 : 0, iap.mListProcessingProduct.Count);
    }

    [Fact]
    public void A_purchase_without_a_receipt_is_kept_pending_and_never_sent()
    {
        var iap = Start();

        var answer = iap.ProcessPurchase(_store.WithID(Pack(0))! with { TransactionId = "t-2" });

        Assert.Equal(PurchaseProcessingResult.Pending, answer);
        Assert.Single(iap.mListProcessingProduct);
        Assert.Equal(1, _log.Count("Info: ------PurchaseProcessingResult.Pending"));
        // Absence of the request's name from the log is the evidence that no receipt was sent for
        // checking.
        Assert.DoesNotContain(_log.Lines, l => l.Contains("CheckIAPProductReceipt", StringComparison.Ordinal));
    }

    [Fact]
    public void Restore_is_refused_where_the_store_has_no_restore()
    {
        var iap = Start();

        // The store's RestoreTransactions is null, which is how it says that it cannot restore.
        // Only the start of the message is compared, as the platform's name follows it.
        iap.RestorePurchases();

        Assert.Contains(_log.Lines, l => l.StartsWith("Info: RestorePurchases FAIL. Not supported on this platform. Current = ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Indexes 6 and -1 lie outside the packs on either side. Their "-" values are the labels'
    /// starting text, and also tell the test to expect the error line.
    /// </summary>
    [Theory]
    [InlineData(0, "Pouch of Gems", "$0.99", "80")]
    [InlineData(5, "Vault of Gems", "$99.99", "14,000")]
    [InlineData(6, "-", "-", "-")]
    [InlineData(-1, "-", "-", "-")]
    public void A_shop_row_shows_its_pack_or_keeps_what_it_showed(int index, string name, string price, string gems)
    {
        if (name == "-")
            _log.Expect($"Error: IAPLoadConfig: there is no gem pack {index}.");
        var row = new SceneObject("Row");
        // The row stays inactive while it is put together, so the component does not wake before
        // its index and labels are set.
        row.SetActive(false);
        var config = row.AddComponent<IAPLoadConfig>();
        config.m_index = index;
        config.m_lbName = Label(row, "Name");
        config.m_lbPrice = Label(row, "Price");
        config.m_lbSLGem = Label(row, "Gems");
        row.SetActive(true);

        _host.Step();

        Assert.Equal((name, price, gems), (config.m_lbName.Text, config.m_lbPrice.Text, config.m_lbSLGem.Text));
    }

    public void Dispose()
    {
        // The world goes down first, while the log guard is still listening.
        _host.Shutdown();
        _log.Dispose();
    }

    private static UiLabel Label(SceneObject parent, string name)
    {
        var label = new SceneObject(name, parent).AddComponent<UiLabel>();
        label.Text = "-";
        return label;
    }

    /// <summary>
    /// The step is what lets the manager start and call Initialize; before it the store has no
    /// products and WithID returns null.
    /// </summary>
    private IAPManager Start()
    {
        var iap = new SceneObject("IAPManager").AddComponent<IAPManager>();
        _host.Step();
        return iap;
    }

    /// <summary>
    /// Plays the service, the controller and the extensions in one object, and so passes itself
    /// twice to OnInitialized.
    /// </summary>
    private sealed class RecordingStore : IStoreService, IStoreController, IStoreExtensions
    {
        private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);

        public bool FailToStart { get; set; }

        public List<ProductDefinition> Registered { get; } = [];

        public List<string> Calls { get; } = [];

        public Action<Action<bool>>? RestoreTransactions => null;

        /// <summary>
        /// Answers the listener before returning, and records the products even when it is told to
        /// fail.
        /// </summary>
        public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
        {
            Registered.AddRange(products);
            foreach (var product in products)
                _products[product.Id] = new StoreProduct(product);
            if (FailToStart)
                listener.OnInitializeFailed(InitializationFailureReason.PurchasingUnavailable);
            else
                listener.OnInitialized(this, this);
        }

        public StoreProduct? WithID(string productId) => _products.GetValueOrDefault(productId);

        /// <summary>
        /// Only notes the request; no purchase result follows from it.
        /// </summary>
        public void InitiatePurchase(StoreProduct product) => Calls.Add("buy " + product.Definition.Id);

        public void ConfirmPendingPurchase(StoreProduct product) => Calls.Add("confirm " + product.TransactionId);
    }
}
