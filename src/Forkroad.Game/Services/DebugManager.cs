using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Services;

/// <summary>
/// A small developer panel (debug builds only, toggled with F1 on the title): a text that ad and
/// other callbacks append to, a clear button and buttons that pause and resume the music.
/// Unlike the services it lives with its screen; the newest panel is the instance.
/// </summary>
public sealed class DebugManager : Behaviour
{
    public static DebugManager? instance => Singletons.Get<DebugManager>();

    public TextNode debugText = null!;
    public Node Panel = null!;

    /// <summary>Lays out the hidden panel under <paramref name="parent"/> and adds its manager to the scene.</summary>
    public static DebugManager Build(Scene scene, Node parent)
    {
        var panel = parent.Add(UiKit.Panel(DebugWidgets.DebugPanel, 20, 20, Canvas.Width - 40, 420));
        panel.Active = false;
        var text = panel.Add(UiKit.Label(DebugWidgets.DebugText, 16, 12, panel.Width - 32, 300, "", UiSizes.FontSmall, TextAlign.Left));
        text.VAlign = VerticalAlign.Top;
        var manager = new DebugManager { debugText = text, Panel = panel };
        var w = (panel.Width - 32 - 2 * UiSizes.Gap) / 3;
        panel.Add(UiKit.TextButton(DebugWidgets.DebugClearButton, 16, 324, w, 80, "Clear", fontSize: UiSizes.FontSmall)).OnClick = manager.ButtonDebug;
        panel.Add(UiKit.TextButton(DebugWidgets.DebugPauseButton, 16 + w + UiSizes.Gap, 324, w, 80, "BGM pause", fontSize: UiSizes.FontSmall)).OnClick = manager.ButtonA;
        panel.Add(UiKit.TextButton(DebugWidgets.DebugResumeButton, 16 + 2 * (w + UiSizes.Gap), 324, w, 80, "BGM resume", fontSize: UiSizes.FontSmall)).OnClick = manager.ButtonB;
        return scene.Add(manager);
    }

    public override void Awake()
    {
        if (Host.Services.Get<DebugManager>() is { } older)
            Host.Services.Release(older);
        Host.Services.TryRegister(this);
    }

    /// <summary>F1 shows or hides the panel, in debug builds only.</summary>
    public override bool OnKey(Key key)
    {
        if (key != Key.F1 || !Host.Platform.Device.IsDebugBuild)
            return false;
        Panel.Active = !Panel.Active;
        if (Panel.Active)
            Panel.BringToFront();
        return true;
    }

    public void ButtonDebug() => debugText.Text = "";

    public void ButtonA() => SoundManager.instance?.PauseBGM(true);

    public void ButtonB() => SoundManager.instance?.PauseBGM(false);

    public void Opened() => debugText.Text += "Opened.\n";

    public void Successed() => debugText.Text += "Successed.\n";

    public void Failed() => debugText.Text += "Failed.\n";

    public void Closed() => debugText.Text += "Closed.\n";
}
