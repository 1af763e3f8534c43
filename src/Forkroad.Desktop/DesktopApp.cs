using System.Numerics;
using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Raylib_cs;
using EngineColor = Forkroad.Engine.Color;

namespace Forkroad.Desktop;

/// <summary>The window and its frame loop: input, one game step, drawing, screenshots.</summary>
public sealed class DesktopApp(DesktopOptions options, string dataDirectory, IPlatformLog gameLog, IPlatformLog windowLog)
{
    public const int DefaultWidth = 450;
    public const int DefaultHeight = 800;

    /// <summary>A long stall (a dragged window, a breakpoint) counts as this much game time at most.</summary>
    private const float MaxFrameTime = 0.1f;

    private const int TargetFps = 60;

    /// <summary>While minimised the loop only looks at the window's events, ten times a second.</summary>
    private const int RestMilliseconds = 100;

    /// <summary>
    /// Raylib has its own F12 capture, which writes "screenshotNNN.png" into the working folder it
    /// saw when the window opened. Opening the window from the data folder keeps that file out of
    /// wherever the player started the game; it is then removed, since ours has a dated name.
    /// </summary>
    private void OpenWindow()
    {
        var startedIn = Environment.CurrentDirectory;
        try
        {
            Environment.CurrentDirectory = dataDirectory;
            Raylib.InitWindow(DefaultWidth, DefaultHeight, "Forkroad");
        }
        finally
        {
            Environment.CurrentDirectory = startedIn;
        }
    }

    private void RemoveBuiltInScreenshots()
    {
        try
        {
            foreach (var file in Directory.EnumerateFiles(dataDirectory, "screenshot???.png"))
            {
                if (Path.GetFileNameWithoutExtension(file)[^3..].All(char.IsAsciiDigit))
                    File.Delete(file);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            windowLog.LogError($"Could not tidy the data folder's screenshots: {e.Message}");
        }
    }

    /// <summary>Runs until the window closes or the requested frames are done; the exit code.</summary>
    public int Run()
    {
        if (DisplayProbe.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return 1;
        }
        // Asking fontconfig takes a moment: it runs while the window opens.
        var fontSearch = FontSearch.Start(windowLog);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        OpenWindow();
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (is a display available?).");
            return 1;
        }
        Raylib.SetWindowMinSize(DesktopWindow.MinWidth, DesktopWindow.MinHeight);
        // Esc is the game's back key, not a way to quit.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps);

        var audio = RaylibAudio.TryOpen(windowLog);
        var platform = DesktopPlatform.Create(options, dataDirectory, gameLog, audio);
        var host = new GameHost(GameScenes.CreateRegistry(), platform);
        using var sprites = new SpriteCache(Forkroad.Game.Art.SpriteLibrary.ForDirectory(GameContent.SpriteDirectory), windowLog);
        // The language the game opens in: the stored choice, else the system's (or --lang).
        var language = new Forkroad.Game.Services.GameSettings(platform.Preferences).Language is { Length: > 0 } chosen ? chosen : platform.Device.SystemLanguage;
        using var fonts = new FontLoader(windowLog, language == "Japanese", fontSearch);
        fonts.Seed(ContentCharacters.Read(GameContent.Directory));
        var frame = new FrameDrawer(new WidgetRenderer(sprites, fonts), fonts);
        try
        {
            if (options.TourDirectory is { } tour)
            {
                if (options.WindowSize is { } size)
                    Raylib.SetWindowSize(size.Width, size.Height);
                return new TourRunner(host, frame, sprites, windowLog).Run(tour, options.TourWorld, options.TourTextSize, options.TourColourSafe);
            }
            return Play(host, platform, frame, audio);
        }
        finally
        {
            frame.Dispose();
            (audio as IDisposable)?.Dispose();
            fonts.Dispose();
            sprites.Dispose();
            Raylib.CloseWindow();
        }
    }

