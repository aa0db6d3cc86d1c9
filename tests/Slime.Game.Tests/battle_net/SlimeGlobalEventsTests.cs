/*
 * Sends the battle's global events between a host and a joined client and checks how each phone
 * reacts. The constructor binds the handlers to both runtimes and gives each world a GameManager.
 * A test then usually takes an entity from HostEntity, posts an event from one phone, lets Settle
 * pump the rig, and reads the recorded damage, the worlds or the battle result. The current world
 * is shared state, so Use has to select a phone before code that adds scene objects or posts from
 * it. Expected refusals are registered with the rig's log before the event is posted.
 */
using System.Numerics;
using Slime.Content;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.BattleNet;

/// <summary>
/// The global event handlers between a host and a client: effects everywhere, damage and removal only on the
/// entity's owner, the first end of the battle only; and what a modified peer might send is refused with a log line.
/// </summary>
public sealed class SlimeGlobalEventsTests : IDisposable
{
    private readonly ProtocolLoopback _net = new();

    public SlimeGlobalEventsTests()
    {
        GameContent.Register();
        foreach (var peer in (ProtocolPeer[])[_net.Host, _net.Client])
        {
            SlimeGlobalEvents.Bind(peer.Runtime);
            // Must be set before the first entity exists, because the factory calls Dress only
            // while it builds a body.
            peer.Factory.Dress = (body, _) => body.AddComponent<DamageProbe>();
            peer.Use();
            new SceneObject("GameManager").AddComponent<GameManager>();
        }

        _net.Rig.Step();
    }

    public void Dispose() => _net.Dispose();

    /// <summary>An entity the host owns, once it has reached the client; its copy there.</summary>
    private (NetEntity OnHost, NetEntity OnClient) HostEntity(int template = NetworkTemplates.SPlayer)
    {
        // Instantiating through the host's runtime makes the host the owner. Callers select their
        // own phone again before they post.
        _net.Host.Use();
        var entity = _net.Host.Runtime.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        _net.Rig.PumpUntil(() => _net.Client.Find(entity) is not null, what: "the entity to reach the client");
        return (entity, _net.Client.Find(entity)!);
    }

    /// <summary>
    /// Works only while the entity still has the body that the probe factory built. The list keeps
    /// hits in the order they landed.
    /// </summary>
    private static List<int> Taken(NetEntity entity) => ((SceneObject)entity.Body!).GetComponent<DamageProbe>()!.Taken;

    /// <summary>
    /// Pumps for a fixed span and not until a condition holds, since several tests assert that
    /// something did not happen.
    /// </summary>
    private void Settle() => _net.Rig.PumpFor(0.2);

    // The effects of that name standing in the phones' worlds, each waiting for its timed removal.
    private int EffectsShown(string name) =>
        new[] { _net.Host, _net.Client }.Sum(p => p.Use().FindObjectsOfType<Lifetime>().Select(l => l.SceneObject).Distinct().Count(o => o.Name == name));

    /// <summary>
    /// The expected 2 is one Tank_Impact object in each phone's world. The rows expecting 0 still
    /// require the 40 damage to land, so a hit without an effect remains a hit.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData(null, 0)]
    [InlineData("Tank_Impact", 2)]
    public void A_hit_with_an_effect_plays_it_on_every_phone_and_damages_only_on_the_owner(string? fxName, int effectsPlayed)
    {
        var (onHost, onClient) = HostEntity();
        _net.Client.Use();
        Assert.True(SlimeSendDmgWithFxEvent.Post(40, onClient, new Vector3(1f, 0f, 2f), fxName));
        Settle();

        Assert.Equal([40], Taken(onHost));
        Assert.Empty(Taken(onClient));
        Assert.Equal(effectsPlayed, EffectsShown("Tank_Impact"));
    }

