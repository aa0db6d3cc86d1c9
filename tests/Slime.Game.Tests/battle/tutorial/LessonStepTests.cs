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
    private readonly LessonArena _arena = new();

    public void Dispose() => _arena.Dispose();

    private static string Text(int caption) => Localization.Get(GameplayTutorial.CaptionKey(caption));

    [Fact]
    public void The_lesson_opens_with_the_hand_over_the_stick_and_the_first_caption_and_a_real_press_on_the_stick_moves_on()
    {
        var hand = _arena.Read(() => _arena.Steps.handSwiperJoystick!);
        var stick = _arena.Screen.joyStick!;
        Assert.Equal(Text(1), _arena.Caption);
        Assert.NotEqual("", _arena.Caption);
        Assert.Equal(stick.Transform.LocalPosition, hand.Transform.LocalPosition);
        Assert.Equal(_arena.Screen.SceneObject, hand.Parent);

        // A finger pressed on the stick beneath the hand, and dragged up: the hand does not stand in the way.
        var driver = new UiDriver(_arena.Phone.Host);
        var root = _arena.Read(() => UiRoot.Of(stick)!);
        var centre = new Vector2(stick.Transform.LocalPosition.X, stick.Transform.LocalPosition.Y);
        driver.PressAt(root.UiToScreen(centre));
        driver.MoveTo(root.UiToScreen(centre + new Vector2(0f, 60f)));
        _arena.Rig.Step();

        Assert.False(hand.IsAlive());
        Assert.Null(_arena.Step);
    }

    [Fact]
    public void After_the_first_move_the_bot_comes_to_the_origin_one_and_a_half_seconds_later_on_the_other_team_with_the_second_caption()
    {
        _arena.Nudge();
        _arena.Rig.PumpFor(SlimeTutorial.BotArrivalSeconds - 0.1);
        Assert.Null(_arena.Bot);
        Assert.Equal(Text(1), _arena.Caption);

        _arena.Rig.PumpFor(0.2);
        var bot = Assert.IsType<NetEntity>(_arena.Bot);
        Assert.Equal(Vector3.Zero, LessonArena.Flat(bot.Position));
        Assert.Equal(2, LessonArena.State(bot).Team);
        Assert.Equal(1, LessonArena.State(_arena.Player).Team);
        Assert.True(_arena.Read(() => LessonArena.Controller(bot).IsBot));
        Assert.Equal(Text(2), _arena.Caption);
        Assert.Equal(nameof(SlimeTutorial.Tut1_2), _arena.Step);
    }
}
