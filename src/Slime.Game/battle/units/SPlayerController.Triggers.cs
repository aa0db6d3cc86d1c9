using Slime.Engine;
using Slime.Game.Battle.Cards;

namespace Slime.Game.Battle;

public sealed partial class SPlayerController
{
    public const string AttackClip = "Attack";
    public const string SkillClip = "Skill";
    public const string SpeedParameter = "Speed";

    private Action? _playAttack;
    private Action? _watchAndPlayAttack;
    private Action? _playSkill;

    // The other phone's completions of the attacks it was shown, each after the replicated attack time.
    private readonly RealTimeDelays<SlimePlayerCardController> _replicatedCompletions = new(static unit => unit.CompleteAttack(true));

    /// <summary>
    /// The Attack trigger, on every phone. The phone that drives the slime fits the attack clip into the card's
    /// attack time and replicates that, and watches for the player steering the hit away; the other phone plays the
    /// clip at the replicated speed and completes the attack after the replicated time.
    /// </summary>
    private void HandlerAttack()
    {
        if (CardBehavior is not { } card)
            return;
        if (!DrivesSlime)
            OnChangeSpeedAnimReplicate(state.SpeedAnimation, _playAttack ??= PlayAttack);
        else if (card.chiSoBase is { } stats)
            ChangeSpeedAnim(stats.timeAttack, AttackClip, _watchAndPlayAttack ??= WatchAndPlayAttack);
    }

    /// <summary>The Skill trigger, on every phone: as the attack, with the skill's clip and time and no cancel watcher.</summary>
    private void HandlerSkill()
    {
        UsingSkill = true;
        if (CardBehavior is not { } card)
            return;
        if (!DrivesSlime)
            OnChangeSpeedAnimReplicate(state.SpeedAnimation, _playSkill ??= PlaySkill);
        else if (card.chiSoBase is { } stats)
            ChangeSpeedAnim(stats.cardSkill.TimeAttack, SkillClip, _playSkill ??= PlaySkill);
    }

    // The trigger's plays, made into delegates once: a trigger comes at every attack, and ChangeSpeedAnim runs its
    // play at once, while the card form the handler found is still the current one.
    private void WatchAndPlayAttack()
    {
        CardBehavior?.HuyNormalAttack();
        PlayAttack();
    }

    private void PlayAttack()
    {
        _cardController?.animator?.SetTrigger(AttackClip);
        CardBehavior?.RPCAttack();
    }

    private void PlaySkill()
    {
        _cardController?.animator?.SetTrigger(SkillClip);
        CardBehavior?.RPCSkill();
    }

    /// <summary>
    /// Fits the clip <paramref name="nameAnim"/> into <paramref name="tocDanh"/> seconds, replicates the speed and the
    /// time, and runs <paramref name="action"/>. A missing clip or a time of 0 plays at normal speed.
    /// </summary>
    public void ChangeSpeedAnim(float tocDanh, string nameAnim, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var clip = CardBehavior?.FindAnimationClip(nameAnim);
        var speed = clip is not null && tocDanh > 0f ? clip.Length / tocDanh : 1f;
        state.SpeedAnimation = speed;
        state.TimeAttack = tocDanh;
        _cardController?.animator?.SetFloat(SpeedParameter, speed);
        action();
    }

    /// <summary>The other phone's side of an attack or skill: the replicated speed, the completion after the replicated time.</summary>
    public void OnChangeSpeedAnimReplicate(float speedAnimation, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        _cardController?.animator?.SetFloat(SpeedParameter, speedAnimation);
        if (_cardController is { } unit)
            _replicatedCompletions.After(state.TimeAttack, unit, SceneObject.World.Time);
        action();
    }

    private bool DrivesSlime => entity.IsOwner || entity.HasControl;
}
