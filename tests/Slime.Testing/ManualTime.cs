namespace Slime.Testing;

/// <summary>
/// A clock that moves only when a test moves it: the local server's, and the client's device clock through
/// <see cref="DeviceNow"/>, so both see the same jumps.
/// </summary>
public sealed class ManualTime(DateTimeOffset start) : TimeProvider
{
    private DateTimeOffset _now = start;

    public ManualTime()
        : this(new DateTimeOffset(2026, 3, 1, 12, 0, 0, TimeSpan.Zero))
    {
    }

    public override DateTimeOffset GetUtcNow() => _now;

    public DateTime DeviceNow() => _now.UtcDateTime;

    public void Advance(TimeSpan by) => _now += by;
}
