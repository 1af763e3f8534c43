/*
 * Exercises the panel that reorders the hero's skill slots. Tapping an old slot puts it in the
 * next free new place; replaceNo counts the placements, and an old slot's Replace is 0 while
 * unplaced and -1 once placed. Nothing reaches the hero until confirm, which moves skills, levels
 * and cool times together, while cancel drops the placements. Two helpers open the panel, one with
 * a plain hero and one after a lost ring has cut the number of usable slots.
 */
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Road;

public class SlotReplaceTests
{
    /// <summary>PUNCH +1 cooling 1 of 2, KICK cooling 3, AVOID +2 in slots 0 to 2; the panel open.</summary>
    private static MapGame OpenPanel()
    {
        var g = MapGame.Start(open: false, setup: m =>
        {
            m.Hero.SkillLevels![0] = 1;
            m.Hero.SkillLevels[2] = 2;
            // Two calls are needed: the first sets both the cool time and its maximum to 2, the
            // second lowers the current value to 1 and leaves the maximum.
            m.Hero.SetCoolTime(0, 2);
            m.Hero.SetCoolTime(0, 1);
            m.Hero.SetCoolTime(1, 3);
        });
        g.Open("Adventure");
        g.Tap(AdventureWidgets.ReplaceButton);
        return g;
    }

    private static ReplaceController Panel(MapGame g) => g.Map.ReplaceController;

    [Fact]
    public void TappingTheSlotsInANewOrderAndConfirmingRewritesTheSlotsWithTheirLevelsAndCoolTimes()
    {
        var g = OpenPanel();
        Assert.True(g.Shown(ReplaceWidgets.ReplacePanel));
        Assert.False(g.Shown(AdventureWidgets.CanvasAdventure));
        Assert.False(g.Shown(ReplaceWidgets.ReplaceOkButton));

        // The taps give the new order: AVOID from slot 2 first, then PUNCH from 0 and KICK from 1.
        // With all three skills placed, confirm appears although the empty slots were never
        // tapped.
        foreach (var no in new[] { 2, 0, 1 })
            g.Tap("OldSlots" + no);
        Assert.True(g.Shown(ReplaceWidgets.ReplaceOkButton));
        Assert.Equal("skill_avoid", g.Find<ImageNode>("NewSlots0Icon").Sprite);
        Assert.Equal("+2", g.Find<TextNode>("NewSlots0Info").Text);
        g.Tap(ReplaceWidgets.ReplaceOkButton);

        Assert.Equal(["AVOID", "PUNCH", "KICK", "", "", ""], g.Hero.Skills[..6]);
        Assert.Equal([2, 1, 0], g.Hero.SkillLevels![..3]);
        // Cool times travel with their skills: AVOID has none, PUNCH keeps 1 of 2 and KICK 3 of 3.
        Assert.Equal([0, 1, 3], g.Hero.CoolTime![..3]);
        Assert.Equal([0, 2, 3], g.Hero.MaxCoolTime![..3]);
        Assert.False(g.Shown(ReplaceWidgets.ReplacePanel));
        Assert.True(g.Shown(AdventureWidgets.CanvasAdventure));
        // The status panel shows the new order at once.
        Assert.Equal("skill_avoid", g.Find<ImageNode>("skillButton0Icon").Sprite);
    }

    [Fact]
    public void TappingTheSameSlotTwicePlacesItOnce()
    {
        var g = OpenPanel();
        g.Tap("OldSlots1");
        g.Tap("OldSlots1");
        // The second tap finds the slot already placed, so the count stays at 1 and the next new
        // place stays null.
        Assert.Equal(1, Panel(g).replaceNo);
        Assert.Null(Panel(g).NewSlotDatas[1]);
        Assert.Equal(-1, Panel(g).OldSlotDatas[1].Replace);
        Assert.False(g.Find<ImageNode>("OldSlots1Icon").Active);
    }

