/*
 * Checks when tweens move, end and notify, and the easing curves behind them. Most tests start a
 * tween with a static Begin or by adding the component, let time pass in whole frames with
 * UiFixture.Run, and compare the object or the tween's Factor. Since Run rounds up to whole
 * frames, mid-way checks allow a range, while end values are exact because the run outlasts the
 * tween.
 */
using System.Numerics;
using Slime.Engine.Ui;

namespace Slime.Engine.Tests.Ui;

public sealed class TweenTests
{
    [Fact]
    public void A_position_tween_arrives_on_time_and_tells_its_finished_list_once()
    {
        var ui = new UiFixture();
        var obj = UiFixture.Child(ui.RootObject, "Selection", 0, 0);
        var finished = 0;
        var tween = TweenPosition.Begin(obj, 0.15f, new Vector3(200, 0, 0));
        tween.SetOnFinished(() => finished++);

        // Half of 0.15 s should bring X near 100; the range leaves room for whole-frame steps.
        ui.Run(0.075f);
        Assert.InRange(obj.Transform.LocalPosition.X, 80f, 120f);
        ui.Run(0.1f);
        Assert.Equal(new Vector3(200, 0, 0), obj.Transform.LocalPosition);
        // The extra half second would show a finished list that runs again after arrival.
        ui.Run(0.5f);

        Assert.Equal(1, finished);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void Beginning_again_replaces_the_old_finished_notice()
    {
        var ui = new UiFixture();
        var obj = UiFixture.Child(ui.RootObject, "Icon");
        var log = new List<string>();
        TweenPosition.Begin(obj, 0.1f, new Vector3(0, 43, 0)).SetOnFinished(() => log.Add("first"));
        // Begins on the same object before a frame has passed, so the first tween never gets to
        // finish. Only the later notice may run, and the later target wins.
        TweenPosition.Begin(obj, 0.1f, Vector3.Zero).SetOnFinished(() => log.Add("second"));

        ui.Run(0.3f);

        Assert.Equal(["second"], log);
        Assert.Equal(Vector3.Zero, obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_zero_duration_tween_lands_at_once()
    {
        var ui = new UiFixture();
        var obj = UiFixture.Child(ui.RootObject, "Box");
        var finished = false;
        var tween = TweenScale.Begin(obj, 0f, new Vector3(2, 2, 2));
        // No frame has run yet: with a duration of 0 the scale is set inside Begin.
        Assert.Equal(new Vector3(2, 2, 2), obj.Transform.LocalScale);
        // The tween has already ended by now, so a notice added after Begin is not called, even
        // when a frame follows.
        tween.SetOnFinished(() => finished = true);
        ui.Driver.Step();
        Assert.False(finished);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void Real_time_tweens_run_while_the_game_is_paused_and_game_time_ones_wait(bool ignoreTimeScale, float expectedFactor)
    {
        var ui = new UiFixture();
        var sprite = UiFixture.Sprite(ui.RootObject, "Fade", 0, 0, 10, 10);
        var tween = TweenAlpha.Begin(sprite.SceneObject, 0.2f, 0f);
        // Set in both cases, so the outcome does not hang on what Begin chooses. The 0.5 s run
        // outlasts the 0.2 s tween: in real time Factor reaches 1 and alpha 0, in game time they
        // stay at 0 and 1.
        tween.IgnoreTimeScale = ignoreTimeScale;
        Time.TimeScale = 0f;
        try
        {
            ui.Run(0.5f);
        }
        finally
        {
            // Put back even when the run throws, so the pause does not outlast this test.
            Time.TimeScale = 1f;
        }

        Assert.Equal(expectedFactor, tween.Factor, 3);
        Assert.Equal(1f - expectedFactor, sprite.Alpha, 3);
    }

    [Fact]
    public void Play_reverse_goes_back_and_reset_returns_to_the_beginning()
    {
        var ui = new UiFixture();
        var sprite = UiFixture.Sprite(ui.RootObject, "Tint", 0, 0, 10, 10);
        var tween = sprite.AddComponent<TweenColor>();
        tween.From = Color.White;
        tween.To = Color.Black;
        tween.Duration = 0.2f;
        // The added component plays by itself; no call to PlayForward is needed.
        ui.Run(0.3f);
        Assert.Equal(Color.Black, sprite.Color);

        tween.PlayReverse();
        ui.Run(0.3f);
        Assert.Equal(Color.White, sprite.Color);

        tween.PlayForward();
        // Stops half way through the 0.2 s, so the reset has a real change to undo. It must show
        // at once, as no frame runs before the checks.
        ui.Run(0.1f);
        tween.ResetToBeginning();
        Assert.Equal(Color.White, sprite.Color);
        Assert.Equal(0f, tween.Factor);
    }

    /// <summary>
    /// At 1.25 s a loop is 0.25 into its second pass, while a ping-pong is on its way back at 1 -
    /// 0.25 = 0.75. At 2.5 s the ping-pong is half way through its third leg, which runs forward
    /// again.
    /// </summary>
    [Theory]
    [InlineData(TweenStyle.Loop, 1.25f, 0.25f)]
    [InlineData(TweenStyle.PingPong, 1.25f, 0.75f)]
    [InlineData(TweenStyle.PingPong, 2.5f, 0.5f)]
    public void Looping_styles_keep_playing(TweenStyle style, float seconds, float expectedFactor)
    {
        var ui = new UiFixture();
        var obj = UiFixture.Child(ui.RootObject, "Spinner");
        var tween = obj.AddComponent<TweenPosition>();
        tween.To = new Vector3(100, 0, 0);
        tween.Style = style;
        tween.Duration = 1f;
        ui.Run(seconds);

        Assert.True(tween.Enabled);
        Assert.InRange(tween.Factor, expectedFactor - 0.03f, expectedFactor + 0.03f);
    }

    [Fact]
    public void A_delay_holds_the_tween_at_its_start()
    {
        var ui = new UiFixture();
        var obj = UiFixture.Child(ui.RootObject, "Late");
        var tween = TweenPosition.Begin(obj, 0.1f, new Vector3(0, 100, 0));
        tween.Delay = 0.5f;
        tween.PlayForward();
        // 0.3 s lies within the 0.5 s delay. The next run brings the total to 0.7 s, past delay
        // and duration together (0.6 s).
        ui.Run(0.3f);
        Assert.Equal(0f, obj.Transform.LocalPosition.Y);
        ui.Run(0.4f);
        Assert.Equal(100f, obj.Transform.LocalPosition.Y);
    }

    /// <summary>
    /// The ease-in and ease-out values are quarter sine curves: sin(45°) = 0.7071 and 1 - sin(45°)
    /// = 0.2929, each the mirror of the other.
    /// </summary>
    [Theory]
    [InlineData(TweenMethod.Linear, 0.5f, 0.5f)]
    [InlineData(TweenMethod.EaseIn, 0.5f, 0.2929f)]
    [InlineData(TweenMethod.EaseOut, 0.5f, 0.7071f)]
    [InlineData(TweenMethod.EaseInOut, 0.5f, 0.5f)]
    [InlineData(TweenMethod.BounceOut, 1f, 1f)]
    public void Easing_curves_start_at_0_and_end_at_1(TweenMethod method, float t, float expected)
    {
        Assert.Equal(0f, TweenEasing.Apply(method, 0f), 3);
        Assert.Equal(1f, TweenEasing.Apply(method, 1f), 3);
        Assert.Equal(expected, TweenEasing.Apply(method, t), 3);
    }
}
