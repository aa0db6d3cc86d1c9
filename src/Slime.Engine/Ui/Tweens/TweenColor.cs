/*
 * Blends a widget's colour, alpha included, from what it is when Begin is called to the target.
 * Without a widget, Begin starts from white and updates change nothing.
 */
namespace Slime.Engine.Ui;

/// <summary>Tweens the colour of the widget on its object.</summary>
public sealed class TweenColor : Tweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.White;

    public static TweenColor Begin(SceneObject obj, float duration, Color color)
    {
        var tween = Begin<TweenColor>(obj, duration);
        tween.From = obj.GetComponent<UiWidget>()?.Color ?? Color.White;
        tween.To = color;
        return FinishIfInstant(tween);
    }

    protected override void OnUpdate(float value, bool isFinished)
    {
        if (GetComponent<UiWidget>() is { } widget)
            widget.Color = Mix(From, To, value);
    }

    /// <summary>
    /// Channels blend separately and t is not clamped: 0.2 to 0.6 at 0.5 gives 0.4.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
