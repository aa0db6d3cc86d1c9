namespace Slime.Net.Relay;

/// <summary>A sender's budget under a <see cref="RelayRate"/>: it refills with time, and each message takes one from it.</summary>
internal sealed class RateBudget(RelayRate rate, double now)
{
    private double _left = rate.Burst;
    private double _at = now;

    /// <summary>Whether a message may pass now; it takes from the budget only when it does.</summary>
    public bool CanTake(double now)
    {
        Refill(now);
        return _left >= 1;
    }

    public void Take() => _left--;

    /// <summary>Whether the budget has refilled, so forgetting it gives a sender nothing it would not have had.</summary>
    public bool IsFull(double now)
    {
        Refill(now);
        return _left >= rate.Burst;
    }

    private void Refill(double now)
    {
        _left = Math.Min(rate.Burst, _left + (now - _at) * rate.PerSecond);
        _at = now;
    }
}
