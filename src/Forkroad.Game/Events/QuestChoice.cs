namespace Forkroad.Game.Events;

/// <summary>
/// One choice of a quest: rolled against spec <see cref="Spec"/> when the quest is shown, or, with
/// <see cref="NoRoll"/>, a fixed outcome that counts as a success or a failure for its sound and texts.
/// </summary>
public sealed record QuestChoice(int Spec, QuestOutcome Success, QuestOutcome Failure)
{
    public const int NoRoll = -1;

    /// <summary>For a fixed choice: whether its one outcome is told as a success.</summary>
    public bool FixedSuccess { get; init; }

    public bool IsRolled => Spec != NoRoll;

    /// <summary>A choice rolled against spec <paramref name="spec"/>.</summary>
    public static QuestChoice Rolled(int spec, QuestOutcome success, QuestOutcome failure) => new(spec, success, failure);

    /// <summary>A choice without a roll that always ends in <paramref name="outcome"/>.</summary>
    public static QuestChoice Fixed(bool success, QuestOutcome outcome) => new(NoRoll, outcome, outcome) { FixedSuccess = success };
}
