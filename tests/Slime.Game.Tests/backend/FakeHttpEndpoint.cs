/*
 * Speaks just enough HTTP over a raw TCP socket to capture a client's posts and answer them with
 * exact bytes. The constructor starts listening and launches AcceptAsync, which hands each
 * connection to its own ServeAsync; that reads the head and body, records them in Requests, and
 * then writes RawResponse or leaves the socket open. Dispose cancels the shared token, stops the
 * listener and closes the sockets kept in _open.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Slime.Game.Tests.backend;

/// <summary>
/// A loopback HTTP endpoint that records each request body and answers with a canned response, or not at all
/// (<c>null</c>), to play a broken or silent server.
/// </summary>
public sealed class FakeHttpEndpoint : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which Port reads back once the listener has
    /// started.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    /// <summary>
    /// Holds the accepted sockets so that unanswered ones stay open until Dispose; locked because
    /// the accept loop adds to it.
    /// </summary>
    private readonly List<TcpClient> _open = [];

    public FakeHttpEndpoint(string? rawResponse)
    {
        RawResponse = rawResponse;
        _listener.Start();
        _ = AcceptAsync();
    }

    public string? RawResponse { get; set; }

    public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

    public string BaseUrl => $"http://127.0.0.1:{Port}/";

    public List<(string Path, string ContentType, string Body)> Requests { get; } = [];

    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters: a body of "é" has length 2.
    /// </summary>
    public static string Response(int status, string body) =>
        $"HTTP/1.1 {status} X\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}";

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        lock (_open)
        {
            foreach (var client in _open)
                client.Dispose();
        }
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            lock (_open)
                _open.Add(client);
            // Not awaited, so an unanswered connection does not hold up the next one.
            _ = ServeAsync(client);
        }
    }

    private async Task ServeAsync(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = new StringBuilder();
            var one = new byte[1];
            // Reads single bytes so that nothing of the body is swallowed with the head. Stops at
            // the blank line, or when the peer closes and the read returns 0.
            while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one, _stop.Token) == 1)
                head.Append((char)one[0]);
            var lines = head.ToString().Split("\r\n");
            // Without the header the length is 0 and the body is empty; 15 is the length of
            // "Content-Length:".
            var length = lines.Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                .Select(l => int.Parse(l[15..].Trim(), System.Globalization.CultureInfo.InvariantCulture)).FirstOrDefault();
            var type = lines.FirstOrDefault(l => l.StartsWith("Content-Type:", StringComparison.OrdinalIgnoreCase))?[13..].Trim() ?? "";
            var body = new byte[length];
            await stream.ReadExactlyAsync(body, _stop.Token);
            // Recorded before the reply is written, so a client that has its answer is already in
            // the list. "POST /a HTTP/1.1" gives the path "/a".
            lock (Requests)
                Requests.Add((lines[0].Split(' ')[1], type, Encoding.UTF8.GetString(body)));
            if (RawResponse is { } response)
            {
                await stream.WriteAsync(Encoding.UTF8.GetBytes(response), _stop.Token);
                client.Dispose();
            }
        }
        catch (Exception e) when (e is IOException or OperationCanceledException or ObjectDisposedException)
        {
            // The client went away.
        }
    }
}
