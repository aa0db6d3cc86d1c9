namespace Slime.Engine;

/// <summary>Text placed in the world, facing the camera, its lines centred on the object's position.</summary>
public sealed class TextMesh : Component
{
    public string Text { get; set; } = "";

    public Color Color { get; set; } = Color.White;

    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;
}
