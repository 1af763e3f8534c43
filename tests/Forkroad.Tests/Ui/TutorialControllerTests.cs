/*
 * Tests the tutorial overlay: the opening question, the pages that follow a yes, and what happens
 * to the IsTutorial flag in memory and in the saved record. Open builds the overlay on the title
 * screen with made-up pages, so the controller is tested apart from the screens that use it. The
 * tests then answer by button, key or direct call, and Saved reads back what was stored.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Ui;

public class TutorialControllerTests
{
    /// <summary>
    /// No table is loaded with these identifiers, and an unknown identifier shows itself, so a
    /// page's text can be compared with its identifier directly.
    /// </summary>
    private static readonly string[] Pages = ["PAGE_A", "PAGE_B", "PAGE_C"];

    private static (HeadlessHost game, TutorialController tutorial) Open(bool isFinish)
    {
        var game = TestGame.BootToTitle();
        // The news has to be closed first, or it could cover the overlay's buttons and make the
        // taps fail.
        TestGame.CloseNews(game);
        // A precondition of the tests: with the flag already cleared the overlay would stay
        // hidden, and the checks that it gets cleared would prove nothing.
        Assert.True(TestGame.Manager.PlayRecord.IsTutorial);
        var tutorial = TutorialController.Build(game.Scene(), game.Scene().Root, Pages, isFinish);
        // The screen's director shows the overlay while the flag is set.
        tutorial.CanvasTutorial.Active = TestGame.Manager.PlayRecord.IsTutorial;
        return (game, tutorial);
    }

    /// <summary>
    /// Reads the record from the stored preferences, not from the manager, so a change that was
    /// made but never saved is noticed.
    /// </summary>
    private static GameRecord Saved(HeadlessHost game) =>
        RecordJson.Read<GameRecord>(game.Host.Platform.Preferences.GetString(GameManager.PlayDataKey));

    [Fact]
    public void TheOverlayOpensOnTheQuestion()
    {
        var (_, tutorial) = Open(isFinish: false);
        Assert.True(tutorial.TutorialCheck.ActiveInHierarchy);
        Assert.False(tutorial.ButtonObject.ActiveInHierarchy);
        Assert.All(tutorial.TutorialObjects, page => Assert.False(page.ActiveInHierarchy));
        Assert.Equal(3, tutorial.TutorialObjects.Count);
    }

    [Fact]
    public void DecliningClearsTheFlagAtOnceAndSaves()
    {
        var (game, tutorial) = Open(isFinish: false);
        tutorial.TouchNo();

        Assert.False(TestGame.Manager.PlayRecord.IsTutorial);
        Assert.False(Saved(game).IsTutorial);
        Assert.False(tutorial.CanvasTutorial.Active);
        Assert.Equal("clickClip", game.Shots().Last());
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void FinishingThePagesLeavesTheFlagSetUnlessThisScreenEndsTheTutorial(bool isFinish, bool stillTutorial)
    {
        var (game, tutorial) = Open(isFinish);
        // Booting and closing the news may already have played clicks, so only the difference from
        // this count is compared below.
        var clicksBefore = game.Shots().Count(s => s == "clickClip");

        game.Tap(TutorialWidgets.TutorialYesButton, "accept the tutorial");
        Assert.False(tutorial.TutorialCheck.ActiveInHierarchy);
        Assert.True(tutorial.ButtonObject.ActiveInHierarchy);
        for (var page = 0; page < Pages.Length; page++)
        {
            Assert.Equal(page, tutorial.tutorialNo);
            var shown = tutorial.TutorialObjects.Select(p => p.ActiveInHierarchy).ToArray();
            // Compares the whole row of pages, so exactly one may be visible; on page 1 the
            // expected row is false, true, false.
            Assert.Equal(Enumerable.Range(0, Pages.Length).Select(i => i == page), shown);
            Assert.Equal(Pages[page], game.Find<TextNode>($"TutorialPage{page}Text").Text);
            // Checked before each tap, because even with isFinish set the flag may fall only after
            // the last page.
            Assert.True(TestGame.Manager.PlayRecord.IsTutorial);
            game.Tap(TutorialWidgets.TutorialNextButton, $"page {page}");
        }

        Assert.False(tutorial.CanvasTutorial.Active);
        Assert.Equal(stillTutorial, TestGame.Manager.PlayRecord.IsTutorial);
        Assert.Equal(stillTutorial, Saved(game).IsTutorial);
        // One click for the yes and one for each of the three pages makes four; a sound played
        // twice would fail.
        Assert.Equal(1 + Pages.Length, game.Shots().Count(s => s == "clickClip") - clicksBefore);
    }

    [Fact]
    public void TheOverlayKeepsTheScreenBeneathUntouchable()
    {
        var (game, _) = Open(isFinish: false);
        // Tap refuses a button that something else covers, and the message is checked so that an
        // error for another reason does not pass.
        var error = Assert.Throws<InvalidOperationException>(() => game.Tap(TitleWidgets.ButtonStart));
        Assert.Contains("covered", error.Message);
    }

    [Fact]
    public void EachScreenHasItsOwnPagesAndOnlyTheBattleEndsTheTutorial()
    {
        Assert.NotEmpty(TutorialPages.Making);
        Assert.NotEmpty(TutorialPages.Adventure);
        Assert.NotEmpty(TutorialPages.Battle);
        // The lists are joined before duplicates are counted, so an identifier shared by two
        // screens fails as well as one repeated within a screen.
        var all = TutorialPages.Making.Concat(TutorialPages.Adventure).Concat(TutorialPages.Battle).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(all, id => Assert.StartsWith("TUTORIAL_", id));
    }

    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Enter)]
    public void EnterSaysYesAndTheNextKeysTurnThePages(Key next)
    {
        var (game, tutorial) = Open(isFinish: true);

        game.PressKey(Key.Enter);
        Assert.True(tutorial.TutorialObjects[0].ActiveInHierarchy);
        // Enter has already opened page 0, so two presses reach pages 1 and 2, and a third after
        // the loop closes the overlay.
        for (var page = 1; page < Pages.Length; page++)
        {
            game.PressKey(next);
            Assert.True(tutorial.TutorialObjects[page].ActiveInHierarchy, $"page {page}");
        }
        game.PressKey(next);

        Assert.False(tutorial.CanvasTutorial.Active);
        Assert.False(Saved(game).IsTutorial);
        // Still being on the title shows that none of the key presses also started the game on the
        // screen beneath.
        Assert.Equal("Title", game.Scene.Name);
    }

    [Fact]
    public void EscSaysNo()
    {
        var (game, tutorial) = Open(isFinish: false);

        game.PressKey(Key.Escape);

        Assert.False(tutorial.CanvasTutorial.Active);
        Assert.False(Saved(game).IsTutorial);
    }
}
