using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle.Areas;
using Slime.Game.Battle.Pickups;
using Slime.Game.Battle.Projectiles;
using Slime.Game.Battle.Summons;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Battle;

/// <summary>
/// The one road by which battle code deals damage, removes network entities, shows effects and makes the attack
/// entities. Damage is never applied here: it goes to every phone as an event and the damaged entity's owner applies
/// it. Once the battle is over no damage is sent and no entity is made; what is in flight still moves and ends.
/// </summary>
public static class SlimeUtils
{
    public const string MaybayIndicatorFx = "Maybay_BombIndicator";
    public const string PoisonIndicatorFx = "BaiDoc";

    /// <summary>How long the plane bomb's mark on the ground shows.</summary>
    public const float BombIndicatorSeconds = 1.5f;

    /// <summary>Damage with a hit effect: every phone plays the effect, the entity's owner applies the damage.</summary>
    public static void SendDamage(NetEntity? entity, int dmg, string? fxName, Vector3 fxPos)
    {
        if (!BattleManager.GameOver)
            SlimeSendDmgWithFxEvent.Post(EventTargets.Everyone, dmg, entity, fxPos, fxName);
    }

    public static void SendDamage(NetEntity? entity, int dmg)
    {
        if (!BattleManager.GameOver)
            SlimeSendDamageEvent.Post(EventTargets.Everyone, entity, dmg);
    }

    /// <summary>Only the owner can destroy an entity: the owner does it at once, any other phone asks the owner.</summary>
    public static void Destroy(NetEntity? entity)
    {
        if (entity is not { IsAttached: true })
            return;
        if (entity.IsOwner)
            entity.Destroy();
        else if (entity.Source is { } owner)
            SlimeDestroyEvent.Post(owner, entity);
    }

    /// <summary>An effect from "FX/Prefabs/" at a point, on every phone, for <paramref name="time"/> seconds.</summary>
    public static void SendPlayFx(Vector3 pos, string name, float time) => SlimePlayFxEvent.Post(EventTargets.Everyone, pos, name, time);

