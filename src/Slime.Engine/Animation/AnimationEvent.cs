namespace Slime.Engine;

/// <summary>A call that a clip makes when its playback passes <see cref="Time"/> seconds.</summary>
public readonly record struct AnimationEvent(float Time, string Name);

/// <summary>Components on an animator's object that hear its clips' events.</summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(AnimationEvent animationEvent);
}
