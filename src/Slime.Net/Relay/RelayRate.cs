namespace Slime.Net.Relay;

/// <summary>How many messages of a kind a sender may send: <see cref="PerSecond"/> on average, <see cref="Burst"/> at once.</summary>
public sealed record RelayRate(double PerSecond, int Burst)
{
    internal void Validate(string name)
    {
        if (!(PerSecond > 0) || double.IsInfinity(PerSecond) || Burst < 1)
            throw new ArgumentOutOfRangeException(name, this, "A rate lets some messages through: more than 0 a second, a burst of 1 or more.");
    }
}