    /// <summary>An effect under a parent on this phone only, removed after <paramref name="time"/> seconds.</summary>
    public static SceneObject? PlayFx(Transform parent, string name, float time)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var effect = Resources.Instantiate(Effects.TemplateFolder + name, parent.SceneObject);
        if (effect is null)
            return null;
        effect.Transform.LocalPosition = Vector3.Zero;
        effect.Transform.LocalScale = Vector3.One;
        effect.Transform.LocalRotation = Quaternion.Identity;
        effect.AddComponent<DestroySelf>().destroyTime = time;
        return effect;
    }

    /// <summary>A health orb worth <paramref name="mau"/>, dropped by a slime that lost that much; it flies to a drop point.</summary>
    public static SlimeCucMauController? CreateCucMau(Vector3 spawnPos, int mau)
    {
        var orb = Spawn<SlimeCucMauController>(NetworkTemplates.SlimeCucMau, spawnPos);
        orb?.state.mau = mau;
        return orb;
    }

    /// <summary>The tank's normal shot.</summary>
    public static DanXeTangController? CreateDanThuongXeTang(int team, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, float aoe, string impactname)
    {
        if (Spawn<DanXeTangController>(NetworkTemplates.SDanThuongXeTang, spawnPos) is not { } shell)
            return null;
        shell.Aim(team, target, moveSpeed, satThuong);
        shell.aoe = aoe;
        shell.impactName = impactname;
        shell.hasBaiDoc = false;
        return shell;
    }

    /// <summary>The tank's skill: a shell that leaves a poison area of <paramref name="aoe"/> for <paramref name="timeTonTai"/> seconds.</summary>
    public static DanXeTangController? CreateDanBaiDocXeTang(int team, float timeTonTai, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, float aoe, string impactname)
    {
        if (Spawn<DanXeTangController>(NetworkTemplates.SDanXeTang, spawnPos) is not { } shell)
            return null;
        shell.Aim(team, target, moveSpeed, satThuong);
        shell.timeTonTai = timeTonTai;
        shell.aoe = aoe;
        shell.impactName = impactname;
        shell.hasBaiDoc = true;
        return shell;
    }

    /// <summary>The poison area a poison shell leaves: <paramref name="damage"/> a second to the other side within <paramref name="radius"/>.</summary>
    public static SlimeBaiDocController? CreatBaiDoc(int team, float timeTonTai, Vector3 spawnPos, int damage, float radius)
    {
        if (Spawn<SlimeBaiDocController>(NetworkTemplates.SlimeBaiDoc, spawnPos) is not { } area)
            return null;
        area.banKinh = radius;
        area.team = team;
        area.satThuong = damage;
        area.timeTonTai = timeTonTai;
        return area;
    }

    /// <summary>The soldier's normal shot.</summary>
    public static DanBanThangController? CreateDanArmyman(int team, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, string impactname) =>
        CreateStraightShot(NetworkTemplates.SDanSoldier, team, spawnPos, target, moveSpeed, satThuong, impactname);

    /// <summary>The indian's shots and skill: the arrow starts facing along <paramref name="direction"/>'s forward axis.</summary>
    public static DanBanThangController? CreateDanIndian(int team, Vector3 spawnPos, Vector3 target, Transform direction, float moveSpeed, int satThuong, string impactname)
    {
        ArgumentNullException.ThrowIfNull(direction);
        var arrow = CreateStraightShot(NetworkTemplates.SDanIndian, team, spawnPos, target, moveSpeed, satThuong, impactname);
        arrow?.Transform.LocalRotation = direction.Rotation;
        return arrow;
    }

    /// <summary>The plane's normal shot.</summary>
    public static DanBanThangController? CreateDanThuongMayBay(int team, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, string impactname) =>
        CreateStraightShot(NetworkTemplates.SDanThuongPlane, team, spawnPos, target, moveSpeed, satThuong, impactname);

    /// <summary>The soldier's skill: a grenade lobbed from <paramref name="startPos"/> that lands on the target after <paramref name="timeTonTai"/> seconds.</summary>
    public static BombArmymanController? CreateBombArmyman(int team, Vector3 startPos, Vector3 target, int satThuong, int aoe, float timeTonTai)
    {
        if (Spawn<BombArmymanController>(team == 1 ? NetworkTemplates.LuuDan1 : NetworkTemplates.LuuDan2, startPos) is not { } grenade)
            return null;
        grenade.timeTonTai = timeTonTai;
        grenade.target = target;
        grenade.startPos = startPos;
        grenade.team = team;
        grenade.satThuong = satThuong;
        grenade.aoe = aoe;
        grenade.Caculate();
        return grenade;
    }

    /// <summary>The plane's skill bomb of side 1, with its mark on the ground.</summary>
    public static DanMayBayController? CreateDanMayBay1(Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, float bkSatThuong) =>
        CreatePlaneBomb(NetworkTemplates.SDanMayBay1, 1, MaybayIndicatorFx, spawnPos, target, moveSpeed, satThuong, bkSatThuong);

    /// <summary>The plane's skill bomb of side 2, with its mark on the ground.</summary>
    public static DanMayBayController? CreateDanMayBay2(Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, float bkSatThuong) =>
        CreatePlaneBomb(NetworkTemplates.SDanMayBay2, 2, PoisonIndicatorFx, spawnPos, target, moveSpeed, satThuong, bkSatThuong);

    /// <summary>The UFO's piercing shot: its skill, and what a beam fires when it expires.</summary>
    public static DanUFOController? CreateDanUFO(int team, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong)
    {
        var shot = Spawn<DanUFOController>(NetworkTemplates.SDanUFO, spawnPos);
        shot?.Aim(team, target, moveSpeed, satThuong);
        return shot;
    }

    /// <summary>The UFO's normal attack: a beam of <paramref name="tamDanh"/> along <paramref name="direction"/> for <paramref name="time"/> seconds.</summary>
    public static BeamUFOController? CreateBeamUFO(int team, Vector3 spawnPos, Vector3 direction, float time, float moveSpeed, int satThuong, float tamDanh)
    {
        // The beam runs on its owner's ticks and queues no command, so nobody takes control of it.
        if (Spawn<BeamUFOController>(NetworkTemplates.SBeamUFO, spawnPos, control: false) is not { } beam)
            return null;
        beam.active = true;
        beam.direction = direction;
        beam.team = team;
        beam.satThuong = satThuong;
        beam.spawnPos = spawnPos;
        beam.moveSpeed = moveSpeed;
        beam.timeTonTai = time;
        beam.tamDanh = tamDanh;
        return beam;
    }

    /// <summary>The fox's normal attack: a mine of <paramref name="radius"/> that lies in wait for <paramref name="timeTonTai"/> seconds.</summary>
    public static SlimeVungSatThuongController? CreatFoxBomb(int team, float timeTonTai, Vector3 spawnPos, int damage, float radius)
    {
        if (Spawn<SlimeVungSatThuongController>(NetworkTemplates.SlimeFoxBomb, spawnPos) is not { } mine)
            return null;
        mine.banKinh = radius;
        mine.team = team;
        mine.satThuong = damage;
        mine.timeTonTai = timeTonTai;
        mine.active = true;
        return mine;
    }

    /// <summary>The fox's skill: a bomb that seeks within <paramref name="aoe"/> and dashes at <paramref name="tocDash"/>.</summary>
    public static SlimeBombNayController? CreatFoxBombNay(int team, float timeTonTai, float tocDash, Vector3 spawnPos, int damage, float aoe)
    {
        if (Spawn<SlimeBombNayController>(NetworkTemplates.SlimeFoxBombNay, spawnPos) is not { } bomb)
            return null;
        bomb.team = team;
        bomb.satThuong = damage;
        bomb.banKinh = aoe;
        bomb.active = true;
        bomb.tocDash = tocDash;
        bomb.timeTonTai = timeTonTai;
        return bomb;
    }

    /// <summary>
    /// A fighter of <paramref name="cardName"/> for <paramref name="team"/>, with 1 health; its brain is built at
    /// <paramref name="cardLv"/> on this phone, which owns and controls it.
    /// </summary>
    public static SlimeSummonController? CreatSummon(int team, string cardName, int cardLv, Vector3 spawnPos)
    {
        if (Spawn<SlimeSummonController>(NetworkTemplates.SlimeSummon, spawnPos) is not { } summon)
            return null;
        summon.cardLv = cardLv;
        summon.state.Team = team;
        summon.state.CardName = cardName;
        summon.state.Mau = 1;
        return summon;
    }

    private static DanBanThangController? CreateStraightShot(int template, int team, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, string impactname)
    {
        var shot = Spawn<DanBanThangController>(template, spawnPos);
        shot?.Aim(team, target, moveSpeed, satThuong);
        shot?.impactname = impactname;
        return shot;
    }

    private static DanMayBayController? CreatePlaneBomb(int template, int team, string indicator, Vector3 spawnPos, Vector3 target, float moveSpeed, int satThuong, float bkSatThuong)
    {
        if (Spawn<DanMayBayController>(template, spawnPos) is not { } bomb)
            return null;
        bomb.Aim(team, target, moveSpeed, satThuong);
        bomb.bankinhSatThuong = bkSatThuong;
        SendPlayFx(target, indicator, BombIndicatorSeconds);
        return bomb;
    }

    /// <summary>A new entity of this phone, which owns it and (unless told otherwise) controls it; none once the battle is over.</summary>
    private static T? Spawn<T>(int template, Vector3 at, bool control = true) where T : Component
    {
        if (BattleManager.GameOver || NetRuntime.Current is not { IsRunning: true } runtime)
            return null;
        var entity = runtime.Instantiate(template, at, Quaternion.Identity);
        if ((entity.Body as SceneObject)?.GetComponent<T>() is not { } controller)
        {
            Log.Error($"Battle: the template of {entity} carries no {typeof(T).Name}");
            entity.Destroy();
            return null;
        }

        if (control)
            entity.TakeControl();
        return controller;
    }
}
