namespace Slime.Game.Backend;

/// <summary>
/// The server's clock as the client sees it: the device's local time corrected by the offset taken from the last
/// account record.
/// </summary>
public sealed class ServerClock
{
    private readonly Func<DateTime> _deviceNow;

#pragma warning disable RS0030 // The device's clock is the injected default: the offset corrects it to the server's.
    public ServerClock(Func<DateTime>? deviceNow = null) => _deviceNow = deviceNow ?? (() => DateTime.Now);
#pragma warning restore RS0030

    /// <summary>Server clock minus device clock, in ticks; 0 until the first record arrives.</summary>
    public long ServerTimeDiffTick { get; private set; }

    public DateTime ServerTime => new(_deviceNow().Ticks + ServerTimeDiffTick);

    public void SetFrom(UserInfo record) => ServerTimeDiffTick = record.ServerTimeTick - _deviceNow().Ticks;
}
