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

    /// <summary>
    /// A face that fontconfig lists as covering Japanese; prefers a proportional gothic (sans-serif)
    /// one, since a fixed-width face spreads Latin letters and digits far apart.
    /// </summary>
    public string? FindJapanese()
    {
        var listed = Run("fc-list", "--format", "%{file}|%{spacing}\n", ":lang=ja");
        if (listed is null)
            return null;
        var faces = Lines(listed).Select(l => l.Split('|')).Where(p => Loadable(p[0])).ToList();
        var covering = faces.Select(p => p[0]).ToHashSet(StringComparer.Ordinal);
        if (covering.Count == 0)
            return null;
        // fontconfig leaves the spacing out for proportional faces (90 is dual width, 100 monospace).
        var proportional = faces.Where(p => p.Length < 2 || p[1].Trim().Length == 0).Select(p => p[0]).Order(StringComparer.Ordinal).ToList();
        var even = proportional.FirstOrDefault(f => f.Contains("gothic", StringComparison.OrdinalIgnoreCase))
            ?? proportional.FirstOrDefault(f => f.Contains("sans", StringComparison.OrdinalIgnoreCase));
        if (even is not null)
            return even;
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
