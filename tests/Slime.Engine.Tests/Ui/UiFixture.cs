/*
 * Sets up the world that the UI tests run in and offers short ways to fill it. The constructor
 * builds host, root and driver and runs one frame; tests then hang objects under RootObject with
 * the static helpers and move time on with Run or the driver.
 */
using System.Numerics;
using Slime.Engine.Ui;

namespace Slime.Engine.Tests.Ui;

/// <summary>A headless world with one UI root whose design size equals the screen (one UI unit per pixel).</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        // Must come first: a new host makes its world the current one, and the screen size and
        // root object set up next belong to the current world.
        Host = new HeadlessHost();
        Camera.ScreenSize = new Vector2(720f, 1280f);
        RootObject = new SceneObject("UI");
        Root = RootObject.AddComponent<UiRoot>();
        Root.DesignSize = new Vector2(720f, 1280f);
        Driver = new UiDriver(Host);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public SceneObject RootObject { get; }

    public UiRoot Root { get; }

    public UiDriver Driver { get; }

    public static SceneObject Child(SceneObject parent, string name, float x = 0f, float y = 0f)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, 0f);
        return obj;
    }

    public static UiSprite Sprite(SceneObject parent, string name, float x, float y, float width, float height, int depth = 0)
    {
        var sprite = Child(parent, name, x, y).AddComponent<UiSprite>();
        sprite.Size = new Vector2(width, height);
        sprite.Depth = depth;
        return sprite;
    }

    public static UiPanel Panel(SceneObject parent, string name, int depth)
    {
        var panel = Child(parent, name).AddComponent<UiPanel>();
        panel.Depth = depth;
        return panel;
    }

    /// <summary>A sprite with a button that counts its clicks.</summary>
    public static (UiButton Button, Func<int> Clicks) Button(SceneObject parent, string name, float x, float y, float width = 100f, float height = 60f, int depth = 0)
    {
        var sprite = Sprite(parent, name, x, y, width, height, depth);
        var button = sprite.AddComponent<UiButton>();
        // Both lambdas capture this one variable, so the returned function reads the live count;
        // returning the number itself would fix it at 0.
        var clicks = 0;
        button.OnClick.Add(() => clicks++);
        return (button, () => clicks);
    }

    public void Run(float seconds)
    {
        // Rounds up so that at least the asked time passes: with frames of 0.02 s, 0.05 s makes
        // 2.5 and so 3 frames. Zero seconds runs no frame.
        var frames = (int)MathF.Ceiling(seconds / Host.FrameSeconds);
        Driver.Step(frames);
    }
}
