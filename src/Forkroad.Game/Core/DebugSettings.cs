using Forkroad.Engine;

namespace Forkroad.Game.Core;

/// <summary>
/// Developer switches. Each acts only while <see cref="IsCeat"/> is on. Debug builds read them from
/// "debug.json" in the data folder (the field names below as members); release builds keep them all off.
/// </summary>
public sealed class DebugSettings
{
    public const string FileName = "debug.json";

    public bool IsCeat;
    public bool IsNoSave;
    public bool IsImmortal;
    public bool IsGold;
    public bool IsHeroCritical;
    public bool IsEnemyCritical;
    public bool IsEnemySkill;
    public bool IsAllPet;
    public bool IsEnemyPet;
    public bool IsAnotherWorld;
    public int CheatAdventureLevel;
    public int CheatSlot;
    public string[] CheatSkills = [];
    public string CheatItem = "";
    public int CheatEXP;
    public string CheatEvent = "";
    public bool CheatSuccess;
    public bool CheatFail;
    public string CheatRewardSkill = "";
    public int CheatFood;
    public string CheatEnemy = "";
    public int CheatPetLevel;

    /// <summary>Reads the switches file of a debug build; absent, unreadable or a release build: all off.</summary>
    public static DebugSettings Load(Platform platform)
    {
        if (!platform.Device.IsDebugBuild)
            return new DebugSettings();
        var path = Path.Combine(platform.DataDirectory, FileName);
        if (!File.Exists(path))
            return new DebugSettings();
        try
        {
            return RecordJson.Read<DebugSettings>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is RecordFormatException or IOException)
        {
            platform.Log.LogError($"{FileName} could not be read ({e.Message}); every debug switch is off.");
            return new DebugSettings();
        }
    }
}
