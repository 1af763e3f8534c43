/*
 * Parses the arguments by hand, finds the content folder, loads its sound library and writes one
 * WAV per chosen sound along with a table row of measurements. Problems with single sounds or
 * names are reported without stopping the rest, and show up at the end as exit code 1; wrong usage
 * or no content folder gives 2 before anything is rendered.
 */
using System.Globalization;
using Forkroad.Game.Audio;

namespace Forkroad.Tools;

/// <summary>
/// <c>render-audio DIR [NAME ...] [--content DIR]</c>: renders every sound (or the named ones) to
/// 16-bit WAV files in DIR and prints each one's length, peak and loudness (RMS), so they can be
/// listened to or inspected with other tools.
/// </summary>
public static class RenderAudioCommand
{
    public const string Usage = "render-audio DIR [NAME ...] [--content DIR]";

    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? outDir = null, content = null;
        var names = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            // As the last argument, "--content" has no value and falls to the next branch, which
            // prints the usage. The first plain argument is the folder, later ones are sound
            // names.
            if (args[i] == "--content" && i + 1 < args.Length)
                content = args[++i];
            else if (args[i].StartsWith("--", StringComparison.Ordinal))
            {
                error.WriteLine("usage: " + Usage);
                return 2;
            }
            else if (outDir is null)
                outDir = args[i];
            else
                names.Add(args[i]);
        }
        if (outDir is null)
        {
            error.WriteLine("usage: " + Usage);
            return 2;
        }
        var folder = ContentFolder.Resolve(content is null ? [] : [content], error);
        if (folder is null)
            return 2;
        var library = SoundLibrary.Load(Path.Combine(folder, "audio"));
        foreach (var line in library.Errors)
            error.WriteLine("audio/" + line);
        Directory.CreateDirectory(outDir);
        var unknown = names.Where(n => !library.Contains(n)).ToList();
        foreach (var name in unknown)
            error.WriteLine("no sound named " + name);
        output.WriteLine($"{"sound",-18} {"seconds",8} {"peak dBFS",10} {"RMS dBFS",9}  loops");
        // The choice depends on whether names were given, not on whether they are known: with only
        // unknown names nothing is rendered, rather than everything. Filtering by Contains is also
        // what the "!" on Get relies on.
        foreach (var name in names.Count > 0 ? names.Where(library.Contains) : library.Names)
        {
            var clip = library.Get(name)!;
            WavWriter.Write(Path.Combine(outDir, name + ".wav"), clip.Samples, clip.SampleRate);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-18} {clip.Seconds,8:0.00} {Db(Peak(clip.Samples)),10:0.0} {Db(Rms(clip.Samples)),9:0.0}  {(clip.Loop ? "yes" : "no")}"));
        }
        return library.Errors.Count == 0 && unknown.Count == 0 ? 0 : 1;
    }

    private static float Peak(float[] s) => s.Length == 0 ? 0 : s.Max(MathF.Abs);

    private static float Rms(float[] s) => s.Length == 0 ? 0 : MathF.Sqrt(s.Sum(x => x * x) / s.Length);

    /// <summary>
    /// Full scale 1.0 gives 0 dB and 0.5 gives about -6.0. Silence has no logarithm, so it is
    /// reported as negative infinity; empty clips arrive here as 0.
    /// </summary>
    private static float Db(float v) => v <= 0 ? float.NegativeInfinity : 20 * MathF.Log10(v);
}
