namespace Slime.Net;

/// <summary>How a receiver smooths a replicated transform between the updates it gets.</summary>
public sealed record TransformSmoothing(SmoothingMode Mode, int MaxFrames = 0, float Tolerance = 0f, float SnapDistance = 10f)
{
    public static readonly TransformSmoothing None = new(SmoothingMode.None);

    public static TransformSmoothing Interpolation(float snapDistance) => new(SmoothingMode.Interpolation, SnapDistance: snapDistance);

    public static TransformSmoothing Extrapolation(int maxFrames, float tolerance, float snapDistance) =>
        new(SmoothingMode.Extrapolation, maxFrames, tolerance, snapDistance);
}
