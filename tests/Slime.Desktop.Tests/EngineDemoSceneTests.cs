/*
 * Runs the engine demonstration scene headless and checks its moving parts by watching them over
 * many frames. Each test calls LoadDemo for a fresh, started world, finds objects by name or
 * component, then steps the host and gathers extremes, totals or visits. Bounds are mostly checked
 * in every frame, while the gathered values are judged after the loop, so a part that stays in
 * place fails as surely as one that strays.
 */
using System.Numerics;
using Slime.Content;
using Slime.Content.Scenes;
using Slime.Game.Demos;
using Slime.Engine;

namespace Slime.Desktop.Tests;

public sealed class EngineDemoSceneTests
{
    /// <summary>
    /// Content is registered before the scene is loaded by name, and the screen size is set before
    /// any camera is used. The one step lets the scene run a frame before a test looks at it.
    /// </summary>
    private static HeadlessHost LoadDemo()
    {
        GameContent.Register();
        var host = new HeadlessHost();
        // The window's shape decides what the cameras see.
        Camera.ScreenSize = new Vector2(1280, 720);
        host.LoadScene(EngineDemoScene.Name);
        host.Step();
        return host;
    }

    /// <summary>
    /// Searches only the roots of the active scene. Single throws when the name is missing or
    /// occurs twice, so a renamed object fails here and not as a later null.
    /// </summary>
    private static SceneObject Find(HeadlessHost host, string name) =>
        host.World.Scenes.ActiveScene.Roots.Single(o => o.Name == name);

    [Fact]
    public void Sliders_keep_moving_along_the_walls_of_their_pen_and_never_enter_one()
    {
        var host = LoadDemo();
        var sliders = host.World.FindObjectsOfType<CharacterController>();
        Assert.Equal(3, sliders.Count);
        var travelled = new float[sliders.Count];
        var slidFrames = new int[sliders.Count];
        var walls = host.World.FindObjectsOfType<BoxCollider>().Where(c => c.SceneObject.Name == "Wall").ToList();

        for (var frame = 0; frame < 600; frame++)
        {
            // Positions are copied before the step so that the distance covered in this frame can
            // be added up. A slider going back and forth still gains distance, which comparing
            // start and end would miss.
            var before = sliders.Select(s => s.Transform.Position).ToArray();
            host.Step();
            for (var i = 0; i < sliders.Count; i++)
            {
                var slider = sliders[i];
                var position = slider.Transform.Position;
                travelled[i] += Vector3.Distance(before[i], position);
                // Counts a frame only when the slider touches something at its side and still
                // moves faster than 0.5. One that is stuck against a wall touches it too, but
                // gains no frames.
                if ((slider.CollisionFlags & CollisionFlags.Sides) != 0 && slider.Velocity.Length() > 0.5f)
                    slidFrames[i]++;
                Assert.InRange(position.X, -7.7f, -2.7f);
                Assert.InRange(position.Z, -4.7f, 4.7f);
                Assert.InRange(position.Y, -0.01f, 0.05f);
                // The wall check is made from a point 0.46 above the slider's position, and the
                // nearest point of each wall must stay more than 0.4 away from it.
                var centre = position + new Vector3(0f, 0.46f, 0f);
                foreach (var wall in walls)
                    Assert.True(Vector3.Distance(wall.ClosestPoint(centre), centre) > 0.4f, $"{slider.SceneObject.Name} is inside a wall at {position}");
            }
        }

        for (var i = 0; i < sliders.Count; i++)
        {
            Assert.True(travelled[i] > 8f, $"{sliders[i].SceneObject.Name} travelled only {travelled[i]}");
            Assert.True(slidFrames[i] > 30, $"{sliders[i].SceneObject.Name} slid along a wall for only {slidFrames[i]} frames");
            Assert.True(sliders[i].IsGrounded);
        }
    }

    [Fact]
    public void The_robot_walks_around_the_crates_to_each_waypoint_in_turn_and_shows_its_path()
    {
        var host = LoadDemo();
        var robot = Find(host, "Robot");
        var patrol = robot.GetComponent<PathPatrol>()!;
        var crates = host.World.FindObjectsOfType<BoxCollider>().Where(c => c.SceneObject.Name == "Crate").ToList();
        // The order of waypoint visits, with a long stay at one waypoint entered once: frames near
        // 0, 0, 0, 1, 1, 2 give 0, 1, 2.
        var reached = new List<int>();

        for (var frame = 0; frame < 900; frame++)
        {
            host.Step();
            var position = robot.Transform.Position;
            foreach (var crate in crates)
                Assert.False(crate.Bounds.Contains(position + new Vector3(0f, 0.5f, 0f)), $"the robot walked through a crate at {position}");
            for (var i = 0; i < patrol.Waypoints.Count; i++)
            {
                // The empty check must come first, because reached[^1] throws on an empty list.
                if (Vector3.Distance(position, patrol.Waypoints[i]) < 0.1f && (reached.Count == 0 || reached[^1] != i))
                    reached.Add(i);
            }
        }

        Assert.True(reached.Count >= 3, $"waypoints reached: {string.Join(", ", reached)}");
        var path = robot.GetComponent<LineRenderer>()!;
        // A straight path needs only its two ends, so a third point proves a bend.
        Assert.True(path.PositionCount >= 3, "a path around the crates has a corner");
    }

