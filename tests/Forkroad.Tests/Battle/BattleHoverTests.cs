/*
 * Checks that resting the mouse on a battle control opens the same information window as a long
 * press and spends nothing, and that the window closes when the pointer leaves, the control is
 * used or the panel hides. Tests begin with a hand-arranged battle stopped at the hero's decision,
 * move the pointer through the headless host, let simulated time pass, and then read InfoWindow,
 * which is null while the window is closed.
 */
using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Battle;

/// <summary>On the battle screen a resting mouse explains what a long press explains, and uses nothing.</summary>
public class BattleHoverTests
{
    private static BattleGame Ready()
    {
        var game = BattleGame.Start("JELLOP", level: 1, arrange: g =>
        {
            g.PlainEnemy();
            g.Run.Item = "HERB";
            g.Hero.Pet = "HORNHARE";
            // Index 1 is the second slot; level 2 there is what gives the title "Kick +2" checked
            // further down.
            g.Hero.SkillLevels![1] = 2;
            g.Hero.GuardPower = 3;
            g.Enemy.PoisonDamage = 2;
        });
        game.WaitForDecision();
        return game;
    }

    /// <summary>
    /// The window is read while the pointer is still down; the release and one more step then end
    /// the press, so the caller can hover from a clean pointer state.
    /// </summary>
    private static (string, string)? LongPress(BattleGame game, string button)
    {
        var centre = game.Headless.Find<ButtonNode>(button).WorldRect.Center;
        game.Host.PointerDown(centre);
        game.Headless.Step();
        game.Headless.RunFor(0.6);
        var shown = game.InfoWindow;
        game.Host.PointerUp(centre);
        game.Headless.Step();
        return shown;
    }

    [Theory]
    [InlineData("skillButton0")]
    [InlineData("skillButton1")]
    [InlineData(StatusWidgets.ItemButton)]
    [InlineData(StatusWidgets.PetButton)]
    [InlineData(BattleWidgets.PassButton)]
    [InlineData(BattleWidgets.EnemySkillButton)]
    [InlineData(BattleWidgets.GuardButton)]
    [InlineData(BattleWidgets.EnemyPoisonButton)]
    public void Resting_on_a_control_explains_it_as_a_long_press_does(string button)
    {
        var game = Ready();
        var pressed = LongPress(game, button);
        Assert.NotNull(pressed);
        // Taken after the long press, so the comparison covers the hover alone. Log builds a new
        // list on each read, so its lines are joined into one string that compares by content.
        var state = (string.Join("|", game.Log), RecordJson.Write(game.Hero), RecordJson.Write(game.Enemy), game.Run.Item,
            game.Preferences.GetString(GameManager.PlayDataKey));

        game.Headless.Hover(button);
        game.Headless.RunFor(StatusController.HoverSeconds);

        Assert.Equal(pressed, game.InfoWindow);
        Assert.True(game.PanelShown);
        Assert.Equal(state, (string.Join("|", game.Log), RecordJson.Write(game.Hero), RecordJson.Write(game.Enemy), game.Run.Item,
            game.Preferences.GetString(GameManager.PlayDataKey)));
    }

    [Fact]
    public void The_window_closes_when_the_mouse_moves_on_to_the_field()
    {
        var game = Ready();
        game.Headless.Hover(StatusWidgets.SkillButton(1));
        game.Headless.RunFor(0.5);
        Assert.Equal("Kick +2", game.InfoWindow?.name);

        // The enemy's picture has nothing to explain, and a single step must be enough to close
        // the window.
        game.Host.PointerMove(game.Headless.Find<ImageNode>(BattleWidgets.EnemySprite).WorldRect.Center);
        game.Headless.Step();

        Assert.Null(game.InfoWindow);
    }

    [Fact]
    public void A_click_on_the_explained_skill_still_uses_it()
    {
        var game = Ready();
        game.Headless.Hover(StatusWidgets.SkillButton(0));
        game.Headless.RunFor(0.5);

        game.Tap(StatusWidgets.SkillButton(0));

        Assert.False(game.PanelShown);
        Assert.Null(game.InfoWindow);
        Assert.Contains("Jellop takes 10 damage!", game.Log);
    }

    [Fact]
    public void The_window_goes_when_the_panel_hides_under_a_still_mouse()
    {
        var game = Ready();
        // At normal pace the turn is still playing half a second after the pass, so the panel is
        // still hidden when it is checked.
        game.Headless.FastForward = false;
        game.Headless.Hover(BattleWidgets.PassButton);
        game.Headless.RunFor(0.5);
        Assert.NotNull(game.InfoWindow);

        // A key passes the turn without moving the pointer, so only the hiding of the panel can
        // close the window.
        game.Headless.PressKey(Key.Space);
        game.Headless.RunFor(0.5);

        Assert.False(game.PanelShown);
        Assert.Null(game.InfoWindow);
    }

    [Fact]
    public void Resting_on_the_enemys_conditions_reads_them_out_with_the_turns_left()
    {
        var game = BattleGame.Start("JELLOP", level: 1, arrange: g =>
        {
            g.PlainEnemy();
            g.Enemy.ConditionGoods = [new ConditionGood(StatusUp.CHEER, 3)];
            g.Enemy.ConditionBads = [new ConditionBad(StatusDown.FREEZE, -2)];
        });
        game.WaitForDecision();
        // The expected lines use the game's own formatter and catalog, so this checks the turns
        // and the order, good conditions before bad, not the wording.
        string Line(string id, int value) => StatusController.ConditionText(BattleGame.Manager.ConditionData.GetConditionParams(id)!.GetInfo(), value);

        game.Headless.Hover(BattleWidgets.EnemyConditionButton);
        game.Headless.RunFor(StatusController.HoverSeconds);

        Assert.Equal((UiKit.Text(StatusTexts.Conditions), Line("CHEER", 3) + "\n" + Line("FREEZE", -2)), game.InfoWindow);
    }
}
