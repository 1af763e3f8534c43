/*
 * Covers the rates a skill adds up from its options, the lookups by identifier with their log
 * lines, and the random draws of hero skills and items. Tests build a SkillData by hand and give
 * it a seeded Random, so a draw gives the same result on every run. Lookups that miss write to the
 * log, and those tests open a LogCapture first to compare the exact messages. Hero draws can read
 * another catalog through the current host, which is why the constructor clears the singletons.
 */
using Forkroad.Engine;
using Forkroad.Game.Catalog;

namespace Forkroad.Tests.Catalog;

[Collection(PlatformLogCollection.Name)]
public class SkillDataTests
{
    // Hero skill draws read the running game's catalog when a game manager is up; these tests use their own.
    public SkillDataTests() => Forkroad.Engine.Singletons.Clear();

    private static SkillParams Skill(string id, params (SkillOptionID id, int value)[] options) =>
        ValidContent.Skill(id, options.Select(o => new SkillOption(o.id, o.value)).ToArray());

    /// <summary>
    /// Values are percentages that are summed and divided by 100: 50 + 30 gives 0.8, and -20 + 70
    /// gives 0.5. Sting and damage options both count as physical, so 120 + 30 gives 1.5, while
    /// NONE adds nothing.
    /// </summary>
    [Theory]
    [InlineData(SkillOptionID.PER_GUARD, 50, SkillOptionID.PER_GUARD, 30, 0.8f)]
    [InlineData(SkillOptionID.PHYSICAL_PER_STING, 100, SkillOptionID.NONE, 0, 1.0f)]
    [InlineData(SkillOptionID.PHYSICAL_PER_DAMAGE, 120, SkillOptionID.PHYSICAL_PER_STING, 30, 1.5f)]
    [InlineData(SkillOptionID.CHEMICAL_PER_DAMAGE, -20, SkillOptionID.CHEMICAL_PER_DAMAGE, 70, 0.5f)]
    public void Options_of_a_kind_add_up(SkillOptionID first, int firstValue, SkillOptionID second, int secondValue, float expected)
    {
        var skill = Skill("X", (first, firstValue), (second, secondValue));
        // Only the first option picks the rate to read, and anything not listed is read as
        // physical, so a row of another kind needs its own branch.
        var rate = first switch
        {
            SkillOptionID.PER_GUARD => skill.GetGuardRate(),
            SkillOptionID.CHEMICAL_PER_DAMAGE => skill.GetChemicalRate(),
            _ => skill.GetPhysicalRate(),
        };

        // Compared to five decimals, because sums of floats need not be exact.
        Assert.Equal(expected, rate, 5);
    }

    [Fact]
    public void Each_rate_reads_only_its_own_kind()
    {
        // Each kind has its own value, so a rate that also read a neighbour would show a wrong
        // sum. DRAIN belongs to none of the seven, and its 500 would add 5.0 wherever it leaked
        // in.
        var skill = Skill("ALL", (SkillOptionID.PHYSICAL_PER_DAMAGE, 10), (SkillOptionID.CHEMICAL_PER_DAMAGE, 20), (SkillOptionID.PER_GUARD, 30),
            (SkillOptionID.PER_RECOVERY, 40), (SkillOptionID.PER_CHARGE, 50), (SkillOptionID.SUMMONKARAKURI, 60), (SkillOptionID.POISON, 70),
            (SkillOptionID.DRAIN, 500));

        Assert.Equal(
            [0.1f, 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f],
            new[] { skill.GetPhysicalRate(), skill.GetChemicalRate(), skill.GetGuardRate(), skill.GetRecoveryRate(), skill.GetChargeRate(), skill.GetKarakuriRate(), skill.GetPoisonRate() }
                .Select(r => MathF.Round(r, 5)));
    }

    [Theory]
    [InlineData(SkillOptionID.PHYSICAL_PER_STING, true)]
    [InlineData(SkillOptionID.PHYSICAL_PER_DAMAGE, false)]
    public void Only_a_sting_option_makes_a_sting(SkillOptionID option, bool sting)
    {
        Assert.Equal(sting, Skill("X", (option, 100)).IsSting());
    }

