using System.Numerics;
using Slime.Content.Scenes;
using Slime.Engine;

namespace Slime.Content.Prefabs;

/// <summary>
/// The looks of the arena's pick-ups and obstacles, for their templates to wear: the toy box, the health orb and the
/// destructible crate stack with its three looks.
/// </summary>
public static class PickupLooks
{
    /// <summary>The obstacle's looks by health: whole, cracked and broken (the names its component shows and hides).</summary>
    public static IReadOnlyList<string> ObstacleLooks { get; } = ["model100", "model70", "model40"];

    private static readonly Color Wrap = new(1f, 0.82f, 0.25f);
    private static readonly Color Ribbon = new(0.95f, 0.3f, 0.45f);
    private static readonly Color Heart = new(1f, 0.3f, 0.42f);
    private static readonly Color HeartGlow = new(1f, 0.6f, 0.7f, 0.7f);
    private static readonly Color Chip = new(0.45f, 0.3f, 0.18f);

    /// <summary>A wrapped present with a ribbon cross and a bow, about a slime's size.</summary>
    public static ModelRenderer AddToyBox(SceneObject obj)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.9f), Wrap));
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.94f, 0.92f, 0.2f), Ribbon));
        model.Add(new Primitive(PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.2f, 0.92f, 0.94f), Ribbon));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(side * 0.14f, 0.98f, 0f), new Vector3(0.26f, 0.18f, 0.16f), Ribbon) { Rotation = VectorMath.Euler(0f, 0f, side * 25f) });
        return model;
    }

    /// <summary>A glowing heart-red orb with a soft light around it.</summary>
    public static ModelRenderer AddHealthOrb(SceneObject obj)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(0f, 0.25f, 0f), new Vector3(0.42f), Heart));
        model.Add(new Primitive(PrimitiveShape.Sphere, new Vector3(-0.08f, 0.33f, -0.08f), new Vector3(0.12f), Color.White));
        var glow = obj.AddComponent<ParticleEffect>();
        glow.Look = ParticleLook.Flash;
        glow.Color = HeartGlow;
        glow.Size = 0.5f;
        glow.Duration = 1f;
        glow.Loop = true;
        return model;
    }

    /// <summary>
    /// The crate stack in its three looks as children named by <see cref="ObstacleLooks"/>: the whole stack shown,
    /// the cracked and the broken one hidden.
    /// </summary>
    public static void AddObstacle(SceneObject obj)
    {
        var whole = Look(obj, ObstacleLooks[0], active: true);
        Crate(whole, new Vector3(0f, 0f, 0f), 1.2f, 0f);
        Crate(whole, new Vector3(0.1f, 1.2f, -0.05f), 0.9f, 12f);

        var cracked = Look(obj, ObstacleLooks[1], active: false);
        Crate(cracked, new Vector3(0f, 0f, 0f), 1.2f, 0f);
        Crate(cracked, new Vector3(0.25f, 1.05f, 0.1f), 0.9f, 32f, tilt: 18f);
        cracked.Add(new Primitive(PrimitiveShape.Box, new Vector3(-0.1f, 0.7f, 0.61f), new Vector3(0.7f, 0.06f, 0.02f), Chip) { Rotation = VectorMath.Euler(0f, 0f, 30f) });

        var broken = Look(obj, ObstacleLooks[2], active: false);
        Crate(broken, new Vector3(0f, 0f, 0f), 1.2f, 0f, squash: 0.55f);
        foreach (var (x, z, turn) in new[] { (0.9f, 0.3f, 20f), (-0.8f, -0.4f, -35f), (0.2f, -0.9f, 60f) })
            broken.Add(new Primitive(PrimitiveShape.Box, new Vector3(x, 0.08f, z), new Vector3(0.6f, 0.12f, 0.2f), ToyModels.Wood) { Rotation = VectorMath.Euler(0f, turn, 8f) });
    }

    private static ModelRenderer Look(SceneObject obj, string name, bool active)
    {
        var look = new SceneObject(name, obj);
        look.SetActive(active);
        return look.AddComponent<ModelRenderer>();
    }

    private static void Crate(ModelRenderer model, Vector3 bottom, float size, float yaw, float tilt = 0f, float squash = 1f)
    {
        var turn = VectorMath.Euler(tilt, yaw, 0f);
        var middle = bottom + new Vector3(0f, size * squash * 0.5f, 0f);
        model.Add(new Primitive(PrimitiveShape.Box, middle, new Vector3(size, size * squash, size), ToyModels.Wood) { Rotation = turn });
        model.Add(new Primitive(PrimitiveShape.Box, middle, new Vector3(size * 1.05f, size * squash * 0.2f, size * 1.05f), ToyModels.DarkWood) { Rotation = turn });
    }
}
