using System.Text.Json;
using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// What a second launch shows when the game already runs on the data folder: a small window with
/// the message in the player's language, closed by any key, a click or its close button.
/// </summary>
public static class AlreadyRunningWindow
{
    /// <summary>The exit code of a launch that found the game already running.</summary>
    public const int ExitCode = 3;

    public static int Show(DesktopOptions options, string dataDirectory, IPlatformLog log)
    {
        var japanese = Language(options, dataDirectory) == "Japanese";
        var message = Message(japanese, log);
        Console.Error.WriteLine(message.Replace('\n', ' '));
        if (DisplayProbe.Problem() is not null)
            return ExitCode;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(520, 180, "Forkroad");
        if (!Raylib.IsWindowReady())
            return ExitCode;
        Raylib.SetTargetFPS(30);
        var fonts = new FontLoader(log, japanese);
        fonts.Seed([message]);
        var text = new TextRenderer(fonts);
        try
        {
            for (var frame = 1; !Raylib.WindowShouldClose(); frame++)
            {
                fonts.Refresh(Raylib.GetTime());
                Raylib.BeginDrawing();
                Raylib.ClearBackground(UiPalette.Slot.ToRaylib());
                text.Draw(message, new Rect(20, 20, 480, 140), 26, Forkroad.Engine.Color.White, 1, TextAlign.Center, VerticalAlign.Middle, wrap: true);
                var last = options.Frames is { } frames && frame >= frames;
                if (last && options.ScreenshotPath is { } shot)
                    Screenshot.Save(shot, log);
                Raylib.EndDrawing();
                if (last || Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left))
                    break;
            }
        }
        finally
        {
            // The font's texture goes before the window that owns the drawing context.
            fonts.Dispose();
            Raylib.CloseWindow();
        }
        return ExitCode;
    }

    private static string Message(bool japanese, IPlatformLog log)
    {
        try
        {
            var table = new LocalizeTable(japanese ? 0 : 1);
            table.LoadText("widgets", File.ReadAllText(Path.Combine(GameContent.TextDirectory, "widgets.txt")));
            if (table.Contains(WidgetTexts.AlreadyRunning))
                return table.GetLocalize(WidgetTexts.AlreadyRunning);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.LogError("The text table could not be read: " + e.Message);
        }
        return "Forkroad is already running.";
    }

    /// <summary>--lang, else the language stored in the running game's preferences, else the system's.</summary>
    private static string Language(DesktopOptions options, string dataDirectory)
    {
        if (options.Language is not null)
            return DesktopPlatform.LanguageName(options.Language);
        try
        {
            // Only read: the running game owns the file.
            using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(dataDirectory, DesktopPlatform.PreferencesFileName)));
            if (doc.RootElement.TryGetProperty("strings", out var strings)
                && strings.TryGetProperty(GameSettings.LanguageKey, out var stored)
                && stored.GetString() is { } language && language is "Japanese" or "English")
                return language;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
        }
        return DesktopPlatform.LanguageName(null);
    }
}
