using System.Globalization;
using System.Net.Sockets;
using System.Text;
using Slime.Game.Backend;
using Slime.Game.Core;

namespace Slime.Server.Tests;

/// <summary>Bytes written straight to the server's socket, for requests no HTTP client would send.</summary>
public static class RawHttp
{
    /// <summary>Sends the bytes on a new connection and reads one reply: its status line and its body.</summary>
    public static async Task<(string? Status, string Body)> SendAsync(Uri server, byte[] request)
    {
        using var socket = new TcpClient();
        await socket.ConnectAsync(server.Host, server.Port);
        var stream = socket.GetStream();
        await stream.WriteAsync(request);
        return await ReadReplyAsync(stream);
    }

    /// <summary>
    /// One reply from the stream: the status line, then the body its Content-Length frames. Reads byte by byte up to
    /// the body, so that the replies after it stay in the stream.
    /// </summary>
    public static async Task<(string? Status, string Body)> ReadReplyAsync(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal))
        {
            if (await stream.ReadAsync(one) == 0)
                return (null, "");
            head.Append((char)one[0]);
        }

        var lines = head.ToString().Split("\r\n");
        var length = lines.Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(l => int.Parse(l["Content-Length:".Length..].Trim(), CultureInfo.InvariantCulture)).FirstOrDefault();
        var body = new byte[length];
        await stream.ReadExactlyAsync(body);
        return (lines[0], Encoding.ASCII.GetString(body));
    }

    /// <summary>The result code of an encoded reply body.</summary>
    public static ERROR_CODE CodeOf(string body) => JsonMapper.FromJson<ExDataBase>(new Game.Core.Aes().Decrypt(body, true))!.ErrorCode;
}
