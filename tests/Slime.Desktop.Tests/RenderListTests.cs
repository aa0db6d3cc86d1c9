/*
 * Fills small headless worlds and checks which components RenderList.Gather collects for drawing.
 * The lists are compared element by element, so the order of gathering counts as well as what is
 * in them.
 */
using Slime.Desktop.Rendering;
using Slime.Engine;
using Slime.Engine.Ui;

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
        // The same list is gathered again after two switches are flipped, so the first result must
        // be replaced, not added to. Disabling line does not reach childLine, which sits on a
        // child object.
        hidden.SetActive(true);
        line.Enabled = false;
        list.Gather(host.World);
        Assert.Equal([childLine, hidden.GetComponent<LineRenderer>()!], list.Lines);
    }

    [Fact]
    public void Models_under_a_ui_root_are_left_to_the_ui_pass()
    {
        var host = new HeadlessHost();
        var world = new SceneObject("world").AddComponent<ModelRenderer>();
        var ui = new SceneObject("UI Root");
        ui.AddComponent<UiRoot>();
        // The model hangs two levels below the UiRoot, so looking at its direct parent alone would
        // not find the root.
        var popup = new SceneObject("Popup", ui);
        new SceneObject("GiftBox", popup).AddComponent<ModelRenderer>();
        var list = new RenderList();

        list.Gather(host.World);

        Assert.Equal([world], list.Models);
    }
}
