using Forkroad.Game.Ads;

namespace Forkroad.Game.Events;

/// <summary>
/// A chest on the event screen: A opens it, and its contents become the field's reward that C shows on
/// the reward screen. A boss's chest opens after a rewarded video, or without one when none can be shown.
/// </summary>
internal sealed class ChestEvent
{
    private readonly QuestDirector _screen;

    private ChestEvent(QuestDirector screen) => _screen = screen;

    public static void Show(QuestDirector screen, bool afterVideo)
    {
        var chest = new ChestEvent(screen);
        screen.actionA = afterVideo ? chest.WatchVideo : chest.Open;
    }

    private void Open()
    {
        _screen.PlaySuccess();
        _screen.Field.IsEvent = false;
        _screen.buttonObjects.Active = false;
        _screen.buttonObjectC.Active = true;
        _screen.Field.RewardRecord = _screen.Field.ChestRecord;
        _screen.AwaitReward();
    }

    private void WatchVideo()
    {
        QuestDirector.Sound?.PauseBGM(true);
        if (AdsManager.instance is { } ads)
            ads.ShowReward(null, VideoWatched, VideoFailed, null, true);
        else
            VideoFailed();
    }

    /// <summary>
    /// The video was watched (or could not be shown): the music goes on and the chest opens. The answer
    /// may come after the press was saved, so the opened chest is saved here as well.
    /// </summary>
    private void VideoWatched()
    {
        // A late answer for a screen already left changes nothing.
        if (_screen.IsDestroyed)
            return;
        QuestDirector.Sound?.PauseBGM(false);
        Open();
        _screen.UpdateStatus();
    }

    /// <summary>No video could be shown: the player is told, and the chest opens all the same.</summary>
    private void VideoFailed()
    {
        if (_screen.IsDestroyed)
            return;
        QuestDirector.Sound?.PauseBGM(false);
        _screen.StatusController.ShowAdError();
        VideoWatched();
    }
}
