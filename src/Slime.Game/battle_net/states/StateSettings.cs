using Slime.Net;

namespace Slime.Game.BattleNet;

/// <summary>The settings the game's states share: the two ways of smoothing a moving entity and the 8-bit integer.</summary>
internal static class StateSettings
{
    /// <summary>Predicts for at most 9 frames from the received positions; corrections beyond 10 jump.</summary>
    public static readonly TransformSmoothing Extrapolated = TransformSmoothing.Extrapolation(9, 0.25f, 10f);

    public static readonly TransformSmoothing Interpolated = TransformSmoothing.Interpolation(10f);

    /// <summary>An integer carried in 8 bits; setters clamp it into 0..255 with a warning.</summary>
    public static PropertyDescriptor Byte(string name) => PropertyDescriptor.Int(name, 0, 255);
}
