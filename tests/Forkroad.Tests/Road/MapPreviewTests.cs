/*
 * Opens the map through MapPreview.Install and checks that the player's save survives the visit.
 * The first test saves a known record, plays the preview through to its game over and compares the
 * save text during the run and again on the title. The second checks that other screen names are
 * refused with a message and leave the game on the title.
 */
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;
using Forkroad.Tests.Battle;

namespace Forkroad.Tests.Road;

/// <summary>The desktop's "--open map": the map of a fresh run for a look, leaving the player's save as it was.</summary>
public class MapPreviewTests
{
    [Fact]
    public void The_map_opens_on_a_fresh_run_and_the_save_and_record_are_as_before_when_the_title_returns()
    {
        var game = BattleGame.Boot();
        var gm = GameManager.instance!;
        gm.PlayRecord.recordScore = 40;
        gm.ExpRecord.Exp = 7;
        gm.Save();
        var saved = game.Preferences.GetString(GameManager.PlayDataKey);

        // Install answers null when it accepts the screen and an error text when it does not.
        Assert.Null(MapPreview.Install(game.Host, "map"));
        game.Headless.RunUntilScene("Adventure");
        game.Headless.RunFrames(30);
        Assert.True(gm.Debug.IsNoSave);
        Assert.Equal(1, gm.AdventureRecord.Level);
        Assert.All(gm.NextFieldRecords, f => Assert.NotNull(f));
        Assert.Equal(saved, game.Preferences.GetString(GameManager.PlayDataKey));

        game.Tap(StatusWidgets.SettingButton, "settings");
        game.Tap(SettingsWidgets.RetireButton, "retire");
        game.Tap("YesButton", "confirm the retire");
        // The game over button becomes active only some time after the retire is confirmed, so the
        // tap has to wait for it.
        game.Headless.RunUntil(() => game.Status.GameoverButton.Active, 2_000, "the game over fades in");
        game.Tap(GameoverWidgets.GameoverButton, "back to the title");
        game.Headless.RunUntilScene("Title");
        game.Headless.RunFrames(2);

        // Both debug flags must be off again on the title, or later play would still run without
        // saving.
        Assert.Equal((false, false), (gm.Debug.IsCeat, gm.Debug.IsNoSave));
        var title = game.Headless.Scene.FindBehaviour<TitleDirector>()!;
        Assert.Equal(UiKit.Text(TitleTexts.HighScore, "40"), title.recordText.Text);
        Assert.Equal((40, 7), (gm.PlayRecord.recordScore, gm.ExpRecord.Exp));
        Assert.Equal(saved, game.Preferences.GetString(GameManager.PlayDataKey));
    }

    [Theory]
    [InlineData("")]
    [InlineData("battle")]
    public void Only_the_map_is_opened(string screen)
    {
        var game = BattleGame.Boot();

        var error = MapPreview.Install(game.Host, screen);

        Assert.NotNull(error);
        Assert.StartsWith(MapPreview.Option, error);
        game.Headless.RunFrames(5);
        Assert.Equal("Title", game.Host.ActiveScene?.Name);
    }
}
