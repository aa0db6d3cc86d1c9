using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// The scene's sun: one directional light shining along its object's forward, with the ambient of the sky above and
/// of the ground below. The renderer lights models with the last one enabled, or with its own default when there is
/// none, so each arena can set its mood (a warm meadow, a cold snowfield).
/// </summary>
public sealed class SceneLight : Component
{
    private static List<SceneLight> Lights => WorldFeatures<List<SceneLight>>.Of(World.Current, static _ => []);

    public Color Color { get; set; } = new(0.72f, 0.70f, 0.64f);

    public Color SkyAmbient { get; set; } = new(0.42f, 0.46f, 0.54f);

    public Color GroundAmbient { get; set; } = new(0.30f, 0.27f, 0.25f);

    /// <summary>The unit direction from the lit surfaces toward the light.</summary>
    public Vector3 TowardLight => -Transform.Forward;

    /// <summary>The current world's light, the last enabled; none when the scene has none.</summary>
    public static SceneLight? Current => Lights is [.., var last] ? last : null;

    protected internal override void OnEnable() => Lights.Add(this);

    protected internal override void OnDisable() => Lights.Remove(this);
}
