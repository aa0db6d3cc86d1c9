/*
 * Exercises carrying items with a simulated touch and checks where they end up in the scene tree.
 * Each test builds its own UiFixture, hangs sprites under its root, makes one drag through the
 * Driver and then reads parents, local positions or drop callbacks. Drag offsets are in UI units
 * with y pointing up, and objects are addressed by their path below the root.
 */
using System.Numerics;
using Slime.Engine.Ui;

namespace Slime.Engine.Tests.Ui;

public sealed class DragDropTests
{
    private sealed class Slot : Component, IUiDropHandler
    {
        public List<string> Dropped { get; } = [];

        /// <summary>
        /// Keeps the name of each dropped object, so a missing or repeated callback shows up as a
        /// list of the wrong length.
        /// </summary>
        public void OnDrop(SceneObject dragged, UiPointerEvent e) => Dropped.Add(dragged.Name);
    }

    [Fact]
    public void An_item_dropped_on_a_container_moves_into_it_and_the_surface_hears_of_it()
    {
        var ui = new UiFixture();
        var from = UiFixture.Child(ui.RootObject, "Hand", -200, 0);
        from.AddComponent<UiGrid>();
        var item = UiFixture.Sprite(from, "Card", 0, 0, 80, 100, depth: 5);
        item.AddComponent<UiDragDropItem>();
        var deck = UiFixture.Sprite(ui.RootObject, "Deck", 200, 0, 200, 200);
        deck.AddComponent<UiDragDropContainer>();
        var slot = deck.AddComponent<Slot>();

        ui.Driver.DragTo("Hand/Card", "Deck");

        // Checked through the components, since "Hand/Card" stops being the card's path once it
        // has moved.
        Assert.Equal(deck.SceneObject, item.SceneObject.Parent);
        Assert.Equal(["Card"], slot.Dropped);
    }

    [Fact]
    public void An_item_let_go_over_nothing_returns_to_its_place()
    {
        var ui = new UiFixture();
        var from = UiFixture.Child(ui.RootObject, "Hand", -200, 0);
        // The x of 30 is deliberately not zero: a card merely reset to its parent's origin would
        // fail the position check below.
        var item = UiFixture.Sprite(from, "Card", 30, 0, 80, 100);
        item.AddComponent<UiDragDropItem>();

        ui.Driver.Drag("Hand/Card", new Vector2(250, 300));

        Assert.Equal(from, item.SceneObject.Parent);
        Assert.Equal(new Vector3(30, 0, 0), item.Transform.LocalPosition);
    }

    [Fact]
    public void The_item_follows_the_touch_while_carried()
    {
        var ui = new UiFixture();
        var item = UiFixture.Sprite(ui.RootObject, "Card", 0, 0, 80, 100);
        var drag = item.AddComponent<UiDragDropItem>();

        // Without the release the touch stays down, which is the only state in which the carried
        // position and IsDragging can be observed.
        ui.Driver.Drag("Card", new Vector2(120, -60), release: false);

        Assert.True(drag.IsDragging);
        Assert.Equal(120f, item.Transform.LocalPosition.X, 1);
        Assert.Equal(-60f, item.Transform.LocalPosition.Y, 1);
        ui.Driver.Release();
        Assert.False(drag.IsDragging);
    }

    [Fact]
    public void A_horizontal_only_item_hands_an_upward_drag_to_its_scroll_view()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Panel(ui.RootObject, "List", 1);
        panel.Clipping = UiClipping.Clip;
        panel.ClipSize = new Vector2(400, 400);
        var view = panel.AddComponent<UiScrollView>();
        view.Movement = UiScrollMovement.Vertical;
        // With restriction and drag effect both off, the panel stays exactly where the drag leaves
        // it, so the 80 units can be compared directly.
        view.RestrictWithinPanel = false;
        view.DragEffect = UiDragEffect.None;
        var item = UiFixture.Sprite(panel.SceneObject, "Card", 0, 0, 80, 100);
        item.AddComponent<UiDragDropItem>().Restriction = UiDragRestriction.Horizontal;

        ui.Driver.Drag("List/Card", new Vector2(0, 80));

        Assert.Equal(80f, panel.Transform.LocalPosition.Y, 1);
        // The card still being a child of the panel shows that the drag went to the view and did
        // not pick the card up.
        Assert.Equal(panel.SceneObject, item.SceneObject.Parent);
    }
}
