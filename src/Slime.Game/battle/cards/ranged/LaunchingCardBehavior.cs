using System.Numerics;
using Slime.Engine;

namespace Slime.Game.Battle.Cards.Ranged;

/// <summary>
/// The skill of the indian, the soldier, the plane and the tank: the slime stands in its skill, turns to the nearest
/// enemy in reach and, after the skill's cast delay, launches its special projectile, unless the player has steered
/// by then; the skill ends after its attack time, or earlier when the player steers. The aim taken at the start
/// holds when the enemy is gone by the launch.
/// </summary>
public abstract class LaunchingCardBehavior : RangedCardBehavior
{
    /// <summary>The animator's flag that ends the skill's clip.</summary>
    public const string CompleteSkillFlag = "CompleteSkill";

    /// <summary>The slime's facing when the skill started, after its turn to the enemy.</summary>
    protected Vector3 SkillAim { get; private set; }

    // The skills waiting to be cut short by steering, and the skill's delayed steps, made once.
    private SteeringWatchers _skillCancels;
    private Action? _launchUnlessHeldBack;
    private Action? _endSkill;

    /// <summary>True when the launch must not happen at its moment: by default while the player is steering.</summary>
    protected virtual bool LaunchHeldBack => owner is { IsPlayerControlling: true };

    protected override void StartSkill()
    {
        var slime = owner!;
        slime.UsingSkill = true;
        _skillCancels.Ask(SceneObject.World.Time.FrameCount);
        MarkSkillStarted();
        FaceSkillTarget();
        SkillAim = slime.Transform.Forward;
        slime.Skill();
        var skill = chiSoBase!.cardSkill;
        AfterRealSeconds(skill.DelayCast, _launchUnlessHeldBack ??= LaunchUnlessHeldBack);
        AfterRealSeconds(skill.TimeAttack, _endSkill ??= EndSkill);
    }

    public override void ResetForm()
    {
        base.ResetForm();
        SkillAim = Vector3.Zero;
    }

    /// <summary>The skill's projectile, at the end of the cast delay.</summary>
    protected abstract void Launch();

    /// <summary>The skill's start, for the slime's animator; by default on every phone through the battle unit.</summary>
    protected virtual void MarkSkillStarted() => cardOwner?.CompleteSkill(false);

    /// <summary>The skill cut short by steering; by default on every phone through the battle unit.</summary>
    protected virtual void MarkSkillCancelled() => cardOwner?.CompleteSkill(true);

    /// <summary>The skill's flag on this phone's animator only.</summary>
    protected void SetLocalSkillFlag(bool complete) => SceneObject.GetComponentInChildren<Animator>()?.SetBool(CompleteSkillFlag, complete);

    /// <summary>
    /// Where a projectile from <paramref name="from"/> goes: at the enemy when it is still there, else
    /// <paramref name="reach"/> along the aim taken at the start.
    /// </summary>
    protected Vector3 TargetFrom(Vector3 from, float reach)
    {
        if (enemy.IsAlive())
            return enemy.Transform.Position;
        return from + (SkillAim * reach);
    }

    /// <summary>Each frame: the skills cut short by steering, then what the form waits for.</summary>
    protected override void Update()
    {
        var cancelled = _skillCancels.Fire(SceneObject.World.Time.FrameCount, owner is { IsPlayerControlling: true });
        for (var i = 0; i < cancelled; i++)
            CancelSkill();
        base.Update();
    }

    protected override void OnDisable()
    {
        _skillCancels.Clear();
        base.OnDisable();
    }

    // One watcher per skill start: when the player next steers it ends the skill and restarts the cooldown.
    private void CancelSkill()
    {
        owner!.UsingSkill = false;
        MarkSkillCancelled();
        chiSoCur!.tocDanh = chiSoBase!.tocDanh;
    }

    private void LaunchUnlessHeldBack()
    {
        if (!LaunchHeldBack)
            Launch();
    }

    private void EndSkill()
    {
        chiSoCur!.tocDanh = chiSoBase!.tocDanh;
        owner!.UsingSkill = false;
        cardOwner?.CompleteSkill(true);
    }
}
