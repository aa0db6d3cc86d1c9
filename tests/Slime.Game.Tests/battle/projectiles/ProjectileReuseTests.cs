using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Projectiles;

/// <summary>
/// Every kind of projectile lives a second life in the bodies its first one left behind on both phones: fired again
/// from elsewhere, it starts where it is fired, flies and hits its enemy again as a new one would.
/// </summary>
public sealed class ProjectileReuseTests : IDisposable
{
    private const int Damage = 40;
    private const float Speed = 10f;

    private static readonly Vector3 Enemy = new(0f, 0.5f, 4f);

    private readonly ProjectileArena _arena = new();

    public void Dispose() => _arena.Dispose();

    public static TheoryData<string> Kinds() => ["soldier", "shell", "ufo", "plane", "grenade", "beam"];

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_projectile_fired_again_reuses_its_bodies_starts_at_its_muzzle_and_hits_its_enemy_again(string kind)
    {
        var enemy = _arena.Unit(2, Enemy);

        var first = Fire(kind, new Vector3(0f, 0.5f, 0f));
        var bodies = Bodies(first);
        _arena.UntilAllLanded();
        _arena.Rig.PumpFor(0.2);
        Assert.Equal([Damage], enemy.Taken);

        var muzzle = new Vector3(0.3f, 0.5f, -1f);
        var second = Fire(kind, muzzle, at => Assert.Equal(muzzle, at));
        Assert.Equal(bodies, Bodies(second));
        _arena.UntilAllLanded();
        _arena.Rig.PumpFor(0.2);

        Assert.Equal([Damage, Damage], enemy.Taken);
        Assert.Equal((0, 0), (_arena.Entities(_arena.Host, second.TemplateId), _arena.Entities(_arena.Client, second.TemplateId)));
    }

    /// <summary>
    /// A projectile of team 1 fired from <paramref name="muzzle"/> at the enemy, once the other phone has it;
    /// <paramref name="fired"/> sees its place on the host at once.
    /// </summary>
    private NetEntity Fire(string kind, Vector3 muzzle, Action<Vector3>? fired = null)
    {
        _arena.Host.Use();
        var beyond = new Vector3(muzzle.X, 0.2f, 10f);
        var ground = Enemy with { Y = 0.2f };
        Component projectile = kind switch
        {
            "soldier" => SlimeUtils.CreateDanArmyman(1, muzzle, beyond, Speed, Damage, "Linh_Impact")!,
            "shell" => SlimeUtils.CreateDanThuongXeTang(1, muzzle, beyond, Speed, Damage, 1f, "Tank_Impact")!,
            "ufo" => SlimeUtils.CreateDanUFO(1, muzzle, beyond, Speed, Damage)!,
            "plane" => SlimeUtils.CreateDanMayBay1(muzzle, ground, Speed * 3f, Damage, 2f)!,
            "grenade" => SlimeUtils.CreateBombArmyman(1, muzzle, ground, Damage, 2, 0.6f)!,
            _ => SlimeUtils.CreateBeamUFO(1, muzzle, Vector3.UnitZ, 0.3f, Speed, Damage, 6f)!,
        };
        fired?.Invoke(projectile.Transform.Position);
        var entity = ((INetworkEntityComponent)projectile).AttachedEntity!;
        _arena.Rig.PumpUntil(() => _arena.Client.Find(entity) is not null, what: "the projectile to reach the other phone");
        _arena.Host.Use();
        return entity;
    }

    private (SceneObject Host, SceneObject Client) Bodies(NetEntity entity) =>
        ((SceneObject)_arena.Host.Find(entity)!.Body!, (SceneObject)_arena.Client.Find(entity)!.Body!);
}
