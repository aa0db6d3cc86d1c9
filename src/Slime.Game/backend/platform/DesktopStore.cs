using Slime.Engine;
using Slime.Game.Core;
using Slime.Game.USEJSON;

namespace Slime.Game.Backend;

/// <summary>
/// The store on the desktop, where there is no app store: the products are the cash-shop configuration's gem packs;
/// a purchase shows the store sheet, and a buy asks the desktop store that the local server process hosts for a
/// receipt signed with its own key (the game holds none). The purchase then reaches the listener like any store's,
/// and stays unconfirmed here until the game confirms it. Nothing is charged.
/// </summary>
public sealed class DesktopStore : IStoreService, IStoreController, IStoreExtensions
{
    private readonly Dictionary<string, StoreProduct> _products = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StoreProduct> _unconfirmed = new(StringComparer.Ordinal);
    private IStoreListener? _listener;
    private StoreProduct? _purchasing;

    /// <summary>The total time the store may take to answer a buy (tests shorten it).</summary>
    public TimeSpan RequestTimeout { get; set; } = TimeSpan.FromSeconds(HTTP.REQUEST_TIME_OUT);

    /// <summary>Completed purchases the game has not confirmed yet, by transaction id.</summary>
    public IReadOnlyCollection<StoreProduct> Unconfirmed => _unconfirmed.Values;

    /// <summary>The restore of earlier transactions belongs to Apple's stores: the desktop store has none.</summary>
    public Action<Action<bool>>? RestoreTransactions => null;

    public void Initialize(IStoreListener listener, IReadOnlyList<ProductDefinition> products)
    {
        ArgumentNullException.ThrowIfNull(listener);
        ArgumentNullException.ThrowIfNull(products);
        _listener = listener;
        foreach (var product in products)
            _products[product.Id] = new StoreProduct(product, Pack(product) is not null);
        if (_products.Count == 0)
            listener.OnInitializeFailed(InitializationFailureReason.NoProductsAvailable);
        else
            listener.OnInitialized(this, this);
    }

    public StoreProduct? WithID(string productId) => _products.GetValueOrDefault(productId);

    public void InitiatePurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (_purchasing is not null)
        {
            _listener?.OnPurchaseFailed(product, PurchaseFailureReason.ExistingPurchasePending);
            return;
        }

        if (Pack(product.Definition) is not { } pack)
        {
            _listener?.OnPurchaseFailed(product, PurchaseFailureReason.ProductUnavailable);
            return;
        }

        _purchasing = product;
        var offer = new StoreSheetOffer(product.Definition.StoreSpecificId, pack.Name ?? "", pack.Price ?? "", pack.GemReward);
        HTTP.Views.ShowStoreSheet(offer, () => Buy(product), () => Fail(product, PurchaseFailureReason.UserCancelled));
    }

    public void ConfirmPendingPurchase(StoreProduct product)
    {
        ArgumentNullException.ThrowIfNull(product);
        if (product.TransactionId is { } transaction)
            _unconfirmed.Remove(transaction);
    }

    private static CashShopConfig.GemPack? Pack(ProductDefinition product) =>
        ConfigManager.instance.GetGemPackByPackageName(product.StoreSpecificId);

    private void Buy(StoreProduct product)
    {
        // The sheet answers once; a second press, or a press after cancel, buys nothing.
        if (!ReferenceEquals(_purchasing, product))
            return;
        var http = HTTP.Instance;
        if (http is null || !Uri.TryCreate(http.serverURL_ + DesktopStorePurchaseRequest.Route, UriKind.Absolute, out var url))
        {
            Log.Warning("The desktop store has no address to reach: there is no backend client.");
            Fail(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }

        var request = new WebRequest(url, (sent, response) => OnStoreReply(product, http, sent, response)) { Timeout = RequestTimeout };
        var json = JsonMapper.ToJson(new DesktopStorePurchaseRequest { productId = product.Definition.StoreSpecificId });
        request.AddField(HTTP.DataField, http.EncodeFormValue(json));
        request.Send();
    }

    private void OnStoreReply(StoreProduct product, HTTP http, WebRequest request, WebResponse? response)
    {
        if (!ReferenceEquals(_purchasing, product))
            return;
        var reply = request.State == WebRequestState.Finished && response is { IsSuccess: true } ? Read(http, response.DataAsText) : null;
        if (reply is null)
        {
            Log.Warning($"The desktop store did not answer the purchase of '{product.Definition.Id}' ({request.State}).");
            Fail(product, PurchaseFailureReason.PurchasingUnavailable);
            return;
        }

        if (reply.ErrorCode != ERROR_CODE.OK || string.IsNullOrEmpty(reply.receipt) || string.IsNullOrEmpty(reply.transactionId)
            || reply.productId != product.Definition.StoreSpecificId)
        {
            Fail(product, reply.ErrorCode == ERROR_CODE.IAP_PACKAGE_NOT_TRUE ? PurchaseFailureReason.ProductUnavailable : PurchaseFailureReason.Unknown);
            return;
        }

        _purchasing = null;
        var purchased = product with { TransactionId = reply.transactionId, Receipt = reply.receipt };
        if (_listener?.ProcessPurchase(purchased) != PurchaseProcessingResult.Complete)
            _unconfirmed[reply.transactionId] = purchased;
    }

    private static DesktopStorePurchaseReply? Read(HTTP http, string text)
    {
        try
        {
            return JsonMapper.FromJson<DesktopStorePurchaseReply>(http.aes.Decrypt(text, true));
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or JsonMappingException)
        {
            return null;
        }
    }

    private void Fail(StoreProduct product, PurchaseFailureReason reason)
    {
        if (!ReferenceEquals(_purchasing, product))
            return;
        _purchasing = null;
        _listener?.OnPurchaseFailed(product, reason);
    }
}
