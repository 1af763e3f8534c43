/*
 * Checks the exact effect of each tested quest outcome by tapping its button on the real event
 * screen. QuestSteer opens the quest with the wanted answer set to succeed or fail, and the test
 * then adjusts the hero, taps, and compares the hero with values worked out by hand or from the
 * recorded draws. Marks on the random and audio histories are taken after opening, so the rolls
 * made by the screen itself do not count. Several cases set slots beyond the usable ones, which
 * quests must leave alone.
 */
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Events;

/// <summary>What the quest outcomes do to the hero: spec raises, damage, healing, skill levels and cool times.</summary>
public class QuestEffectTests
{
    /// <summary>
    /// Stands for all six specs in the test data; -1 cannot be mistaken for a spec's index, which
    /// runs from 0 to 5.
    /// </summary>
    private const int Every = -1;

    [Theory]
    [InlineData("PITFALL", 'A', UnitRecord.DEX, 1, 6)]
    [InlineData("PITFALL", 'B', UnitRecord.VIT, 1, 6)]
    [InlineData("MIDNIGHT", 'A', UnitRecord.MND, 1, 6)]
    [InlineData("QANDA", 'A', UnitRecord.STR, 1, 6)]
    [InlineData("QANDA", 'B', UnitRecord.INT, 1, 6)]
    [InlineData("NUTS", 'A', Every, 1, 4)]
    [InlineData("FATIGUE", 'A', Every, 1, 6)]
    [InlineData("STORM", 'A', Every, 1, 6)]
    public void ASpecRaiseAddsItsOwnDrawToEachSpec(string quest, char letter, int spec, int min, int max)
    {
        // Each seed needs a newly opened game, because the tap uses up the event and changes the
        // specs.
        foreach (var seed in new ulong[] { 3, 4, 5 })
        {
            var g = QuestSteer.Open(quest, letter, success: true, seed: seed);
            var before = (int[])g.Hero.Specs.Clone();
            var mark = g.Random.Mark;

            g.Tap("Button" + letter);

            var draws = g.Random.Since(mark);
            // Lists the raised specs in the order of their draws, so a position here is also the
            // position of the draw.
            int[] raised = spec == Every ? [0, 1, 2, 3, 4, 5] : [spec];
            Assert.Equal(Enumerable.Repeat((min, max), raised.Length), draws.Select(d => (d.Min, d.Max)));
            for (var no = 0; no < 6; no++)
            {
                // A spec that is not raised gives -1 and must keep its value. With a single raised
                // spec, its own index gives 0, the only draw.
                var k = Array.IndexOf(raised, no);
                Assert.Equal(before[no] + (k < 0 ? 0 : draws[k].Value), g.Hero.Specs[no]);
            }
            // The raise is in the save right after the choice, before C is tapped.
            Assert.Equal(g.Hero.Specs, g.Saved.HeroRecord.Specs);
        }
    }

    /// <summary>
    /// MIDNIGHT and RAIN hurt by half the level, 20 at level 40. Level 7 tells them apart, as one
    /// rounds 3.5 up and the other down.
    /// </summary>
    [Theory]
    [InlineData("PITFALL", 'A', 40, 40)]
    [InlineData("PITFALL", 'B', 40, 40)]
    [InlineData("MIDNIGHT", 'A', 40, 20)]
    [InlineData("MIDNIGHT", 'A', 7, 4)]
    [InlineData("WATCHSTEP", 'A', 40, 40)]
    [InlineData("WATCHSTEP", 'B', 40, 40)]
    [InlineData("NUTS", 'A', 40, 40)]
    [InlineData("SMOKEBALL", 'A', 40, 40)]
    [InlineData("SMOKEBALL", 'B', 40, 40)]
    [InlineData("SHININGWATER", 'A', 40, 40)]
    [InlineData("FATIGUE", 'A', 40, 40)]
    [InlineData("RAIN", 'A', 40, 20)]
    [InlineData("RAIN", 'A', 7, 3)]
    [InlineData("STORM", 'A', 40, 40)]
    [InlineData("STORM", 'B', 40, 40)]
    public void AFailureHurtsByItsAmountWithAFloatingNumber(string quest, char letter, int level, int damage)
    {
        var g = QuestSteer.Open(quest, letter, success: false, level: level);
        var hp = g.Hero.HP;
        var mark = g.Random.Mark;

        g.Tap("Button" + letter);

        Assert.Equal(hp - damage, g.Hero.HP);
        Assert.Equal([(damage, CanvasEffectController.DamageColor)], g.FloatingNumbers());
        Assert.Equal(EventGame.Text("QUEST_" + quest + "_" + letter + "_FAIL", damage.ToString()), g.Info);
        // The amount is fixed, so a failure draws nothing further once the screen has made its
        // rolls.
        Assert.Empty(g.Random.Since(mark));
    }

