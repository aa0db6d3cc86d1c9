/*
 * Reuses the big doll's two-part shape at reduced scale and gives it clips that move the whole
 * body, then hands its impact anchor to the behaviour.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Summons;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>The doll's little one, a small nesting doll that hops into what it hits and spins for its skill.</summary>
internal static class DollSummonModel
{
    public const string Name = "C_DollSummon";

    /// <summary>
    /// The skill ends on 360 degrees, the same facing as rest, so the spin finishes without a
    /// visible jump.
    /// </summary>
    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.4f, (BodyName, [Rest(0f), At(0.3f, new(0f, 0f, -0.1f), new(10f, 0f, 0f)), At(0.55f, new(0f, 0.25f, 0.3f), new(-20f, 0f, 0f)), Rest(1f)])),
        Clip(Skill, 0.8f, (BodyName, [Rest(0f), At(0.5f, new(0f, 0.3f, 0f), new(0f, 180f, 0f)), At(1f, turn: new(0f, 360f, 0f))])),
        hop: 0.15f);

    public static void Build(SceneObject root, TeamPalette team)
    {
        var body = Body(root);
        // Only the body shrinks: the 0.9 wide belly becomes about 0.5, while the impact anchor
        // below hangs on the root and keeps its full-size numbers.
        body.Transform.LocalScale = new Vector3(0.55f);
        // No inner doll, as neither clip here moves the top half to reveal one.
        DollModel.Nest(body, team, inner: false);
        var impact = Anchor(root, "RootImpact", 0f, 0.3f, 0.5f);
        root.AddComponent<Animator>().Controller = Controller;
        root.AddComponent<DollSummonBehavior>().rootImpact = impact.Transform;
    }
}
