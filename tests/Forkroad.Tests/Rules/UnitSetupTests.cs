/*
 * Exercises UnitRecord.Init for the hero and for catalog enemies, along with names, the pet level
 * and the starting specs. RulesGame.Start sets up the shared game first, then WithEnemy adds one
 * enemy, STONE, to its catalog, and Init looks that entry up by id. Init takes the level as an
 * argument, but reads the world, the run level and the debug switches from the shared game, so a
 * test sets those before calling it. ScriptedRandom supplies the draws in order and records their
 * ranges, which lets a test prove that a draw was or was not made.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Rules;

/// <summary>Making a fresh hero and a fresh enemy: growth by level, the second world, the first move and the pet chance.</summary>
public class UnitSetupTests
{
    /// <summary>
    /// All six specs get the same number, so one expected value covers the whole array. With no
    /// skills given, planning the first move needs no draw, which leaves the random script free for
    /// the pet chance.
    /// </summary>
    private static RulesGame WithEnemy(int spec, ScriptedRandom? random = null, params string[] skills)
    {
        var game = RulesGame.Start(random ?? new ScriptedRandom());
        game.Manager.EnemyData.enemyList.Add(new EnemyParams
        {
            enemyID = "STONE",
            enemyName = ["いし", "Stone"],
            enemySpecs = [spec, spec, spec, spec, spec, spec],
            enemySkill = skills,
        });
        return game;
    }

    [Fact]
    public void A_fresh_hero_has_three_starting_skills_and_three_equipment_places()
    {
        RulesGame.Start(new ScriptedRandom());
        // Nearly every field starts with a leftover value, so that the assertions can tell what
        // Init resets from what it keeps.
        var hero = new UnitRecord
        {
            Specs = [5, 6, 7, 8, 9, 10],
            Pet = "WOLF",
            PetCT = 3,
            SkillSlot = 2,
            Equipment = [EquipmentID.RING, EquipmentID.NONE, EquipmentID.NONE, EquipmentID.NONE],
            PetLevel = 4,
            GuardPower = 9,
            PoisonDamage = 3,
            IsDeadly = true,
            ChargePower = 8,
            KarakuriPower = 2,
        };
        // A leftover in a later slot shows that the whole twelve-slot list is rewritten and not
        // just its first three entries.
        hero.Skills[7] = "KICK";
        hero.AddGoodCondition(StatusUp.CHEER, 3);
        hero.AddBadCondition(StatusDown.FREEZE, 1);

        hero.Init("HERO", 1);

        Assert.Equal(["PUNCH", "KICK", "AVOID", "", "", "", "", "", "", "", "", ""], hero.Skills);
        Assert.Equal(new int[12], hero.SkillLevels);
        Assert.Equal(new int[12], hero.CoolTime);
        Assert.Equal(new int[12], hero.MaxCoolTime);
        Assert.Equal(3, hero.EquipmentNum);
        Assert.Equal("", hero.Pet);
        Assert.Equal((0, 0), (hero.PetCT, hero.SkillSlot));
        // What the growth and pet screens set is left alone.
        Assert.Equal([5, 6, 7, 8, 9, 10], hero.Specs);
        Assert.Equal(EquipmentID.RING, hero.Equipment[0]);
        Assert.Equal(4, hero.PetLevel);
        // Vitality is the fourth spec, 8 here, so the hero starts at the full 8 × 5 = 40 HP.
        Assert.Equal(40, hero.HP);
        Assert.Equal((0, 0, false, 0, 0), (hero.GuardPower, hero.PoisonDamage, hero.IsDeadly, hero.ChargePower, hero.KarakuriPower));
        Assert.Empty(hero.ConditionGoods);
        Assert.Empty(hero.ConditionBads);
    }

    /// <summary>
    /// The growth is (level + level × level ÷ 100) × 0.1 × the authored spec, with the division
    /// truncated and the product rounded up, and is added to the authored spec. At level 99 with 7:
    /// (99 + 98) × 0.7 = 137.9 becomes 138, giving 145.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 42)]
    [InlineData(50, 30, 255)]
    [InlineData(0, 20, 20)]
    [InlineData(1, 20, 22)]
    // 15 × 15 ÷ 100 truncates to 2: (15 + 2) × 0.1 × 10 = 17 exactly, where 17.25 would have made 28.
    [InlineData(15, 10, 27)]
    [InlineData(99, 7, 145)]
    public void Enemy_specs_grow_with_the_level(int level, int authored, int expected)
    {
        WithEnemy(authored);
        var enemy = new UnitRecord();

        enemy.Init("STONE", level);

        Assert.Equal(level, enemy.Level);
        Assert.Equal(6, enemy.GetSpecLength());
        Assert.All(enemy.Specs, s => Assert.Equal(expected, s));
        // The enemy starts at full HP, three for each point of the vitality it has after growing.
        Assert.Equal(expected * 3, enemy.HP);
    }

    [Fact]
    public void In_the_second_world_an_enemy_is_stronger_and_grows_by_its_raised_level()
    {
        var game = WithEnemy(20);
        // The world has to be set before Init, which raises the level while it builds the specs.
        game.Run.World = AdventureWorld.BLUE;
        var enemy = new UnitRecord();

        enemy.Init("STONE", 10);

        // 10 × 1.5 + 50 = 65; (65 + 42) × 0.1 × 20 = 214.
        Assert.Equal(65, enemy.Level);
        // The growth of 214 is added to the authored 20. The stored level is the raised 65, not
        // the 10 passed in.
        Assert.Equal(234, enemy.Specs[0]);
    }

    [Fact]
    public void An_enemy_holds_its_attack_then_its_moves_and_plans_the_first_one()
    {
        // Level 30: slot 1 at 30 in 100 (drawn 40, missed), slot 2 at 15 (drawn 3, taken).
        var random = new ScriptedRandom(40, 3);
        var game = WithEnemy(10, random, "BITE", "HOWL");
        var enemy = new UnitRecord { GuardPower = 5, ChargePower = 2 };
        enemy.AddGoodCondition(StatusUp.CHEER, 4);

        enemy.Init("STONE", 30);

        // The basic ATTACK is put in front of the catalog's moves, so catalog move n sits at index
        // n, and the cooldown arrays have three entries to match.
        Assert.Equal(["ATTACK", "BITE", "HOWL"], enemy.Skills);
        Assert.Equal(new int[3], enemy.CoolTime);
        Assert.Equal(new int[3], enemy.MaxCoolTime);
        Assert.Null(enemy.SkillLevels);
        // Index 2 is HOWL, the second slot, whose draw of 3 fell below its chance of 15.
        Assert.Equal(2, enemy.UsedSkillNo);
        Assert.Equal((0, 0), (enemy.GuardPower, enemy.ChargePower));
        Assert.Empty(enemy.ConditionGoods);
        // Both scripted numbers were consumed, one for each slot tried.
        Assert.Equal(0, random.Left);
        Assert.False(enemy.IsPet);
        // The discard just keeps the local variable used; the game itself is reached through
        // shared state.
        _ = game;
    }

    /// <summary>
    /// The chance is 5 in 100: draws 0 to 4 make a pet and 5 does not. The row with level 200 shows
    /// that a late run still makes it no certainty.
    /// </summary>
    [Theory]
    [InlineData(73, 4, true)]
    [InlineData(73, 0, true)]
    [InlineData(73, 5, false)]
    [InlineData(200, 99, false)]
    public void Late_in_a_run_an_enemy_may_come_as_a_pet(int runLevel, int draw, bool expected)
    {
        var random = new ScriptedRandom(draw);
        var game = WithEnemy(1, random);
        game.Run.Level = runLevel;
        var enemy = new UnitRecord();

        enemy.Init("STONE", runLevel);

        Assert.Equal(expected, enemy.IsPet);
        // One draw over 0 to 100 and no other, since STONE has no moves to plan here.
        Assert.Equal([(0, 100)], random.Draws);
    }

    [Fact]
    public void Up_to_level_72_no_pet_is_drawn()
    {
        var random = new ScriptedRandom();
        var game = WithEnemy(1, random);
        // 72 is the last level without a draw; the cases above begin at 73.
        game.Run.Level = 72;

        var enemy = new UnitRecord();
        enemy.Init("STONE", 72);

        Assert.False(enemy.IsPet);
        Assert.Empty(random.Draws);
    }

    [Fact]
    public void The_pet_chance_reads_the_run_level_not_the_argument()
    {
        var random = new ScriptedRandom();
        var game = WithEnemy(1, random);
        game.Run.Level = 5;

        // The argument of 90 would be far enough for a draw, but the run is at level 5, so none is
        // made.
        new UnitRecord().Init("STONE", 90);

        Assert.Empty(random.Draws);
    }

    [Fact]
    public void Second_world_enemies_never_become_pets()
    {
        var random = new ScriptedRandom();
        var game = WithEnemy(1, random);
        game.Run.World = AdventureWorld.BLUE;
        game.Run.Level = 150;
        // Both debug switches are on and the run level is far past 72, so the second world has to
        // overrule the forced pet as well as the drawn one.
        game.Debug.IsCeat = true;
        game.Debug.IsEnemyPet = true;

        var enemy = new UnitRecord();
        enemy.Init("STONE", 150);

        Assert.False(enemy.IsPet);
        Assert.Empty(random.Draws);
    }

    /// <summary>
    /// Either switch alone has no effect; the run level is left untouched, so the result comes from
    /// the switches and not from a draw.
    /// </summary>
    [Theory]
    [InlineData(true, true, true)]
    [InlineData(false, true, false)]
    [InlineData(true, false, false)]
    public void The_enemy_pet_switch_needs_the_master_switch(bool isCeat, bool isEnemyPet, bool expected)
    {
        var game = WithEnemy(1);
        game.Debug.IsCeat = isCeat;
        game.Debug.IsEnemyPet = isEnemyPet;

        var enemy = new UnitRecord();
        enemy.Init("STONE", 3);

        Assert.Equal(expected, enemy.IsPet);
    }

    [Fact]
    public void A_pet_flag_already_set_is_kept()
    {
        WithEnemy(1);
        // Init can turn the flag on but does not clear it, so a record that is reused keeps its
        // earlier value.
        var enemy = new UnitRecord { IsPet = true };

        enemy.Init("STONE", 3);

        Assert.True(enemy.IsPet);
    }

    [Fact]
    public void An_enemy_missing_from_the_catalog_is_a_clear_error()
    {
        RulesGame.Start(new ScriptedRandom());

        var error = Assert.Throws<InvalidOperationException>(() => new UnitRecord().Init("GHOST", 3));

        // The message has to quote the id that was looked up, so a misspelt enemy can be found
        // from the error alone.
        Assert.Contains("\"GHOST\"", error.Message);
    }

    [Theory]
    [InlineData("English", "Hero", "Wolf")]
    [InlineData("Japanese", "あなた", "おおかみ")]
    public void Names_follow_the_language(string language, string hero, string wolf)
    {
        RulesGame.Start(new ScriptedRandom(), texts: true, language: language);

        Assert.Equal(hero, RulesGame.Hero().GetName());
        Assert.Equal(wolf, RulesGame.Enemy("WOLF").GetName());
    }

    [Fact]
    public void A_pet_adds_its_roster_level()
    {
        var game = RulesGame.Start(new ScriptedRandom());
        // Adding the same pet again raises its level: three additions leave it at 2, because the
        // first one enters it at level 0. With the run bonus of 1, GetPetLevel gives 3.
        game.Manager.ExpRecord.AddPet("WOLF");
        game.Manager.ExpRecord.AddPet("WOLF");
        game.Manager.ExpRecord.AddPet("WOLF");
        var hero = RulesGame.Hero();
        hero.Pet = "WOLF";
        hero.PetLevel = 1;

        Assert.Equal(3, hero.GetPetLevel());
    }

    [Fact]
    public void Starting_specs_are_the_bought_values()
    {
        var game = RulesGame.Start(new ScriptedRandom());
        // Each bought level is worth two points on a base of 4, so levels 0 to 5 become 4 to 14.
        game.Manager.ExpRecord.Specs = [0, 1, 2, 3, 4, 5];
        var hero = new UnitRecord();

        var specs = hero.SetRandomSpec();

        // The returned array is the record's own, so a caller that writes to it changes the hero.
        Assert.Same(hero.Specs, specs);
        Assert.Equal([4, 6, 8, 10, 12, 14], hero.Specs);
    }
}
