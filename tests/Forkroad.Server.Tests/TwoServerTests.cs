using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>
/// Two server apps on one database, as two processes behind one address would run. Each is its own
/// host with its own store and connection pool, started in this test process so both clocks can be
/// moved by hand; all they share is the database, which is what these tests are about.
/// </summary>
public abstract class TwoServerTests(StoreKind kind)
{
    private static void Settings(Dictionary<string, string?> s)
    {
        s["Cloud:IntervalSeconds"] = "60";
        s["Cloud:MaxWrongAttempts"] = "4";
        // After the fourth wrong code the guessing address waits ten minutes.
        s["Cloud:GuessDelaySeconds"] = "600";
        s["Cloud:MaxGuessDelaySeconds"] = "600";
    }

    protected async Task IdentifiersGivenOutInParallelByBothAreDistinctAndKnownToBoth()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var a = await database.NewServer(Settings).StartAsync();
        await using var b = await database.NewServer(Settings).StartAsync();

        var fromA = Enumerable.Range(0, 40).Select(_ => Task.Run(a.NewId));
        var fromB = Enumerable.Range(0, 40).Select(_ => Task.Run(b.NewId));
        var all = await Task.WhenAll(fromA.Concat(fromB));

        Assert.Equal(all.Length, all.Distinct().Count());
        for (var i = 0; i < all.Length; i++)
        {
            // Each identifier is known to the server that did not give it out: it comes back unchanged.
            var other = i < 40 ? b : a;
            var (_, again) = await other.Call<ResponseStartUp>(CloudEndpoints.StartUp,
                new RequestStartUp { key = LiveServer.AccessKey, requestID = ServerCalls.Who(all[i]) });
            Assert.Equal(all[i], again.result.id);
        }
    }

    protected async Task AnUploadOnOneServerMakesTheOtherSayWait()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var a = await database.NewServer(Settings).StartAsync();
        await using var b = await database.NewServer(Settings).StartAsync();
        var id = await a.NewId();

        Assert.Equal(CloudStatus.Success, (await a.Upload(id, "pass", """{"Gold":1}""")).Answer.statusCode);
        b.Clock.Advance(TimeSpan.FromSeconds(30));
        var (_, wait) = await b.Upload(id, "pass", """{"Gold":2}""");
        Assert.Equal(CloudStatus.Wait, wait.statusCode);
        Assert.Equal(30, wait.result.interval);
        Assert.Equal("""{"Gold":1}""", (await b.Download(id, "pass")).Answer.result.data);

        b.Clock.Advance(TimeSpan.FromSeconds(31));
        Assert.Equal(CloudStatus.Success, (await b.Upload(id, "pass", """{"Gold":2}""")).Answer.statusCode);
        Assert.Equal("""{"Gold":2}""", (await a.Download(id, "pass")).Answer.result.data);
        a.Clock.Advance(TimeSpan.FromSeconds(61));
        Assert.Equal(CloudStatus.Wait, (await a.Upload(id, "pass", """{"Gold":3}""")).Answer.statusCode);
    }

    protected async Task WrongPassCodesSpreadOverBothServersLockTheIdentifierOnBoth()
    {
        await using var database = await TestDatabase.CreateAsync(kind);
        await using var a = await database.NewServer(Settings).StartAsync();
        await using var b = await database.NewServer(Settings).StartAsync();
        var id = await a.NewId();
        Assert.Equal(CloudStatus.Success, (await a.Upload(id, "right", """{"Gold":1}""")).Answer.statusCode);

        // Four wrong guesses, taking turns: neither server alone has seen more than two.
        Assert.Equal(CloudStatus.WrongIdOrPass, (await a.Download(id, "guess-1")).Answer.statusCode);
        Assert.Equal(CloudStatus.WrongIdOrPass, (await b.Download(id, "guess-2")).Answer.statusCode);
        Assert.Equal(CloudStatus.WrongIdOrPass, (await a.Download(id, "guess-3")).Answer.statusCode);
        Assert.Equal(CloudStatus.WrongIdOrPass, (await b.Download(id, "guess-4")).Answer.statusCode);

        Assert.Equal(CloudStatus.Locked, (await a.Download(id, "right")).Answer.statusCode);
        Assert.Equal(CloudStatus.Locked, (await b.Download(id, "right")).Answer.statusCode);

        a.Clock.Advance(TimeSpan.FromSeconds(601));
        Assert.Equal(CloudStatus.Locked, (await b.Download(id, "right")).Answer.statusCode);
        b.Clock.Advance(TimeSpan.FromSeconds(601));
        Assert.Equal(CloudStatus.Success, (await b.Download(id, "right")).Answer.statusCode);
    }
}

public sealed class SqliteTwoServerTests() : TwoServerTests(StoreKind.Sqlite)
{
    [Fact]
    public Task Identifiers() => IdentifiersGivenOutInParallelByBothAreDistinctAndKnownToBoth();

    [Fact]
    public Task Interval() => AnUploadOnOneServerMakesTheOtherSayWait();

    [Fact]
    public Task Lockout() => WrongPassCodesSpreadOverBothServersLockTheIdentifierOnBoth();
}

public sealed class PostgresTwoServerTests() : TwoServerTests(StoreKind.Postgres)
{
    [PostgresFact]
    public Task Identifiers() => IdentifiersGivenOutInParallelByBothAreDistinctAndKnownToBoth();

    [PostgresFact]
    public Task Interval() => AnUploadOnOneServerMakesTheOtherSayWait();

    [PostgresFact]
    public Task Lockout() => WrongPassCodesSpreadOverBothServersLockTheIdentifierOnBoth();
}
