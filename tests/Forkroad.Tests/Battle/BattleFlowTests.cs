/*
 * Follows whole turns through the battle screen: the hero's action, the puppet's strike, the start
 * of the enemy's turn, the enemy's move, and then food and save. Most tests start from Ready, tap
 * one skill and wait until the panel opens again, which means a full turn has passed. The log is
 * compared line by line because it shows the order of events as well as their results. The last
 * tests cover how the screen opens: its backdrop, its tutorial and where it goes when there is no
 * battle to show.
 */
using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Battle;

/// <summary>Freezes, counters, poison, puppets and who may act, played through the real screen.</summary>
public class BattleFlowTests
{
    /// <summary>
    /// The test's arrangement runs after the plain enemy is set up, so it can replace the enemy's
    /// strength or add conditions. Tests in which the hero cannot act at first start the battle
    /// themselves, as they have to watch what happens before the first decision.
    /// </summary>
    private static BattleGame Ready(string[] skills, Action<BattleGame>? arrange = null, string enemyId = "JELLOP")
    {
        var game = BattleGame.Start(enemyId, level: 1, skills: skills, arrange: g =>
        {
            g.PlainEnemy();
            arrange?.Invoke(g);
        });
        game.WaitForDecision();
        return game;
    }

    [Fact]
    public void A_frozen_enemy_loses_its_move_and_the_full_turn_ends()
    {
        var game = Ready(["THUNDER", "PUNCH"]);
        var heroHp = game.Hero.HP;
        var food = game.Run.Food;

        game.Tap(StatusWidgets.SkillButton(0), "thunder");
        game.WaitForDecision("the next turn");

        Assert.Equal(heroHp, game.Hero.HP);
        Assert.Equal(food - 1, game.Run.Food);
        // The freeze costs one move and is then gone, so the enemy can act in its next turn.
        Assert.False(game.Enemy.IsCondition(StatusDown.FREEZE));
        Assert.Equal(["Your turn", "Jellop takes 20 damage!", "Jellop cannot move!", "Jellop's turn", "Time warps around Jellop!", "Your turn"], game.Log);
    }

    [Fact]
    public void A_frozen_hero_loses_the_turn_without_seeing_the_panel()
    {
        var game = BattleGame.Start("JELLOP", arrange: g =>
        {
            g.PlainEnemy(str: 4);
            // Ready is not used here: it would wait for the panel, and the lost turn would be over
            // before the test could watch it.
            g.Hero.AddBadCondition(StatusDown.FREEZE, -1);
        });
        var shown = false;
        game.Headless.RunUntil(() =>
        {
            // The run stops at the second 'Your turn', before the panel is looked at. The panel of
            // that second turn may open and must not count against the frozen one.
            if (game.Log.Count(l => l == "Your turn") == 2)
                return true;
            // The panel is looked at again and again and the result is kept, so even a brief
            // appearance during the lost turn is caught.
            shown |= game.PanelShown;
            return false;
        }, 20_000, "the lost turn");

        Assert.False(shown);
        Assert.Equal(["Your turn", "Time warps around you!", "Jellop's turn", "You take 2 damage!", "Your turn"], game.Log);
    }

    [Fact]
    public void A_hero_with_every_skill_cooling_and_no_pet_passes_until_one_is_ready()
    {
        var game = BattleGame.Start("JELLOP", skills: ["PUNCH"], arrange: g =>
        {
            g.PlainEnemy();
            // A cooldown of 2 needs two turns to run down. The hero passes both without a press,
            // so the enemy's turn is logged twice before the panel first opens.
            g.Hero.SetCoolTime(0, 2);
        });

        game.WaitForDecision();

        Assert.Equal(2, game.Log.Count(l => l == "Jellop's turn"));
        Assert.Equal(0, game.Hero.GetCoolTime(0));
    }

