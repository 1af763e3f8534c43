using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// A fixed text authored in both languages on a screen. When the screen opens the text shows the
/// entry of the running language; when anything is missing the authored text stays.
/// </summary>
public sealed class LocalizeController : Behaviour
{
    public TextNode? Text;

    /// <summary>One text per language, in language-number order (0 Japanese, 1 English).</summary>
    public List<string>? LocalizeTexts;

    /// <summary>A text named <paramref name="name"/> that opens with <paramref name="authored"/> and switches to its language's entry.</summary>
    public static LocalizeController Build(Scene scene, Node parent, string name, float x, float y, float w, float h,
        string authored, IEnumerable<string> localizeTexts, float fontSize = UiSizes.FontBody)
    {
        var text = parent.Add(UiKit.Label(name, x, y, w, h, authored, fontSize));
        return scene.Add(new LocalizeController { Text = text, LocalizeTexts = [.. localizeTexts] });
    }

    public override void Start()
    {
        if (Text is null || LocalizeTexts is null || GameManager.instance is null)
            return;
        var no = LocalizeManager.CurrentLocalizeNo;
        if (no >= 0 && no < LocalizeTexts.Count)
            Text.Text = LocalizeTexts[no];
    }
}
