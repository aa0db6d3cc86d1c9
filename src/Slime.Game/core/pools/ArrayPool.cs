using System.Numerics;

namespace Slime.Game.Vorlek.Util;

/// <summary>
/// Arrays whose length is a power of two, handed out and taken back, one pool per element type. Every claim is rounded
/// up to a power of two, so that the arrays of one bucket serve each other's claims. Process-wide and locked, as
/// <see cref="ListPool{T}"/> is.
/// </summary>
public static class ArrayPool<T>
{
    private const int Buckets = 31;
    private const int LargestClaimBucket = 29;

    // Bucket k holds released arrays of length 2^k, each stack made on first use.
    private static readonly Stack<T[]>?[] pool = new Stack<T[]>?[Buckets];

    /// <summary>
    /// A released array of the smallest power-of-two length that holds <paramref name="minimumLength"/>, or a new one;
    /// a released array keeps what it held.
    /// </summary>
    public static T[] Claim(int minimumLength)
    {
        if (minimumLength > 1 << LargestClaimBucket)
            throw new ArgumentOutOfRangeException(nameof(minimumLength), minimumLength, "Too high minimum length");
        var bucket = minimumLength <= 1 ? 0 : BitOperations.Log2((uint)minimumLength - 1) + 1;
        lock (pool)
        {
            if (pool[bucket] is { Count: > 0 } stack)
                return stack.Pop();
        }

        return new T[1 << bucket];
    }

    /// <summary>Pools <paramref name="array"/> and sets the caller's reference to none, so that it cannot be used on.</summary>
    public static void Release(ref T[]? array)
    {
        ArgumentNullException.ThrowIfNull(array);
        if (!BitOperations.IsPow2(array.Length))
            throw new ArgumentException("Array length is not a power of 2", nameof(array));
        var bucket = BitOperations.Log2((uint)array.Length);
        lock (pool)
            (pool[bucket] ??= new Stack<T[]>()).Push(array);
        array = null;
    }
}
