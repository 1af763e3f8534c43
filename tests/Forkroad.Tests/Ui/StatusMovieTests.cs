/*
 * Plays the game over's rewarded video over fake ad networks and checks the experience, the music
 * and the next offer. GameoverAt ends a run that starts from 0 experience; WatchVideo taps the
 * button and raises the video's events by hand. Those events reach the game through the platform's
 * dispatcher, so frames have to run before the outcome is read. A video can be earned, closed
 * early or fail, and a failure pays like a reward.
 */
using Forkroad.Game.Core;
using Forkroad.Game.Ui;
using Forkroad.Tests.Ads;

namespace Forkroad.Tests.Ui;

/// <summary>The game over's rewarded video: it doubles the experience, and is offered at most every five minutes.</summary>
public class StatusMovieTests
{
    /// <summary>
    /// Starting from 0 makes the total equal to the grant, so a doubled grant is simply twice the
    /// number. No video can be shown only if loading fails and the second network is not ready
    /// either.
    /// </summary>
    private static StatusFixture GameoverAt(int level, AdventureWorld world = AdventureWorld.NORMAL, FakeLoad load = FakeLoad.Loads, bool subReady = true)
    {
        var f = StatusFixture.Open(s =>
        {
            s.Run.Level = level;
            s.Run.World = world;
            s.Manager.ExpRecord.Exp = 0;
        }, adsLoad: load, subReady: subReady);
        f.Panel.SetGameover(1);
        return f;
    }

    /// <summary>The player watches the first network's video to its end.</summary>
    private static void WatchVideo(StatusFixture f, bool earned = true)
    {
        var video = f.Net.Rewarded;
        f.Game.Tap(GameoverWidgets.MovieButton);
        // Confirms that the tap reached the first network, since the events below are raised on
        // its video.
        Assert.Equal(1, video.ShowCount);
        video.Open();
        // The reward comes before the close; leaving it out plays a viewer who closes the video
        // early.
        if (earned)
            video.Earn();
        video.Close();
        f.Game.RunUntil(() => f.Game.Host.Platform.Dispatcher.Pending == 0, 10, "the video's events arrive");
    }

    [Fact]
    public void NeverHavingWatchedAVideoTheButtonIsOffered()
    {
        var f = GameoverAt(37);

        Assert.True(f.Panel.MovieButton.Active);
    }

    /// <summary>
    /// The granted amount is doubled, not the level: 37 gives 18 and then 36, so the lost half
    /// point does not come back.
    /// </summary>
    [Theory]
    [InlineData(AdventureWorld.NORMAL, 18, 36)]
    [InlineData(AdventureWorld.BLUE, 37, 74)]
    public void AWatchedVideoDoublesTheExperience(AdventureWorld world, int granted, int doubled)
    {
        var f = GameoverAt(37, world);
        Assert.Equal(granted, f.Manager.ExpRecord.Exp);

        WatchVideo(f);

        Assert.Equal(doubled.ToString(), f.Panel.ExpText.Text);
        Assert.Equal(doubled, f.Manager.ExpRecord.Exp);
        Assert.Equal(doubled, f.Saved().ExpRecord.Exp);
        Assert.False(f.Panel.MovieButton.Active);
        Assert.False(f.Panel.errorObject.Active);
    }

    [Fact]
    public void TheMusicPausesForTheVideoAndResumesAfterIt()
    {
        var f = GameoverAt(37);

        f.Game.Tap(GameoverWidgets.MovieButton);
        // The pause comes with the tap itself, before the network reports the video as open.
        Assert.True(f.Audio.IsPaused);

        var video = f.Net.Rewarded;
        video.Open();
        video.Earn();
        // One frame delivers the events, and the music resumes on the reward without waiting for
        // the close.
        f.Game.Step();
        Assert.True(f.Audio.IsPlaying);
        Assert.Equal("bgmGameover", f.Audio.Clip?.Name);
    }

    [Fact]
    public void AVideoClosedWithoutItsRewardChangesNothing()
    {
        var f = GameoverAt(37);

        WatchVideo(f, earned: false);

        Assert.Equal("18", f.Panel.ExpText.Text);
        Assert.Equal(18, f.Manager.ExpRecord.Exp);
        Assert.True(f.Panel.MovieButton.Active);
        Assert.True(f.Audio.IsPaused, "the music waits for the next piece");
        // No time is stored for an unearned video, so it does not start the five-minute wait and
        // the button stays on offer.
        Assert.False(f.Preferences.HasKey(StatusController.MovieKey));
    }

    [Fact]
    public void WhenNoVideoCanBeShownTheErrorShowsAndTheExperienceIsDoubledAnyway()
    {
        var f = GameoverAt(37, load: FakeLoad.Fails, subReady: false);

        f.Game.Tap(GameoverWidgets.MovieButton);

        Assert.True(f.Panel.errorObject.Active);
        Assert.Same(f.Panel.errorObject, f.Game.Scene.Root.Children[^1]);
        Assert.Equal("36", f.Panel.ExpText.Text);
        Assert.Equal(36, f.Manager.ExpRecord.Exp);
        Assert.Equal(36, f.Saved().ExpRecord.Exp);
        Assert.False(f.Panel.MovieButton.Active);
        Assert.False(f.Audio.IsPaused);

        f.Game.Tap(AdErrorWidgets.ErrorButton);
        Assert.False(f.Panel.errorObject.Active);
    }

    [Fact]
    public void AVideoThatFailsToPlayAfterLoadingAlsoDoubles()
    {
        // Loading succeeds here and only the showing fails, a different path from the test above
        // with the same result: level 20 grants 10, doubled to 20.
        var f = GameoverAt(20);

        f.Game.Tap(GameoverWidgets.MovieButton);
        f.Net.Rewarded.FailToShow();
        f.Game.Step();

        Assert.True(f.Panel.errorObject.Active);
        Assert.Equal(20, f.Manager.ExpRecord.Exp);
    }

    [Fact]
    public void AnEarnedRewardIsCreditedOnceEvenIfAFailureFollows()
    {
        var f = GameoverAt(20);
        WatchVideo(f);

        // Calls the failure callback directly, if one is still set. A second credit would lift the
        // total from 20 to 30.
        f.Ads.failed?.Invoke();

        Assert.Equal(20, f.Manager.ExpRecord.Exp);
    }

    [Theory]
    [InlineData(4.5, false)]
    [InlineData(5.5, true)]
    public void TheNextGameOverOffersAVideoOnlyFiveMinutesAfterTheLastOne(double minutesLater, bool offered)
    {
        var f = GameoverAt(37);
        WatchVideo(f);

        // Only the clock moves, without running frames. Reopen then builds a new panel, so the
        // wait has to come from the stored time and not from anything the old panel remembered.
        f.Clock.Advance(TimeSpan.FromMinutes(minutesLater));
        f.NewRun();
        f.Reopen();
        f.Panel.SetGameover(0);

        Assert.Equal(offered, f.Panel.MovieButton.Active);
    }
}
