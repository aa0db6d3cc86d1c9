using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Cards;

namespace Slime.Game.Battle.Summons;

/// <summary>
/// The brain of the doll's and Frankenstein's fighters: it chases the nearest enemy anywhere in the arena, stops
/// within reach and hits after the cast delay; with no enemy it walks straight ahead. It ends with its card's
/// lifetime, or, where its card says so, a cast delay after its one hit.
/// </summary>
public sealed class DollSummonBehavior : SummonBehavior
{
    /// <summary>The search covers the whole arena.</summary>
    public const float SearchRadius = 10000f;

    /// <summary>Units are reached from this far beyond the fighter's body.</summary>
    public const float ReachAllowance = 0.5f;

    /// <summary>With nobody to fight it walks toward a point this far ahead, which moves with it.</summary>
    public const float WanderAhead = 6f;

    /// <summary>The fighter's age in seconds.</summary>
    public float timeTonTai;

    /// <summary>Template data: where its hits show (its own place when unset).</summary>
    public Transform? rootImpact;

    public string impactFx = "Bupbe_Impact";

    /// <summary>The last reach distance: from the fighter's body to the enemy, less the allowance.</summary>
    public float D;

    // A fighter that dies after its hit is on its way out once it has landed it, and hits no more.
    private bool _spent;

    // The blows under way and the fighter's end after its one blow, run from its update: a blow makes no garbage.
    private readonly RealTimeDelays<BattleUnit> _blows;
    private readonly RealTimeDelays<SlimeSummonController> _end = new(static owner => SlimeUtils.Destroy(owner.entity));

    public DollSummonBehavior() => _blows = new RealTimeDelays<BattleUnit>(Hit);

    public override void OnUpdate()
    {
        if (owner is null || chiSoCur is null || chiSoBase is null)
            return;
        var target = Transform.Position + (Transform.Forward * WanderAhead);
        if (GetEnemyGanNhat(SearchRadius) is { } enemy)
        {
            D = ReachTo(enemy);
            if (D < chiSoCur.tamDanh)
            {
                if (chiSoCur.tocDanh < 0f)
                {
                    chiSoCur.tocDanh = chiSoBase.tocDanh;
                    _blows.After(chiSoCur.delayCast, enemy, SceneObject.World.Time);
                }

                target = Vector3.Zero;
            }
            else
            {
                target = enemy.Transform.Position;
            }
        }

        owner._inputTargetPos = target;
    }

    public override void SimulateController(float delta)
    {
        base.SimulateController(delta);
        timeTonTai += delta;
        if (Cfg is { } cfg && timeTonTai > cfg.time)
            SlimeUtils.Destroy(owner?.entity);
    }

    protected override void Update()
    {
        var time = SceneObject.World.Time;
        _blows.RunDue(time);
        _end.RunDue(time);
    }

    // Switched off, the fighter lands nothing it was waiting for, as its delayed tasks would have ended.
    protected override void OnDisable()
    {
        _blows.Clear();
        _end.Clear();
    }

    private float ReachTo(BattleUnit enemy) => Vector3.Distance(Transform.Position, enemy.Transform.Position) - bodyRadius - ReachAllowance;

    // An enemy gone, or out of reach by now, is spared; the cooldown stays spent.
    private void Hit(BattleUnit enemy)
    {
        if (_spent || owner is null || chiSoCur is null || !enemy.IsAlive() || enemy.Entity is not { } target)
            return;
        D = ReachTo(enemy);
        if (D >= chiSoCur.tamDanh)
            return;
        owner.state.Attack();
        SlimeUtils.SendDamage(target, chiSoCur.satThuong, impactFx, (rootImpact ?? Transform).Position);
        if (Cfg is { dieAfterAttack: true })
        {
            _spent = true;
            _end.After(chiSoCur.delayCast, owner, SceneObject.World.Time);
        }
    }
}
