/*
 * Checks the difference between holding and tapping the slots of the map's status panel, and when
 * the review prompt appears. Press keeps the finger down, so the info panel is read between Press
 * and Lift; a hold only explains a slot, while a tap on the item uses it. The last test walks from
 * level 60 to 61 and follows the stored IsReview value.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Road;

public class MapReadTests
{
    [Fact]
    public void HoldingASkillReadsItAndATapDoesNothing()
    {
        var g = MapGame.Start(open: false, setup: m => m.Hero.SkillLevels![1] = 2);
        g.Open("Adventure");

        g.Press(StatusWidgets.SkillButton(1), 0.6);
        Assert.True(g.Shown(InfoWidgets.ButtonInfoObject));
        Assert.Equal("Kick +2", g.Find<TextNode>(InfoWidgets.ButtonNameText).Text);
        // Lifting after a hold closes the panel and must not count as a tap.
        g.Lift(StatusWidgets.SkillButton(1));
        Assert.False(g.Shown(InfoWidgets.ButtonInfoObject));

        g.Tap(StatusWidgets.SkillButton(0));
        Assert.False(g.Shown(InfoWidgets.ButtonInfoObject));
        Assert.Equal(["PUNCH", "KICK", "AVOID"], g.Hero.Skills[..3]);
        Assert.Equal(0, g.Hero.GetCoolTime(0));
    }

    [Fact]
    public void AnEmptySlotExplainsNothing()
    {
        var g = MapGame.Start();
        // Slot 4 lies past the hero's three starting skills. The panel is checked before the lift,
        // since lifting would close it anyway.
        g.Press(StatusWidgets.SkillButton(4), 0.6);
        Assert.False(g.Shown(InfoWidgets.ButtonInfoObject));
        g.Lift(StatusWidgets.SkillButton(4));
    }

    [Fact]
    public void ATapOnTheItemUsesItOnTheHeroAndSaves()
    {
        var g = MapGame.Start(open: false, setup: m => { m.Run.Item = "HERB"; m.Hero.HP = 30; });
        g.Open("Adventure");

        g.Tap(StatusWidgets.ItemButton);

        Assert.Equal("", g.Run.Item);
        Assert.True(g.Hero.HP > 30, $"the herb healed nothing (HP {g.Hero.HP})");
        // The save is checked as well as the record, so a used herb cannot come back when the run
        // is loaded.
        Assert.Contains("\"Item\":\"\"", g.Preferences.GetString(GameManager.PlayDataKey));
        Assert.False(g.Find<ImageNode>("itemImage").Active);
    }

    [Fact]
    public void HoldingTheItemReadsItAndKeepsIt()
    {
        var g = MapGame.Start(open: false, setup: m => { m.Run.Item = "HERB"; m.Hero.HP = 30; });
        g.Open("Adventure");

        g.Press(StatusWidgets.ItemButton, 0.6);
        Assert.Equal("Healing Herb", g.Find<TextNode>(InfoWidgets.ButtonNameText).Text);
        g.Lift(StatusWidgets.ItemButton);

        // The same start as the tap test, but the release after a hold leaves both the herb and
        // the 30 HP alone.
        Assert.Equal("HERB", g.Run.Item);
        Assert.Equal(30, g.Hero.HP);
    }

    [Fact]
    public void HoldingThePetReadsItsMoveAtThePetsLevel()
    {
        var g = MapGame.Start(open: false, setup: m => { m.Hero.Pet = "JELLOP"; m.Hero.PetLevel = 2; });
        g.Open("Adventure");

        g.Press(StatusWidgets.PetButton, 0.6);
        Assert.Equal("Wobble Guard +2", g.Find<TextNode>(InfoWidgets.ButtonNameText).Text);
        g.Lift(StatusWidgets.PetButton);
        Assert.Equal(0, g.Hero.PetCT);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheReviewPromptComesOnceAtLevelSixtyOne(int isReview, bool asked)
    {
        var g = MapGame.Start(open: false, setup: m => { m.RoadFrom(60); m.Manager.PlayRecord.IsReview = isReview; });
        g.Open("Adventure");
        // Clears the fields so the step ends on the map, where the prompt is looked for.
        g.ClearAhead();
        g.Walk(0);

        Assert.Equal(61, g.Run.Level);
        Assert.Equal(asked, g.Shown("ReviewCanvas"));
        if (!asked)
            return;
        g.Tap("ReviewNoButton");
        Assert.Equal(1, g.Manager.PlayRecord.IsReview);

        // The run is still on level 61, so only the IsReview value set by the "no" answer keeps
        // the prompt away.
        g.Open("Adventure");
        Assert.False(g.Shown("ReviewCanvas"));
    }
}
