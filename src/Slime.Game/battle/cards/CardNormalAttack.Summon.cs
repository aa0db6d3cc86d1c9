using System.Numerics;

namespace Slime.Game.Battle.Cards;

public static partial class CardNormalAttack
{
    /// <summary>The call-up: after the cast delay the card form summons, and an effect may show where it was asked.</summary>
    public sealed class Summon(CardBehavior cardBehavior, ISummonAttack summonAttack) : Strategy(cardBehavior)
    {
        public const float EffectSeconds = 3f;

        public ISummonAttack m_summonAttack { get; } = summonAttack ?? throw new ArgumentNullException(nameof(summonAttack));

        /// <summary>
        /// Acts once the cooldown is 0 or below: <paramref name="sl"/> units of <paramref name="cardName"/>, then
        /// <paramref name="fxName"/> at <paramref name="fxPos"/> when both are given (the summoner is not told the effect).
        /// </summary>
        public void NomarlAttack(int sl, string cardName, string? fxName, Vector3? fxPos = null)
        {
            if (m_chiSoCur.tocDanh > 0f)
                return;
            Restart();
            m_owner.Attack();
            FaceNearestEnemy();
            SummonAfterCast(sl, cardName, fxName, fxPos);
            CompleteAfterAttackTime();
        }

        // Its own method: a lambda over the attack's parameters would be made at each call, also on the idle frames
        // that only find the cooldown running.
        private void SummonAfterCast(int sl, string cardName, string? fxName, Vector3? fxPos) =>
            m_cardBehavior.AfterRealSeconds(m_chiSoCur.delayCast, () =>
            {
                if (m_cardBehavior.IsPendingHitDropped)
                    return;
                m_summonAttack.CreatSummon(sl, cardName, null);
                if (!string.IsNullOrEmpty(fxName) && fxPos is { } at)
                    SlimeUtils.SendPlayFx(at, fxName, EffectSeconds);
            });
    }
}
