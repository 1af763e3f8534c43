using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>
/// Lays out the title screen over the road's first scene: the game's drawn name, the best run, the start
/// button (or the two world buttons), the help, news, cloud, privacy, earlier-saves, settings, history and compendium buttons, the
/// corner marks, the help window shown while its button is held, the news window, the window of earlier saves, the history, the compendium and the settings window.
/// </summary>
public static class TitleScene
{
    public const float StartTop = 560;
    /// <summary>The menu: five rows of two buttons below the start band, each a little lower than a standard button so all fit.</summary>
    public const float MenuTop = 770;
    public const float MenuRowHeight = 80;
    private const float MenuRowGap = 12;

    /// <summary>The scene behind the title: the first stretch of the road.</summary>
    public const string Picture = "bg_meadow";

    public const string Logo = "title_logo";

    public static void Build(Scene scene)
    {
        var back = ScreenBackdrop.Build(scene.Root, Picture, veil: 0.35f);
        var ui = ContainerController.Build(scene).Container!;
        var m = UiSizes.Margin;

        ui.Add(new ImageNode(TitleWidgets.GameLogo, UiKit.CentreX(Canvas.Width - 2 * m), 200, Canvas.Width - 2 * m, 150) { Sprite = Logo });
        var recordBand = ui.Add(new ImageNode(TitleWidgets.HighScoreBand, 0, 430, Canvas.Width, 84) { Tint = UiPalette.TextBand, Active = false });
        var record = ui.Add(UiKit.Label(TitleWidgets.HighScore, 0, 440, Canvas.Width, 64, "", 40));

        var buttons = ui.Add(UiKit.Group(TitleWidgets.ButtonObjects));
        // The start "button" is the prompt itself over a band across the scene, so its blinking never leaves an empty box.
        var start = buttons.Add(new ButtonNode(TitleWidgets.ButtonStart, UiKit.CentreX(520), StartTop, 520, 180)
        {
            Tint = Color.Clear,
            Shortcut = Key.Enter,
        });
        start.Add(new ImageNode(TitleWidgets.ButtonStartBand, -UiKit.CentreX(520), 30, Canvas.Width, 90) { Tint = UiPalette.TextBand });
        var prompt = start.Add(UiKit.Label(TitleWidgets.Prompt, 0, 30, 520, 80, UiKit.Text(TitleTexts.Prompt), 44));
        start.Add(UiKit.Label(TitleWidgets.ResumeText, 0, 110, 520, 48, "", UiSizes.FontSmall, color: UiPalette.Ink));

        var world = buttons.Add(new Node(TitleWidgets.ButtonWorld, 0, StartTop - 70, Canvas.Width, 260) { Active = false });
        var worldPrompt = world.Add(UiKit.Label(TitleWidgets.WorldPrompt, 0, 14, Canvas.Width, 56, UiKit.Text(TitleTexts.WorldChoice), 40));
        var half = (Canvas.Width - 2 * m - UiSizes.Gap) / 2;
        var normal = world.Add(UiKit.TextButton(TitleWidgets.ButtonNormal, m, 80, half, 170, UiKit.Text(TitleTexts.WorldNormal)));
        normal.Shortcut = Key.D1;
        var blue = world.Add(UiKit.TextButton(TitleWidgets.ButtonBlue, m + half + UiSizes.Gap, 80, half, 170, UiKit.Text(TitleTexts.WorldBlue),
            new Color(0.55f, 0.18f, 0.55f)));
        blue.Shortcut = Key.D2;

        ButtonNode Menu(string name, int row, int column, string text, float fontSize = 0)
        {
            var w = (Canvas.Width - 2 * m - UiSizes.Gap) / 2;
            var x = m + column * (w + UiSizes.Gap);
            var y = MenuTop + row * (MenuRowHeight + MenuRowGap);
            return buttons.Add(fontSize > 0
                ? UiKit.TextButton(name, x, y, w, MenuRowHeight, text, fontSize: fontSize)
                : UiKit.TextButton(name, x, y, w, MenuRowHeight, text));
        }
        var help = Menu(TitleWidgets.ButtonHelp, 0, 0, UiKit.Text(TitleTexts.Help));
        var news = Menu(TitleWidgets.ButtonUpdateInfo, 0, 1, UiKit.Text(TitleTexts.Update));
        var cloud = Menu(TitleWidgets.ButtonCloud, 1, 0, UiKit.Text(TitleTexts.Cloud));
        var privacy = Menu(TitleWidgets.ButtonPrivacyPolicy, 1, 1, UiKit.Text(TitleTexts.Privacy), UiSizes.FontBody);
        var earlier = Menu(TitleWidgets.ButtonEarlier, 2, 0, UiKit.Text(TitleTexts.Earlier));
        var settings = Menu(TitleWidgets.ButtonSettings, 2, 1, UiKit.Text(SettingsTexts.Open));
        var history = Menu(TitleWidgets.ButtonHistory, 3, 0, UiKit.Text(HistoryTexts.Open));
        var compendium = Menu(TitleWidgets.ButtonCompendium, 3, 1, UiKit.Text(CompendiumTexts.Title));
        var replays = Menu(TitleWidgets.ButtonReplays, 4, 0, UiKit.Text(Replays.ReplayTexts.Open));
        var daily = Menu(Daily.DailyWidgets.ButtonDaily, 4, 1, UiKit.Text(Daily.DailyTexts.Button));

        CanvasTitleController.Build(scene, ui);
        var helpWindow = ui.Add(HelpWindow());
        var helpClose = helpWindow.Get<ButtonNode>(TitleWidgets.WindowHelpClose);
        // The news window covers the whole screen, outside the safe-area container, so its veil also
        // keeps the start key from reaching the buttons beneath it.
        var (updateWindow, updateClose, creditsOpen) = UpdateWindow(scene.Root);
        var (creditsWindow, creditsClose) = CreditsWindow(scene);
        var earlierWindow = EarlierSavesWindow.Build(scene, scene.Root);
        var compendiumWindow = CompendiumWindow.Build(scene, scene.Root);
        var dailyWindow = Daily.DailyWindow.Build(scene, scene.Root);
        daily.OnClick = () => dailyWindow.Show(true);
        var replaysWindow = Replays.ReplaysWindow.Build(scene, scene.Root);
        var settingsWindow = SettingsWindow.Build(scene.Root, scene.Host.Platform.Device.IsDesktop);
        var historyWindow = HistoryWindow.Build(scene, scene.Root);

        // The developer panel sits above everything; it opens only in debug builds.
        Services.DebugManager.Build(scene, scene.Root);

        var director = scene.Add(new TitleDirector
        {
            recordText = record,
            recordBand = recordBand,
            blinkingTexts = [prompt, worldPrompt],
            ButtonObjects = buttons,
            ButtonStartObject = start,
            ButtonWorldObject = world,
            BackSprite = back,
            WindowHelpObject = helpWindow,
            WindowUpdateObject = updateWindow,
            ButtonCloudObject = cloud,
            WindowCreditsObject = creditsWindow,
        });
        start.OnClick = director.ButtonStart;
        normal.OnClick = director.ButtonNormal;
        blue.OnClick = director.ButtonBlue;
        help.OnPress = director.ButtonDownHelp;
        help.OnRelease = director.ButtonUpHelp;
        helpClose.OnClick = director.ButtonCloseHelp;
        cloud.OnClick = director.ButtonCloud;
        privacy.OnClick = director.ButtonPrivacyPolicy;
        news.OnClick = () => director.ButtonUpdateInfo(true);
        updateClose.OnClick = () => director.ButtonUpdateInfo(false);
        creditsOpen.OnClick = () => director.ButtonCredits(true);
        creditsClose.OnClick = () => director.ButtonCredits(false);
        earlier.OnClick = () => director.ButtonEarlier(earlierWindow);
        settings.OnClick = settingsWindow.Open;
        compendium.OnClick = () => compendiumWindow.Show(true);
        history.OnClick = () => historyWindow.Show(true);
        replays.OnClick = () => replaysWindow.Show(true);
    }

