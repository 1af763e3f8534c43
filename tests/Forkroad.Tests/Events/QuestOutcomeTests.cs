/*
 * Presses quest choices on the real screen and compares the whole result with what the game's
 * texts, flags and save should show. The table test steers the roll through QuestSteer, takes a
 * snapshot of HP, skill names and skill levels, taps the choice, checks screen and save, and only
 * then taps C. Replacement works out from the snapshot which value the result text must contain.
 * Two further tests lay out their own level 40 run, where failure is certain and the damage fatal,
 * once without and once with an elixir.
 */
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Events;

/// <summary>
/// Every outcome of every quest choice through the real screen: the sound, the result text and C's
/// caption, the buttons, the event flag, the save, and where C leads.
/// </summary>
public class QuestOutcomeTests
{
    private const string Ok = "se_success", Ng = "se_fail", Mute = "";
    private const string Map = "Adventure", Fight = "Battle", Prize = "Reward";

    /// <summary>
    /// Columns are quest, choice, roll result, sound, scene behind C, and whether IsEvent is still
    /// set after the choice. Only PITFALL and MIDNIGHT keep the flag, except for a successful
    /// PITFALL A. MIDNIGHT B, FATIGUE B and RAIN B have a single row each.
    /// </summary>
    [Theory]
    [InlineData("PITFALL", 'A', true, Ok, Prize, false)]
    [InlineData("PITFALL", 'A', false, Ng, Map, true)]
    [InlineData("PITFALL", 'B', true, Mute, Map, true)]
    [InlineData("PITFALL", 'B', false, Ng, Map, true)]
    [InlineData("MIDNIGHT", 'A', true, Ok, Map, true)]
    [InlineData("MIDNIGHT", 'A', false, Ng, Map, true)]
    [InlineData("MIDNIGHT", 'B', true, Mute, Fight, true)]
    [InlineData("CLAWMARK", 'A', true, Mute, Fight, false)]
    [InlineData("CLAWMARK", 'A', false, Ng, Map, false)]
    [InlineData("LOSTITEM", 'A', true, Mute, Prize, false)]
    [InlineData("LOSTITEM", 'A', false, Mute, Prize, false)]
    [InlineData("QANDA", 'A', true, Ok, Map, false)]
    [InlineData("QANDA", 'A', false, Ng, Map, false)]
    [InlineData("QANDA", 'B', true, Ok, Map, false)]
    [InlineData("QANDA", 'B', false, Ng, Map, false)]
    [InlineData("WATCHSTEP", 'A', true, Ok, Prize, false)]
    [InlineData("WATCHSTEP", 'A', false, Ng, Map, false)]
    [InlineData("WATCHSTEP", 'B', true, Ok, Map, false)]
    [InlineData("WATCHSTEP", 'B', false, Ng, Map, false)]
    [InlineData("NUTS", 'A', true, Ok, Map, false)]
    [InlineData("NUTS", 'A', false, Ng, Map, false)]
    [InlineData("OLDMAN", 'A', true, Ok, Map, false)]
    [InlineData("OLDMAN", 'A', false, Ng, Map, false)]
    [InlineData("SMOKEBALL", 'A', true, Ok, Map, false)]
    [InlineData("SMOKEBALL", 'A', false, Ng, Map, false)]
    [InlineData("SMOKEBALL", 'B', true, Mute, Map, false)]
    [InlineData("SMOKEBALL", 'B', false, Ng, Map, false)]
    [InlineData("FROG", 'A', true, Ok, Prize, false)]
    [InlineData("FROG", 'A', false, Ng, Map, false)]
    [InlineData("SHININGWATER", 'A', true, Ok, Map, false)]
    [InlineData("SHININGWATER", 'A', false, Ng, Map, false)]
    [InlineData("INSPIRATION", 'A', true, Ok, Prize, false)]
    [InlineData("INSPIRATION", 'A', false, Ng, Map, false)]
    [InlineData("FATIGUE", 'A', true, Ok, Map, false)]
    [InlineData("FATIGUE", 'A', false, Ng, Map, false)]
    [InlineData("FATIGUE", 'B', true, Ok, Map, false)]
    [InlineData("RAIN", 'A', true, Ok, Map, false)]
    [InlineData("RAIN", 'A', false, Ng, Map, false)]
    [InlineData("RAIN", 'B', false, Ng, Map, false)]
    [InlineData("STORM", 'A', true, Ok, Map, false)]
    [InlineData("STORM", 'A', false, Ng, Map, false)]
    [InlineData("STORM", 'B', true, Ok, Map, false)]
    [InlineData("STORM", 'B', false, Ng, Map, false)]
    [InlineData("SPIDERWEB", 'A', true, Ok, Prize, false)]
    [InlineData("SPIDERWEB", 'A', false, Ng, Fight, false)]
    [InlineData("SPIDERWEB", 'B', true, Ok, Map, false)]
    [InlineData("SPIDERWEB", 'B', false, Ng, Fight, false)]
    [InlineData("BOOK", 'A', true, Ok, Map, false)]
    [InlineData("BOOK", 'A', false, Ng, Map, false)]
    [InlineData("FLAGSIGN", 'A', true, Ok, Prize, false)]
    [InlineData("FLAGSIGN", 'A', false, Ng, Fight, false)]
    public void EveryOutcomeRunsThroughTheScreen(string quest, char letter, bool success, string sound, string next, bool eventStays)
    {
        var g = QuestSteer.Open(quest, letter, success);
        var hp = g.Hero.HP;
        var names = g.Hero.Skills.Select(id => g.Manager.SkillData.GetSkill(id)?.GetName()).ToArray();
        // A copy is needed because Replacement compares these levels with the hero's after the
        // press; a shared array would change along with the hero and hide the raise.
        var levels = (int[])g.Hero.SkillLevels!.Clone();
        Assert.Equal((true, false), g.Buttons);

        var sounds = g.AudioMark;
        g.Tap("Button" + letter);

        // The row expects exactly one sound or none, so a second shot on the same press fails it.
        Assert.Equal(sound.Length == 0 ? [] : new[] { sound }, g.ShotsSince(sounds));
        Assert.Equal((false, true), g.Buttons);
        var stem = "QUEST_" + quest + "_" + letter + (success ? "_SUCCESS" : "_FAIL");
        // MIDNIGHT B has one text only, so its keys lack the SUCCESS or FAIL part. Elsewhere the
        // caption key is the text key plus RESULT, as in QUEST_NUTS_A_FAILRESULT.
        var (infoId, captionId) = quest == "MIDNIGHT" && letter == 'B' ? ("QUEST_MIDNIGHT_B", "QUEST_MIDNIGHT_B_RESULT") : (stem, stem + "RESULT");
        Assert.Equal(EventGame.Text(infoId, Replacement(g, hp, names, levels)), g.Info);
        Assert.Equal(EventGame.Text(captionId), g.CaptionC);
        Assert.Equal(eventStays, g.Field.IsEvent);
        Assert.Equal(next == Fight, g.Field.IsEnemy);

        var saved = g.Saved;
        // The save drops the event ID at the press, while the result is still on screen and C has
        // not been tapped.
        Assert.Equal("", saved.FieldRecord!.EventID);
        // A prize waiting behind C is saved as the reward screen, so a restart before C still offers it.
        var savedMode = next switch { Fight => AdventureMode.BATTLE, Prize => AdventureMode.REWARD, _ => AdventureMode.DUNGEON };
        Assert.Equal(savedMode, saved.AdventureRecord!.Mode);
        Assert.Equal(g.Hero.HP, saved.HeroRecord.HP);

        g.Tap(QuestWidgets.ButtonC);
        Assert.Equal(next, g.SceneName);
        // Whatever the flag was after the choice, C must clear it, also on the way into a fight.
        Assert.False(g.Field.IsEvent);
    }

