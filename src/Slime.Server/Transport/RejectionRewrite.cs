using System.Buffers;
using System.Buffers.Text;
using System.Globalization;
using System.IO.Pipelines;
using System.Text;
using Microsoft.AspNetCore.Connections;
using Slime.Engine;
using Slime.Game.Backend;
using Slime.Net;

namespace Slime.Server.Transport;

/// <summary>
/// A connection middleware that keeps the promise of an encoded 200 for requests the HTTP server rejects before our
/// code sees them (a duplicate or negative Content-Length, a garbled request line, a NUL in the path, no Host, a head
/// too long, an HTTP/2 preface): it watches the replies going out, passes ours (every one a 200 framed by its
/// Content-Length) and 1xx interim replies through, and puts the encoded error in place of anything else. The
/// server closes such a connection after its rejection; so does this.
/// </summary>
public sealed class RejectionRewrite
{
    /// <summary>How long a connection's replies may take to drain once the HTTP server is done with it.</summary>
    public static readonly TimeSpan DrainTimeout = TimeSpan.FromSeconds(5);

    // The longest head of a reply of ours; past it the stream is not ours to frame and passes through.
    private const int MaxHeadBytes = 4096;

    private static readonly byte[] StatusLineStart = "HTTP/1.1 "u8.ToArray();
    private static readonly byte[] HeadEnd = "\r\n\r\n"u8.ToArray();
    private static readonly byte[] ContentLengthHeader = "\r\ncontent-length:"u8.ToArray();

    private readonly byte[] _invalidRequest;
    private readonly byte[] _unknownError;
    private readonly LogThrottle _log;

    public RejectionRewrite(WireFormat wire, LogThrottle log)
    {
        ArgumentNullException.ThrowIfNull(wire);
        _invalidRequest = EncodedReply(wire, ERROR_CODE.INVALID_REQUEST);
        _unknownError = EncodedReply(wire, ERROR_CODE.UNKNOW_ERROR);
        _log = log;
    }

    public async Task ServeAsync(ConnectionContext context, ConnectionDelegate next)
    {
        ArgumentNullException.ThrowIfNull(context);
        ArgumentNullException.ThrowIfNull(next);
        var transport = context.Transport;
        var replies = new Pipe();
        context.Transport = new DuplexPipe(transport.Input, replies.Writer);
        var pump = PumpAsync(replies.Reader, transport.Output);
        try
        {
            await next(context).ConfigureAwait(false);
        }
        finally
        {
            await replies.Writer.CompleteAsync().ConfigureAwait(false);
            try
            {
                await pump.WaitAsync(DrainTimeout).ConfigureAwait(false);
            }
            catch (TimeoutException)
            {
                // A client that does not read its replies must not keep the connection for ever.
                context.Abort(new ConnectionAbortedException("The replies were not read."));
                await pump.ConfigureAwait(false);
            }
        }
    }

