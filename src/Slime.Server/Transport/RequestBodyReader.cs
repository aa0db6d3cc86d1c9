using System.Buffers;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Slime.Server.Transport;

/// <summary>
/// Reads request bodies into buffers that grow with what arrives, so that a body slow to come holds only what came,
/// and bounds what all bodies hold beyond each one's first buffer.
/// </summary>
public sealed class RequestBodyReader(long maxBytesBeyondFirstBuffers)
{
    /// <summary>Every body's first buffer, outside the bound: a player's request fits in it.</summary>
    public const int FirstBufferBytes = 8 * 1024;

    private long _held;
    private long _beyondFirstBuffers;

    /// <summary>Bytes held by the bodies being read now, first buffers included.</summary>
    public long BytesHeld => Interlocked.Read(ref _held);

    /// <summary>
    /// The body as text, or none when it is larger than the limit, would take the bodies over their bound, or breaks
    /// the HTTP framing (the caller then answers an empty form and closes the connection).
    /// </summary>
    public async Task<string?> ReadAsync(HttpContext http, CancellationToken cancellation)
    {
        ArgumentNullException.ThrowIfNull(http);
        if (http.Request.ContentLength > WireFormat.MaxBodyBytes)
            return null;
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = null;
        var body = http.Request.Body;
        var size = FirstBufferBytes;
        var buffer = ArrayPool<byte>.Shared.Rent(size);
        Interlocked.Add(ref _held, size);
        try
        {
            var length = 0;
            while (true)
            {
                if (length == size)
                {
                    if (size == WireFormat.MaxBodyBytes)
                        return await EndsHereAsync(body, cancellation).ConfigureAwait(false) ? Text(buffer, length) : null;
                    var larger = Math.Min(size * 2, WireFormat.MaxBodyBytes);
                    if (!Reserve(larger - size))
                        return null;
                    var grown = ArrayPool<byte>.Shared.Rent(larger);
                    buffer.AsSpan(0, length).CopyTo(grown);
                    ArrayPool<byte>.Shared.Return(buffer);
                    (buffer, size) = (grown, larger);
                }

                var read = await body.ReadAsync(buffer.AsMemory(length, size - length), cancellation).ConfigureAwait(false);
                if (read == 0)
                    return Text(buffer, length);
                length += read;
            }
        }
        catch (BadHttpRequestException)
        {
            // A malformed chunk, or a body that stops early or comes too slowly: still a reply the client can read.
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
            Interlocked.Add(ref _beyondFirstBuffers, FirstBufferBytes - size);
            Interlocked.Add(ref _held, -size);
        }
    }

    private bool Reserve(int bytes)
    {
        if (Interlocked.Add(ref _beyondFirstBuffers, bytes) > maxBytesBeyondFirstBuffers)
        {
            Interlocked.Add(ref _beyondFirstBuffers, -bytes);
            return false;
        }

        Interlocked.Add(ref _held, bytes);
        return true;
    }

    private static string Text(byte[] buffer, int length) => Encoding.UTF8.GetString(buffer, 0, length);

    /// <summary>True when the body has no byte beyond the largest buffer.</summary>
    private static async Task<bool> EndsHereAsync(Stream body, CancellationToken cancellation)
    {
        var probe = new byte[1];
        return await body.ReadAsync(probe, cancellation).ConfigureAwait(false) == 0;
    }
}
