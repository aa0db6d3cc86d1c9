using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>Tweens its object's local position.</summary>
public sealed class TweenPosition : Tweener
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Tweens an object from where it stands to a local position.</summary>
    public static TweenPosition Begin(SceneObject obj, float duration, Vector3 position)
    {
        var tween = Begin<TweenPosition>(obj, duration);
        tween.From = obj.Transform.LocalPosition;
        tween.To = position;
        return FinishIfInstant(tween);
    }

    protected override void OnUpdate(float value, bool isFinished) =>
        Transform.LocalPosition = From + ((To - From) * value);
}
