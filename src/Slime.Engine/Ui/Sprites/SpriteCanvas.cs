using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// Where a sprite's art draws: a frame on screen (centre, size in pixels, rotation) and a tint. The art places its
/// shapes in the frame's own coordinates, from (0, 0) at the top left to (1, 1) at the bottom right.
/// </summary>
public readonly struct SpriteCanvas
{
    private readonly UiDrawList _list;
    private readonly Vector2 _center;
    private readonly float _cos;
    private readonly float _sin;

    public SpriteCanvas(UiDrawList list, Vector2 center, Vector2 size, float rotationRadians, Color tint)
    {
        _list = list;
        _center = center;
        Size = size;
        Rotation = rotationRadians;
        _cos = MathF.Cos(rotationRadians);
        _sin = MathF.Sin(rotationRadians);
        Tint = tint;
    }

    /// <summary>The frame's size in pixels.</summary>
    public Vector2 Size { get; }

    public float Rotation { get; }

    public Color Tint { get; }

    private bool Rotated => MathF.Abs(Rotation) > 1e-4f;

    /// <summary>The centred square of the frame, for art that keeps its proportions.</summary>
    public SpriteCanvas Square()
    {
        var side = MathF.Min(Size.X, Size.Y);
        return new SpriteCanvas(_list, _center, new Vector2(side, side), Rotation, Tint);
    }

    /// <summary>A sub-frame given in this frame's coordinates (x, y of its top left, width, height).</summary>
    public SpriteCanvas Sub(float x, float y, float width, float height) =>
        new(_list, Point(x + (width / 2f), y + (height / 2f)), new Vector2(width * Size.X, height * Size.Y), Rotation, Tint);

    /// <summary>A point of the frame in screen pixels.</summary>
    public Vector2 Point(float x, float y)
    {
        var local = new Vector2((x - 0.5f) * Size.X, (y - 0.5f) * Size.Y);
        return _center + new Vector2((local.X * _cos) - (local.Y * _sin), (local.X * _sin) + (local.Y * _cos));
    }

    private Color Tinted(Color c) => UiPalette.Multiply(c, Tint);

    /// <summary>A rounded rectangle; the radius is a share of the frame's smaller side.</summary>
    public void Rect(float x, float y, float width, float height, float radius, Color color, float outline = 0f)
    {
        if (Rotated)
        {
            Polygon(color, (x, y), (x + width, y), (x + width, y + height), (x, y + height));
            return;
        }

        var topLeft = Point(x, y);
        var pixels = new ScreenRect(topLeft.X, topLeft.Y, width * Size.X, height * Size.Y);
        _list.Add(new RectCommand(pixels, radius * MathF.Min(Size.X, Size.Y), Tinted(color), outline * MathF.Min(Size.X, Size.Y)));
    }

    public void Fill(float radius, Color color) => Rect(0f, 0f, 1f, 1f, radius, color);

    public void Circle(float x, float y, float radius, Color color, float ring = 0f)
    {
        var scale = MathF.Min(Size.X, Size.Y);
        _list.Add(new CircleCommand(Point(x, y), radius * scale, Tinted(color), ring * scale));
    }

    public void Polygon(Color color, params (float X, float Y)[] points)
    {
        var pixels = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++)
            pixels[i] = Point(points[i].X, points[i].Y);
        _list.Add(new PolygonCommand(pixels, Tinted(color)));
    }

    public void Line(float x1, float y1, float x2, float y2, float width, Color color) =>
        _list.Add(new LineCommand(Point(x1, y1), Point(x2, y2), width * MathF.Min(Size.X, Size.Y), Tinted(color)));

    /// <summary>
    /// A short caption centred on a point; the size is a share of the frame's height, made smaller when the caption
    /// would be wider than <paramref name="maxWidth"/> (a share of the frame's width).
    /// </summary>
    public void Caption(string text, float x, float y, float size, Color color, float maxWidth = 0.9f)
    {
        var pixels = size * Size.Y;
        var width = TextMeasure.Width(text, pixels);
        var room = maxWidth * Size.X;
        if (width > room && width > 0f)
        {
            pixels *= room / width;
            width = room;
        }

        var at = Point(x, y);
        _list.Add(new TextCommand(text, new Vector2(at.X - (width / 2f), at.Y - (pixels / 2f)), pixels, Tinted(color)));
    }

    /// <summary>A five-pointed star centred on a point.</summary>
    public void Star(float x, float y, float radius, Color color)
    {
        var scaleY = Size.X / MathF.Max(1f, Size.Y);
        var center = (X: x, Y: y);
        for (var i = 0; i < 5; i++)
        {
            var a0 = (-MathF.PI / 2f) + (i * 2f * MathF.PI / 5f);
            var a1 = a0 + (MathF.PI / 5f);
            var a2 = a0 - (MathF.PI / 5f);
            var inner = radius * 0.45f;
            Polygon(color, center,
                (x + (MathF.Cos(a2) * inner), y + (MathF.Sin(a2) * inner * scaleY)),
                (x + (MathF.Cos(a0) * radius), y + (MathF.Sin(a0) * radius * scaleY)),
                (x + (MathF.Cos(a1) * inner), y + (MathF.Sin(a1) * inner * scaleY)));
        }
    }
}
