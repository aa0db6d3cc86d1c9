using System.Text;

namespace Slime.Engine;

/// <summary>
/// One HTTP POST of a URL-encoded form with a total time-out. It runs on the thread pool and reports its end on the
/// main thread of the world that sent it, through <see cref="MainThreadQueue"/>.
/// </summary>
public sealed class WebRequest
{
    private static readonly HttpClient Client = new(new SocketsHttpHandler { ConnectTimeout = System.Threading.Timeout.InfiniteTimeSpan })
    {
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private readonly List<KeyValuePair<string, string>> _fields = [];
    private CancellationTokenSource? _abort;

    public WebRequest(Uri uri, Action<WebRequest, WebResponse?> onFinished)
    {
        Uri = uri;
        OnFinished = onFinished;
    }

    public Uri Uri { get; }

    public Action<WebRequest, WebResponse?> OnFinished { get; }

    /// <summary>The whole request, connection included, must end within this time (set before <see cref="Send"/>).</summary>
    public TimeSpan Timeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Where the request stands; the reply pipeline may set it (a missing response counts as timed out).</summary>
    public WebRequestState State { get; set; } = WebRequestState.Initial;

    /// <summary>The failure of a request in state <see cref="WebRequestState.Error"/>.</summary>
    public Exception? Exception { get; private set; }

    /// <summary>Whatever the sender wants back with the completion.</summary>
    public object? Tag { get; set; }

    public void AddField(string name, string value) => _fields.Add(new(name, value));

    /// <summary>The form body as sent.</summary>
    public string FormBody => FormEncoding.Encode(_fields);

    public void Send()
    {
        if (State != WebRequestState.Initial)
            throw new InvalidOperationException("A web request is sent once.");
        var queue = MainThreadQueue.For(World.Current);
        State = WebRequestState.Processing;
        _abort = new CancellationTokenSource();
        queue.BeginWork();
        _ = Task.Run(() => RunAsync(queue, _abort.Token));
    }

    /// <summary>Stops the request; its completion still arrives, in state <see cref="WebRequestState.Aborted"/>.</summary>
    public void Abort() => _abort?.Cancel();

    private async Task RunAsync(MainThreadQueue queue, CancellationToken abort)
    {
        WebResponse? response = null;
        WebRequestState end;
        using var timeout = new CancellationTokenSource(Timeout);
        using var either = CancellationTokenSource.CreateLinkedTokenSource(abort, timeout.Token);
        try
        {
            using var content = new StringContent(FormBody, Encoding.UTF8, "application/x-www-form-urlencoded");
            content.Headers.ContentType!.CharSet = null;
            using var reply = await Client.PostAsync(Uri, content, either.Token).ConfigureAwait(false);
            var text = await reply.Content.ReadAsStringAsync(either.Token).ConfigureAwait(false);
            response = new WebResponse((int)reply.StatusCode, text);
            end = WebRequestState.Finished;
        }
        catch (OperationCanceledException) when (abort.IsCancellationRequested)
        {
            end = WebRequestState.Aborted;
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            end = WebRequestState.TimedOut;
        }
        catch (Exception e)
        {
            // Whatever the failure, the sender hears of it: a request never just vanishes.
            Exception = e;
            end = WebRequestState.Error;
        }

        queue.Post(() =>
        {
            State = end;
            OnFinished(this, response);
        });
        queue.EndWork();
    }
}
