using Forkroad.Engine;

namespace Forkroad.Game.Core;

/// <summary>One enemy of the compendium: how often it was met and beaten, and the areas it was met in.</summary>
public sealed class CompendiumEnemy
{
    public string ID = "";
    public int Met;
    public int Beaten;
    public List<string> Areas = [];
}

/// <summary>One skill or item of the compendium: seen once it was offered or held, and how often it was taken.</summary>
public sealed class CompendiumFind
{
    public string ID = "";
    public bool Seen;
    public int Taken;
}

/// <summary>What is kept under <see cref="Compendium.Key"/>: every entry in the order it was first noted.</summary>
public sealed class CompendiumRecord
{
    public List<CompendiumEnemy> Enemies = [];
    public List<CompendiumFind> Skills = [];
    public List<CompendiumFind> Items = [];
    public List<string> Pets = [];
}

/// <summary>
/// Everything the player has come across over all runs: enemies met and beaten, skills and items seen
/// and taken, pets owned. It lives under its own preference key (the save's form stays as it is) and is
/// written whenever a note changes it. Noting only reads the game's state, never the rules stream, so
/// it cannot change a run. An entry that cannot be read is kept under <see cref="BrokenKey"/> and a
/// fresh compendium begins.
/// </summary>
public sealed class Compendium
{
    public const string Key = "Compendium";
    public const string BrokenKey = "CompendiumBroken";

    private readonly IPreferences _preferences;
    private CompendiumRecord _record = new();
    private string _lastWritten = "";

    public Compendium(IPreferences preferences)
    {
        _preferences = preferences;
        Reload();
    }

    public IReadOnlyList<CompendiumEnemy> Enemies => _record.Enemies;
    public IReadOnlyList<CompendiumFind> Skills => _record.Skills;
    public IReadOnlyList<CompendiumFind> Items => _record.Items;
    public IReadOnlyList<string> Pets => _record.Pets;

    public CompendiumEnemy? Enemy(string id) => _record.Enemies.Find(e => e.ID == id);
    public CompendiumFind? Skill(string id) => _record.Skills.Find(s => s.ID == id);
    public CompendiumFind? Item(string id) => _record.Items.Find(s => s.ID == id);
    public bool IsPetOwned(string id) => _record.Pets.Contains(id);

    /// <summary>Reads the stored compendium again; a broken one is kept aside and a fresh one begins.</summary>
    public void Reload()
    {
        var text = _preferences.GetString(Key);
        _lastWritten = text;
        if (text.Length == 0)
        {
            _record = new CompendiumRecord();
            return;
        }
        if (TryRead(text, out var record, out var problem))
        {
            _record = record;
            return;
        }
        _preferences.SetString(BrokenKey, text);
        _record = new CompendiumRecord();
        Write();
        PlatformLog.Error($"The compendium could not be read ({problem}); kept it under {BrokenKey} and began a new one.");
    }

    /// <summary>A battle began against <paramref name="enemyId"/> in area <paramref name="areaId"/>.</summary>
    public void NoteMet(string enemyId, string? areaId)
    {
        if (enemyId.Length == 0)
            return;
        var enemy = EnemyEntry(enemyId);
        enemy.Met++;
        if (!string.IsNullOrEmpty(areaId) && !enemy.Areas.Contains(areaId))
            enemy.Areas.Add(areaId);
        Write();
    }

    /// <summary><paramref name="enemyId"/> fell.</summary>
    public void NoteBeaten(string enemyId)
    {
        if (enemyId.Length == 0)
            return;
        EnemyEntry(enemyId).Beaten++;
        Write();
    }

    /// <summary>A reward or a shop offers these skills and this item.</summary>
    public void NoteOffered(IEnumerable<string?>? skills, string? item)
    {
        var changed = false;
        foreach (var id in skills ?? [])
            changed |= See(_record.Skills, id);
        changed |= See(_record.Items, item);
        if (changed)
            Write();
    }

    /// <summary>The hero took <paramref name="skillId"/> into a slot.</summary>
    public void NoteSkillTaken(string? skillId) => Take(_record.Skills, skillId);

