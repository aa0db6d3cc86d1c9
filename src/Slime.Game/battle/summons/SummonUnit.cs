using Slime.Engine;

namespace Slime.Game.Battle.Summons;

/// <summary>
/// A summoned fighter as a battle unit: a target of every card form and summon of the other team. Summons come with
/// 1 health, so any hit ends one, whatever its armour.
/// </summary>
public sealed class SummonUnit : BattleUnit
{
    public const string AttackTrigger = "Attack";
    public const string RunFlag = "Run";

    /// <summary>Found on first use: the template may add the unit before its controller.</summary>
    public SlimeSummonController? controller;

    /// <summary>The model's animator, looked up on each use: the model comes with the card name, after the unit.</summary>
    public Animator? anim => SceneObject.GetComponentInChildren<Animator>();

    /// <summary>On the summon's owner: the loss is the damage less the brain's armour, at least 1.</summary>
    public override void OnGetDamage(int dmg)
    {
        controller ??= GetComponent<SlimeSummonController>();
        if (controller is not { entity: { IsAttached: true, IsOwner: true } entity } summon)
            return;
        var armour = summon.SummonBehavior?.chiSoCur?.giap ?? 0;
        summon.state.Mau -= Math.Max(1, dmg - armour);
        if (summon.state.Mau <= 0)
            SlimeUtils.Destroy(entity);
    }

    public void SetRun(bool r) => anim?.SetBool(RunFlag, r);
}
