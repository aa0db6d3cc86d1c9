/*
 * Plays out short fights between the player and the bot in a ToyArena and reads state, events and
 * hit points. xUnit builds a new instance for each test, so each gets its own arena and disposes
 * it afterwards. Nothing moves until a test calls Run, so the distances set beforehand and the
 * seconds run decide the outcome.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.ToyBattle;

namespace Slime.Game.Tests.ToyBattle;

/// <summary>The close-combat toys: the robot's dash and the bear that swipes and blocks by itself while it stands.</summary>
public sealed class ToyMeleeTests : IDisposable
{
    private readonly ToyArena _arena = new();

    public void Dispose() => _arena.Dispose();

    private Player Player => _arena.Player;

    private AI Bot => _arena.Bot;

    [Fact]
    public void A_robot_dashes_for_0_3_s_warns_a_red_opponent_ahead_and_hits_each_enemy_it_runs_into_once()
    {
        ToyArena.Place(Player, new Vector3(-3f, 0f, 0f));
        ToyArena.Place(Bot, new Vector3(0.5f, 0f, 0f));
        Player.Face(Bot.Position);
        Player.SetDoChoi(LoaiDoChoi.Robot);
        var robot = (Robot)Player.Toy!;

        robot.OnReleaseControl();

        Assert.Equal(Robot.State.Dash, robot.state);
        Assert.True(robot.dashTrail!.SceneObject.ActiveSelf);
        Assert.Equal(AI.EvadeEnemyDash, Assert.Single(Bot.events).name);
        // Runs 0.05 s past the 0.3 s dash, so the robot is back in Idle. A second hit on the same
        // enemy would leave 480, not 490.
        _arena.Run(0.35f);
        Assert.Equal(Robot.State.Idle, robot.state);
        Assert.False(robot.dashTrail.SceneObject.ActiveSelf);
        Assert.Equal(490f, Bot.HP);
        Assert.InRange(Player.Position.X, 1f, 4f);

        // A release straight after a dash does not start another.
        robot.OnReleaseControl();
        Assert.Equal(Robot.State.Idle, robot.state);
    }

    [Fact]
    public void A_robot_dashing_away_from_the_red_opponent_does_not_warn_it()
    {
        ToyArena.Place(Player, new Vector3(-3f, 0f, 0f));
        // At 5.5 the robot does not turn to the red opponent, and at more than 30 degrees off it warns nobody.
        ToyArena.Place(Bot, new Vector3(2.5f, 0f, 0f));
        Player.Face(new Vector3(-3f, 0f, -8f));
        Player.SetDoChoi(LoaiDoChoi.Robot);

        Player.Toy!.OnReleaseControl();
        _arena.Run(0.35f);

        Assert.Empty(Bot.events);
        Assert.Equal(500f, Bot.HP);
    }

    [Fact]
    public void A_standing_bear_swipes_an_enemy_within_3_every_1_5_s_and_blocks_when_the_nearest_enemy_is_farther()
    {
        ToyArena.Place(Player, new Vector3(0f, 0f, 0f));
        ToyArena.Place(Bot, new Vector3(2.5f, 0f, 0f));
        Bot.SetDoChoi(LoaiDoChoi.TeddyBear);
        _arena.SweepFragments = true;

        // The first swipe lands within 0.2 s. At 1.5 s in all the count is still one, and by 1.7 s
        // the second has landed.
        _arena.Run(0.2f);
        Assert.Equal(490f, Player.HP);
        Assert.False(Bot.IsBearBlock());
        _arena.Run(1.3f);
        Assert.Equal(490f, Player.HP);
        _arena.Run(0.2f);
        Assert.Equal(480f, Player.HP);

        ToyArena.Place(Player, new Vector3(-4f, 0f, 0f));
        var bear = (Bear)Bot.Toy!;
        // The player is now 4 away, beyond the swipe. Clearing this value lets the block begin
        // within the next 0.1 s.
        bear.coolDwBlock = 0f;
        _arena.Run(0.1f);
        Assert.True(Bot.IsBearBlock());
        Assert.Equal(480f, Player.HP);
    }
}
