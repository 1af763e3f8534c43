/*
 * Checks what becomes of a daily run between its upload and its place on the board. The abstract
 * class holds the scenarios and takes the store kind; the two sealed classes at the end pick a
 * store and expose the scenarios to xUnit. A scenario makes its own database and server, uploads
 * with Send, calls RunWorker to settle what is pending, and reads the outcome with Board. The
 * order matters: until RunWorker has run, an accepted upload is only pending and has no place.
 * Server and worker meet only through the database.
 */
using System.Net;
using Forkroad.DailyWorker;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>
/// The daily boards end to end: uploads received as pending, the worker (started from its own command
/// line against the same database) replaying them, and the boards showing only what it verified.
/// </summary>
public abstract class DailyBoardTests(StoreKind kind)
{
    // The test servers' clock stands on this day.
    private static readonly DateOnly Day = new(2026, 3, 1);
    /// <summary>
    /// Must name the same date as Day. It is a const because the default parameter values below
    /// need one.
    /// </summary>
    private const string DayText = "2026-03-01";

    /// <summary>
    /// Asserts nothing itself, so a caller can expect a refusal; day and key are parameters so that
    /// a test can send a bad one.
    /// </summary>
    private static Task<(HttpStatusCode Status, ResponseDailyUpload Answer)> Send(LiveServer server, string id, string recording, string day = DayText, string key = LiveServer.AccessKey) =>
        server.Call<ResponseDailyUpload>(CloudEndpoints.DailyUpload,
            new RequestDailyUpload { key = key, requestID = ServerCalls.Who(id), requestApp = ServerCalls.App, day = day, recording = recording });

    /// <summary>
    /// Asserts success before handing back the result, so it suits only requests the server should
    /// answer. The result depends on the asker: state, place and reason belong to id, while entries
    /// are the whole board's.
    /// </summary>
    private static async Task<ResponseDailyBoard.Result> Board(LiveServer server, string id, string day = DayText)
    {
        var (status, answer) = await server.Call<ResponseDailyBoard>(CloudEndpoints.DailyBoard,
            new RequestDailyBoard { key = LiveServer.AccessKey, requestID = ServerCalls.Who(id), requestApp = ServerCalls.App, day = day });
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(CloudStatus.Success, answer.statusCode);
        return answer.result;
    }

    /// <summary>
    /// Runs one pass of the worker inside the test process and returns how many pending uploads it
    /// settled, refused ones included. The options must ask for a single pass, or the command line
    /// would not match what is run here.
    /// </summary>
    private static async Task<int> RunWorker(TestDatabase database)
    {
        Assert.True(WorkerOptions.TryParse(database.WorkerArgs, out var options, out var problem), problem);
        Assert.True(options.Once);
        using var store = options.OpenStore();
        await store.InitializeAsync();
        return await new DailyWorker.DailyWorker(store, new TestRoadRecording.Verifier(), TimeProvider.System, TextWriter.Null).RunOnceAsync();
    }

    /// <summary>True runs of the day with distinct levels, from seeded choices.</summary>
    private static List<TestRoadRecording> TrueRuns(int count)
    {
        // The fixed seed makes each call draw the same sequence, so TrueRuns(1)[0] is also the
        // first run of TrueRuns(24).
        var random = new Random(17);
        var runs = new List<TestRoadRecording>();
        while (runs.Count < count)
        {
            var choices = new string(Enumerable.Range(0, 60).Select(_ => random.Next(2) == 0 ? 'A' : 'B').ToArray());
            var run = TestRoadRecording.TrueRun(Day, choices);
            // Only the first eight runs are held to distinct levels. From the ninth on a run is
            // added whatever its level, so the loop ends even when few levels are possible, and a
            // longer list may hold ties.
            if (runs.All(r => r.Level != run.Level) || runs.Count >= 8)
                runs.Add(run);
        }
        return runs;
    }

    protected async Task ATamperedRecordingIsRefusedAndTheTrueOneIsPlaced()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var server = await database.NewServer().StartAsync();
        var honest = await server.NewId();
        var cheat = await server.NewId();
        var run = TrueRuns(1)[0];

        Assert.Equal(CloudStatus.Success, (await Send(server, honest, run.Write())).Answer.statusCode);
        // Only the claimed level is altered; seed and choices stay true. The upload is still
        // accepted, because the claim is not checked until the worker replays the run.
        var (_, sent) = await Send(server, cheat, (run with { Level = run.Level + 5 }).Write());
        Assert.Equal(CloudStatus.Success, sent.statusCode);
        Assert.Equal(DailyStates.Pending, sent.result.state);

        // Nothing is placed before the worker has replayed it.
        var before = await Board(server, honest);
        Assert.Empty(before.entries);
        Assert.Equal(DailyStates.Pending, before.state);
        Assert.Equal(0, before.place);

