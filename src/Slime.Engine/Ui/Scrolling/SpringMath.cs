using System.Numerics;

namespace Slime.Engine.Ui;

/// <summary>
/// The springs and damping of the scrolling widgets, stepped per millisecond so that they behave the same at any frame
/// rate: each millisecond a spring closes 0.1 % × strength of the remaining gap, and momentum loses as much of itself.
/// </summary>
public static class SpringMath
{
    /// <summary>Moves from a value toward a target for a time (seconds, at most 1) with a strength.</summary>
    public static Vector3 Lerp(Vector3 from, Vector3 to, float strength, float deltaTime) =>
        Vector3.Lerp(from, to, Factor(strength, deltaTime));

    public static float Lerp(float from, float to, float strength, float deltaTime) =>
        from + ((to - from) * Factor(strength, deltaTime));

    /// <summary>
    /// Damps a momentum for a time (seconds, at most 1) and answers the distance it carries over that time; the
    /// momentum is left reduced.
    /// </summary>
    public static Vector3 Dampen(ref Vector3 momentum, float strength, float deltaTime)
    {
        var keep = 1f - Math.Clamp(strength * 0.001f, 1e-4f, 0.999f);
        var milliseconds = Milliseconds(deltaTime);
        var remaining = MathF.Pow(keep, milliseconds);
        // The sum of the momentum over every millisecond, as the integral of its exponential decay.
        var travel = momentum * ((remaining - 1f) / MathF.Log(keep));
        momentum *= remaining;
        return travel * 0.06f;
    }

    private static float Factor(float strength, float deltaTime)
    {
        var step = Math.Clamp(strength * 0.001f, 0f, 1f);
        return 1f - MathF.Pow(1f - step, Milliseconds(deltaTime));
    }

    private static int Milliseconds(float deltaTime) => (int)MathF.Round(Math.Clamp(deltaTime, 0f, 1f) * 1000f);
}
