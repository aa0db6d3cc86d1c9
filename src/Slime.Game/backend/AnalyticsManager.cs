/*
 * Sends named events and user properties to the analytics service, and times the player's first
 * session through two stored dates. Start asks the service for its readiness and stores the start
 * date once; LogEvent and SetUserProperty send nothing until that check has succeeded. A pause or
 * quit stores the end date and reports the length, while a resume soon enough afterwards deletes
 * that end so the session goes on. State is static, so callers such as HTTP log events without
 * holding the component, and the stored dates carry the measurement over to a later run.
 */
using System.Globalization;
using Slime.Engine;

namespace Slime.Game.Backend;

/// <summary>
/// Reports gameplay and shop events to the analytics service (dropped until it is ready) and measures the length
/// of the player's first session across runs through the settings keys "FirstSessionStartTime" and
/// "FirstSessionEndTime".
/// </summary>
public sealed class AnalyticsManager : Component
{
    public const string FirstSessionStartKey = "FirstSessionStartTime";
    public const string FirstSessionEndKey = "FirstSessionEndTime";
    public const string FirstSessionLengthProperty = "FirstSessionLength";
    /// <summary>
    /// Serves twice: handed to the service as its session time-out, and used by ResumeFirstSession
    /// as the longest break that still continues the first session.
    /// </summary>
    public static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(10);

    private static int _dependenciesReady;

    /// <summary>
    /// HTTP builds event names from these member names with nameof, so renaming a member changes
    /// the name the service receives. UPGRADE_UNIT_LEVEL_ ends in an underscore because the level
    /// is appended to it.
    /// </summary>
    public enum AnalyticsEvent
    {
        REQUEST_MATCH_MAKING = 0,
        CANCEL_MATCH_MAKING = 1,
        REQUEST_MATCH_MACKING_SUCCESS = 2,
        REQUEST_MATCH_MACKING_FAIL = 3,
        START_BATTLE = 4,
        WIN_BATTLE = 5,
        LOSE_BATTLE = 6,
        UPGRADE_UNIT_LEVEL_ = 7,
        SLIME_LEVEL_UP_ = 8,
        BUY_CHEST = 9,
        BUY_GEM = 10,
    }

    /// <summary>The service is ready: written by the readiness check's worker thread, read on the main thread.</summary>
    public static bool AnalyticsCheckDependenciesSuccess
    {
        get => Volatile.Read(ref _dependenciesReady) == 1;
        private set => Volatile.Write(ref _dependenciesReady, value ? 1 : 0);
    }

    public static bool IsInited;

    /// <summary>
    /// Null in a run that found a stored start, until ResumeFirstSession restores it;
    /// EndFirstSession then falls back on the stored text.
    /// </summary>
    public static DateTime? FirstSessionStartTime;

    public static IAnalyticsService Service { get; set; } = JsonLinesAnalyticsService.InUserDataFolder();

    public static SettingsStore Settings { get; set; } = SettingsStore.Shared;

    /// <summary>The device's local clock; tests move it.</summary>
#pragma warning disable RS0030 // The device's clock is this setting's injected default: analytics stamps days in the player's time.
    public static Func<DateTime> DeviceNow { get; set; } = () => DateTime.Now;
#pragma warning restore RS0030

    /// <summary>Back to the state of a fresh process (tests).</summary>
    public static void ResetForNewProcess()
    {
        // Service, Settings, DeviceNow and the stored dates stay as they are; only the in-memory
        // flags and start are cleared.
        AnalyticsCheckDependenciesSuccess = false;
        IsInited = false;
        FirstSessionStartTime = null;
    }

    protected override void Awake() => World.Current.Scenes.KeepAcrossLoads(SceneObject);

    protected override void Start()
    {
        if (!AnalyticsCheckDependenciesSuccess)
        {
            Service.CheckDependencies(status =>
            {
                if (status == AnalyticsDependencyStatus.Available)
                {
                    AnalyticsCheckDependenciesSuccess = true;
                    Log.Info("Analytics is set up.");
                }
                else
                {
                    Log.Error(" : " + status);
                }
            });
        }

        // Only a run with no stored start writes one, so later launches cannot move the beginning
        // of the first session.
        if (string.IsNullOrEmpty(Settings.GetString(FirstSessionStartKey)))
        {
            FirstSessionStartTime = DeviceNow();
            Settings.SetString(FirstSessionStartKey, FormatDate(FirstSessionStartTime.Value));
        }
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            EndFirstSession();
        else
            ResumeFirstSession();
    }

