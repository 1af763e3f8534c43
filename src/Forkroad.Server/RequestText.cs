using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.Json;
using Forkroad.Game.Core;
using Microsoft.Net.Http.Headers;

namespace Forkroad.Server;

/// <summary>
/// What a request body must be before it is read into its record: JSON media type, strict UTF-8,
/// one JSON object without repeated members, shallow, and every string whole UTF-16 text without NUL.
/// The record reader is the game's own; these checks add what a server facing anyone needs.
/// </summary>
public static class RequestText
{
    /// <summary>No request is nested more than two deep; this leaves room and refuses the absurd.</summary>
    public const int MaxDepth = 8;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static readonly JsonDocumentOptions Strict = new() { MaxDepth = MaxDepth, AllowDuplicateProperties = false };

    /// <summary>
    /// True for what the game sends ("application/json") and its usual spellings: any letter case,
    /// with or without a UTF-8 charset. Any other type, charset or parameter is refused.
    /// </summary>
    public static bool IsJsonType(string? contentType)
    {
        if (!MediaTypeHeaderValue.TryParse(contentType, out var type)
            || !type.MediaType.Equals("application/json", StringComparison.OrdinalIgnoreCase))
            return false;
        foreach (var parameter in type.Parameters)
        {
            if (!parameter.Name.Equals("charset", StringComparison.OrdinalIgnoreCase)
                || !HeaderUtilities.RemoveQuotes(parameter.Value).Equals("utf-8", StringComparison.OrdinalIgnoreCase))
                return false;
        }
        return true;
    }

    /// <summary>The request in <paramref name="body"/>, or false when the body is not a well-formed request of that kind.</summary>
    public static bool TryRead<T>(byte[] body, [NotNullWhen(true)] out T? request) where T : class, new()
    {
        request = null;
        string text;
        try
        {
            text = StrictUtf8.GetString(body);
            using var doc = JsonDocument.Parse(body, Strict);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                return false;
            if (!HasWholeStrings(doc.RootElement))
                return false;
        }
        // The JSON reader meets a lone surrogate escape only when it turns a string into text,
        // and reports it as an invalid operation rather than as bad JSON.
        catch (Exception e) when (e is DecoderFallbackException or JsonException or InvalidOperationException)
        {
            return false;
        }
        try
        {
            request = RecordJson.Read<T>(text);
            return true;
        }
        catch (RecordFormatException)
        {
            return false;
        }
    }

    /// <summary>
    /// Turns every member name and string into text, which throws for one that is not whole UTF-16;
    /// false for one holding a NUL character, which no player types and PostgreSQL cannot store.
    /// </summary>
    private static bool HasWholeStrings(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => IsStorable(element.GetString()!),
        JsonValueKind.Object => element.EnumerateObject().All(member => IsStorable(member.Name) && HasWholeStrings(member.Value)),
        JsonValueKind.Array => element.EnumerateArray().All(HasWholeStrings),
        _ => true,
    };

    private static bool IsStorable(string text) => !text.Contains('\0', StringComparison.Ordinal);
}
