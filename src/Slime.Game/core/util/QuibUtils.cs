using System.Text;

namespace Slime.Game.Core;

/// <summary>MD5 digest texts and the match-signing digest.</summary>
public static class QuibUtils
{
    public static string md5(string data) => Md5Hash.GetMd5Hash(data);

    /// <summary>The same digest text, written digit pair by digit pair.</summary>
    public static string MD5Hash(string input)
    {
        var text = new StringBuilder(32);
        foreach (var b in encryptData(input))
            text.Append(b.ToString("x2", System.Globalization.CultureInfo.InvariantCulture));
        return text.ToString();
    }

    /// <summary>The 16 raw digest bytes.</summary>
    public static byte[] encryptData(string data) => Md5Hash.Digest(data);

    /// <summary>The match-signing digest of <see cref="CommonHelper.Signing"/>.</summary>
    public static string GetEncryptedDataFromMatch(long gid, string matchID, int result, long damage) =>
        CommonHelper.Signing.SignMatch(gid, matchID, result, damage);
}
