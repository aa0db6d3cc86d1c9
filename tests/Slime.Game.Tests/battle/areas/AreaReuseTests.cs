using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Areas;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Summons;
using Slime.Game.Tests.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Areas;

/// <summary>
/// The areas that stay on the ground live a second life in the bodies their first one left behind on both phones:
/// laid by the other side elsewhere, the reused one lies where it is laid, starts unarmed and unlocked until its maker
/// arms it, and hurts the new maker's enemy only.
/// </summary>
public sealed class AreaReuseTests : IDisposable
{
    private const int Damage = 40;
    private const float Radius = 2f;

    private static readonly Vector3 FirstSpot = Vector3.Zero;
    private static readonly Vector3 SecondSpot = new(0f, 0f, 7f);

    // The victims wait out of reach until both phones have the area, and then step within its radius.
    private static readonly Vector3 Away = new(12f, 0f, 0f);
    private static readonly Vector3 Near = new(0f, 0f, 1.2f);

    private readonly SummonArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Theory]
    [InlineData("mine")]
    [InlineData("poison")]
    [InlineData("bomb")]
    public void An_area_laid_again_by_the_other_side_reuses_its_bodies_and_hits_only_that_sides_enemy(string kind)
    {
        var red = _arena.Slime(2, Away);
        var blue = _arena.Slime(1, -Away);

        var first = Lay(kind, team: 1, FirstSpot);
        var bodies = Bodies(first);
        red.Transform.Position = FirstSpot + Near;
        UntilGone(first);
        Assert.Equal((Damage, 0), (SummonArena.Lost(red), SummonArena.Lost(blue)));

        var second = Lay(kind, team: 2, SecondSpot);
        Assert.Equal(bodies, Bodies(second));
        foreach (var peer in (ProtocolPeer[])[_arena.Host, _arena.Client])
            Assert.Equal(SecondSpot, Support.BattlePhones.Read(peer, () => ((SceneObject)peer.Find(second)!.Body!).Transform.Position));
        blue.Transform.Position = SecondSpot + Near;
        UntilGone(second);

        Assert.Equal((Damage, Damage), (SummonArena.Lost(red), SummonArena.Lost(blue)));
    }

    [Fact]
    public void A_reused_bouncing_bomb_starts_unlocked_in_its_sitting_pose_whatever_its_last_life_ended_in()
    {
        var red = _arena.Slime(2, Away);
        var first = Lay("bomb", team: 1, FirstSpot);
        red.Transform.Position = FirstSpot + Near;
        UntilGone(first);

        _arena.Host.Use();
        var bomb = SlimeUtils.CreatFoxBombNay(2, 5f, 8f, SecondSpot, Damage, Radius)!;
        var animator = bomb.SceneObject.GetComponentInChildren<Animator>()!;

        Assert.Equal((false, (BattleUnit?)null, 0f), (bomb.move, bomb.target, bomb.timeMove));
        Assert.Equal(animator.Controller!.BaseLayer.DefaultState!.Name, animator.GetCurrentStateName(0));
        Assert.False(animator.IsTriggerSet(SlimeBombNayController.ActiveTrigger));
    }

    private NetEntity Lay(string kind, int team, Vector3 at)
    {
        _arena.Host.Use();
        // The poison area pulses on its first tick, before its victim comes, and once more a second later.
        var entity = kind switch
        {
            "mine" => SlimeUtils.CreatFoxBomb(team, 5f, at, Damage, Radius)!.entity,
            "poison" => SlimeUtils.CreatBaiDoc(team, 1.5f, at, Damage, Radius)!.entity,
            _ => SlimeUtils.CreatFoxBombNay(team, 5f, 8f, at, Damage, Radius)!.entity,
        };
        _arena.Until(() => _arena.Client.Find(entity) is not null);
        return entity;
    }

    /// <summary>Runs on until the area has gone on both phones and the damage it dealt has been applied.</summary>
    private void UntilGone(NetEntity area)
    {
        _arena.Until(() => _arena.Host.Find(area) is null && _arena.Client.Find(area) is null);
        _arena.Wait(0.3);
    }

    private (SceneObject Host, SceneObject Client) Bodies(NetEntity entity) =>
        ((SceneObject)_arena.Host.Find(entity)!.Body!, (SceneObject)_arena.Client.Find(entity)!.Body!);
}
