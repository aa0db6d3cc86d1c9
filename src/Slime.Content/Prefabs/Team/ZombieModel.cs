/*
 * Builds the two zombie summons from one figure and one pair of clips. The public builders choose
 * a size and a controller; the private Build scales the body, has Shamble shape it, then adds the
 * impact anchor, the animator and the summon behaviour. Shamble can also be called alone to put
 * the same figure on another body.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Summons;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>Frankenstein's zombies, a small one and a big one: green, arms held out, swiping both arms to hit and lurching for a skill.</summary>
internal static class ZombieModel
{
    public const string Name = "C_ZombieSummon";
    public const string BigName = "C_ZombieSummonBig";
    /// <summary>
    /// The arm paths end in the part names that Shamble gives the arms; renaming one without the
    /// other leaves the clips without their target.
    /// </summary>
    private const string LeftArm = BodyName + "/LeftArm";
    private const string RightArm = BodyName + "/RightArm";

    private static readonly AnimatorController Controller = CreateFor(Name);
    private static readonly AnimatorController BigController = CreateFor(BigName);

    public static void Build(SceneObject root, TeamPalette team) => Build(root, team, 0.7f, Controller);

    public static void BuildBig(SceneObject root, TeamPalette team) => Build(root, team, 1.05f, BigController);

    /// <summary>A figure of <paramref name="height"/> (its shoulders) in a team shirt with green skin and arms held out before it.</summary>
    public static void Shamble(ModelRenderer body, TeamPalette team, float height)
    {
        // The shapes below are measured for shoulders at 1.35, so that height gives a factor of 1,
        // and 2.7 would double each size and offset.
        var s = height / 1.35f;
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            body.Add(Box(side * 0.17f * s, 0.32f * s, 0f, 0.26f * s, 0.64f * s, 0.3f * s, team.Dark));
        body.Add(Box(0f, 0.98f * s, 0f, 0.8f * s, 0.72f * s, 0.46f * s, team.Main));
        body.Add(Box(0f, 0.66f * s, 0f, 0.82f * s, 0.08f * s, 0.48f * s, Rubber));
        body.Add(Box(0f, 1.6f * s, 0.02f, 0.5f * s, 0.52f * s, 0.46f * s, Zombie));
        body.Eyes(1.64f * s, 0.25f * s, 0.11f * s, 0.12f * s);
        foreach (var (name, side) in new[] { ("LeftArm", -1f), ("RightArm", 1f) })
        {
            // Each arm is a part with its origin at the shoulder and its boxes reaching forward
            // from there, so a turn in a clip swings the whole arm about the shoulder.
            var arm = Part(body, name, side * 0.5f * s, 1.22f * s, 0f);
            arm.Add(Box(0f, 0f, 0.32f * s, 0.22f * s, 0.22f * s, 0.68f * s, team.Main));
            arm.Add(Box(0f, 0f, 0.72f * s, 0.2f * s, 0.2f * s, 0.16f * s, Zombie));
        }
    }

    private static void Build(SceneObject root, TeamPalette team, float size, AnimatorController controller)
    {
        var body = Body(root);
        // Size is applied here as a scale, so Shamble is given its unscaled height; passing a
        // scaled height as well would apply the size twice.
        body.Transform.LocalScale = new Vector3(size);
        Shamble(body, team, height: 1.35f);
        // The root keeps its own scale, so the anchor's offsets are multiplied by hand: 0.9 up
        // becomes 0.63 for the small zombie and 0.945 for the big one.
        var impact = Anchor(root, "RootImpact", 0f, 0.9f * size, 1.0f * size);
        root.AddComponent<Animator>().Controller = controller;
        root.AddComponent<DollSummonBehavior>().rootImpact = impact.Transform;
    }

    /// <summary>
    /// Both sizes get the same movements; only the name given to the controller differs. The two
    /// arms share their attack keys, while the skill turns them by opposite yaw.
    /// </summary>
    private static AnimatorController CreateFor(string toy) => Create(
        toy,
        Clip(Attack, 0.45f,
            (LeftArm, [Rest(0f), At(0.3f, turn: new(-40f, 0f, 0f)), At(0.55f, turn: new(35f, 0f, 0f)), Rest(1f)]),
            (RightArm, [Rest(0f), At(0.3f, turn: new(-40f, 0f, 0f)), At(0.55f, turn: new(35f, 0f, 0f)), Rest(1f)])),
        Clip(Skill, 0.8f,
            (BodyName, [Rest(0f), At(0.4f, new(0f, 0f, 0.3f), new(20f, 0f, 0f)), At(0.6f, new(0f, 0f, 0.3f), new(20f, 0f, 0f)), Rest(1f)]),
            (LeftArm, [Rest(0f), At(0.4f, turn: new(-30f, -30f, 0f)), Rest(1f)]),
            (RightArm, [Rest(0f), At(0.4f, turn: new(-30f, 30f, 0f)), Rest(1f)])),
        hop: 0.08f);
}
