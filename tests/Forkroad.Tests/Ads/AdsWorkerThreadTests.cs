/*
 * Uses the house networks, whose answers pass through two hand-overs. AdEventThread first runs
 * raised events in order on its worker; what they post then waits in the dispatcher for a frame.
 * WaitIdle covers the first step and Game.Step the second, and the tests pause between them to see
 * that the manager has not reacted yet. The last two tests exercise AdEventThread without a game.
 */
using Forkroad.Game.Ads;

namespace Forkroad.Tests.Ads;

/// <summary>The game's own networks answer from a worker thread; the manager acts on it only in the frame loop.</summary>
public class AdsWorkerThreadTests
{
    /// <summary>
    /// The cast holds only for a fixture created with houseNetworks set to true.
    /// </summary>
    private static AdEventThread EventsOf(AdsFixture f) => ((HouseAdNetwork)f.Ads.AdNetwork).Events;

    [Fact]
    public void StartUpCompletesInTheFrameAfterTheNetworkAnswered()
    {
        var f = AdsFixture.Create(houseNetworks: true, start: false);

        f.Ads.StartAdsManager();
        Assert.True(EventsOf(f).WaitIdle(TimeSpan.FromSeconds(10)));

        Assert.False(f.Ads.IsStart);
        Assert.Equal(1, f.Dispatcher.Pending);
        f.Game.Step();
        Assert.True(f.Ads.IsStart);
        Assert.Contains("Roadside Ads Initialized.", f.Ads.AdsLog);
    }

    [Fact]
    public void LoadsAndPlacementsReportBackThroughTheFrameLoop()
    {
        var f = AdsFixture.Create(houseNetworks: true);

        Assert.Contains("Interstitial loaded.", f.Ads.AdsLog);
        Assert.Contains("Reward loaded.", f.Ads.AdsLog);
        Assert.Equal(1, f.LogCount("Signpost<Interstitial_Android> loaded."));
        Assert.Equal(1, f.LogCount("Signpost<Rewarded_Android> loaded."));
        // An exception in a handler is kept in LastError rather than thrown to the test, so it has
        // to be checked here.
        Assert.Null(EventsOf(f).LastError);
    }

    [Fact]
    public void ASkipTappedOnTheCardReachesTheCallerOnlyInALaterFrame()
    {
        var f = AdsFixture.Create(houseNetworks: true);
        f.ShowWithEveryCallback(AdFormat.Rewarded);
        f.Settle();
        Assert.Equal(["opened"], f.Calls);

        f.Game.Tap(AdCardLayout.SkipButtonName);
        Assert.True(EventsOf(f).WaitIdle(TimeSpan.FromSeconds(10)));

        // The worker has finished with the skip, yet the caller has heard nothing because no frame
        // has run.
        Assert.Equal(["opened"], f.Calls);
        Assert.True(f.Dispatcher.Pending > 0);
        f.Game.Step();
        Assert.Equal(["opened", "closed"], f.Calls);
    }

    [Fact]
    public void EventsOfOneAdArriveInTheOrderTheyWereRaised()
    {
        var events = new AdEventThread();
        var seen = new List<int>();
        var threads = new HashSet<int>();
        for (var i = 0; i < 200; i++)
        {
            // Lambdas share a for loop's variable, so without this copy an event could record a
            // later value of i.
            var n = i;
            events.Raise(() =>
            {
                lock (seen)
                {
                    seen.Add(n);
                    threads.Add(Environment.CurrentManagedThreadId);
                }
            });
        }

        Assert.True(events.WaitIdle(TimeSpan.FromSeconds(10)));
        Assert.Equal(Enumerable.Range(0, 200), seen);
        // No event ran directly inside Raise on the test's own thread.
        Assert.DoesNotContain(Environment.CurrentManagedThreadId, threads);
    }

    [Fact]
    public void AHandlerThatThrowsIsKeptAndLaterEventsStillArrive()
    {
        var events = new AdEventThread();
        var later = false;

        events.Raise(() => throw new InvalidOperationException("broken handler"));
        events.Raise(() => later = true);

        Assert.True(events.WaitIdle(TimeSpan.FromSeconds(10)));
        // This holds only if the worker outlives the exception thrown by the event before it.
        Assert.True(later);
        Assert.Equal("broken handler", events.LastError?.Message);
    }
}
