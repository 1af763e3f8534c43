/*
 * Follows a step along the road from the tap on a field button to the screen it arrives at. The
 * tap raises the level, eats a food and takes over the chosen record at once. The background
 * picture then grows and drifts until isGo returns to -1, and only after that does the game open a
 * battle, an event, the game over or the map again. Most tests call ClearAhead first so that the
 * step ends on the map, and some then edit the next record to force another destination.
 */
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Road;

public class MapWalkTests
{
    /// <summary>
    /// The picture drifts against the chosen side: right (1) for the left field, left (-1) for the
    /// right one.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    public void AStepRaisesTheLevelEatsAFoodAndWalksIntoThePictureTowardTheChosenSide(int no, int drift)
    {
        var g = MapGame.Start();
        g.ClearAhead();
        var chosen = g.Manager.NextFieldRecords[no];
        var food = g.Run.Food;
        var picture = g.Find<ImageNode>(AdventureWidgets.BackGround);
        var x = picture.X;

        g.Tap(AdventureWidgets.NextFieldButton(no));
        Assert.Equal(2, g.Run.Level);
        Assert.Equal(food - 1, g.Run.Food);
        // The entered field is the same object as the record shown ahead, so a test can edit that
        // record before the walk and have the arrival obey it.
        Assert.Same(chosen, g.Field);
        Assert.True(g.Manager.isAds);
        Assert.Equal(no, g.Map.isGo);
        Assert.False(g.Shown(AdventureWidgets.CanvasAdventure));
        Assert.False(g.Shown(AdventureWidgets.SkillButtonObject));
        Assert.Contains("moveClip", g.Shots);

        g.Game.RunFor(1);
        // Scale grows from 1 by 2 per second, so it is about 3 after one second; the range allows
        // for a few frames either way.
        Assert.InRange(picture.Scale, 2.8f, 3.2f);
        Assert.Equal(drift, Math.Sign(picture.X - x));
        var started = g.Game.Host.Time;
        g.Game.RunUntil(() => g.Map.isGo == -1, 600, "arrive");

        // From scale 3 to past 5 at 2 per second: about one more second.
        Assert.InRange(g.Game.Host.Time - started, 0.95, 1.1);
        // On arrival the picture must be back at its starting scale and place, or the next walk
        // would begin from a grown, shifted picture.
        Assert.Equal(1f, picture.Scale);
        Assert.Equal(x, picture.X);
        Assert.True(g.Shown(AdventureWidgets.CanvasAdventure));
        Assert.True(g.Shown(AdventureWidgets.SkillButtonObject));
        Assert.Contains("\"Level\":2,", g.Preferences.GetString(GameManager.PlayDataKey));
    }

    /// <summary>
    /// The walk covers the same growth at each speed, so speed 4 arrives after 2 / 4 = 0.5 seconds,
    /// give or take two frames.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void TheWalkLooksTheSameAndTakesTwoSecondsDividedByTheAnimationSpeed(int speed)
    {
        var g = MapGame.Start(setup: m => m.Manager.Settings.AnimationSpeed = speed);
        g.ClearAhead();
        var picture = g.Find<ImageNode>("BackGround");
        var x = picture.X;

        g.Tap("NextFieldButton0");
        var started = g.Game.Host.Time;
        // Halfway through, the picture has grown the same share of the way at every speed.
        g.Game.RunFor(1.0 / speed);
        Assert.InRange(picture.Scale, 2.8f, 3.2f);
        Assert.True(picture.X > x);
        g.Game.RunUntil(() => g.Map.isGo == -1, 600, "arrive");

        // From scale 1 to past 5 at 2 per second at normal speed; the tap's release frame already took a step.
        Assert.InRange(g.Game.Host.Time - started, 2.0 / speed - 2 * HeadlessHost.FrameSeconds, 2.0 / speed + 2 * HeadlessHost.FrameSeconds);
        Assert.Equal((1f, x), (picture.Scale, picture.X));
        Assert.Equal(2, g.Run.Level);
    }

