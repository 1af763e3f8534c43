/*
 * Covers the event screen around its events: what opening shows and saves, where B leads, and how
 * a stored run comes back. Most tests boot an EventGame, start a run, open an event by its id and
 * read the widgets, the audio history or the saved records. The resume tests boot a second game on
 * the first one's preferences, so whatever they find there had to be saved before the restart.
 * Other tests check the event catalog against the quest table and start the screen with no game
 * manager.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;
using Forkroad.Game;
using Forkroad.Game.Core;
using Forkroad.Game.Events;

namespace Forkroad.Tests.Events;

/// <summary>The event screen itself: opening, the area picture, leaving, an unknown event, and resuming a run saved on it.</summary>
public class EventScreenTests
{
    private static readonly int[] Plain = [10, 10, 10, 10, 10, 10];

    [Fact]
    public void OpeningShowsTheAreaAndTheEventAndSavesTheModeWithTheMapMusic()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 16, Plain, area: "WOODS");
        // Starts from another mode, so the QUEST found in the save must have been written while
        // the event opened.
        g.Run.Mode = AdventureMode.DUNGEON;
        g.Open("NUTS");

        Assert.Equal(AdventureMode.QUEST, g.Saved.AdventureRecord!.Mode);
        Assert.Equal("bg_woods", g.Game.Find<ImageNode>(QuestWidgets.BackGround).Sprite);
        Assert.Equal(Forkroad.Game.Ui.UiPalette.Backdrop, g.Game.Find<ImageNode>(QuestWidgets.BackSprite).Tint);
        Assert.Equal("quest_nuts", g.Game.Find<ImageNode>(QuestWidgets.EventImage).Sprite);
        var entry = g.Manager.EventData.GetEventParam("NUTS")!;
        Assert.Equal(entry.GetInfo(), g.Info);
        Assert.Equal("Better not", g.CaptionB);
        Assert.Equal("Move on", g.CaptionC);
        // The first flag stands for the choice buttons A and B, the second for C, which takes over
        // once a choice is made.
        Assert.Equal((true, false), g.Buttons);
        // The history also holds entries such as "stop", so the last one starting with "play "
        // names the current music.
        Assert.Equal("play bgmAdventure", g.Audio.History.Last(h => h.StartsWith("play ", StringComparison.Ordinal)));
        Assert.Equal(EventGame.Text("DAY", "16"), g.Game.Find<TextNode>(StatusWidgets.AdventureLevelText).Text);
    }

    [Fact]
    public void TheSecondWorldTintsTheBackdropAndPlaysItsOwnMapMusic()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 170, Plain, area: "VOLCANO", world: AdventureWorld.BLUE);
        g.Open("CHEST", isEvent: false);
        Assert.Equal(GameManager.GetAnotherWorldColor(), g.Game.Find<ImageNode>(QuestWidgets.BackSprite).Tint);
        Assert.Equal("bg_volcano", g.Game.Find<ImageNode>(QuestWidgets.BackGround).Sprite);
        Assert.Equal("play bgmAdventure2", g.Audio.History.Last(h => h.StartsWith("play ", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The field's IsEnemy flag picks the exit: without an enemy B goes to the map and saves
    /// DUNGEON, with one it goes to the battle and saves BATTLE. Both ways clear the event, so a
    /// resumed game does not open it again.
    /// </summary>
    [Theory]
    [InlineData(false, "Adventure")]
    [InlineData(true, "Battle")]
    public void BOnAnEventWithoutItsOwnBLeavesToTheMapOrToTheFieldsBattle(bool enemy, string next)
    {
        var g = EventGame.Boot();
        g.NewRun(level: 5, Plain);
        g.Field.IsEnemy = enemy;
        g.Open("OLDMAN");
        g.Tap(QuestWidgets.ButtonB);
        Assert.Equal(next, g.SceneName);
        Assert.Equal("", g.Field.EventID);
        Assert.False(g.Field.IsEvent);
        Assert.Equal(enemy ? AdventureMode.BATTLE : AdventureMode.DUNGEON, g.Saved.AdventureRecord!.Mode);
    }

    /// <summary>
    /// An id without event data leaves EventParams and actionA null, so a tap on A has nothing to
    /// run: no sound, no change of buttons, no cost. B falls back to the general leave text and
    /// still works, so the player is not stuck, and the id is reported in the error log.
    /// </summary>
    [Fact]
    public void AnEventTheScreenDoesNotKnowLeavesAWithNothingToDoAndBStillLeaves()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 5, Plain, gold: 50);
        g.Open("NO_SUCH_EVENT");
        // Comparing the hero as JSON catches a change in any saved field, not just the few a test
        // would name.
        var hero = RecordJson.Write(g.Hero);
        Assert.Null(g.Director.EventParams);
        Assert.Null(g.Director.actionA);
        Assert.Equal(EventGame.Text(QuestScene.LeaveText), g.CaptionB);

        var sounds = g.AudioMark;
        g.Tap(QuestWidgets.ButtonA);
        Assert.Empty(g.ShotsSince(sounds));
        Assert.Equal((true, false), g.Buttons);
        Assert.Equal(hero, RecordJson.Write(g.Hero));
        Assert.Equal(50, g.Run.Gold);
        Assert.Contains(((MemoryLog)g.Host.Platform.Log).Errors, l => l.Contains("NO_SUCH_EVENT"));

        g.Tap(QuestWidgets.ButtonB);
        Assert.Equal("Adventure", g.SceneName);
    }

    /// <summary>
    /// Assert.All passes on an empty list, so the exact counts guard against a catalog that failed
    /// to load. Adding an event or a quest means raising the matching count here.
    /// </summary>
    [Fact]
    public void EveryEventOfTheCatalogIsOneTheScreenHandles()
    {
        var g = EventGame.Boot();
        var ids = g.Manager.EventData.AllLists().SelectMany(list => list).Select(e => e.eventID).ToList();
        Assert.Equal(31, ids.Count);
        Assert.All(ids, id => Assert.True(QuestDirector.Handles(id), id));
        Assert.Equal(18, QuestTable.Quests.Count);
        Assert.All(g.Manager.EventData.questList, e => Assert.NotNull(QuestTable.Get(e.eventID)));
    }

    [Fact]
    public void WithoutTheGameManagerTheScreenSendsTheGameToTheBootScreen()
    {
        // Boots the host straight into the event scene instead of going through EventGame, so no
        // earlier screen has set up the game manager. A single frame is enough for the redirect.
        var host = new GameHost(GameScenes.CreateRegistry(), Platform.CreateHeadless(4));
        var game = new HeadlessHost(host);
        host.Boot(QuestDirector.SceneName);
        game.Step();
        Assert.Equal("Start", host.ActiveScene!.Name);
    }

    /// <summary>
    /// The success chances come from saved data and return unchanged, while the results are drawn
    /// anew. The two games use different seeds, so the second has its own random stream.
    /// </summary>
    [Fact]
    public void ARunSavedOnTheEventScreenResumesOnItWithAFreshRoll()
    {
        var first = EventGame.Boot(seed: 3);
        first.NewRun(level: 20, [8, 8, 8, 20, 8, 6]);
        first.Open("STORM");
        // In each roll, index 1 holds the chance in percent and index 0 the result, 1 for success
        // and 0 for failure.
        var rollsBefore = (first.Director.RollA!, first.Director.RollB!);
        var saved = first.Preferences;

        var again = EventGame.Boot(seed: 11, preferences: saved);
        Assert.Equal(AdventureMode.QUEST, again.Run.Mode);
        Assert.Equal("STORM", again.Field.EventID);
        // The title's start button opens the screen of the saved mode.
        var mark = again.Random.Mark;
        GameManager.LoadScene(QuestDirector.SceneName);
        again.Game.RunUntilScene(QuestDirector.SceneName);

        // One draw for A and one for B, in that order, which is why the first draw is checked
        // against RollA below.
        Assert.Equal(2, again.Random.Since(mark).Count);
        Assert.Equal("Outrun the storm 50%", again.CaptionA);
        Assert.Equal("Weather the storm 69%", again.CaptionB);
        Assert.Equal(rollsBefore.Item1[1], again.Director.RollA![1]);
        Assert.Equal(rollsBefore.Item2[1], again.Director.RollB![1]);
        // A draw below the chance succeeds: against 50%, 49 gives 1 and 50 gives 0.
        Assert.Equal(again.Random.Since(mark)[0].Value < 50 ? 1 : 0, again.Director.RollA[0]);

        again.Tap(QuestWidgets.ButtonB);
        Assert.Equal((false, true), again.Buttons);
        // Saved as soon as the choice is made, before C is tapped, so another restart would not
        // offer the storm again.
        Assert.Equal(AdventureMode.DUNGEON, again.Saved.AdventureRecord!.Mode);
    }

    [Fact]
    public void AChainStepSavedOnTheScreenResumesAtTheStageItReached()
    {
        var first = EventGame.Boot();
        first.NewRun(level: 150, Plain, area: "LAST");
        first.Open("KUROKO1");
        // Going through the door replaces KUROKO1 with KUROKO2 on the same screen and saves that
        // id, which the second game then opens.
        first.Tap(QuestWidgets.ButtonA);

        var again = EventGame.Boot(preferences: first.Preferences);
        GameManager.LoadScene(QuestDirector.SceneName);
        again.Game.RunUntilScene(QuestDirector.SceneName);

        Assert.Equal("KUROKO2", again.Field.EventID);
        Assert.Equal("Step onto the stage", again.CaptionA);
        // The loop flag is set by passing through the door and does not come back with the save,
        // so the resumed stage acts as a single event.
        Assert.False(again.Director.isLoopQuest);
        again.Tap(QuestWidgets.ButtonA);
        // Shown on its own this time, the stage hands a resumed game straight to the battle.
        Assert.Equal(AdventureMode.BATTLE, again.Saved.AdventureRecord!.Mode);
        Assert.Equal("PIERROT", again.Saved.FieldRecord!.EnemyRecord.ID);
    }

    [Fact]
    public void AFightSetUpByAQuestIsSavedSoAResumedGameGoesToTheBattle()
    {
        // Steered so that B fails, which is the outcome that brings the spider. C is never tapped,
        // so the fight must already be in the save after the choice.
        var first = QuestSteer.Open("SPIDERWEB", 'B', success: false);
        first.Tap(QuestWidgets.ButtonB);

        var again = EventGame.Boot(preferences: first.Preferences);
        Assert.Equal(AdventureMode.BATTLE, again.Run.Mode);
        Assert.True(again.Field.IsEnemy);
        Assert.Equal("SPIDER", again.Field.EnemyRecord.ID);
        Assert.Equal("", again.Field.EventID);
    }

    /// <summary>
    /// Each case gives its slot something to describe, and the expected text is built from the
    /// skill data with the same hero and level that the panel should use.
    /// </summary>
    [Theory]
    [InlineData("skillButton1")]
    [InlineData(StatusWidgets.ItemButton)]
    [InlineData(StatusWidgets.PetButton)]
    public void The_panels_slots_explain_themselves_to_a_resting_mouse(string button)
    {
        var g = EventGame.Boot();
        g.NewRun(level: 16, Plain, area: "WOODS");
        g.Hero.Skills = ["ATTACK", "FIREBALL"];
        g.Hero.SkillLevels = [0, 2];
        g.Run.Item = "HERB";
        g.Hero.Pet = "JELLOP";
        g.Open("NUTS");
        // The literal "itemButton" has to equal StatusWidgets.ItemButton, because a name that
        // matches neither arm gets the pet's text.
        var expected = button switch
        {
            "skillButton1" => g.Manager.SkillData.GetSkill("FIREBALL")!.GetInfo(g.Hero, 2),
            "itemButton" => g.Manager.SkillData.GetItem("HERB")!.GetInfo(g.Hero, 0),
            _ => g.Manager.SkillData.GetPetSkill("JELLOP")!.GetInfo(g.Hero, g.Hero.GetPetLevel()),
        };

        g.Game.Hover(button);
        // The explanation appears only after the pointer has rested this long, so checking
        // straight after Hover would be too early.
        g.Game.RunFor(Forkroad.Game.Ui.StatusController.HoverSeconds);

        Assert.True(g.Game.Find<Node>(InfoWidgets.ButtonInfoObject).Active);
        Assert.Equal((expected[0], expected[1]), (g.Game.Find<TextNode>(InfoWidgets.ButtonNameText).Text, g.Game.Find<TextNode>(InfoWidgets.ButtonInfoText).Text));
    }
}