    [Fact]
    public void DamageIsSoakedByGuardButNotTheFloatingNumber()
    {
        var g = QuestSteer.Open("NUTS", 'A', success: false);
        // Guard takes 15 of the 40 and is used up, so 25 reaches the HP while the number on screen
        // stays 40.
        g.Hero.GuardPower = 15;
        var hp = g.Hero.HP;
        g.Tap(QuestWidgets.ButtonA);
        Assert.Equal(hp - 25, g.Hero.HP);
        Assert.Equal(0, g.Hero.GuardPower);
        Assert.Equal([(40, CanvasEffectController.DamageColor)], g.FloatingNumbers());
    }

    /// <summary>
    /// The steered hero has a maximum of 150. FATIGUE gives a third of it, 50: from 120 HP that
    /// would make 170, so the hero stops at 150 while the number still shows 50.
    /// </summary>
    [Theory]
    [InlineData("SHININGWATER", 'A', 1, 150)]
    [InlineData("SHININGWATER", 'A', 149, 150)]
    [InlineData("FATIGUE", 'B', 1, 50)]
    [InlineData("FATIGUE", 'B', 120, 50)]
    public void HealingGoesUpToTheMaximumAndShowsTheAmountGiven(string quest, char letter, int hp, int amount)
    {
        var g = QuestSteer.Open(quest, letter, success: true);
        g.Hero.HP = hp;
        g.Tap("Button" + letter);
        Assert.Equal(Math.Min(hp + amount, 150), g.Hero.HP);
        Assert.Equal([(amount, CanvasEffectController.RecoveryColor)], g.FloatingNumbers());
    }

    [Fact]
    public void FatigueRestHealsAThirdRoundedUp()
    {
        var g = EventGame.Boot();
        // The steered hero's 150 divides evenly by three, so this test builds a hero whose maximum
        // does not, to make the rounding visible.
        g.NewRun(level: 9, [5, 5, 5, 7, 5, 5]);
        g.Hero.HP = 1;
        g.Open("FATIGUE");
        g.Tap(QuestWidgets.ButtonB);
        // The maximum is 35; a third of it is 11.67, so 12.
        Assert.Equal(13, g.Hero.HP);
        Assert.False(g.Field.IsEvent);
    }

    [Theory]
    [InlineData("SMOKEBALL", 'A')]
    [InlineData("STORM", 'B')]
    public void EverySkillHeldGainsALevel(string quest, char letter)
    {
        var g = QuestSteer.Open(quest, letter, success: true);
        // The hero already holds skills in slots 0 to 2. This adds one beyond a gap and with
        // levels of its own: it goes from 2 to 3, while the empty slots stay at 0.
        g.Hero.Skills[5] = "FLYINGKICK";
        g.Hero.SkillLevels![5] = 2;
        g.Tap("Button" + letter);
        Assert.Equal([1, 1, 1, 0, 0, 3, 0, 0, 0, 0, 0, 0], g.Hero.SkillLevels);
    }

    [Theory]
    [InlineData(3UL)]
    [InlineData(4UL)]
    [InlineData(6UL)]
    public void TheBookRaisesOneHeldSkillByThreeAndNamesIt(ulong seed)
    {
        var g = QuestSteer.Open("BOOK", 'A', success: true, seed: seed);
        // The gaps make the draw differ from the slot: the draw counts held skills only, so a draw
        // of 1 means AVOID in slot 2.
        g.Hero.Skills = ["PUNCH", "", "AVOID", "", "KICK", "", "", "", "", "", "", ""];
        var mark = g.Random.Mark;

        g.Tap(QuestWidgets.ButtonA);

        var draw = Assert.Single(g.Random.Since(mark));
        // The upper bound is not drawn itself: three held skills give the range 0 to 3 and the
        // values 0, 1 and 2.
        Assert.Equal((0, 3), (draw.Min, draw.Max));
        var slot = new[] { 0, 2, 4 }[draw.Value];
        var expected = new int[12];
        expected[slot] = 3;
        Assert.Equal(expected, g.Hero.SkillLevels);
        var name = g.Manager.SkillData.GetSkill(g.Hero.Skills[slot])!.GetName();
        Assert.Equal(EventGame.Text("QUEST_BOOK_A_SUCCESS", name), g.Info);
    }

    [Fact]
    public void TheBookNeverRaisesASkillLeftBeyondTheUsableSlots()
    {
        // No ring: six usable slots, so FIREBALL in slot 6 is out of the draw.
        var g = QuestSteer.Open("BOOK", 'A', success: true);
        g.Hero.Skills = ["PUNCH", "", "AVOID", "", "", "", "FIREBALL", "", "", "", "", ""];
        var mark = g.Random.Mark;

        g.Tap(QuestWidgets.ButtonA);

        var draw = Assert.Single(g.Random.Since(mark));
        // Two usable skills give an upper bound of 2; it would be 3 if FIREBALL were counted.
        Assert.Equal((0, 2), (draw.Min, draw.Max));
        Assert.Equal(0, g.Hero.SkillLevels![6]);
    }

