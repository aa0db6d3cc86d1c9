using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;

namespace Slime.Content.Gui;

/// <summary>The pieces of a fighter's floating bar: a progress bar, and the texts that float up from it.</summary>
internal static class HudKit
{
    /// <summary>A bar of <paramref name="fill"/> on a dark back, <paramref name="y"/> above its parent's middle.</summary>
    public static UiProgressBar Bar(SceneObject parent, string name, float y, float width, float height, Color fill)
    {
        var back = GuiKit.Sprite(parent, name, "Bar_Back", 0f, y, width, height);
        var front = GuiKit.Sprite(back.SceneObject, "Fill", "Bar_Fill", 0f, 0f, width - 4f, height - 4f, fill, depth: 1);
        var bar = back.AddComponent<UiProgressBar>();
        bar.Foreground = front;
        return bar;
    }

    /// <summary>
    /// The texts that float up from a bar, <paramref name="y"/> above it. Shrunk five times, so a text that pops up two
    /// and a half times its size and drifts 500 units up stays over its fighter: it pops to about 65 pixels, rests at
    /// 26 and floats 100 up.
    /// </summary>
    public static HudText FloatingTexts(SceneObject bar, float y)
    {
        var texts = GuiKit.Child(bar, "HudText", 0f, y).AddComponent<HudText>();
        texts.Transform.LocalScale = new Vector3(0.2f);
        var template = GuiKit.Bold(GuiKit.Label(texts.SceneObject, "Text", 0f, 0f, 130f, depth: 3));
        template.EffectDistance = new Vector2(6f, 6f);
        template.SceneObject.SetActive(false);
        texts.temp = template;
        return texts;
    }
}
