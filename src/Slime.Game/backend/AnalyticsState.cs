using Slime.Engine;

namespace Slime.Game.Backend;

/// <summary>What analytics keeps for one world (phone): the service, its readiness and the first session's start.</summary>
internal sealed class AnalyticsState
{
    private int _dependenciesReady;

    /// <summary>Written by the readiness check's worker thread, read on the main thread.</summary>
    public bool DependenciesReady
    {
        get => Volatile.Read(ref _dependenciesReady) == 1;
        set => Volatile.Write(ref _dependenciesReady, value ? 1 : 0);
    }

    public bool IsInited { get; set; }

    public DateTime? FirstSessionStartTime { get; set; }

    public IAnalyticsService? Service { get; set; }

    public SettingsStore? Settings { get; set; }

#pragma warning disable RS0030 // The device's clock is this setting's injected default: analytics stamps days in the player's time.
    public Func<DateTime> DeviceNow { get; set; } = () => DateTime.Now;
#pragma warning restore RS0030
}
