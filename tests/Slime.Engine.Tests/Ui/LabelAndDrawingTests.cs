/*
 * Checks what the UI would paint by reading the command list that UiDraw.Build makes from the live
 * scene, so no window or pixels are needed. Tests set up labels, sprites, panels or a camera,
 * build the list and look at the type, order, colour and geometry of the commands. Later commands
 * paint over earlier ones, which is why many checks concern order. Rectangles are in screen
 * coordinates, with the design centre at (360, 640) unless the screen size is changed.
 */
using System.Numerics;
using Slime.Engine.Ui;

namespace Slime.Engine.Tests.Ui;

public sealed class LabelAndDrawingTests
{
    /// <summary>
    /// Builds a fresh list on each call, so a change made between two calls is seen, and keeps the
    /// paint order within the chosen type.
    /// </summary>
    private static List<T> Commands<T>() where T : UiDrawCommand => [.. UiDraw.Build().Commands.OfType<T>()];

    [Fact]
    public void Colour_markup_colours_its_run_and_is_not_shown()
    {
        var ui = new UiFixture();
        var label = UiFixture.Child(ui.RootObject, "Notice").AddComponent<UiLabel>();
        label.Text = "Hi [ff0000]Blob[-]!";

        var texts = Commands<TextCommand>();

        Assert.Equal("Hi Blob!", label.PlainText);
        // The markup splits the text into three runs, each with a command of its own; the spaces
        // stay with their run.
        Assert.Equal(["Hi ", "Blob", "!"], texts.Select(t => t.Text));
        Assert.Equal(new Color(1, 0, 0), texts[1].Color);
        // Text outside the tags keeps the label's own colour, here the default one.
        Assert.Equal(UiPalette.Text, texts[0].Color);
    }

    [Fact]
    public void Text_from_outside_keeps_its_brackets_with_markup_off()
    {
        var ui = new UiFixture();
        var label = UiFixture.Child(ui.RootObject, "Name").AddComponent<UiLabel>();
        // With markup off the tags are ordinary characters, so the text stays in a single command
        // instead of being split into runs.
        label.SupportEncoding = false;
        label.Text = "[ff0000]Evil[-]";

        Assert.Equal("[ff0000]Evil[-]", label.PlainText);
        Assert.Equal(["[ff0000]Evil[-]"], Commands<TextCommand>().Select(t => t.Text));
    }

    /// <summary>
    /// The counts include the text itself: Outline is 4 copies + 1 = 5 and Outline8 is 8 + 1 = 9.
    /// The combined styles add one shadow to these, giving 6 and 10.
    /// </summary>
    [Theory]
    [InlineData(UiLabelEffect.None, 1)]
    [InlineData(UiLabelEffect.Shadow, 2)]
    [InlineData(UiLabelEffect.Outline, 5)]
    [InlineData(UiLabelEffect.Outline8, 9)]
    [InlineData(UiLabelEffect.Outline_Shadow, 6)]
    [InlineData(UiLabelEffect.Outline_Shadow2, 10)]
    public void Effects_draw_copies_behind_the_text(UiLabelEffect effect, int copies)
    {
        var ui = new UiFixture();
        var label = UiFixture.Child(ui.RootObject, "Title").AddComponent<UiLabel>();
        label.Text = "Win";
        label.EffectStyle = effect;
        label.EffectColor2 = new Color(0.49f, 0.36f, 0.23f);

        var texts = Commands<TextCommand>();

        Assert.Equal(copies, texts.Count);
        // The real text must come last, or its own effect copies would cover it.
        Assert.Equal(label.Color, texts[^1].Color);
        // In the combined styles the shadow lies furthest back and takes the second effect colour.
        if (effect is UiLabelEffect.Outline_Shadow or UiLabelEffect.Outline_Shadow2)
            Assert.Equal(label.EffectColor2, texts[0].Color);
    }

