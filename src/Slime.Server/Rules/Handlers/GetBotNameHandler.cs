using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"GetBotName": a name for the bot opponent; the reply carries no account.</summary>
public sealed class GetBotNameHandler : RequestHandler<GetBotNameRequest>
{
    public override string Name => "GetBotName";

    // It changes nothing: a repeat may as well draw a new name.
    public override bool ReplaysRetries => false;

    protected override ExDataBase Handle(RequestContext context, GetBotNameRequest request)
    {
        var names = context.Settings.BotNames;
        return new GetBotNameResponse { botName = names.Count == 0 ? "Bot" : names[context.Random.Next(names.Count)] };
    }
}
