namespace Slime.Net;

/// <summary>
/// One direction of an in-memory link, as the relay plans arrivals on it: for each channel, when its last reliable
/// packet arrives (none overtakes another of its channel) and until when the channel is busy carrying what it holds.
/// </summary>
internal sealed class InMemoryHop
{
    private static readonly int ChannelCount = Enum.GetValues<RelayChannel>().Length;

    private readonly double[] _lastReliable = new double[ChannelCount];
    private readonly double[] _busyUntil = new double[ChannelCount];

    public double LastReliable(RelayChannel channel) => _lastReliable[(int)channel];

    public void Arrives(RelayChannel channel, double due) => _lastReliable[(int)channel] = due;

    /// <summary>
    /// Plans a notice about the link itself (connected, closed): it waits for what every channel carries before it,
    /// and what follows on any channel waits for it. Returns when it arrives.
    /// </summary>
    public double Notice(double earliest)
    {
        var due = Math.Max(earliest, _lastReliable.Max());
        Array.Fill(_lastReliable, due);
        return due;
    }

    /// <summary>When a reliable packet of <paramref name="bytes"/> queued now has left, on a channel that carries so many bytes a second.</summary>
    public double Carry(RelayChannel channel, int bytes, double now, double bytesPerSecond)
    {
        if (bytesPerSecond <= 0)
            return now;
        var start = Math.Max(now, _busyUntil[(int)channel]);
        return _busyUntil[(int)channel] = start + bytes / bytesPerSecond;
    }
}
