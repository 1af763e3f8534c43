using Forkroad.Engine;
using Forkroad.Game.Ads;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

public sealed partial class StatusController
{
    /// <summary>The preferences key of the last experience-doubling video.</summary>
    public const string MovieKey = "MOVIE";

    /// <summary>Minutes that must pass after a doubling video before the next game over offers another.</summary>
    public const float MovieIntervalMinutes = 5;

    /// <summary>Seconds the overlay waits before it starts to fade in.</summary>
    public const float GameoverWaitSeconds = 2;

    /// <summary>Opacity the overlay gains per second of its fade.</summary>
    public const float GameoverFadeRate = 0.5f;

    /// <summary>Experience granted by the game over (before any doubling).</summary>
    public int GetExp { get; private set; }

    /// <summary>The overlay's fade is running.</summary>
    public bool isGameover { get; private set; }

    /// <summary>Seconds since the game over, while the fade runs.</summary>
    public float countGameover { get; private set; }

    /// <summary>True once this panel ended the run; a second call would credit the experience twice.</summary>
    public bool IsGameoverDone { get; private set; }

    /// <summary>True once the doubled experience was credited; it is credited once per game over.</summary>
    public bool IsExpDoubled { get; private set; }

    private double _fadeClock;

    /// <summary>
    /// Ends the run: <paramref name="mode"/> 0 out of food, 1 the hero fell, 2 retired. Shows the
    /// overlay, keeps the best level, credits the experience (the whole level in the second world,
    /// half of it otherwise), marks the run over and saves.
    /// </summary>
    public void SetGameover(int mode)
    {
        if (IsGameoverDone)
        {
            PlatformLog.Error("SetGameover(" + Number(mode) + "): this run has already ended.");
            return;
        }
        if (GameManager.instance is not { PlayRecord.AdventureRecord: { } run } gm)
            return;
        IsGameoverDone = true;

        if (mode >= 0 && mode < StatusTexts.Gameover.Count)
            ReasonText.Text = UiKit.Text(StatusTexts.Gameover[mode]);
        SoundManager.instance?.PlayBgmGameover();
        // Without the clock service the last video counts as long ago, like a key never written.
        MovieButton.Active = TimeManager.instance is not { } time || time.GetProgressMinutes(MovieKey) > MovieIntervalMinutes;

        GameoverButton.Active = false;
        ShowOnTop(CanvasGameover);
        isGameover = true;
        countGameover = 0;
        _fadeClock = Host.Time;

        gm.PlayRecord.recordScore = Math.Max(gm.PlayRecord.recordScore, run.Level);
        if (RecordText is not null)
            RecordText.Text = UiKit.Text(StatusTexts.HighScore, Number(gm.PlayRecord.recordScore));

        GetExp = run.World == AdventureWorld.BLUE ? run.Level : (int)MathF.Floor(run.Level * 0.5f);
        ExpText.Text = Number(GetExp);

        run.Mode = AdventureMode.NEWGAME;
        gm.ExpRecord.Exp += GetExp;
        gm.Save();
    }

    /// <summary>Waits, then fades the overlay in; the title button shows once it is opaque.</summary>
    private void UpdateGameover()
    {
        if (!isGameover)
            return;
        // Measured from game time, so time a headless run skips still counts.
        var dt = (float)(Host.Time - _fadeClock);
        _fadeClock = Host.Time;
        if (countGameover < GameoverWaitSeconds)
        {
            countGameover += dt;
            return;
        }
        CanvasGameover.Opacity = Math.Min(1f, CanvasGameover.Opacity + GameoverFadeRate * dt);
        if (CanvasGameover.Opacity < 1f)
            return;
        GameoverButton.Active = true;
        isGameover = false;
    }

    public void ButtonTitle()
    {
        SoundManager.instance?.PlayClick();
        GameManager.LoadScene("Title");
    }

    /// <summary>
    /// Offers a rewarded video for double experience. Only its success and failure are heard: a video
    /// closed without the reward changes nothing, and the music stays paused until the next piece starts.
    /// </summary>
    public void ButtonMovie()
    {
        SoundManager.instance?.PauseBGM(true);
        if (AdsManager.instance is { } ads)
            ads.ShowReward(null, OnMovieSuccessed, OnMovieFailed, null, true);
        else
            OnMovieFailed();
    }

    /// <summary>The video was watched: the experience is doubled, and no video is offered for the next few minutes.</summary>
    private void OnMovieSuccessed()
    {
        SoundManager.instance?.PauseBGM(false);
        TimeManager.instance?.SetNowTime(MovieKey);
        MovieButton.Active = false;
        if (IsExpDoubled || GameManager.instance is not { } gm)
            return;
        IsExpDoubled = true;
        ExpText.Text = Number(GetExp * 2);
        gm.ExpRecord.Exp += GetExp;
        gm.Save();
    }

    /// <summary>No video could be shown: the player is told, and gets the doubled experience all the same.</summary>
    private void OnMovieFailed()
    {
        SoundManager.instance?.PauseBGM(false);
        ShowOnTop(errorObject);
        OnMovieSuccessed();
    }

    public void ButtonError() => errorObject.Active = false;
}
