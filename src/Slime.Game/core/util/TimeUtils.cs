namespace Slime.Game.Core;

/// <summary>Server time (UTC) and local time, and the conversions between them.</summary>
public static class TimeUtils
{
#pragma warning disable RS0030 // These helpers are the real clock by definition; a test replaces it through Clock.
    /// <summary>The UTC clock the helpers read; the device's by default.</summary>
    public static Func<DateTime> Clock { get; set; } = static () => DateTime.UtcNow;
#pragma warning restore RS0030

    public static DateTime Now => Clock();

    public static DateTime LocalNow => Clock().ToLocalTime();

    /// <summary>A server time as local time; a value without a mark counts as UTC, one marked local is taken as it says.</summary>
    public static DateTime ConvertServerToLocalTime(DateTime serverTime)
    {
        var utc = serverTime.Kind == DateTimeKind.Local ? serverTime.ToUniversalTime() : DateTime.SpecifyKind(serverTime, DateTimeKind.Utc);
        return utc.ToLocalTime();
    }

    /// <summary>A local time as server time (UTC); a value without a mark counts as local.</summary>
    public static DateTime ConvertLocalToServerTimeZone(DateTime localTime) =>
        localTime.Kind == DateTimeKind.Utc ? localTime : DateTime.SpecifyKind(localTime, DateTimeKind.Local).ToUniversalTime();
}
