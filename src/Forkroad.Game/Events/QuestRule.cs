namespace Forkroad.Game.Events;

/// <summary>
/// One quest: its choices A and (when it has one) B. A quest with <see cref="KeepsEvent"/> leaves the
/// field's event flag set after a choice, until C's leave action (or the outcome itself) clears it.
/// </summary>
public sealed record QuestRule(string Id, QuestChoice A, QuestChoice? B = null)
{
    public bool KeepsEvent { get; init; }

    /// <summary>
    /// The result text and C's caption of choice <paramref name="letter"/> ending in success or failure:
    /// "QUEST_" + quest + "_" + letter + "_SUCCESS"/"_FAIL" and the same with "RESULT", unless the outcome names its own.
    /// </summary>
    public (string Info, string Caption) ResultTextIds(char letter, bool success)
    {
        var choice = letter == 'A' ? A : B ?? throw new ArgumentException("Quest " + Id + " has no choice B.", nameof(letter));
        var outcome = success ? choice.Success : choice.Failure;
        var stem = "QUEST_" + Id + "_" + letter + (success ? "_SUCCESS" : "_FAIL");
        return (outcome.InfoId ?? stem, outcome.CaptionId ?? stem + "RESULT");
    }

    /// <summary>Every text the quest can show: both outcomes of a rolled choice, the one outcome of a fixed one.</summary>
    public IEnumerable<string> TextIds()
    {
        foreach (var (letter, choice) in B is null ? [('A', A)] : new[] { ('A', A), ('B', B) })
        {
            bool[] endings = choice.IsRolled ? [true, false] : [choice.FixedSuccess];
            foreach (var success in endings)
            {
                var (info, caption) = ResultTextIds(letter, success);
                yield return info;
                yield return caption;
            }
        }
    }
}
