/*
 * Finds a piece of equipment by identifier or draws one at random. Lookups go through AllLists and
 * return the first match, while the draws each use a single list and return an array of one
 * identifier. Failures are logged and give null or an empty array, so callers must handle both.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Catalog;

/// <summary>The equipment catalog in three tiers of lists.</summary>
public sealed class EquipmentData
{
    public List<EquipmentParams> normalEquipmentList = [];
    public List<EquipmentParams> rareEquipmentList = [];
    public List<EquipmentParams> legendEquipmentList = [];

    /// <summary>The rules stream for the draws; when null, the running host's.</summary>
    public IRandomSource? Random;

    public EquipmentParams? GetEquipment(EquipmentID equipmentID)
    {
        foreach (var list in AllLists())
        {
            foreach (var entry in list)
            {
                if (entry.equipmentID == equipmentID)
                    return entry;
            }
        }
        PlatformLog.Error(equipmentID + " is not found.");
        return null;
    }

    /// <summary>One ordinary piece whose tier suits <paramref name="level"/> (tier 0 up to 100, 1 up to 200, 2 beyond).</summary>
    public EquipmentID[] GetRandomNormalEquipment(int level)
    {
        // Levels 100, 101, 200 and 201 give caps 0, 1, 1 and 2. The cap is an upper limit, so
        // level 150 draws from tiers 0 and 1 together.
        var cap = level <= 100 ? 0 : level <= 200 ? 1 : 2;
        var candidates = normalEquipmentList.FindAll(e => e.rare <= cap);
        if (candidates.Count == 0)
        {
            PlatformLog.Error("GetRandomNormalEquipment: no piece of tier " + cap + " or lower.");
            return [];
        }
        return [candidates[CatalogRandom.Resolve(Random).RandomRange(0, candidates.Count)].equipmentID];
    }

    /// <summary>
    /// Neither the level nor the entry's tier affects this draw.
    /// </summary>
    public EquipmentID[] GetRandomRareEquipment()
    {
        if (rareEquipmentList.Count == 0)
        {
            PlatformLog.Error("GetRandomRareEquipment: the rare list is empty.");
            return [];
        }
        return [rareEquipmentList[CatalogRandom.Resolve(Random).RandomRange(0, rareEquipmentList.Count)].equipmentID];
    }

    public IEnumerable<List<EquipmentParams>> AllLists()
    {
        yield return normalEquipmentList;
        yield return rareEquipmentList;
        yield return legendEquipmentList;
    }
}
