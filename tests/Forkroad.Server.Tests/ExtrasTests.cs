using System.Net;
using System.Text;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>
/// The extras beside a copy (the run history and the compendium) on both stores: stored and replaced under
/// the copy's pass code, judged and counted as its guesses are, and held within the identifier's bytes.
/// </summary>
public abstract class ExtrasTests(StoreKind kind)
{
    private async Task<(TestDatabase Database, LiveServer Server)> Start(Action<Dictionary<string, string?>>? settings = null)
    {
        var database = await TestDatabase.CreateAsync(kind);
        var server = await database.NewServer(settings).StartAsync();
        return (database, server);
    }

    protected async Task ExtrasGoUpAndComeBackAndAreReplacedOnUpload()
    {
        var (database, server) = await Start();
        await using var _ = database;
        await using var __ = server;
        var id = await server.NewId();
        Assert.Equal(CloudStatus.Success, (await server.Upload(id, "pass")).Answer.statusCode);

        // A copy sent by a game without extras has none beside it.
        var (none, empty) = await server.DownloadExtras(id, "pass");
        Assert.Equal((HttpStatusCode.OK, CloudStatus.NotFound, ""), (none, empty.statusCode, empty.result.data));

        var first = ServerCalls.Extras("""{"Runs":[]}""", """{"Pets":["P1"]}""");
        var (status, stored) = await server.UploadExtras(id, "pass", first);
        Assert.Equal((HttpStatusCode.OK, CloudStatus.Success, id), (status, stored.statusCode, stored.result.id));
        var (_, back) = await server.DownloadExtras(id, "pass");
        Assert.Equal((CloudStatus.Success, id, first), (back.statusCode, back.result.id, back.result.data));

        var second = ServerCalls.Extras("later", "ずかん");
        Assert.Equal(CloudStatus.Success, (await server.UploadExtras(id, "pass", second)).Answer.statusCode);
        Assert.Equal(second, (await server.DownloadExtras(id, "pass")).Answer.result.data);
        // One row per identifier, and the copy itself untouched.
        var row = Assert.Single((await database.DumpAsync()).Split('\n'), l => l.StartsWith("extras:", StringComparison.Ordinal));
        Assert.DoesNotContain("Pets", row);
        Assert.Equal(ServerCalls.Record, (await server.Download(id, "pass")).Answer.result.data);

        // They outlive a restart.
        await server.StopAsync();
        await server.StartAsync();
        Assert.Equal(second, (await server.DownloadExtras(id, "pass")).Answer.result.data);
    }

    /// <summary>
    /// A wrong pass code on either extras request is refused as on the copy, stores nothing, and counts as a
    /// guess against the same allowance: past the free ones even the right code waits.
    /// </summary>
    protected async Task AWrongPassCodeIsRefusedAndCountsAsAGuess()
    {
        var (database, server) = await Start(s => s["Cloud:MaxWrongAttempts"] = "3");
        await using var _ = database;
        await using var __ = server;
        var id = await server.NewId();
        await server.Upload(id, "pass");
        var kept = ServerCalls.Extras("kept", "kept");
        await server.UploadExtras(id, "pass", kept);

        Assert.Equal(CloudStatus.WrongIdOrPass, (await server.UploadExtras(id, "wrong", ServerCalls.Extras("taken over", "x"))).Answer.statusCode);
        var (status, wrong) = await server.DownloadExtras(id, "wrong");
        Assert.Equal((HttpStatusCode.OK, CloudStatus.WrongIdOrPass, ""), (status, wrong.statusCode, wrong.result.data));
        Assert.Equal(CloudStatus.WrongIdOrPass, (await server.Download(id, "wrong")).Answer.statusCode);

        Assert.Equal(CloudStatus.Locked, (await server.DownloadExtras(id, "pass")).Answer.statusCode);
        Assert.Equal(CloudStatus.Locked, (await server.UploadExtras(id, "pass", ServerCalls.Extras("x", "x"))).Answer.statusCode);
        server.Clock.Advance(TimeSpan.FromMinutes(10));
        Assert.Equal(kept, (await server.DownloadExtras(id, "pass")).Answer.result.data);
    }

