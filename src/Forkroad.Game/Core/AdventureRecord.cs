namespace Forkroad.Game.Core;

/// <summary>The state of the current run, from the first field to game over.</summary>
public sealed partial class AdventureRecord
{
    public AdventureMode Mode;
    public AdventureWorld World;
    public int Level;
    public int Food;
    public int Gold;
    public string Item = "";
    public int Nekomata;
    public int Shisho;
    public int chest;
    public int quest;
    public int npc;
    public bool isInitBattle;

    /// <summary>Run-wide conditions; never stored, so a reload starts without them.</summary>
    public Dictionary<AdventureStatus, int> AdventureCondition = [];
    public List<string> Logs = [];

    /// <summary>Starting values of a run; reads the bought gold and food levels through the game manager.</summary>
    public void Init()
    {
        var gm = GameManager.instance;
        Level = 1;
        Food = gm?.GetStartFood() ?? 100;
        Gold = gm?.GetStartGold() ?? 0;
        Item = "";
        Nekomata = 1;
        Shisho = 1;
        chest = 10;
        quest = 6;
        npc = 6;
        isInitBattle = false;
        Logs = [];
    }

    public int GetDoctorCost() => Level;
    public int GetCheerCost() => Level;
    public int GetAkindoCost() => Level;
    public int GetNekomataCost() => Nekomata * 10;
    public int GetShishoCost() => Shisho * 10;

    /// <summary>Pays <paramref name="cost"/> gold; false and no change when there is not enough.</summary>
    public bool UseGold(int cost)
    {
        var debug = GameManager.instance?.Debug;
        if (debug is { IsCeat: true, IsGold: true })
            return true;
        if (Gold < cost)
            return false;
        Gold -= cost;
        return true;
    }

    public void AddCondition(AdventureStatus condition, int turn) =>
        AdventureCondition[condition] = AdventureCondition.TryGetValue(condition, out var old) ? Math.Max(old, turn) : turn;

    public void RemoveCondition(AdventureStatus condition) => AdventureCondition.Remove(condition);

    public bool IsCondition(AdventureStatus condition) => AdventureCondition.TryGetValue(condition, out var count) && count != 0;

    /// <summary>Counts every condition of 1 or more down by one; those reaching 0 go.</summary>
    public void ProgressCondition()
    {
        foreach (var key in AdventureCondition.Keys.ToArray())
        {
            var count = AdventureCondition[key];
            if (count < 1)
                continue;
            if (count - 1 == 0)
                AdventureCondition.Remove(key);
            else
                AdventureCondition[key] = count - 1;
        }
    }
}
