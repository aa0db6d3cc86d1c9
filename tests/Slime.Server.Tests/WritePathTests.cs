/*
 * Tests the account store's write path at two levels: straight against an AccountDatabase in a
 * temporary folder, and through a running server hit by overlapping requests. The direct tests
 * park the writer with BusyWriter, queue units of work through OnWriterAsync, release it and then
 * look at what a separate reader can see. The server tests start their requests together and
 * compare the replies with the state that a later login returns. Created and IsStored are the
 * matching write and read halves, joined by the identity string they both hash.
 */
using Slime.Game.Backend;
using Slime.Game.USEJSON;
using Slime.Server.Storage;
using Slime.Server.Store;

namespace Slime.Server.Tests;

/// <summary>
/// The write path: one writer commits the writes of many requests together, and still no request is answered
/// before its writes are committed, a failed one writes nothing and concurrent ones grant nothing twice.
/// </summary>
public sealed class WritePathTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no two cases share a database. The server
    /// tests never create this folder, because TestServer has its own.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "slime-server-tests", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Pooled connections can keep the database file open after their owners are disposed,
        // which would block the delete on some systems.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        try
        {
            // For a test that never created the folder this throws DirectoryNotFoundException,
            // which is an IOException and so is swallowed below.
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // Left in the temp folder.
        }
    }

    [Fact]
    public async Task A_write_is_not_acknowledged_before_the_commit_it_shares()
    {
        using var database = new AccountDatabase(_folder);
        // Declared after the database so that it is disposed first: a test that fails early still
        // frees the writer before the database goes away.
        using var writer = new BusyWriter(database);
        // Both queue while the writer is busy, so they share its next commit.
        var first = database.OnWriterAsync(store => Created(store, "first"));
        // Runs on the writer after the first unit has finished its work, including its own Commit
        // call. Both values must be false here: the first task is still pending and another
        // connection cannot see its row.
        var second = database.OnWriterAsync(_ => (FirstAcknowledged: first.IsCompleted, FirstVisible: IsStored(database, "first")));
        await writer.ReleaseAsync();

        var seenBySecond = await second;

        Assert.Equal((false, false), seenBySecond);
        Assert.True(await first > 0);
        Assert.True(IsStored(database, "first"));
    }

    [Fact]
    public async Task A_failing_write_undoes_only_itself_and_the_others_of_its_commit_stay()
    {
        using var database = new AccountDatabase(_folder);
        using var writer = new BusyWriter(database);
        var before = database.OnWriterAsync(store => Created(store, "before"));
        var failing = database.OnWriterAsync<long>(store =>
        {
            // Created has already called Commit when the exception is thrown, so the undo must
            // also cover a unit that had finished its writes.
            Created(store, "failing");
            throw new InvalidOperationException("the rules refused it");
        });
        var after = database.OnWriterAsync(store => Created(store, "after"));
        await writer.ReleaseAsync();

        await Assert.ThrowsAsync<InvalidOperationException>(() => failing);
        await Task.WhenAll(before, after);
        Assert.Equal((true, false, true), (IsStored(database, "before"), IsStored(database, "failing"), IsStored(database, "after")));
    }

    /// <summary>
    /// One case changes only the token and the other only the state, since either must count as a
    /// change to the account.
    /// </summary>
    [Theory]
    [InlineData("a login's new token")]
    [InlineData("another state")]
    public async Task A_deferred_save_over_an_account_changed_since_its_read_conflicts_and_writes_nothing(string change)
    {
        using var database = new AccountDatabase(_folder);
        var gid = await database.OnWriterAsync(store => Created(store, "player"));
        using var deferred = database.BeginDeferred();
        // The read has to come before the other transaction commits; that makes this copy stale.
        var read = deferred.Load(gid)!;

        using (var meanwhile = database.Begin())
        {
            var account = meanwhile.Load(gid)!;
            if (change == "another state")
            {
                account.RunnerData = "changed meanwhile";
                meanwhile.Save(account);
            }
            else
            {
                meanwhile.SetTokenHash(gid, SecretHash.Of("a later session"));
            }

            meanwhile.Commit();
        }

        read.RunnerData = "from the stale read";
        deferred.Save(read);
        // The conflict surfaces at the commit, not at Save, which only records the change.
        await Assert.ThrowsAsync<WriteConflict>(deferred.CommitAsync);
        using var check = database.Begin();
        Assert.NotEqual("from the stale read", check.Load(gid)!.RunnerData);
    }

    [Fact]
    public async Task Concurrent_upgrades_with_gold_for_one_spend_it_once()
    {
        await using var server = await TestServer.StartAsync();
        using var client = new WireClient(server.BaseUrl);
        var card = (await client.LoginAsync()).userInfo!.listCards![1];
        var row = ConfigManager.instance.GetUpgradeInfo(card.Name!, card.Level + 1)!;
        server.EditAccount(client.Gid, info =>
        {
            // Gold covers exactly one upgrade while cards cover a hundred, so gold is the only
            // thing that can refuse the rest.
            info.gamer!.Gold = row.goldRequire;
            info.listCards![1].SoThe = 100 * row.theRequire;
        });

        // Each send gets a fresh request id, so these are eight separate upgrades and not retries:
        // one succeeds and seven are refused.
        var replies = await Task.WhenAll(Enumerable.Range(0, 8).Select(_ =>
            client.SendAsync<UpdateUserInfoResponse>("UpgradeCard", new UpgradeCardRequest { ID = card.ID })));

        Assert.Single(replies, r => r.ErrorCode == ERROR_CODE.OK);
        Assert.All(replies.Where(r => r.ErrorCode != ERROR_CODE.OK), r => Assert.Equal("GoldIsNotEnough", r.ErrorMessage));
        var after = (await client.LoginAsync()).userInfo!;
        Assert.Equal((0L, card.Level + 1), (after.gamer!.Gold, after.listCards![1].Level));
    }

    [Fact]
    public async Task One_receipt_sent_by_two_players_at_once_grants_its_gems_once()
    {
        await using var server = await TestServer.StartAsync();
        using var alice = new WireClient(server.BaseUrl);
        using var bob = new WireClient(server.BaseUrl);
        // The gems are summed over both players because either may win a given receipt.
        var gemsBefore = (await alice.LoginAsync("alice")).userInfo!.gamer!.Gem + (await bob.LoginAsync("bob")).userInfo!.gamer!.Gem;
        var pack = ConfigManager.instance.cashShopCfg!.GemPacks![0];
        const int Receipts = 10;

        for (var i = 0; i < Receipts; i++)
        {
            var receipt = new DesktopStoreReceipt { ProductId = pack.PackageName!, TransactionId = $"shared-{i}" }.Sign(TestStoreKey.SigningKey);
            // Builds a new object per call, since sending stamps the player's GID, token and
            // request id into it.
            PurchaseRequestBase Request() => new() { receipt = receipt, packageName = pack.PackageName };
            var replies = await Task.WhenAll(
                alice.SendAsync<PurchaseResponse>("CheckIAPProductReceipt", Request()),
                bob.SendAsync<PurchaseResponse>("CheckIAPProductReceipt", Request()));
            // The player who comes second is also answered OK, so only the gem total can reveal a
            // double grant: 20 OK replies, 10 grants.
            Assert.All(replies, r => Assert.Equal(ERROR_CODE.OK, r.ErrorCode));
        }

        var gemsAfter = (await alice.LoginAsync("alice")).userInfo!.gamer!.Gem + (await bob.LoginAsync("bob")).userInfo!.gamer!.Gem;
        Assert.Equal(gemsBefore + Receipts * pack.GemReward, gemsAfter);
    }

    [Fact]
    public async Task A_login_amid_a_players_requests_loses_none_that_were_acknowledged()
    {
        await using var server = await TestServer.StartAsync();
        using var player = new WireClient(server.BaseUrl);
        using var sameDevice = new WireClient(server.BaseUrl);
        await player.LoginAsync("shared-device");

        // ToList starts all 16 requests now, under the first token; a lazy sequence would not send
        // them until after the login had begun.
        var battles = Enumerable.Range(0, 16).Select(i =>
            player.SendAsync<EndBattleResponse>("EndBattle", new EndBattleRequest { win = false, matchID = $"m{i}" })).ToList();
        var login = sameDevice.LoginAsync("shared-device");
        var replies = await Task.WhenAll(battles);
        await login;

        // Each battle either applied before the login or met its new token and changed nothing.
        Assert.All(replies, r => Assert.Contains(r.ErrorCode, new[] { ERROR_CODE.OK, ERROR_CODE.INVALIDATE_ACCESS_TOKEN }));
        var stored = (await sameDevice.LoginAsync("shared-device")).userInfo!.gamer!.TotalBattle;
        // If 11 battles were answered OK and 5 met the new token, the stored count must be 11.
        Assert.Equal(replies.Count(r => r.ErrorCode == ERROR_CODE.OK), stored);
    }

    /// <summary>Keeps the writer inside a unit of work until released, so that what is queued meanwhile shares one commit.</summary>
    private sealed class BusyWriter : IDisposable
    {
        private readonly ManualResetEventSlim _inside = new();
        private readonly ManualResetEventSlim _release = new();
        private readonly Task _unit;

        /// <summary>
        /// Returns only once the writer is inside the unit, so anything queued afterwards has to
        /// wait behind it.
        /// </summary>
        public BusyWriter(AccountDatabase database)
        {
            _unit = database.OnWriterAsync(_ =>
            {
                _inside.Set();
                // The time limit keeps a test that never releases from blocking the writer
                // forever.
                return _release.Wait(TimeSpan.FromSeconds(30));
            });
            Assert.True(_inside.Wait(TimeSpan.FromSeconds(30)), "The writer never took the unit.");
        }

        /// <summary>
        /// The returned task is the holding unit's own; the units queued behind it must be awaited
        /// separately.
        /// </summary>
        public Task ReleaseAsync()
        {
            _release.Set();
            return _unit;
        }

        public void Dispose()
        {
            // Setting it again after ReleaseAsync changes nothing; it matters when a test fails
            // before releasing.
            _release.Set();
            _inside.Dispose();
            _release.Dispose();
        }
    }

    private static long Created(AccountTransaction store, string identity)
    {
        var gid = store.Create("device", SecretHash.Of(identity), SecretHash.Of("token"));
        store.Save(new StoredAccount { Gid = gid });
        store.Commit();
        return gid;
    }

    /// <summary>Whether a reader beside the writer sees the account: only committed writes are visible to it.</summary>
    private static bool IsStored(AccountDatabase database, string identity)
    {
        // A new transaction per call, so each check sees what is committed at that moment.
        using var reader = database.BeginDeferred();
        return reader.FindGid("device", SecretHash.Of(identity)) is not null;
    }
}
