using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using Forkroad.Engine;

namespace Forkroad.Game.Core;

/// <summary>Why an earlier save was taken.</summary>
public enum EarlierSaveKind
{
    /// <summary>One of the last few saves, at least a minute apart; the oldest goes when a new one comes.</summary>
    Autosave,

    /// <summary>The record just before it was sent to the cloud (a sent record leaves the device).</summary>
    BeforeUpload,

    /// <summary>The record a cloud copy replaced.</summary>
    BeforeDownload,

    /// <summary>The record an earlier save replaced, so a restore can be undone.</summary>
    BeforeRestore,
}

/// <summary>One earlier save: its whole text, when it was taken, and what the list shows of it.</summary>
public sealed record EarlierSave(DateTime SavedUtc, EarlierSaveKind Kind, int BestDay, int Runs, int Exp, string Text)
{
    /// <summary>Taken around a transfer or a restore: it stays until the player removes it.</summary>
    [JsonIgnore]
    public bool IsKept => Kind != EarlierSaveKind.Autosave;
}

/// <summary>
/// Generations of the save a player can go back to: the last <see cref="AutosaveCount"/> saves at least
/// <see cref="AutosaveSpacing"/> apart, plus the record before every cloud transfer and every restore.
/// They live in the preferences beside "PlayData", so they are written as safely as the save itself.
/// A list that cannot be read is kept aside under its own key and the game goes on with an empty one.
/// </summary>
public sealed class EarlierSaves
{
    public const string Key = "PlayDataEarlier";
    public const string BrokenKey = "PlayDataEarlierBroken";
    public const int AutosaveCount = 5;

    /// <summary>Records kept around transfers and restores; past this the oldest of them goes.</summary>
    public const int KeptCount = 30;

    public static readonly TimeSpan AutosaveSpacing = TimeSpan.FromMinutes(1);

    private static readonly JsonSerializerOptions Json = new()
    {
        Converters = { new JsonStringEnumConverter() },
    };

    private readonly IPreferences _preferences;
    private readonly IClock _clock;
    private List<EarlierSave>? _saves;

    public EarlierSaves(IPreferences preferences, IClock clock)
    {
        _preferences = preferences;
        _clock = clock;
    }

    /// <summary>Newest first.</summary>
    public IReadOnlyList<EarlierSave> All => Saves;

    private List<EarlierSave> Saves => _saves ??= ReadList();

    /// <summary>Reads the list from the preferences again at next use (after something else wrote it there).</summary>
    public void Reload() => _saves = null;

    /// <summary>Takes <paramref name="text"/> as a new generation when the newest one is a minute old or more.</summary>
    public void OfferAutosave(string text, GameRecord record)
    {
        var now = _clock.UtcNow;
        var newest = Saves.FirstOrDefault(s => s.Kind == EarlierSaveKind.Autosave);
        if (newest is not null && (now - newest.SavedUtc < AutosaveSpacing || newest.Text == text))
            return;
        Add(EarlierSaveKind.Autosave, text, record);
    }

    /// <summary>Keeps <paramref name="text"/> until the player removes it.</summary>
    public void Keep(EarlierSaveKind kind, string text, GameRecord record)
    {
        if (kind == EarlierSaveKind.Autosave)
            throw new ArgumentException("An autosave is offered, not kept.", nameof(kind));
        Add(kind, text, record);
    }

    public void Remove(EarlierSave save)
    {
        if (Saves.Remove(save))
            Write();
    }

    private void Add(EarlierSaveKind kind, string text, GameRecord record)
    {
        var save = new EarlierSave(_clock.UtcNow, kind, record.recordScore, record.PlayNum, record.ExpRecord?.Exp ?? 0, text);
        Saves.Insert(0, save);
        Trim(s => !s.IsKept, AutosaveCount);
        Trim(s => s.IsKept, KeptCount);
        Write();
    }

    /// <summary>Drops the oldest of a kind past its count (the list is newest first).</summary>
    private void Trim(Func<EarlierSave, bool> ofKind, int count)
    {
        var excess = Saves.Where(ofKind).Skip(count).ToList();
        foreach (var old in excess)
            Saves.Remove(old);
    }

    private void Write() => _preferences.SetString(Key, JsonSerializer.Serialize(Saves, Json));

    private List<EarlierSave> ReadList()
    {
        var text = _preferences.GetString(Key);
        if (text.Length == 0)
            return [];
        try
        {
            var read = JsonSerializer.Deserialize<List<EarlierSave>?>(text, Json) ?? [];
            // A member left out reads as null; such an entry is no save to go back to.
            return read.Where(s => s is { Text: not null } && Enum.IsDefined(s.Kind))
                .OrderByDescending(s => s.SavedUtc).ToList();
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException or InvalidOperationException)
        {
            _preferences.SetString(BrokenKey, text);
            PlatformLog.Error($"The list of earlier saves could not be read ({e.Message}); kept it under {BrokenKey} and started an empty one.");
            return [];
        }
    }

    /// <summary>"2026-12-25 14:05" in the player's time zone, the same in both languages.</summary>
    public static string FormatDate(EarlierSave save, TimeZoneInfo zone) =>
        TimeZoneInfo.ConvertTimeFromUtc(DateTime.SpecifyKind(save.SavedUtc, DateTimeKind.Utc), zone)
            .ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture);
}
