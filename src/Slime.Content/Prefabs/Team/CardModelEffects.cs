using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Cards;

namespace Slime.Content.Prefabs.Team;

/// <summary>
/// The effects a card model plays from its own clips: a flash where its attack comes from (the muzzle or the point
/// of impact) at the attack clip's "PlayFxAttack", and a ring on the ground around it at the skill clip's "PlayFxSkill".
/// </summary>
internal static class CardModelEffects
{
    // The first of these anchors that a model has is where its attack starts or lands.
    private static readonly string[] AttackAnchors = ["SpawnBullet", "SpawnBullet2", "RootImpact"];

    public static void Add(SceneObject root, TeamPalette team)
    {
        var attackPoint = AttackAnchors.Select(root.FindChild).FirstOrDefault(a => a is not null) ?? root;
        var events = root.AddComponent<CardBehaviorFxEventAnimation>();
        events.fxAttack = Effect(attackPoint, ParticleLook.Flash, Color.Lerp(team.Light, Color.White, 0.5f), size: 0.45f, seconds: 0.25f);
        var ground = new SceneObject("FxSkill", root);
        ground.Transform.LocalPosition = new Vector3(0f, 0.05f, 0f);
        events.fxSkill = Effect(ground, ParticleLook.Ring, team.Light, size: 1.6f, seconds: 0.5f);
    }

    private static ParticleEffect Effect(SceneObject at, ParticleLook look, Color color, float size, float seconds)
    {
        var effect = at.AddComponent<ParticleEffect>();
        effect.Look = look;
        effect.Color = color;
        effect.Size = size;
        effect.Duration = seconds;
        effect.ParticleCount = 16;
        effect.PlayOnAwake = false;
        return effect;
    }
}
