/*
 * Assembles a bear from coloured primitives and drives it with clips that find its moving arms by
 * path. Build calls Look first, because the behaviour needs the impact anchor that Look creates,
 * then attaches the behaviour and the animator. Bears from Build share one static controller; a
 * caller that wants separate animator states takes Look and NewController and wires them up
 * itself.
 */
using Slime.Engine;
using Slime.Game.Battle.Cards;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>A round teddy bear: a paw swipe to attack; the skill lunges forward with both paws raised and slams them down.</summary>
internal static class BearModel
{
    public const string Name = "C_Bear";
    private const string LeftArm = BodyName + "/LeftArm";
    /// <summary>
    /// Must match the part name used in Look, or the clips have no arm to move. About X, 50 degrees
    /// draws the hanging arm back and -110 swings it forward to just above level.
    /// </summary>
    private const string RightArm = BodyName + "/RightArm";

    private static readonly AnimatorController Controller = NewController();

    /// <summary>A fresh controller with the bear's clips, for a bear whose animator needs states of its own.</summary>
    public static AnimatorController NewController() => Create(
        Name,
        Clip(Attack, 0.5f,
            (RightArm, [Rest(0f), At(0.3f, turn: new(50f, 0f, -20f)), At(0.55f, turn: new(-110f, 0f, 10f)), Rest(1f)]),
            (BodyName, [Rest(0f), At(0.3f, turn: new(0f, 15f, 0f)), At(0.55f, turn: new(0f, -20f, 0f)), Rest(1f)])),
        Clip(Skill, 0.9f,
            (LeftArm, [Rest(0f), At(0.4f, turn: new(-160f, 0f, 0f)), At(0.6f, turn: new(-60f, 0f, 0f)), Rest(1f)]),
            (RightArm, [Rest(0f), At(0.4f, turn: new(-160f, 0f, 0f)), At(0.6f, turn: new(-60f, 0f, 0f)), Rest(1f)]),
            (BodyName, [Rest(0f), At(0.4f, new(0f, 0.25f, 0.3f), new(-10f, 0f, 0f)), At(0.6f, new(0f, 0f, 0.5f), new(15f, 0f, 0f), new(1.08f, 0.9f, 1.08f)), Rest(1f)])));

    public static void Build(SceneObject root, TeamPalette team)
    {
        Look(root, team);
        // Look has to run before this: the lookup is by name and a missing anchor would fail here
        // on the null.
        root.AddComponent<BearBehavior>().rootImpact = root.FindChild("RootImpact")!.Transform;
        root.AddComponent<Animator>().Controller = Controller;
    }

    /// <summary>The bear's parts and its impact point, without behaviour or animator.</summary>
    public static void Look(SceneObject root, TeamPalette team)
    {
        var body = Body(root);
        body.Add(Ball(0f, 0.58f, 0f, 1.0f, 1.0f, 0.86f, team.Main));
        body.Add(Ball(0f, 0.52f, 0.28f, 0.62f, 0.66f, 0.38f, team.Light));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            body.Add(Ball(side * 0.26f, 0.14f, 0.12f, 0.34f, 0.26f, 0.42f, team.Dark));
            body.Add(Ball(side * 0.26f, 1.45f, 0.02f, 0.24f, team.Main));
            body.Add(Ball(side * 0.26f, 1.45f, 0.08f, 0.13f, 0.13f, 0.08f, team.Light));
        }

        body.Add(Ball(0f, 1.18f, 0.04f, 0.72f, team.Main));
        body.Add(Ball(0f, 1.08f, 0.34f, 0.34f, 0.26f, 0.24f, team.Light));
        body.Add(Ball(0f, 1.13f, 0.46f, 0.13f, 0.1f, 0.08f, Pupil));
        body.Eyes(1.28f, 0.32f, 0.14f, 0.12f);
        // Each arm is its own part with its origin at the shoulder, 0.82 up. The pill's centre
        // lies 0.2 below that origin, so a turn swings the arm from the shoulder instead of
        // spinning it about its middle.
        foreach (var (name, side) in new[] { ("LeftArm", -1f), ("RightArm", 1f) })
        {
            var arm = Part(body, name, side * 0.5f, 0.82f, 0.05f);
            arm.Add(Pill(side * 0.04f, -0.2f, 0.06f, 0.26f, 0.5f, 0.26f, team.Main));
            arm.Add(Ball(side * 0.05f, -0.43f, 0.1f, 0.22f, 0.14f, 0.2f, team.Light));
        }

        Anchor(root, "RootImpact", 0f, 0.6f, 1.1f);
    }
}
