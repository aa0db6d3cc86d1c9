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
    // A blot fades out toward its edge, so it is drawn a little wider than the model.
    private const float Spread = 1.3f;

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
        var height = model.Transform.Position.Y;
        if (height < -0.5f || height > FadeHeight || Footprint(model) is not var (centre, halfSize))
            return;
        halfSize *= Spread;
        var alpha = Darkness * (1f - (Math.Max(height, 0f) / FadeHeight));
        var middle = WorldSpace.ToRaylib(new Vector3(centre.X, GroundLift, centre.Y));
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(_blot.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(20, 24, 40, (byte)(alpha * 255f));
        Corner(middle, -halfSize.X, -halfSize.Y, 0f, 0f);
        Corner(middle, -halfSize.X, halfSize.Y, 0f, 1f);
        Corner(middle, halfSize.X, halfSize.Y, 1f, 1f);
        Corner(middle, halfSize.X, -halfSize.Y, 1f, 0f);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose() => Raylib.UnloadTexture(_blot);

    /// <summary>
    /// Where the model covers the ground: the centre and half size, across world X and Z, of the box around its
    /// primitives (each taken as round, whatever its turn); null for a model with nothing in it.
    /// </summary>
    public static (Vector2 Centre, Vector2 HalfSize)? Footprint(ModelRenderer model)
    {
        var toWorld = model.Transform.LocalToWorld;
        var scale = model.Transform.LossyScale;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var primitive in model.Primitives)
        {
            var centre = Vector3.Transform(primitive.Offset, toWorld);
            var radius = Math.Max(primitive.Size.X * Math.Abs(scale.X), primitive.Size.Z * Math.Abs(scale.Z)) * 0.5f;
            min = Vector2.Min(min, new Vector2(centre.X - radius, centre.Z - radius));
            max = Vector2.Max(max, new Vector2(centre.X + radius, centre.Z + radius));
        }

        var half = (max - min) * 0.5f;
        return half.X > 0f && half.Y > 0f && float.IsFinite(half.X) && float.IsFinite(half.Y)
            ? ((min + max) * 0.5f, half)
            : null;
    }

    // Raylib space is right-handed with Y up; counter-clockwise seen from above faces up.
    private static void Corner(Vector3 centre, float x, float z, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(centre.X + x, centre.Y, centre.Z + z);
    }
}
