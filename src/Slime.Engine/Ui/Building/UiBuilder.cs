using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// Short ways to build UI objects in templates: each makes a child object at a local position (UI units, y up) with
/// one widget set up in the toolkit's look.
/// </summary>
public static class UiBuilder
{
    public static SceneObject Object(SceneObject parent, string name, float x = 0f, float y = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return obj;
    }

    public static UiPanel Panel(SceneObject parent, string name, int depth, Vector2? clipSize = null, float x = 0f, float y = 0f)
    {
        var panel = Object(parent, name, x, y).AddComponent<UiPanel>();
        panel.Depth = depth;
        if (clipSize is { } size)
        {
            panel.Clipping = UiClipping.Clip;
            panel.ClipSize = size;
        }

        return panel;
    }

    public static UiSprite Sprite(SceneObject parent, string name, string spriteName, float width, float height, float x = 0f, float y = 0f, Color? color = null, int depth = 0)
    {
        var sprite = Object(parent, name, x, y).AddComponent<UiSprite>();
        sprite.SpriteName = spriteName;
        sprite.Size = new Vector2(width, height);
        sprite.Color = color ?? Color.White;
        sprite.Depth = depth;
        return sprite;
    }

    /// <summary>A label with plain text (markup on).</summary>
    public static UiLabel Label(SceneObject parent, string name, string text, float fontSize = 30f, float x = 0f, float y = 0f, Color? color = null, int depth = 1)
    {
        var label = Object(parent, name, x, y).AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color ?? UiPalette.Text;
        label.Depth = depth;
        return label;
    }

    /// <summary>A label that shows the text of a localisation key.</summary>
    public static UiLabel LocalizedLabel(SceneObject parent, string name, string key, float fontSize = 30f, float x = 0f, float y = 0f, Color? color = null, int depth = 1)
    {
        var label = Label(parent, name, "", fontSize, x, y, color, depth);
        label.Key = key;
        return label;
    }

    /// <summary>A button sprite with an outlined caption child "Label" (a localisation key when <paramref name="captionKey"/> is set).</summary>
    public static UiButton Button(SceneObject parent, string name, string spriteName, float width, float height, float x = 0f, float y = 0f, string? captionKey = null, Action? onClick = null, int depth = 0)
    {
        var sprite = Sprite(parent, name, spriteName, width, height, x, y, depth: depth);
        var button = sprite.AddComponent<UiButton>();
        if (captionKey is not null)
        {
            var caption = LocalizedLabel(sprite.SceneObject, "Label", captionKey, MathF.Min(40f, height * 0.45f), 0f, height * 0.04f, depth: depth + 1);
            caption.EffectStyle = UiLabelEffect.Outline;
            caption.EffectColor = UiPalette.Outline.WithAlpha(0.6f);
        }

        if (onClick is not null)
            button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A darkening layer over the whole visible screen that takes every touch (behind a popup).</summary>
    public static UiSprite Dim(SceneObject parent, float width = 4000f, float height = 4000f)
    {
        var dim = Sprite(parent, "Dim", "Dim", width, height, color: UiPalette.Dim, depth: -100);
        dim.RaycastTarget = true;
        return dim;
    }
}
