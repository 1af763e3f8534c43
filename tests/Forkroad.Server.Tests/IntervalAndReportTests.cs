/*
 * Sends backups and reports to a live server with a 60 second interval and checks who is told to
 * wait, for how long, and what is stored afterwards. Time passes by advancing the server's clock,
 * not by sleeping, so the remaining seconds can be stated exactly. xunit creates an instance for
 * each test, so each starts its own server in InitializeAsync and can expect report numbers to
 * begin at 1.
 */
using System.Net;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

public sealed class IntervalAndReportTests : IAsyncLifetime
{
    private readonly LiveServer _server = new(s => s["Cloud:IntervalSeconds"] = "60");

    public async Task InitializeAsync() => await _server.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public async Task ASecondUploadWithinTheIntervalIsAnswered300WithTheSecondsLeft()
    {
        var id = await _server.NewId();
        var (_, first) = await _server.Upload(id, "pass", """{"Gold":1}""");
        Assert.Equal(CloudStatus.Success, first.statusCode);
        Assert.Equal(60, first.result.interval);

        // 20.5 of 60 seconds leave 39.5, which is answered as 40: the rest is rounded up, so a
        // client that waits as told is not early again.
        _server.Clock.Advance(TimeSpan.FromSeconds(20.5));
        var (status, early) = await _server.Upload(id, "pass", """{"Gold":2}""");
        // Having to wait is still HTTP 200; only the status in the body tells it from a success.
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(CloudStatus.Wait, early.statusCode);
        Assert.Equal(40, early.result.interval);
        Assert.Equal("""{"Gold":1}""", (await _server.Download(id, "pass")).Answer.result.data);

        // 20.5 + 39.5 is exactly 60 seconds after the first upload. Success here shows that the
        // end of the interval counts as over and that the refused attempt did not restart it.
        _server.Clock.Advance(TimeSpan.FromSeconds(39.5));
        var (_, later) = await _server.Upload(id, "pass", """{"Gold":3}""");
        Assert.Equal(CloudStatus.Success, later.statusCode);
        Assert.Equal("""{"Gold":3}""", (await _server.Download(id, "pass")).Answer.result.data);
    }

    [Fact]
    public async Task TheIntervalBelongsToOneIdentifierAndOneKindOfUpload()
    {
        var id = await _server.NewId();
        var other = await _server.NewId();
        await _server.Upload(id, "pass");

        Assert.Equal(CloudStatus.Success, (await _server.Upload(other, "pass")).Answer.statusCode);
        Assert.Equal(CloudStatus.Success, (await _server.Report(id, "a report right after a backup")).Answer.statusCode);
        Assert.Equal(CloudStatus.Wait, (await _server.Report(id, "a second report")).Answer.statusCode);
    }

    [Fact]
    public async Task ConcurrentUploadsUnderOneIdentifierStoreExactlyOne()
    {
        var id = await _server.NewId();
        // Each upload carries a different number, and which one wins is left open; the last check
        // therefore asks only for one whole record.
        var answers = await Task.WhenAll(Enumerable.Range(0, 12).Select(i => _server.Upload(id, "pass", $$"""{"Gold":{{i}}}""")));

        var stored = answers.Where(a => a.Answer.statusCode == CloudStatus.Success).ToArray();
        Assert.Single(stored);
        Assert.All(answers.Except(stored), a => Assert.Equal(CloudStatus.Wait, a.Answer.statusCode));
        Assert.Matches("""^\{"Gold":\d+\}$""", (await _server.Download(id, "pass")).Answer.result.data);
    }

    [Fact]
    public async Task ReportsAreNumberedInTurnAndComeBackOnlyWithTheAdminKey()
    {
        // Two identifiers are needed because a second report under the first would fall within its
        // interval.
        var first = await _server.NewId();
        var second = await _server.NewId();

        var (_, one) = await _server.Report(first, "stuck at the boss", """{"Gold":1}""");
        var (_, two) = await _server.Report(second, "odd damage", """{"Gold":2}""");
        Assert.Equal(CloudStatus.Success, one.statusCode);
        Assert.Equal(1, one.result.reportno);
        Assert.Equal(2, two.result.reportno);
        Assert.Equal(60, two.result.interval);

        var (status, fetched) = await _server.FetchReport(2);
        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(CloudStatus.Success, fetched.statusCode);
        Assert.Equal(second, fetched.result.id);
        Assert.Equal("""{"Gold":2}""", fetched.result.data);

        var (_, missing) = await _server.FetchReport(99);
        Assert.Equal(CloudStatus.NotFound, missing.statusCode);
    }

    [Fact]
    public async Task AReportTooSoonIsAnswered300AndIsNotStored()
    {
        var id = await _server.NewId();
        await _server.Report(id, "first");
        _server.Clock.Advance(TimeSpan.FromSeconds(59));

        var (_, early) = await _server.Report(id, "second");
        Assert.Equal(CloudStatus.Wait, early.statusCode);
        Assert.Equal(1, early.result.interval);
        // A refused report has no number, shown as -1. Had it been stored, it would have been
        // number 2, so that number must not be found.
        Assert.Equal(-1, early.result.reportno);
        Assert.Equal(CloudStatus.NotFound, (await _server.FetchReport(2)).Answer.statusCode);
    }

    /// <summary>
    /// The ordinary access key is recognised but does not suffice, hence 403; an unknown or empty
    /// key gets 401.
    /// </summary>
    [Theory]
    [InlineData(LiveServer.AccessKey, HttpStatusCode.Forbidden, CloudStatus.Forbidden)]
    [InlineData("guess", HttpStatusCode.Unauthorized, CloudStatus.WrongKey)]
    [InlineData("", HttpStatusCode.Unauthorized, CloudStatus.WrongKey)]
    public async Task FetchingAReportWithoutTheAdminKeyIsRefused(string key, HttpStatusCode http, string status)
    {
        // Report 1 has to exist, so that the empty data below means it was withheld and not that
        // it was missing.
        await _server.Report(await _server.NewId(), "a report");

        var (code, answer) = await _server.FetchReport(1, key);

        Assert.Equal(http, code);
        Assert.Equal(status, answer.statusCode);
        Assert.Equal("", answer.result.data);
    }
}
