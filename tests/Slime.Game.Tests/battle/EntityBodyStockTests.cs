/*
 * Follows the pooled bodies of two connected phones by counting root objects in each phone's
 * active scene. Built finds the living bodies of a template and Idle the switched-off ones among
 * them, so a body in use is built but not idle. Both read World.Current, so a check must call
 * peer.Use() first. The expected numbers come from BattleEntityFactory.ArenaStock.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Pickups;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Support;
using Slime.Game.Tests.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle;

/// <summary>
/// The idle bodies of the reused entities in a real arena on both phones: readied at the arena's load, switched off
/// and out of the scene's searches and physics, handed to the entities that come, and gone with their scene.
/// </summary>
public sealed class EntityBodyStockTests : IDisposable
{
    /// <summary>
    /// Naming an arena makes the fixture load that scene on both phones, so the stock is already
    /// there when a test starts.
    /// </summary>
    private readonly BattlePhones _battle = new(arena: NetworkScenes.L1);

    public void Dispose() => _battle.Dispose();

    [Fact]
    public void Each_phone_readies_the_stock_of_every_reused_template_at_the_arenas_load_out_of_searches_and_physics()
    {
        foreach (var peer in _battle.Phones)
        {
            peer.Use();
            // The template id sits on both sides only so that a failure shows which template has
            // the wrong count.
            foreach (var (template, count) in BattleEntityFactory.ArenaStock)
                Assert.Equal((template, count), (template, Idle(template).Count));
            // The search may find just as many boxes as there are attached entities; an idle box
            // turning up would make the counts differ.
            Assert.Equal(BattlePhones.Entities(peer, NetworkTemplates.SlimeRandomBox), World.Current.FindObjectsOfType<SlimeRandomBox>().Count);
            Assert.Empty(World.Current.FindObjectsOfType<SlimeCucMauController>());
            // They wait at the origin, where they were built, with their trigger balls.
            var colliders = new Collider[64];
            var found = Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, colliders);
            // Only the first `found` slots were filled by the query; the rest of the buffer is
            // null.
            Assert.DoesNotContain(colliders.Take(found), c => !c.SceneObject.ActiveInHierarchy);
        }
    }

    [Fact]
    public void Both_phones_hand_an_idle_body_to_the_first_orb_and_take_it_back_switched_off_when_it_goes()
    {
        var orb = _battle.Spawn(_battle.Host, NetworkTemplates.SlimeCucMau, new Vector3(1f, 1f, 1f));
        var stock = BattleEntityFactory.ArenaStock[NetworkTemplates.SlimeCucMau];
        foreach (var peer in _battle.Phones)
        {
            peer.Use();
            var body = (SceneObject)peer.Find(orb)!.Body!;
            Assert.True(body.ActiveInHierarchy);
            // With a stock of 10 this means 9 idle and still 10 built: the orb took a waiting body
            // and no new one was made.
            Assert.Equal(stock - 1, Idle(NetworkTemplates.SlimeCucMau).Count);
            Assert.Equal(stock, Built(NetworkTemplates.SlimeCucMau).Count);
        }

        // Taken before the orb is destroyed, because afterwards the entity can no longer be looked
        // up to reach its body.
        var bodies = _battle.Phones.Select(peer => (SceneObject)peer.Find(orb)!.Body!).ToList();
        _battle.Host.Use();
        orb.Destroy();
        _battle.Until(() => _battle.Client.Find(orb) is null);

        foreach (var (peer, body) in _battle.Phones.Zip(bodies))
        {
            peer.Use();
            Assert.True(body.IsAlive());
            Assert.Contains(body, Idle(NetworkTemplates.SlimeCucMau));
            // An unchanged total shows that the body went back to the stock without being
            // destroyed or doubled.
            Assert.Equal(stock, Built(NetworkTemplates.SlimeCucMau).Count);
        }
    }

    [Fact]
    public void Another_scene_takes_the_idle_bodies_with_the_old_one_and_the_next_orb_gets_a_body_of_the_new_scene()
    {
        var first = _battle.Spawn(_battle.Host, NetworkTemplates.SlimeCucMau, new Vector3(1f, 1f, 1f));
        var old = _battle.Phones.Select(peer => (SceneObject)peer.Find(first)!.Body!).ToList();
        // Gives the bodies back first, so they're idle when their scene is replaced.
        first.Destroy();
        _battle.Until(() => _battle.Client.Find(first) is null);

        // The joiner loads first, so what the host places in the new scene doesn't reach a joiner
        // still in the old one. Wait makes the host's world current, hence the Use call on each
        // pass.
        foreach (var peer in (ProtocolPeer[])[_battle.Client, _battle.Host])
        {
            peer.Use();
            World.Current.Scenes.Load(NetworkScenes.L1_2);
            _battle.Wait(0.2);
        }

        var second = _battle.Spawn(_battle.Host, NetworkTemplates.SlimeCucMau, new Vector3(1f, 1f, 1f));
        foreach (var (peer, gone) in _battle.Phones.Zip(old))
        {
            peer.Use();
            var body = (SceneObject)peer.Find(second)!.Body!;
            Assert.False(gone.IsAlive());
            Assert.NotSame(gone, body);
            Assert.True(body.ActiveInHierarchy);
            Assert.Same(World.Current.Scenes.ActiveScene, body.Scene);
        }
    }

    /// <summary>
    /// Matches by name among the scene's roots, so a body that is renamed or put under a parent is
    /// no longer counted.
    /// </summary>
    private static List<SceneObject> Built(int template) =>
        [.. World.Current.Scenes.ActiveScene.Roots.Where(o => o.IsAlive() && o.Name == NameOf(template))];

    private static List<SceneObject> Idle(int template) => [.. Built(template).Where(o => !o.ActiveSelf)];

    /// <summary>
    /// Single throws when an id is unknown or listed twice, so a wrong id can't pass as an empty
    /// stock.
    /// </summary>
    private static string NameOf(int template) => NetworkTemplates.All.Single(t => t.Id == template).Name;
}
