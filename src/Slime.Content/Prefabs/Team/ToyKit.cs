using System.Numerics;
using Slime.Engine;

namespace Slime.Content.Prefabs.Team;

/// <summary>
/// The shared pieces of the card and slime toys: neutral colours, primitives by a short name, parts (children that
/// clips move, drawn without their own shadow) and empty anchors. Every toy faces +Z and stands on its origin.
/// </summary>
internal static class ToyKit
{
    public static readonly Color Metal = new(0.80f, 0.82f, 0.86f);
    public static readonly Color Steel = new(0.40f, 0.43f, 0.50f);
    public static readonly Color Rubber = new(0.16f, 0.17f, 0.20f);
    public static readonly Color Skin = new(1.00f, 0.80f, 0.62f);
    public static readonly Color Zombie = new(0.55f, 0.80f, 0.42f);
    public static readonly Color Fur = new(0.62f, 0.42f, 0.26f);
    public static readonly Color Cream = new(1.00f, 0.94f, 0.80f);
    public static readonly Color Gold = new(1.00f, 0.80f, 0.22f);
    public static readonly Color Glass = new(0.60f, 0.92f, 1.00f, 0.75f);
    public static readonly Color Pupil = new(0.08f, 0.08f, 0.14f);
    public static readonly Color Leaf = new(0.30f, 0.62f, 0.28f);

    /// <summary>The toy's body: the part that idles and runs, and the only one that casts the shadow.</summary>
    public const string BodyName = "Body";

    public static Primitive Box(float x, float y, float z, float w, float h, float d, Color c) =>
        new(PrimitiveShape.Box, new Vector3(x, y, z), new Vector3(w, h, d), c);

    public static Primitive Ball(float x, float y, float z, float w, float h, float d, Color c) =>
        new(PrimitiveShape.Sphere, new Vector3(x, y, z), new Vector3(w, h, d), c);

    public static Primitive Ball(float x, float y, float z, float size, Color c) => Ball(x, y, z, size, size, size, c);

    public static Primitive Pill(float x, float y, float z, float w, float h, float d, Color c) =>
        new(PrimitiveShape.Capsule, new Vector3(x, y, z), new Vector3(w, h, d), c);

    public static Primitive Drum(float x, float y, float z, float w, float h, float d, Color c) =>
        new(PrimitiveShape.Cylinder, new Vector3(x, y, z), new Vector3(w, h, d), c);

    public static Primitive Cone(float x, float y, float z, float w, float h, float d, Color c) =>
        new(PrimitiveShape.Cone, new Vector3(x, y, z), new Vector3(w, h, d), c);

    /// <summary>The same primitive turned by Euler degrees (a drum laid along Z is turned 90 about X).</summary>
    public static Primitive Turned(this Primitive primitive, float x, float y, float z) =>
        primitive with { Rotation = VectorMath.Euler(x, y, z) };

    /// <summary>The body under the toy's root, at <paramref name="y"/>, drawn with its shadow.</summary>
    public static ModelRenderer Body(SceneObject root, float y = 0f)
    {
        var body = new SceneObject(BodyName, root);
        body.Transform.LocalPosition = new Vector3(0f, y, 0f);
        return body.AddComponent<ModelRenderer>();
    }

    /// <summary>A moving part under <paramref name="parent"/>, its pivot at (x, y, z) in the parent's space.</summary>
    public static ModelRenderer Part(ModelRenderer parent, string name, float x, float y, float z)
    {
        var part = new SceneObject(name, parent.SceneObject);
        part.Transform.LocalPosition = new Vector3(x, y, z);
        var model = part.AddComponent<ModelRenderer>();
        model.CastsShadow = false;
        return model;
    }

    /// <summary>An empty named point of the toy (a muzzle, a spawn point, where hits show), in the root's space.</summary>
    public static SceneObject Anchor(SceneObject root, string name, float x, float y, float z)
    {
        var anchor = new SceneObject(name, root);
        anchor.Transform.LocalPosition = new Vector3(x, y, z);
        return anchor;
    }

    /// <summary>Two round eyes looking along +Z, centred at (0, y, z).</summary>
    public static ModelRenderer Eyes(this ModelRenderer model, float y, float z, float spacing, float size)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            model.Add(Ball(side * spacing, y, z, size, size * 1.15f, size * 0.7f, Color.White));
            model.Add(Ball(side * spacing * 0.95f, y - (size * 0.05f), z + (size * 0.3f), size * 0.5f, size * 0.6f, size * 0.25f, Pupil));
        }

        return model;
    }

    /// <summary>The little person the soldier, the indian and the zombies share: legs, torso, belt, head with eyes.</summary>
    public static ModelRenderer Figure(this ModelRenderer body, Color shirt, Color trousers, Color skin)
    {
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            body.Add(Box(side * 0.14f, 0.22f, 0f, 0.2f, 0.44f, 0.24f, trousers));
        body.Add(Box(0f, 0.68f, 0f, 0.56f, 0.5f, 0.34f, shirt));
        body.Add(Box(0f, 0.46f, 0f, 0.58f, 0.08f, 0.36f, Rubber));
        body.Add(Ball(0f, 1.12f, 0f, 0.42f, skin));
        return body.Eyes(1.13f, 0.17f, 0.09f, 0.1f);
    }
}