    [Theory]
    [InlineData(1, 15)]
    [InlineData(1, 90)]
    [InlineData(2, 30)]
    [InlineData(4, 7)]
    public void ThePictureAtEachMomentOfTheWalkFollowsTheTimeWalked(int speed, int frames)
    {
        var g = MapGame.Start(setup: m => m.Manager.Settings.AnimationSpeed = speed);
        g.ClearAhead();
        var picture = g.Find<ImageNode>(AdventureWidgets.BackGround);
        var x = picture.X;

        g.Tap(AdventureWidgets.NextFieldButton(1));
        // The walk began on the tap's release frame.
        g.Game.RunFrames(frames);

        // Walked time is real time multiplied by the speed. A walked time of 0.5, for example,
        // gives scale 1 + 2 * 0.5 = 2 and a shift of 3 * 0.5 = 1.5 units to the left, turned into
        // pixels below.
        var walked = frames * HeadlessHost.FrameSeconds * speed;
        Assert.Equal(1 + 2 * walked, picture.Scale, 3);
        Assert.Equal(x - 3 * walked * AdventureDirector.PixelsPerUnit, picture.X, 1);
    }

    /// <summary>
    /// Fast forward may skip the drawing of the walk but not its time: at most three frames pass,
    /// while the clock moves on as far as in a walk played in full.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void AFastForwardingHostSkipsTheWalkAndArrivesAtTheSameTime(int speed)
    {
        var g = MapGame.Start(setup: m => m.Manager.Settings.AnimationSpeed = speed);
        g.ClearAhead();
        g.Game.FastForward = true;
        var picture = g.Find<ImageNode>(AdventureWidgets.BackGround);
        var x = picture.X;

        g.Tap(AdventureWidgets.NextFieldButton(0));
        // Time and frame count are both taken after the tap, so the frames the tap itself needs
        // are not counted.
        var (started, frame) = (g.Game.Host.Time, g.Game.Host.FrameCount);
        g.Game.RunUntil(() => g.Map.isGo == -1, 600, "arrive");

        Assert.InRange(g.Game.Host.FrameCount - frame, 1, 3);
        Assert.InRange(g.Game.Host.Time - started, 2.0 / speed - 2 * HeadlessHost.FrameSeconds, 2.0 / speed + 2 * HeadlessHost.FrameSeconds);
        Assert.Equal((1f, x), (picture.Scale, picture.X));
        Assert.Equal(2, g.Run.Level);
    }

    [Fact]
    public void GlovesCoolTheSkillsAndSocksHealAtEveryStep()
    {
        var g = MapGame.Start(open: false, setup: m =>
        {
            m.Hero.Equipment[0] = EquipmentID.GLOVES;
            m.Hero.Equipment[1] = EquipmentID.SOCKS;
            m.Hero.SetCoolTime(0, 2);
            m.Hero.SetCoolTime(2, 1);
            m.Hero.HP = 50;
        });
        g.Open("Adventure");
        g.ClearAhead();

        g.Walk(0);

        // Each cool time drops by one and stops at zero: slot 0 goes from 2 to 1, slot 2 from 1 to
        // 0, and slot 1, already at 0, does not go below it.
        Assert.Equal([1, 0, 0], Enumerable.Range(0, 3).Select(g.Hero.GetCoolTime));
        // 5 % of 100 maximum HP.
        Assert.Equal(55, g.Hero.HP);
    }

