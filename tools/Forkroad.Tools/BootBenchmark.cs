/*
 * Measures how long a headless game takes to reach its title scene, how long a large save record
 * takes to write and read as JSON, and how much memory the process then holds. Run does the boots
 * first, then builds one synthetic record and times both directions on it, and prints the figures
 * last. The record is filled by FullRecord through FullField and FillUnit, and its identifiers are
 * generated or fixed strings, since it is only serialised here and not played.
 */
using System.Diagnostics;
using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Core;

namespace Forkroad.Tools;

/// <summary>
/// Times the boot to the title (without the one-second pause the boot screen holds on purpose),
/// the save and load of a well-filled record, and reports resident memory once the title is up.
/// </summary>
public static class BootBenchmark
{
    public static int Run(string[] args)
    {
        // A missing, unreadable or non-positive argument falls back to 200. The count applies to
        // the save and load timings only; the number of boots is fixed.
        var rounds = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 200;

        // The first boot pays for loading code; it is reported apart from the warm ones.
        var cold = TimeBoot();
        // Sorted ascending so that the middle element can be read as the median; with 20 boots
        // that is index 10, the upper of the two middle values.
        var warm = Enumerable.Range(0, 20).Select(_ => TimeBoot()).Order().ToArray();

        var record = FullRecord();
        var text = RecordJson.Write(record);
        var save = Time(rounds, () => RecordJson.Write(record));
        var load = Time(rounds, () => RecordJson.Read<GameRecord>(text));

        // Collects the garbage left by the boots and the JSON rounds before the working set is
        // read, so that it weighs less on the figure.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var rss = Process.GetCurrentProcess().WorkingSet64 / (1024.0 * 1024.0);

        Console.WriteLine($"boot to title (less the 1 s wait): cold {cold:F2} ms, warm median {warm[warm.Length / 2]:F2} ms");
        // Time returns milliseconds per call, so the factor of 1000 gives microseconds: 0.25 ms
        // prints as 250.0 us.
        Console.WriteLine($"save of a full record ({text.Length} chars): {save * 1000:F1} us");
        Console.WriteLine($"load of a full record: {load * 1000:F1} us");
        Console.WriteLine($"resident memory at the title (headless): {rss:F1} MiB");
        return 0;
    }

    private static double TimeBoot()
    {
        // The watch starts before the host is built, so creating the scene registry and the
        // headless platform counts as part of the boot.
        var watch = Stopwatch.StartNew();
        var host = new GameHost(GameScenes.CreateRegistry(), Platform.CreateHeadless());
        var headless = new HeadlessHost(host) { FastForward = true };
        host.Boot(GameScenes.FirstScene);
        headless.RunUntilScene("Title", 600);
        return watch.Elapsed.TotalMilliseconds;
    }

    /// <summary>Mean milliseconds per call.</summary>
    private static double Time(int rounds, Action action)
    {
        // One untimed call first, so that first-use costs such as JIT compilation stay out of the
        // mean.
        action();
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < rounds; i++)
            action();
        return watch.Elapsed.TotalMilliseconds / rounds;
    }

    private static GameRecord FullRecord()
    {
        var record = new GameRecord { AdventureRecord = new AdventureRecord() };
        record.AdventureRecord.Init();
        record.AdventureRecord.Logs = Enumerable.Range(0, 6).Select(i => $"<color=#FFAA00>Line {i}</color> of the battle log").ToList();
        // The loop adds 60 distinct pet identifiers, PET0 to PET59, to lengthen the saved list.
        for (var i = 0; i < 60; i++)
            record.ExpRecord.AddPet($"PET{i}");
        FillUnit(record.HeroRecord, "HERO");
        record.FieldRecord = FullField("START");
        record.NextFieldRecords = [FullField("LEFT"), FullField("RIGHT")];
        record.NextNextFieldRecords = [FullField("A"), FullField("B"), FullField("C"), FullField("D")];
        return record;
    }

    private static FieldRecord FullField(string id)
    {
        var field = new FieldRecord { ID = id, IsEnemy = true, IsReward = true };
        FillUnit(field.EnemyRecord, "ENEMY_" + id);
        field.RewardRecord = new RewardRecord { Food = 5, Gold = 20, Specs = [0, 3, 6], Skills = ["PUNCH", "KICK", "AVOID"] };
        field.ChestRecord = new RewardRecord { Gold = 50, Item = "POTION" };
        return field;
    }

    private static void FillUnit(UnitRecord unit, string id)
    {
        unit.ID = id;
        // The four arrays share the length 12, one entry per skill slot; keep them equal when
        // changing the size.
        unit.Skills = Enumerable.Range(0, 12).Select(i => $"SKILL{i}").ToArray();
        unit.SkillLevels = Enumerable.Range(0, 12).ToArray();
        unit.CoolTime = new int[12];
        unit.MaxCoolTime = new int[12];
        // One entry for every value of the enum, so a newly added status enlarges the measured
        // record by itself.
        unit.ConditionGoods = Enum.GetValues<StatusUp>().Select(k => new ConditionGood(k, 3)).ToList();
        unit.ConditionBads = Enum.GetValues<StatusDown>().Select(k => new ConditionBad(k, -2)).ToList();
    }
}
