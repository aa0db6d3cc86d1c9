using System.Numerics;

namespace Slime.Engine.Ui;

public enum UiTextAlignment
{
    Left,
    Center,
    Right,
}

/// <summary>How a label fits its text to its rectangle.</summary>
public enum UiLabelOverflow
{
    /// <summary>The rectangle follows the text; lines break only at line breaks.</summary>
    ResizeFreely,

    /// <summary>Lines wrap at the width; the height follows the text.</summary>
    ResizeHeight,

    /// <summary>Lines wrap at the width and the font shrinks until the text fits the rectangle.</summary>
    ShrinkContent,

    /// <summary>Lines wrap at the width; lines beyond the height are not shown.</summary>
    ClampContent,
}

/// <summary>Label text effects; the two combined styles add a shadow in the second effect colour and distance.</summary>
public enum UiLabelEffect
{
    None,
    Shadow,
    Outline,
    Outline8,
    Outline_Shadow,
    Outline_Shadow2,
}

/// <summary>
/// A widget that shows text: plain or from a localisation key, with colour, alignment, an outline or shadow effect and
/// the colour markup of <see cref="TextMarkup"/> unless <see cref="SupportEncoding"/> is switched off.
/// </summary>
public sealed class UiLabel : UiWidget
{
    private const float MinFontSize = 8f;

    private string _text = "";
    private string _key = "";
    private bool _subscribed;

    public UiLabel()
    {
        Color = UiPalette.Text;
        Width = 0f;
        Height = 0f;
    }

    /// <summary>The text as given, markup included. Setting it forgets any localisation key.</summary>
    public string Text
    {
        get => _text;
        set
        {
            _key = "";
            _text = value ?? "";
        }
    }

    /// <summary>A localisation key: the label shows its text and follows changes of the table.</summary>
    public string Key
    {
        get => _key;
        set
        {
            _key = value ?? "";
            if (_key.Length > 0)
                _text = Localization.Get(_key);
        }
    }

    /// <summary>The text as it reads on screen, without markup.</summary>
    public string PlainText => TextMarkup.Strip(_text, SupportEncoding);

    /// <summary>When off, brackets in the text are shown as they are (for text that comes from outside).</summary>
    public bool SupportEncoding { get; set; } = true;

    /// <summary>Line height of the text in UI units.</summary>
    public float FontSize { get; set; } = 30f;

    public UiTextAlignment Alignment { get; set; } = UiTextAlignment.Center;

    public UiLabelOverflow Overflow { get; set; } = UiLabelOverflow.ResizeFreely;

    /// <summary>Lines shown at most; 0 for any number.</summary>
    public int MaxLineCount { get; set; }

    public UiLabelEffect EffectStyle { get; set; }

    public Color EffectColor { get; set; } = UiPalette.Outline;

    /// <summary>Offset of the effect in UI units (x right, y down).</summary>
    public Vector2 EffectDistance { get; set; } = new(2f, 2f);

    /// <summary>The second effect colour (the shadow of the combined styles).</summary>
    public Color EffectColor2 { get; set; } = Color.Black;

    public Vector2 EffectDistance2 { get; set; } = new(0f, 3f);

    /// <summary>The font size the text is drawn at after shrinking to fit.</summary>
    public float FinalFontSize { get; private set; }

    /// <summary>
    /// A new object under <paramref name="parent"/>, named like this one, whose label looks like this one and shows
    /// its text; for labels kept as templates in a screen (floating texts) rather than registered by path.
    /// </summary>
    public UiLabel Duplicate(SceneObject parent)
    {
        var copy = new SceneObject(SceneObject.Name, parent).AddComponent<UiLabel>();
        copy.Width = Width;
        copy.Height = Height;
        copy.Pivot = Pivot;
        copy.Depth = Depth;
        copy.Color = Color;
        copy.SupportEncoding = SupportEncoding;
        copy.FontSize = FontSize;
        copy.Alignment = Alignment;
        copy.Overflow = Overflow;
        copy.MaxLineCount = MaxLineCount;
        copy.EffectStyle = EffectStyle;
        copy.EffectColor = EffectColor;
        copy.EffectDistance = EffectDistance;
        copy.EffectColor2 = EffectColor2;
        copy.EffectDistance2 = EffectDistance2;
        copy._text = _text;
        copy._key = _key;
        return copy;
    }

    public override void UpdateSize()
    {
        var runs = TextMarkup.Parse(_text, SupportEncoding);
        var size = FontSize;
        var lines = TextLayout.Lines(runs, size, WrapWidth);
        if (Overflow == UiLabelOverflow.ShrinkContent)
        {
            while (size > MinFontSize && !Fits(lines, size))
            {
                size = MathF.Max(MinFontSize, size * 0.9f);
                lines = TextLayout.Lines(runs, size, WrapWidth);
            }
        }

        FinalFontSize = size;
        var lineHeight = size * TextLayout.LineSpacing;
        var shown = ShownLineCount(lines.Count, lineHeight);
        if (Overflow == UiLabelOverflow.ResizeFreely)
            Width = lines.Count == 0 ? 0f : lines.Max(l => l.Width);
        if (Overflow is UiLabelOverflow.ResizeFreely or UiLabelOverflow.ResizeHeight)
            Height = shown * lineHeight;
    }

