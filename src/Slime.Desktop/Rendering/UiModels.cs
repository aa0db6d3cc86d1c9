using System.Numerics;
using Raylib_cs;
using Slime.Engine.Ui;

namespace Slime.Desktop.Rendering;

/// <summary>
/// Draws a model of the UI where the UI's draw order puts it: over what is drawn so far, under what comes after, with
/// the UI's orthographic view (UI units as world units, looking along +Z) and the default light, which falls from
/// above, the left and the viewer's side, so a box shows its top and a side in shade.
/// </summary>
public sealed class UiModels
{
    // Far enough that a model hundreds of UI units deep, tilted, stays between the clip planes.
    private const float ViewDistance = 10_000f;

    private readonly LitShader _shader;
    private readonly PrimitiveMeshes _meshes;

    internal UiModels(LitShader shader, PrimitiveMeshes meshes)
    {
        _shader = shader;
        _meshes = meshes;
    }

    /// <summary>Draws a model; with <paramref name="freshDepth"/> off it shares the depth of the models just before it.</summary>
    public void Draw(ModelCommand command, bool freshDepth)
    {
        var model = command.Model;
        var tint = model.Tint with { A = model.Tint.A * command.Alpha };
        var view = new Camera3D
        {
            Position = WorldSpace.ToRaylib(new Vector3(0f, 0f, -ViewDistance)),
            Target = Vector3.Zero,
            Up = Vector3.UnitY,
            FovY = Raylib.GetScreenHeight() / command.PixelScale,
            Projection = CameraProjection.Orthographic,
        };
        // The widgets and the 3D view behind never hide a part of it.
        if (freshDepth)
            DepthBuffer.Clear();
        Rlgl.SetClipPlanes(1f, ViewDistance * 2f);
        Raylib.BeginMode3D(view);
        _shader.SetLight(null);
        _shader.SetViewPosition(view.Position);
        foreach (var primitive in model.Primitives)
        {
            var color = Colors.Multiply(primitive.Color, tint);
            if (color.A <= 0f)
                continue;
            _shader.SetColor(Colors.ToRaylib(color));
            _meshes.Draw(primitive, command.ModelToUi, _shader.Material);
        }

        Rlgl.DrawRenderBatchActive();
        Raylib.EndMode3D();
    }
}
