using Forkroad.Game.Battle;
using Forkroad.Game.Core;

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
        game.Tap("passButton", "pass");
        game.WaitForDecision("the second turn");

        Assert.Equal("KINGJELLOP", game.Enemy.ID);
        Assert.Equal(30, game.Enemy.Level);
        Assert.Equal(30, game.Run.Level);
        Assert.Equal("MEADOW", game.Field.ID);
        Assert.Equal("King Jellop", game.Headless.Find<Forkroad.Engine.TextNode>("enemyNameText").Text);
        Assert.Equal(before, game.Preferences.GetString(GameManager.PlayDataKey));
    }

    [Fact]
    public void A_won_preview_goes_on_to_the_reward_with_the_road_laid_out()
    {
        var game = BattleGame.Boot();
        BattlePreview.Install(game.Host, "JELLOP");
        game.Headless.RunUntilScene("Battle");
        game.WaitForDecision();
        game.Enemy.HP = 1;

        game.Tap("skillButton0", "punch");
        game.WaitForSceneChange();

        Assert.Equal("Reward", game.Scene);
        Assert.All(GameManager.instance!.NextFieldRecords, f => Assert.NotNull(f));
        Assert.All(GameManager.instance!.NextNextFieldRecords, f => Assert.NotNull(f));
    }

    [Fact]
    public void An_unknown_enemy_is_reported_and_the_title_stays()
    {
        var game = BattleGame.Boot();
        var reports = new List<string>();

        Assert.Null(BattlePreview.Install(game.Host, "NOBODY:5", reports.Add));
        game.Headless.RunFrames(10);

        Assert.Equal("Title", game.Scene);
        Assert.Equal(["there is no enemy \"NOBODY\" in the enemy catalog."], reports);
    }
}
