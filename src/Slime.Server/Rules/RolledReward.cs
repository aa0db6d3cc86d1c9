/*
 * Turns a configured reward row into concrete gold, gems and cards. Roll draws the cards rarity by
 * rarity into one shared list, then the two amounts, and touches no account; RewardGrant or a
 * stored treasure offer uses the result later.
 */
using Slime.Game.USEJSON;

namespace Slime.Server.Rules;

/// <summary>What a chest or treasure holds once rolled: gold, gems and card counts by name, in draw order.</summary>
public sealed class RolledReward
{
    public int Gold { get; init; }

    public int Gem { get; init; }

    public List<KeyValuePair<string, int>> Cards { get; init; } = [];

    /// <summary>
    /// Sums copies, not distinct cards; a name missing from the configuration counts for no rarity.
    /// </summary>
    public int CardsOfRarity(int rarity) =>
        Cards.Where(c => GameConfig.Card(c.Key)?.rarity == rarity).Sum(c => c.Value);

    /// <summary>Rolls a reward row: gold and gems in their ranges, the row's cards of each rarity plus its chance extras.</summary>
    public static RolledReward Roll(ChestConfig.Reward row, int arena, Random random)
    {
        // The order of the draws is part of the result: with a seeded generator, moving one line
        // changes what the later ones yield.
        var counts = new List<KeyValuePair<string, int>>();
        Draw(counts, 0, row.commonOpen, arena, random);
        Draw(counts, 1, row.rareOpen + Extra(row.rateRareOpen, random), arena, random);
        Draw(counts, 2, row.epicOpen + Extra(row.rateEpicOpen, random), arena, random);
        Draw(counts, 3, row.legendOpen + Extra(row.rateLegendOpen, random), arena, random);
        return new RolledReward
        {
            Gold = Between(row.goldMin, row.goldMax, random),
            Gem = Between(row.gemMin, row.gemMax, random),
            Cards = counts,
        };
    }

    /// <summary>
    /// Next excludes its upper bound, hence max + 1: 10 to 20 can give 20. An empty or reversed
    /// range gives min, and negatives become 0.
    /// </summary>
    private static int Between(int min, int max, Random random) =>
        max <= min ? Math.Max(min, 0) : Math.Max(random.Next(min, max + 1), 0);

    /// <summary>
    /// Next(100) gives 0 to 99, so a rate of 30 succeeds on 0 to 29, and the extra is all of count
    /// or nothing.
    /// </summary>
    private static int Extra(ChestConfig.Rate? rate, Random random) =>
        rate is not null && rate.count > 0 && random.Next(100) < rate.rate ? rate.count : 0;

    private static void Draw(List<KeyValuePair<string, int>> counts, int rarity, int amount, int arena, Random random)
    {
        var pool = GameConfig.CardsOf(rarity, arena);
        if (pool.Count == 0 || amount <= 0)
            return;
        for (var i = 0; i < amount; i++)
        {
            var name = pool[random.Next(pool.Count)].name!;
            // Draws may repeat a card, so copies are merged at its first position: A, B, A becomes
            // A 2, B 1.
            var at = counts.FindIndex(c => c.Key == name);
            if (at < 0)
                counts.Add(new(name, 1));
            else
                counts[at] = new(name, counts[at].Value + 1);
        }
    }
}
