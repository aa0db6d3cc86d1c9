/*
 * Turns a request into an encrypted form post and the encrypted reply back into an object, with
 * one codec shared by all calls.
 */
using Slime.Game.Backend;
using Slime.Game.Core;

namespace Slime.Bench.Backend;

/// <summary>Requests posted the way the game's client posts them, for the benchmarks that play against the server.</summary>
public static class BackendRequests
{
    private static readonly Game.Core.Aes Codec = new();

    public static async Task<TReply> PostAsync<TReply>(HttpClient http, string name, RequestBase request) where TReply : ExDataBase
    {
        ArgumentNullException.ThrowIfNull(http);
        // Escaping the percent signs once more lets the server's form decoding give back the
        // escaped text unchanged: %2B travels as %252B and decodes to %2B.
        var body = "data=" + Base64Escaping.Escape(Codec.Encrypt(JsonMapper.ToJson(request), true)).Replace("%", "%25", StringComparison.Ordinal);
        using var content = new StringContent(body, System.Text.Encoding.UTF8, "application/x-www-form-urlencoded");
        using var response = await http.PostAsync("Server/WebService/main.asmx/" + name, content).ConfigureAwait(false);
        return JsonMapper.FromJson<TReply>(Codec.Decrypt(await response.Content.ReadAsStringAsync().ConfigureAwait(false), true))!;
    }
}
