/*
 * Builds the tank toy as a chain of parts: the turret sits on the body and the barrel on the
 * turret, so turning the turret carries the barrel round. BuildWithoutForm makes the model, the
 * muzzle anchor and the animator; Build calls it first, then passes the anchor to TankBehavior.
 */
using Slime.Engine;
using Slime.Game.Battle.Cards.Ranged;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>A tank on two tracks with a turning turret: the barrel kicks back to fire; the skill swings the turret round in a hop.</summary>
internal static class TankModel
{
    public const string Name = "C_Tank";
    /// <summary>
    /// The path follows the nesting of the parts, so it must change if the barrel gets another
    /// parent or name.
    /// </summary>
    public const string Barrel = BodyName + "/Turret/Barrel";

    /// <summary>
    /// The turret ends on 360 degrees rather than Rest, which would spin it back. The barrel's
    /// skill track starts at 0.8, so its kick comes at 0.88 × 0.9 = 0.792 s, late in the turn.
    /// </summary>
    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.5f,
            (Barrel, [Rest(0f), At(0.2f, new(0f, 0f, -0.32f)), Rest(1f)]),
            (BodyName, [Rest(0f), At(0.25f, turn: new(-6f, 0f, 0f)), Rest(1f)])),
        Clip(Skill, 0.9f,
            (BodyName + "/Turret", [Rest(0f), At(0.33f, turn: new(0f, 120f, 0f)), At(0.66f, turn: new(0f, 240f, 0f)), At(1f, turn: new(0f, 360f, 0f))]),
            (BodyName, [Rest(0f), At(0.5f, new(0f, 0.25f, 0f)), At(0.8f, scale: new(1.06f, 0.9f, 1.06f)), Rest(1f)]),
            (Barrel, [Rest(0.8f), At(0.88f, new(0f, 0f, -0.4f)), Rest(1f)])),
        hop: 0.05f);

    public static void Build(SceneObject root, TeamPalette team)
    {
        BuildWithoutForm(root, team);
        root.AddComponent<TankBehavior>().spawnBullet = root.FindChild("SpawnBullet")!.Transform;
    }

    /// <summary>The toy with its anchors and animator, without its card form's behaviour.</summary>
    public static void BuildWithoutForm(SceneObject root, TeamPalette team)
    {
        var body = Body(root);
        body.Add(Box(0f, 0.38f, 0f, 1.15f, 0.42f, 1.5f, team.Main));
        body.Add(Box(0f, 0.61f, -0.05f, 1.0f, 0.06f, 1.3f, team.Dark));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            body.Add(Box(side * 0.7f, 0.25f, 0f, 0.3f, 0.46f, 1.8f, Rubber));
            // The Z turn lays each wheel's axis along X; it reaches x = 0.88, just beyond the
            // track's outer face at 0.85.
            foreach (var z in (ReadOnlySpan<float>)[-0.6f, 0f, 0.6f])
                body.Add(Drum(side * 0.71f, 0.24f, z, 0.34f, 0.34f, 0.34f, Steel).Turned(0f, 0f, 90f));
        }

        var turret = Part(body, "Turret", 0f, 0.64f, -0.05f);
        turret.Add(Drum(0f, 0.16f, 0f, 0.85f, 0.32f, 0.85f, team.Dark));
        turret.Add(Ball(0f, 0.32f, -0.05f, 0.6f, 0.3f, 0.6f, team.Main));
        turret.Add(Drum(0f, 0.48f, -0.12f, 0.26f, 0.08f, 0.26f, Steel));
        var barrel = Part(turret, "Barrel", 0f, 0.18f, 0.38f);
        barrel.Add(Drum(0f, 0f, 0.38f, 0.16f, 0.8f, 0.16f, Metal).Turned(90f, 0f, 0f));
        barrel.Add(Drum(0f, 0f, 0.8f, 0.25f, 0.14f, 0.25f, Steel).Turned(90f, 0f, 0f));

        // Matches the barrel's height, 0.64 + 0.18 = 0.82, but hangs from the root, so it stays
        // ahead while the turret turns.
        Anchor(root, "SpawnBullet", 0f, 0.82f, 1.35f);
        root.AddComponent<Animator>().Controller = Controller;
    }
}
