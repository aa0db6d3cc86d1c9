/*
 * Sells the offer that OpenTreasureHandler stored under the same treasure kind, so price and
 * contents come from the account and the request only names the kind.
 */
using Slime.Game.Backend;

namespace Slime.Server.Rules.Handlers;

/// <summary>"OpenCardTreasure": buys the offer last shown for that treasure, granting exactly what it showed.</summary>
public sealed class OpenCardTreasureHandler : RequestHandler<OpenCardTreasureRequest>
{
    public override string Name => "OpenCardTreasure";

    protected override ExDataBase Handle(RequestContext context, OpenCardTreasureRequest request)
    {
        var offers = context.RequiredAccount.TreasureOffers;
        if (!offers.TryGetValue((int)request.vpType, out var offer))
            throw RequestRefused.Invalid();
        if (context.Gamer.Gem < offer.Price)
            throw RequestRefused.Display("GemIsNotEnough");

        context.Gamer.Gem -= offer.Price;
        // Removal makes the offer good for one purchase: repeating the request finds no entry and
        // is refused until OpenTreasure rolls again.
        offers.Remove((int)request.vpType);
        var rewards = RewardGrant.Apply(context, new RolledReward { Gold = offer.Gold, Cards = offer.Cards });
        return new OpenSlotChestResponse { rewards = rewards, userInfo = context.Info };
    }
}
