/*
 * Drives the battle screen through simulated presses and checks what each button does to the hero,
 * the enemy, the log and the information window. Ready brings a battle to the hero's first
 * decision, with the action panel open. From there a test either taps or holds a button in one
 * call, or sends PointerDown and PointerUp itself when it must look at the screen while the button
 * is still down. Skill, item and pass buttons tell a tap from a hold by time, while the number
 * icons and the enemy's plan explain themselves as soon as they are pressed.
 */
using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Battle;

/// <summary>The action panel and the information buttons: a short tap acts, a press held half a second explains.</summary>
public class BattleControlTests
{
    /// <summary>
    /// The plain enemy is set up before the test's own arrangement, so a test can override its
    /// values. Both run before the first decision is awaited.
    /// </summary>
    private static BattleGame Ready(Action<BattleGame>? arrange = null)
    {
        var game = BattleGame.Start("JELLOP", level: 1, arrange: g =>
        {
            g.PlainEnemy();
            arrange?.Invoke(g);
        });
        game.WaitForDecision();
        return game;
    }

    [Fact]
    public void Holding_a_skill_explains_it_and_the_release_uses_nothing()
    {
        var game = Ready();
        var enemyHp = game.Enemy.HP;
        var expected = BattleGame.Skill("KICK").GetInfo(game.Hero, 0);

        // 0.6 s lies past the half-second limit, so this press counts as a hold. The call also
        // releases the button, which is why the window is already closed when it is checked.
        game.Headless.Hold(StatusWidgets.SkillButton(1), 0.6, "hold kick");

        Assert.Null(game.InfoWindow);
        Assert.Equal(enemyHp, game.Enemy.HP);
        Assert.Equal(0, game.Hero.GetCoolTime(1));
        Assert.True(game.PanelShown);
        Assert.Equal(["Your turn"], game.Log);

        // The second press is not released, so the window can be read while it is open.
        game.Host.PointerDown(game.Headless.Find<ButtonNode>(StatusWidgets.SkillButton(1)).WorldRect.Center);
        game.Headless.RunFor(0.55);
        Assert.Equal((expected[0], expected[1]), game.InfoWindow);
    }

    [Fact]
    public void A_short_press_of_a_fraction_of_a_second_still_acts()
    {
        var game = Ready();

        game.Headless.Hold(StatusWidgets.SkillButton(0), 0.3, "tap punch");

        Assert.False(game.PanelShown);
        Assert.Contains("Jellop takes 10 damage!", game.Log);
    }

    [Fact]
    public void Taps_on_an_empty_or_cooling_slot_do_nothing()
    {
        // Slot 1 is the kick. With 2 turns left to cool it must refuse the tap, and the count must
        // stay at 2, as no turn has passed.
        var game = Ready(g => g.Hero.SetCoolTime(1, 2));

        game.Tap(StatusWidgets.SkillButton(3), "empty slot");
        game.Tap(StatusWidgets.SkillButton(1), "cooling kick");

        Assert.True(game.PanelShown);
        Assert.Equal(["Your turn"], game.Log);
        Assert.Equal(2, game.Hero.GetCoolTime(1));
    }

    [Fact]
    public void The_item_is_used_up_without_costing_the_turn()
    {
        var game = Ready(g =>
        {
            g.Run.Item = "HERB";
            g.Hero.HP = 10;
        });

        game.Tap(StatusWidgets.ItemButton, "herb");

        // An empty string means no item is carried. The herb heals 15, from 10 to 25, and the
        // panel stays open for the punch that follows.
        Assert.Equal("", game.Run.Item);
        Assert.Equal(25, game.Hero.HP);
        Assert.True(game.PanelShown);
        Assert.False(game.Headless.Find<ImageNode>("itemImage").Active);
        Assert.Equal(["Your turn", "You recover 15 HP"], game.Log);

        game.Tap(StatusWidgets.SkillButton(0), "punch in the same turn");
        Assert.False(game.PanelShown);
        Assert.Contains("Jellop takes 10 damage!", game.Log);
    }

    [Fact]
    public void Holding_the_item_explains_it_and_keeps_it()
    {
        var game = Ready(g => g.Run.Item = "HERB");
        var expected = GameManager.instance!.SkillData.GetItem("HERB")!.GetInfo(game.Hero, 0);

        game.Host.PointerDown(game.Headless.Find<ButtonNode>(StatusWidgets.ItemButton).WorldRect.Center);
        game.Headless.RunFor(0.55);
        Assert.Equal((expected[0], expected[1]), game.InfoWindow);
        // The release after a hold must only close the window. Were it taken as a tap, the herb
        // would be used up here.
        game.Host.PointerUp(game.Headless.Find<ButtonNode>(StatusWidgets.ItemButton).WorldRect.Center);
        game.Headless.Step();

        Assert.Equal("HERB", game.Run.Item);
        Assert.Null(game.InfoWindow);
    }

