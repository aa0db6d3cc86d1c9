using System.Numerics;
using System.Text;

namespace Slime.Net;

/// <summary>
/// Reads what <see cref="PacketWriter"/> wrote. Every read is bounds-checked: reading past the end, or a count larger
/// than what remains or than the caller allows, throws <see cref="MalformedPacketException"/>.
/// </summary>
public sealed class PacketReader
{
    private byte[] _buffer;
    private int _bitLength;
    private int _bitPosition;

    public PacketReader(ReadOnlySpan<byte> data)
    {
        _buffer = data.ToArray();
        _bitLength = _buffer.Length * 8;
    }

    /// <summary>An empty reader, to be given its bytes by <see cref="Load"/> or <see cref="SliceInto"/>, over and over.</summary>
    internal PacketReader() => _buffer = [];

    private PacketReader(byte[] buffer, int bitPosition, int bitLength)
    {
        _buffer = buffer;
        _bitPosition = bitPosition;
        _bitLength = bitLength;
    }

    /// <summary>A reader over the next <paramref name="byteCount"/> bytes, without copying them; this reader skips past them.</summary>
    public PacketReader Slice(int byteCount)
    {
        var slice = new PacketReader(_buffer, 0, 0);
        SliceInto(slice, byteCount);
        return slice;
    }

    /// <summary>Reads a copy of <paramref name="data"/> from its start, in a buffer this reader keeps for the next load.</summary>
    internal void Load(ReadOnlySpan<byte> data)
    {
        if (_buffer.Length < data.Length)
            _buffer = new byte[Math.Max(data.Length, _buffer.Length * 2)];
        data.CopyTo(_buffer);
        _bitPosition = 0;
        _bitLength = data.Length * 8;
    }

    /// <summary>As <see cref="Slice"/>, into a reader the caller reuses.</summary>
    internal void SliceInto(PacketReader slice, int byteCount)
    {
        if ((_bitPosition & 7) != 0)
            throw new InvalidOperationException("A slice starts on a byte boundary.");
        if (byteCount < 0 || byteCount * 8L > RemainingBits)
            throw new MalformedPacketException("packet ends early");
        slice._buffer = _buffer;
        slice._bitPosition = _bitPosition;
        slice._bitLength = _bitPosition + byteCount * 8;
        _bitPosition += byteCount * 8;
    }

    public int RemainingBits => _bitLength - _bitPosition;

    public int RemainingBytes => RemainingBits >> 3;

    public ulong ReadBits(int bits)
    {
        if (bits is < 0 or > 64)
            throw new ArgumentOutOfRangeException(nameof(bits));
        if (bits > RemainingBits)
            throw new MalformedPacketException("packet ends early");
        ulong value = 0;
        for (var i = 0; i < bits;)
        {
            var byteIndex = _bitPosition >> 3;
            var bitOffset = _bitPosition & 7;
            var take = Math.Min(8 - bitOffset, bits - i);
            var part = (ulong)((_buffer[byteIndex] >> bitOffset) & ((1 << take) - 1));
            value |= part << i;
            _bitPosition += take;
            i += take;
        }

        return value;
    }

    public bool ReadBool() => ReadBits(1) != 0;

    public byte ReadByte() => (byte)ReadBits(8);

    public ushort ReadUShort() => (ushort)ReadBits(16);

    public int ReadInt() => (int)(uint)ReadBits(32);

    public uint ReadUInt() => (uint)ReadBits(32);

    public ulong ReadULong() => ReadBits(64);

    public float ReadFloat() => BitConverter.UInt32BitsToSingle((uint)ReadBits(32));

    /// <summary>A float that must be a real number (no NaN or infinity, which would poison positions).</summary>
    public float ReadFiniteFloat()
    {
        var value = ReadFloat();
        return float.IsFinite(value) ? value : throw new MalformedPacketException("non-finite number");
    }

    public Vector3 ReadVector() => new(ReadFiniteFloat(), ReadFiniteFloat(), ReadFiniteFloat());

    public Quaternion ReadQuaternion()
    {
        var q = new Quaternion(ReadFiniteFloat(), ReadFiniteFloat(), ReadFiniteFloat(), ReadFiniteFloat());
        var length = q.Length();
        if (length < 1e-3f)
            return Quaternion.Identity;
        return Quaternion.Normalize(q);
    }

    public ulong ReadVarUInt()
    {
        ulong value = 0;
        for (var shift = 0; shift < 64; shift += 7)
        {
            var group = ReadBits(8);
            value |= (group & 0x7F) << shift;
            if ((group & 0x80) == 0)
                return value;
        }

        throw new MalformedPacketException("number too long");
    }

    public ulong ReadEntityId()
    {
        var peer = ReadVarUInt();
        var number = ReadVarUInt();
        return peer <= uint.MaxValue && number <= uint.MaxValue ? (peer << 32) | number : throw new MalformedPacketException("bad entity id");
    }

    public string ReadString(int maxBytes = ushort.MaxValue)
    {
        var count = ReadUShort();
        if (count > maxBytes)
            throw new MalformedPacketException($"text of {count} bytes exceeds the limit of {maxBytes}");
        if ((_bitPosition & 7) != 0 || count * 8L > RemainingBits)
            return Encoding.UTF8.GetString(ReadBytes(count));
        // Aligned, the text is read in place, without a copy of its bytes.
        var text = Encoding.UTF8.GetString(_buffer, _bitPosition >> 3, count);
        _bitPosition += count * 8;
        return text;
    }

    public string ReadAsciiString(int maxLength = ushort.MaxValue)
    {
        var count = ReadUShort();
        if (count > maxLength)
            throw new MalformedPacketException($"text of {count} characters exceeds the limit of {maxLength}");
        var bytes = ReadBytes(count);
        var chars = new char[count];
        for (var i = 0; i < count; i++)
            chars[i] = bytes[i] < 128 ? (char)bytes[i] : '?';
        return new string(chars);
    }

    public byte[] ReadBytes(int count)
    {
        if (count < 0 || count * 8L > RemainingBits)
            throw new MalformedPacketException("packet ends early");
        var bytes = new byte[count];
        if ((_bitPosition & 7) == 0)
        {
            Array.Copy(_buffer, _bitPosition >> 3, bytes, 0, count);
            _bitPosition += count * 8;
            return bytes;
        }

        for (var i = 0; i < count; i++)
            bytes[i] = ReadByte();
        return bytes;
    }

    public byte[] ReadBlob(int maxBytes)
    {
        var count = ReadUShort();
        if (count > maxBytes)
            throw new MalformedPacketException($"blob of {count} bytes exceeds the limit of {maxBytes}");
        return ReadBytes(count);
    }

    /// <summary>Reads a count that must not exceed a limit.</summary>
    public int ReadCount(int max)
    {
        var count = (int)Math.Min(ReadVarUInt(), int.MaxValue);
        return count <= max ? count : throw new MalformedPacketException($"count {count} exceeds the limit of {max}");
    }
}
