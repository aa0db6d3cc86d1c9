using System.Numerics;
using Slime.Engine;

namespace Slime.Content.Prefabs.Team;

/// <summary>
/// The animator every toy carries, with the names the battle sets: the triggers "Attack" and "Skill" play the clips
/// of the same names, stretched by the float "Speed"; the bool "Run" swaps the idle sway for a trot; the bools
/// "CompleteAttack" and "CompleteSkill", raised when the player steers, break an attack or a skill off into the trot.
/// The attack clip calls "PlayFxAttack" at its hit and the skill clip "PlayFxSkill".
/// </summary>
public static class ToyAnimator
{
    public const string Attack = "Attack";
    public const string Skill = "Skill";
    public const string Run = "Run";
    public const string Idle = "Idle";
    public const string Speed = "Speed";
    public const string CompleteAttack = "CompleteAttack";
    public const string CompleteSkill = "CompleteSkill";
    public const string PlayFxAttack = "PlayFxAttack";
    public const string PlayFxSkill = "PlayFxSkill";

    public static IReadOnlyList<(string Name, AnimatorParameterType Type)> Parameters { get; } =
    [
        (Attack, AnimatorParameterType.Trigger),
        (Skill, AnimatorParameterType.Trigger),
        (Run, AnimatorParameterType.Bool),
        (CompleteAttack, AnimatorParameterType.Bool),
        (CompleteSkill, AnimatorParameterType.Bool),
        (Speed, AnimatorParameterType.Float),
    ];

    /// <summary>A clip that moves parts: each (path, keys) a track, the keys at fractions of the length.</summary>
    public static AnimationClip Clip(string name, float length, params (string Path, PoseKey[] Keys)[] tracks)
    {
        var clip = new AnimationClip(name, length);
        foreach (var (path, keys) in tracks)
            clip.AddTrack(path, [.. keys.Select(k => k with { Time = k.Time * length })]);
        return clip;
    }

    /// <summary>A key at a fraction of the clip: moved, turned (degrees) and scaled from the rest pose.</summary>
    public static PoseKey At(float fraction, Vector3? move = null, Vector3? turn = null, Vector3? scale = null) =>
        new(fraction, move ?? Vector3.Zero, turn ?? Vector3.Zero, scale ?? Vector3.One);

    /// <summary>A key back at rest.</summary>
    public static PoseKey Rest(float fraction) => PoseKey.Rest(fraction);

    /// <summary>The controller of one toy, from its attack and skill clips (named "Attack" and "Skill").</summary>
    public static AnimatorController Create(string toy, AnimationClip attack, AnimationClip skill, float hop = 0.12f)
    {
        if (attack.Name != Attack || skill.Name != Skill)
            throw new ArgumentException($"The clips of '{toy}' must be named {Attack} and {Skill}.");
        attack.AddEvent(attack.Length * 0.45f, PlayFxAttack);
        skill.AddEvent(skill.Length * 0.5f, PlayFxSkill);
        var controller = new AnimatorController(toy);
        foreach (var (name, type) in Parameters)
            controller.AddParameter(name, type, type == AnimatorParameterType.Float ? 1f : 0f);
        controller.BaseLayer
            .AddState(Idle, IdleClip())
            .AddState(Run, RunClip(hop))
            .AddState(Attack, attack, speedParameter: Speed)
            .AddState(Skill, skill, speedParameter: Speed)
            .AddTransition(new AnimatorTransition(null, Attack, [AnimatorCondition.If(Attack)]) { CanTransitionToSelf = true })
            .AddTransition(new AnimatorTransition(null, Skill, [AnimatorCondition.If(Skill)]) { CanTransitionToSelf = true })
            .AddTransition(new AnimatorTransition(Idle, Run, [AnimatorCondition.If(Run)]))
            .AddTransition(new AnimatorTransition(Run, Idle, [AnimatorCondition.IfNot(Run)]))
            .AddTransition(new AnimatorTransition(Attack, Run, [AnimatorCondition.If(CompleteAttack), AnimatorCondition.If(Run)]))
            .AddTransition(new AnimatorTransition(Attack, Idle, []) { ExitTime = 1f })
            .AddTransition(new AnimatorTransition(Skill, Run, [AnimatorCondition.If(CompleteSkill), AnimatorCondition.If(Run)]))
            .AddTransition(new AnimatorTransition(Skill, Idle, []) { ExitTime = 1f });
        return controller;
    }

    // A slow breath of the body.
    private static AnimationClip IdleClip()
    {
        var clip = new AnimationClip(Idle, 1.6f, loop: true);
        return clip.AddTrack(ToyKit.BodyName, PoseKey.Rest(0f), PoseKey.Rest(0.8f) with { Scale = new Vector3(1.03f, 0.96f, 1.03f) }, PoseKey.Rest(1.6f));
    }

    // Two hops a second with a rock from side to side.
    private static AnimationClip RunClip(float hop)
    {
        var clip = new AnimationClip(Run, 0.5f, loop: true);
        return clip.AddTrack(
            ToyKit.BodyName,
            PoseKey.Rest(0f),
            PoseKey.Rest(0.125f) with { Move = new Vector3(0f, hop, 0f), Turn = new Vector3(0f, 0f, 5f) },
            PoseKey.Rest(0.25f),
            PoseKey.Rest(0.375f) with { Move = new Vector3(0f, hop, 0f), Turn = new Vector3(0f, 0f, -5f) },
            PoseKey.Rest(0.5f));
    }
}
