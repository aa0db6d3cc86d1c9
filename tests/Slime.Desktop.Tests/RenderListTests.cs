using Slime.Desktop.Rendering;
using Slime.Engine;

namespace Slime.Desktop.Tests;

public sealed class RenderListTests
{
    [Fact]
    public void Switched_on_effects_and_lines_are_gathered_and_switched_off_ones_left_out()
    {
        var host = new HeadlessHost();
        var shown = new SceneObject("shown");
        var effect = shown.AddComponent<ParticleEffect>();
        var line = shown.AddComponent<LineRenderer>();
        var child = new SceneObject("child");
        child.SetParent(shown);
        var childLine = child.AddComponent<LineRenderer>();
        var disabled = new SceneObject("disabled component").AddComponent<ParticleEffect>();
        disabled.Enabled = false;
        var hidden = new SceneObject("inactive object");
        hidden.AddComponent<LineRenderer>();
        hidden.SetActive(false);
        var list = new RenderList();

        list.Gather(host.World);

        Assert.Equal([effect], list.Particles);
        Assert.Equal([line, childLine], list.Lines);
        hidden.SetActive(true);
        line.Enabled = false;
        list.Gather(host.World);
        Assert.Equal([childLine, hidden.GetComponent<LineRenderer>()!], list.Lines);
    }
}
