using Slime.Game.Backend;
using Slime.Server.Storage;

namespace Slime.Server.Rules;

/// <summary>What one request's rules work on: the player's account inside the request's transaction, the clock and the dice.</summary>
public sealed class RequestContext(AccountTransaction store, DateTime now, Random random, ServerSettings settings)
{
    public AccountTransaction Store { get; } = store;

    /// <summary>The server's time of this request (UTC, whole seconds).</summary>
    public DateTime Now { get; } = now;

    public Random Random { get; } = random;

    public ServerSettings Settings { get; } = settings;

    /// <summary>The player's account; the logins set it.</summary>
    public StoredAccount? Account { get; set; }

    public StoredAccount RequiredAccount => Account ?? throw new InvalidOperationException("The request has no account.");

    public UserInfo Info => RequiredAccount.Info;

    public UserInfo.Gamer Gamer => Info.gamer ?? throw new InvalidOperationException("The account has no profile.");
}
