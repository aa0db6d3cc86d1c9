using System.Numerics;
using Slime.Engine;

namespace Slime.Content.Scenes;

/// <summary>The toys the scenes are built from, each a model of a few primitives standing on its object's origin.</summary>
public static class ToyModels
{
    public static readonly Color TeamBlue = new(0.22f, 0.52f, 1.00f);
    public static readonly Color TeamRed = new(1.00f, 0.33f, 0.30f);
    public static readonly Color Wood = new(0.72f, 0.50f, 0.30f);
    public static readonly Color DarkWood = new(0.55f, 0.36f, 0.20f);

    private static readonly Color Pupil = new(0.08f, 0.08f, 0.14f);

    /// <summary>A glossy squashed drop with two eyes looking along the object's forward.</summary>
    public static ModelRenderer AddSlime(SceneObject obj, Color color)
    {
        var model = obj.AddComponent<ModelRenderer>();
        model.Primitives.AddRange(Slime(color));
        return model;
    }

    /// <summary>The primitives of the slime, for a model that holds them beside others or under its own scale.</summary>
    public static IEnumerable<Primitive> Slime(Color color)
    {
        yield return new Primitive(PrimitiveShape.Sphere, new Vector3(0f, 0.62f, 0f), new Vector3(1.9f, 1.24f, 1.9f), color);
        foreach (var side in new[] { -1f, 1f })
        {
            yield return new Primitive(PrimitiveShape.Sphere, new Vector3(side * 0.33f, 0.95f, 0.72f), new Vector3(0.42f, 0.5f, 0.3f), Color.White);
            yield return new Primitive(PrimitiveShape.Sphere, new Vector3(side * 0.31f, 0.93f, 0.85f), new Vector3(0.2f, 0.26f, 0.1f), Pupil);
        }
    }

    /// <summary>A wooden crate with a darker band, <paramref name="size"/> on a side.</summary>
    public static ModelRenderer AddCrate(SceneObject obj, float size = 1.1f)
    {
        var model = obj.AddComponent<ModelRenderer>();
        var middle = new Vector3(0f, size * 0.5f, 0f);
        model.Add(new Primitive(PrimitiveShape.Box, middle, new Vector3(size), Wood));
        model.Add(new Primitive(PrimitiveShape.Box, middle, new Vector3(size * 1.055f, size * 0.2f, size * 1.055f), DarkWood));
        return model;
    }
}
