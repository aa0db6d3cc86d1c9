using System.Numerics;
using Slime.Game.Battle.Cards;

namespace Slime.Game.Tests.Battle.Cards;

/// <summary>The bear's slam area around a bear at the origin: 2 units of reach beyond a body of 0.5, 1 unit of side to its right.</summary>
public sealed class BearSkillAreaTests
{
    private const float BodyRadius = 0.5f;
    private const float Side = 1f;
    private const float Reach = 2f;

    [Theory]
    // Facing +z, whose right is +x.
    [InlineData(0f, 0f, 1f, 0f, 0f, 2.4f, true)] // ahead, within reach
    [InlineData(0f, 0f, 1f, 0f, 0f, 2.6f, false)] // ahead, past reach
    [InlineData(0f, 0f, 1f, 0f, 0f, -2.4f, true)] // behind: the area has no front
    [InlineData(0f, 0f, 1f, 0.9f, 0f, 1f, true)] // right, within the side
    [InlineData(0f, 0f, 1f, 1.1f, 0f, 1f, false)] // right, past the side
    [InlineData(0f, 0f, 1f, -2.4f, 0f, 0f, true)] // far left: only the reach bounds it
    [InlineData(0f, 0f, 1f, 0f, 1.8f, 1.8f, false)] // above and ahead: the reach counts the height
    [InlineData(0f, 0f, 1f, 0f, 0f, 0f, false)] // on the bear's spot, as its own slime
    [InlineData(0f, 0f, 1f, 0f, 1f, 0f, false)] // straight above
    // Facing +x, whose right is -z.
    [InlineData(1f, 0f, 0f, 0.5f, 0f, -1.1f, false)] // right, past the side
    [InlineData(1f, 0f, 0f, 0.5f, 0f, 1.5f, true)] // left
    // Facing +z but tipped up: the side is measured along the ground all the same.
    [InlineData(0f, 0.6f, 0.8f, 1.1f, 0f, 0.5f, false)] // right, past the side
    public void A_unit_is_in_the_slam_within_reach_beyond_its_body_and_not_past_the_side_to_the_right(float forwardX, float forwardY, float forwardZ, float x, float y, float z, bool inside)
    {
        var forward = new Vector3(forwardX, forwardY, forwardZ);
        Assert.Equal(inside, BearSkillArea.Contains(Vector3.Zero, forward, new Vector3(x, y, z), BodyRadius, Side, Reach));
    }
}
