/*
 * Turns a record into its stored JSON text by walking its fields, as a yardstick for the game's
 * own writer. Write starts from the object's runtime type, and WriteValue then recurses by
 * declared type through lists and nested records. The field list and its order come from
 * RecordJson.StoredFields, so both writers agree on what is stored, and only the formatting is
 * checked independently. Null parts are written as empty or default values, so the word null never
 * appears.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Game;

/// <summary>
/// The save writer as it was before it compiled its accessors: it reads every field by reflection on
/// each call. Kept here as the reference the fast writer's text must equal character for character.
/// </summary>
internal static class ReflectionRecordWriter
{
    public static string Write(object record)
    {
        var text = new StringBuilder(1024);
        WriteValue(text, record.GetType(), record);
        return text.ToString();
    }

    /// <summary>
    /// Gives the item type of an array or a List, and null for anything else, which WriteValue
    /// takes to mean that the type is not a list.
    /// </summary>
    private static Type? ElementType(Type type) =>
        type.IsArray ? type.GetElementType() :
        type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;

    /// <summary>
    /// The declared type is passed along because a null value has no type of its own. The order of
    /// the tests matters: strings, arrays and lists are classes too, so they must be caught before
    /// the class branch.
    /// </summary>
    private static void WriteValue(StringBuilder text, Type type, object? value)
    {
        // A nullable number or enum is written like its plain type; Convert.ToInt64 turns null
        // into 0.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string))
            WriteString(text, (string?)value ?? "");
        else if (type == typeof(bool))
            text.Append((bool)value! ? "true" : "false");
        else if (type.IsEnum)
            text.Append(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
        else if (type == typeof(int) || type == typeof(long))
            text.Append(Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture));
        else if (type == typeof(float))
            text.Append(((float)value!).ToString("R", CultureInfo.InvariantCulture));
        else if (ElementType(type) is { } element)
        {
            text.Append('[');
            var first = true;
            // A null list is written as [], the same as an empty one.
            foreach (var item in (IEnumerable?)value ?? Array.Empty<object>())
            {
                if (!first)
                    text.Append(',');
                first = false;
                WriteValue(text, element, item);
            }
            text.Append(']');
        }
        else if (type.IsClass)
        {
            // A null record is written as a newly made one with its default fields. The
            // constructor may be non-public, but it must take no arguments.
            value ??= Activator.CreateInstance(type, nonPublic: true);
            text.Append('{');
            var first = true;
            // Fields are written in the order StoredFields gives; another order would break the
            // character-for-character comparison.
            foreach (var field in RecordJson.StoredFields(type))
            {
                if (!first)
                    text.Append(',');
                first = false;
                WriteString(text, field.Name);
                text.Append(':');
                WriteValue(text, field.FieldType, field.GetValue(value));
            }
            text.Append('}');
        }
        else
            throw new NotSupportedException($"{type.Name} has no stored text form.");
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
}
