using Forkroad.Bot;
using Forkroad.Bot.Simulation;
using Forkroad.Engine;
using Forkroad.Game.Ads;
using Forkroad.Game.Adventure;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;
using Xunit;

namespace Forkroad.Tests.Bot;

/// <summary>
/// The simulator plays runs as the screen bot does. From the records, the rules stream and the bot's dice
/// and plan as they stand when a map screen opens, it plays on to the game over, which must be the screen
/// bot's (level, cause, experience, battles and battle log), or to the first point it hands back (an
/// advertisement, the slot order panel, ...), where records, log and both streams must stand as on the
/// screen when it gets there. After a hand-back the next map screen starts the next stretch.
/// </summary>
public sealed class RunSimulatorTests
{
    /// <summary>Where a stretch ended: the records as saved, the battle log, the battles and the next draw of either stream.</summary>
    private sealed record Checkpoint(string? Unplayed, string Records, string Log, int Lines, int Battles, int NextDie, int NextRule);

    private sealed record Ending(AdventureWorld World, int Level, BotRunEnd End, int Exp, int Battles, string Log, int Lines);

    /// <summary>A stretch the simulator played, waiting for the screen to get as far.</summary>
    private sealed class Stretch
    {
        public required SimulatedRun Run;
        public required Checkpoint Expected;
        public required int FirstLine;
        public int Battles;
    }

    [Theory]
    [InlineData(1UL, BotWorlds.Normal, 3)]
    [InlineData(2UL, BotWorlds.Normal, 3)]
    [InlineData(3UL, BotWorlds.Normal, 3)]
    [InlineData(7UL, BotWorlds.Normal, 3)]
    [InlineData(4UL, BotWorlds.Blue, 4)]
    [InlineData(5UL, BotWorlds.Blue, 4)]
    [InlineData(6UL, BotWorlds.Blue, 4)]
    [InlineData(11UL, BotWorlds.Normal, 3, BotStyle.Sensible)]
    [InlineData(12UL, BotWorlds.Normal, 3, BotStyle.Sensible)]
    [InlineData(13UL, BotWorlds.Blue, 3, BotStyle.Sensible)]
    [InlineData(14UL, BotWorlds.Blue, 3, BotStyle.Sensible)]
    public void Every_stretch_of_a_run_ends_as_on_the_screen(ulong seed, BotWorlds worlds, int runs, BotStyle style = BotStyle.Random)
    {
        var game = BotSession.Boot(seed, BotSession.VeteranPreferences());
        var bot = new GameBot(game, new BotOptions { Seed = seed, Worlds = worlds, Style = style });
        var log = (MemoryLog)game.Host.Platform.Log;
        var random = (SeededRandom)game.Host.Platform.Random;
        var handBacks = new List<(Checkpoint Simulated, Checkpoint Screen)>();
        var endings = new List<(Ending Simulated, Ending Screen)>();
        Stretch? stretch = null;
        var startAtNextMap = true;
        Scene? lastScene = null;
        bot.AfterFrame = b =>
        {
            var scene = b.Game.Host.ActiveScene;
            var opened = scene is not null && !ReferenceEquals(scene, lastScene);
            lastScene = scene;
            if (stretch is not null && opened && scene!.Name == "Battle")
                stretch.Battles++;
            if (stretch is { Run.Unplayed: { } what } waiting && Reached(b, what))
            {
                handBacks.Add((waiting.Expected, Screen(b, what, waiting, log, random)));
                stretch = null;
                startAtNextMap = true;
            }
            if (startAtNextMap && opened && scene!.Name == "Adventure")
            {
                stretch = Simulate(GameBot.Manager, random, b, log.Lines.Count);
                startAtNextMap = false;
            }
        };
        for (var i = 0; i < runs; i++)
        {
            var result = bot.PlayRun();
            if (stretch is { Run.End: { } end } played)
            {
                var lines = ScreenLines(log, played.FirstLine);
                endings.Add((
                    new Ending(played.Run.World, played.Run.Level, end, played.Run.ExpGained, played.Run.Battles, played.Expected.Log, played.Expected.Lines),
                    new Ending(result.World, result.Level, result.End, result.ExpGained, played.Battles, BotReference.Fingerprint(lines), lines.Count)));
            }
            stretch = null;
            startAtNextMap = true;
        }

        Assert.NotEmpty(endings);
        Assert.All(endings, e => Assert.Equal(e.Screen, e.Simulated));
        Assert.All(handBacks, h => Assert.Equal(h.Screen, h.Simulated));
    }

