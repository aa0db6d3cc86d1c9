/*
 * Parses JSON text straight into objects of a requested type, in one forward pass without building
 * a tree first. Read starts a reader for one text, and ReadValue picks the path by the next
 * character; ReadObject and ReadArray call it again for their contents. The methods share the
 * cursor _pos, which moves only forward, and _path, which names the place being read for error
 * messages. JsonTypeShape tells how a type is built, and Assign fits plain values to their target.
 * A null target means the value is checked for syntax and dropped.
 */
using System.Collections;
using System.Globalization;
using System.Text;

namespace Slime.Game.Core;

/// <summary>
/// Reads JSON into records by the game's own conversion rules (which differ from System.Text.Json's: typed number
/// kinds, rounding of doubles into 64-bit members, single-quoted strings). Texts come from the network, so nesting is
/// bounded and every failure is a <see cref="JsonMappingException"/>.
/// </summary>
internal sealed class JsonRecordReader
{
    public const string DuplicateKeyLog = "Loi trung` code name :";

    private readonly string _text;
    /// <summary>
    /// The keys and "[n]" indexes from the top to the value being read. Each is added before its
    /// value and removed after it; a failure leaves them in place, so Fail can still report them.
    /// </summary>
    private readonly List<string> _path = [];
    private int _pos;

    private JsonRecordReader(string text) => _text = text;

    public static object? Read(string? text, Type type)
    {
        // Blank text is not an error: it gives null for a class or a nullable, and the default
        // value for a struct or number.
        if (string.IsNullOrWhiteSpace(text))
            return type.IsValueType && Nullable.GetUnderlyingType(type) is null ? Activator.CreateInstance(type) : null;
        var reader = new JsonRecordReader(text);
        var value = reader.ReadValue(type, 0);
        reader.SkipSpace();
        // ReadValue stops after one value, so this is what refuses a text such as "1 2".
        if (reader._pos < text.Length)
            throw reader.Syntax("text after the end of the JSON value");
        return value;
    }

    /// <summary>Reads one value into <paramref name="target"/>, or skips it when the target is null.</summary>
    private object? ReadValue(Type? target, int depth)
    {
        SkipSpace();
        if (_pos >= _text.Length)
            throw Syntax("unexpected end of the text");
        // Each case looks at the first character without consuming it; the method called takes it.
        // Words and numbers stop at their own end, so leftovers as in "truex" are caught by the
        // caller, which expects a separator or the end.
        switch (_text[_pos])
        {
            case '{':
                return ReadObject(target, Deeper(depth, target));
            case '[':
                return ReadArray(target, Deeper(depth, target));
            case '"' or '\'':
                return Assign(ReadString(), target);
            case 't':
                ExpectWord("true");
                return Assign(true, target);
            case 'f':
                ExpectWord("false");
                return Assign(false, target);
            case 'n':
                ExpectWord("null");
                return Assign(null, target);
            case '-' or (>= '0' and <= '9'):
                return Assign(ReadNumber(), target);
            default:
                throw Syntax($"unexpected character '{_text[_pos]}'");
        }
    }

    /// <summary>
    /// Depth starts at 0 and each object or array adds one, so 100 levels are read and the 101st
    /// fails. Skipped values count too, since they recurse in the same way.
    /// </summary>
    private int Deeper(int depth, Type? target) =>
        depth < JsonMapper.MaxDepth
            ? depth + 1
            : throw Fail($"Max allowed object depth reached while trying to import into type {target?.ToString() ?? "(skipped value)"}");

    /// <summary>
    /// The cursor stands on the opening brace. Depending on the shape, entries go into a
    /// dictionary, into a record's members, or nowhere when the target is null.
    /// </summary>
    private object? ReadObject(Type? target, int depth)
    {
        var shape = target is null ? null : JsonTypeShape.Of(Nullable.GetUnderlyingType(target) ?? target);
        IDictionary? dictionary = null;
        object? record = null;
        switch (shape?.Kind)
        {
            case null:
                break;
            // JSON keys are text, so a dictionary with another key type falls to the default case
            // and fails.
            case JsonShapeKind.Dictionary when shape.KeyType == typeof(string):
                dictionary = shape.CreateDictionary();
                break;
            case JsonShapeKind.Record:
                record = CreateRecord(shape.Type);
                break;
            default:
                throw Fail($"Type {target} can't act as an object");
        }

