using Forkroad.Engine;

namespace Forkroad.Game.Services;

/// <summary>
/// The text tables in one language. Rows are split at line feeds and columns at commas, with no
/// quoting; the first row of an identifier wins.
/// </summary>
public sealed class LocalizeTable
{
    private readonly Dictionary<string, LocalizeParam> _byId = new(StringComparer.Ordinal);

    public LocalizeTable(int localizeNo = 1) => LocalizeNo = localizeNo;

    /// <summary>0 Japanese, 1 English: the index into every per-language text array.</summary>
    public int LocalizeNo;

    /// <summary>Every row in load order, at most one per identifier.</summary>
    public readonly List<LocalizeParam> LocalizeParams = [];

    /// <summary>Every duplicate line logged by <see cref="LoadText"/>, kept for the content check.</summary>
    public readonly List<string> Duplicates = [];

    /// <summary>0 for the system language "Japanese", 1 for every other.</summary>
    public static int LanguageNumberFor(string? systemLanguage) =>
        string.Equals(systemLanguage, "Japanese", StringComparison.Ordinal) ? 0 : 1;

    /// <summary>Appends the rows of one table; a repeated identifier is dropped and logged with the table's name.</summary>
    public void LoadText(string name, string body)
    {
        foreach (var row in body.Split('\n'))
        {
            var columns = row.Split(',');
            var param = new LocalizeParam { ID = columns[0], Localizes = columns[1..] };
            if (_byId.ContainsKey(param.ID))
            {
                var line = "LocalizeID:" + param.ID + " is duplicating.(" + name + ")";
                PlatformLog.Error(line);
                Duplicates.Add(line);
                continue;
            }
            _byId.Add(param.ID, param);
            LocalizeParams.Add(param);
        }
    }

    /// <summary>True when a row of that identifier was loaded.</summary>
    public bool Contains(string id) => _byId.ContainsKey(id);

    /// <summary>The row of that identifier, or none.</summary>
    public LocalizeParam? Find(string id) => _byId.GetValueOrDefault(id);

    /// <summary>
    /// The text of <paramref name="id"/> in the current language with "&lt;n&gt;" made a line break and the
    /// value markers replaced; the identifier itself when there is no such row, or the row has no text
    /// in this language.
    /// </summary>
    public string GetLocalize(string id, string? r1 = null, string? r2 = null)
    {
        if (!_byId.TryGetValue(id, out var param))
        {
            PlatformLog.Error("LocalizeID:" + id + " is not exist.");
            return id;
        }
        if (LocalizeNo < 0 || LocalizeNo >= param.Localizes.Length)
        {
            // A row missing this language shows its key, as a missing row does.
            PlatformLog.Error("LocalizeID:" + id + " has no text for language " + LocalizeNo + ".");
            return id;
        }
        var text = param.Localizes[LocalizeNo].Replace("<n>", "\n");
        if (r1 is not null)
            text = text.Replace("<r>", r1).Replace("<r1>", r1);
        if (r2 is not null)
            text = text.Replace("<r2>", r2);
        return text;
    }
}
