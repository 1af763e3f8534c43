using System.Net;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>
/// What the store keeps under load and across restarts, for each kind of database.
///
/// The store takes an identifier's row (its upload stamp) in the first step of every copy write and
/// holds it until that write commits, so the accepted uploads to one identifier form one order, the
/// order of their commits, and each answer leaves only after its commit. The newest accepted upload
/// is the last in that order: the stored copy is always it, and an upload answered before another
/// was sent is older than that one. The tests check this from outside in rounds: every upload of a
/// round is sent after every upload of the round before was answered.
/// </summary>
public abstract class DurabilityTests(StoreKind kind)
{
    private static void Wide(Dictionary<string, string?> s)
    {
        s["Cloud:IntervalSeconds"] = "0";
        s["Cloud:MaxBodyBytes"] = (1 << 20).ToString();
        s["Cloud:MaxWrongAttempts"] = "1000";
        s["Cloud:MaxWrongAttemptsPerId"] = "1000";
    }

    protected async Task ParallelUploadsToOneIdentifierLeaveOneWholeCopyOfTheLastRound()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var server = await database.NewServer(Wide).StartAsync();
        await UploadInRounds(server, identifiers: 1, rounds: 6, maxWriters: 12, new Random(2026));
    }

    protected async Task ParallelUploadsToManyIdentifiersKeepEachIdentifiersOwnCopy()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var server = await database.NewServer(Wide).StartAsync();
        await UploadInRounds(server, identifiers: 6, rounds: 3, maxWriters: 6, new Random(77));
    }

    /// <summary>
    /// Rounds of parallel uploads of distinct copies (sizes drawn from <paramref name="random"/>) to each
    /// identifier while downloaders read them back; after each round every identifier holds one of that
    /// round's copies, and no download ever returns anything but a whole copy of its own identifier that
    /// is at least as new as the last round answered before it was sent.
    /// </summary>
    private static async Task UploadInRounds(LiveServer server, int identifiers, int rounds, int maxWriters, Random random)
    {
        var ids = new List<string>();
        for (var i = 0; i < identifiers; i++)
            ids.Add(await server.NewId());
        string Pass(int who) => $"durable-pass-{who}";
        // copies[identifier][round] holds that round's copies. The first round races to store the first
        // copy of each identifier; the downloaders start after it, so they never meet one without a copy.
        var copies = new List<List<string>>[identifiers];
        var roundOf = new Dictionary<string, (int Who, int Round)>();
        for (var who = 0; who < identifiers; who++)
        {
            copies[who] = [];
            for (var round = 0; round <= rounds; round++)
            {
                var writers = random.Next(2, maxWriters + 1);
                var list = new List<string>();
                for (var w = 0; w < writers; w++)
                {
                    var fill = new string((char)('a' + (who * 7 + round * 5 + w) % 26), random.Next(2_000, 60_000));
                    var copy = $$"""{"Who":{{who}},"Round":{{round}},"Writer":{{w}},"Fill":"{{fill}}"}""";
                    list.Add(copy);
                    roundOf.Add(copy, (who, round));
                }
                copies[who].Add(list);
            }
        }
        var answered = 0;
        async Task Round(int round)
        {
            var uploads = new List<Task<(HttpStatusCode Status, ResponseDataUpload Answer)>>();
            for (var who = 0; who < identifiers; who++)
                foreach (var copy in copies[who][round])
                {
                    var (w, c) = (who, copy);
                    uploads.Add(Task.Run(() => server.Upload(ids[w], Pass(w), c)));
                }
            foreach (var (status, answer) in await Task.WhenAll(uploads))
            {
                Assert.Equal(HttpStatusCode.OK, status);
                Assert.Equal(CloudStatus.Success, answer.statusCode);
            }
            Volatile.Write(ref answered, round);
            for (var who = 0; who < identifiers; who++)
            {
                var kept = (await server.Download(ids[who], Pass(who))).Answer.result.data;
                Assert.True(copies[who][round].Contains(kept), $"After round {round} identifier {who} holds {Describe(kept)}, not a copy of that round.");
            }
        }

        await Round(0);
        var stop = new CancellationTokenSource();
        var readers = Enumerable.Range(0, identifiers * 2).Select(r => Task.Run(async () =>
        {
            var who = r % identifiers;
            var reads = 0;
            var newest = 0;
            while (!stop.IsCancellationRequested || reads == 0)
            {
                var before = Volatile.Read(ref answered);
                var (status, answer) = await server.Download(ids[who], Pass(who));
                Assert.Equal(HttpStatusCode.OK, status);
                Assert.Equal(CloudStatus.Success, answer.statusCode);
                Assert.True(roundOf.TryGetValue(answer.result.data, out var source), "A download returned something that was never uploaded whole.");
                Assert.Equal(who, source.Who);
                Assert.True(source.Round >= before, $"A download returned a copy of round {source.Round} after round {before} was answered.");
                Assert.True(source.Round >= newest, "A later download returned an older copy than an earlier one.");
                newest = source.Round;
                reads++;
            }
            return reads;
        })).ToList();

        for (var round = 1; round <= rounds; round++)
            await Round(round);
        stop.Cancel();
        Assert.All(await Task.WhenAll(readers), reads => Assert.True(reads > 0));
    }

    private static string Describe(string copy) => copy.Length > 60 ? copy[..60] + "..." : copy;

    protected async Task ANewServerOnTheSameDatabaseFindsCopiesReportsStampsAndLocks()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        static void Settings(Dictionary<string, string?> s)
        {
            s["Cloud:IntervalSeconds"] = "60";
            s["Cloud:MaxWrongAttempts"] = "2";
            s["Cloud:GuessDelaySeconds"] = "600";
            s["Cloud:MaxGuessDelaySeconds"] = "600";
        }
        string kept, locked;
        await using (var first = await database.NewServer(Settings).StartAsync())
        {
            kept = await first.NewId();
            locked = await first.NewId();
            Assert.Equal(CloudStatus.Success, (await first.Upload(kept, "kept-pass", """{"Gold":11}""")).Answer.statusCode);
            Assert.Equal(CloudStatus.Success, (await first.Upload(locked, "locked-pass", """{"Gold":12}""")).Answer.statusCode);
            Assert.Equal(1, (await first.Report(kept, "first report", """{"Gold":13}""")).Answer.result.reportno);
            await first.Download(locked, "guess-1");
            await first.Download(locked, "guess-2");
            Assert.Equal(CloudStatus.Locked, (await first.Download(locked, "locked-pass")).Answer.statusCode);
        }

        // A new process on the same database, its clock where the first one stopped.
        await using var second = await database.NewServer(Settings).StartAsync();
        var (_, copy) = await second.Download(kept, "kept-pass");
        Assert.Equal(CloudStatus.Success, copy.statusCode);
        Assert.Equal("""{"Gold":11}""", copy.result.data);
        var (_, report) = await second.FetchReport(1);
        Assert.Equal(kept, report.result.id);
        Assert.Equal("""{"Gold":13}""", report.result.data);
        Assert.Equal(CloudStatus.Locked, (await second.Download(locked, "locked-pass")).Answer.statusCode);
        Assert.Equal(CloudStatus.Wait, (await second.Upload(kept, "kept-pass", """{"Gold":14}""")).Answer.statusCode);
        Assert.Equal(CloudStatus.Wait, (await second.Report(kept, "too soon")).Answer.statusCode);

        second.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(CloudStatus.Success, (await second.Upload(kept, "kept-pass", """{"Gold":14}""")).Answer.statusCode);
        Assert.Equal(2, (await second.Report(kept, "second report")).Answer.result.reportno);
    }

    protected async Task ADumpOfTheDatabaseHoldsNoPassCodeAndNoKey()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var server = await database.NewServer(s =>
        {
            s["Cloud:MaxWrongAttempts"] = "100";
            s["Cloud:MaxWrongAttemptsPerId"] = "100";
        }).StartAsync();
        var secrets = new List<string> { LiveServer.AccessKey, LiveServer.AdminKey, "wrong-key-attempt" };
        var markers = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            var id = await server.NewId();
            var pass = $"clear-pass-code-{i}";
            var marker = $"copy-marker-{i}";
            secrets.Add(pass);
            markers.Add(marker);
            Assert.Equal(CloudStatus.Success, (await server.Upload(id, pass, $$"""{"Note":"{{marker}}-first"}""")).Answer.statusCode);
            Assert.Equal(CloudStatus.Success, (await server.Upload(id, pass, $$"""{"Note":"{{marker}}"}""")).Answer.statusCode);
            foreach (var guess in new[] { $"wrong-guess-{i}-a", $"wrong-guess-{i}-b" })
            {
                secrets.Add(guess);
                Assert.Equal(CloudStatus.WrongIdOrPass, (await server.Download(id, guess)).Answer.statusCode);
                Assert.Equal(CloudStatus.WrongIdOrPass, (await server.Upload(id, guess, """{"Note":"never"}""")).Answer.statusCode);
            }
            await server.Upload(id, pass, key: "wrong-key-attempt");
            var memo = $"report-marker-{i}";
            markers.Add(memo);
            Assert.Equal(CloudStatus.Success, (await server.Report(id, memo)).Answer.statusCode);
        }
        Assert.Equal(CloudStatus.Success, (await server.FetchReport(1)).Answer.statusCode);

        var whileRunning = await database.DumpAsync();
        await server.StopAsync();
        var afterStop = await database.DumpAsync();

        foreach (var dump in new[] { whileRunning, afterStop })
        {
            // The dump does see what is stored, so what it does not hold is really not there.
            foreach (var marker in markers)
                Assert.Contains(marker, dump);
            foreach (var secret in secrets)
                Assert.DoesNotContain(secret, dump, StringComparison.OrdinalIgnoreCase);
        }
    }
}

