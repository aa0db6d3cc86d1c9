/*
 * Checks which unit GetEnemyGanNhat returns for a radius around the slime: the nearest one of the
 * other team, or null. Enemy places a unit at a signed distance along Z, so a negative value puts
 * it behind the slime.
 */
using Slime.Game.Battle;

namespace Slime.Game.Tests.Battle.Cards;

/// <summary>The nearest-enemy search of the card forms.</summary>
public sealed class CardTargetingTests : IDisposable
{
    private readonly CardArena _cards = new();

    public void Dispose() => _cards.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Of_two_enemies_equally_near_the_one_listed_first_wins(bool behindFirst)
    {
        var card = _cards.Wear<MeleeForm>();
        var first = _cards.Enemy(behindFirst ? -1.5f : 1.5f);
        _cards.Enemy(behindFirst ? 1.5f : -1.5f);

        Assert.Same(first, card.GetEnemyGanNhat(3f));
    }

    /// <summary>
    /// The comparison is strict: at distance 2 a radius of 2 finds nothing, and 2.01 does.
    /// </summary>
    [Theory]
    [InlineData(2f, false)]
    [InlineData(2.01f, true)]
    public void An_enemy_exactly_at_the_radius_is_not_found(float radius, bool found)
    {
        var card = _cards.Wear<MeleeForm>();
        var enemy = _cards.Enemy(2f);

        Assert.Equal(found ? enemy : null, card.GetEnemyGanNhat(radius));
    }

    [Fact]
    public void The_own_sides_summons_are_passed_over_for_a_farther_enemy()
    {
        var card = _cards.Wear<MeleeForm>();
        // At 0.5 this unit is the nearer one, so only its team keeps it from being chosen.
        _cards.Arena.Unit(1, CardArena.SlimeAt with { Z = 0.5f });
        var enemy = _cards.Enemy(1.5f);

        Assert.Same(enemy, card.GetEnemyGanNhat(3f));
    }

    [Fact]
    public void Without_an_arena_manager_or_an_enemy_in_reach_there_is_none()
    {
        var card = _cards.Wear<MeleeForm>();
        _cards.Enemy(5f);
        Assert.Null(card.GetEnemyGanNhat(3f));

        BattleManager.Instance!.SceneObject.Destroy();
        _cards.Wait(0.05);
        // Radius 10 would reach the enemy at 5, so the null comes from the manager being gone.
        Assert.Null(card.GetEnemyGanNhat(10f));
    }
}
