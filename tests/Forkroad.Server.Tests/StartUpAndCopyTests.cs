/*
 * Runs start-up, upload and download calls against a live server and checks the status and result
 * in each answer. xUnit builds a new instance of the class for each test case, so InitializeAsync
 * starts a server for that case alone and DisposeAsync ends it; no copy carries over between
 * cases. Tests that store a copy first take an identifier from NewId, because the server refuses
 * uploads under identifiers it never gave out.
 */
using System.Net;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

public sealed class StartUpAndCopyTests : IAsyncLifetime
{
    private readonly LiveServer _server = new();

    public async Task InitializeAsync() => await _server.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task StartUpGivesEachDeviceItsOwnIdentifierAndConfirmsAKnownOne()
    {
        var first = await _server.NewId();
        var second = await _server.NewId();
        Assert.NotEqual(first, second);
        // Twelve characters, capitals or the digits 2 to 9, so an identifier containing 0 or 1
        // fails.
        Assert.Matches("^[A-Z2-9]{12}$", first);

        var (_, again) = await _server.Call<ResponseStartUp>(CloudEndpoints.StartUp, new RequestStartUp { key = LiveServer.AccessKey, requestID = ServerCalls.Who(first) });
        Assert.Equal(first, again.result.id);

        // An identifier this server never gave out is not adopted: the device gets a real one.
        var (_, made) = await _server.Call<ResponseStartUp>(CloudEndpoints.StartUp, new RequestStartUp { key = LiveServer.AccessKey, requestID = ServerCalls.Who("MADEUP") });
        Assert.Equal(CloudStatus.Success, made.statusCode);
        Assert.NotEqual("MADEUP", made.result.id);
    }

    [Fact]
    public async Task AnUploadedCopyComesBackWithTheSameIdentifierAndPassCode()
    {
        var id = await _server.NewId();
        // Kana and escaped quotes are in the record because the download is compared as an exact
        // string: re-encoding or reformatting the JSON on the way would fail the test.
        var record = """{"Exp":250,"Specs":[1,2,3,4,5,6],"Text":"ひらがな \"quoted\""}""";

        var (status, up) = await _server.Upload(id, "pass-1", record);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(CloudStatus.Success, up.statusCode);
        Assert.Equal(id, up.result.id);

        var (_, down) = await _server.Download(id, "pass-1");
        Assert.Equal(CloudStatus.Success, down.statusCode);
        Assert.Equal(id, down.result.id);
        Assert.Equal(record, down.result.data);

        // The copy stays on the server: a second device can fetch it too.
        var (_, twice) = await _server.Download(id, "pass-1");
        Assert.Equal(record, twice.result.data);
    }

    [Theory]
    [InlineData("right-id", "wrong-pass")]
    [InlineData("other-id", "pass-1")]
    [InlineData("unknown-id", "pass-1")]
    [InlineData("", "pass-1")]
    public async Task AWrongIdentifierOrPassCodeIsAnswered200AndGivesNothingAway(string whichId, string pass)
    {
        var id = await _server.NewId();
        var other = await _server.NewId();
        await _server.Upload(id, "pass-1");
        // The unknown identifier has the valid twelve-character shape, so its refusal can't rest
        // on format alone. The empty case falls to the last arm.
        var asked = whichId switch { "right-id" => id, "other-id" => other, "unknown-id" => "NOSUCHID2345", _ => "" };

        var (status, down) = await _server.Download(asked, pass);

        // The refusal is carried in the body while HTTP stays 200. All four cases expect the same
        // status and empty fields, so the answer doesn't tell which half was wrong.
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(CloudStatus.WrongIdOrPass, down.statusCode);
        Assert.Equal("", down.result.data);
        Assert.Equal("", down.result.id);
    }

    [Fact]
    public async Task OnlyThePassCodeOfTheStoredCopyMayReplaceIt()
    {
        var id = await _server.NewId();
        await _server.Upload(id, "owner", """{"Gold":1}""");

        var (_, stranger) = await _server.Upload(id, "stranger", """{"Gold":999}""");
        Assert.Equal(CloudStatus.WrongIdOrPass, stranger.statusCode);
        var (_, owner) = await _server.Upload(id, "owner", """{"Gold":2}""");
        Assert.Equal(CloudStatus.Success, owner.statusCode);

        // Gold is 2, not 999: the refused upload left the stored copy alone, and the pass code
        // that opens it is still the owner's.
        Assert.Equal("""{"Gold":2}""", (await _server.Download(id, "owner")).Answer.result.data);
        Assert.Equal(CloudStatus.WrongIdOrPass, (await _server.Download(id, "stranger")).Answer.statusCode);
    }

    [Fact]
    public async Task AnUploadUnderAnIdentifierNeverGivenOutIsRefusedWith406()
    {
        var (status, up) = await _server.Upload("NOSUCHID2345", "pass");
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(CloudStatus.UnknownId, up.statusCode);
    }

    [Fact]
    public async Task ConcurrentUploadsAllLandAndEachCopyStaysWithItsOwnIdentifier()
    {
        // Task.WhenAll keeps the order of its tasks, so index i ties identifier, pass code and
        // record together: ids[3] goes with "pass-3" and {"Gold":3}. A copy stored under another
        // identifier shows up below as a refusal or a wrong number.
        var ids = await Task.WhenAll(Enumerable.Range(0, 24).Select(_ => _server.NewId()));
        var uploads = await Task.WhenAll(ids.Select((id, i) => _server.Upload(id, "pass-" + i, $$"""{"Gold":{{i}}}""")));
        Assert.All(uploads, u => Assert.Equal(CloudStatus.Success, u.Answer.statusCode));

        for (var i = 0; i < ids.Length; i++)
            Assert.Equal($$"""{"Gold":{{i}}}""", (await _server.Download(ids[i], "pass-" + i)).Answer.result.data);
    }
}
