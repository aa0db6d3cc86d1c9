using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Slime.Game.Backend;

/// <summary>
/// The ids the client stamps on its requests. Not from the world's seeded source: a seeded sequence starts again
/// after a restart, and the server would take a new request with an old id for a retry and replay its reply.
/// </summary>
public static class RequestId
{
    /// <summary>A fresh random 63-bit id, never 0 (the id of a request that is not to be replayed).</summary>
    public static long New()
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        long id;
        do
        {
            RandomNumberGenerator.Fill(bytes);
            id = BinaryPrimitives.ReadInt64LittleEndian(bytes) & long.MaxValue;
        }
        while (id == 0);
        return id;
    }
}
