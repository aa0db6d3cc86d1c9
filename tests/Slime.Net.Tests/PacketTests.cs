using System.Numerics;
using Slime.Net;

namespace Slime.Net.Tests;

public sealed class PacketTests
{
    [Fact]
    public void Values_of_any_bit_width_read_back_in_order()
    {
        var writer = new PacketWriter(4);
        writer.WriteBool(true);
        writer.WriteBits(5, 3);
        writer.WriteInt(-123_456);
        writer.WriteFloat(1.25f);
        writer.WriteVarUInt(300);
        writer.WriteEntityId((7UL << 32) | 9);
        writer.WriteString("Ngọc");
        writer.WriteAsciiString("é!");
        writer.WriteQuaternion(new Quaternion(0, 0, 0, 2));

        var reader = new PacketReader(writer.ToArray());

        Assert.True(reader.ReadBool());
        Assert.Equal(5UL, reader.ReadBits(3));
        Assert.Equal(-123_456, reader.ReadInt());
        Assert.Equal(1.25f, reader.ReadFloat());
        Assert.Equal(300UL, reader.ReadVarUInt());
        Assert.Equal((7UL << 32) | 9, reader.ReadEntityId());
        Assert.Equal("Ngọc", reader.ReadString());
        Assert.Equal("?!", reader.ReadAsciiString());
        Assert.Equal(Quaternion.Identity, reader.ReadQuaternion());
    }

    [Fact]
    public void Reading_past_the_end_or_beyond_a_limit_is_malformed()
    {
        var writer = new PacketWriter();
        writer.WriteString("too long");

        Assert.Throws<MalformedPacketException>(() => new PacketReader(writer.ToArray()).ReadString(maxBytes: 3));
        Assert.Throws<MalformedPacketException>(() => new PacketReader([1]).ReadInt());
        Assert.Throws<MalformedPacketException>(() => new PacketReader([200, 0]).ReadBlob(1024));
        Assert.Throws<MalformedPacketException>(() => new PacketReader(new byte[11].Select(_ => (byte)0xFF).ToArray()).ReadVarUInt());
    }

    [Fact]
    public void A_number_that_is_not_finite_is_malformed_where_positions_are_read()
    {
        var writer = new PacketWriter();
        writer.WriteFloat(float.NaN);

        Assert.Throws<MalformedPacketException>(() => new PacketReader(writer.ToArray()).ReadVector());
    }
}
