using System.Globalization;
using Forkroad.Engine;

namespace Forkroad.Game.Replays;

/// <summary>The folder of finished recordings: one file a run, named by its date, the newest <see cref="RunRecorder.KeptRecordings"/> kept.</summary>
public static class RecordingFolder
{
    public const string Extension = ".run";

    /// <summary>Writes <paramref name="recording"/> safely (a temporary file, then a rename) and removes the oldest beyond the limit.</summary>
    public static void Keep(string folder, RunRecording recording, int limit = RunRecorder.KeptRecordings)
    {
        try
        {
            Directory.CreateDirectory(folder);
            var name = string.Create(CultureInfo.InvariantCulture, $"{recording.StartedUtc:yyyyMMdd-HHmmss}-{recording.Seed}");
            var path = Path.Combine(folder, name + Extension);
            for (var n = 2; File.Exists(path); n++)
                path = Path.Combine(folder, string.Create(CultureInfo.InvariantCulture, $"{name}-{n}{Extension}"));
            var temp = path + ".tmp";
            File.WriteAllText(temp, recording.Write());
            File.Move(temp, path);
            foreach (var old in List(folder).Skip(limit))
                File.Delete(old);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"The run's recording could not be kept ({e.Message}).");
        }
    }

    /// <summary>The recording files, newest first (by name, which starts with the date).</summary>
    public static IReadOnlyList<string> List(string folder) =>
        Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*" + Extension).OrderByDescending(Path.GetFileName, StringComparer.Ordinal).ToList()
            : [];

    /// <summary>Reads one file; a file that does not read is left where it is and logged.</summary>
    public static RunRecording? Read(string path)
    {
        try
        {
            if (RunRecording.TryRead(File.ReadAllText(path), out var recording, out var problem))
                return recording;
            PlatformLog.Error($"The recording {Path.GetFileName(path)} could not be read: {problem}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            PlatformLog.Error($"The recording {Path.GetFileName(path)} could not be read: {e.Message}.");
        }
        return null;
    }
}
