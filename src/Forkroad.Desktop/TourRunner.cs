using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Core;
using Forkroad.Game.Tour;
using Raylib_cs;

namespace Forkroad.Desktop;

/// <summary>
/// The desktop's "--tour DIR": boots the game, brings up every stop of the screen tour and saves each
/// as "NN-name.png". It fails when a stop cannot be arranged or saved, or when any picture had to be
/// drawn as the placeholder.
/// </summary>
public sealed class TourRunner(GameHost host, FrameDrawer frame, SpriteCache sprites, IPlatformLog log)
{
    public int Run(string directory, string world, Forkroad.Game.Services.TextSize textSize = Forkroad.Game.Services.TextSize.Normal, bool colourSafe = false)
    {
        var game = new HeadlessHost(host);
        host.Boot(GameScenes.FirstScene);
        game.RunUntilScene("Title", maxFrames: 600);
        // Kept in the tour's own data folder, like everything else the tour stores.
        GameManager.instance!.Settings.TextSize = textSize;
        GameManager.instance.Settings.ColourSafe = colourSafe;
        var tour = new ScreenTour(game, world == "blue" ? AdventureWorld.BLUE : AdventureWorld.NORMAL);
        var failed = 0;
        var stops = tour.Stops();
        for (var i = 0; i < stops.Count; i++)
        {
            var stop = stops[i];
            try
            {
                stop.Arrange();
            }
            catch (Exception e)
            {
                failed++;
                log.LogError($"Tour stop {stop.Name} could not be arranged: {e.Message}");
                continue;
            }
            var path = Path.Combine(directory, $"{i + 1:00}-{stop.Name}.png");
            // The first frames of a screen grow the font atlas; the last one is the picture.
            for (var pass = 0; pass < 3; pass++)
            {
                frame.Prepare(host);
                Raylib.BeginDrawing();
                frame.Draw(host);
                if (pass == 2 && !Screenshot.Save(path, log))
                    failed++;
                Raylib.EndDrawing();
            }
        }
        Console.WriteLine($"Tour: {stops.Count - failed} of {stops.Count} stops saved in {directory}");
        if (sprites.Missing.Count > 0)
            Console.Error.WriteLine("Tour: pictures missing from the content: " + string.Join(", ", sprites.Missing));
        return failed == 0 && sprites.Missing.Count == 0 ? 0 : 1;
    }
}
