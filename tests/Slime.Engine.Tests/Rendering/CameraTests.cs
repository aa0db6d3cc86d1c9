/*
 * Checks how cameras are found by tag or layer, how they are ordered, and how points convert
 * between world, viewport and screen. xUnit creates a new instance for each test, so each starts
 * with its own HeadlessHost and the same screen size. Cameras are reached through static members
 * of Camera, which answer for the current world; that is why constructing another host empties
 * them.
 */
using System.Numerics;

namespace Slime.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// ScreenSize is static. The conversions below depend on its 16:9 shape and on its exact
    /// pixels.
    /// </summary>
    public CameraTests() => Camera.ScreenSize = new Vector2(1280, 720);

    private static Camera NewCamera(string name, string tag = "", float depth = 0f, int mask = Layers.Everything)
    {
        // The tag is in place before the camera is added, while depth and mask follow afterwards,
        // so lookups must respect values assigned later.
        var obj = new SceneObject(name) { Tag = tag };
        var camera = obj.AddComponent<Camera>();
        camera.Depth = depth;
        camera.CullingMask = mask;
        return camera;
    }

    [Fact]
    public void The_main_and_ui_cameras_are_found_by_tag_and_a_camera_of_an_earlier_world_is_forgotten()
    {
        var ui = NewCamera("ui", Camera.UICameraTag, depth: 5f, mask: 1 << Layers.UI);
        Assert.Same(ui, Camera.UI);
        Assert.Null(Camera.Main);
        var main = NewCamera("main", Camera.MainCameraTag);
        Assert.Same(main, Camera.Main);

        _ = new HeadlessHost();
        Assert.Null(Camera.Main);
        Assert.Null(Camera.UI);
    }

    [Fact]
    public void The_camera_for_a_layer_is_the_last_drawn_one_that_sees_it()
    {
        // Sees layer 8 as well, but at depth 0 it is drawn before the overlay at depth 9. It
        // becomes the answer for that layer once the overlay is disabled.
        var world = NewCamera("world", mask: ~(1 << Layers.UI));
        var ui = NewCamera("ui", Camera.UICameraTag, depth: 5f, mask: 1 << Layers.UI);
        var overlay = NewCamera("overlay", depth: 9f, mask: 1 << 8);
        Assert.Same(ui, Camera.ForLayer(Layers.UI));
        Assert.Same(world, Camera.ForLayer(Layers.Default));
        Assert.Same(overlay, Camera.ForLayer(8));
        overlay.Enabled = false;
        Assert.Same(world, Camera.ForLayer(8));
        Assert.False(ui.Draws(Layers.Default));
        Assert.Equal([world, ui], Camera.AllEnabled);
    }

    [Fact]
    public void Enabled_cameras_are_listed_by_depth_with_ties_in_the_order_enabled_into_a_reused_list()
    {
        var late = NewCamera("late", depth: 3f);
        var first = NewCamera("first", depth: -1f);
        var tieA = NewCamera("tie a", depth: 1f);
        var tieB = NewCamera("tie b", depth: 1f);
        var off = NewCamera("off", depth: 0f);
        off.Enabled = false;
        // Starts with a disabled camera in it, so the call must clear old contents and not append.
        // Equal depths need an explicit tie rule, as List.Sort doesn't keep the order of equal
        // items.
        var list = new List<Camera> { off };

        Camera.GetAllEnabled(list);

        Assert.Equal([first, tieA, tieB, late], list);
        Assert.Equal(list, Camera.AllEnabled);
    }

    [Fact]
    public void A_point_ahead_maps_to_the_viewport_and_screen_and_back()
    {
        var camera = NewCamera("main", Camera.MainCameraTag);
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.Transform.LookAt(Vector3.Zero);
        var viewport = camera.WorldToViewportPoint(Vector3.Zero);
        Assert.Equal(0.5f, viewport.X, 3);
        Assert.Equal(0.5f, viewport.Y, 3);
        // Z carries the distance along the view direction, here the square root of 10² + 10².
        // ViewportToWorldPoint needs it to find the way back, so it must be passed on unchanged.
        Assert.Equal(MathF.Sqrt(200f), viewport.Z, 3);
        Assert.Equal(new Vector3(640f, 360f, viewport.Z), Camera.ViewportToScreenPoint(viewport));

        var right = camera.WorldToViewportPoint(new Vector3(2f, 0f, 0f));
        Assert.True(right.X > 0.5f);
        var back = camera.ViewportToWorldPoint(right);
        Assert.True(Vector3.Distance(back, new Vector3(2f, 0f, 0f)) < 1e-3f);
        // This point is 10 behind the camera, which looks down at 45 degrees, giving a depth of
        // about -7.07. The sign is what tells it from a point ahead.
        Assert.True(camera.WorldToViewportPoint(new Vector3(0f, 10f, -20f)).Z < 0f);
    }

    [Fact]
    public void An_orthographic_camera_maps_its_size_to_the_viewport_edges_and_yaw_follows_its_turn()
    {
        var camera = NewCamera("ortho");
        camera.Orthographic = true;
        camera.OrthographicSize = 5f;
        camera.ClearMode = CameraClearMode.DepthOnly;
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Assert.Equal(1f, camera.WorldToViewportPoint(new Vector3(0f, 5f, 0f)).Y, 3);
        // OrthographicSize is half the visible height, so half the width is 5 * 16 / 9, about
        // 8.89, and that point falls on the left edge.
        Assert.Equal(0f, camera.WorldToViewportPoint(new Vector3(-5f * 16f / 9f, 0f, 0f)).X, 3);
        // The pitch of 30 is there to show that it doesn't leak into Yaw.
        camera.Transform.EulerAngles = new Vector3(30f, 90f, 0f);
        Assert.Equal(90f, camera.Yaw, 3);
    }
}
