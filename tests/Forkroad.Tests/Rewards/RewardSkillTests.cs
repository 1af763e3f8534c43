/*
 * Covers the skill offer and the skill level-up on the reward screen. An offered skill is picked
 * first and then dropped on one of the hero's slots, and the slot decides the result: the same
 * skill there gains a level, another one is replaced, an empty slot is filled. Offer prepares the
 * hero most tests start from, with levels and cool times they compare after the taps. Long presses
 * and a resting mouse may only explain, so those tests also look at what stayed as it was.
 */
using Forkroad.Engine;
using Forkroad.Game.Rewards;
using Forkroad.Game.Ui;
using Forkroad.Tests.Road;

namespace Forkroad.Tests.Rewards;

public class RewardSkillTests
{
    /// <summary>Slots 0 to 2 hold PUNCH +1 (cooling 2), KICK +2 (cooling 3) and AVOID; KICK is offered among three.</summary>
    private static MapGame Offer(bool isEvent = false) =>
        RewardGame.Open(r => r.Skills = ["FIREBALL", "KICK", "PARRY"], isEvent: isEvent, setup: m =>
        {
            // The levels and cool times differ from zero and from each other, so a test can tell a
            // reset from a kept value and slot 0 from slot 1.
            m.Hero.SkillLevels![0] = 1;
            m.Hero.SkillLevels[1] = 2;
            m.Hero.SetCoolTime(0, 2);
            m.Hero.SetCoolTime(1, 3);
        });

