using Forkroad.Engine;

namespace Forkroad.Game.Catalog;

/// <summary>The enemy catalog; every enemy is also a pet of the same identifier.</summary>
public sealed class EnemyData
{
    public List<EnemyParams> enemyList = [];
    public List<EnemyParams> rareEnemyList = [];
    public List<EnemyParams> bossEnemyList = [];
    public List<EnemyParams> lastBossList = [];
    public List<EnemyParams> anotherBossList = [];

    /// <summary>The rules stream for the draws; when null, the running host's.</summary>
    public IRandomSource? Random;

    /// <summary>An ordinary enemy of area <paramref name="fieldID"/> (any area when empty), or none.</summary>
    public EnemyParams? GetRandomEnemy(string? fieldID) => GetEnemy(enemyList, fieldID);

    /// <summary>A boss of area <paramref name="fieldID"/> (any area when empty), or none.</summary>
    public EnemyParams? GetBossEnemy(string? fieldID) => GetEnemy(bossEnemyList, fieldID);

    /// <summary>The first enemy of that identifier in the ordinary, rare, boss, last-boss and second-world lists.</summary>
    public EnemyParams? GetFixEnemy(string? enemyID)
    {
        foreach (var list in AllLists())
        {
            foreach (var enemy in list)
            {
                if (string.Equals(enemy.enemyID, enemyID, StringComparison.Ordinal))
                    return enemy;
            }
        }
        return null;
    }

    /// <summary>Every pet identifier in roster order: ordinary, rare, boss and last-boss enemies (not the second-world boss).</summary>
    public List<string> GetAllPetID()
    {
        var ids = new List<string>();
        foreach (var list in new[] { enemyList, rareEnemyList, bossEnemyList, lastBossList })
        {
            foreach (var enemy in list)
                ids.Add(enemy.enemyID);
        }
        return ids;
    }

    /// <summary>The five lists in lookup order.</summary>
    public IEnumerable<List<EnemyParams>> AllLists()
    {
        yield return enemyList;
        yield return rareEnemyList;
        yield return bossEnemyList;
        yield return lastBossList;
        yield return anotherBossList;
    }

    private EnemyParams? GetEnemy(List<EnemyParams> list, string? fieldID)
    {
        var candidates = string.IsNullOrEmpty(fieldID)
            ? list
            : list.FindAll(e => string.Equals(e.enemyField, fieldID, StringComparison.Ordinal));
        if (candidates.Count == 0)
            return null;
        return candidates[CatalogRandom.Resolve(Random).RandomRange(0, candidates.Count)];
    }
}
