using Forkroad.Engine;

namespace Forkroad.Game.Services;

/// <summary>
/// The persistent service every displayed text comes from. It picks the language the player chose in
/// the settings, else the device's (or <see cref="LanguageName"/>), and loads <see cref="TextAssets"/>
/// when its first frame begins. A language chosen later reloads the table and rebuilds the open screen,
/// so every text on it is built afresh in the new language.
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
        LoadTable();
        if (Core.GameManager.instance is { } gm)
            gm.Settings.Changed += OnSettingChanged;
    }

    public override void OnDestroy()
    {
        if (Core.GameManager.instance is { } gm)
            gm.Settings.Changed -= OnSettingChanged;
    }

    /// <summary>The stored choice wins; the device's language (the desktop's --lang) only starts a game that has none.</summary>
    private string Language() =>
        Core.GameManager.instance?.Settings.Language is { Length: > 0 } chosen ? chosen : LanguageName ?? Host.Platform.Device.SystemLanguage;

    private void LoadTable()
    {
        var table = new LocalizeTable(LocalizeTable.LanguageNumberFor(Language()));
        foreach (var asset in TextAssets)
            table.LoadText(asset.Name, asset.Body);
        Table = table;
    }

    private void OnSettingChanged(string key)
    {
        if (key != GameSettings.LanguageKey)
            return;
        var before = LocalizeNo;
        LoadTable();
        // The open screen is built again, as on a return to it; the boot screen has nothing to show.
        if (LocalizeNo != before && Host.ActiveScene is { } scene && scene.Name != GameScenes.FirstScene && Host.PendingScene is null)
            Host.LoadScene(scene.Name);
    }

    public string GetLocalize(string id, string? r1 = null, string? r2 = null) => Table.GetLocalize(id, r1, r2);
}
