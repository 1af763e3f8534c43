namespace Forkroad.Game.Core;

/// <summary>The one saved record of the game; everything that outlives a launch hangs from it.</summary>
public sealed class GameRecord
{
    public bool IsCloud;
    public bool IsTutorial = true;
    public int IsReview;
    public int VersionCode;
    public ExpRecord ExpRecord = new();
    public AdventureRecord? AdventureRecord;
    public FieldRecord? FieldRecord;
    public FieldRecord?[] NextFieldRecords = new FieldRecord?[2];
    public FieldRecord?[] NextNextFieldRecords = new FieldRecord?[4];
    public UnitRecord HeroRecord = new();
    public int PlayNum;
    public int recordScore;
}
