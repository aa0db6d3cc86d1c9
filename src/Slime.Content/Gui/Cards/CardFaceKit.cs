using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui.Cards;

/// <summary>
/// A card face at any size: the rarity frame, the picture, and for owned cards the level and the copies bar with its
/// ready arrow. Every measure is a share of the face's width, so the same face reads well in a page cell and a popup.
/// </summary>
internal static class CardFaceKit
{
    /// <summary>Height over width of a card.</summary>
    public const float Aspect = 1.28f;

    /// <summary>A face on a new child object.</summary>
    public static UICardAvatar Face(SceneObject parent, string name, float x, float y, float width, int depth) =>
        Face(GuiKit.Child(parent, name, x, y), width, depth, owned: true);

    /// <summary>A face drawn on <paramref name="obj"/> itself; a locked card's has no level and no copies bar.</summary>
    public static UICardAvatar Face(SceneObject obj, float width, int depth, bool owned)
    {
        var height = width * Aspect;
        var face = obj.AddComponent<UICardAvatar>();
        face.sprFrame = GuiKit.Sprite(obj, "Frame", "Framecard_Common", 0f, 0f, width, height, depth: depth);
        face.sprIcon = GuiKit.Sprite(obj, "Icon", "C_Soldier", 0f, height * 0.1f, width * 0.78f, width * 0.78f, depth: depth + 1);
        if (!owned)
            return face;
        GuiKit.Sprite(obj, "LevelBack", "Pill", 0f, -height * 0.3f, width * 0.7f, width * 0.17f, UiPalette.Outline.WithAlpha(0.55f), depth: depth + 1);
        face.lbLevel = GuiKit.Bold(GuiKit.Label(obj, "Level", 0f, -height * 0.3f, width * 0.13f, depth: depth + 2));
        var bar = GuiKit.Sprite(obj, "Copies", "Bar_Back", width * 0.06f, -height * 0.415f, width * 0.78f, width * 0.15f, depth: depth + 1);
        var fill = GuiKit.Sprite(bar.SceneObject, "Fill", "Bar_Fill", 0f, 0f, (width * 0.78f) - 6f, (width * 0.15f) - 6f, UiPalette.Success, depth: depth + 2);
        face.upgradeSlider = bar.AddComponent<UiProgressBar>();
        face.upgradeSlider.Foreground = fill;
        face.lbUpgradeCount = GuiKit.Bold(GuiKit.Label(bar.SceneObject, "Count", 0f, 0f, width * 0.11f, depth: depth + 3));
        face.upgradeArrow = GuiKit.Sprite(obj, "Arrow", "ArrowUp", -width * 0.4f, -height * 0.415f, width * 0.2f, width * 0.2f, depth: depth + 3).SceneObject;
        return face;
    }

    /// <summary>A button with a caption sized for its height (the page's cells are drawn larger and shrunk).</summary>
    public static (UiButton Button, UiLabel Caption) Button(SceneObject parent, string name, string sprite, float x, float y, float width, float height, Action onClick, string? key, int depth)
    {
        var button = GuiKit.Button(parent, name, sprite, x, y, width, height, onClick, depth);
        var caption = GuiKit.Bold(GuiKit.Label(button.SceneObject, "Label", 0f, height * 0.05f, height * 0.5f, key: key, depth: depth + 1));
        caption.EffectDistance = new Vector2(height * 0.02f, height * 0.02f);
        return (button, caption);
    }
}
