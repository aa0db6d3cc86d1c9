using System.Globalization;
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus;

namespace Slime.Content.Gui.Cards;

/// <summary>
/// The CARDS page's deck editor: a scrolling view whose content holds the deck tabs with their grids and the slime's
/// health on top, then the collection and the locked cards. The content is drawn in units of its own and shrunk, so
/// the page's fixed layout measures (a 976-unit top part, four cards to a row) fit the landscape page.
/// </summary>
internal static class CardsPageTemplate
{
    /// <summary>Screen pixels per content unit.</summary>
    public const float Shrink = 0.3f;

    public const int DeckCount = 3;

    /// <summary>The deck tabs' exclusive group (the bottom bar's is another).</summary>
    public const int DeckTabGroup = 30;

    /// <summary>The content's top part, above the collection: tabs, the chosen deck and the slime.</summary>
    private const float TopPartHeight = 976f;

    /// <summary>The room of a heading in the collection's background.</summary>
    private const float HeadingHeight = 125f;

    private const float ViewportTop = 165f;
    private const float ViewportBottom = -235f;
    private const float ViewportWidth = 1160f;
    private const int ViewportDepth = 3;

    /// <summary>Builds the page on the CARDS page's card and returns its deck page.</summary>
    public static UIDeckContainer Build(SceneObject card)
    {
        var page = GuiKit.Child(card, "DeckPage").AddComponent<UIDeckContainer>();
        page.cellTemplatePath = CardCellTemplates.OwnedPath;
        page.lockedCellTemplatePath = CardCellTemplates.LockedPath;
        var content = BuildViewport(page);
        BuildTabs(page, content);
        BuildSlime(page, content);
        BuildCollection(page, content);

        // Cell templates lie outside the grids they fill, switched off.
        page.UICardAvatarItemTemplate = Resources.Instantiate(CardCellTemplates.OwnedPath, content);
        page.UICardLockedItemTemplate = Resources.Instantiate(CardCellTemplates.LockedPath, content);
        page.UICardAvatarItemTemplate?.SetActive(false);
        page.UICardLockedItemTemplate?.SetActive(false);
        return page;
    }

    private static float Units(float pixels) => pixels / Shrink;

    private static SceneObject BuildViewport(UIDeckContainer page)
    {
        var height = ViewportTop - ViewportBottom;
        var view = GuiKit.Child(page.SceneObject, "Viewport", 0f, (ViewportTop + ViewportBottom) / 2f);
        var panel = GuiKit.Panel(view, ViewportDepth);
        panel.Clipping = UiClipping.Clip;
        panel.ClipSize = new Vector2(ViewportWidth, height);
        var scroll = view.AddComponent<UiScrollView>();
        scroll.Movement = UiScrollMovement.Vertical;
        scroll.DragEffect = UiDragEffect.MomentumAndSpring;

        var content = GuiKit.Child(view, "Content", 0f, height / 2f);
        content.Transform.LocalScale = new Vector3(Shrink);
        content.AddComponent<DeckPageDragRouter>();
        // The content's extent, which the page resizes as the collection grows; it holds the scroll within it, and
        // takes the drags that start between the cards.
        var extent = content.AddComponent<UiWidget>();
        extent.Pivot = UiPivot.Top;
        extent.RaycastTarget = true;
        extent.Size = new Vector2(Units(ViewportWidth), UIDeckContainer.BaseContentHeight);
        page.containerScrollView = content.Transform;
        return content;
    }

    private static void BuildTabs(UIDeckContainer page, SceneObject content)
    {
        var gridAt = new Vector2(Units(-150f), Units(-160f));
        for (var n = 1; n <= DeckCount; n++)
        {
            var tabAt = new Vector2(Units(-560f + (160f * n)), Units(-30f));
            var tab = GuiKit.Sprite(content, "Deck" + n, "Tab", tabAt.X, tabAt.Y, Units(150f), Units(46f), UiPalette.PanelDeep, depth: 1);
            var highlight = GuiKit.Sprite(tab.SceneObject, "On", "Tab", 0f, 0f, Units(150f), Units(46f), UiPalette.Warning, depth: 2);
            GuiKit.Bold(GuiKit.Label(tab.SceneObject, "Label", 0f, Units(2f), Units(26f), Localization.Get("Deck") + " " + n.ToString(CultureInfo.InvariantCulture), depth: 3));
            var deck = tab.AddComponent<DeckTabGrid>();
            deck.index = n;
            var grid = GuiKit.Child(tab.SceneObject, "Grid", gridAt.X - tabAt.X, gridAt.Y - tabAt.Y);
            deck.grid = CardGrid(grid);
            var toggle = tab.AddComponent<UiToggle>();
            toggle.Group = DeckTabGroup;
            toggle.ActiveSprite = highlight;
            toggle.Set(n == 1, notify: false);
            grid.SetActive(n == 1);
            toggle.OnChange.Add(page.OnValueChange);
            // Only the chosen deck's cards show.
            toggle.OnChange.Add(() => grid.SetActive(toggle.Value));
        }

        // The first tab starts on, so the collection starts without its deck's cards.
        page.tabIndexCur = 1;
    }

