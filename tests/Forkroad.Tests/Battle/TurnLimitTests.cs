using Forkroad.Game.Battle;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;
using Forkroad.Tests.Rules;
using static Forkroad.Tests.Battle.SkillBench;

namespace Forkroad.Tests.Battle;

/// <summary>
/// Every turn ends and every battle ends: skills that keep the turn cannot ready each other (or themselves)
/// again within the turn, and a battle nobody can win still eats a food each full turn until the run ends.
/// </summary>
public class TurnLimitTests
{
    /// <summary>The first ready slot, or −1.</summary>
    private static int FirstReady(UnitRecord hero) =>
        Enumerable.Range(0, hero.GetSkillSlotNum()).FirstOrDefault(no => hero.Skills[no] != "" && hero.GetCoolTime(no) == 0, -1);

    public static TheoryData<string[]> FreeHands => new()
    {
        { ["REWIND"] },
        // Each readies the other.
        { ["REWIND", "SWITCH"] },
        { ["SWITCH", "REWIND", "QUICKSTEP", "POWERUP"] },
        // Flowing Motion ends its own turn, then every skill keeps the turn for a while.
        { ["FLOW", "REWIND", "SWITCH", "FORTRESS"] },
    };

    [Theory]
    [MemberData(nameof(FreeHands))]
    public void A_hero_pressing_every_ready_skill_uses_each_slot_at_most_once_a_turn(string[] skills)
    {
        var game = BattleGame.Start("JELLOP", skills: skills, arrange: g =>
        {
            g.PlainEnemy();
            g.Run.Food = 30;
        });
        var food = game.Run.Food;
        var pressed = 0;
        while (true)
        {
            game.WaitForDecision($"decision after {pressed} presses");
            Assert.Equal("Battle", game.Scene);
            Assert.False(game.Status.IsGameoverDone);
            if (game.Log.Count(l => l == "Your turn") >= 5)
                break;
            if (game.Run.Food < food)
            {
                // A full turn went by (more when nothing was ready in one).
                food = game.Run.Food;
                pressed = 0;
            }
            Assert.True(pressed < skills.Length, $"still the same turn after {pressed} presses of {string.Join(", ", skills)}");
            game.Tap(StatusWidgets.SkillButton(FirstReady(game.Hero)), $"press {pressed}");
            pressed++;
        }
    }

    [Fact]
    public void Rewind_readies_the_skills_of_earlier_turns_but_not_those_used_this_turn_nor_itself()
    {
        var game = BattleGame.Start("JELLOP", skills: ["FORTRESS", "POWERUP", "REWIND"], arrange: g => g.PlainEnemy());
        game.WaitForDecision();
        game.Tap(StatusWidgets.SkillButton(0), "fortress");
        game.WaitForDecision("the second turn");
        var food = game.Run.Food;
        Assert.Equal(2, game.Hero.GetCoolTime(0));

        game.Tap(StatusWidgets.SkillButton(1), "power up");
        game.WaitForDecision("after power up");
        game.Tap(StatusWidgets.SkillButton(2), "rewind");
        game.WaitForDecision("after rewind");

        var skills = GameManager.instance!.SkillData;
        Assert.Equal([0, skills.GetSkill("POWERUP")!.skillCT, skills.GetSkill("REWIND")!.skillCT], game.Hero.CoolTime![..3]);
        // Rewind keeps the turn: Fortress can be used at once.
        Assert.Equal(food, game.Run.Food);
        Assert.True(game.PanelShown);
        Assert.Contains("Skills are ready again!", game.Log);
    }

    [Theory]
    [InlineData(SkillOptionID.COOLTIME_ALLRESET)]
    [InlineData(SkillOptionID.COOLTIME_ALLDOWN)]
    [InlineData(SkillOptionID.COOLTIME_RANDOMDOWN)]
    public void Cool_time_effects_leave_the_slots_used_this_turn_cooling(SkillOptionID option)
    {
        var bench = Start(new ScriptedRandom(0));
        var hero = Hero();
        for (var no = 0; no < 3; no++)
            hero.SetCoolTime(no, 3);
        hero.SetUsedThisTurn(1);
        hero.SetUsedThisTurn(2);

        bench.Use(Skill("REWIND", Opt(option, 5)), hero, null);

        Assert.Equal([0, 3, 3], hero.CoolTime![..3]);

        // A new turn: every slot may be readied again.
        hero.ResetUsedThisTurn();
        hero.SetCoolTime(0, 3);
        bench.Use(Skill("REWIND", Opt(SkillOptionID.COOLTIME_ALLRESET)), hero, null);
        Assert.Equal([0, 0, 0], hero.CoolTime![..3]);
    }

    [Theory]
    [InlineData(null)]
    // A pet that finds food only stretches the battle.
    [InlineData("GHOSTCAPTAIN")]
    public void A_battle_the_hero_cannot_win_eats_a_food_each_full_turn_until_the_run_ends(string? pet)
    {
        const int startFood = 8;
        var game = BattleGame.Start("JELLOP", skills: ["FORTRESS", "FIRSTAID", "PURIFY", "BLESSING", "REWIND"], arrange: g =>
        {
            g.PlainEnemy();
            // An enemy that only heals, under a hero that only guards and heals.
            g.Enemy.Skills = ["REGROW"];
            g.Enemy.HP /= 2;
            g.Hero.Pet = pet;
            g.Run.Food = startFood;
        });
        var found = 0;
        for (var decision = 0; decision < 1000 && !game.Status.IsGameoverDone; decision++)
        {
            game.WaitForDecision($"decision {decision}");
            if (game.Status.IsGameoverDone)
                break;
            var hero = game.Hero;
            if (!string.IsNullOrEmpty(hero.Pet) && hero.PetCT == 0)
            {
                var before = game.Run.Food;
                game.Tap(StatusWidgets.PetButton, $"pet {decision}");
                game.WaitForDecision($"after the pet {decision}");
                found += game.Run.Food - before;
                continue;
            }
            var slot = FirstReady(hero);
            game.Tap(slot < 0 ? BattleWidgets.PassButton : StatusWidgets.SkillButton(slot), $"act {decision}");
        }

        Assert.True(game.Status.IsGameoverDone, "the run ended");
        Assert.Equal(0, game.Run.Food);
        Assert.True(game.Hero.HP > 0 && game.Enemy.HP > 0);
        Assert.Equal(pet is not null, found > 0);
        Assert.Equal(startFood + found, game.Log.Count(l => l == "Your turn"));
    }
}
