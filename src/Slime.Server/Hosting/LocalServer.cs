using Slime.Server.Relay;

namespace Slime.Server.Hosting;

/// <summary>The local server a desktop host started in its own process: the backend, and the session relay beside it.</summary>
public sealed class LocalServer(BackendServer backend, SessionRelay? relay) : IAsyncDisposable
{
    public BackendServer Backend { get; } = backend;

    /// <summary>None when another process held the relay's port: its relay serves this window too.</summary>
    public SessionRelay? Relay { get; } = relay;

    public async ValueTask DisposeAsync()
    {
        // Each waits on a loop of its own (the relay's thread, Kestrel's connections): they stop side by side.
        var relayStopped = Relay is { } relay ? Task.Run(relay.Dispose) : Task.CompletedTask;
        await Backend.DisposeAsync().ConfigureAwait(false);
        await relayStopped.ConfigureAwait(false);
    }

    /// <summary>Closes both as the process ends (see <see cref="BackendServer.CloseAtExit"/>); the relay still tells its peers goodbye.</summary>
    public async ValueTask CloseAtExitAsync()
    {
        var relayStopped = Relay is { } relay ? Task.Run(relay.Dispose) : Task.CompletedTask;
        Backend.CloseAtExit();
        await relayStopped.ConfigureAwait(false);
    }
}
