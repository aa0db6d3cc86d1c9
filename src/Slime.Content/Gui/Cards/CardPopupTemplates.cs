/*
 * Registers builder callbacks under resource paths; each callback receives an empty root object
 * and fills it with widgets. BuildCardInfo and BuildHeroUpgrade add a popup component to the root,
 * then store the widgets they make in its fields and bind its methods to the buttons. Both popups
 * use the same stat row, one by calling StatRow directly and the other by handing over the row's
 * path. Register has to run before any of these paths is instantiated.
 */
using System.Numerics;
using Slime.Content.Prefabs.Team;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui.Cards;

/// <summary>
/// "GUI/Popup/PopupCardInfo" (a card's picture, face, stats with the next level's gains, use and upgrade),
/// "GUI/Popup/PopupHeroUpgrade" (the stat rows after an upgrade), their stat row, and the cards' 2D pictures under
/// "Cards/2D/".
/// </summary>
internal static class CardPopupTemplates
{
    /// <summary>
    /// The upgrade popup receives this path as a string, so the registration and the popup must
    /// keep using the same constant.
    /// </summary>
    public const string StatRowPath = Popups.Folder + "UIStat";

    /// <summary>Template depth; placed through the popup manager, they draw 11 steps higher.</summary>
    private const int Depth = 20;

    /// <summary>
    /// Step from one stat row to the next in both popups. StatRow draws its background 8 units
    /// lower than this, which leaves the gap between rows.
    /// </summary>
    private const float RowHeight = 54f;

    public static void Register()
    {
        Resources.RegisterTemplate(Popups.Folder + PopupCardInfo.Template, BuildCardInfo);
        Resources.RegisterTemplate(Popups.Folder + PopupHeroUpgrade.Template, BuildHeroUpgrade);
        Resources.RegisterTemplate(StatRowPath, root => StatRow(root, 360f));
        // The first entry gets no picture. Each pass has its own name variable, so every callback
        // keeps the card it was registered for.
        foreach (var (name, _) in TeamModels.Toys.Skip(1))
            Resources.RegisterTemplate(PopupCardInfo.PictureFolder + name, root => Picture(root, name));
    }

    private static void BuildCardInfo(SceneObject root)
    {
        GuiKit.Panel(root, Depth, modal: true);
        // Added before the buttons, because their click handlers are methods of this instance.
        var popup = root.AddComponent<PopupCardInfo>();
        GuiKit.Veil(root);
        var window = GuiKit.Window(root, 860f, 560f);
        popup.lbName = GuiKit.Label(window, "Name", 0f, 235f, 44f, color: UiPalette.TextDark);
        GuiKit.Button(window, "ButtonClose", "Close", 395f, 245f, 70f, 70f, popup.OnBackBtnClick, depth: 3);

        // Left: the picture, with the face as a badge and the rarity and kind under it.
        var left = GuiKit.Child(window, "Card", -220f, 20f);
        GuiKit.Sprite(left, "Back", "PanelRound", 0f, 40f, 330f, 330f, UiPalette.PanelDark, depth: 1);
        // An empty holder at the centre of the 330-unit back panel, which leaves a margin around
        // the 300-unit glow that Picture draws.
        popup.character2D = GuiKit.Child(left, "Character2D", 0f, 40f).Transform;
        popup.rootModel = GuiKit.Child(left, "RootModel").Transform;
        popup.avatar = CardFaceKit.Face(left, "Face", -150f, 170f, 110f, 4);
        popup.lbRarity = GuiKit.Bold(GuiKit.Label(left, "Rarity", -70f, -160f, 30f, color: UiPalette.Gold));
        popup.lbType = GuiKit.Label(left, "Type", 80f, -160f, 30f, color: UiPalette.TextDark);

        // Right: level, then the stats; three with the next level's gain, the others with a gain row left hidden.
        var right = GuiKit.Child(window, "Stats", 190f, 0f);
        popup.lbLevel = GuiKit.Label(right, "Level", 0f, 170f, 36f, color: UiPalette.TextDark);
        // The order is binding: the assignments below the loop pick rows by index. The first
        // string completes the icon's sprite name; the second is both the object's name and the
        // caption's localisation key.
        var rows = new[] { ("damage", "Damage"), ("armor", "Armor"), ("speed", "MoveSpeed"), ("range", "Range"), ("attackspeed", "AttackSpeed") };
        var stats = new UIStat[rows.Length];
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows run downwards from 105: 105, 51, -3, -57 and -111.
            var row = GuiKit.Child(right, rows[i].Item2, 0f, 105f - (i * RowHeight));
            // Centred at 190, a 400-unit row spans -10 to 390, clear of the picture panel ending
            // at -55 and the window's edge at 430.
            stats[i] = StatRow(row, 400f);
            stats[i].m_icon!.SpriteName = UIStat.IconPrefix + rows[i].Item1;
            stats[i].m_desc!.Key = rows[i].Item2;
        }

        (popup.lbDamage, popup.statDamageNextLevel) = (stats[0].m_chisoCur, stats[0]);
        (popup.lbArmor, popup.statArmorNextLevel) = (stats[1].m_chisoCur, stats[1]);
        (popup.lbMoveSpeed, popup.statMoveSpeedNextLevel) = (stats[2].m_chisoCur, stats[2]);
        (popup.lbRange, popup.statRangeNextLevel) = (stats[3].m_chisoCur, stats[3]);
        (popup.lbAttackSpeed, popup.statAttackSpeedNextLevel) = (stats[4].m_chisoCur, stats[4]);

