namespace Forkroad.Game.Events;

public sealed partial class QuestDirector
{
    /// <summary>
    /// Rolls every rolled choice now, A before B, and prints each rate on its caption: pressing a choice
    /// only reveals what was rolled. Showing the quest again rolls again.
    /// </summary>
    private void SetQuest(QuestRule quest)
    {
        if (quest.A.IsRolled)
        {
            RollA = Run.GetQuestResult(quest.A.Spec);
            FillMarker(buttonTextA, RateMarker, RollA[1]);
        }
        if (quest.B is { IsRolled: true })
        {
            RollB = Run.GetQuestResult(quest.B.Spec);
            FillMarker(buttonTextB, RateMarker, RollB[1]);
        }
        var rollA = RollA;
        var rollB = RollB;
        actionA = () => Choose(quest, 'A', quest.A, rollA);
        if (quest.B is { } b)
            BindB(() => Choose(quest, 'B', b, rollB), isLeave: false);
    }

    /// <summary>
    /// The common steps of a choice: the event flag drops (unless the quest keeps it), the outcome's
    /// sound and effect, the result text and C's caption, then C alone, leading to the reward screen
    /// when the outcome says so and otherwise leaving (to the battle when a fight was set up).
    /// </summary>
    private void Choose(QuestRule quest, char letter, QuestChoice choice, int[]? roll)
    {
        if (!quest.KeepsEvent)
            Field.IsEvent = false;
        buttonObjects.Active = false;

        var success = choice.IsRolled ? roll is [1, _] : choice.FixedSuccess;
        var outcome = success ? choice.Success : choice.Failure;
        if (!outcome.Silent)
        {
            if (success)
                PlaySuccess();
            else
                PlayFail();
        }
        var value = outcome.Apply(this);

        var stem = "QUEST_" + quest.Id + "_" + letter + (success ? "_SUCCESS" : "_FAIL");
        ShowResult(Text(outcome.InfoId ?? stem, value), Text(outcome.CaptionId ?? stem + "RESULT"));
        if (outcome.ToReward)
            AwaitReward();
    }
}
