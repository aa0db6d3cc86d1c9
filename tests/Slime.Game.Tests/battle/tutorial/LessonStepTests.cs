/*
 * Checks the lesson's script by bringing it to a chosen step and watching what the next moments of
 * pumped time change. Tests either reach that step through SeatBot or set excuteTut and its flags
 * directly, then alter health, forms or positions through the arena. Arena.Read runs such code on
 * the lesson's phone, and nothing moves on until the rig is pumped. Delays are checked from both
 * sides, shortly before and shortly after they are due. The health limits rest on a full health of
 * 500.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.Battle.Pickups;
using Slime.Game.Battle.Tutorial;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Tutorial;

/// <summary>The lesson's steps one by one, on a phone hosting it alone, on the engine's clock.</summary>
public sealed class LessonStepTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each test case, so every case begins with a
    /// lesson of its own at its first step.
    /// </summary>
    private readonly LessonArena _arena = new();

    public void Dispose() => _arena.Dispose();

    private static string Text(int caption) => Localization.Get(GameplayTutorial.CaptionKey(caption));

    [Fact]
    public void The_lesson_opens_with_the_hand_over_the_stick_and_the_first_caption_and_a_real_press_on_the_stick_moves_on()
    {
        var hand = _arena.Read(() => _arena.Steps.handSwiperJoystick!);
        var stick = _arena.Screen.joyStick!;
        Assert.Equal(Text(1), _arena.Caption);
        // Two empty texts would pass the comparison above, so this makes sure there is a caption
        // at all.
        Assert.NotEqual("", _arena.Caption);
        Assert.Equal(stick.Transform.LocalPosition, hand.Transform.LocalPosition);
        Assert.Equal(_arena.Screen.SceneObject, hand.Parent);

        // A finger pressed on the stick beneath the hand, and dragged up: the hand does not stand in the way.
        var driver = new UiDriver(_arena.Phone.Host);
        var root = _arena.Read(() => UiRoot.Of(stick)!);
        // The stick's position is in interface units, while the driver presses in screen
        // coordinates, hence the conversion through the root below.
        var centre = new Vector2(stick.Transform.LocalPosition.X, stick.Transform.LocalPosition.Y);
        driver.PressAt(root.UiToScreen(centre));
        driver.MoveTo(root.UiToScreen(centre + new Vector2(0f, 60f)));
        _arena.Rig.Step();

        Assert.False(hand.IsAlive());
        // No step is current while the bot's delayed arrival is pending.
        Assert.Null(_arena.Step);
    }

    [Fact]
    public void After_the_first_move_the_bot_comes_to_the_origin_one_and_a_half_seconds_later_on_the_other_team_with_the_second_caption()
    {
        _arena.Nudge();
        // Stops 0.1 s short of the arrival; the 0.2 s further down carries the clock to 0.1 s past
        // it.
        _arena.Rig.PumpFor(SlimeTutorial.BotArrivalSeconds - 0.1);
        Assert.Null(_arena.Bot);
        Assert.Equal(Text(1), _arena.Caption);

        _arena.Rig.PumpFor(0.2);
        // Also fails on null, so it proves that the bot has arrived and hands it over as non-null.
        var bot = Assert.IsType<NetEntity>(_arena.Bot);
        Assert.Equal(Vector3.Zero, LessonArena.Flat(bot.Position));
        Assert.Equal(2, LessonArena.State(bot).Team);
        Assert.Equal(1, LessonArena.State(_arena.Player).Team);
        Assert.True(_arena.Read(() => LessonArena.Controller(bot).IsBot));
        Assert.Equal(Text(2), _arena.Caption);
        Assert.Equal(nameof(SlimeTutorial.Tut1_2), _arena.Step);
    }

    [Theory]
    [InlineData(SlimeTutorial.FirstCard, false)]
    [InlineData("C_Tank", false)]
    [InlineData(SlimeTutorial.LastCard, true)]
    public void Moving_charges_the_skill_of_the_plane_alone(string card, bool charges)
    {
        _arena.SeatBot();
        _arena.Dress(_arena.Player, card);
        _arena.Steer(new Vector2(1f, 0f));
        _arena.Rig.PumpFor(1);

        // Despite its name, ManaConsume is read here as the charge gathered so far: it must be
        // above zero after a second of walking for the last card and not for the others.
        var charge = _arena.Read(() => LessonArena.Controller(_arena.Player).CardBehavior!.chiSoCur!.cardSkill.ManaConsume);
        Assert.Equal(charges, charge > 0f);
        // The bar over the unit must agree with the stored charge, empty or not.
        Assert.Equal(charges, _arena.Read(() => LessonArena.Unit(_arena.Player).manabar!.Value) > 0f);
    }

    [Fact]
    public void The_player_dropping_below_two_fifths_of_full_health_ends_the_bots_card_form_half_a_second_later_once()
    {
        _arena.SeatBot();
        var bot = _arena.Bot!;
        _arena.Dress(bot, BotTutorial.BoxCard);
        // Exactly two fifths of 500, which is not below the limit, so the bot keeps its card; 199
        // is the first value that counts.
        _arena.SetHealth(_arena.Player, 200);
        _arena.Rig.PumpFor(1);
        Assert.Equal(BotTutorial.BoxCard, LessonArena.State(bot).CardName);

        _arena.SetHealth(_arena.Player, 199);
        // The rescue is delayed: 0.1 s before it is due the bot still wears its card, and 0.1 s
        // after it the card is gone.
        _arena.Rig.PumpFor(SlimeTutorial.RescueSeconds - 0.1);
        Assert.Equal(BotTutorial.BoxCard, LessonArena.State(bot).CardName);
        _arena.Rig.PumpFor(0.2);
        Assert.Equal(NetworkNameCheck.SlimeForm, LessonArena.State(bot).CardName);

        // Dressed again with the player lower still at 100, the bot must keep its card, since the
        // rescue happens a single time.
        _arena.Dress(bot, BotTutorial.BoxCard);
        _arena.SetHealth(_arena.Player, 100);
        _arena.Rig.PumpFor(1);
        Assert.Equal(BotTutorial.BoxCard, LessonArena.State(bot).CardName);
    }

    [Fact]
    public void The_bot_worn_down_to_three_tenths_of_full_health_sends_both_back_to_slimes_and_the_lesson_to_the_orbs_once()
    {
        _arena.SeatBot();
        var bot = _arena.Bot!;
        _arena.Dress(_arena.Player, SlimeTutorial.FirstCard);
        _arena.Dress(bot, BotTutorial.BoxCard);
        // Jumps straight to the fight's step instead of playing up to it. The assignment is also
        // the value that Read has to return.
        _arena.Read(() => _arena.Steps.excuteTut = _arena.Steps.Tut1_7_1);
        // One point above the limit of 150, three tenths of 500, so nothing may change yet.
        _arena.HurtTo(bot, 151);
        _arena.Rig.PumpFor(0.5);
        Assert.Equal(nameof(SlimeTutorial.Tut1_7_1), _arena.Step);
        Assert.Equal(SlimeTutorial.FirstCard, LessonArena.State(_arena.Player).CardName);

        _arena.HurtTo(bot, 150);
        // HurtTo itself pumps 0.1 s after the hit, which is enough for the lesson to notice and
        // change step.
        Assert.Equal(nameof(SlimeTutorial.Tut1_8), _arena.Step);
        Assert.Equal(Text(7), _arena.Caption);
        _arena.Rig.PumpFor(0.2);
        Assert.Equal(NetworkNameCheck.SlimeForm, LessonArena.State(_arena.Player).CardName);
        // The two do not change together: the player is a slime by now, while the bot stays in its
        // card until its own delay has passed.
        Assert.Equal(BotTutorial.BoxCard, LessonArena.State(bot).CardName);
        _arena.Rig.PumpFor(GameplayTutorial.BotBackToSlimeSeconds);
        Assert.Equal(NetworkNameCheck.SlimeForm, LessonArena.State(bot).CardName);

        // Healed and worn down again: no second turning point.
        _arena.Dress(_arena.Player, SlimeTutorial.FirstCard);
        _arena.Read(() => _arena.Steps.excuteTut = _arena.Steps.Tut1_7_1);
        // Raised above the limit and pumped for a moment, so the lesson sees 400 before the health
        // falls below 150 a second time.
        _arena.SetHealth(bot, 400);
        _arena.Rig.PumpFor(0.2);
        _arena.HurtTo(bot, 100);
        _arena.Rig.PumpFor(0.5);
        Assert.Equal(nameof(SlimeTutorial.Tut1_7_1), _arena.Step);
        Assert.Equal(SlimeTutorial.FirstCard, LessonArena.State(_arena.Player).CardName);
    }

    /// <summary>
    /// The columns are the situation, the player's health, whether an orb lies about, whether two
    /// seconds have passed, and whether the lesson moves on. It moves on when the two seconds have
    /// passed and either health is at least 500 or no orb is left: 499 with an orb waits, 499
    /// without one does not.
    /// </summary>
    public static TheoryData<string, int, bool, bool, bool> OrbLessonEnds => new()
    {
        { "hurt, with an orb left", 499, true, true, false },
        { "whole, with an orb left", 500, true, true, true },
        { "fed above full, with an orb left", 520, true, true, true },
        { "hurt, with no orb left", 499, false, true, true },
        { "whole, but not 2 s into the orb lesson", 500, false, false, false },
    };

    [Theory]
    [MemberData(nameof(OrbLessonEnds))]
    public void The_orb_lesson_waits_for_full_health_or_the_last_orb_before_the_last_box(string situation, int mau, bool orbLeft, bool twoSecondsIn, bool movesOn)
    {
        if (orbLeft)
            _arena.DropOrb(5);
        _arena.SetHealth(_arena.Player, mau);
        // The flags and the step are set in one call, before any frame is pumped, so the step
        // never runs with half of them in place.
        _arena.Read(() =>
        {
            _arena.Steps.markAsAnMau = true;
            _arena.Steps.finishTut1_8 = twoSecondsIn;
            return _arena.Steps.excuteTut = _arena.Steps.Tut1_9;
        });
        _arena.Rig.PumpFor(0.3);

        // Written as a comparison inside True because that form takes a message, which names the
        // failing row.
        Assert.True(movesOn == (_arena.Step == nameof(SlimeTutorial.Tut1_10)), situation);
        // The last box must stand exactly when the step has moved on, alone and on the player's
        // spot.
        Assert.Equal(movesOn ? [SlimeTutorial.PlayerBoxSpot] : [], _arena.TutorialBoxes());
    }

    [Fact]
    public void The_bot_never_takes_the_last_box_even_standing_on_it()
    {
        _arena.SeatBot();
        var bot = _arena.Bot!;
        // Being hurt is what sends the bot to its box in the soldier test, so here a hurt bot is
        // the one that might be tempted.
        _arena.Hurt(bot, 10);
        _arena.Read(() =>
        {
            _arena.Steps.markAsAnMau = true;
            _arena.Steps.finishTut1_8 = true;
            return _arena.Steps.excuteTut = _arena.Steps.Tut1_9;
        });
        _arena.Rig.PumpFor(0.2);
        Assert.False(_arena.BotScript.markAsAnHop);
        // Puts the bot on the box itself, so that the distance cannot be what keeps it from taking
        // it.
        _arena.Read(() => _arena.BotScript.Trans.Position = SlimeTutorial.PlayerBoxSpot);
        _arena.Rig.PumpFor(2);

        Assert.Equal([SlimeTutorial.PlayerBoxSpot], _arena.TutorialBoxes());
        Assert.Equal(NetworkNameCheck.SlimeForm, LessonArena.State(bot).CardName);
    }

    [Fact]
    public void A_hurt_bot_fetches_its_box_and_becomes_a_soldier_that_attacks_and_walks_toward_then_away_from_the_player()
    {
        _arena.SeatBot();
        var bot = _arena.Bot!;
        _arena.Read(() => _arena.Steps.excuteTut = _arena.Steps.Tut1_6);
        // An unhurt bot gets a whole second to move and must stay asleep at the origin.
        _arena.Rig.PumpFor(1);
        Assert.False(_arena.BotScript.isActive);
        Assert.Equal(Vector3.Zero, LessonArena.Flat(bot.Position));

        _arena.Hurt(bot, 10);
        _arena.Rig.PumpUntil(() => LessonArena.State(bot).CardName == BotTutorial.BoxCard, what: "the bot to take its box");
        _arena.Rig.Step();
        Assert.Equal(Text(6), _arena.Caption);
        // Half a second after the change the bot is in its first attack, and its place there is
        // the starting point for measuring the walk.
        _arena.Rig.PumpFor(0.5);
        var firstAttack = Where();
        var towardPlayer = LessonArena.Flat(_arena.Player.Position - firstAttack);

        // Attack comes round again after each walk, so isLeft tells which walk has just ended:
        // false after the first, true after the second.
        _arena.Rig.PumpUntil(() => _arena.BotScript.excution == _arena.BotScript.Attack && !_arena.BotScript.isLeft, 10, what: "the first walk");
        var firstWalk = LessonArena.Flat(Where() - firstAttack);
        Assert.Equal(BotTutorial.WalkLength, firstWalk.Length(), 0.1f);
        // The sign of the dot product gives the direction: positive is toward the player, negative
        // away, whatever the exact angle.
        Assert.True(Vector3.Dot(firstWalk, towardPlayer) > 0f);
        Assert.Equal(BotTutorial.Height, Where().Y, 0.01f);

        var secondAttack = Where();
        // Measured afresh because the bot has moved, and the direction to the player with it.
        var towardPlayerAgain = LessonArena.Flat(_arena.Player.Position - secondAttack);
        _arena.Rig.PumpUntil(() => _arena.BotScript.excution == _arena.BotScript.Attack && _arena.BotScript.isLeft, 10, what: "the second walk");
        Assert.True(Vector3.Dot(LessonArena.Flat(Where() - secondAttack), towardPlayerAgain) < 0f);

        Vector3 Where() => _arena.Read(() => _arena.BotScript.Trans.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_woken_bot_in_slime_form_walks_to_an_orb_and_eats_it_only_once_the_orb_lesson_allows(bool allowed)
    {
        _arena.SeatBot();
        var bot = _arena.Bot!;
        // Worn down without a hit, so the bot's own loss drops no orb of its own.
        _arena.SetHealth(bot, 450);
        // From 450 an orb of 30 leads to 480, below the full 500, so the whole amount shows in the
        // health.
        var orb = _arena.DropOrb(30);
        var mau = LessonArena.State(bot).Mau;
        _arena.Read(() => _arena.BotScript.markAsAnMau = allowed);
        // Time enough to walk to the orb and eat it; without permission the same time must leave
        // the orb and the health as they were.
        _arena.Rig.PumpFor(8);

        Assert.Equal(allowed, !orb.entity.IsAttached);
        Assert.Equal(allowed ? mau + 30 : mau, LessonArena.State(bot).Mau);
    }
}
