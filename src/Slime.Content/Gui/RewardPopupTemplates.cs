using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui;

/// <summary>
/// "GUI/Popup/PopupPhanThuong": the rewards in a row of cells under a stand for the chest's gift box, with sparkles
/// that burst out once the box is shown; "GUI/Popup/PhanThuongItem": one reward's cell.
/// </summary>
internal static class RewardPopupTemplates
{
    public const string CellTemplate = "PhanThuongItem";

    /// <summary>Created straight under the popup container: over the treasure offer, below the raised messages.</summary>
    private const int Depth = 10;
    private const float CellWidth = 170f;

    public static void Register()
    {
        Resources.RegisterTemplate(Popups.Folder + PopupPhanThuong.Template, Build);
        Resources.RegisterTemplate(Popups.Folder + CellTemplate, BuildCell);
    }

    private static void Build(SceneObject root)
    {
        GuiKit.Panel(root, Depth, modal: true);
        var popup = root.AddComponent<PopupPhanThuong>();
        GuiKit.Veil(root, alpha: 0.75f);
        GuiKit.Bold(GuiKit.Label(root, "Title", 0f, 290f, 48f, key: "Rewards", color: UiPalette.Gold));
        var gift = GuiKit.Child(root, "GiftBox", 0f, 100f);
        popup.m_3DGiftboxRoot = gift.Transform;
        popup.fx_Firework = Sparkles(root);
        var cells = GuiKit.Child(root, "Cells", 0f, -110f);
        var grid = cells.AddComponent<UiGrid>();
        grid.CellWidth = CellWidth;
        grid.CellHeight = 200f;
        grid.Pivot = UiPivot.Center;
        popup.grid = grid;
        popup.phanThuongT = Popups.Folder + CellTemplate;
        GuiKit.CaptionButton(root, "ButtonOK", "ButtonGreen", 0f, -285f, 240f, 84f, popup.OnBtnClose, key: "OK");
    }

    /// <summary>Stars around the box that pulse once switched on.</summary>
    private static SceneObject Sparkles(SceneObject root)
    {
        var burst = GuiKit.Child(root, "Firework", 0f, 100f);
        (float X, float Y, float Size)[] stars = [(-230f, 60f, 60f), (210f, 90f, 48f), (-160f, -60f, 36f), (250f, -40f, 54f), (0f, 150f, 40f)];
        foreach (var (x, y, size) in stars)
        {
            var star = GuiKit.Sprite(burst, "Star", "Star", x, y, size, size, depth: 1).SceneObject;
            var pulse = star.AddComponent<TweenScale>();
            pulse.From = new Vector3(0.6f);
            pulse.To = new Vector3(1.2f);
            pulse.Duration = 0.5f;
            pulse.Style = TweenStyle.PingPong;
        }

        burst.SetActive(false);
        return burst;
    }

    private static void BuildCell(SceneObject root)
    {
        var cell = root.AddComponent<UIPhanThuongItem>();
        cell.sprFrame = GuiKit.Sprite(root, "Frame", UIPhanThuongItem.FramePrefix + "Common", 0f, 0f, CellWidth - 16f, 190f, depth: 1);
        cell.sprIcon = GuiKit.Sprite(root, "Icon", "Gold", 0f, 20f, 100f, 100f, depth: 2);
        cell.lbSoLuong = GuiKit.Bold(GuiKit.Label(root, "Amount", 0f, -60f, 34f, depth: 3));
    }
}
