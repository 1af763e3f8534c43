using System.Collections;
using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Ads;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>
/// The title screen: shows the best run, starts the ad service, tells about a new version once,
/// and starts a new run (through the world choice once the second world is open) or resumes the
/// saved one on the screen where it was left.
/// </summary>
public sealed class TitleDirector : Behaviour
{
    /// <summary>The best level a player must pass for the second world to open.</summary>
    public const int AnotherWorldScore = 150;

    /// <summary>How fast the backdrop's green drains in the change to the second world (per second).</summary>
    public const float WorldChangeSpeed = 0.5f;

    public const string CloudScene = "Cloud";

    /// <summary>True while the prompts grow more opaque; they start fully shown and fading.</summary>
    public bool isUpDown;
    public float alpha = 1f;

    /// <summary>
    /// The prompts show their opacity in this many steps from hidden to shown, each held a quarter of
    /// a second: the pulse still reads, and between steps the picture stays the same, so the desktop
    /// draws the resting title only four times a second (every drawn frame costs it a few
    /// milliseconds of a core even when little of it changed).
    /// </summary>
    public const int BlinkSteps = 4;
    public List<TextNode> blinkingTexts = [];
    public TextNode recordText = null!;

    /// <summary>The band behind the best run, shown once there is one.</summary>
    public Node? recordBand;
    public Node ButtonObjects = null!;
    public Node ButtonStartObject = null!;
    public Node ButtonWorldObject = null!;
    public ImageNode BackSprite = null!;
    public Node WindowHelpObject = null!;
    public Node WindowUpdateObject = null!;

    /// <summary>The cloud entry; shown as unavailable when this build has no cloud screen.</summary>
    public ButtonNode ButtonCloudObject = null!;

    /// <summary>True once the change to the second world has begun.</summary>
    public bool IsChangingWorld { get; private set; }

    public override void Awake()
    {
        if (GameManager.instance is not { } gm)
        {
            GameManager.LoadScene("Start");
            return;
        }
        AdsManager.instance?.StartAdsManager();
        SoundManager.instance?.PlayBgmTitle();
        // A finished daily is put away here and its run sent: the title shows the player's own record again.
        if (gm.Daily.ReturnToPlayer(gm))
            Daily.DailySender.SendPendingNow(gm.Daily, Host.Platform.Preferences);
        var record = gm.PlayRecord;
        if (record.recordScore > 0)
            recordText.Text = UiKit.Text(TitleTexts.HighScore, Number(record.recordScore));
        if (recordBand is not null)
            recordBand.Active = record.recordScore > 0;
        ShowResume(record.AdventureRecord);
        ShowCloudEntry();
        if (WindowUpdateObject.Find<TextNode>(TitleWidgets.WindowUpdateHead) is { } head)
            head.Text = UiKit.Text(TitleTexts.UpdateHead, Host.Platform.Device.Version);
        if (gm.IsUpdateInfo())
            WindowUpdateObject.Active = true;
        gm.Save();
    }

    public override void Update()
    {
        if (GameManager.instance is null)
            return;
        var dt = Host.DeltaTime;
        if (isUpDown)
        {
            alpha += dt;
            if (alpha >= 1)
            {
                alpha = 1;
                isUpDown = false;
            }
        }
        else
        {
            alpha -= dt;
            if (alpha <= 0)
            {
                alpha = 0;
                isUpDown = true;
            }
        }
        var shown = ShownAlpha(alpha);
        foreach (var text in blinkingTexts)
            text.Color = text.Color.WithAlpha(shown);
    }

    /// <summary>The step of <see cref="BlinkSteps"/> nearest to <paramref name="alpha"/>.</summary>
    public static float ShownAlpha(float alpha) => MathF.Round(alpha * BlinkSteps) / BlinkSteps;

    public void ButtonStart()
    {
        if (GameManager.instance is not { } gm)
            return;
        SoundManager.instance?.PlayClick();
        // A save from before the first run may hold no run record: that is a new game.
        var mode = gm.PlayRecord.AdventureRecord?.Mode ?? AdventureMode.NEWGAME;
        if (mode == AdventureMode.NEWGAME)
        {
            if (IsAnotherWorldOpen(gm))
            {
                ButtonStartObject.Active = false;
                ButtonWorldObject.Active = true;
            }
            else
                ChooseNormal(gm);
            return;
        }
        gm.StartRPG();
        GameManager.LoadScene(ResumeScene(mode));
    }

    public void ButtonNormal()
    {
        if (GameManager.instance is not { } gm)
            return;
        SoundManager.instance?.PlayClick();
        ChooseNormal(gm);
    }

    public void ButtonBlue()
    {
        if (GameManager.instance is not { } gm || IsChangingWorld)
            return;
        SetWorld(gm, AdventureWorld.BLUE);
        SoundManager.instance?.PlayBlue();
        SoundManager.instance?.StopBgm();
        ButtonObjects.Active = false;
        IsChangingWorld = true;
        StartRoutine(ChangeWorld());
    }

    /// <summary>A press shorter than this is a click, which leaves the help open until the next click.</summary>
    public const float HelpClickSeconds = 0.5f;

    private double _helpPressedAt;
    private bool _helpPinned;

    /// <summary>
    /// The help window is shown while its button is held; a quick click keeps it open until the
    /// button is clicked again (on a desktop a click would otherwise show nothing).
    /// </summary>
    public void ButtonDownHelp()
    {
        _helpPressedAt = Host.Time;
        WindowHelpObject.Active = true;
    }

