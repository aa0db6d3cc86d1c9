/*
 * Drives UIJoystick as a player would and reads back what it shows and steers. Each test builds
 * its own HudFixture, sends finger moves through its UiDriver or held keys through Keyboard.Feed,
 * then checks the knob, the output, the move vector, the fade or the tap count. Finger positions
 * are given in UI units and turned into screen points by the fixture, while waits in seconds
 * become whole frames in Run. Keys are fed through the Keyboard type and not through the fixture,
 * so the tests that hold keys feed an empty set before they assert.
 */
using System.Numerics;
using Slime.Content.Gui;
using Slime.Engine;
using Slime.Game.Battle;
using Slime.Testing;

namespace Slime.Game.Tests.Battle.Hud;

public sealed class JoystickTests
{
    /// <summary>
    /// Used as it stands for single numbers such as alphas; Near allows ten times as much, 0.01,
    /// for the distance between two vectors.
    /// </summary>
    private const float Precision = 1e-3f;
    /// <summary>
    /// The drag rows need it to lie between about 28.3, the length of (-20, 20), which must not be
    /// clamped, and 90, which must be.
    /// </summary>
    private const float Rim = JoystickKit.Reach;

    /// <summary>Rows: the finger's path from where it went down (UI units), the analog setting, where the knob ends up from the base and the output.</summary>
    public static TheoryData<string, float[], bool, Vector2, Vector2> Drags => new()
    {
        { "back within the dead zone", [30f, 0f, 1.5f, 0f], true, Vector2.Zero, Vector2.Zero },
        { "100 units right, clamped at the radius", [100f, 0f], true, new(Rim, 0f), new(Rim, 0f) },
        { "half way up and left, analog", [-20f, 20f], true, new(-20f, 20f), new(-20f, 20f) },
        { "half way right, not analog: the output waits for the rim", [20f, 0f], false, new(20f, 0f), Vector2.Zero },
        { "beyond the rim, not analog", [0f, -90f], false, new(0f, -Rim), new(0f, -Rim) },
    };

    /// <summary>
    /// Each row checks three things that can differ: where the knob stands, the output, and whether
    /// there is a move vector. In the non-analog row at 20 units the knob moves to (20, 0) while
    /// the output stays zero.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drags))]
    public void The_knob_follows_the_finger_within_the_radius_and_the_dead_zone_holds(string path, float[] offsets, bool analog, Vector2 knob, Vector2 output)
    {
        var hud = new HudFixture();
        hud.Joystick.analogOutput = analog;
        // The finger lands off the stick's centre on purpose. The base jumps to it, so the
        // expected knob positions count from this point; a base that stayed put would leave them
        // off by (30, 40).
        var at = HudFixture.StickCentre + new Vector2(30f, 40f);

        // The flat row is read in pairs, so [30, 0, 1.5, 0] becomes the offsets (30, 0) and (1.5,
        // 0), both from the press point and not from each other. A row therefore needs an even
        // count of numbers, or p[1] fails.
        hud.PressAndDrag(at, [.. offsets.Chunk(2).Select(p => new Vector2(p[0], p[1]))]);

        Assert.True(Near(new Vector2(hud.Knob.LocalPosition.X, hud.Knob.LocalPosition.Y), knob), path);
        Assert.True(Near(hud.Joystick.position, output), path);
        // A comparison of two conditions: the move vector has to be zero exactly when the expected
        // output is, so a knob pushed without output must not steer.
        Assert.Equal(output == Vector2.Zero, hud.Joystick.GetMoveVector() == Vector3.Zero);
    }