        GuiKit.CaptionButton(window, "ButtonUse", "ButtonGreen", 60f, -215f, 220f, 80f, popup.OnBtnUse, key: "Use");
        // No key is given, so the caption starts empty; it becomes the price label through
        // lbUpgradePrice.
        var upgrade = GuiKit.CaptionButton(window, "ButtonUpgrade", "ButtonYellow", 310f, -215f, 220f, 80f, popup.OnBtnUpgrade);
        upgrade.Button.TweenTarget = upgrade.Button.GetComponent<UiSprite>();
        upgrade.Button.DisabledSprite = "ButtonGray";
        // Moves the caption right of centre to clear the coin, which covers -92 to -52.
        upgrade.Caption.Transform.LocalPosition = new Vector3(22f, 4f, 0f);
        upgrade.Caption.FontSize = 30f;
        GuiKit.Sprite(upgrade.Button.SceneObject, "Coin", "Gold", -72f, 2f, 40f, 40f, depth: 3);
        popup.btnUpgrade = upgrade.Button;
        popup.lbUpgradePrice = upgrade.Caption;
    }

    private static void BuildHeroUpgrade(SceneObject root)
    {
        GuiKit.Panel(root, Depth, modal: true);
        var popup = root.AddComponent<PopupHeroUpgrade>();
        popup.m_chisoTemplate = StatRowPath;
        GuiKit.Veil(root);
        var window = GuiKit.Window(root, 560f, 600f);
        GuiKit.Label(window, "Title", 0f, 255f, 44f, key: "Upgraded", color: UiPalette.TextDark);
        GuiKit.Sprite(window, "Burst", "Star", 0f, 115f, 250f, 250f, UiPalette.Gold.WithAlpha(0.45f), depth: 1);
        popup.m_cardAvatar = CardFaceKit.Face(window, "Face", 0f, 115f, 140f, 2);
        popup.m_nameCharacter = GuiKit.Label(window, "Name", 0f, -10f, 38f, color: UiPalette.TextDark, depth: 2);
        // From here to the top of the OK button at -210 there are 145 units, so at 54 a row there
        // is little room for additional stats.
        var grid = GuiKit.Child(window, "Rows", 0f, -65f);
        var layout = grid.AddComponent<UiGrid>();
        layout.MaxPerLine = 1;
        layout.CellHeight = RowHeight;
        layout.Pivot = UiPivot.Top;
        popup.m_gridChiSo = grid.Transform;
        GuiKit.CaptionButton(window, "ButtonOK", "ButtonGreen", 0f, -250f, 220f, 80f, popup.OnCloseBtn, key: "OK");
    }

    /// <summary>A stat row of a given width: icon, caption, value and the green gain, hidden until there is one.</summary>
    private static UIStat StatRow(SceneObject root, float width)
    {
        var row = root.AddComponent<UIStat>();
        // Positions are measured from the row's centre. At width 400 the left edge is -200, the
        // icon is centred at -172, the caption starts at -144, the value ends at 70 and the gain
        // is centred at 140.
        var left = -width / 2f;
        GuiKit.Sprite(root, "Back", "Pill", 0f, 0f, width, RowHeight - 8f, UiPalette.PanelDark.WithAlpha(0.15f), depth: 1);
        // The damage icon is only the initial one; BuildCardInfo replaces it for each row.
        row.m_icon = GuiKit.Sprite(root, "Icon", "icon_damage", left + 28f, 0f, 40f, 40f, depth: 2);
        row.m_desc = GuiKit.Label(root, "Desc", left + 56f, 0f, 26f, color: UiPalette.TextDark, depth: 2);
        row.m_desc.Pivot = UiPivot.Left;
        row.m_chisoCur = GuiKit.Label(root, "Value", (width / 2f) - 130f, 0f, 28f, color: UiPalette.TextDark, depth: 2);
        row.m_chisoCur.Pivot = UiPivot.Right;
        var gain = GuiKit.Child(root, "Gain", (width / 2f) - 60f, 0f);
        // Holds the gain's parent object, not its label, so switching it on or off takes the text
        // along.
        row.m_labelUpgrade = gain;
        GuiKit.Bold(GuiKit.Label(gain, "Value", 0f, 0f, 28f, "+", color: UiPalette.Success, depth: 3));
        gain.SetActive(false);
        return row;
    }

    /// <summary>A card's large picture: its portrait on a rarity-free glow, for the info popup.</summary>
    private static void Picture(SceneObject root, string card)
    {
        // The glow's colour is looked up by the card's name without its first two characters, so a
        // shorter name would throw here; the portrait below uses the full name.
        GuiKit.Sprite(root, "Glow", "Circle", 0f, 0f, 300f, 300f, UiPalette.Lighten(UiPalette.FromName(card[2..]), 0.5f).WithAlpha(0.5f), depth: 2);
        GuiKit.Sprite(root, "Portrait", card, 0f, 0f, 260f, 260f, depth: 3);
    }
}
