using System.Security.Cryptography;
using System.Text;
using Slime.Game.Backend;
using Slime.Game.Core;
using Slime.Game.USEJSON;
using Slime.Server.Hosting;
using Slime.Server.Store;

namespace Slime.Server.Tests;

public class DesktopStoreTests
{
    /// <summary>The key that used to ship in the game's settings and sign every receipt.</summary>
    private const string OldSharedStoreKey = "vNO2BAfRQPUZiPOO3t61E+pcCDszn/ogM7dyjR4J3J0=";

    private static string Pack => ConfigManager.instance.cashShopCfg!.GemPacks![0].PackageName!;

    [Fact]
    public async Task A_store_purchase_gives_a_receipt_that_the_backend_grants_once()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var gems = (await client.LoginAsync()).userInfo!.gamer!.Gem;

        var first = await BuyAsync(client, Pack);
        var second = await BuyAsync(client, Pack);
        var granted = await CheckAsync(client, first.receipt!);
        var again = await CheckAsync(client, first.receipt!);

        Assert.Equal((ERROR_CODE.OK, Pack), (first.ErrorCode, first.productId));
        Assert.NotEqual(first.transactionId, second.transactionId);
        Assert.Equal((ERROR_CODE.OK, first.transactionId, true), (granted.ErrorCode, granted.transID, granted.isRestorePurchase));
        var reward = ConfigManager.instance.GetGemPackByPackageName(Pack)!.GemReward;
        Assert.Equal(gems + reward, granted.userInfo!.gamer!.Gem);
        Assert.Equal((ERROR_CODE.OK, true, gems + reward), (again.ErrorCode, again.isRestorePurchase, again.userInfo!.gamer!.Gem));
    }

    [Theory]
    [InlineData("""{"productId":"unknown.pack"}""", ERROR_CODE.IAP_PACKAGE_NOT_TRUE)]
    [InlineData("""{"productId":null}""", ERROR_CODE.IAP_PACKAGE_NOT_TRUE)]
    [InlineData("""{}""", ERROR_CODE.INVALID_REQUEST)]
    [InlineData("""not json""", ERROR_CODE.INVALID_REQUEST)]
    public async Task The_store_refuses_what_is_not_a_gem_pack(string json, ERROR_CODE code)
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);

        var reply = JsonMapper.FromJson<DesktopStorePurchaseReply>(await client.PostToAsync(DesktopStorePurchaseRequest.Route, WireClient.FormBody(json)))!;

        Assert.Equal((code, null), (reply.ErrorCode, reply.receipt));
    }

    [Fact]
    public async Task A_garbled_store_body_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);

        var reply = JsonMapper.FromJson<DesktopStorePurchaseReply>(await client.PostToAsync(DesktopStorePurchaseRequest.Route, "data=%%%"))!;

        Assert.Equal(ERROR_CODE.INVALID_REQUEST, reply.ErrorCode);
    }

    [Fact]
    public async Task A_receipt_signed_with_the_old_shared_key_is_refused()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        await client.LoginAsync();
        var payload = Encoding.UTF8.GetBytes($$"""{"ProductId":"{{Pack}}","TransactionId":"old-1","PurchaseTimeTicks":1}""");
        var hmac = HMACSHA256.HashData(Convert.FromBase64String(OldSharedStoreKey), payload);
        var receipt = $"{Convert.ToBase64String(payload)}.{Convert.ToBase64String(hmac)}";

        Assert.Equal(ERROR_CODE.IAP_PACKAGE_NOT_TRUE, (await CheckAsync(client, receipt)).ErrorCode);
    }

    [Fact]
    public void The_games_settings_hold_no_store_key()
    {
        var settings = Engine.Resources.LoadText(PayloadKeySetting.SettingsResource)!;

        Assert.DoesNotContain("storeKey", settings, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public async Task The_key_pair_is_made_on_the_first_run_private_to_the_store_and_kept_across_restarts()
    {
        var folder = Path.Combine(Path.GetTempPath(), "slime-store-tests", Guid.NewGuid().ToString("N"));
        var options = new BackendServerOptions { Port = 0, DataFolder = folder, Settings = new ServerSettings() };
        try
        {
            string receipt;
            await using (var first = await BackendServer.StartAsync(options))
            {
                using var client = new WireClient(first.BaseUrl);
                receipt = (await BuyAsync(client, Pack)).receipt!;
            }

            var signingKey = Path.Combine(folder, StoreKeys.StoreFolder, StoreKeys.SigningKeyFile);
            var publicKey = File.ReadAllText(Path.Combine(folder, StoreKeys.PublicKeyFile));
            Assert.Contains("PRIVATE KEY", File.ReadAllText(signingKey), StringComparison.Ordinal);
            Assert.DoesNotContain("PRIVATE", publicKey, StringComparison.Ordinal);
            if (!OperatingSystem.IsWindows())
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(signingKey));

            await using var second = await BackendServer.StartAsync(options);
            using var again = new WireClient(second.BaseUrl);
            await again.LoginAsync();
            Assert.Equal(ERROR_CODE.OK, (await CheckAsync(again, receipt)).ErrorCode);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task An_unreadable_signing_key_stops_the_start_with_its_path_and_is_left_as_it_was()
    {
        var folder = Path.Combine(Path.GetTempPath(), "slime-store-tests", Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, StoreKeys.StoreFolder, StoreKeys.SigningKeyFile);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "not a key");
        try
        {
            var failure = await Assert.ThrowsAsync<IOException>(() =>
                BackendServer.StartAsync(new BackendServerOptions { Port = 0, DataFolder = folder, Settings = new ServerSettings() }));

            Assert.Contains(path, failure.Message, StringComparison.Ordinal);
            Assert.Equal("not a key", File.ReadAllText(path));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static async Task<DesktopStorePurchaseReply> BuyAsync(WireClient client, string productId) =>
        JsonMapper.FromJson<DesktopStorePurchaseReply>(await client.PostToAsync(DesktopStorePurchaseRequest.Route,
            WireClient.FormBody(JsonMapper.ToJson(new DesktopStorePurchaseRequest { productId = productId }))))!;

    private static Task<PurchaseResponse> CheckAsync(WireClient client, string receipt) =>
        client.SendAsync<PurchaseResponse>("CheckIAPProductReceipt", new PurchaseRequestBase { receipt = receipt, packageName = Pack });
}