    [Fact]
    public void Wrapping_labels_break_lines_and_grow_downward()
    {
        var ui = new UiFixture();
        var label = UiFixture.Child(ui.RootObject, "Body").AddComponent<UiLabel>();
        label.Overflow = UiLabelOverflow.ResizeHeight;
        label.Width = 200;
        label.FontSize = 20;
        label.Text = "one two three four five six seven eight nine ten eleven twelve thirteen";

        label.UpdateSize();

        // Asks for at least three lines of height rather than an exact count, since the breaks
        // depend on measured glyph widths. The 0.01 absorbs float rounding.
        Assert.True(label.Height >= 3 * 20 * TextLayout.LineSpacing - 0.01f);
        // Trailing spaces are trimmed because a space left at a line break may hang over the edge
        // without being seen.
        Assert.All(Commands<TextCommand>(), t => Assert.True(TextMeasure.Width(t.Text.TrimEnd(), t.Size) <= 200.5f));
    }

    [Fact]
    public void Shrinking_labels_fit_their_box()
    {
        var ui = new UiFixture();
        var label = UiFixture.Child(ui.RootObject, "Price").AddComponent<UiLabel>();
        label.Overflow = UiLabelOverflow.ShrinkContent;
        label.Size = new Vector2(100, 40);
        label.FontSize = 40;
        label.Text = "1,000,000 gold";

        // The fitted font size is read only after this call has worked out the layout for the text
        // and box set above.
        label.UpdateSize();

        Assert.True(label.FinalFontSize < 40f);
    }

    [Fact]
    public void Panels_draw_by_depth_with_their_clip_rectangles()
    {
        var ui = new UiFixture();
        // The panel that must be drawn last is created first, so drawing in creation order would
        // fail the test.
        var top = UiFixture.Panel(ui.RootObject, "Top", depth: 5);
        UiFixture.Sprite(top.SceneObject, "Front", 0, 0, 10, 10).Color = UiPalette.Danger;
        var list = UiFixture.Panel(ui.RootObject, "List", depth: 2);
        list.Clipping = UiClipping.Clip;
        list.ClipSize = new Vector2(100, 50);
        UiFixture.Sprite(list.SceneObject, "Back", 0, 0, 10, 10).Color = UiPalette.Success;

        var commands = UiDraw.Build().Commands;

        // A clip command with a null rectangle means no clipping, so the search skips those to
        // find the list's own clip.
        var clip = commands.OfType<ClipCommand>().First(c => c.Rect is not null).Rect!.Value;
        // A 100 by 50 clip centred at (360, 640) has its corner at 360 - 50 = 310 and 640 - 25 =
        // 615.
        Assert.Equal(new ScreenRect(310, 615, 100, 50), clip);
        var colours = commands.OfType<RectCommand>().Select(r => r.Color).ToList();
        Assert.True(colours.IndexOf(UiPalette.Success) < colours.IndexOf(UiPalette.Danger));
        // The clip has to be lifted at the end, or it would also cut whatever is drawn after the
        // list.
        Assert.Null(((ClipCommand)commands.Last(c => c is ClipCommand)).Rect);
    }

    [Fact]
    public void A_solid_colour_ui_camera_clears_the_window_and_depth_only_does_not()
    {
        var ui = new UiFixture();
        var camera = ui.RootObject.AddComponent<Camera>();
        camera.BackgroundColor = UiPalette.Background;
        UiFixture.Sprite(ui.RootObject, "Any", 0, 0, 10, 10);

        Assert.Equal(UiPalette.Background, Commands<ClearCommand>().Single().Color);
        // No new scene is needed: the next call builds again and sees the changed mode.
        camera.ClearMode = CameraClearMode.DepthOnly;
        Assert.Empty(Commands<ClearCommand>());
    }

    [Fact]
    public void Alpha_multiplies_down_the_tree_and_hidden_widgets_draw_nothing()
    {
        var ui = new UiFixture();
        var panel = UiFixture.Panel(ui.RootObject, "Fading", 1);
        panel.Alpha = 0.5f;
        var parent = UiFixture.Sprite(panel.SceneObject, "Parent", 0, 0, 50, 50);
        parent.Alpha = 0.5f;
        var child = UiFixture.Sprite(parent.SceneObject, "Child", 0, 0, 10, 10);

        // The panel's 0.5 times the parent's 0.5 times the child's own 1 gives 0.25.
        Assert.Equal(0.25f, child.FinalAlpha, 4);
        // Deactivating the parent silences the child too, so not one rectangle is left.
        parent.SceneObject.SetActive(false);
        Assert.Empty(Commands<RectCommand>());
    }

