namespace Slime.Engine.Ui;

/// <summary>A widget that shows a sprite by name, tinted by its colour.</summary>
public sealed class UiSprite : UiWidget
{
    private float _fillAmount = 1f;

    public string SpriteName { get; set; } = "White";

    /// <summary>How much of the sprite shows, from the left (progress bars); 1 shows all of it.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
    }

    protected internal override void Draw(UiDrawContext context)
    {
        if (_fillAmount <= 0f)
            return;
        var (center, size, rotation) = context.Frame(this);
        var canvas = new SpriteCanvas(context.List, center, size, rotation, UiDrawContext.FinalColor(this));
        if (_fillAmount < 1f)
            canvas = canvas.Sub(0f, 0f, _fillAmount, 1f);
        SpriteRegistry.Find(SpriteName)(canvas);
    }
}
