/*
 * Checks what the map screen draws when it opens and how the road moves on with a step. The road
 * is two next fields with four more behind them, a pair for each side, and the tests compare the
 * manager's records with the sprites, icons and captions on the screen. Tests that need a special
 * field, world or item set it in the setup callback or before Open, because the screen is drawn
 * from the records when it opens.
 */
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Road;

public class MapOpeningTests
{
    [Fact]
    public void TheStartFieldIsTheEmptyTownAndTheRoadAheadIsShown()
    {
        var g = MapGame.Start(seed: 11);

        Assert.Equal(AdventureMode.DUNGEON, g.Run.Mode);
        // The save stores the mode as a number, so DUNGEON appears as 1 in the text.
        Assert.Contains("\"Mode\":1,", g.Preferences.GetString(GameManager.PlayDataKey));
        Assert.Equal("Forkroad Town", g.Find<TextNode>(AdventureWidgets.FieldText).Text);
        Assert.Equal("bg_town", g.Find<ImageNode>(AdventureWidgets.BackGround).Sprite);
        Assert.Equal("Rest", g.Find<TextNode>("RestText").Text);
        Assert.True(g.Shown(AdventureWidgets.CanvasAdventure));
        Assert.True(g.Shown(AdventureWidgets.SkillButtonObject));
        for (var i = 0; i < 2; i++)
        {
            var next = g.Manager.NextFieldRecords[i]!;
            var area = g.Manager.GetFieldData(next.ID)!;
            Assert.Equal(area.adventureSprite, g.Find<ImageNode>(AdventureWidgets.NextFieldImage(i)).Sprite);
            Assert.Equal(g.Map.GetFieldIcon(next), g.Find<ImageNode>(AdventureWidgets.NextFieldIcon(i)).Sprite);
            // The arrow stands on the outer side of each caption: before the name on the left
            // field, after it on the right.
            Assert.Equal(i == 0 ? "← " + area.GetName() : area.GetName() + " →", g.Find<TextNode>(AdventureWidgets.NextFieldText(i)).Text);
        }
        // Without the telescope the fields two steps ahead stay hidden.
        Assert.False(g.Shown(AdventureWidgets.NextNextObject));
    }

    [Fact]
    public void TheCountdownsRunDownWithTheFieldsEveryStepMakes()
    {
        // The six fields are the two next ones and the four behind them, so the chest countdown
        // goes 10 - 6 = 4.
        var g = MapGame.Start(seed: 3);
        // Six fields made at the start: the chest countdown went from 10 to 4, the others to 0.
        Assert.Equal((4, 0, 0), (g.Run.chest, g.Run.quest, g.Run.npc));
        g.ClearAhead();

        // Two of the four fields behind move up and four new ones are made, so the chest countdown
        // goes 4 - 4 = 0. The fields searched below are therefore just those made while it was
        // running.
        g.Walk(1);

        // Four more fields, each counting the chest down while it was still running: no chest could come yet.
        Assert.Equal(0, g.Run.chest);
        Assert.DoesNotContain(g.Manager.NextNextFieldRecords, f => f!.EventID == "CHEST");
    }

    /// <summary>
    /// The rows fix the order of choice: a boss wins over an enemy, and a known event ID gives its
    /// own icon whether or not IsEvent is set. IsEvent with an empty ID gives the quest icon, but
    /// with an unknown ID it falls through to icon_none.
    /// </summary>
    [Theory]
    [InlineData(true, true, "", false, "icon_boss")]
    [InlineData(false, true, "", false, "icon_enemy")]
    [InlineData(false, false, "", true, "icon_quest")]
    [InlineData(false, false, "", false, "icon_none")]
    [InlineData(false, false, "DOCTOR", true, "icon_doctor")]
    [InlineData(false, false, "CHESTBOSS", false, "icon_bosschest")]
    [InlineData(false, false, "NO_SUCH_EVENT", true, "icon_none")]
    public void AFieldsIconSaysWhatItHolds(bool boss, bool enemy, string eventId, bool isEvent, string icon)
    {
        var g = MapGame.Start(open: false, setup: m =>
        {
            var next = m.Manager.NextFieldRecords[1]!;
            (next.IsBoss, next.IsEnemy, next.EventID, next.IsEvent) = (boss, enemy, eventId, isEvent);
        });
        g.Open("Adventure");
        Assert.Equal(icon, g.Find<ImageNode>(AdventureWidgets.NextFieldIcon(1)).Sprite);
    }

