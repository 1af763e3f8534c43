namespace Forkroad.Game.Core;

/// <summary>Which screen a run is on; the title screen resumes the run there.</summary>
public enum AdventureMode
{
    NEWGAME = 0,
    DUNGEON = 1,
    BATTLE = 2,
    REWARD = 3,
    QUEST = 4,
}

public enum AdventureWorld
{
    NORMAL = 0,
    BLUE = 1,
}

/// <summary>Run-wide conditions with a remaining count; kept in memory only.</summary>
public enum AdventureStatus
{
    COLD = 0,
    NOTORIOUS = 1,
}
