/*
 * Multiply tints one colour by another, alpha included, without clamping; range is enforced only
 * when ToRaylib makes bytes.
 */
using EngineColor = Slime.Engine.Color;
using RaylibColor = Raylib_cs.Color;

namespace Slime.Desktop.Rendering;

/// <summary>Engine colours (0 to 1 channels) as Raylib's bytes.</summary>
public static class Colors
{
    public static RaylibColor ToRaylib(EngineColor color) =>
        new(ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(color.A));

    public static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// NaN and either infinity give 0, not 255; 0.5 scales to 127.5, a tie rounded to even, 128.
    /// </summary>
    private static byte ToByte(float channel) =>
        float.IsFinite(channel) ? (byte)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f) : (byte)0;
}
