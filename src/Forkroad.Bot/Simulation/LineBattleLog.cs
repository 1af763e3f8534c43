using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Services;

namespace Forkroad.Bot.Simulation;

/// <summary>A battle log that keeps its lines, localized as the screen's log shows them, or only counts them.</summary>
public sealed class LineBattleLog(bool keepLines = true) : IBattleLog
{
    public List<string> Lines { get; } = [];

    public int Count { get; private set; }

    public void Write(string id, string? r1, string? r2)
    {
        Count++;
        if (keepLines)
            Lines.Add(LocalizeManager.CurrentTable.GetLocalize(id, r1, r2));
    }
}
