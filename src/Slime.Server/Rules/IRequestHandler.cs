using Slime.Game.Backend;

namespace Slime.Server.Rules;

/// <summary>The rules of one request of the catalogue.</summary>
public interface IRequestHandler
{
    /// <summary>The request name of the route, case-sensitive.</summary>
    string Name { get; }

    Type RequestType { get; }

    /// <summary>False only for the logins, which start the session themselves.</summary>
    bool RequiresSession { get; }

    /// <summary>
    /// A retry (the same non-zero request id and an identical body, within the replay window) gets the stored reply
    /// instead of being applied twice: true for every request that changes the account.
    /// </summary>
    bool ReplaysRetries { get; }

    /// <summary>Applies the request to the context's account and builds the reply, or throws <see cref="RequestRefused"/>.</summary>
    ExDataBase Handle(RequestContext context, RequestBase request);
}

/// <summary>A handler typed by its request record.</summary>
public abstract class RequestHandler<TRequest> : IRequestHandler where TRequest : RequestBase
{
    public abstract string Name { get; }

    public Type RequestType => typeof(TRequest);

    public virtual bool RequiresSession => true;

    // A login starts a new session with a new token: a repeat of it is a new login, never a replay.
    public virtual bool ReplaysRetries => RequiresSession;

    public ExDataBase Handle(RequestContext context, RequestBase request) => Handle(context, (TRequest)request);

    protected abstract ExDataBase Handle(RequestContext context, TRequest request);
}
