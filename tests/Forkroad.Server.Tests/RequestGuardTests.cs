using System.Net;
using System.Text;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>Requests no game sends: wrong keys, broken or oversized bodies, wrong methods.</summary>
public sealed class RequestGuardTests : IAsyncLifetime
{
    private readonly LiveServer _server = new(s => s["Cloud:MaxBodyBytes"] = "4096");

    public async Task InitializeAsync() => await _server.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    public static TheoryData<string> Endpoints =>
        [CloudEndpoints.StartUp, CloudEndpoints.ReportUpload, CloudEndpoints.DataUpload, CloudEndpoints.DataDownload];

    [Theory]
    [MemberData(nameof(Endpoints))]
    public async Task AWrongAccessKeyIsRefusedWith401OnEveryEndpoint(string endpoint)
    {
        var id = await _server.NewId();
        var request = $$"""{"key":"vardelim605","requestID":{"id":"{{id}}"},"requestApp":{},"memo":"m","pass":"p","data":"{}"}""";

        var (status, body) = await _server.PostAsync(endpoint, request);

        Assert.Equal(HttpStatusCode.Unauthorized, status);
        Assert.StartsWith("""{"statusCode":"401","result":{""", body);
    }

    [Fact]
    public async Task AWrongKeyChangesNothing()
    {
        var id = await _server.NewId();
        await _server.Upload(id, "pass", """{"Gold":1}""");

        await _server.Upload(id, "pass", """{"Gold":2}""", key: "not-the-key");

        Assert.Equal("""{"Gold":1}""", (await _server.Download(id, "pass")).Answer.result.data);
    }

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

    [Fact]
    public async Task ABodyThatIsNotUtf8IsAnswered400()
    {
        var bytes = new byte[] { (byte)'{', (byte)'"', 0xC3, 0x28, (byte)'"', (byte)':', (byte)'1', (byte)'}' };

        var (status, _) = await _server.PostBytesAsync(CloudEndpoints.StartUp, bytes);

        Assert.Equal(HttpStatusCode.BadRequest, status);
    }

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
        Assert.Equal(CloudStatus.WrongIdOrPass, (await _server.Download(id, "pass")).Answer.statusCode);
    }

    [Fact]
    public async Task AnOversizedBodyIsAnswered413()
    {
        var id = await _server.NewId();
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
        try
        {
            var (status, _) = await _server.Upload(id, "pass", "{\"T\":\"" + new string('z', 200_000) + "\"}");
            Assert.Equal(HttpStatusCode.RequestEntityTooLarge, status);
        }
        catch (HttpRequestException)
        {
            // Past the drain limit the server may close the connection instead of reading on.
        }

        Assert.Equal(CloudStatus.WrongIdOrPass, (await _server.Download(id, "pass")).Answer.statusCode);
        Assert.Equal(CloudStatus.Success, (await _server.Upload(id, "pass")).Answer.statusCode);
    }

    [Fact]
    public async Task AnOversizedBodyWithoutALengthUpFrontIsAnswered413Too()
    {
        var id = await _server.NewId();
        var json = RecordJson.Write(new RequestDataUpload { key = LiveServer.AccessKey, requestID = ServerCalls.Who(id), pass = "pass", data = "{\"T\":\"" + new string('y', 9000) + "\"}" });
        using var content = new StreamContent(new UnsizedStream(Encoding.UTF8.GetBytes(json)));
        content.Headers.ContentType = new("application/json");

        using var response = await _server.Http.PostAsync(_server.Url(CloudEndpoints.DataUpload), content);

        Assert.Null(response.RequestMessage!.Content!.Headers.ContentLength);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, response.StatusCode);
    }

    [Fact]
    public async Task OnlyPostReachesTheEndpointsAndOtherPathsAreNotThere()
    {
        using var get = await _server.Http.GetAsync(_server.Url(CloudEndpoints.StartUp));
        Assert.Equal(HttpStatusCode.MethodNotAllowed, get.StatusCode);

        var (status, _) = await _server.PostAsync("Other.php", "{}");
        Assert.Equal(HttpStatusCode.NotFound, status);
    }

    /// <summary>A stream that does not tell its length, so the client sends the body in chunks.</summary>
    private sealed class UnsizedStream(byte[] bytes) : MemoryStream(bytes)
    {
        public override bool CanSeek => false;
    }
}