    [Fact]
    public void The_window_scales_the_design_screen_to_fit_and_centres_it()
    {
        var ui = new UiFixture();
        Camera.ScreenSize = new Vector2(1280, 720);

        // The 720 by 1280 design is limited by the window's height: 720 / 1280 = 0.5625, smaller
        // than the 1280 / 720 that the width would allow.
        Assert.Equal(720f / 1280f, ui.Root.PixelScale, 4);
        Assert.Equal(new Vector2(640, 360), ui.Root.UiToScreen(Vector2.Zero));
        // The point is 360 - 157.5 = 202.5 pixels above the centre, and 202.5 / 0.5625 = 360 UI
        // units upward.
        Assert.Equal(new Vector2(0, 360), ui.Root.ScreenToUi(new Vector2(640, 157.5f)));
    }

    [Theory]
    [InlineData("Gem")]
    [InlineData("Gold")]
    [InlineData("Chest_Vang")]
    [InlineData("Chest_LegendForutune")]
    [InlineData("Framecard_Legend")]
    [InlineData("icon_damage")]
    [InlineData("icon_armor")]
    [InlineData("icon_range")]
    [InlineData("C_Bear")]
    [InlineData("Rank3")]
    [InlineData("bg_SlotChest02")]
    [InlineData("SomethingNew")]
    public void Every_sprite_name_draws_something(string name)
    {
        var ui = new UiFixture();
        var sprite = UiFixture.Sprite(ui.RootObject, "Icon", 0, 0, 120, 120);
        sprite.SpriteName = name;

        // Clip commands paint nothing, so they must not count as drawing something.
        var commands = UiDraw.Build().Commands.Where(c => c is not ClipCommand).ToList();

        Assert.NotEmpty(commands);
        // Only the last name is unregistered. It must still draw, so a missing picture stays
        // visible on screen.
        Assert.Equal(name != "SomethingNew", SpriteRegistry.IsKnown(name));
    }

    [Fact]
    public void Every_registered_sprite_draws_something()
    {
        var ui = new UiFixture();
        var sprite = UiFixture.Sprite(ui.RootObject, "Icon", 0, 0, 120, 120);
        // Names are gathered instead of failing at the first one, so a failure lists every sprite
        // that draws nothing.
        var silent = new List<string>();
        foreach (var name in SpriteRegistry.Names)
        {
            sprite.SpriteName = name;
            if (!UiDraw.Build().Commands.Any(c => c is not ClipCommand))
                silent.Add(name);
        }

        // Guards the loop above: with an empty registry it would find no silent sprites and pass
        // without checking anything.
        Assert.True(SpriteRegistry.Names.Count > 60);
        Assert.Empty(silent);
    }

    [Fact]
    public void A_rotated_sprite_draws_rotated_shapes()
    {
        var ui = new UiFixture();
        var sprite = UiFixture.Sprite(ui.RootObject, "Spinner", 0, 0, 100, 100);
        sprite.SpriteName = "Panel";
        sprite.Transform.LocalEulerAngles = new Vector3(0, 0, 45);

        // A turned sprite cannot be expressed as an upright rectangle, so its shape arrives as one
        // polygon with turned corners.
        var polygon = Commands<PolygonCommand>().Single();

        Assert.Equal(4, polygon.Points.Length);
        // At 45 degrees a corner of the 100 unit square points straight left, 50 * sqrt(2) or
        // about 70.7 from the centre, so the smallest x is about 289.3.
        Assert.Equal(360f - (50f * MathF.Sqrt(2f)), polygon.Points.Min(p => p.X), 1);
    }

    [Fact]
    public void A_sprite_fill_amount_draws_part_of_the_bar()
    {
        var ui = new UiFixture();
        var bar = UiFixture.Sprite(ui.RootObject, "Fill", 0, 0, 200, 20);
        bar.SpriteName = "Bar_Fill";
        bar.FillAmount = 0.25f;

        var rect = Commands<RectCommand>().Single().Rect;

        // The full bar runs from 360 - 100 = 260 and is 200 wide. A quarter of it is 50 wide, and
        // the left edge stays put.
        Assert.Equal((260f, 50f), (rect.X, rect.Width));
    }
}