    [Fact]
    public void UndoTakesBackPlacementsOneByOneAndKeepsThePanelOpen()
    {
        var g = OpenPanel();
        Assert.False(g.Find<ButtonNode>(ReplaceWidgets.ReplaceUndoButton).CanPress);
        g.Tap("OldSlots2");
        g.Tap("OldSlots0");

        g.Tap(ReplaceWidgets.ReplaceUndoButton);
        Assert.Equal(1, Panel(g).replaceNo);
        // Undo works backwards: slot 0, tapped last, is free again while slot 2 is still placed.
        Assert.Equal(0, Panel(g).OldSlotDatas[0].Replace);
        g.Tap(ReplaceWidgets.ReplaceUndoButton);
        Assert.Equal(0, Panel(g).replaceNo);
        Assert.All(Panel(g).NewSlotDatas, Assert.Null);
        Assert.All(Panel(g).OldSlotDatas, s => Assert.Equal(0, s.Replace));
        Assert.True(g.Shown(ReplaceWidgets.ReplacePanel));
        // Nothing is left to take back: undo waits instead of closing the panel.
        Assert.False(g.Find<ButtonNode>(ReplaceWidgets.ReplaceUndoButton).CanPress);
        Assert.Contains("cancelClip", g.Shots);
    }

    /// <summary>
    /// The three cases stop before any placement, partway, and with confirm already on offer; none
    /// of them may touch the hero.
    /// </summary>
    [Theory]
    [InlineData(new int[0])]
    [InlineData(new[] { 2 })]
    [InlineData(new[] { 2, 0, 1 })]
    public void CancelClosesThePanelAndKeepsTheOldOrderHoweverFarThePlayerGot(int[] taps)
    {
        var g = OpenPanel();
        foreach (var no in taps)
            g.Tap("OldSlots" + no);

        g.Tap(ReplaceWidgets.ReplaceCancelButton);
        Assert.False(g.Shown(ReplaceWidgets.ReplacePanel));
        Assert.True(g.Shown(AdventureWidgets.CanvasAdventure));
        Assert.Equal(["PUNCH", "KICK", "AVOID"], g.Hero.Skills[..3]);
        Assert.Equal([1, 0, 2], g.Hero.SkillLevels![..3]);

        // Opened again, the panel starts from the slots as they are.
        g.Tap("ReplaceButton");
        // Placements from the cancelled visit are gone, so the count starts from zero again.
        Assert.Equal(0, Panel(g).replaceNo);
        Assert.False(g.Shown(ReplaceWidgets.ReplaceOkButton));
    }

    [Fact]
    public void AnEmptySlotPlacedFirstTakesTheFirstPlaceOfTheNewOrder()
    {
        var g = OpenPanel();
        // Slot 4 holds no skill, yet tapping it counts as a placement. It shows the blank slot
        // picture and pushes the skills back by one.
        g.Tap("OldSlots4");
        Assert.Equal("slot_space", g.Find<ImageNode>("NewSlots0Icon").Sprite);
        Assert.True(g.Find<ImageNode>("NewSlots0Icon").Active);
        foreach (var no in new[] { 0, 1 })
            g.Tap("OldSlots" + no);
        // AVOID is still unplaced, so confirming is not offered even though empty slots are left too.
        Assert.False(g.Shown(ReplaceWidgets.ReplaceOkButton));

        // AVOID was the last skill waiting, so confirm works now; the untouched empty slots fill
        // the places behind it.
        g.Tap("OldSlots2");
        g.Tap(ReplaceWidgets.ReplaceOkButton);
        Assert.Equal(["", "PUNCH", "KICK", "AVOID", "", ""], g.Hero.Skills[..6]);
    }

