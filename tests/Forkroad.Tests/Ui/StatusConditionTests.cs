/*
 * Checks how a unit's conditions appear as icons on the status panel, as rows in the list window
 * and as text on hover. StatusFixture.Open takes a callback that fills the records, and the panel
 * then shows them without a further refresh. Later changes to the records need SetStatusInfo for
 * the icons or ButtonCondition for the list. The sign of a condition's value decides its wording:
 * positive values count turns, and the rest count uses.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

/// <summary>The condition icons of the panel and the condition list window.</summary>
public class StatusConditionTests
{
    /// <summary>
    /// Gives two good conditions and one bad one with a negative value, so a single setup covers
    /// both backgrounds and both wordings.
    /// </summary>
    private static void Afflict(UnitRecord unit)
    {
        unit.ConditionGoods = [new ConditionGood(StatusUp.CHEER, 3), new ConditionGood(StatusUp.ENDURE, 1)];
        unit.ConditionBads = [new ConditionBad(StatusDown.FREEZE, -2)];
    }

    private static string Description(StatusFixture f, string id) => f.Manager.ConditionData.GetConditionParams(id)!.GetInfo();

    private static string Icon(StatusFixture f, string id) => f.Manager.ConditionData.GetConditionParams(id)!.conditionIcon;

    [Fact]
    public void EachConditionGetsAnIconGoodOnesFirstOnTheirOwnBackground()
    {
        var f = StatusFixture.Open(s => Afflict(s.Hero));

        var icons = f.Panel.conditionObject.Children;
        Assert.Equal(3, icons.Count);
        // An icon is two images: the strip's child is the background, and its one image child
        // carries the condition's own sprite.
        Assert.Equal([Icon(f, "CHEER"), Icon(f, "ENDURE"), Icon(f, "FREEZE")],
            icons.Select(i => i.Children.OfType<ImageNode>().Single().Sprite));
        Assert.Equal(["icon_back_good", "icon_back_good", "icon_back_bad"], icons.Select(i => ((ImageNode)i).Sprite));
    }

    [Fact]
    public void ARefreshReplacesTheIconsInsteadOfAddingToThem()
    {
        var f = StatusFixture.Open(s => Afflict(s.Hero));
        var before = f.Game.Scene.Behaviours.OfType<InfoController>().Count();

        // One of three conditions is removed and the panel refreshed twice. Two icons must remain,
        // and the InfoController count must fall by exactly one, so the old icons' behaviours have
        // to go along with their nodes.
        f.Hero.ConditionGoods.RemoveAt(0);
        f.Panel.SetStatusInfo();
        f.Panel.SetStatusInfo();

        Assert.Equal(2, f.Panel.conditionObject.Children.Count);
        Assert.Equal(before - 1, f.Game.Scene.Behaviours.OfType<InfoController>().Count());
    }

    [Fact]
    public void ManyConditionsShrinkToFitTheStrip()
    {
        // One condition of every StatusUp kind gives the longest row that good conditions of
        // different kinds can make.
        var f = StatusFixture.Open(s => s.Hero.ConditionGoods =
            Enum.GetValues<StatusUp>().Select(k => new ConditionGood(k, 2)).ToList());
        var strip = f.Panel.conditionObject;

        var last = strip.Children[^1];
        Assert.Equal(Enum.GetValues<StatusUp>().Length, strip.Children.Count);
        // The right edge of the last icon is compared with the strip's width, and the 0.01 allows
        // for float rounding.
        Assert.True(last.X + last.Width <= strip.Width + 0.01f, "the last icon stays inside the strip");
    }

    [Fact]
    public void TheListReadsEachDescriptionWithTheTurnsOrUsesLeft()
    {
        var f = StatusFixture.Open(s => Afflict(s.Hero));

        f.Game.Tap(StatusWidgets.ConditionButton);

        Assert.True(f.Panel.infoObject.ActiveInHierarchy);
        Assert.Equal("clickClip", f.Shots().Last());
        Assert.Equal(
            [
                Description(f, "CHEER") + "\nTurns left: 3",
                Description(f, "ENDURE") + "\nTurns left: 1",
                Description(f, "FREEZE") + "\nUses left: 2",
            ],
            f.Panel.ConditionRows.Select(r => r.InfoText!.Text));
        Assert.Equal(["icon_back_good", "icon_back_good", "icon_back_bad"], f.Panel.ConditionRows.Select(r => r.IconBack!.Sprite));
        Assert.Equal(Icon(f, "FREEZE"), f.Panel.ConditionRows[2].IconImage!.Sprite);
        Assert.False(f.Panel.noConditionText!.Active);
    }

    /// <summary>
    /// Zero falls on the uses side, and a negative count is shown without its sign, so -2 reads as
    /// 2.
    /// </summary>
    [Theory]
    [InlineData(3, "CONDITIONTURN", "3")]
    [InlineData(1, "CONDITIONTURN", "1")]
    [InlineData(0, "CONDITIONTIME", "0")]
    [InlineData(-2, "CONDITIONTIME", "2")]
    public void APositiveValueCountsTurnsAndTheRestCountUses(int value, string textId, string shown)
    {
        // Booted for the text tables.
        _ = StatusFixture.Open();

        Assert.Equal("Stuck.\n" + UiKit.Text(textId, shown), StatusController.ConditionText("Stuck.", value));
    }

    [Fact]
    public void AnyOtherCharacterTypeListsTheEnemyOfTheCurrentField()
    {
        var f = StatusFixture.Open(s =>
        {
            s.Manager.PlayRecord.FieldRecord = new FieldRecord();
            // FREEZE is a bad condition but has a positive value here, so it must read as turns:
            // the sign decides, not the list it comes from. The hero's CHEER is there to show that
            // his conditions stay out of the enemy's list.
            s.Manager.EnemyRecord.ConditionBads = [new ConditionBad(StatusDown.FREEZE, 2)];
            s.Hero.ConditionGoods = [new ConditionGood(StatusUp.CHEER, 3)];
        });

        f.Panel.ButtonCondition(1);

        Assert.Equal([Description(f, "FREEZE") + "\nTurns left: 2"], f.Panel.ConditionRows.Select(r => r.InfoText!.Text));
    }

    [Fact]
    public void ReopeningTheListRebuildsItAndAnEmptyListSaysSo()
    {
        var f = StatusFixture.Open(s => Afflict(s.Hero));
        f.Panel.ButtonCondition(0);
        f.Game.Tap(ConditionWidgets.ConditionCloseButton);
        Assert.False(f.Panel.infoObject.Active);
        Assert.Equal("cancelClip", f.Shots().Last());

        // The rows of the first opening must be gone from both ConditionRows and the parent node,
        // and the line for an empty list takes their place.
        f.Hero.ClearAllCondition();
        f.Panel.ButtonCondition(0);

        Assert.Empty(f.Panel.ConditionRows);
        Assert.Empty(f.Panel.infoParent.Children);
        Assert.True(f.Panel.noConditionText!.Active);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Resting_on_the_icons_reads_out_the_condition_list(bool afflicted)
    {
        var f = StatusFixture.Open(s =>
        {
            if (afflicted)
                Afflict(s.Hero);
        });
        f.Game.Tap(StatusWidgets.ConditionButton);
        // The expected hover text is taken from the list itself, so it is copied out while the
        // list is open. The list is closed before the hover, so the last check can tell that
        // hovering did not open it.
        var rows = f.Panel.ConditionRows.Select(r => r.InfoText!.Text).ToList();
        var expected = rows.Count == 0 ? UiKit.Text(StatusTexts.NoCondition) : string.Join("\n", rows);
        Assert.Equal(afflicted ? 3 : 0, rows.Count);
        f.Game.Tap(ConditionWidgets.ConditionCloseButton);

        f.Game.Hover(StatusWidgets.ConditionButton);
        // The hover text appears once the pointer has rested for HoverSeconds.
        f.Game.RunFor(StatusController.HoverSeconds);

        Assert.True(f.Panel.isHoverInfo);
        Assert.Equal(UiKit.Text(StatusTexts.Conditions), f.Panel.ButtonNameText.Text);
        Assert.Equal(expected, f.Panel.ButtonInfoText.Text);
        Assert.False(f.Panel.infoObject.Active, "a hover does not open the list");
    }
}
