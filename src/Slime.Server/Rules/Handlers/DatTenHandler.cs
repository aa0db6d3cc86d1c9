using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"DatTen": the player's first name; refused once a name is set.</summary>
public sealed class DatTenHandler : RequestHandler<DatTenRequest>
{
    public override string Name => "DatTen";

    protected override ExDataBase Handle(RequestContext context, DatTenRequest request)
    {
        if (!string.IsNullOrEmpty(context.Gamer.Name))
            throw RequestRefused.Invalid();
        context.Gamer.Name = NameRule.Validate(request.name);
        return new UpdateUserInfoResponse { userInfo = context.Info };
    }
}
