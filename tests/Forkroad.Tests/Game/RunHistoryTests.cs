/*
 * Checks the history of finished runs, its lifetime totals and the per-run tally that counts
 * battles and gold. Some tests let a bot play whole runs and compare its own results with what the
 * game recorded; the rest call RunHistory or RunTally directly on in-memory preferences with a
 * hand-moved clock. Building a second object on the same preferences stands for a restart. The run
 * list and the totals are stored under separate keys, so one can be trimmed or damaged without the
 * other. The key given to Add identifies a run and keeps it from being counted twice.
 */
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;
using Forkroad.Tests.Bot;

namespace Forkroad.Tests.Game;

public class RunHistoryTests
{
    private static readonly DateTime Start = new(2026, 5, 4, 8, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// Fills in what a test does not care about, so each call names only the values it later
    /// checks. EndedUtc is not set here, because the history stamps it from its clock.
    /// </summary>
    private static RunEntry Run(int day, AdventureWorld world = AdventureWorld.NORMAL, RunEndCause end = RunEndCause.Food, int battles = 0, int bosses = 0) =>
        new() { Day = day, World = world, End = end, Battles = battles, Bosses = bosses, Seed = "K7QF-2MXD", Skills = ["SLASH"], Pet = "" };

    /// <summary>
    /// The bot and the game have separate enums for how a run ended. Whatever is neither food nor
    /// death counts as retired.
    /// </summary>
    private static RunEndCause Expected(BotRunEnd end) => end switch
    {
        BotRunEnd.Food => RunEndCause.Food,
        BotRunEnd.Died => RunEndCause.Died,
        _ => RunEndCause.Retired,
    };

    [Fact]
    public void RunsABotPlaysAreKeptNewestFirstWithTheirDaysCausesWorldsAndSeeds()
    {
        var prefs = BotSession.VeteranPreferences();
        var game = BotSession.Boot(4, prefs);
        var seeds = new List<string>();
        var bot = new GameBot(game, new BotOptions { Seed = 17, Worlds = BotWorlds.Alternate, RetireChance = 0.4f });
        var played = new List<BotRunResult>();
        for (var i = 0; i < 4; i++)
        {
            played.Add(bot.PlayRun());
            // The seed is read straight after its run, before the next PlayRun begins another with
            // its own seed.
            seeds.Add(GameBot.Manager.RunSeeds.Current!.Value.ToString());
        }

        var history = GameBot.Manager.RunHistory;
        Assert.Equal(played.Count, history.Runs.Count);
        // The history is newest first and the bot's list oldest first, so one is reversed to pair
        // them by index.
        var oldestFirst = history.Runs.Reverse().ToList();
        for (var i = 0; i < played.Count; i++)
        {
            var (run, kept) = (played[i], oldestFirst[i]);
            Assert.Equal((run.World, run.Level, Expected(run.End), seeds[i]), (kept.World, kept.Day, kept.End, kept.Seed));
            // The bot counts every battle it enters; a run can end inside its last one unwon.
            Assert.InRange(kept.Battles, Math.Max(0, run.Battles - 1), run.Battles);
            Assert.NotEmpty(kept.Skills);
        }
        // These guard the checks around them: if the bot had met only one world, Max over the
        // other's empty list would throw, and without battles or gold the sums could agree at
        // zero.
        Assert.Contains(played, r => r.World == AdventureWorld.NORMAL);
        Assert.Contains(played, r => r.World == AdventureWorld.BLUE);
        Assert.Contains(oldestFirst, r => r.Battles > 0 && r.Gold > 0);

        var totals = history.Totals;
        Assert.Equal(played.Count, totals.Runs);
        Assert.Equal(played.Sum(r => r.Level), totals.Days);
        Assert.Equal(oldestFirst.Sum(r => r.Battles), totals.Battles);
        Assert.Equal(oldestFirst.Sum(r => r.Gold), totals.Gold);
        foreach (var world in new[] { AdventureWorld.NORMAL, AdventureWorld.BLUE })
            Assert.Equal(played.Where(r => r.World == world).Max(r => r.Level), totals.Best(world));

        // A new host on the same preferences finds the history and the totals as they were, and adds to them.
        var before = history.Export();
        var restarted = BotSession.Boot(5, prefs);
        Assert.Equal(before, GameBot.Manager.RunHistory.Export());
        new GameBot(restarted, new BotOptions { Seed = 18, Worlds = BotWorlds.Normal, RetireChance = 0 }).PlayRun();
        Assert.Equal(played.Count + 1, GameBot.Manager.RunHistory.Runs.Count);
        Assert.Equal(played.Count + 1, GameBot.Manager.RunHistory.Totals.Runs);
    }

    [Fact]
    public void AGameOverShownAgainAfterARestartIsCountedOnce()
    {
        var prefs = BotSession.WriteVeteranSave(new SnapshotPreferences());
        var game = BotSession.Boot(6, prefs);
        var bot = new GameBot(game, new BotOptions { Seed = 8, Worlds = BotWorlds.Normal, RetireChance = 0 });
        SnapshotPreferences? midRun = null;
        var arrivals = 0;
        bot.BeforeMove = (b, _) =>
        {
            // The counter stands last in the condition, so it rises only for moves on the
            // adventure map inside a dungeon. The copy is taken at the third such move and only
            // once, since midRun is then set.
            if (midRun is null && b.View.SceneName == "Adventure" && GameBot.Manager.AdventureRecord.Mode == AdventureMode.DUNGEON && ++arrivals == 3)
                midRun = prefs.Copy();
        };
        bot.PlayRun();
        Assert.NotNull(midRun);
        // The run was played to its end on the first preferences, so its history now holds the
        // run, while midRun still has the save from the middle of it.
        Assert.Single(GameBot.Manager.RunHistory.Runs);

        // The history reached the disk but the save of the ended run did not: the restarted game resumes
        // the run, and its game over comes again.
        foreach (var key in new[] { RunHistory.Key, RunHistory.TotalsKey })
            midRun.SetString(key, prefs.GetString(key));
        var restarted = BotSession.Boot(7, midRun);
        GameBot.SettleAds();
        restarted.Tap(Forkroad.Game.Title.TitleWidgets.ButtonStart, "resume");
        // Start only requests the scene change, so the game is stepped until the status controller
        // exists and no scene is pending.
        restarted.RunUntil(() => restarted.Scene.FindBehaviour<StatusController>() is not null && restarted.Host.PendingScene is null, 300, "resume the run");
        restarted.RunFor(0.5);
        // The game over is forced instead of played, so that the resumed run is certain to end as
        // the same run that the history already holds.
        restarted.Scene.FindBehaviour<StatusController>()!.SetGameover(2);
        restarted.Step();

        // The mode shows that the game over was really handled; without it, a single entry could
        // just mean that nothing happened.
        Assert.Equal(AdventureMode.NEWGAME, GameBot.Manager.AdventureRecord.Mode);
        Assert.Single(GameBot.Manager.RunHistory.Runs);
        Assert.Equal(1, GameBot.Manager.RunHistory.Totals.Runs);
    }

    [Fact]
    public void PastTheHundredTheOldestRunsGoWhileTheTotalsCountEveryRun()
    {
        var prefs = new MemoryPreferences();
        var clock = new ManualClock(Start);
        var history = new RunHistory(prefs, clock);
        // Each day number stands for one run. Days divisible by 3 are BLUE, odd days end in Died
        // and even ones in Food, and the ten days 10 to 100 that divide by 10 have a boss.
        for (var day = 1; day <= RunHistory.Capacity + 5; day++)
        {
            clock.Advance(TimeSpan.FromMinutes(30));
            Assert.True(history.Add("run" + day, Run(day, day % 3 == 0 ? AdventureWorld.BLUE : AdventureWorld.NORMAL, (RunEndCause)(day % 2), battles: 2, bosses: day % 10 == 0 ? 1 : 0)));
        }

        var reread = new RunHistory(prefs, clock);
        Assert.Equal(RunHistory.Capacity, reread.Runs.Count);
        Assert.Equal(RunHistory.Capacity + 5, reread.Runs[0].Day);
        // Of the 105 runs the list drops days 1 to 5, so the oldest kept is day 6. The totals
        // still include those five: the days add up to 105 * 106 / 2 = 5565.
        Assert.Equal(6, reread.Runs[^1].Day);
        // The clock moves before each Add, so the last run ends 105 half hours after the start.
        Assert.Equal(Start.AddMinutes(30 * (RunHistory.Capacity + 5)), reread.Runs[0].EndedUtc);
        var totals = reread.Totals;
        Assert.Equal(RunHistory.Capacity + 5, totals.Runs);
        Assert.Equal(105 * 106 / 2, totals.Days);
        Assert.Equal(2 * 105, totals.Battles);
        Assert.Equal(10, totals.Bosses);
        // Day 105 divides by 3 and so belongs to BLUE, which leaves 104 as the best NORMAL day.
        Assert.Equal(104, totals.Best(AdventureWorld.NORMAL));
        Assert.Equal(105, totals.Best(AdventureWorld.BLUE));
        // 53 odd days fell, 52 even ones ran out of food.
        Assert.Equal(RunEndCause.Died, totals.MostCommonEnd);
    }

    [Fact]
    public void TheSameRunTwiceInARowCountsOnce()
    {
        var history = new RunHistory(new MemoryPreferences(), new ManualClock(Start));
        Assert.True(history.Add("3/K7QF-2MXD/NORMAL", Run(12)));
        // Only the key decides. The same key is refused although the entry has another end, and
        // the first entry stays as it was.
        Assert.False(history.Add("3/K7QF-2MXD/NORMAL", Run(12, end: RunEndCause.Retired)));
        Assert.True(history.Add("4/K7QF-2MXE/NORMAL", Run(9)));
        Assert.Equal([9, 12], history.Runs.Select(r => r.Day));
        Assert.Equal(2, history.Totals.Runs);
    }

    /// <summary>
    /// In the first case each cause has one run, and Food wins although Retired was added first, so
    /// a tie goes by the order of the causes and not by time. Without runs there is no cause, and
    /// the answer is null.
    /// </summary>
    [Theory]
    [InlineData(new[] { RunEndCause.Retired, RunEndCause.Food }, RunEndCause.Food)]
    [InlineData(new[] { RunEndCause.Retired, RunEndCause.Retired, RunEndCause.Died }, RunEndCause.Retired)]
    [InlineData(new[] { RunEndCause.Died }, RunEndCause.Died)]
    [InlineData(new RunEndCause[0], null)]
    public void TheMostCommonEndIsTheCauseOfMostRunsAndTheEarlierOnATie(RunEndCause[] ends, RunEndCause? most)
    {
        var history = new RunHistory(new MemoryPreferences(), new ManualClock(Start));
        for (var i = 0; i < ends.Length; i++)
            history.Add("run" + i, Run(5, end: ends[i]));
        Assert.Equal(most, history.Totals.MostCommonEnd);
    }

    /// <summary>
    /// Each text fails in its own way: not JSON, an object where a list belongs, an unknown world,
    /// a null seed, a null entry, then for the totals a list where an object belongs and an unknown
    /// cause of end.
    /// </summary>
    [Theory]
    [InlineData(RunHistory.Key, RunHistory.BrokenKey, "not json")]
    [InlineData(RunHistory.Key, RunHistory.BrokenKey, """{"Day":3}""")]
    [InlineData(RunHistory.Key, RunHistory.BrokenKey, """[{"Day":3,"World":"NOWHERE"}]""")]
    [InlineData(RunHistory.Key, RunHistory.BrokenKey, """[{"Day":3,"World":"NORMAL","End":"Food","Seed":null}]""")]
    [InlineData(RunHistory.Key, RunHistory.BrokenKey, "[null]")]
    [InlineData(RunHistory.TotalsKey, RunHistory.TotalsBrokenKey, "[]")]
    [InlineData(RunHistory.TotalsKey, RunHistory.TotalsBrokenKey, """{"Runs":2,"Ends":{"Sleep":2}}""")]
    public void ABrokenStoredPartIsKeptAsideAndBegunAfreshWhileTheOtherStays(string key, string brokenKey, string broken)
    {
        var prefs = new MemoryPreferences();
        var writer = new RunHistory(prefs, new ManualClock(Start));
        // Both parts are stored properly first, so the one left alone has two runs to show after
        // the other is broken.
        writer.Add("a", Run(7));
        writer.Add("b", Run(11, AdventureWorld.BLUE));
        prefs.SetString(key, broken);

        var history = new RunHistory(prefs, new ManualClock(Start));
        if (key == RunHistory.Key)
        {
            Assert.Empty(history.Runs);
            Assert.Equal(2, history.Totals.Runs);
        }
        else
        {
            Assert.Equal(2, history.Runs.Count);
            Assert.Equal(0, history.Totals.Runs);
        }
        Assert.Equal(broken, prefs.GetString(brokenKey));

        // The next run is kept as usual, and the broken text stays where it was put.
        history.Add("c", Run(4));
        // Read through a new RunHistory, so the run must have reached the preferences and not only
        // the object's memory.
        Assert.Equal(4, new RunHistory(prefs, new ManualClock(Start)).Runs[0].Day);
        Assert.Equal(broken, prefs.GetString(brokenKey));
    }

    [Fact]
    public void TheGameBootsOnABrokenHistoryWithTheSaveUntouched()
    {
        // The save text is noted before the boot: a damaged history must not make the game rewrite
        // or reset the save itself.
        var prefs = BotSession.VeteranPreferences();
        prefs.SetString(RunHistory.Key, "{{{");
        var save = prefs.GetString(GameManager.PlayDataKey);
        var game = BotSession.Boot(3, prefs);

        Assert.Empty(GameBot.Manager.RunHistory.Runs);
        Assert.Equal("{{{", prefs.GetString(RunHistory.BrokenKey));
        Assert.Equal(save, prefs.GetString(GameManager.PlayDataKey));
        Assert.Contains(((MemoryLog)game.Host.Platform.Log).Errors, l => l.Contains(RunHistory.BrokenKey, StringComparison.Ordinal));
        new GameBot(game, new BotOptions { Seed = 3, Worlds = BotWorlds.Normal, RetireChance = 0 }).PlayRun();
        Assert.Single(GameBot.Manager.RunHistory.Runs);
    }

    [Fact]
    public void AnExportReadsBackWhereverItGoesAndABadOneChangesNothing()
    {
        var clock = new ManualClock(Start);
        var from = new RunHistory(new MemoryPreferences(), clock);
        from.Add("a", Run(7, battles: 3));
        clock.Advance(TimeSpan.FromHours(1));
        from.Add("b", Run(30, AdventureWorld.BLUE, RunEndCause.Died, battles: 12, bosses: 1) with { Pet = "JELLOP" });
        var text = from.Export();

        var prefs = new MemoryPreferences();
        var to = new RunHistory(prefs, clock);
        // The target already has a run of its own. The import replaces it rather than merging,
        // which is why the two exports are equal afterwards.
        to.Add("c", Run(2));
        Assert.True(to.TryImport(text));
        Assert.Equal(text, to.Export());
        Assert.Equal(text, new RunHistory(prefs, clock).Export());
        // The run counted last came with the copy, so it is not counted again.
        Assert.False(to.Add("b", Run(30)));

        foreach (var bad in new[] { "", "nonsense", """{"Runs":null,"Totals":{}}""", """{"Runs":[{"World":"ELSEWHERE"}],"Totals":{}}""" })
        {
            Assert.False(to.TryImport(bad));
            // Checked after each bad text, so a refused import must leave both the runs and the
            // totals as they were, with nothing half taken over.
            Assert.Equal(text, to.Export());
        }
    }

    [Fact]
    public void TheRunsCountsGoOnAfterARestartAndBelongToTheirRunOnly()
    {
        var prefs = new MemoryPreferences();
        var clock = new ManualClock(Start);
        var tally = new RunTally(clock);
        // Counts are filed under a run number, here 8, and each later call names it again.
        tally.BeginRun(8);
        tally.BattleWon(8, boss: false);
        tally.BattleWon(8, boss: true);
        tally.GoldGathered(8, 40);
        tally.Save(prefs);

        var resumed = new RunTally(clock);
        resumed.Load(prefs);
        // The counts continue from the loaded ones: two battles and one more make 3, 40 gold and 5
        // make 45. A boss won counts as a battle as well, so the boss count stays at 1. The start
        // time is the one from BeginRun.
        resumed.BattleWon(8, boss: false);
        resumed.GoldGathered(8, 5);
        var counts = resumed.For(8);
        Assert.Equal((3, 1, 45, Start.ToString("O", System.Globalization.CultureInfo.InvariantCulture)), (counts.Battles, counts.Bosses, counts.Gold, counts.Started));
        // Another run's counts are not this one's.
        Assert.Equal((0, 0, 0), (resumed.For(9).Battles, resumed.For(9).Bosses, resumed.For(9).Gold));

        // A tally that cannot be read does not throw on Load; the counts begin again at zero.
        prefs.SetString(RunTally.Key, "{broken");
        var afterBreak = new RunTally(clock);
        afterBreak.Load(prefs);
        Assert.Equal(0, afterBreak.For(8).Battles);
    }
}
