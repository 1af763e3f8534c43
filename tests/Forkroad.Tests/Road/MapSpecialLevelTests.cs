/*
 * Covers the levels whose fields are fixed rather than drawn: those before a boss, the bosses, and
 * the last-boss areas. RoadFrom places the run shortly before such a level, the map is opened, and
 * the tests read the field records and icons ahead before walking in. The seed makes the rest of
 * the road repeatable, and the scene reached after the walk shows how the field was routed.
 */
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Core;
using Forkroad.Game.Events;

namespace Forkroad.Tests.Road;

/// <summary>Seeded roads walked to the levels that hold something fixed: the doctor and the merchant, bosses and last bosses.</summary>
public class MapSpecialLevelTests
{
    /// <summary>
    /// The index is the side walked to: 0 is the left field with the doctor, 1 the right with the
    /// merchant.
    /// </summary>
    [Theory]
    [InlineData(0, "DOCTOR", "icon_doctor")]
    [InlineData(1, "AKINDO", "icon_akindo")]
    public void BeforeABossTheLeftFieldIsTheDoctorAndTheRightTheMerchantThenBothNextFieldsHoldTheBoss(int no, string eventId, string icon)
    {
        // Starting at 27, one cleared step reaches 28, the event is entered at 29 and the boss at
        // 30.
        var g = MapGame.Start(seed: 21, open: false, setup: m => m.RoadFrom(27));
        g.Open("Adventure");
        g.ClearAhead();
        g.Walk(0);

        // Level 28: the fields ahead are entered at 29.
        Assert.Equal(["DOCTOR", "AKINDO"], g.Manager.NextFieldRecords.Select(f => f!.EventID));
        Assert.Equal(icon, g.Find<ImageNode>(AdventureWidgets.NextFieldIcon(no)).Sprite);

        g.Walk(no);
        g.Game.RunUntilScene("Quest", 5);
        Assert.Equal(eventId, g.Field.EventID);
        g.Tap(QuestWidgets.ButtonB, "leave the event");
        g.Game.RunUntilScene("Adventure", 5);
        g.Game.Step();

        Assert.All(g.Manager.NextFieldRecords, f => Assert.True(f!.IsBoss && f.IsEnemy && f.IsReward));
        Assert.Equal("icon_boss", g.Find<ImageNode>(AdventureWidgets.NextFieldIcon(0)).Sprite);
        Assert.Equal("icon_boss", g.Find<ImageNode>(AdventureWidgets.NextFieldIcon(1)).Sprite);
        g.Walk(1);
        g.Game.RunUntilScene("Battle", 5);
        Assert.Equal(30, g.Run.Level);
    }

    [Fact]
    public void TheSecondWorldHasNoDoctorOrMerchantBeforeItsBosses()
    {
        // From 28 the next fields are those of level 29 and the ones after them those of level 30,
        // so both the missing events and the bosses show without a step.
        var g = MapGame.Start(seed: 21, world: AdventureWorld.BLUE, open: false, setup: m => m.RoadFrom(28));
        g.Open("Adventure");
        Assert.DoesNotContain(g.Manager.NextFieldRecords, f => f!.EventID is "DOCTOR" or "AKINDO");
        Assert.All(g.Manager.NextNextFieldRecords, f => Assert.True(f!.IsBoss));
    }

    /// <summary>
    /// Each row starts one level before the special one, so 149 walks into 150. The same level
    /// differs by world: 150 is a last-boss event in the first world but a plain boss battle in the
    /// second.
    /// </summary>
    [Theory]
    [InlineData(AdventureWorld.NORMAL, 149, "LAST", "KUROKO1", "Quest")]
    [InlineData(AdventureWorld.NORMAL, 299, "LAST", "KUROKO3", "Quest")]
    [InlineData(AdventureWorld.BLUE, 299, "LAST2", "KUROKO5", "Quest")]
    [InlineData(AdventureWorld.BLUE, 149, "", "", "Battle")]
    [InlineData(AdventureWorld.NORMAL, 59, "", "", "Battle")]
    public void TheLastBossAndBossLevelsShowTheirFieldsAndOpenTheirScreens(AdventureWorld world, int from, string area, string eventId, string scene)
    {
        var g = MapGame.Start(seed: 8, world: world, open: false, setup: m => m.RoadFrom(from));
        g.Open("Adventure");
        var next = g.Manager.NextFieldRecords[0]!;
        // An empty area marks the rows with an ordinary boss, which are checked by flag and icon
        // instead of by area name.
        if (area.Length > 0)
        {
            Assert.Equal((area, eventId), (next.ID, next.EventID));
            var name = g.Manager.GetFieldData(area)!.GetName();
            Assert.Equal("Enter " + name, g.Find<TextNode>(AdventureWidgets.NextFieldText(0)).Text);
            Assert.Equal("Enter " + name, g.Find<TextNode>(AdventureWidgets.NextFieldText(1)).Text);
            Assert.Equal("icon_kuroko", g.Find<ImageNode>(AdventureWidgets.NextFieldIcon(0)).Sprite);
        }
        else
        {
            Assert.True(next.IsBoss);
            Assert.Equal("icon_boss", g.Find<ImageNode>(AdventureWidgets.NextFieldIcon(0)).Sprite);
        }

        g.Walk(0);

        g.Game.RunUntilScene(scene, 5);
        Assert.Equal(from + 1, g.Run.Level);
    }
}
