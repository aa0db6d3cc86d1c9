/*
 * Builds the robot toy and its clips, with the visible parts kept apart from the battle wiring.
 * Look makes the body, head, arms and the two root anchors; Build runs it first, looks those
 * anchors up by name for RobotBehavior, then attaches the shared controller. NewController can
 * also supply a separate controller with the same clips. The part names in Look must match the
 * paths in the clips.
 */
using Slime.Engine;
using Slime.Game.Battle.Cards;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>A boxy robot with a visor and an antenna: a piston punch to attack; the skill spins it like a top with both arms out.</summary>
internal static class RobotModel
{
    public const string Name = "C_Robot";
    private const string LeftArm = BodyName + "/LeftArm";
    private const string RightArm = BodyName + "/RightArm";
    private static readonly Color Visor = new(0.35f, 0.95f, 1f);

    /// <summary>
    /// Shared by the robots that Build makes, so a change to it at run time would reach them all.
    /// </summary>
    private static readonly AnimatorController Controller = NewController();

    /// <summary>A fresh controller with the robot's clips.</summary>
    public static AnimatorController NewController() => Create(
        Name,
        Clip(Attack, 0.45f,
            (RightArm, [Rest(0f), At(0.2f, new(0f, 0f, -0.1f), new(-80f, 0f, 0f)), At(0.45f, new(0f, 0f, 0.4f), new(-90f, 0f, 0f)), Rest(1f)]),
            (BodyName + "/Head", [Rest(0f), At(0.45f, turn: new(0f, -15f, 0f)), Rest(1f)])),
        Clip(Skill, 0.9f,
            (BodyName, [Rest(0f), At(0.33f, turn: new(0f, 240f, 0f)), At(0.66f, turn: new(0f, 480f, 0f)), At(1f, turn: new(0f, 720f, 0f))]),
            (LeftArm, [Rest(0f), At(0.15f, turn: new(0f, 0f, -80f)), At(0.85f, turn: new(0f, 0f, -80f)), Rest(1f)]),
            (RightArm, [Rest(0f), At(0.15f, turn: new(0f, 0f, 80f)), At(0.85f, turn: new(0f, 0f, 80f)), Rest(1f)])),
        hop: 0.06f);

    public static void Build(SceneObject root, TeamPalette team)
    {
        Look(root, team);
        // Look must have run by now: both lookups expect the anchors it creates.
        var robot = root.AddComponent<RobotBehavior>();
        robot.rootImpact = root.FindChild("RootImpact")!.Transform;
        robot.rootDashTrailFx = root.FindChild("RootDashTrailFx")!.Transform;
        root.AddComponent<Animator>().Controller = Controller;
    }

    /// <summary>The robot's parts with its impact and trail points, without behaviour or animator.</summary>
    public static void Look(SceneObject root, TeamPalette team)
    {
        var body = Body(root);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            body.Add(Box(side * 0.18f, 0.25f, 0f, 0.22f, 0.5f, 0.3f, Steel));
            body.Add(Box(side * 0.18f, 0.05f, 0.04f, 0.28f, 0.1f, 0.4f, Rubber));
        }

        body.Add(Box(0f, 0.85f, 0f, 0.78f, 0.66f, 0.5f, team.Main));
        body.Add(Box(0f, 0.88f, 0.26f, 0.42f, 0.26f, 0.02f, team.Dark));
        for (var i = 0; i < 3; i++)
            body.Add(Ball((i - 1) * 0.12f, 0.88f, 0.28f, 0.08f, i == 1 ? Gold : Visor));

        var head = Part(body, "Head", 0f, 1.3f, 0f);
        head.Add(Box(0f, 0.14f, 0f, 0.52f, 0.4f, 0.44f, Metal));
        // The head's front face is at z = 0.22 and the visor reaches 0.235, so it stands out
        // instead of sharing the surface.
        head.Add(Box(0f, 0.16f, 0.225f, 0.4f, 0.12f, 0.02f, Visor));
        head.Add(Drum(0f, 0.45f, 0f, 0.05f, 0.24f, 0.05f, Steel));
        head.Add(Ball(0f, 0.6f, 0f, 0.13f, Gold));
        // The pivot is the shoulder, so the skill's 80 degree Z turns, negative on the left and
        // positive on the right, lift both arms outward.
        foreach (var (name, side) in new[] { ("LeftArm", -1f), ("RightArm", 1f) })
        {
            var arm = Part(body, name, side * 0.5f, 1.08f, 0f);
            arm.Add(Ball(0f, 0f, 0f, 0.22f, Steel));
            arm.Add(Box(side * 0.03f, -0.28f, 0f, 0.18f, 0.5f, 0.18f, Metal));
            arm.Add(Box(side * 0.03f, -0.58f, 0.03f, 0.26f, 0.16f, 0.26f, team.Dark));
        }

        Anchor(root, "RootImpact", 0f, 0.7f, 1.1f);
        Anchor(root, "RootDashTrailFx", 0f, 0.8f, -0.35f);
    }
}
