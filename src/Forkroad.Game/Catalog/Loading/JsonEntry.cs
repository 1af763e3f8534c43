/*
 * Gives typed access to the members of one JSON object and turns bad input into error lines and
 * fallback values instead of exceptions. The typed readers go through Take, which marks the name
 * as read and deals with missing and null members; they then check the kind, and some the range or
 * length. Objects makes child readers that share the error list and extend the field path.
 * ReportUnknown belongs after the reads, because it treats names not yet asked for as unknown.
 */
using System.Text.Json;

namespace Forkroad.Game.Catalog.Loading;

/// <summary>
/// Reads the members of one catalog entry, reporting every fault as a line that names the file,
/// the entry and the field. Remembers which members were read so the rest can be reported as unknown.
/// </summary>
internal sealed class JsonEntry
{
    private readonly JsonElement _element;
    private readonly List<string> _errors;
    /// <summary>
    /// Filled by Take and compared by ReportUnknown; ordinal, so a name in the wrong case counts as
    /// unknown.
    /// </summary>
    private readonly HashSet<string> _read = new(StringComparer.Ordinal);
    /// <summary>
    /// Path from the entry to this object, empty at the top and "SkillOptions[1]." for the second
    /// option, so that messages name the full field.
    /// </summary>
    private readonly string _fieldPrefix;

    public JsonEntry(JsonElement element, string where, List<string> errors, string fieldPrefix = "")
    {
        _element = element;
        Where = where;
        _errors = errors;
        _fieldPrefix = fieldPrefix;
    }

    /// <summary>"enemy.json: entry 'SLIME' (enemyList[3])": the start of every message about this entry.</summary>
    public string Where { get; set; }

    public void Error(string field, string message) =>
        _errors.Add(Where + ": field '" + _fieldPrefix + field + "': " + message);

    /// <summary>The raw text of a string member, without reporting anything (used to name the entry).</summary>
    public string? Peek(string name) =>
        _element.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString() : null;

    /// <summary>
    /// A null fallback makes the member required; after a fault the result is then an empty string,
    /// never null.
    /// </summary>
    public string String(string name, string? fallback)
    {
        if (!Take(name, fallback is null, out var value))
            return fallback ?? "";
        if (value.ValueKind != JsonValueKind.String)
        {
            Error(name, "expected a string");
            return fallback ?? "";
        }
        return value.GetString() ?? "";
    }

    /// <summary>A required identifier: a string that is not empty.</summary>
    public string Identifier(string name)
    {
        // String returns "" for a missing or wrong-typed member as well as for an empty one.
        // Knowing the kind beforehand keeps those first two faults from also being reported as
        // empty.
        var isString = Kind(name) == JsonValueKind.String;
        var text = String(name, null);
        if (isString && text.Length == 0)
            Error(name, "must not be empty");
        return text;
    }

    public bool Bool(string name, bool fallback)
    {
        if (!Take(name, false, out var value))
            return fallback;
        if (value.ValueKind is not (JsonValueKind.True or JsonValueKind.False))
        {
            Error(name, "expected true or false");
            return fallback;
        }
        return value.GetBoolean();
    }

    /// <summary>
    /// The bounds are inclusive and apply to the value in the file, not to the fallback. With a
    /// null fallback the member is required and a fault gives 0.
    /// </summary>
    public int Int(string name, int? fallback, int min = int.MinValue, int max = int.MaxValue)
    {
        if (!Take(name, fallback is null, out var value))
            return fallback ?? 0;
        if (!TryInt(value, out var number))
        {
            Error(name, "expected an integer");
            return fallback ?? 0;
        }
        if (number < min || number > max)
        {
            // With bounds 0 and 2, a 3 reads "from 0 to 2, got 3"; without an upper bound the text
            // says "to any".
            Error(name, "expected an integer from " + min + " to " + (max == int.MaxValue ? "any" : max.ToString()) + ", got " + number);
            return fallback ?? 0;
        }
        return number;
    }

    /// <summary>
    /// With a null fallback the member is required, and a fault gives the enum's value 0, whichever
    /// name that has. Callers that treat that value specially must tell it apart from a written
    /// one.
    /// </summary>
    public T Enum<T>(string name, T? fallback) where T : struct, System.Enum
    {
        if (!Take(name, fallback is null, out var value))
            return fallback ?? default;
        if (!TryEnum<T>(value, out var result))
        {
            Error(name, ExpectedEnum<T>(value));
            return fallback ?? default;
        }
        return result;
    }

    /// <summary>A per-language pair: exactly [Japanese, English].</summary>
    public string[] Languages(string name, bool required)
    {
        var fallback = new[] { "", "" };
        if (!Take(name, required, out var value))
            return fallback;
        // The kind is tested first because GetArrayLength throws on anything but an array. One bad
        // element rejects the pair, so the result has exactly two strings in every case.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
        {
            Error(name, "expected an array of 2 strings [Japanese, English]");
            return fallback;
        }
        return value.EnumerateArray().Select(e => e.GetString() ?? "").ToArray();
    }