    private async Task PumpAsync(PipeReader replies, PipeWriter output)
    {
        var framing = new ReplyFraming();
        try
        {
            while (true)
            {
                var result = await replies.ReadAsync().ConfigureAwait(false);
                var buffer = result.Buffer;
                var consumed = framing.Pass(buffer, output, result.IsCompleted);
                if (framing.Rejection is { } status)
                {
                    replies.AdvanceTo(buffer.End);
                    _log.Write("HTTP rejection", LogLevel.Info,
                        $"[backend] the HTTP server rejected a request ({status}); the client got the encoded error instead");
                    // A 500 means our code failed; any other rejection is the request's fault. What the HTTP server
                    // writes after it is dropped: the replies end here.
                    await output.WriteAsync(status == "500" ? _unknownError : _invalidRequest).ConfigureAwait(false);
                    return;
                }

                replies.AdvanceTo(consumed, buffer.End);
                var flushed = await output.FlushAsync().ConfigureAwait(false);
                if (flushed.IsCompleted || flushed.IsCanceled || (result.IsCompleted && buffer.Slice(consumed).IsEmpty))
                    return;
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException)
        {
            // The connection went away under the replies; the HTTP server sees its end too.
        }
        finally
        {
            // The HTTP server's further writes find the replies closed and stop.
            await replies.CompleteAsync().ConfigureAwait(false);
            await output.CompleteAsync().ConfigureAwait(false);
        }
    }

    private static byte[] EncodedReply(WireFormat wire, ERROR_CODE code)
    {
        var body = Encoding.UTF8.GetBytes(wire.EncodeReply(wire.WriteReply(new ExDataBase { ErrorCode = code })));
        var head = string.Create(CultureInfo.InvariantCulture,
            $"HTTP/1.1 200 OK\r\nContent-Length: {body.Length}\r\nContent-Type: text/plain; charset=utf-8\r\nConnection: close\r\n\r\n");
        return [.. Encoding.ASCII.GetBytes(head), .. body];
    }

    /// <summary>Where the reply stream is: at a reply's head, inside a body, or past what it can frame.</summary>
    private sealed class ReplyFraming
    {
        private long _bodyLeft;
        private bool _unframed;

        /// <summary>The status of a reply that is not ours, once one begins.</summary>
        public string? Rejection { get; private set; }

        /// <summary>Writes what may pass of the buffer and returns where it stopped (the rest waits for more bytes).</summary>
        public SequencePosition Pass(ReadOnlySequence<byte> buffer, PipeWriter output, bool ended)
        {
            var rest = buffer;
            while (!rest.IsEmpty)
            {
                if (_unframed || _bodyLeft > 0)
                {
                    var take = _unframed ? rest.Length : Math.Min(_bodyLeft, rest.Length);
                    Write(rest.Slice(0, take), output);
                    _bodyLeft -= _unframed ? 0 : take;
                    rest = rest.Slice(take);
                    continue;
                }

                if (!TryHead(rest, ended, out var headLength))
                    break;
                if (Rejection is not null)
                    break;
                Write(rest.Slice(0, headLength), output);
                rest = rest.Slice(headLength);
            }

            return rest.Start;
        }

        /// <summary>Reads the head at the start; false when more bytes are needed, or it is a rejection.</summary>
        private bool TryHead(ReadOnlySequence<byte> rest, bool ended, out long headLength)
        {
            headLength = 0;
            Span<byte> prefix = stackalloc byte[StatusLineStart.Length];
            prefix = prefix[..(int)Math.Min(rest.Length, prefix.Length)];
            rest.Slice(0, prefix.Length).CopyTo(prefix);
            if (!prefix.SequenceEqual(StatusLineStart.AsSpan(0, prefix.Length)))
            {
                // Not an HTTP/1.1 reply at all (an HTTP/2 GOAWAY frame).
                Rejection = "not HTTP/1.1";
                return false;
            }

            var reader = new SequenceReader<byte>(rest);
            if (!reader.TryReadTo(out ReadOnlySequence<byte> found, HeadEnd) || found.Length + HeadEnd.Length > MaxHeadBytes)
            {
                if (rest.Length < MaxHeadBytes && !ended)
                    return false;
                _unframed = true;
                return true;
            }

            headLength = found.Length + HeadEnd.Length;
            Span<byte> head = stackalloc byte[(int)headLength];
            rest.Slice(0, headLength).CopyTo(head);
            var status = Encoding.ASCII.GetString(head[StatusLineStart.Length..Math.Min(StatusLineStart.Length + 3, head.Length)]);
            if (status.StartsWith('1'))
                return true;
            if (status != "200")
            {
                Rejection = status;
                return false;
            }

            if (ContentLength(head) is { } length)
                _bodyLeft = length;
            else
                _unframed = true;
            return true;
        }

        private static long? ContentLength(Span<byte> head)
        {
            Ascii.ToLowerInPlace(head, out _);
            var at = head.IndexOf(ContentLengthHeader);
            if (at < 0)
                return null;
            var value = head[(at + ContentLengthHeader.Length)..];
            value = value[..value.IndexOf((byte)'\r')].Trim((byte)' ');
            return Utf8Parser.TryParse(value, out long length, out var used) && used == value.Length ? length : null;
        }

        private static void Write(ReadOnlySequence<byte> bytes, PipeWriter output)
        {
            foreach (var segment in bytes)
                output.Write(segment.Span);
        }
    }

    private sealed class DuplexPipe(PipeReader input, PipeWriter output) : IDuplexPipe
    {
        public PipeReader Input { get; } = input;

        public PipeWriter Output { get; } = output;
    }
}