    [Fact]
    public void The_pet_acts_and_the_hero_decides_again()
    {
        var game = Ready(g => g.Hero.Pet = "HORNHARE");
        var enemyHp = game.Enemy.HP;

        game.Tap(StatusWidgets.PetButton, "pet");

        Assert.True(game.PanelShown);
        // The pet's action is recorded as slot 99, apart from the numbers of the skill buttons.
        // Its cooldown of 3 fills the button's mask completely.
        Assert.Equal(99, game.Hero.UsedSkillNo);
        Assert.Equal(3, game.Hero.PetCT);
        Assert.True(game.Enemy.HP < enemyHp);
        Assert.Equal(1f, game.Headless.Find<ImageNode>("petButtonMask").FillAmount);

        var hp = game.Enemy.HP;
        // With the cooldown still running this tap must change nothing, so the enemy's HP is
        // compared with the value after the first strike.
        game.Tap(StatusWidgets.PetButton, "pet while cooling");
        Assert.Equal(hp, game.Enemy.HP);
        Assert.True(game.PanelShown);
    }

    [Fact]
    public void Pass_ends_the_turn_and_the_enemy_acts_one_second_after_its_turn_begins()
    {
        var game = Ready();
        // Fast-forward is turned off because this test measures the pause in seconds.
        game.Headless.FastForward = false;
        var heroHp = game.Hero.HP;

        game.Tap(BattleWidgets.PassButton, "pass");

        Assert.False(game.PanelShown);
        Assert.Equal("Jellop's turn", game.Log[^1]);
        // The two runs bracket the one-second pause: nothing has happened at 0.95 s, and the blow
        // has landed by 1.05 s.
        game.Headless.RunFor(0.95);
        Assert.Equal(heroHp, game.Hero.HP);
        game.Headless.RunFor(0.1);
        Assert.True(game.Hero.HP < heroHp);
        Assert.Contains("You take 1 damage!", game.Log);
    }

    [Fact]
    public void Holding_pass_explains_it_and_the_turn_stays()
    {
        var game = Ready();

        game.Headless.Hold(BattleWidgets.PassButton, 0.6, "hold pass");

        Assert.True(game.PanelShown);
        Assert.Equal(["Your turn"], game.Log);
    }

    [Theory]
    [InlineData(BattleWidgets.GuardButton, "GUARD_NAME")]
    [InlineData(BattleWidgets.ChargeButton, "CHARGE_NAME")]
    [InlineData(StatusWidgets.KarakuriButton, "KARAKURI_NAME")]
    [InlineData(BattleWidgets.PoisonButton, "POISON_NAME")]
    public void The_heros_numbers_explain_themselves_while_pressed(string button, string nameId)
    {
        // Each of the four values is above zero, so each number has something to show and its
        // button can be pressed.
        var game = Ready(g =>
        {
            g.Hero.GuardPower = 3;
            g.Hero.ChargePower = 4;
            g.Hero.KarakuriPower = 5;
            g.Hero.PoisonDamage = 4;
        });
        var centre = game.Headless.Find<ButtonNode>(button).WorldRect.Center;

        game.Host.PointerDown(centre);
        // One step is enough here: these buttons do not wait for half a second.
        game.Headless.Step();
        Assert.Equal(LocalizeManager.CurrentTable.GetLocalize(nameId), game.InfoWindow?.name);
        game.Host.PointerUp(centre);
        game.Headless.Step();
        Assert.Null(game.InfoWindow);
    }

    [Fact]
    public void The_poison_information_names_deadly_poison_only_while_the_icon_is_magenta()
    {
        var game = Ready(g =>
        {
            g.Hero.PoisonDamage = 2;
            g.Enemy.PoisonDamage = 3;
            g.Enemy.IsDeadly = true;
        });

        Assert.Equal(new Color(0, 1, 0), game.Headless.Find<ImageNode>("poisonIcon").Tint);
        Assert.Equal(new Color(1, 0, 1), game.Headless.Find<ImageNode>("enemyPoisonIcon").Tint);
        game.Host.PointerDown(game.Headless.Find<ButtonNode>(BattleWidgets.EnemyPoisonButton).WorldRect.Center);
        game.Headless.Step();
        Assert.Equal("Deadly Poison", game.InfoWindow?.name);
        // The release happens at the default point, away from the button, and must still end the
        // first press. Otherwise the hero's icon could not open its own window next.
        game.Host.PointerUp(default);
        game.Host.PointerDown(game.Headless.Find<ButtonNode>(BattleWidgets.PoisonButton).WorldRect.Center);
        game.Headless.Step();
        Assert.Equal("Poison", game.InfoWindow?.name);
    }

    [Fact]
    public void The_enemys_planned_move_is_explained_with_the_enemys_numbers()
    {
        var game = Ready();
        // The text is built with the enemy as the user of the skill. Building it with the hero
        // would give the hero's numbers instead.
        var expected = BattleGame.Skill("ATTACK").GetInfo(game.Enemy, 0);

        game.Host.PointerDown(game.Headless.Find<ButtonNode>(BattleWidgets.EnemySkillButton).WorldRect.Center);
        game.Headless.Step();

        Assert.Equal((expected[0], expected[1]), game.InfoWindow);
        Assert.Equal("intent_attack", game.Headless.Find<ImageNode>(BattleWidgets.EnemySkillIcon).Sprite);
    }
}
