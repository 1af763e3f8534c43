/*
 * Turns the command line into one record that is not changed after parsing, or into null and a
 * message for the user. Parse walks the arguments from left to right and replaces the record with
 * a changed copy for each option, so a repeated option keeps its last value. Rules that concern
 * one value are checked on the spot, while those that tie two options together wait until the loop
 * is over. TryParseSize does the work for --size. DesktopPlatform draws on the seed and the
 * language, and null there means that the time or the system decides.
 */
using System.Globalization;

namespace Forkroad.Desktop;

/// <summary>The desktop program's command line, read once at start.</summary>
public sealed record DesktopOptions
{
    /// <summary>
    /// Kept by hand beside Parse: a new option needs its line here, its name in Parse's list of
    /// known names and its cases in the switch. The indentation of the closing quotes is cut from
    /// each line, so the text must not start left of them.
    /// </summary>
    public const string Usage = """
        Usage: Forkroad.Desktop [options]

          --lang ja|en          texts in Japanese or English (default: the system's language)
          --data-dir DIR        folder for preferences, log and screenshots (default: the user's data folder)
          --seed N              seed of the rules' random stream, for a repeatable run
          --frames N            run N frames, then exit
          --screenshot FILE     with --frames: save a screenshot to FILE after the last frame
          --server URL          base address of the cloud server, e.g. http://127.0.0.1:5080/
          --show-ad KIND        once the title is up, show an advertisement for a look: interstitial or rewarded
          --battle ENEMY[:LEVEL] once the title is up, fight that enemy (level 1 by default); nothing is saved
          --open map            once the title is up, open the map of a fresh run for a look; nothing is saved
          --bench-draw N        once the screen has settled, print the CPU time of drawing it, in N frames of each kind, then exit
          --replay FILE         watch a recorded run (a .run file from the recordings folder), then play on
          --tour DIR            save a screenshot of every screen and panel into DIR, then exit
          --world normal|blue   with --tour: the world the runs of the tour are played in (default: normal)
          --size WxH            the window's size in pixels (default: 450x800)
          --text-size normal|large|largest  with --tour: the size of the tour's texts (default: normal)
          --colour-safe         with --tour: show the tour in the colour-safe colours
          --help                show this text
        """;

    /// <summary>"ja", "en" or null for the system's language.</summary>
    public string? Language { get; init; }
    /// <summary>
    /// Full path, or null when the option is not given.
    /// </summary>
    public string? DataDirectory { get; init; }

    /// <summary>A recording to watch as soon as the window is up.</summary>
    public string? ReplayFile { get; init; }
    /// <summary>
    /// When set, all three random streams in DesktopPlatform.CreateRandom derive from it; 0 is a
    /// seed like any other, and only null means none was given.
    /// </summary>
    public ulong? Seed { get; init; }
    /// <summary>
    /// Null or at least 1; Parse refuses 0.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>
    /// Full path ending in .png; Parse returns it only together with Frames.
    /// </summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Parse goes on after setting this, so a mistake in a later argument still gives null and an
    /// error.
    /// </summary>
    public bool ShowHelp { get; init; }
    /// <summary>
    /// An http or https address that ends in a slash, or null.
    /// </summary>
    public string? ServerAddress { get; init; }

    /// <summary>"interstitial" or "rewarded": an advertisement to show once the title is up.</summary>
    public string? ShowAd { get; init; }

    /// <summary>"ENEMY_ID" or "ENEMY_ID:LEVEL": a battle to open once the title is up.</summary>
    public string? Battle { get; init; }

    /// <summary>"map": a screen to open on a fresh run once the title is up.</summary>
    public string? Open { get; init; }

    /// <summary>Frames of each kind the drawing benchmark times; null when none is asked for.</summary>
    public int? BenchDraw { get; init; }

    /// <summary>Folder for the screen tour's screenshots; null when no tour is asked for.</summary>
    public string? TourDirectory { get; init; }

    /// <summary>The world of the tour's runs: "normal" or "blue".</summary>
    public string TourWorld { get; init; } = "normal";

    /// <summary>The size of the tour's texts.</summary>
    public Forkroad.Game.Services.TextSize TourTextSize { get; init; }

    /// <summary>Whether the tour is shown in the colour-safe colours.</summary>
    public bool TourColourSafe { get; init; }

