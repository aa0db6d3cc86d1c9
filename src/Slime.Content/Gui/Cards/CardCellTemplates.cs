using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui.Cards;

/// <summary>
/// The deck page's two cells: an owned card (its face, and over it the menu that a tap opens) and a locked card (a
/// dimmed face with the arena that unlocks it). Drawn in the page's own units, which the page shrinks.
/// </summary>
internal static class CardCellTemplates
{
    public const string Folder = "GUI/Cards/";
    public const string OwnedPath = Folder + "CardAvatarItem";
    public const string LockedPath = Folder + "CardLockedItem";
    public const string NotFoundKey = "KhongTimThay";

    /// <summary>The face's width in page units; the cells' grid steps are a little larger.</summary>
    public const float FaceWidth = 500f;
    public const float CellWidth = 600f;
    public const float CellHeight = 720f;

    /// <summary>Depths within the page: faces, then the open menu above every neighbour.</summary>
    private const int FaceDepth = 2;
    private const int MenuDepth = 20;

    public static void Register()
    {
        Resources.RegisterTemplate(OwnedPath, BuildOwned);
        Resources.RegisterTemplate(LockedPath, BuildLocked);
    }

    private static void BuildOwned(SceneObject root)
    {
        var cell = root.AddComponent<UICardAvatarItem>();
        root.AddComponent<CardDragDropItem>();
        var wobble = root.AddComponent<TweenScale>();
        wobble.From = Vector3.One;
        wobble.To = new Vector3(1.05f);
        wobble.Duration = 0.35f;
        wobble.Style = TweenStyle.PingPong;

        cell.cardAvatar = CardFaceKit.Face(root, "Face", 0f, 0f, FaceWidth, FaceDepth);
        Tappable(cell.cardAvatar, cell.OnBtnThis);

        var menu = GuiKit.Child(root, "Menu");
        cell.cardAvatarHover = menu;
        var height = FaceWidth * CardFaceKit.Aspect;
        GuiKit.Sprite(menu, "Glow", "PanelRound", 0f, 0f, FaceWidth + 50f, height + 50f, UiPalette.Warning, depth: MenuDepth);
        cell.cardAvatarClone = CardFaceKit.Face(menu, "Face", 0f, 0f, FaceWidth, MenuDepth + 1);
        Tappable(cell.cardAvatarClone, cell.OnBtnThis);
        const float buttonWidth = FaceWidth - 30f;
        const float buttonHeight = 160f;
        cell.btnUseInDeck = CardFaceKit.Button(menu, "ButtonUse", "ButtonGreen", 0f, -30f, buttonWidth, buttonHeight, cell.OnBtnUse, "Use", MenuDepth + 5).Button.SceneObject;
        cell.btnDeleteOutDeck = CardFaceKit.Button(menu, "ButtonRemove", "ButtonRed", 0f, -30f, buttonWidth, buttonHeight, cell.OnBtnDeleteOutDeck, "Remove", MenuDepth + 5).Button.SceneObject;
        cell.btnInFo = CardFaceKit.Button(menu, "ButtonInfo", "ButtonBlue", 0f, -210f, buttonWidth, buttonHeight, cell.OnBtnInfo, "Info", MenuDepth + 5).Button.SceneObject;
        var upgrade = CardFaceKit.Button(menu, "ButtonUpgrade", "ButtonYellow", 0f, -210f, buttonWidth, buttonHeight, cell.OnBtnUpgrade, null, MenuDepth + 5);
        cell.btnUpgrade = upgrade.Button.SceneObject;
        upgrade.Caption.SceneObject.Transform.LocalPosition = new Vector3(40f, 6f, 0f);
        cell.lbUpgradePrice = upgrade.Caption;
        GuiKit.Sprite(cell.btnUpgrade, "Coin", "Gold", -150f, 4f, 80f, 80f, depth: MenuDepth + 6);
    }

    private static void BuildLocked(SceneObject root)
    {
        // The face sits on the cell itself, beside the locked item, as the page fills locked cells by their face.
        var face = CardFaceKit.Face(root, FaceWidth, FaceDepth, owned: false);
        var locked = root.AddComponent<UICardLockedItem>();
        face.sprIcon!.Color = new Color(0.25f, 0.27f, 0.35f, 1f);
        var height = FaceWidth * CardFaceKit.Aspect;
        GuiKit.Sprite(root, "Lock", "Lock", 0f, height * 0.1f, 180f, 180f, depth: FaceDepth + 3);
        GuiKit.Sprite(root, "LabelBack", "PanelRound", 0f, -height * 0.36f, FaceWidth - 40f, 150f, UiPalette.Outline.WithAlpha(0.6f), depth: FaceDepth + 2);
        locked.lbUnlockAtArena = GuiKit.Bold(GuiKit.Label(root, "UnlockAtArena", 0f, -height * 0.36f, 62f, depth: FaceDepth + 3));
        locked.lbUnlockAtArena.Overflow = UiLabelOverflow.ResizeHeight;
        locked.lbUnlockAtArena.Width = FaceWidth - 60f;
        locked.lbKhongTimThay = GuiKit.Bold(GuiKit.Label(root, "NotFound", 0f, -height * 0.36f, 62f, key: NotFoundKey, depth: FaceDepth + 3));
        locked.lbKhongTimThay.SceneObject.SetActive(false);
    }

    /// <summary>The frame of a face takes the tap.</summary>
    private static void Tappable(UICardAvatar face, Action onTap) => face.sprFrame!.AddComponent<UiButton>().OnClick.Add(onTap);
}
