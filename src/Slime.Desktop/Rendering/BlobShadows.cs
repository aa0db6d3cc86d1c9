using System.Numerics;
using Raylib_cs;
using Slime.Engine;

namespace Slime.Desktop.Rendering;

/// <summary>
/// Soft round shadows on the ground under models that cast them: a dark radial blot sized to the model's footprint,
/// fading as the model rises. The ground is the plane y = 0 (the arena floor).
/// </summary>
internal sealed class BlobShadows : IDisposable
{
    private const float GroundLift = 0.015f;
    private const float Darkness = 0.45f;
    private const float FadeHeight = 6f;

    private readonly Texture2D _blot;

    public BlobShadows()
    {
        var image = Raylib.GenImageGradientRadial(64, 64, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        _blot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_blot, TextureFilter.Bilinear);
    }

    /// <summary>Draws the shadow of one model (call inside 3D mode, with depth writes off).</summary>
    public void Draw(ModelRenderer model)
    {
        var transform = model.Transform;
        var position = transform.Position;
        var height = position.Y;
        if (height < -0.5f || height > FadeHeight)
            return;
        var radius = FootprintRadius(model) * 1.3f;
        if (!(radius > 0f))
            return;
        var alpha = Darkness * (1f - (Math.Max(height, 0f) / FadeHeight));
        var centre = WorldSpace.ToRaylib(new Vector3(position.X, GroundLift, position.Z));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_blot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(20, 24, 40, (byte)(alpha * 255f));
        Corner(centre, -radius, -radius, 0f, 0f);
        Corner(centre, -radius, radius, 0f, 1f);
        Corner(centre, radius, radius, 1f, 1f);
        Corner(centre, radius, -radius, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => Raylib.UnloadTexture(_blot);

    /// <summary>How far the model reaches from its object across the ground, in world units.</summary>
    public static float FootprintRadius(ModelRenderer model)
    {
        var scale = model.Transform.LossyScale;
        var reach = 0f;
        foreach (var primitive in model.Primitives)
        {
            var offset = new Vector2(primitive.Offset.X * scale.X, primitive.Offset.Z * scale.Z).Length();
            var half = Math.Max(primitive.Size.X * Math.Abs(scale.X), primitive.Size.Z * Math.Abs(scale.Z)) * 0.5f;
            reach = Math.Max(reach, offset + half);
        }

        return reach;
    }

    // Raylib space is right-handed with Y up; counter-clockwise seen from above faces up.
    private static void Corner(Vector3 centre, float x, float z, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(centre.X + x, centre.Y, centre.Z + z);
    }
}
