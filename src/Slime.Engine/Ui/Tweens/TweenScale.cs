/*
 * Blends an object's local scale, axis by axis, from what it is when Begin is called to the
 * target.
 */
using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>Tweens its object's local scale.</summary>
public sealed class TweenScale : Tweener
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    public static TweenScale Begin(SceneObject obj, float duration, Vector3 scale)
    {
        var tween = Begin<TweenScale>(obj, duration);
        tween.From = obj.Transform.LocalScale;
        tween.To = scale;
        return FinishIfInstant(tween);
    }

    /// <summary>
    /// The value is not clamped here: from 1 to 2, 1.1 gives 2.1.
    /// </summary>
    protected override void OnUpdate(float value, bool isFinished) =>
        Transform.LocalScale = From + ((To - From) * value);
}
