/*
 * Checks that the text describing a skill is worked out by the same formulas as a real use,
 * without spending anything on the unit. A row of skill options and a hero loaded with conditions
 * go into GetInfo, which returns the text to show. One test compares the hero's JSON before and
 * after, and its counterpart shows that a real use does alter that JSON. The remaining tests
 * compare the described numbers with fixed results and with the result of a real call.
 */
using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Rules;

/// <summary>Skill descriptions read a real unit in description mode: the numbers a use would give, and the unit untouched.</summary>
public class DescriptionModeTests
{
    /// <summary>
    /// No host is started here, so the singletons are cleared before each case; a manager left by
    /// another test could otherwise take part in the formulas.
    /// </summary>
    public DescriptionModeTests() => Singletons.Clear();

    private static LocalizeTable Texts()
    {
        // The 1 selects the second text column, which is why each row leaves the column after its
        // key empty. The number takes the place of <r>.
        var table = new LocalizeTable(1);
        table.LoadText("info", string.Join("\n",
            "SKILLINFO_PHYSICALDAMAGE,,PHY <r>",
            "SKILLINFO_CHEMICALDAMAGE,,CHE <r>",
            "SKILLINFO_GUARD,,GRD <r>",
            "SKILLINFO_CHARGE,,CHG <r>",
            "SKILLINFO_RECOVERY,,REC <r>",
            "SKILLINFO_POISON,,PSN <r>",
            "SKILLINFO_SUMMONKARAKURI,,KRK <r>",
            "SKILLINFO_CT,,CT <r>"));
        return table;
    }

    /// <summary>
    /// The kind decides which rate grows with the skill level; options of another kind keep their
    /// plain rate.
    /// </summary>
    private static SkillParams Skill(LevelOption kind, params (SkillOptionID id, int value)[] options) => new()
    {
        skillID = "X",
        skillNames = ["技", "Move"],
        levelOption = kind,
        SkillOptions = options.Select(o => new SkillOption(o.id, o.value)).ToList(),
    };

    /// <summary>A hero carrying every condition and pool the formulas read or spend.</summary>
    private static UnitRecord BusyHero()
    {
        var hero = RulesGame.Hero(str: 20, intel: 10, mnd: 12, vit: 15, dex: 8, luk: 5);
        hero.Equipment[0] = EquipmentID.HAMMER2;
        hero.ChargePower = 12;
        hero.GuardPower = 3;
        hero.KarakuriPower = 4;
        // A negative value counts uses, so a real use would remove a condition at -1 and show up
        // in the JSON. CHEER at 2 runs by turns instead.
        hero.AddGoodCondition(StatusUp.DAMAGE_DOUBLE_PHYSI, -1);
        hero.AddGoodCondition(StatusUp.RECOVERY_DOUBLE, -1);
        hero.AddGoodCondition(StatusUp.DAMAGE_ADD_CHEMITOPHYSI, -1);
        hero.AddGoodCondition(StatusUp.CHEER, 2);
        hero.AddBadCondition(StatusDown.ATTACK_HALF_PHYSI, -1);
        hero.AddBadCondition(StatusDown.ATTACK_ZERO_ALL, -1);
        return hero;
    }

    public static TheoryData<SkillParams, int> Skills => new()
    {
        { Skill(LevelOption.PHYCICAL, (SkillOptionID.PHYSICAL_PER_DAMAGE, 100)), 2 },
        { Skill(LevelOption.CHEMICAL, (SkillOptionID.CHEMICAL_PER_DAMAGE, 150), (SkillOptionID.PER_GUARD, 50)), 1 },
        { Skill(LevelOption.RECOVERY, (SkillOptionID.PER_RECOVERY, 80), (SkillOptionID.PER_CHARGE, 10)), 3 },
        { Skill(LevelOption.POISON, (SkillOptionID.POISON, 60), (SkillOptionID.SUMMONKARAKURI, 40), (SkillOptionID.DEADLYPOISON, 0)), 0 },
    };

    [Theory]
    [MemberData(nameof(Skills))]
    public void Describing_a_skill_changes_nothing_in_the_unit(SkillParams skill, int level)
    {
        var hero = BusyHero();
        var before = RecordJson.Write(hero);

        // The result is ignored: what matters is that building it leaves the record as it was.
        skill.GetInfo(hero, level, Texts());

        Assert.Equal(before, RecordJson.Write(hero));
    }

    [Fact]
    public void The_same_formulas_used_for_real_do_change_the_unit()
    {
        // The counterpart of the test above: were description mode ignored, it would fail.
        var hero = BusyHero();
        var before = RecordJson.Write(hero);

        // The last three arguments are isCharge, isInfo and isChargeEffect; the false in the
        // middle makes this a real use.
        hero.GetPyisicalDamage(1.0f, 0, LevelOption.NONE, true, false, true);

        Assert.NotEqual(before, RecordJson.Write(hero));
        Assert.Equal(0, hero.ChargePower);
        Assert.False(hero.IsCondition(StatusDown.ATTACK_HALF_PHYSI));
    }

    [Fact]
    public void Stored_charge_shows_on_the_damage_only_and_stays()
    {
        var hero = RulesGame.Hero(str: 10, dex: 8);
        hero.ChargePower = 12;
        var skill = Skill(LevelOption.NONE, (SkillOptionID.PHYSICAL_PER_DAMAGE, 100), (SkillOptionID.PER_GUARD, 100));

        var info = skill.GetInfo(hero, 0, Texts());

        // Damage is 10 + 12 = 22, while the guard stays at DEX 8. If the charge were added to both
        // lines, the guard would read 20 and promise the same charge twice.
        Assert.Equal("PHY 22\nGRD 8\n", info[1]);
        Assert.Equal(12, hero.ChargePower);
    }

    [Theory]
    // STR 20 with the first hammer is 22; cheer and the halving cancel out.
    [InlineData(0, "PHY 22\n")]
    // Level 3 makes the rate 1.3 (1.29999995 in single precision): 28.6 up to 29.
    [InlineData(3, "PHY 29\n")]
    public void Described_damage_equals_the_damage_of_a_use(int level, string expected)
    {
        var hero = RulesGame.Hero(str: 20);
        hero.AddGoodCondition(StatusUp.CHEER, 2);
        hero.AddBadCondition(StatusDown.ATTACK_HALF_PHYSI, -1);
        hero.Equipment[0] = EquipmentID.HAMMER1;
        var skill = Skill(LevelOption.PHYCICAL, (SkillOptionID.PHYSICAL_PER_DAMAGE, 100));

        // The description must come first, because the real use below spends the single
        // ATTACK_HALF_PHYSI. In the opposite order level 0 would describe 22 × 1.5 = 33.
        var info = skill.GetInfo(hero, level, Texts());
        var used = hero.GetPyisicalDamage(skill.GetPhysicalRate(), level, skill.levelOption, true, false, true);

        Assert.Equal(expected, info[1]);
        Assert.Equal("PHY " + used + "\n", info[1]);
    }
}