    [Fact]
    public void A_plain_hit_damages_the_owner_s_unit_and_nothing_on_the_other_phone()
    {
        var (onHost, onClient) = HostEntity();
        // One hit comes from the owner itself and one from the other phone, which covers the local
        // and the remote route. The host posts first, hence 25 before 30 in the assertion.
        _net.Host.Use();
        Assert.True(SlimeSendDamageEvent.Post(onHost, 25));
        _net.Client.Use();
        Assert.True(SlimeSendDamageEvent.Post(onClient, 30));
        Settle();

        Assert.Equal([25, 30], Taken(onHost));
        Assert.Empty(Taken(onClient));
    }

    /// <summary>
    /// Zero is a valid hit: OnGetDamage still runs and Taken becomes [0], not an empty list.
    /// int.MaxValue is refused for lying above the ceiling, the negative values for their sign.
    /// </summary>
    [Theory]
    [InlineData(-1, false)]
    [InlineData(int.MinValue, false)]
    [InlineData(int.MaxValue, false)]
    [InlineData(0, true)]
    [InlineData(302, true)]
    public void A_negative_or_absurd_damage_from_a_peer_is_dropped_and_logged(int dmg, bool applied)
    {
        var (onHost, onClient) = HostEntity();
        if (!applied)
            _net.Rig.Log.ExpectContaining($"Network: ignored a damage of {dmg} from a peer");
        _net.Client.Use();
        // Post returns true for the refused values too, so the check happens when the event is
        // handled and not when it is sent.
        Assert.True(SlimeSendDamageEvent.Post(onClient, dmg));
        Settle();

        Assert.Equal(applied ? [dmg] : [], Taken(onHost));
    }

    /// <summary>
    /// The lower bound works out at 1812 and InRange includes both ends. A ceiling below the
    /// strongest real hit would make the handler drop genuine damage.
    /// </summary>
    [Fact]
    public void The_damage_ceiling_lies_far_above_the_strongest_configured_hit() =>
        Assert.InRange(DamageCheck.Ceiling, 302 * 3 * 2, 100_000);

    [Fact]
    public void An_effect_name_that_is_no_known_effect_plays_nothing_but_the_hit_still_lands()
    {
        var (onHost, onClient) = HostEntity();
        _net.Rig.Log.ExpectContaining("Network: ignored the unknown effect name '../Prefabs/SPlayer'");
        _net.Client.Use();
        Assert.True(SlimeSendDmgWithFxEvent.Post(12, onClient, Vector3.Zero, "../Prefabs/SPlayer"));
        Settle();

        Assert.Equal([12], Taken(onHost));
        // Searches for any Lifetime, not by name as EffectsShown does, so an object spawned under
        // another name is caught too.
        Assert.Empty(_net.Host.Use().FindObjectsOfType<Lifetime>());
    }

    /// <summary>
    /// Owner, sender and request are the same in each row, so the template alone decides whether
    /// the entity goes.
    /// </summary>
    [Theory]
    [InlineData(NetworkTemplates.SlimeCucMau, true)]
    [InlineData(NetworkTemplates.SlimeRandomBox, true)]
    [InlineData(NetworkTemplates.SlimeDynamicObstacle, true)]
    [InlineData(NetworkTemplates.SPlayer, false)]
    [InlineData(NetworkTemplates.SDanXeTang, false)]
    [InlineData(NetworkTemplates.SlimeSummon, false)]
    public void The_owner_removes_on_a_peer_s_request_only_what_a_peer_may_take_eat_or_break(int template, bool removed)
    {
        var (onHost, onClient) = HostEntity(template);
        if (!removed)
            _net.Rig.Log.ExpectContaining("Network: ignored a peer's request to destroy");
        _net.Client.Use();
        Assert.True(SlimeDestroyEvent.Post(_net.Client.Runtime.Server!, onClient));
        Settle();

        // The owner's entity and the client's copy must agree: a removal has to travel back to the
        // client, and a refusal has to leave both in place.
        Assert.Equal(removed, !onHost.IsAttached);
        Assert.Equal(removed, _net.Client.Find(onHost) is null);
    }