    /// <summary>
    /// From the title after a game over, the simulator plans the next run, buys its growth and takes its pet
    /// as the screen bot does: when the run's first map opens, records and dice stand as the simulator left them.
    /// </summary>
    [Theory]
    [InlineData(1UL, BotWorlds.Normal)]
    [InlineData(3UL, BotWorlds.Random)]
    [InlineData(4UL, BotWorlds.Blue)]
    [InlineData(8UL, BotWorlds.Alternate)]
    [InlineData(9UL, BotWorlds.Alternate, BotStyle.Sensible)]
    public void A_new_run_sets_out_as_on_the_screen(ulong seed, BotWorlds worlds, BotStyle style = BotStyle.Random)
    {
        var game = BotSession.Boot(seed, BotSession.VeteranPreferences());
        var bot = new GameBot(game, new BotOptions { Seed = seed, Worlds = worlds, Style = style });
        var random = (SeededRandom)game.Host.Platform.Random;
        var compared = new List<((string Records, int Die) Simulated, (string Records, int Die) Screen)>();
        (string Records, int Die)? simulated = null;
        Scene? lastScene = null;
        bot.AfterFrame = b =>
        {
            var scene = b.Game.Host.ActiveScene;
            var opened = scene is not null && !ReferenceEquals(scene, lastScene);
            var cameFrom = lastScene?.Name;
            lastScene = scene;
            if (!opened)
                return;
            var gm = GameBot.Manager;
            // A title opens after a game over, before the run that ended is counted, or when the growth screen
            // goes back to it: that return belongs to the set-out already simulated.
            if (scene!.Name == "Title" && !gm.PlayRecord.IsTutorial && cameFrom != "Making")
            {
                var live = gm.PlayRecord;
                var copy = RecordJson.Read<GameRecord>(RecordJson.Write(live));
                var world = gm.AdventureWorld;
                gm.PlayRecord = copy;
                try
                {
                    var simulator = RunSimulator.ForBot(b, gm, random.Clone(), ((SeededRandom)b.Game.Host.Platform.RunSeeds).Clone(), new LineBattleLog());
                    simulator.SetOutOnRun(b.Results.Count + 1);
                    simulated = (RecordJson.Write(copy), NextDie(simulator.Dice));
                }
                finally
                {
                    gm.PlayRecord = live;
                    gm.AdventureWorld = world;
                }
            }
            else if (scene.Name == "Adventure" && simulated is { } expected)
            {
                compared.Add((expected, (RecordJson.Write(gm.PlayRecord), NextDie(b.Dice))));
                simulated = null;
            }
        };
        bot.Play(5);

        Assert.Equal(4, compared.Count);
        Assert.All(compared, c => Assert.Equal(c.Screen, c.Simulated));
    }

    /// <summary>The screen has got to the point where the simulator handed the run back.</summary>
    private static bool Reached(GameBot bot, string what) => what switch
    {
        RunSimulator.Interstitial or RunSimulator.BossVideo => bot.View.TopLayer(AdCardLayout.CardName) is not null,
        RunSimulator.ReplacePanel => bot.View.Shown(ReplaceWidgets.ReplacePanel),
        RunSimulator.ReviewPrompt => bot.View.TopLayer("ReviewCanvas") is not null,
        RunSimulator.MapTutorial => bot.View.SceneName == "Adventure",
        _ => bot.View.SceneName == "Quest",
    };

    private static Checkpoint Screen(GameBot bot, string what, Stretch stretch, MemoryLog log, SeededRandom random)
    {
        var lines = ScreenLines(log, stretch.FirstLine);
        return new Checkpoint(what, RecordJson.Write(GameBot.Manager.PlayRecord), BotReference.Fingerprint(lines), lines.Count, stretch.Battles,
            NextDie(bot.Dice), random.Clone().RandomRange(0, int.MaxValue));
    }

    /// <summary>Plays on from the map about to start, on copies of the records, the stream and the dice, then puts the game's records back.</summary>
    private static Stretch Simulate(GameManager gm, SeededRandom random, GameBot bot, int firstLine)
    {
        var live = gm.PlayRecord;
        var copy = RecordJson.Read<GameRecord>(RecordJson.Write(live));
        var battleLog = new LineBattleLog();
        var stream = random.Clone();
        var isAds = gm.isAds;
        // The save leaves the run's conditions out (a bad name halving the gold found, say), so the copy takes them over.
        copy.AdventureRecord!.AdventureCondition = new(live.AdventureRecord!.AdventureCondition);
        gm.PlayRecord = copy;
        try
        {
            var simulator = RunSimulator.ForBot(bot, gm, stream, ((SeededRandom)bot.Game.Host.Platform.RunSeeds).Clone(), battleLog);
            var run = simulator.PlayFromMap();
            var expected = new Checkpoint(run.Unplayed, RecordJson.Write(copy), BotReference.Fingerprint(battleLog.Lines), battleLog.Lines.Count, run.Battles,
                NextDie(simulator.Dice), stream.Clone().RandomRange(0, int.MaxValue));
            return new Stretch { Run = run, Expected = expected, FirstLine = firstLine };
        }
        finally
        {
            gm.PlayRecord = live;
            gm.isAds = isAds;
        }
    }

    private static int NextDie(BotDice dice) => dice.Clone().Pick(int.MaxValue);

    private static List<string> ScreenLines(MemoryLog log, int from) =>
        log.Lines.Skip(from).Where(l => l.StartsWith("Log:", StringComparison.Ordinal)).Select(l => l["Log:".Length..]).ToList();
}