        // A required member must be in the text: its absence is an error, not the constructor's value.
        var missing = record is not null && shape!.RequiredMembers.Count > 0
            ? shape.RequiredMembers.Select(m => m.Name).ToHashSet(StringComparer.Ordinal)
            : null;
        // Past the opening brace; an empty object ends here but still goes through Complete, so
        // "{}" fails for a record with required members.
        _pos++;
        SkipSpace();
        if (TryTake('}'))
            return Complete(dictionary ?? record, shape, missing);
        while (true)
        {
            // After a comma a key must follow, so a trailing comma as in {"a":1,} is an error.
            SkipSpace();
            if (_pos >= _text.Length || _text[_pos] is not ('"' or '\''))
                throw Syntax("expected a key in quotes");
            var key = ReadString();
            SkipSpace();
            if (!TryTake(':'))
                throw Syntax("expected ':' after a key");
            _path.Add(key);
            if (dictionary is not null)
                ReadEntry(dictionary, key, shape!.ElementType!, depth);
            else if (record is not null && shape!.ReadMembers.TryGetValue(key, out var member))
            {
                // The value is read even when the member cannot be written, because the cursor
                // must pass it. A key that appears twice in a record is set twice, so the last
                // value stays, while a dictionary refuses the repeat.
                var value = ReadValue(member.Type, depth);
                if (member.CanWrite)
                    member.SetValue(record, value);
                // Presence of the key is what counts: a required member given as null is not
                // missing, if its type takes null.
                missing?.Remove(key);
            }
            else
                ReadValue(null, depth);
            _path.RemoveAt(_path.Count - 1);

            SkipSpace();
            if (TryTake('}'))
                return Complete(dictionary ?? record, shape, missing);
            if (!TryTake(','))
                throw Syntax("expected ',' or '}'");
        }
    }

    /// <summary>
    /// Runs at either end of an object, after the last key has left _path, so the error names the
    /// object rather than a member. The first absent member in the order of RequiredMembers is
    /// reported.
    /// </summary>
    private object? Complete(object? value, JsonTypeShape? shape, HashSet<string>? missing)
    {
        if (missing is { Count: > 0 })
            throw Fail($"The required member '{shape!.RequiredMembers.First(m => missing.Contains(m.Name)).Name}' of {shape.Type.Name} is missing");
        return value;
    }

    private void ReadEntry(IDictionary dictionary, string key, Type valueType, int depth)
    {
        // Checked before the value is read, so the first entry is not overwritten.
        if (dictionary.Contains(key))
        {
            QuibDebug.LogError(DuplicateKeyLog + key);
            throw Fail($"Duplicate key '{key}'");
        }

        dictionary[key] = ReadValue(valueType, depth);
    }

    private object? ReadArray(Type? target, int depth)
    {
        var shape = target is null ? null : JsonTypeShape.Of(Nullable.GetUnderlyingType(target) ?? target);
        if (shape is not null && shape.Kind is not (JsonShapeKind.Array or JsonShapeKind.List))
            throw Fail($"Type {target} can't act as an array");
        // Stays null for a skipped array; the loop below still walks through the items to move the
        // cursor.
        var list = shape?.CreateList();

        _pos++;
        SkipSpace();
        if (!TryTake(']'))
        {
            for (var index = 0; ; index++)
            {
                _path.Add($"[{index}]");
                // A "]" after a comma is no value, so ReadValue refuses a trailing comma as in
                // [1,].
                var item = ReadValue(shape?.ElementType, depth);
                list?.Add(item);
                _path.RemoveAt(_path.Count - 1);
                SkipSpace();
                if (TryTake(']'))
                    break;
                if (!TryTake(','))
                    throw Syntax("expected ',' or ']'");
            }
        }

        if (shape?.Kind != JsonShapeKind.Array)
            return list;
        // An array needs its length up front, which is known only after the last item, so the
        // items are gathered in a list and copied.
        var array = Array.CreateInstance(shape.ElementType!, list!.Count);
        list.CopyTo(array, 0);
        return array;
    }

    private object CreateRecord(Type type)
    {
        try
        {
            // Accepts a non-public constructor. Creation through reflection does not enforce
            // required members, which is why ReadObject tracks them itself.
            return Activator.CreateInstance(type, nonPublic: true)!;
        }
        catch (MissingMethodException)
        {
            throw Fail($"Type {type} has no parameterless constructor");
        }
    }

    /// <summary>Puts a plain value (int, long, double, string, bool or null) into a member of the target type.</summary>
    private object? Assign(object? value, Type? target)
    {
        if (target is null)
            return null;
        var underlying = Nullable.GetUnderlyingType(target);
        if (value is null)
        {
            return !target.IsValueType || underlying is not null
                ? null
                : throw Fail($"Can't assign null to an instance of type {target}");
        }

        var type = underlying ?? target;
        // An exact match or an object target takes the value as parsed, so under object 5 stays an
        // int and 5.0 a double. Other pairs go through JsonValueConversion, and a refusal becomes
        // an error.
        if (type == value.GetType() || type == typeof(object))
            return value;
        return JsonValueConversion.TryConvert(value, type, out var converted)
            ? converted
            : throw Fail(string.Format(CultureInfo.InvariantCulture, "Can't assign value '{0}' (type {1}) to type {2}",
                Convert.ToString(value, CultureInfo.InvariantCulture), value.GetType(), target));
    }

