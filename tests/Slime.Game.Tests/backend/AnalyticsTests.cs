/*
 * Checks AnalyticsManager against a recording service, and the desktop service against a real file
 * in a temporary folder. The manager's settings, device clock and service are static, so the
 * constructor points the first two at this instance and a test sets Service before it adds the
 * component. A host step then lets the manager start, and WaitAsync polls until the service's
 * answer has arrived from its worker thread. Events logged before that answer are dropped, which
 * is why the session and user tests go through ReadyAnalyticsAsync first.
 */
using Slime.Engine;
using Slime.Game.Backend;

namespace Slime.Game.Tests.backend;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the fresh GUID keeps one test's stored
    /// session keys out of the next.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "slime-analytics-tests", Guid.NewGuid().ToString("N"));
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// The manager reads this through a lambda, so a test moves the device time by assigning the
    /// field.
    /// </summary>
    private DateTime _now = new(2026, 5, 1, 9, 0, 0);

    public AnalyticsTests()
    {
        AnalyticsManager.Settings = new SettingsStore(Path.Combine(_folder, "settings.json"));
        AnalyticsManager.DeviceNow = () => _now;
    }

    public void Dispose()
    {
        try
        {
            // The delete is recursive because the folder can hold the settings file and a logs
            // folder, and a plain delete throws on a folder that is not empty.
            Directory.Delete(_folder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
            // Nothing was written.
        }
    }

    [Fact]
    public async Task Readiness_is_answered_on_a_worker_thread_and_earlier_events_are_dropped()
    {
        var service = new RecordingAnalytics();
        AnalyticsManager.Service = service;
        var host = _host;
        AnalyticsManager.LogEvent("EARLY");
        new SceneObject("Analytics").AddComponent<AnalyticsManager>();

        host.Step();
        await WaitAsync(() => AnalyticsManager.AnalyticsCheckDependenciesSuccess);
        AnalyticsManager.LogEvent("LATER");

        Assert.NotEqual(Environment.CurrentManagedThreadId, service.ReadinessThreadId);
        Assert.Equal(["LATER"], service.Events.Select(e => e.Name));
    }

    [Fact]
    public async Task A_service_that_is_not_available_drops_everything()
    {
        var service = new RecordingAnalytics(AnalyticsDependencyStatus.UnavailableOther);
        AnalyticsManager.Service = service;
        var host = _host;
        new SceneObject("Analytics").AddComponent<AnalyticsManager>();

        host.Step();
        // The success flag stays false in this test, so the wait uses the recorded thread id as
        // the sign that the service was asked.
        await WaitAsync(() => service.ReadinessThreadId != 0);
        // Leaves the status time to reach the manager; without it the flag could be false merely
        // because the answer had not been handled yet.
        await Task.Delay(20);
        AnalyticsManager.LogEvent("ANY");

        Assert.False(AnalyticsManager.AnalyticsCheckDependenciesSuccess);
        Assert.Empty(service.Events);
    }

    [Fact]
    public void Parameters_keep_integers_and_doubles_and_send_the_rest_as_text()
    {
        // After the name, the slots are double, integer and text, and one of them is filled. An
        // int and a long share the integer slot, while a float goes out as text: 1.5f becomes
        // "1.5" and does not use the double slot.
        Assert.Equal(new AnalyticsValue("a", null, 3, null), AnalyticsManager.ToServiceValue(new AnalyticsParameter("a", 3)));
        Assert.Equal(new AnalyticsValue("b", null, 4L, null), AnalyticsManager.ToServiceValue(new AnalyticsParameter("b", 4L)));
        Assert.Equal(new AnalyticsValue("c", 0.5, null, null), AnalyticsManager.ToServiceValue(new AnalyticsParameter("c", 0.5)));
        Assert.Equal(new AnalyticsValue("d", null, null, "1.5"), AnalyticsManager.ToServiceValue(new AnalyticsParameter("d", 1.5f)));
        Assert.Equal(new AnalyticsValue("e", null, null, "True"), AnalyticsManager.ToServiceValue(new AnalyticsParameter("e", true)));
        Assert.Equal(new AnalyticsValue("f", null, null, "x"), AnalyticsManager.ToServiceValue(new AnalyticsParameter("f", "x")));
    }

    [Fact]
    public async Task A_short_pause_continues_the_first_session_and_the_next_pause_measures_it_whole()
    {
        var (service, host) = await ReadyAnalyticsAsync(_host);

        // The session starts at 9:00, so the pause at 9:05 reports 300 seconds. The resume at 9:10
        // comes after five minutes away and removes the stored end, so the session is still open.
        // The pause at 9:12 then reports 720 seconds, the time away included.
        _now = _now.AddMinutes(5);
        host.World.NotifyPause(true);
        Assert.Equal("property FirstSessionLength=300", service.Calls[^1]);
        _now = _now.AddMinutes(5);
        host.World.NotifyPause(false);
        Assert.False(AnalyticsManager.Settings.HasKey(AnalyticsManager.FirstSessionEndKey));
        _now = _now.AddMinutes(2);
        host.World.NotifyPause(true);

        Assert.Equal("property FirstSessionLength=720", service.Calls[^1]);
    }

    [Fact]
    public async Task A_resume_after_ten_minutes_leaves_the_first_length_alone()
    {
        var (service, host) = await ReadyAnalyticsAsync(_host);
        _now = _now.AddMinutes(3);
        host.World.NotifyPause(true);

        // The pause at 9:03 gave 180 seconds. Coming back at 9:18, after fifteen minutes, leaves
        // the stored end in place, so the quit at 9:19 sends no second length.
        _now = _now.AddMinutes(15);
        host.World.NotifyPause(false);
        _now = _now.AddMinutes(1);
        host.World.NotifyQuit();

        Assert.Equal(["property FirstSessionLength=180"], service.Calls.Where(c => c.StartsWith("property", StringComparison.Ordinal)));
        Assert.Equal("05/01/2026 09:03:00", AnalyticsManager.Settings.GetString(AnalyticsManager.FirstSessionEndKey));
        Assert.Equal("05/01/2026 09:00:00", AnalyticsManager.Settings.GetString(AnalyticsManager.FirstSessionStartKey));
    }

    [Fact]
    public async Task The_first_event_after_readiness_and_login_sets_the_user_once()
    {
        await using var harness = await ClientHarness.StartAsync();
        // Readiness comes before login here, the reverse of the next test, and the order decides
        // whether the user is set.
        var (service, _) = await ReadyAnalyticsAsync(harness.Host);
        var http = harness.LoggedIn();

        // The first event triggers the user id and timeout calls, and the second must add none.
        // The recorder keeps events in a list apart from Calls.
        AnalyticsManager.LogEvent(nameof(AnalyticsManager.AnalyticsEvent.START_BATTLE));
        AnalyticsManager.LogEvent(nameof(AnalyticsManager.AnalyticsEvent.WIN_BATTLE));

        Assert.Equal(["userId " + http.GID, "timeout 10"], service.Calls);
        Assert.Equal(2, service.Events.Count);
    }

    [Fact]
    public async Task A_login_before_readiness_never_sets_the_user_in_that_run()
    {
        await using var harness = await ClientHarness.StartAsync();
        var service = new RecordingAnalytics();
        AnalyticsManager.Service = service;
        harness.LoggedIn();
        // Logged in but not ready: this event is dropped, and the one logged after readiness goes
        // out without setting the user.
        AnalyticsManager.LogEvent("BEFORE");

        await ReadyAnalyticsAsync(harness.Host, service);
        AnalyticsManager.LogEvent("AFTER");

        Assert.Empty(service.Calls);
        Assert.Equal(["AFTER"], service.Events.Select(e => e.Name));
    }

    /// <summary>The manager started in a world and its service ready.</summary>
    private static async Task<(RecordingAnalytics Service, HeadlessHost Host)> ReadyAnalyticsAsync(HeadlessHost host, RecordingAnalytics? service = null)
    {
        // The object created below has to belong to the world that host.Step runs, which for
        // harness tests is the phone's and not this class's own host.
        World.Current = host.World;
        service ??= new RecordingAnalytics();
        AnalyticsManager.Service = service;
        new SceneObject("Analytics").AddComponent<AnalyticsManager>();
        host.Step();
        await WaitAsync(() => AnalyticsManager.AnalyticsCheckDependenciesSuccess);
        return (service, host);
    }

    /// <summary>
    /// Polls up to 500 times with 5 ms between, so roughly 2.5 seconds or more, and then fails the
    /// test instead of hanging.
    /// </summary>
    private static async Task WaitAsync(Func<bool> condition)
    {
        for (var i = 0; i < 500 && !condition(); i++)
            await Task.Delay(5);
        Assert.True(condition());
    }

    [Fact]
    public async Task The_desktop_service_writes_one_JSON_line_per_call_in_its_file()
    {
        // The logs folder does not exist yet, so the service has to create it before its first
        // write.
        var service = new JsonLinesAnalyticsService(Path.Combine(_folder, "logs", JsonLinesAnalyticsService.FileName));
        // The service answers through a callback; the completion source turns that into something
        // the test can await.
        var ready = new TaskCompletionSource<AnalyticsDependencyStatus>();
        service.CheckDependencies(ready.SetResult);
        Assert.Equal(AnalyticsDependencyStatus.Available, await ready.Task);

        service.SetUserId("42");
        service.LogEvent("BUY_CHEST", [new AnalyticsValue("NameChest", null, null, "Chest_FortuneChest"), new AnalyticsValue("n", null, 3, null)]);
        service.SetUserProperty("FirstSessionLength", "75");

        var lines = File.ReadAllLines(service.FilePath).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToList();
        // Lines follow the order of the calls, and the dependency check before them writes none.
        Assert.Equal(["userId", "event", "userProperty"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal("Chest_FortuneChest", lines[1].GetProperty("parameters").GetProperty("NameChest").GetString());
        // GetInt64 throws on a JSON string, so this also proves the integer was written as a
        // number.
        Assert.Equal(3, lines[1].GetProperty("parameters").GetProperty("n").GetInt64());
    }
}
