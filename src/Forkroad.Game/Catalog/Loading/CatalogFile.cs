/*
 * Turns the text of one catalog file into typed entries, adding faults as lines to an error list
 * shared with the caller rather than stopping at the first one. Parse comes first and checks the
 * top level; Read is then called per list and hands each object to a delegate through a JsonEntry.
 * A file that can't be parsed still gives a usable instance, whose lists come out empty. Callers
 * therefore judge success by the error list, not by what Read returns.
 */
using System.Text.Json;

namespace Forkroad.Game.Catalog.Loading;

/// <summary>One catalog file: checks the top level and hands out a reader per entry of each list.</summary>
internal sealed class CatalogFile
{
    private static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = false,
        CommentHandling = JsonCommentHandling.Disallow,
        MaxDepth = 32,
    };

    private readonly string _fileName;
    private readonly List<string> _errors;
    /// <summary>
    /// Null when the text was missing, malformed or not an object; Read then returns empty lists
    /// without adding a second error.
    /// </summary>
    private readonly JsonElement? _root;

    private CatalogFile(string fileName, List<string> errors, JsonElement? root)
    {
        _fileName = fileName;
        _errors = errors;
        _root = root;
    }

    /// <summary>Parses <paramref name="text"/>; a file that is not a JSON object yields no entries and an error line.</summary>
    public static CatalogFile Parse(string fileName, string? text, string[] lists, List<string> errors)
    {
        if (text is null)
        {
            errors.Add(fileName + ": file not found");
            return new CatalogFile(fileName, errors, null);
        }
        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            // The clone outlives the document, which is disposed at the end of this block;
            // elements of a disposed document throw when read.
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            var where = e.LineNumber is long line ? " (line " + (line + 1) + ", column " + ((e.BytePositionInLine ?? 0) + 1) + ")" : "";
            errors.Add(fileName + ": not valid JSON" + where + ": " + FirstSentence(e.Message));
            return new CatalogFile(fileName, errors, null);
        }
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add(fileName + ": expected a JSON object with the members " + string.Join(", ", lists));
            return new CatalogFile(fileName, errors, null);
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var property in root.EnumerateObject())
        {
            // Enumeration yields repeated members too, while a lookup by name sees just one of
            // them, so duplicates have to be caught here.
            if (!seen.Add(property.Name))
                errors.Add(fileName + ": member '" + property.Name + "' appears more than once");
            else if (Array.IndexOf(lists, property.Name) < 0)
                errors.Add(fileName + ": unknown member '" + property.Name + "' (expected " + string.Join(", ", lists) + ")");
        }
        return new CatalogFile(fileName, errors, root);
    }

    /// <summary>
    /// Reads every entry of <paramref name="listName"/> with <paramref name="read"/>, naming each entry by
    /// its <paramref name="idField"/>, and reports the members <paramref name="read"/> did not ask for.
    /// </summary>
    public List<T> Read<T>(string listName, string idField, Func<JsonEntry, T> read)
    {
        var result = new List<T>();
        // A list the file leaves out is simply empty and adds no error.
        if (_root is not JsonElement root || !root.TryGetProperty(listName, out var list))
            return result;
        if (list.ValueKind != JsonValueKind.Array)
        {
            _errors.Add(_fileName + ": member '" + listName + "': expected an array of entries");
            return result;
        }
        var i = 0;
        foreach (var element in list.EnumerateArray())
        {
            var position = listName + "[" + i + "]";
            i++;
            if (element.ValueKind != JsonValueKind.Object)
            {
                _errors.Add(_fileName + ": " + position + ": expected an object");
                continue;
            }
            // Taken from the raw element, so a missing or non-string identifier only changes the
            // label to the position; the delegate is left to report the fault.
            var id = element.TryGetProperty(idField, out var idValue) && idValue.ValueKind == JsonValueKind.String ? idValue.GetString() : null;
            var where = string.IsNullOrEmpty(id)
                ? _fileName + ": entry (" + position + ")"
                : _fileName + ": entry '" + id + "' (" + position + ")";
            var entry = new JsonEntry(element, where, _errors);
            // The entry is kept even if its fields had faults, with fallbacks in their place.
            // ReportUnknown must follow, since it compares against the names this call asked for.
            result.Add(read(entry));
            entry.ReportUnknown();
        }
        return result;
    }

    private static string FirstSentence(string message)
    {
        // Keeps the full stop and drops what follows: "Bad token. LineNumber: 4" becomes "Bad
        // token."
        var cut = message.IndexOf(". ", StringComparison.Ordinal);
        return cut > 0 ? message[..(cut + 1)] : message;
    }
}