    [Fact]
    public void A_request_to_destroy_an_entity_this_phone_does_not_own_is_dropped_and_one_already_gone_is_ignored()
    {
        _net.Client.Use();
        var clientSlime = _net.Client.Runtime.Instantiate(NetworkTemplates.SPlayer, Vector3.Zero, Quaternion.Identity);
        _net.Rig.PumpUntil(() => _net.Host.Find(clientSlime) is not null, what: "the client's slime to reach the host");
        // Everyone reaches both phones and each refuses for its own reason: the host does not own
        // the slime, while the client owns it but its template is not one a peer may remove.
        _net.Rig.Log.ExpectContaining("which this phone does not own");
        _net.Rig.Log.ExpectContaining("which is not a peer's to remove");
        _net.Host.Use();
        Assert.True(SlimeDestroyEvent.Post(EventTargets.Everyone, _net.Host.Find(clientSlime)));
        Settle();
        Assert.True(clientSlime.IsAttached);

        var (onHost, onClient) = HostEntity(NetworkTemplates.SlimeCucMau);
        _net.Host.Use();
        // Nothing is pumped between this and the client's post, so the client still holds its copy
        // and can name an entity that the host has already dropped.
        onHost.Destroy();
        _net.Client.Use();
        Assert.True(SlimeDestroyEvent.Post(_net.Client.Runtime.Server!, onClient));
        Settle();
        Assert.False(onHost.IsAttached);
    }

    [Fact]
    public void Only_the_first_end_of_the_battle_a_phone_hears_decides_its_result()
    {
        foreach (var peer in (ProtocolPeer[])[_net.Host, _net.Client])
        {
            peer.Use();
            new SceneObject("BattleManager").AddComponent<BattleManager>();
        }

        _net.Rig.Step();
        _net.Host.Use();
        // Both results are sent before any pumping, 2 ahead of 1, so each phone hears two ends and
        // must keep the earlier one.
        Assert.True(EndBattleEvent.Post(2));
        Assert.True(EndBattleEvent.Post(1));
        Settle();

        foreach (var peer in (ProtocolPeer[])[_net.Host, _net.Client])
        {
            peer.Use();
            Assert.Equal(2, GameManager.instance!.win);
            Assert.True(BattleManager.GameOver);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(255)]
    public void An_end_of_the_battle_with_a_winner_other_than_1_or_2_is_dropped(int winner)
    {
        _net.Client.Use();
        // With a battle running, the refusal can only come from the winner's number and not from
        // the lack of an arena.
        new SceneObject("BattleManager").AddComponent<BattleManager>();
        _net.Rig.Step();
        _net.Rig.Log.ExpectContaining($"Network: ignored the unknown team '{winner}'");
        _net.Host.Use();
        Assert.True(EndBattleEvent.Post(_net.Host.Runtime.Connections[0], winner));
        Settle();

        _net.Client.Use();
        Assert.False(BattleManager.GameOver);
        Assert.Equal(0, GameManager.instance!.win);
    }

    /// <summary>
    /// No BattleManager is created here. Its absence is what makes the otherwise valid winner 1
    /// leave win at 0.
    /// </summary>
    [Fact]
    public void An_end_of_the_battle_outside_an_arena_changes_nothing()
    {
        _net.Host.Use();
        Assert.True(EndBattleEvent.Post(1));
        Settle();

        foreach (var peer in (ProtocolPeer[])[_net.Host, _net.Client])
        {
            peer.Use();
            Assert.Equal(0, GameManager.instance!.win);
        }
    }

    /// <summary>A battle unit that writes down the damage it takes.</summary>
    private sealed class DamageProbe : BattleUnit
    {
        public List<int> Taken { get; } = [];

        public override void OnGetDamage(int dmg) => Taken.Add(dmg);
    }
}
