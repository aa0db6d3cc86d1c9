using Microsoft.AspNetCore.Connections;
using Slime.Engine;
using Slime.Net;

namespace Slime.Server.Transport;

/// <summary>
/// Keeps the open connections within a cap without letting idle ones shut players out: when the cap is reached, a
/// new connection takes the place of the one least likely to be a player's (by <see cref="ConnectionUse"/>, the
/// oldest of its kind first), and is refused only when every connection is running a request. Connections being
/// closed still hold a file handle, so they may take the count at most a quarter above the cap.
/// </summary>
public sealed class ConnectionAdmission(int maxConnections, LogThrottle log)
{
    private readonly Lock _gate = new();
    private readonly HashSet<ServedConnection> _live = [];
    private readonly int _ceiling = maxConnections + Math.Max(1, maxConnections / 4);
    private int _held;

    public int MaxConnections { get; } = maxConnections;

    /// <summary>Connections open now, those being closed included.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
                return _held;
        }
    }

    /// <summary>The connection middleware: admits the connection for as long as the rest of the pipeline serves it.</summary>
    public async Task ServeAsync(ConnectionContext context, ConnectionDelegate next)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(next);
        var connection = Admit(context);
        if (connection is null)
        {
            log.Write("connection refused", LogLevel.Warning,
                $"[backend] a connection was refused: {MaxConnections} connections are open or closing and none can make room");
            context.Abort(new ConnectionAbortedException("Too many connections."));
            return;
        }

        try
        {
            context.Features.Set(connection);
            await next(context).ConfigureAwait(false);
        }
        finally
        {
            Release(connection);
        }
    }

    private ServedConnection? Admit(ConnectionContext context)
    {
        ServedConnection? evicted = null;
        ServedConnection connection;
        lock (_gate)
        {
            if (_live.Count >= MaxConnections)
            {
                evicted = _held < _ceiling ? LeastNeeded() : null;
                if (evicted is null)
                    return null;
                evicted.MarkEvicted();
                _live.Remove(evicted);
            }

            connection = new ServedConnection(_gate, context);
            _live.Add(connection);
            _held++;
        }

        if (evicted is not null)
        {
            log.Write("connection evicted", LogLevel.Info,
                $"[backend] {MaxConnections} connections are open: one that was {evicted.Use} was closed to let a new one in");
            evicted.Close();
        }

        return connection;
    }

    private ServedConnection? LeastNeeded()
    {
        ServedConnection? best = null;
        foreach (var candidate in _live)
        {
            if (candidate.Use == ConnectionUse.Dispatching)
                continue;
            if (best is null || candidate.Use < best.Use || (candidate.Use == best.Use && candidate.Since < best.Since))
                best = candidate;
        }

        return best;
    }

    private void Release(ServedConnection connection)
    {
        lock (_gate)
        {
            _live.Remove(connection);
            _held--;
        }
    }
}
