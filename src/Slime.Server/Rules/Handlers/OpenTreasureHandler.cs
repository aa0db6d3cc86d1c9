/*
 * Rolls a treasure's contents before they are paid for. The configured treasure gives the reward
 * row for the player's arena, the roll is stored in the account with its price, and
 * OpenCardTreasureHandler later charges and grants from that stored copy. No gems are taken here.
 */
using Slime.Game.Backend;
using Slime.Server.Storage;

namespace Slime.Server.Rules.Handlers;

/// <summary>"OpenTreasure": rolls the treasure's offer for the player's arena and keeps it for the purchase.</summary>
public sealed class OpenTreasureHandler : RequestHandler<OpenTreasureRequest>
{
    public override string Name => "OpenTreasure";

    protected override ExDataBase Handle(RequestContext context, OpenTreasureRequest request)
    {
        var treasure = GameConfig.Store.GetTreasureItem(request.vpType) ?? throw RequestRefused.Invalid();
        var row = GameConfig.RowFor(treasure.Rewards, context.Gamer.arena) ?? throw RequestRefused.Invalid();
        var rolled = RolledReward.Roll(row, context.Gamer.arena, context.Random);
        // Assigning by key replaces an earlier unbought offer of this kind, so a purchase matches
        // the latest roll shown.
        context.RequiredAccount.TreasureOffers[(int)request.vpType] = new TreasureOffer
        {
            Price = treasure.Price,
            Gold = rolled.Gold,
            Cards = rolled.Cards,
        };
        // The reply tells copies per rarity, not card names: two copies of one rare card and one
        // of another give SoLuongRareCard 3.
        var item = new TreasureItem
        {
            Name = treasure.Name,
            Gold = rolled.Gold,
            SoLuongLegendaryCard = rolled.CardsOfRarity(3),
            SoLuongEpicCard = rolled.CardsOfRarity(2),
            SoLuongRareCard = rolled.CardsOfRarity(1),
            SoLuongCommonCard = rolled.CardsOfRarity(0),
            CanBuy = context.Gamer.Gem >= treasure.Price,
            Price = treasure.Price,
            rateRareOpen = row.rateRareOpen,
            rateEpicOpen = row.rateEpicOpen,
            rateLegendOpen = row.rateLegendOpen,
        };
        return new OpenTreasureRespone { Item = item, UserInfo = context.Info };
    }
}
