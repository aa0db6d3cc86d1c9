namespace Slime.Engine.Ui;

/// <summary>
/// One panel with the widgets it draws, back to front, and its clip rectangle on screen. <see cref="Drawn"/> holds
/// the same widgets with the panel's 3D models between them, in the order they draw; models are never hit.
/// </summary>
public sealed record UiLayer(UiRoot Root, UiPanel Panel, ScreenRect? Clip, IReadOnlyList<UiWidget> Widgets, IReadOnlyList<Component> Drawn);

/// <summary>
/// The order in which the UI draws and is hit: panels by depth, then the widgets of each panel by depth, ties kept in
/// hierarchy order. A model under a UI root draws in that order too, at the depth of the nearest widget on it or above
/// it in its panel (0 with none). Only objects active in the hierarchy and enabled components take part.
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
            var panels = new List<(UiPanel Panel, int Order, List<Entry> Entries)>();
            var order = 0;
            Walk(root.SceneObject, null, 0, panels, ref order);
            panels.Sort((a, b) => a.Panel.Depth != b.Panel.Depth ? a.Panel.Depth.CompareTo(b.Panel.Depth) : a.Order.CompareTo(b.Order));
            var context = new UiDrawContext(new UiDrawList(), root);
            foreach (var (panel, _, entries) in panels)
            {
                entries.Sort((a, b) => a.Depth != b.Depth ? a.Depth.CompareTo(b.Depth) : a.Order.CompareTo(b.Order));
                Component[] drawn = [.. entries.Select(e => e.Component)];
                layers.Add(new UiLayer(root, panel, ClipOf(panel, context), [.. drawn.OfType<UiWidget>()], drawn));
            }
        }

        return layers;
    }

    private static void Walk(SceneObject obj, List<Entry>? current, int inheritedDepth, List<(UiPanel Panel, int Order, List<Entry> Entries)> panels, ref int order)
    {
        if (!obj.ActiveInHierarchy)
            return;
        if (obj.GetComponent<UiPanel>() is { IsActiveAndEnabled: true } panel)
        {
            current = [];
            inheritedDepth = 0;
            panels.Add((panel, order++, current));
        }

        var depth = inheritedDepth;
        var hasWidget = false;
        foreach (var component in obj.Components)
        {
            if (component is UiWidget { IsActiveAndEnabled: true } widget && current is not null)
            {
                current.Add(new Entry(widget, widget.Depth, order++));
                if (!hasWidget)
                    depth = widget.Depth;
                hasWidget = true;
            }
        }

        foreach (var component in obj.Components)
        {
            if (component is ModelRenderer { IsActiveAndEnabled: true } model && current is not null)
                current.Add(new Entry(model, depth, order++));
        }

        foreach (var child in obj.Children)
            Walk(child, current, depth, panels, ref order);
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

    private readonly record struct Entry(Component Component, int Depth, int Order);
}
