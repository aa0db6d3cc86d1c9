using System.Numerics;
using Raylib_cs;

namespace Slime.Desktop.Rendering;

/// <summary>Quads in Raylib space on the current batch, textured with whatever texture is set.</summary>
internal static class TexturedQuads
{
    /// <summary>
    /// One quad through four corners in order, with U across (0 at the first and second corner, 1 at the others)
    /// and V down (0 at the first and fourth corner).
    /// </summary>
    public static void Draw(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color color, float u0 = 0f, float v0 = 0f, float u1 = 1f, float v1 = 1f)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Vertex(a, u0, v0);
        Vertex(b, u0, v1);
        Vertex(c, u1, v1);
        Vertex(d, u1, v0);
        Rlgl.End();
    }

    /// <summary>A quad whose colour runs from one value at its first two corners to another at its last two.</summary>
    public static void DrawShaded(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Raylib_cs.Color first, Raylib_cs.Color last)
    {
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(first.R, first.G, first.B, first.A);
        Vertex(a, 0f, 0f);
        Vertex(b, 1f, 0f);
        Rlgl.Color4ub(last.R, last.G, last.B, last.A);
        Vertex(c, 1f, 1f);
        Vertex(d, 0f, 1f);
        Rlgl.End();
    }

    private static void Vertex(Vector3 position, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(position.X, position.Y, position.Z);
    }
}
