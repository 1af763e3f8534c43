/*
 * Runs the whole game with the ad preview installed, waits for the house network's card to appear
 * over the title, and closes it with a tap. RunSettled lets the networks' worker thread go idle
 * before each frame, so results do not depend on thread timing. Install returns null when it
 * accepts the kind and an error text when it does not.
 */
using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Ads;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Ads;

public class AdsPreviewTests
{
    /// <summary>Steps frames, letting the ad networks' worker finish between them, until <paramref name="condition"/> holds.</summary>
    private static void RunSettled(HeadlessHost game, Func<bool> condition, string step)
    {
        // The frame limit turns a card that never appears into a failed assertion instead of an
        // endless loop.
        for (var i = 0; i < 1200 && !condition(); i++)
        {
            // No manager may exist in the first frames; the pattern then does not match and the
            // game simply steps on.
            if (AdsManager.instance?.AdNetwork is HouseAdNetwork house)
                Assert.True(house.Events.WaitIdle(TimeSpan.FromSeconds(10)));
            game.Step();
        }
        Assert.True(condition(), step);
    }

    [Theory]
    [InlineData("interstitial", AdFormat.Interstitial)]
    [InlineData("Rewarded", AdFormat.Rewarded)]
    public void TheOptionShowsThatKindOfCardOnceTheTitleIsUp(string kind, AdFormat format)
    {
        var game = TestGame.Create();
        var outcomes = new List<string>();
        Assert.Null(AdsPreview.Install(game.Host, kind, outcomes.Add));
        game.Host.Boot(GameScenes.FirstScene);

        RunSettled(game, () => game.TryFind<GroupNode>(AdCardLayout.CardName) is not null, "the card shows");

        Assert.Equal("Title", game.Scene.Name);
        Assert.Equal(HouseAdNetwork.NetworkName, game.Find<TextNode>("AdNetwork").Text);
        Assert.Equal(format == AdFormat.Rewarded, game.TryFind<ButtonNode>(AdCardLayout.SkipButtonName) is not null);
        // The card plays on before the tap, long enough for the video's reward to be earned.
        game.RunFor(20);
        game.Tap(AdCardLayout.CloseButtonName);
        RunSettled(game, () => outcomes.Contains("closed"), "the card closes");
        Assert.Equal(format == AdFormat.Rewarded ? ["opened", "successed", "closed"] : ["opened", "closed"], outcomes);
    }

    [Theory]
    [InlineData("banner")]
    [InlineData("")]
    [InlineData(null)]
    public void AnUnknownKindIsAClearErrorAndArrangesNothing(string? kind)
    {
        var game = TestGame.Create();
        var routines = game.Host.Routines.Count;

        var error = AdsPreview.Install(game.Host, kind);

        Assert.NotNull(error);
        Assert.Contains(AdsPreview.Option, error);
        Assert.Contains("interstitial", error);
        // Null interpolates as empty text, so the null and empty cases both look for a pair of
        // quotes.
        Assert.Contains($"\"{kind}\"", error);
        Assert.Equal(routines, game.Host.Routines.Count);
    }
}
