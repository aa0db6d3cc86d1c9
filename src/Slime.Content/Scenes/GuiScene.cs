using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Game.Core;
using Slime.Game.Menus;

namespace Slime.Content.Scenes;

/// <summary>
/// The first scene: the game's managers, in the order they wake (the screen manager first, whatever its place), and
/// the UI with its screen and popup containers, over a backdrop of the title and two slimes on a round toy arena that
/// shows while the menus do not clear the screen.
/// </summary>
public static class GuiScene
{
    public const string Name = "GUI";
    public const string MenuMusic = "Music_Menu";

    public static void Build(Scene scene) => Build(BackendManagers.Add);

    /// <summary>Builds the scene with the backend managers that <paramref name="addBackend"/> adds.</summary>
    public static void Build(Action addBackend)
    {
        AddManagers(addBackend);
        AddBackdrop();
    }

    // In the order of the launch list: the backend client, the screens, the game root, sound, then the popups. The
    // screen manager wakes first all the same, since the others open popups under its container as they wake.
    private static void AddManagers(Action addBackend)
    {
        addBackend();
        var ui = new SceneObject("UI Root") { Layer = Layers.UI };
        var root = ui.AddComponent<UiRoot>();
        root.DesignSize = new Vector2(1280f, 720f);
        var uiCamera = ui.AddComponent<Camera>();
        uiCamera.Orthographic = true;
        uiCamera.CullingMask = 1 << Layers.UI;
        uiCamera.Depth = 10f;
        uiCamera.BackgroundColor = UiPalette.Background;
        // The backdrop shows until the main screen asks for a solid clear.
        uiCamera.ClearMode = CameraClearMode.DepthOnly;
        var screens = ui.AddComponent<ScreenManager>();
        screens.UICamera = uiCamera;
        screens.ScreenContainer = new SceneObject("ScreenContainer", ui).Transform;
        screens.PopupContainer = new SceneObject("PopupContainer", ui).Transform;

        new SceneObject("GameManager").AddComponent<GameManager>();
        new SceneObject("SlimeMatchmaker").AddComponent<SlimeMatchmaker>();
        new SceneObject("SoundManager").AddComponent<SoundManager>();
        new SceneObject("Music").AddComponent<ScreenMusic>().clipNames = [MenuMusic];
        // Under the UI root so that the notices made under it draw.
        new SceneObject("PopupManager", ui).AddComponent<PopupManager>();
        Resources.Instantiate(Gui.TutorialTemplate.Path, ui);
    }

    private static void AddBackdrop()
    {
        StagePieces.AddCamera(new Vector3(0f, 4.6f, -8.5f), new Vector3(0f, 1.1f, 0.8f), StagePieces.Sky);

        AddArena();
        AddSlime("Blue Slime", new Vector3(-0.9f, 0f, 0f), 1f, ToyModels.TeamBlue, yaw: 20f);
        AddSlime("Red Slime", new Vector3(2.2f, 0f, 2.4f), 0.7f, ToyModels.TeamRed, yaw: -35f);
        AddCrate(new Vector3(-3.6f, 0f, 2.6f), 18f);
        AddCrate(new Vector3(3.5f, 0f, -0.6f), -12f);

        StagePieces.AddCaption("Title", null, new Vector3(0f, 3.35f, 1.2f), 1.25f, "Slime Arena");
    }

    private static void AddArena()
    {
        var arena = new SceneObject("Arena");
        var model = arena.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        // The playing surface's top is the ground plane, y = 0.
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, -0.45f, 0f), new Vector3(15.4f, 0.8f, 15.4f), StagePieces.Rim));
        model.Add(new Primitive(PrimitiveShape.Cylinder, new Vector3(0f, -0.2f, 0f), new Vector3(14f, 0.4f, 14f), StagePieces.Grass));
    }

    // Turned to look toward the camera.
    private static void AddSlime(string name, Vector3 position, float scale, Color color, float yaw)
    {
        var slime = new SceneObject(name);
        slime.Transform.Position = position;
        slime.Transform.LocalScale = new Vector3(scale);
        slime.Transform.LocalEulerAngles = new Vector3(0f, 180f + yaw, 0f);
        ToyModels.AddSlime(slime, color);
    }

    private static void AddCrate(Vector3 position, float yaw)
    {
        var crate = new SceneObject("Crate");
        crate.Transform.Position = position;
        crate.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        ToyModels.AddCrate(crate);
    }
}
