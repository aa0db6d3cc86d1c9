namespace Slime.Engine.Ui;

/// <summary>One panel with the widgets it draws, back to front, and its clip rectangle on screen.</summary>
public sealed record UiLayer(UiRoot Root, UiPanel Panel, ScreenRect? Clip, IReadOnlyList<UiWidget> Widgets);

/// <summary>
/// The order in which the UI draws and is hit: panels by depth, then the widgets of each panel by depth, ties kept in
/// hierarchy order. Only objects active in the hierarchy and enabled components take part.
/// </summary>
public static class UiLayers
{
    public static List<UiLayer> Collect()
    {
        var layers = new List<UiLayer>();
        foreach (var root in UiRoot.Active)
        {
            if (!root.IsActiveAndEnabled)
                continue;
            var panels = new List<(UiPanel Panel, int Order, List<(UiWidget Widget, int Order)> Widgets)>();
            var order = 0;
            Walk(root.SceneObject, null, panels, ref order);
            panels.Sort((a, b) => a.Panel.Depth != b.Panel.Depth ? a.Panel.Depth.CompareTo(b.Panel.Depth) : a.Order.CompareTo(b.Order));
            var context = new UiDrawContext(new UiDrawList(), root);
            foreach (var (panel, _, widgets) in panels)
            {
                widgets.Sort((a, b) => a.Widget.Depth != b.Widget.Depth ? a.Widget.Depth.CompareTo(b.Widget.Depth) : a.Order.CompareTo(b.Order));
                layers.Add(new UiLayer(root, panel, ClipOf(panel, context), [.. widgets.Select(w => w.Widget)]));
            }
        }

        return layers;
    }

    private static void Walk(
        SceneObject obj,
        List<(UiWidget, int)>? current,
        List<(UiPanel Panel, int Order, List<(UiWidget Widget, int Order)> Widgets)> panels,
        ref int order)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (obj.GetComponent<UiPanel>() is { IsActiveAndEnabled: true } panel)
        {
            current = [];
            panels.Add((panel, order++, current));
        }

        foreach (var component in obj.Components)
        {
            if (component is UiWidget { IsActiveAndEnabled: true } widget && current is not null)
                current.Add((widget, order++));
        }

        foreach (var child in obj.Children)
            Walk(child, current, panels, ref order);
    }

    /// <summary>The screen rectangle a panel's content is limited to: its own clip within its parents' clips.</summary>
    private static ScreenRect? ClipOf(UiPanel panel, UiDrawContext context)
    {
        ScreenRect? clip = null;
        for (var p = panel; p is not null; p = p.ParentPanel)
        {
            if (p.Clipping != UiClipping.Clip || !p.IsActiveAndEnabled)
                continue;
            var rect = context.Bounds(p.WorldCorners);
            clip = clip is { } inner ? inner.Intersect(rect) : rect;
        }

        return clip;
    }
}
