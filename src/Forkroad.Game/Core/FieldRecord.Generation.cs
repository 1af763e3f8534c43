using Forkroad.Engine;
using Forkroad.Game.Catalog;

namespace Forkroad.Game.Core;

public sealed partial class FieldRecord
{
    public const string LastArea = "LAST";
    public const string LastArea2 = "LAST2";

    /// <summary>The event every chest field holds.</summary>
    public const string ChestEvent = "CHEST";

    /// <summary>The town characters in the order of their draw.</summary>
    public static readonly IReadOnlyList<string> TownEvents = ["CHEER", "NEKOMATA", "SHISHO", "AKINDO"];

    /// <summary>What a countdown is set back to once its kind of field has come out.</summary>
    public const int ChestCountdown = 10, QuestCountdown = 6, NpcCountdown = 10;

    /// <summary>An empty field; the save reader builds fields this way before filling their members.</summary>
    public FieldRecord()
    {
    }

    /// <summary>
    /// Makes the field that will be entered at adventure <paramref name="level"/> and sits at index
    /// <paramref name="no"/> of its array (even indices are left choices). <paramref name="initID"/> fixes
    /// the area, or is empty for one drawn among the areas the run's current level has opened.
    /// Without <paramref name="isEvent"/> the field holds nothing at all.
    /// </summary>
    public FieldRecord(int no, int level, string initID, bool isEvent)
    {
        var gm = GameManager.instance ?? throw new InvalidOperationException("A field was made with no game manager running.");
        var run = gm.AdventureRecord;

        ID = string.IsNullOrEmpty(initID) ? DrawArea(gm.AdventureData, run.Level) : initID;
        if (!isEvent)
            return;

        var weights = CountDown(run);

        if (gm.Debug is { IsCeat: true } debug && !string.IsNullOrEmpty(debug.CheatEvent))
        {
            IsEvent = true;
            EventID = debug.CheatEvent;
            return;
        }
        if (TryLastBoss(run.World, level))
            return;
        if (IsMultiple(level, 30))
        {
            MakeBoss(gm, run.Level);
            return;
        }
        if (run.World == AdventureWorld.NORMAL && level % 30 == 29)
        {
            // The last stop before a boss: the doctor on the left, the merchant on the right.
            IsEvent = true;
            EventID = no % 2 == 0 ? "DOCTOR" : "AKINDO";
            return;
        }

        // Each draw leaves out the weights already passed, so a counted-down kind takes no share.
        if (UnitRules.RandomRange(0, weights.Chest + weights.Quest + weights.Town + 60) < weights.Chest)
        {
            IsReward = true;
            EventID = ChestEvent;
            ChestRecord.Init(0, 0.5f, gm.EquipmentData.GetRandomNormalEquipment(run.Level), 50, 0, 100, "");
            run.chest = ChestCountdown;
            return;
        }
        if (UnitRules.RandomRange(0, weights.Quest + weights.Town + 60) < weights.Town)
        {
            IsEvent = true;
            EventID = TownEvents[UnitRules.RandomRange(0, 4)];
            run.npc = NpcCountdown;
            return;
        }
        if (UnitRules.RandomRange(0, weights.Quest + 60) < weights.Quest)
        {
            EventID = gm.EventData.GetRandomQuest()?.eventID ?? "";
            if (EventID.Length > 0)
            {
                IsEvent = true;
                run.quest = QuestCountdown;
            }
            return;
        }
        if (UnitRules.RandomRange(0, 60) >= 50)
            return;
        MakeEnemy(gm, run.Level);
    }

    /// <summary>The chance weights of chest, quest and town character; a counter still running counts down and gives none.</summary>
    private static (int Chest, int Quest, int Town) CountDown(AdventureRecord run)
    {
        var chest = 10;
        if (run.chest >= 1)
        {
            chest = 0;
            run.chest--;
        }
        var quest = 20;
        if (run.quest >= 1)
        {
            quest = 0;
            run.quest--;
        }
        // The second world has no town characters on its road.
        var town = run.World == AdventureWorld.NORMAL ? 10 : 0;
        if (run.npc >= 1)
        {
            town = 0;
            run.npc--;
        }
        return (chest, quest, town);
    }

    private bool TryLastBoss(AdventureWorld world, int level)
    {
        if (world == AdventureWorld.NORMAL && IsMultiple(level, 150))
        {
            ID = LastArea;
            EventID = level <= 150 ? "KUROKO1" : "KUROKO3";
        }
        else if (world == AdventureWorld.BLUE && IsMultiple(level, 300))
        {
            ID = LastArea2;
            EventID = "KUROKO5";
        }
        else
        {
            return false;
        }
        IsEvent = true;
        IsReward = true;
        RewardRecord.Init(0, 3.0f, null, 100, 100, 100, "");
        // Only the first last boss of the first world leaves the ring.
        ChestRecord.Init(0, 0, [EventID == "KUROKO1" ? EquipmentID.RING : EquipmentID.ELIXIR], 0, 0, 0, "");
        return true;
    }

    private void MakeBoss(GameManager gm, int runLevel)
    {
        var boss = gm.EnemyData.GetBossEnemy(ID);
        if (boss is null)
            return;
        IsEnemy = true;
        IsBoss = true;
        EnemyRecord.Init(boss.enemyID, runLevel);
        IsReward = true;
        RewardRecord.Init(0, 3.0f, null, 100, 100, 100, "");
        ChestRecord.Init(0, 0, boss.rewards, 0, 0, 0, "");
    }

    private void MakeEnemy(GameManager gm, int runLevel)
    {
        var cheat = gm.Debug is { IsCeat: true } debug && !string.IsNullOrEmpty(debug.CheatEnemy) ? debug.CheatEnemy : null;
        var enemyID = cheat ?? gm.EnemyData.GetRandomEnemy(ID)?.enemyID;
        if (enemyID is null)
        {
            // A content fault the validator should have caught; an empty field keeps the run going.
            PlatformLog.Error("No ordinary enemy lives in area " + ID + "; the field is left empty.");
            return;
        }
        IsEnemy = true;
        EnemyRecord.Init(enemyID, runLevel);
        IsReward = true;
        var skillRate = gm.HeroRecord.GetIsEquipment(EquipmentID.BOOK) ? 100 : 50;
        RewardRecord.Init(0, 0.5f, null, 0, 100, skillRate, "");
    }

    /// <summary>One of the areas whose level is between 1 and the run's level, in list order.</summary>
    private static string DrawArea(AdventureData areas, int runLevel)
    {
        var open = areas.adventureList.FindAll(a => a.level >= 1 && a.level <= runLevel);
        if (open.Count == 0)
        {
            PlatformLog.Error("No area of the road is open at level " + runLevel + "; the field has no area.");
            return "";
        }
        return open[UnitRules.RandomRange(0, open.Count)].adventureID;
    }

    /// <summary>Level 0 and below never count as a multiple: no field is entered there.</summary>
    private static bool IsMultiple(int level, int of) => level > 0 && level % of == 0;
}