    private static ImageNode HelpWindow()
    {
        var m = UiSizes.Margin;
        var w = Canvas.Width - 2 * m;
        const float h = 820;
        var window = UiKit.Panel(TitleWidgets.WindowHelp, m, 150, w, h);
        window.Active = false;
        window.Add(UiKit.Label(TitleWidgets.WindowHelpTitle, m, m, w - 2 * m, 64, UiKit.Text(TitleTexts.Help), UiSizes.FontTitle, color: UiPalette.Accent));
        var text = window.Add(UiKit.Label(TitleWidgets.WindowHelpText, m, m + 80, w - 2 * m, h - 2 * m - 80, UiKit.Text(TitleTexts.HelpText),
            UiSizes.FontSmall + 2, TextAlign.Left));
        text.VAlign = VerticalAlign.Top;
        // A click anywhere on the help closes it once a click has opened it.
        window.Add(new ButtonNode(TitleWidgets.WindowHelpClose, 0, 0, w, h) { Tint = Color.Clear });
        return window;
    }

    private static (Node Window, ButtonNode Close, ButtonNode Credits) UpdateWindow(Node root)
    {
        var m = UiSizes.Margin;
        var window = root.Add(UiKit.Group(TitleWidgets.WindowUpdate));
        window.Active = false;
        window.Add(UiKit.Dimmer(TitleWidgets.WindowUpdateDimmer));
        var w = Canvas.Width - 2 * m;
        const float h = 760;
        var panel = window.Add(UiKit.Panel(TitleWidgets.WindowUpdatePanel, m, 220, w, h));
        panel.Add(UiKit.Label(TitleWidgets.WindowUpdateHead, m, m, w - 2 * m, 64, "", UiSizes.FontTitle - 8, color: UiPalette.Accent));
        var text = panel.Add(UiKit.Label(TitleWidgets.WindowUpdateText, m, m + 84, w - 2 * m, h - 3 * m - 84 - UiSizes.ButtonHeight,
            UiKit.Text(TitleTexts.UpdateText), UiSizes.FontSmall + 2, TextAlign.Left));
        text.VAlign = VerticalAlign.Top;
        var half = (w - 2 * m - UiSizes.Gap) / 2;
        // The credits open from the news, so the title's menu keeps its two even columns.
        var credits = panel.Add(UiKit.TextButton(TitleWidgets.ButtonCredits, m, h - m - UiSizes.ButtonHeight, half, UiSizes.ButtonHeight,
            UiKit.Text(TitleTexts.Credits), fontSize: UiSizes.FontBody));
        var close = panel.Add(UiKit.TextButton(TitleWidgets.ButtonUpdateClose, m + half + UiSizes.Gap, h - m - UiSizes.ButtonHeight,
            half, UiSizes.ButtonHeight, UiKit.Text(TitleTexts.Close)));
        close.Shortcut = Key.Escape;
        close.SecondShortcut = Key.Enter;
        return (window, close, credits);
    }

