/*
 * Pins the arithmetic of a quest roll and the moment it is made. The rate is ceiling(100 − 100 ×
 * level / ((spec + 2 × luck) × 2)), not below 0, and a coin raises it to at least 50.
 * GetQuestResult returns the success flag at index 0 and the rate at index 1, using one draw
 * unless a debug switch forces the result. The later tests open quests and show that the rolls are
 * made on opening, kept in the director and only revealed by the press.
 */
using Forkroad.Game.Core;
using Forkroad.Game.Events;

namespace Forkroad.Tests.Events;

/// <summary>The quest roll: its rate from the spec, luck and level, the coin, the one draw, the debug switches, and the rate on the caption.</summary>
public class QuestRollTests
{
    /// <summary>
    /// With spec 8 and luck 6 the divisor is (8 + 12) × 2 = 40: level 20 gives 50, level 60 gives
    /// −50 and so 0, and level 19 gives 52.5, rounded up to 53. The coin acts as a floor, lifting 0
    /// to 50 but leaving 53 alone. Spec and luck of 0 make the divisor 0, and the rate must still
    /// be 0, or 50 with the coin.
    /// </summary>
    [Theory]
    [InlineData(20, 8, 6, false, 50)]
    [InlineData(60, 8, 6, false, 0)]
    [InlineData(60, 8, 6, true, 50)]
    [InlineData(19, 8, 6, true, 53)]
    [InlineData(7, 10, 10, false, 89)]
    [InlineData(1, 30, 30, false, 100)]
    [InlineData(40, 1, 1, false, 0)]
    [InlineData(0, 0, 0, false, 0)]
    [InlineData(5, 0, 0, true, 50)]
    public void TheRateGrowsWithTheSpecAndLuckAndShrinksWithTheLevel(int level, int spec, int luck, bool coin, int rate)
    {
        var run = new AdventureRecord { Level = level };
        Assert.Equal(rate, run.GetQuestRate(spec, luck, coin));
    }

