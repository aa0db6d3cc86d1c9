using System.Numerics;
using Raylib_cs;
using Camera = Slime.Engine.Camera;

namespace Slime.Desktop.Rendering;

/// <summary>
/// The one place where the engine's left-handed world (X right, Y up, Z forward) becomes Raylib's right-handed one:
/// Z is mirrored. Mirroring on both sides of a transform keeps triangle winding, so meshes stay front-facing.
/// </summary>
public static class WorldSpace
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>
    /// An engine transform (row vectors, as System.Numerics has it) as the matrix Raylib's draw calls take
    /// (Raylib reads the numbers transposed).
    /// </summary>
    public static Matrix4x4 ToRaylib(Matrix4x4 engine) => Matrix4x4.Transpose(Mirror * engine * Mirror);

    /// <summary>The Raylib camera that sees what the engine camera sees.</summary>
    public static Camera3D ToRaylib(Camera camera)
    {
        var transform = camera.Transform;
        var position = transform.Position;
        return new Camera3D
        {
            Position = ToRaylib(position),
            Target = ToRaylib(position + transform.Forward),
            Up = ToRaylib(transform.Up),
            // Raylib's orthographic "field of view" is the view's full height in world units.
            FovY = camera.Orthographic ? camera.OrthographicSize * 2f : camera.FieldOfView,
            Projection = camera.Orthographic ? CameraProjection.Orthographic : CameraProjection.Perspective,
        };
    }
}
