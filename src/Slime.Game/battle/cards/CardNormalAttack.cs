using Slime.Engine;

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
            cardBehavior.NormalAttack = this;
        }

        protected CardBehavior m_cardBehavior { get; }

        protected ICardFormOwner m_owner { get; }

        protected ICardFormUnit m_cardOwner { get; }

        protected BattleChiSoCard m_chiSoBase { get; }

        protected BattleChiSoCard m_chiSoCur { get; }

        /// <summary>The hits and completions still to come.</summary>
        public int PendingCalls => PendingHits + _completions.Count;

        private protected abstract int PendingHits { get; }

        // One per attack, the slime's unit is all a completion needs.
        private readonly RealTimeDelays<ICardFormUnit> _completions = new(static unit => unit.CompleteAttack(true));

        /// <summary>Each frame of the card form: the hits whose moment has come, then the completions.</summary>
        internal void RunDue(FrameTime time)
        {
            RunDueHits(time);
            _completions.RunDue(time);
        }

        /// <summary>The card form was switched off: nothing it was waiting for comes.</summary>
        internal void DropPending()
        {
            DropPendingHits();
            _completions.Clear();
        }

        private protected abstract void RunDueHits(FrameTime time);

        private protected abstract void DropPendingHits();

        /// <summary>The attack acts: its cooldown starts again and the slime's attack is under way.</summary>
        protected void Restart()
        {
            m_chiSoCur.tocDanh = m_chiSoBase.tocDanh;
            m_cardOwner.CompleteAttack(false);
        }

        /// <summary>The attack's animation time later, the slime's attack is complete.</summary>
        protected void CompleteAfterAttackTime() => _completions.After(m_chiSoCur.timeAttack, m_cardOwner, Clock);

        /// <summary>The clock of the card form's world, on which its delayed hits are asked.</summary>
        protected FrameTime Clock => m_cardBehavior.SceneObject.World.Time;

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

    /// <summary>A strategy whose hit comes after the cast delay, with <typeparamref name="THit"/> saying what it hits.</summary>
    public abstract class Strategy<THit> : Strategy
    {
        private readonly RealTimeDelays<THit> _hits;

        protected Strategy(CardBehavior cardBehavior)
            : base(cardBehavior) => _hits = new RealTimeDelays<THit>(Hit);

        private protected override int PendingHits => _hits.Count;

        /// <summary>Asks for <paramref name="hit"/> after <paramref name="seconds"/> of real time.</summary>
        protected void HitAfter(float seconds, THit hit) => _hits.After(seconds, hit, Clock);

        /// <summary>The delayed hit, at its moment.</summary>
        protected abstract void Hit(THit hit);

        private protected override void RunDueHits(FrameTime time) => _hits.RunDue(time);

        private protected override void DropPendingHits() => _hits.Clear();
    }
}
