using System.Numerics;

namespace Slime.Engine;

/// <summary>
/// Where a part of a model stands at one clip time, relative to its rest pose: moved by <see cref="Move"/> (in its
/// parent's space), turned by <see cref="Turn"/> (Euler degrees) and scaled by <see cref="Scale"/>.
/// </summary>
public readonly record struct PoseKey(float Time, Vector3 Move, Vector3 Turn, Vector3 Scale)
{
    /// <summary>The rest pose at a clip time: the start and end of most clips.</summary>
    public static PoseKey Rest(float time) => new(time, Vector3.Zero, Vector3.Zero, Vector3.One);

    /// <summary>Eases from <paramref name="a"/> to <paramref name="b"/> (0 to 1), slow at both ends as a toy moves.</summary>
    public static PoseKey Blend(PoseKey a, PoseKey b, float t)
    {
        var s = t * t * (3f - (2f * t));
        return new PoseKey(
            a.Time + ((b.Time - a.Time) * t),
            Vector3.Lerp(a.Move, b.Move, s),
            Vector3.Lerp(a.Turn, b.Turn, s),
            Vector3.Lerp(a.Scale, b.Scale, s));
    }
}
