/*
 * Builds a UI scene that shows one list component in two set-ups, a vertical list and a grid of
 * pages. RegisterTemplates stores the row and card templates, and has to run before Build, because
 * AddList instantiates a sample item from them. Build makes the root and camera, has AddList
 * create each list, and hands lists, pager and labels to ListKitDemo, which drives them.
 */
using System.Numerics;
using Slime.Content.Gui;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Demos;
using Slime.Game.Menus.Lists;

namespace Slime.Content.Scenes;

/// <summary>
/// "ListKitDemo": the list-view kit on 200 entries. On the left a collection scrolls as a recycling list; on the right
/// the same entries lie on pages of 4 by 3 cards that snap to whole pages after a drag (a hard flick jumps ten).
/// </summary>
public static class ListKitDemoScene
{
    public const string Name = "ListKitDemo";
    public const string RowTemplate = "GUI/ListKitDemo/Row";
    public const string CardTemplate = "GUI/ListKitDemo/Card";

    /// <summary>
    /// Visible areas of the two lists. The card area is an exact multiple of the 150 cell: 600 /
    /// 150 gives 4 columns and 450 / 150 gives 3 rows.
    /// </summary>
    private static readonly Vector2 RowClip = new(440f, 540f);
    private static readonly Vector2 CardClip = new(600f, 450f);

    public static void RegisterTemplates()
    {
        Resources.RegisterTemplate(RowTemplate, row =>
        {
            var back = row.AddComponent<UiSprite>();
            back.SpriteName = "Panel";
            back.Size = new Vector2(420f, 96f);
            back.Color = UiPalette.PanelDark;
            // Each item carries the path of the template it was made from, so this must be the key
            // it is registered under.
            row.AddComponent<WrapListItem>().templatePath = RowTemplate;
            GuiKit.Sprite(row, "Gem", "Gem", -170f, 0f, 56f, 56f, depth: 1);
            var name = GuiKit.Label(row, "Name", 30f, 0f, 30f);
            name.Pivot = UiPivot.Center;
        });
        Resources.RegisterTemplate(CardTemplate, card =>
        {
            var back = card.AddComponent<UiSprite>();
            back.SpriteName = "PanelRound";
            back.Size = new Vector2(136f, 136f);
            card.AddComponent<WrapListItem>().templatePath = CardTemplate;
            GuiKit.Bold(GuiKit.Label(card, "Number", 0f, 18f, 40f));
            GuiKit.Bold(GuiKit.Label(card, "Toy", 0f, -34f, 22f));
        });
    }

    public static void Build(Scene scene)
    {
        var ui = new SceneObject("UI Root") { Layer = Layers.UI };
        ui.AddComponent<UiRoot>().DesignSize = GuiKit.Screen;
        var camera = ui.AddComponent<Camera>();
        camera.Orthographic = true;
        camera.CullingMask = 1 << Layers.UI;
        camera.BackgroundColor = UiPalette.Background;
        GuiKit.Panel(ui, 0);
        GuiKit.Bold(GuiKit.Label(ui, "Title", 0f, 320f, 40f, "200 entries, a handful of item objects"));
        var demo = ui.AddComponent<ListKitDemo>();

        // Rows are 96 high on a step of 110, which leaves 14 between them; the clip of 540 shows
        // not quite five steps.
        demo.rows = AddList(ui, "Collection", -340f, 0f, RowClip, UiScrollMovement.Vertical, RowTemplate, list => list.ItemSize = 110f);
        GuiKit.Label(ui, "CollectionCaption", -340f, 292f, 26f, "Drag the list up and down", color: UiPalette.TextMuted);

        demo.cards = AddList(ui, "Pages", 260f, 30f, CardClip, UiScrollMovement.Horizontal, CardTemplate, list =>
        {
            // The cell counts are taken from the view's size, so changing CardClip or the cell
            // size changes the cards per page. With 12 on a page, 200 entries need 17 pages, the
            // last holding 8.
            list.WrapType = EWrapListType.PageGrid;
            list.ItemWidth = 150f;
            list.ItemHeight = 150f;
            list.AutoGridCellByViewSize = true;
        });
        var pages = demo.cards.SceneObject.AddComponent<PageListCenter>();
        // A gentle drag turns one page; only a hard flick jumps the ten pages.
        pages.MultiPageMomentum = 30f;
        demo.pages = pages;
        GuiKit.Label(ui, "PagesCaption", 260f, 292f, 26f, "Drag sideways: the pages snap", color: UiPalette.TextMuted);
        demo.pageLabel = GuiKit.Bold(GuiKit.Label(ui, "PageLabel", 260f, -230f, 30f));
        var cards = demo.cards;
        // The arrow buttons call the list's own page methods directly, so turning pages does not
        // pass through the demo component.
        GuiKit.CaptionButton(ui, "PageLeft", "ButtonBlue", 60f, -230f, 90f, 60f, cards.SpringPageLeft).Caption.Text = "<";
        GuiKit.CaptionButton(ui, "PageRight", "ButtonBlue", 460f, -230f, 90f, 60f, cards.SpringPageRight).Caption.Text = ">";
        demo.countLabel = GuiKit.Label(ui, "Count", 0f, -320f, 24f, color: UiPalette.TextMuted);
    }

    /// <summary>A clipping scroll view with a wrap list on it and its hidden sample item.</summary>
    private static WrapList AddList(SceneObject ui, string name, float x, float y, Vector2 clip, UiScrollMovement movement, string template, Action<WrapList> configure)
    {
        // The backing is 20 larger than the clip each way, showing a border of 10 on each side,
        // and its lower depth puts it behind the items.
        GuiKit.Sprite(ui, name + "Back", "Panel", x, y, clip.X + 20f, clip.Y + 20f, UiPalette.PanelDeep, depth: -1);
        var view = GuiKit.Child(ui, name, x, y);
        var panel = GuiKit.Panel(view, 1);
        panel.Clipping = UiClipping.Clip;
        panel.ClipSize = clip;
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Movement = movement;
        var list = view.AddComponent<WrapList>();
        list.scrollView = scroll;
        // If the template cannot be instantiated or has no WrapListItem, the sample stays null and
        // no error is raised here.
        list.sampleItem = Resources.Instantiate(template, view)?.GetComponent<WrapListItem>();
        // Runs after the scroll view and sample are set, so a caller's settings can rely on both.
        configure(list);
        return list;
    }
}
