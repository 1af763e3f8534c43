namespace Forkroad.Game.Events;

public sealed partial class QuestDirector
{
    /// <summary>
    /// What each event identifier sets up when it is shown: A (and for some B), and anything the event
    /// prepares at once. Quests are looked up in <see cref="QuestTable"/> after this table.
    /// </summary>
    private static readonly Dictionary<string, Action<QuestDirector>> Events = new(StringComparer.Ordinal)
    {
        ["CHEST"] = d => d.SetChest(),
        ["CHESTBOSS"] = d => d.SetBossChest(),
        ["CHESTLASTBOSS"] = d => d.SetBossChest(),
        ["DOCTOR"] = d => d.SetService(TownService.Doctor),
        ["CHEER"] = d => d.SetService(TownService.Cheer),
        ["NEKOMATA"] = d => d.SetService(TownService.Nekomata),
        ["SHISHO"] = d => d.SetService(TownService.Shisho),
        ["AKINDO"] = d => d.SetService(TownService.Akindo),
        ["KUROKO1"] = d => d.SetCurtain("KUROKO2"),
        ["KUROKO2"] = d => d.SetStage(KurokoStage.First),
        ["KUROKO3"] = d => d.SetCurtain("KUROKO4"),
        ["KUROKO4"] = d => d.SetStage(KurokoStage.Second),
        ["KUROKO5"] = d => d.SetVoidStage(),
    };

    /// <summary>True when the screen knows what to do with that event.</summary>
    public static bool Handles(string? eventID) =>
        eventID is not null && (Events.ContainsKey(eventID) || QuestTable.Get(eventID) is not null);

    private void Dispatch(string? eventID)
    {
        if (eventID is not null && Events.TryGetValue(eventID, out var setUp))
            setUp(this);
        else if (QuestTable.Get(eventID) is { } quest)
            SetQuest(quest);
        else if (!string.IsNullOrEmpty(eventID))
            // A has nothing to do; B and C still leave.
            Forkroad.Engine.PlatformLog.Error("The event screen has nothing for the event " + eventID + ".");
    }
}
