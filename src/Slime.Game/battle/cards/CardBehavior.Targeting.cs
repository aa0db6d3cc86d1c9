namespace Slime.Game.Battle.Cards;

public partial class CardBehavior
{
    /// <summary>
    /// The nearest unit of <see cref="BattleManager.Units"/> strictly within <paramref name="radius"/> of the model
    /// that is neither a player slime nor a summon of the owner's team; of equally near units, the first listed.
    /// </summary>
    public BattleUnit? GetEnemyGanNhat(float radius) => NearestEnemy.Find(Transform.Position, radius, owner?.Team ?? 0);
}
