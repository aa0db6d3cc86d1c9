/*
 * Checks how a UI bar follows a slime in the battle: where it sits, when its children show, and
 * when it jumps or glides. BarRig builds a HUD with a slime, an anchor above it and a bar with one
 * health child, and WalkTo moves the slime and steps one frame so that the bar can react.
 * RecordingFollow notes the visibility each follow step ended with, which lets a test see both the
 * latest result and whether a step ran at all.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Engine.Ui;
using Slime.Game.Battle;

namespace Slime.Game.Tests.Battle.Hud;

public sealed class FollowTargetTests
{
    /// <summary>A follow widget that records what each follow step ended with.</summary>
    private sealed class RecordingFollow : UIFollowTarget
    {
        /// <summary>
        /// The last entry is the newest result. An unchanged count after more frames means that the
        /// follow stopped before reaching its update hook.
        /// </summary>
        public List<bool> Steps { get; } = [];

        protected override void OnUpdate(bool isVisible) => Steps.Add(isVisible);
    }

    /// <summary>A team bar (a widget with a health child) over a slime's HUD anchor, 1.5 above its feet.</summary>
    private sealed class BarRig
    {
        public BarRig(bool withTarget = true)
        {
            Hud = new HudFixture();
            Slime = new SceneObject("Slime");
            Anchor = new SceneObject("HudRoot", Slime);
            Anchor.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
            var bar = new SceneObject("hpBar1", Hud.Root.SceneObject);
            Health = new SceneObject("Hp", bar);
            Health.AddComponent<UiSprite>().SpriteName = "Bar_Fill";
            Follow = bar.AddComponent<RecordingFollow>();
            if (withTarget)
                Follow.SetTarget(Anchor.Transform);
            // Runs a first frame, so the widget has started, or has switched itself off for want
            // of a target, before a test looks at it.
            Hud.Driver.Step();
        }

        public HudFixture Hud { get; }

        public SceneObject Slime { get; }

        public SceneObject Anchor { get; }

        public SceneObject Health { get; }

        public RecordingFollow Follow { get; }

        /// <summary>Where the anchor is seen in the UI.</summary>
        public Vector3 Place => Hud.Root.ViewportToWorld(Hud.MainCamera.WorldToViewportPoint(Anchor.Transform.Position));

        public Vector3 BarPosition
        {
            get => Follow.Transform.Position;
            set => Follow.Transform.Position = value;
        }

        /// <summary>
        /// Moves the slime along the ground, with the anchor as its child, and then steps once. The
        /// bar's state is therefore already up to date when this returns.
        /// </summary>
        public void WalkTo(float x, float z)
        {
            Slime.Transform.Position = new Vector3(x, 0f, z);
            Hud.Driver.Step();
        }
    }

    [Fact]
    public void A_bar_given_a_slime_finds_the_cameras_shows_its_children_and_sits_over_the_slime()
    {
        var rig = new BarRig();
        rig.WalkTo(3f, 2f);

        Assert.Same(rig.Hud.MainCamera, rig.Follow.gameCamera);
        Assert.Same(rig.Hud.Root, rig.Follow.uiCamera);
        Assert.True(rig.Health.ActiveSelf);
        // Depth is left out of the comparison because the bar is kept at local Z 0, as the next
        // assertion checks.
        Assert.True(Vector3.Distance(rig.Place with { Z = 0f }, rig.BarPosition) < 1e-3f);
        Assert.Equal(0f, rig.Follow.Transform.LocalPosition.Z);
        Assert.True(rig.Follow.Steps[^1]);
    }

    /// <summary>Rows: where the slime goes (x, z on the ground), whether the bar hides off screen, and whether its children show.</summary>
    public static TheoryData<string, float, float, bool, bool> Places => new()
    {
        { "on screen", 0f, 0f, true, true },
        { "off the top", 0f, 80f, true, false },
        { "off the left", -60f, 0f, true, false },
        { "behind the camera", 0f, -40f, true, false },
        { "off the top, shown anyway", 0f, 80f, false, true },
        { "behind the camera, hidden anyway", 0f, -40f, false, false },
    };

    [Theory]
    [MemberData(nameof(Places))]
    public void The_bars_children_show_only_while_the_slime_is_on_screen(string place, float x, float z, bool disableIfInvisible, bool shown)
    {
        var rig = new BarRig();
        rig.Follow.disableIfInvisible = disableIfInvisible;

        rig.WalkTo(x, z);

        Assert.True(shown == rig.Health.ActiveSelf, place);
        Assert.Equal(shown, rig.Follow.mIsVisible);
        Assert.Equal(shown, rig.Follow.Steps[^1]);
    }

    [Fact]
    public void A_slime_that_walks_off_the_top_and_back_hides_the_bar_and_brings_it_back_over_itself()
    {
        var rig = new BarRig();
        rig.WalkTo(0f, 0f);
        var before = rig.BarPosition;

        rig.WalkTo(0f, 80f);
        // Captured before the slime walks back. While hidden, the bar must keep its last place on
        // screen instead of following the slime off it.
        var hidden = (rig.Health.ActiveSelf, rig.BarPosition);
        rig.WalkTo(2f, 1f);

        Assert.Equal((false, before), hidden);
        Assert.True(rig.Health.ActiveSelf);
        Assert.True(Vector3.Distance(rig.Place with { Z = 0f }, rig.BarPosition) < 1e-3f);
    }

    /// <summary>
    /// The limit compares squared distances with 2: 1.4 squared is 1.96, so the bar glides, and 1.5
    /// squared is 2.25, so it jumps.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(1.4f, false)]
    [InlineData(1.5f, true)]
    [InlineData(30f, true)]
    public void The_bar_jumps_to_a_place_farther_than_the_square_root_of_two_and_glides_to_a_nearer_one(float away, bool jumps)
    {
        var rig = new BarRig();
        rig.WalkTo(0f, 0f);
        var place = rig.BarPosition;

        rig.BarPosition = place + new Vector3(away, 0f, 0f);
        rig.Hud.Driver.Step();

        // A glide covers twice the frame time as a share of the gap. At 1/60 s that is 1/30, so a
        // gap of 1.4 shrinks to about 1.353 in one frame.
        var glided = Vector3.Lerp(place + new Vector3(away, 0f, 0f), place, 2f * rig.Hud.Host.FrameSeconds);
        Assert.True(Vector3.Distance(jumps ? place : glided, rig.BarPosition) < 1e-3f, $"at {rig.BarPosition}, place {place}");
    }

    [Fact]
    public void Without_a_slime_the_bar_switches_itself_off_until_it_is_given_one()
    {
        var rig = new BarRig(withTarget: false);
        Assert.False(rig.Follow.Enabled);

        rig.Follow.SetTarget(rig.Anchor.Transform);
        // Giving a target hides the children at once. They come back on the next step, when the
        // slime is found to be on screen.
        Assert.False(rig.Health.ActiveSelf);
        rig.WalkTo(0f, 0f);

        Assert.True(rig.Follow.Enabled);
        Assert.True(rig.Health.ActiveSelf);
    }

    [Fact]
    public void With_its_slime_or_camera_gone_the_bar_stays_where_it_was()
    {
        var rig = new BarRig();
        rig.Hud.MainCamera.SceneObject.Destroy();
        // One step after the camera is destroyed, so the place and step count taken next already
        // belong to a bar without a camera.
        rig.WalkTo(0f, 0f);
        var at = rig.BarPosition;
        var steps = rig.Follow.Steps.Count;

        rig.WalkTo(5f, 5f);
        // Takes the anchor with it, as its child, so the bar now lacks both its target and its
        // camera. It must neither move, nor run a follow step, nor hide its children.
        rig.Slime.Destroy();
        rig.Hud.Driver.Step(2);

        Assert.Equal(at, rig.BarPosition);
        Assert.Equal(steps, rig.Follow.Steps.Count);
        Assert.True(rig.Health.ActiveSelf);
    }
}
