/*
 * Fades an object by writing the blended alpha to its panel, or to its widget when it has no
 * panel. Begin reads the start value in that same order, so the fade starts from the alpha already
 * set.
 */
namespace Slime.Engine.Ui;

/// <summary>Tweens the alpha of the panel on its object, or else of its widget.</summary>
public sealed class TweenAlpha : Tweener
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    public static TweenAlpha Begin(SceneObject obj, float duration, float alpha)
    {
        var tween = Begin<TweenAlpha>(obj, duration);
        tween.From = tween.CurrentAlpha;
        tween.To = alpha;
        return FinishIfInstant(tween);
    }

    private float CurrentAlpha => GetComponent<UiPanel>()?.Alpha ?? GetComponent<UiWidget>()?.Alpha ?? 1f;

    protected override void OnUpdate(float value, bool isFinished)
    {
        // From 1 to 0, a value of 0.25 gives 0.75.
        var alpha = From + ((To - From) * value);
        if (GetComponent<UiPanel>() is { } panel)
            panel.Alpha = alpha;
        else if (GetComponent<UiWidget>() is { } widget)
            widget.Alpha = alpha;
    }
}
