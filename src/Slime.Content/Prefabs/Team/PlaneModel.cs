/*
 * Builds the plane toy in two layers. BuildWithoutForm makes the body, the propeller part, the
 * muzzle anchor and the animator; Build calls it first and then adds PlaneBehavior, which needs
 * that anchor. Body primitives are placed around the fuselage centre, while the anchor is measured
 * from the root.
 */
using Slime.Engine;
using Slime.Game.Battle.Cards.Ranged;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>A propeller plane hovering low: it dips its nose and whirls the propeller to fire; the skill is a barrel roll climbing away.</summary>
internal static class PlaneModel
{
    public const string Name = "C_Plane";
    private const string Propeller = BodyName + "/Propeller";

    /// <summary>
    /// Turns that end on a multiple of 360 look like the rest pose, so these tracks need no closing
    /// Rest, which would unwind them. Three turns in 0.5 s and six in 1 s give the same propeller
    /// speed. The roll reaches 360 at 0.9 and holds it while the plane sinks the last 0.2.
    /// </summary>
    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.5f,
            (Propeller, [Rest(0f), At(1f, turn: new(0f, 0f, 1080f))]),
            (BodyName, [Rest(0f), At(0.3f, new(0f, -0.1f, 0.2f), new(10f, 0f, 0f)), Rest(1f)])),
        Clip(Skill, 1f,
            (Propeller, [Rest(0f), At(1f, turn: new(0f, 0f, 2160f))]),
            (BodyName, [Rest(0f), At(0.5f, new(0f, 0.7f, 0f), new(-12f, 0f, 180f)), At(0.9f, new(0f, 0.2f, 0f), new(0f, 0f, 360f)), At(1f, turn: new(0f, 0f, 360f))])),
        hop: 0.08f);

    public static void Build(SceneObject root, TeamPalette team)
    {
        BuildWithoutForm(root, team);
        root.AddComponent<PlaneBehavior>().spawnBullet = root.FindChild("SpawnBullet")!.Transform;
    }

    /// <summary>The toy with its anchors and animator, without its card form's behaviour.</summary>
    public static void BuildWithoutForm(SceneObject root, TeamPalette team)
    {
        // The body is raised 0.85, so wheels centred at -0.55 hang 0.3 above the origin.
        var body = Body(root, 0.85f);
        body.Add(Pill(0f, 0f, 0f, 0.5f, 1.7f, 0.5f, team.Main).Turned(90f, 0f, 0f));
        body.Add(Drum(0f, 0f, 0.82f, 0.42f, 0.12f, 0.42f, Metal).Turned(90f, 0f, 0f));
        body.Add(Box(0f, 0f, 0.12f, 2.3f, 0.08f, 0.55f, team.Light));
        // Thinner but 0.06 wider than the wing, so the dark colour shows only as 0.03 at each tip.
        body.Add(Box(0f, 0f, 0.12f, 2.36f, 0.05f, 0.18f, team.Dark));
        body.Add(Box(0f, 0.05f, -0.72f, 0.85f, 0.06f, 0.28f, team.Light));
        body.Add(Box(0f, 0.28f, -0.72f, 0.06f, 0.42f, 0.3f, team.Main));
        body.Add(Ball(0f, 0.24f, 0.22f, 0.34f, 0.26f, 0.5f, Glass));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            body.Add(Drum(side * 0.3f, -0.38f, 0.25f, 0.04f, 0.3f, 0.04f, Steel));
            body.Add(Drum(side * 0.3f, -0.55f, 0.25f, 0.2f, 0.08f, 0.2f, Rubber).Turned(0f, 0f, 90f));
        }

        var propeller = Part(body, "Propeller", 0f, 0f, 0.92f);
        propeller.Add(Box(0f, 0f, 0f, 0.95f, 0.1f, 0.04f, Rubber));
        propeller.Add(Ball(0f, 0f, 0.03f, 0.16f, Gold));

        Anchor(root, "SpawnBullet", 0f, 0.8f, 1.15f);
        root.AddComponent<Animator>().Controller = Controller;
    }
}