    /// <summary>Extras live beside a copy: without one (or without an identifier) they are refused as a wrong code is, and nothing is kept.</summary>
    protected async Task WithoutACopyExtrasAreRefused()
    {
        var (database, server) = await Start();
        await using var _ = database;
        await using var __ = server;
        var id = await server.NewId();

        Assert.Equal(CloudStatus.WrongIdOrPass, (await server.UploadExtras(id, "pass", ServerCalls.Extras())).Answer.statusCode);
        Assert.Equal(CloudStatus.WrongIdOrPass, (await server.DownloadExtras(id, "pass")).Answer.statusCode);
        Assert.Equal(CloudStatus.WrongIdOrPass, (await server.UploadExtras("NOSUCHID", "pass", ServerCalls.Extras())).Answer.statusCode);
        Assert.Equal(CloudStatus.WrongIdOrPass, (await server.DownloadExtras("NOSUCHID", "pass")).Answer.statusCode);
        Assert.DoesNotContain((await database.DumpAsync()).Split('\n'), l => l.StartsWith("extras:", StringComparison.Ordinal));

        // Once a copy is there, the same request is taken.
        await server.Upload(id, "pass");
        Assert.Equal(CloudStatus.Success, (await server.UploadExtras(id, "pass", ServerCalls.Extras())).Answer.statusCode);
    }

    /// <summary>Bodies no game sends, each broken in one way; the table holds what it was broken in.</summary>
    public static TheoryData<string, HttpStatusCode, string> MalformedCases() => new()
    {
        { "not JSON", HttpStatusCode.BadRequest, "{\"history\":" },
        { "an array", HttpStatusCode.BadRequest, "[\"h\",\"c\"]" },
        { "empty", HttpStatusCode.BadRequest, "" },
        { "no compendium", HttpStatusCode.BadRequest, "{\"history\":\"h\"}" },
        { "no history", HttpStatusCode.BadRequest, "{\"compendium\":\"c\"}" },
        { "history not a text", HttpStatusCode.BadRequest, "{\"history\":{\"Runs\":[]},\"compendium\":\"c\"}" },
        { "compendium a number", HttpStatusCode.BadRequest, "{\"history\":\"h\",\"compendium\":7}" },
        { "empty pass code", HttpStatusCode.BadRequest, "pass:" },
        { "wrong key", HttpStatusCode.Unauthorized, "key:" },
    };

    protected async Task AMalformedUploadIsRefusedAndKeepsNothing(string broken, HttpStatusCode expected, string data)
    {
        var (database, server) = await Start();
        await using var _ = database;
        await using var __ = server;
        var id = await server.NewId();
        await server.Upload(id, "pass");
        var request = new RequestExtrasUpload { key = LiveServer.AccessKey, requestID = ServerCalls.Who(id), requestApp = ServerCalls.App, pass = "pass", data = data };
        if (data == "pass:")
            (request.pass, request.data) = ("", ServerCalls.Extras());
        if (data == "key:")
            (request.key, request.data) = ("not-the-key", ServerCalls.Extras());

        var (status, answer) = await server.Call<ResponseExtrasUpload>(CloudEndpoints.ExtrasUpload, request);

        Assert.True(expected == status, $"{broken}: {status}");
        Assert.Equal(expected == HttpStatusCode.Unauthorized ? CloudStatus.WrongKey : CloudStatus.BadRequest, answer.statusCode);
        Assert.Equal(CloudStatus.NotFound, (await server.DownloadExtras(id, "pass")).Answer.statusCode);
    }

