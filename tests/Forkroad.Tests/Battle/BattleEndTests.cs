/*
 * Plays battles to each of their endings and checks the scene, the records and the saved game
 * afterwards. A test arranges hero, enemy and field before the battle opens, waits for the first
 * decision and then presses one button that brings the end about. Wins and repels leave the battle
 * for the reward or adventure scene, while a game over stays on the battle screen and shows its
 * reason. The reason texts are looked up by id: GAMEOVER1 for lack of food, GAMEOVER2 for the
 * hero's death and GAMEOVER3 for a retire.
 */
using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Battle;

/// <summary>How a battle ends: the win with its fade and hand-over, the repel, the game overs, and what carries on.</summary>
public class BattleEndTests
{
    private static string Text(string id) => LocalizeManager.CurrentTable.GetLocalize(id);

    [Theory]
    [InlineData(true, "Reward")]
    [InlineData(false, "Adventure")]
    public void A_win_fades_the_enemy_out_for_a_second_then_hands_over(bool reward, string next)
    {
        var game = BattleGame.Start("JELLOP", reward: reward, arrange: g =>
        {
            g.PlainEnemy();
            // The punch deals 10, so 3 HP makes the first tap the last one.
            g.Enemy.HP = 3;
            // A prize to hand out, so the reward screen stays open instead of passing on to the map.
            g.Field.RewardRecord.Food = 2;
        });
        game.WaitForDecision();
        game.Headless.FastForward = false;

        game.Tap(StatusWidgets.SkillButton(0), "the last punch");
        // The win is recorded at once, before the fade: the field has already lost its enemy while
        // the battle scene is still showing.
        Assert.True(game.Director.isDefeat);
        Assert.False(game.Field.IsEnemy);
        game.Headless.RunFor(0.5);
        // Halfway through a fade of one second the opacity should be near 0.5. The range leaves
        // room for the length of a step.
        Assert.InRange(game.Headless.Find<ImageNode>(BattleWidgets.EnemySprite).Tint.A, 0.4f, 0.6f);
        Assert.Equal("Battle", game.Scene);

        // Together with the first half second this makes 1.1 s, just past the end of the fade.
        game.Headless.RunFor(0.6);
        Assert.Equal(next, game.Scene);
    }

    [Fact]
    public void After_the_battle_guard_and_poison_end_while_charge_puppet_and_conditions_carry_on()
    {
        var game = BattleGame.Start("JELLOP", arrange: g =>
        {
            g.PlainEnemy();
            g.Enemy.HP = 3;
            g.Hero.GuardPower = 7;
            g.Hero.PoisonDamage = 8;
            g.Hero.IsDeadly = true;
            g.Hero.ChargePower = 5;
            g.Hero.KarakuriPower = 4;
            g.Hero.AddGoodCondition(StatusUp.CHEER, 5);
        });
        game.WaitForDecision();

        game.Tap(StatusWidgets.SkillButton(1), "kick");
        game.WaitForSceneChange();

        var hero = game.Hero;
        // Guard, poison and its deadly mark belong to one battle. If they were kept, the hero
        // would walk into the next fight with them.
        Assert.Equal((0, 0, false), (hero.GuardPower, hero.PoisonDamage, hero.IsDeadly));
        Assert.Equal(4, hero.KarakuriPower);
        // The kick spent the charge; the win counted one turn of the cheer.
        Assert.Equal(0, hero.ChargePower);
        Assert.Equal(4, hero.ConditionGoods.Single(c => c.Key == StatusUp.CHEER).Value);
        Assert.Equal(2, hero.GetCoolTime(1));
        // With the flag down and the log empty, the next battle is set up afresh and not resumed
        // from this one.
        Assert.False(game.Run.isInitBattle);
        Assert.Empty(game.Run.Logs);
    }

    /// <summary>The last turn's used slots are forgotten with the battle, so the hourglass on the map readies the winning skill too.</summary>
    [Fact]
    public void After_the_battle_the_slot_of_the_last_press_can_be_readied_again()
    {
        var game = BattleGame.Start("JELLOP", arrange: g =>
        {
            g.PlainEnemy();
            g.Enemy.HP = 3;
        });
        game.WaitForDecision();

        game.Tap(StatusWidgets.SkillButton(1), "kick");
        game.WaitForSceneChange();
        // This makes sure the kick really is cooling. Without it the check for zero below could
        // pass with nothing to ready.
        Assert.True(game.Hero.GetCoolTime(1) > 0);

        // What the hourglass does: every slot is readied but those used in the turn under way.
        game.Hero.ResetCoolTimeAll(bySkill: true);
        Assert.Equal(0, game.Hero.GetCoolTime(1));
    }

