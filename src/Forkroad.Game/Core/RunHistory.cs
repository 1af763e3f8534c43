using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Forkroad.Engine;

namespace Forkroad.Game.Core;

/// <summary>Why a run ended, in the order the game over numbers them.</summary>
public enum RunEndCause
{
    Food,
    Died,
    Retired,
}

/// <summary>One finished run as the history keeps it.</summary>
public sealed record RunEntry
{
    public DateTime EndedUtc { get; init; }
    public AdventureWorld World { get; init; }
    public int Day { get; init; }
    public RunEndCause End { get; init; }

    /// <summary>The run's seed as written ("K7QF-2MXD"); empty for a run that had none.</summary>
    public string Seed { get; init; } = "";

    /// <summary>The skills in the slots at the end, empty slots left out.</summary>
    public IReadOnlyList<string> Skills { get; init; } = [];

    /// <summary>The pet at the end; empty when the hero walked alone.</summary>
    public string Pet { get; init; } = "";

    public int Battles { get; init; }
    public int Bosses { get; init; }
    public int Gold { get; init; }
}

/// <summary>Every run counted since the history began, kept apart from the list so nothing ages out of it.</summary>
public sealed class RunTotals
{
    public int Runs { get; set; }
    public long Days { get; set; }
    public long Battles { get; set; }
    public long Bosses { get; set; }
    public long Gold { get; set; }
    public Dictionary<AdventureWorld, int> BestDay { get; set; } = [];
    public Dictionary<RunEndCause, int> Ends { get; set; } = [];

    /// <summary>Which run was counted last, so a game over shown again does not count it twice.</summary>
    public string LastRun { get; set; } = "";

    public int Best(AdventureWorld world) => BestDay.GetValueOrDefault(world);

    /// <summary>The cause that ended the most runs (the earlier cause on a tie); null before the first run.</summary>
    public RunEndCause? MostCommonEnd =>
        Ends.Where(e => e.Value > 0).OrderByDescending(e => e.Value).ThenBy(e => e.Key).Select(e => (RunEndCause?)e.Key).FirstOrDefault();

    internal void Count(RunEntry run)
    {
        Runs++;
        Days += run.Day;
        Battles += run.Battles;
        Bosses += run.Bosses;
        Gold += run.Gold;
        BestDay[run.World] = Math.Max(Best(run.World), run.Day);
        Ends[run.End] = Ends.GetValueOrDefault(run.End) + 1;
    }
}

/// <summary>
/// The last <see cref="Capacity"/> runs, newest first, and the totals of every run since. Both live in
/// the preferences under keys of their own beside the save (the save's form stays as it is); a stored
/// value that cannot be read is kept aside under its "Broken" key, logged, and begun afresh.
/// </summary>
public sealed class RunHistory(IPreferences preferences, IClock clock)
{
    public const string Key = "RunHistory";
    public const string BrokenKey = "RunHistoryBroken";
    public const string TotalsKey = "RunTotals";
    public const string TotalsBrokenKey = "RunTotalsBroken";
    public const int Capacity = 100;

    private static readonly JsonSerializerOptions Json = new()
    {
        Converters = { new JsonStringEnumConverter() },
    };

    private List<RunEntry>? _runs;
    private RunTotals? _totals;

    /// <summary>Newest first, at most <see cref="Capacity"/>.</summary>
    public IReadOnlyList<RunEntry> Runs => List;

    public RunTotals Totals => _totals ??= Read<RunTotals>(TotalsKey, TotalsBrokenKey, "totals of past runs", Valid) ?? new RunTotals();

    private List<RunEntry> List => _runs ??= Read<List<RunEntry>>(Key, BrokenKey, "history of past runs", Valid) ?? [];

    /// <summary>
    /// Counts a finished run: into the list (dropping the oldest past the capacity) and into the totals.
    /// <paramref name="runId"/> names the run; the same name twice in a row is the same game over shown
    /// again, and counts once. False when it was not counted.
    /// </summary>
    public bool Add(string runId, RunEntry run)
    {
        if (runId.Length > 0 && runId == Totals.LastRun)
            return false;
        List.Insert(0, run with { EndedUtc = clock.UtcNow });
        if (List.Count > Capacity)
            List.RemoveRange(Capacity, List.Count - Capacity);
        Totals.Count(run);
        Totals.LastRun = runId;
        Write();
        return true;
    }

