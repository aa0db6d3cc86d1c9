/*
 * Assembles a fox in which only the tail is a separate part; head, ears and legs belong to the
 * body and move with it. The clips therefore animate two paths, the body for the pounce and the
 * spin and the tail for its swing. The behaviour is added without any references.
 */
using Slime.Engine;
using Slime.Game.Battle.Cards.Summoners;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>A fox on four legs with a big white-tipped tail: it pounces to drop its mine; the skill is a leaping spin with the tail flung round.</summary>
internal static class FoxModel
{
    public const string Name = "C_Fox";
    private const string Tail = BodyName + "/Tail";

    /// <summary>
    /// In the skill the body is back on the ground with its full turn done at 0.9, then holds until
    /// 1. The last key stays at 360 rather than 0, which is the same facing but would mean turning
    /// all the way back.
    /// </summary>
    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.5f,
            (BodyName, [Rest(0f), At(0.25f, new(0f, 0f, -0.1f), new(8f, 0f, 0f)), At(0.5f, new(0f, 0.25f, 0.35f), new(-15f, 0f, 0f)), Rest(1f)]),
            (Tail, [Rest(0f), At(0.5f, turn: new(-30f, 0f, 0f)), Rest(1f)])),
        Clip(Skill, 0.9f,
            (BodyName, [Rest(0f), At(0.5f, new(0f, 0.5f, 0f), new(0f, 180f, 0f)), At(0.9f, turn: new(0f, 360f, 0f)), At(1f, turn: new(0f, 360f, 0f))]),
            (Tail, [Rest(0f), At(0.25f, turn: new(0f, 40f, 0f)), At(0.5f, turn: new(0f, -40f, 0f)), At(0.75f, turn: new(0f, 40f, 0f)), Rest(1f)])));

    public static void Build(SceneObject root, TeamPalette team)
    {
        var body = Body(root);
        body.Add(Ball(0f, 0.48f, 0f, 0.6f, 0.52f, 1.0f, team.Main));
        body.Add(Ball(0f, 0.5f, 0.34f, 0.42f, 0.44f, 0.3f, Cream));
        // Four legs, one for each pairing of x and z; 0.28 tall and centred at 0.14, they reach
        // down to height 0.
        foreach (var x in (ReadOnlySpan<float>)[-0.17f, 0.17f])
        {
            foreach (var z in (ReadOnlySpan<float>)[-0.3f, 0.3f])
                body.Add(Drum(x, 0.14f, z, 0.13f, 0.28f, 0.13f, team.Dark));
        }

        body.Add(Ball(0f, 0.85f, 0.45f, 0.48f, 0.42f, 0.46f, team.Main));
        // Turned to point forward, the cone's tip lands at 0.78 + 0.17 = 0.95, where the nose
        // sits.
        body.Add(Cone(0f, 0.8f, 0.78f, 0.22f, 0.34f, 0.22f, Cream).Turned(90f, 0f, 0f));
        body.Add(Ball(0f, 0.8f, 0.95f, 0.08f, Pupil));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            body.Add(Cone(side * 0.14f, 1.12f, 0.42f, 0.16f, 0.28f, 0.1f, team.Main));
            body.Add(Cone(side * 0.14f, 1.1f, 0.44f, 0.08f, 0.16f, 0.04f, Cream));
        }

        body.Eyes(0.93f, 0.62f, 0.12f, 0.1f);
        // Hinged at the rump, with its shapes placed behind that point, so the tail sweeps from
        // its base.
        var tail = Part(body, "Tail", 0f, 0.55f, -0.45f);
        tail.Add(Ball(0f, 0.18f, -0.3f, 0.36f, 0.36f, 0.8f, team.Main).Turned(-35f, 0f, 0f));
        tail.Add(Ball(0f, 0.4f, -0.6f, 0.25f, Cream));

        // Found by name: CardModelEffects puts the attack flash here, and would fall back to the
        // root without it.
        Anchor(root, "RootImpact", 0f, 0.5f, 1.0f);
        root.AddComponent<Animator>().Controller = Controller;
        root.AddComponent<FoxBehavior>();
    }
}
