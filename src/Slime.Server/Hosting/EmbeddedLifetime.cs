using Microsoft.Extensions.Hosting;

namespace Slime.Server.Hosting;

/// <summary>
/// The server's lifetime belongs to whoever started it (the game, a test, the program): it never hooks the
/// process's signals the way a console host would.
/// </summary>
internal sealed class EmbeddedLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
