using System.Buffers;
using System.Text;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;

namespace Slime.Server.Transport;

/// <summary>
/// The HTTP side of a request: the body read within its size limit, the reply always a 200 with the Base64 text of
/// the encoded reply, whatever went wrong.
/// </summary>
public sealed class WebServiceEndpoint(RequestDispatcher dispatcher, WireFormat wire)
{
    public const string RoutePrefix = "/Server/WebService/main.asmx/";

    /// <summary>Answers every request the server gets, whatever its method and path.</summary>
    public async Task HandleAsync(HttpContext http)
    {
        var requestName = RequestNameOf(http.Request);
        var cancellation = http.RequestAborted;
        var body = await ReadBodyAsync(http, cancellation).ConfigureAwait(false);
        var replyJson = body is null
            ? await dispatcher.DispatchAsync(requestName, "", cancellation).ConfigureAwait(false)
            : await dispatcher.DispatchAsync(requestName, body, cancellation).ConfigureAwait(false);
        if (body is null)
            http.Response.Headers.Connection = "close";
        http.Response.StatusCode = StatusCodes.Status200OK;
        http.Response.ContentType = "text/plain; charset=utf-8";
        var reply = Encoding.UTF8.GetBytes(wire.EncodeReply(replyJson));
        http.Response.ContentLength = reply.Length;
        await http.Response.Body.WriteAsync(reply, cancellation).ConfigureAwait(false);
    }

    /// <summary>The request name of a POST to the route, or "" (an unknown request) for any other method or path.</summary>
    private static string RequestNameOf(HttpRequest request)
    {
        var path = request.Path.Value ?? "";
        if (!HttpMethods.IsPost(request.Method) || !path.StartsWith(RoutePrefix, StringComparison.OrdinalIgnoreCase))
            return "";
        var name = path[RoutePrefix.Length..];
        return name.Contains('/', StringComparison.Ordinal) ? "" : name;
    }

    /// <summary>
    /// The body as text, or none when it is larger than the limit or breaks the HTTP framing (then the dispatcher
    /// sees an empty form, and the connection closes after the reply).
    /// </summary>
    private static async Task<string?> ReadBodyAsync(HttpContext http, CancellationToken cancellation)
    {
        if (http.Request.ContentLength > WireFormat.MaxBodyBytes)
            return null;
        if (http.Features.Get<IHttpMaxRequestBodySizeFeature>() is { IsReadOnly: false } limit)
            limit.MaxRequestBodySize = null;
        var buffer = ArrayPool<byte>.Shared.Rent(WireFormat.MaxBodyBytes + 1);
        try
        {
            var total = 0;
            while (total <= WireFormat.MaxBodyBytes)
            {
                var read = await http.Request.Body.ReadAsync(buffer.AsMemory(total, WireFormat.MaxBodyBytes + 1 - total), cancellation).ConfigureAwait(false);
                if (read == 0)
                    break;
                total += read;
            }

            return total > WireFormat.MaxBodyBytes ? null : Encoding.UTF8.GetString(buffer, 0, total);
        }
        catch (BadHttpRequestException)
        {
            // A malformed chunk or a body that stops early: still a reply the client can read, never Kestrel's 400.
            return null;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
