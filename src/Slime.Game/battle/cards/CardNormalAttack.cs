namespace Slime.Game.Battle.Cards;

/// <summary>
/// The normal attacks that card forms delegate to: <see cref="Melee"/>, <see cref="Range"/> and
/// <see cref="Summon"/>. Each acts only when its cooldown allows, restarts it, and delivers its hit after a real-time
/// delay owned by the card form (so a form that turns back into the slime drops what is pending); a hit that finds
/// the player steering at its moment is dropped, the cooldown staying spent.
/// </summary>
public static partial class CardNormalAttack
{
    /// <summary>What every strategy keeps from its card form, taken once the form has built its stats.</summary>
    public abstract class Strategy
    {
        protected Strategy(CardBehavior cardBehavior)
        {
            ArgumentNullException.ThrowIfNull(cardBehavior);
            m_cardBehavior = cardBehavior;
            m_owner = cardBehavior.owner ?? throw NotBuilt(cardBehavior);
            m_cardOwner = cardBehavior.cardOwner ?? throw NotBuilt(cardBehavior);
            m_chiSoBase = cardBehavior.chiSoBase ?? throw NotBuilt(cardBehavior);
            m_chiSoCur = cardBehavior.chiSoCur ?? throw NotBuilt(cardBehavior);
        }

        protected CardBehavior m_cardBehavior { get; }

        protected ICardFormOwner m_owner { get; }

        protected ICardFormUnit m_cardOwner { get; }

        protected BattleChiSoCard m_chiSoBase { get; }

        protected BattleChiSoCard m_chiSoCur { get; }

        /// <summary>The attack acts: its cooldown starts again and the slime's attack is under way.</summary>
        protected void Restart()
        {
            m_chiSoCur.tocDanh = m_chiSoBase.tocDanh;
            m_cardOwner.CompleteAttack(false);
        }

        /// <summary>The attack's animation time later, the slime's attack is complete.</summary>
        protected void CompleteAfterAttackTime() =>
            m_cardBehavior.AfterRealSeconds(m_chiSoCur.timeAttack, () => m_cardOwner.CompleteAttack(true));

        /// <summary>Turns the slime to the nearest enemy within the attack range, when there is one, and returns it.</summary>
        protected BattleUnit? FaceNearestEnemy()
        {
            var enemy = m_cardBehavior.GetEnemyGanNhat(m_chiSoCur.tamDanh);
            if (enemy is not null)
                m_cardBehavior.Face(enemy.Transform.Position);
            return enemy;
        }

        private static InvalidOperationException NotBuilt(CardBehavior card) =>
            new($"A normal attack of '{card.SceneObject.Name}' needs the card form's slime and stats: make it after BuildChiSo.");
    }
}
