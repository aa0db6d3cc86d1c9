/*
 * Checks the bit-level packet format by writing values with PacketWriter and reading them back
 * with PacketReader. The reader has to ask for values in the order, and for raw bits in the width,
 * in which they were written. Bad input must end in MalformedPacketException.
 */
using System.Numerics;
using Slime.Net;

namespace Slime.Net.Tests;

public sealed class PacketTests
{
    [Fact]
    public void Values_of_any_bit_width_read_back_in_order()
    {
        // The 4 is no cap in bytes, as the text "Ngọc" alone takes more than that.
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
        // A character outside ASCII is replaced, so "é!" comes back as "?!".
        Assert.Equal("?!", reader.ReadAsciiString());
        // The quaternion written has length 2 and comes back at unit length, which is the
        // identity.
        Assert.Equal(Quaternion.Identity, reader.ReadQuaternion());
    }

    [Fact]
    public void Reading_past_the_end_or_beyond_a_limit_is_malformed()
    {
        var writer = new PacketWriter();
        writer.WriteString("too long");

        // The text takes 8 bytes and the caller allows 3, so the limit refuses it although the
        // packet holds it whole.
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

    [Fact]
    public void A_reused_reader_reads_each_load_from_its_start_and_a_reused_slice_only_its_own_bytes()
    {
        var reader = new PacketReader();
        var slice = new PacketReader();
        // The texts get shorter down to empty, so bytes left over from a longer load would show up
        // in a later round.
        foreach (var text in new[] { "a longer first packet", "short", "" })
        {
            var writer = new PacketWriter();
            writer.WriteVarUInt(2);
            writer.WriteBytes([7, 8]);
            writer.WriteString(text);
            reader.Load(writer.AsSpan());

            // The count is read while the arguments are evaluated, so the slice starts behind it.
            // SliceInto also moves the reader past the two bytes, which is why the text can be
            // read next.
            reader.SliceInto(slice, (int)reader.ReadVarUInt());
            Assert.Equal(7, slice.ReadByte());
            Assert.Equal(8, slice.ReadByte());
            // The text still follows in the loaded packet, but the slice ends with its own two
            // bytes.
            Assert.Throws<MalformedPacketException>(() => slice.ReadByte());
            Assert.Equal(text, reader.ReadString());
            Assert.Equal(0, reader.RemainingBits);
        }
    }
}
