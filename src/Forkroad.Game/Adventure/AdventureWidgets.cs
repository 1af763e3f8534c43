namespace Forkroad.Game.Adventure;

/// <summary>
/// The names of the widgets of the map screen, as <see cref="AdventureScene"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class AdventureWidgets
{
    public const string BackSprite = "BackSprite";
    public const string BackGround = "BackGround";
    public static string BackLayer(int no) => "BackLayer" + no;
    public const string FieldTextBand = "FieldTextBand";
    public const string FieldText = "FieldText";
    public const string CanvasAdventure = "canvasAdventure";
    public const string NextNextObject = "nextNextObject";
    public static string NextNextField(int no) => "NextNextField" + no;
    public static string NextNextFieldImage(int no) => "NextNextFieldImage" + no;
    public static string NextNextFieldIcon(int no) => "NextNextFieldIcon" + no;
    public static string NextFieldButton(int no) => "NextFieldButton" + no;
    public static string NextFieldImage(int no) => "NextFieldImage" + no;
    public static string NextFieldIcon(int no) => "NextFieldIcon" + no;
    public static string NextFieldBand(int no) => "NextFieldBand" + no;
    public static string NextFieldText(int no) => "NextFieldText" + no;
    public const string RestButton = "RestButton";
    public const string ReplaceButton = "ReplaceButton";
    public const string EffectLayer = "EffectLayer";
    public const string HeroAnchor = "HeroAnchor";
    public const string SkillButtonObject = "SkillButtonObject";
}
