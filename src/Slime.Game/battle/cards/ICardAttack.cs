namespace Slime.Game.Battle.Cards;

/// <summary>A card form's normal attack and skill entry.</summary>
public interface ICardAttack
{
    void ExcutionNormalAttack();

    void ExcutionSkill();
}