    /// <summary>Counts the run that just ended in <paramref name="gm"/>: <paramref name="mode"/> 0 out of food, 1 fell, 2 retired.</summary>
    public bool Add(GameManager gm, int mode)
    {
        if (gm.PlayRecord.AdventureRecord is not { } run)
            return false;
        var seed = gm.RunSeeds.Current?.ToString() ?? "";
        var hero = gm.PlayRecord.HeroRecord;
        var tally = gm.RunTally.For(gm.PlayRecord.PlayNum);
        var entry = new RunEntry
        {
            World = run.World,
            Day = run.Level,
            End = Enum.IsDefined((RunEndCause)mode) ? (RunEndCause)mode : RunEndCause.Retired,
            Seed = seed,
            Skills = hero.Skills.Where(s => !string.IsNullOrEmpty(s)).ToList(),
            Pet = hero.Pet ?? "",
            Battles = tally.Battles,
            Bosses = tally.Bosses,
            Gold = tally.Gold,
        };
        var id = string.Join('/', gm.PlayRecord.PlayNum.ToString(CultureInfo.InvariantCulture), seed, run.World.ToString(), tally.Started);
        return Add(id, entry);
    }

    /// <summary>The list and the totals as one text, for a copy kept elsewhere.</summary>
    public string Export() => JsonSerializer.Serialize(new Exported(List, Totals), Json);

    /// <summary>Takes the list and the totals from an <see cref="Export"/>; a text that does not read changes nothing.</summary>
    public bool TryImport(string text)
    {
        Exported? read;
        try
        {
            read = JsonSerializer.Deserialize<Exported>(text, Json);
        }
        catch (Exception e) when (IsFormatProblem(e))
        {
            PlatformLog.Error($"A copy of the history of past runs could not be read ({e.Message}); kept the history as it was.");
            return false;
        }
        if (read is not { Runs: { } runs, Totals: { } totals } || !Valid(runs) || !Valid(totals))
            return false;
        _runs = runs.OrderByDescending(r => r.EndedUtc).Take(Capacity).ToList();
        _totals = totals;
        Write();
        return true;
    }

    /// <summary>Reads the stored history again at next use.</summary>
    public void Reload()
    {
        _runs = null;
        _totals = null;
    }

    private sealed record Exported(List<RunEntry> Runs, RunTotals Totals);

    private void Write()
    {
        preferences.SetString(Key, JsonSerializer.Serialize(List, Json));
        preferences.SetString(TotalsKey, JsonSerializer.Serialize(Totals, Json));
    }

    private T? Read<T>(string key, string brokenKey, string what, Func<T, bool> valid) where T : class
    {
        var text = preferences.GetString(key);
        if (text.Length == 0)
            return null;
        string problem;
        try
        {
            if (JsonSerializer.Deserialize<T>(text, Json) is { } read && valid(read))
                return read;
            problem = "it holds no valid entry";
        }
        catch (Exception e) when (IsFormatProblem(e))
        {
            problem = e.Message;
        }
        preferences.SetString(brokenKey, text);
        PlatformLog.Error($"The {what} could not be read ({problem}); kept it under {brokenKey} and began afresh.");
        return null;
    }

    private static bool IsFormatProblem(Exception e) => e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException;

    // A member left out reads as null and an unknown number as an enum value no run has; neither is kept as if it were a run.
    private static bool Valid(List<RunEntry> runs) =>
        runs.All(r => r is { Seed: not null, Skills: not null, Pet: not null } && Enum.IsDefined(r.World) && Enum.IsDefined(r.End) && r.Day >= 0);

    private static bool Valid(RunTotals totals) =>
        totals is { BestDay: not null, Ends: not null, LastRun: not null } && totals.Runs >= 0
        && totals.BestDay.Keys.All(Enum.IsDefined) && totals.Ends.Keys.All(Enum.IsDefined);

    /// <summary>"2026-12-25 14:05" in the player's time zone, the same in both languages.</summary>
    public static string FormatDate(RunEntry run, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(run.EndedUtc, DateTimeKind.Utc), zone)
            .ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
