/*
 * Tests how EnemyData draws and finds enemies across its five lists, and how a single enemy gives
 * its name and picture scale. Catalog builds a small roster with at least one enemy in each list,
 * and Draws repeats a random pick often enough to show the whole set of possible results.
 */
using Forkroad.Engine;
using Forkroad.Game.Catalog;

namespace Forkroad.Tests.Catalog;

public class EnemyDataTests
{
    private static EnemyParams Enemy(string id, string field = "") => ValidContent.Enemy(id, field);

    private static EnemyData Catalog()
    {
        // The fixed seed makes the draws the same on every run, so a test cannot fail by chance.
        var data = new EnemyData { Random = new SeededRandom(11) };
        data.enemyList.AddRange([Enemy("SLIME", "MEADOW"), Enemy("BAT", "CAVE"), Enemy("WORM", "MEADOW")]);
        data.rareEnemyList.Add(Enemy("PONPON"));
        data.bossEnemyList.AddRange([Enemy("OGRE", "MEADOW"), Enemy("TROLL", "CAVE")]);
        data.lastBossList.Add(Enemy("PIERROT"));
        data.anotherBossList.Add(Enemy("PIERROTX"));
        return data;
    }

    /// <summary>
    /// Sixty draws from at most three candidates are collected into a set. A null draw becomes
    /// "(none)" and so shows up as an unexpected member instead of vanishing.
    /// </summary>
    private static HashSet<string> Draws(Func<EnemyParams?> draw) =>
        Enumerable.Range(0, 60).Select(_ => draw()?.enemyID ?? "(none)").ToHashSet();

    [Fact]
    public void Random_enemies_come_from_their_area_or_from_the_whole_list()
    {
        var data = Catalog();

        Assert.Equal(["SLIME", "WORM"], Draws(() => data.GetRandomEnemy("MEADOW")).Order());
        // An empty area means no filter, yet the draw stays within enemyList: rare enemies and
        // bosses do not appear.
        Assert.Equal(["BAT", "SLIME", "WORM"], Draws(() => data.GetRandomEnemy("")).Order());
        Assert.Equal(["TROLL"], Draws(() => data.GetBossEnemy("CAVE")));
    }

    /// <summary>
    /// The second row shows that area names are compared with their case, as MEADOW does have
    /// enemies.
    /// </summary>
    [Theory]
    [InlineData("DESERT")]
    [InlineData("meadow")]
    public void An_area_no_enemy_lives_in_has_none(string field)
    {
        var data = Catalog();

        Assert.Null(data.GetRandomEnemy(field));
        Assert.Null(data.GetBossEnemy(field));
    }

    [Fact]
    public void A_fixed_enemy_is_found_in_any_list_and_the_earlier_list_wins()
    {
        var data = Catalog();
        var twin = Enemy("SLIME");
        // The twin has the same identifier but is another object, so Assert.Same can tell which
        // list answered.
        data.bossEnemyList.Add(twin);

        Assert.Same(data.anotherBossList[0], data.GetFixEnemy("PIERROTX"));
        Assert.Same(data.enemyList[0], data.GetFixEnemy("SLIME"));
        Assert.Null(data.GetFixEnemy("NOBODY"));
    }

    [Fact]
    public void Pets_are_every_enemy_but_the_second_world_boss_in_roster_order()
    {
        var data = Catalog();

        Assert.Equal(["SLIME", "BAT", "WORM", "PONPON", "OGRE", "TROLL", "PIERROT"], data.GetAllPetID());
    }

    [Theory]
    [InlineData(0, "ja SLIME")]
    [InlineData(1, "en SLIME")]
    [InlineData(2, "")]
    public void GetName_is_empty_past_the_names(int localizeNo, string expected)
    {
        Assert.Equal(expected, Enemy("SLIME").GetName(localizeNo));
    }

    /// <summary>
    /// The longer side gets 1 and the shorter its share of it: 30 by 20 gives 20 / 30 = 0.6666667
    /// for y.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 1f, 0.5f)]
    [InlineData(100, 200, 0.5f, 1f)]
    [InlineData(64, 64, 1f, 1f)]
    [InlineData(30, 20, 1f, 0.6666667f)]
    public void Size_rate_fits_the_picture_in_a_square(int w, int h, float x, float y)
    {
        var enemy = Enemy("SLIME");
        enemy.enemySprite = "slime";

        var rate = enemy.GetSizeRate(new TableSpriteSizes().Add("slime", w, h));

        Assert.Equal(new Vec2(x, y), rate);
    }

    [Fact]
    public void An_unknown_picture_and_the_default_sizes_scale_one_by_one()
    {
        var enemy = Enemy("SLIME");
        enemy.enemySprite = "missing";

        Assert.Equal(new Vec2(1f, 1f), enemy.GetSizeRate(new TableSpriteSizes().Add("slime", 200, 100)));
        Assert.Equal(new Vec2(1f, 1f), enemy.GetSizeRate(new FixedSpriteSizes()));
    }
}
