using System.Numerics;
using Slime.Content.Scenes;
using Slime.Engine;
using static Slime.Content.Prefabs.Team.ToyAnimator;

namespace Slime.Content.Prefabs.Team;

/// <summary>The slime's own form: the glossy drop, squashing into a lunge to attack and leaping in a spin for its skill.</summary>
internal static class SlimeModel
{
    public const string Name = "Slime";

    private static readonly AnimatorController Controller = Create(
        Name,
        Clip(Attack, 0.5f, (ToyKit.BodyName, [Rest(0f), At(0.35f, scale: new(1.25f, 0.72f, 1.25f)), At(0.6f, new(0f, 0.1f, 0.35f), scale: new(0.85f, 1.25f, 0.85f)), Rest(1f)])),
        Clip(Skill, 0.9f, (ToyKit.BodyName, [Rest(0f), At(0.2f, scale: new(1.2f, 0.75f, 1.2f)), At(0.55f, new(0f, 0.9f, 0f), new(0f, 360f, 0f), new(0.9f, 1.15f, 0.9f)), At(0.85f, scale: new(1.2f, 0.8f, 1.2f)), Rest(1f)])));

    public static void Build(SceneObject root, TeamPalette team)
    {
        var body = ToyKit.Body(root);
        // About as wide as the navigation's agent.
        body.Transform.LocalScale = new Vector3(0.7f);
        body.Primitives.AddRange(ToyModels.Slime(team.Main));
        root.AddComponent<Animator>().Controller = Controller;
    }
}
