using Forkroad.Game.Ads;

namespace Forkroad.Game.Events;

public sealed partial class QuestDirector
{
    private void SetChest() => actionA = OpenChest;

    /// <summary>A boss's chest opens after a rewarded video, or without one when none can be shown.</summary>
    private void SetBossChest() => actionA = WatchForChest;

    /// <summary>The chest's contents become the field's reward; C shows them on the reward screen.</summary>
    private void OpenChest()
    {
        PlaySuccess();
        Field.IsEvent = false;
        buttonObjects.Active = false;
        buttonObjectC.Active = true;
        Field.RewardRecord = Field.ChestRecord;
        AwaitReward();
    }

    private void WatchForChest()
    {
        Sound?.PauseBGM(true);
        if (AdsManager.instance is { } ads)
            ads.ShowReward(null, FinishAds, ShowError, null, true);
        else
            ShowError();
    }

    /// <summary>
    /// The video was watched (or could not be shown): the music goes on and the chest opens. The answer
    /// may come after the press was saved, so the opened chest is saved here as well.
    /// </summary>
    public void FinishAds()
    {
        // A late answer for a screen already left changes nothing.
        if (IsDestroyed)
            return;
        Sound?.PauseBGM(false);
        OpenChest();
        UpdateStatus();
    }

    /// <summary>No video could be shown: the player is told, and the chest opens all the same.</summary>
    public void ShowError()
    {
        if (IsDestroyed)
            return;
        Sound?.PauseBGM(false);
        StatusController.errorObject.Active = true;
        StatusController.errorObject.BringToFront();
        FinishAds();
    }
}
