/*
 * Drives a running server with damaged requests and collects what came back. RunAsync first stores
 * a copy and a report under a new identifier, then calls SendOne for each endpoint in every round.
 * SendOne takes the JSON from ValidRequest, damages it as text or as bytes and hands it to Send,
 * which varies the headers, posts it and passes the answer to Judge. Faults are gathered in
 * Figures and do not stop the run, so the caller decides what they mean. Requests go out one at a
 * time because they share one Random, whose order of draws must stay the same for a seed to repeat
 * its choices.
 */
using System.Diagnostics;
using System.Net.Http.Headers;
using System.Text;
using System.Text.RegularExpressions;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>
/// Sends requests mutated from valid ones of each of the five kinds to a <see cref="LiveServer"/>
/// and judges every answer: no 5xx, always an answer object of the endpoint's kind, nothing of the
/// server's insides in the body. All choices come from one seeded generator, so a run can be repeated.
/// </summary>
internal sealed partial class EndpointFuzz(LiveServer server, int seed)
{
    /// <summary>What a run came to: how many requests went out, the answers by HTTP status, and what was wrong.</summary>
    public sealed class Figures
    {
        public int Requests;
        public int NoAnswer;
        public SortedDictionary<int, int> ByStatus { get; } = [];
        /// <summary>
        /// Holds one entry per fault, so its count is the true total; only the first eight entries
        /// quote the request body.
        /// </summary>
        public List<string> Faults { get; } = [];

        public override string ToString() =>
            $"requests {Requests}, no answer {NoAnswer}; by status: " + string.Join(", ", ByStatus.Select(p => $"{p.Key}: {p.Value}"));
    }

    /// <summary>
    /// Matched with case and spacing as written; "   at " is how a line of a .NET stack trace
    /// begins.
    /// </summary>
    private static readonly string[] Signs = ["Exception", "   at ", "System.", "Microsoft."];

    /// <summary>
    /// Raw JSON, spliced in without added quotes, so each entry carries its own. 2147483648 and
    /// 9223372036854775808 are one more than int and long can hold, and "\"12\"" is a number sent
    /// as a string.
    /// </summary>
    private static readonly string[] WrongValues =
    [
        "0", "-1", "1.5", "1e400", "-1e-400", "2147483648", "9223372036854775808", "99999999999999999999999999",
        "true", "false", "null", "[]", "[1,\"a\"]", "{}", "{\"id\":1}", "\"\"", "\"12\"", "[[[[[[[[[[[[]]]]]]]]]]]]",
    ];

    /// <summary>
    /// The doubled backslashes put JSON escapes into the request, not the characters themselves:
    /// lone halves, a reversed pair, a half followed by a letter. The entry with single backslashes
    /// is one real character, and the last entry is that same character as two escapes.
    /// </summary>
    private static readonly string[] Surrogates =
        ["\\ud800", "\\udbff", "\\udc00", "\\udfff", "\\udc00\\ud800", "\\ud800\\u0041", "\\uD83D", "\uD83D\uDE00", "\\ud83d\\ude00"];

    /// <summary>
    /// The null entry means that no Content-Type header is set at all.
    /// </summary>
    private static readonly string?[] ContentTypes =
    [
        "application/json", "application/json; charset=utf-8", "APPLICATION/JSON;CHARSET=UTF-8", "text/plain", null,
        "application/x-www-form-urlencoded", "application/json; charset=utf-16", "application/json; charset=\"utf-8\"",
        "application/json; q=0.5", "*/*", "application/", "json", "multipart/form-data; boundary=--x",
    ];

    private const string Punctuation = "{}[]\",:\\ 0-.eE";

    private readonly Random _random = new(seed);
    /// <summary>
    /// Set by RunAsync before the first request is built, since ValidRequest puts it into the
    /// requests that name a sender.
    /// </summary>
    private string _id = "";

    private string Key => LiveServer.AccessKey;

