/*
 * Plays chest events on the real event screen through EventGame and checks what opening or leaving
 * a chest does to the field, the save and the next scene. PutChest lays the contents on the field,
 * Open shows the screen, and button A opens the chest, which makes RewardRecord the same object as
 * ChestRecord. A boss chest goes through the ad step first, so the tests of that step call
 * SettleAds to let posted ad work run before they go on.
 */
using Forkroad.Engine;
using Forkroad.Game.Ads;
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Events;

/// <summary>Chests: the plain one opens at once; a boss's chest after a rewarded video, or without one when none can be shown.</summary>
public class ChestTests
{
    /// <summary>
    /// NewRun takes six base specs for the hero; equal values will do, as no battle is fought here.
    /// </summary>
    private static readonly int[] Plain = [10, 10, 10, 10, 10, 10];

    /// <summary>
    /// Call this after NewRun, which replaces the field record, and before Open, which shows the
    /// screen for that field.
    /// </summary>
    private static void PutChest(EventGame g, EquipmentID piece)
    {
        g.Field.ChestRecord = new RewardRecord { Equipment = piece, Gold = 17, Item = "HERB" };
        g.Field.IsReward = true;
    }

    /// <summary>
    /// What an opened chest leaves behind: no event, the contents handed over, A and B hidden, and
    /// C shown with its caption. The check is for the same object, so a copy of the chest record
    /// would fail it.
    /// </summary>
    private static void AssertOpened(EventGame g, EquipmentID piece)
    {
        Assert.False(g.Field.IsEvent);
        Assert.Same(g.Field.ChestRecord, g.Field.RewardRecord);
        Assert.Equal(piece, g.Field.RewardRecord.Equipment);
        Assert.Equal((false, true), g.Buttons);
        Assert.Equal("See what's inside", g.CaptionC);
    }

    [Fact]
    public void APlainChestOpensWithItsSoundAndCShowsItsContents()
    {
        var g = EventGame.Boot();
        g.NewRun(level: 11, Plain);
        PutChest(g, EquipmentID.BOOTS1);
        g.Open("CHEST", isEvent: false);
        Assert.Equal((true, false), g.Buttons);

        // Marked just before the tap, so sounds from booting and opening the screen are not
        // counted.
        var sounds = g.AudioMark;
        g.Tap(QuestWidgets.ButtonA);

        Assert.Equal(["se_chest"], g.ShotsSince(sounds));
        AssertOpened(g, EquipmentID.BOOTS1);
        var saved = g.Saved;
        Assert.Equal(EquipmentID.BOOTS1, saved.FieldRecord!.RewardRecord.Equipment);
        Assert.Equal("", saved.FieldRecord.EventID);
        // The contents wait behind C: a game closed now resumes on the reward screen.
        Assert.Equal(AdventureMode.REWARD, saved.AdventureRecord!.Mode);

        g.Tap(QuestWidgets.ButtonC);
        Assert.Equal("Reward", g.SceneName);
    }

    [Theory]
    [InlineData("CHESTBOSS")]
    [InlineData("CHESTLASTBOSS")]
    public void ABossChestOpensWithAnErrorNoticeWhenNoVideoCanBeShown(string eventID)
    {
        var g = EventGame.Boot(adsJson: EventGame.AdsOff);
        g.SettleAds();
        g.NewRun(level: 30, Plain);
        PutChest(g, EquipmentID.RING);
        g.Open(eventID);
        var errorNotice = g.Game.Find<Node>(AdErrorWidgets.ErrorObject);
        Assert.False(errorNotice.ActiveInHierarchy);

        var history = g.Audio.History.Count;
        g.Tap(QuestWidgets.ButtonA);

        Assert.True(errorNotice.ActiveInHierarchy);
        AssertOpened(g, EquipmentID.RING);
        // The music was paused for the video and resumed when none came.
        Assert.Equal(["pause", "unpause", "shot se_chest"], g.Audio.History.Skip(history).ToList());
        Assert.Contains("Reward Dont start.", AdsManager.instance!.AdsLog);

        // The chest is already open behind the notice. Closing the notice only hides it, and C
        // then leads to the reward as usual.
        g.Tap(AdErrorWidgets.ErrorButton);
        Assert.False(errorNotice.ActiveInHierarchy);
        g.Tap(QuestWidgets.ButtonC);
        Assert.Equal("Reward", g.SceneName);
        Assert.Equal(EquipmentID.RING, g.Field.RewardRecord.Equipment);
    }

    [Fact]
    public void ABossChestOpensOnceTheVideoHasBeenWatched()
    {
        var g = EventGame.Boot();
        g.SettleAds();
        // Without a loaded video the tap would take the error path, and the test would fail later
        // with a less telling message.
        Assert.True(AdsManager.instance!.rewardedAd?.IsLoaded(), "no rewarded video was ready");
        g.NewRun(level: 30, Plain);
        PutChest(g, EquipmentID.ELIXIR);
        g.Open("CHESTBOSS");

        g.Tap(QuestWidgets.ButtonA);
        g.SettleAds();

        // Until the video answers the choice stays on screen; the saved event is already gone.
        var card = g.Game.Find<GroupNode>(AdCardLayout.CardName);
        Assert.True(card.ActiveInHierarchy);
        Assert.True(g.Field.IsEvent);
        Assert.NotSame(g.Field.ChestRecord, g.Field.RewardRecord);
        Assert.Equal("", g.Saved.FieldRecord!.EventID);
        Assert.True(g.Audio.IsPaused);

        // Runs half a second past the reward time of the default settings, so the reward is earned
        // before the card is closed.
        g.Game.RunFor(new AdsSettings().RewardSeconds + 0.5);
        g.SettleAds();
        g.Tap(AdCardLayout.CloseButtonName);
        // Delivers what closing the card posted before the result is checked.
        g.SettleAds();

        AssertOpened(g, EquipmentID.ELIXIR);
        Assert.False(g.Game.Find<Node>(AdErrorWidgets.ErrorObject).ActiveInHierarchy);
        Assert.False(g.Audio.IsPaused);
        g.Tap(QuestWidgets.ButtonC);
        Assert.Equal("Reward", g.SceneName);
    }

    [Theory]
    [InlineData("CHEST")]
    [InlineData("CHESTBOSS")]
    public void BLeavesAChestUnopened(string eventID)
    {
        var g = EventGame.Boot();
        g.NewRun(level: 30, Plain);
        PutChest(g, EquipmentID.RING);
        g.Open(eventID);
        g.Tap(QuestWidgets.ButtonB);
        Assert.Equal("Adventure", g.SceneName);
        // Leaving hands nothing over, so the two records stay different objects, yet the event ID
        // is cleared just as it is after opening.
        Assert.NotSame(g.Field.ChestRecord, g.Field.RewardRecord);
        Assert.Equal("", g.Field.EventID);
    }
}
