using System.Numerics;
using Slime.Engine;
using Slime.Net;

namespace Slime.Game.Battle.Cards.Ranged;

/// <summary>
/// The UFO: its normal attack is a beam along its facing that ends in one piercing shot; its skill holds the slime
/// still for the skill's attack time and fires a barrage of piercing shots straight ahead. The barrage counts network
/// ticks, not frames, so that it fires as many shots on a fast phone as on a slow one: one each time the ticks since
/// the last shot add up to the skill's interval, and only for the ticks within the skill's attack time.
/// </summary>
public sealed class UFOBehavior : RangedCardBehavior, ICardAttack
{
    /// <summary>Template data: under the saucer, facing ahead.</summary>
    public Transform? spawnBullet;

    /// <summary>The network tick the barrage has counted up to, and the last one it counts.</summary>
    private int _barrageTick;
    private int _barrageEndTick;
    private bool _barrage;

    // Made once: a barrage ends at every skill.
    private Action? _endBarrage;

    protected override int AttackMode => 2;

    protected override Transform? NormalMuzzle => spawnBullet;

    /// <summary>The beam ignores the target: it goes the base attack range along the given facing, for the card's time.</summary>
    public override void CreateDan(int team, Vector3 spawnPos, Vector3 target, Transform direction, float moveSpeed, int satThuong, string impactname) =>
        SlimeUtils.CreateBeamUFO(team, spawnPos, direction.Forward, cfg?.time ?? 0f, moveSpeed, satThuong, chiSoBase?.tamDanh ?? 0f);

    /// <summary>The base step and the charge, then the barrage's shots that the ticks since the last frame call for.</summary>
    public override void OnUpdateController()
    {
        base.OnUpdateController();
        if (owner is { UsingSkill: true })
            FireBarrage();
    }

    public override void ResetForm()
    {
        base.ResetForm();
        _barrage = false;
        _barrageTick = _barrageEndTick = 0;
    }

    protected override void StartSkill()
    {
        var slime = owner!;
        chiSoCur!.cardSkill.Cooldown = 0f;
        FaceSkillTarget();
        slime.UsingSkill = true;
        slime.Skill();
        var skill = chiSoBase!.cardSkill;
        if (NetRuntime.Current is { IsRunning: true } runtime)
        {
            _barrage = true;
            _barrageTick = runtime.Frame;
            _barrageEndTick = runtime.Frame + (int)MathF.Round(skill.TimeAttack / runtime.FrameDeltaTime);
        }

        AfterRealSeconds(skill.TimeAttack, _endBarrage ??= EndBarrage);
    }

    private void EndBarrage()
    {
        // The ticks of the last frame count too, whichever of this and the frame's step comes first.
        FireBarrage();
        _barrage = false;
        chiSoCur!.tocDanh = chiSoBase!.tocDanh;
        owner!.UsingSkill = false;
    }

    private void FireBarrage()
    {
        if (!_barrage || NetRuntime.Current is not { IsRunning: true } runtime)
            return;
        var until = Math.Min(runtime.Frame, _barrageEndTick);
        var interval = chiSoBase!.cardSkill.Cooldown;
        for (; _barrageTick < until; _barrageTick++)
        {
            chiSoCur!.cardSkill.Cooldown += runtime.FrameDeltaTime;
            if (chiSoCur.cardSkill.Cooldown < interval)
                continue;
            chiSoCur.cardSkill.Cooldown = 0f;
            Shoot();
        }
    }

    private void Shoot()
    {
        var from = spawnBullet!.Position;
        var target = (from + (spawnBullet.Forward * chiSoBase!.cardSkill.TamDanh)) with { Y = CardNormalAttack.Range.TargetHeight };
        SlimeUtils.CreateDanUFO(owner!.Team, from, target, chiSoCur!.tocBullet, cardSkillDamage);
    }
}
