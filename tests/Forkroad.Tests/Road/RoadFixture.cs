using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Tests.Rules;

namespace Forkroad.Tests.Road;

/// <summary>
/// A small road made in code: three open areas (the cave has no boss), the two last-boss areas, and enemies
/// without special moves, so setting one up draws nothing and a test scripts only the road's own draws.
/// </summary>
internal static class RoadFixture
{
    public static readonly string[] HeroSkills = ["PUNCH", "KICK", "AVOID", "FOCUS", "SPIN"];

    public static GameCatalogs Create()
    {
        var c = new GameCatalogs();
        c.AdventureData.townList.Add(Area("TOWN", 0));
        c.AdventureData.adventureList.AddRange([Area("MEADOW", 1), Area("LAST", 0), Area("HILLS", 5), Area("CAVE", 10), Area("LAST2", -1)]);

        c.EnemyData.enemyList.AddRange([Enemy("SLIME", "MEADOW"), Enemy("RAT", "MEADOW"), Enemy("GOAT", "HILLS"), Enemy("BAT", "CAVE")]);
        c.EnemyData.rareEnemyList.Add(Enemy("PONPON", ""));
        c.EnemyData.bossEnemyList.AddRange(
        [
            Enemy("OGRE", "MEADOW", boss: true, rewards: [EquipmentID.SHIELD, EquipmentID.SHIELD, EquipmentID.BOOK]),
            Enemy("GIANT", "HILLS", boss: true, rewards: [EquipmentID.CLOAK]),
        ]);

        foreach (var id in HeroSkills)
            c.SkillData.heroSkillList.Add(FixtureCatalogs.Skill(id, 1));
        c.SkillData.itemList.AddRange([FixtureCatalogs.Skill("HERB", 0), FixtureCatalogs.Skill("BOMB", 0)]);
        c.SkillData.enemySkillList.Add(FixtureCatalogs.Skill("ATTACK", 0));

        c.EventData.questList.AddRange([Event("PITFALL"), Event("NUTS")]);

        c.EquipmentData.normalEquipmentList.AddRange(
            [Equipment(EquipmentID.SOCKS, 0), Equipment(EquipmentID.GLOVES, 0), Equipment(EquipmentID.HAMMER2, 1), Equipment(EquipmentID.HAMMER3, 2)]);
        return c;
    }

    /// <summary>A game on the fixture road whose rules stream is <paramref name="random"/>; the run is at level 1 in <paramref name="world"/>.</summary>
    public static RulesGame Start(ScriptedRandom random, AdventureWorld world = AdventureWorld.NORMAL)
    {
        var game = RulesGame.Start(random);
        game.Manager.Catalogs = Create();
        game.Manager.AdventureWorld = world;
        game.Manager.ResetGame();
        return game;
    }

    /// <summary>Sets the three countdowns of the run.</summary>
    public static void Counters(this AdventureRecord run, int chest, int quest, int npc)
    {
        run.chest = chest;
        run.quest = quest;
        run.npc = npc;
    }

    private static AdventurePrams Area(string id, int level) =>
        new() { adventureID = id, adventureName = [id.ToLowerInvariant(), id], level = level };

    private static EnemyParams Enemy(string id, string field, bool boss = false, EquipmentID[]? rewards = null) =>
        new() { enemyID = id, enemyName = [id.ToLowerInvariant(), id], enemySpecs = [10, 10, 10, 10, 10, 10], enemyField = field, isBoss = boss, rewards = rewards ?? [] };

    private static EventParams Event(string id) => new() { eventID = id };

    private static EquipmentParams Equipment(EquipmentID id, int rare) => new() { equipmentID = id, rare = rare };
}
