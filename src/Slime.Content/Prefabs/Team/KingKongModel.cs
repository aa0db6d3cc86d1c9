/*
 * Builds the ape toy and the two clips that move it. Build fills the body with fixed primitives,
 * adds each arm as its own part so that it can swing, then creates the anchors and attaches
 * behaviour and animator. Arms are children of the body, so a body key carries them along and
 * their own turns add to it. The clips reach them by path through the constants below.
 */
using Slime.Engine;
using Slime.Game.Battle.Cards;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>A big ape with long arms and heavy fists: a straight punch to attack; the skill beats its chest and bounds forward.</summary>
internal static class KingKongModel
{
    public const string Name = "C_KingKong";
    private const string LeftArm = BodyName + "/LeftArm";
    private const string RightArm = BodyName + "/RightArm";

    /// <summary>
    /// In the skill the arms swap poses at 0.15, 0.3 and 0.45 s to beat the chest; the body's first
    /// key is at 0.45 so that the bound starts only after the last beat. PlayFxSkill comes at 0.5
    /// s, early in the leap.
    /// </summary>
    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.5f,
            (RightArm, [Rest(0f), At(0.25f, turn: new(40f, 0f, 0f)), At(0.5f, new(0f, 0f, 0.25f), new(-95f, 0f, 0f)), Rest(1f)]),
            (BodyName, [Rest(0f), At(0.25f, turn: new(0f, 15f, 0f)), At(0.5f, turn: new(8f, -20f, 0f)), Rest(1f)])),
        Clip(Skill, 1f,
            (LeftArm, [Rest(0f), At(0.15f, turn: new(-70f, 0f, 30f)), At(0.3f, turn: new(-40f, 0f, 0f)), At(0.45f, turn: new(-70f, 0f, 30f)), At(0.7f, turn: new(40f, 0f, 0f)), Rest(1f)]),
            (RightArm, [Rest(0f), At(0.15f, turn: new(-40f, 0f, 0f)), At(0.3f, turn: new(-70f, 0f, -30f)), At(0.45f, turn: new(-40f, 0f, 0f)), At(0.7f, turn: new(40f, 0f, 0f)), Rest(1f)]),
            (BodyName, [Rest(0.45f), At(0.65f, new(0f, 0.45f, 0.3f), new(-10f, 0f, 0f)), At(0.85f, new(0f, 0f, 0.4f), scale: new(1.08f, 0.9f, 1.08f)), Rest(1f)])));

    public static void Build(SceneObject root, TeamPalette team)
    {
        var body = Body(root);
        body.Add(Ball(0f, 0.85f, 0f, 1.2f, 1.1f, 0.9f, team.Main));
        body.Add(Ball(0f, 0.85f, 0.28f, 0.78f, 0.72f, 0.42f, team.Light));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            body.Add(Ball(side * 0.3f, 0.22f, 0f, 0.42f, 0.45f, 0.48f, team.Dark));
        body.Add(Ball(0f, 1.5f, 0.12f, 0.58f, team.Main));
        body.Add(Ball(0f, 1.44f, 0.3f, 0.44f, 0.38f, 0.26f, Cream));
        body.Add(Box(0f, 1.6f, 0.33f, 0.44f, 0.08f, 0.12f, team.Dark));
        body.Add(Ball(0f, 1.38f, 0.44f, 0.18f, 0.08f, 0.06f, Pupil));
        body.Eyes(1.52f, 0.38f, 0.1f, 0.1f);
        // These names must match the LeftArm and RightArm paths. The pivot is the shoulder and the
        // primitives hang below it, so a negative X turn swings the fist forward.
        foreach (var (name, side) in new[] { ("LeftArm", -1f), ("RightArm", 1f) })
        {
            var arm = Part(body, name, side * 0.62f, 1.2f, 0f);
            arm.Add(Pill(side * 0.04f, -0.42f, 0.1f, 0.36f, 1.0f, 0.36f, team.Main));
            arm.Add(Ball(side * 0.08f, -0.92f, 0.14f, 0.4f, team.Dark));
        }

        // Anchors hang from the root, not the body, so the punch and the bound do not move them.
        root.AddComponent<KingKongBehavior>().rootImpact = Anchor(root, "RootImpact", 0f, 0.7f, 1.25f).Transform;
        Anchor(root, "RootDashTrailFx", 0f, 0.7f, -0.4f);
        root.AddComponent<Animator>().Controller = Controller;
    }
}
