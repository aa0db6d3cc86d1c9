using System.Numerics;
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

/// <summary>With two joiners, the host passes each one's entities on to the other.</summary>
public sealed class ThreePeerTests : IDisposable
{
    private readonly NetRig _rig = new();
    private readonly TestPeer _host;
    private readonly TestPeer _first;
    private readonly TestPeer _second;

    public ThreePeerTests()
    {
        _host = _rig.StartHost(config: _rig.Config with { ServerConnectionLimit = 3 });
        _first = _rig.JoinClient(_host);
        _host.Listener.Calls.Remove("remote done");
        _second = _rig.JoinClient(_host);
    }

    public void Dispose() => _rig.Dispose();

    [Fact]
    public void A_joiners_entity_its_changes_triggers_and_destroy_reach_the_other_joiner_through_the_host()
    {
        var entity = _first.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(1, 0, 1), Quaternion.Identity);
        var owned = (TestPlayerState)entity.State;
        _rig.PumpUntil(() => _second.Find(entity) is not null, what: "the passed-on spawn");
        var copy = _second.Find(entity)!;
        var fires = 0;
        ((TestPlayerState)copy.State).OnAttack = () => fires++;

        owned.Mau = 42;
        owned.Attack();
        ((TestBody)entity.Body!).Position = new Vector3(3, 0, 1);
        _rig.PumpUntil(() => ((TestPlayerState)copy.State).Mau == 42 && fires == 1
            && Vector3.Distance(((TestBody)copy.Body!).Position, new Vector3(3, 0, 1)) < 0.01f, what: "the passed-on changes");
        Assert.Equal(_first.Runtime.LocalPeer, copy.OwnerPeer);
        Assert.False(copy.IsOwner);

        entity.Destroy();
        _rig.PumpUntil(() => _second.Find(entity) is null && _host.Find(entity) is null, what: "the passed-on destroy");
    }

    [Fact]
    public void When_one_joiner_leaves_its_entities_leave_the_other_joiner_too()
    {
        var entity = _first.Runtime.Instantiate(TestProtocol.OrbTemplate, default, Quaternion.Identity);
        _rig.PumpUntil(() => _second.Find(entity) is not null);

        _first.Runtime.Shutdown();

        _rig.PumpUntil(() => _second.Find(entity) is null, what: "the entity of the joiner that left to go");
        Assert.True(_second.Runtime.Server?.IsConnected);
    }
}
