using System.Net;
using System.Text;

namespace Slime.Server.Transport;

/// <summary>
/// The "data" field of a request's form body, with both of the client's escapings undone: the form encoding
/// (%25 for each percent sign) and then the URL escaping of '+', '/' and '=' (%2b, %2f, %3d).
/// </summary>
public static class FormField
{
    public const string Name = "data";

    public static string ReadData(string body)
    {
        foreach (var pair in body.Split('&'))
        {
            var equals = pair.IndexOf('=', StringComparison.Ordinal);
            var key = WebUtility.UrlDecode(equals < 0 ? pair : pair[..equals]);
            if (key == Name)
                return UnescapeBase64(WebUtility.UrlDecode(equals < 0 ? "" : pair[(equals + 1)..]));
        }

        throw new MalformedRequest("the form has no data field");
    }

    /// <summary>Turns %2b, %2f and %3d (either case) back into '+', '/' and '='; the Base64 text holds no other escape.</summary>
    public static string UnescapeBase64(string text)
    {
        if (!text.Contains('%', StringComparison.Ordinal))
            return text;
        var result = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '%' && i + 2 < text.Length && text[i + 1] is '2' or '3')
            {
                var code = text.Substring(i + 1, 2).ToLowerInvariant();
                var plain = code switch { "2b" => '+', "2f" => '/', "3d" => '=', _ => '\0' };
                if (plain != '\0')
                {
                    result.Append(plain);
                    i += 2;
                    continue;
                }
            }

            result.Append(c);
        }

        return result.ToString();
    }
}
