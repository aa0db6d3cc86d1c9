using System.Numerics;
using Slime.Engine;
using Slime.Net;

namespace Slime.Net.Tests;

public sealed class EngineBindingTests
{
    [Fact]
    public void The_engine_scene_loader_reports_the_load_once_the_scene_is_active()
    {
        SceneRegistry.Register("NetLoaderArena", _ => { });
        var host = new HeadlessHost();
        var loader = new EngineSceneLoader(host.World);
        var loaded = 0;

        loader.Load("NetLoaderArena", () => loaded++);
        Assert.Equal(0, loaded);
        host.Step();
        host.Step();

        Assert.Equal(1, loaded);
        Assert.Equal("NetLoaderArena", loader.ActiveScene);
    }

    [Fact]
    public void A_transform_target_reads_and_moves_the_object_in_its_parents_space()
    {
        _ = new HeadlessHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        var child = new SceneObject("child", parent);
        var target = new EngineTransformTarget(child.Transform);

        target.Position = new Vector3(1, 2, 3);

        Assert.Equal(new Vector3(1, 2, 3), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(11, 2, 3), child.Transform.Position);
        Assert.Equal(Quaternion.Identity, target.Rotation);
    }
}
