/*
 * Spawns projectiles and dolls from their templates into a ToyArena, sets their team by hand, runs
 * the clock and checks who lost hit points and what is still alive. Team 1 is the player's blue
 * side and team 2 the bot's red side; both start at 500 and each hit here costs 10. The helpers
 * put a character into the bear's block, fire a bullet, place a passive doll and look up effects
 * by name. Many checks sit just before and just after a time limit, so the order and length of the
 * runs matter.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.ToyBattle;

namespace Slime.Game.Tests.ToyBattle;

/// <summary>
/// The toy battle's projectiles and thrown dolls: whom each hurts (never its own side, the blocking bear not always)
/// and how each ends, by its lifetime, at its first hit, or when it falls out of the arena.
/// </summary>
public sealed class ToyProjectileTests : IDisposable
{
    private readonly ToyArena _arena = new();

    public void Dispose() => _arena.Dispose();

    private Player Player => _arena.Player;

    private AI Bot => _arena.Bot;

    private void Block(NhanVat character)
    {
        character.SetDoChoi(LoaiDoChoi.TeddyBear);
        // Starts the block state directly instead of waiting for the bear to choose it. The
        // animation only counts after a frame has run, so calling this helper moves the arena's
        // clock on by one frame.
        character.anim!.Play(Bear.BlockState);
        _arena.Run(ToyArena.FrameSeconds);
        Assert.True(character.IsBearBlock());
    }

    /// <summary>
    /// Finds effects through their Lifetime component. Distinct keeps an object with more than one
    /// Lifetime from being counted twice.
    /// </summary>
    private List<SceneObject> Effect(string name) =>
        [.. _arena.All<Lifetime>().Select(l => l.SceneObject).Where(o => o.Name == name).Distinct()];

    private Bullet Fire(int team, Vector3 from, Vector3 at)
    {
        // The team goes in twice: it picks the template and is then set on the component, before
        // the bullet is fired.
        var bullet = _arena.Spawn(ToyTemplates.ForTeam(ToyTemplates.RifleBullet, team), from).GetComponent<Bullet>()!;
        bullet.team = team;
        bullet.Fire(at);
        return bullet;
    }

    /// <summary>Who stands in a bullet's way along the x axis: the player at -3, the bot at 3, the bullet flying from -7 to +x.</summary>
    public static TheoryData<string, int, bool, float, float> BulletCases() => new()
    {
        { "a blue bullet passes the blue slime and hits the red one", 1, false, 500f, 490f },
        { "a red bullet hits the blue slime first", 2, false, 490f, 500f },
        { "a blue bullet passes the blue slime and the blocking red bear and hits the wall", 1, true, 500f, 500f },
    };

    [Theory]
    [MemberData(nameof(BulletCases))]
    public void A_bullet_passes_its_own_side_and_a_blocking_bear_and_stops_at_the_first_enemy_or_wall(string what, int team, bool botBlocks, float playerHp, float botHp)
    {
        ToyArena.Place(Player, new Vector3(-3f, 0f, 0f));
        ToyArena.Place(Bot, new Vector3(3f, 0f, 0f));
        if (botBlocks)
            Block(Bot);
        var bullet = Fire(team, new Vector3(-7f, 0.7f, 0f), new Vector3(30f, 0.7f, 0f));

        Assert.True(_arena.RunUntil(() => !bullet.IsAlive(), 6f), what);

        Assert.Equal((playerHp, botHp), (Player.HP, Bot.HP));
        var stop = bullet.Transform.Position;
        // The bound depends on who should be hit: past -4 for the player at -3, past 2 for the bot
        // at 3, and past 11 when the bullet must fly by both and reach the wall.
        Assert.True(stop.X > (playerHp < 500f ? -4f : botHp < 500f ? 2f : 11f), $"{what}: it stopped at {stop}");
        Assert.Contains(Effect(ToyEffects.BulletImpact), e => System.Numerics.Vector3.Distance(e.Transform.Position, stop) < 0.5f);
    }

    [Fact]
    public void A_missile_rises_20_then_drops_within_5_of_its_target_and_is_gone_3_5_s_after_the_drop_starts()
    {
        ToyArena.Place(Bot, new Vector3(6f, 0f, 6f));
        var start = new Vector3(-4f, 1f, -4f);
        var missile = _arena.Spawn(ToyTemplates.MissileBlue, start).GetComponent<Missile>()!;
        missile.team = 1;
        missile.target = Bot.Position;
        missile.Rise(start, start + new Vector3(0f, Missile.DropHeight, 0f));

        // The drop flag ends the climb. Starting at height 1 and rising 20 gives 21, and the range
        // leaves room for the first moment of the fall.
        Assert.True(_arena.RunUntil(() => missile.roixuong, 3f));
        Assert.InRange(missile.Transform.Position.Y, 19f, 21f);
        // Stops 0.05 s before the blast: the missile is already on the ground, but its explosion
        // object is still off.
        _arena.Run(Missile.BlastDelay - 0.05f);
        var landed = missile.Transform.Position;
        Assert.InRange(landed.Y, -0.01f, 0.01f);
        Assert.InRange(Vector2.Distance(new Vector2(landed.X, landed.Z), new Vector2(6f, 6f)), 0f, Missile.Scatter);
        Assert.False(missile.bomno!.ActiveSelf);
        // Crosses the blast by 0.05 s, when the explosion object is switched on and the model is
        // switched off.
        _arena.Run(0.1f);
        Assert.True(missile.bomno.ActiveSelf);
        Assert.False(missile.modelBom!.ActiveSelf);
        // The clock stood 0.05 s after the blast, so this stops 0.05 s before the removal and the
        // next 0.1 s crosses it.
        _arena.Run(Missile.GoneAfterBlast - 0.1f);
        Assert.True(missile.IsAlive());
        _arena.Run(0.1f);
        Assert.False(missile.IsAlive());
    }

    /// <summary>What the missile falls on: the bot standing, blocking as a bear, or a missile of its own side.</summary>
    public static TheoryData<string, int, bool, float> MissileCases() => new()
    {
        { "an enemy standing takes the hit", 1, false, 490f },
        { "an enemy bear in its block takes nothing", 1, true, 500f },
        { "the missile's own side takes nothing", 2, false, 500f },
    };

    [Theory]
    [MemberData(nameof(MissileCases))]
    public void A_falling_missile_hurts_an_enemy_once_unless_it_blocks_as_a_bear(string what, int team, bool blocks, float botHp)
    {
        // Done before the missile is spawned, because blocking runs a frame in which the missile
        // would already move.
        if (blocks)
            Block(Bot);
        var missile = _arena.Spawn(ToyTemplates.Missile, Bot.Position + new Vector3(0f, Missile.DropHeight, 0f)).GetComponent<Missile>()!;
        missile.team = team;
        missile.target = Bot.Position;
        // Dropped straight down, without the random scatter of a real drop.
        missile.lendinh = missile.roixuong = true;
        // Both ends are set before the tween is rewound and played, so the fall starts above the
        // bot and ends exactly on it.
        missile.tween!.From = missile.Transform.Position;
        missile.tween.To = Bot.Position;
        missile.tween.ResetToBeginning();
        missile.tween.PlayForward();

        _arena.Run(2f);

        // The exact value also rules out repeated damage: one hit leaves 490, two would leave 480.
        Assert.True(Bot.HP == botHp, $"{what}: the bot has {Bot.HP}");
    }

    [Fact]
    public void A_grenade_blows_up_after_5_s_and_hurts_every_enemy_strictly_within_4_even_a_blocking_bear()
    {
        ToyArena.Place(Bot, new Vector3(0f, 0f, 0f));
        ToyArena.Place(Player, new Vector3(-8f, 0f, -8f));
        // Distances from the grenade at x 0.5: this doll is 3.5 away and is hurt, the next is
        // about 4.5 away and is spared, and the third is only 3 away but on the grenade's own
        // side.
        var near = Doll(ToyTemplates.DollLite, 2, new Vector3(-3f, 0f, 0f));
        var far = Doll(ToyTemplates.DollTiny, 2, new Vector3(0f, 0f, 4.5f));
        var ownSide = Doll(ToyTemplates.DollTiny, 1, new Vector3(3.5f, 0f, 0f));
        var grenade = _arena.Spawn(ToyTemplates.ForTeam(ToyTemplates.Grenade, 1), new Vector3(0.5f, 0.3f, 0f)).GetComponent<LuuDan>()!;
        grenade.team = 1;

        _arena.Run(4.9f);
        Assert.True(grenade.IsAlive());
        // The block starts only now, so that it is still on when the grenade goes off. Its one
        // frame adds to the 4.9 s and 0.1 s, which takes the run just past 5 s.
        Block(Bot);
        _arena.Run(0.1f);

        Assert.False(grenade.IsAlive());
        Assert.Equal((490f, 500f), (Bot.HP, Player.HP));
        Assert.Equal((false, true, true), (near.IsAlive(), far.IsAlive(), ownSide.IsAlive()));
    }

    // A doll that stands still and outlives the test, to be caught in a blast or not.
    private DollChild Doll(string path, int team, Vector3 at)
    {
        var doll = _arena.Spawn(ToyTemplates.ForTeam(path, team), at).GetComponent<DollChild>()!;
        doll.team = team;
        // A disabled component gets no updates, so the doll neither walks nor ages. Damage still
        // reaches it, which is how the near doll is lost in the grenade test.
        doll.Enabled = false;
        return doll;
    }

    [Fact]
    public void A_tank_shell_that_lands_by_an_enemy_poisons_it_at_once_and_each_second_until_4_s_after_it_was_fired()
    {
        ToyArena.Place(Bot, new Vector3(0f, 0f, 0f));
        // The player stands closer to the landing point than the bot does, so its untouched 500 at
        // the end shows that the poison spares its own side.
        ToyArena.Place(Player, new Vector3(-1.2f, 0f, 0f));
        var shell = _arena.Spawn(ToyTemplates.Shell, new Vector3(-1f, 1f, 0.5f)).GetComponent<DanXeTang>()!;
        shell.team = 1;
        _arena.SweepFragments = true;

        Assert.True(_arena.RunUntil(() => shell.playImpact, 1f));
        Assert.False(shell.avatar!.ActiveSelf);
        Assert.Single(Effect(ToyEffects.ShellImpact));
        // The poison hangs on the shell's own object, so the shell has to stay alive with its
        // avatar hidden until the poison is over.
        Assert.Same(shell.SceneObject, Assert.Single(Effect(ToyEffects.Poison)).Parent);
        Assert.True(shell.GetComponent<Rigidbody>()!.IsSleeping);
        _arena.Run(0.05f);
        Assert.Equal(490f, Bot.HP);
        _arena.Run(1f);
        Assert.Equal(480f, Bot.HP);

        Assert.True(_arena.RunUntil(() => !shell.IsAlive(), 3f));
        // Reads the world's clock itself, not a difference, so the shell must be spawned before
        // the arena has run for any length of time.
        Assert.InRange(_arena.Host.World.Time.Time, 4f, 4.2f);
        // Four doses of 10: one at the landing and one after each of the next three seconds. The
        // shell is gone before a fifth.
        Assert.Equal(460f, Bot.HP);
        Assert.Equal(500f, Player.HP);
    }

    [Fact]
    public void A_thrown_doll_lands_walks_to_the_nearest_enemy_hits_it_every_2_s_and_is_gone_5_s_after_the_throw()
    {
        ToyArena.Place(Bot, new Vector3(4f, 0f, 0f));
        var doll = _arena.Spawn(ToyTemplates.ForTeam(ToyTemplates.DollTiny, 1), new Vector3(0f, 1f, 0f)).GetComponent<DollChild>()!;
        doll.team = 1;
        doll.GetComponent<Rigidbody>()!.Velocity = new Vector3(2f, 0f, 0f);
        var thrown = _arena.Host.World.Time.Time;

        Assert.True(_arena.RunUntil(() => Bot.HP < 500f, 3f));
        Assert.True(doll.Position.Y < DollChild.LandedHeight);
        Assert.InRange(Vector3.Distance(doll.Position, Bot.Position), 0f, doll.range);
        Assert.True(_arena.RunUntil(() => !doll.IsAlive(), 5f));

        Assert.InRange(_arena.Host.World.Time.Time - thrown, 5f, 5.1f);
        // Two hits in the doll's 5 s. With 2 s between hits, the first must come between 1 s and 3
        // s after the throw; an earlier one would leave time for a third.
        Assert.Equal(480f, Bot.HP);
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 0)]
    public void A_thrown_doll_that_is_hit_is_gone_and_a_splitting_one_leaves_two_tiny_dolls_of_its_side(bool splits, int left)
    {
        var path = ToyTemplates.ForTeam(splits ? ToyTemplates.DollLite : ToyTemplates.DollTiny, 1);
        var doll = _arena.Spawn(path, new Vector3(-2f, 0f, 3f)).GetComponent<DollChild>()!;
        doll.team = 1;
        Assert.Equal(splits, doll.tach2);
        // Gives the doll a frame to start before it is hurt. The frame after the damage lets the
        // removal and the split take effect.
        _arena.Run(ToyArena.FrameSeconds);

        doll.OnReceiveDamage(1f);
        _arena.Run(ToyArena.FrameSeconds);

        Assert.False(doll.IsAlive());
        var tiny = _arena.All<DollChild>();
        Assert.Equal(left, tiny.Count);
        Assert.All(tiny, t => Assert.Equal((1, false), (t.team, t.tach2)));
        // The two small dolls appear 0.5 from where the parent stood. The margin of 0.05 allows
        // for what they move in their first frame.
        Assert.All(tiny, t => Assert.InRange(Vector3.Distance(t.Position, new Vector3(-2f, 0f, 3f)), 0.45f, 0.55f));
    }

    public static TheoryData<string> LooseTemplates()
    {
        var data = new TheoryData<string>();
        // Takes the templates from the full list, so a new one is tested here without further work
        // unless it is excluded by name like these three.
        foreach (var path in ToyTemplates.All.Where(p => p != ToyTemplates.ToyBox && p != ToyTemplates.Missile && p != ToyTemplates.MissileBlue))
            data.Add(path);
        return data;
    }

    [Theory]
    [MemberData(nameof(LooseTemplates))]
    public void A_loose_toy_object_that_falls_out_of_the_arena_is_removed(string path)
    {
        // Spawned 1 below the lowest allowed height, so it is out of bounds from the start and two
        // frames are enough to remove it.
        var obj = _arena.Spawn(path, new Vector3(0f, ToyBounds.LowestHeight - 1f, 0f));

        _arena.Run(ToyArena.FrameSeconds * 2f);

        Assert.False(obj.IsAlive());
    }
}
