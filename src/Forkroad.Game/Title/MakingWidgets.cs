namespace Forkroad.Game.Title;

/// <summary>
/// The names of the widgets of the growth screen, as <see cref="MakingScene"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class MakingWidgets
{
    public const string MakingTitle = "MakingTitle";
    public const string ExpPanel = "ExpPanel";
    public const string ExpCaption = "expCaption";
    public const string ExpText = "ExpText";
    public const string RoadPanel = "RoadPanel";
    public const string RoadText = "RoadText";
    public const string ButtonSeed = "ButtonSeed";
    public const string ButtonRandomRoad = "ButtonRandomRoad";
    public const string ButtonBack = "ButtonBack";
    public const string ButtonNext = "ButtonNext";
}
