using Slime.Engine;

namespace Slime.Game.Battle.Cards;

public static partial class CardNormalAttack
{
    /// <summary>
    /// The shot: after the cast delay the card form makes one projectile from its muzzle at the enemy found when the
    /// attack began, or, with none left, at the attack range straight ahead.
    /// </summary>
    public sealed class Range(CardBehavior cardBehavior, IRangeAttack rangeAttack, Transform spawnBullet, string? fxFlashName) : Strategy<CardNormalAttack.Range.PendingShot>(cardBehavior)
    {
        public const string ImpactName = "Linh_Impact";

        /// <summary>Every shot aims at this height above the ground.</summary>
        public const float TargetHeight = 0.2f;

        public const float FlashSeconds = 3f;

        public IRangeAttack m_rangeAttack { get; } = rangeAttack ?? throw new ArgumentNullException(nameof(rangeAttack));

        public Transform m_spawnBullet { get; } = spawnBullet ?? throw new ArgumentNullException(nameof(spawnBullet));

        /// <summary>The muzzle effect; none when empty.</summary>
        public string? m_fxFlashName { get; } = fxFlashName;

        /// <summary>
        /// Acts once the cooldown is 0 or below (a fresh form fires at once), also while a skill is in use. With
        /// <paramref name="index"/> 1 the plain projectile, otherwise the one that starts along the model's facing.
        /// </summary>
        public void NomarlAttack(int index)
        {
            if (m_chiSoCur.tocDanh > 0f)
                return;
            Restart();
            var enemy = FaceNearestEnemy();
            m_owner.Attack();
            HitAfter(m_chiSoBase.delayCast, new PendingShot(index, enemy));
            CompleteAfterAttackTime();
        }

        /// <summary>A shot to come: which projectile, and the enemy found when the attack began.</summary>
        public readonly record struct PendingShot(int Index, BattleUnit? Enemy);

        protected override void Hit(PendingShot shot)
        {
            var (index, enemy) = shot;
            if (m_cardBehavior.IsPendingHitDropped)
                return;
            // The slime turns again first, so the muzzle is read where the turn has put it.
            if (enemy.IsAlive())
                m_cardBehavior.Face(enemy.Transform.Position);
            var muzzle = m_spawnBullet.Position;
            var target = enemy.IsAlive() ? enemy.Transform.Position : muzzle + (m_owner.Transform.Forward * m_chiSoCur.tamDanh);
            target.Y = TargetHeight;
            if (!string.IsNullOrEmpty(m_fxFlashName))
                SlimeUtils.SendPlayFx(muzzle, m_fxFlashName, FlashSeconds);
            if (index == 1)
                m_rangeAttack.CreateDan(m_owner.Team, muzzle, target, m_chiSoCur.tocBullet, m_cardBehavior.damage, ImpactName, 0f);
            else
                m_rangeAttack.CreateDan(m_owner.Team, muzzle, target, m_cardBehavior.Transform, m_chiSoCur.tocBullet, m_cardBehavior.damage, ImpactName);
        }
    }
}
