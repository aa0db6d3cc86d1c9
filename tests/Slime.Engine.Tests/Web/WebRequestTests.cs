/*
 * Covers the path by which background work returns to the frame loop, and the web requests and
 * form escaping that go with it. Posted actions wait in a world's MainThreadQueue until the host
 * steps. The request tests use local sockets only and go through RunAsync, which sends a request
 * and steps a host until its callback has run.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Slime.Engine;

namespace Slime.Engine.Tests.Web;

public class WebRequestTests
{
    [Fact]
    public void Posted_actions_run_in_order_at_the_start_of_the_next_frame_on_the_main_thread()
    {
        var host = new HeadlessHost();
        var ran = new List<(int Value, int Thread)>();
        var queue = MainThreadQueue.For(host.World);

        var worker = new Thread(() =>
        {
            queue.Post(() => ran.Add((1, Environment.CurrentManagedThreadId)));
            queue.Post(() => ran.Add((2, Environment.CurrentManagedThreadId)));
        });
        worker.Start();
        // Joining first means both posts are surely in the queue, so the empty list proves that
        // they wait for a frame rather than that they came late.
        worker.Join();
        Assert.Empty(ran);
        host.Step();

        Assert.Equal([1, 2], ran.Select(r => r.Value));
        // The frame is stepped on the test's own thread, so its id is the one both actions must
        // have recorded.
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
    }

    [Fact]
    public void A_failing_posted_action_is_logged_and_the_others_still_run()
    {
        var host = new HeadlessHost();
        var queue = MainThreadQueue.For(host.World);
        var ran = false;
        var errors = new List<string>();
        using var sink = Log.AddSink((level, line) =>
        {
            if (level == LogLevel.Error)
                errors.Add(line);
        });

        // The failing action goes first, so the second can only run if the queue carries on after
        // an exception.
        queue.Post(() => throw new InvalidOperationException("boom"));
        queue.Post(() => ran = true);
        host.Step();

        Assert.True(ran);
        Assert.Contains(errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Text that is already escaped gets no special treatment: each "%" becomes "%25". A space
    /// becomes "%20", not "+", and "é" is escaped as its two UTF-8 bytes.
    /// </summary>
    [Theory]
    [InlineData("abc-_.~XYZ09", "abc-_.~XYZ09")]
    [InlineData("%2b%3d", "%252b%253d")]
    [InlineData("a b&c=d", "a%20b%26c%3Dd")]
    [InlineData("é", "%C3%A9")]
    public void Form_values_escape_everything_but_letters_digits_and_four_marks(string value, string expected) =>
        Assert.Equal(expected, FormEncoding.Escape(value));

    [Fact]
    public async Task A_refused_connection_ends_in_error_with_its_failure()
    {
        var (state, response, request) = await RunAsync(new Uri($"http://127.0.0.1:{ClosedPort()}/x"));

        Assert.Equal(WebRequestState.Error, state);
        Assert.Null(response);
        Assert.NotNull(request.Exception);
    }

    [Fact]
    public async Task A_silent_server_times_out_and_an_abort_is_told_apart()
    {
        using var silent = new TcpListener(IPAddress.Loopback, 0);
        // The listener never accepts, but the system still completes the connection, so a request
        // connects and then waits for an answer that does not come.
        silent.Start();
        var url = new Uri($"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}/x");

        // The timeout has to be set before sending, while the abort needs a request that is
        // already under way; hence the two hooks of RunAsync.
        var (timedOut, _, _) = await RunAsync(url, beforeSend: r => r.Timeout = TimeSpan.FromMilliseconds(200));
        var (aborted, _, _) = await RunAsync(url, afterSend: r => r.Abort());

        Assert.Equal(WebRequestState.TimedOut, timedOut);
        Assert.Equal(WebRequestState.Aborted, aborted);
    }

    /// <summary>
    /// Returns the final state, the response given to the callback (null on failure) and the
    /// request itself, for its exception.
    /// </summary>
    private static async Task<(WebRequestState State, WebResponse? Response, WebRequest Request)> RunAsync(Uri url, Action<WebRequest>? beforeSend = null, Action<WebRequest>? afterSend = null)
    {
        var host = new HeadlessHost();
        WebResponse? response = null;
        var finished = false;
        var request = new WebRequest(url, (_, r) =>
        {
            // Comes before finished is set, so a callback outside a frame leaves the flag false
            // and the test fails.
            Assert.True(host.World.InFrame);
            response = r;
            finished = true;
        });
        request.AddField("data", "x");
        beforeSend?.Invoke(request);
        request.Send();
        Assert.Equal(WebRequestState.Processing, request.State);
        afterSend?.Invoke(request);
        var watch = Stopwatch.StartNew();
        // Stepping delivers the callback and the short delay gives the network time. The
        // ten-second cap turns a callback that never comes into a failed assertion instead of a
        // hang.
        while (!finished && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            await Task.Delay(5);
        }

        Assert.True(finished);
        return (request.State, response, request);
    }

    /// <summary>
    /// Lets the system pick a free port, then closes the listener, so that nothing is listening
    /// there when the request connects.
    /// </summary>
    private static int ClosedPort()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
