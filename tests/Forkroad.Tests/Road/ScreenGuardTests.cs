/*
 * Covers screens opened in states ordinary play does not lead to: no game manager, a run with a
 * hole in its road, or no current field. Each must end on a usable screen. The last test covers
 * the reward screen's keys.
 */
using Forkroad.Engine;
using Forkroad.Game.Rewards;
using Forkroad.Game;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Road;

public class ScreenGuardTests
{
    [Theory]
    [InlineData("Adventure")]
    [InlineData("Reward")]
    public void AScreenOpenedWithoutBootingSendsTheGameToTheBootScreen(string scene)
    {
        // The host boots straight into the scene, so no GameManager has been created when the
        // screen opens.
        var host = new GameHost(GameScenes.CreateRegistry(), Platform.CreateHeadless(seed: 2));
        var game = new HeadlessHost(host);
        host.Boot(scene);
        game.RunUntilScene("Start", 5);
        Assert.Null(GameManager.instance);
    }

    [Fact]
    public void ARunSavedWithoutItsRoadGetsTheRoadLaidOutAgainAndSaysSo()
    {
        var g = MapGame.Start(open: false, setup: m =>
        {
            m.Run.Level = 12;
            // One missing field out of four is enough to have the road laid out again; the level
            // must survive.
            m.Manager.PlayRecord.NextNextFieldRecords[3] = null;
        });
        g.Open("Adventure");

        Assert.Equal("Adventure", g.SceneName);
        Assert.All(g.Manager.NextNextFieldRecords, Assert.NotNull);
        Assert.Equal(12, g.Run.Level);
        Assert.Contains(((MemoryLog)g.Game.Host.Platform.Log).Errors, e => e.Contains("laid out again from level 12", StringComparison.Ordinal));
        // Walking on from 12 to 13 shows that the new road can really be used.
        g.ClearAhead();
        g.Walk(0);
        Assert.Equal(13, g.Run.Level);
    }

    [Fact]
    public void TheRewardScreenWithoutAFieldReturnsToTheMap()
    {
        var g = MapGame.Start(open: false, setup: m => m.Manager.PlayRecord.FieldRecord = null);
        g.Open("Reward");
        g.Game.RunUntilScene("Adventure", 5);
    }

    [Fact]
    public void EnterTakesTheFoodAndEscapeStepsBackFromTheSlotChoice()
    {
        var g = Rewards.RewardGame.Open(r => { r.Food = 2; r.Equipment = EquipmentID.BOOK; });
        var food = g.Run.Food;
        g.Game.PressKey(Key.Enter);
        Assert.Equal(food + 2, g.Run.Food);
        g.Tap(RewardWidgets.GetEquipmentButton);
        // Escape goes back one panel, to the equipment offer, and does not leave the screen.
        g.Game.PressKey(Key.Escape);
        Assert.Equal(RewardWidgets.RewardEquipment, Rewards.RewardGame.ShownPanel(g));
    }
}