    /// <summary>Runs <paramref name="perEndpoint"/> rounds over the five endpoints, stopping early when <paramref name="budget"/> is spent.</summary>
    public async Task<Figures> RunAsync(int perEndpoint, TimeSpan budget)
    {
        _id = await server.NewId();
        await server.Upload(_id, "pass");
        await server.Report(_id, "memo");
        var figures = new Figures();
        var clock = Stopwatch.StartNew();
        string[] endpoints = [CloudEndpoints.StartUp, CloudEndpoints.ReportUpload, CloudEndpoints.ReportDownload, CloudEndpoints.DataUpload, CloudEndpoints.DataDownload];
        // The budget is looked at only between rounds, so a round once begun sends to all five
        // endpoints. With perEndpoint at 500 that makes at most 2,500 requests.
        for (var round = 0; round < perEndpoint && clock.Elapsed < budget; round++)
        {
            foreach (var endpoint in endpoints)
                await SendOne(endpoint, figures);
        }
        return figures;
    }

    /// <summary>
    /// Starts from values the server can accept: the pass code is the one RunAsync uploaded with,
    /// so a request is broken only by its mutations. Report downloads are the exception, drawing
    /// either key and a number from 0 to 2.
    /// </summary>
    private string ValidRequest(string endpoint)
    {
        var who = ServerCalls.Who(_id);
        object request = endpoint switch
        {
            CloudEndpoints.StartUp => new RequestStartUp { key = Key, requestID = who },
            CloudEndpoints.ReportUpload => new RequestReportUpload { key = Key, requestID = who, requestApp = ServerCalls.App, memo = "a note", data = ServerCalls.Record },
            CloudEndpoints.ReportDownload => new RequestReportDownload { key = _random.Next(2) == 0 ? LiveServer.AdminKey : Key, no = _random.Next(0, 3) },
            CloudEndpoints.DataUpload => new RequestDataUpload { key = Key, requestID = who, requestApp = ServerCalls.App, pass = "pass", data = ServerCalls.Record },
            _ => new RequestDataDownload { key = Key, requestID = who, requestApp = ServerCalls.App, pass = "pass" },
        };
        return RecordJson.Write(request);
    }

    private async Task SendOne(string endpoint, Figures figures)
    {
        var text = ValidRequest(endpoint);
        // The upper bound is exclusive, so this gives one to three mutations; the switch below
        // likewise draws 0 to 10, with 10 falling to the default case.
        var mutations = _random.Next(1, 4);
        byte[]? bytes = null;
        for (var i = 0; i < mutations; i++)
        {
            switch (_random.Next(11))
            {
                case 0: text = text[.._random.Next(text.Length + 1)]; break;
                case 1: bytes = FlipBits(bytes ?? Encoding.UTF8.GetBytes(text)); break;
                case 2: text = ReplaceValue(text, _ => WrongValues[_random.Next(WrongValues.Length)]); break;
                // Lengths run from 100 to 23,999 letters, so under the 16,384-byte body limit set
                // by EndpointFuzzTests some of these requests are too large and others are not.
                case 3: text = ReplaceValue(text, _ => "\"" + new string((char)_random.Next('a', 'z' + 1), _random.Next(100, 24_000)) + "\""); break;
                // Strings only. The position is at least 1 and at most that of the closing quote,
                // so the surrogate lands inside the quotes.
                case 4: text = ReplaceValue(text, v => v.Length > 1 && v[0] == '"' ? v.Insert(_random.Next(1, v.Length), Surrogates[_random.Next(Surrogates.Length)]) : v); break;
                case 5: text = Duplicate(text); break;
                case 6: text = RenameMember(text); break;
                case 7: text = text.Insert(_random.Next(text.Length + 1), Punctuation[_random.Next(Punctuation.Length)].ToString()); break;
                // Opening and closing brackets are counted separately, 2 to 89 of each, so the
                // nesting is usually unbalanced. Position 1 is just behind the opening brace of an
                // undamaged request, and the trailing comma leads on to its first member.
                case 8: text = text.Length > 1 ? text.Insert(1, "\"nest\":" + new string('[', _random.Next(2, 90)) + "1" + new string(']', _random.Next(2, 90)) + ",") : text; break;
                case 9: bytes = InsertRawBytes(bytes ?? Encoding.UTF8.GetBytes(text)); break;
                // Changes something only when the value drawn is the access key; otherwise the
                // text stays as it was.
                default: text = ReplaceValue(text, v => v == "\"" + Key + "\"" ? "\"" + Key.ToUpperInvariant() + "\"" : v); break;
            }
            // Text changes after a byte-level one would undo it, so the bytes go out as they are.
            if (bytes is not null)
                break;
        }
        await Send(endpoint, bytes ?? Encoding.UTF8.GetBytes(text), figures);
    }

