using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>What a widget needs to draw itself: the draw list and the mapping of its root onto the screen.</summary>
public sealed class UiDrawContext(UiDrawList list, UiRoot root)
{
    public UiDrawList List { get; } = list;

    public UiRoot Root { get; } = root;

    /// <summary>A widget's frame on screen: centre and size in pixels and the rotation of its x axis, in radians.</summary>
    public (Vector2 Center, Vector2 Size, float Rotation) Frame(UiWidget widget) => Frame(widget.WorldCorners);

    /// <summary>The frame of four world corners (bottom left, top left, top right, bottom right).</summary>
    public (Vector2 Center, Vector2 Size, float Rotation) Frame(Vector3[] corners)
    {
        var bottomLeft = Root.WorldToScreen(corners[0]);
        var topLeft = Root.WorldToScreen(corners[1]);
        var topRight = Root.WorldToScreen(corners[2]);
        var along = topRight - topLeft;
        var size = new Vector2(along.Length(), (bottomLeft - topLeft).Length());
        var center = (bottomLeft + topRight) / 2f;
        return (center, size, MathF.Atan2(along.Y, along.X));
    }

    /// <summary>The screen rectangle around four world corners.</summary>
    public ScreenRect Bounds(Vector3[] corners)
    {
        Span<Vector2> points = stackalloc Vector2[4];
        for (var i = 0; i < 4; i++)
            points[i] = Root.WorldToScreen(corners[i]);
        return ScreenRect.FromCorners(points);
    }

    /// <summary>A widget's colour with its final alpha.</summary>
    public static Color FinalColor(UiWidget widget) => widget.Color.WithAlpha(widget.FinalAlpha);
}