    private int Play(GameHost host, Platform platform, FrameDrawer frame, IAudio audio)
    {
        var input = new InputMapper();
        var exitCode = 0;
        if (options.ServerAddress is { } server)
            Forkroad.Game.Cloud.ServerSettings.LaunchHost = server;
        if (options.ShowAd is { } ad && Forkroad.Game.Ads.AdsPreview.Install(host, ad, line => Console.WriteLine("ad: " + line)) is { } adError)
        {
            Console.Error.WriteLine(adError);
            return 2;
        }
        if (options.Battle is { } battle && Forkroad.Game.Battle.BattlePreview.Install(host, battle) is { } battleError)
        {
            Console.Error.WriteLine(battleError);
            return 2;
        }
        if (options.Open is { } screen && Forkroad.Game.Adventure.MapPreview.Install(host, screen) is { } openError)
        {
            Console.Error.WriteLine(openError);
            return 2;
        }
        // The game's own settings come up with its services a moment after the boot; until then the
        // window reads the same preferences through settings of its own.
        var launchSettings = new GameSettings(platform.Preferences);
        GameSettings Settings() => GameManager.instance?.Settings ?? launchSettings;
        var window = new DesktopWindow();
        window.Open(launchSettings, options.WindowSize);
        var session = new WindowSession(host, window, audio as ISoundHold ?? NoSoundHold.Instance);
        // Finished runs are kept in the data folder, and the replays list can play them here.
        ReplayViewer? viewer = null;
        Forkroad.Game.Replays.RunRecorder.KeepFiles.Set(host, true);
        Forkroad.Game.Replays.ReplayWatch.Player.Set(host, recording => viewer = ReplayViewer.Start(recording, platform));
        host.Boot(GameScenes.FirstScene);
        if (options.ReplayFile is { } replayFile)
        {
            if (Forkroad.Game.Replays.RecordingFolder.Read(replayFile) is not { } recording)
            {
                Console.Error.WriteLine($"{replayFile} is not a recording that can be read (the log says why).");
                return 2;
            }
            viewer = ReplayViewer.Start(recording, platform);
        }
        var redraws = new RedrawGate();
        var launch = new LaunchTimes(windowLog);
        var lastStep = Raylib.GetTime();
        for (var frameNo = 1; ;)
        {
            var kind = session.Next();
            if (kind == FrameKind.Close)
                break;
            if (kind == FrameKind.Rest)
            {
                Raylib.PollInputEvents();
                Thread.Sleep(RestMilliseconds);
                continue;
            }
            // F11 is the window's: it flips the stored setting, which the window then applies.
            if (Raylib.IsKeyPressed(KeyboardKey.F11))
                Settings().FullScreen = !Settings().FullScreen;
            var box = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var now = Raylib.GetTime();
            if (viewer is { Stopped: true })
                viewer = null;
            if (viewer is not null)
            {
                // While a replay plays, the player's game waits and takes no input; the replay is drawn instead.
                var watched = viewer;
                watched.Frame(box, (float)Math.Min(now - lastStep, MaxFrameTime));
                lastStep = now;
                watched.InContext(() => frame.Prepare(watched.Host));
                var lastWatched = options.Frames is { } watchFrames && frameNo >= watchFrames;
                Raylib.BeginDrawing();
                watched.InContext(() => frame.Draw(watched.Host));
                if (lastWatched && options.ScreenshotPath is { } watchShot && !Screenshot.Save(watchShot, windowLog))
                    exitCode = 1;
                Raylib.EndDrawing();
                if (lastWatched)
                    break;
                window.Update(Settings());
                frameNo++;
                continue;
            }
            var keys = input.Poll(host, box);
            var inputArrived = host.HasPendingInput || keys.Count > 0;
            host.Step((float)Math.Min(now - lastStep, MaxFrameTime));
            lastStep = now;
            (audio as RaylibAudio)?.Update();
            var digest = frame.Prepare(host);
            var last = options.Frames is { } frames && frameNo >= frames;
            // An unchanged picture is not drawn again: the loop then waits for the next step itself.
            var draw = redraws.ShouldDraw(digest, inputArrived, now) || last;
            if (draw)
            {
                Raylib.BeginDrawing();
                frame.Draw(host);
                if (keys.Contains(Key.F12))
                    Screenshot.Save(Path.Combine(dataDirectory, $"screenshot-{DateTime.Now:yyyyMMdd-HHmmss-fff}.png"), windowLog);
                if (last && options.ScreenshotPath is { } shot && !Screenshot.Save(shot, windowLog))
                    exitCode = 1;
                Raylib.EndDrawing();
                launch.Drawn(host.ActiveScene?.Name);
            }
            else
            {
                var wait = RedrawGate.Wait(host, drew: false, inputArrived, frame.FontPending, redraws.LongestRest(now));
                InputWait.Rest(wait > 0 ? wait : 1.0 / TargetFps);
            }
            if (keys.Contains(Key.F12))
                RemoveBuiltInScreenshots();
            if (last)
                break;
            if (options.BenchDraw is { } benchFrames && now >= DrawBench.SettleSeconds)
            {
                DrawBench.Run(host, frame, benchFrames, Console.Out);
                break;
            }
            window.Update(Settings());
            frameNo++;
        }
        window.StorePlace(Settings());
        if (session.Close() is { } writeError)
            Console.Error.WriteLine($"The game could not be saved on closing: {writeError}");
        return exitCode;
    }
}
