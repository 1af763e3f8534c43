namespace Forkroad.Game.Events;

/// <summary>
/// The names of the widgets of the event screen, as <see cref="QuestScene"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class QuestWidgets
{
    public const string BackSprite = "BackSprite";
    public const string BackGround = "BackGround";
    public const string EventFrame = "EventFrame";
    public const string EventImage = "EventImage";
    public const string EventInfoWindow = "EventInfoWindow";
    public const string EventInfo = "EventInfo";
    public const string ButtonObjects = "ButtonObjects";
    public const string ButtonA = "ButtonA";
    public const string ButtonB = "ButtonB";
    public const string ButtonC = "ButtonC";
    public const string EffectLayer = "EffectLayer";
}
