using System.Diagnostics;
using Forkroad.Bot;
using Forkroad.Game.Core;

namespace Forkroad.Tools.Balance;

/// <summary>What the catalogs hold, for the "never" tables and the areas' order: every enemy's moves, every piece of equipment, every area's opening day.</summary>
public sealed record ContentLists(IReadOnlyDictionary<string, string[]> EnemyMoves, IReadOnlyList<EquipmentID> Equipment, IReadOnlyDictionary<string, int> AreaLevels)
{
    public static ContentLists Of(GameManager gm)
    {
        var moves = new SortedDictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var enemy in gm.EnemyData.AllLists().SelectMany(list => list))
            moves[enemy.enemyID] = enemy.enemySkill.Where(s => !string.IsNullOrEmpty(s)).Distinct().ToArray();
        var equipment = gm.EquipmentData.normalEquipmentList.Concat(gm.EquipmentData.rareEquipmentList).Concat(gm.EquipmentData.legendEquipmentList)
            .Select(e => e.equipmentID).Where(e => e != EquipmentID.NONE).Distinct().Order().ToList();
        var areas = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var area in gm.AdventureData.adventureList)
            areas.TryAdd(area.adventureID, area.level);
        return new ContentLists(moves, equipment, areas);
    }
}

/// <summary>
/// Plays the measured runs: each worker thread takes a batch of runs of the cell furthest behind, boots its own
/// headless game on the cell's save, and lets the screen bot play them, the growth put back to the stage's
/// before each run. No run starts once the time is up or every cell has its runs.
/// </summary>
public sealed class BalancePlay(IReadOnlyList<(BalanceCell Cell, GrowthStage Stage)> cells, int runsPerCell, int batch, TimeSpan time, ulong seed)
{
    private readonly Dictionary<BalanceCell, BalanceTally> _tallies = cells.ToDictionary(c => c.Cell, _ => new BalanceTally());
    private readonly Dictionary<BalanceCell, int> _started = cells.ToDictionary(c => c.Cell, _ => 0);
    private readonly Stopwatch _clock = new();
    private ulong _nextBatch;
    private int _done;

    public int Done => Volatile.Read(ref _done);
    public int Stuck { get; private set; }

    /// <summary>What the first stuck bot said (its screen, the buttons it could press, its last moves), with its cell.</summary>
    public string? FirstStuck { get; private set; }
    public TimeSpan Elapsed => _clock.Elapsed;
    public TimeSpan Left => time - _clock.Elapsed > TimeSpan.Zero ? time - _clock.Elapsed : TimeSpan.Zero;
    public IReadOnlyDictionary<BalanceCell, BalanceTally> Tallies => _tallies;

    /// <summary>Plays on <paramref name="threads"/> threads, calling <paramref name="progress"/> about once a second until all are done.</summary>
    public void Run(int threads, Action<BalancePlay> progress)
    {
        _clock.Start();
        var errors = new List<Exception>();
        var workers = Enumerable.Range(0, threads).Select(_ => new Thread(() =>
        {
            try
            {
                Work();
            }
            catch (Exception e)
            {
                lock (errors)
                    errors.Add(e);
            }
        }, 16 * 1024 * 1024)).ToArray();
        foreach (var worker in workers)
            worker.Start();
        while (!workers.All(w => w.Join(1000)))
            progress(this);
        _clock.Stop();
        progress(this);
        if (errors.Count > 0)
            throw new AggregateException(errors);
    }

    private bool TakeBatch(out (BalanceCell Cell, GrowthStage Stage) cell, out ulong batchSeed, out int runs)
    {
        lock (_started)
        {
            cell = default;
            batchSeed = 0;
            runs = 0;
            if (Left == TimeSpan.Zero)
                return false;
            var open = cells.Where(c => _started[c.Cell] < runsPerCell).ToList();
            if (open.Count == 0)
                return false;
            cell = open.MinBy(c => _started[c.Cell]);
            runs = Math.Min(batch, runsPerCell - _started[cell.Cell]);
            _started[cell.Cell] += runs;
            batchSeed = seed * 1_000_003 + ++_nextBatch;
            return true;
        }
    }

    private void Work()
    {
        while (TakeBatch(out var cell, out var batchSeed, out var runs))
        {
            var game = BotSession.Boot(batchSeed, cell.Stage.Preferences());
            var worlds = cell.Cell.World == AdventureWorld.BLUE ? BotWorlds.Blue : BotWorlds.Normal;
            var bot = new GameBot(game, new BotOptions { Seed = batchSeed, Worlds = worlds, Style = cell.Cell.Style });
            var watcher = new RunWatcher(bot);
            for (var i = 0; i < runs && Left > TimeSpan.Zero; i++)
            {
                if (i > 0)
                    cell.Stage.Restore(GameBot.Manager);
                BotRunResult result;
                try
                {
                    result = bot.PlayRun();
                }
                catch (BotStuckException stuck)
                {
                    lock (_started)
                    {
                        Stuck++;
                        FirstStuck ??= $"{cell.Cell.Label}, batch seed {batchSeed}: {stuck.Message}";
                    }
                    break;
                }
                var notes = watcher.Finish(result);
                var tally = _tallies[cell.Cell];
                lock (tally)
                    tally.Add(notes);
                Interlocked.Increment(ref _done);
            }
        }
    }
}
