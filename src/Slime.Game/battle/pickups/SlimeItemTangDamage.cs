using Slime.Game.BattleNet;

namespace Slime.Game.Battle.Pickups;

/// <summary>A damage-buff pick-up of its own, kept for its template: nothing spawns it.</summary>
public sealed class SlimeItemTangDamage : NetworkEntityListener<ISlimeItemTangDamageState>
{
    public bool markAsRemove;

    public override void Attached()
    {
        markAsRemove = false;
        state.Transform.SetTransforms(OwnTransform);
    }

    /// <summary>Once per object: the buff, the stick hero's total in the label, and the object goes.</summary>
    public void Buff(IPickupTaker picker)
    {
        ArgumentNullException.ThrowIfNull(picker);
        if (markAsRemove)
            return;
        markAsRemove = true;
        SlimeUtils.Destroy(entity);
        DamageBuff.Give(picker, static () => (UIJoystick.Instance?.hero as IPickupTaker)?.buffSatThuong);
    }
}
