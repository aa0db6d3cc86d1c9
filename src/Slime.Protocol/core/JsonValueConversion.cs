using System.Globalization;

namespace Slime.Game.Core;

/// <summary>
/// The conversions between a JSON value and a member of another type: ints widen to any integer or floating member,
/// a long narrows only into uint, a double goes into float, decimal or long (rounded half to even), a string into a
/// char, a date-time or an enumeration name. Out-of-range values do not convert.
/// </summary>
internal static class JsonValueConversion
{
    public static bool TryConvert(object value, Type type, out object? result)
    {
        result = null;
        try
        {
            result = value switch
            {
                int i when type.IsEnum => Enum.ToObject(type, i),
                string s when type.IsEnum => Enum.GetNames(type).Contains(s, StringComparer.Ordinal) ? Enum.Parse(type, s, ignoreCase: false) : null,
                int i => FromInt(i, type),
                long l when type == typeof(uint) => checked((uint)l),
                double d => FromDouble(d, type),
                string s when type == typeof(char) => s.Length == 1 ? s[0] : null,
                string s when type == typeof(DateTime) => DateTime.TryParseExact(s, JsonRecordWriter.DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var t) ? t : null,
                _ => null,
            };
        }
        catch (OverflowException)
        {
            return false;
        }

        return result is not null;
    }

    private static object? FromInt(int i, Type type)
    {
        if (type == typeof(long))
            return (long)i;
        if (type == typeof(double))
            return (double)i;
        if (type == typeof(float))
            return (float)i;
        if (type == typeof(sbyte))
            return checked((sbyte)i);
        if (type == typeof(byte))
            return checked((byte)i);
        if (type == typeof(short))
            return checked((short)i);
        if (type == typeof(ushort))
            return checked((ushort)i);
        if (type == typeof(uint))
            return checked((uint)i);
        if (type == typeof(ulong))
            return checked((ulong)i);
        return null;
    }

    private static object? FromDouble(double d, Type type)
    {
        if (type == typeof(float))
            return (float)d;
        if (type == typeof(decimal))
            return (decimal)d;
        if (type == typeof(long))
        {
            var rounded = Math.Round(d, MidpointRounding.ToEven);
            return rounded is >= long.MinValue and < 9.2233720368547758E18 ? (long)rounded : null;
        }

        return null;
    }
}
