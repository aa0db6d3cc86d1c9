/*
 * Checks the conversion of float colour channels to bytes.
 */
using Slime.Desktop.Rendering;
using EngineColor = Slime.Engine.Color;

namespace Slime.Desktop.Tests;

public sealed class ColorsTests
{
    /// <summary>
    /// Channels are rounded, not cut off: 0.5 gives 127.5 and so 128, 0.25 gives 63.75 and so 64.
    /// Values outside 0 to 1 are clamped, and NaN becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 1f, 1f, 0, 128, 255, 255)]
    [InlineData(-1f, 2f, float.NaN, 0.25f, 0, 255, 0, 64)]
    public void Channels_become_clamped_bytes(float r, float g, float b, float a, int er, int eg, int eb, int ea)
    {
        var color = Colors.ToRaylib(new EngineColor(r, g, b, a));
        Assert.Equal((er, eg, eb, ea), (color.R, color.G, color.B, color.A));
    }
}