    [Fact]
    public void GetSkill_searches_hero_then_enemy_then_pet_and_never_items()
    {
        using var log = new LogCapture();
        var hero = Skill("SAME");
        var data = new SkillData();
        // The enemy list is filled first, yet the hero skill must win SAME, so the search order
        // does not follow the order of adding.
        data.enemySkillList.AddRange([Skill("SAME"), Skill("ROAR")]);
        data.heroSkillList.Add(hero);
        data.petSkillList.Add(Skill("SLIME"));
        data.itemList.Add(Skill("HERB"));

        Assert.Same(hero, data.GetSkill("SAME"));
        Assert.Same(data.enemySkillList[1], data.GetSkill("ROAR"));
        Assert.Same(data.petSkillList[0], data.GetSkill("SLIME"));
        Assert.Null(data.GetSkill("HERB"));
        Assert.Same(data.itemList[0], data.GetItem("HERB"));
        Assert.Null(data.GetItem("ROAR"));
        Assert.Null(data.GetPetSkill("ROAR"));
        // One line for each miss, in call order: HERB asked as a skill, then ROAR as an item and
        // as a pet skill. The successful lookups log nothing.
        Assert.Equal(["HERB is not found.", "ROAR is not found.", "ROAR is not found."], log.Errors);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void An_empty_identifier_is_none_without_a_log_line(string? id)
    {
        using var log = new LogCapture();
        var data = new SkillData();
        // This entry's identifier was never set, so a search that only compared could match it; an
        // empty request has to end before the search.
        data.heroSkillList.Add(new SkillParams());

        Assert.Null(data.GetSkill(id));
        Assert.Null(data.GetPetSkill(id));
        Assert.Null(data.GetItem(id));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Identifiers_are_compared_exactly()
    {
        using var log = new LogCapture();
        var data = new SkillData();
        data.heroSkillList.Add(Skill("PUNCH"));

        Assert.Null(data.GetSkill("punch"));
        Assert.Equal(["punch is not found."], log.Errors);
    }

    [Theory]
    [InlineData(1UL)]
    [InlineData(2UL)]
    [InlineData(3UL)]
    public void Three_from_three_returns_all_of_them_in_some_order(ulong seed)
    {
        var data = new SkillData { Random = new SeededRandom(seed) };
        // The entry without an identifier is not a candidate, so three of the four entries make up
        // the whole pool.
        data.heroSkillList.AddRange([Skill("A"), new SkillParams(), Skill("B"), Skill("C")]);

        var ids = data.GetRandmHeroSkillIDs(3);

        // Sorted first, because the order drawn depends on the seed.
        Assert.Equal(["A", "B", "C"], ids.Order());
    }

    [Fact]
    public void Hero_skill_draws_are_uniform_without_repeats()
    {
        var data = new SkillData { Random = new SeededRandom(42) };
        data.heroSkillList.AddRange(new[] { "A", "B", "C", "D", "E" }.Select(id => Skill(id)));
        var firsts = new Dictionary<string, int>();
        for (var i = 0; i < 5000; i++)
        {
            var ids = data.GetRandmHeroSkillIDs(3);
            Assert.Equal(3, ids.Distinct().Count());
            firsts[ids[0]] = firsts.GetValueOrDefault(ids[0]) + 1;
        }

        // Each of five skills should come first about 1000 times in 5000 draws. One that never
        // came first would be missing from the dictionary, but the other four would then average
        // 1250 and leave the range.
        Assert.All(firsts.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void Hero_skill_draws_read_the_catalog_the_game_holds()
    {
        var held = new SkillData();
        held.heroSkillList.Add(Skill("HELD"));
        var other = new SkillData { Random = new SeededRandom(1) };
        other.heroSkillList.Add(Skill("OTHER"));
        var host = new GameHost(new SceneRegistry(), Platform.CreateHeadless());
        // The hook belongs to the host that is current when it is set, and creating a host makes
        // it current. Under a second host without the hook, the draw falls back to the object's
        // own list.
        SkillData.HeldByGame = () => held;

        Assert.Equal(["HELD"], other.GetRandmHeroSkillIDs(1));
        using (new GameHost(new SceneRegistry(), Platform.CreateHeadless()).MakeCurrent())
            Assert.Equal(["OTHER"], other.GetRandmHeroSkillIDs(1));
        using (host.MakeCurrent())
            Assert.Equal(["HELD"], other.GetRandmHeroSkillIDs(1));
    }

    [Fact]
    public void Asking_for_more_than_the_list_holds_gives_what_there_is_and_logs()
    {
        using var log = new LogCapture();
        var data = new SkillData { Random = new SeededRandom(1) };
        data.heroSkillList.AddRange([Skill("A"), Skill("B")]);

        // The result is simply shorter, with no repeats or empty entries to fill it up to three.
        Assert.Equal(["A", "B"], data.GetRandmHeroSkillIDs(3).Order());
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_random_item_comes_from_the_item_list_and_none_when_it_is_empty()
    {
        using var log = new LogCapture();
        var data = new SkillData { Random = new SeededRandom(7) };
        Assert.Null(data.GetRandomItem());
        Assert.Single(log.Errors);

        data.itemList.AddRange([Skill("HERB"), Skill("BOMB")]);
        // Fifty seeded draws from two items are enough to see both.
        var seen = Enumerable.Range(0, 50).Select(_ => data.GetRandomItem()!.skillID).ToHashSet();

        Assert.Equal(["BOMB", "HERB"], seen.Order());
    }

    /// <summary>
    /// Number 2 is past the two names and gives an empty text, not the identifier.
    /// </summary>
    [Theory]
    [InlineData(0, "ja X")]
    [InlineData(1, "en X")]
    [InlineData(2, "")]
    public void GetName_picks_the_language(int localizeNo, string expected)
    {
        Assert.Equal(expected, Skill("X").GetName(localizeNo));
    }
}