    /// <summary>
    /// The extras count with the copy and the reports toward what one identifier may hold: over the cap they
    /// are refused (429, nothing kept, the earlier extras stay), and once stored they leave less room for the others.
    /// </summary>
    protected async Task ExtrasCountTowardTheIdentifiersBytes()
    {
        var (database, server) = await Start(s => s["Cloud:MaxBytesPerId"] = "2000");
        await using var _ = database;
        await using var __ = server;
        var id = await server.NewId();
        var copy = "{\"p\":\"" + new string('x', 992) + "\"}";
        Assert.Equal(1000, Encoding.UTF8.GetByteCount(copy));
        Assert.Equal(CloudStatus.Success, (await server.Upload(id, "pass", copy)).Answer.statusCode);
        string ExtrasOf(int bytes)
        {
            var shell = ServerCalls.Extras("", "");
            var text = ServerCalls.Extras(new string('y', bytes - Encoding.UTF8.GetByteCount(shell)), "");
            Assert.Equal(bytes, Encoding.UTF8.GetByteCount(text));
            return text;
        }

        var fits = ExtrasOf(1000);
        Assert.Equal(CloudStatus.Success, (await server.UploadExtras(id, "pass", fits)).Answer.statusCode);
        var (status, over) = await server.UploadExtras(id, "pass", ExtrasOf(1001));
        Assert.Equal((HttpStatusCode.TooManyRequests, CloudStatus.Limited), (status, over.statusCode));
        Assert.Equal(fits, (await server.DownloadExtras(id, "pass")).Answer.result.data);

        // With the extras stored, a larger copy or any report no longer fits.
        var (copyStatus, _) = await server.Upload(id, "pass", "{\"p\":\"" + new string('x', 993) + "\"}");
        Assert.Equal(HttpStatusCode.TooManyRequests, copyStatus);
        var (reportStatus, _) = await server.Report(id, "n", "{}");
        Assert.Equal(HttpStatusCode.TooManyRequests, reportStatus);
        Assert.Equal(copy, (await server.Download(id, "pass")).Answer.result.data);

        // Smaller extras give the room back.
        Assert.Equal(CloudStatus.Success, (await server.UploadExtras(id, "pass", ExtrasOf(900))).Answer.statusCode);
        Assert.Equal(CloudStatus.Success, (await server.Report(id, "n", "{}")).Answer.statusCode);
    }
}

public sealed class SqliteExtrasTests() : ExtrasTests(StoreKind.Sqlite)
{
    [Fact]
    public Task RoundTrip() => ExtrasGoUpAndComeBackAndAreReplacedOnUpload();

    [Fact]
    public Task WrongPassCounted() => AWrongPassCodeIsRefusedAndCountsAsAGuess();

    [Fact]
    public Task NoCopyRefused() => WithoutACopyExtrasAreRefused();

    [Theory]
    [MemberData(nameof(MalformedCases))]
    public Task MalformedRefused(string broken, HttpStatusCode expected, string data) => AMalformedUploadIsRefusedAndKeepsNothing(broken, expected, data);

    [Fact]
    public Task ByteCap() => ExtrasCountTowardTheIdentifiersBytes();
}

public sealed class PostgresExtrasTests() : ExtrasTests(StoreKind.Postgres)
{
    [PostgresFact]
    public Task RoundTrip() => ExtrasGoUpAndComeBackAndAreReplacedOnUpload();

    [PostgresFact]
    public Task WrongPassCounted() => AWrongPassCodeIsRefusedAndCountsAsAGuess();

    [PostgresFact]
    public Task NoCopyRefused() => WithoutACopyExtrasAreRefused();

    [PostgresFact]
    public async Task MalformedRefused()
    {
        // One database per case would be slow; the table runs through here in turn.
        foreach (var row in MalformedCases())
            await AMalformedUploadIsRefusedAndKeepsNothing((string)row[0], (HttpStatusCode)row[1], (string)row[2]);
    }

    [PostgresFact]
    public Task ByteCap() => ExtrasCountTowardTheIdentifiersBytes();
}
