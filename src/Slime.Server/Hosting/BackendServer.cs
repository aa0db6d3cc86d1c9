using System.Net;
using System.Security.Cryptography;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Slime.Game.Backend;
using Slime.Game.Core;
using Slime.Game.USEJSON;
using Slime.Net;
using Slime.Server.Rules;
using Slime.Server.Rules.Handlers;
using Slime.Server.Storage;
using Slime.Server.Store;
using Slime.Server.Transport;

namespace Slime.Server.Hosting;

/// <summary>
/// The local backend: Kestrel serving the game's web-service route over the accounts in SQLite. Started and stopped
/// in-process by the desktop host and the tests, or by this project's own program.
/// </summary>
public sealed class BackendServer : IAsyncDisposable
{
    /// <summary>What a client can make the server repeat (refusals, rejected connections) is logged once an interval, with a count.</summary>
    public static readonly TimeSpan RefusalLogInterval = TimeSpan.FromSeconds(10);

    private static readonly TimeSpan StopGrace = TimeSpan.FromSeconds(2);

    private readonly WebApplication _app;
    private readonly LogThrottle _log;
    private readonly ConnectionAdmission _admission;
    private readonly RequestBodyReader _bodies;

    private BackendServer(WebApplication app, Uri baseUrl, AccountDatabase database, LogThrottle log, ConnectionAdmission admission, RequestBodyReader bodies)
    {
        _app = app;
        BaseUrl = baseUrl;
        Database = database;
        _log = log;
        _admission = admission;
        _bodies = bodies;
    }

    /// <summary>The base URL the game's client uses: scheme, host, port and a closing slash.</summary>
    public Uri BaseUrl { get; }

    public int Port => BaseUrl.Port;

    public AccountDatabase Database { get; }

    /// <summary>The connection cap in force (the setting, lowered to fit the process's file-handle limit).</summary>
    public int MaxConnections => _admission.MaxConnections;

    /// <summary>Connections open now, those being closed included.</summary>
    public int OpenConnections => _admission.Count;

    /// <summary>Bytes held by request bodies still arriving.</summary>
    public long BodyBytesHeld => _bodies.BytesHeld;

    /// <summary>Every request of the catalogue, by request name.</summary>
    public static IReadOnlyDictionary<string, IRequestHandler> Catalogue(ECDsa storePublicKey)
    {
        IRequestHandler[] handlers =
        [
            LoginHandler.ByGameServices(), LoginHandler.ByDevice(), new AddToDeckHandler(), new SwapToDeckHandler(),
            new RemoveCardFromDeckHandler(), new UpgradeCardHandler(), new UnlockSlotChestHandler(), new OpenSlotChestHandler(),
            new EndBattleHandler(), new DatTenHandler(), new ChangeNameHandler(), new OpenTreasureHandler(),
            new OpenCardTreasureHandler(), new CheckIAPProductReceiptHandler(storePublicKey), new OpenDailyDealHandler(),
            new OpenDailyPackHandler(), new ResetVictoryHandler(), new GetBotNameHandler(), new SaveDataRunnerHandler(),
        ];
        return handlers.ToDictionary(h => h.Name, StringComparer.Ordinal);
    }

    public static async Task<BackendServer> StartAsync(BackendServerOptions options, CancellationToken cancellation = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        // Beside the game in one process the store is loaded already; it is read-only after loading.
        ConfigManager.instance.EnsureLoadedFromResources();
        var dataFolder = options.DataFolder ?? BackendServerOptions.DefaultDataFolder;
        var settings = options.Settings ?? ServerSettings.Load(dataFolder);
        settings.Validate();
        cancellation.ThrowIfCancellationRequested();
        // Before the database, so that an unreadable key stops the start with nothing open.
        var signingKey = StoreKeys.LoadOrCreateSigningKey(dataFolder);
        var storePublicKey = StoreKeys.LoadPublicKey(dataFolder);
        var database = new AccountDatabase(dataFolder);
        var wire = new WireFormat(options.PayloadKey ?? PayloadKeySetting.Read());
        var log = new LogThrottle(options.Clock, RefusalLogInterval, linesPerInterval: 1);
        var store = new DesktopStoreService(signingKey, wire, options.Clock);
        var dispatcher = new RequestDispatcher(
            Catalogue(storePublicKey), wire, database, new PlayerLocks(), settings, options.Clock,
            new RuleChance(options.RandomSeed), log);
        var limits = settings.Connections;
        var bodies = new RequestBodyReader(limits.MaxBodyBytesInFlight);
        var endpoint = new WebServiceEndpoint(dispatcher, store, wire, bodies);
        var admission = new ConnectionAdmission(limits.EffectiveMaxConnections(FileHandleLimit.Read()), log);
        var rewrite = new RejectionRewrite(wire, log);

        // The empty builder and Kestrel's core: the server reads no configuration sources, logs through its own log
        // and has one terminal handler, so the defaults it would leave unused are not built (a few MiB in the game).
        var builder = WebApplication.CreateEmptyBuilder(new WebApplicationOptions());
        builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.WebHost.UseKestrelCore().ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // The admission is the connection cap (Kestrel's own would refuse new connections instead of making room).
            limits.ApplyTo(kestrel.Limits);
            kestrel.Listen(IPAddress.Parse(options.Bind), options.Port, listen =>
            {
                listen.Protocols = HttpProtocols.Http1;
                listen.Use(next => connection => admission.ServeAsync(connection, next));
                listen.Use(next => connection => rewrite.ServeAsync(connection, next));
            });
        });
        var app = builder.Build();
        // One terminal handler rather than routes: no path or method may fall through to an empty 404 or 405.
        app.Run(endpoint.HandleAsync);
        try
        {
            await app.StartAsync(cancellation).ConfigureAwait(false);
        }
        catch
        {
            // A start given up (or failed) leaves nothing open behind it.
            await app.DisposeAsync().ConfigureAwait(false);
            database.Dispose();
            throw;
        }

        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        return new BackendServer(app, new Uri(new Uri(address), "/"), database, log, admission, bodies);
    }

    public async ValueTask DisposeAsync()
    {
        // Requests still running get a moment to finish; a client holding one open (a body that never ends) does not
        // hold up the stop.
        using var grace = new CancellationTokenSource(StopGrace);
        await _app.StopAsync(grace.Token).ConfigureAwait(false);
        await _app.DisposeAsync().ConfigureAwait(false);
        Database.Dispose();
        _log.FlushAll();
    }

    /// <summary>
    /// Closes the server as its process ends: the writes still queued reach the database and the counted warnings are
    /// written out. Kestrel's graceful stop, which lets running requests finish and closes the connections one by
    /// one, is left out: the end of the process closes them all at once, and no answer could reach a caller after it.
    /// </summary>
    public void CloseAtExit()
    {
        Database.Dispose();
        _log.FlushAll();
    }
}