    [Theory]
    [InlineData(true, "JELLOP")]
    [InlineData(false, "")]
    public void A_beaten_pet_enemy_is_offered_by_the_reward(bool isPet, string pet)
    {
        var game = BattleGame.Start("JELLOP", arrange: g =>
        {
            g.PlainEnemy();
            g.Enemy.HP = 3;
            // Only this flag differs between the two cases. With it the reward offers the enemy
            // under its own id, without it the pet stays empty.
            g.Enemy.IsPet = isPet;
        });
        game.WaitForDecision();

        game.Tap(StatusWidgets.SkillButton(0), "punch");
        game.WaitForSceneChange();

        Assert.Equal("Reward", game.Scene);
        Assert.Equal(pet, game.Field.RewardRecord.Pet);
    }

    [Fact]
    public void A_repel_wins_at_once_and_the_field_forgets_its_encounter()
    {
        var game = BattleGame.Start("JELLOP", skills: ["SMOKE", "PUNCH"], arrange: g =>
        {
            g.PlainEnemy();
            g.Enemy.IsPet = true;
            // Event, reward and chest are all filled in beforehand, so the checks below prove that
            // the repel cleared them and did not just find them empty.
            g.Field.EventID = "CHEST";
            g.Field.IsEvent = true;
            g.Field.RewardRecord.Gold = 40;
            g.Field.ChestRecord.Equipment = EquipmentID.RING;
        });
        game.WaitForDecision();

        game.Tap(StatusWidgets.SkillButton(0), "smoke");

        Assert.Equal("You slipped away from the fight!", game.Log[^1]);
        // A repel ends the battle within the hero's own turn, so the enemy's turn is never
        // announced.
        Assert.DoesNotContain("Jellop's turn", game.Log);
        Assert.Equal("", game.Field.EnemyRecord.ID);
        // Comparing the written JSON with that of a new record covers every value that is saved,
        // without naming them one by one.
        Assert.Equal(RecordJson.Write(new RewardRecord()), RecordJson.Write(game.Field.RewardRecord));
        Assert.Equal(RecordJson.Write(new RewardRecord()), RecordJson.Write(game.Field.ChestRecord));
        Assert.Equal("", game.Field.EventID);
        Assert.False(game.Field.IsReward || game.Field.IsEvent || game.Field.IsEnemy);
        game.WaitForSceneChange();
        Assert.Equal("Adventure", game.Scene);
        // The repelled pet enemy is not offered.
        Assert.Equal("", game.Field.RewardRecord.Pet);
    }

    [Fact]
    public void A_last_boss_cannot_be_repelled_and_the_fight_goes_on()
    {
        var game = BattleGame.Start("PIERROT", skills: ["SMOKE", "PUNCH"], arrange: g => g.PlainEnemy());
        game.WaitForDecision();

        game.Tap(StatusWidgets.SkillButton(0), "smoke");
        // The failed smoke still costs the turn: the boss acts before the panel opens again.
        game.WaitForDecision("the next turn");

        Assert.Equal("Battle", game.Scene);
        Assert.Equal(["Your turn", "There is no escaping this foe!", "Pierrot the Clown's turn"], game.Log.Take(3));
        Assert.True(game.Field.IsEnemy);
    }

    [Fact]
    public void The_food_running_out_at_the_end_of_a_full_turn_ends_the_run()
    {
        var game = BattleGame.Start("JELLOP", arrange: g =>
        {
            g.PlainEnemy();
            // One full turn costs one food, so a single pass brings this from 1 to 0.
            g.Run.Food = 1;
        });
        game.WaitForDecision();

        game.Tap(BattleWidgets.PassButton, "pass");
        game.Headless.RunUntil(() => game.Status.IsGameoverDone, 20_000, "the game over");

        Assert.Equal(0, game.Run.Food);
        // Both sides are still alive, which leaves the food as the only cause of the end.
        Assert.True(game.Hero.HP > 0 && game.Enemy.HP > 0);
        Assert.Equal(Text("GAMEOVER1"), game.Headless.Find<TextNode>(GameoverWidgets.ReasonText).Text);
        Assert.True(game.Headless.Find<Node>(GameoverWidgets.CanvasGameover).Active);
        // The mode goes back to a new game, so a finished run cannot be taken up again.
        Assert.Equal(AdventureMode.NEWGAME, game.Run.Mode);
        Assert.False(game.PanelShown);
        Assert.Equal("Battle", game.Scene);
    }

