using Slime.Game.Backend;

namespace Slime.Server.Rules;

/// <summary>Finds what a request names in the account, refusing the request when it is not there.</summary>
public static class AccountLookup
{
    public static UserInfo.Deck Deck(RequestContext context, int deckIndex) =>
        context.Info.listDecks?.FirstOrDefault(d => d.index == deckIndex) ?? throw RequestRefused.Invalid();

    /// <summary>An owned, collectable (not summoned) card.</summary>
    public static UserInfo.Card OwnedCard(RequestContext context, string? cardId)
    {
        var card = context.Info.listCards?.FirstOrDefault(c => cardId is not null && c.ID == cardId) ?? throw RequestRefused.Invalid();
        var config = GameConfig.Card(card.Name);
        if (config is null || config.summon)
            throw RequestRefused.Invalid();
        return card;
    }

    public static UserInfo.SlotChest.ChestStatus Slot(RequestContext context, int slot)
    {
        var chests = context.Info.slotChest?.chests;
        if (chests is null || slot < 0 || slot >= chests.Count)
            throw RequestRefused.Invalid();
        return chests[slot];
    }
}
