using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Content.Gui;

/// <summary>Builds the widgets the menu templates are made of, in one look: flat rounded shapes in the UI palette.</summary>
internal static class GuiKit
{
    /// <summary>The design screen of the menus, landscape like the desktop window.</summary>
    public static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>The popups' card, rounder than a page and less than a pill.</summary>
    public const string WindowSprite = "Window";

    /// <summary>The battle's off-screen arrow: a white head on a short shaft, tinted by the widget.</summary>
    public const string IndicatorSprite = "IndicatorArrow";

    /// <summary>The sprites the menu templates add to the toolkit's own.</summary>
    public static void RegisterSprites()
    {
        SpriteRegistry.Register(WindowSprite, SpriteShapes.Panel(0.12f));
        SpriteRegistry.Register(IndicatorSprite, c =>
        {
            var s = c.Square();
            s.Polygon(Color.White, (0.5f, 0.05f), (0.95f, 0.6f), (0.05f, 0.6f));
            s.Rect(0.34f, 0.55f, 0.32f, 0.38f, 0.06f, Color.White);
        });
    }

    public static SceneObject Child(SceneObject parent, string name, float x = 0f, float y = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return obj;
    }

    public static UiPanel Panel(SceneObject obj, int depth, bool modal = false)
    {
        var panel = obj.AddComponent<UiPanel>();
        panel.Depth = depth;
        panel.IsModal = modal;
        return panel;
    }

    public static UiSprite Sprite(SceneObject parent, string name, string sprite, float x, float y, float width, float height, Color? color = null, int depth = 0)
    {
        var widget = Child(parent, name, x, y).AddComponent<UiSprite>();
        widget.SpriteName = sprite;
        widget.Size = new Vector2(width, height);
        widget.Color = color ?? Color.White;
        widget.Depth = depth;
        return widget;
    }

    /// <summary>A label with a fixed text; pass <paramref name="key"/> instead for a localised one.</summary>
    public static UiLabel Label(SceneObject parent, string name, float x, float y, float size, string text = "", string? key = null, Color? color = null, int depth = 1)
    {
        var label = Child(parent, name, x, y).AddComponent<UiLabel>();
        label.FontSize = size;
        label.Depth = depth;
        label.Color = color ?? UiPalette.Text;
        if (key is not null)
            label.Key = key;
        else
            label.Text = text;
        return label;
    }

    /// <summary>A label that wraps within a width, for messages.</summary>
    public static UiLabel Message(SceneObject parent, string name, float x, float y, float width, float size, Color color)
    {
        var label = Label(parent, name, x, y, size, color: color);
        label.Overflow = UiLabelOverflow.ResizeHeight;
        label.Width = width;
        return label;
    }

    /// <summary>A white label with a dark outline, for text over coloured shapes.</summary>
    public static UiLabel Bold(UiLabel label)
    {
        label.EffectStyle = UiLabelEffect.Outline;
        label.EffectColor = UiPalette.Outline;
        label.EffectDistance = new Vector2(1.5f, 1.5f);
        return label;
    }

    /// <summary>A label for players' names: they come from other players, so brackets in them stay plain text.</summary>
    public static UiLabel Name(UiLabel label)
    {
        label.SupportEncoding = false;
        return label;
    }

    /// <summary>A sprite that runs an action when tapped.</summary>
    public static UiButton Button(SceneObject parent, string name, string sprite, float x, float y, float width, float height, Action onClick, int depth = 0)
    {
        var button = Sprite(parent, name, sprite, x, y, width, height, depth: depth).AddComponent<UiButton>();
        button.OnClick.Add(onClick);
        return button;
    }

    /// <summary>A button with a caption; the caption label is returned too.</summary>
    public static (UiButton Button, UiLabel Caption) CaptionButton(SceneObject parent, string name, string sprite, float x, float y, float width, float height, Action onClick, string? key = null)
    {
        var button = Button(parent, name, sprite, x, y, width, height, onClick);
        var caption = Bold(Label(button.SceneObject, "Label", 0f, 4f, 34f, key: key, depth: 2));
        return (button, caption);
    }

    /// <summary>A full-screen veil that takes every touch, so nothing below a popup can be pressed.</summary>
    public static UiSprite Veil(SceneObject parent, float alpha = 0.6f)
    {
        var veil = Sprite(parent, "Veil", "White", 0f, 0f, Screen.X * 2f, Screen.Y * 2f, UiPalette.Dim.WithAlpha(alpha), depth: -10);
        veil.RaycastTarget = true;
        return veil;
    }

    /// <summary>A popup's window: a light rounded card that grows in when the popup opens.</summary>
    public static SceneObject Window(SceneObject parent, float width, float height)
    {
        var window = Sprite(parent, "Window", WindowSprite, 0f, 0f, width, height, UiPalette.Panel).SceneObject;
        Sprite(window, "Shadow", WindowSprite, 0f, -8f, width, height, UiPalette.Outline.WithAlpha(0.35f), depth: -1);
        var grow = window.AddComponent<TweenScale>();
        grow.From = new Vector3(0.85f);
        grow.To = Vector3.One;
        grow.Duration = 0.15f;
        grow.Method = TweenMethod.EaseOut;
        return window;
    }
}
