using Slime.Game.Backend;
using Slime.Game.USEJSON;

namespace Slime.Game.Battle;

/// <summary>The battle deck: the name and level of each card of the selected deck, in the deck's order.</summary>
public sealed class BattleUserInfo
{
    public string? userName;

    /// <summary>The slime health of the player's level; the battle itself takes it from the configuration.</summary>
    public int mauSlime;

    public List<Card> cards = [];

    /// <summary>
    /// The deck numbered <paramref name="deck"/> with each card's current level, in the deck's order. A missing deck
    /// gives no cards and a card id the account does not own is left out, so the start button sees a short deck;
    /// a level without a row in the level table gives no slime health.
    /// </summary>
    public static BattleUserInfo BuildFromUserInfo(int deck, UserInfo userInfo)
    {
        var built = new BattleUserInfo();
        var ids = userInfo.listDecks?.FirstOrDefault(d => d is not null && d.index == deck)?.cards ?? [];
        foreach (var id in ids)
        {
            if (userInfo.listCards?.FirstOrDefault(c => c is not null && string.Equals(c.ID, id, StringComparison.Ordinal)) is { } card)
                built.cards.Add(new Card { Name = card.Name ?? "", Level = card.Level });
        }

        var level = userInfo.gamer?.Level;
        built.mauSlime = ConfigManager.instance.otherCfg?.playerLevels?.FirstOrDefault(l => l is not null && l.level == level)?.hpSlim ?? 0;
        return built;
    }

    public sealed class Card
    {
        public string Name = "";
        public int Level;
    }
}
