/*
 * Each test brings a named player to the main screen with MainScreenAsync, then starts a purchase
 * through IAPManager or hands ProcessPurchase a product with a receipt. It then compares the gems,
 * the list of products in process, the analytics events and the log. GenuineReceiptAsync asks the
 * server's store for a signed receipt, while Tampered and Receipt make ones that must be refused.
 * Settle comes before the final checks where requests may be in flight, since an earlier look
 * could miss a late grant.
 */
using System.Security.Cryptography;
using System.Text;
using Slime.Game.Backend;
using Slime.Game.Core;
using Slime.Game.Menus;
using Slime.Game.USEJSON;

namespace Slime.Game.Tests.Menus;

/// <summary>
/// The gem-pack purchase road on a game phone against the local server: the store sheet, the desktop store that the
/// server hosts, the receipt check and the reward, with every way a purchase can end.
/// </summary>
public class GemStoreTests
{
    /// <summary>
    /// Path of the sheet's window in the UI tree, to which the tests append the names of its labels
    /// and buttons.
    /// </summary>
    private const string Sheet = "PopupStoreSheet/Window";

    /// <summary>The key that used to ship in the game's settings and sign every receipt.</summary>
    private const string OldSharedStoreKey = "vNO2BAfRQPUZiPOO3t61E+pcCDszn/ogM7dyjR4J3J0=";

    /// <summary>
    /// Read anew on each access, so it follows the current ConfigManager instance. It is the pack
    /// that OnBuyProduct1 puts on the sheet.
    /// </summary>
    private static CashShopConfig.GemPack FirstPack => ConfigManager.instance.cashShopCfg!.GemPacks![0];

    [Fact]
    public async Task Buying_a_pack_on_the_sheet_grants_its_gems_once_and_shows_them()
    {
        await using var game = await MainScreenAsync();
        var pack = FirstPack;

        IAPManager.Instance!.OnBuyProduct1();
        game.Driver.Step(2);
        Assert.Equal((pack.Name, pack.Price), (game.Driver.Text(Sheet + "/Name"), game.Driver.Text(Sheet + "/Price")));
        Assert.Equal($"{pack.GemReward} Gems", game.Driver.Text(Sheet + "/Gems"));
        game.Driver.Click(Sheet + "/ButtonBuy");
        // The store's answer and the receipt check each take a request, so the test waits for the
        // balance rather than for a fixed number of frames. Settle then lets whatever is still in
        // flight finish.
        game.RunUntil(() => game.Http.UserInfo.gamer!.Gem == LoginRoadFixture.StartGems + pack.GemReward);
        game.Settle();

        Assert.Null(PopupStoreSheet.instance);
        // Both lists must be empty: a product left in either one would still be waiting for its
        // purchase to be completed.
        Assert.Empty(IAPManager.Instance.mListProcessingProduct);
        Assert.Empty(Store.Unconfirmed);
        Assert.Equal([(pack.Name!, pack.Price)], GemEvents(game));
        // The counter shows plain digits, so the expected text uses the invariant culture without
        // grouping. Starting from 321 gems, a pack of 100 would have to show "421".
        Assert.Equal((LoginRoadFixture.StartGems + pack.GemReward).ToString(System.Globalization.CultureInfo.InvariantCulture),
            game.Driver.Text("GadgetPanelTop/Strip/Gem/Value"));
    }

    [Fact]
    public async Task Cancelling_the_sheet_buys_nothing()
    {
        await using var game = await MainScreenAsync();

        IAPManager.Instance!.OnBuyProduct2();
        game.Driver.Step(2);
        game.Driver.Click(Sheet + "/ButtonCancel");
        game.Settle();

        Assert.Null(PopupStoreSheet.instance);
        Assert.Equal(0, game.Http.RequestsInFlight);
        Assert.Equal(LoginRoadFixture.StartGems, game.Http.UserInfo.gamer!.Gem);
        Assert.Empty(IAPManager.Instance.mListProcessingProduct);
        Assert.Empty(GemEvents(game));
        // Index 1 is the pack that OnBuyProduct2 opens. The cancel must be reported as a failed
        // purchase exactly once.
        Assert.Equal(1, game.Log.Count($"Info: OnPurchaseFailed: FAIL. Product: '{ConfigManager.instance.cashShopCfg!.GemPacks![1].PackageName}', PurchaseFailureReason: UserCancelled"));
    }

