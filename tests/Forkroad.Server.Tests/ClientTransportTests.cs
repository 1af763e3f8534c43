/*
 * Drives the headless game's cloud client against a closed port, a live server, a stub with a
 * fixed answer and a server that holds its answer, and checks what the callback receives. A test
 * needs its server's address before it can build the ClientGame, then sends through Await, which
 * steps frames until the callback has run once. The code tells how the exchange went, while the
 * server's own verdict travels as statusCode inside the answer. The access key and the deadline
 * are static, so they outlive a single game.
 */
using System.Net;
using System.Net.Sockets;
using Forkroad.Game.Cloud;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>The client's result codes for servers that are missing, refusing or answering nonsense.</summary>
[Collection(ClientCollection.Name)]
public sealed class ClientTransportTests
{
    /// <summary>
    /// Each name must have an arm in Call; one without it fails there with
    /// ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> Operations => ["StartUp", "ReportUpload", "ReportDownload", "DataUpload", "DataDownload"];

    /// <summary>Calls one of the five operations and reports the code and whether an answer came.</summary>
    private static (long Code, bool HasAnswer) Call(ClientGame game, string operation)
    {
        var m = game.Manager;
        return operation switch
        {
            "StartUp" => Outcome(game.Await<ResponseStartUp>(done => m.StartUp("", done), operation)),
            "ReportUpload" => Outcome(game.Await<ResponseReportUpload>(done => m.ReportUpload("ID", "memo", "{}", done), operation)),
            "ReportDownload" => Outcome(game.Await<ResponseReportDownload>(done => m.ReportDownload(3, done), operation)),
            "DataUpload" => Outcome(game.Await<ResponseDataUpload>(done => m.DataUpload("ID", "pass", "{}", done), operation)),
            "DataDownload" => Outcome(game.Await<ResponseDataDownload>(done => m.DataDownload("ID", "pass", done), operation)),
            _ => throw new ArgumentOutOfRangeException(nameof(operation)),
        };
    }

    /// <summary>
    /// Drops the answer's type, so that five operations with different response classes fit one
    /// switch and one set of assertions.
    /// </summary>
    private static (long, bool) Outcome<T>((long Code, T? Answer) result) where T : class => (result.Code, result.Answer is not null);

