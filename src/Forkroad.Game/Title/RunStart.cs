using Forkroad.Game.Core;

namespace Forkroad.Game.Title;

/// <summary>
/// The start-of-run steps shared by the growth and pet screens. Each run begins with the record
/// made by the last time they ran; <c>PlayNum</c> counts every execution.
/// </summary>
public static class RunStart
{
    public static void Execute(GameManager gm)
    {
        gm.PlayRecord.PlayNum++;
        // Before anything is drawn for the run, so its road and fights follow from the seed alone.
        gm.RunSeeds.BeginRun(gm.PlayRecord.PlayNum);
        gm.RunTally.BeginRun(gm.PlayRecord.PlayNum);
        gm.ResetGame();
        gm.SetStartField();
        // The base specs stay as the growth screen set them; Init does not touch them.
        gm.HeroRecord.Init(UnitRecord.HeroID, 1);
        gm.StartRPG();
        gm.RunRecorder.BeginRun(gm);
    }
}
