/*
 * Assembles a dragon whose head and wings are separate parts, so that the clips can turn them on
 * their own while the belly, legs and tail follow the body. Build adds the parts first, then the
 * behaviour with its two references, the fire object and the impact anchor, and last the animator
 * with the controller that dragons share. The fire hangs on the root, not the head, so it does not
 * follow the head's movements.
 */
using Slime.Engine;
using Slime.Game.Battle.Cards;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>
/// A little horned dragon with wings and a tail: it snaps its head forward to bite; the skill rears up flapping. Its
/// "SkillImpact", a fan of fire in front of it, starts switched off; the battle switches it on while the skill burns.
/// </summary>
internal static class DragonModel
{
    public const string Name = "C_Dragon";
    /// <summary>
    /// The three paths must end in the names that Build gives the parts, or their tracks find
    /// nothing to move.
    /// </summary>
    private const string Head = BodyName + "/Head";
    private const string LeftWing = BodyName + "/LeftWing";
    private const string RightWing = BodyName + "/RightWing";
    private static readonly Color Flame = new(1f, 0.55f, 0.12f, 0.8f);
    private static readonly Color FlameCore = new(1f, 0.92f, 0.35f, 0.85f);

    /// <summary>
    /// The wings take opposite Z turns to move as a pair: -40 on the left and 40 on the right both
    /// lift the tips. In the skill the head holds one pose from 0.5 to 0.85, while the wings go on
    /// beating.
    /// </summary>
    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.5f,
            (Head, [Rest(0f), At(0.25f, new(0f, 0.05f, -0.1f), new(-20f, 0f, 0f)), At(0.5f, new(0f, -0.05f, 0.28f), new(18f, 0f, 0f)), Rest(1f)]),
            (LeftWing, [Rest(0f), At(0.5f, turn: new(0f, 0f, -25f)), Rest(1f)]),
            (RightWing, [Rest(0f), At(0.5f, turn: new(0f, 0f, 25f)), Rest(1f)])),
        Clip(Skill, 1f,
            (BodyName, [Rest(0f), At(0.3f, new(0f, 0.2f, 0f), new(-12f, 0f, 0f)), At(0.8f, new(0f, 0.2f, 0f), new(-8f, 0f, 0f)), Rest(1f)]),
            (Head, [Rest(0f), At(0.3f, turn: new(-30f, 0f, 0f)), At(0.5f, new(0f, 0f, 0.2f), new(10f, 0f, 0f)), At(0.85f, new(0f, 0f, 0.2f), new(10f, 0f, 0f)), Rest(1f)]),
            (LeftWing, [Rest(0f), At(0.2f, turn: new(0f, 0f, -40f)), At(0.4f, turn: new(0f, 0f, 30f)), At(0.6f, turn: new(0f, 0f, -40f)), At(0.8f, turn: new(0f, 0f, 30f)), Rest(1f)]),
            (RightWing, [Rest(0f), At(0.2f, turn: new(0f, 0f, 40f)), At(0.4f, turn: new(0f, 0f, -30f)), At(0.6f, turn: new(0f, 0f, 40f)), At(0.8f, turn: new(0f, 0f, -30f)), Rest(1f)])));

    public static void Build(SceneObject root, TeamPalette team)
    {
        var body = Body(root);
        body.Add(Ball(0f, 0.55f, 0f, 0.9f, 0.8f, 1.15f, team.Main));
        body.Add(Ball(0f, 0.45f, 0.18f, 0.6f, 0.56f, 0.8f, Cream));
        // Tipped back 80 degrees, the upright cone points behind the dragon and slightly up.
        body.Add(Cone(0f, 0.42f, -0.85f, 0.32f, 0.75f, 0.32f, team.Main).Turned(-80f, 0f, 0f));
        // Three spikes step down the back towards the tail: heights 0.98, 0.91 and 0.84 at depths
        // 0.1, -0.2 and -0.5.
        for (var i = 0; i < 3; i++)
            body.Add(Cone(0f, 0.98f - (i * 0.07f), 0.1f - (i * 0.3f), 0.12f, 0.2f, 0.12f, team.Dark));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            body.Add(Ball(side * 0.3f, 0.14f, 0.25f, 0.28f, 0.28f, 0.36f, team.Dark));
            body.Add(Ball(side * 0.3f, 0.14f, -0.3f, 0.28f, 0.28f, 0.36f, team.Dark));
        }

        // From here the head's shapes are placed relative to the neck at (0, 0.95, 0.5), so the
        // snout, horns and eyes all move with it.
        var head = Part(body, "Head", 0f, 0.95f, 0.5f);
        head.Add(Ball(0f, 0.1f, 0.1f, 0.52f, 0.46f, 0.58f, team.Main));
        head.Add(Box(0f, 0.02f, 0.42f, 0.34f, 0.22f, 0.32f, team.Main));
        head.Add(Box(0f, -0.08f, 0.42f, 0.3f, 0.05f, 0.3f, team.Dark));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
        {
            head.Add(Cone(side * 0.14f, 0.4f, 0f, 0.1f, 0.26f, 0.1f, Cream).Turned(-20f, 0f, 0f));
            head.Add(Ball(side * 0.07f, 0.09f, 0.58f, 0.05f, Pupil));
        }

        head.Eyes(0.22f, 0.3f, 0.13f, 0.12f);
        foreach (var (name, side) in new[] { ("LeftWing", -1f), ("RightWing", 1f) })
        {
            // The part's origin is the hinge at the flank. A box 0.9 long centred 0.45 out reaches
            // from about the hinge to the tip, so the wing flaps from its root.
            var wing = Part(body, name, side * 0.35f, 0.85f, -0.1f);
            wing.Add(Box(side * 0.45f, 0.12f, 0f, 0.9f, 0.05f, 0.6f, team.Dark).Turned(0f, 0f, side * 22f));
            wing.Add(Box(side * 0.45f, 0.16f, 0.25f, 0.9f, 0.07f, 0.08f, team.Main).Turned(0f, 0f, side * 22f));
        }

        var dragon = root.AddComponent<DragonBehavior>();
        dragon.SkillImpact = AddSkillImpact(root);
        dragon.rootImpact = Anchor(root, "RootImpact", 0f, 0.7f, 1.2f).Transform;
        root.AddComponent<Animator>().Controller = Controller;
    }

    /// <summary>
    /// Builds the fire complete and hands it back switched off, so the behaviour holds a reference
    /// to it before it is ever shown.
    /// </summary>
    private static SceneObject AddSkillImpact(SceneObject root)
    {
        var impact = new SceneObject("SkillImpact", root);
        impact.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.9f, 1.1f);
        var fire = impact.AddComponent<ModelRenderer>();
        fire.CastsShadow = false;
        // Turned by -90 the cone's point faces the dragon and its wide end faces away. Centred 0.9
        // ahead with a length of 1.8, it starts right at the impact object's origin; the core, 1.2
        // long and centred at 0.6, starts at the same point.
        fire.Add(Cone(0f, 0f, 0.9f, 1.2f, 1.8f, 1.2f, Flame).Turned(-90f, 0f, 0f));
        fire.Add(Cone(0f, 0f, 0.6f, 0.6f, 1.2f, 0.6f, FlameCore).Turned(-90f, 0f, 0f));
        var sparks = impact.AddComponent<ParticleEffect>();
        sparks.Look = ParticleLook.Burst;
        sparks.Color = Flame;
        sparks.Size = 1.4f;
        sparks.Duration = 0.5f;
        sparks.ParticleCount = 16;
        // The half-second burst repeats, so sparks last as long as the fire stays on.
        sparks.Loop = true;
        impact.SetActive(false);
        return impact;
    }
}
