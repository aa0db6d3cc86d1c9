namespace Slime.Game.Battle.Cards;

/// <summary>
/// The player slime's battle unit as the card form on its model sees it (the slime's battle unit implements it): it
/// keeps the card form's stats, the completion flags and the skill charge.
/// </summary>
public interface ICardFormUnit
{
    /// <summary>The configured stats of the current card form, handed over when the form builds them.</summary>
    BattleChiSoCard? chiSoBase { get; set; }

    /// <summary>The live stats: the cooldown and the skill charge.</summary>
    BattleChiSoCard? chiSoCur { get; set; }

    /// <summary>The animator's and the replicated "CompleteAttack".</summary>
    void CompleteAttack(bool isComplete);

    /// <summary>The animator's and the replicated "CompleteSkill".</summary>
    void CompleteSkill(bool isComplete);

    /// <summary>One step of the skill charge while the slime moves.</summary>
    void IncMana();

    /// <summary>Empties the skill charge (the idle stick).</summary>
    void ResetMana(float detal);

    /// <summary>Spends the charge when a skill starts, lowering its bar over a short while.</summary>
    void UseMana();
}