    /// <summary>
    /// Optional, with an empty array as default; a single element that is not a string discards the
    /// whole array.
    /// </summary>
    public string[] Strings(string name)
    {
        if (!Take(name, false, out var value))
            return [];
        if (value.ValueKind != JsonValueKind.Array || value.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
        {
            Error(name, "expected an array of strings");
            return [];
        }
        return value.EnumerateArray().Select(e => e.GetString() ?? "").ToArray();
    }

    /// <summary>
    /// Required, and the result has count elements even after a fault, so callers can index it
    /// without checking.
    /// </summary>
    public int[] Ints(string name, int count, int min)
    {
        var fallback = new int[count];
        if (!Take(name, true, out var value))
            return fallback;
        var message = "expected an array of " + count + " integers of at least " + min;
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != count)
        {
            Error(name, message);
            return fallback;
        }
        var result = new int[count];
        var i = 0;
        foreach (var element in value.EnumerateArray())
        {
            // The first bad element ends the read and gives the all-zero fallback, not the numbers
            // read so far: a -1 in third place with min 0 is reported as name[2].
            if (!TryInt(element, out result[i]) || result[i] < min)
            {
                Error(name + "[" + i + "]", message);
                return fallback;
            }
            i++;
        }
        return result;
    }

    public T[] Enums<T>(string name) where T : struct, System.Enum
    {
        if (!Take(name, false, out var value))
            return [];
        if (value.ValueKind != JsonValueKind.Array)
        {
            Error(name, "expected an array of " + typeof(T).Name + " names");
            return [];
        }
        var result = new List<T>();
        var i = 0;
        foreach (var element in value.EnumerateArray())
        {
            // Unlike Strings and Ints, a bad element is reported and skipped while the others are
            // kept, so the result can be shorter than the JSON array.
            if (TryEnum<T>(element, out var item))
                result.Add(item);
            else
                Error(name + "[" + i + "]", ExpectedEnum<T>(element));
            i++;
        }
        return result.ToArray();
    }

    /// <summary>The object elements of an array member, each with its own reader.</summary>
    public List<JsonEntry> Objects(string name)
    {
        var result = new List<JsonEntry>();
        if (!Take(name, false, out var value))
            return result;
        if (value.ValueKind != JsonValueKind.Array)
        {
            Error(name, "expected an array of objects");
            return result;
        }
        var i = 0;
        foreach (var element in value.EnumerateArray())
        {
            // The index counts skipped elements too, so the path matches the position in the file.
            // It already holds the prefix, which is why the error below is added directly and not
            // through Error, which would prepend it again.
            var path = _fieldPrefix + name + "[" + i + "]";
            if (element.ValueKind != JsonValueKind.Object)
                _errors.Add(Where + ": field '" + path + "': expected an object");
            else
                result.Add(new JsonEntry(element, Where, _errors, path + "."));
            i++;
        }
        return result;
    }

    /// <summary>
    /// Does not mark the member as read, and is true for a member that is null or of the wrong
    /// type.
    /// </summary>
    public bool Has(string name) => _element.TryGetProperty(name, out _);

    /// <summary>Reports members that no reader asked for, and members given twice.</summary>
    public void ReportUnknown()
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in _element.EnumerateObject())
        {
            // A repeated name gets only the duplicate message here; its first occurrence has
            // already been checked against the names read.
            if (!seen.Add(property.Name))
                Error(property.Name, "appears more than once");
            else if (!_read.Contains(property.Name))
                Error(property.Name, "unknown field (check the spelling and case)");
        }
    }

    /// <summary>
    /// Looks without marking or reporting; a missing member gives Undefined.
    /// </summary>
    private JsonValueKind Kind(string name) => _element.TryGetProperty(name, out var v) ? v.ValueKind : JsonValueKind.Undefined;

    private bool Take(string name, bool required, out JsonElement value)
    {
        // Marked before the lookup, so a member that turns out null or faulty is not reported as
        // unknown as well.
        _read.Add(name);
        if (!_element.TryGetProperty(name, out value))
        {
            if (required)
                Error(name, "required field is missing");
            return false;
        }
        // Null is an error even for optional members. False without an error therefore means only
        // that an optional member is absent.
        if (value.ValueKind == JsonValueKind.Null)
        {
            Error(name, "null is not allowed (leave the field out for its default)");
            return false;
        }
        return true;
    }

    internal static bool TryInt(JsonElement value, out int number)
    {
        number = 0;
        // The kind test comes first because TryGetInt32 throws on non-numbers; it returns false
        // for 1.5 and for 3000000000, which doesn't fit 32 bits.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out number);
    }

    /// <summary>
    /// System.Enum is written out because the simple name would mean this class's own Enum method.
    /// For LevelOption, "GUARD,CHARGE" parses as 3 | 5 = 7, whose name is KARAKURI, so the
    /// comparison refuses it. The result may hold such a value on failure, so only the return value
    /// counts.
    /// </summary>
    internal static bool TryEnum<T>(JsonElement value, out T result) where T : struct, System.Enum
    {
        result = default;
        if (value.ValueKind != JsonValueKind.String)
            return false;
        var text = value.GetString();
        // Only exact names: Enum.TryParse alone would also take numbers and comma lists.
        return text is not null && System.Enum.TryParse(text, false, out result) && System.Enum.GetName(result) == text;
    }

    private static string ExpectedEnum<T>(JsonElement value) where T : struct, System.Enum =>
        value.ValueKind == JsonValueKind.String
            ? "'" + value.GetString() + "' is not a valid " + typeof(T).Name + " name"
            : "expected a " + typeof(T).Name + " name as a string";
}
