using System.Numerics;
using Slime.Content.Gui;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.Demos;

namespace Slime.Content.Scenes;

/// <summary>
/// "StickDemo": the battle's stick and a team bar on their own. A slime on a floor of crates walks where the stick in
/// the lower left points (drag there, or hold WASD or the arrows), seen by a camera turned 30 degrees, and its bar
/// follows it over the screen.
/// </summary>
public static class StickDemoScene
{
    public const string Name = "StickDemo";

    private const float HalfSize = 9f;

    public static void Build(Scene scene)
    {
        var camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(-4f, 9f, -7f);
        camera.Transform.Rotation = VectorMath.Euler(48f, 30f, 0f);
        camera.AddComponent<Camera>().BackgroundColor = StagePieces.Sky;
        AddFloor();

        var slime = new SceneObject("Slime");
        ToyModels.AddSlime(slime, ToyModels.TeamBlue);
        var anchor = new SceneObject("HudRoot", slime);
        anchor.Transform.LocalPosition = new Vector3(0f, 1.9f, 0f);
        var walker = slime.AddComponent<StickDemoSlime>();
        walker.halfSize = HalfSize - 0.8f;
        walker.view = camera.Transform;

        var ui = new SceneObject("UI Root") { Layer = Layers.UI };
        ui.AddComponent<UiRoot>().DesignSize = GuiKit.Screen;
        GuiKit.Panel(ui, 1);
        JoystickKit.Build(ui, "Joystick", -400f, -150f, new Vector2(480f, 420f));
        AddBar(ui, anchor.Transform);
        GuiKit.Bold(GuiKit.Label(ui, "Hint", 0f, 320f, 28f, "Drag in the lower left, or hold WASD or the arrows"));
    }

    private static void AddFloor()
    {
        StagePieces.AddFloor(Vector3.Zero, new Vector2(HalfSize * 2f), 1f, StagePieces.Grass, StagePieces.Rim);
        for (var x = -1; x <= 1; x++)
        {
            for (var z = -1; z <= 1; z++)
            {
                if (x == 0 && z == 0)
                    continue;
                var crate = new SceneObject("Crate");
                crate.Transform.Position = new Vector3(x * 5f, 0f, z * 5f);
                ToyModels.AddCrate(crate);
            }
        }
    }

    // The team bar as the battle screen has it: health over mana, following the slime's anchor.
    private static void AddBar(SceneObject ui, Transform anchor)
    {
        var bar = GuiKit.Child(ui, "hpBar1");
        var back = GuiKit.Sprite(bar, "Hp", "Bar_Back", 0f, 0f, 130f, 18f);
        GuiKit.Sprite(back.SceneObject, "Fill", "Bar_Fill", 0f, 0f, 126f, 14f, UiPalette.Primary, depth: 1);
        var mana = GuiKit.Sprite(bar, "Mana", "Bar_Back", 0f, -16f, 110f, 10f);
        GuiKit.Sprite(mana.SceneObject, "Fill", "Bar_Fill", 0f, 0f, 106f, 6f, UiPalette.Gem, depth: 1);
        bar.AddComponent<UIFollowTarget>().SetTarget(anchor);
    }
}
