/*
 * Holds keys, not wording: the replays window and bar pass these constants to UiKit.Text, which
 * returns the text to show.
 */
namespace Forkroad.Game.Replays;

/// <summary>The text identifiers of the replays list and the bar shown while a replay plays (rows in the replays text table).</summary>
public static class ReplayTexts
{
    public const string Open = "REPLAYS_OPEN";
    public const string Title = "REPLAYS_TITLE";
    public const string None = "REPLAYS_NONE";
    /// <summary>
    /// Filled with two values in this order: the world's own text, then the day reached, which is
    /// "0" for a recording with no end.
    /// </summary>
    public const string Figures = "REPLAYS_FIGURES";
    public const string Seed = "REPLAYS_SEED";
    public const string Watch = "REPLAYS_WATCH";
    public const string Previous = "REPLAYS_PREVIOUS";
    public const string Next = "REPLAYS_NEXT";
    public const string Close = "REPLAYS_CLOSE";
    public const string WorldNormal = "REPLAYS_WORLD_NORMAL";
    public const string WorldBlue = "REPLAYS_WORLD_BLUE";
    public const string Playing = "REPLAYS_PLAYING";
    public const string Paused = "REPLAYS_PAUSED";
    public const string Pause = "REPLAYS_PAUSE";
    /// <summary>
    /// Replaces Pause on the same button while the replay is paused.
    /// </summary>
    public const string Resume = "REPLAYS_RESUME";
    public const string Stop = "REPLAYS_STOP";
    public const string Ended = "REPLAYS_ENDED";
    public const string OutOfStep = "REPLAYS_OUT_OF_STEP";

    /// <summary>
    /// Built from the type itself, so there is no second list to keep in step with the constants.
    /// </summary>
    public static IEnumerable<string> All => Catalog.TextIdClass.Constants(typeof(ReplayTexts));
}
