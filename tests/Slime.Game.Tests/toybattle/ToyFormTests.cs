/*
 * Covers the life of a toy form, the boxes that give one, and the rhythm of its attacks. Tests
 * call SetDoChoi or let a character touch a box, then run frames and read the form, its countdown
 * and its models. The attack test cannot see an attack directly, so it watches the world for new
 * shots: ShotTimes notes when each one appears, and Group joins shots that are close together into
 * attacks, whose spacing is then checked.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.ToyBattle;

namespace Slime.Game.Tests.ToyBattle;

/// <summary>The toy forms: their 15 s with the warning tint, the boxes that give them, and the cooldowns of their attacks.</summary>
public sealed class ToyFormTests : IDisposable
{
    private readonly ToyArena _arena = new();

    public void Dispose() => _arena.Dispose();

    [Fact]
    public void A_toy_form_lasts_15_s_from_when_it_shows_tinted_in_its_last_3_and_the_bare_slime_never_times_out()
    {
        var bot = _arena.Bot;
        bot.SetDoChoi(LoaiDoChoi.Tank);
        // The tint is kept from the tank's toy now, because the bot's current toy is a different
        // one once the form runs out.
        var tint = bot.Toy!.twColor!;

        // The checks fall at 11.9, 12.1, 14.9 and 15.1 s, just before and after the tint starts at
        // 12 and the form ends at 15.
        _arena.Run(11.9f);
        Assert.Equal((LoaiDoChoi.Tank, false), (bot.loaiDoChoiCur, tint.Enabled));
        _arena.Run(0.2f);
        Assert.Equal((LoaiDoChoi.Tank, true), (bot.loaiDoChoiCur, tint.Enabled));
        _arena.Run(2.8f);
        Assert.Equal(LoaiDoChoi.Tank, bot.loaiDoChoiCur);
        _arena.Run(0.2f);
        Assert.Equal(LoaiDoChoi.Slim, bot.loaiDoChoiCur);
        Assert.Equal(["Slim"], bot.listDoChoi.Where(m => m.ActiveSelf).Select(m => m.Name));
        Assert.False(tint.Enabled);

        // Twice the length of a toy form, to show that the bare form has no end of its own.
        _arena.Run(30f);
        Assert.Equal(LoaiDoChoi.Slim, bot.loaiDoChoiCur);
    }

    [Fact]
    public void Taking_the_form_again_starts_its_15_s_afresh()
    {
        var bot = _arena.Bot;
        bot.SetDoChoi(LoaiDoChoi.Robot);
        _arena.Run(10f);
        bot.SetDoChoi(LoaiDoChoi.Robot);
        // Together this is 20 s, more than one form lasts, so the robot is still there only
        // because the second taking reset the time. Of the new 15 s about 5 remain.
        _arena.Run(10f);
        Assert.Equal(LoaiDoChoi.Robot, bot.loaiDoChoiCur);
        Assert.InRange(bot.Toy!.time, 4.9f, 5.1f);
    }

    [Fact]
    public void A_box_holds_one_of_the_six_toy_forms_and_never_the_bare_slime()
    {
        // The boxes are read without running a frame, so no character can take one. With 300 draws
        // each form should turn up.
        var types = Enumerable.Range(0, 300)
            .Select(_ => _arena.Spawn(ToyTemplates.ToyBox, new Vector3(0f, -50f, 0f)).GetComponent<DoChoi>()!.Type())
            .ToHashSet();

        // Comparing whole sets catches both a form that is never drawn and a value outside 1 to 6.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => (LoaiDoChoi)i).ToHashSet(), types);
    }

    [Fact]
    public void The_bare_slime_that_walks_into_a_box_takes_its_form_and_the_box_goes_while_a_toy_walks_past_it()
    {
        var player = _arena.Player;
        var bot = _arena.Bot;
        bot.SetDoChoi(LoaiDoChoi.Tank);
        // Each box is created on top of a character: the bare player takes its box, while the bot,
        // already a tank, must leave its own.
        var taken = _arena.Spawn(ToyTemplates.ToyBox, player.Position).GetComponent<DoChoi>()!;
        var kept = _arena.Spawn(ToyTemplates.ToyBox, bot.Position).GetComponent<DoChoi>()!;
        taken.type = LoaiDoChoi.TeddyBear;

        _arena.Run(0.1f);

        Assert.Equal(LoaiDoChoi.TeddyBear, player.loaiDoChoiCur);
        Assert.False(taken.IsAlive());
        Assert.True(kept.IsAlive());
        Assert.Equal(LoaiDoChoi.Tank, bot.loaiDoChoiCur);
    }

    [Fact]
    public void The_soldier_carries_one_weapon_a_form_drawn_from_three_and_shows_only_that_one()
    {
        var bot = _arena.Bot;
        var seen = new HashSet<int>();
        for (var i = 0; i < 40; i++)
        {
            // Taking the same form again draws the weapon again, so the toy is read afresh in each
            // round.
            bot.SetDoChoi(LoaiDoChoi.PlasticSoldier);
            var soldier = (Soldier)bot.Toy!;
            seen.Add(soldier.indexVuKhi);
            // The list of active models must be exactly this one index, so showing none or two
            // fails as well.
            Assert.Equal([soldier.indexVuKhi], soldier.listAvatars.Select((a, index) => (a, index)).Where(x => x.a.ActiveSelf).Select(x => x.index));
        }

        Assert.Equal([0, 1, 2], seen.Order());
    }

    /// <summary>Each attacking form, what a shot of it leaves in the world, and how many shots one attack makes.</summary>
    public static TheoryData<LoaiDoChoi, int, string> Attacks() => new()
    {
        { LoaiDoChoi.Tank, -1, nameof(DanXeTang) },
        { LoaiDoChoi.MastryoshkaDoll, -1, nameof(DollChild) },
        { LoaiDoChoi.Airplane, -1, nameof(Missile) },
        { LoaiDoChoi.PlasticSoldier, 0, nameof(Bullet) },
        { LoaiDoChoi.PlasticSoldier, 1, nameof(Bullet) },
        { LoaiDoChoi.PlasticSoldier, 2, nameof(LuuDan) },
    };

    /// <summary>
    /// A weapon of -1 stands for a form without a choice of weapon. The shot is the name of the
    /// component type to look for.
    /// </summary>
    [Theory]
    [MemberData(nameof(Attacks))]
    public void A_character_attacks_with_its_toy_a_second_after_it_last_moved_and_then_once_every_1_5_s(LoaiDoChoi form, int weapon, string shot)
    {
        var player = _arena.Player;
        var bot = _arena.Bot;
        ToyArena.Place(player, new Vector3(-3f, 0f, 0f), bot.Position);
        ToyArena.Place(bot, new Vector3(2f, 0f, 0f));
        // Place turned the player towards where the bot stood before it was moved, so the player
        // has to face it again.
        player.Face(bot.Position);
        player.SetDoChoi(form);
        if (weapon >= 0)
        {
            var soldier = (Soldier)player.Toy!;
            // Replaces the drawn weapon, so that each row tests a known one.
            soldier.indexVuKhi = weapon;
        }

        // The plane's salvo and weapon 1 make three shots an attack, the others one.
        var perAttack = form == LoaiDoChoi.Airplane ? 3 : weapon == 1 ? 3 : 1;
        // This empty move marks the moment from which the one-second wait is counted.
        player.JoyStickMove(Vector3.Zero);
        // With the first attack between 1 and 1.5 s and one every 1.5 s, 6.2 s holds exactly four:
        // at the earliest 1, 2.5, 4 and 5.5, with a fifth not before 7.
        var times = ShotTimes(shot, 6.2f);

        var attacks = Group(times);
        Assert.Equal(4, attacks.Count);
        Assert.InRange(attacks[0][0], 1f, 1.5f);
        Assert.All(attacks, a => Assert.Equal(perAttack, a.Count));
        var starts = attacks.Select(a => a[0]).ToList();
        // Pairs each start with the next one. The 0.04 s of slack is a little over two frames.
        Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 1.5f - 0.04f, 1.5f + 0.04f));
    }

    // When each new shot first shows, in seconds from now.
    private List<float> ShotTimes(string shot, float seconds)
    {
        var seen = new HashSet<object>();
        var times = new List<float>();
        for (var t = 0f; t < seconds; t += ToyArena.FrameSeconds)
        {
            // One frame at a time gives each shot the time of the frame it appeared in. The times
            // come out in rising order, which Group relies on.
            _arena.Run(ToyArena.FrameSeconds);
            foreach (var c in _arena.All<Component>().Where(c => c.GetType().Name == shot))
            {
                // Add returns false for a shot already seen, so one that flies for many frames is
                // counted once.
                if (seen.Add(c))
                    times.Add(t);
            }
        }

        return times;
    }

    // Shots less than 0.7 s apart belong to one attack (the plane's salvo spreads over 0.4 s).
    private static List<List<float>> Group(List<float> times)
    {
        var groups = new List<List<float>>();
        foreach (var time in times)
        {
            // The gap is measured from the first shot of the group, not the last: 1.0, 1.2 and 1.4
            // form one attack, and 2.5 opens the next. The count check comes first because the
            // last group cannot be read while there is none.
            if (groups.Count > 0 && time - groups[^1][0] < 0.7f)
                groups[^1].Add(time);
            else
                groups.Add([time]);
        }

        return groups;
    }
}
