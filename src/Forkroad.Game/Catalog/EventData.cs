using Forkroad.Engine;

namespace Forkroad.Game.Catalog;

/// <summary>The event catalog: chests, doctors, town characters and quests.</summary>
public sealed class EventData
{
    public List<EventParams> chestList = [];
    public List<EventParams> doctorList = [];
    public List<EventParams> manList = [];
    public List<EventParams> questList = [];

    /// <summary>The rules stream for the draws; when null, the running host's.</summary>
    public IRandomSource? Random;

    /// <summary>The first entry of that identifier in the chest, doctor, man and quest lists, or none.</summary>
    public EventParams? GetEventParam(string? eventID)
    {
        foreach (var list in AllLists())
        {
            foreach (var entry in list)
            {
                if (string.Equals(entry.eventID, eventID, StringComparison.Ordinal))
                    return entry;
            }
        }
        return null;
    }

    /// <summary>Fills the event screen's picture, description and captions from the entry of <paramref name="id"/>.</summary>
    public EventParams? SetEventText(string id, ImageNode image, TextNode info, TextNode buttonA, TextNode buttonB, TextNode buttonC)
    {
        var entry = GetEventParam(id);
        if (entry is null)
        {
            // The screen keeps its previous look; an event it cannot find is a content fault.
            PlatformLog.Error(id + " is not found.");
            return null;
        }
        image.Sprite = entry.eventSprite.Length > 0 ? entry.eventSprite[0] : null;
        info.Text = entry.GetInfo();
        buttonA.Text = entry.GetEventButtonA();
        buttonB.Text = entry.GetEventButtonB();
        buttonC.Text = entry.GetEventButtonC();
        return entry;
    }

    /// <summary>One quest drawn uniformly; none (with a log line) when the quest list is empty.</summary>
    public EventParams? GetRandomQuest()
    {
        if (questList.Count == 0)
        {
            PlatformLog.Error("GetRandomQuest: the quest list is empty.");
            return null;
        }
        return questList[CatalogRandom.Resolve(Random).RandomRange(0, questList.Count)];
    }

    public IEnumerable<List<EventParams>> AllLists()
    {
        yield return chestList;
        yield return doctorList;
        yield return manList;
        yield return questList;
    }
}
