using Slime.Engine;

namespace Slime.Game.Battle.Cards;

/// <summary>On a card model's animator object: the attack and skill clips' events play the model's own effects.</summary>
public sealed class CardBehaviorFxEventAnimation : Component, IAnimationEventReceiver
{
    public const string PlayFxAttack = "PlayFxAttack";
    public const string PlayFxSkill = "PlayFxSkill";

    /// <summary>Template data; none when the model has no attack effect.</summary>
    public ParticleEffect? fxAttack;

    /// <summary>Template data; none when the model has no skill effect.</summary>
    public ParticleEffect? fxSkill;

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        var effect = animationEvent.Name switch
        {
            PlayFxAttack => fxAttack,
            PlayFxSkill => fxSkill,
            _ => null,
        };
        if (effect.IsAlive())
            effect.Play();
    }
}
