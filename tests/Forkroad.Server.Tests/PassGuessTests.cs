/*
 * Sends right and wrong pass codes to a live server over SQLite and checks when they are judged,
 * held back, hashed again or refused for their length. Each test starts its own server, most
 * through a helper that sets the guess limits and lets the test override them. Waits pass only
 * when a test advances the server's manual clock, so their ends are checked exactly and without
 * sleeping. Calls over HTTP share one client address; tests that need several call the service
 * directly. A changed setting takes effect only after stopping and starting again, which keeps the
 * database.
 */
using Forkroad.Protocol;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.DependencyInjection;

namespace Forkroad.Server.Tests;

/// <summary>How pass code guesses are limited: per identifier and address, and per identifier from everywhere.</summary>
public sealed class PassGuessTests
{
    private const string Right = "right-code";

    /// <summary>
    /// The test's own settings are applied last, so they win over these, which in turn replace the
    /// fixture's defaults. The numbers asserted below follow from them: 5 wrong codes before an
    /// address waits, waits from 1 to 8 seconds, and locks of an identifier from 30 to 120 seconds.
    /// </summary>
    private static LiveServer Server(Action<Dictionary<string, string?>>? more = null) => new(s =>
    {
        s["Cloud:MaxWrongAttempts"] = "5";
        s["Cloud:GuessDelaySeconds"] = "1";
        s["Cloud:MaxGuessDelaySeconds"] = "8";
        s["Cloud:MaxWrongAttemptsPerId"] = "30";
        s["Cloud:IdLockSeconds"] = "30";
        s["Cloud:MaxIdLockSeconds"] = "120";
        more?.Invoke(s);
    });

    /// <summary>
    /// Skips HTTP, where each call would come from the loopback address, so that the caller can
    /// choose the client address.
    /// </summary>
    private static Task<Answer<ResponseDataDownload>> DownloadFrom(LiveServer server, string address, string id, string pass) =>
        server.Services.GetRequiredService<CloudService>().DataDownload(
            new RequestDataDownload { key = LiveServer.AccessKey, requestID = ServerCalls.Who(id), requestApp = ServerCalls.App, pass = pass },
            new ClientAddress(address));

    /// <summary>
    /// The value is the place of the right code in the burst; -1 matches no index, so all 100 codes
    /// are wrong.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(50)]
    [InlineData(99)]
    public async Task ABurstOfGuessesIsJudgedNoFurtherThanTheLimit(int rightAt)
    {
        // Enough rounds that every guess of the burst is under way while the first ones are hashed.
        await using var server = await Server(s => s["Cloud:PassIterations"] = "100000").StartAsync();
        var id = await server.NewId();
        Assert.Equal(CloudStatus.Success, (await server.Upload(id, Right)).Answer.statusCode);

        var answers = await Task.WhenAll(Enumerable.Range(0, 100).Select(i => server.Download(id, i == rightAt ? Right : "wrong-" + i)));

        var statuses = answers.Select(a => a.Answer.statusCode).ToList();
        // At most the limit of wrong codes is judged. The owner's right code, judged somewhere among them,
        // starts the address afresh: the limit then holds again from it, so at most twice the limit in all.
        var wrongJudged = statuses.Count(s => s == CloudStatus.WrongIdOrPass);
        // With the right code in the burst, up to 5 wrong codes can be judged before it and 5 more
        // after it, hence 10.
        Assert.InRange(wrongJudged, 1, rightAt < 0 ? 5 : 10);
        // The right code may itself arrive during a lock and be refused unjudged, so no success at
        // all is also allowed.
        Assert.InRange(statuses.Count(s => s == CloudStatus.Success), 0, 1);
        Assert.All(statuses, s => Assert.Contains(s, new[] { CloudStatus.Locked, CloudStatus.WrongIdOrPass, CloudStatus.Success }));
    }

