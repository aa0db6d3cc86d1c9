/*
 * Checks the geometry that turns a line into a flat ribbon facing the viewer: the sideways offset
 * at a point, and how far along the line that point lies.
 */
using System.Numerics;
using Slime.Desktop.Rendering;

namespace Slime.Desktop.Tests;

public sealed class LineRibbonsTests
{
    /// <summary>
    /// The line is 4 long but the offset is exactly 0.25, so the line's length must not scale it.
    /// The fallback direction given here is the line's own, so using it by mistake would fail the
    /// first dot product.
    /// </summary>
    [Fact]
    public void A_ribbon_spreads_across_its_line_and_square_to_the_viewer()
    {
        var side = LineRibbons.Side(new Vector3(4f, 0f, 0f), Vector3.UnitZ, Vector3.UnitX, 0.25f);
        Assert.Equal(0.25f, side.Length(), 5);
        Assert.Equal(0f, Vector3.Dot(side, Vector3.UnitX), 5);
        Assert.Equal(0f, Vector3.Dot(side, Vector3.UnitZ), 5);
    }

    /// <summary>
    /// A line along the view, or one of no length, has no direction square to both, so the view's
    /// right is used at the same width.
    /// </summary>
    [Fact]
    public void A_line_pointing_at_the_viewer_spreads_along_the_view_right()
    {
        var right = new Vector3(0f, 0f, -1f);
        Assert.Equal(right * 0.5f, LineRibbons.Side(Vector3.UnitX * 3f, Vector3.UnitX, right, 0.5f));
        Assert.Equal(right * 0.5f, LineRibbons.Side(Vector3.Zero, Vector3.UnitX, right, 0.5f));
    }

    /// <summary>
    /// The result is travelled over length, as 2.5 / 10 = 0.25, held to at most 1 when rounding
    /// overshoots the end. A line of length 0 gives 0 and not a division by zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f, 0f)]
    [InlineData(2.5f, 10f, 0.25f)]
    [InlineData(10f, 10f, 1f)]
    [InlineData(10.0001f, 10f, 1f)]
    [InlineData(3f, 0f, 0f)]
    public void Width_and_colour_run_by_the_distance_along_the_line(float travelled, float length, float along) =>
        Assert.Equal(along, LineRibbons.Along(travelled, length), 5);
}
