using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Linq.Expressions;
using System.Reflection;
using System.Text;
using System.Text.Json;

// The save text form lives here so the server writes its answers exactly as the game reads them;
// it keeps the namespace the game has always used, so game code and tests did not change.
namespace Forkroad.Game.Core;

/// <summary>A stored text that does not fit the record it is read into; the message names the place.</summary>
public sealed class RecordFormatException(string path, string problem) : Exception($"{path}: {problem}")
{
    public string Path { get; } = path;
}

/// <summary>
/// The fixed JSON text form of plain records, used for the save and for the server: every instance
/// field (private ones too) in declaration order, names as declared, no white space, enumerations
/// as numbers, null strings as "", null arrays and lists as [], null records as an object of
/// defaults. Maps are not written. Reading ignores unknown members and leaves missing members at
/// the values the record's constructor gives them.
/// </summary>
public static class RecordJson
{
    private static readonly Dictionary<Type, FieldInfo[]> FieldCache = [];

    public static string Write(object record)
    {
        var text = new StringBuilder(1024);
        WriteValue(text, record.GetType(), record);
        return text.ToString();
    }

    /// <summary>
    /// Writes the text of <paramref name="record"/> into <paramref name="text"/> (emptied first), the
    /// same text <see cref="Write"/> returns; a caller that saves often keeps one buffer and compares
    /// it with the last text it stored before making a string of it.
    /// </summary>
    public static void WriteInto(StringBuilder text, object record)
    {
        text.Clear();
        WriteValue(text, record.GetType(), record);
    }

    public static T Read<T>(string json) where T : class, new() => (T)Read(typeof(T), json);