    [Fact]
    public async Task A_second_purchase_waits_for_the_open_sheet_and_a_sheet_closed_otherwise_counts_as_cancel()
    {
        await using var game = await MainScreenAsync();
        var packs = ConfigManager.instance.cashShopCfg!.GemPacks!;
        var iap = IAPManager.Instance!;

        iap.OnBuyProduct1();
        // No frame runs between the two calls, so this one arrives while the first purchase is
        // open. It must be refused and leave the first pack on the sheet.
        iap.OnBuyProduct2();
        game.Driver.Step(2);
        Assert.Equal(packs[0].Name, game.Driver.Text(Sheet + "/Name"));
        // Closes the popup without pressing either of its buttons. This must still end the first
        // purchase, or the next call would be refused as well.
        PopupStoreSheet.DestroyPopup();
        iap.OnBuyProduct2();
        game.Driver.Step(2);

        Assert.Equal(packs[1].Name, game.Driver.Text(Sheet + "/Name"));
        // The second pack was asked for twice but refused once, so the request made after the
        // close was accepted.
        Assert.Equal(1, game.Log.Count($"Info: OnPurchaseFailed: FAIL. Product: '{packs[1].PackageName}', PurchaseFailureReason: ExistingPurchasePending"));
        Assert.Equal(1, game.Log.Count($"Info: OnPurchaseFailed: FAIL. Product: '{packs[0].PackageName}', PurchaseFailureReason: UserCancelled"));
    }

    [Fact]
    public async Task A_store_that_cannot_be_reached_fails_the_purchase_and_grants_nothing()
    {
        await using var game = await MainScreenAsync();
        game.Log.ExpectContaining("The desktop store did not answer the purchase");
        // Changed only now, because signing in needed the real server. Nothing is expected to
        // listen on this local port, so the purchase request itself fails.
        game.Http.serverURL_ = "http://127.0.0.1:1/";

        IAPManager.Instance!.OnBuyProduct1();
        game.Driver.Step(2);
        game.Driver.Click(Sheet + "/ButtonBuy");
        // Waits for the log line because a failed purchase changes no balance that could be waited
        // for.
        game.RunUntil(() => game.Log.Lines.Any(l => l.Contains("PurchaseFailureReason: PurchasingUnavailable", StringComparison.Ordinal)));

        Assert.Equal(LoginRoadFixture.StartGems, game.Http.UserInfo.gamer!.Gem);
        Assert.Empty(IAPManager.Instance.mListProcessingProduct);
        Assert.Empty(GemEvents(game));
    }

    /// <summary>
    /// Each name chooses how the test makes its receipt: the tampered pack starts from a genuine
    /// one, and the other two are cases in Receipt.
    /// </summary>
    public static TheoryData<string> RefusedReceipts => new() { "other key", "old shared key", "tampered pack" };

    [Theory]
    [MemberData(nameof(RefusedReceipts))]
    public async Task A_receipt_the_server_refuses_stays_pending_and_grants_nothing(string kind)
    {
        await using var game = await MainScreenAsync();
        var pack = FirstPack;
        var dearest = ConfigManager.instance.cashShopCfg!.GemPacks![^1].PackageName!;
        // The tampered case claims the last pack with a receipt issued for the first. Its payload
        // is rewritten to name the claimed pack, but the signature was made over the old payload
        // and no longer fits. The other kinds claim the first pack.
        var (productId, receipt) = kind == "tampered pack"
            ? (dearest, Tampered((await GenuineReceiptAsync(game, pack.PackageName!)).Receipt, pack.PackageName!, dearest))
            : (pack.PackageName!, Receipt(kind, pack.PackageName!));
        var product = Store.WithID(productId)! with { TransactionId = "t-refused", Receipt = receipt };

        // Goes straight to ProcessPurchase, without the sheet or the store's own purchase, so the
        // outcome depends on how the receipt is received.
        IAPManager.Instance!.ProcessPurchase(product);
        game.Settle();

        Assert.Equal(LoginRoadFixture.StartGems, game.Http.UserInfo.gamer!.Gem);
        Assert.Equal([product], IAPManager.Instance.mListProcessingProduct);
        Assert.Empty(GemEvents(game));
        Assert.Null(PopupConfirm.instance);
    }

    [Fact]
    public async Task A_transaction_delivered_twice_is_held_once_sent_twice_and_granted_and_shown_once()
    {
        await using var game = await MainScreenAsync();
        var pack = FirstPack;
        var (transaction, receipt) = await GenuineReceiptAsync(game, pack.PackageName!);
        var product = Store.WithID(pack.PackageName!)! with { TransactionId = transaction, Receipt = receipt };
        var iap = IAPManager.Instance!;

        iap.ProcessPurchase(product);
        // No frame runs between the deliveries, so the second comes before the first is answered.
        // The list holds the product once, yet both calls send a check, so the single grant cannot
        // come from a request being held back.
        iap.ProcessPurchase(product);
        Assert.Equal([product], iap.mListProcessingProduct);
        game.Settle();

        Assert.Equal(2, game.Log.Lines.Count(l => l.Contains("[backend] CheckIAPProductReceipt", StringComparison.Ordinal)));
        Assert.Equal(LoginRoadFixture.StartGems + pack.GemReward, game.Http.UserInfo.gamer!.Gem);
        Assert.Empty(iap.mListProcessingProduct);
        Assert.Equal([(pack.Name!, pack.Price)], GemEvents(game));
    }

