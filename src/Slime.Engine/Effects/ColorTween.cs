namespace Slime.Engine;

/// <summary>Tints the model of its object from one colour to another (the white-to-red warning flash).</summary>
public sealed class ColorTween : Tweener
{
    public Color From { get; set; } = Color.White;

    public Color To { get; set; } = Color.Red;

    /// <summary>The model tinted; the object's own model when not set.</summary>
    public ModelRenderer? Target { get; set; }

    protected override void OnUpdate(float value, bool isFinished)
    {
        Target ??= GetComponent<ModelRenderer>();
        if (Target.IsAlive())
            Target.Tint = Color.Lerp(From, To, value);
    }
}
