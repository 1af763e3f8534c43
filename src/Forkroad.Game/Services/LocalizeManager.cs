using Forkroad.Engine;

namespace Forkroad.Game.Services;

/// <summary>
/// The persistent service every displayed text comes from. It picks the language from the device
/// (or <see cref="LanguageName"/>) and loads <see cref="TextAssets"/> when its first frame begins.
/// </summary>
public sealed class LocalizeManager : Behaviour
{
    public static LocalizeManager? instance => Singletons.Get<LocalizeManager>();

    /// <summary>The language number of the running game, English when no service is up yet.</summary>
    public static int CurrentLocalizeNo => instance?.LocalizeNo ?? 1;

    /// <summary>The texts of the running game; an empty table (every identifier shows itself) before the service starts.</summary>
    public static LocalizeTable CurrentTable => instance?.Table ?? Empty;

    private static readonly LocalizeTable Empty = new();

    /// <summary>The tables to load, in order; set by the boot code before the first frame.</summary>
    public List<TextAsset> TextAssets = [];

    /// <summary>A language name that overrides the device's (the desktop's --lang option); null to follow the device.</summary>
    public string? LanguageName;

    public LocalizeTable Table { get; private set; } = new();

    public int LocalizeNo => Table.LocalizeNo;
    public List<LocalizeParam> LocalizeParams => Table.LocalizeParams;

    public override void Awake()
    {
        if (!BecomeInstance(this))
            return;
    }

    public override void Start()
    {
        var language = LanguageName ?? Host.Platform.Device.SystemLanguage;
        Table = new LocalizeTable(LocalizeTable.LanguageNumberFor(language));
        foreach (var asset in TextAssets)
            Table.LoadText(asset.Name, asset.Body);
    }


    public string GetLocalize(string id, string? r1 = null, string? r2 = null) => Table.GetLocalize(id, r1, r2);
}
