/*
 * Turns an object graph into JSON text by appending to one StringBuilder that Write creates and
 * passes down. WriteValue is the hub: it writes scalars at once and hands dictionaries, sequences
 * and other objects to WriteDictionary, WriteList or WriteRecord, which call it again for their
 * children one depth further in. Records take their members and order from JsonTypeShape. An
 * exception at any depth leaves Write without a result, so no partial text gets out.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Slime.Game.Core;

/// <summary>Writes compact JSON the way the backend reads it (ASCII only, doubles with ".0", dates as text).</summary>
internal static class JsonRecordWriter
{
    /// <summary>
    /// JsonValueConversion parses date texts with this exact format, so a change here alters
    /// reading as well as writing. Fractions of a second and the DateTimeKind are lost.
    /// </summary>
    public const string DateFormat = "MM/dd/yyyy HH:mm:ss";

    public static string Write(object? value)
    {
        var text = new StringBuilder();
        WriteValue(text, value, 0);
        return text.ToString();
    }

    private static void WriteValue(StringBuilder text, object? value, int depth)
    {
        switch (value)
        {
            case null:
                text.Append("null");
                return;
            case string s:
                WriteString(text, s);
                return;
            case char c:
                WriteString(text, c.ToString());
                return;
            case bool b:
                text.Append(b ? "true" : "false");
                return;
            case Enum e:
                // Enum values go out as their underlying number, not their name.
                text.Append(Convert.ToString(Convert.ChangeType(e, Enum.GetUnderlyingType(e.GetType()), CultureInfo.InvariantCulture), CultureInfo.InvariantCulture));
                return;
            case float f:
                // The float widens to double first, so its rounding error can show: 0.1f becomes
                // 0.100000001490116.
                WriteDouble(text, f);
                return;
            case double d:
                WriteDouble(text, d);
                return;
            case decimal m:
                text.Append(m.ToString(CultureInfo.InvariantCulture));
                return;
            case sbyte or byte or short or ushort or int or uint or long or ulong:
                text.Append(Convert.ToString(value, CultureInfo.InvariantCulture));
                return;
            case DateTime time:
                WriteString(text, time.ToString(DateFormat, CultureInfo.InvariantCulture));
                return;
        }

        // Scalars have returned by now, so only containers count towards the limit. The root has
        // depth 0, which allows MaxDepth nested containers; a graph that refers back to itself
        // ends here instead of overflowing the stack.
        if (depth >= JsonMapper.MaxDepth)
            throw new JsonMappingException($"Max allowed object depth reached while trying to export from type {value.GetType()}");

        switch (value)
        {
            // Must come before IEnumerable, which an IDictionary also implements; otherwise it
            // would be written as an array of entries.
            case IDictionary dictionary:
                WriteDictionary(text, dictionary, depth + 1);
                return;
            case IEnumerable list:
                WriteList(text, list, depth + 1);
                return;
            default:
                WriteRecord(text, value, depth + 1);
                return;
        }
    }

    private static void WriteDictionary(StringBuilder text, IDictionary dictionary, int depth)
    {
        text.Append('{');
        var first = true;
        foreach (DictionaryEntry entry in dictionary)
        {
            if (!first)
                text.Append(',');
            first = false;
            // Keys become text without passing through WriteValue, so an enum key is written as
            // its name although an enum value is a number.
            WriteString(text, Convert.ToString(entry.Key, CultureInfo.InvariantCulture) ?? "");
            text.Append(':');
            WriteValue(text, entry.Value, depth);
        }

        text.Append('}');
    }

    private static void WriteList(StringBuilder text, IEnumerable list, int depth)
    {
        text.Append('[');
        var first = true;
        foreach (var item in list)
        {
            if (!first)
                text.Append(',');
            first = false;
            WriteValue(text, item, depth);
        }

        text.Append(']');
    }

    private static void WriteRecord(StringBuilder text, object record, int depth)
    {
        text.Append('{');
        var first = true;
        foreach (var member in JsonTypeShape.Of(record.GetType()).WrittenMembers)
        {
            if (!first)
                text.Append(',');
            first = false;
            WriteString(text, member.Name);
            text.Append(':');
            WriteValue(text, member.GetValue(record), depth);
        }

        text.Append('}');
    }

    private static void WriteDouble(StringBuilder text, double value)
    {
        if (!double.IsFinite(value))
            throw new JsonMappingException($"Can't write the number {value.ToString(CultureInfo.InvariantCulture)} as JSON");
        // Fifteen significant digits hide binary noise: 0.1 + 0.2 gives 0.3. A whole number such
        // as 2 comes out as "2" and gets ".0" below, while 1E+20 stays as it is.
        var number = value.ToString("G15", CultureInfo.InvariantCulture);
        text.Append(number);
        if (number.IndexOf('.', StringComparison.Ordinal) < 0 && number.IndexOf('E', StringComparison.Ordinal) < 0)
            text.Append(".0");
    }

    private static void WriteString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"':
                    text.Append("\\\"");
                    break;
                case '\\':
                    text.Append("\\\\");
                    break;
                case '\n':
                    text.Append("\\n");
                    break;
                case '\r':
                    text.Append("\\r");
                    break;
                case '\t':
                    text.Append("\\t");
                    break;
                case '\f':
                    text.Append("\\f");
                    break;
                case '\b':
                    text.Append("\\b");
                    break;
                case >= ' ' and <= '~':
                    text.Append(c);
                    break;
                default:
                    text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
                    break;
            }
        }

        text.Append('"');
    }
}
