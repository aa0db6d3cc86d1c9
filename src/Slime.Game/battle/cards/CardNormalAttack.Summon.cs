using System.Numerics;

namespace Slime.Game.Battle.Cards;

public static partial class CardNormalAttack
{
    /// <summary>The call-up: after the cast delay the card form summons, and an effect may show where it was asked.</summary>
    public sealed class Summon(CardBehavior cardBehavior, ISummonAttack summonAttack) : Strategy<CardNormalAttack.Summon.PendingCallUp>(cardBehavior)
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
            HitAfter(m_chiSoCur.delayCast, new PendingCallUp(sl, cardName, fxName, fxPos));
            CompleteAfterAttackTime();
        }

        /// <summary>A call-up to come: how many of which card, and the effect with its place.</summary>
        public readonly record struct PendingCallUp(int Count, string CardName, string? FxName, Vector3? FxPos);

        protected override void Hit(PendingCallUp callUp)
        {
            if (m_cardBehavior.IsPendingHitDropped)
                return;
            m_summonAttack.CreatSummon(callUp.Count, callUp.CardName, null);
            if (!string.IsNullOrEmpty(callUp.FxName) && callUp.FxPos is { } at)
                SlimeUtils.SendPlayFx(at, callUp.FxName, EffectSeconds);
        }
    }
}
