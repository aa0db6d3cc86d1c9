using System.Diagnostics;
using Microsoft.AspNetCore.Connections;

namespace Slime.Server.Transport;

/// <summary>What one open connection is doing, in the order the admission closes connections to let a new one in.</summary>
public enum ConnectionUse
{
    /// <summary>Open, and no request has reached us yet (a player's request follows its connection at once).</summary>
    Fresh,

    /// <summary>Waiting between two requests.</summary>
    Idle,

    /// <summary>Its request's body is arriving.</summary>
    ReceivingBody,

    /// <summary>Its request runs: never closed for another, so an account change is never cut off.</summary>
    Dispatching,
}

/// <summary>
/// One connection the admission let in: what it is doing since when, and whether it was chosen to be closed. The
/// endpoint finds it among the request's features and moves it along; the admission's lock guards it.
/// </summary>
public sealed class ServedConnection
{
    private readonly Lock _gate;
    private readonly ConnectionContext _context;

    internal ServedConnection(Lock gate, ConnectionContext context)
    {
        _gate = gate;
        _context = context;
    }

    public ConnectionUse Use { get; private set; } = ConnectionUse.Fresh;

    /// <summary>When it began its present use (a <see cref="Stopwatch"/> timestamp).</summary>
    public long Since { get; private set; } = Stopwatch.GetTimestamp();

    /// <summary>Chosen to make room; its connection is being closed.</summary>
    public bool Evicted { get; private set; }

    /// <summary>Moves it to a new use; false when it was evicted meanwhile (its request then goes no further).</summary>
    public bool Enter(ConnectionUse use)
    {
        lock (_gate)
        {
            if (Evicted)
                return false;
            Use = use;
            Since = Stopwatch.GetTimestamp();
            return true;
        }
    }

    /// <summary>Marks it chosen; called under the admission's lock, the closing itself after.</summary>
    internal void MarkEvicted() => Evicted = true;

    internal void Close() => _context.Abort(new ConnectionAbortedException("Closed to make room for a new connection."));
}
