/*
 * Sends requests that no game builds to a live server and checks three things: the HTTP status,
 * the protocol status inside the answer and, for uploads, that nothing was stored. MalformedBodies
 * and BrokenUtf8 start from the body Valid builds for an endpoint and spoil it. PostTyped and
 * RawPost serve the cases where the ordinary calls would set the content type or the framing by
 * themselves. xUnit makes a new instance for each test case, so each gets its own LiveServer,
 * started in InitializeAsync and disposed in DisposeAsync.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>Requests no game sends: wrong keys, broken or oversized bodies, wrong methods.</summary>
public sealed class RequestGuardTests : IAsyncLifetime
{
    /// <summary>
    /// The limit is low enough for a few thousand characters to cross it, yet leaves room for the
    /// deepest malformed body, which adds about 400 brackets. Such a body is therefore refused for
    /// its form and not for its size.
    /// </summary>
    private readonly LiveServer _server = new(s => s["Cloud:MaxBodyBytes"] = "4096");

    public async Task InitializeAsync() => await _server.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>
    /// These six are called with AccessKey in ServerCalls. The report download, which is called
    /// there with AdminKey, is not among them.
    /// </summary>
    public static TheoryData<string> Endpoints =>
        [CloudEndpoints.StartUp, CloudEndpoints.ReportUpload, CloudEndpoints.DataUpload, CloudEndpoints.DataDownload, CloudEndpoints.ExtrasUpload, CloudEndpoints.ExtrasDownload];

    /// <summary>
    /// One body goes to all six endpoints, so it carries memo, pass and data together. Members that
    /// an endpoint has no use for must not turn the expected 401 into a 400.
    /// </summary>
    [Theory]
    [MemberData(nameof(Endpoints))]
    public async Task AWrongAccessKeyIsRefusedWith401OnEveryEndpoint(string endpoint)
    {
        // The identifier is one the server has just issued, so the refusal cannot be put down to
        // an unknown identifier.
        var id = await _server.NewId();
        var request = $$"""{"key":"vardelim605","requestID":{"id":"{{id}}"},"requestApp":{},"memo":"m","pass":"p","data":"{}"}""";

        var (status, body) = await _server.PostAsync(endpoint, request);

        Assert.Equal(HttpStatusCode.Unauthorized, status);
        // A refusal keeps the protocol's shape, with the status as a string and a result object,
        // so that a client can decode it like any other answer. Only the prefix is compared
        // because the same check runs for endpoints with different answer types.
        Assert.StartsWith("""{"statusCode":"401","result":{""", body);
    }

    [Fact]
    public async Task AWrongKeyChangesNothing()
    {
        var id = await _server.NewId();
        await _server.Upload(id, "pass", """{"Gold":1}""");

        await _server.Upload(id, "pass", """{"Gold":2}""", key: "not-the-key");

        // Both uploads use the same identifier and pass code, so an accepted second one would show
        // here as Gold 2.
        Assert.Equal("""{"Gold":1}""", (await _server.Download(id, "pass")).Answer.result.data);
    }

    /// <summary>
    /// Covers text that is not complete JSON, a root that is not an object, and members of the
    /// wrong type. The number 99999999999 is whole but above 2147483647, the largest value an int
    /// can hold.
    /// </summary>
    [Theory]
    [InlineData(CloudEndpoints.StartUp, "")]
    [InlineData(CloudEndpoints.StartUp, "{\"key\":")]
    [InlineData(CloudEndpoints.StartUp, "[1,2,3]")]
    [InlineData(CloudEndpoints.StartUp, "\"just text\"")]
    [InlineData(CloudEndpoints.StartUp, "{\"key\":12}")]
    [InlineData(CloudEndpoints.StartUp, "{\"key\":\"k\",\"requestID\":\"not an object\"}")]
    [InlineData(CloudEndpoints.ReportDownload, "{\"key\":\"k\",\"no\":\"12\"}")]
    [InlineData(CloudEndpoints.ReportDownload, "{\"key\":\"k\",\"no\":1.5}")]
    [InlineData(CloudEndpoints.ReportDownload, "{\"key\":\"k\",\"no\":99999999999}")]
    [InlineData(CloudEndpoints.DataDownload, "{\"key\":\"k\",\"pass\":[\"a\"]}")]
    public async Task AMalformedBodyIsAnswered400(string endpoint, string body)
    {
        var (status, answer) = await _server.PostAsync(endpoint, body);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.StartsWith("""{"statusCode":"400",""", answer);
    }

    /// <summary>A request each endpoint would take, with the real access key; the cases below break one thing in it.</summary>
    private static string Valid(string endpoint, string key = "\"" + LiveServer.AccessKey + "\"", string id = "\"\"", string no = "1", string os = "\"TestOS\"") => endpoint switch
    {
        CloudEndpoints.StartUp => $$$"""{"key":{{{key}}},"requestID":{"id":{{{id}}},"app":"Forkroad","duid":"d","os":{{{os}}},"device":"m"}}""",
        CloudEndpoints.ReportDownload => $$"""{"key":{{key}},"no":{{no}}}""",
        CloudEndpoints.ReportUpload => $$"""{"key":{{key}},"requestID":{"id":{{id}},"os":{{os}}},"requestApp":{},"memo":"m","data":"{}"}""",
        CloudEndpoints.ExtrasUpload => $$"""{"key":{{key}},"requestID":{"id":{{id}},"os":{{os}}},"requestApp":{},"pass":"p","data":"{\"history\":\"\",\"compendium\":\"\"}"}""",
        _ => $$"""{"key":{{key}},"requestID":{"id":{{id}},"os":{{os}}},"requestApp":{},"pass":"p","data":"{}"}""",
    };

    /// <summary>
    /// Unlike Endpoints, this list includes the report download, because a malformed body must be
    /// refused there as well.
    /// </summary>
    private static readonly string[] AllEndpoints =
        [CloudEndpoints.StartUp, CloudEndpoints.ReportUpload, CloudEndpoints.ReportDownload, CloudEndpoints.DataUpload, CloudEndpoints.DataDownload,
            CloudEndpoints.ExtrasUpload, CloudEndpoints.ExtrasDownload];

    /// <summary>Bodies that are broken in one way each, for every endpoint they apply to.</summary>
    public static TheoryData<string, string> MalformedBodies()
    {
        // Valid takes its arguments as raw JSON with the quotes included, which lets a case put in
        // a bad escape or another type. The loops give 20 cases for each of seven endpoints, 4
        // more for each of six, and 10 numbers: 174 in all.
        var cases = new TheoryData<string, string>();
        foreach (var endpoint in AllEndpoints)
        {
            // Strings that are not whole UTF-16 text: a lone high or low surrogate, a pair the wrong way round.
            cases.Add(endpoint, Valid(endpoint, key: "\"\\ud800\""));
            // The escape itself is plain ASCII, so the bytes sent are valid UTF-8 and the lone
            // surrogate appears only when the escape is decoded.
            cases.Add(endpoint, Valid(endpoint, key: "\"k\\udc00\""));
            cases.Add(endpoint, Valid(endpoint, key: "\"\\udc00\\ud800\""));
            // Here the surrogate is in a member name, and in one no request has, so checking only
            // the values that are used would not be enough.
            cases.Add(endpoint, Valid(endpoint).Replace("{\"key\"", "{\"\\ud800x\":1,\"key\"", StringComparison.Ordinal));
            // Replace acts on each closing brace, so the StartUp body gets the extra member inside
            // requestID and again at the root.
            cases.Add(endpoint, Valid(endpoint).Replace("}", ",\"extra\":\"\\udfff\"}", StringComparison.Ordinal));
            // The same member twice, even with the same value, and a name spelled once with an escape.
            cases.Add(endpoint, Valid(endpoint).Replace("{\"key\"", $"{{\"key\":\"{LiveServer.AccessKey}\",\"key\"", StringComparison.Ordinal));
            cases.Add(endpoint, Valid(endpoint).Replace("{\"key\"", $"{{\"k\\u0065y\":\"{LiveServer.AccessKey}\",\"key\"", StringComparison.Ordinal));
            // Far deeper than any request is, in a member no request has.
            cases.Add(endpoint, Valid(endpoint).Replace("{\"key\"", "{\"deep\":" + new string('[', 20) + new string(']', 20) + ",\"key\"", StringComparison.Ordinal));
            // The brackets balance, so both bodies are well-formed JSON. Counting the root object
            // they reach 21 and 201 levels, and a 400 is expected for the shallower one too.
            cases.Add(endpoint, Valid(endpoint).Replace("{\"key\"", "{\"deep\":" + new string('[', 200) + new string(']', 200) + ",\"key\"", StringComparison.Ordinal));
            // JSON, but not an object; or not JSON at all.
            foreach (var other in new[] { "", " ", "null", "[]", "42", "true", "\"text\"", "{}{}", "{\"key\":\"k\",}", "{/*note*/}", "{\"key\":NaN}" })
                cases.Add(endpoint, other);
        }
        // The report download is left out because Valid gives it no requestID: the id and os
        // arguments would change nothing there and the body would stay whole.
        foreach (var endpoint in new[] { CloudEndpoints.StartUp, CloudEndpoints.ReportUpload, CloudEndpoints.DataUpload, CloudEndpoints.DataDownload, CloudEndpoints.ExtrasUpload, CloudEndpoints.ExtrasDownload })
        {
            cases.Add(endpoint, Valid(endpoint, os: "\"\\ud83d\""));
            // This is a low surrogate followed by ordinary letters, the counterpart of the lone
            // high one in the case before.
            cases.Add(endpoint, Valid(endpoint, id: "\"\\ude00ID\""));
            // Repeats a member inside the nested object, so the check for duplicates has to reach
            // below the root. The search text matches only because the default id in Valid is an
            // empty string.
            cases.Add(endpoint, Valid(endpoint).Replace("\"id\":\"\"", "\"id\":\"\",\"id\":\"\"", StringComparison.Ordinal));
            cases.Add(endpoint, Valid(endpoint, os: "7"));
        }
        // Numbers that do not fit the report number: beyond 32 and 64 bits, fractional, huge, written as an exponent.
        foreach (var no in new[] { "2147483648", "-2147483649", "9223372036854775808", "1.5", "1.0", "1e400", "1e2", "-0.0000001", "\"1\"", "null" })
            cases.Add(CloudEndpoints.ReportDownload, Valid(CloudEndpoints.ReportDownload, no: no));
        return cases;
    }

    [Theory]
    [MemberData(nameof(MalformedBodies))]
    public async Task EveryMalformedBodyIsAnswered400WithTheProtocolsStatus(string endpoint, string body)
    {
        var (status, answer) = await _server.PostAsync(endpoint, body);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        // ResponseStartUp serves for every endpoint here because only statusCode is read from the
        // answer.
        Assert.Equal(CloudStatus.BadRequest, RecordJson.Read<ResponseStartUp>(answer).statusCode);
        AssertShowsNoInternals(answer);
    }

    /// <summary>Byte sequences that are not UTF-8, inside the key's string.</summary>
    public static TheoryData<string, byte[]> BrokenUtf8()
    {
        // Six sequences for seven endpoints make 42 cases. They are kept as bytes because a .NET
        // string cannot carry them: encoding it would produce valid UTF-8 again.
        var cases = new TheoryData<string, byte[]>();
        byte[][] broken =
        [
            [0xED, 0xA0, 0x80], // a surrogate written out as if it were a character
            [0xC0, 0xAF], // an overlong form of '/'
            [0xE2, 0x82], // a sequence cut short
            [0xFF],
            [0x80],
            [0xF4, 0x90, 0x80, 0x80], // beyond the last code point
        ];
        foreach (var endpoint in AllEndpoints)
        {
            foreach (var bytes in broken)
            {
                // The @ marks the place for the bad bytes. It is one byte in UTF-8 and the key
                // comes first in each body, so the first match, at index 8, is the right one.
                var text = Encoding.UTF8.GetBytes(Valid(endpoint, key: "\"@\""));
                var at = Array.IndexOf(text, (byte)'@');
                // The marker is cut out and the bytes take its place between the quotes. After the
                // shortened sequence E2 82 comes the closing quote, which is no continuation byte,
                // so the character stays incomplete.
                cases.Add(endpoint, [.. text[..at], .. bytes, .. text[(at + 1)..]]);
            }
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(BrokenUtf8))]
    public async Task ABodyWithBytesThatAreNotUtf8IsAnswered400(string endpoint, byte[] body)
    {
        var (status, answer) = await _server.PostBytesAsync(endpoint, body);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(CloudStatus.BadRequest, RecordJson.Read<ResponseStartUp>(answer).statusCode);
    }

    /// <summary>
    /// Media types and charset names are compared without regard to case, and a parameter's value
    /// may be quoted, so all three spellings mean the same.
    /// </summary>
    [Theory]
    [InlineData("application/json")]
    [InlineData("application/json; charset=utf-8")]
    [InlineData("Application/JSON; Charset=\"UTF-8\"")]
    public async Task TheGamesContentTypeAndItsUsualSpellingsAreTaken(string contentType)
    {
        var (status, answer) = await PostTyped(CloudEndpoints.StartUp, Valid(CloudEndpoints.StartUp), contentType);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(CloudStatus.Success, RecordJson.Read<ResponseStartUp>(answer).statusCode);
    }

    /// <summary>
    /// A null sends no Content-Type header at all. The body is well formed in each case, so the
    /// header alone has to bring about the refusal.
    /// </summary>
    [Theory]
    [InlineData(CloudEndpoints.StartUp, null)]
    [InlineData(CloudEndpoints.StartUp, "text/plain")]
    [InlineData(CloudEndpoints.StartUp, "text/json")]
    [InlineData(CloudEndpoints.DataUpload, "application/x-www-form-urlencoded")]
    [InlineData(CloudEndpoints.DataDownload, "multipart/form-data; boundary=xyz")]
    [InlineData(CloudEndpoints.ReportUpload, "application/json; charset=utf-16")]
    [InlineData(CloudEndpoints.ReportDownload, "application/json; charset=iso-8859-1")]
    [InlineData(CloudEndpoints.StartUp, "application/json; version=2")]
    [InlineData(CloudEndpoints.StartUp, "application/jsonx")]
    [InlineData(CloudEndpoints.StartUp, "application/octet-stream")]
    public async Task ABodyOfAnotherContentTypeIsAnswered415(string endpoint, string? contentType)
    {
        var (status, answer) = await PostTyped(endpoint, Valid(endpoint), contentType);

        Assert.Equal(HttpStatusCode.UnsupportedMediaType, status);
        // Only the HTTP status tells this refusal from a malformed body; the protocol status
        // inside is the same BadRequest.
        Assert.Equal(CloudStatus.BadRequest, RecordJson.Read<ResponseStartUp>(answer).statusCode);
    }

    [Theory]
    [InlineData("zz\r\n{}\r\n0\r\n\r\n")] // a size that is not hexadecimal
    [InlineData("2x\r\n{}\r\n0\r\n\r\n")] // a size with a stray letter after it
    [InlineData("fffffffffffffffffff\r\n{}\r\n0\r\n\r\n")] // a size beyond any number
    [InlineData("2\r\n{}}}\r\n0\r\n\r\n")] // more data than the size says
    [InlineData("-2\r\n{}\r\n0\r\n\r\n")]
    public async Task ABadlyChunkedBodyIsAnsweredWithA4xxProtocolAnswer(string chunks)
    {
        // HttpClient writes chunk sizes itself and would not send wrong ones, so the request goes
        // over a bare socket. In the fourth case the size says 2, and after {} the server finds }}
        // where the line break ending the chunk should be.
        var answer = await RawPost(CloudEndpoints.StartUp, "Transfer-Encoding: chunked\r\n", chunks);

        var head = answer[..answer.IndexOf("\r\n", StringComparison.Ordinal)];
        // On failure the message adds the server's log lines that mention an exception, since the
        // status line alone would not show the cause.
        Assert.True(head == "HTTP/1.1 400 Bad Request", head + "\n" + string.Join("\n", _server.Log.Lines.Where(l => l.Contains("Exception"))));
        // The 4 skips the blank line (CR LF CR LF) that ends the headers. What follows is still in
        // chunks, so it must pass through Unchunk before it can be read as JSON.
        Assert.Equal(CloudStatus.BadRequest, RecordJson.Read<ResponseStartUp>(Unchunk(answer[(answer.IndexOf("\r\n\r\n", StringComparison.Ordinal) + 4)..])).statusCode);
        AssertShowsNoInternals(answer);
        // A normal upload on a new connection shows that the bad framing did not stop the server
        // from serving others.
        Assert.Equal(CloudStatus.Success, (await _server.Upload(await _server.NewId(), "pass")).Answer.statusCode);
    }

    private async Task<(HttpStatusCode Status, string Body)> PostTyped(string endpoint, string json, string? contentType)
    {
        // ByteArrayContent sets no content type of its own, whereas StringContent would add one
        // and spoil the null case.
        using var content = new ByteArrayContent(Encoding.UTF8.GetBytes(json));
        // Added without validation so that the header goes out as the test spells it, without
        // being parsed first.
        if (contentType is not null)
            content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        using var response = await _server.Http.PostAsync(_server.Url(endpoint), content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>Sends one request over a bare socket, as written, and returns everything that comes back before the server closes.</summary>
    private async Task<string> RawPost(string endpoint, string headers, string body)
    {
        // The headers argument must end each header with CR LF, because the request text adds only
        // the blank line after it. Connection: close makes the server close once it has answered,
        // and that is what ends the read loop below.
        var url = new Uri(_server.Url(endpoint));
        using var socket = new TcpClient();
        await socket.ConnectAsync(url.Host, url.Port);
        var stream = socket.GetStream();
        var request = $"POST {url.AbsolutePath} HTTP/1.1\r\nHost: {url.Authority}\r\nConnection: close\r\nContent-Type: application/json\r\n{headers}\r\n{body}";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(request));
        // If the server kept the connection open, the loop would wait forever; after ten seconds
        // the token cancels the read and the test fails instead.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        using var received = new MemoryStream();
        var buffer = new byte[4096];
        int read;
        // One read may bring only part of the answer, and zero means the server has closed. The
        // bytes are decoded only after the loop, so a character split over two reads stays whole.
        while ((read = await stream.ReadAsync(buffer, timeout.Token)) > 0)
            received.Write(buffer, 0, read);
        return Encoding.UTF8.GetString(received.ToArray());
    }

    /// <summary>The answer's body put back together from its chunks.</summary>
    private static string Unchunk(string chunked)
    {
        // Each chunk is a hexadecimal size, CR LF, the data and CR LF, and a size of zero ends the
        // body. For "2\r\n{}\r\n0\r\n\r\n" the first end is 1, two characters are taken from index
        // 3, and the next size is read at 1 + 2 + 2 + 2 = 7. Sizes count bytes while the string
        // counts characters, so the answer must be ASCII.
        var body = new StringBuilder();
        var at = 0;
        while (true)
        {
            var end = chunked.IndexOf("\r\n", at, StringComparison.Ordinal);
            var size = Convert.ToInt32(chunked[at..end], 16);
            if (size == 0)
                return body.ToString();
            body.Append(chunked, end + 2, size);
            at = end + 2 + size + 2;
        }
    }

    private static void AssertShowsNoInternals(string answer)
    {
        // Three spaces and "at" begin the lines of a .NET stack trace; the namespaces would give
        // away type names.
        foreach (var sign in new[] { "Exception", "   at ", "System.", "Microsoft." })
            Assert.DoesNotContain(sign, answer, StringComparison.Ordinal);
    }

    [Fact]
    public async Task ABodyThatIsNotUtf8IsAnswered400()
    {
        // 0xC3 opens a two-byte character, but 0x28 is an opening bracket and cannot continue it.
        // Here the broken bytes are in a member name, while BrokenUtf8 puts them in a value.
        var bytes = new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' };

        var (status, _) = await _server.PostBytesAsync(CloudEndpoints.StartUp, bytes);

        Assert.Equal(HttpStatusCode.BadRequest, status);
    }

    /// <summary>
    /// The first case has a good record but an empty pass code. The others have a pass code, with
    /// data that is empty, not JSON, or JSON whose root is an array.
    /// </summary>
    [Theory]
    [InlineData("", """{"Gold":1}""")]
    [InlineData("pass", "")]
    [InlineData("pass", "not json")]
    [InlineData("pass", "[1,2]")]
    public async Task AnUploadWithoutAPassCodeOrAGameRecordIsAnswered400AndStoresNothing(string pass, string data)
    {
        var id = await _server.NewId();

        var (status, answer) = await _server.Upload(id, pass, data);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(CloudStatus.BadRequest, answer.statusCode);
        // WrongIdOrPass is also the answer for an identifier without a stored copy, which is how
        // the test sees that the refused upload left nothing.
        Assert.Equal(CloudStatus.WrongIdOrPass, (await _server.Download(id, "pass")).Answer.statusCode);
    }

    [Fact]
    public async Task AnOversizedBodyIsAnswered413()
    {
        var id = await _server.NewId();
        // 5000 characters pass the limit of 4096 on their own, before the rest of the request is
        // counted.
        var big = "{\"Text\":\"" + new string('x', 5000) + "\"}";

        var (status, answer) = await _server.Upload(id, "pass", big);

        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        Assert.Equal(CloudStatus.TooLarge, answer.statusCode);
        Assert.Equal(CloudStatus.WrongIdOrPass, (await _server.Download(id, "pass")).Answer.statusCode);
    }

    [Fact]
    public async Task AFarTooLargeBodyIsCutOffAndTheServerGoesOn()
    {
        var id = await _server.NewId();
        // Two outcomes are accepted: a 413, or a connection closed while the client is still
        // sending, which surfaces as HttpRequestException. A wrong status still fails the test,
        // because the assertion's exception is of another type.
        try
        {
            var (status, _) = await _server.Upload(id, "pass", "{\"T\":\"" + new string('z', 200_000) + "\"}");
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        }
        catch (HttpRequestException)
        {
            // Past the drain limit the server may close the connection instead of reading on.
        }

        // Whichever way the upload ended, nothing may be stored and the next upload of normal size
        // must succeed.
        Assert.Equal(CloudStatus.WrongIdOrPass, (await _server.Download(id, "pass")).Answer.statusCode);
        Assert.Equal(CloudStatus.Success, (await _server.Upload(id, "pass")).Answer.statusCode);
    }

    [Fact]
    public async Task AnOversizedBodyWithoutALengthUpFrontIsAnswered413Too()
    {
        var id = await _server.NewId();
        // The request is built by hand because the body must go out through a stream without a
        // length, which the Upload helper has no way to do.
        var json = RecordJson.Write(new RequestDataUpload { key = LiveServer.AccessKey, requestID = ServerCalls.Who(id), pass = "pass", data = "{\"T\":\"" + new string('y', 9000) + "\"}" });
        using var content = new StreamContent(new UnsizedStream(Encoding.UTF8.GetBytes(json)));
        content.Headers.ContentType = new("application/json");

        using var response = await _server.Http.PostAsync(_server.Url(CloudEndpoints.DataUpload), content);

        // Confirms the premise of the test: no length was announced, so the server can find the
        // excess only by counting while it reads.
        Assert.Null(response.RequestMessage!.Content!.Headers.ContentLength);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    [Fact]
    public async Task OnlyPostReachesTheEndpointsAndOtherPathsAreNotThere()
    {
        // The path exists but takes only POST, hence 405; the unknown path below gives 404 even
        // for a POST.
        using var get = await _server.Http.GetAsync(_server.Url(CloudEndpoints.StartUp));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);

        var (status, _) = await _server.PostAsync("Other.php", "{}");
        Assert.Equal(HttpStatusCode.NotFound, status);
    }

    /// <summary>A stream that does not tell its length, so the client sends the body in chunks.</summary>
    private sealed class UnsizedStream(byte[] bytes) : MemoryStream(bytes)
    {
        /// <summary>
        /// StreamContent works out a Content-Length only from a stream that can seek, so this alone
        /// makes the length unknown.
        /// </summary>
        public override bool CanSeek => false;
    }
}
