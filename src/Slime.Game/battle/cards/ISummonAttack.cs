namespace Slime.Game.Battle.Cards;

/// <summary>A summoning card form: the summon strategy has it call up <paramref name="sl"/> units of a card.</summary>
public interface ISummonAttack
{
    void CreatSummon(int sl, string cardName, string? fxName);
}
