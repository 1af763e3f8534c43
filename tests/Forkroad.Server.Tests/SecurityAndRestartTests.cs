/*
 * Checks what a server keeps over a restart, how it locks an identifier after wrong pass codes,
 * and that neither its files nor its log reveal secrets. Each test case has its own LiveServer
 * with a low limit of attempts. Time moves only when a test advances the server's clock, so the
 * lock is tested without waiting. The storage test stops the server and then reads the database
 * and the folder directly.
 */
using System.Net;
using Forkroad.Protocol;
using Microsoft.Data.Sqlite;

namespace Forkroad.Server.Tests;

public sealed class SecurityAndRestartTests : IAsyncLifetime
{
    private readonly LiveServer _server = new(s =>
    {
        // Three wrong codes lock an identifier for 600 seconds; the counts and time steps in the
        // tests below depend on these two values.
        s["Cloud:MaxWrongAttempts"] = "3";
        s["Cloud:LockoutSeconds"] = "600";
    });

    public async Task InitializeAsync() => await _server.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task ARestartKeepsIdentifiersCopiesAndReports()
    {
        var id = await _server.NewId();
        await _server.Upload(id, "pass", """{"Gold":7}""");
        await _server.Report(id, "before the restart", """{"Gold":8}""");

        // The same LiveServer is stopped and started again, so whatever the calls below find must
        // have come from storage and not from memory.
        await _server.StopAsync();
        await _server.StartAsync();

        Assert.Equal("""{"Gold":7}""", (await _server.Download(id, "pass")).Answer.result.data);
        Assert.Equal("""{"Gold":8}""", (await _server.FetchReport(1)).Answer.result.data);
        // A start-up request that carries a known identifier must get the same one back, not a new
        // one.
        var (_, again) = await _server.Call<ResponseStartUp>(CloudEndpoints.StartUp, new RequestStartUp { key = LiveServer.AccessKey, requestID = ServerCalls.Who(id) });
        Assert.Equal(id, again.result.id);
        // The report before the restart was number 1, so a 2 shows that the numbering goes on and
        // does not begin again.
        Assert.Equal(2, (await _server.Report(id, "after the restart")).Answer.result.reportno);
    }

    [Fact]
    public async Task TooManyWrongPassCodesLockTheIdentifierForAWhileEvenForTheRightOne()
    {
        var id = await _server.NewId();
        var other = await _server.NewId();
        await _server.Upload(id, "right");
        await _server.Upload(other, "right");

        // The third wrong code is itself still answered WrongIdOrPass; the lock shows from the
        // next request on.
        for (var i = 0; i < 3; i++)
            Assert.Equal(CloudStatus.WrongIdOrPass, (await _server.Download(id, "guess-" + i)).Answer.statusCode);

        var (status, locked) = await _server.Download(id, "right");
        // A lock is reported in the protocol status while HTTP stays at 200, and the answer
        // carries no data although the pass code is right.
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(CloudStatus.Locked, locked.statusCode);
        Assert.Equal("", locked.result.data);
        // The lock covers uploads as well as downloads, but only for this identifier: the other
        // one still works.
        Assert.Equal(CloudStatus.Locked, (await _server.Upload(id, "right")).Answer.statusCode);
        Assert.Equal(CloudStatus.Success, (await _server.Download(other, "right")).Answer.statusCode);

        // 601 seconds is one more than the lock time.
        _server.Clock.Advance(TimeSpan.FromSeconds(601));
        Assert.Equal(CloudStatus.Success, (await _server.Download(id, "right")).Answer.statusCode);
    }

    [Fact]
    public async Task WrongPassCodesSpreadOverMoreThanTheLockTimeDoNotLock()
    {
        var id = await _server.NewId();
        await _server.Upload(id, "right");

        // The wrong codes fall at 0, 400, 800, 1200 and 1600 seconds. No span of 600 seconds holds
        // more than two of them, so the limit of three is not reached although five were sent.
        for (var i = 0; i < 5; i++)
        {
            await _server.Download(id, "guess");
            _server.Clock.Advance(TimeSpan.FromSeconds(400));
        }

        Assert.Equal(CloudStatus.Success, (await _server.Download(id, "right")).Answer.statusCode);
    }

    [Fact]
    public async Task PassCodesAreStoredOnlyAsSaltedHashes()
    {
        var first = await _server.NewId();
        var second = await _server.NewId();
        await _server.Upload(first, "same-pass-code");
        await _server.Upload(second, "same-pass-code");
        // Stopped first so that the files are read at rest, with no server still writing to them.
        await _server.StopAsync();

        var hashes = new List<string>();
        // Without pooling, disposing the connection really closes the database file, which is read
        // again as text below and deleted later with the folder.
        await using (var db = new SqliteConnection($"Data Source={_server.DatabasePath};Pooling=False"))
        {
            await db.OpenAsync();
            await using var command = db.CreateCommand();
            command.CommandText = "SELECT pass_hash FROM saves";
            await using var rows = await command.ExecuteReaderAsync();
            while (await rows.ReadAsync())
                hashes.Add(rows.GetString(0));
        }

        Assert.Equal(2, hashes.Count);
        // The stored form is algorithm, count, salt and hash, separated by dollar signs. The 44
        // base64 characters at the end fit the 32 bytes of a SHA-256 result.
        Assert.All(hashes, h => Assert.Matches(@"^pbkdf2-sha256\$1000\$[A-Za-z0-9+/=]{24}\$[A-Za-z0-9+/=]{44}$", h));
        // Both identifiers use the same pass code, so only a different salt for each can make the
        // hashes differ.
        Assert.NotEqual(hashes[0], hashes[1]);
        // Searches each file in the folder, so a pass code left outside the pass_hash column would
        // be found too.
        foreach (var file in Directory.GetFiles(_server.Folder))
            Assert.DoesNotContain("same-pass-code", await File.ReadAllTextAsync(file));
    }

    [Fact]
    public async Task TheLogNeverHoldsAKeyAPassCodeOrASave()
    {
        // Each call below brings in a distinct marker, through accepted, refused and unreadable
        // requests alike, so a leak from any of these paths can be recognised in the log.
        var id = await _server.NewId();
        await _server.Upload(id, "secret-pass-code", """{"Marker":"save-contents"}""");
        await _server.Download(id, "secret-pass-code");
        await _server.Download(id, "wrong-pass-code");
        await _server.Upload(id, "x", key: "wrong-key-value");
        await _server.PostAsync(CloudEndpoints.StartUp, "{broken");
        await _server.Report(id, "note-text", """{"Marker":"report-contents"}""");
        await _server.FetchReport(1);

        var log = string.Join("\n", _server.Log.Lines);
        // An empty log would pass the search below without proving anything.
        Assert.NotEmpty(_server.Log.Lines);
        foreach (var secret in new[] { LiveServer.AccessKey, LiveServer.AdminKey, "secret-pass-code", "wrong-pass-code", "wrong-key-value", "save-contents", "report-contents", "note-text" })
            Assert.DoesNotContain(secret, log);
    }
}