    /// <summary>
    /// The fourth case settles the conflict: with both conditions on the hero, NOTURN wins over
    /// FORCE_TURN and the turn is kept.
    /// </summary>
    [Theory]
    // A skill that keeps the turn, the same under FORCE_TURN, and a turn-ending skill under NOTURN.
    [InlineData("AVOID", false, false, true)]
    [InlineData("AVOID", true, false, false)]
    [InlineData("PUNCH", false, true, true)]
    [InlineData("PUNCH", true, true, true)]
    [InlineData("PUNCH", false, false, false)]
    public void Whether_a_skill_keeps_the_turn(string skill, bool forced, bool noTurn, bool keeps)
    {
        var game = Ready([skill, "KICK"], g =>
        {
            if (forced)
                g.Hero.AddBadCondition(StatusDown.FORCE_TURN, 3);
            if (noTurn)
                g.Hero.AddGoodCondition(StatusUp.NOTURN, 3);
        });

        game.Tap(StatusWidgets.SkillButton(0), skill);

        Assert.Equal(keeps, game.PanelShown);
        // The log is checked as well as the panel, since a closed panel alone would not prove that
        // the enemy's turn has begun.
        Assert.Equal(keeps, !game.Log.Contains("Jellop's turn"));
    }

    [Fact]
    public void A_countering_enemy_strikes_back_at_the_hero()
    {
        var game = Ready(["PUNCH"], g =>
        {
            // This second call replaces the strength Ready has just set, so the counter deals 6
            // and stands out from the usual blow of 1.
            g.PlainEnemy(str: 12);
            g.Enemy.AddGoodCondition(StatusUp.COUNTER, -1);
        });
        var heroHp = game.Hero.HP;

        game.Tap(StatusWidgets.SkillButton(0), "punch");

        Assert.Equal(heroHp - 6, game.Hero.HP);
        Assert.Equal(["Your turn", "Jellop takes 10 damage!", "Counter! You take 6 damage!", "Jellop's turn"], game.Log);
        // The counter is spent by answering one blow.
        Assert.False(game.Enemy.IsCondition(StatusUp.COUNTER));
    }

    [Fact]
    public void Poison_shows_on_the_enemy_bites_at_its_turn_start_and_halves()
    {
        var game = Ready(["POISONDART", "PUNCH"]);

        game.Tap(StatusWidgets.SkillButton(0), "poison dart");
        Assert.Equal("6", game.Headless.Find<TextNode>("enemyPoisonText").Text);
        Assert.True(game.Headless.Find<Node>("enemyPoisonObject").Active);
        game.WaitForDecision("the next turn");

        Assert.Equal(3, game.Enemy.PoisonDamage);
        // The plain enemy starts with 120 HP. The dart takes 4, then the poison takes its full 6
        // at the start of the enemy's turn, which leaves 110. Only after that bite is the poison
        // halved to 3.
        Assert.Equal(120 - 4 - 6, game.Enemy.HP);
        Assert.Equal("3", game.Headless.Find<TextNode>("enemyPoisonText").Text);
        Assert.Equal(new Color(0, 1, 0), game.Headless.Find<ImageNode>("enemyPoisonIcon").Tint);
        Assert.Equal(["Your turn", "Jellop takes 4 damage!", "Jellop is poisoned (6)", "Jellop's turn", "The poison bites for 6 damage", "Jellop's poison weakens"],
            game.Log.Take(6));
    }

    [Fact]
    public void Deadly_poison_turns_the_icon_magenta_and_never_fades()
    {
        var game = Ready(["VENOMFANG", "PUNCH"]);

        game.Tap(StatusWidgets.SkillButton(0), "venom fang");
        game.WaitForDecision("the next turn");

        // Ordinary poison would have dropped to 5 by now; deadly poison keeps its 10 after biting.
        Assert.Equal(10, game.Enemy.PoisonDamage);
        Assert.True(game.Enemy.IsDeadly);
        Assert.Equal(new Color(1, 0, 1), game.Headless.Find<ImageNode>("enemyPoisonIcon").Tint);
    }

