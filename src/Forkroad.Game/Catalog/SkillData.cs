using Forkroad.Engine;

namespace Forkroad.Game.Catalog;

/// <summary>The skill catalog: hero skills, items, enemy moves and pet moves.</summary>
public sealed class SkillData
{
    public List<SkillParams> heroSkillList = [];
    public List<SkillParams> itemList = [];
    public List<SkillParams> enemySkillList = [];
    public List<SkillParams> petSkillList = [];

    /// <summary>The rules stream for the draws; when null, the running host's.</summary>
    public IRandomSource? Random;

    private static readonly HostSetting<Func<SkillData?>?> Held = new(null);

    /// <summary>
    /// The catalog the current host's game holds. Hero skill draws always read its hero list, whichever
    /// object they are called on; when unset (or outside any host) they read their own.
    /// </summary>
    public static Func<SkillData?>? HeldByGame { get => Held.Value; set => Held.Value = value; }

    /// <summary>A skill of the hero, enemy or pet lists (in that order); never an item.</summary>
    public SkillParams? GetSkill(string? skillID) => Find(skillID, heroSkillList, enemySkillList, petSkillList);

    public SkillParams? GetPetSkill(string? petID) => Find(petID, petSkillList);

    public SkillParams? GetItem(string? itemID) => Find(itemID, itemList);

    /// <summary><paramref name="num"/> different identifiers drawn from the hero list, skipping empty ones.</summary>
    public string[] GetRandmHeroSkillIDs(int num)
    {
        var source = HeldByGame?.Invoke() ?? this;
        var working = new List<string>();
        foreach (var skill in source.heroSkillList)
        {
            if (!string.IsNullOrEmpty(skill.skillID))
                working.Add(skill.skillID);
        }
        var random = CatalogRandom.Resolve(Random);
        var count = Math.Min(num, working.Count);
        if (count < num)
            PlatformLog.Error("GetRandmHeroSkillIDs: asked for " + num + " skills, the hero list holds " + working.Count + ".");
        var result = new string[count];
        for (var i = 0; i < count; i++)
        {
            var k = random.RandomRange(0, working.Count);
            result[i] = working[k];
            working.RemoveAt(k);
        }
        return result;
    }

    /// <summary>One item drawn uniformly; none (with a log line) when the item list is empty.</summary>
    public SkillParams? GetRandomItem()
    {
        if (itemList.Count == 0)
        {
            PlatformLog.Error("GetRandomItem: the item list is empty.");
            return null;
        }
        return itemList[CatalogRandom.Resolve(Random).RandomRange(0, itemList.Count)];
    }

    // Looked up on every move of a battle: the lists are searched in place, without a params array per call.
    private static SkillParams? Find(string? id, List<SkillParams> first, List<SkillParams>? second = null, List<SkillParams>? third = null)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        if ((FindIn(id, first) ?? FindIn(id, second) ?? FindIn(id, third)) is { } found)
            return found;
        PlatformLog.Error(id + " is not found.");
        return null;
    }

    private static SkillParams? FindIn(string id, List<SkillParams>? list)
    {
        if (list is null)
            return null;
        foreach (var skill in list)
        {
            if (string.Equals(skill.skillID, id, StringComparison.Ordinal))
                return skill;
        }
        return null;
    }
}
