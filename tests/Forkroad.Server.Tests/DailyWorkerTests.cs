/*
 * Puts a table of argument lists through WorkerOptions.TryParse, then has a worker with a stub
 * verifier make one pass over two recordings. The second test takes its store from a running
 * LiveServer, so the entries it adds, the worker's verdicts and the boards it reads back all go
 * through the same object.
 */
using Forkroad.DailyWorker;
using Forkroad.Server.Storage;

namespace Forkroad.Server.Tests;

/// <summary>The worker's command line, and what it does with a recording its verifier cannot judge.</summary>
public sealed class DailyWorkerTests
{
    [Theory]
    [InlineData(new[] { "--database", "boards.db", "--once" }, true, "boards.db", "", true, 10)]
    [InlineData(new[] { "--postgres", "Host=db", "--every", "30" }, true, "", "Host=db", false, 30)]
    [InlineData(new[] { "--once" }, false, "", "", true, 10)]
    [InlineData(new[] { "--database", "a.db", "--postgres", "Host=db" }, false, "a.db", "Host=db", false, 10)]
    [InlineData(new[] { "--database", "a.db", "--every", "0" }, false, "a.db", "", false, 10)]
    [InlineData(new[] { "--database", "a.db", "--fast" }, false, "a.db", "", false, 10)]
    public void TheCommandLineNamesOneDatabaseAndHowToRun(string[] args, bool usable, string file, string postgres, bool once, int everySeconds)
    {
        Assert.Equal(usable, WorkerOptions.TryParse(args, out var options, out var problem));
        Assert.Equal(usable, problem.Length == 0);
        // A refused command line is judged by the result and a non-empty problem alone; the other
        // columns of its row are not compared.
        if (!usable)
            return;
        Assert.Equal((file, postgres, once, TimeSpan.FromSeconds(everySeconds)), (options.DatabasePath, options.PostgresConnection, options.Once, options.Every));
    }

    private sealed class Throwing : IRecordingVerifier
    {
        /// <summary>
        /// Throws for one exact text and accepts any other at level 7, the number expected later as
        /// AskerLevel.
        /// </summary>
        public DailyVerdict Verify(string recordingText, DateOnly day) =>
            recordingText == "breaks the replayer" ? throw new InvalidOperationException("no such step") : DailyVerdict.Accept(7);
    }

    [Fact]
    public async Task ARecordingThatBreaksTheReplayIsRefusedAndTheRestAreStillJudged()
    {
        await using var server = await new LiveServer().StartAsync();
        var a = await server.NewId();
        var b = await server.NewId();
        var store = (IDailyStore)server.Services.GetService(typeof(ICloudStore))!;
        Assert.True(await store.AddDailyEntryAsync(new DailyEntryWrite("2026-03-01", a, "Forkroad", "1.0", "breaks the replayer"), 1));
        Assert.True(await store.AddDailyEntryAsync(new DailyEntryWrite("2026-03-01", b, "Forkroad", "1.0", "fine"), 2));
        var log = new StringWriter();

        // The count covers both entries, so the one whose verification threw is counted as handled
        // too.
        Assert.Equal(2, await new DailyWorker.DailyWorker(store, new Throwing(), TimeProvider.System, log).RunOnceAsync());

        var broken = await store.GetDailyBoardAsync("2026-03-01", a, 20);
        Assert.Equal(("refused", 0), (broken.AskerState, broken.AskerPlace));
        Assert.Contains("InvalidOperationException", broken.AskerReason);
        var fine = await store.GetDailyBoardAsync("2026-03-01", b, 20);
        // The refused entry takes no place (0), which leaves place 1 to this one. The exception's
        // type is looked for in the asker's reason, its message in the log.
        Assert.Equal(("verified", 1, 7), (fine.AskerState, fine.AskerPlace, fine.AskerLevel));
        Assert.Contains("no such step", log.ToString());
    }
}