public sealed class SqliteDurabilityTests() : DurabilityTests(StoreKind.Sqlite)
{
    [Fact]
    public Task OneIdentifier() => ParallelUploadsToOneIdentifierLeaveOneWholeCopyOfTheLastRound();

    [Fact]
    public Task ManyIdentifiers() => ParallelUploadsToManyIdentifiersKeepEachIdentifiersOwnCopy();

    [Fact]
    public Task Restart() => ANewServerOnTheSameDatabaseFindsCopiesReportsStampsAndLocks();

    [Fact]
    public Task Dump() => ADumpOfTheDatabaseHoldsNoPassCodeAndNoKey();
}

public sealed class PostgresDurabilityTests() : DurabilityTests(StoreKind.Postgres)
{
    [PostgresFact]
    public Task OneIdentifier() => ParallelUploadsToOneIdentifierLeaveOneWholeCopyOfTheLastRound();

    [PostgresFact]
    public Task ManyIdentifiers() => ParallelUploadsToManyIdentifiersKeepEachIdentifiersOwnCopy();

    [PostgresFact]
    public Task Restart() => ANewServerOnTheSameDatabaseFindsCopiesReportsStampsAndLocks();

    [PostgresFact]
    public Task Dump() => ADumpOfTheDatabaseHoldsNoPassCodeAndNoKey();
}
