/*
 * Drives the growth screen and its seed window in a headless game by taps and keys, then checks
 * the chosen seed and the texts on screen. Tests boot through BotSession first and only then read
 * GameBot.Manager, whose RunSeeds holds both the seed chosen for the next run and the seed of the
 * current one. SeedScreen does the opening, typing and confirming; tests about a run in progress
 * start from SeededRunOnTheMap, where a bot plays on to the first map. Expected labels come from
 * the game's own UiKit and SeedTexts instead of literal sentences.
 */
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Game;

/// <summary>The seed on the screens: chosen on the growth screen, shown and copied in the run's menu and on the game over.</summary>
public class SeedScreenTests
{
    /// <summary>
    /// Throws on text that does not parse, so a mistyped literal in a test fails at once instead of
    /// being compared as a default seed.
    /// </summary>
    private static RunSeed Seed(string text) => RunSeed.TryParse(text, out var seed) ? seed : throw new ArgumentException(text);

    private static string RoadLine(HeadlessHost game) => game.Find<TextNode>(MakingWidgets.RoadText).Text;

    /// <summary>
    /// The refused texts are an empty field, a full-length text ending in U where the accepted
    /// K7QF-2MXD ends in D, one that is a character short, and a good seed with a character too
    /// many. The last two start from a chosen seed, to show that a refusal does not clear it.
    /// </summary>
    [Theory]
    [InlineData(null, "")]
    [InlineData(null, "K7QF-2MXU")]
    [InlineData("4R2T-9WQB", "K7QF-2MX")]
    [InlineData("4R2T-9WQB", "K7QF-2MXD!")]
    public void TextThatIsNotASeedIsRefusedInTheWindowAndChangesNothing(string? before, string typed)
    {
        var game = BotSession.Boot(3, BotSession.VeteranPreferences());
        // Set before the screen opens, so the road line read below already reflects it.
        GameBot.Manager.RunSeeds.Chosen = before is null ? null : Seed(before);
        SeedScreen.Open(game);
        var line = RoadLine(game);
        SeedScreen.Type(game, typed);
        var message = game.Find<TextNode>(SeedWindow.Message);
        Assert.False(message.ActiveInHierarchy);

        game.Tap(SeedWindow.OkButton);
        Assert.True(message.ActiveInHierarchy);
        Assert.Equal(UiKit.Text(SeedTexts.Wrong), message.Text);
        Assert.True(game.Find<Node>(SeedWindow.LayerName).Active);
        // The refused text stays in the field, so the player can correct it without typing it all
        // again.
        Assert.Equal(typed, game.Find<InputFieldNode>(SeedWindow.Field).Text);
        // Enter in the field is refused the same way.
        game.Tap(SeedWindow.Field);
        game.PressKey(Key.Enter);
        Assert.True(game.Find<Node>(SeedWindow.LayerName).Active);

        game.PressKey(Key.Escape);
        Assert.False(game.Find<Node>(SeedWindow.LayerName).Active);
        // With no seed before, both sides are null; otherwise the earlier seed must have survived
        // both refusals and the Escape.
        Assert.Equal(before, GameBot.Manager.RunSeeds.Chosen?.ToString());
        Assert.Equal(line, RoadLine(game));
    }

    [Fact]
    public void CancelLeavesTheRoadAsItWasEvenWithASeedTyped()
    {
        var game = BotSession.Boot(3, BotSession.VeteranPreferences());
        SeedScreen.Type(game, "K7QF-2MXD");
        game.Tap(SeedWindow.CancelButton);
        Assert.Null(GameBot.Manager.RunSeeds.Chosen);
        Assert.Equal(UiKit.Text(SeedTexts.Road, UiKit.Text(SeedTexts.Random)), RoadLine(game));
    }

    [Fact]
    public void TheChosenSeedStaysShownUntilTheRandomRoadIsChosenAndThenARunDrawsANewOne()
    {
        var game = BotSession.Boot(5, BotSession.VeteranPreferences());
        // Lower case and a space in place of the dash are accepted; from here on the seed appears
        // in its standard form, 7Y3M-QK0P.
        SeedScreen.Choose(game, "7y3m qk0p");
        Assert.Equal(Seed("7Y3M-QK0P"), GameBot.Manager.RunSeeds.Chosen);
        Assert.Contains("7Y3M-QK0P", RoadLine(game));

        // Back to the title and in again: the choice is still there, and the window offers it.
        game.Tap(MakingWidgets.ButtonBack);
        game.RunUntilScene("Title");
        SeedScreen.Open(game);
        Assert.Contains("7Y3M-QK0P", RoadLine(game));
        game.Tap(MakingWidgets.ButtonSeed);
        Assert.Equal("7Y3M-QK0P", game.Find<InputFieldNode>(SeedWindow.Field).Text);
        game.PressKey(Key.Escape);

        game.Tap(MakingWidgets.ButtonRandomRoad);
        Assert.Null(GameBot.Manager.RunSeeds.Chosen);
        Assert.Equal(UiKit.Text(SeedTexts.Road, UiKit.Text(SeedTexts.Random)), RoadLine(game));
        // The random road button shows only while a seed is chosen, so clearing the choice hides
        // it.
        Assert.False(game.Find<ButtonNode>(MakingWidgets.ButtonRandomRoad).ActiveInHierarchy);

        game.Tap(MakingWidgets.ButtonNext);
        // Chosen is null by now, so Current can only hold a seed drawn for this run.
        Assert.NotNull(GameBot.Manager.RunSeeds.Current);
        Assert.NotEqual(Seed("7Y3M-QK0P"), GameBot.Manager.RunSeeds.Current);
    }

