using System.Numerics;
using Raylib_cs;
using Slime.Desktop.Rendering;
using Slime.Engine.Ui;
using EngineColor = Slime.Engine.Color;

namespace Slime.Desktop.Ui;

/// <summary>Draws the UI's draw list with raylib, in window pixels (its models in 3D), over whatever the frame already holds.</summary>
internal sealed class UiRaylibRenderer(Fonts fonts, UiModels models)
{
    private const int CornerSegments = 8;

    public void Draw(UiDrawList list)
    {
        var clipped = false;
        var afterModel = false;
        foreach (var command in list.Commands)
        {
            switch (command)
            {
                case ClearCommand clear:
                    Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), ToRaylib(clear.Color));
                    break;
                case ClipCommand clip:
                    if (clipped)
                        Raylib.EndScissorMode();
                    clipped = clip.Rect is not null;
                    if (clip.Rect is { } r)
                        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                    break;
                case RectCommand rect:
                    DrawRect(rect);
                    break;
                case CircleCommand circle:
                    if (circle.RingWidth > 0f)
                        Raylib.DrawRing(circle.Center, MathF.Max(0f, circle.Radius - circle.RingWidth), circle.Radius, 0f, 360f, 48, ToRaylib(circle.Color));
                    else
                        Raylib.DrawCircleV(circle.Center, circle.Radius, ToRaylib(circle.Color));
                    break;
                case PolygonCommand polygon:
                    DrawPolygon(polygon);
                    break;
                case LineCommand line:
                    var color = ToRaylib(line.Color);
                    Raylib.DrawLineEx(line.From, line.To, line.Width, color);
                    Raylib.DrawCircleV(line.From, line.Width / 2f, color);
                    Raylib.DrawCircleV(line.To, line.Width / 2f, color);
                    break;
                case ModelCommand model:
                    // The parts of one box (its body, its lid) hide one another; a box after a widget is over it.
                    models.Draw(model, freshDepth: !afterModel);
                    break;
                case TextCommand text:
                    Raylib.DrawTextEx(fonts.Main, text.Text, text.Position, text.Size, Spacing(text.Size), ToRaylib(text.Color));
                    break;
            }

            afterModel = command is ModelCommand;
        }

        if (clipped)
            Raylib.EndScissorMode();
    }

    /// <summary>How wide a text is at a pixel size in this font (the toolkit lays labels out with it).</summary>
    public float Measure(string text, float size) => Raylib.MeasureTextEx(fonts.Main, text, size, Spacing(size)).X;

    /// <summary>Letter spacing: none for a TrueType font, a tenth of the size for the built-in one.</summary>
    private float Spacing(float size) => fonts.IsTrueType ? 0f : size / 10f;

    private static void DrawRect(RectCommand command)
    {
        var r = command.Rect;
        if (r.IsEmpty)
            return;
        var rectangle = new Rectangle(r.X, r.Y, r.Width, r.Height);
        var roundness = Math.Clamp(2f * command.Radius / MathF.Min(r.Width, r.Height), 0f, 1f);
        var color = ToRaylib(command.Color);
        if (command.OutlineWidth > 0f)
            Raylib.DrawRectangleRoundedLinesEx(rectangle, roundness, CornerSegments, command.OutlineWidth, color);
        else if (roundness <= 0f)
            Raylib.DrawRectangleRec(rectangle, color);
        else
            Raylib.DrawRectangleRounded(rectangle, roundness, CornerSegments, color);
    }

    /// <summary>Fills a convex polygon as a fan, in the winding raylib draws (counter-clockwise on screen).</summary>
    private static void DrawPolygon(PolygonCommand command)
    {
        var points = command.Points;
        if (points.Length < 3)
            return;
        var area = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            area += (a.X * b.Y) - (b.X * a.Y);
        }

        var fan = area > 0f ? points.Reverse().ToArray() : points;
        Raylib.DrawTriangleFan(fan, fan.Length, ToRaylib(command.Color));
    }

    private static Raylib_cs.Color ToRaylib(EngineColor c) =>
        new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    private static byte Channel(float value) => (byte)Math.Clamp((int)MathF.Round(value * 255f), 0, 255);
}
