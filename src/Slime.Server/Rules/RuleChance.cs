using System.Collections.Concurrent;

namespace Slime.Server.Rules;

/// <summary>
/// Where the rules' draws come from. Unseeded, the shared generator. Seeded, each request of a player draws from a
/// stream of its own, made from the seed, the player's id and how many of their requests came before: a run repeats
/// draw for draw, from one process to the next and whatever other players draw meanwhile, and a request started again
/// after a write conflict draws what its first attempt drew.
/// </summary>
public sealed class RuleChance(int? seed)
{
    private readonly ConcurrentDictionary<long, int> _requests = new();

    /// <summary>
    /// The draws of the next request of <paramref name="gid"/> (0 for the logins, which may name no account yet): every
    /// call of the result starts the same stream.
    /// </summary>
    public Func<Random> NextRequest(long gid)
    {
        if (seed is not { } value)
            return () => Random.Shared;
        var count = _requests.AddOrUpdate(gid, 1, (_, before) => before + 1);
        var streamSeed = Mix(Mix(Mix(0, (uint)value), (ulong)gid), (uint)count);
        return () => new Random((int)streamSeed ^ (int)(streamSeed >> 32));
    }

    // SplitMix64's step, not HashCode: HashCode is salted anew in every process.
    private static ulong Mix(ulong state, ulong input)
    {
        var x = state ^ input;
        x += 0x9E3779B97F4A7C15;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EB;
        return x ^ (x >> 31);
    }
}
