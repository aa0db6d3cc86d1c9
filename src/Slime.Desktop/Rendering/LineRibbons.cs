using System.Numerics;
using Raylib_cs;
using Slime.Engine;
using EngineColor = Slime.Engine.Color;

namespace Slime.Desktop.Rendering;

/// <summary>
/// Draws line renderers as flat ribbons turned to face the camera: a soft glow the line's full width, its width
/// and colour running from the start values to the end values along its length, and a lighter core down the middle.
/// </summary>
internal sealed class LineRibbons : IDisposable
{
    private const float CoreWidth = 0.35f;
    private const float CoreWhiteness = 0.6f;
    private const float GlowAlpha = 0.75f;

    private readonly Texture2D _strip = GlowTexture.Strip();

    /// <summary>Draws one line (call inside 3D mode, with depth writes off) seen from <paramref name="view"/>.</summary>
    public void Draw(LineRenderer line, in ViewPoint view)
    {
        var points = line.Points;
        if (points.Count < 2 || !AllFinite(points))
            return;
        var length = 0f;
        for (var i = 1; i < points.Count; i++)
            length += Vector3.Distance(points[i - 1], points[i]);
        if (!(length > 0f))
            return;
        Rlgl.SetTexture(_strip.Id);
        DrawPass(line, view, length, widthScale: 1f, whiteness: 0f, alphaScale: GlowAlpha);
        DrawPass(line, view, length, widthScale: CoreWidth, whiteness: CoreWhiteness, alphaScale: 1f);
        Rlgl.SetTexture(0);
    }

    public void Dispose() => Raylib.UnloadTexture(_strip);

    /// <summary>How far along the line (0 to 1) each point lies, by distance.</summary>
    public static float Along(float travelled, float length) => length > 0f ? Math.Clamp(travelled / length, 0f, 1f) : 0f;

    /// <summary>
    /// The half-width offset of the ribbon at a point (Raylib space): across the line's direction there and square
    /// to the way toward the viewer; across the view when the line points at the viewer.
    /// </summary>
    public static Vector3 Side(Vector3 direction, Vector3 towardViewer, Vector3 viewRight, float halfWidth)
    {
        var across = Vector3.Cross(direction, towardViewer);
        var size = across.Length();
        return (size > 1e-5f ? across / size : viewRight) * halfWidth;
    }

    private static void DrawPass(LineRenderer line, in ViewPoint view, float length, float widthScale, float whiteness, float alphaScale)
    {
        var points = line.Points;
        var travelled = 0f;
        var (previousLeft, previousRight, previousColor) = Edge(line, 0, travelled, length, view, widthScale, whiteness, alphaScale);
        for (var i = 1; i < points.Count; i++)
        {
            travelled += Vector3.Distance(points[i - 1], points[i]);
            var (left, right, color) = Edge(line, i, travelled, length, view, widthScale, whiteness, alphaScale);
            TexturedQuads.DrawShaded(previousLeft, previousRight, right, left, previousColor, color);
            (previousLeft, previousRight, previousColor) = (left, right, color);
        }
    }

    // The ribbon's two edges and colour at point i; the direction there runs from the point before to the point after.
    private static (Vector3 Left, Vector3 Right, Raylib_cs.Color Color) Edge(
        LineRenderer line, int i, float travelled, float length, in ViewPoint view, float widthScale, float whiteness, float alphaScale)
    {
        var points = line.Points;
        var point = WorldSpace.ToRaylib(points[i]);
        var before = WorldSpace.ToRaylib(points[Math.Max(i - 1, 0)]);
        var after = WorldSpace.ToRaylib(points[Math.Min(i + 1, points.Count - 1)]);
        var direction = after - before;
        var t = Along(travelled, length);
        var halfWidth = float.Lerp(line.StartWidth, line.EndWidth, t) * widthScale * 0.5f;
        // A negative or unset width draws nothing rather than a turned-over or broken ribbon.
        var side = Side(direction, view.TowardViewer(point), view.Axes.Right, halfWidth > 0f ? halfWidth : 0f);
        var color = EngineColor.Lerp(line.StartColor, line.EndColor, t);
        color = EngineColor.Lerp(color, EngineColor.White, whiteness) with { A = color.A * alphaScale };
        return (point - side, point + side, Colors.ToRaylib(color));
    }

    private static bool AllFinite(IReadOnlyList<Vector3> points)
    {
        for (var i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                return false;
        }

        return true;
    }
}
