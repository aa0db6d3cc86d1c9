/*
 * Plays the tutorial battle through in one long test: it walks the player, takes health from the
 * bot and pumps frames until the arena reports the next step. A watcher hooked to the world's
 * update runs beside these steps and gathers captions and tutorial box positions, which the
 * closing assertions compare with the whole expected run. The steps share one arena and each
 * starts from the state the one before left, so their order matters.
 */
using System.Numerics;
using Slime.Engine.Ui;
using Slime.Game.Battle;
using Slime.Game.Battle.Tutorial;
using Slime.Game.BattleNet;
using Slime.Net;

namespace Slime.Game.Tests.Battle.Tutorial;

/// <summary>The lesson from its first caption to its end, played as a player would, on a phone hosting it alone.</summary>
public sealed class WholeLessonTests : IDisposable
{
    private readonly LessonArena _arena = new();

    public void Dispose() => _arena.Dispose();

    private static string Text(int caption) => Localization.Get(GameplayTutorial.CaptionKey(caption));

    [Fact]
    public void The_lesson_runs_its_eleven_steps_in_order_and_ends_when_the_bot_reaches_zero_without_the_arena_adding_a_box_or_running_its_clock()
    {
        var captions = new List<string>();
        var seenBoxes = new HashSet<Vector3>();
        // Hooked before the bot is seated, so that the captions and boxes of the first frames are
        // recorded too.
        _arena.Phone.World.BeforeUpdate += Watch;

        _arena.SeatBot();
        var bot = _arena.Bot!;
        _arena.Nudge();
        Assert.Equal(nameof(SlimeTutorial.Tut1_3), _arena.Step);

        _arena.WalkUntil(bot.Position, () => _arena.Step == nameof(SlimeTutorial.Tut1_4));
        _arena.Rig.PumpFor(0.5);
        Assert.Equal([SlimeTutorial.PlayerBoxSpot], _arena.TutorialBoxes());

        _arena.WalkUntil(SlimeTutorial.PlayerBoxSpot, () => _arena.Step == nameof(SlimeTutorial.Tut1_5));
        Assert.Equal(SlimeTutorial.FirstCard, LessonArena.State(_arena.Player).CardName);
        Assert.Empty(_arena.TutorialBoxes());

        _arena.WalkUntil(bot.Position, () => LessonArena.Flat(bot.Position - _arena.Player.Position).Length() < 1.5f);
        _arena.Rig.PumpUntil(() => _arena.Step == nameof(SlimeTutorial.Tut1_6), 1, what: "the fight to begin");
        _arena.Hurt(bot, 10);
        _arena.Rig.PumpUntil(() => _arena.Step == nameof(SlimeTutorial.Tut1_7_1), what: "the bot to take its box");
        Assert.Equal(BotTutorial.BoxCard, LessonArena.State(bot).CardName);
        Assert.Empty(_arena.TutorialBoxes());

        _arena.HurtTo(bot, 150);
        Assert.Equal(nameof(SlimeTutorial.Tut1_8), _arena.Step);
        _arena.Rig.PumpFor(GameplayTutorial.BotBackToSlimeSeconds + 0.2);
        Assert.True(_arena.Read(() => LessonArena.Controller(_arena.Player).IsSlime() && LessonArena.Controller(bot).IsSlime()));

        // The orbs that the bot's losses dropped; the bot goes for them too, and the lesson moves on without them.
        _arena.Rig.PumpUntil(() => _arena.Read(() => _arena.Manager.SlimeCucMaus.Count) > 0, what: "the orbs");
        _arena.Nudge();
        _arena.Rig.PumpUntil(() => _arena.Step == nameof(SlimeTutorial.Tut1_10), 20, what: "the orb lesson to end");
        Assert.Equal([SlimeTutorial.PlayerBoxSpot], _arena.TutorialBoxes());

        _arena.WalkUntil(SlimeTutorial.PlayerBoxSpot, () => _arena.Step == nameof(SlimeTutorial.Tut1_11));
        Assert.Equal(SlimeTutorial.LastCard, LessonArena.State(_arena.Player).CardName);

        _arena.HurtTo(bot, 0);
        _arena.Rig.PumpFor(0.5);
        // The watcher comes off before the long wait, so a caption shown after this point does not
        // enter the list compared below.
        _arena.Phone.World.BeforeUpdate -= Watch;
        var botAtTheEnd = _arena.Read(() => _arena.BotScript.Trans.Position);
        _arena.Rig.PumpFor(BotTutorial.PauseSeconds + 1);
        Assert.Equal(botAtTheEnd, _arena.Read(() => _arena.BotScript.Trans.Position));

        // The list holds changes of caption, so this also fails when one is skipped or comes back
        // later.
        Assert.Equal(Enumerable.Range(1, 10).Select(Text), captions);
        Assert.True(_arena.Manager.gameOver);
        Assert.Equal(1, _arena.Read(() => GameManager.instance!.win));
        Assert.False(_arena.Manager.isBattleStart);
        // Still the full length after all the pumped seconds, which shows that the clock took
        // nothing off.
        Assert.Equal(BattleManager.BattleSeconds, LessonArena.State(_arena.Player).BattleTimer);
        // The player's box appears twice in the lesson but at one spot, so the set holds it once.
        // A set has no order of its own, hence the sort by X.
        Assert.Equal([SlimeTutorial.PlayerBoxSpot, SlimeTutorial.BotBoxSpot], seenBoxes.Order(new ByX()));

        void Watch()
        {
            // On the empty list LastOrDefault gives null, so the first caption is taken; after
            // that a caption that stays up for many frames is added once.
            if (captions.LastOrDefault() != _arena.Caption)
                captions.Add(_arena.Caption);
            foreach (var entity in _arena.Runtime.Entities.Where(e => e.IsAttached))
            {
                Assert.NotEqual(NetworkTemplates.SlimeRandomBox, entity.TemplateId);
                if (entity.TemplateId == NetworkTemplates.SlimeRandomBoxTutorial)
                    seenBoxes.Add(entity.Position);
            }
        }
    }

    private sealed class ByX : IComparer<Vector3>
    {
        /// <summary>
        /// Compares X alone, which is enough here because the two expected spots differ in it.
        /// </summary>
        public int Compare(Vector3 a, Vector3 b) => a.X.CompareTo(b.X);
    }
}