    [Fact]
    public void TheRollUsesTheEffectiveSpecsAndTheCoin()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 20, [10, 1, 1, 10, 1, 5]);
        // STR 10 with the tier-1 hammer is 11: (11 + 10) × 2 = 42, so the rate is ceiling(100 − 2000/42) = 53.
        g.Hero.Equipment[0] = EquipmentID.HAMMER1;
        Assert.Equal(53, g.Run.GetQuestResult(UnitRecord.STR)[1]);
        // INT 1 and LUK 5: (1 + 10) × 2 = 22, so ceiling(100 − 2000/22) = 10; the coin lifts it to 50.
        Assert.Equal(10, g.Run.GetQuestResult(UnitRecord.INT)[1]);
        g.Hero.Equipment[1] = EquipmentID.COIN;
        Assert.Equal(50, g.Run.GetQuestResult(UnitRecord.INT)[1]);
        Assert.Equal(53, g.Run.GetQuestResult(UnitRecord.STR)[1]);
    }

    [Theory]
    [InlineData(3UL)]
    [InlineData(8UL)]
    [InlineData(21UL)]
    [InlineData(40UL)]
    public void OneDrawPerRollAndSuccessExactlyWhenTheDrawIsBelowTheRate(ulong seed)
    {
        var g = EventGame.Boot(seed);
        // (8 + 12) × 2 = 40 at level 20 gives a rate of 50, so a draw of 49 succeeds and a draw of
        // 50 fails.
        g.NewRun(level: 20, [8, 8, 8, 8, 8, 6]);
        for (var i = 0; i < 6; i++)
        {
            // A new mark in each round limits Since to that round's draw.
            var mark = g.Random.Mark;
            var result = g.Run.GetQuestResult(UnitRecord.STR);
            var draw = Assert.Single(g.Random.Since(mark));
            Assert.Equal((0, 100), (draw.Min, draw.Max));
            Assert.Equal(50, result[1]);
            Assert.Equal(draw.Value < 50 ? 1 : 0, result[0]);
        }
    }

    [Theory]
    [InlineData(true, false, 1)]
    [InlineData(false, true, 0)]
    [InlineData(true, true, 1)]
    public void TheDebugSwitchesForceTheResultWithoutADraw(bool cheatSuccess, bool cheatFail, int expected)
    {
        var g = EventGame.Boot();
        // Rate 0 for one spec and 100 for the other, so a forced result shows against the odds.
        g.NewRun(level: 40, [1, 60, 1, 30, 1, 1]);
        g.Manager.Debug = new DebugSettings { IsCeat = true, CheatSuccess = cheatSuccess, CheatFail = cheatFail };
        var mark = g.Random.Mark;
        // Success is forced on STR, whose rate here is 0, and failure on INT. With both switches
        // on, success wins.
        var spec = expected == 1 ? UnitRecord.STR : UnitRecord.INT;
        var result = g.Run.GetQuestResult(spec);
        Assert.Equal(expected, result[0]);
        Assert.Empty(g.Random.Since(mark));
    }

    [Fact]
    public void TheSwitchesDoNothingWithoutTheMasterSwitch()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 40, [1, 1, 1, 30, 1, 1]);
        g.Manager.Debug = new DebugSettings { CheatSuccess = true };
        var mark = g.Random.Mark;
        // Without IsCeat the roll runs as usual: the rate is 0, and a draw is still taken although
        // it cannot succeed.
        Assert.Equal([0, 0], g.Run.GetQuestResult(UnitRecord.STR));
        Assert.Single(g.Random.Since(mark));
    }

    [Theory]
    [InlineData("PITFALL", 'A', 4)]
    [InlineData("PITFALL", 'B', 0)]
    [InlineData("MIDNIGHT", 'A', 5)]
    [InlineData("CLAWMARK", 'A', 5)]
    [InlineData("LOSTITEM", 'A', 5)]
    [InlineData("QANDA", 'A', 0)]
    [InlineData("QANDA", 'B', 1)]
    [InlineData("WATCHSTEP", 'A', 0)]
    [InlineData("WATCHSTEP", 'B', 4)]
    [InlineData("NUTS", 'A', 5)]
    [InlineData("OLDMAN", 'A', 5)]
    [InlineData("SMOKEBALL", 'A', 5)]
    [InlineData("SMOKEBALL", 'B', 4)]
    [InlineData("FROG", 'A', 5)]
    [InlineData("SHININGWATER", 'A', 5)]
    [InlineData("INSPIRATION", 'A', 1)]
    [InlineData("FATIGUE", 'A', 5)]
    [InlineData("RAIN", 'A', 5)]
    [InlineData("STORM", 'A', 4)]
    [InlineData("STORM", 'B', 3)]
    [InlineData("SPIDERWEB", 'A', 5)]
    [InlineData("SPIDERWEB", 'B', 2)]
    [InlineData("BOOK", 'A', 1)]
    [InlineData("FLAGSIGN", 'A', 5)]
    public void EachChoiceRollsItsOwnSpecAndPrintsTheRateOnItsCaption(string quest, char letter, int spec)
    {
        var g = EventGame.Boot();
        // Only the spec under test is high, so a choice rolling another one gives itself away: it
        // would print 0, or ceiling(100 − 2000/52) = 62 when luck is the high one, instead of 38
        // or 73.
        int[] specs = [2, 2, 2, 12, 2, 2];
        specs[spec] = 12;
        // The array starts with VIT at 12; left there, a choice that wrongly rolled VIT would also
        // print 38 and pass.
        if (spec != UnitRecord.VIT)
            specs[UnitRecord.VIT] = 2;
        g.NewRun(level: 20, specs);
        var mark = g.Random.Mark;
        g.Open(quest);

        // The spec rolled at 12: (12 + 4) × 2 = 32, rate 38; with luck itself at 12: (12 + 24) × 2 = 72, rate 73.
        // Any other spec at 2: (2 + 4) × 2 = 12 (or 2 + 24 when luck is high), which the level outweighs or not.
        var entry = g.Manager.EventData.GetEventParam(quest)!;
        var expected = spec == UnitRecord.LUK ? 73 : 38;
        var caption = letter == 'A' ? g.CaptionA : g.CaptionB;
        Assert.Equal((letter == 'A' ? entry.GetEventButtonA() : entry.GetEventButtonB()).Replace("<R>", expected.ToString()), caption);
        Assert.DoesNotContain("<R>", g.CaptionA + g.CaptionB);

        // One draw of RandomRange(0, 100) per rolled choice, made when the quest was shown.
        var rule = Forkroad.Game.Events.QuestTable.Get(quest)!;
        // B is null for a quest with one choice, and a fixed choice takes no draw.
        var rolled = (rule.A.IsRolled ? 1 : 0) + (rule.B is { IsRolled: true } ? 1 : 0);
        Assert.Equal(Enumerable.Repeat((0, 100), rolled), g.Random.Since(mark).Select(d => (d.Min, d.Max)));
        var roll = letter == 'A' ? g.Director.RollA! : g.Director.RollB!;
        Assert.Equal(expected, roll[1]);
    }

    /// <summary>
    /// The expected results belong to each seed's stream, so a change in the number or order of
    /// draws before the quest opens can flip these rows.
    /// </summary>
    [Theory]
    [InlineData(5UL, false)]
    [InlineData(6UL, true)]
    [InlineData(9UL, false)]
    [InlineData(12UL, true)]
    public void PressingAChoiceRevealsTheRollMadeWhenTheQuestWasShown(ulong seed, bool succeeds)
    {
        var g = EventGame.Boot(seed);
        // DEX for A and STR for B, both at a rate of 50.
        g.NewRun(level: 20, [8, 8, 8, 20, 8, 6]);
        var mark = g.Random.Mark;
        g.Open("PITFALL");
        var draws = g.Random.Since(mark);
        Assert.Equal(2, draws.Count);
        Assert.Equal("Jump across 50%", g.CaptionA);
        Assert.Equal("Climb across 50%", g.CaptionB);

        g.Tap(QuestWidgets.ButtonA);

        // The first draw decides A, so A is rolled before B, and both draws exist before the tap.
        var success = draws[0].Value < 50;
        Assert.Equal(succeeds, success);
        Assert.Equal(EventGame.Text(success ? "QUEST_PITFALL_A_SUCCESS" : "QUEST_PITFALL_A_FAIL", success ? null : "20"), g.Info);
    }
}
