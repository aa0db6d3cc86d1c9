using Slime.Engine;
using Slime.Game.Core;

namespace Slime.Game.ToyBattle;

/// <summary>
/// The teddy bear fights by itself while its character stands: a paw swipe at an enemy within reach, and a block
/// that shields it from missiles when the nearest enemy is farther off.
/// </summary>
public sealed class Bear : BaseDoChoi
{
    public const string BlockState = "Block";
    public const float BlockInterval = 5f;

    public Transform? rootImpact;
    public float timePhatDmg = 0.1f;
    public float range = 3f;
    public float coolDwBlock;

    protected override void Step(float dt)
    {
        base.Step(dt);
        if (Root is { win: > 0 } || NV is not { } nv || !nv.IsAlive() || nv.loaiDoChoiCur != LoaiDoChoi.TeddyBear)
            return;
        coolDwBlock -= dt;
        if ((nv.navAgent?.Velocity.Length() ?? 0f) >= 0.1f)
            return;
        if (cooldwAttack < 0f)
        {
            cooldwAttack = tocDanh;
            if (nv.GetEnemyGanNhat() is { } enemy && nv.Distance(enemy) < range)
            {
                nv.Face(enemy.Position);
                nv.anim?.SetTrigger(NhanVat.AttackTrigger);
                Utils.DoAction(this, () => Swipe(enemy), timePhatDmg);
            }
        }

        if (coolDwBlock < 0f)
        {
            coolDwBlock = BlockInterval;
            if (nv.GetEnemyGanNhat() is { } far && nv.Distance(far) >= range)
            {
                nv.Face(far.Position);
                nv.anim?.SetTrigger(BlockState);
            }
        }
    }

    private void Swipe(BaseNhanVat enemy)
    {
        if (rootImpact is not null)
            Effects.Play(ToyEffects.BearImpact, rootImpact.SceneObject, 3f);
        if (enemy.IsAlive())
            enemy.OnReceiveDamage(damage);
    }

    public override bool IsBearBlock() => NV?.anim is { } anim && anim.IsInState(0, BlockState);
}
