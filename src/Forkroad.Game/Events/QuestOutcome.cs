namespace Forkroad.Game.Events;

/// <summary>
/// What one outcome of a quest choice does. <see cref="Apply"/> changes the run and returns the value
/// put into the result text (the damage taken, a skill's name), or none. The result text and C's caption
/// are "QUEST_" + quest + "_" + letter + "_SUCCESS"/"_FAIL" (and "RESULT") unless overridden here.
/// </summary>
public sealed record QuestOutcome(Func<QuestContext, string?> Apply)
{
    /// <summary>No sound is played for this outcome.</summary>
    public bool Silent { get; init; }

    /// <summary>C leads to the reward screen instead of leaving.</summary>
    public bool ToReward { get; init; }

    /// <summary>A result text of its own instead of the usual one.</summary>
    public string? InfoId { get; init; }

    /// <summary>A caption of its own for C instead of the usual one.</summary>
    public string? CaptionId { get; init; }

    /// <summary>Only the sound and the texts.</summary>
    public static QuestOutcome Nothing { get; } = new(_ => null);
}
