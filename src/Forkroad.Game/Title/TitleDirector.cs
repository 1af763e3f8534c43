using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Title;

/// <summary>The title screen: shows the best level and saves; the full menu comes with the growth screens.</summary>
public sealed class TitleDirector : Behaviour
{
    private TextNode _prompt = null!;

    public override void Awake()
    {
        if (GameManager.instance is not { } gm)
        {
            GameManager.LoadScene("Start");
            return;
        }
        var root = Scene!.Root;
        _prompt = root.Get<TextNode>("Prompt");
        var texts = LocalizeManager.CurrentTable;
        _prompt.Text = texts.GetLocalize("TITLE_PROMPT");
        var best = root.Get<TextNode>("HighScore");
        best.Text = gm.PlayRecord.recordScore > 0 ? texts.GetLocalize("HIGHSCORE", gm.PlayRecord.recordScore.ToString(System.Globalization.CultureInfo.InvariantCulture)) : "";
        gm.Save();
        SoundManager.instance?.PlayBgmTitle();
        Forkroad.Game.Ads.AdsManager.instance?.StartAdsManager();
    }

    public override void Update()
    {
        if (GameManager.instance is null)
            return;
        // Blink: visible for 0.8 s, hidden for 0.4 s.
        _prompt.Active = Host.Time % 1.2 < 0.8;
    }
}