    /// <summary>The version, where the data is kept, who made the game and the libraries it ships with.</summary>
    private static (Node Window, ButtonNode Close) CreditsWindow(Scene scene)
    {
        var m = UiSizes.Margin;
        var window = scene.Root.Add(UiKit.Group(TitleWidgets.WindowCredits));
        window.Active = false;
        window.Add(UiKit.Dimmer(TitleWidgets.WindowCreditsDimmer));
        var w = Canvas.Width - 2 * m;
        const float h = 900;
        var panel = window.Add(UiKit.Panel(TitleWidgets.WindowCreditsPanel, m, 180, w, h));
        panel.Add(UiKit.Label(TitleWidgets.WindowCreditsHead, m, m, w - 2 * m, 64, UiKit.Text(TitleTexts.Credits), UiSizes.FontTitle - 8, color: UiPalette.Accent));
        var platform = scene.Host.Platform;
        var body = string.Join("\n\n",
            UiKit.Text(TitleTexts.CreditsVersion, platform.Device.Version),
            UiKit.Text(TitleTexts.CreditsLine),
            UiKit.Text(TitleTexts.CreditsFolder, platform.DataDirectory),
            UiKit.Text(TitleTexts.CreditsLibraries));
        var text = panel.Add(UiKit.Label(TitleWidgets.WindowCreditsText, m, m + 84, w - 2 * m, h - 3 * m - 84 - UiSizes.ButtonHeight,
            body, UiSizes.FontSmall, TextAlign.Left));
        text.VAlign = VerticalAlign.Top;
        var close = panel.Add(UiKit.TextButton(TitleWidgets.ButtonCreditsClose, (w - UiSizes.ButtonWidth) / 2, h - m - UiSizes.ButtonHeight,
            UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(TitleTexts.Close)));
        close.Shortcut = Key.Escape;
        close.SecondShortcut = Key.Enter;
        return (window, close);
    }
}