    /// <summary>What the result text carries: the damage taken, or the name of the skill a book raised.</summary>
    private static string? Replacement(EventGame g, int hpBefore, string?[] names, int[] levelsBefore)
    {
        // Damage is looked for first and wins over a raised skill. Only a loss counts: a hero
        // healed by the outcome falls through to the skill check.
        if (g.Hero.HP < hpBefore)
            return (hpBefore - g.Hero.HP).ToString();
        for (var no = 0; no < levelsBefore.Length; no++)
        {
            // A book's raise is recognised by a gain of exactly 3, such as 0 to 3. The name comes
            // from the list read before the press.
            if (g.Hero.SkillLevels![no] == levelsBefore[no] + 3)
                return names[no];
        }
        return null;
    }

    [Fact]
    public void AFailureThatFellsTheHeroEndsTheRunAtTheEndOfThePress()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 40, [1, 1, 1, 30, 1, 1]);
        // NUTS deals 40 at this level, so 40 HP lands exactly on 0, the boundary at which the hero
        // falls. With these specs the rate is 0, which makes the failure certain.
        g.Hero.HP = 40;
        g.Open("NUTS");
        var exp = g.Manager.ExpRecord.Exp;

        g.Tap(QuestWidgets.ButtonA);

        Assert.Equal(0, g.Hero.HP);
        Assert.Equal(EventGame.Text("QUEST_NUTS_A_FAIL", "40"), g.Info);
        Assert.True(g.Game.Find<Forkroad.Engine.GroupNode>(GameoverWidgets.CanvasGameover).ActiveInHierarchy);
        Assert.Equal(EventGame.Text("GAMEOVER2"), g.Game.Find<Forkroad.Engine.TextNode>(GameoverWidgets.ReasonText).Text);
        Assert.Equal(exp + 20, g.Manager.ExpRecord.Exp);
        var saved = g.Saved;
        Assert.Equal(AdventureMode.NEWGAME, saved.AdventureRecord!.Mode);
        Assert.Equal(0, saved.HeroRecord.HP);
        Assert.Equal(40, saved.recordScore);
        // The game over covers the screen: C cannot be pressed any more.
        var covered = Assert.Throws<InvalidOperationException>(() => g.Tap(QuestWidgets.ButtonC));
        Assert.Contains("covered", covered.Message);
    }

    [Fact]
    public void AnElixirWornSavesTheHeroFromAFatalFailure()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 40, [1, 1, 1, 30, 1, 1]);
        g.Hero.HP = 10;
        // The elixir is put on after NewRun and before the press, since the fatal damage is what
        // uses it up: afterwards the slot must be NONE and HP 150 instead of 0.
        g.Hero.Equipment[0] = EquipmentID.ELIXIR;
        g.Open("FATIGUE");
        g.Tap(QuestWidgets.ButtonA);

        Assert.Equal(150, g.Hero.HP);
        Assert.Equal(EquipmentID.NONE, g.Hero.Equipment[0]);
        Assert.False(g.Game.Find<Forkroad.Engine.GroupNode>(GameoverWidgets.CanvasGameover).ActiveInHierarchy);
        // The mode is DUNGEON rather than the NEWGAME of a lost run, so the adventure goes on
        // after the rescue.
        Assert.Equal(AdventureMode.DUNGEON, g.Saved.AdventureRecord!.Mode);
    }
}
