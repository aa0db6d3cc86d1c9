namespace Slime.Game.Backend;

/// <summary>The answer of the analytics service's readiness check.</summary>
public enum AnalyticsDependencyStatus
{
    Available,
    UnavailableOther,
}

/// <summary>One event parameter as the service takes it: a floating value, an integer or a text.</summary>
public readonly record struct AnalyticsValue(string Name, double? Floating, long? Integer, string? Text);

/// <summary>The platform's analytics event service.</summary>
public interface IAnalyticsService
{
    /// <summary>Checks that the service can run; the answer arrives on a worker thread.</summary>
    void CheckDependencies(Action<AnalyticsDependencyStatus> onAnswer);

    void SetUserId(string userId);

    void SetSessionTimeout(TimeSpan timeout);

    void LogEvent(string name, IReadOnlyList<AnalyticsValue> parameters);

    void SetUserProperty(string name, string value);
}
