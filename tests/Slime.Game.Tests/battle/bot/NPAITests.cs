/*
 * Drives the bot's brain on the host and checks what it decides, through the blackboard keys, the
 * running action of its tree and the agent's course, and what comes of it in positions, cards and
 * health. A test sets up boxes, walls, card forms and places first and then calls StartBrain,
 * which returns once the first refresh has run, so the keys can be read at once. NextRefresh moves
 * on to the next decision. DressBot and DressHostSlime give the two slimes card forms with known
 * figures, and DashAndSlam plays one bear attack for either side.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Game.Battle.Bot;
using Slime.Game.Battle.Cards;
using Slime.Game.BattleNet;
using Slime.Game.Tests.Battle.Units;
using Slime.Net;
using static Slime.Game.Battle.Bot.NPAIKeys;
using static Slime.Game.Tests.Battle.Bot.BotArena;

namespace Slime.Game.Tests.Battle.Bot;

/// <summary>
/// The bot's brain on the host against the host's slime: which pick-up it walks to and how, the obstacle rule, the
/// chase at card speed and the attacks every 3 s, the weak bot's stop, the end of a chase when it turns back into a
/// slime, and the orders' guards.
/// </summary>
public sealed class NPAITests : IDisposable
{
    private const string Bear = "C_Bear";

    private readonly BotArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void A_slime_bot_walks_round_a_wall_to_the_orb_before_a_nearer_box_then_takes_the_box_and_the_joiner_sees_it_walk()
    {
        // The deck gives the boxes a single known card, so a slime that wears the bear must have
        // taken a box.
        _arena.Deck(Bear);
        var boxAt = BotStart + new Vector3(-1.5f, 0f, 0f);
        _arena.Box(boxAt);
        // The orb lies 8 ahead, behind a wall 6 wide at 4 ahead, while the box is only 1.5 to the
        // side. Going for the orb first shows that the choice is not by distance.
        var orbAt = BotStart + new Vector3(0f, 0f, 8f);
        _arena.Orb(orbAt, 50);
        var wall = BotStart + new Vector3(0f, 1f, 4f);
        _arena.Wall(wall, new Vector3(6f, 2f, 0.5f));
        _arena.StartBrain();

        Assert.True(_arena.Keys.Get(AnMau));
        Assert.False(_arena.Keys.Get(AnHop));
        Assert.Equal(orbAt.X, _arena.Keys.Get(ViTriCucMau).X, 3);
        Assert.Equal(orbAt.Z, _arena.Keys.Get(ViTriCucMau).Z, 3);
        var throughWall = new List<Vector3>();
        var full = SlimePlayerCardController.FullHealth;
        // The condition also serves as a probe: each time it is evaluated it notes the bot's
        // position if that lies within the wall's footprint, 3 to either side and 0.25 in depth.
        _arena.Slimes.Net.Rig.PumpUntil(() =>
        {
            var at = _arena.Position(_arena.Bot);
            if (MathF.Abs(at.X - wall.X) < 3f && MathF.Abs(at.Z - wall.Z) < 0.25f)
                throughWall.Add(at);
            // The bot starts at full health, so the orb's 50 comes on top of it.
            return _arena.Slimes.State(_arena.Host, _arena.Bot).Mau == full + 50;
        }, what: "the bot to eat the orb");
        Assert.Empty(throughWall);

        _arena.Slimes.Net.Rig.PumpUntil(() => _arena.Slimes.State(_arena.Host, _arena.Bot).CardName == Bear, what: "the bot to take the box");
        _arena.Slimes.Settle();
        var onHost = _arena.Position(_arena.Bot);
        Assert.True(Vector3.Distance(onHost, boxAt) < 1.5f, $"the bot took the box from {onHost}");
        var onJoiner = SlimeArena.Read(_arena.Client, () => _arena.Slimes.Controller(_arena.Client, _arena.Bot).Transform.Position);
        Assert.True(Vector3.Distance(onHost, onJoiner) < 0.1f, $"the joiner sees the bot at {onJoiner}, the host at {onHost}");
    }

    [Fact]
    public void The_bot_walks_round_a_breakable_obstacle_put_down_after_the_floor_was_mapped()
    {
        _arena.Deck(Bear);
        // The floor is mapped before the obstacle exists. StartBrain calls MapFloor again, but
        // that returns early once the floor has a surface, so the obstacle is not in the map that
        // was built.
        _arena.MapFloor();
        var crate = BotStart + new Vector3(0f, 0f, 3f);
        _arena.Obstacle(crate);
        _arena.Box(BotStart + new Vector3(0f, 0f, 6f));
        _arena.Slimes.Settle(0.2);
        _arena.StartBrain();

        var closest = float.PositiveInfinity;
        _arena.Slimes.Net.Rig.PumpUntil(() =>
        {
            var apart = _arena.Position(_arena.Bot) - crate;
            // Height is left out, so the distance is measured along the floor.
            closest = MathF.Min(closest, new Vector2(apart.X, apart.Z).Length());
            return _arena.Slimes.State(_arena.Host, _arena.Bot).CardName == Bear;
        }, what: "the bot to take the box behind the obstacle");
        // The obstacle's body is 0.75 wide, the bot's 0.4.
        Assert.True(closest > 1f, $"the bot came within {closest} of the obstacle's middle");
    }

    [Fact]
    public void A_box_near_an_obstacle_is_dropped_from_the_managers_list_for_good_and_a_slime_can_still_take_it()
    {
        _arena.Deck(Bear);
        // The blocked box is the nearer one, about 4.5 from the bot's start against 7.2 for the
        // free one, so choosing the free box must come from the obstacle 1 away from the other.
        var blockedAt = new Vector3(-4f, 0f, 22f);
        var blocked = _arena.Box(blockedAt);
        _arena.Obstacle(blockedAt + new Vector3(0f, 0f, 1f));
        var freeAt = new Vector3(4f, 0f, 26f);
        _arena.Box(freeAt);
        _arena.Slimes.Settle(0.2);
        _arena.StartBrain();

        // The second round shows that the dropped box does not come back into the manager's list
        // at a later refresh.
        for (var refresh = 0; refresh < 2; refresh++)
        {
            Assert.True(_arena.Keys.Get(AnHop));
            Assert.Equal(freeAt.X, _arena.Keys.Get(ViTriHop).X, 3);
            var boxes = SlimeArena.Read(_arena.Host, () => BattleManager.Instance!.RandomBoxes.Select(b => b.entity).ToList());
            Assert.DoesNotContain(blocked, boxes);
            Assert.Single(boxes);
            _arena.NextRefresh();
        }

        // Only the list has lost the box. The entity is still on the host, and a slime put on it
        // can pick it up.
        Assert.NotNull(_arena.Host.Find(blocked));
        _arena.Host.Use();
        _arena.PutHostSlime(blockedAt);
        _arena.Slimes.Net.Rig.PumpUntil(() => _arena.Slimes.State(_arena.Host, _arena.Slimes.HostSlime).CardName == Bear, what: "the host's slime to take the dropped box");
        Assert.Null(_arena.Host.Find(blocked));
    }

    [Fact]
    public void A_card_form_bot_chases_out_of_range_at_its_card_speed_then_stands_and_attacks_at_once_and_every_3_s()
    {
        var own = DressBot(damage: 100);
        DressHostSlime(damage: 10);
        // The distance of 5 is more than the card's range of 3, so the bot has to walk before it
        // can attack.
        _arena.PutHostSlime(BotStart + new Vector3(0f, 0f, 5f));
        var enemyAt = _arena.Position(_arena.Slimes.HostSlime);
        _arena.StartBrain();

        // The stand-and-attack scan sees the bot's own card form in its sphere and passes over it.
        Assert.False(_arena.Keys.Get(DungImTanCong));
        Assert.True(_arena.Keys.Get(TimKeDich));
        Assert.Equal("Tim ke dich", _arena.Brain!.behaviourTree!.RunningAction?.Label);
        // The speed is the tocMove that DressBot wrote into the card's current figures.
        Assert.Equal(2.5f, _arena.Agent.Speed);
        Assert.True(Vector3.Distance(enemyAt, _arena.Agent.Destination) < 0.01f);
        Assert.Equal(0, own.Releases);
        _arena.Slimes.Settle(0.1);
        foreach (var peer in _arena.Slimes.Phones)
            Assert.True(_arena.Slimes.State(peer, _arena.Bot).moving);

        _arena.Slimes.Net.Rig.PumpUntil(() => own.Releases == 1, what: "the first attack");
        var stoodAt = _arena.Position(_arena.Bot);
        // The bot stops once the enemy is within its range of 3, after about 2 of the 5 between
        // them.
        Assert.InRange(Vector3.Distance(stoodAt, enemyAt), 2f, 3f);
        Assert.True(_arena.Keys.Get(DungImTanCong));
        Assert.False(_arena.Keys.Get(TimKeDich));
        // Counted from the first attack, there is still one release at 2.8 s, the second has come
        // by 3.1 s and the third by 6.1 s, which fits one attack every 3 s.
        _arena.Slimes.Net.Rig.PumpFor(2.8);
        Assert.Equal(1, own.Releases);
        _arena.Slimes.Net.Rig.PumpFor(0.3);
        Assert.Equal(2, own.Releases);
        _arena.Slimes.Net.Rig.PumpFor(3);
        Assert.Equal(3, own.Releases);
        Assert.True(Vector3.Distance(stoodAt, _arena.Position(_arena.Bot)) < 0.01f);
        foreach (var peer in _arena.Slimes.Phones)
            Assert.False(_arena.Slimes.State(peer, _arena.Bot).moving);
    }

    /// <summary>
    /// Damage is 50 on both sides and only the bot's health differs, so the limit for stopping lies
    /// somewhere between 140 and 160.
    /// </summary>
    [Theory]
    [InlineData(140, true)]
    [InlineData(160, false)]
    public void A_weak_bot_meeting_a_card_form_as_strong_and_healthier_stops_until_it_chases(int health, bool stops)
    {
        DressBot(damage: 50);
        DressHostSlime(damage: 50);
        _arena.Host.Use();
        ((ISPlayerState)_arena.Bot.State).Mau = health;
        _arena.PutHostSlime(BotStart + new Vector3(0f, 0f, 5f));
        var start = _arena.Position(_arena.Bot);
        _arena.StartBrain();

        Assert.Equal(stops, _arena.Keys.Get(Tron));
        Assert.Equal(stops ? "Chay Tron" : "Tim ke dich", _arena.Brain!.behaviourTree!.RunningAction?.Label);
        _arena.Slimes.Net.Rig.PumpFor(0.9);
        // One comparison covers both cases: the stopped bot must not have moved by 0.01, and the
        // chasing one must have.
        Assert.Equal(stops, Vector3.Distance(start, _arena.Position(_arena.Bot)) < 0.01f);

        // Now chasing, it flees no more.
        if (!stops)
            return;
        _arena.NextRefresh();
        Assert.False(_arena.Keys.Get(Tron));
        Assert.Equal("Tim ke dich", _arena.Brain.behaviourTree.RunningAction?.Label);
    }

    [Fact]
    public void A_bot_turned_back_into_a_slime_while_chasing_follows_no_more_until_a_box_calls()
    {
        DressBot(damage: 50);
        _arena.PutHostSlime(BotStart + new Vector3(0f, 0f, 6f));
        _arena.StartBrain();
        Assert.True(_arena.Keys.Get(TimKeDich));
        _arena.Slimes.Net.Rig.PumpFor(0.3);

        // With its card time at zero the bot falls back into slime form while the chase is still
        // its running action.
        _arena.BotController.timeBackToSlime = 0f;
        _arena.Slimes.Net.Rig.PumpUntil(() => SlimeArena.Read(_arena.Host, _arena.BotController.IsSlime), what: "the bot back in slime form");
        var lastCourse = _arena.Agent.Destination;
        var movedTo = BotStart + new Vector3(8f, 0f, 0f);
        _arena.PutHostSlime(movedTo);
        _arena.NextRefresh();
        _arena.NextRefresh();
        // The key and the running action stay as they were, so they do not show that the bot has
        // given up. The unchanged destination does, as the enemy has moved and two refreshes have
        // passed.
        Assert.True(_arena.Keys.Get(TimKeDich));
        Assert.Equal("Tim ke dich", _arena.Brain!.behaviourTree!.RunningAction?.Label);
        Assert.Equal(lastCourse, _arena.Agent.Destination);
        Assert.True(Vector3.Distance(_arena.Position(_arena.Bot), movedTo) > 6f);

        var boxAt = BotStart + new Vector3(-3f, 0f, 0f);
        _arena.Box(boxAt);
        // The new box gives the next refresh something to choose, which replaces the old chase and
        // its course.
        _arena.NextRefresh();
        Assert.True(_arena.Keys.Get(AnHop));
        Assert.Equal("An hop", _arena.Brain.behaviourTree.RunningAction?.Label);
        Assert.True(Vector3.Distance(boxAt, _arena.Agent.Destination) < 0.01f);
    }

    [Fact]
    public void A_box_taken_by_the_other_slime_before_the_bot_gets_there_leaves_the_bot_walking_to_where_it_was()
    {
        _arena.Deck(Bear);
        var boxAt = BotStart + new Vector3(0f, 0f, 6f);
        var box = _arena.Box(boxAt);
        _arena.Slimes.Settle(0.1);
        _arena.StartBrain();
        Assert.True(_arena.Keys.Get(AnHop));

        // PutHostSlime lets the battle run on for 0.1 s, and in that time the host's slime takes
        // the box.
        _arena.PutHostSlime(boxAt);
        Assert.Null(_arena.Host.Find(box));
        // Off again before its new card form finds the bot within reach.
        _arena.PutHostSlime(new Vector3(-20f, 0f, 0f));
        _arena.NextRefresh();
        // The refresh clears the key but not the agent's course, so the bot still ends within 1 of
        // the empty spot, and stays a slime because it got no box.
        Assert.False(_arena.Keys.Get(AnHop));
        _arena.Slimes.Net.Rig.PumpFor(2);
        Assert.True(Vector3.Distance(boxAt, _arena.Position(_arena.Bot)) < 1f);
        Assert.True(SlimeArena.Read(_arena.Host, _arena.BotController.IsSlime));
    }

    [Fact]
    public void Orders_change_nothing_in_slime_form_for_an_attack_and_once_the_battle_is_over_for_a_move()
    {
        var brain = _arena.StartBrain();
        _arena.Host.Use();
        var first = BotStart + new Vector3(0f, 0f, 5f);
        // This order gives the agent a path and a speed of 4, against which the two orders below
        // are measured.
        brain.MoveToWards(first, 4f);
        Assert.True(_arena.Agent.HasPath, $"{_arena.Agent.PathStatus} {_arena.Agent.IsOnSurface} {_arena.Agent.IsActiveAndEnabled} {_arena.Position(_arena.Bot)} {World.Current.FindObject("Floor")!.GetComponent<NavigationSurface>()!.WalkableCellCount}");

        // In slime form the attack is refused as a whole: it neither stops the walk nor starts the
        // attack timer.
        brain.Attack();
        Assert.True(_arena.Agent.HasPath);
        Assert.True(_arena.BotController.Moving);
        Assert.True(brain.isMoving);
        Assert.Equal(0f, brain.timerAttack);

        // Had the second move been accepted, the agent would show a new destination and a speed of
        // 2; it keeps the first destination and 4.
        BattleManager.Instance!.gameOver = true;
        brain.MoveToWards(BotStart + new Vector3(5f, 0f, 0f), 2f);
        Assert.Equal(first, _arena.Agent.Destination);
        Assert.Equal(4f, _arena.Agent.Speed);
    }

    [Fact]
    public void A_brain_switched_off_stops_its_tree_and_switched_on_again_decides_again()
    {
        _arena.Deck(Bear);
        var brain = _arena.StartBrain();
        // The box is put down after the first refresh, so the brain has not seen it when it is
        // switched off. If it went on refreshing, AnHop would turn true during the wait.
        _arena.Box(BotStart + new Vector3(0f, 0f, 4f));
        brain.Enabled = false;
        Assert.False(brain.behaviourTree!.IsStarted);
        _arena.Slimes.Settle(1.5);
        Assert.False(_arena.Keys.Get(AnHop));

        brain.Enabled = true;
        _arena.Slimes.Net.Rig.PumpUntil(() => _arena.Slimes.State(_arena.Host, _arena.Bot).CardName == Bear, what: "the bot to take the box");
    }

    [Fact]
    public void The_bears_dash_carries_the_bot_to_its_enemy_and_its_slam_hurts_it_as_a_players_does()
    {
        var player = DashAndSlam(_arena, byBot: false);
        // The bot's run gets an arena of its own, so it does not start with the health, charge and
        // places the player's run left behind.
        using var other = new BotArena();
        var bot = DashAndSlam(other, byBot: true);

        foreach (var (who, moved, lost) in (ReadOnlySpan<(string, float, int)>)[("player", player.Moved, player.Lost), ("bot", bot.Moved, bot.Lost)])
        {
            // At the configured chase speed the bot would have walked less than 2 in the dash's time.
            Assert.True(moved > 4f, $"the {who}'s dash carried it {moved}");
            Assert.True(lost > 0, $"the {who}'s slam took {lost}");
        }

        Assert.Equal(player.Lost, bot.Lost);
        // The slam must take exactly the same health from both, while the dash may differ by up to
        // 0.5.
        Assert.Equal(player.Moved, bot.Moved, 0.5f);
    }

    [Fact]
    public void The_bots_attacks_clear_the_cancel_flag_and_leave_no_cancel_watcher_waiting_on_its_card_form()
    {
        var card = _arena.Slimes.Wear<CardBehavior>(_arena.Bot, Bear);
        var controller = _arena.BotController;
        controller.timeBackToSlime = 100f;
        _arena.Slimes.Settle(0.2);
        // The counts are taken after the card form has settled, so what it keeps running anyway is
        // in the baseline and only what the attacks leave behind can change them.
        var before = SlimeArena.Read(_arena.Host, () => (World.Current.Tasks.CountOwnedBy(card), card.WatchersForSteering));

        for (var attack = 0; attack < 5; attack++)
        {
            _arena.Host.Use();
            // The flag is raised before each attack, so every round proves anew that the attack
            // clears it.
            card.IsHuyNormalAttack = true;
            controller.Attack();
            Assert.False(card.IsHuyNormalAttack);
            _arena.Slimes.Settle(0.2);
        }

        Assert.Equal(before, SlimeArena.Read(_arena.Host, () => (World.Current.Tasks.CountOwnedBy(card), card.WatchersForSteering)));
    }

    /// <summary>
    /// In <paramref name="arena"/>, the bot or the host's slime takes the bear's form with a full charge and 5 ahead
    /// of its enemy in the bear's form; its card form acts once (the skill), and the battle runs on to the slam's hit.
    /// </summary>
    private static (float Moved, int Lost) DashAndSlam(BotArena arena, bool byBot)
    {
        // Whoever dashes, the other slime is the target, so both runs share the same distances and
        // steps.
        var (dasher, enemy) = byBot ? (arena.Bot, arena.Slimes.HostSlime) : (arena.Slimes.HostSlime, arena.Bot);
        var card = arena.Slimes.Wear<BearBehavior>(dasher, Bear);
        arena.Slimes.Wear<CardBehavior>(enemy, Bear);
        // A long card time keeps both in bear form through the dash and the slam.
        foreach (var slime in (NetEntity[])[dasher, enemy])
            arena.Slimes.Controller(arena.Host, slime).timeBackToSlime = 100f;
        arena.Slimes.Controller(arena.Host, dasher).Transform.Position = BotStart;
        arena.Slimes.Controller(arena.Host, enemy).Transform.Position = BotStart + new Vector3(0f, 0f, 5f);
        arena.Slimes.Settle(0.1);
        // In the player's run the bot gets no brain and stays a passive target.
        if (byBot)
            arena.StartBrain();
        var health = arena.Slimes.State(arena.Host, enemy).Mau;
        var start = arena.Position(dasher);

        // The loop ends when the current ManaConsume reaches the base figure, so it relies on
        // IncMana raising it with each call.
        arena.Host.Use();
        // Charged as moving charges it, bar and all.
        while (card.chiSoCur!.cardSkill.ManaConsume < card.chiSoBase!.cardSkill.ManaConsume)
            arena.Slimes.Unit(arena.Host, dasher).IncMana();
        card.OnReleaseControl();
        // The dash must have begun within the call itself, since no frame runs in between.
        Assert.True(card.dash);
        arena.Slimes.Net.Rig.PumpUntil(() => !card.dash, what: "the end of the dash");
        // The enemy stands straight ahead along Z, so the gain in Z is the length of the dash.
        var moved = arena.Position(dasher).Z - start.Z;
        // The wait ends at the first drop in health, so the figure returned is the loss seen at
        // that moment, not a total over later hits.
        arena.Slimes.Net.Rig.PumpUntil(() => arena.Slimes.State(arena.Host, enemy).Mau < health, what: "the slam");
        return (moved, health - arena.Slimes.State(arena.Host, enemy).Mau);
    }

    // The bot in the bear's form with a counting card behaviour: a 3 m range, 2.5 m/s and its own damage.
    private ReleaseCounter DressBot(int damage)
    {
        var card = _arena.Slimes.Wear<ReleaseCounter>(_arena.Bot, Bear);
        // The range is written to the base figures, the speed and damage to the current ones. This
        // is done before the brain starts, so its first refresh already works with them.
        card.chiSoBase!.tamDanh = 3f;
        card.chiSoCur!.tocMove = 2.5f;
        card.chiSoCur.satThuong = damage;
        _arena.BotController.timeBackToSlime = 100f;
        return card;
    }

    /// <summary>
    /// Unlike DressBot it changes the damage alone; range and speed stay the card's own.
    /// </summary>
    private void DressHostSlime(int damage)
    {
        var card = _arena.Slimes.Wear<CardBehavior>(_arena.Slimes.HostSlime, Bear);
        card.chiSoCur!.satThuong = damage;
        _arena.Slimes.Controller(_arena.Host, _arena.Slimes.HostSlime).timeBackToSlime = 100f;
    }
}
