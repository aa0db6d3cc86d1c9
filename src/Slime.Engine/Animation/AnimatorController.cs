namespace Slime.Engine;

/// <summary>
/// The shared definition of a model template's animations: parameters, layers of states and transitions. Every
/// <see cref="Animator"/> that uses it keeps its own parameter values and current states.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorLayer> _layers = [new("Base Layer")];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    public AnimatorLayer BaseLayer => _layers[0];

    /// <summary>Every clip of every state, each once, in the order of the layers and states.</summary>
    public IReadOnlyList<AnimationClip> Clips => [.. _layers.SelectMany(l => l.States).Select(s => s.Clip).Distinct()];

    /// <summary>The first clip of that name in the order of <see cref="Clips"/>, found without building the list.</summary>
    public AnimationClip? FindClip(string clipName)
    {
        // By index: a foreach over a layer's read-only list of states would box its enumerator at every attack.
        foreach (var layer in _layers)
        {
            var states = layer.States;
            for (var i = 0; i < states.Count; i++)
            {
                if (states[i].Clip.Name == clipName)
                    return states[i].Clip;
            }
        }

        return null;
    }

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (FindParameter(parameterName) is not null)
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameterName}'.", nameof(parameterName));
        _parameters.Add(new AnimatorParameter(parameterName, type, defaultValue));
        return this;
    }

    public AnimatorLayer AddLayer(string layerName)
    {
        var layer = new AnimatorLayer(layerName);
        _layers.Add(layer);
        return layer;
    }

    public AnimatorParameter? FindParameter(string parameterName)
    {
        // A loop rather than a search with a closure: animators look parameters up every frame.
        foreach (var parameter in _parameters)
        {
            if (parameter.Name == parameterName)
                return parameter;
        }

        return null;
    }
}
