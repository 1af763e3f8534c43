namespace Forkroad.Game.Events;

/// <summary>A stage of the last-boss chain where the stagehand leads the hero to a fight: the enemy and the stagehand's line.</summary>
public sealed record KurokoStage(string EnemyID, string CommentID)
{
    public static readonly KurokoStage First = new("PIERROT", "QUEST_KUROKO_COMMENT1");
    public static readonly KurokoStage Second = new("PIERROT2", "QUEST_KUROKO_COMMENT2");

    public static readonly IReadOnlyList<KurokoStage> All = [First, Second];

    /// <summary>The second world's last fight, set up as soon as its stage is shown.</summary>
    public const string VoidEnemyID = "PIERROTX";
}
