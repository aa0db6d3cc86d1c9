using Slime.Engine;
using Slime.Game.Backend;
using Slime.Server.Hosting;

namespace Slime.Desktop.Hosting;

/// <summary>
/// The local server starting on the thread pool while the window opens, rather than before it: the window is the
/// longer of the two. <see cref="Ready"/> ends when the server is up, when one was found answering already, or when it
/// failed to start (said in the log; the game's requests then fail as they would with no server).
/// </summary>
internal sealed class LocalBackendStart
{
    private readonly Task<LocalServer?> _starting;

    private LocalBackendStart(Task<LocalServer?> starting) => _starting = starting;

    public Task Ready => _starting;

    public static LocalBackendStart Begin(ServerEndpoints endpoints) => new(Task.Run(() => StartAsync(endpoints)));

    /// <summary>Waits for the start to end, then stops the server if this process started one.</summary>
    public async Task StopAsync()
    {
        if (await _starting.ConfigureAwait(false) is { } server)
            await server.DisposeAsync().ConfigureAwait(false);
    }

    private static async Task<LocalServer?> StartAsync(ServerEndpoints endpoints)
    {
        try
        {
            return await LocalBackend.StartUnlessRunningAsync(endpoints.LocalHost, endpoints.LocalPort).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            // Before, such a failure stopped the program before its window opened; now the game runs without the server.
            Log.Error($"[backend] the local server could not start: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }
}