        // Two settled: one verified and one refused.
        Assert.Equal(2, await RunWorker(database));
        var after = await Board(server, honest);
        Assert.Equal(DailyStates.Verified, after.state);
        Assert.Equal(1, after.place);
        Assert.Equal(run.Level, after.level);
        var only = Assert.Single(after.entries);
        // The board shows the last four characters of the identifier as the name, not the whole of
        // it.
        Assert.Equal((1, honest[^4..], run.Level), (only.place, only.name, only.level));

        var refused = await Board(server, cheat);
        Assert.Equal(DailyStates.Refused, refused.state);
        Assert.Equal(0, refused.place);
        // The reason must give the level the replay reached, not the one claimed: for a true level
        // of 12 sent as 17 it has to contain "level 12".
        Assert.Contains($"level {run.Level}", refused.reason);
        // Settled entries are not judged again.
        Assert.Equal(0, await RunWorker(database));
    }

    protected async Task ARecordingOfAnotherRoadIsRefused()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var server = await database.NewServer().StartAsync();
        var run = TrueRuns(1)[0];
        // The same choices on the next day's road; only its seed is borrowed below.
        var otherDay = TestRoadRecording.TrueRun(Day.AddDays(1), run.Choices);
        // Each case spoils one field of an otherwise true run, so the word expected in the reason
        // shows which check refused it.
        var cases = new (TestRoadRecording Recording, string Reason)[]
        {
            (run with { Seed = otherDay.Seed }, "seed"),
            (run with { World = nameof(AdventureWorld.BLUE) }, "world"),
            (run with { Specs = "9,9,9,9,9,9" }, "starting record"),
            (run with { Choices = run.Choices + "AB" }, "choices"),
        };
        var ids = new List<string>();
        foreach (var (recording, _) in cases)
        {
            var id = await server.NewId();
            ids.Add(id);
            Assert.Equal(CloudStatus.Success, (await Send(server, id, recording.Write())).Answer.statusCode);
        }
        var unreadable = await server.NewId();
        // Text that is no recording at all is also received with success; reading it is left to
        // the worker.
        Assert.Equal(CloudStatus.Success, (await Send(server, unreadable, "not a recording")).Answer.statusCode);

        // Four spoiled runs and the unreadable one: five settled.
        Assert.Equal(cases.Length + 1, await RunWorker(database));
        for (var i = 0; i < cases.Length; i++)
        {
            var mine = await Board(server, ids[i]);
            Assert.Equal(DailyStates.Refused, mine.state);
            Assert.Contains(cases[i].Reason, mine.reason);
        }
        Assert.Equal("unreadable", (await Board(server, unreadable)).reason);
        Assert.Empty((await Board(server, unreadable)).entries);
    }

    protected async Task OneEntryCountsPerIdentifierAndDay()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var server = await database.NewServer().StartAsync();
        var id = await server.NewId();
        var runs = TrueRuns(2);
        // The lower run goes first, so the board can tell "the first entry counts" from "the best
        // entry counts". The two levels differ, since TrueRuns keeps its first eight distinct.
        var (first, second) = runs[0].Level < runs[1].Level ? (runs[0], runs[1]) : (runs[1], runs[0]);

        Assert.Equal(CloudStatus.Success, (await Send(server, id, first.Write())).Answer.statusCode);
        // A second entry is refused in the body's status code, while the HTTP status stays OK.
        var (status, again) = await Send(server, id, second.Write());
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(CloudStatus.AlreadyEntered, again.statusCode);
        // Yesterday's board is another board.
        Assert.Equal(CloudStatus.Success, (await Send(server, id, TestRoadRecording.TrueRun(Day.AddDays(-1), first.Choices).Write(), "2026-02-28")).Answer.statusCode);

        // Three uploads were sent but only two stored, one for each day; the second run of the
        // same day never reached the worker.
        Assert.Equal(2, await RunWorker(database));
        var board = await Board(server, id);
        Assert.Equal(first.Level, Assert.Single(board.entries).level);
        Assert.Single((await Board(server, id, "2026-02-28")).entries);
    }

    protected async Task TheBoardOrdersItsBestTwentyAndFindsTheAskerBelowThem()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var server = await database.NewServer().StartAsync();
        // Has to exceed DailyService.BoardSize, or nobody would stand below the board's last line.
        var runs = TrueRuns(24);
        var ids = new List<string>();
        foreach (var run in runs)
        {
            var id = await server.NewId();
            ids.Add(id);
            Assert.Equal(CloudStatus.Success, (await Send(server, id, run.Write())).Answer.statusCode);
            // Later entries stand after earlier ones of the same level.
            server.Clock.Advance(TimeSpan.FromSeconds(1));
        }
        await RunWorker(database);

        // Works out the order independently of the server: highest level first, then earliest
        // sent. ids[i] belongs to runs[i], so the index serves as the sending order.
        var expected = runs.Select((run, i) => (Id: ids[i], run.Level, Sent: i)).OrderByDescending(e => e.Level).ThenBy(e => e.Sent).ToList();
        var board = await Board(server, ids[0]);
        Assert.Equal(DailyService.BoardSize, board.entries.Count);
        Assert.Equal(Enumerable.Range(1, DailyService.BoardSize), board.entries.Select(e => e.place));
        Assert.Equal(expected.Take(DailyService.BoardSize).Select(e => (e.Id[^4..], e.Level)), board.entries.Select(e => (e.name, e.level)));

        // The last in the expected order is off the list, yet the answer must still give its place
        // among all the runs, 24.
        var last = expected[^1];
        var lastBoard = await Board(server, last.Id);
        Assert.Equal(runs.Count, lastBoard.place);
        Assert.Equal(DailyStates.Verified, lastBoard.state);
        // An asker without an entry sees the board and no place of its own.
        var stranger = await Board(server, await server.NewId());
        Assert.Equal(("", 0), (stranger.state, stranger.place));
        Assert.Equal(DailyService.BoardSize, stranger.entries.Count);
    }

    protected async Task AMalformedUploadIsRefusedAndKeepsNothing()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var server = await database.NewServer().StartAsync();
        var id = await server.NewId();
        var recording = TrueRuns(1)[0].Write();
        // Each row has one thing wrong. With the clock on 1 March, 27 February is too old and 2
        // March too early, while 28 February is accepted in the one-entry scenario. An unknown
        // identifier differs from the rest: HTTP OK, with the refusal in the status code.
        var cases = new (string Id, string Recording, string Day, string Key, HttpStatusCode Http, string Status)[]
        {
            (id, recording, DayText, "wrong-key", HttpStatusCode.Unauthorized, CloudStatus.WrongKey),
            (id, recording, "1 March 2026", LiveServer.AccessKey, HttpStatusCode.BadRequest, CloudStatus.BadRequest),
            (id, recording, "2026-02-27", LiveServer.AccessKey, HttpStatusCode.BadRequest, CloudStatus.BadRequest),
            (id, recording, "2026-03-02", LiveServer.AccessKey, HttpStatusCode.BadRequest, CloudStatus.BadRequest),
            (id, "", DayText, LiveServer.AccessKey, HttpStatusCode.BadRequest, CloudStatus.BadRequest),
            ("never-given", recording, DayText, LiveServer.AccessKey, HttpStatusCode.OK, CloudStatus.UnknownId),
        };
        foreach (var (who, text, day, key, http, status) in cases)
        {
            var (got, answer) = await Send(server, who, text, day, key);
            Assert.Equal((http, status), (got, answer.statusCode));
        }
        // Valid JSON of the wrong shape, an array where an object is expected.
        var (wrongType, _) = await server.PostAsync(CloudEndpoints.DailyUpload, "[1,2]");
        Assert.Equal(HttpStatusCode.BadRequest, wrongType);
        // Over the server's limit on body size, so it is refused for its length, not for its
        // content.
        var (tooLarge, _) = await Send(server, id, new string('x', 70_000));
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, tooLarge);

        // Nothing to settle means that no refused upload left a pending entry behind.
        Assert.Equal(0, await RunWorker(database));
        Assert.Equal("", (await Board(server, id)).state);
        // The one true upload is still taken: none of the refusals used up the day's attempt.
        Assert.Equal(CloudStatus.Success, (await Send(server, id, recording)).Answer.statusCode);
    }
}

