/*
 * Checks that FontSearch runs its two font lookups in the background from the moment it is
 * constructed, and that Latin and Japanese wait for their result. The lookups are passed in as
 * functions, so each test decides when one finishes or fails.
 */
using Forkroad.Desktop;
using Forkroad.Engine;

namespace Forkroad.Tests.Desktop;

public class FontSearchTests
{
    /// <summary>
    /// An upper limit for waits that should succeed, so that a broken search fails the test instead
    /// of hanging it.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void LookupsStartOnAnotherThreadBeforeAnyoneAsks()
    {
        var caller = Environment.CurrentManagedThreadId;
        using var latinStarted = new ManualResetEventSlim();
        using var japaneseStarted = new ManualResetEventSlim();
        int? latinThread = null;
        // The thread id is stored before the event is set, so it is certain to be there once the
        // wait returns.
        var search = new FontSearch(new MemoryLog(),
            () => { latinThread = Environment.CurrentManagedThreadId; latinStarted.Set(); return "sans.ttf"; },
            () => { japaneseStarted.Set(); return "gothic.otf"; });

        Assert.True(latinStarted.Wait(Patience));
        Assert.True(japaneseStarted.Wait(Patience));
        Assert.NotEqual(caller, latinThread);
        Assert.Equal("sans.ttf", search.Latin());
        Assert.Equal("gothic.otf", search.Japanese());
    }

    [Fact]
    public void AskingWaitsForALookupStillRunning()
    {
        using var release = new ManualResetEventSlim();
        var search = new FontSearch(new MemoryLog(), () => { release.Wait(Patience); return "late.ttf"; }, () => null);
        string? answer = null;
        var asker = new Thread(() => answer = search.Latin());
        asker.Start();

        // Still blocked after 100 ms, as the lookup has not been released; only then may it
        // finish.
        Assert.False(asker.Join(TimeSpan.FromMilliseconds(100)));
        release.Set();
        Assert.True(asker.Join(Patience));
        Assert.Equal("late.ttf", answer);
        Assert.Null(search.Japanese());
    }

    [Fact]
    public void AFailedLookupAnswersNullAndIsReportedWhenAsked()
    {
        var log = new MemoryLog();
        var search = new FontSearch(log, () => throw new IOException("no fontconfig"), () => "gothic.otf");

        // The exception does not reach the caller, and the other lookup still answers. Exactly one
        // error is logged.
        Assert.Null(search.Latin());
        Assert.Equal("gothic.otf", search.Japanese());
        var error = Assert.Single(log.Errors);
        Assert.Contains("no fontconfig", error);
    }
}
