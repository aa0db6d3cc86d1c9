using System.Security.Cryptography;
using System.Text;

namespace Slime.Server.Storage;

/// <summary>
/// Tokens and identities are kept only as SHA-256 hashes, so a copy of the database gives no way to log in, and
/// tokens are compared in constant time.
/// </summary>
public static class SecretHash
{
    public static string Of(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public static bool Matches(string? secret, string? storedHash) =>
        secret is not null && storedHash is not null &&
        CryptographicOperations.FixedTimeEquals(Encoding.ASCII.GetBytes(Of(secret)), Encoding.ASCII.GetBytes(storedHash));

    /// <summary>A new session token: 128 random bits as hex.</summary>
    public static string NewToken() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
}
