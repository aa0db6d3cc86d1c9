using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Slime.Game.Core;

/// <summary>How a type maps to JSON: which kind of value it is and, for a record, its members. Cached per type.</summary>
internal sealed class JsonTypeShape
{
    private static readonly ConcurrentDictionary<Type, JsonTypeShape> Cache = new();

    private JsonTypeShape(Type type)
    {
        Type = type;
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable is not null)
        {
            Kind = JsonShapeKind.Nullable;
            ElementType = nullable;
        }
        else if (type.IsArray)
        {
            Kind = JsonShapeKind.Array;
            ElementType = type.GetElementType()!;
        }
        else if (IsScalar(type))
        {
            Kind = JsonShapeKind.Scalar;
        }
        else if (FindGeneric(type, typeof(IDictionary<,>)) is { } dictionary)
        {
            Kind = JsonShapeKind.Dictionary;
            KeyType = dictionary.GetGenericArguments()[0];
            ElementType = dictionary.GetGenericArguments()[1];
        }
        else if (FindGeneric(type, typeof(IList<>)) is { } list)
        {
            Kind = JsonShapeKind.List;
            ElementType = list.GetGenericArguments()[0];
        }
        else if (type.IsInterface && type.IsGenericType && type.GetGenericArguments().Length == 1
                 && type.IsAssignableFrom(typeof(List<>).MakeGenericType(type.GetGenericArguments()[0])))
        {
            // IEnumerable<T>, IReadOnlyList<T> and the like read as a List<T>.
            Kind = JsonShapeKind.List;
            ElementType = type.GetGenericArguments()[0];
        }
        else
        {
            Kind = JsonShapeKind.Record;
            WrittenMembers = CollectMembers(type);
            ReadMembers = WrittenMembers.ToDictionary(m => m.Name, StringComparer.Ordinal);
            RequiredMembers = [.. WrittenMembers.Where(m => m.IsRequired)];
        }
    }

    public Type Type { get; }

    public JsonShapeKind Kind { get; }

    /// <summary>The element of an array, list or dictionary, or the value type of a nullable.</summary>
    public Type? ElementType { get; }

    public Type? KeyType { get; }

    /// <summary>A record's members in writing order: properties, then fields; own before the base's.</summary>
    public IReadOnlyList<JsonMember> WrittenMembers { get; } = [];

    public IReadOnlyDictionary<string, JsonMember> ReadMembers { get; } = new Dictionary<string, JsonMember>();

    /// <summary>A record's members declared <c>required</c>: a text without one of them does not fit the record.</summary>
    public IReadOnlyList<JsonMember> RequiredMembers { get; } = [];

    public static JsonTypeShape Of(Type type) => Cache.GetOrAdd(type, static t => new JsonTypeShape(t));

    /// <summary>A new list for reading into this list or array type.</summary>
    public IList CreateList() =>
        Kind == JsonShapeKind.List && !Type.IsInterface && !Type.IsAbstract
            ? (IList)Activator.CreateInstance(Type)!
            : (IList)Activator.CreateInstance(typeof(List<>).MakeGenericType(ElementType!))!;

    public IDictionary CreateDictionary() =>
        !Type.IsInterface && !Type.IsAbstract
            ? (IDictionary)Activator.CreateInstance(Type)!
            : (IDictionary)Activator.CreateInstance(typeof(Dictionary<,>).MakeGenericType(KeyType!, ElementType!))!;

    private static bool IsScalar(Type type) =>
        type.IsPrimitive || type.IsEnum || type == typeof(string) || type == typeof(decimal) || type == typeof(DateTime) || type == typeof(object);

    private static Type? FindGeneric(Type type, Type definition)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == definition)
            return type;
        return type.GetInterfaces().FirstOrDefault(i => i.IsGenericType && i.GetGenericTypeDefinition() == definition);
    }

    private static List<JsonMember> CollectMembers(Type type)
    {
        var hierarchy = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType)
            hierarchy.Add(t);

        const BindingFlags Declared = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var members = new List<JsonMember>();
        foreach (var t in hierarchy)
        {
            members.AddRange(t.GetProperties(Declared)
                .Where(p => p.GetIndexParameters().Length == 0 && p.Name != "Item" && p.GetMethod is { IsPublic: true })
                .OrderBy(p => p.MetadataToken)
                .Select(p => new JsonMember(p)));
        }

        foreach (var t in hierarchy)
            members.AddRange(t.GetFields(Declared).OrderBy(f => f.MetadataToken).Select(f => new JsonMember(f)));

        // A member hidden by a derived one ("new") is written once, as the derived one.
        return [.. members.DistinctBy(m => m.Name)];
    }
}

internal enum JsonShapeKind
{
    Scalar,
    Nullable,
    Array,
    List,
    Dictionary,
    Record,
}

/// <summary>One public field or property of a record.</summary>
internal sealed class JsonMember
{
    private readonly PropertyInfo? _property;
    private readonly FieldInfo? _field;

    public JsonMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
        CanWrite = property.SetMethod is { IsPublic: true };
        IsRequired = property.IsDefined(typeof(RequiredMemberAttribute), inherit: false);
    }

    public JsonMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
        CanWrite = !field.IsInitOnly;
        IsRequired = field.IsDefined(typeof(RequiredMemberAttribute), inherit: false);
    }

    public string Name { get; }

    public Type Type { get; }

    /// <summary>False for a get-only property or a read-only field: its value is read and dropped.</summary>
    public bool CanWrite { get; }

    /// <summary>Declared <c>required</c>: the code that builds the record must set it, and a text must hold it.</summary>
    public bool IsRequired { get; }

    public object? GetValue(object record) => _property is not null ? _property.GetValue(record) : _field!.GetValue(record);

    public void SetValue(object record, object? value)
    {
        if (_property is not null)
            _property.SetValue(record, value);
        else
            _field!.SetValue(record, value);
    }
}
