using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>The rectangle that a group of widgets covers, measured in some transform's own space.</summary>
public static class UiBounds
{
    /// <summary>
    /// The bounds of the active widgets on and under <paramref name="content"/>, in the space of
    /// <paramref name="relativeTo"/>; null when there are none. With <paramref name="includeOwn"/> off the widgets on
    /// the content object itself are left out (a scroll view's own hit area).
    /// </summary>
    public static (Vector2 Min, Vector2 Max)? Of(Transform relativeTo, SceneObject content, bool includeOwn = true)
    {
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        var any = false;
        foreach (var widget in content.GetComponentsInChildren<UiWidget>())
        {
            if (!widget.IsActiveAndEnabled || (!includeOwn && widget.SceneObject == content))
                continue;
            foreach (var corner in widget.WorldCorners)
            {
                var local = relativeTo.InverseTransformPoint(corner);
                min = Vector2.Min(min, new Vector2(local.X, local.Y));
                max = Vector2.Max(max, new Vector2(local.X, local.Y));
                any = true;
            }
        }

        return any ? (min, max) : null;
    }
}
