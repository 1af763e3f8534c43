namespace Forkroad.Game.Events;

public sealed partial class QuestDirector
{
    /// <summary>The theater door: A shows <paramref name="next"/> on this same screen; B gives up the run.</summary>
    private void SetCurtain(string next)
    {
        Sound?.StopBgm();
        isLoopQuest = true;
        actionA = () =>
        {
            Sound?.PlayClick();
            Field.EventID = next;
            SetEvent();
        };
        BindB(Retire, isLeave: true);
    }

    /// <summary>The stage: A sets up the fight with the clown and C goes to it; B gives up the run.</summary>
    private void SetStage(KurokoStage stage)
    {
        Sound?.StopBgm();
        actionA = () =>
        {
            Field.IsEvent = false;
            Sound?.PlayClick();
            SetLastBoss(stage.EnemyID);
            ShowResult(Text("QUEST_KUROKO_NAME") + "\n" + Text(stage.CommentID), Text("QUEST_KUROKORESULT"));
        };
        BindB(Retire, isLeave: true);
    }

    /// <summary>The second world's last stage: the fight is set up at once and C alone goes to it.</summary>
    private void SetVoidStage()
    {
        Sound?.StopBgm();
        Field.IsEvent = false;
        SetLastBoss(KurokoStage.VoidEnemyID);
        buttonObjects.Active = false;
        buttonObjectC.Active = true;
    }

    /// <summary>A last boss at the run's level on this field, with the rich reward of the last fights.</summary>
    private void SetLastBoss(string enemyID)
    {
        Fight(enemyID);
        Reward(0, 1.0f, null, 100, 100, 100);
    }

    /// <summary>Ends the run by retirement, as the settings dialog's retire does.</summary>
    private void Retire() => StatusController.ButtonRetire();
}
