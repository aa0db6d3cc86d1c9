/*
 * Raises an owned card by one level, with every check made before copies or gold are taken.
 */
using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"UpgradeCard": pays the next level's copies and gold, and gives its experience.</summary>
public sealed class UpgradeCardHandler : RequestHandler<UpgradeCardRequest>
{
    public override string Name => "UpgradeCard";

    protected override ExDataBase Handle(RequestContext context, UpgradeCardRequest request)
    {
        var card = AccountLookup.OwnedCard(context, request.ID);
        // Costs are stored under the level being reached: a card at level 3 pays the entry for
        // level 4, and a missing entry refuses the upgrade.
        var next = GameConfig.Store.GetUpgradeInfo(card.Name!, card.Level + 1);
        if (next is null || card.Level >= GameConfig.Other.maxCardLevel || card.SoThe < next.theRequire)
            throw RequestRefused.Invalid();
        var gamer = context.Gamer;
        if (gamer.Gold < next.goldRequire)
            throw RequestRefused.Display("GoldIsNotEnough");

        card.SoThe -= next.theRequire;
        gamer.Gold -= next.goldRequire;
        card.Level += 1;
        // Only the experience grows here; LevelStep handles the player's level at the next
        // request.
        gamer.Exp += next.exp;
        gamer.isCompleteTutorial03 = true;
        return new UpdateUserInfoResponse { userInfo = context.Info };
    }
}
