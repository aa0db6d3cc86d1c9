/*
 * Checks widgets made by UiBuilder and the placing done by UiAnchor. Each test creates a
 * UiFixture, builds under its root object, and then either acts through the driver or calls Apply
 * directly.
 */
using System.Numerics;
using Slime.Engine.Ui;

namespace Slime.Engine.Tests.Ui;

public sealed class BuilderAndAnchorTests : IDisposable
{
    /// <summary>
    /// The loaded texts are static, so they are cleared to keep them out of other tests.
    /// </summary>
    public void Dispose() => Localization.Clear();

    [Fact]
    public void A_built_button_shows_its_localised_caption_and_runs_its_action()
    {
        var ui = new UiFixture();
        // The header row names the language and the next row maps the key "Retry" to the caption
        // checked below.
        Localization.Load("KEY,English\nRetry,Try again\n");
        var pressed = 0;
        UiBuilder.Button(ui.RootObject, "BtnRetry", "ButtonGreen", 240, 80, 0, -200, "Retry", () => pressed++);
        ui.Driver.Step();

        ui.Driver.Click("BtnRetry");

        Assert.Equal("Try again", ui.Driver.Text("BtnRetry"));
        Assert.Equal("ButtonGreen", ui.Driver.Sprite("BtnRetry"));
        Assert.Equal(1, pressed);
    }

    [Fact]
    public void A_dim_layer_blocks_the_screen_under_a_popup_panel()
    {
        var ui = new UiFixture();
        var clicks = 0;
        UiBuilder.Button(ui.RootObject, "Below", "Button", 100, 100, onClick: () => clicks++);
        var popup = UiBuilder.Panel(ui.RootObject, "Popup", depth: 11);
        UiBuilder.Dim(popup.SceneObject);

        // The dim layer on the panel at depth 11 takes this click, so the button's action never
        // runs.
        ui.Driver.Click("Below");

        Assert.Equal(0, clicks);
    }

    [Theory]
    [InlineData(UiPivot.Top, 0f, 1f)]
    [InlineData(UiPivot.BottomLeft, -1f, -1f)]
    [InlineData(UiPivot.Right, 1f, 0f)]
    public void An_anchor_pins_to_the_visible_edge_of_a_wider_window(UiPivot side, float sideX, float sideY)
    {
        var ui = new UiFixture();
        Camera.ScreenSize = new Vector2(1280, 720);
        var bar = UiBuilder.Object(ui.RootObject, "Bar");
        var anchor = bar.AddComponent<UiAnchor>();
        anchor.Side = side;
        anchor.Offset = new Vector2(0, -10);

        anchor.Apply();

        var half = ui.Root.VisibleSize / 2f;
        Assert.Equal(1280f, ui.Root.VisibleSize.Y, 2);
        // At 1280 by 720 the visible height is 1280 units and the width about 2275.6, so half is
        // about 1137.8.
        Assert.True(half.X > 1000f);
        Assert.Equal(sideX * half.X, bar.Transform.LocalPosition.X, 2);
        // The offset is added after pinning: Top gives 640 - 10 = 630 and BottomLeft gives -640 -
        // 10 = -650.
        Assert.Equal((sideY * half.Y) - 10f, bar.Transform.LocalPosition.Y, 2);
    }
}
