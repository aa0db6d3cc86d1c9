using System.Numerics;
using Slime.Content.Gui;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;

namespace Slime.Game.Tests.Battle.Hud;

/// <summary>
/// A headless world with the battle's UI at one unit per pixel (1280×720), the stick of the battle screen in its lower
/// left, and a main camera above and behind the origin, looking down at it.
/// </summary>
internal sealed class HudFixture
{
    public static readonly Vector2 StickCentre = new(-400f, -150f);

    public HudFixture()
    {
        Host = new HeadlessHost();
        Camera.ScreenSize = new Vector2(1280f, 720f);
        var ui = new SceneObject("UI");
        Root = ui.AddComponent<UiRoot>();
        Joystick = JoystickKit.Build(ui, "Joystick", StickCentre.X, StickCentre.Y, new Vector2(480f, 420f));
        var eye = new SceneObject("MainCamera") { Tag = Camera.MainCameraTag };
        eye.Transform.Position = new Vector3(0f, 10f, -10f);
        eye.Transform.LookAt(Vector3.Zero);
        MainCamera = eye.AddComponent<Camera>();
        Driver = new UiDriver(Host);
        Host.Step(1.0);
    }

    public HeadlessHost Host { get; }

    public UiRoot Root { get; }

    public UIJoystick Joystick { get; }

    public Camera MainCamera { get; }

    public UiDriver Driver { get; }

    public Transform Knob => Joystick.target!;

    public Transform Base => Joystick.widgetsToCenter[0];

    /// <summary>A point of the UI (units from the screen's centre, y up) on screen.</summary>
    public Vector2 Screen(Vector2 ui) => Root.UiToScreen(ui);

    /// <summary>Puts the finger down at a UI point and moves it through the given offsets from there, staying down.</summary>
    public void PressAndDrag(Vector2 at, params Vector2[] offsets)
    {
        Driver.PressAt(Screen(at));
        foreach (var offset in offsets)
            Driver.MoveTo(Screen(at + offset));
    }

    public void Run(float seconds) => Driver.Step((int)MathF.Ceiling(seconds / Host.FrameSeconds));

    /// <summary>The flat direction a camera faces and its right, on the ground.</summary>
    public static (Vector3 Forward, Vector3 Right) GroundAxes(Camera camera) =>
        (Flat(camera.Transform.Forward), Flat(camera.Transform.Right));

    private static Vector3 Flat(Vector3 v) => VectorMath.SafeNormalize(v with { Y = 0f });
}
