namespace Forkroad.Game.Events;

/// <summary>A quest on the event screen: its rolls when shown, and what pressing a choice reveals.</summary>
internal static class QuestEvent
{
    /// <summary>
    /// Rolls every rolled choice now, A before B, and prints each rate on its caption: pressing a choice
    /// only reveals what was rolled. Showing the quest again rolls again.
    /// </summary>
    public static void Show(QuestDirector screen, QuestRule quest)
    {
        var run = screen.Run;
        if (quest.A.IsRolled)
        {
            screen.RollA = run.GetQuestResult(quest.A.Spec);
            QuestDirector.FillMarker(screen.buttonTextA, QuestDirector.RateMarker, screen.RollA[1]);
        }
        if (quest.B is { IsRolled: true })
        {
            screen.RollB = run.GetQuestResult(quest.B.Spec);
            QuestDirector.FillMarker(screen.buttonTextB, QuestDirector.RateMarker, screen.RollB[1]);
        }
        var rollA = screen.RollA;
        var rollB = screen.RollB;
        screen.actionA = () => Choose(screen, quest, 'A', quest.A, rollA);
        if (quest.B is { } b)
            screen.BindB(() => Choose(screen, quest, 'B', b, rollB), isLeave: false);
    }

    /// <summary>
    /// The common steps of a choice: the event flag drops (unless the quest keeps it), the outcome's
    /// sound and effect, the result text and C's caption, then C alone, leading to the reward screen
    /// when the outcome says so and otherwise leaving (to the battle when a fight was set up).
    /// </summary>
    private static void Choose(QuestDirector screen, QuestRule quest, char letter, QuestChoice choice, int[]? roll)
    {
        if (!quest.KeepsEvent)
            screen.Field.IsEvent = false;
        screen.buttonObjects.Active = false;

        var success = choice.IsRolled ? roll is [1, _] : choice.FixedSuccess;
        var outcome = success ? choice.Success : choice.Failure;
        if (!outcome.Silent)
        {
            if (success)
                screen.PlaySuccess();
            else
                screen.PlayFail();
        }
        var value = outcome.Apply(screen.Context());

        var (info, caption) = quest.ResultTextIds(letter, success);
        screen.ShowResult(QuestDirector.Text(info, value), QuestDirector.Text(caption));
        if (outcome.ToReward)
            screen.AwaitReward();
    }
}
