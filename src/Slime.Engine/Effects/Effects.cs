using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// Effects are object templates under <see cref="TemplateFolder"/>; a played one removes itself after its time.
/// </summary>
public static class Effects
{
    public const string TemplateFolder = "FX/Prefabs/";

    /// <summary>
    /// Creates the effect at the scene root with its template's rotation, at a world position, removed after
    /// <paramref name="seconds"/>. Null (and an error in the log) for an unknown effect.
    /// </summary>
    public static SceneObject? Play(string name, Vector3 worldPosition, float seconds)
    {
        var effect = Resources.Instantiate(TemplateFolder + name);
        if (effect is null)
            return null;
        effect.Transform.Position = worldPosition;
        effect.Transform.LocalScale = Vector3.One;
        effect.AddComponent<Lifetime>().Seconds = seconds;
        return effect;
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
