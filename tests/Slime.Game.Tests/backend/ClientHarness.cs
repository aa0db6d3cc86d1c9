using Slime.Engine;
using Slime.Game.Backend;
using Slime.Server.Hosting;
using Slime.Testing;

namespace Slime.Game.Tests.backend;

/// <summary>
/// A phone of the rig with the backend client in its world, talking to the rig's local server; the server's clock is
/// the test's.
/// </summary>
public sealed class ClientHarness : IAsyncDisposable
{
    private readonly NetRig _rig;
    private readonly ManualServerClock _clock;

    private ClientHarness(NetRig rig, ManualServerClock clock)
    {
        _rig = rig;
        _clock = clock;
        Phone = rig.AddPhone();
        ServerEndpoints.Current = new ServerEndpoints { LocalPort = Server.Port };
        HTTP.Views = Views;
    }

    public BackendServer Server => _rig.Server!;

    public Phone Phone { get; }

    public HeadlessHost Host => Phone.Host;

    /// <summary>The rig's log guard: warnings and errors a test provokes are declared here.</summary>
    public LogGuard Log => _rig.Log;

    public RecordingViews Views { get; } = new();

    public HTTP Http { get; private set; } = null!;

    public void AdvanceServerClock(TimeSpan by) => _clock.Advance(by);

    /// <summary>Starts the server and the phone; <see cref="Wake"/> puts the client in it.</summary>
    public static async Task<ClientHarness> StartAsync()
    {
        var rig = new NetRig();
        var clock = new ManualServerClock(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero));
        await rig.StartServerAsync(clock: clock, seed: 3);
        return new ClientHarness(rig, clock);
    }

    /// <summary>Puts the client in the scene; its wake logs in, or takes the offline account when one is given.</summary>
    public HTTP Wake(UserInfo? offlineAccount = null)
    {
        Phone.Use();
        var obj = new SceneObject("HTTP");
        obj.SetActive(false);
        Http = obj.AddComponent<HTTP>();
        Http.ServerType = SERVER_TYPE.LOCAL;
        Http.OfflineAccount = offlineAccount;
        obj.SetActive(true);
        return Http;
    }

    /// <summary>Wakes the client and runs frames until the login has routed.</summary>
    public HTTP LoggedIn()
    {
        Wake();
        RunUntil(() => Views.Shown.Any(s => s is "name popup" or "main screen" or "tutorial"), what: "the login to route");
        return Http;
    }

    /// <summary>Runs frames until the condition holds; fails the test after that much simulated time.</summary>
    public void RunUntil(Func<bool> condition, double seconds = 10, [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = "")
    {
        _rig.PumpUntil(condition, seconds, what);
        Phone.Use();
    }

    /// <summary>Runs frames until no request is in flight.</summary>
    public void Settle() => RunUntil(() => Http.RequestsInFlight == 0, what: "the requests in flight");

    public ValueTask DisposeAsync()
    {
        if (Http.IsAlive())
            Host.World.DestroyNow(Http.SceneObject);
        _rig.Dispose();
        return ValueTask.CompletedTask;
    }

    private sealed class ManualServerClock(DateTimeOffset start) : TimeProvider
    {
        private DateTimeOffset _now = start;

        public override DateTimeOffset GetUtcNow() => _now;

        public void Advance(TimeSpan by) => _now += by;
    }
}
