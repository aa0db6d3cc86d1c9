namespace Slime.Engine;

public enum TweenStyle
{
    /// <summary>Plays once and switches itself off.</summary>
    Once,

    /// <summary>Starts over from the beginning every time it ends.</summary>
    Loop,

    /// <summary>Plays back and forth.</summary>
    PingPong,
}

public enum TweenMethod
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
    BounceIn,
    BounceOut,
}

public static class TweenEasing
{
    /// <summary>The eased value of a linear factor from 0 to 1.</summary>
    public static float Apply(TweenMethod method, float t) => method switch
    {
        TweenMethod.EaseIn => 1f - MathF.Sin(0.5f * MathF.PI * (1f - t)),
        TweenMethod.EaseOut => MathF.Sin(0.5f * MathF.PI * t),
        TweenMethod.EaseInOut => t - (MathF.Sin(2f * MathF.PI * t) / (2f * MathF.PI)),
        TweenMethod.BounceIn => 1f - Bounce(1f - t),
        TweenMethod.BounceOut => Bounce(t),
        _ => t,
    };

    private static float Bounce(float t)
    {
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1f / d)
            return n * t * t;
        if (t < 2f / d)
            return (n * (t -= 1.5f / d) * t) + 0.75f;
        if (t < 2.5f / d)
            return (n * (t -= 2.25f / d) * t) + 0.9375f;
        return (n * (t -= 2.625f / d) * t) + 0.984375f;
    }
}
