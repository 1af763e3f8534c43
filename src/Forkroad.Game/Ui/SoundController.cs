using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>The music and effects switches of the settings dialog; off stores a volume of 0, on the last volume above 0.</summary>
public sealed class SoundController : Behaviour
{
    public ToggleNode ToggleBGM = null!;
    public ToggleNode ToggleSE = null!;

    /// <summary>
    /// Lays out two labelled switch rows, "ToggleBGM" and "ToggleSE" (labels "ToggleBGMLabel" and
    /// "ToggleSELabel"), starting at (<paramref name="x"/>, <paramref name="y"/>) within <paramref name="w"/>.
    /// </summary>
    public static SoundController Build(Scene scene, Node parent, float x, float y, float w)
    {
        const float rowH = 80, switchW = 128, switchH = 64;
        var bgm = Row(SoundWidgets.ToggleBGM, WidgetTexts.SettingBgm, y);
        var se = Row(SoundWidgets.ToggleSE, WidgetTexts.SettingSe, y + rowH + UiSizes.Gap);
        return scene.Add(new SoundController { ToggleBGM = bgm, ToggleSE = se });

        ToggleNode Row(string name, string textId, float top)
        {
            parent.Add(UiKit.Label(name + "Label", x, top, w - switchW - UiSizes.Gap, rowH, UiKit.Text(textId), align: TextAlign.Left));
            return parent.Add(UiKit.Switch(name, x + w - switchW, top + (rowH - switchH) / 2, switchW, switchH));
        }
    }

    public override void Awake()
    {
        ToggleBGM.OnValueChanged = _ => ChangeBGM();
        ToggleSE.OnValueChanged = _ => ChangeSE();
    }

    /// <summary>Shows the stored settings: a switch is on exactly when its stored volume is above 0 (1 when nothing is stored).</summary>
    public override void Start()
    {
        ShowStored();
        if (GameManager.instance is { } gm)
            gm.Settings.Changed += OnSettingChanged;
    }

    public override void OnDestroy()
    {
        if (GameManager.instance is { } gm)
            gm.Settings.Changed -= OnSettingChanged;
    }

    /// <summary>On sets the last volume above 0 (full when there was none), off sets 0.</summary>
    public void ChangeBGM()
    {
        if (GameManager.instance is { } gm)
            gm.Settings.MusicOn = ToggleBGM.IsOn;
        UiKit.ShowToggle(ToggleBGM);
    }

    public void ChangeSE()
    {
        if (GameManager.instance is { } gm)
            gm.Settings.EffectsOn = ToggleSE.IsOn;
        UiKit.ShowToggle(ToggleSE);
    }

    /// <summary>A volume moved in the settings window shows on these switches too.</summary>
    private void OnSettingChanged(string key)
    {
        if (key is GameSettings.MusicVolumeKey or GameSettings.EffectsVolumeKey)
            ShowStored();
    }

    private void ShowStored()
    {
        var settings = GameManager.instance?.Settings ?? new GameSettings(Host.Platform.Preferences);
        ToggleBGM.SetIsOnWithoutNotify(settings.MusicOn);
        ToggleSE.SetIsOnWithoutNotify(settings.EffectsOn);
        UiKit.ShowToggle(ToggleBGM);
        UiKit.ShowToggle(ToggleSE);
    }
}