    private async Task Send(string endpoint, byte[] body, Figures figures)
    {
        // About one request in four goes out without a stated length, which takes the server
        // through its chunked reading.
        HttpContent content = _random.Next(4) == 0 ? new StreamContent(new UnsizedStream(body)) : new ByteArrayContent(body);
        var type = _random.Next(3) == 0 ? ContentTypes[_random.Next(ContentTypes.Length)] : "application/json";
        // Added without validation because the typed header would reject malformed entries such as
        // "json" before they were sent.
        if (type is not null)
            content.Headers.TryAddWithoutValidation("Content-Type", type);
        using var message = new HttpRequestMessage(HttpMethod.Post, server.Url(endpoint)) { Content = content };
        if (_random.Next(5) == 0)
        {
            message.Headers.TryAddWithoutValidation("Accept-Charset", "utf-16");
            message.Headers.TryAddWithoutValidation("X-Odd", "a;b=\"c\",  ,d");
            message.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("text/html"));
            // The body is not compressed, so this header contradicts it.
            content.Headers.TryAddWithoutValidation("Content-Encoding", "gzip");
            content.Headers.TryAddWithoutValidation("Content-Language", "xx");
        }
        // Counted before sending, so requests that get no answer are included.
        figures.Requests++;
        try
        {
            using var response = await server.Http.SendAsync(message);
            var status = (int)response.StatusCode;
            var answer = await response.Content.ReadAsStringAsync();
            figures.ByStatus[status] = figures.ByStatus.GetValueOrDefault(status) + 1;
            Judge(endpoint, status, answer, body, figures);
        }
        catch (HttpRequestException e)
        {
            figures.NoAnswer++;
            Fault(figures, $"{endpoint}: no answer ({e.Message})", body);
        }
        finally
        {
            content.Dispose();
        }
    }

    /// <summary>
    /// One answer can add several faults, since the status, each sign and the shape are checked
    /// independently.
    /// </summary>
    private static void Judge(string endpoint, int status, string answer, byte[] body, Figures figures)
    {
        if (status >= 500)
            Fault(figures, $"{endpoint}: HTTP {status}", body);
        foreach (var sign in Signs)
        {
            if (answer.Contains(sign, StringComparison.Ordinal))
                Fault(figures, $"{endpoint}: the answer shows \"{sign}\"", body);
        }
        try
        {
            var statusCode = endpoint switch
            {
                CloudEndpoints.StartUp => RecordJson.Read<ResponseStartUp>(answer).statusCode,
                CloudEndpoints.ReportUpload => RecordJson.Read<ResponseReportUpload>(answer).statusCode,
                CloudEndpoints.ReportDownload => RecordJson.Read<ResponseReportDownload>(answer).statusCode,
                CloudEndpoints.DataUpload => RecordJson.Read<ResponseDataUpload>(answer).statusCode,
                _ => RecordJson.Read<ResponseDataDownload>(answer).statusCode,
            };
            // The shape is strict: statusCode has to be the first member, with no white space
            // before it, and must not be empty.
            if (statusCode.Length == 0 || !answer.StartsWith("{\"statusCode\":", StringComparison.Ordinal))
                Fault(figures, $"{endpoint}: HTTP {status} without a status in the answer", body);
        }
        catch (RecordFormatException)
        {
            Fault(figures, $"{endpoint}: HTTP {status} with an answer that is not the endpoint's answer", body);
        }
    }

    private static void Fault(Figures figures, string what, byte[] body)
    {
        // A few examples are enough to find the cause; the count says how often.
        if (figures.Faults.Count < 8)
        {
            var shown = Encoding.UTF8.GetString(body);
            figures.Faults.Add(what + " for " + (shown.Length > 160 ? shown[..160] + "..." : shown));
        }
        else
            figures.Faults.Add(what);
    }

    /// <summary>Replaces one member value (a string, number or literal) chosen at random.</summary>
    private string ReplaceValue(string text, Func<string, string> change)
    {
        // Earlier mutations may have left nothing that matches, for example after a cut to empty
        // text; the text is then returned unchanged.
        var values = MemberPattern().Matches(text);
        if (values.Count == 0)
            return text;
        var value = values[_random.Next(values.Count)].Groups["value"];
        return text[..value.Index] + change(value.Value) + text[(value.Index + value.Length)..];
    }

    /// <summary>
    /// Puts the second member right behind the first, with the same value or a wrong one: "no":1
    /// can become "no":1,"no":null.
    /// </summary>
    private string Duplicate(string text)
    {
        var members = MemberPattern().Matches(text);
        if (members.Count == 0)
            return text;
        var member = members[_random.Next(members.Count)];
        var copy = _random.Next(2) == 0 ? member.Value : $"\"{member.Groups["name"].Value}\":{WrongValues[_random.Next(WrongValues.Length)]}";
        return text.Insert(member.Index + member.Length, "," + copy);
    }

    private string RenameMember(string text)
    {
        var members = MemberPattern().Matches(text);
        if (members.Count == 0)
            return text;
        var name = members[_random.Next(members.Count)].Groups["name"];
        var renamed = _random.Next(3) switch
        {
            0 => name.Value.ToUpperInvariant(),
            1 => name.Value + "x",
            _ => string.Concat(name.Value.Select(c => $"\\u{(int)c:x4}")),
        };
        return text[..name.Index] + renamed + text[(name.Index + name.Length)..];
    }

    private byte[] FlipBits(byte[] bytes)
    {
        var flipped = (byte[])bytes.Clone();
        // Flips one to three bits in a copy. The length check keeps an empty body from being
        // indexed.
        for (var n = _random.Next(1, 4); n > 0 && flipped.Length > 0; n--)
            flipped[_random.Next(flipped.Length)] ^= (byte)(1 << _random.Next(8));
        return flipped;
    }

    private byte[] InsertRawBytes(byte[] bytes)
    {
        byte[][] raw = [[0xED, 0xA0, 0x80], [0xED, 0xBF, 0xBF], [0xC0, 0x80], [0xFF], [0xE2, 0x82], [0xEF, 0xBB, 0xBF], [0x00]];
        // The added 1 lets the bytes land behind the last one as well, and makes an empty body
        // usable.
        var at = _random.Next(bytes.Length + 1);
        return [.. bytes[..at], .. raw[_random.Next(raw.Length)], .. bytes[at..]];
    }

    /// <summary>
    /// Finds members written without white space around the colon, at any depth. Objects and arrays
    /// do not match as values, though members inside them do; in {"no":2} the name is no and the
    /// value 2.
    /// </summary>
    [GeneratedRegex("\"(?<name>[A-Za-z]+)\":(?<value>\"(?:[^\"\\\\]|\\\\.)*\"|-?[0-9][0-9.eE+-]*|true|false|null)")]
    private static partial Regex MemberPattern();

    /// <summary>A stream that does not tell its length, so the client sends the body in chunks.</summary>
    private sealed class UnsizedStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent computes a length only for a seekable stream.
        /// </summary>
        public override bool CanSeek => false;
    }
}
