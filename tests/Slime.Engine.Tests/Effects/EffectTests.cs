/*
 * Checks the engine's visual effects in a headless world: effects played by name and used again,
 * particle looks read through Sample, lines, and tweens. The played effects go through
 * Engine.Effects, which finds them by a registered look or template, while other tests put a
 * ParticleEffect, LineRenderer or tween straight on a new object. Time moves only when the host is
 * stepped, 0.1 seconds a frame, so the frame counts around each assertion stand for the moments
 * just before and just after something is due.
 */
using System.Numerics;

namespace Slime.Engine.Tests.Effects;

public sealed class EffectTests
{
    private readonly HeadlessHost _host = new(frameSeconds: 0.1f);

    public EffectTests() => Engine.Effects.RegisterLook("Test_Explode_Blue", ParticleLook.Burst, Color.Blue, duration: 0.5f);

    [Fact]
    public void A_played_effect_goes_out_after_its_time_and_the_next_play_of_it_takes_it_again_from_the_start()
    {
        var effect = Engine.Effects.Play("Test_Explode_Blue", new Vector3(1f, 2f, 3f), 1f);
        Assert.NotNull(effect);
        Assert.Equal(new Vector3(1f, 2f, 3f), effect.Transform.Position);
        // One second is ten frames: still on after nine, out after eleven.
        _host.Run(9);
        Assert.True(effect.ActiveInHierarchy);
        _host.Run(2);
        Assert.False(effect.ActiveInHierarchy);

        // The first effect is out of play, so this call takes it again. The next call finds it
        // busy and must give another object.
        var again = Engine.Effects.Play("Test_Explode_Blue", new Vector3(4f, 0f, 0f), 0.5f);
        var other = Engine.Effects.Play("Test_Explode_Blue", Vector3.Zero, 0.5f);
        Assert.Same(effect, again);
        Assert.NotSame(effect, other);
        Assert.Equal(new Vector3(4f, 0f, 0f), effect.Transform.Position);
        var particles = effect.GetComponent<ParticleEffect>()!;
        Assert.True(particles.IsPlaying);
        // Zero elapsed time shows that the reused effect starts afresh and does not carry on from
        // its first play.
        Assert.Equal(0f, particles.Elapsed);
        _host.Run(4);
        Assert.True(effect.ActiveInHierarchy);
        _host.Run(2);
        Assert.False(effect.ActiveInHierarchy);

        // One destroyed while out of play is not played again.
        effect.World.DestroyNow(effect);
        // The other effect has run out by now and may be given again, so the check is just that
        // the destroyed one is not.
        Assert.NotSame(effect, Engine.Effects.Play("Test_Explode_Blue", Vector3.Zero, 0.5f));
    }

    [Fact]
    public void A_play_lasts_no_longer_than_the_time_its_template_gives_it()
    {
        // The template allows 0.3 seconds while the call asks for 1, so the shorter time wins: on
        // after two frames, out after four.
        Resources.RegisterTemplate(Engine.Effects.TemplateFolder + "Test_Timed", obj => obj.AddComponent<Lifetime>().Seconds = 0.3f);
        foreach (var asked in (float[])[1f, 1f])
        {
            var effect = Engine.Effects.Play("Test_Timed", Vector3.Zero, asked)!;
            // The second round plays the name again after the first has gone out; a single
            // Lifetime shows that no extra one was put beside the template's.
            Assert.Single(effect.Components.OfType<Lifetime>());
            _host.Run(2);
            Assert.True(effect.ActiveInHierarchy);
            _host.Run(2);
            Assert.False(effect.ActiveInHierarchy);
        }
    }

    [Fact]
    public void An_effect_under_a_parent_sits_at_its_origin_and_an_unknown_one_is_refused()
    {
        var parent = new SceneObject("launcher");
        parent.Transform.Position = new Vector3(5f, 0f, 0f);
        var effect = Engine.Effects.Play("Test_Explode_Blue", parent, 0.3f)!;
        Assert.Equal(parent, effect.Parent);
        // The world position equals the parent's, so the effect's own offset is zero.
        Assert.Equal(new Vector3(5f, 0f, 0f), effect.Transform.Position);

        var errors = new List<string>();
        // The sink is removed at the end of this statement, so it gathers just the messages of the
        // refused play.
        using (Log.AddSink((level, message) => errors.Add(message)))
            Assert.Null(Engine.Effects.Play("Missing", Vector3.Zero, 1f));
        Assert.Contains(errors, e => e.Contains("FX/Prefabs/Missing", StringComparison.Ordinal));
    }

    [Fact]
    public void A_burst_throws_its_particles_out_and_ends_after_its_duration()
    {
        // The play asks for 5 seconds, but the look was registered with 0.5, and that ends the
        // burst. After four frames it is still spreading; after six it is over.
        var effect = Engine.Effects.Play("Test_Explode_Blue", Vector3.Zero, 5f)!.GetComponent<ParticleEffect>()!;
        var samples = new List<ParticleSample>();
        _host.Step();
        effect.Sample(samples);
        Assert.Equal(effect.ParticleCount, samples.Count);
        var early = samples.Max(s => s.Position.Length());
        _host.Run(3);
        samples.Clear();
        effect.Sample(samples);
        Assert.True(samples.Max(s => s.Position.Length()) > early);
        Assert.All(samples, s => Assert.Equal(Color.Blue.R, s.Color.R));
        _host.Run(2);
        Assert.False(effect.IsPlaying);
        // The list is emptied first, so an empty result means that this call to Sample added
        // nothing.
        samples.Clear();
        effect.Sample(samples);
        Assert.Empty(samples);
    }

