using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>The music and effects switches of the settings dialog; each switch stores a volume of 1 or 0.</summary>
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
        var prefs = Host.Platform.Preferences;
        ToggleBGM.SetIsOnWithoutNotify(prefs.GetFloat(SoundManager.BgmKey, 1f) > 0);
        ToggleSE.SetIsOnWithoutNotify(prefs.GetFloat(SoundManager.SeKey, 1f) > 0);
        UiKit.ShowToggle(ToggleBGM);
        UiKit.ShowToggle(ToggleSE);
    }

    public void ChangeBGM()
    {
        SoundManager.instance?.SetBGMVolume(ToggleBGM.IsOn ? 1f : 0f);
        UiKit.ShowToggle(ToggleBGM);
    }

    public void ChangeSE()
    {
        SoundManager.instance?.SetSEVolume(ToggleSE.IsOn ? 1f : 0f);
        UiKit.ShowToggle(ToggleSE);
    }
}