    /// <summary>Closes a help window a click has opened.</summary>
    public void ButtonCloseHelp()
    {
        _helpPinned = false;
        WindowHelpObject.Active = false;
    }

    public void ButtonUpHelp()
    {
        var click = Host.Time - _helpPressedAt < HelpClickSeconds;
        // A click opens a closed window for good, and closes one a click opened.
        _helpPinned = click && !_helpPinned;
        WindowHelpObject.Active = _helpPinned;
    }

    public void ButtonCloud()
    {
        if (GameManager.instance is not { } gm)
            return;
        // A daily in progress holds the record in use, which must not be copied or replaced as the player's.
        if (!Host.HasScene(CloudScene) || gm.Daily.IsPlaying)
        {
            SoundManager.instance?.PlayError();
            return;
        }
        SoundManager.instance?.PlayClick();
        if (gm.PlayRecord.IsCloud)
        {
            GoToCloud(gm);
            return;
        }
        var dialog = gm.Dialog.Create(Scene);
        dialog.SetButton(UiKit.Text(TitleTexts.CheckCloud), () => GoToCloud(gm));
    }

    /// <summary>Opens the earlier saves, unless a daily in progress holds the record a restore would replace.</summary>
    public void ButtonEarlier(EarlierSavesWindow window)
    {
        if (GameManager.instance is { Daily.IsPlaying: true })
        {
            SoundManager.instance?.PlayError();
            return;
        }
        window.Show(true);
    }

    public void ButtonPrivacyPolicy()
    {
        SoundManager.instance?.PlayClick();
        var url = Cloud.ServerSettings.Load(Host.Platform).PrivacyUrl;
        bool opened;
        try
        {
            opened = Host.Platform.UrlOpener.Open(url);
        }
        catch (Exception e)
        {
            PlatformLog.Error("Opening the privacy policy page failed: " + e.Message);
            opened = false;
        }
        if (opened)
            return;
        PlatformLog.Error("The privacy policy page could not be opened: " + url);
        // Without a browser the player can still type the address elsewhere.
        GameManager.instance?.Dialog.Create(Scene).SetButton(UiKit.Text(TitleTexts.PrivacyFailed, url));
    }

    /// <summary>Shows or hides the credits window.</summary>
    public void ButtonCredits(bool isShow)
    {
        SoundManager.instance?.PlayClick();
        WindowCreditsObject.Active = isShow;
    }

    public Node WindowCreditsObject = null!;

    public void ButtonUpdateInfo(bool isShow)
    {
        SoundManager.instance?.PlayClick();
        WindowUpdateObject.Active = isShow;
    }

    /// <summary>True when a new run must first choose its world: a best run past 150, or the developers' switch.</summary>
    public static bool IsAnotherWorldOpen(GameManager gm) =>
        gm.PlayRecord.recordScore > AnotherWorldScore || gm.Debug is { IsCeat: true, IsAnotherWorld: true };

    /// <summary>The screen a saved run resumes on, by the mode it was saved in.</summary>
    public static string ResumeScene(AdventureMode mode) => mode switch
    {
        AdventureMode.DUNGEON => "Adventure",
        AdventureMode.BATTLE => "Battle",
        AdventureMode.REWARD => "Reward",
        AdventureMode.QUEST => "Quest",
        _ => throw new ArgumentOutOfRangeException(nameof(mode), mode, "A new game has no screen to resume on."),
    };

    private static void ChooseNormal(GameManager gm)
    {
        SetWorld(gm, AdventureWorld.NORMAL);
        GameManager.LoadScene("Making");
    }

    private static void SetWorld(GameManager gm, AdventureWorld world)
    {
        gm.AdventureWorld = world;
        if (gm.PlayRecord.AdventureRecord is { } run)
            run.World = world;
    }

    /// <summary>White drains to magenta at half a unit of green per second, then a second's pause.</summary>
    private IEnumerator ChangeWorld()
    {
        while (true)
        {
            var tint = BackSprite.Tint;
            var green = tint.G - WorldChangeSpeed * Host.DeltaTime;
            BackSprite.Tint = tint with { G = Math.Max(0, green) };
            if (green <= 0)
                break;
            yield return null;
        }
        yield return new WaitSeconds(1);
        GameManager.LoadScene("Making");
    }

    private void GoToCloud(GameManager gm)
    {
        gm.PlayRecord.IsCloud = true;
        // Stored at once, so the question is not asked again even if the game is closed on the cloud screen.
        gm.Save();
        GameManager.LoadScene(CloudScene);
    }

    /// <summary>A run in progress says where the start button will take it.</summary>
    private void ShowResume(AdventureRecord? run)
    {
        var resume = ButtonStartObject.Find<TextNode>(TitleWidgets.ResumeText);
        if (resume is null)
            return;
        resume.Text = run is { Mode: not AdventureMode.NEWGAME } ? UiKit.Text(TitleTexts.Resume, Number(run.Level)) : "";
    }

    private void ShowCloudEntry()
    {
        if (Host.HasScene(CloudScene))
            return;
        ButtonCloudObject.Interactable = false;
        ButtonCloudObject.Tint = UiPalette.Off;
        if (ButtonCloudObject.Find<TextNode>(ButtonCloudObject.Name + "Text") is { } label)
        {
            label.Text = UiKit.Text(TitleTexts.CloudMissing);
            label.Color = UiPalette.InkDim;
        }
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