    [Fact]
    public void A_bursts_scatter_is_fixed_by_its_seed_and_spreads_upward_all_round()
    {
        // Makes a new burst on a new object each time and reads it after one frame, so equal
        // results can come only from equal seeds, not from a shared object.
        List<Vector3> Scatter(int seed)
        {
            var burst = new SceneObject("sparks").AddComponent<ParticleEffect>();
            burst.ParticleCount = 64;
            burst.Seed = seed;
            _host.Step();
            var samples = new List<ParticleSample>();
            burst.Sample(samples);
            return [.. samples.Select(s => s.Position)];
        }

        var first = Scatter(7);
        Assert.Equal(first, Scatter(7));
        Assert.NotEqual(first, Scatter(8));
        Assert.All(first, p => Assert.True(p.Y >= 0f));
        Assert.Equal(64, first.Distinct().Count());
        // Each pair holds the signs of one quarter seen from above: (1, -1) asks for a particle
        // with positive X and negative Z.
        foreach (var quarter in (ReadOnlySpan<(float X, float Z)>)[(1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f)])
            Assert.Contains(first, p => p.X * quarter.X > 0f && p.Z * quarter.Z > 0f);
    }

    [Theory]
    [InlineData(ParticleLook.Flash, 1)]
    [InlineData(ParticleLook.Ring, 12)]
    public void Flashes_and_rings_swell_and_fade(ParticleLook look, int count)
    {
        var effect = new SceneObject("fx").AddComponent<ParticleEffect>();
        effect.Look = look;
        effect.Duration = 1f;
        _host.Run(2);
        var samples = new List<ParticleSample>();
        effect.Sample(samples);
        Assert.Equal(count, samples.Count);
        // Two frames are 0.2 of the one-second duration, which leaves an alpha of 1 - 0.2 = 0.8.
        Assert.Equal(0.8f, samples[0].Color.A, 3);
        Assert.All(samples, s => Assert.Equal(0f, s.Position.Y));
    }

    [Fact]
    public void A_trail_follows_its_moving_object_and_its_old_points_fade_away()
    {
        var obj = new SceneObject("dash");
        var trail = obj.AddComponent<ParticleEffect>();
        trail.Look = ParticleLook.Trail;
        trail.Duration = 0.3f;
        var samples = new List<ParticleSample>();
        for (var i = 0; i < 10; i++)
        {
            // The object moves one unit a frame, so a point's X tells in which round it was laid.
            obj.Transform.Position = new Vector3(i, 0f, 0f);
            _host.Step();
        }

        trail.Sample(samples);
        // A point lasts 0.3 seconds, about three frames; the range leaves one either way for
        // rounding. The last sample is the newest, at X = 9.
        Assert.InRange(samples.Count, 2, 4);
        Assert.Equal(9f, samples[^1].Position.X);
        // A full second has passed, so for a trail the duration limits its points and not the
        // effect itself.
        Assert.True(trail.IsPlaying);
    }

    [Fact]
    public void A_line_keeps_the_points_it_is_given()
    {
        var line = new SceneObject("beam").AddComponent<LineRenderer>();
        Assert.Equal(2, line.PositionCount);
        line.SetPosition(0, Vector3.Zero);
        line.SetPosition(1, new Vector3(0f, 0.2f, 6f));
        Assert.Equal(new Vector3(0f, 0.2f, 6f), line.GetPosition(1));
        // Raising the count must keep the points already set, as the next check shows.
        line.PositionCount = 3;
        Assert.Equal(new Vector3(0f, 0.2f, 6f), line.Points[1]);
    }

    [Fact]
    public void A_ping_pong_colour_tween_flashes_the_model_white_to_red_and_back_and_holds_when_switched_off()
    {
        var model = new SceneObject("tank").AddComponent<ModelRenderer>();
        var tween = model.AddComponent<ColorTween>();
        tween.Duration = 0.3f;
        tween.Style = TweenStyle.PingPong;
        tween.From = Color.White;
        tween.To = Color.Red;
        // Three frames take the tint all the way to red, and the next three bring it back.
        _host.Run(3);
        Assert.Equal(Color.Red, model.Tint);
        _host.Run(3);
        Assert.Equal(1f, model.Tint.G, 3);
        // One more step moves the tint off white, so the held colour lies partway through a swing
        // and would change if the tween still ran.
        _host.Step();
        tween.Enabled = false;
        var held = model.Tint;
        _host.Run(2);
        Assert.Equal(held, model.Tint);
    }

    [Fact]
    public void A_one_way_position_tween_ends_at_its_target_and_says_so_once()
    {
        var missile = new SceneObject("missile").AddComponent<PositionTween>();
        missile.To = new Vector3(0f, 20f, 0f);
        missile.Duration = 0.5f;
        var finished = 0;
        missile.AddOnFinished(() => finished++);
        // Ten frames are twice the duration, so a callback made again on the frames after the end
        // would show in the count.
        _host.Run(10);
        Assert.Equal(new Vector3(0f, 20f, 0f), missile.Transform.LocalPosition);
        Assert.Equal(1, finished);
        missile.From = new Vector3(0f, 20f, 0f);
        missile.To = Vector3.Zero;
        // The finished tween is set back to its start before it is played again. The listener
        // stays registered, so the second run brings the count to 2.
        missile.ResetToBeginning();
        missile.PlayForward();
        _host.Run(6);
        Assert.Equal(Vector3.Zero, missile.Transform.LocalPosition);
        Assert.Equal(2, finished);
    }
}
