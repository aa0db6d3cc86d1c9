/*
 * Spawns, changes and removes entities on the first joiner and checks what becomes of their copies
 * on the second. Steps are separated by PumpUntil, which runs the rig until the change has
 * travelled through the host. Copies are found by entity id, since each peer holds an object of
 * its own.
 */
using System.Numerics;
using Slime.Net;
using Slime.Testing;

namespace Slime.Net.Tests;

/// <summary>With two joiners, the host passes each one's entities on to the other.</summary>
public sealed class ThreePeerTests : ThreePeerTest
{
    [Fact]
    public void A_joiners_entity_its_changes_triggers_and_destroy_reach_the_other_joiner_through_the_host()
    {
        var entity = First.Runtime.Instantiate(TestProtocol.PlayerTemplate, new Vector3(1, 0, 1), Quaternion.Identity);
        var owned = (TestPlayerState)entity.State;
        // The copy has to exist before the trigger is fired, so that the handler set below is in
        // place to count it.
        Rig.PumpUntil(() => Second.Find(entity) is not null, what: "the passed-on spawn");
        var copy = Second.Find(entity)!;
        var fires = 0;
        ((TestPlayerState)copy.State).OnAttack = () => fires++;

        owned.Mau = 42;
        owned.Attack();
        ((TestBody)entity.Body!).Position = new Vector3(3, 0, 1);
        // The trigger must have fired exactly once; a second fire before this holds would keep the
        // wait from ending. The position is compared with a tolerance because the player's
        // transform is smoothed by extrapolation.
        Rig.PumpUntil(() => ((TestPlayerState)copy.State).Mau == 42 && fires == 1
            && Vector3.Distance(((TestBody)copy.Body!).Position, new Vector3(3, 0, 1)) < 0.01f, what: "the passed-on changes");
        // Passing through the host must not change the owner: the copy still belongs to the first
        // joiner.
        Assert.Equal(First.Runtime.LocalPeer, copy.OwnerPeer);
        Assert.False(copy.IsOwner);

        entity.Destroy();
        Rig.PumpUntil(() => Second.Find(entity) is null && Host.Find(entity) is null, what: "the passed-on destroy");
    }

    [Fact]
    public void When_one_joiner_leaves_its_entities_leave_the_other_joiner_too()
    {
        var entity = First.Runtime.Instantiate(TestProtocol.OrbTemplate, default, Quaternion.Identity);
        Rig.PumpUntil(() => Second.Find(entity) is not null);

        First.Runtime.Shutdown();

        Rig.PumpUntil(() => Second.Find(entity) is null, what: "the entity of the joiner that left to go");
        // The second joiner must lose the entity through its removal, not through losing its own
        // connection; a null Server fails here too.
        Assert.True(Second.Runtime.Server?.IsConnected);
    }
}
