using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// The run's seed on one line with a button that copies it, so a road worth walking again can be
/// passed on. A run begun before seeds existed has none: the line and its button stay hidden.
/// </summary>
public sealed class SeedLine
{
    public const float Height = 64;
    private const float CopyWidth = 200;

    public TextNode Text { get; private init; } = null!;
    public ButtonNode CopyButton { get; private init; } = null!;

    private IClipboard _clipboard = null!;
    private RunSeed? _seed;

    /// <summary>Shows the seed of the run in progress, or nothing for a run without one.</summary>
    public void ShowCurrent() => Show(GameManager.instance?.RunSeeds.Current);

    public void Show(RunSeed? seed)
    {
        _seed = seed;
        Text.Active = CopyButton.Active = seed is not null;
        if (seed is not { } shown)
            return;
        Text.Text = UiKit.Text(SeedTexts.OfRun, shown.ToString());
        Caption(SeedTexts.Copy);
    }

    /// <summary>Puts the seed, written as it is shown, on the clipboard.</summary>
    public void Copy()
    {
        if (_seed is not { } seed)
            return;
        _clipboard.SetText(seed.ToString());
        SoundManager.instance?.PlayClick();
        Caption(SeedTexts.Copied);
    }

    private void Caption(string textId) => CopyButton.Get<TextNode>(CopyButton.Name + "Text").Text = UiKit.Text(textId);

    /// <summary>Builds the line, hidden, into <paramref name="parent"/>: the text on the left of <paramref name="width"/>, the button at its right end.</summary>
    public static SeedLine Build(Node parent, IClipboard clipboard, string name, float x, float y, float width, Color? textColor = null)
    {
        var text = parent.Add(UiKit.Label(name, x, y, width - CopyWidth - UiSizes.Gap, Height, "", UiSizes.FontBody, TextAlign.Left, textColor));
        var copy = parent.Add(UiKit.TextButton(name + "Copy", x + width - CopyWidth, y, CopyWidth, Height, UiKit.Text(SeedTexts.Copy), fontSize: UiSizes.FontSmall));
        var line = new SeedLine { Text = text, CopyButton = copy, _clipboard = clipboard };
        copy.OnClick = line.Copy;
        line.Show(null);
        return line;
    }
}
