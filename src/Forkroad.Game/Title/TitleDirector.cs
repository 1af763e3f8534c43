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
        _prompt.Text = "Tap to start";
        root.Get<TextNode>("HighScore").Text = $"Best level {gm.PlayRecord.recordScore}";
        gm.Save();
        SoundManager.instance?.PlayBgmTitle();
    }

    public override void Update()
    {
        if (GameManager.instance is null)
            return;
        // Blink: visible for 0.8 s, hidden for 0.4 s.
        _prompt.Active = Host.Time % 1.2 < 0.8;
    }
}
