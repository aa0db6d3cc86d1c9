using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// Effects are object templates under <see cref="TemplateFolder"/>; a played one removes itself after its time.
/// </summary>
public static class Effects
{
    public const string TemplateFolder = "FX/Prefabs/";

    /// <summary>The world effects whose time is over, switched off, by name: the next play of one takes it again.</summary>
    private static readonly WorldLocal<Dictionary<string, Stack<Lifetime>>> Idle = new(static _ => new(StringComparer.Ordinal));

    /// <summary>
    /// Plays the effect at the scene root with its template's rotation, at a world position, for
    /// <paramref name="seconds"/> (never longer than its template's own time); then it is switched off and kept for the
    /// next play of that effect, which hits come in bursts of. Null (and an error in the log) for an unknown effect.
    /// </summary>
    public static SceneObject? Play(string name, Vector3 worldPosition, float seconds)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (TakeIdle(name) is { } kept)
        {
            var again = kept.SceneObject;
            again.Transform.Position = worldPosition;
            kept.Restart(seconds);
            again.SetActive(true);
            return again;
        }

        var effect = Resources.Instantiate(TemplateFolder + name);
        if (effect is null)
            return null;
        effect.Transform.Position = worldPosition;
        effect.Transform.LocalScale = Vector3.One;
        // One timer for the object: the template's own, if it has one, ends it no later than before.
        var lifetime = effect.GetComponent<Lifetime>();
        if (lifetime is null)
            lifetime = effect.AddComponent<Lifetime>();
        else
            lifetime.TemplateSeconds = lifetime.Seconds;
        lifetime.EffectName = name;
        lifetime.Restart(seconds);
        return effect;
    }

    /// <summary>Keeps an effect whose time is over for the next play of its name.</summary>
    internal static void PutAway(Lifetime lifetime)
    {
        var idle = Idle.Get(lifetime.SceneObject.World);
        if (!idle.TryGetValue(lifetime.EffectName!, out var kept))
            idle[lifetime.EffectName!] = kept = new Stack<Lifetime>();
        kept.Push(lifetime);
    }

    // A kept effect that went with its scene, or was destroyed by someone holding it, is forgotten.
    private static Lifetime? TakeIdle(string name)
    {
        if (!Idle.Get().TryGetValue(name, out var kept))
            return null;
        while (kept.TryPop(out var lifetime))
        {
            if (lifetime.IsAlive() && lifetime.SceneObject.IsAlive() && !lifetime.SceneObject.ActiveSelf)
                return lifetime;
        }

        return null;
    }

    /// <summary>Creates the effect under a parent at its origin, removed after <paramref name="seconds"/>.</summary>
    public static SceneObject? Play(string name, SceneObject parent, float seconds)
    {
        var effect = Resources.Instantiate(TemplateFolder + name, parent);
        if (effect is null)
            return null;
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.Transform.LocalScale = Vector3.One;
        effect.AddComponent<Lifetime>().Seconds = seconds;
        return effect;
    }

    /// <summary>Registers an effect template made of one procedural look.</summary>
    public static void RegisterLook(string name, ParticleLook look, Color color, float duration, float size = 1f, bool loop = false) =>
        Resources.RegisterTemplate(TemplateFolder + name, obj =>
        {
            var effect = obj.AddComponent<ParticleEffect>();
            effect.Look = look;
            effect.Color = color;
            effect.Duration = duration;
            effect.Size = size;
            effect.Loop = loop;
        });
}
