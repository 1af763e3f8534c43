/*
 * Checks the prompt that asks for a review on the title screen. Open boots the game, makes sure
 * the record is still unanswered and creates the prompt; the tests then answer by button, key or
 * direct call. Either answer sets IsReview to 1 on the record in memory, and the yes answer also
 * asks the platform to open the store page.
 */
using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Ui;

public class ReviewControllerTests
{
    private static (HeadlessHost game, ReviewController review) Open()
    {
        var game = TestGame.BootToTitle();
        Assert.Equal(0, TestGame.Manager.PlayRecord.IsReview);
        return (game, ReviewController.Create(game.Scene()));
    }

    /// <summary>
    /// The cast holds because the headless platform records addresses instead of opening them;
    /// another opener would make it throw.
    /// </summary>
    private static List<string> Opened(HeadlessHost game) => ((RecordingUrlOpener)game.Host.Platform.UrlOpener).Opened;

    [Theory]
    [InlineData("ReviewYesButton", "clickClip", true)]
    [InlineData("ReviewNoButton", "cancelClip", false)]
    public void EitherAnswerMarksTheRecordAndRemovesThePrompt(string button, string sound, bool opensStore)
    {
        var (game, review) = Open();

        game.Tap(button);

        Assert.Equal(1, TestGame.Manager.PlayRecord.IsReview);
        // The answer's own sound must be the latest one, as booting may have played others.
        Assert.Equal(sound, game.Shots().Last());
        Assert.Equal(opensStore ? [BuildSettings.StorePageUrl] : [], Opened(game));
        Assert.True(review.IsDestroyed);
        Assert.Null(game.Scene().Root.Find<GroupNode>("ReviewCanvas"));
    }

    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Escape, false)]
    public void EnterSaysYesAndEscSaysNo(Key key, bool opensStore)
    {
        var (game, review) = Open();

        game.PressKey(key);

        Assert.True(review.IsDestroyed);
        Assert.Equal(opensStore ? [BuildSettings.StorePageUrl] : [], Opened(game));
    }

    [Fact]
    public void TheFlagIsWrittenWithTheNextSave()
    {
        var (game, review) = Open();
        review.ButtonNo();
        var prefs = game.Host.Platform.Preferences;
        // Answering changes the record in memory alone, so the stored JSON still reads 0 until
        // Save writes it.
        Assert.Equal(0, RecordJson.Read<GameRecord>(prefs.GetString(GameManager.PlayDataKey)).IsReview);

        TestGame.Manager.Save();
        Assert.Equal(1, RecordJson.Read<GameRecord>(prefs.GetString(GameManager.PlayDataKey)).IsReview);
    }

    [Fact]
    public void AStorePageThatCannotOpenIsLoggedAndStillCountsAsAnswered()
    {
        var (game, review) = Open();
        // Not a web address, so nothing is opened and an error is logged. The answer still counts,
        // so IsReview becomes 1 as it does after a page that opens.
        review.StorePageUrl = "store page";
        review.ButtonYes();

        Assert.Empty(Opened(game));
        Assert.Contains(game.Log().Errors, e => e.Contains("store page could not be opened", StringComparison.Ordinal));
        Assert.Equal(1, TestGame.Manager.PlayRecord.IsReview);
    }

    [Fact]
    public void TheBuildAddressesAreWebAddressesOfOurOwnPlaceholderHost()
    {
        foreach (var url in new[] { BuildSettings.StorePageUrl, BuildSettings.PrivacyPolicyUrl })
        {
            // The address is passed as the message, so a failure names the one that broke the
            // rule.
            Assert.True(UrlRules.IsWebAddress(url), url);
            Assert.EndsWith(".example", new Uri(url).Host);
        }
    }
}