    /// <summary>
    /// Follows one hop in order: hover, hop, near the top, hover again, then the ring and its
    /// removal. Each RunUntil starts where the last one ended, so its frame limit covers that stage
    /// alone.
    /// </summary>
    [Fact]
    public void The_saucer_hops_by_its_animator_lands_with_a_ring_that_removes_itself_and_bobs_again()
    {
        var host = LoadDemo();
        var saucer = Find(host, "Saucer");
        var animator = saucer.GetComponent<Animator>()!;
        var bob = saucer.GetComponent<HoverBob>()!;
        Assert.Equal(HoverBob.HoverState, animator.GetCurrentStateName(0));

        Assert.True(host.RunUntil(() => animator.IsInState(0, HoverBob.HopState), 400));
        // Ninety percent of the hop height is enough, since a frame need not fall exactly on the
        // top of the arc.
        Assert.True(host.RunUntil(() => saucer.Transform.Position.Y > bob.BaseHeight + (bob.HopHeight * 0.9f), 60), "the hop lifts the saucer");
        Assert.True(host.RunUntil(() => animator.IsInState(0, HoverBob.HoverState), 60));
        host.Step();
        // Other ring effects may be in the scene. The landing ring is told apart by its Lifetime
        // component, the part that takes it away again.
        var landing = host.World.FindObjectsOfType<ParticleEffect>().Where(e => e.Look == ParticleLook.Ring && e.SceneObject.GetComponent<Lifetime>() is not null).ToList();
        var ring = Assert.Single(landing);
        Assert.True(host.RunUntil(() => !ring.SceneObject.ActiveInHierarchy, 60), "the landing ring goes out after its time");
        // Back in hover, the saucer may be anywhere in its bob, so the height is checked against
        // the whole swing with 0.01 to spare.
        Assert.InRange(saucer.Transform.Position.Y, bob.BaseHeight - bob.BobHeight - 0.01f, bob.BaseHeight + bob.BobHeight + 0.01f);
    }

    [Fact]
    public void Young_sparks_are_always_showing_old_ones_go_the_beacon_flashes_and_the_beam_reaches_the_ground()
    {
        var host = LoadDemo();
        var beacon = Find(host, "Beacon").GetComponent<ModelRenderer>()!;
        var beam = Find(host, "Saucer").GetComponent<LineRenderer>()!;
        var samples = new List<ParticleSample>();
        // The extremes start at the wrong ends, 1 for the least and 0 for the most, so the first
        // tint replaces them.
        var (least, most) = (1f, 0f);
        var mostBursts = 0;
        var maxSamples = 0;

        for (var frame = 0; frame < 240; frame++)
        {
            host.Step();
            (least, most) = (Math.Min(least, beacon.Tint.G), Math.Max(most, beacon.Tint.G));
            var bursts = host.World.FindObjectsOfType<ParticleEffect>().Where(e => e.Look == ParticleLook.Burst).ToList();
            mostBursts = Math.Max(mostBursts, bursts.Count);
            // The first frames are left out to give the sparks time to start. From then on each
            // frame must have a burst that is not much past half its life.
            if (frame > 30)
                Assert.Contains(bursts, b => b.Progress < 0.55f);
            // All effects of a frame add to this one list, so it must be emptied first or the
            // count would pile up over the frames.
            samples.Clear();
            foreach (var effect in host.World.FindObjectsOfType<ParticleEffect>())
                effect.Sample(samples);
            maxSamples = Math.Max(maxSamples, samples.Count);
        }

        Assert.True(least < 0.1f && most > 0.9f, $"the beacon's tint ran only between green {least} and {most}");
        // At least two bursts must overlap at some time. The upper limit shows that old ones are
        // removed, since over 240 frames they would otherwise mount up.
        Assert.InRange(mostBursts, 2, 3);
        Assert.True(maxSamples >= 24 + 20, $"at most {maxSamples} particles at once");
        // Point 1 is the beam's lower end, just above the ground, and point 0 its upper end at the
        // saucer.
        Assert.Equal(0.02f, beam.GetPosition(1).Y);
        Assert.True(beam.GetPosition(0).Y > 1f);
    }

    [Fact]
    public void The_title_is_drawn_by_an_orthographic_depth_only_camera_the_main_camera_does_not_draw_for()
    {
        var host = LoadDemo();
        var main = Camera.Main!;
        // Single also requires that the scene has exactly one camera besides the main one.
        var titleCamera = host.World.FindObjectsOfType<Camera>().Single(c => c != main);
        var title = host.World.FindObjectsOfType<TextMesh>().Single(t => t.Text == "Engine Demo");

        Assert.True(titleCamera.Orthographic);
        // Clearing only the depth, together with the higher Depth checked next, lets the title lie
        // over the main camera's picture without wiping it.
        Assert.Equal(CameraClearMode.DepthOnly, titleCamera.ClearMode);
        Assert.True(titleCamera.Depth > main.Depth);
        Assert.True(titleCamera.Draws(title.SceneObject.Layer));
        Assert.False(main.Draws(title.SceneObject.Layer));
        Assert.Same(titleCamera, Camera.ForLayer(EngineDemoScene.OverlayLayer));
        var onTitleView = titleCamera.WorldToViewportPoint(title.Transform.Position);
        // Viewport Y grows upwards from 0 to 1, so this is the top fifth of the view.
        Assert.InRange(onTitleView.Y, 0.8f, 1f);

        foreach (var caption in host.World.FindObjectsOfType<TextMesh>().Where(t => t != title))
        {
            Assert.True(main.Draws(caption.SceneObject.Layer));
            var onMain = main.WorldToViewportPoint(caption.Transform.Position);
            // The captions stay below 0.85 and clear of the side edges. Z must be positive too,
            // because a point behind the camera can also yield X and Y within range.
            Assert.True(onMain.X is > 0.05f and < 0.95f && onMain.Y is > 0.05f and < 0.85f && onMain.Z > 0f, $"caption '{caption.Text}' is at {onMain}");
        }
    }
}
