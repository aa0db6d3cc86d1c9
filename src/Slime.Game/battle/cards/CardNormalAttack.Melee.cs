using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Cards;

public static partial class CardNormalAttack
{
    /// <summary>
    /// The close-combat hit: the nearest enemy within range, or else every breakable obstacle ahead, each hit after
    /// the cast delay when it is still within reach.
    /// </summary>
    public sealed class Melee(CardBehavior cardBehavior) : Strategy(cardBehavior)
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
                HitAfterCast(enemy, fxName);
            else
                HitObstaclesAhead(fxName);
            CompleteAfterAttackTime();
        }

        // Its own method: a lambda over the attack's parameters would be made at each call, also on the idle frames
        // that only find the cooldown running.
        private void HitAfterCast(BattleUnit enemy, string fxName) =>
            m_cardBehavior.AfterRealSeconds(m_chiSoCur.delayCast, () => HitEnemy(enemy, fxName));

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
                m_cardBehavior.AfterRealSeconds(m_chiSoCur.delayCast, () => HitObstacle(unit, fxName));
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
