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
}
