/*
 * Builds the soldier toy, with rifle and throwing arm as separate parts that the clips move by
 * path. BuildWithoutForm makes the whole toy with its anchors and animator; Build calls it first,
 * then adds SoldierBehavior and gives it the bullet and bomb points found by name.
 */
using Slime.Engine;
using Slime.Game.Battle.Cards.Ranged;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>A toy soldier in a helmet with a rifle: the rifle kicks to fire; the skill winds the arm back and lobs a grenade.</summary>
internal static class SoldierModel
{
    public const string Name = "C_Soldier";
    private const string Gun = BodyName + "/Gun";
    private const string ThrowArm = BodyName + "/ThrowArm";

    /// <summary>
    /// The arm winds back to 150 degrees at 0.36 s and is through to -110 at 0.54 s; PlayFxSkill
    /// falls halfway between, at 0.45 s.
    /// </summary>
    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.45f,
            (Gun, [Rest(0f), At(0.2f, new(0f, 0.03f, -0.16f), new(-8f, 0f, 0f)), Rest(1f)]),
            (BodyName, [Rest(0f), At(0.25f, turn: new(-5f, 0f, 0f)), Rest(1f)])),
        Clip(Skill, 0.9f,
            (ThrowArm, [Rest(0f), At(0.4f, turn: new(150f, 0f, 0f)), At(0.6f, turn: new(-110f, 0f, 0f)), Rest(1f)]),
            (BodyName, [Rest(0f), At(0.4f, turn: new(-8f, 0f, 0f)), At(0.6f, turn: new(10f, 0f, 0f)), Rest(1f)])));

    public static void Build(SceneObject root, TeamPalette team)
    {
        BuildWithoutForm(root, team);
        var soldier = root.AddComponent<SoldierBehavior>();
        soldier.spawnBullet = root.FindChild("SpawnBullet")!.Transform;
        soldier.spawnBomb = root.FindChild("SpawnBomb")!.Transform;
    }

    /// <summary>The toy with its anchors and animator, without its card form's behaviour.</summary>
    public static void BuildWithoutForm(SceneObject root, TeamPalette team)
    {
        var body = Body(root);
        body.Figure(team.Main, team.Dark, Skin);
        body.Add(Ball(0f, 1.24f, 0f, 0.5f, 0.32f, 0.52f, team.Dark));
        body.Add(Drum(0f, 1.17f, 0.02f, 0.56f, 0.04f, 0.58f, team.Dark));

        var gun = Part(body, "Gun", 0.12f, 0.72f, 0.28f);
        gun.Add(Box(0f, 0f, 0.12f, 0.1f, 0.13f, 0.62f, Rubber));
        gun.Add(Drum(0f, 0.02f, 0.58f, 0.06f, 0.36f, 0.06f, Steel).Turned(90f, 0f, 0f));
        // Figure has no arms, so this one is part of the gun and recoils with it; the other is the
        // ThrowArm part.
        gun.Add(Pill(-0.14f, 0.05f, -0.02f, 0.12f, 0.38f, 0.12f, team.Main).Turned(70f, 0f, 0f));

        var arm = Part(body, "ThrowArm", 0.36f, 0.88f, 0f);
        arm.Add(Pill(0f, -0.2f, 0f, 0.13f, 0.44f, 0.13f, team.Main));
        arm.Add(Ball(0f, -0.44f, 0.02f, 0.16f, Leaf));

        // Level with the rifle's barrel (0.72 + 0.02 = 0.74) and just past its end at z = 0.28 +
        // 0.58 + 0.18 = 1.04.
        Anchor(root, "SpawnBullet", 0.12f, 0.74f, 1.1f);
        Anchor(root, "SpawnBomb", 0.36f, 1.3f, 0.2f);
        root.AddComponent<Animator>().Controller = Controller;
    }
}
