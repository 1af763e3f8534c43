/*
 * Opens the map, takes one cleared step and expects level 2.
 */
namespace Forkroad.Tests.Road;

public class MapSmokeTests
{
    [Fact]
    public void Smoke()
    {
        var g = MapGame.Start();
        Assert.Equal("Adventure", g.SceneName);
        g.ClearAhead();
        g.Walk(0);
        Assert.Equal(2, g.Run.Level);
    }
}
