/*
 * Checks which object receives a touch when widgets overlap, are covered by a popup, are clipped
 * or are disabled. A path given to Click, Press or Drag only chooses the screen point to touch;
 * the hit test then decides who gets it, so a test can aim at one button and expect another to
 * answer. UiFixture.Button returns the button with a function that reads its click count so far,
 * and those counts add up over a test.
 */
using System.Numerics;
using Slime.Engine.Ui;

namespace Slime.Engine.Tests.Ui;

public sealed class HitTestingTests
{
    [Fact]
    public void Higher_panel_depth_wins_over_higher_widget_depth()
    {
        var ui = new UiFixture();
        var low = UiFixture.Panel(ui.RootObject, "Low", depth: 1);
        var high = UiFixture.Panel(ui.RootObject, "High", depth: 2);
        // Both buttons sit at the same point. The one with widget depth 50 still loses to the one
        // with depth 0, because panel depths 1 and 2 are compared first.
        var (under, underClicks) = UiFixture.Button(low.SceneObject, "Under", 0, 0, depth: 50);
        var (over, overClicks) = UiFixture.Button(high.SceneObject, "Over", 0, 0, depth: 0);

        ui.Driver.Click("Low/Under");

        Assert.Equal(0, underClicks());
        Assert.Equal(1, overClicks());
        _ = (under, over);
    }

    [Fact]
    public void Within_a_panel_the_deeper_widget_is_hit_first()
    {
        var ui = new UiFixture();
        var (_, backClicks) = UiFixture.Button(ui.RootObject, "Back", 0, 0, depth: 1);
        var (_, frontClicks) = UiFixture.Button(ui.RootObject, "Front", 0, 0, depth: 2);

        // Aims at the covered button on purpose: both share the centre of the screen, so the touch
        // goes to the one with depth 2.
        ui.Driver.Click("Back");

        Assert.Equal((0, 1), (backClicks(), frontClicks()));
    }

    [Fact]
    public void A_modal_popup_blocks_clicks_below_even_where_it_draws_nothing()
    {
        var ui = new UiFixture();
        var (_, menuClicks) = UiFixture.Button(ui.RootObject, "MenuButton", -200, 0);
        var popup = UiFixture.Panel(ui.RootObject, "Popup", depth: 11);
        popup.IsModal = true;
        var (_, okClicks) = UiFixture.Button(popup.SceneObject, "Ok", 200, 0);

        // The touch is at x -200 while the popup's only button is at 200, so nothing of the popup
        // is drawn there. Click returns the object that was hit, which is the popup panel itself.
        var hit = ui.Driver.Click("MenuButton");
        ui.Driver.Click("Popup/Ok");

        Assert.Equal(popup.SceneObject, hit);
        Assert.Equal(0, menuClicks());
        Assert.Equal(1, okClicks());

        // Deactivating the popup ends its blocking, and the same touch now gives the menu button
        // its first click.
        popup.SceneObject.SetActive(false);
        ui.Driver.Click("MenuButton");
        Assert.Equal(1, menuClicks());
    }

    [Fact]
    public void A_modal_popup_that_opens_while_a_button_is_held_keeps_the_release_from_clicking_it()
    {
        var ui = new UiFixture();
        var (_, menuClicks) = UiFixture.Button(ui.RootObject, "MenuButton", -200, 0);
        var popup = UiFixture.Panel(ui.RootObject, "Popup", depth: 11);
        popup.IsModal = true;
        var (_, innerClicks) = UiFixture.Button(popup.SceneObject, "Inner", 200, 0);
        // The popup must be closed for the coming press, or the press would land on the popup and
        // never hold the menu button.
        popup.SceneObject.SetActive(false);

        ui.Driver.Press("MenuButton");
        popup.SceneObject.SetActive(true);
        // The touch has not moved since the press, so the popup opened in between is what keeps
        // this release from counting as a click.
        ui.Driver.Release();
        Assert.Equal(0, menuClicks());

        // A held button of the popup itself still clicks, and with the popup gone the menu does again.
        ui.Driver.Press("Popup/Inner");
        ui.Driver.Release();
        popup.SceneObject.SetActive(false);
        ui.Driver.Click("MenuButton");
        Assert.Equal((1, 1), (menuClicks(), innerClicks()));
    }

    [Fact]
    public void A_modal_popup_lets_its_own_lower_panels_take_touches()
    {
        var ui = new UiFixture();
        var popup = UiFixture.Panel(ui.RootObject, "Popup", depth: 11);
        popup.IsModal = true;
        // The list's depth of 5 is below the popup's 11, so depth alone would place it under the
        // modal panel. Being a descendant of the popup is what lets its button be reached.
        var list = UiFixture.Panel(popup.SceneObject, "List", depth: 5);
        var (_, clicks) = UiFixture.Button(list.SceneObject, "Item", 0, 0);

        ui.Driver.Click("Popup/List/Item");

        Assert.Equal(1, clicks());
    }