    [Fact]
    public void PasteTakesTheClipboardsSeed()
    {
        var game = BotSession.Boot(3, BotSession.VeteranPreferences());
        // The spaces and the line break around the seed must not get it refused.
        game.Host.Platform.Clipboard.SetText("  ZZZZ-ZZZZ\n");
        // Typed first to show that pasting replaces the field: junk followed by the seed would not
        // parse.
        SeedScreen.Type(game, "junk");
        game.Tap(SeedWindow.PasteButton);
        game.Tap(SeedWindow.OkButton);
        Assert.Equal(Seed("ZZZZ-ZZZZ"), GameBot.Manager.RunSeeds.Chosen);
    }

    [Fact]
    public void TheKeysReachTheSeedButtonsAndEveryControlOfTheWindow()
    {
        var game = BotSession.Boot(3, BotSession.VeteranPreferences());
        GameBot.Manager.RunSeeds.Chosen = Seed("K7QF-2MXD");
        SeedScreen.Open(game);
        // Superset lets the screen have other stops besides these two. The check on the open
        // window below asks for an exact set, so focus may not reach the buttons beneath it.
        Assert.Superset(new HashSet<string> { MakingWidgets.ButtonSeed, MakingWidgets.ButtonRandomRoad }, TabStops(game));

        game.PressKey(Key.S);
        Assert.True(game.Find<Node>(SeedWindow.LayerName).Active);
        // Typing goes to the field as the window opens; Tab leaves it for the buttons.
        game.PressKey(Key.Tab);
        Assert.Equal(new HashSet<string> { SeedWindow.Field, SeedWindow.PasteButton, SeedWindow.CancelButton, SeedWindow.OkButton }, TabStops(game));
    }

    /// <summary>
    /// Presses Tab 40 times and gathers the names of the buttons that take focus. Going round more
    /// than once does no harm in a set, but a screen with more than 40 stops would be covered only
    /// in part.
    /// </summary>
    private static HashSet<string> TabStops(HeadlessHost game)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            game.PressKey(Key.Tab);
            if (game.Host.KeyFocusButton is { } button)
                seen.Add(button.Name);
        }
        return seen;
    }

    /// <summary>A run started from a seed typed on the growth screen, up to its first map.</summary>
    private static HeadlessHost SeededRunOnTheMap(string typed)
    {
        // RetireChance is 0 so that the bot does not give the run up on the way. The wait also
        // asks for no pending scene, so the map is not about to be replaced when the test goes on.
        var game = BotSession.Boot(7, BotSession.VeteranPreferences());
        SeedScreen.Choose(game, typed);
        new GameBot(game, new BotOptions { Seed = 2, Worlds = BotWorlds.Normal, RetireChance = 0 })
            .PlayUntil(() => game.Host.ActiveScene?.Name == "Adventure" && game.Host.PendingScene is null, 500);
        game.RunFor(1);
        return game;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCopyButtonPutsTheRunsSeedOnTheClipboard(bool gameover)
    {
        var game = SeededRunOnTheMap("k7qf 2mxd");
        var clipboard = game.Host.Platform.Clipboard;
        // Other text goes in first, so the last check passes only if the copy button wrote the
        // seed.
        clipboard.SetText("something else");
        string copy, line;
        if (gameover)
        {
            // Ends the run directly instead of playing it out. The wait that follows is the delay,
            // then 1 / rate seconds for a full fade, then half a second to spare.
            game.Scene.FindBehaviour<StatusController>()!.SetGameover(1);
            game.RunFor(StatusController.GameoverWaitSeconds + 1 / StatusController.GameoverFadeRate + 0.5);
            (copy, line) = (GameoverWidgets.SeedCopyButton, GameoverWidgets.SeedText);
        }
        else
        {
            game.Tap(StatusWidgets.SettingButton);
            (copy, line) = (SettingsWidgets.SeedCopyButton, SettingsWidgets.SeedText);
        }
        Assert.Equal(UiKit.Text(SeedTexts.OfRun, "K7QF-2MXD"), game.Find<TextNode>(line).Text);
        game.Tap(copy);
        Assert.Equal("K7QF-2MXD", clipboard.GetText());
    }

    [Fact]
    public void ARunWithoutASeedShowsNoneAndNoCopyButton()
    {
        var game = SeededRunOnTheMap("K7QF-2MXD");
        // As a run saved before seeds existed comes back.
        GameBot.Manager.RunSeeds.Forget();
        game.Tap(StatusWidgets.SettingButton);
        Assert.False(game.Find<TextNode>(SettingsWidgets.SeedText).ActiveInHierarchy);
        Assert.False(game.Find<ButtonNode>(SettingsWidgets.SeedCopyButton).ActiveInHierarchy);
        // The settings window is closed before the game over is brought up over the same scene.
        game.Tap(SettingsWidgets.SettingCancelButton);

        game.Scene.FindBehaviour<StatusController>()!.SetGameover(1);
        game.RunFor(StatusController.GameoverWaitSeconds + 1 / StatusController.GameoverFadeRate + 0.5);
        Assert.False(game.Find<ButtonNode>(GameoverWidgets.SeedCopyButton).ActiveInHierarchy);
    }
}