    [Fact]
    public void TheLastFieldsCaptionInvitesTheHeroIn()
    {
        // Only the ID changes, and that is enough for "Enter " to replace the arrow caption.
        var g = MapGame.Start(open: false, setup: m => m.Manager.NextFieldRecords[0]!.ID = "LAST");
        g.Open("Adventure");
        var name = g.Manager.GetFieldData("LAST")!.GetName();
        Assert.Equal("Enter " + name, g.Find<TextNode>(AdventureWidgets.NextFieldText(0)).Text);
    }

    [Fact]
    public void TheTelescopeShowsTheFourFieldsBehindAndWalkingRightBringsTheBehindRightPairForward()
    {
        // NewRun gives the hero a fresh equipment array before this callback runs, so the
        // telescope is not wiped again.
        var g = MapGame.Start(seed: 5, open: false, setup: m => m.Hero.Equipment[0] = EquipmentID.TELESCOPE);
        g.Open("Adventure");
        Assert.True(g.Shown(AdventureWidgets.NextNextObject));
        // Copied because the walk changes the manager's own collection. Entries 0 and 1 lie behind
        // the left field, 2 and 3 behind the right.
        var behind = g.Manager.NextNextFieldRecords.ToArray();
        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(g.Manager.GetFieldData(behind[k]!.ID)!.adventureSprite, g.Find<ImageNode>(AdventureWidgets.NextNextFieldImage(k)).Sprite);
            Assert.Equal(g.Map.GetFieldIcon(behind[k]!), g.Find<ImageNode>(AdventureWidgets.NextNextFieldIcon(k)).Sprite);
        }
        // Read before the walk redraws the screen. ClearAhead touches only the two next fields, so
        // this pair keeps its contents and its icons.
        var seenBehindRight = new[] { g.Find<ImageNode>(AdventureWidgets.NextNextFieldIcon(2)).Sprite, g.Find<ImageNode>(AdventureWidgets.NextNextFieldIcon(3)).Sprite };
        g.ClearAhead();
        var chosen = g.Manager.NextFieldRecords[1];

        g.Walk(1);

        Assert.Equal("Adventure", g.SceneName);
        Assert.Same(chosen, g.Field);
        // Same proves that the records themselves moved forward and were not made anew, so what
        // the telescope showed is what the hero meets.
        Assert.Same(behind[2], g.Manager.NextFieldRecords[0]);
        Assert.Same(behind[3], g.Manager.NextFieldRecords[1]);
        Assert.Equal(seenBehindRight, new[] { g.Find<ImageNode>(AdventureWidgets.NextFieldIcon(0)).Sprite, g.Find<ImageNode>(AdventureWidgets.NextFieldIcon(1)).Sprite });
        Assert.True(g.Shown(AdventureWidgets.NextNextObject));
    }

    [Fact]
    public void TheTutorialShowsWhileTheGameRecordAsksForIt()
    {
        var g = MapGame.Start(tutorial: true);
        Assert.True(g.Shown(TutorialWidgets.CanvasTutorial));
        g.Tap(TutorialWidgets.TutorialNoButton);
        Assert.False(g.Manager.PlayRecord.IsTutorial);
        Assert.False(g.Shown(TutorialWidgets.CanvasTutorial));
        // Started last because g.Manager reads the static GameManager.instance, which belongs to
        // no single MapGame.
        Assert.False(MapGame.Start().Shown(TutorialWidgets.CanvasTutorial));
    }

    [Fact]
    public void TheSecondWorldTintsTheBackdropAndPricesTheRestByLevel()
    {
        // Moves the run to level 11 before the map opens; the rest then costs 16, where the first
        // world's start shows a plain "Rest" with no price.
        var g = MapGame.Start(world: AdventureWorld.BLUE, open: false, setup: m => m.RoadFrom(11));
        g.Open("Adventure");
        Assert.Equal(GameManager.GetAnotherWorldColor(), g.Find<ImageNode>(AdventureWidgets.BackSprite).Tint);
        Assert.Equal(16, g.Map.RestCost);
        Assert.Equal("Rest (-16G)", g.Find<TextNode>("RestText").Text);
    }
}
