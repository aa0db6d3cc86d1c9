namespace Slime.Game.Battle;

/// <summary>The battle deck: the name and level of each card of the selected deck, in the deck's order.</summary>
public sealed class BattleUserInfo
{
    public string? userName;

    /// <summary>The slime health of the player's level; the battle itself takes it from the configuration.</summary>
    public int mauSlime;

    public List<Card> cards = [];

    public sealed class Card
    {
        public string Name = "";
        public int Level;
    }
}
