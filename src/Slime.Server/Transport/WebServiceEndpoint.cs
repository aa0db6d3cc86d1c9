using System.Text;
using Microsoft.AspNetCore.Http;
using Slime.Server.Store;

namespace Slime.Server.Transport;

/// <summary>
/// The HTTP side of a request: the body read within its size limit, the reply always a 200 with the Base64 text of
/// the encoded reply, whatever went wrong. The desktop store that the process hosts answers its own route the same way.
/// </summary>
public sealed class WebServiceEndpoint(RequestDispatcher dispatcher, DesktopStoreService store, WireFormat wire, RequestBodyReader bodies)
{
    public const string RoutePrefix = "/Server/WebService/main.asmx/";

    /// <summary>Answers every request the server gets, whatever its method and path.</summary>
    public async Task HandleAsync(HttpContext http)
    {
        ArgumentNullException.ThrowIfNull(http);
        // The admission may close this connection for a new one while it waits; never once the request runs.
        var connection = http.Features.Get<ServedConnection>();
        try
        {
            if (connection?.Enter(ConnectionUse.ReceivingBody) == false)
                return;
            var requestName = RequestNameOf(http.Request);
            var cancellation = http.RequestAborted;
            var body = await bodies.ReadAsync(http, cancellation).ConfigureAwait(false);
            if (connection?.Enter(ConnectionUse.Dispatching) == false)
                return;
            var replyJson = IsStorePurchase(http.Request)
                ? store.Purchase(body ?? "")
                : await dispatcher.DispatchAsync(requestName, body ?? "", cancellation).ConfigureAwait(false);
            // A reply to HEAD goes out without its body, so no later reply on the connection could be framed by length.
            if (body is null || HttpMethods.IsHead(http.Request.Method))
                http.Response.Headers.Connection = "close";
            http.Response.StatusCode = StatusCodes.Status200OK;
            http.Response.ContentType = "text/plain; charset=utf-8";
            var reply = Encoding.UTF8.GetBytes(wire.EncodeReply(replyJson));
            http.Response.ContentLength = reply.Length;
            await http.Response.Body.WriteAsync(reply, cancellation).ConfigureAwait(false);
        }
        finally
        {
            connection?.Enter(ConnectionUse.Idle);
        }
    }

    private static bool IsStorePurchase(HttpRequest request) =>
        HttpMethods.IsPost(request.Method) && string.Equals(request.Path.Value, DesktopStoreService.Route, StringComparison.OrdinalIgnoreCase);

    /// <summary>The request name of a POST to the route, or "" (an unknown request) for any other method or path.</summary>
    private static string RequestNameOf(HttpRequest request)
    {
        var path = request.Path.Value ?? "";
        if (!HttpMethods.IsPost(request.Method) || !path.StartsWith(RoutePrefix, StringComparison.OrdinalIgnoreCase))
            return "";
        var name = path[RoutePrefix.Length..];
        return name.Contains('/', StringComparison.Ordinal) ? "" : name;
    }
}
