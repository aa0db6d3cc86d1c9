/*
 * Lets a pick-up be taken, makes a second one of the same kind and checks that it reuses the
 * bodies of the first without keeping any of its old state. Drop and Stand create a pick-up on the
 * host and wait until the joiner has it; Bodies gives the pair of scene objects to compare.
 * Teleporting the slime onto a pick-up takes it, so the slime is moved Aside before the next one
 * is made.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Pickups;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Units;
using Slime.Game.Tests.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Pickups;

/// <summary>
/// A pick-up's second life in the body its first one left behind, on both phones: it is listed, sized, flies and is
/// taken as a new one would be, and gives its health or its card and buff again.
/// </summary>
public sealed class PickupReuseTests : IDisposable
{
    private const string Bear = "C_Bear";

    // The arena manager stands at the origin and has no drop markers, so every orb lands there.
    private static readonly Vector3 Landing = Vector3.Zero;

    /// <summary>
    /// Away from the landing point and from both places where boxes stand, so the slime takes
    /// nothing until a test moves it.
    /// </summary>
    private static readonly Vector3 Aside = new(-3f, 0f, -3f);

    private readonly SlimeArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void An_orb_eaten_and_dropped_again_comes_back_in_the_same_bodies_and_flies_sizes_and_heals_like_a_new_one_on_both_phones()
    {
        var slime = _arena.HostSlime;
        _arena.Teleport(slime, Aside);
        // A known start makes the sums exact: 300 + 40 = 340 after the first orb, and 340 + 5 =
        // 345 after the second.
        _arena.State(_arena.Host, slime).Mau = 300;
        var first = Drop(new Vector3(2f, 1f, 2f), 40);
        var bodies = Bodies(first);
        Eat(slime);
        Assert.Equal(340, _arena.State(_arena.Client, slime).Mau);
        _arena.Teleport(slime, Aside);

        // These look at what a reused body could carry over from its last life: the removal mark,
        // the landed state 2 and the old starting point.
        var second = Drop(new Vector3(-2f, 1.5f, 1f), 5, midFlight: orb =>
        {
            Assert.False(orb.markAsRemove);
            Assert.Equal(1, orb.moving);
            Assert.Equal(new Vector3(-2f, 1.5f, 1f), orb.StartPos);
        });

        // The pairs are equal only if both phones show the second orb in the very objects that
        // showed the first.
        Assert.Equal(bodies, Bodies(second));
        foreach (var peer in _arena.Phones)
        {
            var orb = Orb(peer, second);
            // The first orb held 40 and was bigger, so a size left over from it would show here.
            Assert.Equal(new Vector3(SlimeCucMauController.ScaleFor(5)), SlimeArena.Read(peer, () => orb.Transform.LocalScale));
            Assert.Same(orb, Assert.Single(SlimeArena.Read(peer, () => BattleManager.Instance!.SlimeCucMaus)));
            Assert.Equal(Landing, SlimeArena.Read(peer, () => orb.Transform.Position));
        }

        Eat(slime);
        foreach (var peer in _arena.Phones)
        {
            Assert.Equal(345, _arena.State(peer, slime).Mau);
            Assert.Empty(_arena.Orbs(peer));
            Assert.Empty(SlimeArena.Read(peer, () => BattleManager.Instance!.SlimeCucMaus));
        }
    }

    [Fact]
    public void A_box_taken_and_stood_again_comes_back_in_the_same_bodies_and_gives_a_card_and_the_buff_once_more()
    {
        var slime = _arena.ClientSlime;
        _arena.Client.Use();
        // With a single card in the deck the draw can only give the Bear.
        GameManager.instance!.battleUserInfo.cards.Add(new BattleUserInfo.Card { Name = Bear, Level = 1 });
        var controller = _arena.Controller(_arena.Client, slime);
        _arena.Teleport(slime, Aside);
        var first = Stand(new Vector3(2f, 0f, 2f));
        var bodies = Bodies(first);
        _arena.Teleport(slime, new Vector3(2f, 0f, 2f));
        // The card is read from the host's state and the buff from the joiner's own controller, so
        // the check covers both the phone that took the box and the one that was told.
        Assert.Equal((Bear, DamageBuff.Step), (_arena.State(_arena.Host, slime).CardName, controller.buffSatThuong));
        Assert.Null(_arena.Host.Find(first));

        // Ends the Bear form early. If the slime kept it, the card check after the second box
        // would pass on the first box's card.
        controller.timeBackToSlime = 0f;
        _arena.Teleport(slime, Aside);
        Assert.Equal(NetworkNameCheck.SlimeForm, _arena.State(_arena.Client, slime).CardName);
        var second = Stand(new Vector3(-2f, 0f, 2f));
        Assert.Equal(bodies, Bodies(second));
        foreach (var peer in _arena.Phones)
        {
            var box = SlimeArena.Read(peer, () => ((SceneObject)peer.Find(second)!.Body!).GetComponent<SlimeRandomBox>()!);
            Assert.False(box.markAsRemove);
            Assert.Same(box, Assert.Single(SlimeArena.Read(peer, () => BattleManager.Instance!.RandomBoxes)));
            Assert.Equal(new Vector3(-2f, 0f, 2f), SlimeArena.Read(peer, () => box.Transform.Position));
        }

        _arena.Teleport(slime, new Vector3(-2f, 0f, 2f));
        // The card is the same as before, but the buff adds up: it outlives the return to slime
        // form, so two boxes give two steps.
        Assert.Equal((Bear, 2 * DamageBuff.Step), (_arena.State(_arena.Host, slime).CardName, controller.buffSatThuong));
        foreach (var peer in _arena.Phones)
        {
            Assert.Null(peer.Find(second));
            Assert.Empty(SlimeArena.Read(peer, () => BattleManager.Instance!.RandomBoxes));
        }
    }

    /// <summary>An orb the host drops, once it has landed on both phones; <paramref name="midFlight"/> looks at the host's copy on its way.</summary>
    private NetEntity Drop(Vector3 from, int mau, Action<SlimeCucMauController>? midFlight = null)
    {
        _arena.Host.Use();
        var orb = SlimeUtils.CreateCucMau(from, mau)!;
        // Called before the rig is pumped, while the orb has only just set off.
        midFlight?.Invoke(orb);
        var entity = orb.entity;
        // Waits for both phones, as the joiner gets the orb later and moves its own copy. Find is
        // tested first because the joiner may not know the entity yet.
        _arena.Net.Rig.PumpUntil(
            () => orb.moving == 2 && _arena.Client.Find(entity) is { } seen && SlimeArena.Read(_arena.Client, () => Orb(_arena.Client, entity).Transform.Position) == Landing,
            what: "the orb to land on both phones");
        return entity;
    }

    private NetEntity Stand(Vector3 at)
    {
        // Spawned by the host; the wait after it lets the box reach the joiner before its body
        // there is asked for.
        var box = _arena.Battle.Spawn(_arena.Host, NetworkTemplates.SlimeRandomBox, at);
        _arena.Settle(0.2);
        return box;
    }

    /// <summary>The slime steps onto the landing point and eats what lies there.</summary>
    private void Eat(NetEntity slime)
    {
        _arena.Teleport(slime, Landing);
        _arena.Settle(0.5);
    }

    private static SlimeCucMauController Orb(ProtocolPeer peer, NetEntity entity) =>
        SlimeArena.Read(peer, () => ((SceneObject)peer.Find(entity)!.Body!).GetComponent<SlimeCucMauController>()!);

    /// <summary>The bodies of an entity on the host and on the joiner.</summary>
    private (SceneObject Host, SceneObject Client) Bodies(NetEntity entity) =>
        ((SceneObject)_arena.Host.Find(entity)!.Body!, (SceneObject)_arena.Client.Find(entity)!.Body!);
}
