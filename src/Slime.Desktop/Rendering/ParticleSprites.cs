using System.Numerics;
using Raylib_cs;
using Slime.Engine;
using EngineColor = Slime.Engine.Color;

namespace Slime.Desktop.Rendering;

/// <summary>
/// Draws particle effects as small bright balls facing the camera: a soft glow in the particle's colour, then a
/// lighter core over it. Both are blended, not added, so team colours stay themselves on any ground. Each quad is
/// drawn pulled toward the camera by its own radius, so that a glow near the ground is not cut off straight where
/// it would pass into it.
/// </summary>
internal sealed class ParticleSprites : IDisposable
{
    private const float GlowScale = 2.2f;
    private const float GlowStrength = 0.55f;
    private const float CoreScale = 1.2f;
    private const float CoreWhiteness = 0.35f;

    private readonly List<ParticleSample> _samples = [];
    private readonly Texture2D _dot = GlowTexture.Dot();

    /// <summary>Adds what an effect shows now to the particles of this pass.</summary>
    public void Collect(ParticleEffect effect) => effect.Sample(_samples);

    /// <summary>Draws the collected particles and forgets them (call inside 3D mode, with depth writes off).</summary>
    public void DrawCollected(in ViewPoint view)
    {
        if (_samples.Count == 0)
            return;
        Rlgl.SetTexture(_dot.Id);
        foreach (var sample in _samples)
        {
            if (IsDrawable(sample))
                Quad(WorldSpace.ToRaylib(sample.Position), sample.Radius * GlowScale, sample.Color with { A = sample.Color.A * GlowStrength }, view);
        }

        foreach (var sample in _samples)
        {
            if (IsDrawable(sample))
                Quad(WorldSpace.ToRaylib(sample.Position), sample.Radius * CoreScale, EngineColor.Lerp(sample.Color, EngineColor.White, CoreWhiteness) with { A = sample.Color.A }, view);
        }

        Rlgl.SetTexture(0);
        _samples.Clear();
    }

    public void Dispose() => Raylib.UnloadTexture(_dot);

    private static bool IsDrawable(ParticleSample sample) =>
        sample.Radius > 0f && float.IsFinite(sample.Radius) && sample.Color.A > 0f
        && float.IsFinite(sample.Position.X) && float.IsFinite(sample.Position.Y) && float.IsFinite(sample.Position.Z);

    private static void Quad(Vector3 centre, float radius, EngineColor color, in ViewPoint view)
    {
        centre += view.TowardViewer(centre) * radius;
        var right = view.Axes.Right * radius;
        var up = view.Axes.Up * radius;
        TexturedQuads.Draw(centre - right + up, centre - right - up, centre + right - up, centre + right + up, Colors.ToRaylib(color));
    }
}
