/*
 * Pins the payload format by round trips, fixed vectors and hand-built blocks. Encrypt turns text
 * into UTF-8 bytes, wraps them in a block, runs AES over the block when its flag is true, and
 * returns base64; Decrypt goes back the same way. A block is an 8-byte header, holding the
 * uncompressed and the stored length as little-endian ints, followed by the stored bytes. Header
 * and RunOfA build such blocks by hand, so that WrappedBlock can be tested apart from the cipher
 * and fed lengths that Wrap would not write.
 */
using System.Buffers.Binary;
using System.Text;
using Slime.Game.Core;

namespace Slime.Game.Tests.Core;

public sealed class PayloadCodecTests
{
    // A test key (bytes 0..15), not the game's; the vectors were computed with an independent AES implementation.
    private static readonly byte[] TestKey = [.. Enumerable.Range(0, 16).Select(i => (byte)i)];
    private readonly Aes _codec = new(TestKey, TestKey);

    [Theory]
    [InlineData("", "PfvcxBDaawu+oBHaEqzi+Q==")]
    [InlineData("Hello, slime! Xin chào", "xbT5/T1h7Ahe8YrwjgyOOy5bkMDnpoD/lfgDNvtWziQ=")]
    public void Encrypt_matches_known_answer_vectors(string text, string expected)
    {
        // Checking both directions against a fixed string catches a format change that a round
        // trip would miss. The second text is 22 characters but 23 UTF-8 bytes; with the 8-byte
        // header that is 31, padded to 32, hence 44 base64 characters.
        Assert.Equal(expected, _codec.Encrypt(text, true));
        Assert.Equal(text, _codec.Decrypt(expected, true));
    }

    [Fact]
    public void Decrypt_reads_an_lz4_block_made_by_another_writer()
    {
        // 100 'a' as a hand-made LZ4 block: one literal, a match of 94 at offset 1, five closing literals.
        Assert.Equal(new string('a', 100), _codec.Decrypt("rFXKO/14VH549bqKGaFGiHAi70KFv29jgezy9OctHVg=", true));
    }