    [Fact]
    public async Task TheWaitOfOneAddressGrowsWithEachWrongCodeAndEnds()
    {
        await using var server = await Server().StartAsync();
        var id = await server.NewId();
        await server.Upload(id, Right);

        // All five are judged without moving the clock; the fifth reaches the limit and starts the
        // first wait of 1 second.
        for (var i = 0; i < 5; i++)
            Assert.Equal(CloudStatus.WrongIdOrPass, (await server.Download(id, "guess-" + i)).Answer.statusCode);
        // Each further wrong code doubles the wait: 1, 2, 4, then the cap of 8 seconds.
        foreach (var wait in new[] { 1, 2, 4, 8, 8 })
        {
            // One millisecond before the end even the right code is refused. That refused call
            // must not lengthen the wait, or the guess one millisecond later would be Locked
            // instead of judged.
            server.Clock.Advance(TimeSpan.FromSeconds(wait) - TimeSpan.FromMilliseconds(1));
            Assert.Equal(CloudStatus.Locked, (await server.Download(id, Right)).Answer.statusCode);
            server.Clock.Advance(TimeSpan.FromMilliseconds(1));
            Assert.Equal(CloudStatus.WrongIdOrPass, (await server.Download(id, "guess-again")).Answer.statusCode);
        }

        // The last guess of the loop was wrong too and started another wait at the cap of 8
        // seconds.
        server.Clock.Advance(TimeSpan.FromSeconds(8));
        Assert.Equal(CloudStatus.Success, (await server.Download(id, Right)).Answer.statusCode);
        // The right code starts the address afresh.
        for (var i = 0; i < 5; i++)
            Assert.Equal(CloudStatus.WrongIdOrPass, (await server.Download(id, "later-" + i)).Answer.statusCode);
    }

    [Fact]
    public async Task AStrangersWrongCodesDoNotKeepTheOwnerOut()
    {
        await using var server = await Server().StartAsync();
        var id = await server.NewId();
        await server.Upload(id, Right);

        for (var i = 0; i < 5; i++)
            Assert.Equal(CloudStatus.WrongIdOrPass, (await DownloadFrom(server, "198.51.100.7", id, "guess-" + i)).Body.statusCode);
        // The wait holds for the stranger's address even with the right code.
        Assert.Equal(CloudStatus.Locked, (await DownloadFrom(server, "198.51.100.7", id, Right)).Body.statusCode);

        // Five wrong codes stay below the 30 allowed per identifier, so another address is still
        // judged.
        var owner = await DownloadFrom(server, "203.0.113.20", id, Right);
        Assert.Equal(CloudStatus.Success, owner.Body.statusCode);
        Assert.Equal(ServerCalls.Record, owner.Body.result.data);
    }

