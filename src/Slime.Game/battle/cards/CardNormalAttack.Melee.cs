using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Cards;

public static partial class CardNormalAttack
{
    /// <summary>
    /// The close-combat hit: the nearest enemy within range, or else every breakable obstacle ahead, each hit after
    /// the cast delay when it is still within reach.
    /// </summary>
    public sealed class Melee(CardBehavior cardBehavior) : Strategy<Melee.PendingHit>(cardBehavior)
    {
        /// <summary>Beyond the range, the reach of a hit also covers the card's body and this margin.</summary>
        public const float ReachMargin = 0.5f;

        /// <summary>How far to either side of the model's facing an obstacle can be hit, in degrees.</summary>
        public const float ObstacleArcDegrees = 120f;

        /// <summary>Acts once the cooldown is below 0 (a fresh form, at 0, waits for its first tick).</summary>
        public void NomarlAttack(string fxName)
        {
            if (m_chiSoCur.tocDanh >= 0f)
                return;
            Restart();
            // A skill under way keeps the cooldown restarted but shows and hits nothing, and completes nothing later.
            if (m_owner.UsingSkill)
                return;
            m_owner.Attack();
            if (FaceNearestEnemy() is { } enemy)
                HitAfter(m_chiSoCur.delayCast, new PendingHit(enemy, fxName, Obstacle: false));
            else
                HitObstaclesAhead(fxName);
            CompleteAfterAttackTime();
        }

        /// <summary>A hit to come: its target, the effect it shows, and whether the target is an obstacle ahead.</summary>
        public readonly record struct PendingHit(BattleUnit Target, string Fx, bool Obstacle);

        protected override void Hit(PendingHit hit)
        {
            if (hit.Obstacle)
                HitObstacle(hit.Target, hit.Fx);
            else
                HitEnemy(hit.Target, hit.Fx);
        }

        private void HitEnemy(BattleUnit enemy, string fxName)
        {
            // A target destroyed while the hit was pending is skipped.
            if (!enemy.IsAlive() || m_cardBehavior.IsPendingHitDropped)
                return;
            var distance = Vector3.Distance(m_cardBehavior.Transform.Position, enemy.Transform.Position);
            if (m_chiSoCur.tamDanh > distance - m_cardBehavior.bodyRadius - ReachMargin)
                SlimeUtils.SendDamage(enemy.Entity, m_cardBehavior.damage, fxName, enemy.Transform.Position);
        }

        /// <summary>Every breakable obstacle of the scene within the arc ahead and the range, not only the listed ones.</summary>
        private void HitObstaclesAhead(string fxName)
        {
            var from = m_cardBehavior.Transform.Position;
            var forward = m_cardBehavior.Transform.Forward;
            foreach (var unit in m_cardBehavior.SceneObject.World.FindObjectsOfType<BattleUnit>())
            {
                var toward = unit.Transform.Position - from;
                if (!unit.obstacle || VectorMath.Angle(forward, toward) > ObstacleArcDegrees || toward.Length() >= m_chiSoCur.tamDanh)
                    continue;
                m_cardBehavior.Face(unit.Transform.Position);
                HitAfter(m_chiSoCur.delayCast, new PendingHit(unit, fxName, Obstacle: true));
            }
        }

        private void HitObstacle(BattleUnit obstacle, string fxName)
        {
            if (!obstacle.IsAlive() || m_cardBehavior.IsPendingHitDropped)
                return;
            var at = (m_cardBehavior.rootImpact ?? m_cardBehavior.Transform).Position;
            SlimeUtils.SendDamage(obstacle.Entity, m_cardBehavior.damage, fxName, at);
        }
    }
}
