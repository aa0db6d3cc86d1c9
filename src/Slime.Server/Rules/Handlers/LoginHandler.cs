/*
 * Signs a player in by an identity string, with one handler class serving both login requests
 * through the kind and selector given to its constructor. Handle refuses a blank identity or an
 * outdated version before it touches the store, then loads the known account or creates a new one.
 * Either way the store receives only hashes of the identity and the token, and the plain token
 * leaves in the reply.
 */
using Slime.Game.Backend;
using Slime.Server.Storage;

namespace Slime.Server.Rules.Handlers;

/// <summary>
/// "Login" (game-services id) and "LoginWithDeviceID": finds or creates the account of that identity (the two kinds
/// are separate) and issues a new token.
/// </summary>
public sealed class LoginHandler(string name, string identityKind, Func<LoginRequest, string?> identityOf) : RequestHandler<LoginRequest>
{
    public static LoginHandler ByGameServices() => new("Login", "google", r => r.GoogleID);

    public static LoginHandler ByDevice() => new("LoginWithDeviceID", "device", r => r.DeviceID);

    public override string Name { get; } = name;

    /// <summary>
    /// Login is where a client gets its token, so it cannot be asked for a session first.
    /// </summary>
    public override bool RequiresSession => false;

    protected override ExDataBase Handle(RequestContext context, LoginRequest request)
    {
        var identity = identityOf(request);
        // Without this check, clients sending the same blank identity would all share one account.
        if (string.IsNullOrWhiteSpace(identity))
            throw RequestRefused.Invalid();
        if (request.ver < context.Settings.MinimumVersion)
            throw new RequestRefused(ERROR_CODE.GAME_VERSION_INVALID);

        var identityHash = SecretHash.Of(identity);
        var token = SecretHash.NewToken();
        var gid = context.Store.FindGid(identityKind, identityHash);
        if (gid is { } existing)
        {
            // The account must be set on the context before LevelStep and the lines after the
            // branch use context.Gamer.
            context.Account = context.Store.Load(existing) ?? throw new InvalidOperationException($"Account {existing} has no state.");
            context.Store.SetTokenHash(existing, SecretHash.Of(token));
            LevelStep.Apply(context.Gamer);
        }
        else
        {
            var created = context.Store.Create(identityKind, identityHash, SecretHash.Of(token));
            StarterAccount.Build(context, created);
        }

        context.Gamer.LastTimeLogin = context.Now;
        return new LoginResponse { token = token, userInfo = context.Info };
    }
}
