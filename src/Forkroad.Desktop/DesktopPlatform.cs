using System.Globalization;
using System.Reflection;
using System.Runtime.InteropServices;
using Forkroad.Engine;

namespace Forkroad.Desktop;

/// <summary>Puts together the services the game gets from a desktop machine.</summary>
public static class DesktopPlatform
{
    public const string PreferencesFileName = "preferences.json";
    public const string LogFileName = "forkroad.log";

    public static Platform Create(DesktopOptions options, string dataDirectory, IPlatformLog log, IAudio audio)
    {
        var (rules, cosmetic, runSeeds) = CreateRandom(options.Seed);
        return new Platform
        {
            Preferences = new FilePreferences(Path.Combine(dataDirectory, PreferencesFileName), log),
            Audio = audio,
            Clock = new SystemClock(),
            Random = rules,
            CosmeticRandom = cosmetic,
            RunSeeds = runSeeds,
            Device = CreateDeviceInfo(options, dataDirectory, log),
            Log = log,
            UrlOpener = new DesktopUrlOpener(log),
            Clipboard = new RaylibClipboard(),
            Dispatcher = new QueuedDispatcher(),
            DataDirectory = dataDirectory,
        };
    }

    /// <summary>Every stream from the seed when one is given (a repeatable session looks the same too), else from the time.</summary>
    private static (IRandomSource Rules, IRandomSource Cosmetic, IRandomSource RunSeeds) CreateRandom(ulong? seed)
    {
        if (seed is { } s)
            return (new SeededRandom(s), new SeededRandom(s ^ 0xC05E_71C5_0000_0001UL), new SeededRandom(s ^ 0x2B0A_D5EE_D000_0002UL));
        var rules = SeededRandom.FromTime();
        var cosmetic = new SeededRandom(BitConverter.ToUInt64(Guid.NewGuid().ToByteArray()));
        var runSeeds = new SeededRandom(BitConverter.ToUInt64(Guid.NewGuid().ToByteArray()));
        return (rules, cosmetic, runSeeds);
    }

    public static DeviceInfo CreateDeviceInfo(DesktopOptions options, string dataDirectory, IPlatformLog log) => new()
    {
        SystemLanguage = LanguageName(options.Language),
        DeviceId = DeviceIdFile.ReadOrCreate(dataDirectory, log),
        OperatingSystem = RuntimeInformation.OSDescription,
        Model = RuntimeInformation.OSArchitecture.ToString(),
        ProductName = "Forkroad",
        Version = ProductVersion(),
        IsDesktop = true,
#if DEBUG
        IsDebugBuild = true,
#else
        IsDebugBuild = false,
#endif
    };

    /// <summary>"Japanese" for --lang ja or a Japanese user interface, otherwise "English".</summary>
    public static string LanguageName(string? chosen)
    {
        var code = chosen ?? CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        return code == "ja" ? "Japanese" : "English";
    }

    private static string ProductVersion()
    {
        var assembly = Assembly.GetEntryAssembly() ?? typeof(DesktopPlatform).Assembly;
        var text = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
            ?? assembly.GetName().Version?.ToString(3)
            ?? "0.0.0";
        var plus = text.IndexOf('+');
        return plus >= 0 ? text[..plus] : text;
    }
}
