using System.Security.Cryptography;
using System.Text;

namespace Slime.Game.Core;

/// <summary>
/// MD5 digests of texts: the UTF-8 bytes hashed and written as 32 lower-case hexadecimal digits. A digest is the same
/// in every process and version, unlike the runtime's string hash, so a receiver can check one.
/// </summary>
public static class Md5Hash
{
    public static string GetMd5Hash(string input) => Convert.ToHexStringLower(Digest(input));

    /// <summary>Whether <paramref name="hash"/> is the digest of <paramref name="input"/>, in either letter case.</summary>
    public static bool VerifyMd5Hash(string input, string hash) => string.Equals(GetMd5Hash(input), hash, StringComparison.OrdinalIgnoreCase);

    /// <summary>The 16 raw bytes of the digest.</summary>
    public static byte[] Digest(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        return MD5.HashData(Encoding.UTF8.GetBytes(input));
    }
}
