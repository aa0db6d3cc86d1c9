/*
 * Overwrites the player's name with what NameRule.Validate returns, whether or not one was set; if
 * it throws, the old name stays.
 */
using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"ChangeName".</summary>
public sealed class ChangeNameHandler : RequestHandler<ChangeNameRequest>
{
    public override string Name => "ChangeName";

    protected override ExDataBase Handle(RequestContext context, ChangeNameRequest request)
    {
        context.Gamer.Name = NameRule.Validate(request.newName);
        return new ChangeNameRespone { userInfo = context.Info };
    }
}