    [Fact]
    public void A_full_screen_raycast_background_blocks_the_screen_below()
    {
        var ui = new UiFixture();
        var (_, clicks) = UiFixture.Button(ui.RootObject, "Under", 0, 0);
        var popup = UiFixture.Panel(ui.RootObject, "Popup", depth: 3);
        // The sprite covers the whole 720 by 1280 design screen. It has no click handler, yet as a
        // raycast target it takes the touch and keeps it from the button below.
        UiFixture.Sprite(popup.SceneObject, "Dim", 0, 0, 720, 1280).RaycastTarget = true;

        ui.Driver.Click("Under");

        Assert.Equal(0, clicks());
    }

    [Fact]
    public void Raising_depths_moves_every_panel_of_a_popup_inactive_ones_included()
    {
        var ui = new UiFixture();
        var popup = UiFixture.Panel(ui.RootObject, "Popup", depth: 0);
        var inner = UiFixture.Panel(popup.SceneObject, "Inner", depth: 5);
        inner.SceneObject.SetActive(false);

        UiPanel.RaiseDepths(popup.SceneObject, 11);

        // The raise is added to each depth, 0 + 11 and 5 + 11, so the gap of 5 between the panels
        // and hence their order stay as they were.
        Assert.Equal((11, 16), (popup.Depth, inner.Depth));
    }

    [Fact]
    public void A_clipped_away_widget_cannot_be_hit_or_seen()
    {
        var ui = new UiFixture();
        var view = UiFixture.Panel(ui.RootObject, "View", depth: 1);
        view.Clipping = UiClipping.Clip;
        view.ClipSize = new Vector2(200, 200);
        var (_, inside) = UiFixture.Button(view.SceneObject, "Inside", 0, 0);
        // The clip reaches 100 units to each side of the centre, so a button centred at 300 lies
        // wholly outside it.
        var (_, outside) = UiFixture.Button(view.SceneObject, "Outside", 300, 0);

        ui.Driver.Click("View/Inside");
        ui.Driver.Click("View/Outside");

        Assert.Equal((1, 0), (inside(), outside()));
        Assert.True(ui.Driver.IsVisible("View/Inside"));
        Assert.False(ui.Driver.IsVisible("View/Outside"));
    }

    [Fact]
    public void A_disabled_button_shows_its_disabled_look_and_ignores_taps()
    {
        var ui = new UiFixture();
        var (button, clicks) = UiFixture.Button(ui.RootObject, "Buy", 0, 0);
        var sprite = button.GetComponent<UiSprite>()!;
        // This colour has to come back when the button is enabled again, so it differs from the
        // disabled colour.
        sprite.Color = UiPalette.Success;

        button.IsEnabled = false;
        ui.Driver.Click("Buy");
        Assert.Equal(0, clicks());
        Assert.Equal(UiPalette.Disabled, sprite.Color);

        button.IsEnabled = true;
        ui.Driver.Click("Buy");
        Assert.Equal(1, clicks());
        Assert.Equal(UiPalette.Success, sprite.Color);

        // A colour set while the button is enabled becomes the new normal one: the press darkens
        // it by 0.18 and the release brings back Danger, not the earlier Success.
        sprite.Color = UiPalette.Danger;
        ui.Driver.Press("Buy");
        Assert.Equal(UiPalette.Darken(UiPalette.Danger, 0.18f), sprite.Color);
        ui.Driver.Release();
        Assert.Equal(UiPalette.Danger, sprite.Color);

        // Switches off the component itself, unlike IsEnabled above. The total stays at 2: one
        // click from the tap after re-enabling and one from the press and release just before.
        button.Enabled = false;
        ui.Driver.Click("Buy");
        Assert.Equal(2, clicks());
    }

    [Fact]
    public void Press_drag_and_release_reach_the_touched_widget_with_screen_positions()
    {
        var ui = new UiFixture();
        var stick = UiFixture.Sprite(ui.RootObject, "Stick", 0, -400, 300, 300);
        var listener = UiEventListener.Get(stick.SceneObject);
        var log = new List<string>();
        listener.Press += (_, down, e) => log.Add($"press {down} {e.ScreenPosition.X:0},{e.ScreenPosition.Y:0}");
        listener.Drag += (_, delta, e) => log.Add($"drag {e.WorldPosition.X:0},{e.WorldPosition.Y:0}");

        var start = ui.Driver.ScreenPoint("Stick");
        ui.Driver.PressAt(start);
        // MoveTo takes screen pixels. Here one pixel equals one UI unit, so 100 pixels to the
        // right is world x 100.
        ui.Driver.MoveTo(start + new Vector2(100, 0));
        ui.Driver.Release();

        // The stick at UI (0, -400) lies at screen (360, 640 + 400), since screen y grows
        // downward. The release carries the moved position, 360 + 100 = 460.
        Assert.Equal(["press True 360,1040", "drag 100,-400", "press False 460,1040"], log);
    }

    [Fact]
    public void A_long_drag_is_not_a_click_but_a_short_wobble_is()
    {
        var ui = new UiFixture();
        var (_, clicks) = UiFixture.Button(ui.RootObject, "Button", 0, 0, 300, 300);

        // Both drags end inside the button, whose half width is 150, so the distance alone
        // decides: 8 units still count as a tap and 100 do not.
        ui.Driver.Drag("Button", new Vector2(8, 0));
        ui.Driver.Drag("Button", new Vector2(100, 0));

        Assert.Equal(1, clicks());
    }
}