    [Fact]
    public void TheOfferShowsThreeSkillsAndTheSlotsTheHeroMayUse()
    {
        var g = Offer();
        Assert.Equal(RewardWidgets.RewardSkill, g.ShownPanel());
        Assert.Equal("Kick", g.Find<TextNode>("SkillsText1").Text);

        g.Tap("Skills1");
        Assert.Equal(RewardWidgets.RewardChangeSkill, g.ShownPanel());
        // Six slots are usable at the start; the other six stay hidden.
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i < 6), Enumerable.Range(0, 12).Select(i => g.Shown("ChangeSkills" + i)));
        Assert.Equal("+2", g.Find<TextNode>("ChangeSkills1Info").Text);
        // Slot 4 is usable but empty, so its button shows while its icon does not.
        Assert.False(g.Find<ImageNode>("ChangeSkills4Icon").Active);
        // The slot that already holds the picked skill carries the mark.
        Assert.Equal([false, true, false], Enumerable.Range(0, 3).Select(i => g.Shown("ChangeSkills" + i + "Mark")));
    }

    [Fact]
    public void DroppingThePickedSkillOnTheSlotHoldingItRaisesThatSlotsLevel()
    {
        var g = Offer();
        g.Tap("Skills1");
        g.Tap("ChangeSkills1");

        Assert.Equal("KICK", g.Hero.Skills[1]);
        // KICK meets itself in slot 1: its level goes from 2 to 3, and its cool time of 3 is reset
        // to 0.
        Assert.Equal(3, g.Hero.SkillLevels![1]);
        Assert.Equal(0, g.Hero.GetCoolTime(1));
        Assert.Empty(g.Field.RewardRecord.Skills ?? []);
        g.Game.RunUntilScene("Adventure", 5);
    }

    [Fact]
    public void DroppingItOnAnotherSlotReplacesThatSkillAndKeepsThatSlotsLevel()
    {
        var g = Offer();
        g.Tap("Skills1");
        g.Tap("ChangeSkills0");

        // The level belongs to the slot, not to the skill: slot 0 becomes KICK at PUNCH's level 1,
        // while the KICK in slot 1 keeps level 2. The same skill may therefore sit in two slots.
        // Only the slot that was dropped on loses its cool time.
        Assert.Equal(["KICK", "KICK", "AVOID"], g.Hero.Skills[..3]);
        Assert.Equal([1, 2], g.Hero.SkillLevels![..2]);
        Assert.Equal(0, g.Hero.GetCoolTime(0));
        Assert.Equal(3, g.Hero.GetCoolTime(1));
    }

    [Fact]
    public void ANewSkillCanGoIntoAnEmptySlot()
    {
        var g = Offer();
        g.Tap("Skills0");
        g.Tap("ChangeSkills5");
        Assert.Equal("FIREBALL", g.Hero.Skills[5]);
        // An empty slot has no earlier level to pass on, so the new skill starts at 0.
        Assert.Equal(0, g.Hero.SkillLevels![5]);
    }

    [Fact]
    public void BackReturnsToTheOfferAndRefusingDropsAllThree()
    {
        var g = Offer();
        g.Tap("Skills2");
        // Back undoes only the pick and leaves the record with its three skills. Discard clears
        // the offer, and the hero's six usable slots read as before.
        g.Tap(RewardWidgets.ChangeSkillBackButton);
        Assert.Equal(RewardWidgets.RewardSkill, g.ShownPanel());

        g.Tap(RewardWidgets.DiscardSkillButton);
        Assert.Equal(["PUNCH", "KICK", "AVOID", "", "", ""], g.Hero.Skills[..6]);
        Assert.Empty(g.Field.RewardRecord.Skills ?? []);
    }

    [Fact]
    public void HoldingAnOfferedSkillExplainsItAndTheReleasePicksNothing()
    {
        var g = Offer();
        // The limit between tap and long press lies between the two holds used here: 0.6 seconds
        // explains and picks nothing, 0.3 seconds picks. The name can still be read after the
        // release because closing the box does not clear its text.
        g.Game.Hold("Skills0", 0.6);
        Assert.Equal(RewardWidgets.RewardSkill, g.ShownPanel());
        Assert.Equal("Fireball", g.Find<TextNode>(InfoWidgets.ButtonNameText).Text);
        Assert.False(g.Shown(InfoWidgets.ButtonInfoObject));

        g.Game.Hold("Skills0", 0.3);
        Assert.Equal(RewardWidgets.RewardChangeSkill, g.ShownPanel());
    }

    [Fact]
    public void HoldingASlotExplainsItsSkillAtItsLevelAndLeavesItAlone()
    {
        var g = Offer();
        g.Tap("Skills0");
        g.Game.Hold("ChangeSkills1", 0.6);

        // The slot explains the KICK it holds, with its own level, and not the FIREBALL waiting to
        // be dropped. The release must not drop it either.
        Assert.Equal("Kick +2", g.Find<TextNode>(InfoWidgets.ButtonNameText).Text);
        Assert.Equal("KICK", g.Hero.Skills[1]);
        Assert.Equal(RewardWidgets.RewardChangeSkill, g.ShownPanel());
    }

    [Fact]
    public void ALevelUpAloneShowsItsPanelAndReturnsToTheEventWhenTheFieldHoldsOne()
    {
        // This record offers only a level-up, so its panel comes up first. The field needs the
        // event as well, because the screen goes back to Quest after the last prize.
        var g = RewardGame.Open(r => r.Init(0, 0, null, 0, 0, 0, "NEKOMATA"), isEvent: true, setup: m => m.Field.EventID = "NEKOMATA");
        Assert.Equal(RewardWidgets.RewardLevelupSkill, g.ShownPanel());
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i < 6), Enumerable.Range(0, 12).Select(i => g.Shown("LevelupSkills" + i)));

        g.Tap("LevelupSkills2");
        // Slot 2 starts at level 0 and the tap makes it 1. Clearing the level-up in the record is
        // what lets the screen leave.
        Assert.Equal(1, g.Hero.SkillLevels![2]);
        Assert.Equal(0, g.Field.RewardRecord.Skilllevelup);
        g.Game.RunUntilScene("Quest", 5);
    }

    [Fact]
    public void AnOfferOfOneSkillShowsOneButton()
    {
        var g = RewardGame.Open(r => r.Skills = ["FIREBALL"]);
        // Buttons beyond the offer's length are hidden rather than shown empty.
        Assert.Equal([true, false, false], Enumerable.Range(0, 3).Select(i => g.Shown("Skills" + i)));
        g.Tap("Skills0");
        g.Tap("ChangeSkills3");
        Assert.Equal("FIREBALL", g.Hero.Skills[3]);
    }

    [Fact]
    public void The_panels_skill_slots_explain_themselves_to_a_resting_mouse()
    {
        var g = RewardGame.Open(r => r.Skills = ["FIREBALL", "KICK", "PARRY"], setup: m =>
        {
            // Shorter arrays than usual: slot 1 holds PARRY at level 3, the one hovered below. It
            // is a slot of the status panel, not one of the offer's buttons.
            m.Hero.Skills = ["ATTACK", "PARRY"];
            m.Hero.SkillLevels = [0, 3];
        });
        // Asks the skill data for the name and text instead of spelling them out, so the test
        // follows changes in the catalog but still requires the level 3 version.
        var expected = g.Manager.SkillData.GetSkill("PARRY")!.GetInfo(g.Hero, 3);

        g.Game.Hover(StatusWidgets.SkillButton(1));
        g.Game.RunFor(Forkroad.Game.Ui.StatusController.HoverSeconds);

        Assert.True(g.Game.Find<Node>(InfoWidgets.ButtonInfoObject).Active);
        Assert.Equal((expected[0], expected[1]), (g.Game.Find<TextNode>(InfoWidgets.ButtonNameText).Text, g.Game.Find<TextNode>(InfoWidgets.ButtonInfoText).Text));
    }
}
