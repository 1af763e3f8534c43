/*
 * Checks the text that GetInfo builds for a skill: info[0] is the title, info[1] the description,
 * one line per effect, each ended by a line break. Most tests build a skill with Skill, pass a
 * FakeSkillUser and a level, and compare the whole string with the short templates from Texts.
 * Amounts come first, then acting options, such as FREEZE, with their value and term.
 * SkillInfo.TermText, which turns a value into that term, is also tested by itself.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Catalog;

/// <summary>
/// xUnit runs the tests of one collection one after another. LogCapture below is made without being
/// handed a log, so it listens to a shared one, and a parallel test could add its errors there.
/// </summary>
[Collection(PlatformLogCollection.Name)]
public class SkillInfoTests
{
    /// <summary>English texts that show every value, so a line tells which identifier and values made it.</summary>
    private static LocalizeTable Texts()
    {
        // Language 1 reads the third column. The second, Japanese, column is empty in these rows,
        // so a lookup in the wrong language would show up as missing text.
        var table = new LocalizeTable(1);
        table.LoadText("info", string.Join("\n",
            "SKILLINFO_PHYSICALDAMAGE,,PHY <r>",
            "SKILLINFO_CHEMICALDAMAGE,,CHE <r>",
            "SKILLINFO_GUARD,,GRD <r>",
            "SKILLINFO_CHARGE,,CHG <r>",
            "SKILLINFO_RECOVERY,,REC <r>",
            "SKILLINFO_POISON,,PSN <r>",
            "SKILLINFO_SUMMONKARAKURI,,KRK <r>",
            "SKILLINFO_FREEZE,,FREEZE <r1> [<r2>]",
            "SKILLINFO_DRAIN,,DRAIN <r1> [<r2>]",
            "SKILLINFO_NTIMESDAMAGE_PER50,,TIMES <r1>",
            "SKILLINFO_NOTURN,,AGAIN",
            "SKILLINFO_CT,,CT <r>",
            "SKILLINFO_TURN,,<r> turns",
            "SKILLINFO_TIME,,<r> uses"));
        return table;
    }

    /// <summary>
    /// Both languages are filled in so that the title can be checked in each; the options keep the
    /// order in which the test passes them.
    /// </summary>
    private static SkillParams Skill(params SkillOption[] options) =>
        new() { skillID = "X", skillNames = ["技", "Move"], SkillOptions = [.. options] };

    [Theory]
    [InlineData(0, "Move")]
    [InlineData(1, "Move +1")]
    [InlineData(3, "Move +3")]
    public void The_title_carries_the_level_from_one_up(int level, string title)
    {
        var info = Skill().GetInfo(new FakeSkillUser(), level, Texts());

        Assert.Equal(title, info[0]);
    }

    [Fact]
    public void The_title_uses_the_table_language()
    {
        // No rows are loaded, because the title comes from skillNames and the level alone:
        // language 0 picks the first name.
        var japanese = new LocalizeTable(0);

        Assert.Equal("技 +2", Skill().GetInfo(new FakeSkillUser(), 2, japanese)[0]);
    }

    [Fact]
    public void Acting_options_follow_the_amounts_with_their_value_and_term()
    {
        // The sign of a value picks its term: -2 gives "2 uses" and 50 gives "50 turns", while the
        // value itself keeps its sign in the line. The TIMES template has no <r2>, so no term
        // shows there.
        var skill = Skill(
            new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 100),
            new SkillOption(SkillOptionID.FREEZE, -2, TargetOption.ENEMY),
            new SkillOption(SkillOptionID.DRAIN, 50, TargetOption.SELF),
            new SkillOption(SkillOptionID.NTIMESDAMAGE_PER50, 0, TargetOption.ENEMY));

        var info = skill.GetInfo(new FakeSkillUser(), 0, Texts());

        Assert.Equal("PHY 20\nFREEZE -2 [2 uses]\nDRAIN 50 [50 turns]\nTIMES 0\n", info[1]);
    }

    [Fact]
    public void A_zero_value_gets_an_empty_term()
    {
        // Zero means neither turns nor uses. The brackets belong to the template and stay, with
        // nothing between them.
        var info = Skill(new SkillOption(SkillOptionID.FREEZE, 0, TargetOption.ENEMY)).GetInfo(new FakeSkillUser(), 0, Texts());

        Assert.Equal("FREEZE 0 []\n", info[1]);
    }

    [Fact]
    public void Stored_charge_shows_on_the_first_amount_only_and_stays()
    {
        // STR 20 × 0.5 = 10 damage, DEX 8 × 1.0 = 8 guard.
        var user = new FakeSkillUser { ChargePower = 12 };
        // The stored 12 joins the physical amount, 10 + 12 = 22, and the guard amount stays at 8.
        // Building a description must not spend the charge, so the user still holds 12 afterwards.
        var skill = Skill(new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 50), new SkillOption(SkillOptionID.PER_GUARD, 100));

        var info = skill.GetInfo(user, 0, Texts());

        Assert.Equal("PHY 22\nGRD 8\n", info[1]);
        Assert.Equal(12, user.ChargePower);
        Assert.False(user.CalledOutsideDescriptionMode);
    }

    [Theory]
    // Which amount the charge of 5 joins: the first of physical, chemical, guard, recovery that is at least 1.
    [InlineData(SkillOptionID.CHEMICAL_PER_DAMAGE, SkillOptionID.PER_RECOVERY, "CHE 15\nREC 10\n")]
    [InlineData(SkillOptionID.PER_GUARD, SkillOptionID.PER_RECOVERY, "GRD 13\nREC 10\n")]
    [InlineData(SkillOptionID.PER_RECOVERY, SkillOptionID.PER_CHARGE, "CHG 60\nREC 15\n")]
    public void Charge_joins_the_first_amount_in_order(SkillOptionID first, SkillOptionID second, string expected)
    {
        // With 100 percent options the plain amounts are 10 chemical, 8 guard, 10 recovery and 60
        // charge. In the last case the charge line is printed first, yet the 5 goes to recovery,
        // 10 + 5 = 15, since a charge amount is not one that stored charge can join.
        var user = new FakeSkillUser { ChargePower = 5 };

        var info = Skill(new SkillOption(first, 100), new SkillOption(second, 100)).GetInfo(user, 0, Texts());

        Assert.Equal(expected, info[1]);
    }

    [Fact]
    public void Every_amount_line_comes_in_its_fixed_order_then_turn_and_cool_time()
    {
        // The options are passed in the exact reverse of the expected order, so the result can't
        // come from simply following the list.
        var skill = Skill(
            new SkillOption(SkillOptionID.SUMMONKARAKURI, 100),
            new SkillOption(SkillOptionID.POISON, 100),
            new SkillOption(SkillOptionID.PER_RECOVERY, 100),
            new SkillOption(SkillOptionID.PER_CHARGE, 10),
            new SkillOption(SkillOptionID.PER_GUARD, 100),
            new SkillOption(SkillOptionID.CHEMICAL_PER_DAMAGE, 100),
            new SkillOption(SkillOptionID.PHYSICAL_PER_DAMAGE, 100));
        // A skill that does not use up the turn adds the AGAIN line, and a cool time of 3 adds the
        // CT line after it.
        skill.isSkillTurn = false;
        skill.skillCT = 3;

        var info = skill.GetInfo(new FakeSkillUser(), 0, Texts());

        Assert.Equal("PHY 20\nCHE 10\nGRD 8\nCHG 6\nREC 10\nPSN 10\nKRK 10\nAGAIN\nCT 3\n", info[1]);
    }

    [Theory]
    // A level kind adds 0.1 a level even without an option of that kind, but only from level 1.
    [InlineData(LevelOption.PHYCICAL, 0, "")]
    [InlineData(LevelOption.PHYCICAL, 1, "PHY 2\n")]
    [InlineData(LevelOption.PHYCICAL, 5, "PHY 10\n")]
    [InlineData(LevelOption.GUARD, 2, "GRD 2\n")]
    public void A_level_kind_alone_shows_its_amount(LevelOption kind, int level, string expected)
    {
        // The skill has no options, so the amount comes from the level alone: physical at level 5
        // is 20 × 0.5 = 10. Guard at level 2 is 8 × 0.2 = 1.6 and shows as 2, so the fraction is
        // not cut off.
        var skill = Skill();
        skill.levelOption = kind;

        Assert.Equal(expected, skill.GetInfo(new FakeSkillUser(), level, Texts())[1]);
    }

    [Fact]
    public void A_level_kind_of_poison_without_a_poison_option_shows_no_poison_line()
    {
        var skill = Skill();
        // Unlike the physical and guard kinds above, poison needs an option of its own before the
        // level can raise it.
        skill.levelOption = LevelOption.POISON;

        Assert.Equal("", skill.GetInfo(new FakeSkillUser(), 3, Texts())[1]);
    }

    [Fact]
    public void An_option_without_a_text_shows_its_identifier()
    {
        // The capture has to exist before GetInfo runs, or the missing-text error would go unseen.
        using var log = new LogCapture();

        var info = Skill(new SkillOption(SkillOptionID.REPEL, 0, TargetOption.ENEMY)).GetInfo(new FakeSkillUser(), 0, Texts());

        Assert.Equal("SKILLINFO_REPEL\n", info[1]);
        Assert.Equal(["LocalizeID:SKILLINFO_REPEL is not exist."], log.Errors);
    }

    [Theory]
    [InlineData(3, "3 turns")]
    [InlineData(-1, "1 uses")]
    [InlineData(0, "")]
    [InlineData(int.MinValue, "2147483648 uses")]
    public void Term_text_tells_turns_uses_or_nothing(int value, string expected)
    {
        // The int.MinValue case guards the sign change: its positive counterpart does not fit in
        // an int, so the number has to be widened before it is negated.
        Assert.Equal(expected, SkillInfo.TermText(value, Texts()));
    }
}
