/*
 * Draws the UI of headless worlds with Raylib and reads colours back from the picture. Each test
 * builds its objects, steps the world once and hands DrawInWindow a check, which runs on the image
 * of the last frame drawn. Camera.ScreenSize has to be set to the window's size before that step,
 * so that the layout fits the pixels the checks look at.
 */
using System.Numerics;
using Raylib_cs;
using Slime.Desktop.Rendering;
using Slime.Desktop.Ui;
using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Desktop.Tests;

/// <summary>Draws a menu-like UI in a real window (under a virtual display in CI) and checks what reached the screen.</summary>
public sealed class UiDrawingWindowTests
{
    private const int Width = 540;
    private const int Height = 960;

    [SkippableFact]
    public void The_ui_draws_panels_icons_and_text_into_the_window()
    {
        var host = new HeadlessHost();
        Camera.ScreenSize = new Vector2(Width, Height);
        BuildSampleMenu();
        host.Step();

        DrawInWindow("ui-sample.png", shot =>
        {
            // Pixels count from the top left, UI units from the centre with y up. At 0.75 pixels a
            // unit this point is about (-353, 107), left of the first card, whose edge is at -330,
            // so only the dimmed background shows there.
            var background = Raylib.GetImageColor(shot, 5, 400);
            // About (-227, -213) in UI units: inside the popup window, which spans -280 to 280 and
            // -410 to -90, and clear of its button, whose top is at -280.
            var popupWindow = Raylib.GetImageColor(shot, 100, 640);
            // One pixel in 16 each way gives 34 by 60 samples. A few flat fills could not bring
            // more than 20 colours among them.
            var distinct = new HashSet<(byte, byte, byte)>();
            for (var y = 0; y < shot.Height; y += 16)
            {
                for (var x = 0; x < shot.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(shot, x, y);
                    distinct.Add((c.R, c.G, c.B));
                }
            }

            // An exact match also shows that the dim sprite lies under the popup window and does
            // not tint it.
            Assert.Equal(Expected(UiPalette.Panel), (popupWindow.R, popupWindow.G, popupWindow.B));
            Assert.NotEqual((popupWindow.R, popupWindow.G, popupWindow.B), (background.R, background.G, background.B));
            Assert.True(distinct.Count > 20, $"only {distinct.Count} colours on screen");
        });
    }

