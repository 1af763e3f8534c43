using System.Globalization;
using System.IO.Compression;
using System.Text;
using Forkroad.Game.Core;

namespace Forkroad.Game.Replays;

/// <summary>Where a recorded run ended: its level, why, the battle log's fingerprint and the experience it earned.</summary>
public sealed record RecordedEnd(int Level, RunEndCause Cause, string LogHash, int Exp)
{
    public override string ToString() => $"day {Level.ToString(CultureInfo.InvariantCulture)}, {Cause.ToString().ToLowerInvariant()}, log {LogHash}, {Exp.ToString(CultureInfo.InvariantCulture)} exp";
}

/// <summary>A tap on a control, or (with an empty widget) the game restarting from its last save.</summary>
public enum ChoiceKind
{
    Tap,
    Resume,
}

/// <summary>
/// One choice of the player: the control tapped, the screen it was on, the level and battle turn,
/// and the frame counted from the run's start. <see cref="Busy"/> marks a tap made while the screen
/// was still playing out the last one (a battle's action panel hidden), which a replay makes as soon
/// as it can rather than waiting for the screen to ask. A resume says the game was closed and opened
/// again right after save number <see cref="Saves"/> of the run.
/// </summary>
public readonly record struct RunChoice(ChoiceKind Kind, string Widget, string Scene, int Level, int Turn, long Frame, int Saves = 0, bool Busy = false)
{
    public static RunChoice Tap(string widget, string scene, int level, int turn, long frame, bool busy = false) => new(ChoiceKind.Tap, widget, scene, level, turn, frame, Busy: busy);

    public static RunChoice Resume(int saves, long frame) => new(ChoiceKind.Resume, "", "", 0, 0, frame, saves);

    /// <summary>The place as a player reads it: "Battle day 23 turn 2" (the turn only in battle).</summary>
    public string Place => PlaceOf(Scene, Level, Turn);

    public static string PlaceOf(string scene, int level, int turn) =>
        turn > 0 ? $"{scene} day {level.ToString(CultureInfo.InvariantCulture)} turn {turn.ToString(CultureInfo.InvariantCulture)}"
            : $"{scene} day {level.ToString(CultureInfo.InvariantCulture)}";
}

/// <summary>
/// A run as its seed, the record it started from and the player's choices, so that it can be played
/// again to the same end. The text form is one line per item: a header, the seed, the world, the
/// starting record (compressed), the end when the run is over, then one line per choice:
/// <c>t FRAME SCENE LEVEL TURN WIDGET</c> for a tap (<c>b</c> for a busy one) and <c>r FRAME SAVES</c> for a resume.
/// </summary>
public sealed class RunRecording
{
    public const int FormatVersion = 1;
    private const string Header = "forkroad-run";

    public string Seed { get; init; } = "";
    public AdventureWorld World { get; init; }

    /// <summary>"Japanese" or "English": the battle log's fingerprint is taken over its shown lines, so a replay speaks the same language.</summary>
    public string Language { get; init; } = "English";

    /// <summary>The "PlayData" text at the run's first save, right after the start-of-run steps.</summary>
    public string StartRecord { get; init; } = "";

    /// <summary>What was kept under <see cref="RunSeeds.Key"/> beside that save: the seed and its stream's point.</summary>
    public string StartSeedState { get; init; } = "";

    /// <summary>When the run was recorded (UTC), for the list of replays.</summary>
    public DateTime StartedUtc { get; init; }

    public List<RunChoice> Choices { get; init; } = [];

    // The starting record is packed once: a run in progress is written again at every choice.
    private string? _packedStart;

    /// <summary>Null while the run goes on.</summary>
    public RecordedEnd? End { get; set; }

    public string Write()
    {
        var text = new StringBuilder();
        var inv = CultureInfo.InvariantCulture;
        text.Append(inv, $"{Header} {FormatVersion}\n");
        text.Append(inv, $"seed {Seed}\n");
        text.Append(inv, $"world {World}\n");
        text.Append(inv, $"lang {Language}\n");
        text.Append(inv, $"date {StartedUtc.ToString("yyyy-MM-ddTHH:mm:ssZ", inv)}\n");
        text.Append(inv, $"start {_packedStart ??= Pack(StartRecord + "\n" + StartSeedState)}\n");
        if (End is { } end)
            text.Append(inv, $"end {end.Level} {end.Cause} {end.LogHash} {end.Exp}\n");
        foreach (var c in Choices)
        {
            if (c.Kind == ChoiceKind.Resume)
                text.Append(inv, $"r {c.Frame} {c.Saves}\n");
            else
                text.Append(inv, $"{(c.Busy ? 'b' : 't')} {c.Frame} {c.Scene} {c.Level} {c.Turn} {c.Widget}\n");
        }
        return text.ToString();
    }

