/*
 * Draw gathers the scene's renderers and the enabled cameras once a frame, then runs all passes
 * again for each camera, filtering the shared list by that camera's mask. DrawOpaqueModels also
 * fills the see-through list that DrawSeeThroughModels sorts and draws, so it has to run first.
 * The shader and meshes are shared with UiModels, which sets its own light and view position, so
 * both are set again here.
 */
using System.Numerics;
using Raylib_cs;
using Slime.Engine;
using Camera = Slime.Engine.Camera;
using EngineColor = Slime.Engine.Color;

namespace Slime.Desktop.Rendering;

/// <summary>
/// Draws what the loaded scenes hold, through every enabled camera from low depth to high: opaque models, the blob
/// shadows, see-through models far to near, lines, particles, then world text. A camera sees the objects whose layer
/// is in its mask. Models under a UI root wait for the UI pass.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Raylib_cs.Color NoCameraColor = new(24, 26, 34, 255);

    private readonly RenderList _list = new();
    private readonly List<Camera> _cameras = [];
    /// <summary>
    /// Refilled for each camera, because the stored distances hold only for one view position.
    /// </summary>
    private readonly List<SeeThroughPart> _seeThrough = [];
    private readonly LitShader _shader = new();
    private readonly PrimitiveMeshes _meshes = new();
    private readonly BlobShadows _shadows = new();
    private readonly ParticleSprites _particles = new();
    private readonly LineRibbons _lines = new();
    private readonly WorldText _text;

    public SceneRenderer(Fonts fonts)
    {
        _text = new WorldText(fonts);
        UiModels = new UiModels(_shader, _meshes);
    }

    /// <summary>Draws the models that sit in the UI, with the same meshes and shader as the scene's.</summary>
    public UiModels UiModels { get; }

    public void Draw(World world)
    {
        _list.Gather(world);
        Camera.GetAllEnabled(_cameras);
        // UiModels leaves the default light on this shader, so the scene's light has to be chosen
        // again each frame.
        _shader.SetLight(SceneLight.Current);
        // Gives a known background when no camera is enabled or the first one does not clear
        // colour.
        Raylib.ClearBackground(NoCameraColor);
        foreach (var camera in _cameras)
            DrawCamera(camera);
    }

    /// <summary>
    /// UiModels draws with the same shader and meshes, so it must not be used after this.
    /// </summary>
    public void Dispose()
    {
        _lines.Dispose();
        _particles.Dispose();
        _shadows.Dispose();
        _meshes.Dispose();
        _shader.Dispose();
    }

    private void DrawCamera(Camera camera)
    {
        Clear(camera);
        var view = WorldSpace.ToRaylib(camera);
        // BeginMode3D builds its projection from these planes, so they have to be set before it.
        Rlgl.SetClipPlanes(camera.NearClip, camera.FarClip);
        Raylib.BeginMode3D(view);
        _shader.SetViewPosition(view.Position);
        DrawOpaqueModels(camera.CullingMask, view.Position);
        // Batched vertices take the state in force when they are flushed, so flush before each
        // state change. Depth testing stays on below: opaque models still hide what follows, but
        // blended surfaces do not hide each other.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        DrawShadows(camera.CullingMask);
        DrawSeeThroughModels();
        var viewPoint = new ViewPoint(view.Position, camera.Orthographic, BillboardAxes.Of(view));
        Rlgl.DrawRenderBatchActive();
        // Ribbons, sparks and glyphs are flat and face the camera either way round.
        Rlgl.DisableBackfaceCulling();
        DrawLines(camera.CullingMask, viewPoint);
        DrawParticles(camera.CullingMask, viewPoint);
        DrawTexts(camera.CullingMask, viewPoint.Axes);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Clearing depth obeys this mask too; left off, the next camera's clear would keep the old
        // depth.
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private static void Clear(Camera camera)
    {
        // DepthOnly keeps the earlier cameras' picture and draws over it; a mode not listed keeps
        // both colour and depth.
        switch (camera.ClearMode)
        {
            case CameraClearMode.SolidColor:
                Raylib.ClearBackground(Colors.ToRaylib(camera.BackgroundColor with { A = 1f }));
                break;
            case CameraClearMode.DepthOnly:
                DepthBuffer.Clear();
                break;
        }
    }

    private static bool Sees(int cullingMask, Component component)
    {
        var layer = component.SceneObject.Layer;
        // C# wraps shift counts at 32, so without the range check layer 32 would pass as layer 0.
        // Mask 5 sees layer 2 (5 & 4 = 4) but not layer 1 (5 & 2 = 0). Layer 31 gives a negative
        // bit, hence != 0 and not > 0.
        return layer is >= 0 and < 32 && (cullingMask & (1 << layer)) != 0;
    }

    private void DrawOpaqueModels(int cullingMask, Vector3 viewPosition)
    {
        _seeThrough.Clear();
        foreach (var model in _list.Models)
        {
            if (!Sees(cullingMask, model) || model.Primitives.Count == 0)
                continue;
            var toWorld = model.Transform.LocalToWorld;
            foreach (var primitive in model.Primitives)
            {
                var color = Colors.Multiply(primitive.Color, model.Tint);
                if (color.A <= 0f)
                    continue;
                if (color.A < 1f)
                {
                    // Converted to Raylib space because the view position is in it.
                    var centre = WorldSpace.ToRaylib(Vector3.Transform(primitive.Offset, toWorld));
                    _seeThrough.Add(new SeeThroughPart(primitive, toWorld, color, Vector3.DistanceSquared(centre, viewPosition)));
                    continue;
                }

                _shader.SetColor(Colors.ToRaylib(color));
                _meshes.Draw(primitive, toWorld, _shader.Material);
            }
        }
    }

    private void DrawShadows(int cullingMask)
    {
        foreach (var model in _list.Models)
        {
            if (model.CastsShadow && Sees(cullingMask, model))
                _shadows.Draw(model);
        }
    }

    private void DrawSeeThroughModels()
    {
        // Comparing b to a sorts descending: 4, 25, 9 becomes 25, 9, 4. Nearer parts then blend
        // over farther ones.
        _seeThrough.Sort(static (a, b) => b.DistanceSquared.CompareTo(a.DistanceSquared));
        foreach (var part in _seeThrough)
        {
            _shader.SetColor(Colors.ToRaylib(part.Color));
            _meshes.Draw(part.Primitive, part.ToWorld, _shader.Material);
        }
    }

    private void DrawLines(int cullingMask, in ViewPoint viewPoint)
    {
        foreach (var line in _list.Lines)
        {
            if (Sees(cullingMask, line))
                _lines.Draw(line, viewPoint);
        }
    }

    private void DrawParticles(int cullingMask, in ViewPoint viewPoint)
    {
        foreach (var effect in _list.Particles)
        {
            if (Sees(cullingMask, effect))
                _particles.Collect(effect);
        }

        // Drawn once after collecting, so that every glow lies under every core; this also empties
        // the samples for the next camera.
        _particles.DrawCollected(viewPoint);
    }

    private void DrawTexts(int cullingMask, in BillboardAxes axes)
    {
        foreach (var text in _list.Texts)
        {
            if (!Sees(cullingMask, text))
                continue;
            var centre = WorldSpace.ToRaylib(text.Transform.Position);
            // Only the Y scale counts, without its sign: size 2 at scale -1.5 gives 3.
            var size = text.CharacterSize * Math.Abs(text.Transform.LossyScale.Y);
            // A soft drop shadow, just behind, keeps light text readable on a light ground.
            var shadowOffset = ((axes.Right * 0.04f) - (axes.Up * 0.06f) + (axes.Forward * 0.02f)) * size;
            // Fades with the text: at text alpha 0.5 the shadow's is 0.225.
            var shadow = new EngineColor(0.08f, 0.1f, 0.2f, 0.45f * text.Color.A);
            _text.Draw(text.Text, centre + shadowOffset, size, Colors.ToRaylib(shadow), axes);
            _text.Draw(text.Text, centre, size, Colors.ToRaylib(text.Color), axes);
        }
    }

    private readonly record struct SeeThroughPart(Primitive Primitive, Matrix4x4 ToWorld, EngineColor Color, float DistanceSquared);
}
