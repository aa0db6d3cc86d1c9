using Slime.Game.Backend;
using Slime.Game.Core;

namespace Slime.Server.Tests;

/// <summary>Speaks the wire protocol the way the game's client does, one player at a time.</summary>
public sealed class WireClient(Uri baseUrl) : IDisposable
{
    private static readonly Game.Core.Aes Codec = new();

    private readonly HttpClient _http = new() { BaseAddress = baseUrl };
    private string? _lastJson;

    public long Gid { get; set; }

    public string? Token { get; set; }

    /// <summary>The form body the game posts for a JSON text.</summary>
    public static string FormBody(string json) => "data=" + Base64Escaping.Escape(Codec.Encrypt(json, true)).Replace("%", "%25", StringComparison.Ordinal);

    public async Task<LoginResponse> LoginAsync(string deviceId = "device-1")
    {
        var reply = await SendAsync<LoginResponse>("LoginWithDeviceID", new LoginRequest { DeviceID = deviceId, ver = 0 });
        Token = reply.token;
        Gid = reply.userInfo?.gamer?.GID ?? 0;
        return reply;
    }

    /// <summary>The JSON of a new request: stamped with this client's session and a fresh request id, unless given one.</summary>
    public string NewRequestJson(RequestBase request, long? id = null)
    {
        request.GID = Gid;
        request.token = Token;
        request.rqTime = id ?? RequestId.New();
        return JsonMapper.ToJson(request);
    }

    /// <summary>Sends a new request and reads the reply.</summary>
    public async Task<TReply> SendAsync<TReply>(string name, RequestBase request) where TReply : ExDataBase
    {
        _lastJson = NewRequestJson(request);
        return JsonMapper.FromJson<TReply>(await PostJsonAsync(name, _lastJson))!;
    }

    /// <summary>Sends the JSON of the last <see cref="SendAsync"/> again, as the game's Retry button does.</summary>
    public async Task<TReply> RetryAsync<TReply>(string name) where TReply : ExDataBase =>
        JsonMapper.FromJson<TReply>(await PostJsonAsync(name, _lastJson ?? throw new InvalidOperationException("Nothing was sent to retry.")))!;

    public Task<string> PostJsonAsync(string name, string json) => PostBodyAsync(name, FormBody(json));

    /// <summary>Posts a raw body and returns the decoded reply JSON; the reply must be a 200 with a body.</summary>
    public Task<string> PostBodyAsync(string name, string body) => PostToAsync("Server/WebService/main.asmx/" + name, body);

    /// <summary>Posts a raw body to a path of the server and returns the decoded reply JSON.</summary>
    public async Task<string> PostToAsync(string path, string body)
    {
        using var content = new StringContent(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
        using var response = await _http.PostAsync(path, content);
        var text = await response.Content.ReadAsStringAsync();
        Assert.Equal(200, (int)response.StatusCode);
        return Codec.Decrypt(text, true) ?? throw new InvalidDataException("The server sent an empty body.");
    }

    public void Dispose() => _http.Dispose();
}