    [Fact]
    public void The_heros_puppet_appears_and_strikes_at_the_end_of_each_hero_turn()
    {
        var game = Ready(["DOLL", "PUNCH"]);

        game.Tap(StatusWidgets.SkillButton(0), "doll");
        Assert.True(game.Headless.Find<Node>("karakuriObject").Active);
        Assert.Equal("10", game.Headless.Find<TextNode>(StatusWidgets.KarakuriText).Text);
        game.WaitForDecision("the next turn");

        // The strike takes as much as the puppet's power, 10, and does not use that power up.
        Assert.Equal(120 - 10, game.Enemy.HP);
        Assert.Contains("The puppet strikes! Jellop takes 10 damage", game.Log);
        // The puppet took the enemy's blow for the hero.
        Assert.Equal(9, game.Hero.KarakuriPower);
        Assert.Equal(game.Hero.GetMaxHP(), game.Hero.HP);
        Assert.Contains("Your defenses absorb 1", game.Log);
    }

    [Fact]
    public void An_enemy_felled_by_the_puppet_still_suffers_its_turn_start_before_the_win()
    {
        var game = Ready(["PUNCH"], g =>
        {
            // The puppet's 10 is more than the enemy's 5 HP, so the enemy falls at the end of the
            // hero's turn, with poison still waiting.
            g.Hero.KarakuriPower = 10;
            g.Enemy.HP = 5;
            g.Enemy.PoisonDamage = 2;
        });

        game.Tap(BattleWidgets.PassButton, "pass");
        game.WaitForSceneChange();

        // The win is settled only after the start of the enemy's turn. That is why the poison
        // still bites and weakens, and no enemy move follows.
        Assert.Equal(["The puppet strikes! Jellop takes 10 damage", "Jellop's turn", "The poison bites for 2 damage", "Jellop's poison weakens"], game.Log[^4..]);
        Assert.Equal("Reward", game.Scene);
    }

    [Fact]
    public void The_enemys_conditions_are_listed_good_ones_first_and_redrawn_as_they_change()
    {
        var game = Ready(["ARMORCRUSH", "PUNCH"], g => g.Enemy.AddGoodCondition(StatusUp.CHEER, 1));
        var list = game.Headless.Find<Node>(BattleWidgets.InfoParent);
        Assert.Single(list.Children);

        game.Tap(StatusWidgets.SkillButton(0), "armor crush");

        // A row's name without its last four characters is the prefix that its text and icon
        // share, so each row is read through its own children.
        var rows = list.Children.Select(r => (((ImageNode)r).Sprite, r.Get<TextNode>(r.Name[..^4] + "Text").Text, r.Get<ImageNode>(r.Name[..^4] + "Icon").Sprite)).ToList();
        Assert.Equal([
            ("icon_back_good", "Damage/guard/healing +50%.", "cond_cheer"),
            ("icon_back_bad", "Guard gained is reduced.", "cond_guard_half"),
            ("icon_back_bad", "Takes x1.5 physical damage.", "cond_damage_up_physi"),
        ], rows);
        Assert.True(game.Headless.Find<ImageNode>(BattleWidgets.ConditionPlate).Active);

        // The cheer runs out at the end of the enemy's turn; its row goes with it.
        game.WaitForDecision("the next turn");
        Assert.Equal(2, list.Children.Count);
    }

    [Fact]
    public void Log_lines_carry_the_colour_of_the_side_whose_turn_it_is()
    {
        var game = Ready(["PUNCH"]);

        game.Tap(BattleWidgets.PassButton, "pass");
        game.WaitForDecision("the next turn");

        var logs = game.Run.Logs;
        Assert.Equal("<color=#000000>Your turn</color>", logs[0]);
        Assert.Equal("<color=#FF0000>Jellop's turn</color>", logs[1]);
        // The line is about the hero but is red, because it was written during the enemy's turn.
        Assert.StartsWith("<color=#FF0000>You take ", logs[2]);
        Assert.Equal("<color=#000000>Your turn</color>", logs[^1]);
        Assert.Equal(string.Join("\n", logs), game.Headless.Find<TextNode>(BattleWidgets.LogText).Text);
    }