    /// <summary>A number: a double when it holds '.', 'e' or 'E', else an int when it fits, else a long.</summary>
    private object ReadNumber()
    {
        var start = _pos;
        TryTake('-');
        // Digits are needed before the point, after it and in the exponent, so "-", ".5", "1." and
        // "1e" are refused. The whole token is scanned before failing, so the message can show it.
        var wellFormed = SkipDigits() > 0;
        var isDouble = false;
        if (TryTake('.'))
        {
            isDouble = true;
            wellFormed &= SkipDigits() > 0;
        }

        if (_pos < _text.Length && _text[_pos] is 'e' or 'E')
        {
            isDouble = true;
            _pos++;
            if (_pos < _text.Length && _text[_pos] is '+' or '-')
                _pos++;
            wellFormed &= SkipDigits() > 0;
        }

        var token = _text.AsSpan(start, _pos - start);
        if (!wellFormed)
            throw Syntax($"malformed number '{token}'");
        if (isDouble)
            return double.Parse(token, NumberStyles.Float, CultureInfo.InvariantCulture);
        // 2147483647 gives an int, 2147483648 a long; a whole number beyond the long range fails
        // instead of turning into a double.
        if (int.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i))
            return i;
        if (long.TryParse(token, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l))
            return l;
        throw Fail($"The number {token} is too large");
    }

    private int SkipDigits()
    {
        var start = _pos;
        while (_pos < _text.Length && char.IsAsciiDigit(_text[_pos]))
            _pos++;
        return _pos - start;
    }

    private string ReadString()
    {
        // The string ends at the same kind of quote that opened it, so the other kind may stand
        // inside unescaped.
        var quote = _text[_pos++];
        var text = new StringBuilder();
        while (true)
        {
            if (_pos >= _text.Length)
                throw Syntax("unterminated string");
            var c = _text[_pos++];
            if (c == quote)
                return text.ToString();
            if (c != '\\')
            {
                text.Append(c);
                continue;
            }

            if (_pos >= _text.Length)
                throw Syntax("unterminated string");
            var escaped = _text[_pos++];
            switch (escaped)
            {
                case '"' or '\'' or '\\' or '/':
                    text.Append(escaped);
                    break;
                case 'b':
                    text.Append('\b');
                    break;
                case 'f':
                    text.Append('\f');
                    break;
                case 'n':
                    text.Append('\n');
                    break;
                case 'r':
                    text.Append('\r');
                    break;
                case 't':
                    text.Append('\t');
                    break;
                // Needs exactly four hex digits; too few or wrong ones fall to the default case.
                // Each escape adds one UTF-16 unit, so a character outside the basic plane comes
                // from two escapes in a row.
                case 'u' when _pos + 4 <= _text.Length
                              && int.TryParse(_text.AsSpan(_pos, 4), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code):
                    text.Append((char)code);
                    _pos += 4;
                    break;
                default:
                    throw Syntax($"invalid escape '\\{escaped}'");
            }
        }
    }

    private void ExpectWord(string word)
    {
        // Also fails when the text ends within the word, and leaves the cursor at its start so the
        // error points there.
        if (string.CompareOrdinal(_text, _pos, word, 0, word.Length) != 0)
            throw Syntax("unexpected word");
        _pos += word.Length;
    }

    /// <summary>Skips white space and comments ("// ..." to the end of the line, "/* ... */").</summary>
    private void SkipSpace()
    {
        while (_pos < _text.Length)
        {
            var c = _text[_pos];
            if (char.IsWhiteSpace(c))
                _pos++;
            else if (c == '/' && _pos + 1 < _text.Length && _text[_pos + 1] == '/')
            {
                // A line comment with no line break after it runs to the end of the text.
                var end = _text.IndexOf('\n', _pos);
                _pos = end < 0 ? _text.Length : end + 1;
            }
            else if (c == '/' && _pos + 1 < _text.Length && _text[_pos + 1] == '*')
            {
                var end = _text.IndexOf("*/", _pos + 2, StringComparison.Ordinal);
                if (end < 0)
                    throw Syntax("unterminated comment");
                _pos = end + 2;
            }
            else
                return;
        }
    }

    /// <summary>
    /// Moves the cursor only on a match, so callers can try one character and then another.
    /// </summary>
    private bool TryTake(char c)
    {
        if (_pos >= _text.Length || _text[_pos] != c)
            return false;
        _pos++;
        return true;
    }

    private JsonMappingException Syntax(string what) =>
        Fail(string.Create(CultureInfo.InvariantCulture, $"Invalid JSON at character {_pos}: {what}"));

    /// <summary>
    /// Builds the exception for the caller to throw. A dot goes before a key but not before an
    /// index, so "levels", "[2]" and "giap" join as levels[2].giap.
    /// </summary>
    private JsonMappingException Fail(string reason)
    {
        var path = new StringBuilder();
        foreach (var segment in _path)
        {
            if (path.Length > 0 && segment[0] != '[')
                path.Append('.');
            path.Append(segment);
        }

        return new JsonMappingException(reason, path.ToString());
    }
}