    /// <summary>
    /// Both slots start with a cool time of 3. STORM raises slot 0 to level 1 and leaves its cool
    /// time, RAIN's A clears the 3 to 0, and RAIN's B lengthens it to 5. Slot 6 must still read
    /// level 1 and cool time 3 each time.
    /// </summary>
    [Theory]
    // quest, answer, then slot 0's level and cool time: the usable slot takes the effect, slot 6 does not
    [InlineData("STORM", 'B', 1, 3)]
    [InlineData("RAIN", 'A', 0, 0)]
    [InlineData("RAIN", 'B', 0, 5)]
    public void ASkillLeftBeyondTheUsableSlotsKeepsItsLevelAndCoolTimeThroughQuests(string quest, char letter, int level0, int coolTime0)
    {
        var g = QuestSteer.Open(quest, letter, success: true);
        g.Hero.Skills[6] = "FIREBALL";
        g.Hero.SkillLevels![6] = 1;
        g.Hero.SetCoolTime(6, 3);
        g.Hero.SetCoolTime(0, 3);

        g.Tap("Button" + letter);

        Assert.Equal((level0, coolTime0), (g.Hero.SkillLevels[0], g.Hero.GetCoolTime(0)));
        Assert.Equal((1, 3), (g.Hero.SkillLevels[6], g.Hero.GetCoolTime(6)));
    }

    /// <summary>
    /// Starting from 4 shows that the slot count stops there and does not grow with each visit.
    /// </summary>
    [Theory]
    [InlineData(3, 4)]
    [InlineData(4, 4)]
    public void TheOldManOpensTheFourthEquipmentSlot(int open, int after)
    {
        var g = QuestSteer.Open("OLDMAN", 'A', success: true);
        g.Hero.EquipmentNum = open;
        g.Tap(QuestWidgets.ButtonA);
        Assert.Equal(after, g.Hero.EquipmentNum);
        Assert.Equal(after, g.Saved.HeroRecord.EquipmentNum);
    }

    [Fact]
    public void SunshineAfterRainReadiesEverySkill()
    {
        var g = QuestSteer.Open("RAIN", 'A', success: true);
        g.Hero.SetCoolTime(0, 3);
        g.Hero.SetCoolTime(2, 1);
        g.Tap(QuestWidgets.ButtonA);
        // Looks at all twelve slots, so the two that were cooling and the ones already ready must
        // all read 0.
        Assert.All(Enumerable.Range(0, 12), no => Assert.Equal(0, g.Hero.GetCoolTime(no)));
    }

    [Fact]
    public void WaitingOutTheRainCoolsEveryHeldSkillTwoTurnsLonger()
    {
        var g = QuestSteer.Open("RAIN", 'B', success: true);
        g.Hero.SetCoolTime(0, 3);
        var sounds = g.AudioMark;
        g.Tap(QuestWidgets.ButtonB);
        // Slot 0 goes from 3 to 5, and the ready skills in slots 1 and 2 go from 0 to 2. Slots
        // without a skill stay at 0.
        Assert.Equal([5, 2, 2, 0, 0, 0, 0, 0, 0, 0, 0, 0], Enumerable.Range(0, 12).Select(g.Hero.GetCoolTime));
        // The answer counts as a success for the roll, yet it plays the failure sound.
        Assert.Equal(["se_fail"], g.ShotsSince(sounds));
        Assert.False(g.Field.IsEvent);
    }

    /// <summary>
    /// The expected side differs by quest: for the answers marked true it is success that changes
    /// nothing, for the others it is failure. SPIDERWEB's B, for one, brings a fight only when it
    /// fails.
    /// </summary>
    [Theory]
    [InlineData("QANDA", 'A', false)]
    [InlineData("QANDA", 'B', false)]
    [InlineData("WATCHSTEP", 'B', true)]
    [InlineData("OLDMAN", 'A', false)]
    [InlineData("SMOKEBALL", 'B', true)]
    [InlineData("FROG", 'A', false)]
    [InlineData("INSPIRATION", 'A', false)]
    [InlineData("SPIDERWEB", 'B', true)]
    [InlineData("BOOK", 'A', false)]
    [InlineData("CLAWMARK", 'A', false)]
    public void AnOutcomeOfOnlyWordsLeavesTheHeroAndTheFieldAlone(string quest, char letter, bool success)
    {
        var g = QuestSteer.Open(quest, letter, success);
        // The whole hero is kept as JSON, so a change to any saved field would show, including
        // levels and cool times if they are stored there.
        var before = Forkroad.Game.Core.RecordJson.Write(g.Hero);
        var mark = g.Random.Mark;
        g.Tap("Button" + letter);
        Assert.Equal(before, Forkroad.Game.Core.RecordJson.Write(g.Hero));
        Assert.False(g.Field.IsReward);
        Assert.False(g.Field.IsEnemy);
        Assert.Empty(g.Random.Since(mark));
    }
}