    [Fact]
    public void The_heros_death_ends_the_run()
    {
        var game = BattleGame.Start("JELLOP", arrange: g =>
        {
            g.PlainEnemy(str: 20);
            g.Hero.HP = 5;
        });
        game.WaitForDecision();

        game.Tap(BattleWidgets.PassButton, "pass");
        game.Headless.RunUntil(() => game.Status.IsGameoverDone, 20_000, "the game over");

        Assert.Equal(0, game.Hero.HP);
        Assert.Equal(Text("GAMEOVER2"), game.Headless.Find<TextNode>(GameoverWidgets.ReasonText).Text);
        Assert.True(game.Field.IsEnemy);
        // The stored text is read back as well, since the end of the run has to reach the save and
        // not just the records in memory.
        var saved = RecordJson.Read<GameRecord>(game.Preferences.GetString(GameManager.PlayDataKey));
        Assert.Equal(AdventureMode.NEWGAME, saved.AdventureRecord!.Mode);
    }

    [Fact]
    public void An_elixir_refills_the_fallen_hero_once_and_the_fight_goes_on()
    {
        var game = BattleGame.Start("JELLOP", arrange: g =>
        {
            g.PlainEnemy(str: 20);
            g.Hero.HP = 5;
            // The same deadly blow as in the test above, but now with an elixir in the second
            // equipment slot.
            g.Hero.Equipment[1] = EquipmentID.ELIXIR;
        });
        game.WaitForDecision();

        game.Tap(BattleWidgets.PassButton, "pass");
        game.WaitForDecision("the next turn");

        Assert.False(game.Status.IsGameoverDone);
        Assert.Equal(game.Hero.GetMaxHP(), game.Hero.HP);
        // The slot is emptied by the rescue, so a second fall would find no elixir.
        Assert.Equal(EquipmentID.NONE, game.Hero.Equipment[1]);
        Assert.True(game.PanelShown);
    }

    [Fact]
    public void A_retire_during_the_enemys_pause_stops_the_battle_there()
    {
        var game = BattleGame.Start("JELLOP", arrange: g => g.PlainEnemy(str: 20));
        game.WaitForDecision();
        var food = game.Run.Food;
        var heroHp = game.Hero.HP;
        // The pass starts the enemy's turn, whose blow comes only after a pause. The retire has to
        // be confirmed within that pause.
        game.Tap(BattleWidgets.PassButton, "pass");

        game.Tap(StatusWidgets.SettingButton, "settings");
        game.Tap(SettingsWidgets.RetireButton, "retire");
        game.Tap("YesButton", "confirm the retire");
        // Five seconds are far longer than the pause, so a blow still waiting would have landed by
        // now.
        game.Headless.RunFor(5);

        Assert.Equal(Text("GAMEOVER3"), game.Headless.Find<TextNode>(GameoverWidgets.ReasonText).Text);
        // Neither the enemy's blow nor the food for the turn may be taken once the run has ended.
        Assert.Equal((food, heroHp), (game.Run.Food, game.Hero.HP));
        Assert.DoesNotContain(game.Log, l => l.StartsWith("You take", StringComparison.Ordinal));
        var saved = RecordJson.Read<GameRecord>(game.Preferences.GetString(GameManager.PlayDataKey));
        Assert.Equal(AdventureMode.NEWGAME, saved.AdventureRecord!.Mode);
        Assert.Equal(food, saved.AdventureRecord.Food);
    }

    [Fact]
    public void When_both_have_fallen_the_battle_is_lost()
    {
        var game = BattleGame.Start("JELLOP", arrange: g => g.PlainEnemy());
        game.WaitForDecision();
        game.Hero.HP = 0;
        game.Enemy.HP = 0;

        // The check is called directly because both sides must be at 0 HP at the same moment. The
        // hero's death takes precedence, so the field keeps its enemy and no win is recorded.
        Assert.True(game.Director.IsUnitDead());

        Assert.Equal(Text("GAMEOVER2"), game.Headless.Find<TextNode>(GameoverWidgets.ReasonText).Text);
        Assert.True(game.Field.IsEnemy);
        Assert.False(game.Director.isDefeat);
    }

    [Theory]
    [InlineData("JELLOP", "bgmBattle", "", false)]
    [InlineData("KINGJELLOP", "bgmBoss", "CHESTBOSS", true)]
    [InlineData("PIERROT", "bgmLastBoss", "CHESTLASTBOSS", true)]
    public void Bosses_have_their_music_and_leave_a_chest_event(string enemyId, string music, string eventId, bool isEvent)
    {
        var game = BattleGame.Start(enemyId, arrange: g => g.PlainEnemy());

        Assert.Equal(music, SoundManager.instance!.BGMSource.Clip?.Name);
        // The chest event is already on the field when the battle opens, before a blow has been
        // struck. An ordinary enemy leaves the event empty.
        Assert.Equal(eventId, game.Field.EventID);
        Assert.Equal(isEvent, game.Field.IsEvent);
    }
}
