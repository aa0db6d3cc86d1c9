using Slime.Game.Backend;

namespace Slime.Game.Tests.backend;

/// <summary>An analytics service that answers its readiness from a worker thread and records every call.</summary>
public sealed class RecordingAnalytics(AnalyticsDependencyStatus readiness = AnalyticsDependencyStatus.Available) : IAnalyticsService
{
    public List<(string Name, List<AnalyticsValue> Parameters)> Events { get; } = [];

    public List<string> Calls { get; } = [];

    /// <summary>Runs as each event is logged, for a test that looks at the world at that moment.</summary>
    public Action<string>? Logged { get; set; }

    public int ReadinessThreadId { get; private set; }

    public void CheckDependencies(Action<AnalyticsDependencyStatus> onAnswer) =>
        new Thread(() =>
        {
            ReadinessThreadId = Environment.CurrentManagedThreadId;
            onAnswer(readiness);
        }).Start();

    public void SetUserId(string userId) => Calls.Add("userId " + userId);

    public void SetSessionTimeout(TimeSpan timeout) => Calls.Add("timeout " + timeout.TotalMinutes);

    public void LogEvent(string name, IReadOnlyList<AnalyticsValue> parameters)
    {
        Events.Add((name, [.. parameters]));
        Logged?.Invoke(name);
    }

    public void SetUserProperty(string name, string value) => Calls.Add($"property {name}={value}");
}
