using System.Numerics;

namespace Slime.Engine.Tests.Physics;

/// <summary>
/// An unturned box skips the turn of its frame and adds zero instead; that answers as the turn would only while
/// turning a finite vector by any form of no rotation gives it back with its zeros positive, bit for bit.
/// </summary>
public sealed class UnturnedBoxTests
{
    private static readonly float[] Components = [0f, -0f, 1f, -1f, 0.5f, -123.456f, 1e-30f, -1e-45f, 3.4e38f, -3.4e38f];

    [Fact]
    public void Turning_a_finite_vector_by_no_rotation_is_adding_zero()
    {
        for (var signs = 0; signs < 8; signs++)
        {
            var none = new Quaternion(Zero(signs, 1), Zero(signs, 2), Zero(signs, 4), 1f);
            Assert.True(none == Quaternion.Identity);
            foreach (var rotation in (ReadOnlySpan<Quaternion>)[none, Quaternion.Inverse(none)])
            {
                foreach (var x in Components)
                {
                    foreach (var y in Components)
                    {
                        foreach (var z in Components)
                        {
                            var vector = new Vector3(x, y, z);
                            Assert.Equal(Bits(vector + Vector3.Zero), Bits(Vector3.Transform(vector, rotation)));
                        }
                    }
                }
            }
        }
    }

    private static float Zero(int signs, int bit) => (signs & bit) != 0 ? -0f : 0f;

    private static (int, int, int) Bits(Vector3 v) =>
        (BitConverter.SingleToInt32Bits(v.X), BitConverter.SingleToInt32Bits(v.Y), BitConverter.SingleToInt32Bits(v.Z));
}