    [Fact]
    public void Every_full_turn_is_saved_after_the_food_is_taken()
    {
        var game = Ready(["PUNCH"]);
        var food = game.Run.Food;

        game.Tap(BattleWidgets.PassButton, "pass");
        game.WaitForDecision("the next turn");

        var saved = RecordJson.Read<GameRecord>(game.Preferences.GetString(GameManager.PlayDataKey));
        // The saved food is already one lower. Saving before the food was taken would give the
        // turn back for free on a reload.
        Assert.Equal(food - 1, saved.AdventureRecord!.Food);
        Assert.Equal(AdventureMode.BATTLE, saved.AdventureRecord.Mode);
        // Mode, flag and the enemy's HP together let a reload resume this fight where it stands.
        Assert.True(saved.AdventureRecord.isInitBattle);
        Assert.Equal(game.Enemy.HP, saved.FieldRecord!.EnemyRecord.HP);
    }

    [Fact]
    public void The_second_world_tints_the_backdrop()
    {
        var normal = BattleGame.Start("JELLOP");
        Assert.Equal(Forkroad.Game.Ui.UiPalette.Backdrop, normal.Headless.Find<ImageNode>(BattleWidgets.BackSprite).Tint);

        // This starts a second battle of its own, as the world has to be set before the screen
        // opens.
        var blue = BattleGame.Start("JELLOP", arrange: g => g.Run.World = AdventureWorld.BLUE);
        Assert.Equal(new Color(1, 0, 1), blue.Headless.Find<ImageNode>(BattleWidgets.BackSprite).Tint);
    }

    [Fact]
    public void The_tutorial_shows_exactly_while_it_is_pending()
    {
        // The flag is set during the arrangement so that the screen finds it when it opens.
        var game = BattleGame.Start("JELLOP", arrange: g => GameManager.instance!.PlayRecord.IsTutorial = true);

        Assert.True(game.Headless.Find<Node>(TutorialWidgets.CanvasTutorial).Active);
        // Declining has to do both: clear the flag in the record, so the tutorial does not return,
        // and hide the canvas.
        game.Tap(TutorialWidgets.TutorialNoButton, "decline");
        Assert.False(GameManager.instance!.PlayRecord.IsTutorial);
        Assert.False(game.Headless.Find<Node>(TutorialWidgets.CanvasTutorial).Active);
    }

    [Fact]
    public void Opened_on_a_save_without_a_field_the_screen_goes_back_to_the_title()
    {
        var game = BattleGame.Boot();
        // The field is removed after booting and before the scene is loaded, so the services are
        // there and only the data is missing.
        GameManager.instance!.PlayRecord.FieldRecord = null;

        game.Host.LoadScene("Battle");
        game.Headless.RunUntilScene("Title");

        Assert.Contains(((MemoryLog)game.Host.Platform.Log).Errors, e => e.Contains("without a run and a field", StringComparison.Ordinal));
    }

    [Fact]
    public void Opened_without_booting_the_screen_goes_to_the_boot_screen()
    {
        // The host is built by hand and booted straight into the battle, so the boot screen has
        // not run.
        var host = new GameHost(Forkroad.Game.GameScenes.CreateRegistry(), Platform.CreateHeadless(1));
        var headless = new HeadlessHost(host);
        host.Boot("Battle");

        headless.Step();

        Assert.Equal("Start", host.ActiveScene!.Name);
        // No change of scene may be left waiting: the redirect is complete after a single step.
        Assert.Null(host.PendingScene);
    }
}
