/*
 * Checks that clip tracks move, turn and scale child objects relative to the pose those children
 * were given at set-up. Each test builds a small object tree, puts an `Animator` on its root and
 * steps the host, then reads the child's local transform. Tracks find their part by a path of
 * object names below the animator's object. Expected values combine the rest pose with the eased
 * key values at the clip time reached.
 */
using System.Numerics;
using Slime.Engine.Tests.Support;

namespace Slime.Engine.Tests.Animation;

/// <summary>Clips that move the parts of a model: the animator poses its children over their rest poses.</summary>
public sealed class PoseTrackTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.05f);

    // A barrel that recoils 0.4 back at the middle of a 0.4 s "Attack" stretched by the float "Speed".
    private static (Animator Animator, Transform Barrel) Tank()
    {
        var root = new SceneObject("tank");
        var turret = new SceneObject("Turret", root);
        var barrel = new SceneObject("Barrel", turret);
        barrel.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
        var attack = new AnimationClip("Attack", 0.4f).AddTrack(
            "Turret/Barrel",
            PoseKey.Rest(0f),
            PoseKey.Rest(0.2f) with { Move = new Vector3(0f, 0f, -0.4f) },
            PoseKey.Rest(0.4f));
        var controller = new AnimatorController("Tank")
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("Speed", AnimatorParameterType.Float, 1f);
        controller.BaseLayer
            .AddState("Idle", new AnimationClip("Idle", 1f, loop: true))
            .AddState("Attack", attack, speedParameter: "Speed")
            .AddTransition(new AnimatorTransition(null, "Attack", [AnimatorCondition.If("Attack")]))
            .AddTransition(new AnimatorTransition("Attack", "Idle", []) { ExitTime = 1f });
        var animator = root.AddComponent<Animator>();
        animator.Controller = controller;
        return (animator, barrel.Transform);
    }

    /// <summary>
    /// At speed 1, two frames play 0.1 s, half way to the middle key, so half of the 0.4 recoil
    /// shows. Four frames reach the key itself; eight finish the clip and the ninth is back in
    /// "Idle". At speed 0.5 the same poses take twice as many frames.
    /// </summary>
    [Theory]
    [InlineData(1f, 2, -0.2f)]
    [InlineData(1f, 4, -0.4f)]
    [InlineData(1f, 9, 0f)]
    [InlineData(0.5f, 4, -0.2f)]
    [InlineData(0.5f, 8, -0.4f)]
    public void The_attack_clip_recoils_the_barrel_eased_and_stretched_by_the_speed_parameter(float speed, int frames, float expectedZ)
    {
        var (animator, barrel) = Tank();
        // Settles the animator in "Idle" first, so the frames counted below start with the
        // trigger.
        _host.Step();
        animator.SetFloat("Speed", speed);
        animator.SetTrigger("Attack");
        _host.Run(frames);

        // The first frame after the trigger enters the state and plays its first 0.05 s; at the clip's end it returns to rest.
        Assert.Equal(0.5f + expectedZ, barrel.LocalPosition.Z, 3);
        // The track only moves along Z. A height still at 1 shows that the move is added to the
        // rest position instead of replacing it.
        Assert.Equal(1f, barrel.LocalPosition.Y, 5);
    }

    [Fact]
    public void Turns_and_scales_compose_with_the_rest_pose_and_a_looping_clip_wraps()
    {
        var root = new SceneObject("saucer");
        var body = new SceneObject("Body", root);
        // A rest pose other than the identity is what makes this test useful: a track that
        // overwrote the pose would give a scale of 1.25 and a turn of 90.
        body.Transform.LocalScale = new Vector3(2f);
        body.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        var spin = new AnimationClip("Spin", 1f, loop: true).AddTrack(
            "Body",
            PoseKey.Rest(0f),
            PoseKey.Rest(1f) with { Turn = new Vector3(0f, 180f, 0f), Scale = new Vector3(1.5f) });
        var controller = new AnimatorController("Saucer");
        controller.BaseLayer.AddState("Spin", spin);
        root.AddComponent<Animator>().Controller = controller;

        _host.Run(30);

        // 1.5 s played: half way through the second pass, eased to the middle.
        Assert.Equal(2f * 1.25f, body.Transform.LocalScale.X, 3);
        Assert.Equal(180f, VectorMath.WrapDegrees(body.Transform.LocalEulerAngles.Y), 1);
    }

    [Fact]
    public void A_missing_part_is_reported_once_and_the_other_parts_still_move()
    {
        var root = new SceneObject("bear");
        var paw = new SceneObject("Paw", root);
        var swing = new AnimationClip("Swing", 1f, loop: true)
            .AddTrack("Paw", PoseKey.Rest(0f), PoseKey.Rest(1f) with { Move = Vector3.UnitY })
            .AddTrack("Tail", PoseKey.Rest(0f));
        var controller = new AnimatorController("Bear");
        controller.BaseLayer.AddState("Swing", swing);
        // Capturing starts before the controller is assigned, so a warning given at that moment is
        // caught as well.
        using var log = new LogCapture();
        root.AddComponent<Animator>().Controller = controller;

        _host.Run(10);

        // Half a second into the swing the paw is well on its way up; the loose bound only asks
        // that it moved.
        Assert.True(paw.Transform.LocalPosition.Y > 0.1f);
        // Ten frames were played, yet the list must hold exactly one warning.
        Assert.Equal(["Animator on 'bear' (Bear) has no part 'Tail'."], log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message));
    }
}