    /// <summary>Reads a text <see cref="Write"/> made; anything malformed is refused with the line and what is wrong with it.</summary>
    public static bool TryRead(string? text, out RunRecording recording, out string problem)
    {
        recording = new RunRecording();
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "the text is empty";
            return false;
        }
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).TrimEnd('\n').Split('\n');
        string? seed = null, startRecord = null, seedState = null;
        AdventureWorld? world = null;
        var language = "English";
        DateTime date = default;
        RecordedEnd? end = null;
        var choices = new List<RunChoice>();
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            var at = $"line {i + 1}";
            var fields = line.Split(' ');
            if (i == 0)
            {
                if (fields.Length != 2 || fields[0] != Header)
                {
                    problem = $"{at}: this is not a run recording";
                    return false;
                }
                if (!int.TryParse(fields[1], NumberStyles.None, CultureInfo.InvariantCulture, out var version) || version != FormatVersion)
                {
                    problem = $"{at}: format version \"{fields[1]}\" is not {FormatVersion}";
                    return false;
                }
                continue;
            }
            string? fault = fields[0] switch
            {
                "seed" => fields.Length == 2 && RunSeed.TryParse(fields[1], out _) ? Set(ref seed, fields[1]) : "the seed is not a seed",
                "world" => fields.Length == 2 && Enum.TryParse<AdventureWorld>(fields[1], out var w) && Enum.IsDefined(w) && !int.TryParse(fields[1], out _) ? SetWorld(ref world, w) : "the world is not a world",
                "lang" => fields.Length == 2 && fields[1] is "Japanese" or "English" ? SetLanguage(ref language, fields[1]) : "the language is neither Japanese nor English",
                "date" => fields.Length == 2 && DateTime.TryParseExact(fields[1], "yyyy-MM-ddTHH:mm:ssZ", CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out date) ? null : "the date is not a date",
                "start" => fields.Length == 2 ? ReadStart(fields[1], ref startRecord, ref seedState) : "the starting record is missing",
                "end" => fields.Length == 5 ? ReadEnd(fields, ref end) : "the end needs level, cause, log hash and experience",
                "t" => ReadTap(fields, choices, busy: false),
                "b" => ReadTap(fields, choices, busy: true),
                "r" => ReadResume(fields, choices),
                _ => $"\"{fields[0]}\" is not a line of a recording",
            };
            if (fault is not null)
            {
                problem = $"{at}: {fault}";
                return false;
            }
        }
        problem = seed is null ? "no seed" : world is null ? "no world" : startRecord is null ? "no starting record" : "";
        if (problem.Length > 0)
            return false;
        recording = new RunRecording
        {
            Seed = seed!,
            World = world!.Value,
            Language = language,
            StartedUtc = date,
            StartRecord = startRecord!,
            StartSeedState = seedState!,
            Choices = choices,
            End = end,
        };
        return true;
    }

    private static string? Set(ref string? slot, string value)
    {
        if (slot is not null)
            return "a second seed";
        slot = value;
        return null;
    }

    private static string? SetLanguage(ref string slot, string value)
    {
        slot = value;
        return null;
    }

    private static string? SetWorld(ref AdventureWorld? slot, AdventureWorld value)
    {
        if (slot is not null)
            return "a second world";
        slot = value;
        return null;
    }

    private static string? ReadStart(string packed, ref string? record, ref string? seedState)
    {
        if (record is not null)
            return "a second starting record";
        if (Unpack(packed) is not { } text)
            return "the starting record does not unpack";
        var split = text.IndexOf('\n', StringComparison.Ordinal);
        if (split <= 0 || text[0] != '{')
            return "the starting record is not a saved game";
        record = text[..split];
        seedState = text[(split + 1)..];
        return null;
    }

    private static string? ReadEnd(string[] f, ref RecordedEnd? end)
    {
        if (end is not null)
            return "a second end";
        if (!TryCount(f[1], out var level) || level < 1)
            return "the end's level is not a day";
        if (!Enum.TryParse<RunEndCause>(f[2], out var cause) || !Enum.IsDefined(cause) || int.TryParse(f[2], out _))
            return $"\"{f[2]}\" is not how a run ends";
        if (f[3].Length != 16 || !ulong.TryParse(f[3], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _))
            return "the log hash is not 16 hex digits";
        if (!TryCount(f[4], out var exp))
            return "the experience is not a number";
        end = new RecordedEnd(level, cause, f[3], exp);
        return null;
    }

    private static string? ReadTap(string[] f, List<RunChoice> choices, bool busy)
    {
        if (f.Length < 6)
            return "a tap needs frame, scene, level, turn and control";
        if (!TryFrame(f[1], out long frame) || !TryCount(f[3], out var level) || !TryCount(f[4], out var turn))
            return "a tap's frame, level and turn are whole numbers";
        var widget = string.Join(' ', f[5..]);
        if (f[2].Length == 0 || widget.Length == 0)
            return "a tap needs a scene and a control";
        choices.Add(RunChoice.Tap(widget, f[2], level, turn, frame, busy));
        return null;
    }

    private static string? ReadResume(string[] f, List<RunChoice> choices)
    {
        if (f.Length != 3 || !TryFrame(f[1], out long frame) || !TryCount(f[2], out var saves))
            return "a resume needs its frame and the save it restarts from";
        choices.Add(RunChoice.Resume(saves, frame));
        return null;
    }

    private static bool TryCount(string text, out int value) => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    private static bool TryFrame(string text, out long value) => long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    // The starting record is a saved game of a few kilobytes of JSON: compressed it is a fraction of that.
    private static string Pack(string text)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.SmallestSize))
            gzip.Write(Encoding.UTF8.GetBytes(text));
        return Convert.ToBase64String(buffer.ToArray());
    }

    private static string? Unpack(string packed)
    {
        try
        {
            using var gzip = new GZipStream(new MemoryStream(Convert.FromBase64String(packed)), CompressionMode.Decompress);
            using var reader = new StreamReader(gzip, Encoding.UTF8);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FormatException or InvalidDataException)
        {
            return null;
        }
    }
}
