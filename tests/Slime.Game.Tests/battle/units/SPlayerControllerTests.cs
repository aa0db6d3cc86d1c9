/*
 * Runs the slime controller on a host and a joiner that share one battle, acting on the phone that
 * owns a slime and then checking what both phones hold. Most tests follow one pattern: make a
 * phone's world current, set a stick, box, card or clock, pump frames, and read states and models
 * through the arena. The helpers at the end build decks, boxes and the expected looks of models.
 * Pumping and several helpers change which world is current, so a test selects its phone again
 * before it touches that phone's objects.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Cards;
using Slime.Game.Battle.Pickups;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Cards;
using Slime.Game.Tests.BattleNet;
using Slime.Net;
using static Slime.Game.Tests.Battle.Units.SlimeArena;

namespace Slime.Game.Tests.Battle.Units;

/// <summary>
/// The player slime's controller between two phones: the stick moves the own slime on both, a box turns it into a
/// card form on both, a card form's attack reaches the other slime, the card form's time runs out, and the host's
/// clock ends the battle.
/// </summary>
public sealed class SPlayerControllerTests : IDisposable
{
    private const string Bear = "C_Bear";

    /// <summary>
    /// Not readonly, because ShortBattle puts another arena in its place; Dispose then releases the
    /// one held last.
    /// </summary>
    private SlimeArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void Each_phone_sets_up_its_own_slime_as_its_side_and_sees_the_other_as_the_enemy()
    {
        // One row for each phone: its own slime, the other's, and its side, 1 for the host and 2
        // for the joiner.
        foreach (var (peer, own, other, team) in new[] { (_arena.Host, _arena.HostSlime, _arena.ClientSlime, 1), (_arena.Client, _arena.ClientSlime, _arena.HostSlime, 2) })
        {
            Assert.Equal(team, _arena.State(peer, own).Team);
            Assert.Equal(NetworkNameCheck.SlimeForm, _arena.State(peer, own).CardName);
            Assert.Equal(SlimePlayerCardController.FullHealth, _arena.State(peer, other).Mau);
            // GameManager.instance and the BattleManager statics are read with the phone's world
            // current, so the same expression is checked separately for each phone.
            Assert.Equal(team, Read(peer, () => GameManager.instance!.T));
            Assert.Same(_arena.Controller(peer, own), Read(peer, () => BattleManager.SlimePlayer));
            Assert.Same(_arena.Controller(peer, other), Read(peer, () => BattleManager.SlimeEnemy));
            Assert.True(_arena.Unit(peer, own).isPlayer);
            Assert.True(_arena.Unit(peer, other).isPlayer);
            Assert.Equal(SlimeModelOf(team), ModelLook(_arena, peer, own));
        }
    }

    [Fact]
    public void The_camera_follows_the_slime_when_its_phone_gains_control_of_it()
    {
        _arena.Client.Use();
        var camera = new SceneObject("Camera").AddComponent<CameraFollow>();
        _arena.Settle(0.1);
        _arena.Client.Use();
        // The slime was under control before the camera existed, so control is given up and taken
        // again to make the gain happen with a camera present.
        _arena.ClientSlime.ReleaseControl();
        _arena.ClientSlime.TakeControl();

        Assert.Same(_arena.Controller(_arena.Client, _arena.ClientSlime).SceneObject, camera.target);
    }

    [Fact]
    public void The_joiners_stick_moves_its_slime_that_way_on_both_phones_and_letting_go_stops_it()
    {
        var stick = Stick(_arena.Client);
        var start = _arena.Position(_arena.Client, _arena.ClientSlime);
        // The stick's Y goes to the world's Z: 40 upwards should move the slime along +Z and leave
        // X as it was.
        stick.position = new Vector2(0f, 40f);
        _arena.Settle(1);

        var moved = _arena.Position(_arena.Client, _arena.ClientSlime) - start;
        // One second of walking should cover about 4 units; the range leaves room for starting up.
        Assert.InRange(moved.Z, 3.5f, 4.5f);
        Assert.Equal(0f, moved.X, 3);
        // For unit vectors a dot product above 0.99 means facing within about 8 degrees of +Z.
        Assert.True(Vector3.Dot(Read(_arena.Client, () => _arena.Controller(_arena.Client, _arena.ClientSlime).Transform.Forward), Vector3.UnitZ) > 0.99f);
        foreach (var peer in _arena.Phones)
            Assert.True(_arena.State(peer, _arena.ClientSlime).moving);

        stick.position = Vector2.Zero;
        _arena.Settle(0.5);
        // The owner's position is the reference, and the other phone's copy may differ from it by
        // less than 0.05.
        var stopped = _arena.Position(_arena.Client, _arena.ClientSlime);
        foreach (var peer in _arena.Phones)
        {
            Assert.False(_arena.State(peer, _arena.ClientSlime).moving);
            Assert.True(Vector3.Distance(stopped, _arena.Position(peer, _arena.ClientSlime)) < 0.05f, $"{peer.Runtime.Mode} sees the slime at {_arena.Position(peer, _arena.ClientSlime)}");
        }

        Assert.Equal(start.Y, stopped.Y, 3);
    }

    [Fact]
    public void A_slime_takes_a_box_on_its_owner_and_becomes_a_card_of_its_deck_on_both_phones()
    {
        // With the bear as the only card added to the deck, the form that the box gives is known
        // beforehand.
        Deck(_arena.Client, (Bear, 2));
        // Put down where the slime already stands, so no walking is needed to reach it.
        var box = Box(_arena.Position(_arena.Client, _arena.ClientSlime));
        _arena.Net.Rig.PumpUntil(() => _arena.State(_arena.Host, _arena.ClientSlime).CardName == Bear, what: "the card form on the host");
        _arena.Settle(0.2);

        Assert.Null(_arena.Host.Find(box));
        foreach (var peer in _arena.Phones)
        {
            Assert.Equal(Bear, _arena.State(peer, _arena.ClientSlime).CardName);
            Assert.Equal(ModelOf(2, Bear), ModelLook(_arena, peer, _arena.ClientSlime));
            Assert.Empty(Read(peer, () => BattleManager.Instance!.RandomBoxes));
        }

        var controller = _arena.Controller(_arena.Client, _arena.ClientSlime);
        // The level comes from the deck entry, not from the default of 1 that the fixture uses
        // elsewhere.
        Assert.Equal(2, controller.cardLv);
        Assert.Equal(DamageBuff.Step, controller.buffSatThuong);
        Assert.Equal(SPlayerController.DefaultCardSeconds, _arena.State(_arena.Host, _arena.ClientSlime).timeBackSlime);
    }

    [Fact]
    public void A_slime_in_card_form_passes_over_a_box()
    {
        Deck(_arena.Client, (Bear, 1));
        // A form other than the deck's bear, so that a box taken by mistake would show in the
        // card's name.
        _arena.Wear<CardBehavior>(_arena.ClientSlime, "C_Tank");
        var box = Box(_arena.Position(_arena.Client, _arena.ClientSlime));
        _arena.Settle(1);

        Assert.NotNull(_arena.Host.Find(box));
        Assert.Equal("C_Tank", _arena.State(_arena.Host, _arena.ClientSlime).CardName);
    }

    [Fact]
    public void A_slime_reaching_a_box_and_an_orb_in_one_probe_takes_only_the_nearer_box()
    {
        Deck(_arena.Client, (Bear, 1));
        _arena.Client.Use();
        var orb = SlimeUtils.CreateCucMau(Vector3.Zero, 30)!;
        var box = Box(new Vector3(0.6f, 0f, 0f));
        // Both must be ready before the slime arrives; if only one were there, the test would not
        // show which of them is chosen.
        _arena.Net.Rig.PumpUntil(() => orb.moving == 2 && _arena.Client.Find(box) is not null, what: "the orb to land and the box to arrive");

        // At x = 0.5 the slime is 0.1 from the box at 0.6 and 0.5 from the orb at 0, so the box is
        // the nearer.
        _arena.Teleport(_arena.ClientSlime, new Vector3(0.5f, 0f, 0f));
        _arena.Settle(0.5);

        Assert.Equal(Bear, _arena.State(_arena.Client, _arena.ClientSlime).CardName);
        Assert.Equal(SlimePlayerCardController.FullHealth, _arena.State(_arena.Client, _arena.ClientSlime).Mau);
        Assert.True(orb.IsAlive());
        Assert.False(orb.markAsRemove);
    }

    [Fact]
    public void A_card_forms_normal_attack_hurts_the_other_slime_and_both_phones_follow_its_health_size_and_bar()
    {
        // ToList builds the screens once and now, in the order of Phones; the Zip below relies on
        // that order, and a lazy query would build them again.
        var screens = _arena.Phones.Select(_arena.ShowBattleScreen).ToList();
        _arena.Settle(0.2);
        // One unit beside the host's slime, to have it within the bear's reach.
        _arena.Teleport(_arena.ClientSlime, _arena.Position(_arena.Host, _arena.HostSlime) + new Vector3(1f, 0f, 0f));
        var bear = _arena.Wear<MeleeForm>(_arena.ClientSlime, Bear);
        _arena.Settle(0.1);

        _arena.Client.Use();
        // Started directly on the owner, without the stick, so the moment of the attack is known.
        bear.ExcutionNormalAttack();
        var damage = bear.damage;
        _arena.Settle(1.5);

        // The whole damage is expected to come off the health, since nothing has given the host's
        // slime any armour.
        var mau = SlimePlayerCardController.FullHealth - damage;
        foreach (var (peer, screen) in _arena.Phones.Zip(screens))
        {
            Assert.Equal(mau, _arena.State(peer, _arena.HostSlime).Mau);
            Assert.Equal(SlimePlayerCardController.SizeFor(true, mau, 0), Read(peer, () => _arena.Controller(peer, _arena.HostSlime).Transform.LocalScale.X), 4);
            // The cast makes this a floating-point division, so the bar is compared as a share of
            // full health between 0 and 1.
            Assert.Equal(mau / (float)SlimePlayerCardController.FullHealth, Read(peer, () => screen.hpBar1!.GetComponent<HUDEntity>()!.hpBar!.Value), 4);
        }

        var clip = Read(_arena.Client, () => bear.AnimationClips.Find(c => c.Name == SPlayerController.AttackClip)!);
        // The clip is sped up or slowed down to fill the attack's time: a clip of 1 s in an attack
        // of 0.5 s would play at speed 2.
        Assert.Equal(clip.Length / bear.chiSoBase!.timeAttack, _arena.State(_arena.Host, _arena.ClientSlime).SpeedAnimation, 4);
    }

    [Fact]
    public void Holding_the_stick_during_a_skill_keeps_the_slime_standing_and_drops_the_pending_hit()
    {
        _arena.Teleport(_arena.ClientSlime, _arena.Position(_arena.Host, _arena.HostSlime) + new Vector3(1f, 0f, 0f));
        var bear = _arena.Wear<MeleeForm>(_arena.ClientSlime, Bear);
        var stick = Stick(_arena.Client);
        _arena.Settle(0.1);
        var controller = _arena.Controller(_arena.Client, _arena.ClientSlime);
        var start = controller.Transform.Position;

        // The hit is still pending when the next two lines set the skill and push the stick; no
        // frame runs in between.
        bear.ExcutionNormalAttack();
        controller.UsingSkill = true;
        stick.position = new Vector2(40f, 0f);
        // As long as the wait in the attack test above, where the hit has landed by then, so full
        // health here means that it was dropped.
        _arena.Settle(1.5);

        // Shows that the stick was noticed, so the slime stands still because of the skill and not
        // for want of input.
        Assert.True(controller.IsPlayerControlling);
        Assert.True(bear.IsHuyNormalAttack);
        Assert.True(Vector3.Distance(start, Read(_arena.Client, () => controller.Transform.Position)) < 0.01f);
        Assert.False(_arena.State(_arena.Host, _arena.ClientSlime).moving);
        Assert.Equal(SlimePlayerCardController.FullHealth, _arena.State(_arena.Host, _arena.HostSlime).Mau);
    }

    [Fact]
    public void Letting_go_of_the_stick_makes_the_card_form_act_on_the_very_next_frame()
    {
        // This kind is not the bear's own form, so Wear swaps it in on the model and builds its
        // stats.
        var card = _arena.Wear<ReleaseCounter>(_arena.ClientSlime, Bear);
        var stick = Stick(_arena.Client);
        stick.position = new Vector2(40f, 0f);
        _arena.Settle(0.2);
        // A starting count taken once the stick is held; the stick was at rest before, so the
        // count may already be above zero.
        var held = card.Releases;
        _arena.Settle(0.2);
        Assert.Equal(held, card.Releases);

        _arena.Client.Use();
        stick.position = Vector2.Zero;
        // A single step and not a Settle: acting one frame late would fail the check below.
        _arena.Net.Rig.Step();

        Assert.Equal(held + 1, card.Releases);
    }

    [Fact]
    public void A_card_form_counts_its_seconds_down_flashes_from_4_and_turns_back_into_the_slime_once_they_are_past()
    {
        var card = _arena.Wear<CardBehavior>(_arena.ClientSlime, Bear);
        _arena.Net.Rig.PumpUntil(() => _arena.State(_arena.Host, _arena.ClientSlime).CardName == Bear, what: "the card form on the host");
        var seen = new List<int>();
        var flashing = new Dictionary<int, bool>();
        while (_arena.State(_arena.Host, _arena.ClientSlime).CardName == Bear)
        {
            Assert.True(seen.Count < 20 * 60, "the card form never ends");
            var left = _arena.State(_arena.Host, _arena.ClientSlime).timeBackSlime;
            // Records a value only when it changes, so many frames at 15 followed by many at 14
            // become 15, 14.
            if (seen.Count == 0 || seen[^1] != left)
                seen.Add(left);
            // The owner may drop the form before the host's state shows it, so the card is read
            // only while alive. Later frames overwrite earlier ones, which leaves the last frame
            // of each second in the dictionary.
            if (card.IsAlive())
                flashing[_arena.State(_arena.Client, _arena.ClientSlime).timeBackSlime] = card.twColors.TrueForAll(t => t.Enabled);
            _arena.Net.Rig.Step();
        }

        _arena.Settle(0.2);
        // The values must run from 15 down to 1 with none skipped or repeated; zero is checked
        // after the loop, when the slime form is back.
        Assert.Equal(Enumerable.Range(1, 15).Reverse(), seen);
        Assert.Equal(0, _arena.State(_arena.Host, _arena.ClientSlime).timeBackSlime);
        Assert.False(flashing[5]);
        Assert.True(flashing[4]);
        Assert.True(flashing[1]);
        // TrueForAll is true on an empty list, so without this check the flashing results could
        // pass with nothing to flash.
        Assert.NotEmpty(card.twColors);
        var controller = _arena.Controller(_arena.Client, _arena.ClientSlime);
        Assert.Equal(SPlayerController.DefaultMoveSpeed, controller.moveSpeed);
        Assert.False(controller.UsingSkill);
        foreach (var peer in _arena.Phones)
            Assert.Equal(SlimeModelOf(2), ModelLook(_arena, peer, _arena.ClientSlime));
    }

    [Fact]
    public void A_skill_is_in_use_on_both_phones_from_its_trigger_until_the_slime_is_back_in_slime_form()
    {
        _arena.Wear<CardBehavior>(_arena.ClientSlime, Bear);
        var controller = _arena.Controller(_arena.Client, _arena.ClientSlime);
        controller.Skill();
        _arena.Settle(0.2);
        foreach (var peer in _arena.Phones)
            Assert.True(Read(peer, () => _arena.Controller(peer, _arena.ClientSlime).UsingSkill), $"{peer.Runtime.Mode} has no skill in use");

        _arena.Client.Use();
        // Leaves a few frames of card time, so the form ends by its clock while the skill is still
        // in use.
        controller.timeBackToSlime = 0.05f;
        _arena.Net.Rig.PumpUntil(() => _arena.State(_arena.Host, _arena.ClientSlime).CardName == NetworkNameCheck.SlimeForm, what: "the slime form on the host");
        _arena.Settle(0.1);

        foreach (var peer in _arena.Phones)
            Assert.False(Read(peer, () => _arena.Controller(peer, _arena.ClientSlime).UsingSkill), $"{peer.Runtime.Mode} keeps a skill in use");
    }

    [Fact]
    public void A_slime_that_falls_below_the_ground_comes_back_at_an_eighth_of_a_unit()
    {
        var controller = _arena.Controller(_arena.Client, _arena.ClientSlime);
        // Teleport runs on for 0.1 s, so the height of -1 itself is already past when the loop
        // begins to record the lowest one.
        _arena.Teleport(_arena.ClientSlime, new Vector3(80f, -1f, 0f));
        var lowest = float.MaxValue;
        var returned = false;
        for (var frame = 0; frame < 60; frame++)
        {
            _arena.Net.Rig.Step();
            var height = Read(_arena.Client, () => controller.Transform.Position.Y);
            lowest = MathF.Min(lowest, height);
            // Compared exactly, because the controller is expected to set this very constant; one
            // such frame in the 60 is enough.
            returned |= height == SPlayerController.GroundReturnHeight;
        }

        Assert.True(returned);
        Assert.InRange(lowest, 0f, SPlayerController.GroundReturnHeight);
    }

    [Fact]
    public void A_card_the_slime_cannot_wear_leaves_it_in_slime_form_with_an_error()
    {
        // The errors are announced to the log before the calls that cause them.
        _arena.Net.Rig.Log.Expect("Battle: the slime cannot take the unknown card 'C_Nope'");
        _arena.Net.Rig.Log.ExpectContaining("Battle: no card form:");
        var controller = _arena.Controller(_arena.Client, _arena.ClientSlime);
        controller.SetCardName("C_Nope", 1);
        _arena.Settle(0.2);
        Assert.Equal(NetworkNameCheck.SlimeForm, _arena.State(_arena.Host, _arena.ClientSlime).CardName);

        _arena.Client.Use();
        // Here the name is known and the level of 99 is what cannot be worn, so a second way back
        // to the slime form is covered.
        controller.SetCardName(Bear, 99);
        var model = Assert.Single(_arena.Unit(_arena.Client, _arena.ClientSlime).modelRoot!.SceneObject.Children, c => c.ActiveSelf);
        model.AddComponent<CardBehavior>();
        _arena.Settle(0.5);

        foreach (var peer in _arena.Phones)
        {
            Assert.Equal(NetworkNameCheck.SlimeForm, _arena.State(peer, _arena.ClientSlime).CardName);
            Assert.Equal(SlimeModelOf(2), ModelLook(_arena, peer, _arena.ClientSlime));
        }
    }

    [Fact]
    public void The_host_clock_shows_the_battles_length_on_both_phones_and_counts_down_only_once_the_battle_has_started()
    {
        var screens = _arena.Phones.Select(_arena.ShowBattleScreen).ToList();
        // Two seconds pass with the battle not started, and the timer must still show its full
        // length.
        _arena.Settle(2);
        foreach (var peer in _arena.Phones)
            Assert.Equal(BattleManager.BattleSeconds, _arena.State(peer, _arena.HostSlime).BattleTimer);

        // Each phone has its own start flag. Read serves here to make the assignment in that
        // phone's world; its result is not used.
        foreach (var peer in _arena.Phones)
            Read(peer, () => BattleManager.Instance!.isBattleStart = true);
        _arena.Settle(1.2);

        foreach (var (peer, screen) in _arena.Phones.Zip(screens))
        {
            Assert.Equal(BattleManager.BattleSeconds - 1, _arena.State(peer, _arena.HostSlime).BattleTimer);
            // 3 minutes and 19 seconds are 199 s, one less than the full 200 after 1.2 s of
            // battle.
            Assert.Equal(("3", "19"), Read(peer, () => (screen.ClockMin!.Text, screen.ClockSecond!.Text)));
        }

        // The clock is carried by the host's slime; the joiner's state keeps its zero.
        Assert.Equal(0, _arena.State(_arena.Host, _arena.ClientSlime).BattleTimer);
    }

    /// <summary>When the clock runs out the healthier slime's side wins; on equal health the host's.</summary>
    [Theory]
    [InlineData(300, 300, 1)]
    [InlineData(299, 300, 2)]
    [InlineData(301, 300, 1)]
    public void The_clock_running_out_ends_the_battle_on_both_phones_with_the_same_winner(int hostMau, int clientMau, int winner)
    {
        // Must come first, since it replaces the arena and anything set before would be lost with
        // the old one.
        ShortBattle();
        // Each health is set on the phone that owns the slime, and from there it has to reach the
        // other.
        Read(_arena.Host, () => _arena.State(_arena.Host, _arena.HostSlime).Mau = hostMau);
        Read(_arena.Client, () => _arena.State(_arena.Client, _arena.ClientSlime).Mau = clientMau);
        // Four seconds cover the battle's two and the time the end event needs to arrive.
        _arena.Settle(4);

        foreach (var peer in _arena.Phones)
        {
            Assert.Equal(0, _arena.State(peer, _arena.HostSlime).BattleTimer);
            // Single also fails on a second end event, so the battle must end once on each phone.
            Assert.Equal(winner, Assert.Single(peer.Listener.Events.OfType<EndBattleEvent>()).winner);
            Assert.Equal(winner, Read(peer, () => GameManager.instance!.win));
            Assert.True(Read(peer, () => BattleManager.GameOver));
        }
    }

    [Fact]
    public void The_clock_running_out_with_no_enemy_slime_logs_it_and_ends_nothing()
    {
        ShortBattle();
        // Set after ShortBattle, because the log belongs to the new arena.
        _arena.Net.Rig.Log.Expect(SPlayerController.NoEnemyError);
        _arena.Client.Use();
        // Removed by its owner while the clock is still running, so the host finds no enemy when
        // time is up.
        _arena.ClientSlime.Destroy();
        _arena.Settle(4);

        Assert.Equal(0, _arena.State(_arena.Host, _arena.HostSlime).BattleTimer);
        Assert.Empty(_arena.Host.Listener.Events.OfType<EndBattleEvent>());
        Assert.False(Read(_arena.Host, () => BattleManager.GameOver));
    }

    /// <summary>
    /// The second side is passed as 3 - team, which turns 1 into 2 and 2 into 1. Equal health of
    /// 300 keeps the win with the caller's team 1, while 0 against 1 gives it to the enemy, team 1
    /// for a caller on team 2.
    /// </summary>
    [Theory]
    [InlineData(300, 300, 1, 1)]
    [InlineData(299, 300, 1, 2)]
    [InlineData(300, 299, 2, 2)]
    [InlineData(0, 1, 2, 1)]
    public void The_winner_at_the_time_out_is_the_enemy_only_with_more_health(int mau, int enemyMau, int team, int winner) =>
        Assert.Equal(winner, SPlayerController.WinnerAtTimeOut(team, mau, 3 - team, enemyMau));

    [Fact]
    public void A_bot_made_of_a_host_slime_is_the_second_side_and_takes_boxes_of_the_hosts_deck_through_its_probe()
    {
        Deck(_arena.Host, (Bear, 3));
        _arena.Host.Use();
        var at = new Vector3(0f, 0f, 6f);
        var bot = _arena.Host.Runtime.Instantiate(NetworkTemplates.SPlayer, at, Quaternion.Identity);
        _arena.Settle(0.2);
        var controller = _arena.Controller(_arena.Host, bot);
        _arena.Host.Use();
        ((ISPlayerState)bot.State).Team = 2;
        // Called after the team is set, and the model checked below is the one of side 2.
        controller.InitBot();
        _arena.Settle(0.2);
        foreach (var peer in _arena.Phones)
            Assert.Equal(SlimeModelOf(2), ModelLook(_arena, peer, bot));

        Box(at);
        _arena.Net.Rig.PumpUntil(() => _arena.State(_arena.Client, bot).CardName == Bear, what: "the bot's card form on the joiner");

        Assert.Equal(true, controller.IsBot);
        // Nobody has taken control of this slime, so picking up the box cannot depend on having
        // control.
        Assert.False(bot.IsControlled);
        Assert.Equal(3, controller.cardLv);
        Assert.Equal(ModelOf(2, Bear), ModelLook(_arena, _arena.Client, bot));
        // The bot has taken the place of the joiner's slime as the host's enemy.
        Assert.Same(controller, Read(_arena.Host, () => BattleManager.SlimeEnemy));
    }

    private static List<Primitive> SlimeModelOf(int team) => ModelOf(team, NetworkNameCheck.SlimeForm);

    /// <summary>The look of a model template: every primitive of its parts, in order.</summary>
    private static List<Primitive> ModelOf(int team, string form)
    {
        // Builds the template afresh in the current world, reads its primitives and destroys it,
        // so the expected look leaves no model behind.
        var model = Resources.Instantiate(SPlayerController.ModelPath(team, form))!;
        var look = Look(model);
        model.Destroy();
        return look;
    }

    /// <summary>
    /// A kept model that is switched off is passed over; two active ones, or none, fail the test.
    /// </summary>
    private static List<Primitive> ModelLook(SlimeArena arena, ProtocolPeer peer, NetEntity slime) =>
        Look(Assert.Single(arena.Unit(peer, slime).modelRoot!.SceneObject.Children, c => c.ActiveSelf));

    /// <summary>
    /// Flattens the primitives in the order of the renderers, so two looks are equal only with the
    /// same primitives in the same order.
    /// </summary>
    private static List<Primitive> Look(SceneObject model) => [.. model.GetComponentsInChildren<ModelRenderer>().SelectMany(r => r.Primitives)];

    /// <summary>
    /// Adds to the phone's deck without clearing it, and leaves that phone's world current.
    /// </summary>
    private static void Deck(ProtocolPeer peer, params (string Name, int Level)[] cards)
    {
        peer.Use();
        GameManager.instance!.battleUserInfo.cards.AddRange(cards.Select(c => new BattleUserInfo.Card { Name = c.Name, Level = c.Level }));
    }

    /// <summary>A box the host puts down.</summary>
    private NetEntity Box(Vector3 at)
    {
        // Leaves the host's world current, so a caller that goes on with the joiner's objects has
        // to select the joiner again.
        _arena.Host.Use();
        return _arena.Host.Runtime.Instantiate(NetworkTemplates.SlimeRandomBox, at, Quaternion.Identity);
    }

    /// <summary>A battle of 2 s on the host's clock, started on both phones.</summary>
    private void ShortBattle()
    {
        // The first arena is disposed of before the second is built. Slimes and controllers
        // fetched earlier belong to the old one and must be fetched again.
        _arena.Dispose();
        _arena = new SlimeArena(battleSeconds: 2);
        foreach (var peer in _arena.Phones)
            Read(peer, () => BattleManager.Instance!.isBattleStart = true);
    }
}

/// <summary>A card form that counts the frames in which the slime hands it the released stick.</summary>
public sealed class ReleaseCounter : CardBehavior
{
    public int Releases { get; private set; }

    /// <summary>
    /// Does not call the base, so letting go of the stick is counted and the form's usual action is
    /// left out.
    /// </summary>
    public override void OnReleaseControl() => Releases++;
}
