namespace Forkroad.Game.Core;

/// <summary>What the end of a run credits, however it ended: the best level and the experience.</summary>
public static class RunEnd
{
    /// <summary>The experience a run earns: its whole level in the second world, half of it (rounded down) in the first.</summary>
    public static int Experience(AdventureRecord run) =>
        run.World == AdventureWorld.BLUE ? run.Level : (int)MathF.Floor(run.Level * 0.5f);

    /// <summary>Keeps the best level, marks the run over and credits its experience, which it returns.</summary>
    public static int Credit(GameRecord play)
    {
        var run = play.AdventureRecord!;
        play.recordScore = Math.Max(play.recordScore, run.Level);
        var gained = Experience(run);
        run.Mode = AdventureMode.NEWGAME;
        play.ExpRecord.Exp += gained;
        return gained;
    }
}