    [Fact]
    public void Empty_text_is_one_block_of_24_base64_characters()
    {
        // Empty text still gets its 8-byte header. Padding fills that to one 16-byte AES block,
        // and 16 bytes make 24 base64 characters.
        var payload = _codec.Encrypt("", true);
        Assert.Equal(24, payload.Length);
        Assert.Equal(new byte[8], _codec.DecryptBytes(Convert.FromBase64String(payload)));
        Assert.Equal("", _codec.Decrypt(payload, true));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Decrypt_of_missing_or_empty_text_gives_none(string? text) => Assert.Null(_codec.Decrypt(text, true));

    [Fact]
    public void Short_text_is_stored_raw_with_equal_lengths()
    {
        var bytes = Encoding.UTF8.GetBytes("{\"GID\":5}");
        // Equal lengths in the header mark bytes that are stored as they are, so the nine bytes of
        // this text must follow offset 8 untouched.
        var block = WrappedBlock.Wrap(bytes, 0, bytes.Length);
        Assert.Equal(bytes.Length, ReadInt(block, 0));
        Assert.Equal(bytes.Length, ReadInt(block, 4));
        Assert.Equal(bytes, block[8..]);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(65_536)]
    [InlineData(300_000)]
    public void Repetitive_text_is_compressed_and_restored_exactly(int length)
    {
        // The repeated unit is 32 ASCII characters. For 500 that gives 500 / 32 + 1 = 16 units, or
        // 512 characters, cut to 500. As the text is ASCII, its length is also its byte count and
        // can be handed to Wrap.
        var text = string.Concat(Enumerable.Repeat("{\"cardName\":\"C_Tank\",\"level\":3},", length / 32 + 1))[..length];
        var block = WrappedBlock.Wrap(Encoding.UTF8.GetBytes(text), 0, length);
        Assert.Equal(length, ReadInt(block, 0));
        Assert.True(ReadInt(block, 4) < length);
        // The stored length must count exactly the bytes after the header, since Unwrap relies on
        // it to find the end of the data.
        Assert.Equal(block.Length - 8, ReadInt(block, 4));
        Assert.Equal(text, _codec.Decrypt(_codec.Encrypt(text, true), true));
    }

    [Fact]
    public void Incompressible_text_of_64_KiB_round_trips_raw()
    {
        // The fixed seed gives the same text on each run. The upper bound is exclusive, so the
        // characters run from 0x21 to 0x7E: one byte each in UTF-8, and too random to shrink.
        var random = new Random(7);
        var text = new string([.. Enumerable.Range(0, 70_000).Select(_ => (char)random.Next(0x21, 0x7F))]);
        var block = WrappedBlock.Wrap(Encoding.UTF8.GetBytes(text), 0, text.Length);
        Assert.Equal(ReadInt(block, 0), ReadInt(block, 4));
        Assert.Equal(text, _codec.Decrypt(_codec.Encrypt(text, true), true));
    }

    [Fact]
    public void Same_text_gives_same_payload() =>
        Assert.Equal(_codec.Encrypt("{\"a\":1}", true), _codec.Encrypt("{\"a\":1}", true));

    [Fact]
    public void Unencrypted_payload_reads_with_and_without_decryption()
    {
        // The 8-byte header and five letters make 13 bytes, which is no multiple of 16.
        var plain = _codec.Encrypt("hello", false);
        Assert.Equal("hello", _codec.Decrypt(plain, false));
        // Not a whole AES block: the cipher step hands it back unchanged and the block still unwraps.
        Assert.Equal("hello", _codec.Decrypt(plain, true));
    }

    [Fact]
    public void DecryptBytes_returns_partial_blocks_unchanged()
    {
        byte[] bytes = [1, 2, 3, 4, 5, 6, 7, 8, 9, 10];
        // The very same array comes back, not a copy, so a caller that changes the result changes
        // its input too. Empty and null input give null instead.
        Assert.Same(bytes, _codec.DecryptBytes(bytes));
        Assert.Null(_codec.DecryptBytes([]));
        Assert.Null(_codec.EncryptBytes(null));
    }

    [Fact]
    public void Extra_bytes_after_the_stored_bytes_are_ignored()
    {
        byte[] block = [.. Header(3, 3), (byte)'a', (byte)'b', (byte)'c', 99, 99];
        Assert.Equal("abc"u8.ToArray(), WrappedBlock.Unwrap(block, 0));
    }

    /// <summary>
    /// The message tells how far Unwrap got: InvalidInput for fewer than the 8 header bytes,
    /// CorruptInput for header lengths that are negative or run past the data, CorruptBlock when
    /// the stored bytes do not decode to exactly the promised length.
    /// </summary>
    public static TheoryData<byte[], string> CorruptBlocks() => new()
    {
        { [], WrappedBlock.InvalidInput },
        { [1, 0, 0, 0, 1, 0, 0], WrappedBlock.InvalidInput },
        // Header promises more stored bytes than follow.
        { [.. Header(10, 10), 1, 2, 3], WrappedBlock.CorruptInput },
        { [.. Header(-1, 2), 1, 2], WrappedBlock.CorruptInput },
        { [.. Header(5, -1), 1, 2], WrappedBlock.CorruptInput },
        // A valid block of 11 bytes decodes to 100, not 99 or 101.
        { [.. Header(99, 11), .. RunOfA()], WrappedBlock.CorruptBlock },
        { [.. Header(101, 11), .. RunOfA()], WrappedBlock.CorruptBlock },
        // Garbage that is no LZ4 block.
        { [.. Header(50, 4), 0xFF, 0xFF, 0xFF, 0xFF], WrappedBlock.CorruptBlock },
        // Stored bytes of 0 that promise output.
        { Header(8, 0), WrappedBlock.CorruptBlock },
        // An impossible length (far beyond what 11 bytes can expand to) is refused before allocating 2 GB.
        { [.. Header(int.MaxValue, 11), .. RunOfA()], WrappedBlock.CorruptBlock },
    };

    [Theory]
    [MemberData(nameof(CorruptBlocks))]
    public void Corrupt_blocks_fail_with_the_block_errors(byte[] block, string message)
    {
        var error = Assert.Throws<InvalidDataException>(() => WrappedBlock.Unwrap(block, 0));
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Corrupt_payload_fails_in_decrypt_with_a_block_error()
    {
        // EncryptBytes ciphers without wrapping, so the bad header reaches Unwrap intact after
        // decryption. It promises 10 stored bytes where 2 follow.
        var payload = Convert.ToBase64String(_codec.EncryptBytes([.. Header(10, 10), 1, 2])!);
        var error = Assert.Throws<InvalidDataException>(() => _codec.Decrypt(payload, true));
        Assert.Equal(WrappedBlock.CorruptInput, error.Message);
        // Base64 is decoded first, so bad text fails there with a FormatException before any block
        // is looked at. "AAAA" is good base64 but only 3 bytes, too few for a header.
        Assert.Throws<FormatException>(() => _codec.Decrypt("not base64!", true));
        Assert.Equal(WrappedBlock.InvalidInput, Assert.Throws<InvalidDataException>(() => _codec.Decrypt("AAAA", false)).Message);
    }

    [Fact]
    public void Base64_whitespace_is_skipped() =>
        Assert.Equal("", _codec.Decrypt("PfvcxBDa awu+\noBHaEqzi+Q==", true));

    [Fact]
    public void Invalid_utf8_decodes_to_the_replacement_character()
    {
        // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue. The first byte turns
        // into U+FFFD and the second is read by itself as "(", without an exception.
        var payload = Convert.ToBase64String([.. Header(2, 2), 0xC3, 0x28]);
        Assert.Equal("\uFFFD(", _codec.Decrypt(payload, false));
    }

    [Fact]
    public void Key_and_iv_must_be_16_bytes() =>
        Assert.Throws<ArgumentException>(() => new Aes(new byte[15], new byte[16]));

    /// <summary>
    /// Token 0x1F means one literal and a match length of 15 that goes on in a further byte: 15 +
    /// 75 + 4 = 94, at offset 1. Token 0x50 then brings five literals, so 11 bytes decode to 1 + 94
    /// + 5 = 100.
    /// </summary>
    private static byte[] RunOfA() => [0x1F, (byte)'a', 1, 0, 75, 0x50, .. "aaaaa"u8];

    /// <summary>
    /// Lengths are written unchecked, so that the tests can also build negative and oversized ones.
    /// </summary>
    private static byte[] Header(int uncompressed, int stored)
    {
        var header = new byte[8];
        BinaryPrimitives.WriteInt32LittleEndian(header, uncompressed);
        BinaryPrimitives.WriteInt32LittleEndian(header.AsSpan(4), stored);
        return header;
    }

    private static int ReadInt(byte[] bytes, int offset) => BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(offset));
}
