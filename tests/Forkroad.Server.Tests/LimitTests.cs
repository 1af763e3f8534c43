/*
 * Lowers one limit per test through the server's settings, sends requests up to and past it, and
 * compares the answers with what the database really holds. Count reads the server's SQLite file
 * directly, so a refusal that stored something anyway would be noticed. StartUp returns the status
 * together with the answer, which lets a test look at a refused request for an identifier. The
 * parallel tests check that a cap holds exactly when many requests arrive together, and the last
 * test starts the server on a database with an older table.
 */
using System.Net;
using System.Text;
using Forkroad.Game.Core;
using Forkroad.Protocol;
using Microsoft.Data.Sqlite;

namespace Forkroad.Server.Tests;

/// <summary>
/// The limits per client address (how often it may ask for identifiers and send uploads) and the
/// caps on what one identifier and one address may hold. A refused request gets HTTP 429 with the
/// limited status and stores nothing.
/// </summary>
public sealed class LimitTests
{
    /// <summary>
    /// Runs a query that yields a single number, over a connection separate from the server's.
    /// Pooling is off so that no handle to the file outlives the call.
    /// </summary>
    private static async Task<long> Count(LiveServer server, string sql)
    {
        await using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = server.DatabasePath, Pooling = false }.ToString());
        await db.OpenAsync();
        await using var command = db.CreateCommand();
        command.CommandText = sql;
        return Convert.ToInt64(await command.ExecuteScalarAsync());
    }

    /// <summary>
    /// An empty id asks for a new identifier; any other names the one the device already has.
    /// </summary>
    private static Task<(HttpStatusCode Status, ResponseStartUp Answer)> StartUp(LiveServer server, string id = "") =>
        server.Call<ResponseStartUp>(CloudEndpoints.StartUp, new RequestStartUp { key = LiveServer.AccessKey, requestID = ServerCalls.Who(id) });

    /// <summary>A record of exactly <paramref name="bytes"/> UTF-8 bytes, filled with <paramref name="fill"/> (one or three bytes).</summary>
    private static string RecordOf(int bytes, char fill = 'x')
    {
        // The shell is 8 ASCII characters, so its length is also its size in bytes. For 2048 bytes
        // of a three-byte kana, 2040 remain and 680 characters fill them.
        const string shell = """{"p":""}""";
        var each = Encoding.UTF8.GetByteCount([fill]);
        var room = bytes - shell.Length;
        // A size that leaves a remainder cannot be met exactly: 2049 bytes with kana would leave
        // 2041, which three does not divide. The first kana size over the cap is therefore 2051.
        Assert.True(room >= 0 && room % each == 0, "the size does not fit the filling");
        var text = "{\"p\":\"" + new string(fill, room / each) + "\"}";
        Assert.Equal(bytes, Encoding.UTF8.GetByteCount(text));
        return text;
    }

    [Fact]
    public async Task StartUpsBeyondTheBurstAre429AndGiveOutNoIdentifier()
    {
        await using var server = await new LiveServer(s =>
        {
            s["Cloud:StartUpBurst"] = "3";
            // The slow refill keeps the spent burst from coming back while the test runs.
            s["Cloud:StartUpsPerMinute"] = "1";
        }).StartAsync();
        for (var i = 0; i < 3; i++)
            await server.NewId();

        // Posted by hand because the test needs the response's headers as well as its body.
        using var content = new StringContent(RecordJson.Write(new RequestStartUp { key = LiveServer.AccessKey, requestID = ServerCalls.Who("") }), Encoding.UTF8, "application/json");
        using var response = await server.Http.PostAsync(server.Url(CloudEndpoints.StartUp), content);

        Assert.Equal(HttpStatusCode.TooManyRequests, response.StatusCode);
        var answer = RecordJson.Read<ResponseStartUp>(await response.Content.ReadAsStringAsync());
        Assert.Equal(CloudStatus.Limited, answer.statusCode);
        Assert.Equal("", answer.result.id);
        // A missing header gives null, and null compared with zero is false, so this fails for an
        // absent value as well as for a zero one.
        Assert.True(response.Headers.RetryAfter?.Delta > TimeSpan.Zero, "no Retry-After on the refusal");
        Assert.Equal(3, await Count(server, "SELECT COUNT(*) FROM cloud_ids"));
    }

    /// <summary>Copies and reports draw on one allowance per address; downloads are not counted.</summary>
    [Fact]
    public async Task UploadsBeyondTheBurstAre429AndStoreNothing()
    {
        await using var server = await new LiveServer(s =>
        {
            s["Cloud:UploadBurst"] = "2";
            s["Cloud:UploadsPerMinute"] = "1";
        }).StartAsync();
        var id = await server.NewId();
        // One copy and one report use up the burst of two, so the next request of either kind must
        // be refused.
        Assert.Equal(CloudStatus.Success, (await server.Upload(id, "pass", """{"Gold":1}""")).Answer.statusCode);
        Assert.Equal(CloudStatus.Success, (await server.Report(id, "first")).Answer.statusCode);

        var (copyStatus, copy) = await server.Upload(id, "pass", """{"Gold":2}""");
        var (reportStatus, report) = await server.Report(id, "second");

        Assert.Equal((HttpStatusCode.TooManyRequests, CloudStatus.Limited), (copyStatus, copy.statusCode));
        Assert.Equal((HttpStatusCode.TooManyRequests, CloudStatus.Limited), (reportStatus, report.statusCode));
        var (_, download) = await server.Download(id, "pass");
        Assert.Equal(CloudStatus.Success, download.statusCode);
        // The first record is still there, so the refused copy did not overwrite it.
        Assert.Equal("""{"Gold":1}""", download.result.data);
        Assert.Equal(1, await Count(server, "SELECT COUNT(*) FROM reports"));
    }

    [Fact]
    public async Task AnAddressIsGivenOnlySoManyIdentifiersADayAndKeepsThoseItHas()
    {
        await using var server = await new LiveServer(s => s["Cloud:MaxIdsPerAddressPerDay"] = "3").StartAsync();
        var ids = new List<string>();
        for (var i = 0; i < 3; i++)
            ids.Add(await server.NewId());

        // Asks with no identifier, as a new device would, and so needs a fourth one from the same
        // address.
        var (status, refused) = await StartUp(server);
        Assert.Equal((HttpStatusCode.TooManyRequests, CloudStatus.Limited), (status, refused.statusCode));
        Assert.Equal(3, await Count(server, "SELECT COUNT(*) FROM cloud_ids"));
        // A device that has its identifier is still told it.
        var (_, known) = await StartUp(server, ids[0]);
        Assert.Equal((CloudStatus.Success, ids[0]), (known.statusCode, known.result.id));

        // At 23.9 hours the three identifiers still count against the address; at 24.1 hours they
        // no longer do, and a new one is given out.
        server.Clock.Advance(TimeSpan.FromHours(23.9));
        Assert.Equal(CloudStatus.Limited, (await StartUp(server)).Answer.statusCode);
        server.Clock.Advance(TimeSpan.FromHours(0.2));
        var fresh = await server.NewId();
        Assert.DoesNotContain(fresh, ids);
    }

    [Fact]
    public async Task AnIdentifierHoldsOnlySoManyReportsAndAnotherIsNotHeldBack()
    {
        await using var server = await new LiveServer(s => s["Cloud:MaxReportsPerId"] = "2").StartAsync();
        var id = await server.NewId();
        // The clock is not moved between reports, so the interval must not stand in the way here;
        // otherwise the third would be told to wait instead of being limited.
        Assert.Equal(CloudStatus.Success, (await server.Report(id, "one")).Answer.statusCode);
        Assert.Equal(CloudStatus.Success, (await server.Report(id, "two")).Answer.statusCode);

        var (status, third) = await server.Report(id, "three");

        Assert.Equal((HttpStatusCode.TooManyRequests, CloudStatus.Limited), (status, third.statusCode));
        // The refusal still names the identifier it concerns.
        Assert.Equal(id, third.result.id);
        Assert.Equal(2, await Count(server, "SELECT COUNT(*) FROM reports"));
        var other = await server.NewId();
        Assert.Equal(CloudStatus.Success, (await server.Report(other, "elsewhere")).Answer.statusCode);
    }

    /// <summary>
    /// With a cap of 2048 bytes: the copy and the reports' notes and records count together, in UTF-8
    /// bytes (a kana is three); a copy that replaces the old one is counted instead of it, not beside it.
    /// </summary>
    [Theory]
    [InlineData(null, 0, 'x', "copy", 2048, 'x', true)]
    [InlineData(null, 0, 'x', "copy", 2049, 'x', false)]
    [InlineData(null, 0, 'x', "copy", 2048, 'あ', true)]
    [InlineData(null, 0, 'x', "copy", 2051, 'あ', false)]
    [InlineData("copy", 1500, 'x', "copy", 1500, 'x', true)]
    [InlineData("copy", 1500, 'x', "report", 548, 'x', true)]
    [InlineData("copy", 1500, 'x', "report", 549, 'x', false)]
    [InlineData("report", 1500, 'x', "copy", 548, 'x', true)]
    [InlineData("report", 1500, 'x', "copy", 549, 'x', false)]
    [InlineData("report", 1500, 'x', "report", 549, 'x', false)]
    public async Task WhatAnIdentifierHoldsStaysWithinItsBytes(string? firstKind, int firstBytes, char firstFill, string kind, int bytes, char fill, bool stored)
    {
        // The rows sit on both sides of the cap: 1500 + 548 is exactly 2048 and is stored, 1500 +
        // 549 is one byte over and is refused. A copy of 1500 over another of 1500 passes because
        // the total stays 1500 and does not become 3000.
        await using var server = await new LiveServer(s => s["Cloud:MaxBytesPerId"] = "2048").StartAsync();
        var id = await server.NewId();
        // A report's note is one byte, so its record is one byte short of the size named.
        if (firstKind == "copy")
            Assert.Equal(CloudStatus.Success, (await server.Upload(id, "pass", RecordOf(firstBytes, firstFill))).Answer.statusCode);
        else if (firstKind == "report")
            Assert.Equal(CloudStatus.Success, (await server.Report(id, "m", RecordOf(firstBytes - 1, firstFill))).Answer.statusCode);
        // Counted after the first write, so that the comparison at the end covers the second write
        // alone.
        var copiesBefore = await Count(server, "SELECT COUNT(*) FROM saves");
        var reportsBefore = await Count(server, "SELECT COUNT(*) FROM reports");
        // Null when no copy was made first, which skips the content check at the end.
        var copyBefore = firstKind == "copy" ? RecordOf(firstBytes, firstFill) : null;

        HttpStatusCode status;
        string answer;
        if (kind == "copy")
        {
            var (copyStatus, copy) = await server.Upload(id, "pass", RecordOf(bytes, fill));
            (status, answer) = (copyStatus, copy.statusCode);
        }
        else
        {
            var (reportStatus, report) = await server.Report(id, "m", RecordOf(bytes - 1, fill));
            (status, answer) = (reportStatus, report.statusCode);
        }

        // An accepted write is done here; the checks below concern refusals only.
        if (stored)
        {
            Assert.Equal((HttpStatusCode.OK, CloudStatus.Success), (status, answer));
            return;
        }
        Assert.Equal((HttpStatusCode.TooManyRequests, CloudStatus.Limited), (status, answer));
        Assert.Equal(copiesBefore, await Count(server, "SELECT COUNT(*) FROM saves"));
        Assert.Equal(reportsBefore, await Count(server, "SELECT COUNT(*) FROM reports"));
        // The row counts alone would not show a copy overwritten in place, so its content is
        // compared too.
        if (copyBefore is not null)
            Assert.Equal(copyBefore, (await server.Download(id, "pass")).Answer.result.data);
    }

    [Fact]
    public async Task AParallelBurstOfReportsStoresExactlyTheCap()
    {
        await using var server = await new LiveServer(s => s["Cloud:MaxReportsPerId"] = "10").StartAsync();
        var id = await server.NewId();

        // The check of the cap and the insert have to act as one step: if two reports could both
        // see nine stored, both would go in and make eleven.
        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(i => server.Report(id, "burst " + i)));

        Assert.Equal(10, answers.Count(a => a.Answer.statusCode == CloudStatus.Success));
        // Every other report must be refused as limited; a server error or a wait would also leave
        // ten rows but fails here.
        Assert.All(answers.Where(a => a.Answer.statusCode != CloudStatus.Success),
            a => Assert.Equal((HttpStatusCode.TooManyRequests, CloudStatus.Limited), (a.Status, a.Answer.statusCode)));
        Assert.Equal(10, await Count(server, "SELECT COUNT(*) FROM reports"));
    }

    [Fact]
    public async Task AParallelBurstOfStartUpsGivesOutExactlyTheCap()
    {
        await using var server = await new LiveServer(s => s["Cloud:MaxIdsPerAddressPerDay"] = "10").StartAsync();

        // These requests all come from this machine, so they count against one address.
        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => StartUp(server)));

        Assert.Equal(10, answers.Count(a => a.Answer.statusCode == CloudStatus.Success));
        // 10 given and 40 limited account for all 50, leaving no room for any other outcome.
        Assert.Equal(40, answers.Count(a => a.Status == HttpStatusCode.TooManyRequests && a.Answer.statusCode == CloudStatus.Limited));
        Assert.Equal(10, await Count(server, "SELECT COUNT(*) FROM cloud_ids"));
    }

    /// <summary>A database made before identifiers recorded their address gains the column, and its identifiers keep working.</summary>
    [Fact]
    public async Task AnOlderDatabaseGainsTheAddressColumnAndKeepsItsIdentifiers()
    {
        // Created but not yet started, so that the old table can be put in place at its database
        // path first.
        await using var server = new LiveServer(s => s["Cloud:MaxIdsPerAddressPerDay"] = "1");
        await using (var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = server.DatabasePath, Pooling = false }.ToString()))
        {
            await db.OpenAsync();
            await using var command = db.CreateCommand();
            // This table has no created_by column, and its one identifier therefore has no address
            // on record.
            command.CommandText = """
                CREATE TABLE cloud_ids (id TEXT PRIMARY KEY, created_at BIGINT NOT NULL, last_upload_at BIGINT NOT NULL DEFAULT 0,
                    last_report_at BIGINT NOT NULL DEFAULT 0, wrong_passes INTEGER NOT NULL DEFAULT 0, wrong_since BIGINT NOT NULL DEFAULT 0,
                    locked_until BIGINT NOT NULL DEFAULT 0);
                INSERT INTO cloud_ids (id, created_at) VALUES ('OLDIDENTIFIER', 1);
                """;
            await command.ExecuteNonQueryAsync();
        }
        // The first start has to add the column, and the second has to cope with finding it
        // already there. Each round also shows that the old identifier is recognised and can still
        // upload.
        for (var start = 0; start < 2; start++)
        {
            await server.StartAsync();
            Assert.Equal("OLDIDENTIFIER", (await StartUp(server, "OLDIDENTIFIER")).Answer.result.id);
            Assert.Equal(CloudStatus.Success, (await server.Upload("OLDIDENTIFIER", "pass")).Answer.statusCode);
            await server.StopAsync();
        }
        await server.StartAsync();
        // With a cap of one, this succeeds only if the old identifier does not count against the
        // address; the next request then meets the cap.
        await server.NewId();
        Assert.Equal(CloudStatus.Limited, (await StartUp(server)).Answer.statusCode);
        // Only the identifier given out after the change carries the loopback address; the old row
        // was not credited to it.
        Assert.Equal(1, await Count(server, "SELECT COUNT(*) FROM cloud_ids WHERE created_by = '127.0.0.1'"));
    }
}
