/*
 * Holds the keys that HistoryWindow passes to UiKit.Text for its headings, totals, chart legend
 * and run rows.
 */
namespace Forkroad.Game.Title;

/// <summary>The text identifiers of the history window (rows in the history text table).</summary>
public static class HistoryTexts
{
    public const string Open = "HISTORY_OPEN";
    public const string Head = "HISTORY_HEAD";
    public const string None = "HISTORY_NONE";
    public const string Runs = "HISTORY_RUNS";
    public const string Fights = "HISTORY_FIGHTS";
    public const string Best = "HISTORY_BEST";
    public const string MostEnds = "HISTORY_MOST_ENDS";
    public const string Chart = "HISTORY_CHART";
    public const string Day = "HISTORY_DAY";
    /// <summary>
    /// Battles and bosses go in as arguments; FiguresLine then replaces "&lt;r3&gt;" with the gold,
    /// so a text without that marker shows no gold.
    /// </summary>
    public const string Figures = "HISTORY_FIGURES";
    public const string Seed = "HISTORY_SEED";
    public const string NoSeed = "HISTORY_NO_SEED";
    public const string Pet = "HISTORY_PET";
    public const string EndFood = "HISTORY_END_FOOD";
    public const string EndFall = "HISTORY_END_FALL";
    /// <summary>
    /// EndText falls back to this for every cause except Food and Died.
    /// </summary>
    public const string EndRetired = "HISTORY_END_RETIRED";
    public const string Normal = "HISTORY_NORMAL";
    public const string Blue = "HISTORY_BLUE";

    /// <summary>
    /// Built once, from the type itself, when the class is initialised.
    /// </summary>
    public static IEnumerable<string> All { get; } = Catalog.TextIdClass.Constants(typeof(HistoryTexts));
}
