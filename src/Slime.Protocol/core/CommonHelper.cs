using System.Globalization;
using System.Text;

namespace Slime.Game.Core;

/// <summary>
/// Small utilities shared with the server's code base: a replaceable random source with percent rolls, bit flags,
/// clamping and truncation, text packed into the wrapped block, creation by class name, and the chat and signing keys.
/// </summary>
public static class CommonHelper
{
    private const string BattleClassFormat = "VaskShare.Battle.{0}";

    /// <summary>
    /// The shared generator, one for the process as the server has no world; seeded, so a test or a battle can make it
    /// repeat through <see cref="SetRandomSeed"/>. Used from one thread at a time.
    /// </summary>
    public static Random randomCommonHelper { get; private set; } = new(Environment.TickCount);

    /// <summary>The constants of the signing digests; replaced at start-up by a program that has a receiver.</summary>
    public static DigestSigning Signing { get; set; } = DigestSigning.Default;

    public static void SetRandomSeedForEachBattle() => randomCommonHelper = new Random(Guid.NewGuid().GetHashCode());

    public static void SetRandomSeed(int seed) => randomCommonHelper = new Random(seed);

    /// <summary>The value truncated towards zero (2.7 gives 2, -2.7 gives -2), despite the name; inside the 32-bit range only.</summary>
    public static int Round(decimal p) => (int)p;

    /// <inheritdoc cref="Round(decimal)"/>
    public static int Round(float p) => (int)p;

    /// <inheritdoc cref="Round(decimal)"/>
    public static int Round(double p) => (int)p;

    public static int RaiseFlag(int giatri, int flag_idx) => giatri | (1 << (flag_idx & 31));

    public static int DownFlag(int giatri, int flag_idx) => giatri & ~(1 << (flag_idx & 31));

    public static bool CheckFlag(int giatri, int flag_idx) => (giatri & (1 << (flag_idx & 31))) != 0;

    public static long RaiseFlagLong(long giatri, int flag_idx) => giatri | (1L << (flag_idx & 63));

    public static long DownFlagLong(long giatri, int flag_idx) => giatri & ~(1L << (flag_idx & 63));

    public static bool CheckFlagLong(long giatri, int flag_idx) => (giatri & (1L << (flag_idx & 63))) != 0;

    /// <summary>Base64 of the wrapped block of the text's UTF-16 little-endian bytes.</summary>
    public static string Compress(string s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return Compress(Encoding.Unicode.GetBytes(s));
    }

    /// <summary>Base64 of the wrapped block of the bytes.</summary>
    public static string Compress(byte[] s)
    {
        ArgumentNullException.ThrowIfNull(s);
        return Convert.ToBase64String(WrappedBlock.Wrap(s, 0, s.Length));
    }

    /// <summary>The text that <see cref="Compress(string)"/> packed; fails on bad Base64 or a bad block.</summary>
    public static string Decompress(string s) => Encoding.Unicode.GetString(WrappedBlock.Unwrap(Convert.FromBase64String(s), 0));

    /// <summary>
    /// A new object of the class with that full name, built by the constructor that matches <paramref name="argus"/>:
    /// searched in the game's own code first, then in every loaded module in load order; none for an unknown name.
    /// </summary>
    public static object? GetInstance(string strFullyQualifiedName, params object?[] argus)
    {
        var type = Type.GetType(strFullyQualifiedName) ?? FindLoaded(strFullyQualifiedName);
        return type is null ? null : Activator.CreateInstance(type, argus);
    }

    public static string GetFullNameBattleClass(string className) => string.Format(CultureInfo.InvariantCulture, BattleClassFormat, className);

    /// <summary>A roll from 0 to 99 succeeds when it is at most the percent; 0 or less never, 100 or more always.</summary>
    public static bool IsRandomSuccess(Random random, float _percent) => IsRandomSuccess(random, (double)_percent);

    /// <inheritdoc cref="IsRandomSuccess(Random, float)"/>
    public static bool IsRandomSuccess(Random random, double _percent)
    {
        ArgumentNullException.ThrowIfNull(random);
        if (_percent <= 0)
            return false;
        return _percent >= 100 || random.Next(0, 100) <= _percent;
    }

    /// <summary>As <see cref="IsRandomSuccess(Random, double)"/>, from the shared generator when none is given; the channel is not read.</summary>
    public static bool IsRandomSuccess(double _percent, string? logChannel, Random? random = null) => IsRandomSuccess(random ?? randomCommonHelper, _percent);

    /// <summary>A number from 0 to <paramref name="max"/> - 1, from the shared generator when none is given.</summary>
    public static int GetRandomIndex(int max, Random? random = null) => (random ?? randomCommonHelper).Next(0, max);

    public static float Claim01(float value) => Math.Clamp(value, 0f, 1f);

    public static double Claim01(double value) => Math.Clamp(value, 0d, 1d);

    /// <summary>The value raised to <paramref name="min"/>, then lowered to <paramref name="max"/>.</summary>
    public static float ClaimRange(float min, float max, float value) => Math.Min(Math.Max(value, min), max);

    /// <inheritdoc cref="ClaimRange(float, float, float)"/>
    public static double ClaimRange(double min, double max, double value) => Math.Min(Math.Max(value, min), max);

    public static string md5(string data) => Md5Hash.GetMd5Hash(data);

    public static byte[] encryptData(string data) => Md5Hash.Digest(data);

    /// <summary>The request-signing digest of <see cref="Signing"/>.</summary>
    public static string GetEncryptedData(long gid, string data) => Signing.SignRequest(gid, data);

    /// <summary>The smaller id, "_", the larger: the same key for both sides of a chat.</summary>
    public static string GetKeyChat(long gid1, long gid2) =>
        string.Create(CultureInfo.InvariantCulture, $"{Math.Min(gid1, gid2)}_{Math.Max(gid1, gid2)}");

    private static Type? FindLoaded(string fullName)
    {
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly.GetType(fullName) is { } type)
                return type;
        }

        return null;
    }
}
