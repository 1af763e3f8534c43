namespace Forkroad.Game.Ads;

/// <summary>What a card is about: a tip for play, a piece of the game's art, or one of its features.</summary>
public enum AdCardTheme
{
    Tip,
    Art,
    Feature,
}

/// <summary>
/// One advertisement card of the game's own networks: a theme (which gives its heading), the text
/// identifier of its message and the pictures shown above the message.
/// </summary>
public sealed record AdCardContent(AdCardTheme Theme, string BodyID, string[] Sprites)
{
    public string TitleID => Theme switch
    {
        AdCardTheme.Tip => "ADS_TITLE_TIP",
        AdCardTheme.Art => "ADS_TITLE_ART",
        _ => "ADS_TITLE_FEATURE",
    };

    private static readonly string[] SpecIcons = ["spec_str", "spec_int", "spec_mnd", "spec_vit", "spec_dex", "spec_luk"];
    private static readonly string[] IntentIcons = ["intent_attack", "intent_chemi", "intent_guard", "intent_heal", "intent_condition", "intent_other"];

    /// <summary>Every card the game's networks can show.</summary>
    public static readonly IReadOnlyList<AdCardContent> All =
    [
        new(AdCardTheme.Tip, "ADS_TIP_FOOD", ["spec_food"]),
        new(AdCardTheme.Tip, "ADS_TIP_COOLTIME", []),
        new(AdCardTheme.Tip, "ADS_TIP_HOLD", []),
        new(AdCardTheme.Tip, "ADS_TIP_INTENT", IntentIcons),
        new(AdCardTheme.Tip, "ADS_TIP_REST", ["spec_gold"]),
        new(AdCardTheme.Art, "ADS_ART_SPECS", SpecIcons),
        new(AdCardTheme.Art, "ADS_ART_SLOTS", ["spec_slot", "spec_slot", "spec_slot"]),
        new(AdCardTheme.Feature, "ADS_FEATURE_PETS", ["spec_pet"]),
        new(AdCardTheme.Feature, "ADS_FEATURE_BLUE", []),
        new(AdCardTheme.Feature, "ADS_FEATURE_CLOUD", []),
    ];

    /// <summary>The texts of the card's frame, besides headings and messages.</summary>
    public static readonly IReadOnlyList<string> FrameTextIDs =
    [
        "ADS_BADGE", "ADS_BADGE_TEST", "ADS_CLOSE", "ADS_SKIP",
        "ADS_CLOSE_COUNTDOWN", "ADS_REWARD_COUNTDOWN", "ADS_REWARD_EARNED",
    ];

    /// <summary>Every text identifier a card can show; each needs a row in the text tables.</summary>
    public static IEnumerable<string> TextIDs =>
        All.Select(c => c.TitleID).Concat(All.Select(c => c.BodyID)).Concat(FrameTextIDs).Distinct();
}
