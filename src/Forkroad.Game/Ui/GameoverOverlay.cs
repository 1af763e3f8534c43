using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Ads;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// The game-over overlay: why the run ended, the best level and the experience earned, fading in
/// after a short wait; a rewarded video doubles the experience, and the title button shows once the
/// overlay is opaque. Below, the run's seed with a button that copies it. Ending the run (experience,
/// best level, save) happens here, once.
/// </summary>
public sealed class GameoverOverlay
{
    /// <summary>The preferences key of the last experience-doubling video.</summary>
    public const string MovieKey = "MOVIE";

    /// <summary>Minutes that must pass after a doubling video before the next game over offers another.</summary>
    public const float MovieIntervalMinutes = 5;

    /// <summary>Seconds the overlay waits before it starts to fade in.</summary>
    public const float GameoverWaitSeconds = 2;

    /// <summary>Opacity the overlay gains per second of its fade.</summary>
    public const float GameoverFadeRate = 0.5f;

    /// <summary>The overlay; it fades in from transparent.</summary>
    public GroupNode Root { get; private init; } = null!;
    public ButtonNode TitleButton { get; private init; } = null!;
    public ButtonNode MovieButton { get; private init; } = null!;
    public TextNode ReasonText { get; private init; } = null!;
    public TextNode ExpText { get; private init; } = null!;
    public SeedLine Seed { get; private init; } = null!;

    /// <summary>The best level.</summary>
    public TextNode RecordText { get; private init; } = null!;

    /// <summary>Experience granted by the game over (before any doubling).</summary>
    public int GetExp { get; private set; }

    /// <summary>The fade is running.</summary>
    public bool IsFading { get; private set; }

    /// <summary>Seconds since the game over, while the fade runs.</summary>
    public float Count { get; private set; }

    /// <summary>True once the run ended here; a second call would credit the experience twice.</summary>
    public bool IsDone { get; private set; }

    /// <summary>True once the doubled experience was credited; it is credited once per game over.</summary>
    public bool IsExpDoubled { get; private set; }

    private AdErrorDialog _error = null!;
    private double _fadeClock;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Ends the run: <paramref name="mode"/> 0 out of food, 1 the hero fell, 2 retired. Shows the
    /// overlay, keeps the best level, credits the experience (the whole level in the second world,
    /// half of it otherwise), marks the run over and saves. <paramref name="now"/> is the game time.
    /// </summary>
    public void End(int mode, double now)
    {
        if (IsDone)
        {
            PlatformLog.Error("SetGameover(" + Number(mode) + "): this run has already ended.");
            return;
        }
        if (GameManager.instance is not { PlayRecord.AdventureRecord: { } run } gm)
            return;
        IsDone = true;

        if (mode >= 0 && mode < StatusTexts.Gameover.Count)
            ReasonText.Text = UiKit.Text(StatusTexts.Gameover[mode]);
        SoundManager.instance?.PlayBgmGameover();
        // Without the clock service the last video counts as long ago, like a key never written.
        MovieButton.Active = TimeManager.instance is not { } time || time.GetProgressMinutes(MovieKey) > MovieIntervalMinutes;

        TitleButton.Active = false;
        Seed.ShowCurrent();
        StatusPanel.ShowOnTop(Root);
        IsFading = true;
        Count = 0;
        _fadeClock = now;

        gm.RunHistory.Add(gm, mode);
        GetExp = RunEnd.Credit(gm.PlayRecord);
        RecordText.Text = UiKit.Text(StatusTexts.HighScore, Number(gm.PlayRecord.recordScore));
        ExpText.Text = Number(GetExp);
        gm.Save();
        gm.RunRecorder.Finish(mode, run.Level, GetExp);
        if (gm.Daily.IsPlaying)
            gm.Daily.Finish(gm.RunRecorder.LastFinished?.Write());
    }

    /// <summary>Waits, then fades the overlay in; the title button shows once it is opaque.</summary>
    public void Update(double now)
    {
        if (!IsFading)
            return;
        // Measured from game time, so time a headless run skips still counts.
        var dt = (float)(now - _fadeClock);
        _fadeClock = now;
        if (Count < GameoverWaitSeconds)
        {
            Count += dt;
            return;
        }
        Root.Opacity = Math.Min(1f, Root.Opacity + GameoverFadeRate * dt);
        if (Root.Opacity < 1f)
            return;
        TitleButton.Active = true;
        IsFading = false;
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
        _error.Show();
        OnMovieSuccessed();
    }

    /// <summary>Builds the overlay, hidden and transparent, on <paramref name="root"/>; a failed video tells <paramref name="error"/>; the seed is copied to <paramref name="clipboard"/>.</summary>
    public static GameoverOverlay Build(Node root, AdErrorDialog error, IClipboard clipboard)
    {
        var layer = root.Add(UiKit.Group(GameoverWidgets.CanvasGameover));
        layer.Opacity = 0;
        layer.Active = false;
        layer.Add(new ImageNode(GameoverWidgets.GameoverDimmer, 0, 0, Canvas.Width, Canvas.Height) { Tint = new Color(0.04f, 0.05f, 0.05f, 0.96f), BlocksPointer = true });
        const float x = 40, w = Canvas.Width - 80;
        layer.Add(UiKit.Label(GameoverWidgets.GameoverTitle, x, 280, w, 110, UiKit.Text(StatusTexts.GameoverTitle), 72, color: UiPalette.Bad));
        var reason = layer.Add(UiKit.Label(GameoverWidgets.ReasonText, x, 400, w, 80, ""));
        var record = layer.Add(UiKit.Label(GameoverWidgets.RecordText, x, 480, w, 56, "", UiSizes.FontSmall + 4, color: UiPalette.InkDim));
        const float seedW = 560;
        var seed = SeedLine.Build(layer, clipboard, GameoverWidgets.SeedText, UiKit.CentreX(seedW), 540, seedW, UiPalette.InkDim);
        layer.Add(UiKit.Label(GameoverWidgets.ExpCaption, x, 608, w, 50, UiKit.Text(StatusTexts.Exp), color: UiPalette.InkDim));
        var exp = layer.Add(UiKit.Label(GameoverWidgets.ExpText, x, 664, w, 110, "", 80, color: UiPalette.Accent));

        const float movieW = 560, titleW = 360;
        var movie = layer.Add(UiKit.TextButton(GameoverWidgets.MovieButton, UiKit.CentreX(movieW), 800, movieW, UiSizes.ButtonHeight, UiKit.Text(StatusTexts.Movie), UiPalette.Button, UiSizes.FontBody));
        var title = layer.Add(UiKit.TextButton(GameoverWidgets.GameoverButton, UiKit.CentreX(titleW), 940, titleW, UiSizes.ButtonHeight, UiKit.Text(StatusTexts.Title)));
        title.Shortcut = Key.Enter;
        title.Active = false;

        var overlay = new GameoverOverlay
        {
            Root = layer, ReasonText = reason, RecordText = record, ExpText = exp, MovieButton = movie, TitleButton = title, Seed = seed, _error = error,
        };
        movie.OnClick = overlay.ButtonMovie;
        title.OnClick = overlay.ButtonTitle;
        return overlay;
    }
}
