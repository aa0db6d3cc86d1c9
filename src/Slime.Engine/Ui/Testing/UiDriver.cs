using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// Drives the UI of a headless world as a player would: presses, drags and types on widgets found by path, through
/// the same hit-testing as real touches (so a popup over a button takes the tap), and reads texts, sprites and
/// visibility. A path is "Root/Child/…" from a scene root, or any trailing part of such a path ("Popup/BtnOk").
/// Each action makes the driver's world current first, so that drivers of several phones in one process each touch
/// their own.
/// </summary>
public sealed class UiDriver(HeadlessHost host)
{
    public HeadlessHost Host { get; } = host;

    /// <summary>The active object at a path; fails the test with the path when there is none.</summary>
    public SceneObject Find(string path) =>
        TryFind(path) ?? throw new InvalidOperationException($"No UI object at '{path}'.");

    /// <summary>The object at a path (active ones first), or null.</summary>
    public SceneObject? TryFind(string path)
    {
        var world = Host.World;
        if (world.FindObject(path) is { } exact)
            return exact;
        SceneObject? inactive = null;
        foreach (var scene in (Scene[])[world.Scenes.ActiveScene, world.Scenes.PersistentScene])
        {
            foreach (var root in scene.Roots)
            {
                foreach (var match in Matches(root, path.Split('/', StringSplitOptions.RemoveEmptyEntries)))
                {
                    if (match.ActiveInHierarchy)
                        return match;
                    inactive ??= match;
                }
            }
        }

        return inactive;
    }

    /// <summary>Steps frames with the pointer where it was.</summary>
    public void Step(int frames = 1)
    {
        Enter();
        for (var i = 0; i < frames; i++)
        {
            Pointer.Feed(Pointer.Position, Pointer.IsDown);
            Host.Step();
        }
    }

    /// <summary>Where a widget's centre is on screen, in pixels.</summary>
    public Vector2 ScreenPoint(string path)
    {
        Enter();
        var obj = Find(path);
        var widget = obj.GetComponent<UiWidget>() ?? throw new InvalidOperationException($"'{path}' has no widget.");
        var root = UiRoot.Of(obj) ?? throw new InvalidOperationException($"'{path}' is not under a UI root.");
        var (min, max) = widget.LocalRect;
        var center = (min + max) / 2f;
        return root.WorldToScreen(obj.Transform.TransformPoint(new Vector3(center, 0f)));
    }

    /// <summary>The object that a tap at a widget's centre would reach (null when nothing takes it).</summary>
    public SceneObject? HitAt(string path) => UiEventSystem.HitTest(ScreenPoint(path));

    /// <summary>Taps a widget: press and release at its centre. Answers what the tap reached.</summary>
    public SceneObject? Click(string path)
    {
        var hit = Press(path);
        Release();
        return hit;
    }

    /// <summary>Puts the touch down on a widget's centre and steps a frame. Answers what the touch reached.</summary>
    public SceneObject? Press(string path) => PressAt(ScreenPoint(path));

    public SceneObject? PressAt(Vector2 screenPoint)
    {
        Enter();
        var hit = UiEventSystem.HitTest(screenPoint);
        Pointer.Feed(screenPoint, down: true);
        Host.Step();
        return hit;
    }

    /// <summary>Moves the held touch to a screen point and steps a frame.</summary>
    public void MoveTo(Vector2 screenPoint)
    {
        Enter();
        Pointer.Feed(screenPoint, down: true);
        Host.Step();
    }

    /// <summary>Lifts the touch where it is and steps a frame.</summary>
    public void Release()
    {
        Enter();
        Pointer.Feed(Pointer.Position, down: false);
        Host.Step();
    }

    /// <summary>Drags from a widget's centre by an offset in UI units (x right, y up), in even steps, then lets go.</summary>
    public void Drag(string path, Vector2 uiOffset, int steps = 8, bool release = true)
    {
        var start = ScreenPoint(path);
        var scale = (UiRoot.Of(Find(path))?.PixelScale) ?? 1f;
        var end = start + new Vector2(uiOffset.X * scale, -uiOffset.Y * scale);
        PressAt(start);
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(start, end, i / (float)steps));
        if (release)
            Release();
    }

    /// <summary>Drags one widget onto another and lets go there.</summary>
    public void DragTo(string path, string targetPath, int steps = 8)
    {
        var start = ScreenPoint(path);
        var end = ScreenPoint(targetPath);
        PressAt(start);
        for (var i = 1; i <= steps; i++)
            MoveTo(Vector2.Lerp(start, end, i / (float)steps));
        Release();
    }

    /// <summary>Taps a text field and types into it, optionally pressing the submit key.</summary>
    public void Type(string path, string text, bool submit = false)
    {
        Click(path);
        Enter();
        UiKeyboard.Feed(text, submit: submit);
        Step();
    }

    /// <summary>What an object reads as: a text field's value, else its label's (or its first label's) text without markup.</summary>
    public string Text(string path)
    {
        var obj = Find(path);
        if (obj.GetComponent<UiInput>() is { } input)
            return input.Value;
        var label = obj.GetComponent<UiLabel>() ?? obj.GetComponentInChildren<UiLabel>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{path}' has no label.");
        return label.PlainText;
    }

    /// <summary>The sprite name an object shows (its own sprite, or its first sprite below).</summary>
    public string Sprite(string path)
    {
        var obj = Find(path);
        var sprite = obj.GetComponent<UiSprite>() ?? obj.GetComponentInChildren<UiSprite>(includeInactive: true)
            ?? throw new InvalidOperationException($"'{path}' has no sprite.");
        return sprite.SpriteName;
    }

    /// <summary>True when the object is active, not fully transparent and not clipped away by its panels.</summary>
    public bool IsVisible(string path)
    {
        var obj = TryFind(path);
        if (obj is null || !obj.ActiveInHierarchy)
            return false;
        if (obj.GetComponent<UiWidget>() is not { } widget)
            return true;
        if (widget.FinalAlpha <= 0.001f)
            return false;
        var layer = UiLayers.Collect().FirstOrDefault(l => l.Widgets.Contains(widget));
        if (layer?.Clip is not { } clip)
            return layer is not null;
        var rect = new UiDrawContext(new UiDrawList(), layer.Root).Bounds(widget.WorldCorners);
        return !clip.Intersect(rect).IsEmpty;
    }

    private static IEnumerable<SceneObject> Matches(SceneObject obj, string[] parts)
    {
        if (obj.IsDestroyed)
            yield break;
        if (obj.Name == parts[^1] && EndsWith(obj, parts))
            yield return obj;
        foreach (var child in obj.Children)
        {
            foreach (var match in Matches(child, parts))
                yield return match;
        }
    }

    private static bool EndsWith(SceneObject obj, string[] parts)
    {
        var current = obj;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (current is null || current.Name != parts[i])
                return false;
            current = current.Parent;
        }

        return true;
    }

    private void Enter() => World.Current = Host.World;
}
