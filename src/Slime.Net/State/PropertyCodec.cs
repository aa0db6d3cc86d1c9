/*
 * Write and Read carry one property value to and from a packet, picking the value's field and its
 * encoding by the descriptor's kind. Write puts no kind or index ahead of the value, so both peers
 * need the same descriptor, and the two switches must match case by case. Numbers that are not
 * finite leave as 0, and a compressed number outside the descriptor's range is refused on reading.
 * EstimateBits sizes a value without writing it.
 */
namespace Slime.Net;

/// <summary>The wire form of each property kind, with the descriptor's compression.</summary>
internal static class PropertyCodec
{
    /// <summary>
    /// A transform counts 32 bits per component: 3 for the position and 4 for the rotation make 7 *
    /// 32 = 224. A text counts 16 bits plus 8 per character, so five letters give 56 and null gives
    /// 16.
    /// </summary>
    public static int EstimateBits(PropertyDescriptor property, in PropertyValue value) => property.Kind switch
    {
        PropertyKind.Transform => property.HasRotation ? 224 : 96,
        PropertyKind.String => 16 + 8 * (value.Text?.Length ?? 0),
        PropertyKind.Entity => 8 * 3,
        _ => property.Bits,
    };

    public static void Write(PacketWriter writer, PropertyDescriptor property, in PropertyValue value)
    {
        switch (property.Kind)
        {
            case PropertyKind.Transform:
                writer.WriteVector(Finite(value.Vector));
                if (property.HasRotation)
                    writer.WriteQuaternion(new(Finite(value.Rotation.X), Finite(value.Rotation.Y), Finite(value.Rotation.Z), Finite(value.Rotation.W)));
                break;
            case PropertyKind.String:
                writer.WriteAsciiString(value.Text);
                break;
            case PropertyKind.Int:
                // The offset from Min is sent, so with Min -10 a value of 5 goes as 15. Widening
                // to long first keeps the subtraction from overflowing when the range spans most
                // of an int.
                if (property.IsCompressed)
                    writer.WriteBits((ulong)((long)value.Int - property.Min), property.Bits);
                else
                    writer.WriteInt(value.Int);
                break;
            case PropertyKind.Bool:
                writer.WriteBool(value.Int != 0);
                break;
            case PropertyKind.Float:
                if (property.IsCompressed)
                    writer.WriteBits(property.Steps(value.Float), property.Bits);
                else
                    writer.WriteFloat(Finite(value.Float));
                break;
            case PropertyKind.Vector:
                writer.WriteVector(Finite(value.Vector));
                break;
            // Int is the frame of the last fire and bit k of Long marks a fire k frames earlier:
            // fires at frames 97 and 100 give Int 100 and Long 9. NetState.FireTrigger keeps the
            // history within 32 bits, so the cast loses none of it.
            case PropertyKind.Trigger:
                writer.WriteInt(value.Int);
                writer.WriteUInt((uint)value.Long);
                break;
            case PropertyKind.Entity:
                writer.WriteEntityId(value.Long);
                break;
        }
    }

    /// <summary>
    /// Peers refuse a record with a number that is not finite, and would drop the rest of the update with it (and a
    /// host sends away a joiner that keeps sending such records), so one from the game's own code goes as 0.
    /// </summary>
    private static float Finite(float value) => float.IsFinite(value) ? value : 0f;

    private static System.Numerics.Vector3 Finite(System.Numerics.Vector3 value) => new(Finite(value.X), Finite(value.Y), Finite(value.Z));

    public static PropertyValue Read(PacketReader reader, PropertyDescriptor property)
    {
        var value = default(PropertyValue);
        switch (property.Kind)
        {
            case PropertyKind.Transform:
                value.Vector = reader.ReadVector();
                // Without a rotation on the wire the value gets the identity, as
                // NetTransform.Sample uses on the owner; the default quaternion is all zeros and
                // is no rotation.
                value.Rotation = property.HasRotation ? reader.ReadQuaternion() : System.Numerics.Quaternion.Identity;
                break;
            case PropertyKind.String:
                value.Text = reader.ReadAsciiString(PropertyDescriptor.MaxTextLength);
                break;
            case PropertyKind.Int:
                if (property.IsCompressed)
                {
                    var offset = (long)reader.ReadBits(property.Bits);
                    // A bit field can hold more than the range needs: 7 bits for 0 to 100 could
                    // also carry 101 to 127, which are refused here.
                    if (offset > (long)property.Max - property.Min)
                        throw new MalformedPacketException($"'{property.Name}' out of range");
                    value.Int = (int)(property.Min + offset);
                }
                else
                    value.Int = reader.ReadInt();
                break;
            case PropertyKind.Bool:
                value.Int = reader.ReadBool() ? 1 : 0;
                break;
            case PropertyKind.Float:
                if (property.IsCompressed)
                {
                    var steps = reader.ReadBits(property.Bits);
                    if (steps > property.MaxSteps)
                        throw new MalformedPacketException($"'{property.Name}' out of range");
                    // Steps count up from FloatMin in units of Accuracy; the Min keeps a last step
                    // that lands or rounds past FloatMax within the range.
                    value.Float = Math.Min((float)(property.FloatMin + (float)(steps * property.Accuracy)), property.FloatMax);
                }
                else
                    value.Float = reader.ReadFiniteFloat();
                break;
            case PropertyKind.Vector:
                value.Vector = reader.ReadVector();
                break;
            case PropertyKind.Trigger:
                value.Int = reader.ReadInt();
                value.Long = reader.ReadUInt();
                break;
            case PropertyKind.Entity:
                value.Long = reader.ReadEntityId();
                break;
        }

        return value;
    }
}
