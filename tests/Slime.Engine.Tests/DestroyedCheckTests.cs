/*
 * Checks that IsAlive is false for null, and that a destroyed object and its component read as
 * gone once the frame has ended.
 */
using Slime.Engine;

namespace Slime.Engine.Tests;

public sealed class DestroyedCheckTests
{
    private sealed class Probe : Component;

    [Fact]
    public void Null_and_destroyed_read_as_gone()
    {
        var host = new HeadlessHost();
        var obj = new SceneObject("probe");
        var probe = obj.AddComponent<Probe>();
        Assert.False(((EngineObject?)null).IsAlive());
        Assert.True(obj.IsAlive());
        obj.Destroy();
        // The destroy has only been asked for; the step carries it out.
        Assert.True(probe.IsAlive());
        host.Step();
        Assert.False(obj.IsAlive());
        Assert.False(probe.IsAlive());
    }
}
