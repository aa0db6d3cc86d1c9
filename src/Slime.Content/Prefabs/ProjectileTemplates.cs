using System.Numerics;
using Slime.Content.Prefabs.Team;
using Slime.Engine;
using Slime.Game.Battle.Projectiles;
using Slime.Game.BattleNet;

namespace Slime.Content.Prefabs;

/// <summary>
/// The templates of the flying attack entities at "Prefabs/" + their network name, each wearing its look and
/// carrying its controller. Shots that both sides fire wear a bright neutral colour; the grenades and the plane's
/// bombs have one template per side.
/// </summary>
public static class ProjectileTemplates
{
    private static readonly Color Neutral = new(1f, 0.95f, 0.6f);

    // The bomb's look lies along +Z; stood on end it climbs nose up and, turned over by its controller, falls nose down.
    private static readonly Quaternion NoseUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);

    public static void Register()
    {
        Add<DanBanThangController>(nameof(NetworkTemplates.SDanSoldier), obj => AttackLooks.AddBullet(obj, Neutral));
        Add<DanBanThangController>(nameof(NetworkTemplates.SDanThuongPlane), obj => AttackLooks.AddBullet(obj, Neutral));
        Add<DanBanThangController>(nameof(NetworkTemplates.SDanIndian), obj => AttackLooks.AddArrow(obj, Neutral));
        Add<DanXeTangController>(nameof(NetworkTemplates.SDanThuongXeTang), obj => AttackLooks.AddShell(obj, Neutral, poison: false));
        Add<DanXeTangController>(nameof(NetworkTemplates.SDanXeTang), obj => AttackLooks.AddShell(obj, Neutral, poison: true));
        Add<DanUFOController>(nameof(NetworkTemplates.SDanUFO), AttackLooks.AddUfoShot);
        Add<DanMayBayController>(nameof(NetworkTemplates.SDanMayBay1), obj => AddPlaneBomb(obj, 1));
        Add<DanMayBayController>(nameof(NetworkTemplates.SDanMayBay2), obj => AddPlaneBomb(obj, 2));
        Add<BombArmymanController>(nameof(NetworkTemplates.LuuDan1), AttackLooks.AddGrenade);
        Add<BombArmymanController>(nameof(NetworkTemplates.LuuDan2), AttackLooks.AddGrenade);
        Add<BeamUFOController>(nameof(NetworkTemplates.SBeamUFO), obj => AttackLooks.AddBeam(obj));
    }

    private static void Add<TController>(string name, Action<SceneObject> look) where TController : Component, new() =>
        Resources.RegisterTemplate(NetworkTemplates.TemplateFolder + name, obj =>
        {
            look(obj);
            obj.AddComponent<TController>();
        });

    private static void AddPlaneBomb(SceneObject obj, int team)
    {
        var body = new SceneObject("Body", obj);
        body.Transform.LocalRotation = NoseUp;
        AttackLooks.AddPlaneBomb(body, TeamPalette.For(team).Main);
    }
}
