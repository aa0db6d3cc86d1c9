/*
 * Checks the conversion from the engine's space to Raylib's, which mirrors z, for points,
 * transforms and cameras. The camera test takes the engine's own projection as the truth and asks
 * Raylib for the same pixel.
 */
using System.Numerics;
using Raylib_cs;
using Slime.Desktop.Rendering;
using Slime.Engine;
using Camera = Slime.Engine.Camera;

namespace Slime.Desktop.Tests;

public sealed class WorldSpaceTests
{
    [Fact]
    public void Points_keep_right_and_up_and_mirror_forward()
    {
        Assert.Equal(new Vector3(1f, 2f, -3f), WorldSpace.ToRaylib(new Vector3(1f, 2f, 3f)));
    }

    [Fact]
    public void A_converted_transform_moves_converted_points_where_the_engine_moves_them()
    {
        // Row vectors are moved by the leftmost matrix first: scale, then rotation, then
        // translation. Unequal scales and a turn about each axis let a swapped axis or sign show
        // up.
        var engine = Matrix4x4.CreateScale(1f, 2f, 3f)
            * Matrix4x4.CreateFromQuaternion(VectorMath.Euler(20f, 35f, -10f))
            * Matrix4x4.CreateTranslation(4f, -1f, 7f);
        // Transposed back to the row-vector layout that Vector3.Transform works with.
        var raylib = Matrix4x4.Transpose(WorldSpace.ToRaylib(engine));
        foreach (var point in (Vector3[])[Vector3.Zero, Vector3.UnitX, new(0.5f, -2f, 1.5f)])
        {
            var expected = WorldSpace.ToRaylib(Vector3.Transform(point, engine));
            var actual = Vector3.Transform(WorldSpace.ToRaylib(point), raylib);
            Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{point}: {expected} vs {actual}");
        }

        // The scale alone gives a determinant of 1 * 2 * 3 = 6. Mirroring z on both sides
        // multiplies it by -1 twice, so it stays positive.
        Assert.True(raylib.GetDeterminant() > 0f, "mirroring on both sides keeps triangle winding");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Raylib_draws_a_point_where_the_engine_camera_says_it_is_on_screen(bool orthographic)
    {
        var host = new HeadlessHost();
        Camera.ScreenSize = new Vector2(1280, 720);
        var obj = new SceneObject("camera");
        obj.Transform.Position = new Vector3(2f, 5f, -8f);
        obj.Transform.LookAt(new Vector3(0f, 1f, 1f));
        var camera = obj.AddComponent<Camera>();
        // OrthographicSize matters to the orthographic row and FieldOfView to the perspective one,
        // so both are set.
        camera.Orthographic = orthographic;
        camera.OrthographicSize = 6f;
        camera.FieldOfView = 55f;
        var view = WorldSpace.ToRaylib(camera);

        foreach (var point in (Vector3[])[new(0f, 1f, 1f), new(3f, 0f, 2f), new(-2.5f, 2f, -1f)])
        {
            var engine = camera.WorldToScreenPoint(point);
            var raylib = Raylib.GetWorldToScreenEx(WorldSpace.ToRaylib(point), view, 1280, 720);
            // The engine counts screen pixels from the bottom, Raylib from the top.
            Assert.Equal(engine.X, raylib.X, 0.05f);
            Assert.Equal(720f - engine.Y, raylib.Y, 0.05f);
        }

        // Cameras are known process-wide: take this one away again.
        host.World.DestroyNow(obj);
    }
}
