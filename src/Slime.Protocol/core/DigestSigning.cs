using System.Globalization;

namespace Slime.Game.Core;

/// <summary>
/// The constants of the two signing digests, which a receiver must share to check that a message comes from the game.
/// No receiver is part of the program; one that is set them here at start-up.
/// </summary>
public sealed record DigestSigning(string RequestPrefix, long RequestOffset, string MatchTemplate, long MatchOffset)
{
    public static DigestSigning Default { get; } = new("slime-arena-request:", 1_000_003, "slime-arena-match:{0}:{1}:{2}:{3}", 7_000_001);

    /// <summary>The request-signing digest: the prefix, the offset player id in decimal and the data, hashed.</summary>
    public string SignRequest(long gid, string data) =>
        Md5Hash.GetMd5Hash(RequestPrefix + (gid + RequestOffset).ToString(CultureInfo.InvariantCulture) + data);

    /// <summary>The match-signing digest: the template filled with the offset player id, the match id, the result and the damage, hashed.</summary>
    public string SignMatch(long gid, string matchID, int result, long damage) =>
        Md5Hash.GetMd5Hash(string.Format(CultureInfo.InvariantCulture, MatchTemplate, gid + MatchOffset, matchID, result, damage));
}