    private static void BuildSlime(UIDeckContainer page, SceneObject content)
    {
        var slime = GuiKit.Child(content, "Slime2D", Units(400f), Units(-125f));
        GuiKit.Sprite(slime, "Shadow", "Pill", 0f, Units(-58f), Units(100f), Units(16f), UiPalette.Outline.WithAlpha(0.25f), depth: 1);
        GuiKit.Sprite(slime, "Body", "Slime", 0f, 0f, Units(150f), Units(150f), depth: 2);
        page.slime2DAnim = slime.AddComponent<Animator>();
        page.slime2DAnim.Controller = JumpController();
        var health = GuiKit.Child(content, "Health", Units(400f), Units(-245f));
        GuiKit.Sprite(health, "Heart", "Heart", Units(-50f), 0f, Units(40f), Units(40f), UiPalette.Danger, depth: 2);
        page.slimeHealthPoint = GuiKit.Bold(GuiKit.Label(health, "HP", Units(20f), 0f, Units(30f), depth: 2));
    }

    private static AnimatorController JumpController()
    {
        var controller = new AnimatorController("Deck page slime").AddParameter(UIDeckContainer.JumpTrigger, AnimatorParameterType.Trigger);
        var rest = new AnimationClip("Idle", 1f, loop: true).AddTrack("Body", PoseKey.Rest(0f));
        var jump = new AnimationClip("Jump", 0.6f).AddTrack("Body",
            PoseKey.Rest(0f),
            new PoseKey(0.08f, Vector3.Zero, Vector3.Zero, new Vector3(1.15f, 0.85f, 1f)),
            new PoseKey(0.3f, new Vector3(0f, Units(40f), 0f), Vector3.Zero, new Vector3(0.92f, 1.1f, 1f)),
            new PoseKey(0.5f, Vector3.Zero, Vector3.Zero, new Vector3(1.1f, 0.9f, 1f)),
            PoseKey.Rest(0.6f));
        controller.BaseLayer.AddState("Idle", rest).AddTriggeredState("Jump", jump, UIDeckContainer.JumpTrigger, "Idle");
        return controller;
    }

    private static void BuildCollection(UIDeckContainer page, SceneObject content)
    {
        var top = -TopPartHeight;
        var background = GuiKit.Sprite(content, "Collection", "Panel", 0f, top, Units(1120f), UIDeckContainer.BaseBackgroundHeight, UiPalette.PanelDeep);
        background.Pivot = UiPivot.Top;
        page.bgCardCollection = background;
        var heading = GuiKit.Child(content, "Heading", 0f, top - (HeadingHeight / 2f));
        GuiKit.Bold(GuiKit.Label(heading, "Title", Units(-60f), 0f, Units(28f), key: "Collection"));
        page.totalCardLb = GuiKit.Bold(GuiKit.Label(heading, "Count", Units(70f), 0f, Units(28f), color: UiPalette.Gold));

        var rowCentre = top - HeadingHeight - (CardCellTemplates.CellHeight / 2f);
        page.gridCardCollection = CardGrid(GuiKit.Child(content, "Cards", 0f, rowCentre));

        // Placed by the page just under the collection's rows: its heading, then its grid.
        var locked = GuiKit.Child(content, "Locked");
        page.lockedGroup = locked;
        var rowsEnd = (CardCellTemplates.CellHeight / 2f) - UIDeckContainer.LockedGroupLift;
        GuiKit.Bold(GuiKit.Label(locked, "Title", 0f, rowsEnd - (HeadingHeight / 2f), Units(28f), key: "LockedCards", color: UiPalette.TextMuted));
        page.gridCardLocked = CardGrid(GuiKit.Child(locked, "Cards", 0f, rowsEnd - HeadingHeight - (CardCellTemplates.CellHeight / 2f)));
    }

    private static UiGrid CardGrid(SceneObject obj)
    {
        var grid = obj.AddComponent<UiGrid>();
        grid.MaxPerLine = UIDeckContainer.CardsPerRow;
        grid.CellWidth = CardCellTemplates.CellWidth;
        grid.CellHeight = CardCellTemplates.CellHeight;
        grid.Pivot = UiPivot.Top;
        return grid;
    }
}
