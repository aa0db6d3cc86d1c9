namespace Slime.Game.Core;

/// <summary>
/// Maps records to and from JSON by member name, as the backend and the configuration files expect: every public
/// property (an indexer or a property named <c>Item</c> excepted) and field is written, in declaration order, own
/// members before the base's; on reading, missing keys keep the constructor's values (a member declared
/// <c>required</c> must be present) and unknown keys are skipped. Errors raise <see cref="JsonMappingException"/>.
/// </summary>
public static class JsonMapper
{
    /// <summary>The deepest nesting of objects and arrays written or read.</summary>
    public const int MaxDepth = 100;

    /// <summary>Compact JSON of a record, list, dictionary or plain value.</summary>
    public static string ToJson(object? value) => JsonRecordWriter.Write(value);

    /// <summary>The value of a JSON text, or the type's default for an empty text.</summary>
    public static T? FromJson<T>(string? text) => (T?)FromJson(text, typeof(T));

    public static object? FromJson(string? text, Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return JsonRecordReader.Read(text, type);
    }
}