    [Fact]
    public void InTheSecondWorldAPieceWornWithTwentyStepsLeftIsGoneOnTheTwentiethStep()
    {
        // No advertisement can be shown, so the thirteenth level shows the map at once.
        var g = MapGame.Start(world: AdventureWorld.BLUE, subReady: false, open: false, setup: m =>
        {
            m.Hero.Equipment[1] = EquipmentID.SOCKS;
            m.Hero.EquipmentRemits[1] = 20;
        });
        g.Open("Adventure");
        for (var step = 1; step <= 20; step++)
        {
            g.ClearAhead();
            g.Walk(step % 2);
            // The count falls by one a step. After step 19 it is 1 and the socks are still worn;
            // step 20 brings it to 0 and empties the slot.
            Assert.Equal(20 - step, g.Hero.EquipmentRemits[1]);
            Assert.Equal(step < 20 ? EquipmentID.SOCKS : EquipmentID.NONE, g.Hero.Equipment[1]);
        }
        Assert.Equal("Adventure", g.SceneName);
    }

    [Fact]
    public void InTheFirstWorldEquipmentDoesNotWear()
    {
        var g = MapGame.Start(open: false, setup: m =>
        {
            m.Hero.Equipment[1] = EquipmentID.SOCKS;
            // With one step left, any wear would remove the socks on the single step taken below.
            m.Hero.EquipmentRemits[1] = 1;
        });
        g.Open("Adventure");
        g.ClearAhead();
        g.Walk(0);
        Assert.Equal(EquipmentID.SOCKS, g.Hero.Equipment[1]);
        Assert.Equal(1, g.Hero.EquipmentRemits[1]);
    }

    [Fact]
    public void TheLastFoodEatenOnTheWayEndsTheRunBeforeTheBattle()
    {
        var g = MapGame.Start(open: false, setup: m => m.Run.Food = 1);
        g.Open("Adventure");
        var next = g.Manager.NextFieldRecords[0]!;
        // The field holds an enemy, so only the run ending first can keep the Battle scene from
        // opening.
        next.IsEnemy = true;

        g.Walk(0);

        Assert.Equal("Adventure", g.SceneName);
        Assert.Equal(0, g.Run.Food);
        Assert.True(g.Shown(GameoverWidgets.CanvasGameover));
        Assert.Equal("You ran out of food...", g.Find<TextNode>(GameoverWidgets.ReasonText).Text);
        Assert.Equal(AdventureMode.NEWGAME, g.Run.Mode);
        // The ended run must also be saved as NEWGAME, which is stored as 0.
        Assert.Contains("\"Mode\":0,", g.Preferences.GetString(GameManager.PlayDataKey));
    }

    /// <summary>
    /// The enemy is looked at before the event: a field with both an enemy and KUROKO2 opens the
    /// battle, and an event opens only where no enemy stands.
    /// </summary>
    [Theory]
    [InlineData(true, "", "Battle")]
    [InlineData(false, "DOCTOR", "Quest")]
    [InlineData(true, "KUROKO2", "Battle")]
    [InlineData(false, "", "Adventure")]
    public void AnArrivalGoesToTheBattleTheEventOrTheMap(bool enemy, string eventId, string scene)
    {
        var g = MapGame.Start();
        g.ClearAhead();
        var next = g.Manager.NextFieldRecords[1]!;
        (next.IsEnemy, next.EventID) = (enemy, eventId);

        g.Walk(1);

        g.Game.RunUntilScene(scene, 5);
    }

    [Fact]
    public void LeavingAnEventReturnsToTheMapWithTheEventEnded()
    {
        var g = MapGame.Start();
        g.ClearAhead();
        var next = g.Manager.NextFieldRecords[0]!;
        (next.EventID, next.IsEvent) = ("CHEER", true);
        g.Walk(0);
        g.Game.RunUntilScene("Quest", 5);
        Assert.Equal(AdventureMode.QUEST, g.Run.Mode);

        g.Tap(QuestWidgets.ButtonB, "leave the event");

        g.Game.RunUntilScene("Adventure", 5);
        // Both the ID and the flag are cleared on the current field, so the map returns with
        // nothing left to enter there.
        Assert.Equal("", g.Field.EventID);
        Assert.False(g.Field.IsEvent);
    }
}
