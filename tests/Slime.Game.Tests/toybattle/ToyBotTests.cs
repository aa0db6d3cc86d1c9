/*
 * Drives the bot's combat step by hand. The quiet arena turns off the bot's own decisions, so the
 * sub-state a test sets stays set while frames run. Tests then place the bot, give it a form, a
 * box or an evasion event, and read the result from its path, its toy's cooldowns and its event
 * list. An event carries two countdowns: timeExcute until the evading move, and timeRemove until
 * the event is dropped and the bot is free again.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.ToyBattle;

namespace Slime.Game.Tests.ToyBattle;

/// <summary>The bot's combat step: each form's reach, the boxes it fetches while bare, and the evasions that hold it back.</summary>
public sealed class ToyBotTests : IDisposable
{
    private readonly ToyArena _arena = new();

    public void Dispose() => _arena.Dispose();

    private AI Bot => _arena.Bot;

    private void Hunt()
    {
        // One frame in the Hunter sub-state is one combat step. The sub-state is left on, so later
        // frames go on hunting.
        Bot.sstate = AI.SubState_e.Hunter;
        _arena.Run(ToyArena.FrameSeconds);
    }

    /// <summary>A form, how far from its opponent the bot stands, and whether it attacks from there (or walks in).</summary>
    public static TheoryData<LoaiDoChoi, float, bool> Reaches() => new()
    {
        { LoaiDoChoi.TeddyBear, 2.6f, true },
        { LoaiDoChoi.TeddyBear, 2.8f, false },
        { LoaiDoChoi.Tank, 6.9f, true },
        { LoaiDoChoi.Tank, 7.2f, false },
        { LoaiDoChoi.Robot, 4.9f, true },
        { LoaiDoChoi.Robot, 5.2f, false },
        { LoaiDoChoi.PlasticSoldier, 4.9f, true },
        { LoaiDoChoi.MastryoshkaDoll, 5.2f, false },
    };

    /// <summary>
    /// The rows close in on each reach from both sides: a tank attacks at 6.9 and walks in at 7.2,
    /// so its reach lies between the two. The soldier has only an inside row and the doll only an
    /// outside one.
    /// </summary>
    [Theory]
    [MemberData(nameof(Reaches))]
    public void The_bot_attacks_from_its_forms_reach_and_walks_in_from_farther(LoaiDoChoi form, float distance, bool attacks)
    {
        ToyArena.Place(_arena.Player, new Vector3(-4f, 0f, 0f));
        // Both stand on the X axis, so the distance is exact: at 6.9 the bot is at x = 2.9.
        ToyArena.Place(Bot, new Vector3(-4f + distance, 0f, 0f), _arena.Player.Position);
        Bot.SetDoChoi(form);

        Hunt();

        var toy = Bot.Toy!;
        // The bear's attack is read from the missing path. The other forms show a started
        // cooldown, and the soldier has one for each weapon, so any of the three counts because
        // its weapon is drawn.
        var attacked = form == LoaiDoChoi.TeddyBear
            ? !Bot.navAgent!.HasPath
            : toy.cooldwAttack > 0f || toy is Soldier { cooldwAttack2: > 0f } or Soldier { cooldwAttack3: > 0f };
        Assert.Equal(attacks, attacked);
        Assert.Equal(!attacks, Bot.navAgent!.HasPath);
    }

    [Fact]
    public void The_bare_bot_walks_to_the_nearest_box_and_takes_its_form()
    {
        ToyArena.Place(Bot, new Vector3(6f, 0f, 6f));
        // This box is about 17 away from the bot, the near one about 4.1.
        var far = _arena.AddBox(new Vector3(-6f, 0f, -6f));
        // The fixed type lets the form the bot ends up with be checked against this box.
        var near = _arena.AddBox(new Vector3(2f, 0f, 5f), LoaiDoChoi.Robot);
        Bot.sstate = AI.SubState_e.Hunter;

        Assert.True(_arena.RunUntil(() => Bot.loaiDoChoiCur != LoaiDoChoi.Slim, 5f));

        Assert.Equal(LoaiDoChoi.Robot, Bot.loaiDoChoiCur);
        Assert.False(near.IsAlive());
        Assert.True(far.IsAlive());
    }

    [Fact]
    public void While_an_evasion_is_held_the_bot_neither_attacks_nor_fetches_boxes()
    {
        ToyArena.Place(Bot, new Vector3(6f, 0f, 6f));
        _arena.AddBox(new Vector3(2f, 0f, 5f));
        // A timeExcute of 100 keeps the evading move from coming due, so only the hold is tested.
        Bot.events.Add(new AI.Event { name = AI.EvadeEnemyDash, timeExcute = 100f, timeRemove = 1f });

        Hunt();
        // With the frame from Hunt this makes about 0.92 s, just short of the event's 1 s. The 0.2
        // s below passes it, and the bot sets off for the box.
        _arena.Run(0.9f);
        Assert.False(Bot.navAgent!.HasPath);
        Assert.Equal(new Vector3(6f, 0f, 6f), Bot.Position);

        _arena.Run(0.2f);
        Assert.Empty(Bot.events);
        Assert.True(Bot.navAgent.HasPath);

        Bot.SetDoChoi(LoaiDoChoi.Tank);
        // At 3 from the player a tank is well within its reach, so only the evasion keeps it from
        // attacking.
        ToyArena.Place(Bot, _arena.Player.Position + new Vector3(3f, 0f, 0f));
        Bot.events.Add(new AI.Event { name = AI.EvadeMissile, timeExcute = 100f, timeRemove = 0.5f });
        _arena.Run(0.4f);
        Assert.True(Bot.Toy!.cooldwAttack <= 0f);
        _arena.Run(0.2f);
        Assert.True(Bot.Toy.cooldwAttack > 0f);
    }

    [Fact]
    public void A_due_evasion_sends_the_bot_to_a_walkable_point_near_the_middle_once_and_its_end_stops_it()
    {
        // The bot starts about 12.7 from the middle, so a destination within 6 cannot be the place
        // where it already stands.
        ToyArena.Place(Bot, new Vector3(9f, 0f, 9f));
        Bot.events.Add(new AI.Event { name = AI.EvadeMissile, timeExcute = 0.1f, timeRemove = 0.6f });
        Bot.sstate = AI.SubState_e.Hunter;

        _arena.Run(0.2f);
        var destination = Bot.navAgent!.Destination;
        Assert.True(Bot.navAgent.HasPath);
        Assert.InRange(new Vector2(destination.X, destination.Z).Length(), 0f, 6f);
        // Once carried out, timeExcute is pushed far ahead, so the move is not made again while
        // the event waits for its removal. The unchanged destination at 0.5 s confirms it.
        Assert.True(Bot.events[0].timeExcute > 1000f);
        _arena.Run(0.3f);
        Assert.Equal(destination, Bot.navAgent.Destination);

        _arena.Run(0.2f);
        Assert.Empty(Bot.events);
    }

    [Fact]
    public void Warnings_of_missiles_and_dashes_hold_the_bot_for_their_drawn_times()
    {
        // No frames run between the warnings, so the countdowns are read just as they were drawn.
        for (var i = 0; i < 400; i++)
        {
            Bot.OnNotifyFireMissile();
            Bot.OnNotifyEnemyDash();
        }

        var missiles = Bot.events.Where(e => e.name == AI.EvadeMissile).ToList();
        var dashes = Bot.events.Where(e => e.name == AI.EvadeEnemyDash).ToList();
        Assert.Equal(400, dashes.Count);
        // Only part of the missile warnings take hold, between 60% and 80% of the 400, while each
        // dash warning adds an event.
        Assert.InRange(missiles.Count, 240, 320);
        Assert.All(missiles, e => Assert.True(e.timeExcute is >= 0.3f and <= 1.5f && e.timeRemove is >= 2.5f and <= 3.5f));
        Assert.All(dashes, e => Assert.True(e.timeExcute == 0f && e.timeRemove is >= 1f and <= 1.5f));
    }

    [Fact]
    public void The_bot_as_a_plane_moves_off_0_2_s_after_each_salvo()
    {
        Bot.SetDoChoi(LoaiDoChoi.Airplane);
        Bot.OnReleaseControlSuccess();
        // The checks at 0.15 s and 0.25 s enclose the 0.2 s delay.
        _arena.Run(0.15f);
        Assert.Empty(Bot.events);
        _arena.Run(0.1f);

        var evade = Assert.Single(Bot.events);
        Assert.Equal(AI.EvadeMissile, evade.name);
        Assert.InRange(evade.timeRemove, 0.6f, 1.5f);
    }
}
