using System.Collections.Concurrent;

namespace Slime.Server.Storage;

/// <summary>One lock per player id, so that concurrent requests of one player run one after the other.</summary>
public sealed class PlayerLocks
{
    private readonly ConcurrentDictionary<long, SemaphoreSlim> _locks = new();

    public async Task<IDisposable> AcquireAsync(long gid, CancellationToken cancellation)
    {
        var gate = _locks.GetOrAdd(gid, static _ => new SemaphoreSlim(1, 1));
        await gate.WaitAsync(cancellation).ConfigureAwait(false);
        return new Release(gate);
    }

    private sealed class Release(SemaphoreSlim gate) : IDisposable
    {
        private SemaphoreSlim? _gate = gate;

        public void Dispose() => Interlocked.Exchange(ref _gate, null)?.Release();
    }
}