    /// <summary>The hero took <paramref name="itemId"/> to carry.</summary>
    public void NoteItemTaken(string? itemId) => Take(_record.Items, itemId);

    /// <summary>What the record holds now: the hero's skills and item are seen, the roster's pets owned.</summary>
    public void NoteHeld(GameRecord record)
    {
        var changed = false;
        foreach (var id in record.HeroRecord.Skills)
            changed |= See(_record.Skills, id);
        changed |= See(_record.Items, record.AdventureRecord?.Item);
        foreach (var pet in record.ExpRecord.PetList ?? [])
        {
            if (pet is null || string.IsNullOrEmpty(pet.ID) || _record.Pets.Contains(pet.ID))
                continue;
            _record.Pets.Add(pet.ID);
            changed = true;
        }
        if (changed)
            Write();
    }

    /// <summary>The compendium as stored text, for a copy elsewhere (the cloud's extras).</summary>
    public string Export() => RecordJson.Write(_record);

    /// <summary>Replaces the compendium with <paramref name="text"/>; a text that does not read changes nothing.</summary>
    public bool TryImport(string text)
    {
        if (!TryRead(text, out var record, out var problem))
        {
            PlatformLog.Error("The compendium to take up could not be read: " + problem);
            return false;
        }
        _record = record;
        Write();
        return true;
    }

    /// <summary>Reads and checks a stored compendium: every entry named once, no count below zero.</summary>
    public static bool TryRead(string text, out CompendiumRecord record, out string problem)
    {
        if (SaveReader.TryRead<CompendiumRecord>(text, Refusal, "compendium", out record, out problem))
            return true;
        record = new CompendiumRecord();
        return false;
    }

    private static string? Refusal(CompendiumRecord read)
    {
        if (read.Enemies is null || read.Skills is null || read.Items is null || read.Pets is null)
            return "a list is missing";
        foreach (var enemy in read.Enemies)
        {
            if (enemy is null || string.IsNullOrEmpty(enemy.ID) || enemy.Met < 0 || enemy.Beaten < 0 || enemy.Areas is null || enemy.Areas.Any(string.IsNullOrEmpty))
                return "an enemy entry is incomplete";
        }
        foreach (var find in read.Skills.Concat(read.Items))
        {
            if (find is null || string.IsNullOrEmpty(find.ID) || find.Taken < 0)
                return "a skill or item entry is incomplete";
        }
        if (read.Pets.Any(string.IsNullOrEmpty))
            return "a pet entry is empty";
        if (read.Enemies.DistinctBy(e => e.ID).Count() != read.Enemies.Count || read.Skills.DistinctBy(s => s.ID).Count() != read.Skills.Count
            || read.Items.DistinctBy(s => s.ID).Count() != read.Items.Count || read.Pets.Distinct().Count() != read.Pets.Count)
            return "an entry is named twice";
        return null;
    }

    private CompendiumEnemy EnemyEntry(string id)
    {
        if (Enemy(id) is { } known)
            return known;
        var entry = new CompendiumEnemy { ID = id };
        _record.Enemies.Add(entry);
        return entry;
    }

    private static CompendiumFind FindEntry(List<CompendiumFind> list, string id)
    {
        if (list.Find(f => f.ID == id) is { } known)
            return known;
        var entry = new CompendiumFind { ID = id };
        list.Add(entry);
        return entry;
    }

    private static bool See(List<CompendiumFind> list, string? id)
    {
        if (string.IsNullOrEmpty(id))
            return false;
        var entry = FindEntry(list, id);
        if (entry.Seen)
            return false;
        entry.Seen = true;
        return true;
    }

    private void Take(List<CompendiumFind> list, string? id)
    {
        if (string.IsNullOrEmpty(id))
            return;
        var entry = FindEntry(list, id);
        entry.Seen = true;
        entry.Taken++;
        Write();
    }

    private void Write()
    {
        var text = RecordJson.Write(_record);
        if (text == _lastWritten)
            return;
        _preferences.SetString(Key, text);
        _lastWritten = text;
    }
}