/// <summary>
/// The base class's scenarios carry no test attribute, so each runs only through a wrapper here. A
/// new scenario needs one in both sealed classes.
/// </summary>
public sealed class SqliteDailyBoardTests() : DailyBoardTests(StoreKind.Sqlite)
{
    [Fact]
    public Task TamperedRefusedTruePlaced() => ATamperedRecordingIsRefusedAndTheTrueOneIsPlaced();

    [Fact]
    public Task AnotherRoadRefused() => ARecordingOfAnotherRoadIsRefused();

    [Fact]
    public Task OneEntryPerDay() => OneEntryCountsPerIdentifierAndDay();

    [Fact]
    public Task BoardOrderAndPlace() => TheBoardOrdersItsBestTwentyAndFindsTheAskerBelowThem();

    [Fact]
    public Task MalformedRefused() => AMalformedUploadIsRefusedAndKeepsNothing();
}

/// <summary>
/// Mirrors the SQLite wrappers one for one, with PostgresFact in place of Fact.
/// </summary>
public sealed class PostgresDailyBoardTests() : DailyBoardTests(StoreKind.Postgres)
{
    [PostgresFact]
    public Task TamperedRefusedTruePlaced() => ATamperedRecordingIsRefusedAndTheTrueOneIsPlaced();

    [PostgresFact]
    public Task AnotherRoadRefused() => ARecordingOfAnotherRoadIsRefused();

    [PostgresFact]
    public Task OneEntryPerDay() => OneEntryCountsPerIdentifierAndDay();

    [PostgresFact]
    public Task BoardOrderAndPlace() => TheBoardOrdersItsBestTwentyAndFindsTheAskerBelowThem();

    [PostgresFact]
    public Task MalformedRefused() => AMalformedUploadIsRefusedAndKeepsNothing();
}
