/*
 * Follows a character's health from hits and eaten fragments through to its size, its bar and the
 * end of the battle. Damage and eating are mostly called directly, and frames run only where a
 * fragment must fall or touch something. Health starts at 500, and size and bar both follow health
 * / 500, each within its own limits. When a character reaches zero, the root records the other
 * team as the winner and shows the banner.
 */
using System.Numerics;
using Slime.Engine;
using Slime.Game.ToyBattle;

namespace Slime.Game.Tests.ToyBattle;

/// <summary>The characters' health: the fragment every hit knocks off, eating fragments, the size, and the end at zero.</summary>
public sealed class ToyCharacterTests : IDisposable
{
    private readonly ToyArena _arena = new();

    public void Dispose() => _arena.Dispose();

    /// <summary>
    /// A hit of 120 leaves 500 - 120 = 380, and 380 / 500 gives the size 0.76. The last row leaves
    /// 1 health, where the share would be 0.002 but the size stops at 0.6. The fragment's size
    /// stays between 0.6 and 1.2 in these rows.
    /// </summary>
    [Theory]
    [InlineData(120f, 1.2f, 380f, 0.76f)]
    [InlineData(60f, 0.9f, 440f, 0.88f)]
    [InlineData(40f, 0.6f, 460f, 0.92f)]
    [InlineData(499f, 1.2f, 1f, 0.6f)]
    public void A_hit_knocks_off_a_fragment_holding_the_health_lost_sized_by_it_and_thrown_from_above(float dmg, float fragmentScale, float hp, float characterScale)
    {
        var bot = _arena.Bot;
        ToyArena.Place(bot, new Vector3(3f, 0f, 2f));

        // No frame runs after the hit, so the fragment still has the position and velocity it was
        // created with.
        bot.OnReceiveDamage(dmg);

        var fragment = Assert.Single(_arena.Fragments);
        Assert.Equal(dmg, fragment.HP);
        Assert.Equal(new Vector3(fragmentScale), fragment.Transform.LocalScale);
        Assert.Equal(new Vector3(3f, NhanVat.FragmentHeight, 2f), fragment.Transform.Position);
        Assert.Same(_arena.Root.ManhSlimGroup!.SceneObject, fragment.SceneObject.Parent);
        var velocity = fragment.GetComponent<Rigidbody>()!.Velocity;
        // The throw has no part along Z: it goes up or sideways along X, at a fixed speed.
        Assert.Equal(0f, velocity.Z);
        Assert.InRange(velocity.Length(), NhanVat.FragmentSpeed - 0.01f, NhanVat.FragmentSpeed + 0.01f);
        Assert.Equal(hp, bot.HP);
        Assert.InRange(bot.Transform.LocalScale.X, characterScale - 0.001f, characterScale + 0.001f);
        Assert.InRange(bot.hpbar!.Value, (hp / NhanVat.StartHealth) - 0.001f, (hp / NhanVat.StartHealth) + 0.001f);
        // Even the hit that leaves 1 health does not end the battle.
        Assert.Equal(0, _arena.Root.win);
    }

    [Fact]
    public void A_fragment_lands_and_rests_and_the_first_character_to_touch_it_eats_it_even_past_full_health()
    {
        var player = _arena.Player;
        var bot = _arena.Bot;
        ToyArena.Place(player, new Vector3(-6f, 0f, 0f));
        ToyArena.Place(bot, new Vector3(6f, 0f, 0f));
        // This one drops about 8.5 from both characters, so nobody touches it and it can come to
        // rest. The other falls right onto the player.
        var resting = _arena.Spawn(ToyTemplates.Fragment, new Vector3(0f, 3f, -6f)).GetComponent<ManhNhanVat>()!;
        var food = _arena.Spawn(ToyTemplates.Fragment, new Vector3(-6f, 3f, 0f)).GetComponent<ManhNhanVat>()!;
        food.HP = 120f;
        resting.HP = 30f;

        _arena.Run(2f);

        Assert.False(food.IsAlive());
        // 500 + 120 = 620, and 620 / 500 gives the size 1.24, while the bar stays full at 1.
        Assert.Equal(620f, player.HP);
        Assert.InRange(player.Transform.LocalScale.X, 1.239f, 1.241f);
        Assert.Equal(1f, player.hpbar!.Value);
        Assert.True(resting.IsAlive());
        Assert.True(resting.GetComponent<Rigidbody>()!.IsSleeping);
        Assert.InRange(resting.Transform.Position.Y, 0f, ManhNhanVat.RestHeight);

        // Health is now 1120, whose share would be 2.24, but the size stops at 1.4.
        player.EatMau(500f);
        Assert.Equal(1.4f, player.Transform.LocalScale.X);
    }

    [Fact]
    public void A_thrown_doll_walks_over_a_fragment_without_eating_it()
    {
        var doll = _arena.Spawn(ToyTemplates.ForTeam(ToyTemplates.DollLite, 2), new Vector3(-2f, 0f, -6f)).GetComponent<DollChild>()!;
        doll.team = 2;
        // The fragment is created right where the doll stands, so they meet without any aiming.
        var fragment = _arena.Spawn(ToyTemplates.Fragment, new Vector3(-2f, 0.4f, -6f)).GetComponent<ManhNhanVat>()!;

        _arena.Run(0.5f);

        Assert.True(fragment.IsAlive());
    }

    [Fact]
    public void Health_never_falls_below_zero_and_the_first_character_at_zero_ends_the_toy_battle_once_for_the_other_team()
    {
        var player = _arena.Player;
        var bot = _arena.Bot;

        // 700 is more than the full 500, so health must stop at 0 and not at -200. The next hit
        // lands on a character that is already at zero.
        player.OnReceiveDamage(700f);
        player.OnReceiveDamage(50f);
        // The bot falls after the battle is decided. The winner stays team 2, and the log line
        // appears only once.
        bot.OnReceiveDamage(900f);
        _arena.Run(0.1f);

        Assert.Equal((0f, 0f), (player.HP, bot.HP));
        Assert.Equal(2, _arena.Root.win);
        Assert.True(_arena.Root.banner!.SceneObject.ActiveSelf);
        Assert.Equal("Red wins!", _arena.Root.banner.label!.Text);
        Assert.Equal(1, _arena.Log.Count("Info: The toy battle is over: team 2 wins."));
    }

    [Fact]
    public void Each_character_drives_its_own_team_bar_over_it()
    {
        _arena.Run(0.2f);
        _arena.Player.OnReceiveDamage(100f);
        _arena.Bot.OnReceiveDamage(250f);

        Assert.Same(_arena.Root.hpBar1!.Health, _arena.Player.hpbar);
        Assert.Same(_arena.Root.hpBar2!.Health, _arena.Bot.hpbar);
        // 400 / 500 and 250 / 500. Different hits tell the two bars apart.
        Assert.Equal((0.8f, 0.5f), (_arena.Player.hpbar!.Value, _arena.Bot.hpbar!.Value));
        Assert.Same(_arena.Player.hudRoot, _arena.Root.hpBar1.follow!.target);
        Assert.Same(_arena.Bot.hudRoot, _arena.Root.hpBar2.follow!.target);
    }
}
