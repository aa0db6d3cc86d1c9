namespace Slime.Game.Backend;

/// <summary>
/// The URL escaping the backend expects on the Base64 text: exactly '+', '/' and '=' become %2b, %2f and %3d, with
/// lower-case hex digits (written by hand: the framework's escapers write upper case).
/// </summary>
public static class Base64Escaping
{
    public static string Escape(string base64) =>
        base64.Replace("+", "%2b", StringComparison.Ordinal)
            .Replace("/", "%2f", StringComparison.Ordinal)
            .Replace("=", "%3d", StringComparison.Ordinal);
}
