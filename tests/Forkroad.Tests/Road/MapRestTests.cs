/*
 * Checks what the rest button on the map costs and heals in each world. Each test has
 * MapGame.Start hold the map back with open: false, so that setup can change level, HP, food or
 * gold first, then opens the Adventure scene and taps the button. The first world is paid in food,
 * the second in gold, and the results are read from the run, the hero and the sounds played.
 */
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Road;

public class MapRestTests
{
    /// <summary>
    /// A rest adds 20 HP up to the maximum: 30 becomes 50, while 90 stops at 100 instead of 110.
    /// </summary>
    [Theory]
    [InlineData(30, 50)]
    [InlineData(90, 100)]
    public void InTheFirstWorldARestCostsAFoodAndHealsTheHerosVit(int hp, int healed)
    {
        var g = MapGame.Start(open: false, setup: m => m.Hero.HP = hp);
        g.Open("Adventure");
        var food = g.Run.Food;

        g.Tap(AdventureWidgets.RestButton);

        Assert.Equal(food - 1, g.Run.Food);
        Assert.Equal(healed, g.Hero.HP);
        Assert.Contains("restClip", g.Shots);
        Assert.Contains($"\"HP\":{healed},", g.Preferences.GetString(GameManager.PlayDataKey));
        Assert.False(g.Shown(GameoverWidgets.CanvasGameover));
    }

    [Fact]
    public void ARestOnTheLastFoodEndsTheRun()
    {
        var g = MapGame.Start(open: false, setup: m => m.Run.Food = 1);
        g.Open("Adventure");

        g.Tap(AdventureWidgets.RestButton);

        Assert.Equal(0, g.Run.Food);
        Assert.True(g.Shown(GameoverWidgets.CanvasGameover));
        Assert.Equal("You ran out of food...", g.Find<TextNode>(GameoverWidgets.ReasonText).Text);
        Assert.Equal(AdventureMode.NEWGAME, g.Run.Mode);
        // Level 1 in the first world earns half of it, rounded down.
        Assert.Equal("0", g.Find<TextNode>(GameoverWidgets.ExpText).Text);
        g.Game.RunFor(5);
        g.Tap(GameoverWidgets.GameoverButton);
        g.Game.RunUntilScene("Title", 5);
    }

    /// <summary>
    /// The price is exactly 16, so 15 gold buys nothing and 16 is spent down to 0.
    /// </summary>
    [Theory]
    [InlineData(15, false)]
    [InlineData(16, true)]
    public void InTheSecondWorldARestAtLevelElevenCostsSixteenGold(int gold, bool rests)
    {
        var g = MapGame.Start(world: AdventureWorld.BLUE, open: false, setup: m =>
        {
            m.RoadFrom(11);
            m.Run.Gold = gold;
            m.Hero.HP = 40;
        });
        g.Open("Adventure");
        var food = g.Run.Food;

        g.Tap(AdventureWidgets.RestButton);

        Assert.Equal(food, g.Run.Food);
        Assert.Equal(rests ? gold - 16 : gold, g.Run.Gold);
        Assert.Equal(rests ? 60 : 40, g.Hero.HP);
        Assert.Contains(rests ? "restClip" : "errorClip", g.Shots);
    }

    [Fact]
    public void TheSecondWorldsRestPriceStaysWhileTheMapIsOpen()
    {
        // The map opens at level 11, where a rest costs 16, and stays open for three steps up to
        // 14. Paying from 100 must still leave 84.
        var g = MapGame.Start(world: AdventureWorld.BLUE, subReady: false, open: false, setup: m => { m.RoadFrom(11); m.Run.Gold = 100; });
        g.Open("Adventure");
        for (var i = 0; i < 3; i++)
        {
            g.ClearAhead();
            g.Walk(0);
        }
        Assert.Equal(14, g.Run.Level);

        g.Tap(AdventureWidgets.RestButton);

        Assert.Equal(84, g.Run.Gold);
    }
}
