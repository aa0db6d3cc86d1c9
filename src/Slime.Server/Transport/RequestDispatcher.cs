using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Net;
using Slime.Server.Rules;
using Slime.Server.Storage;

namespace Slime.Server.Transport;

/// <summary>
/// Runs one request: the session check, the player's lock, one transaction around the rules, the replay of retried
/// requests, and the log line. Every outcome, failures included, is a reply record.
/// </summary>
public sealed class RequestDispatcher(
    IReadOnlyDictionary<string, IRequestHandler> handlers,
    WireFormat wire,
    AccountDatabase database,
    PlayerLocks locks,
    ServerSettings settings,
    TimeProvider clock,
    RuleChance chance,
    LogThrottle refusals)
{
    // A conflict needs another writer of the same rows between a read and its write; twice in a row is already rare.
    private const int MaxAttempts = 3;

    /// <summary>Answers one form body posted to the route of <paramref name="requestName"/> with the reply's JSON.</summary>
    public async Task<string> DispatchAsync(string requestName, string formBody, CancellationToken cancellation)
    {
        var watch = Stopwatch.StartNew();
        // Only catalogue names reach the log: the route's text is outside input.
        var logName = handlers.ContainsKey(requestName) ? requestName : "(unknown request)";
        long gid = 0;
        var code = ERROR_CODE.OK;
        var outcome = "";
        try
        {
            if (!handlers.TryGetValue(requestName, out var handler))
                throw new MalformedRequest("unknown request name");
            var json = wire.DecodeRequest(formBody);
            var request = wire.ReadRequest(json, handler.RequestType);
            gid = request.GID;
            var (reply, accountGid, replayed) = await RunAsync(handler, request, json, cancellation).ConfigureAwait(false);
            gid = accountGid;
            outcome = replayed ? " replayed" : "";
            return reply;
        }
        catch (MalformedRequest)
        {
            code = ERROR_CODE.INVALID_REQUEST;
            return Failure(code);
        }
        catch (RequestRefused refused)
        {
            code = refused.Code;
            return Failure(code, refused.DisplayKey);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            code = ERROR_CODE.UNKNOW_ERROR;
            var correlation = Guid.NewGuid().ToString("N")[..12];
            refusals.Write("internal failure", LogLevel.Error, $"[backend] {logName} failed, correlation {correlation}: {e.GetType().Name}: {e.Message}");
            return Failure(code);
        }
        finally
        {
            var line = FormattableString.Invariant($"[backend] {logName} gid={gid} {code}{outcome} {watch.Elapsed.TotalMilliseconds:0.0} ms");
            // A refusal is what a hostile client can repeat at will (a made-up token, a garbled body).
            if (code == ERROR_CODE.OK)
                Log.Info(line);
            else
                refusals.Write(code.ToString(), LogLevel.Info, line);
        }
    }

    private async Task<(string Reply, long Gid, bool Replayed)> RunAsync(IRequestHandler handler, RequestBase request, string json, CancellationToken cancellation)
    {
        if (!handler.RequiresSession)
        {
            // A login may add an account, which no player lock covers: it runs on the writer, in turn with every write.
            var loginDraws = chance.NextRequest(0);
            return await database.OnWriterAsync(store =>
            {
                var login = Apply(store, handler, request, json, loginDraws());
                store.Commit();
                return (login.Reply, login.Gid, false);
            }).ConfigureAwait(false);
        }

        // Checked before the player's lock too, so that made-up ids never get a lock of their own.
        CheckSession(request, database.ReadTokenHash(request.GID));
        // Held until the writes are durable: the player's next request reads what this one wrote.
        using var playerLock = await locks.AcquireAsync(request.GID, cancellation).ConfigureAwait(false);
        var draws = chance.NextRequest(request.GID);
        for (var attempt = 1; ; attempt++)
        {
            using var store = database.BeginDeferred();
            var outcome = Apply(store, handler, request, json, draws());
            try
            {
                if (!outcome.Replayed)
                    await store.CommitAsync().ConfigureAwait(false);
                return (outcome.Reply, outcome.Gid, outcome.Replayed);
            }
            catch (WriteConflict) when (attempt < MaxAttempts)
            {
                // Another request changed a row this one read (a login's new token, the same receipt from another
                // player): nothing was written, so the request starts again from what is stored now.
            }
        }
    }

    /// <summary>The request's rules over its transaction, up to but not including the commit.</summary>
    private (string Reply, long Gid, bool Replayed) Apply(AccountTransaction store, IRequestHandler handler, RequestBase request, string json, Random random)
    {
        var now = Now();
        var context = new RequestContext(store, now, random, settings);
        // The id tells a retry from a new request with the same fields (two quick losses are two battles).
        var bodyHash = handler.ReplaysRetries && request.rqTime != 0 ? Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(json))) : null;
        var replayWindowStart = UnixSeconds(now) - settings.ReplayWindowSeconds;
        if (handler.RequiresSession)
        {
            // Again inside the transaction: a login may have replaced the token meanwhile.
            CheckSession(request, store.TokenHash(request.GID));
            if (bodyHash is not null && store.FindReplay(request.GID, handler.Name, bodyHash, replayWindowStart) is { } replay)
                return (ReplayedReply.WithServerTime(replay, now.Ticks), request.GID, true);
            context.Account = store.Load(request.GID) ?? throw new RequestRefused(ERROR_CODE.INVALIDATE_ACCESS_TOKEN);
            LevelStep.Apply(context.Gamer);
        }

        var reply = handler.Handle(context, request);
        var account = context.RequiredAccount;
        var info = account.Info;
        info.GID = account.Gid;
        info.ServerTimeTick = now.Ticks;
        if (info.gamer is not null)
            info.gamer.Token = null;
        var replyJson = wire.WriteReply(reply);
        store.Save(account);
        // Another request in between does not end a retry's window (a bot name may be fetched while the Retry popup
        // is up); one reply per request name is kept, as the client's Retry re-sends only its last request.
        store.ForgetReplaysBefore(account.Gid, replayWindowStart);
        if (bodyHash is not null)
            store.StoreReplay(account.Gid, handler.Name, bodyHash, replyJson, UnixSeconds(now));
        return (replyJson, account.Gid, false);
    }

    private static void CheckSession(RequestBase request, string? storedTokenHash)
    {
        if (request.GID <= 0 || !SecretHash.Matches(request.token, storedTokenHash))
            throw new RequestRefused(ERROR_CODE.INVALIDATE_ACCESS_TOKEN);
    }

    private DateTime Now()
    {
        var utc = clock.GetUtcNow().UtcDateTime;
        return new DateTime(utc.Ticks - utc.Ticks % TimeSpan.TicksPerSecond, DateTimeKind.Unspecified);
    }

    private static long UnixSeconds(DateTime now) => (now.Ticks - DateTime.UnixEpoch.Ticks) / TimeSpan.TicksPerSecond;

    private string Failure(ERROR_CODE code, string? message = null) =>
        wire.WriteReply(new ExDataBase { ErrorCode = code, ErrorMessage = message });
}
