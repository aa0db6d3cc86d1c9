/*
 * Dresses the zombie's body up as the monster, adding a flat top and neck bolts, and gives it
 * clips of its own. Build then places the spawn points and passes them to the behaviour in order.
 */
using Slime.Engine;
using Slime.Game.Battle.Cards.Summoners;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>
/// Frankenstein's monster: green, flat-topped, bolts in his neck and arms held out; he chops both arms down to raise
/// zombies and stomps the ground for his skill. Four spawn points ring his front, where the zombies appear.
/// </summary>
internal static class FrankensteinModel
{
    public const string Name = "C_Frankenstein";
    /// <summary>
    /// Build makes no arms itself: these paths rely on the zombie's shared body bringing parts with
    /// these names.
    /// </summary>
    private const string LeftArm = BodyName + "/LeftArm";
    private const string RightArm = BodyName + "/RightArm";

    /// <summary>
    /// A turn of -45 raises the outstretched arms and 45 chops them down. The stomp crouches, leaps
    /// 0.5 up at the midpoint, then squashes to 0.85 of its height on landing at 0.65.
    /// </summary>
    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.55f,
            (LeftArm, [Rest(0f), At(0.35f, turn: new(-45f, 0f, 0f)), At(0.6f, turn: new(45f, 0f, 0f)), Rest(1f)]),
            (RightArm, [Rest(0f), At(0.35f, turn: new(-45f, 0f, 0f)), At(0.6f, turn: new(45f, 0f, 0f)), Rest(1f)])),
        Clip(Skill, 1f,
            (BodyName, [Rest(0f), At(0.25f, scale: new(1.05f, 0.9f, 1.05f)), At(0.5f, new(0f, 0.5f, 0f)), At(0.65f, scale: new(1.12f, 0.85f, 1.12f)), Rest(1f)]),
            (LeftArm, [Rest(0f), At(0.5f, turn: new(-80f, 0f, -20f)), At(0.65f, turn: new(30f, 0f, 0f)), Rest(1f)]),
            (RightArm, [Rest(0f), At(0.5f, turn: new(-80f, 0f, 20f)), At(0.65f, turn: new(30f, 0f, 0f)), Rest(1f)])),
        hop: 0.06f);

    public static void Build(SceneObject root, TeamPalette team)
    {
        var body = Body(root);
        ZombieModel.Shamble(body, team, height: 1.35f);
        body.Add(Box(0f, 1.86f, 0f, 0.56f, 0.12f, 0.52f, Rubber));
        // The quarter turn lays the upright drums on their sides, so each bolt sticks out from
        // 0.21 to 0.39.
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            body.Add(Drum(side * 0.3f, 1.42f, 0f, 0.09f, 0.18f, 0.09f, Metal).Turned(0f, 0f, 90f));
        body.Add(Box(0f, 1.72f, 0.25f, 0.3f, 0.03f, 0.02f, Rubber));
        // The array order becomes the behaviour's order: front left, front right, then the two
        // sides.
        var spawns = new[]
        {
            Anchor(root, "SpawnSummon1", -0.9f, 0f, 1.0f),
            Anchor(root, "SpawnSummon2", 0.9f, 0f, 1.0f),
            Anchor(root, "SpawnSummon3", -1.2f, 0f, 0f),
            Anchor(root, "SpawnSummon4", 1.2f, 0f, 0f),
        };
        Anchor(root, "RootImpact", 0f, 0.7f, 1.1f);
        root.AddComponent<Animator>().Controller = Controller;
        root.AddComponent<FrankBehavior>().m_spawnSummon = [.. spawns.Select(s => s.Transform)];
    }
}
