using Slime.Engine;
using Slime.Game.Backend;
using Slime.Game.USEJSON;
using Slime.Server.Hosting;

namespace Slime.Desktop.Hosting;

/// <summary>
/// The local server starting on the thread pool while the window opens, rather than before it: the window is the
/// longer of the two. <see cref="Ready"/> ends when the server is up, when one was found answering already, or when it
/// failed to start (said in the log; the game's requests then fail as they would with no server), or when the
/// configuration it needs failed to load (the host says so and exits).
/// </summary>
internal sealed class LocalBackendStart
{
    private readonly CancellationTokenSource _stopping = new();
    private readonly Task<LocalServer?> _starting;

    private LocalBackendStart(Task configurationLoaded, ServerEndpoints endpoints) =>
        _starting = Task.Run(() => StartAfterAsync(configurationLoaded, endpoints, _stopping.Token));

    public Task Ready => _starting;

    /// <summary>Starts the server once <paramref name="configurationLoaded"/> has loaded the configuration it shares with the game.</summary>
    public static LocalBackendStart After(Task configurationLoaded, ServerEndpoints endpoints) => new(configurationLoaded, endpoints);

    /// <summary>
    /// Closes the server if this process started one, as the process ends (its queued writes are kept, its
    /// connections close with the process). A start still under way is given up and not waited for (a game that
    /// quits in its first frames never uses the server): what a start writes survives a process that ends at any moment.
    /// </summary>
    public async Task CloseBeforeExitAsync()
    {
        await _stopping.CancelAsync().ConfigureAwait(false);
        if (_starting.IsCompleted && await _starting.ConfigureAwait(false) is { } server)
            await server.CloseAtExitAsync().ConfigureAwait(false);
    }

    private static async Task<LocalServer?> StartAfterAsync(Task configurationLoaded, ServerEndpoints endpoints, CancellationToken stopping)
    {
        try
        {
            await configurationLoaded.ConfigureAwait(false);
        }
        catch (ConfigLoadException)
        {
            return null;
        }

        try
        {
            return await LocalBackend.StartUnlessRunningAsync(endpoints.LocalHost, endpoints.LocalPort, cancellation: stopping).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception e)
        {
            // Before, such a failure stopped the program before its window opened; now the game runs without the server.
            Log.Error($"[backend] the local server could not start: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }
}