    protected override void OnApplicationQuit() => EndFirstSession();

    public static void LogEvent(string name, List<AnalyticsParameter>? parameters = null)
    {
        var gamer = HTTP.Instance?.UserInfo.gamer;
        if (!IsInited && gamer is not null)
        {
            IsInited = true;
            if (AnalyticsCheckDependenciesSuccess)
            {
                // The user id needs a logged-in account, so it is set from the first event that
                // finds one, before that event is sent.
                Service.SetUserId(gamer.GID.ToString(CultureInfo.InvariantCulture));
                Service.SetSessionTimeout(SessionTimeout);
            }
        }

        if (!AnalyticsCheckDependenciesSuccess)
            return;
        // A null parameter list is sent as an empty one.
        Service.LogEvent(name, [.. (parameters ?? []).Select(ToServiceValue)]);
        Log.Info("Analytics event " + name);
    }

    public static void SetUserProperty(string propName, string value)
    {
        if (AnalyticsCheckDependenciesSuccess)
            Service.SetUserProperty(propName, value);
    }

    /// <summary>
    /// Fills exactly one of the three value slots: 2.5 goes in the double slot, and int 7 widens
    /// into the long slot. Any other type, float and bool included, becomes culture-independent
    /// text, and null becomes an empty string.
    /// </summary>
    public static AnalyticsValue ToServiceValue(AnalyticsParameter parameter) => parameter.Value switch
    {
        double d => new AnalyticsValue(parameter.Name, d, null, null),
        int i => new AnalyticsValue(parameter.Name, null, i, null),
        long l => new AnalyticsValue(parameter.Name, null, l, null),
        _ => new AnalyticsValue(parameter.Name, null, null, Convert.ToString(parameter.Value, CultureInfo.InvariantCulture) ?? ""),
    };

    /// <summary>
    /// The invariant culture keeps '/' and ':' literal, so the stored text does not depend on the
    /// device's language. Fractions of a second are dropped.
    /// </summary>
    public static string FormatDate(DateTime time) => time.ToString("MM/dd/yyyy HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>
    /// Stored text has no time zone, so it is read as local time, matching DeviceNow's default.
    /// Null, empty or malformed text returns false.
    /// </summary>
    public static bool TryParseDate(string? text, out DateTime time) =>
        DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out time);

    private static void EndFirstSession()
    {
        // The first end wins: a quit that follows a pause keeps the time of the pause, and the
        // length is not reported again.
        if (!string.IsNullOrEmpty(Settings.GetString(FirstSessionEndKey)))
            return;
        var end = DeviceNow();
        // Stored before the readiness check, so the end is kept even when the service cannot take
        // the length.
        Settings.SetString(FirstSessionEndKey, FormatDate(end));
        if (!AnalyticsCheckDependenciesSuccess)
            return;
        // A later run that ends the first session has no start in memory: the stored start serves.
        DateTime start;
        if (FirstSessionStartTime is { } inMemory)
            start = inMemory;
        else if (!TryParseDate(Settings.GetString(FirstSessionStartKey), out start))
            return;
        // The cast cuts towards zero: 90.9 seconds is reported as 90.
        var seconds = (long)(end - start).TotalSeconds;
        SetUserProperty(FirstSessionLengthProperty, seconds.ToString(CultureInfo.InvariantCulture));
    }

    private static void ResumeFirstSession()
    {
        // Without a stored end no session was closed, so there is nothing to reopen.
        if (!TryParseDate(Settings.GetString(FirstSessionStartKey), out var start)
            || !TryParseDate(Settings.GetString(FirstSessionEndKey), out var end))
            return;
        // With an end at 12:00:00, a resume at 12:09:59 reopens the session; at 12:10:00 it stays
        // ended for good, since the comparison is strict.
        if (DeviceNow() - end < SessionTimeout)
        {
            Settings.DeleteKey(FirstSessionEndKey);
            // The next end counts from the original start, break included: start 10:00, pause
            // 10:05, resume 10:08, quit 10:20 gives 1200 seconds.
            FirstSessionStartTime = start;
        }
    }
}
