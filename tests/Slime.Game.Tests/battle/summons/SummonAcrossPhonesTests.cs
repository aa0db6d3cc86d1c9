using System.Numerics;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards.Summoners;
using Slime.Game.Battle.Summons;
using Slime.Game.Tests.Battle.Support;
using Slime.Game.Tests.Battle.Units;
using Slime.Game.Tests.Core;

namespace Slime.Game.Tests.Battle.Summons;

/// <summary>A doll's call-up between two phones: the other side sees the fighter come at its slime and loses the health of its hit.</summary>
public sealed class SummonAcrossPhonesTests : IDisposable
{
    // The arena first: it registers the game's resources, from which the configuration is read.
    private readonly SlimeArena _arena = new(walkable: true);
    private readonly ConfigScope _config = new();

    public void Dispose()
    {
        _arena.Dispose();
        _config.Dispose();
    }

    [Fact]
    public void The_other_phone_sees_the_host_doll_summon_walk_up_to_its_slime_and_takes_its_hit()
    {
        var doll = _arena.Wear<DollBehavior>(_arena.HostSlime, "C_Doll");
        var hit = _config.Store.GetCardByLevel("C_DollSummon", 1)!.satThuong;

        doll.OnReleaseControl();
        _arena.Net.Rig.PumpUntil(() => BattlePhones.Summons(_arena.Client).Count(s => s.state.CardName != "") == 2, what: "the client to see the doll's two summons");
        Assert.All(BattlePhones.Summons(_arena.Client), s =>
        {
            Assert.Equal((1, "C_DollSummon"), (s.state.Team, s.state.CardName));
            Assert.NotNull(s.SceneObject.GetComponentInChildren<DollSummonBehavior>());
            Assert.Equal(0, s.cardLv);
        });
        _arena.Net.Rig.PumpUntil(() => _arena.State(_arena.Client, _arena.ClientSlime).Mau < SlimePlayerCardController.FullHealth, what: "a summon's hit");

        _arena.Client.Use();
        var target = _arena.Client.Find(_arena.ClientSlime)!.Position;
        Assert.Contains(BattlePhones.Summons(_arena.Client), s => Vector3.Distance(s.Transform.Position, target) < 2.5f);
        Assert.Equal(0, (SlimePlayerCardController.FullHealth - _arena.State(_arena.Client, _arena.ClientSlime).Mau) % hit);
    }
}
