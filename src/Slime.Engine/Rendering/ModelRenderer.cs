namespace Slime.Engine;

/// <summary>A model made of a few coloured primitives. The engine only holds it; a windowed host draws it.</summary>
public sealed class ModelRenderer : Component
{
    public List<Primitive> Primitives { get; } = [];

    /// <summary>Multiplies every primitive's colour (flashes and team tints).</summary>
    public Color Tint { get; set; } = Color.White;

    public bool CastsShadow { get; set; } = true;

    public ModelRenderer Add(Primitive primitive)
    {
        Primitives.Add(primitive);
        return this;
    }
}
