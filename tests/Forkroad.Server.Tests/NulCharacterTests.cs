/*
 * Posts requests holding a NUL character to a live server and checks that each is refused and
 * leaves nothing behind. The abstract class holds the scenario and takes the kind of store; each
 * sealed class supplies a kind and the attribute that decides whether its test runs, so the
 * PostgreSQL run can be skipped without the SQLite one.
 */
using System.Net;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>
/// A NUL character is valid in a JSON string, but no text a player types holds one and PostgreSQL
/// cannot store one in a text column: every store refuses it as a malformed request and keeps nothing.
/// </summary>
public abstract class NulCharacterTests(StoreKind kind)
{
    protected async Task ANulCharacterInAnyStoredStringIsAMalformedRequest()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var server = await database.NewServer().StartAsync();
        var id = await server.NewId();

        // Each request carries its NUL in a different field: the memo here, then the device of the
        // sender, then the version of the app.
        var report = new RequestReportUpload { key = LiveServer.AccessKey, requestID = ServerCalls.Who(id), requestApp = ServerCalls.App, memo = "stuck\0here", data = ServerCalls.Record };
        var device = ServerCalls.Who(id);
        device.device = "Model\0X";
        var upload = new RequestDataUpload { key = LiveServer.AccessKey, requestID = ServerCalls.Who(id), requestApp = ServerCalls.App, pass = "secret-pass", data = ServerCalls.Record };
        upload.requestApp.version = "1.0\0";
        var deviceReport = new RequestReportUpload { key = LiveServer.AccessKey, requestID = device, requestApp = ServerCalls.App, memo = "note", data = ServerCalls.Record };

        foreach (var (endpoint, request) in new (string, object)[]
                 {
                     (CloudEndpoints.ReportUpload, report), (CloudEndpoints.ReportUpload, deviceReport), (CloudEndpoints.DataUpload, upload),
                 })
        {
            var (status, body) = await server.PostAsync(endpoint, RecordJson.Write(request));
            Assert.Equal(HttpStatusCode.BadRequest, status);
            Assert.Contains("\"statusCode\":\"" + CloudStatus.BadRequest + "\"", body);
        }
        // A stored copy would open with this pass code, so WrongIdOrPass shows that the upload
        // kept none.
        Assert.Equal(CloudStatus.WrongIdOrPass, (await server.Download(id, "secret-pass")).Answer.statusCode);
        // Reports are numbered from 1, so a missing number 1 shows that neither refused report was
        // stored.
        Assert.Equal(CloudStatus.NotFound, (await server.FetchReport(1)).Answer.statusCode);
    }
}

public sealed class SqliteNulCharacterTests() : NulCharacterTests(StoreKind.Sqlite)
{
    [Fact]
    public Task Refused() => ANulCharacterInAnyStoredStringIsAMalformedRequest();
}

public sealed class PostgresNulCharacterTests() : NulCharacterTests(StoreKind.Postgres)
{
    [PostgresFact]
    public Task Refused() => ANulCharacterInAnyStoredStringIsAMalformedRequest();
}
