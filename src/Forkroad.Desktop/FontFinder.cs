using System.Diagnostics;
using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>
/// Asks fontconfig for a face on the system. Only single-face TrueType and OpenType files qualify,
/// because Raylib cannot open collections (.ttc). Any failure (no fontconfig, no face) answers null.
/// </summary>
public sealed class FontFinder(IPlatformLog log)
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(5);

    /// <summary>A face that fontconfig lists as covering Japanese; prefers a sans-serif one.</summary>
    public string? FindJapanese()
    {
        var listed = Run("fc-list", "--format", "%{file}\n", ":lang=ja");
        if (listed is null)
            return null;
        var covering = Lines(listed).Where(Loadable).ToHashSet(StringComparer.Ordinal);
        if (covering.Count == 0)
            return null;
        // fc-match always answers something, often a Latin fallback, so its answer counts only when it is on the list.
        foreach (var pattern in new[] { "sans-serif:lang=ja", ":lang=ja" })
        {
            var matched = Run("fc-match", "-f", "%{file}", pattern)?.Trim();
            if (matched is not null && covering.Contains(matched))
                return matched;
        }
        return covering.Order(StringComparer.Ordinal).FirstOrDefault(f => f.Contains("gothic", StringComparison.OrdinalIgnoreCase) || f.Contains("sans", StringComparison.OrdinalIgnoreCase))
            ?? covering.Order(StringComparer.Ordinal).First();
    }

    public string? FindLatin()
    {
        var matched = Run("fc-match", "-f", "%{file}", "sans-serif")?.Trim();
        return matched is not null && Loadable(matched) ? matched : null;
    }

    private static bool Loadable(string file) =>
        (file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)) && File.Exists(file);

    private static IEnumerable<string> Lines(string text) =>
        text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private string? Run(string program, params string[] arguments)
    {
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var argument in arguments)
            start.ArgumentList.Add(argument);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
                return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(Timeout))
            {
                process.Kill();
                log.LogError($"{program} did not answer within {Timeout.TotalSeconds:0} s.");
                return null;
            }
            return process.ExitCode == 0 ? output.Result : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return null;
        }
    }
}
