/*
 * Packs values without tags or padding, so a reader must ask for the same types in the same order.
 * The typed writers end in WriteBits, which advances a shared bit cursor; WriteBytes copies
 * directly when the cursor is on a byte boundary. WriteBits only ORs bits in, so the buffer must
 * be zero from the cursor on, which Clear and EnsureCapacity preserve.
 */
using System.Numerics;
using System.Text;

namespace Slime.Net;

/// <summary>Writes values bit by bit, low bits first, into a growing buffer.</summary>
public sealed class PacketWriter
{
    private byte[] _buffer;
    private int _bitPosition;

    public PacketWriter(int capacity = 256) => _buffer = new byte[Math.Max(16, capacity)];

    /// <summary>
    /// Counts a partly filled last byte as whole: 9 bits give (9 + 7) &gt;&gt; 3 = 2 bytes.
    /// </summary>
    public int ByteLength => (_bitPosition + 7) >> 3;

    public void Clear()
    {
        // Must run before the cursor resets, since ByteLength comes from it; stale bits would
        // otherwise mix into the next packet.
        Array.Clear(_buffer, 0, ByteLength);
        _bitPosition = 0;
    }

    public byte[] ToArray() => _buffer.AsSpan(0, ByteLength).ToArray();

    /// <summary>
    /// A view of the live buffer, good only until the next write or Clear; ToArray gives a copy
    /// that lasts.
    /// </summary>
    public ReadOnlySpan<byte> AsSpan() => _buffer.AsSpan(0, ByteLength);

    public void WriteBits(ulong value, int bits)
    {
        if (bits is < 0 or > 64)
            throw new ArgumentOutOfRangeException(nameof(bits));
        EnsureCapacity(_bitPosition + bits);
        for (var i = 0; i < bits;)
        {
            var byteIndex = _bitPosition >> 3;
            var bitOffset = _bitPosition & 7;
            // Each turn fills at most the rest of the current byte. Writing 22 (10110) in 5 bits
            // at bit 6 puts the low two bits, 10, at the top of byte 0, then 101 at the bottom of
            // byte 1.
            var take = Math.Min(8 - bitOffset, bits - i);
            var part = (byte)((value >> i) & ((1UL << take) - 1));
            _buffer[byteIndex] |= (byte)(part << bitOffset);
            _bitPosition += take;
            i += take;
        }
    }

    public void WriteBool(bool value) => WriteBits(value ? 1UL : 0UL, 1);

    public void WriteByte(byte value) => WriteBits(value, 8);

    public void WriteUShort(ushort value) => WriteBits(value, 16);

    public void WriteInt(int value) => WriteBits((uint)value, 32);

    public void WriteUInt(uint value) => WriteBits(value, 32);

    public void WriteULong(ulong value) => WriteBits(value, 64);

    public void WriteFloat(float value) => WriteBits(BitConverter.SingleToUInt32Bits(value), 32);

    public void WriteVector(Vector3 value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
    }

    public void WriteQuaternion(Quaternion value)
    {
        WriteFloat(value.X);
        WriteFloat(value.Y);
        WriteFloat(value.Z);
        WriteFloat(value.W);
    }

    /// <summary>A whole number of 7-bit groups; small numbers take one byte.</summary>
    public void WriteVarUInt(ulong value)
    {
        // The loop body runs once even for 0, which takes one zero byte. 300 becomes 0xAC (low
        // group 44 plus the continuation bit), then 0x02.
        do
        {
            var group = value & 0x7F;
            value >>= 7;
            WriteBits(group | (value != 0 ? 0x80UL : 0UL), 8);
        }
        while (value != 0);
    }

    /// <summary>An entity id: its creator's peer and its number, each as a small whole number.</summary>
    public void WriteEntityId(ulong id)
    {
        WriteVarUInt(id >> 32);
        WriteVarUInt(id & uint.MaxValue);
    }

    /// <summary>A 16-bit byte count, low byte first, then the text's UTF-8 bytes.</summary>
    public void WriteString(string? value)
    {
        var bytes = Encoding.UTF8.GetBytes(value ?? "");
        // The limit is on encoded bytes, not characters, and is checked before anything is
        // written, so a refused text leaves the packet unchanged.
        if (bytes.Length > ushort.MaxValue)
            throw new ArgumentException("Text too long for a packet.", nameof(value));
        WriteUShort((ushort)bytes.Length);
        WriteBytes(bytes);
    }

    /// <summary>A 16-bit count, then one byte per character (characters beyond ASCII become '?').</summary>
    public void WriteAsciiString(string? value)
    {
        value ??= "";
        if (value.Length > ushort.MaxValue)
            throw new ArgumentException("Text too long for a packet.", nameof(value));
        WriteUShort((ushort)value.Length);
        foreach (var c in value)
            WriteByte(c < 128 ? (byte)c : (byte)'?');
    }

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        if ((_bitPosition & 7) == 0)
        {
            EnsureCapacity(_bitPosition + bytes.Length * 8);
            bytes.CopyTo(_buffer.AsSpan(_bitPosition >> 3));
            _bitPosition += bytes.Length * 8;
            return;
        }

        foreach (var b in bytes)
            WriteByte(b);
    }

    /// <summary>A 16-bit length and the bytes, for nested blobs such as tokens.</summary>
    public void WriteBlob(ReadOnlySpan<byte> bytes)
    {
        if (bytes.Length > ushort.MaxValue)
            throw new ArgumentException("Blob too long for a packet.", nameof(bytes));
        WriteUShort((ushort)bytes.Length);
        WriteBytes(bytes);
    }

    private void EnsureCapacity(int bits)
    {
        var bytes = (bits + 7) >> 3;
        if (bytes <= _buffer.Length)
            return;
        // Doubling keeps repeated small writes cheap, and the added bytes are zero, as WriteBits
        // needs.
        Array.Resize(ref _buffer, Math.Max(bytes, _buffer.Length * 2));
    }
}
