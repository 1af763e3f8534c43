/*
 * Checks the battle preview from its argument text to the return to the title. Install returns a
 * message at once for malformed text and null for a well-formed one; the battle then opens over
 * the following frames, so tests run the host until the scene changes. Several tests compare the
 * saved text before and after, because a preview must leave the player's save as it was.
 */
using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Battle;

/// <summary>The desktop's "--battle ENEMY_ID[:LEVEL]": any enemy at any level, without touching the player's save.</summary>
public class BattlePreviewTests
{
    [Theory]
    [InlineData("JELLOP", "JELLOP", 1)]
    [InlineData("KINGJELLOP:30", "KINGJELLOP", 30)]
    [InlineData(" PIERROT:150 ", "PIERROT", 150)]
    public void The_option_names_an_enemy_and_optionally_a_level(string argument, string enemy, int level)
    {
        // The parser's own message is passed along, so a failed case says why the text was
        // refused. No level means 1, and spaces around the argument are ignored.
        Assert.True(BattlePreview.TryParse(argument, out var id, out var lv, out var error), error);
        Assert.Equal((enemy, level), (id, lv));
    }

    [Theory]
    [InlineData("")]
    [InlineData(":12")]
    [InlineData("JELLOP:")]
    [InlineData("JELLOP:0")]
    [InlineData("JELLOP:-3")]
    [InlineData("JELLOP:twelve")]
    public void A_malformed_option_gets_a_clear_message(string argument)
    {
        var game = BattleGame.Boot();

        var error = BattlePreview.Install(game.Host, argument);

        Assert.NotNull(error);
        Assert.StartsWith(BattlePreview.Option, error);
        // A few frames are run because a battle would open after Install returns, not during it.
        game.Headless.RunFrames(5);
        Assert.Equal("Title", game.Scene);
    }

    [Fact]
    public void The_preview_opens_the_battle_against_that_enemy_at_that_level_and_saves_nothing()
    {
        var game = BattleGame.Boot();
        var before = game.Preferences.GetString(GameManager.PlayDataKey);

        Assert.Null(BattlePreview.Install(game.Host, "KINGJELLOP:30"));
        game.Headless.RunUntilScene("Battle");
        game.WaitForDecision();
        // Passing and reaching a second decision plays a whole turn, which gives the battle the
        // chance to save before the stored text is compared.
        game.Tap(BattleWidgets.PassButton, "pass");
        game.WaitForDecision("the second turn");

        Assert.Equal("KINGJELLOP", game.Enemy.ID);
        Assert.Equal(30, game.Enemy.Level);
        Assert.Equal(30, game.Run.Level);
        Assert.Equal("MEADOW", game.Field.ID);
        Assert.Equal("King Jellop", game.Headless.Find<Forkroad.Engine.TextNode>(BattleWidgets.EnemyNameText).Text);
        Assert.Equal(before, game.Preferences.GetString(GameManager.PlayDataKey));
    }

    [Fact]
    public void A_won_preview_goes_on_to_the_reward_with_the_road_laid_out()
    {
        var game = BattleGame.Boot();
        BattlePreview.Install(game.Host, "JELLOP");
        game.Headless.RunUntilScene("Battle");
        game.WaitForDecision();
        // With 1 HP left, the next punch wins the battle.
        game.Enemy.HP = 1;

        game.Tap(StatusWidgets.SkillButton(0), "punch");
        game.WaitForSceneChange();

        Assert.Equal("Reward", game.Scene);
        // Both sets of upcoming fields must be filled even though this run started from the title
        // and never crossed the map.
        Assert.All(GameManager.instance!.NextFieldRecords, f => Assert.NotNull(f));
        Assert.All(GameManager.instance!.NextNextFieldRecords, f => Assert.NotNull(f));
    }

    // A preview past the player's best day ends by a retire; back at the title, the debug switches are
    // as they were (a developer's own stay on, saving is back) and the title shows what the save holds.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_title_after_a_preview_shows_the_saved_best_day_and_the_switches_as_they_were(bool developerSwitches)
    {
        var game = BattleGame.Boot();
        var gm = GameManager.instance!;
        gm.Debug = new DebugSettings { IsCeat = developerSwitches };
        // The best day of 40 lies below the preview's level of 60, so the retire is certain to
        // beat it in memory.
        gm.PlayRecord.recordScore = 40;
        gm.ExpRecord.Exp = 7;
        gm.Save();
        var saved = game.Preferences.GetString(GameManager.PlayDataKey);

        Assert.Null(BattlePreview.Install(game.Host, "JELLOP:60"));
        game.Headless.RunUntilScene("Battle");
        game.WaitForDecision();
        // Both switches are on during the preview, whatever the developer's own setting was.
        Assert.True(gm.Debug is { IsCeat: true, IsNoSave: true });
        game.Tap(StatusWidgets.SettingButton, "settings");
        game.Tap(SettingsWidgets.RetireButton, "retire");
        game.Tap("YesButton", "confirm the retire");
        // The record in memory really becomes 60, so finding 40 at the end shows that the title
        // went back to the saved values.
        Assert.Equal(60, gm.PlayRecord.recordScore);
        // The button becomes active only as the game over screen fades in, so the tap has to wait
        // for it.
        game.Headless.RunUntil(() => game.Status.GameoverButton.Active, 2_000, "the game over fades in");
        game.Tap(GameoverWidgets.GameoverButton, "back to the title");
        game.Headless.RunUntilScene("Title");
        game.Headless.RunFrames(2);

        Assert.Equal((developerSwitches, false), (gm.Debug.IsCeat, gm.Debug.IsNoSave));
        Assert.Equal(developerSwitches, game.Headless.Find<Node>(CornerWidgets.CheatModeObject).Active);
        var title = game.Headless.Scene.FindBehaviour<TitleDirector>()!;
        Assert.Equal(UiKit.Text(TitleTexts.HighScore, "40"), title.recordText.Text);
        Assert.Equal((40, 7), (gm.PlayRecord.recordScore, gm.ExpRecord.Exp));
        // The text is the same as before the preview, so neither the battle nor the retire wrote
        // to the save.
        Assert.Equal(saved, game.Preferences.GetString(GameManager.PlayDataKey));
    }

    [Fact]
    public void An_unknown_enemy_is_reported_and_the_title_stays()
    {
        var game = BattleGame.Boot();
        var reports = new List<string>();

        // The text is well formed, so Install accepts it with null; the unknown name comes out
        // later through the callback, once frames have run.
        Assert.Null(BattlePreview.Install(game.Host, "NOBODY:5", reports.Add));
        game.Headless.RunFrames(10);

        Assert.Equal("Title", game.Scene);
        // Comparing the whole list also checks that the problem is reported once and not again on
        // each frame.
        Assert.Equal(["there is no enemy \"NOBODY\" in the enemy catalog."], reports);
    }
}
