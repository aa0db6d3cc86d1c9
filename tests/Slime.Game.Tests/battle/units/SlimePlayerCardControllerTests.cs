/*
 * Puts two peers, host and client, into one battle and checks that an act on one side leaves both
 * sides with the same picture. Each peer holds its own copy of both slimes, so a test makes a peer
 * current with Use, acts, lets the arena settle while messages travel, and then looks at each
 * peer's state, orbs, events or bars. Damage is sent from the side that does not own the slime,
 * while health is written on the owner's side. The tests of size, charge and bars work closer to a
 * single unit, with bars and stat records set by hand where no battle screen is shown.
 */
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.Battle.Pickups;
using Slime.Game.BattleNet;
using Slime.Game.Tests.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Units;

/// <summary>
/// The player slime's battle unit between two phones: damage on the owner through the armour, the health orb worth
/// each loss, healing and the size that follows health, the skill charge, and the one end of the battle at zero.
/// </summary>
public sealed class SlimePlayerCardControllerTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so health, orbs and logged
    /// lines never carry over from one row to the next.
    /// </summary>
    private readonly SlimeArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>Armour of a card form softens a hit but never below 1; in slime form there is none.</summary>
    [Theory]
    [InlineData(10, 25, true, 1)]
    [InlineData(60, 25, true, 35)]
    [InlineData(25, 25, true, 1)]
    [InlineData(0, 0, true, 1)]
    [InlineData(60, 25, false, 60)]
    public void A_hit_costs_what_the_armour_lets_through_and_drops_an_orb_worth_the_loss_seen_by_both_phones(int dmg, int giap, bool cardForm, int loss)
    {
        var slime = _arena.ClientSlime;
        if (cardForm)
            _arena.WearCard(slime, giap);
        // The card has to be known on both sides before the hit, or the loss could be worked out
        // for the slime form, which has no armour.
        _arena.Settle();

        // The host strikes the client's slime, so the damage has to cross the network to the owner
        // and the loss has to come back.
        _arena.Host.Use();
        SlimeUtils.SendDamage(slime, dmg);
        _arena.Settle(1);

        foreach (var peer in (ProtocolPeer[])[_arena.Host, _arena.Client])
        {
            // The loss is damage less armour, held at 1 or more: 60 against 25 costs 35, 25
            // against 25 would cost 0 and costs 1, and even a hit of 0 costs 1. Without the card
            // the armour of 25 is never put on and 60 costs the full 60.
            Assert.Equal(SlimePlayerCardController.FullHealth - loss, _arena.State(peer, slime).Mau);
            Assert.Equal(loss, Assert.Single(_arena.Orbs(peer)).mau);
        }

        // A hit that leaves health above zero must not end the battle.
        Assert.False(Read(_arena.Client, () => BattleManager.GameOver));
    }

    /// <summary>
    /// The hit comes from the host, yet the orb must be owned and controlled on the client, because
    /// the damaged slime is the client's.
    /// </summary>
    [Fact]
    public void The_orb_starts_its_flight_above_the_slime_under_the_control_of_the_damaged_slimes_phone()
    {
        _arena.Host.Use();
        SlimeUtils.SendDamage(_arena.ClientSlime, 40);
        // Waits for the orb itself rather than for a fixed time, so that its start is compared
        // soon after it appears.
        _arena.Net.Rig.PumpUntil(() => _arena.Orbs(_arena.Client).Count == 1, what: "the orb on its owner");

        var orb = _arena.Client.Runtime.Entities.Single(e => e.TemplateId == NetworkTemplates.SlimeCucMau);
        Assert.True(orb.IsOwner);
        Assert.True(orb.HasControl);
        var from = ((SceneObject)orb.Body!).GetComponent<SlimeCucMauController>()!.StartPos;
        // The height alone is compared, to three decimals: the unit's own height plus OrbLift.
        Assert.Equal(_arena.Unit(_arena.Client, _arena.ClientSlime).Transform.Position.Y + SlimePlayerCardController.OrbLift, from.Y, 3);
    }

    /// <summary>In slime form the size follows health from 0.7 to 1.4; in card form the damage buff from 0.8 to 1.4.</summary>
    [Theory]
    [InlineData(true, 500, 0, 1f)]
    [InlineData(true, 400, 0, 0.8f)]
    [InlineData(true, 250, 0, 0.7f)]
    [InlineData(true, -5, 0, 0.7f)]
    [InlineData(true, 600, 0, 1.2f)]
    [InlineData(true, 900, 0, 1.4f)]
    [InlineData(true, 500, 100, 1f)]
    [InlineData(false, 500, 0, 0.8f)]
    [InlineData(false, 100, 50, 1.3f)]
    [InlineData(false, 500, 100, 1.4f)]
    [InlineData(false, 500, 150, 1.4f)]
    public void The_size_factor_follows_health_in_slime_form_and_the_buff_in_card_form(bool slimeForm, int mau, int buff, float size) =>
        Assert.Equal(size, SlimePlayerCardController.SizeFor(slimeForm, mau, buff), 4);

    /// <summary>
    /// Eating is done on the host's own slime, so the new health is written by its owner and then
    /// copied to the client.
    /// </summary>
    [Fact]
    public void An_orb_eaten_above_full_health_raises_health_past_it_and_both_phones_see_the_slime_grow_with_a_full_bar()
    {
        var unit = _arena.Unit(_arena.Host, _arena.HostSlime);
        // No battle screen is shown in this test, so the unit gets a bar by hand; the client's
        // copy of the slime gets none.
        var bar = new SceneObject("Hp").AddComponent<UiProgressBar>();
        unit.hpbar = bar;
        unit.EatMau(100);
        _arena.Settle();

        var full = SlimePlayerCardController.FullHealth;
        foreach (var peer in (ProtocolPeer[])[_arena.Host, _arena.Client])
        {
            Assert.Equal(full + 100, _arena.State(peer, _arena.HostSlime).Mau);
            // The size is sent as part of the state and must agree with SizeFor for the same
            // health. The rows of the size test fit health / 500 held between 0.7 and 1.4 (600
            // gives 1.2, 900 would give 1.8 and gives 1.4), and in card form 0.8 + buff / 100 up
            // to 1.4.
            Assert.Equal(SlimePlayerCardController.SizeFor(true, full + 100, 0), _arena.State(peer, _arena.HostSlime).LocalScale, 4);
            Assert.Equal(full + 100, _arena.Unit(peer, _arena.HostSlime).localHP);
        }

        // Health above full would be a share greater than 1, but the bar stops at 1.
        Assert.Equal(1f, bar.Value);
    }

    /// <summary>
    /// Follows two values that move apart: the charge itself, which drops at once, and its bar,
    /// which may take longer to get there.
    /// </summary>
    [Fact]
    public void The_charge_fills_by_one_network_frame_a_step_up_to_the_cost_empties_on_an_idle_frame_and_a_skill_lowers_its_bar_to_zero()
    {
        var unit = _arena.Unit(_arena.Client, _arena.ClientSlime);
        var frame = _arena.Client.Runtime.FrameDeltaTime;
        // The cost is set to ten frames' worth, so each step is a tenth of the bar whatever the
        // frame length is.
        var cost = 10 * frame;
        // The same field has two meanings: in chiSoBase ManaConsume is the cost of the skill, in
        // chiSoCur it is the charge gathered so far.
        unit.chiSoBase = new BattleChiSoCard { cardSkill = { ManaConsume = cost } };
        unit.chiSoCur = new BattleChiSoCard();
        unit.manabar = new SceneObject("Mana").AddComponent<UiProgressBar>();
        unit.manabar.Value = 0f;

        for (var step = 0; step < 5; step++)
            unit.IncMana();
        // Five steps of one frame against a cost of ten frames give a bar of 5 / 10 = 0.5.
        Assert.Equal(5 * frame, unit.chiSoCur.cardSkill.ManaConsume, 5);
        Assert.Equal(0.5f, unit.manabar.Value, 3);

        // The first idle call empties the charge at once but takes just its argument off the bar,
        // 0.5 - 0.01 = 0.49. The second, with the charge already at zero, brings the bar straight
        // to 0 and not to 0.48.
        unit.ResetMana(0.01f);
        Assert.Equal(0f, unit.chiSoCur.cardSkill.ManaConsume);
        Assert.Equal(0.49f, unit.manabar.Value, 3);
        unit.ResetMana(0.01f);
        Assert.Equal(0f, unit.manabar.Value);

        // Two steps more than the cost needs: the charge must stop at the cost and the bar at 1.
        for (var step = 0; step < 12; step++)
            unit.IncMana();
        Assert.Equal(cost, unit.chiSoCur.cardSkill.ManaConsume, 5);
        Assert.Equal(1f, unit.manabar.Value);

        // Using the skill zeroes the charge immediately, while the bar slides down as frames run:
        // part of the way after 0.1 s, at zero after one second more, with m_timer back at 0 as
        // well.
        unit.UseMana();
        Assert.Equal(0f, unit.chiSoCur.cardSkill.ManaConsume);
        _arena.Settle(0.1);
        Assert.InRange(unit.manabar.Value, 0.01f, 0.99f);
        _arena.Settle(1);
        Assert.Equal(0f, unit.manabar.Value);
        Assert.Equal(0f, unit.m_timer);
        Assert.Equal(1, _arena.Net.Rig.Log.Count("Info: UseMana"));
    }

    /// <summary>
    /// Neither chiSoBase nor chiSoCur is set here. The bar starts at 0.5 so that a change in either
    /// direction could be seen.
    /// </summary>
    [Fact]
    public void Without_stat_records_the_charge_steps_do_nothing()
    {
        var unit = _arena.Unit(_arena.Client, _arena.ClientSlime);
        unit.manabar = new SceneObject("Mana").AddComponent<UiProgressBar>();
        unit.manabar.Value = 0.5f;

        unit.IncMana();
        unit.ResetMana(0.1f);
        Assert.Equal(0.5f, unit.manabar.Value);
    }

    [Fact]
    public void Each_slime_takes_its_teams_bars_and_the_own_one_becomes_the_sticks_hero_with_its_charge_bar_hidden_in_slime_form()
    {
        // The screens have to exist before InitHud, which looks for its bars on the screen of the
        // peer that is current.
        var screens = new[] { _arena.ShowBattleScreen(_arena.Host), _arena.ShowBattleScreen(_arena.Client) };
        foreach (var peer in (ProtocolPeer[])[_arena.Host, _arena.Client])
        {
            _arena.Unit(peer, _arena.HostSlime).InitHud();
            _arena.Unit(peer, _arena.ClientSlime).InitHud();
        }

        _arena.Settle(0.2);

        foreach (var (peer, screen) in new[] { (_arena.Host, screens[0]), (_arena.Client, screens[1]) })
        {
            // The host's slime takes the first bar and the client's the second on both phones: the
            // bar goes by team, not by whose phone it is.
            foreach (var (slime, bar) in new[] { (_arena.HostSlime, screen.hpBar1!), (_arena.ClientSlime, screen.hpBar2!) })
            {
                var unit = _arena.Unit(peer, slime);
                Assert.True(bar.ActiveSelf);
                Assert.Same(unit.hudRoot, bar.GetComponent<UIFollowTarget>()!.target);
                Assert.Same(bar.GetComponent<HUDEntity>()!.hpBar, unit.hpbar);
                // Both slimes are still in slime form, so the charge bar is hidden even on the
                // owner's phone.
                Assert.False(unit.manabar!.SceneObject.ActiveSelf);
            }

            var own = peer == _arena.Host ? _arena.HostSlime : _arena.ClientSlime;
            // The joystick is read per peer, since each phone must steer its own slime and not the
            // other's.
            Assert.Same(_arena.Unit(peer, own).controller, Read(peer, () => UIJoystick.Instance!.hero));
        }

        // The card is put on with the owner's runtime current. Afterwards the charge bar shows on
        // the owner's phone and stays hidden on the other one, although the host also sees the
        // card form.
        _arena.Client.Use();
        _arena.WearCard(_arena.ClientSlime, 0);
        _arena.Settle(0.1);
        Assert.True(_arena.Unit(_arena.Client, _arena.ClientSlime).manabar!.SceneObject.ActiveSelf);
        Assert.False(_arena.Unit(_arena.Host, _arena.ClientSlime).manabar!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Both bars start out tied to a target, the first to a slime that is destroyed and the second
    /// to one that still lives, so the target alone decides whether InitHud may take the bar.
    /// </summary>
    [Fact]
    public void A_bar_kept_from_a_slime_that_is_gone_is_taken_again_and_one_of_a_living_slime_is_not()
    {
        var screen = _arena.ShowBattleScreen(_arena.Host);
        var gone = new SceneObject("Last battle's slime");
        var living = new SceneObject("Another slime");
        screen.hpBar1!.GetComponent<UIFollowTarget>()!.target = gone.Transform;
        screen.hpBar2!.GetComponent<UIFollowTarget>()!.target = living.Transform;
        gone.Destroy();
        _arena.Settle(0.1);

        _arena.Unit(_arena.Host, _arena.HostSlime).InitHud();
        _arena.Unit(_arena.Host, _arena.ClientSlime).InitHud();
        _arena.Settle(0.1);

        Assert.Same(_arena.Unit(_arena.Host, _arena.HostSlime).hudRoot, screen.hpBar1.GetComponent<UIFollowTarget>()!.target);
        Assert.Same(living.Transform, screen.hpBar2.GetComponent<UIFollowTarget>()!.target);
        // The second bar is refused because its target lives, and the unit is then left without a
        // health bar instead of sharing one.
        Assert.Null(_arena.Unit(_arena.Host, _arena.ClientSlime).hpbar);
    }

    [Fact]
    public void A_loss_floats_over_the_teams_bar_on_both_phones()
    {
        var screens = new[] { _arena.ShowBattleScreen(_arena.Host), _arena.ShowBattleScreen(_arena.Client) };
        _arena.Settle(0.2);

        _arena.Host.Use();
        SlimeUtils.SendDamage(_arena.ClientSlime, 35);
        _arena.Settle(0.3);

        foreach (var (peer, screen) in new[] { (_arena.Host, screens[0]), (_arena.Client, screens[1]) })
        {
            // Hidden labels are searched too, but exactly one active label may read 35. The slime
            // wears no card, so the whole hit of 35 is the loss.
            var texts = Read(peer, () => screen.hpBar2!.GetComponentsInChildren<UiLabel>(includeInactive: true).Where(l => l.Text == "35").ToList());
            Assert.Single(texts, l => l.SceneObject.ActiveSelf);
        }
    }

    /// <summary>The slime that reaches zero ends the battle for its enemy's side, on both phones, once.</summary>
    [Theory]
    [InlineData(true, 2, SlimePlayerCardController.ExplodeFxBlue)]
    [InlineData(false, 1, SlimePlayerCardController.ExplodeFxRed)]
    public void A_hit_that_takes_the_last_health_ends_the_battle_once_with_the_same_winner_on_both_phones(bool hostDies, int winner, string explosion)
    {
        // The winner is the team of the survivor: 2 when the host's slime dies, 1 when the
        // client's does.
        var slime = hostDies ? _arena.HostSlime : _arena.ClientSlime;
        var owner = _arena.OwnerOf(slime);
        var attacker = _arena.OtherThan(owner);
        owner.Use();
        // Health is lowered on the owner's side, because a write from the other phone would be
        // refused.
        _arena.State(owner, slime).Mau = 5;
        _arena.Settle();

        attacker.Use();
        // Two hits in a row test the "once": 5 - 10 = -5 already ends the battle, and the second
        // hit still lowers health to -15 but must not raise a second end or explosion.
        SlimeUtils.SendDamage(slime, 10);
        SlimeUtils.SendDamage(slime, 10);
        _arena.Settle(1);

        foreach (var peer in (ProtocolPeer[])[_arena.Host, _arena.Client])
        {
            Assert.Equal(-15, _arena.State(peer, slime).Mau);
            // A fatal hit leaves no orb behind, nor does the one after it.
            Assert.Empty(_arena.Orbs(peer));
            Assert.Equal(winner, Assert.Single(peer.Listener.Events.OfType<EndBattleEvent>()).winner);
            Assert.Equal(winner, Read(peer, () => GameManager.instance!.win));
            Assert.True(Read(peer, () => BattleManager.GameOver));
            Assert.Single(peer.Listener.Events.OfType<SlimePlayFxEvent>(), e => e.fx == explosion);
            Assert.False(_arena.Unit(peer, slime).modelRoot!.SceneObject.ActiveSelf);
        }
    }

    /// <summary>
    /// Makes the peer current before reading, since values such as BattleManager.GameOver are
    /// reached through statics. The peer stays current afterwards, so a test that goes on to act
    /// must choose its side again.
    /// </summary>
    private static T Read<T>(ProtocolPeer peer, Func<T> read)
    {
        peer.Use();
        return read();
    }
}
