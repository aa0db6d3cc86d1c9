using Slime.Engine;

namespace Slime.Desktop.Rendering;

/// <summary>The models, texts, particle effects and lines of the loaded scenes that are switched on, gathered once a frame without allocating.</summary>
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
            GatherObject(roots[i]);
    }

    private void GatherObject(SceneObject obj)
    {
        if (obj.IsDestroyed || !obj.ActiveSelf)
            return;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ModelRenderer model when model.Enabled && !model.IsDestroyed:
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
            GatherObject(children[i]);
    }
}
