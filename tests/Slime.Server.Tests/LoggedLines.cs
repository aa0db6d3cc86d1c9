using Slime.Engine;

namespace Slime.Server.Tests;

/// <summary>The log's messages while a piece of work runs, gathered from the server's threads too.</summary>
internal static class LoggedLines
{
    public static async Task<List<string>> WhileAsync(Func<Task> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var lines = new List<string>();
        using (Log.AddSink((_, line) =>
               {
                   lock (lines)
                       lines.Add(line);
               }))
        {
            await work();
        }

        lock (lines)
            return [.. lines];
    }
}
