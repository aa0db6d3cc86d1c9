/*
 * Builds the saucer toy on a scene object: Build stacks simple shapes under a body, hangs eight
 * lamps on a part of their own, then adds the behaviour with its bullet anchor and the animator.
 * The controller is created once and shared by every saucer. Its clips find what they move by
 * path, so part names in Build and in the clips must agree.
 */
using Slime.Engine;
using Slime.Game.Battle.Cards.Ranged;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>A flying saucer with a little pilot under its dome: it tips forward to beam; the skill spins it up with its lights racing.</summary>
internal static class UfoModel
{
    public const string Name = "C_UFO";
    private const string Lights = BodyName + "/Lights";

    /// <summary>
    /// The eight lamps alternate in colour, so the attack's half turn brings lamp 0 to the place of
    /// lamp 4, gold on gold, and the ring ends looking as it began.
    /// </summary>
    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.5f,
            (BodyName, [Rest(0f), At(0.3f, new(0f, -0.12f, 0f), new(16f, 0f, 0f)), Rest(1f)]),
            (Lights, [Rest(0f), At(1f, turn: new(0f, 180f, 0f))])),
        Clip(Skill, 1f,
            (BodyName, [Rest(0f), At(0.3f, new(0f, 0.4f, 0f), new(0f, 240f, 0f)), At(0.7f, new(0f, 0.4f, 0f), new(0f, 480f, 0f)), At(1f, turn: new(0f, 720f, 0f))]),
            (Lights, [Rest(0f), At(1f, turn: new(0f, -720f, 0f))])),
        hop: 0.1f);

    public static void Build(SceneObject root, TeamPalette team)
    {
        var body = Body(root, 0.8f);
        body.Add(Ball(0f, 0f, 0f, 1.9f, 0.42f, 1.9f, Metal));
        body.Add(Drum(0f, 0f, 0f, 2.0f, 0.1f, 2.0f, team.Main));
        body.Add(Drum(0f, -0.22f, 0f, 0.7f, 0.14f, 0.7f, team.Dark));
        body.Add(Ball(0f, 0.28f, 0f, 0.4f, Zombie));
        body.Eyes(0.32f, 0.16f, 0.08f, 0.1f);
        body.Add(Ball(0f, 0.24f, 0f, 0.9f, 0.72f, 0.9f, Glass));
        var lights = Part(body, "Lights", 0f, 0f, 0f);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.Tau / 8f;
            lights.Add(Ball(MathF.Sin(angle) * 0.88f, 0.02f, MathF.Cos(angle) * 0.88f, 0.17f, i % 2 == 0 ? Gold : team.Light));
        }

        // The anchor belongs to the root, not the body, so the clips' tilt and spin do not carry
        // the bullet's starting point along.
        root.AddComponent<UFOBehavior>().spawnBullet = Anchor(root, "SpawnBullet", 0f, 0.7f, 1.0f).Transform;
        root.AddComponent<Animator>().Controller = Controller;
    }
}