    [SkippableFact]
    public void A_model_in_the_ui_draws_over_the_widget_before_it_and_under_the_one_after_it()
    {
        var host = new HeadlessHost();
        Camera.ScreenSize = new Vector2(Width, Height);
        // The design size equals the window's, so one UI unit is one pixel and the sample points
        // below follow straight from the sizes given here.
        var rootObject = new SceneObject("UI");
        rootObject.AddComponent<UiRoot>().DesignSize = new Vector2(Width, Height);
        // The objects are created in the order they are to be drawn: blue back, red box, grey bar,
        // green front. They overlap at the centre, so order and the models' depth decide what
        // shows.
        Sprite(rootObject, "Back", "White", 0, 0, Width, Height, new Slime.Engine.Color(0.1f, 0.2f, 0.9f));
        var box = new SceneObject("Box", rootObject);
        // Turned so that its top and a side show beside its front, each in its own shade (the points look at all three).
        box.Transform.LocalRotation = VectorMath.Euler(-20f, 30f, 0f);
        box.AddComponent<ModelRenderer>().Add(new Primitive(PrimitiveShape.Box, Vector3.Zero, new Vector3(240f), new Slime.Engine.Color(0.9f, 0.15f, 0.1f)));
        // A bar drawn next but farther away, as a box's body and lid are drawn one after the other: the box hides it.
        new SceneObject("Behind", rootObject).AddComponent<ModelRenderer>()
            .Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0f, 300f), new Vector3(500f, 60f, 60f), new Slime.Engine.Color(0.8f, 0.8f, 0.8f)));
        Sprite(rootObject, "Front", "White", 0, 0, 40, 40, new Slime.Engine.Color(0.1f, 0.9f, 0.2f));
        host.Step();

        DrawInWindow("ui-model.png", shot =>
        {
            var centre = Raylib.GetImageColor(shot, Width / 2, Height / 2);
            // Offsets in pixels from the centre, with y down: one for each visible face, all
            // outside the front sprite, which reaches 20 from the centre.
            var boxFaces = new[] { (0, 60), (0, -120), (70, -20) }
                .Select(o => Raylib.GetImageColor(shot, (Width / 2) + o.Item1, (Height / 2) + o.Item2))
                .ToList();
            var corner = Raylib.GetImageColor(shot, 10, 10);
            // The bar ends 250 from the centre, so 240 is just inside it. A cube with sides of 240
            // reaches at most 208 from its centre however it is turned, so the box cannot cover
            // this point.
            var barEnd = Raylib.GetImageColor(shot, (Width / 2) + 240, Height / 2);

            Assert.True(centre.G > 200 && centre.R < 60, $"the front sprite is hidden: {centre}");
            // Shading alters each face's exact colour, so the test asks for a clear lead of red
            // instead. The next assertion then wants three different reds.
            Assert.All(boxFaces, c => Assert.True(c.R > c.G + 40 && c.R > c.B + 40, $"no box there: {c}"));
            Assert.True(boxFaces.Select(c => c.R).Distinct().Count() == 3, "the box's faces are lit alike: it looks flat");
            Assert.True(corner.B > 200, $"the back sprite is hidden: {corner}");
            // Grey means red and green close together and fairly bright. The blue back sprite has
            // a green of only about 51 and would fail.
            Assert.True(barEnd.G > 120 && Math.Abs(barEnd.R - barEnd.G) < 30, $"the bar's end beside the box is not drawn: {barEnd}");
        });
    }

    /// <summary>Opens a window, draws the UI of the current world for a few frames, saves the last and checks it.</summary>
    private static void DrawInWindow(string screenshotName, Action<Image> check)
    {
        // Skipping throws, so it comes before anything is opened that would need closing.
        Skip.If(string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")), "No display to open a window on.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "UI drawing test");
        try
        {
            Skip.IfNot(Raylib.IsWindowReady(), "The window could not be opened.");
            // Both are disposed when the try block ends, the renderer before the fonts it was
            // given, and both before the finally block closes the window and its graphics context.
            using var fonts = new Fonts();
            using var scene = new SceneRenderer(fonts);
            Image shot = default;
            for (var frame = 0; frame < 3; frame++)
            {
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Raylib_cs.Color.Black);
                UiDesktop.DrawFrame(fonts, scene.UiModels);
                if (frame == 2)
                {
                    // Raylib queues draw calls in a batch. Without this flush the last ones could
                    // be missing from the picture, which is read before EndDrawing swaps the
                    // buffers.
                    Rlgl.DrawRenderBatchActive();
                    shot = Raylib.LoadImageFromScreen();
                }

                Raylib.EndDrawing();
            }

            var folder = Path.Combine(AppContext.BaseDirectory, "screenshots");
            Directory.CreateDirectory(folder);
            // Saved before the check runs, so a failed assertion still leaves a picture to look
            // at.
            Raylib.ExportImage(shot, Path.Combine(folder, screenshotName));
            try
            {
                check(shot);
            }
            finally
            {
                Raylib.UnloadImage(shot);
            }
        }
        finally
        {
            // Release has to come while the window is open, as CloseWindow takes the graphics
            // context away.
            UiDesktop.Release();
            Raylib.CloseWindow();
        }
    }

    /// <summary>
    /// Rounds to the nearest byte instead of cutting the fraction off: 0.5 gives 127.5 and then
    /// 128.
    /// </summary>
    private static (byte, byte, byte) Expected(Slime.Engine.Color c) =>
        ((byte)MathF.Round(c.R * 255f), (byte)MathF.Round(c.G * 255f), (byte)MathF.Round(c.B * 255f));

    /// <summary>A top bar with gems and gold, chests and cards on a page, a tab bar and a confirmation popup.</summary>
    private static void BuildSampleMenu()
    {
        var rootObject = new SceneObject("UI");
        rootObject.AddComponent<UiRoot>().DesignSize = new Vector2(720, 1280);
        rootObject.AddComponent<Camera>().BackgroundColor = UiPalette.Background;

        // Positions are centres, relative to the parent's centre. This bar at 590, with a height
        // of 100, ends at 640, the top edge of the 1280 design.
        var top = Sprite(rootObject, "TopBar", "Panel", 0, 590, 720, 100, UiPalette.PanelDark);
        Sprite(top.SceneObject, "Gem", "Gem", -310, 0, 64, 64, Slime.Engine.Color.White);
        Label(top.SceneObject, "Gems", "120", -230, 0, 36);
        Sprite(top.SceneObject, "Gold", "Gold", -110, 0, 64, 64, Slime.Engine.Color.White);
        Label(top.SceneObject, "GoldCount", "4,500", -20, 0, 36);
        Sprite(top.SceneObject, "Rank", "Rank3", 280, 0, 80, 80, Slime.Engine.Color.White);

        string[] chests = ["Chest_Go", "Chest_Bac", "Chest_Vang", "Chest_Epic"];
        for (var i = 0; i < chests.Length; i++)
        {
            // Four slots 150 wide at steps of 170 have their centres at -255, -85, 85 and 255,
            // which leaves gaps of 20 and centres the row.
            var slot = Sprite(rootObject, $"Slot{i}", "bg_SlotChest01", -255 + (i * 170), 300, 150, 180, Slime.Engine.Color.White);
            Sprite(slot.SceneObject, "Chest", chests[i], 0, 10, 110, 110, Slime.Engine.Color.White);
        }

        string[] cards = ["C_Bear", "C_Plane", "C_Soldier", "C_Tank"];
        // Paired with cards by index, so the two arrays must keep the same length.
        string[] rarities = ["Common", "Rare", "Epic", "Legend"];
        for (var i = 0; i < cards.Length; i++)
        {
            var frame = Sprite(rootObject, $"Card{i}", "Framecard_" + rarities[i], -255 + (i * 170), 20, 150, 200, Slime.Engine.Color.White);
            Sprite(frame.SceneObject, "Icon", cards[i], 0, 10, 120, 150, Slime.Engine.Color.White);
        }

        var bottom = Sprite(rootObject, "BottomBar", "Panel", 0, -580, 720, 120, UiPalette.PanelDeep);
        string[] tabs = ["icon_SHOP", "icon_CARDS", "icon_BATTLE", "icon_SETTING"];
        for (var i = 0; i < tabs.Length; i++)
            Sprite(bottom.SceneObject, tabs[i], tabs[i], -270 + (i * 180), 0, 80, 80, Slime.Engine.Color.White);

        var popup = new SceneObject("Popup", rootObject).AddComponent<UiPanel>();
        popup.Depth = 11;
        popup.IsModal = true;
        Sprite(popup.SceneObject, "Dim", "Dim", 0, 0, 720, 1280, UiPalette.Dim);
        Sprite(popup.SceneObject, "Window", "PanelRound", 0, -250, 560, 320, UiPalette.Panel);
        var text = Label(popup.SceneObject, "Text", "Reset your [ff5a5f]statistics[-]?", 0, -190, 34);
        text.Color = UiPalette.TextDark;
        var ok = Sprite(popup.SceneObject, "Ok", "ButtonGreen", 0, -320, 240, 80, Slime.Engine.Color.White);
        var caption = Label(ok.SceneObject, "Caption", "OK", 0, 4, 36);
        caption.EffectStyle = UiLabelEffect.Outline;
    }

    /// <summary>
    /// Adds a child object at a position relative to its parent. The widget is returned so that
    /// callers can hang further children on its SceneObject.
    /// </summary>
    private static UiSprite Sprite(SceneObject parent, string name, string sprite, float x, float y, float w, float h, Slime.Engine.Color color)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        var widget = obj.AddComponent<UiSprite>();
        widget.SpriteName = sprite;
        widget.Size = new Vector2(w, h);
        widget.Color = color;
        return widget;
    }

    private static UiLabel Label(SceneObject parent, string name, string text, float x, float y, float size)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        var label = obj.AddComponent<UiLabel>();
        label.Text = text;
        label.FontSize = size;
        return label;
    }
}