    /// <summary>The window's size at start; null for the default.</summary>
    public (int Width, int Height)? WindowSize { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and a message that names the option.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "--help" or "-h")
            {
                options = options with { ShowHelp = true };
                continue;
            }
            if (arg == "--colour-safe")
            {
                options = options with { TourColourSafe = true };
                continue;
            }
            // Options without a value have been dealt with above, so each name listed here takes
            // one. A name added here but not to the switch would end in its default case and get
            // the message about --screenshot.
            if (arg is not ("--lang" or "--data-dir" or "--seed" or "--frames" or "--screenshot" or "--server" or "--show-ad" or "--battle" or "--open" or "--bench-draw" or "--tour" or "--world" or "--size" or "--text-size" or "--replay"))
            {
                error = $"Unknown option \"{arg}\".";
                return null;
            }
            // A following argument that starts with two dashes counts as the next option: "--seed
            // --frames 5" reports that --seed needs a value. A single dash passes, so "--seed -5"
            // gets as far as the number check and is refused there.
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"Option {arg} needs a value.";
                return null;
            }
            // Steps over the value, so that the loop's own i++ lands on the next option: with
            // --seed at 0, the value is at 1 and the next option at 2.
            var value = args[++i];
            // Most options have a pair of cases: the guarded one accepts the value, and the plain
            // one after it is reached only when the guard has failed.
            switch (arg)
            {
                case "--lang" when value is "ja" or "en":
                    options = options with { Language = value };
                    break;
                case "--lang":
                    error = $"--lang takes ja or en, not \"{value}\".";
                    return null;
                case "--data-dir" when value.Trim().Length > 0:
                    // Made absolute against the current folder now, so a later change of that
                    // folder does not move it. Trim serves only the check for blanks; the name is
                    // used as typed.
                    options = options with { DataDirectory = Path.GetFullPath(value) };
                    break;
                case "--data-dir":
                    error = "--data-dir needs a folder name.";
                    return null;
                case "--replay":
                    options = options with { ReplayFile = Path.GetFullPath(value) };
                    break;
                // NumberStyles.None lets through digits only: no sign, space or separator. A
                // number too large for the type fails as well and gets the message below.
                case "--seed" when ulong.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--seed":
                    error = $"--seed takes a whole number from 0 to {ulong.MaxValue}, not \"{value}\".";
                    return null;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                    options = options with { Frames = frames };
                    break;
                case "--frames":
                    error = $"--frames takes a whole number above 0, not \"{value}\".";
                    return null;
                case "--server" when Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps):
                    options = options with { ServerAddress = value.EndsWith('/') ? value : value + "/" };
                    break;
                case "--server":
                    error = $"--server takes an http or https address, not \"{value}\".";
                    return null;
                case "--show-ad" when value is "interstitial" or "rewarded":
                    options = options with { ShowAd = value };
                    break;
                case "--show-ad":
                    error = $"--show-ad takes interstitial or rewarded, not \"{value}\".";
                    return null;
                case "--battle":
                    // Kept as typed; neither the enemy nor the level is looked at here.
                    options = options with { Battle = value };
                    break;
                case "--open" when value == Forkroad.Game.Adventure.MapPreview.Map:
                    options = options with { Open = value };
                    break;
                case "--open":
                    error = $"--open takes map, not \"{value}\".";
                    return null;
                case "--bench-draw" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var benchFrames) && benchFrames > 0:
                    options = options with { BenchDraw = benchFrames };
                    break;
                case "--bench-draw":
                    error = $"--bench-draw takes a whole number above 0, not \"{value}\".";
                    return null;
                case "--tour" when value.Trim().Length > 0:
                    options = options with { TourDirectory = Path.GetFullPath(value) };
                    break;
                case "--tour":
                    error = "--tour needs a folder name.";
                    return null;
                case "--world" when value is "normal" or "blue":
                    options = options with { TourWorld = value };
                    break;
                case "--world":
                    error = $"--world takes normal or blue, not \"{value}\".";
                    return null;
                // Enum.TryParse also takes numbers, such as "1", and lists with commas; the test
                // for lower-case letters shuts those out, along with "Large", which ignoreCase
                // alone would accept.
                case "--text-size" when Enum.TryParse<Forkroad.Game.Services.TextSize>(value, ignoreCase: true, out var textSize) && value.All(char.IsAsciiLetterLower):
                    options = options with { TourTextSize = textSize };
                    break;
                case "--text-size":
                    error = $"--text-size takes normal, large or largest, not \"{value}\".";
                    return null;
                case "--size" when TryParseSize(value, out var size):
                    options = options with { WindowSize = size };
                    break;
                case "--size":
                    error = $"--size takes a width and height in pixels such as 1280x720, each at least 180x320, not \"{value}\".";
                    return null;
                case "--screenshot" when value.Trim().Length > 0:
                    options = options with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                // Only --screenshot with a blank value gets here, because the list of names above
                // has stopped unknown options.
                default:
                    error = "--screenshot needs a file name.";
                    return null;
            }
        }
        // Checked after the loop so that --screenshot and --frames may come in either order.
        // Frames alone is fine.
        if (options.ScreenshotPath is not null && options.Frames is null)
        {
            error = "--screenshot needs --frames N (the screenshot is taken after the last frame).";
            return null;
        }
        if (options.ScreenshotPath is { } shot && !shot.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
        {
            error = $"--screenshot saves a PNG; give a file name ending in .png, not \"{shot}\".";
            return null;
        }
        return options;
    }

    /// <summary>
    /// Reads "450x800" as 450 and 800: the first x, at index 3, splits the text. Only a small x
    /// counts, and a second one spoils the height, so "1280X720" and "1280x720x2" both fail.
    /// </summary>
    private static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var x = text.IndexOf('x');
        // An index of -1 (no x) or 0 (no width) must be ruled out first, as AsSpan would throw on
        // a negative length. An empty height, as in "1280x", fails in TryParse. The limits are
        // inclusive; the lower ones equal DesktopWindow.MinWidth and MinHeight and are repeated in
        // the --size message, so change them together.
        if (x <= 0
            || !int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            || !int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            || w is < 180 or > 10000 || h is < 320 or > 10000)
            return false;
        size = (w, h);
        return true;
    }
}
