using Slime.Engine;
using Slime.Game.Battle.Cards.Summoners;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>
/// A nesting doll: its top half lifts and turns to let a little doll out (the attack); the skill spins it with the
/// top thrown high. Four spawn points ring its front, where its summons appear.
/// </summary>
internal static class DollModel
{
    public const string Name = "C_Doll";
    private const string Top = BodyName + "/Top";
    private static readonly Color Cheek = new(1f, 0.55f, 0.6f);

    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.5f,
            (Top, [Rest(0f), At(0.4f, new(0f, 0.35f, 0f), new(0f, 90f, 0f)), At(0.6f, new(0f, 0.35f, 0f), new(0f, 90f, 0f)), Rest(1f)])),
        Clip(Skill, 1f,
            (BodyName, [Rest(0f), At(0.33f, turn: new(0f, 120f, 0f)), At(0.66f, turn: new(0f, 240f, 0f)), At(1f, turn: new(0f, 360f, 0f))]),
            (Top, [Rest(0f), At(0.45f, new(0f, 0.6f, 0f), new(0f, -180f, 0f)), At(0.7f, new(0f, 0.6f, 0f), new(0f, -180f, 0f)), Rest(1f)])),
        hop: 0.1f);

    private static readonly string[] SpawnPoints = ["SpawnSummon1", "SpawnSummon2", "SpawnSummon3", "SpawnSummon4"];

    public static void Build(SceneObject root, TeamPalette team)
    {
        BuildWithoutForm(root, team);
        root.AddComponent<DollBehavior>().m_spawnSummon = [.. SpawnPoints.Select(name => root.FindChild(name)!.Transform)];
    }

    /// <summary>The doll with its spawn points and animator, without its card form's behaviour.</summary>
    public static void BuildWithoutForm(SceneObject root, TeamPalette team)
    {
        var body = Body(root);
        Nest(body, team, inner: true);
        Anchor(root, SpawnPoints[0], -0.8f, 0f, 0.9f);
        Anchor(root, SpawnPoints[1], 0.8f, 0f, 0.9f);
        Anchor(root, SpawnPoints[2], -1.1f, 0f, 0f);
        Anchor(root, SpawnPoints[3], 1.1f, 0f, 0f);
        root.AddComponent<Animator>().Controller = Controller;
    }

    /// <summary>The doll's two halves, the top one a part named "Top"; with <paramref name="inner"/> a smaller doll shows when it lifts.</summary>
    public static void Nest(ModelRenderer body, TeamPalette team, bool inner)
    {
        body.Add(Ball(0f, 0.42f, 0f, 0.9f, 0.84f, 0.9f, team.Main));
        body.Add(Drum(0f, 0.76f, 0f, 0.74f, 0.06f, 0.74f, Gold));
        body.Add(Ball(0f, 0.42f, 0.4f, 0.36f, 0.36f, 0.12f, Cream));
        body.Add(Ball(0f, 0.42f, 0.45f, 0.16f, 0.16f, 0.06f, Gold));
        if (inner)
            body.Add(Ball(0f, 0.9f, 0f, 0.46f, 0.5f, 0.46f, team.Light));
        var top = Part(body, "Top", 0f, 0.76f, 0f);
        top.Add(Ball(0f, 0.28f, 0f, 0.74f, 0.82f, 0.74f, team.Main));
        top.Add(Ball(0f, 0.3f, 0.28f, 0.44f, 0.44f, 0.22f, Skin));
        top.Add(Ball(0f, 0.52f, 0.2f, 0.5f, 0.2f, 0.3f, team.Dark));
        top.Eyes(0.34f, 0.38f, 0.1f, 0.09f);
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            top.Add(Ball(side * 0.13f, 0.22f, 0.37f, 0.08f, 0.06f, 0.03f, Cheek));
    }
}
