/*
 * Times the payload codec against a plain LZ4, AES-CBC and Base64 chain over generated JSON, so
 * the codec's own overhead shows as a ratio. The records are built with the object; Setup creates
 * the baseline's cipher and proves that both chains give back their input. Run then measures both
 * directions of both chains for each record and reports codec, baseline and ratio. Setup must come
 * before Run, and Cleanup last, since the baseline methods share the one cipher.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using K4os.Compression.LZ4;
using Slime.Bench.Harness;
using Cipher = System.Security.Cryptography.Aes;
using PayloadCodec = Slime.Game.Core.Aes;

namespace Slime.Bench.Core;

/// <summary>
/// Encode and decode of account-record JSON through the payload codec, beside a baseline that runs the same LZ4,
/// AES and Base64 steps on the same bytes without the codec (no wrapped-block header, no raw-or-compressed choice).
/// </summary>
public sealed class PayloadCodecBenchmark : Benchmark
{
    private const int OperationsPerRun = 200;
    /// <summary>
    /// Sixteen bytes, 3, 10, 17 up to 108: the length suits both an AES-128 key and a CBC
    /// initialisation vector, and the baseline uses it as both.
    /// </summary>
    private static readonly byte[] Key = [.. Enumerable.Range(0, 16).Select(i => (byte)(i * 7 + 3))];

    private readonly PayloadCodec _codec = new(Key, Key);
    private Cipher _cipher = null!;
    private readonly (string Label, string Json)[] _cases =
    [
        ("2 KiB", AccountJson(2 * 1024)),
        ("64 KiB", AccountJson(64 * 1024)),
    ];

    public override string Name => "payload-codec";

    public override string Description => "payload codec encode and decode of 2 KiB and 64 KiB account records, beside raw LZ4 + AES + Base64";

    /// <summary>
    /// These names must match the strings Record builds from the labels in _cases, so a changed
    /// label has to be changed here too.
    /// </summary>
    public override IReadOnlyList<Goal> Goals { get; } =
    [
        new("encode 2 KiB / baseline", AtMost: 1.5),
        new("decode 2 KiB / baseline", AtMost: 1.5),
        new("encode 64 KiB / baseline", AtMost: 1.5),
        new("decode 64 KiB / baseline", AtMost: 1.5),
    ];

    public override void Setup()
    {
        _cipher = Cipher.Create();
        _cipher.Key = Key;
        foreach (var (label, json) in _cases)
        {
            // Either chain failing its round trip stops the benchmark here, before a wrong result
            // can be timed.
            if (_codec.Decrypt(_codec.Encrypt(json, true), true) != json || BaselineDecode(BaselineEncode(json), json.Length) != json)
                throw new InvalidOperationException($"The {label} record does not round-trip; the figures would not be valid.");
        }
    }

    public override void Run(Figures figures)
    {
        foreach (var (label, json) in _cases)
        {
            // Both payloads are made before the timing, so the decode figures hold no encoding
            // work.
            var payload = _codec.Encrypt(json, true);
            var baselinePayload = BaselineEncode(json);
            var encode = Measure(() => _codec.Encrypt(json, true));
            var decode = Measure(() => _codec.Decrypt(payload, true));
            var baselineEncode = Measure(() => BaselineEncode(json));
            var baselineDecode = Measure(() => BaselineDecode(baselinePayload, json.Length));

            Record(figures, $"encode {label}", encode, baselineEncode);
            Record(figures, $"decode {label}", decode, baselineDecode);
        }
    }

    public override void Cleanup() => _cipher.Dispose();

    private static void Record(Figures figures, string name, (double Micros, double Bytes) codec, (double Micros, double Bytes) baseline)
    {
        figures.Record(name, codec.Micros, "µs/op");
        figures.Record($"{name} allocated", codec.Bytes, "bytes/op");
        figures.Record($"{name} baseline", baseline.Micros, "µs/op");
        figures.Record($"{name} baseline allocated", baseline.Bytes, "bytes/op");
        // A codec time of 30 µs against a baseline of 20 µs records 1.5, the most the goals allow.
        figures.Record($"{name} / baseline", codec.Micros / baseline.Micros, "x");
    }

    /// <summary>
    /// Averages time and allocation over 200 calls, so 10 ms in all gives 50 µs each. Only the
    /// calling thread's allocations are counted, so the operation must do its work on this thread.
    /// </summary>
    private static (double Micros, double Bytes) Measure(Func<object?> operation)
    {
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        // KeepAlive uses each result, so the JIT cannot treat it as unused.
        for (var i = 0; i < OperationsPerRun; i++)
            GC.KeepAlive(operation());
        var elapsed = Stopwatch.GetElapsedTime(started);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        return (elapsed.TotalMicroseconds / OperationsPerRun, (double)allocated / OperationsPerRun);
    }

    private string BaselineEncode(string json)
    {
        var plain = Encoding.UTF8.GetBytes(json);
        // Sized for LZ4's worst case, as incompressible input can grow; only the first length
        // bytes are then encrypted.
        var packed = new byte[LZ4Codec.MaximumOutputSize(plain.Length)];
        var length = LZ4Codec.Encode(plain, packed, LZ4Level.L00_FAST);
        return Convert.ToBase64String(_cipher.EncryptCbc(packed.AsSpan(0, length), Key, PaddingMode.PKCS7));
    }

    /// <summary>
    /// The payload does not carry its unpacked size, so the caller passes the string's length. That
    /// equals the UTF-8 byte count only while the JSON is pure ASCII; another character would need
    /// more bytes than the buffer has.
    /// </summary>
    private string BaselineDecode(string payload, int length)
    {
        var packed = _cipher.DecryptCbc(Convert.FromBase64String(payload), Key, PaddingMode.PKCS7);
        var plain = new byte[length];
        LZ4Codec.Decode(packed, plain);
        return Encoding.UTF8.GetString(plain);
    }

    /// <summary>An account record's JSON (profile, cards, decks, chest slots) grown with cards to about the size asked.</summary>
    private static string AccountJson(int size)
    {
        string[] names = ["C_Tank", "C_Plane", "C_Soldier", "C_Indian", "C_Bear", "C_Doll", "C_Dragon", "C_Fox", "C_Frankenstein", "C_KingKong", "C_Robot", "C_UFO"];
        var text = new StringBuilder(size + 256);
        text.Append(CultureInfo.InvariantCulture, $"{{\"ServerTimeTick\":{638_700_000_000_000_000L},\"GID\":100234,\"gamer\":{{\"GID\":100234,\"Gem\":120,\"Gold\":4350,\"Name\":\"Nguy\\u1EC5n Slime\",\"Exp\":230,\"Level\":4,\"HPSlime\":560,\"cup\":412,\"arena\":2,\"BanTime\":\"01/01/0001 00:00:00\",\"Token\":null,\"LastTimeLogin\":\"12/26/2026 08:00:00\",\"HasLevelUp\":false,\"isCompleteTutorial01\":true,\"isCompleteTutorial02\":true,\"isCompleteTutorial03\":false,\"TotalBattle\":37,\"VictoryBattle\":21,\"DefeatBattle\":16,\"Winrate\":57,\"HighestTrophy\":455}},");
        text.Append("\"listDecks\":[{\"ID\":1,\"index\":1,\"GID\":100234,\"cards\":[\"11\",\"12\",\"13\",\"14\"]},{\"ID\":2,\"index\":2,\"GID\":100234,\"cards\":[]}],");
        text.Append("\"slotChest\":{\"chests\":[{\"type\":2,\"timeUnlock\":\"12/26/2026 07:40:00\",\"status\":1},{\"type\":1,\"timeUnlock\":\"01/01/0001 00:00:00\",\"status\":2},{\"type\":0,\"timeUnlock\":\"01/01/0001 00:00:00\",\"status\":0},{\"type\":0,\"timeUnlock\":\"01/01/0001 00:00:00\",\"status\":0}]},");
        text.Append("\"listCards\":[");
        // Stops two short of size to leave room for the closing "]}", so the text reaches size and
        // passes it by less than one card and its comma.
        for (var i = 0; text.Length < size - 2; i++)
        {
            if (i > 0)
                text.Append(',');
            // Values cycle with i to vary the cards: i = 15 gives C_Indian, level 2 (1 + 105 % 13)
            // and SoThe 55 (555 % 500).
            text.Append(CultureInfo.InvariantCulture, $"{{\"ID\":{1000 + i},\"GID\":100234,\"Name\":\"{names[i % names.Length]}\",\"Level\":{1 + i * 7 % 13},\"SoThe\":{i * 37 % 500}}}");
        }

        return text.Append("]}").ToString();
    }
}
