namespace Forkroad.Game.Events;

/// <summary>The last-boss chain on the event screen: the theater door, the stages and the second world's last stage.</summary>
internal static class KurokoEvent
{
    /// <summary>The theater door: A shows <paramref name="next"/> on this same screen; B gives up the run.</summary>
    public static void ShowCurtain(QuestDirector screen, string next)
    {
        QuestDirector.Sound?.StopBgm();
        screen.isLoopQuest = true;
        screen.actionA = () =>
        {
            QuestDirector.Sound?.PlayClick();
            screen.Field.EventID = next;
            screen.SetEvent();
        };
        screen.BindB(screen.Retire, isLeave: true);
    }

    /// <summary>The stage: A sets up the fight with the clown and C goes to it; B gives up the run.</summary>
    public static void ShowStage(QuestDirector screen, KurokoStage stage)
    {
        QuestDirector.Sound?.StopBgm();
        screen.actionA = () =>
        {
            screen.Field.IsEvent = false;
            QuestDirector.Sound?.PlayClick();
            SetLastBoss(screen.Context(), stage.EnemyID);
            screen.ShowResult(QuestDirector.Text("QUEST_KUROKO_NAME") + "\n" + QuestDirector.Text(stage.CommentID), QuestDirector.Text("QUEST_KUROKORESULT"));
        };
        screen.BindB(screen.Retire, isLeave: true);
    }

    /// <summary>The second world's last stage: the fight is set up at once and C alone goes to it.</summary>
    public static void ShowVoidStage(QuestDirector screen)
    {
        QuestDirector.Sound?.StopBgm();
        screen.Field.IsEvent = false;
        SetLastBoss(screen.Context(), KurokoStage.VoidEnemyID);
        screen.buttonObjects.Active = false;
        screen.buttonObjectC.Active = true;
    }

    /// <summary>A last boss at the run's level on this field, with the rich reward of the last fights.</summary>
    private static void SetLastBoss(QuestContext context, string enemyID)
    {
        context.Fight(enemyID);
        context.Reward(0, 1.0f, null, 100, 100, 100);
    }
}
