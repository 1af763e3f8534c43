/*
 * Boots the game to its title and checks that the ad manager is persistent and runs on the house
 * networks.
 */
using Forkroad.Game.Ads;
using Forkroad.Game.Services;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Ads;

public class AdsBootTests
{
    [Fact]
    public void BootBringsUpTheAdManagerOverTheGamesOwnNetworks()
    {
        var game = TestGame.BootToTitle();

        var ads = AdsManager.instance;
        Assert.NotNull(ads);
        Assert.Contains(ads, game.Host.PersistentBehaviours);
        Assert.Equal("Ads awake.", ads.AdsLog[0]);
        Assert.IsType<HouseAdNetwork>(ads.AdNetwork);
        Assert.IsType<HouseSubAdNetwork>(ads.SubAdNetwork);
        // Calls each service factory to see what it makes; exactly one may make an AdsManager.
        Assert.Equal(1, LoadManager.Services.Count(create => create() is AdsManager));
    }
}