    /// <summary>
    /// The cast gives the tests the desktop store's own members and throws if IAPManager holds
    /// another kind of store.
    /// </summary>
    private static DesktopStore Store => (DesktopStore)IAPManager.Store;

    /// <summary>A named player on the main screen, once the analytics and the store are ready.</summary>
    private static async Task<LoginRoadFixture> MainScreenAsync()
    {
        var game = await LoginRoadFixture.NamedAsync(name: "Buyer");
        // IAPManager.Instance may still be null in early frames; comparing with true counts that
        // as not ready instead of failing.
        game.RunUntil(() => AnalyticsManager.AnalyticsCheckDependenciesSuccess && IAPManager.Instance?.IsInitialized() == true);
        game.Settle();
        return game;
    }

    /// <summary>
    /// Picks the BUY_GEM events in the order they were logged. Single throws unless an event has
    /// exactly one parameter, whose name is the pack's name and whose text is its price.
    /// </summary>
    private static List<(string Name, string? Price)> GemEvents(LoginRoadFixture game) =>
        [.. game.Analytics.Events.Where(e => e.Name == nameof(AnalyticsManager.AnalyticsEvent.BUY_GEM)).Select(e => (e.Parameters.Single().Name, e.Parameters.Single().Text))];

    /// <summary>A receipt the desktop store signed, asked of it directly as the store sheet's buy does.</summary>
    private static async Task<(string Transaction, string Receipt)> GenuineReceiptAsync(LoginRoadFixture game, string productId)
    {
        using var http = new HttpClient { BaseAddress = game.Server.BaseUrl };
        // The client's own EncodeFormValue prepares the JSON, and the result is then escaped
        // because it may hold characters that have a meaning in a form body.
        var body = HTTP.DataField + "=" + Uri.EscapeDataString(game.Http.EncodeFormValue(JsonMapper.ToJson(new DesktopStorePurchaseRequest { productId = productId })));
        using var content = new StringContent(body, Encoding.UTF8, "application/x-www-form-urlencoded");
        using var response = await http.PostAsync(DesktopStorePurchaseRequest.Route, content);
        // The reply's body must be decrypted with this client's aes object before it can be read
        // as JSON.
        var reply = JsonMapper.FromJson<DesktopStorePurchaseReply>(game.Http.aes.Decrypt(await response.Content.ReadAsStringAsync(), true))!;
        return (reply.transactionId!, reply.receipt!);
    }

    /// <summary>A genuine receipt whose payload names another pack, under the original signature.</summary>
    private static string Tampered(string receipt, string productId, string otherProductId)
    {
        // A receipt is a Base64 payload, a dot and a Base64 signature. Only the part before the
        // dot is decoded, changed and encoded again; receipt[dot..] carries the dot and the
        // signature over unchanged.
        var dot = receipt.IndexOf('.', StringComparison.Ordinal);
        var payload = Encoding.UTF8.GetString(Convert.FromBase64String(receipt[..dot])).Replace(productId, otherProductId, StringComparison.Ordinal);
        return Convert.ToBase64String(Encoding.UTF8.GetBytes(payload)) + receipt[dot..];
    }

    /// <summary>
    /// Builds a receipt in the payload, dot, signature form whose transaction id matches the one
    /// the test puts on the product. An unknown kind throws, so a new name in RefusedReceipts needs
    /// a case here or a branch in the test.
    /// </summary>
    private static string Receipt(string kind, string productId)
    {
        var payload = Encoding.UTF8.GetBytes($$"""{"ProductId":"{{productId}}","TransactionId":"t-refused","PurchaseTimeTicks":1}""");
        byte[] signature;
        switch (kind)
        {
            case "other key":
                // A new P-256 key pair is made for each call, so the signature is well formed but
                // belongs to a key the server does not know.
                using (var other = ECDsa.Create(ECCurve.NamedCurves.nistP256))
                    signature = other.SignData(payload, HashAlgorithmName.SHA256);
                break;
            case "old shared key":
                // An HMAC yields 32 bytes where the ECDSA case yields 64, so this signature
                // differs in form as well as in key.
                signature = HMACSHA256.HashData(Convert.FromBase64String(OldSharedStoreKey), payload);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(kind));
        }

        return $"{Convert.ToBase64String(payload)}.{Convert.ToBase64String(signature)}";
    }
}