    private float WrapWidth => Overflow == UiLabelOverflow.ResizeFreely ? 0f : Width;

    private bool Fits(List<TextLine> lines, float size) =>
        lines.Count * size * TextLayout.LineSpacing <= Height + 0.01f && lines.All(l => l.Width <= Width + 0.01f);

    private int ShownLineCount(int lines, float lineHeight)
    {
        var shown = MaxLineCount > 0 ? Math.Min(lines, MaxLineCount) : lines;
        if (Overflow == UiLabelOverflow.ClampContent && lineHeight > 0f)
            shown = Math.Min(shown, Math.Max(1, (int)MathF.Floor((Height + 0.01f) / lineHeight)));
        return shown;
    }

    protected internal override void OnEnable()
    {
        if (!_subscribed)
        {
            Localization.Changed += Relocalize;
            _subscribed = true;
        }

        Relocalize();
    }

    protected internal override void OnDisable()
    {
        Localization.Changed -= Relocalize;
        _subscribed = false;
    }

    private void Relocalize()
    {
        if (_key.Length > 0)
            _text = Localization.Get(_key);
    }

    protected internal override void Draw(UiDrawContext context)
    {
        UpdateSize();
        var runs = TextMarkup.Parse(_text, SupportEncoding);
        var lines = TextLayout.Lines(runs, FinalFontSize, WrapWidth);
        var (center, size, _) = context.Frame(this);
        if (Height <= 0f || size.Y <= 0f)
            return;
        var pixelsPerUnit = size.Y / Height;
        var fontPixels = FinalFontSize * pixelsPerUnit;
        var lineHeight = fontPixels * TextLayout.LineSpacing;
        var shown = ShownLineCount(lines.Count, FinalFontSize * TextLayout.LineSpacing);
        var alpha = FinalAlpha;
        var top = center.Y - (shown * lineHeight / 2f);
        var left = center.X - (size.X / 2f);
        var passes = EffectPasses(pixelsPerUnit);
        foreach (var (offset, effectColor) in passes)
            DrawLines(context.List, lines, shown, left, top, size.X, fontPixels, lineHeight, pixelsPerUnit, offset, effectColor.WithAlpha(effectColor.A * alpha), alpha);
        DrawLines(context.List, lines, shown, left, top, size.X, fontPixels, lineHeight, pixelsPerUnit, Vector2.Zero, null, alpha);
    }

    private void DrawLines(
        UiDrawList list, List<TextLine> lines, int shown, float left, float top, float width, float fontPixels,
        float lineHeight, float pixelsPerUnit, Vector2 offset, Color? effect, float alpha)
    {
        for (var i = 0; i < shown; i++)
        {
            var line = lines[i];
            var lineWidth = line.Width * pixelsPerUnit;
            var x = Alignment switch
            {
                UiTextAlignment.Left => left,
                UiTextAlignment.Right => left + width - lineWidth,
                _ => left + ((width - lineWidth) / 2f),
            };
            var y = top + (i * lineHeight) + ((lineHeight - fontPixels) / 2f);
            foreach (var run in line.Runs)
            {
                var color = effect ?? ((run.Color ?? Color) with { A = (run.Color?.A ?? 1f) * alpha });
                list.Add(new TextCommand(run.Text, new Vector2(x, y) + offset, fontPixels, color));
                x += TextMeasure.Width(run.Text, fontPixels);
            }
        }
    }

    private List<(Vector2 Offset, Color Color)> EffectPasses(float pixelsPerUnit)
    {
        var passes = new List<(Vector2, Color)>();
        var d = EffectDistance * pixelsPerUnit;
        var d2 = EffectDistance2 * pixelsPerUnit;
        switch (EffectStyle)
        {
            case UiLabelEffect.Shadow:
                passes.Add((d, EffectColor));
                break;
            case UiLabelEffect.Outline:
                AddOutline(passes, d, EffectColor, eight: false);
                break;
            case UiLabelEffect.Outline8:
                AddOutline(passes, d, EffectColor, eight: true);
                break;
            case UiLabelEffect.Outline_Shadow:
                passes.Add((d2, EffectColor2));
                AddOutline(passes, d, EffectColor, eight: false);
                break;
            case UiLabelEffect.Outline_Shadow2:
                passes.Add((d2, EffectColor2));
                AddOutline(passes, d, EffectColor, eight: true);
                break;
        }

        return passes;
    }

    private static void AddOutline(List<(Vector2, Color)> passes, Vector2 d, Color color, bool eight)
    {
        passes.Add((new Vector2(d.X, d.Y), color));
        passes.Add((new Vector2(-d.X, d.Y), color));
        passes.Add((new Vector2(d.X, -d.Y), color));
        passes.Add((new Vector2(-d.X, -d.Y), color));
        if (!eight)
            return;
        passes.Add((new Vector2(d.X, 0f), color));
        passes.Add((new Vector2(-d.X, 0f), color));
        passes.Add((new Vector2(0f, d.Y), color));
        passes.Add((new Vector2(0f, -d.Y), color));
    }
}
