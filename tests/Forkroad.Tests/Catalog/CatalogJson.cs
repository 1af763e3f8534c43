using System.Text.Json;
using System.Text.Json.Serialization;
using Forkroad.Game.Catalog;

namespace Forkroad.Tests.Catalog;

/// <summary>Writes catalogs in the authored file format, so a test can round-trip content through the loader.</summary>
internal static class CatalogJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        Converters = { new JsonStringEnumConverter() },
        WriteIndented = true,
    };

    public static Dictionary<string, string?> Files(GameCatalogs c) => new()
    {
        [CatalogLoader.AdventureFile] = JsonSerializer.Serialize(c.AdventureData, Options),
        [CatalogLoader.EnemyFile] = JsonSerializer.Serialize(c.EnemyData, Options),
        [CatalogLoader.SkillFile] = JsonSerializer.Serialize(c.SkillData, Options),
        [CatalogLoader.EventFile] = JsonSerializer.Serialize(c.EventData, Options),
        [CatalogLoader.EquipmentFile] = JsonSerializer.Serialize(c.EquipmentData, Options),
        [CatalogLoader.ConditionFile] = JsonSerializer.Serialize(c.ConditionData, Options),
    };

    /// <summary>The files of the minimal sound content, with <paramref name="file"/> replaced by <paramref name="text"/>.</summary>
    public static Dictionary<string, string?> ValidFilesWith(string file, string? text)
    {
        var files = Files(ValidContent.Build());
        files[file] = text;
        return files;
    }
}
