using Slime.Engine;
using Slime.Engine.Ui;

namespace Slime.Desktop.Rendering;

/// <summary>
/// The models, texts, particle effects and lines of the loaded scenes that are switched on, gathered once a frame
/// without allocating. Models under a UI root are left out: the UI pass draws them among its widgets.
/// </summary>
internal sealed class RenderList
{
    public List<ModelRenderer> Models { get; } = [];

    public List<TextMesh> Texts { get; } = [];

    public List<ParticleEffect> Particles { get; } = [];

    public List<LineRenderer> Lines { get; } = [];

    public void Gather(World world)
    {
        Models.Clear();
        Texts.Clear();
        Particles.Clear();
        Lines.Clear();
        GatherScene(world.Scenes.PersistentScene);
        GatherScene(world.Scenes.ActiveScene);
    }

    private void GatherScene(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
            GatherObject(roots[i], underUi: false);
    }

    private void GatherObject(SceneObject obj, bool underUi)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
            return;
        underUi |= obj.GetComponent<UiRoot>() is not null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ModelRenderer model when model.Enabled && !model.IsDestroyed && !underUi:
                    Models.Add(model);
                    break;
                case TextMesh text when text.Enabled && !text.IsDestroyed:
                    Texts.Add(text);
                    break;
                case ParticleEffect effect when effect.Enabled && !effect.IsDestroyed:
                    Particles.Add(effect);
                    break;
                case LineRenderer line when line.Enabled && !line.IsDestroyed:
                    Lines.Add(line);
                    break;
            }
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
            GatherObject(children[i], underUi);
    }
}
