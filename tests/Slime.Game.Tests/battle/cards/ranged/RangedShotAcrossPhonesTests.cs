/*
 * Fires one tank shell from the host's slime and follows it over two connected phones. The test
 * waits until the joiner's runtime shows the shell, then until the host's state for the joiner's
 * slime loses health, lets the network settle and compares the health on both sides.
 */
using Slime.Content.Prefabs.Team;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards.Ranged;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Units;
using Slime.Game.Tests.Core;

namespace Slime.Game.Tests.Battle.Cards.Ranged;

/// <summary>A ranged shot between the two phones' slimes: the other phone sees it fly and its slime takes the damage.</summary>
public sealed class RangedShotAcrossPhonesTests : IDisposable
{
    private const string Tank = "C_Tank";
    private const float SlimeBodyRadius = 0.6f;

    private readonly SlimeArena _arena = new();
    private readonly ConfigScope _config = new();

    public void Dispose()
    {
        _arena.Dispose();
        _config.Dispose();
    }

    [Fact]
    public void The_hosts_tank_shell_shows_on_the_joiners_phone_and_the_joiners_slime_loses_the_normal_damage_on_both()
    {
        var unit = _arena.Unit(_arena.Host, _arena.HostSlime);
        var tank = Resources.Instantiate(TeamModels.PathFor(1, Tank), unit.modelRoot!.SceneObject)!.GetComponent<TankBehavior>()!;
        // Builds the card's stats, which tank.damage is later read from, so it has to succeed
        // before the release.
        Assert.True(tank.BuildChiSo(Tank, 1));
        var full = _arena.State(_arena.Client, _arena.ClientSlime).Mau;
        // The stand-in slime has no body of its own; the shell's owner tests its hits against this one.
        _arena.Host.Find(_arena.ClientSlime)!.HitRadius = SlimeBodyRadius;

        tank.OnReleaseControl();
        // Waited for before the hit, because the shell is gone afterwards, as the last assertion
        // checks.
        _arena.Net.Rig.PumpUntil(
            () => _arena.Client.Runtime.Entities.Any(e => e.IsAttached && e.TemplateId == NetworkTemplates.SDanThuongXeTang),
            what: "the shell to fly on the joiner's phone");
        // Watches the host's state because the host owns the shell and decides the hit; the
        // joiner's copy is compared after settling.
        _arena.Net.Rig.PumpUntil(() => _arena.State(_arena.Host, _arena.ClientSlime).Mau < full, what: "the joiner's slime to be hit");
        _arena.Settle();

        Assert.Equal(full - tank.damage, _arena.State(_arena.Client, _arena.ClientSlime).Mau);
        Assert.Equal(full - tank.damage, _arena.State(_arena.Host, _arena.ClientSlime).Mau);
        Assert.DoesNotContain(_arena.Client.Runtime.Entities, e => e.IsAttached && e.TemplateId == NetworkTemplates.SDanThuongXeTang);
    }
}