    public static object Read(Type type, string json)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json);
        }
        catch (JsonException e)
        {
            throw new RecordFormatException("$", "not JSON text (" + e.Message + ")");
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new RecordFormatException("$", "expected an object");
            return ReadValue(type, doc.RootElement, "$")!;
        }
    }

    /// <summary>The stored fields of a record type in declaration order.</summary>
    public static FieldInfo[] StoredFields(Type type)
    {
        lock (FieldCache)
        {
            if (FieldCache.TryGetValue(type, out var cached))
                return cached;
            var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)
                .Where(f => !f.Name.Contains('<') && !IsMap(f.FieldType))
                .OrderBy(f => f.MetadataToken)
                .ToArray();
            FieldCache[type] = fields;
            return fields;
        }
    }

    private static bool IsMap(Type type) => typeof(IDictionary).IsAssignableFrom(type);

    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType() :
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    // Each type's writer is made once: a record's fields are read by compiled accessors, not by
    // reflection on every save, and numbers are formatted without boxing.
    private static readonly ConcurrentDictionary<Type, Action<StringBuilder, object?>> Writers = new();

    private static void WriteValue(StringBuilder text, Type type, object? value) => WriterFor(type)(text, value);

    private static Action<StringBuilder, object?> WriterFor(Type type) => Writers.GetOrAdd(type, MakeWriter);

    private static Action<StringBuilder, object?> MakeWriter(Type declared)
    {
        var type = Nullable.GetUnderlyingType(declared) ?? declared;
        if (type == typeof(string))
            return (text, value) => WriteString(text, (string?)value ?? "");
        if (type == typeof(bool))
            return (text, value) => PutBool(text, (bool)value!);
        if (type.IsEnum || type == typeof(int) || type == typeof(long))
            return (text, value) => PutLong(text, Convert.ToInt64(value, CultureInfo.InvariantCulture));
        if (type == typeof(float))
            return (text, value) => PutFloat(text, (float)value!);
        if (ElementType(type) is { } element)
            return ItemsWriter(element);
        if (type.IsClass)
            return ObjectWriter(type);
        return (_, _) => throw new NotSupportedException($"{type.Name} has no stored text form.");
    }

    private static Action<StringBuilder, object?> LazyWriter(Type element)
    {
        // Resolved on first use, so a record that holds one of its own kind does not recurse here.
        Action<StringBuilder, object?>? write = null;
        return (text, item) => (write ??= WriterFor(element))(text, item);
    }

    // Arrays and lists of the plain kinds are written item by item through a typed call, without
    // boxing each number; arrays and lists of records are read as lists of objects (both are
    // covariant), without an enumerator.
    private static Action<StringBuilder, object?> ItemsWriter(Type element)
    {
        if (element == typeof(int))
            return (text, value) => PutItems(text, (IReadOnlyList<int>?)value, static (t, v) => PutLong(t, v));
        if (element == typeof(long))
            return (text, value) => PutItems(text, (IReadOnlyList<long>?)value, PutLong);
        if (element == typeof(float))
            return (text, value) => PutItems(text, (IReadOnlyList<float>?)value, PutFloat);
        if (element == typeof(bool))
            return (text, value) => PutItems(text, (IReadOnlyList<bool>?)value, PutBool);
        if (element == typeof(string))
            return (text, value) => PutItems(text, (IReadOnlyList<string?>?)value, PutString);
        var writeItem = LazyWriter(element);
        if (!element.IsValueType)
            return (text, value) => PutItems(text, (IReadOnlyList<object?>?)value, writeItem);
        return (text, value) => PutItems(text, (IEnumerable?)value, writeItem);
    }

    private static void PutItems<T>(StringBuilder text, IReadOnlyList<T>? items, Action<StringBuilder, T> writeItem)
    {
        text.Append('[');
        if (items is not null)
        {
            for (var i = 0; i < items.Count; i++)
            {
                if (i > 0)
                    text.Append(',');
                writeItem(text, items[i]);
            }
        }
        text.Append(']');
    }

    private static void PutItems(StringBuilder text, IEnumerable? items, Action<StringBuilder, object?> writeItem)
    {
        text.Append('[');
        if (items is not null)
        {
            var first = true;
            foreach (var item in items)
            {
                if (!first)
                    text.Append(',');
                first = false;
                writeItem(text, item);
            }
        }
        text.Append(']');
    }

    private static Action<StringBuilder, object?> ObjectWriter(Type type)
    {
        var fields = StoredFields(type);
        var heads = new string[fields.Length];
        var writers = new Action<StringBuilder, object>[fields.Length];
        for (var i = 0; i < fields.Length; i++)
        {
            var head = new StringBuilder();
            if (i > 0)
                head.Append(',');
            WriteString(head, fields[i].Name);
            heads[i] = head.Append(':').ToString();
            writers[i] = FieldWriter(type, fields[i]);
        }
        return (text, value) =>
        {
            value ??= Activator.CreateInstance(type, nonPublic: true)!;
            text.Append('{');
            for (var i = 0; i < writers.Length; i++)
            {
                text.Append(heads[i]);
                writers[i](text, value);
            }
            text.Append('}');
        };
    }

    /// <summary>Compiles (text, record) => Put(text, ((Record)record).field), with a typed Put for the plain kinds.</summary>
    private static Action<StringBuilder, object> FieldWriter(Type owner, FieldInfo field)
    {
        var text = Expression.Parameter(typeof(StringBuilder), "text");
        var record = Expression.Parameter(typeof(object), "record");
        Expression value = Expression.Field(Expression.Convert(record, owner), field);
        var kind = field.FieldType;
        Expression call;
        if (kind == typeof(string))
            call = Expression.Call(typeof(RecordJson).GetMethod(nameof(PutString), BindingFlags.NonPublic | BindingFlags.Static)!, text, value);
        else if (kind == typeof(bool))
            call = Expression.Call(typeof(RecordJson).GetMethod(nameof(PutBool), BindingFlags.NonPublic | BindingFlags.Static)!, text, value);
        else if (kind == typeof(float))
            call = Expression.Call(typeof(RecordJson).GetMethod(nameof(PutFloat), BindingFlags.NonPublic | BindingFlags.Static)!, text, value);
        else if (kind == typeof(int) || kind == typeof(long) || kind.IsEnum && Enum.GetUnderlyingType(kind) is var under && (under == typeof(int) || under == typeof(long)))
            call = Expression.Call(typeof(RecordJson).GetMethod(nameof(PutLong), BindingFlags.NonPublic | BindingFlags.Static)!, text, Expression.Convert(value, typeof(long)));
        else
        {
            var write = LazyWriter(kind);
            call = Expression.Invoke(Expression.Constant(write), text, Expression.Convert(value, typeof(object)));
        }
        return Expression.Lambda<Action<StringBuilder, object>>(call, text, record).Compile();
    }

    private static void PutString(StringBuilder text, string? value) => WriteString(text, value ?? "");

    private static void PutBool(StringBuilder text, bool value) => text.Append(value ? "true" : "false");

    private static void PutLong(StringBuilder text, long value)
    {
        Span<char> digits = stackalloc char[24];
        value.TryFormat(digits, out var length, default, CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    private static void PutFloat(StringBuilder text, float value)
    {
        Span<char> digits = stackalloc char[48];
        value.TryFormat(digits, out var length, "R", CultureInfo.InvariantCulture);
        text.Append(digits[..length]);
    }

    private static void WriteString(StringBuilder text, string value)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < 0x20)
                        text.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }

    private static object? ReadValue(Type type, JsonElement json, string path)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
        {
            return json.ValueKind switch
            {
                JsonValueKind.String => json.GetString(),
                JsonValueKind.Null => "",
                _ => throw Mismatch(path, "a string", json),
            };
        }
        if (type == typeof(bool))
        {
            return json.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Mismatch(path, "true or false", json),
            };
        }
        if (type == typeof(int) || type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int))
        {
            if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt32(out var number))
                throw Mismatch(path, "a 32-bit integer", json);
            return type.IsEnum ? Enum.ToObject(type, number) : number;
        }
        if (type == typeof(long))
        {
            if (json.ValueKind != JsonValueKind.Number || !json.TryGetInt64(out var number))
                throw Mismatch(path, "a 64-bit integer", json);
            return number;
        }
        if (type == typeof(float))
        {
            if (json.ValueKind != JsonValueKind.Number || !json.TryGetSingle(out var number))
                throw Mismatch(path, "a number", json);
            return number;
        }
        if (ElementType(type) is { } element)
        {
            if (json.ValueKind == JsonValueKind.Null)
                return MakeList(type, element, []);
            if (json.ValueKind != JsonValueKind.Array)
                throw Mismatch(path, "an array", json);
            var items = new List<object?>();
            var i = 0;
            foreach (var item in json.EnumerateArray())
                items.Add(ReadValue(element, item, $"{path}[{i++}]"));
            return MakeList(type, element, items);
        }
        if (type.IsClass)
        {
            var record = Activator.CreateInstance(type, nonPublic: true)!;
            if (json.ValueKind == JsonValueKind.Null)
                return record;
            if (json.ValueKind != JsonValueKind.Object)
                throw Mismatch(path, "an object", json);
            foreach (var field in StoredFields(type))
            {
                if (json.TryGetProperty(field.Name, out var member))
                    field.SetValue(record, ReadValue(field.FieldType, member, $"{path}.{field.Name}"));
            }
            return record;
        }
        throw new NotSupportedException($"{type.Name} has no stored text form.");
    }

    private static object MakeList(Type type, Type element, List<object?> items)
    {
        if (type.IsArray)
        {
            var array = Array.CreateInstance(element, items.Count);
            for (var i = 0; i < items.Count; i++)
                array.SetValue(items[i], i);
            return array;
        }
        var list = (IList)Activator.CreateInstance(type)!;
        foreach (var item in items)
            list.Add(item);
        return list;
    }

    private static RecordFormatException Mismatch(string path, string expected, JsonElement json) =>
        new(path, $"expected {expected}, found {json.ValueKind.ToString().ToLowerInvariant()}");
}
