using Forkroad.Engine;

namespace Forkroad.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = DesktopOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(DesktopOptions.Usage);
            return 0;
        }

        // The tour plays in a folder of its own, so a player's save is never touched by it.
        var dataDirectory = options.TourDirectory is { } tour && options.DataDirectory is null
            ? Path.Combine(tour, "data")
            : DataFolder.Resolve(options.DataDirectory);
        try
        {
            Directory.CreateDirectory(dataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"The data folder {dataDirectory} cannot be created: {e.Message}");
            return 1;
        }

        var console = new ConsoleLog();
        // Before the log file is opened: a second copy must not touch the running game's files.
        SingleInstanceGuard? guard;
        try
        {
            guard = SingleInstanceGuard.TryAcquire(dataDirectory);
            if (guard is null)
                return AlreadyRunningWindow.Show(options, dataDirectory, console);
        }
        catch (UnauthorizedAccessException e)
        {
            // A folder the game cannot write to: nothing to race over, and the save reports its own trouble.
            console.LogError($"The data folder cannot be locked: {e.Message}");
            guard = null;
        }
        using var instance = guard;
        using var file = new FileLog(Path.Combine(dataDirectory, DesktopPlatform.LogFileName));
        // The game may switch its log off (release builds do); the window's own reports stay on.
        var gameLog = new TeeLog(console, file);
        var windowLog = new TeeLog(console, file);
        try
        {
            return new DesktopApp(options, dataDirectory, gameLog, windowLog).Run();
        }
        catch (Exception e)
        {
            file.LogError(e.ToString());
            Console.Error.WriteLine($"Forkroad stopped because of an error: {e.Message}");
            Console.Error.WriteLine($"Details are in {file.FilePath}.");
            return 1;
        }
    }
}