    [Fact]
    public void Pushing_right_steers_to_the_cameras_right_on_the_ground_at_unit_length()
    {
        var hud = new HudFixture();

        hud.PressAndDrag(HudFixture.StickCentre, new Vector2(100f, 0f));

        var move = hud.Joystick.GetMoveVector();
        Assert.True(Near(move, HudFixture.GroundAxes(hud.MainCamera).Right));
        // The camera looks from (0, 10, -10) to the origin, so its right on the ground is world
        // +X. The fixed value catches a mistake that the joystick and GroundAxes might share.
        Assert.True(Near(move, Vector3.UnitX));
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-135f)]
    [InlineData(30f)]
    public void The_move_vector_turns_with_the_cameras_yaw(float yaw)
    {
        var hud = new HudFixture();
        // The pitch of 40 degrees matters as much as the yaw: the move vector must be flattened
        // onto the ground before it matches the axes, which are read only after this turn.
        hud.MainCamera.Transform.Rotation = VectorMath.Euler(40f, yaw, 0f);
        var (forward, right) = HudFixture.GroundAxes(hud.MainCamera);

        hud.PressAndDrag(HudFixture.StickCentre, new Vector2(0f, 50f));
        var up = hud.Joystick.GetMoveVector();
        // Ten units is well inside the rim, yet a unit vector to the right is expected: the move
        // vector carries the direction of the push and not its strength.
        hud.Driver.MoveTo(hud.Screen(HudFixture.StickCentre + new Vector2(10f, 0f)));
        var pushedRight = hud.Joystick.GetMoveVector();

        Assert.True(Near(up, forward), $"up gave {up}, the camera faces {forward}");
        Assert.True(Near(pushedRight, right), $"right gave {pushedRight}, the camera's right is {right}");
    }

    [Fact]
    public void The_base_jumps_to_the_finger_and_letting_go_zeroes_the_output_at_once_and_sends_the_base_home()
    {
        var hud = new HudFixture();
        var at = HudFixture.StickCentre + new Vector2(-60f, 80f);

        hud.Driver.PressAt(hud.Screen(at));
        // Taken while the finger is down, because the release sends the base home and this
        // position would be lost.
        var baseWhilePressed = hud.Base.Position;
        hud.Driver.MoveTo(hud.Screen(at + new Vector2(0f, 90f)));
        // Proves the stick was steering before the release; without it the zero checks below would
        // pass on a stick that never moved.
        Assert.NotEqual(Vector3.Zero, hud.Joystick.GetMoveVector());
        hud.Driver.Release();

        Assert.True(Near(new Vector2(baseWhilePressed.X, baseWhilePressed.Y), at));
        Assert.False(hud.Joystick.mPressed);
        Assert.Equal(Vector2.Zero, hud.Joystick.position);
        Assert.Equal(Vector3.Zero, hud.Joystick.GetMoveVector());
        Assert.Equal(Vector3.Zero, hud.Base.LocalPosition);
        Assert.Equal(Vector3.Zero, hud.Knob.LocalPosition);
    }

    [Fact]
    public void The_stick_fades_to_its_faded_alpha_about_one_and_a_half_seconds_after_release_and_a_press_cancels_the_fade()
    {
        var hud = new HudFixture();
        hud.Run(2f);
        Assert.All(hud.Joystick.widgetsToFade, w => Assert.Equal(0.2f, w.Alpha, Precision));

        hud.Driver.PressAt(hud.Screen(HudFixture.StickCentre));
        hud.Run(0.2f);
        Assert.All(hud.Joystick.widgetsToFade, w => Assert.Equal(1f, w.Alpha, Precision));
        hud.Driver.Release();
        // 1.2 seconds after the release the fade is under way, with alpha strictly between 0.2 and
        // 1. The 0.35 seconds that follow bring the total to 1.55, when it must have finished.
        hud.Run(1.2f);
        var fading = hud.Joystick.widgetsToFade[0].Alpha;
        hud.Run(0.35f);
        Assert.All(hud.Joystick.widgetsToFade, w => Assert.Equal(0.2f, w.Alpha, Precision));
        Assert.InRange(fading, 0.21f, 0.99f);

        // Let go and press again before the wait is over: the stick stays bright.
        hud.Driver.PressAt(hud.Screen(HudFixture.StickCentre));
        hud.Driver.Release();
        hud.Run(0.8f);
        hud.Driver.PressAt(hud.Screen(HudFixture.StickCentre));
        // Longer than the 1.55 seconds a whole fade takes, so a fade left running by the earlier
        // release would show up as 0.2.
        hud.Run(2f);
        Assert.All(hud.Joystick.widgetsToFade, w => Assert.Equal(1f, w.Alpha, Precision));
    }

    /// <summary>A double-tap receiver that counts the calls of its operation.</summary>
    private sealed class TapReceiver : Component
    {
        public int Calls { get; private set; }

        /// <summary>
        /// The joystick reaches this through the name put in doubleTabMethodeName; no code here
        /// calls it directly.
        /// </summary>
        public void OnDoubleTap() => Calls++;
    }

    /// <summary>
    /// With both halves set the second press counts as tap 2 and calls the receiver. With only one
    /// half set it warns once and the count is 1, and with neither it stays silent with the count
    /// at 1 too.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 2, 0)]
    [InlineData(false, true, 0, 1, 1)]
    [InlineData(true, false, 0, 1, 1)]
    [InlineData(false, false, 0, 1, 0)]
    public void Two_presses_within_the_window_make_a_double_tap_for_the_receiver_or_a_warning_when_half_set_up(
        bool receiver, bool operation, int calls, int tapCount, int warnings)
    {
        using var log = new LogGuard();
        var hud = new HudFixture();
        // Made in all rows, even when it isn't handed to the joystick, so that its call count can
        // be checked for zero.
        var target = new SceneObject("Receiver").AddComponent<TapReceiver>();
        hud.Joystick.doubleTapMessageTarget = receiver ? target.SceneObject : null;
        hud.Joystick.doubleTabMethodeName = operation ? nameof(TapReceiver.OnDoubleTap) : null;

        hud.Driver.PressAt(hud.Screen(HudFixture.StickCentre));
        hud.Driver.Release();
        hud.Run(0.3f);
        hud.Driver.PressAt(hud.Screen(HudFixture.StickCentre));

        Assert.Equal(calls, target.Calls);
        Assert.Equal(tapCount, hud.Joystick.tapCount);
        Assert.Equal(warnings, log.Count("Warning: " + UIJoystick.NoDoubleTapReceiverWarning));
    }

    [Fact]
    public void Presses_farther_apart_than_the_window_start_a_new_series()
    {
        var hud = new HudFixture();
        var target = new SceneObject("Receiver").AddComponent<TapReceiver>();
        hud.Joystick.doubleTapMessageTarget = target.SceneObject;
        hud.Joystick.doubleTabMethodeName = nameof(TapReceiver.OnDoubleTap);

        hud.Driver.PressAt(hud.Screen(HudFixture.StickCentre));
        hud.Driver.Release();
        // Twice the 0.3 seconds that still make a double tap above. Receiver and operation are
        // both set, so only the wait can explain a count of 1 and no call.
        hud.Run(0.6f);
        hud.Driver.PressAt(hud.Screen(HudFixture.StickCentre));

        Assert.Equal((0, 1), (target.Calls, hud.Joystick.tapCount));
    }

    /// <summary>
    /// The rows mix letters and arrows. A with Down asks for (-1, -1), which is normalised, so a
    /// diagonal steers at length 1 and not 1.41.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.Down }, -1f, -1f)]
    public void Held_keys_push_the_knob_to_the_rim_and_letting_them_go_releases_the_stick(Key[] keys, float x, float y)
    {
        var hud = new HudFixture();
        var (forward, right) = HudFixture.GroundAxes(hud.MainCamera);

        Keyboard.Feed(keys);
        // The joystick takes up fed keys on a frame, so a step has to follow each feed. The move
        // and the knob are read before the keys are emptied, since the next step recentres both.
        hud.Driver.Step();
        var move = hud.Joystick.GetMoveVector();
        var knob = hud.Knob.LocalPosition;
        Keyboard.Feed([]);
        hud.Driver.Step();

        Assert.True(Near(move, VectorMath.SafeNormalize((right * x) + (forward * y))), $"keys gave {move}");
        Assert.Equal(hud.Joystick.radius, knob.Length(), Precision);
        Assert.Equal(Vector3.Zero, hud.Joystick.GetMoveVector());
        Assert.Equal(Vector3.Zero, hud.Knob.LocalPosition);
        // Letting go of keys starts the same fade as lifting a finger, and 1.6 seconds is just
        // past its end.
        hud.Run(1.6f);
        Assert.Equal(0.2f, hud.Joystick.widgetsToFade[0].Alpha, Precision);
    }

    [Fact]
    public void Changing_the_held_keys_turns_the_stick_at_once()
    {
        var hud = new HudFixture();
        Keyboard.Feed([Key.W]);
        hud.Driver.Step();
        // There is no frame without keys between W and D, so the stick must notice that the set
        // has changed and not only that keys went down.
        Keyboard.Feed([Key.D]);
        hud.Driver.Step();
        var move = hud.Joystick.GetMoveVector();
        Keyboard.Feed([]);

        Assert.True(Near(move, HudFixture.GroundAxes(hud.MainCamera).Right), $"keys gave {move}");
    }

    [Fact]
    public void A_finger_takes_over_from_the_keys_and_the_keys_steer_again_after_it_lifts()
    {
        var hud = new HudFixture();
        Keyboard.Feed([Key.W]);
        hud.Driver.Step();

        // W stays held through the whole press. The finger puts the stick under itself with the
        // knob centred, so the move vector must drop to zero although the key still pushes
        // forward.
        hud.Driver.PressAt(hud.Screen(HudFixture.StickCentre));
        var afterPress = hud.Joystick.GetMoveVector();
        hud.Driver.MoveTo(hud.Screen(HudFixture.StickCentre + new Vector2(80f, 0f)));
        var dragged = hud.Joystick.GetMoveVector();
        hud.Driver.Release();
        // The release alone doesn't bring the keys back in this test; they are read again on this
        // frame.
        hud.Driver.Step();
        var keysAgain = hud.Joystick.GetMoveVector();
        Keyboard.Feed([]);

        Assert.Equal(Vector3.Zero, afterPress);
        Assert.True(Near(dragged, HudFixture.GroundAxes(hud.MainCamera).Right));
        Assert.True(Near(keysAgain, HudFixture.GroundAxes(hud.MainCamera).Forward));
    }

    [Fact]
    public void Disable_and_switching_the_stick_off_while_held_both_let_it_go()
    {
        var hud = new HudFixture();
        // Switching an untouched stick off and on must leave base and knob at home, which is
        // checked before the held cases.
        hud.Joystick.SceneObject.SetActive(false);
        hud.Joystick.SceneObject.SetActive(true);
        Assert.Equal((Vector3.Zero, Vector3.Zero), (hud.Knob.LocalPosition, hud.Base.LocalPosition));

        hud.PressAndDrag(HudFixture.StickCentre, new Vector2(0f, 100f));

        hud.Joystick.SceneObject.SetActive(false);
        // The finger lifts while the stick is off, so the stick has to have let go when it was
        // switched off; otherwise it would come back still pressed.
        hud.Driver.Release();
        hud.Joystick.SceneObject.SetActive(true);
        hud.Driver.Step();
        Assert.Equal((false, Vector3.Zero), (hud.Joystick.mPressed, hud.Joystick.GetMoveVector()));

        hud.PressAndDrag(HudFixture.StickCentre, new Vector2(100f, 0f));
        // Disable does both jobs at once: it lets the stick go and switches its object off.
        hud.Joystick.Disable();
        Assert.Equal((false, false, Vector3.Zero), (hud.Joystick.SceneObject.ActiveSelf, hud.Joystick.mPressed, hud.Joystick.GetMoveVector()));
        Assert.Equal(Vector3.Zero, hud.Base.LocalPosition);
    }

    [Fact]
    public void Letting_go_logs_the_release_of_the_heros_control_only_when_there_is_a_hero()
    {
        using var log = new LogGuard();
        var hud = new HudFixture();
        hud.Driver.Click("Joystick");
        // The log keeps counting over both clicks, so the count without a hero is stored before
        // the second click adds its line.
        var withoutHero = log.Count("Info: OnReleaseControl first");
        hud.Joystick.hero = new SceneObject("Slime").AddComponent<TapReceiver>();
        hud.Driver.Click("Joystick");

        Assert.Equal((0, 1), (withoutHero, log.Count("Info: OnReleaseControl first")));
    }

    [Fact]
    public void Presses_and_releases_do_nothing_without_a_knob_and_the_joystick_that_woke_last_is_the_instance()
    {
        var hud = new HudFixture();
        hud.Joystick.target = null;

        hud.PressAndDrag(HudFixture.StickCentre, new Vector2(100f, 0f));

        Assert.False(hud.Joystick.mPressed);
        Assert.Equal(Vector3.Zero, hud.Joystick.GetMoveVector());
        Assert.Same(hud.Joystick, UIJoystick.Instance);
        hud.Joystick.SceneObject.Destroy();
        // The instance is checked after a step, once the destruction has gone through.
        hud.Driver.Step();
        Assert.Null(UIJoystick.Instance);
    }

    /// <summary>
    /// Measures the distance between the whole vectors, so small errors in several components add
    /// up against the one limit.
    /// </summary>
    private static bool Near(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < Precision * 10f;

    private static bool Near(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < Precision * 10f;
}
