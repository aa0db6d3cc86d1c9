using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Menus.Lists;

namespace Slime.Game.Tests.Menus.Lists;

/// <summary>
/// A headless world at the desktop's size (one UI unit per pixel) with one clipping scroll view centred on the screen
/// and a list view on it whose items are copies of a plain template; drawing an item writes its entry in its name tag.
/// </summary>
internal sealed class ListKitFixture
{
    public const string RowTemplate = "Tests/ListKit/Row";
    public const string ExpandTemplate = "Tests/ListKit/ExpandRow";

    static ListKitFixture()
    {
        Resources.RegisterTemplate(RowTemplate, obj =>
        {
            obj.AddComponent<UiWidget>().Size = new Vector2(100f, 100f);
            obj.AddComponent<WrapListItem>().templatePath = RowTemplate;
        });
        Resources.RegisterTemplate(ExpandTemplate, obj =>
        {
            obj.AddComponent<UiWidget>().Size = new Vector2(300f, 100f);
            obj.AddComponent<UiToggle>();
            var item = obj.AddComponent<WrapListExpandItem>();
            item.templatePath = ExpandTemplate;
            var detail = new SceneObject("Detail", obj);
            item.ScaleObj = detail.Transform;
            detail.Transform.LocalScale = new Vector3(1f, 0f, 1f);
        });
    }

    public ListKitFixture(Vector2 clip, UiScrollMovement movement)
    {
        Host = new HeadlessHost();
        Camera.ScreenSize = new Vector2(1280f, 720f);
        var root = new SceneObject("UI");
        root.AddComponent<UiRoot>().DesignSize = new Vector2(1280f, 720f);
        var viewObject = new SceneObject("View", root);
        Panel = viewObject.AddComponent<UiPanel>();
        Panel.Depth = 1;
        Panel.Clipping = UiClipping.Clip;
        Panel.ClipSize = clip;
        viewObject.AddComponent<UiWidget>().Size = clip;
        View = viewObject.AddComponent<UiScrollView>();
        View.Movement = movement;
        Driver = new UiDriver(Host);
    }

    public HeadlessHost Host { get; }

    public UiDriver Driver { get; }

    public UiPanel Panel { get; }

    public UiScrollView View { get; }

    public static List<object?> Entries(int count) => [.. Enumerable.Range(0, count).Select(i => (object?)$"entry {i}")];

    /// <summary>Draws an entry by writing it in the item object's tag.</summary>
    public static void Draw(SceneObject item, object? data) => item.Tag = (string)data!;

    public WrapList AddWrapList(EWrapListType type, Action<WrapList>? configure = null)
    {
        var list = View.AddComponent<WrapList>();
        list.scrollView = View;
        list.WrapType = type;
        var sample = Resources.Instantiate(RowTemplate, View.SceneObject)!;
        sample.Name = "Sample";
        list.sampleItem = sample.GetComponent<WrapListItem>();
        configure?.Invoke(list);
        Host.Step();
        return list;
    }

    public WrapListExpand AddExpand()
    {
        var list = View.AddComponent<WrapListExpand>();
        list.scrollView = View;
        var sample = Resources.Instantiate(ExpandTemplate, View.SceneObject)!;
        sample.Name = "Sample";
        sample.SetActive(false);
        list.SampleItem = sample.GetComponent<WrapListExpandItem>();
        Host.Step();
        return list;
    }

    /// <summary>The item objects that exist under the view, the sample left out.</summary>
    public int ItemObjects() => View.SceneObject.Children.Count(c => c.Name.StartsWith("WrapList", StringComparison.Ordinal) && !c.IsDestroyed);

    /// <summary>Scrolls the content in small steps (each a clip move, as a drag gives), with a frame after each.</summary>
    public void Scroll(Vector3 by, int steps)
    {
        for (var i = 0; i < steps; i++)
        {
            View.MoveRelative(by / steps);
            Host.Step();
        }
    }

    public void Run(float seconds) => Driver.Step((int)MathF.Ceiling(seconds / Host.FrameSeconds));
}
