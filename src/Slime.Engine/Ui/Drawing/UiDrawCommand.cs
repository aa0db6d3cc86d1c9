using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>A rectangle in screen pixels, origin top left, y down.</summary>
public readonly record struct ScreenRect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Bottom;

    public ScreenRect Intersect(ScreenRect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        return new ScreenRect(x, y, MathF.Max(0f, MathF.Min(Right, other.Right) - x), MathF.Max(0f, MathF.Min(Bottom, other.Bottom) - y));
    }

    public static ScreenRect FromCorners(ReadOnlySpan<Vector2> points)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var p in points)
        {
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }

        return new ScreenRect(minX, minY, maxX - minX, maxY - minY);
    }
}

/// <summary>One drawing step of the UI, in screen pixels. The desktop host turns each into a draw call.</summary>
public abstract record UiDrawCommand;

/// <summary>Fills the whole window (the UI camera clearing to a solid colour).</summary>
public sealed record ClearCommand(Color Color) : UiDrawCommand;

/// <summary>Restricts the following commands to a rectangle, or lifts the restriction when null.</summary>
public sealed record ClipCommand(ScreenRect? Rect) : UiDrawCommand;

/// <summary>An axis-aligned rectangle with rounded corners (radius in pixels), filled or outlined.</summary>
public sealed record RectCommand(ScreenRect Rect, float Radius, Color Color, float OutlineWidth = 0f) : UiDrawCommand;

/// <summary>A filled circle, or a ring when the thickness is above zero.</summary>
public sealed record CircleCommand(Vector2 Center, float Radius, Color Color, float RingWidth = 0f) : UiDrawCommand;

/// <summary>A filled convex polygon, its points in order around the edge.</summary>
public sealed record PolygonCommand(Vector2[] Points, Color Color) : UiDrawCommand;

/// <summary>A thick line segment.</summary>
public sealed record LineCommand(Vector2 From, Vector2 To, float Width, Color Color) : UiDrawCommand;

/// <summary>One run of text of one colour, its top left corner at the position, the size the line height in pixels.</summary>
public sealed record TextCommand(string Text, Vector2 Position, float Size, Color Color) : UiDrawCommand;

/// <summary>
/// A 3D model of the UI tree, drawn with the UI's orthographic view straight along +Z, UI units as world units:
/// <paramref name="ModelToUi"/> places the model in its root's UI space, and a UI unit spans
/// <paramref name="PixelScale"/> pixels. <paramref name="Alpha"/> is what the UI above it fades it by, on top of its tint.
/// </summary>
public sealed record ModelCommand(ModelRenderer Model, Matrix4x4 ModelToUi, float PixelScale, float Alpha = 1f) : UiDrawCommand;