    [Theory]
    [MemberData(nameof(Operations))]
    public void WithNoServerTheCallbackGets300AndNoAnswer(string operation)
    {
        using var game = new ClientGame($"http://127.0.0.1:{ClosedPort()}/");

        var (code, hasAnswer) = Call(game, operation);

        Assert.Equal(CloudExchange.ConnectionFailure, code);
        Assert.False(hasAnswer);
        // One failed call leaves exactly one error in the log; a second entry fails the test as
        // much as none.
        Assert.Single(game.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public async Task AServerAnswering404Gives310NotTheStatus(string operation)
    {
        await using var server = await new LiveServer().StartAsync();
        using var game = new ClientGame(server.BaseAddress);
        // The server itself is up, so the connection succeeds and only the path is wrong. That
        // separates 310 from the 300 of a missing server.
        game.Manager.Domain = "NoSuchFolder/";

        var (code, hasAnswer) = Call(game, operation);

        Assert.Equal(CloudExchange.HttpError, code);
        Assert.False(hasAnswer);
    }

    [Theory]
    [InlineData("this is not json")]
    [InlineData("[1,2,3]")]
    [InlineData("")]
    [InlineData("""{"statusCode":0}""")]
    public async Task AnAnswerThatIsNotTheExpectedObjectGives320(string text)
    {
        // HTTP 200 rules out a status error, so 320 can only come from reading the body. The last
        // case is valid JSON but has the number 0 where the client expects the string "0".
        await using var stub = await StubServer.StartAsync(200, text);
        using var game = new ClientGame(stub.BaseAddress);

        var (code, answer) = game.Await<ResponseDataUpload>(done => game.Manager.DataUpload("ID", "pass", "{}", done), "upload");

        Assert.Equal(CloudExchange.DataFailure, code);
        Assert.Null(answer);
        Assert.Single(game.Log.Errors);
    }

    [Fact]
    public async Task AnAnswerWithoutResultDecodesToTheDefaults()
    {
        // The same body answers both calls below, though they expect different response classes.
        // Without a result object, the id reads as empty, reportno as -1 and interval as 0.
        await using var stub = await StubServer.StartAsync(200, """{"statusCode":"0"}""");
        using var game = new ClientGame(stub.BaseAddress);

        var (code, report) = game.Await<ResponseReportUpload>(done => game.Manager.ReportUpload("ID", "memo", "{}", done), "report");
        var (_, empty) = game.Await<ResponseStartUp>(done => game.Manager.StartUp("", done), "empty answer object");

        Assert.Equal(200, code);
        Assert.Equal("0", report!.statusCode);
        Assert.Equal("", report.result.id);
        Assert.Equal(-1, report.result.reportno);
        Assert.Equal(0, report.result.interval);
        Assert.Equal("", empty!.result.id);
    }

    [Fact]
    public async Task AskingForReport12PostsTheKeyThenTheNumberAsJson()
    {
        await using var stub = await StubServer.StartAsync(200, """{"statusCode":"404","result":{}}""");
        using var game = new ClientGame(stub.BaseAddress, isDebugBuild: false);

        var (code, answer) = game.Await<ResponseReportDownload>(done => game.Manager.ReportDownload(12, done), "report 12");

        // The 404 is inside the body of an HTTP 200 answer, so the client reports 200 and hands
        // the answer over for the caller to judge.
        Assert.Equal(200, code);
        Assert.Equal("404", answer!.statusCode);
        var sent = Assert.Single(stub.Requests);
        Assert.Equal("/UserManager/ReportDownload.php", sent.Path);
        Assert.Equal("application/json", sent.ContentType);
        // Compared as text, so property order, spacing and the unquoted 12 all count.
        Assert.Equal($$"""{"key":"{{LiveServer.AccessKey}}","no":12}""", sent.Body);
    }

    [Fact]
    public async Task ARequestCarriesTheDeviceAndTheApplicationInTheFixedOrder()
    {
        await using var stub = await StubServer.StartAsync(200, """{"statusCode":"0","result":{"id":"X"}}""");
        using var game = new ClientGame(stub.BaseAddress);

        game.Await<ResponseDataDownload>(done => game.Manager.DataDownload("ABC", "p\"w", done), "download");

        Assert.Equal(
            $$"""{"key":"{{LiveServer.AccessKey}}","requestID":{"id":"ABC","app":"Forkroad","duid":"duid-7","os":"TestOS 2.1","device":"Tablet9"},"requestApp":{"app":"Forkroad","version":"1.2.3"},"pass":"p\"w"}""",
            Assert.Single(stub.Requests).Body);
    }

    [Theory]
    [InlineData("300")]
    [InlineData("")]
    public async Task StartUpWithAStatusOtherThan0LeavesUniqueIDAlone(string status)
    {
        // Three dollar signs make {{{status}}} the placeholder and leave the body's closing }} as
        // plain text.
        await using var stub = await StubServer.StartAsync(200, $$$"""{"statusCode":"{{{status}}}","result":{"id":"NEWONE"}}""");
        using var game = new ClientGame(stub.BaseAddress);
        game.Platform.Preferences.SetString(NetworkManager.UniqueIDKey, "OLDONE");

        var (code, answer) = game.Await<ResponseStartUp>(done => game.Manager.StartUp("OLDONE", done), "start up");

        Assert.Equal(200, code);
        Assert.Equal("NEWONE", answer!.result.id);
        // The caller does see NEWONE in the answer, but only a statusCode of "0" may replace the
        // stored identifier.
        Assert.Equal("OLDONE", game.Platform.Preferences.GetString(NetworkManager.UniqueIDKey));
    }

    [Fact]
    public async Task AServerErrorStatusIs310EvenWithABody()
    {
        // With HTTP 200 this body would be a complete success, so the status alone must cause the
        // null answer and keep X out of the preferences.
        await using var stub = await StubServer.StartAsync(500, """{"statusCode":"0","result":{"id":"X"}}""");
        using var game = new ClientGame(stub.BaseAddress);

        var (code, answer) = game.Await<ResponseStartUp>(done => game.Manager.StartUp("", done), "start up");

        Assert.Equal(CloudExchange.HttpError, code);
        Assert.Null(answer);
        Assert.Equal("", game.Platform.Preferences.GetString(NetworkManager.UniqueIDKey));
    }

    /// <summary>
    /// A server that holds its answer, before its headers or after them, does not hold the client: the one
    /// deadline covers the whole exchange and the callback gets 300 once it has passed, not before.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AServerThatStallsFailsAsNoConnectionAfterTheDeadline(bool stallAfterHeaders)
    {
        // Nothing in this test tells the server to answer, so only the deadline can end the
        // exchange.
        await using var server = new HoldingServer(stallAfterHeaders);
        using var game = new ClientGame(server.BaseAddress);
        // The deadline is static: it is set before the request goes out and put back in the
        // finally block, or later tests would run with one second.
        var deadline = CloudExchange.Deadline;
        CloudExchange.Deadline = TimeSpan.FromSeconds(1);
        try
        {
            var clock = System.Diagnostics.Stopwatch.StartNew();
            var (code, answer) = game.Await<ResponseDataDownload>(done => game.Manager.DataDownload("ID", "pass", done), "download from a stalled server");

            Assert.Equal(CloudExchange.ConnectionFailure, code);
            Assert.Null(answer);
            Assert.Equal(1, server.Requests);
            // The lower bound allows a tenth of a second of timer slack below the deadline; the
            // upper one stays under the 15 seconds at which RunUntil gives up.
            Assert.InRange(clock.Elapsed, TimeSpan.FromSeconds(0.9), TimeSpan.FromSeconds(10));
            Assert.Single(game.Log.Errors);
        }
        finally
        {
            CloudExchange.Deadline = deadline;
        }
    }

    /// <summary>A loopback port nobody listens on: taken from the system, then given back.</summary>
    private static int ClosedPort()
    {
        // Port 0 lets the system choose a free port. The number is known only after Start, so it
        // is read between Start and Stop.
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        return port;
    }
}
