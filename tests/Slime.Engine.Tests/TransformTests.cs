/*
 * Pins down the conventions of transforms and VectorMath: left-handed axes with Z forward, Euler
 * angles in degrees, and child poses held relative to the parent. Tests build small object trees,
 * set local or world values and compare the results with poses worked out by hand or with another
 * route to the same answer. Vectors are compared by distance and rotations by the size of their
 * dot product, since rounding makes exact equality too strict.
 */
using System.Numerics;

namespace Slime.Engine.Tests;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// The host is not kept; creating it sets up the current world in which the tests' scene
    /// objects are made.
    /// </summary>
    public TransformTests() => _ = new HeadlessHost();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>Two quaternions that turn everything the same way (q and -q are one rotation).</summary>
    private static void SameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual))) > 1 - 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Each row gives angles and the forward they produce. A yaw of 90 turns +Z to +X, and a pitch
    /// of 90 turns it down to -Y.
    /// </summary>
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_forward_the_left_handed_way(float x, float y, float z, float fx, float fy, float fz)
    {
        var obj = new SceneObject("obj");
        obj.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), obj.Transform.Forward);
    }

    [Fact]
    public void Axes_stay_at_right_angles_and_roll_turns_up_toward_minus_x()
    {
        var obj = new SceneObject("obj");
        obj.Transform.EulerAngles = new Vector3(0, 0, 90);
        // A roll of 90 goes about Z, so up moves to -X, right moves to +Y and forward stays put.
        Near(-Vector3.UnitX, obj.Transform.Up);
        Near(Vector3.UnitY, obj.Transform.Right);
        Near(Vector3.UnitZ, obj.Transform.Forward);
    }

    /// <summary>
    /// These angles lie in 0 to 360 with the pitch short of straight up or down (271 means -89), so
    /// they come back unchanged and can be compared number by number.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(330, 200, 10)]
    [InlineData(89, 10, 20)]
    [InlineData(271, 359, 1)]
    [InlineData(0, 0, 180)]
    [InlineData(45, 180, 270)]
    public void Euler_angles_come_back_as_they_were_set(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);
        var back = VectorMath.ToEuler(VectorMath.Euler(angles));
        // The tolerance is in degrees and is looser than the default because precision drops as
        // the pitch nears 90.
        Near(angles, back, 1e-2f);
    }

    /// <summary>
    /// These cannot be compared number by number. A pitch of -30 comes back as 330, and at a pitch
    /// of 90 or -90 yaw and roll turn about the same axis, so many triples describe one rotation.
    /// </summary>
    [Theory]
    [InlineData(-30, 200, 10)]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 30, 0)]
    [InlineData(90, 30, 40)]
    [InlineData(-90, 10, 70)]
    [InlineData(180, 0, 0)]
    [InlineData(720, -45, 30)]
    public void Any_euler_angles_come_back_as_the_same_rotation_in_zero_to_360(float x, float y, float z)
    {
        var rotation = VectorMath.Euler(x, y, z);
        var back = VectorMath.ToEuler(rotation);
        foreach (var angle in new[] { back.X, back.Y, back.Z })
            Assert.InRange(angle, 0f, 360f - 1e-4f);
        SameRotation(rotation, VectorMath.Euler(back));
    }

    [Fact]
    public void A_child_lives_in_its_parents_space()
    {
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        child.Transform.LocalEulerAngles = new Vector3(0, 90, 0);

        // The local (1, 0, 0) is doubled to (2, 0, 0), turned by the yaw of 90 to (0, 0, -2) and
        // moved by (1, 2, 3), which gives (1, 2, 1).
        Near(new Vector3(1, 2, 1), child.Transform.Position);
        // The two yaws of 90 add up to 180, so forward is -Z.
        Near(new Vector3(0, 0, -1), child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        Near(new Vector3(1, 2, 1), child.Transform.Parent!.TransformPoint(child.Transform.LocalPosition));

        child.Transform.Position = new Vector3(1, 2, 7);
        // The way back: the offset from the parent is (0, 0, 4), undoing the yaw gives (-4, 0, 0),
        // and dividing by the scale of 2 gives (-2, 0, 0).
        Near(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
        child.Transform.Rotation = Quaternion.Identity;
        // With no turn in the world, the child must cancel its parent's yaw of 90. The angle reads
        // back as 270 because Euler angles are reported from 0 to 360.
        SameRotation(VectorMath.Euler(0, -90, 0), child.Transform.LocalRotation);
        Near(new Vector3(0, 270, 0), child.Transform.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children()
    {
        var parent = new SceneObject("parent");
        var child = new SceneObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        parent.Transform.Translate(new Vector3(5, 0, 0));
        parent.Transform.Rotate(new Vector3(0, 90, 0));
        // The parent stands at (5, 0, 0) and its yaw turns the child's offset from (0, 0, 1) to
        // (1, 0, 0).
        Near(new Vector3(6, 0, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var parent = new SceneObject("parent");
        parent.Transform.SetPositionAndRotation(new Vector3(3, 0, 0), VectorMath.Euler(0, 45, 0));
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var obj = new SceneObject("obj");
        obj.Transform.SetPositionAndRotation(new Vector3(1, 1, 1), VectorMath.Euler(10, 20, 30));

        obj.SetParent(parent);
        Near(new Vector3(1, 1, 1), obj.Transform.Position);
        SameRotation(VectorMath.Euler(10, 20, 30), obj.Transform.Rotation);
        // World scale stays at one under a parent scaled by 2, so the local scale has to become a
        // half.
        Near(Vector3.One, obj.Transform.LossyScale);

        var local = obj.Transform.LocalPosition;
        obj.SetParent(null, keepWorldPose: false);
        // Without keeping the world pose the local numbers stay as they are, and with no parent
        // they now are the world position.
        Near(local, obj.Transform.Position);
        Assert.Contains(obj, obj.Scene.Roots);
    }

    [Fact]
    public void Directions_and_points_go_to_the_world_and_back()
    {
        var obj = new SceneObject("obj");
        obj.Transform.SetPositionAndRotation(new Vector3(4, -1, 2), VectorMath.Euler(20, 70, -15));
        obj.Transform.LocalScale = new Vector3(1, 3, 0.5f);
        var direction = new Vector3(0.3f, -0.2f, 0.9f);
        var point = new Vector3(-2, 5, 1);

        Near(direction, obj.Transform.InverseTransformDirection(obj.Transform.TransformDirection(direction)));
        // Points go through scale and position as well as rotation, so more rounding builds up and
        // the tolerance is wider.
        Near(point, obj.Transform.InverseTransformPoint(obj.Transform.TransformPoint(point)), 1e-3f);
        // Directions are only rotated: the uneven scale of (1, 3, 0.5) must not change their
        // length.
        Assert.Equal(direction.Length(), obj.Transform.TransformDirection(direction).Length(), 4);
        Near(obj.Transform.Forward, obj.Transform.TransformDirection(Vector3.UnitZ));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Points_placed_through_a_chain_of_turned_unevenly_scaled_parents_match_the_world_matrix(bool reparented)
    {
        var root = new SceneObject("root");
        root.Transform.SetPositionAndRotation(new Vector3(2, -1, 4), VectorMath.Euler(15, 40, -20));
        root.Transform.LocalScale = new Vector3(2, 0.5f, 3);
        var middle = new SceneObject("middle", reparented ? null : root);
        middle.Transform.LocalPosition = new Vector3(-1, 2, 0.5f);
        middle.Transform.LocalEulerAngles = new Vector3(0, -70, 30);
        middle.Transform.LocalScale = new Vector3(1, 4, 0.25f);
        // The local values were set before the parent was, and they are kept, so both cases
        // describe the same tree and must give the same results.
        if (reparented)
            middle.SetParent(root, keepWorldPose: false);
        var leaf = new SceneObject("leaf", middle);
        leaf.Transform.LocalPosition = new Vector3(0.5f, 0, -3);
        leaf.Transform.LocalScale = new Vector3(-1, 2, 1);

        var point = new Vector3(0.3f, -2, 1.5f);
        // Compares two routes to one point, the combined matrix and TransformPoint. Turned,
        // unevenly scaled parents and a mirrored leaf (X scale -1) make a wrong order of steps
        // show up.
        Near(Vector3.Transform(point, leaf.Transform.LocalToWorld), leaf.Transform.TransformPoint(point), 1e-3f);
        Near(Vector3.Transform(Vector3.Zero, leaf.Transform.LocalToWorld), leaf.Transform.Position, 1e-3f);

        middle.SetParent(null);
        // After the middle object is detached the two routes must still agree; whether the leaf
        // stayed in place is not checked.
        Near(Vector3.Transform(point, leaf.Transform.LocalToWorld), leaf.Transform.TransformPoint(point), 1e-3f);
        Assert.Same(middle.Transform, leaf.Transform.Parent);
        Assert.Null(middle.Transform.Parent);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target_with_up_kept_upward()
    {
        var obj = new SceneObject("obj");
        obj.Transform.Position = new Vector3(1, 0, 1);
        obj.Transform.LookAt(new Vector3(4, 0, 5));
        // The target is (3, 0, 4) away, a distance of 5, so forward is (0.6, 0, 0.8).
        Near(new Vector3(0.6f, 0, 0.8f), obj.Transform.Forward);
        Near(Vector3.UnitY, obj.Transform.Up);

        // Straight up, forward runs along the up direction and leaves the roll open, so only
        // forward is checked.
        obj.Transform.LookAt(new Vector3(1, 10, 1));
        Near(Vector3.UnitY, obj.Transform.Forward);
    }

    [Fact]
    public void Zero_directions_are_safe()
    {
        Assert.Equal(Vector3.Zero, VectorMath.SafeNormalize(Vector3.Zero));
        // A length of 1e-7 is not exactly zero but counts as zero, so the result is a zero vector,
        // not a unit one.
        Assert.Equal(Vector2.Zero, VectorMath.SafeNormalize(new Vector2(1e-7f, 0)));
        Near(Vector3.UnitX, VectorMath.SafeNormalize(new Vector3(5, 0, 0)));
        Assert.Equal(Quaternion.Identity, VectorMath.LookRotation(Vector3.Zero));

        var obj = new SceneObject("obj");
        obj.Transform.EulerAngles = new Vector3(0, 30, 0);
        var before = obj.Transform.Rotation;
        // Neither a zero forward nor looking at its own position names a direction, so both must
        // leave the rotation exactly as it was.
        obj.Transform.Forward = Vector3.Zero;
        obj.Transform.LookAt(obj.Transform.Position);
        Assert.Equal(before, obj.Transform.Rotation);
        // An angle with a zero vector is undefined; the result is 0, not NaN.
        Assert.Equal(0f, VectorMath.Angle(Vector3.Zero, Vector3.UnitX));
    }
}
