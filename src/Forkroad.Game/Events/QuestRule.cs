namespace Forkroad.Game.Events;

/// <summary>
/// One quest: its choices A and (when it has one) B. A quest with <see cref="KeepsEvent"/> leaves the
/// field's event flag set after a choice, until C's leave action (or the outcome itself) clears it.
/// </summary>
public sealed record QuestRule(string Id, QuestChoice A, QuestChoice? B = null)
{
    public bool KeepsEvent { get; init; }
}
