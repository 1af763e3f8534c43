/*
 * Walks the stagehand's chain from door to stage to clown fight, and checks what is saved at each
 * step. A stage behaves differently depending on how it was reached: through its door it keeps the
 * event and QUEST mode in the save until C, while opened directly it saves the battle at once. B
 * ends the run at each step that offers it, and the void stage offers only C. AssertLastBossFight
 * checks the fight while it waits on the field, and AssertBattleOpened checks it after the battle
 * screen has taken it over.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Events;

/// <summary>The stagehand's chain: the theater door, the stage and its clown fight, the second world's void stage, and retiring.</summary>
public class KurokoTests
{
    private static readonly int[] Plain = [10, 10, 10, 10, 10, 10];

    /// <summary>
    /// The enemy's level is passed in because it can differ from the run's, while the reward's gold
    /// follows the run. On the void stage the enemy is level 500, yet the gold lies between 300 and
    /// 309 for a run at level 300.
    /// </summary>
    private static void AssertLastBossFight(EventGame g, string enemyID, int enemyLevel)
    {
        Assert.True(g.Field.IsEnemy);
        Assert.Equal(enemyID, g.Field.EnemyRecord.ID);
        Assert.Equal(enemyLevel, g.Field.EnemyRecord.Level);
        // The clown must start at full health for its own level, not with HP left over from an
        // earlier record.
        Assert.Equal(g.Field.EnemyRecord.GetMaxHP(), g.Field.EnemyRecord.HP);
        Assert.False(g.Field.IsEvent);
        Assert.True(g.Field.IsReward);
        var reward = g.Field.RewardRecord;
        // Gold at one coin per level plus 0 to 9; item, spec offer and skill offer always.
        Assert.InRange(reward.Gold, g.Run.Level, g.Run.Level + 9);
        Assert.NotEqual("", reward.Item);
        Assert.Equal(3, reward.Specs!.Length);
        Assert.Equal(3, reward.Skills!.Length);
    }

    /// <summary>The battle screen took the fight over: a last-boss battle against that clown, with its music.</summary>
    private static void AssertBattleOpened(EventGame g, string enemyID)
    {
        // Gives the battle screen a frame to start before its director and music are looked up.
        g.Game.Step();
        Assert.Equal("Battle", g.SceneName);
        Assert.NotNull(g.Game.Scene.FindBehaviour<Forkroad.Game.Battle.BattleDirector>());
        Assert.Equal(AdventureMode.BATTLE, g.Run.Mode);
        // The field held the enemy until now; the battle reads it from the manager, so this shows
        // that the handover took place.
        Assert.Equal(enemyID, g.Manager.EnemyRecord.ID);
        Assert.Contains("play bgmLastBoss", g.Audio.History);
    }

    [Theory]
    [InlineData("KUROKO1", "KUROKO2", "PIERROT", "QUEST_KUROKO_COMMENT1")]
    [InlineData("KUROKO3", "KUROKO4", "PIERROT2", "QUEST_KUROKO_COMMENT2")]
    public void TheDoorLeadsToTheStageOnTheSameScreenAndTheStageToTheClown(string door, string stage, string enemyID, string comment)
    {
        var g = EventGame.Boot();
        g.NewRun(level: 150, Plain);
        g.Open(door);
        // The door silences the music and starts no other track, so "stop" is the last entry.
        Assert.Equal("stop", g.Audio.History[^1]);
        Assert.Equal("Enter the theater", g.CaptionA);
        Assert.Equal("End the journey", g.CaptionB);

        var sounds = g.AudioMark;
        g.Tap(QuestWidgets.ButtonA, "enter the theater");

        // Only the click is heard: moving from door to stage plays no success or failure sound.
        Assert.Equal(["clickClip"], g.ShotsSince(sounds));
        Assert.Equal(stage, g.Field.EventID);
        Assert.Equal("ev_kuroko", g.Game.Find<ImageNode>(QuestWidgets.EventImage).Sprite);
        Assert.Equal(g.Manager.EventData.GetEventParam(stage)!.GetInfo(), g.Info);
        Assert.Equal("Step onto the stage", g.CaptionA);
        Assert.Equal((true, false), g.Buttons);
        // Set because the stage followed its door on the same screen; it decides what the next tap
        // on A saves.
        Assert.True(g.Director.isLoopQuest);
        var saved = g.Saved;
        Assert.Equal(stage, saved.FieldRecord!.EventID);
        Assert.Equal(AdventureMode.QUEST, saved.AdventureRecord!.Mode);

        g.Tap(QuestWidgets.ButtonA, "step onto the stage");

        AssertLastBossFight(g, enemyID, 150);
        Assert.Equal(EventGame.Text("QUEST_KUROKO_NAME") + "\n" + EventGame.Text(comment), g.Info);
        Assert.Equal("Curtain up", g.CaptionC);
        Assert.Equal((false, true), g.Buttons);
        // Reached through the door, the stage still counts as a loop: the save keeps the event and the mode.
        saved = g.Saved;
        Assert.Equal(stage, saved.FieldRecord!.EventID);
        Assert.Equal(AdventureMode.QUEST, saved.AdventureRecord!.Mode);
        Assert.Equal(enemyID, saved.FieldRecord.EnemyRecord.ID);

        // C is what clears the event and changes the scene; until then the fight is set up but the
        // event screen stays.
        g.Tap(QuestWidgets.ButtonC, "curtain up");
        Assert.Equal("Battle", g.SceneName);
        Assert.Equal("", g.Field.EventID);
        AssertBattleOpened(g, enemyID);
    }

    /// <summary>
    /// With no door before it the stage is not a loop, so A itself clears the event and saves
    /// BATTLE, without waiting for C.
    /// </summary>
    [Fact]
    public void AStageShownOnItsOwnEndsTheEventAndSavesTheBattle()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 300, Plain);
        g.Open("KUROKO4");
        g.Tap(QuestWidgets.ButtonA);

        AssertLastBossFight(g, "PIERROT2", 300);
        var saved = g.Saved;
        Assert.Equal("", saved.FieldRecord!.EventID);
        Assert.Equal(AdventureMode.BATTLE, saved.AdventureRecord!.Mode);
        Assert.True(saved.FieldRecord.IsEnemy);
    }

    /// <summary>
    /// stepsIn counts the taps on A before giving up. KUROKO1 with 1 stands on the stage reached
    /// through the door, whereas KUROKO2 with 0 stands on the same stage opened directly, and both
    /// must end alike.
    /// </summary>
    [Theory]
    [InlineData("KUROKO1", 0)]
    [InlineData("KUROKO1", 1)]
    [InlineData("KUROKO2", 0)]
    [InlineData("KUROKO3", 0)]
    [InlineData("KUROKO3", 1)]
    [InlineData("KUROKO4", 0)]
    public void BAtAnyStepOfTheChainEndsTheRunByRetirement(string eventID, int stepsIn)
    {
        var g = EventGame.Boot();
        g.NewRun(level: 150, Plain);
        g.Open(eventID);
        for (var i = 0; i < stepsIn; i++)
            g.Tap(QuestWidgets.ButtonA, "go one step in");
        // Read after the steps, because a tap on the door has already changed the event to its
        // stage.
        var shownEvent = g.Field.EventID;
        var exp = g.Manager.ExpRecord.Exp;

        g.Tap(QuestWidgets.ButtonB, "give up");

        Assert.True(g.Game.Find<GroupNode>(GameoverWidgets.CanvasGameover).ActiveInHierarchy);
        Assert.Equal(EventGame.Text("GAMEOVER3"), g.Game.Find<TextNode>(GameoverWidgets.ReasonText).Text);
        // Giving up still pays out: a run at level 150 earns 75 experience and records a score of
        // 150.
        Assert.Equal(exp + 75, g.Manager.ExpRecord.Exp);
        var saved = g.Saved;
        // NEWGAME in the save means that a restart finds no run to resume.
        Assert.Equal(AdventureMode.NEWGAME, saved.AdventureRecord!.Mode);
        Assert.Equal(150, saved.recordScore);
        // The run is over, so the choice's own clean-up is skipped.
        Assert.Equal(shownEvent, saved.FieldRecord!.EventID);
        Assert.Equal("Quest", g.SceneName);
    }

    [Fact]
    public void TheVoidStageSetsUpItsFightAtOnceAndShowsOnlyC()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 300, Plain, area: "LAST2", world: AdventureWorld.BLUE);
        // Opening alone prepares the fight, with no choice to tap first, so the checks follow
        // directly.
        g.Open("KUROKO5");

        Assert.Equal((false, true), g.Buttons);
        Assert.Equal("Raise the curtain", g.CaptionC);
        Assert.Equal("stop", g.Audio.History[^1]);
        // The second world grows its enemies: half as many levels again, and fifty.
        AssertLastBossFight(g, "PIERROTX", 300 + 150 + 50);
        Assert.Equal(GameManager.GetAnotherWorldColor(), g.Game.Find<ImageNode>(QuestWidgets.BackSprite).Tint);

        g.Tap(QuestWidgets.ButtonC);
        Assert.Equal("Battle", g.SceneName);
        Assert.Equal("", g.Field.EventID);
        AssertBattleOpened(g, "PIERROTX");
    }
}