    [Fact]
    public async Task GuessesFromManyAddressesLockTheIdentifierBrieflyAndTheLockGrows()
    {
        await using var server = await Server(s => s["Cloud:MaxWrongAttemptsPerId"] = "8").StartAsync();
        var id = await server.NewId();
        await server.Upload(id, Right);

        // Each address guesses once, far below its own limit of 5, so only the count shared by the
        // identifier can cause the lock, at the eighth wrong code.
        for (var i = 0; i < 8; i++)
            Assert.Equal(CloudStatus.WrongIdOrPass, (await DownloadFrom(server, "198.51.100." + i, id, "guess")).Body.statusCode);
        // Now everyone waits, the owner too, and nothing is judged meanwhile.
        Assert.Equal(CloudStatus.Locked, (await DownloadFrom(server, "203.0.113.20", id, Right)).Body.statusCode);
        // The first lock lasts 30 seconds: still closed at 29, open at 30.
        server.Clock.Advance(TimeSpan.FromSeconds(29));
        Assert.Equal(CloudStatus.Locked, (await DownloadFrom(server, "203.0.113.21", id, Right)).Body.statusCode);
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        // This guess is judged because the lock has ended, and being wrong it starts the next lock
        // at twice the length, 60 seconds.
        Assert.Equal(CloudStatus.WrongIdOrPass, (await DownloadFrom(server, "198.51.100.50", id, "guess")).Body.statusCode);

        server.Clock.Advance(TimeSpan.FromSeconds(59));
        Assert.Equal(CloudStatus.Locked, (await DownloadFrom(server, "203.0.113.20", id, Right)).Body.statusCode);
        server.Clock.Advance(TimeSpan.FromSeconds(1));
        Assert.Equal(CloudStatus.Success, (await DownloadFrom(server, "203.0.113.20", id, Right)).Body.statusCode);
        // Another unrelated identifier was never held up.
        var other = await server.NewId();
        await server.Upload(other, Right);
        // This address guessed wrong for the first identifier, yet its call for the other one is
        // judged at once.
        Assert.Equal(CloudStatus.Success, (await DownloadFrom(server, "198.51.100.1", other, Right)).Body.statusCode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task AnOlderHashIsMadeAgainWhenItsOwnerProvesThePassCode(bool byUpload)
    {
        await using var server = await Server(s => s["Cloud:PassIterations"] = "1000").StartAsync();
        var id = await server.NewId();
        await server.Upload(id, Right);
        await server.StopAsync();
        server.SetSetting("Cloud:PassIterations", "1500");
        await server.StartAsync();

        // The hash begins with its number of rounds. A wrong code must leave the old hash in
        // place, since only a proven pass code can be hashed again.
        Assert.Equal(CloudStatus.WrongIdOrPass, (await server.Download(id, "wrong-code")).Answer.statusCode);
        Assert.StartsWith("pbkdf2-sha256$1000$", await StoredHash(server, id));

        // Both ways of proving the code are covered. The upload can follow the first one at once
        // because the fixture sets the interval between uploads to 0.
        var proven = byUpload ? (await server.Upload(id, Right, """{"Gold":5}""")).Answer.statusCode : (await server.Download(id, Right)).Answer.statusCode;
        Assert.Equal(CloudStatus.Success, proven);
        Assert.StartsWith("pbkdf2-sha256$1500$", await StoredHash(server, id));
        // An upload replaces the record, while a download that renews the hash must leave it
        // unchanged.
        Assert.Equal(byUpload ? """{"Gold":5}""" : ServerCalls.Record, (await server.Download(id, Right)).Answer.result.data);
        Assert.Equal(CloudStatus.WrongIdOrPass, (await server.Download(id, "wrong-code")).Answer.statusCode);
    }

    private static async Task<string> StoredHash(LiveServer server, string id)
    {
        // Without pooling the connection lets go of the database file when disposed, so it does
        // not hinder deleting the temporary folder.
        await using var db = new SqliteConnection($"Data Source={server.DatabasePath};Pooling=False");
        await db.OpenAsync();
        await using var command = db.CreateCommand();
        command.CommandText = "SELECT pass_hash FROM saves WHERE id = $id";
        command.Parameters.AddWithValue("$id", id);
        return (string)(await command.ExecuteScalarAsync())!;
    }

    /// <summary>
    /// Five characters fall one short of the least length of 6, and six just meet it.
    /// </summary>
    [Theory]
    [InlineData("abcde", "411")]
    [InlineData("abcdef", CloudStatus.Success)]
    [InlineData("six-or-more", CloudStatus.Success)]
    public async Task ANewCopyNeedsAPassCodeOfTheLeastLength(string pass, string expected)
    {
        await using var server = await Server(s => s["Cloud:MinPassLength"] = "6").StartAsync();
        var id = await server.NewId();

        var (status, answer) = await server.Upload(id, pass);

        Assert.Equal(expected, answer.statusCode);
        Assert.Equal(expected == CloudStatus.Success ? System.Net.HttpStatusCode.OK : System.Net.HttpStatusCode.BadRequest, status);
        // A refused upload stores no copy, so even the same pass code then answers WrongIdOrPass.
        Assert.Equal(expected == CloudStatus.Success ? CloudStatus.Success : CloudStatus.WrongIdOrPass, (await server.Download(id, pass)).Answer.statusCode);
    }

    [Fact]
    public async Task ACopyStoredWithAShortPassCodeKeepsIt()
    {
        await using var server = await Server(s => s["Cloud:MinPassLength"] = "1").StartAsync();
        var id = await server.NewId();
        await server.Upload(id, "abc");
        await server.StopAsync();
        // The least length now exceeds the three characters of the stored code. Downloading and
        // overwriting must still work, because the length is asked only of a new copy.
        server.SetSetting("Cloud:MinPassLength", "6");
        await server.StartAsync();

        Assert.Equal(CloudStatus.Success, (await server.Download(id, "abc")).Answer.statusCode);
        Assert.Equal(CloudStatus.Success, (await server.Upload(id, "abc", """{"Gold":9}""")).Answer.statusCode);
        Assert.Equal("""{"Gold":9}""", (await server.Download(id, "abc")).Answer.result.data);
    }

    /// <summary>Without the test fixture's cheap overrides, a new copy's pass code is hashed as the server ships.</summary>
    [Fact]
    public async Task TheShippedSettingsHashAtSixHundredThousandRoundsAndAskForSixCharacters()
    {
        await using var server = await new LiveServer(s =>
        {
            // The keys are removed rather than emptied, so the fixture no longer overrides the
            // server's own values.
            s.Remove("Cloud:PassIterations");
            s.Remove("Cloud:MinPassLength");
        }).StartAsync();
        var id = await server.NewId();

        Assert.Equal("411", (await server.Upload(id, "12345")).Answer.statusCode);
        Assert.Equal(CloudStatus.Success, (await server.Upload(id, "123456")).Answer.statusCode);

        var stored = await server.Services.GetRequiredService<Storage.ICloudStore>().GetCopyAsync(id);
        Assert.StartsWith("pbkdf2-sha256$600000$", stored!.PassHash);
    }
}
