using System.Collections;
using Forkroad.Engine;
using Forkroad.Game.Ads;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Game.Services;

/// <summary>
/// The boot screen's director: brings up the persistent services one per frame, checks the content,
/// then opens the title. Broken content stops here with the faults on screen instead of a crash later.
/// </summary>
public sealed class LoadManager : Behaviour
{
    /// <summary>The services to create, in order; each refuses to exist twice.</summary>
    public static readonly IReadOnlyList<Func<Behaviour>> Services =
    [
        () => new GameManager(),
        () => new LocalizeManager { TextAssets = TextAsset.LoadDirectory(GameContent.TextDirectory) },
        () => new SoundManager(),
        () => new TimeManager(),
        () => new Cloud.NetworkManager(),
        () => new AdsManager(),
        () => new ImageManager(),
    ];

    /// <summary>How many faults the boot screen lists before summing up the rest.</summary>
    private const int ShownErrors = 12;

    /// <summary>The content faults that stopped the boot; empty when it went on to the title.</summary>
    public IReadOnlyList<string> ContentErrors { get; private set; } = [];

    public override void Awake()
    {
        if (!Host.Platform.Device.IsDebugBuild)
            Host.Platform.Log.Enabled = false;
        StartRoutine(Boot());
    }

    private IEnumerator Boot()
    {
        yield return new WaitSeconds(1);
        foreach (var create in Services)
        {
            yield return null;
            Scene!.Add(create());
        }
        // The text tables load on the localization service's first frame.
        yield return null;
        ContentErrors = CheckContent();
        if (ContentErrors.Count > 0)
        {
            ShowErrors(ContentErrors);
            yield break;
        }
        GameManager.LoadScene("Title");
    }

    private static List<string> CheckContent()
    {
        var gm = GameManager.instance!;
        if (gm.ContentErrors.Count > 0)
            return [.. gm.ContentErrors];
        var texts = LocalizeManager.CurrentTable;
        var errors = ContentValidator.Validate(gm.Catalogs, texts, RequiredTextIds.All);
        if (ImageManager.instance is { } images)
            errors.AddRange(ContentCheck.PictureErrors(gm.Catalogs, images.Sprites));
        if (SoundManager.instance is { } sound)
            errors.AddRange(ContentCheck.SoundErrors(gm.Catalogs, sound.Sounds));
        // Each table ending with a line feed yields one empty row; only real identifiers count as duplicates.
        errors.AddRange(texts.Duplicates.Where(d => !d.StartsWith("LocalizeID: is duplicating.", StringComparison.Ordinal)).Select(d => "text: " + d));
        return errors;
    }

    private void ShowErrors(IReadOnlyList<string> errors)
    {
        foreach (var error in errors)
            Host.Platform.Log.LogError("content: " + error);
        var lines = errors.Take(ShownErrors).ToList();
        if (errors.Count > ShownErrors)
            lines.Add($"... and {errors.Count - ShownErrors} more.");
        var text = Scene!.Root.Get<TextNode>(StartWidgets.ErrorText);
        text.Text = "The game's content is broken and the game cannot start:\n\n" + string.Join("\n", lines);
        text.Active = true;
    }
}
