/*
 * Walks a headless run from level 25 onto level 26 and checks whether an interstitial is shown
 * there and what its end leads to. The shared helper prepares the run, and each test then reads
 * the list of advertisements the fake network was asked to show. Where one is showing, the test
 * ends it by hand with RaiseFinish, and the result passed in decides between the reward screen and
 * the plain map.
 */
using Forkroad.Engine;
using Forkroad.Game.Ads;
using Forkroad.Game.Adventure;
using Forkroad.Game.Rewards;

namespace Forkroad.Tests.Road;

public class MapAdsTests
{
    private const string Placement = "Interstitial_Android";

    /// <summary>A run one step before level 26, with empty fields ahead.</summary>
    private static MapGame BeforeLevel26(bool subReady = true)
    {
        var g = MapGame.Start(seed: 4, subReady: subReady, open: false, setup: m => m.RoadFrom(25));
        g.Open("Adventure");
        // Without this, whatever the seed put on the next fields could open another screen, as an
        // enemy opens a battle, and the walk would not end on the map.
        g.ClearAhead();
        return g;
    }

    [Theory]
    [InlineData(SubAdShowResult.Finished)]
    [InlineData(SubAdShowResult.Skipped)]
    public void AnInterstitialOnTheThirteenthLevelGivesAFewFoodWhenItCloses(SubAdShowResult result)
    {
        var g = BeforeLevel26();
        g.Walk(0);

        Assert.Equal(26, g.Run.Level);
        Assert.Equal([Placement], g.Sub.Shown);
        // The history also holds sound effects, so the last entry of these two kinds tells whether
        // the audio is held at this moment.
        Assert.Equal("pause", g.Audio.History.Last(h => h is "pause" or "unpause"));
        Assert.False(g.Shown(AdventureWidgets.CanvasAdventure));

        g.Sub.RaiseFinish(Placement, result);
        g.Game.RunUntilScene("Reward", 10);
        g.Game.Step();

        Assert.False(g.Manager.isAds);
        Assert.True(g.Field.IsReward);
        Assert.InRange(g.Field.RewardRecord.Food, 2, 5);
        Assert.Equal(0, g.Field.RewardRecord.Gold);
        Assert.Contains("restClip", g.Shots);
        // Read before the button is tapped, so the later sum shows that the tap pays the gift, not
        // the arrival on the reward screen.
        var food = g.Run.Food;
        var gift = g.Field.RewardRecord.Food;

        g.Tap(RewardWidgets.GetFoodButton);
        g.Game.RunUntilScene("Adventure", 5);
        g.Game.Step();

        // Back on the same level after the gift: no second advertisement.
        Assert.Equal(food + gift, g.Run.Food);
        Assert.Single(g.Sub.Shown);
        Assert.True(g.Shown(AdventureWidgets.CanvasAdventure));
    }

    [Fact]
    public void AnInterstitialThatFailsShowsTheMapAndGivesNothing()
    {
        var g = BeforeLevel26();
        g.Walk(0);
        // Taken after the walk, so anything the step itself does to the food stays out of the
        // comparison.
        var food = g.Run.Food;

        g.Sub.RaiseFinish(Placement, SubAdShowResult.Failed);
        g.Game.RunUntil(() => g.Shown(AdventureWidgets.CanvasAdventure), 10, "show the map");

        Assert.Equal("Adventure", g.SceneName);
        Assert.Equal(food, g.Run.Food);
        Assert.False(g.Field.IsReward);
        Assert.Equal("unpause", g.Audio.History.Last(h => h is "pause" or "unpause"));
    }

    [Fact]
    public void WithNoAdvertisementToShowTheMapComesAtOnce()
    {
        var g = BeforeLevel26(subReady: false);
        g.Walk(0);
        Assert.True(g.Shown(AdventureWidgets.CanvasAdventure));
        Assert.Empty(g.Sub.Shown);
        Assert.False(g.Field.IsReward);
    }

    [Fact]
    public void AnEnemyOnTheThirteenthLevelOpensTheBattleAndNoAdvertisement()
    {
        var g = BeforeLevel26();
        // Set after the helper has cleared both fields, so only the right one holds an enemy. The
        // network is ready, which makes the empty list below meaningful.
        g.Manager.NextFieldRecords[1]!.IsEnemy = true;
        g.Walk(1);
        g.Game.RunUntilScene("Battle", 5);
        Assert.Empty(g.Sub.Shown);
    }

    [Fact]
    public void OpeningTheMapOnTheThirteenthLevelBeforeAnyStepShowsNoAdvertisement()
    {
        // The level is written directly, so the run stands on 26 without having walked there.
        var g = MapGame.Start(open: false, setup: m => m.Run.Level = 26);
        g.Open("Adventure");
        Assert.True(g.Shown(AdventureWidgets.CanvasAdventure));
        Assert.Empty(g.Sub.Shown);
    }
}