    /// <summary>
    /// A second-world hero with seven skills whose ring wears out on the next step: slot 6 (FIREBALL,
    /// cooling 2) is left beyond the six usable slots; the panel is opened after the step.
    /// </summary>
    private static MapGame OpenPanelAfterTheRingIsLost()
    {
        var g = MapGame.Start(world: AdventureWorld.BLUE, open: false, setup: m =>
        {
            string[] skills = ["PUNCH", "KICK", "AVOID", "COUNTER", "FIRSTAID", "FLURRY", "FIREBALL"];
            for (var i = 0; i < skills.Length; i++)
                m.Hero.Skills[i] = skills[i];
            m.Hero.Equipment[0] = EquipmentID.RING;
            // One use is left on the ring, so the walk below uses it up and the hero drops to six
            // usable slots.
            m.Hero.EquipmentRemits[0] = 1;
            m.Hero.SetCoolTime(6, 2);
        });
        g.Open("Adventure");
        g.ClearAhead();
        g.Walk(0);
        // These checks guard the set-up: without the lost ring, slot 6 would be an ordinary usable
        // slot and the tests would prove nothing.
        Assert.False(g.Hero.GetIsEquipment(EquipmentID.RING));
        Assert.Equal(6, g.Hero.GetSkillSlotNum());
        g.Tap(AdventureWidgets.ReplaceButton);
        return g;
    }

    [Fact]
    public void ASkillLeftBeyondTheUsableSlotsIsShownAndCanBeMovedForward()
    {
        var g = OpenPanelAfterTheRingIsLost();
        Assert.True(g.Shown("OldSlots6"));
        Assert.Equal("skill_fireball", g.Find<ImageNode>("OldSlots6Icon").Sprite);
        // Beyond the usable six, an old slot is shown only because it holds a skill; slot 7 is
        // empty and stays hidden. No new place is offered out there.
        Assert.False(g.Shown("OldSlots7"));
        Assert.False(g.Shown("NewSlots6"));

        // Five placements leave one usable place open and FIRSTAID and FLURRY waiting, so confirm
        // is not offered yet.
        foreach (var no in new[] { 6, 0, 1, 2, 3 })
            g.Tap("OldSlots" + no);
        Assert.False(g.Shown(ReplaceWidgets.ReplaceOkButton));
        g.Tap("OldSlots4");
        // Every usable place is taken: confirm is offered and no seventh placement is made.
        Assert.True(g.Shown(ReplaceWidgets.ReplaceOkButton));
        g.Tap("OldSlots5");
        // FLURRY's tap is ignored because all six places are taken: the count stays at 6 and its
        // slot stays unplaced.
        Assert.Equal(6, Panel(g).replaceNo);
        Assert.Equal(0, Panel(g).OldSlotDatas[5].Replace);

        g.Tap(ReplaceWidgets.ReplaceOkButton);
        // The skill never placed keeps its place beyond the usable slots, not lost.
        Assert.Equal(["FIREBALL", "PUNCH", "KICK", "AVOID", "COUNTER", "FIRSTAID", "FLURRY", ""], g.Hero.Skills[..8]);
        // FIREBALL brought its cool time of 2 along from slot 6 to slot 0.
        Assert.Equal(2, g.Hero.GetCoolTime(0));
        Assert.Equal("skill_fireball", g.Find<ImageNode>("skillButton0Icon").Sprite);
    }

    /// <summary>
    /// The panel has more slot widgets than this hero may use. Of the twelve checked in each row,
    /// just 0 to 5 are shown, and a usable slot without a skill gets the blank picture.
    /// </summary>
    [Fact]
    public void OnlyTheSlotsTheHeroMayUseAreShown()
    {
        var g = OpenPanel();
        var shown = Enumerable.Range(0, 12).Select(i => g.Shown("OldSlots" + i)).ToArray();
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i < 6), shown);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => i < 6), Enumerable.Range(0, 12).Select(i => g.Shown("NewSlots" + i)));
        Assert.Equal("slot_space", g.Find<ImageNode>("OldSlots3Icon").Sprite);
    }
}
