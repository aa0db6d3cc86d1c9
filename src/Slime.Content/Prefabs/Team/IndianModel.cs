/*
 * Assembles the archer toy under a given root and wires it for battle. Build puts the fixed
 * primitives on the body, hangs the bow from it as a separate part, hands IndianBehavior three
 * launch points and attaches the animator. The clips find body and bow by path, so the names in
 * Build and in the tracks must agree. One static controller serves the toys of both teams.
 */
using Slime.Engine;
using Slime.Game.Battle.Cards.Ranged;
using static Slime.Content.Prefabs.Team.ToyAnimator;
using static Slime.Content.Prefabs.Team.ToyKit;

namespace Slime.Content.Prefabs.Team;

/// <summary>An archer with a feathered headband and a bow held out in front: the bow draws and snaps to shoot; the skill leaps and looses a volley.</summary>
internal static class IndianModel
{
    public const string Name = "C_Indian";
    private const string Bow = BodyName + "/Bow";

    /// <summary>
    /// Clip scales key fractions by the length: the bow is fully drawn at 0.35 × 0.5 = 0.175 s, and
    /// Create puts PlayFxAttack at 0.225 s, during the snap forward.
    /// </summary>
    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.5f,
            (Bow, [Rest(0f), At(0.35f, new(0f, 0f, -0.14f)), At(0.5f, new(0f, 0f, 0.06f)), Rest(1f)]),
            (BodyName, [Rest(0f), At(0.35f, turn: new(-4f, 0f, 0f)), Rest(1f)])),
        Clip(Skill, 0.9f,
            (BodyName, [Rest(0f), At(0.2f, scale: new(1.05f, 0.88f, 1.05f)), At(0.5f, new(0f, 0.45f, 0f)), Rest(1f)]),
            (Bow, [Rest(0f), At(0.4f, new(0f, 0f, -0.15f), new(-25f, 0f, 0f)), At(0.55f, turn: new(-25f, 0f, 0f)), Rest(1f)])));

    public static void Build(SceneObject root, TeamPalette team)
    {
        var body = Body(root);
        body.Figure(team.Main, Fur, Skin);
        body.Add(Box(0f, 0.74f, 0.17f, 0.5f, 0.06f, 0.02f, Cream));
        body.Add(Drum(0f, 1.2f, 0f, 0.46f, 0.08f, 0.46f, team.Dark));
        Color[] feathers = [team.Light, Gold, team.Main];
        // The offsets -1, 0 and 1 give x = -0.09, 0 and 0.09 with tilts of 18, 0 and -18 degrees.
        for (var i = 0; i < feathers.Length; i++)
            body.Add(Box((i - 1) * 0.09f, 1.42f, -0.2f, 0.07f, 0.34f, 0.03f, feathers[i]).Turned(0f, 0f, (i - 1) * -18f));
        foreach (var side in (ReadOnlySpan<float>)[-1f, 1f])
            body.Add(Pill(side * 0.22f, 0.8f, 0.2f, 0.12f, 0.4f, 0.12f, team.Main).Turned(80f, side * -20f, 0f));

        var bow = Part(body, "Bow", 0f, 0.8f, 0.42f);
        bow.Add(Box(0f, 0f, 0f, 0.06f, 0.46f, 0.06f, Fur));
        bow.Add(Box(0f, 0.31f, -0.07f, 0.06f, 0.24f, 0.06f, Fur).Turned(-30f, 0f, 0f));
        bow.Add(Box(0f, -0.31f, -0.07f, 0.06f, 0.24f, 0.06f, Fur).Turned(30f, 0f, 0f));
        bow.Add(Box(0f, 0f, -0.15f, 0.015f, 0.84f, 0.015f, Color.White));
        // Shaft and tip belong to the bow part, so they follow its draw without a track of their
        // own.
        bow.Add(Drum(0f, 0f, 0.05f, 0.03f, 0.5f, 0.03f, Cream).Turned(90f, 0f, 0f));
        bow.Add(Cone(0f, 0f, 0.32f, 0.08f, 0.1f, 0.08f, Steel).Turned(90f, 0f, 0f));

        // The volley's launch points side by side; the middle one is the normal shot's.
        root.AddComponent<IndianBehavior>().spawnBullet =
        [
            Anchor(root, "SpawnBullet1", -0.45f, 0.8f, 0.7f).Transform,
            Anchor(root, "SpawnBullet2", 0f, 0.8f, 0.8f).Transform,
            Anchor(root, "SpawnBullet3", 0.45f, 0.8f, 0.7f).Transform,
        ];
        root.AddComponent<Animator>().Controller = Controller;
    }
}
