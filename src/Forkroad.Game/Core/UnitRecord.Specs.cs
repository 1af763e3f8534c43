using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Services;

namespace Forkroad.Game.Core;

public sealed partial class UnitRecord
{
    public const string HeroID = "HERO";

    /// <summary>Spec numbers: 0 STR, 1 INT, 2 MND, 3 VIT, 4 DEX, 5 LUK; 6 stands for the pet level where a spec number is expected.</summary>
    public const int STR = 0, INT = 1, MND = 2, VIT = 3, DEX = 4, LUK = 5, PetLevelSpec = 6;

    /// <summary>The equipment that raises each spec, tier 1 to 3, with its factor.</summary>
    private static readonly (EquipmentID id, float factor)[][] SpecEquipment =
    [
        [(EquipmentID.HAMMER1, 1.1f), (EquipmentID.HAMMER2, 1.2f), (EquipmentID.HAMMER3, 1.3f)],
        [(EquipmentID.NECKLACE1, 1.1f), (EquipmentID.NECKLACE2, 1.2f), (EquipmentID.NECKLACE3, 1.3f)],
        [(EquipmentID.HELMET1, 1.1f), (EquipmentID.HELMET2, 1.2f), (EquipmentID.HELMET3, 1.3f)],
        [(EquipmentID.ARMOR1, 1.1f), (EquipmentID.ARMOR2, 1.2f), (EquipmentID.ARMOR3, 1.3f)],
        [(EquipmentID.BOOTS1, 1.1f), (EquipmentID.BOOTS2, 1.2f), (EquipmentID.BOOTS3, 1.3f)],
        [(EquipmentID.BELT1, 1.1f), (EquipmentID.BELT2, 1.2f), (EquipmentID.BELT3, 1.3f)],
    ];

    public bool IsHero => ID == HeroID;

    /// <summary>
    /// Makes the record a fresh hero (<paramref name="id"/> "HERO") or a fresh enemy of that catalog
    /// identifier at run level <paramref name="level"/>. The hero's specs, equipment and pet are left
    /// to the screens that set them around this call.
    /// </summary>
    public void Init(string id, int level)
    {
        ID = id;
        if (IsHero)
            InitHero();
        else
            InitEnemy(level);
        HP = GetMaxHP();
        GuardPower = 0;
        PoisonDamage = 0;
        ChargePower = 0;
        KarakuriPower = 0;
        IsDeadly = false;
        ClearAllCondition();
    }

    private void InitHero()
    {
        Pet = "";
        PetCT = 0;
        SkillSlot = 0;
        var length = Skills.Length;
        Skills = Enumerable.Repeat("", length).ToArray();
        SkillLevels = new int[length];
        CoolTime = new int[length];
        MaxCoolTime = new int[length];
        Skills[0] = "PUNCH";
        Skills[1] = "KICK";
        Skills[2] = "AVOID";
        EquipmentNum = 3;
    }

    private void InitEnemy(int level)
    {
        var run = UnitRules.Manager?.PlayRecord.AdventureRecord;
        var world = run?.World ?? AdventureWorld.NORMAL;
        Level = level;
        if (world == AdventureWorld.BLUE)
            Level = (int)UnitRules.Mul(Level, 1.5f) + 50;

        var entry = FindEnemy()
            ?? throw new InvalidOperationException($"Enemy \"{ID}\" is not in the enemy catalog; a field or event asked for it.");
        Specs = new int[entry.enemySpecs.Length];
        // Integer division on purpose: the growth steps once every ten levels squared.
        var growth = UnitRules.Mul(Level + Level * Level / 100, 0.1f);
        for (var i = 0; i < Specs.Length; i++)
        {
            Specs[i] = entry.enemySpecs[i];
            Specs[i] += UnitRules.Ceil(UnitRules.Mul(growth, Specs[i]));
        }

        Skills = ["ATTACK", .. entry.enemySkill];
        CoolTime = new int[Skills.Length];
        MaxCoolTime = new int[Skills.Length];
        SetNextSkill();

        // Only ordinary-world enemies may join the roster; the chance uses the run's level, not the grown one.
        if (world == AdventureWorld.NORMAL)
        {
            if (UnitRules.Cheat(d => d.IsEnemyPet))
                IsPet = true;
            else if ((run?.Level ?? level) > 72 && UnitRules.RandomRange(0, 100) <= 4)
                IsPet = true;
        }
    }

    private EnemyParams? FindEnemy() => UnitRules.EnemyCatalog?.GetFixEnemy(ID);

    public string GetName()
    {
        if (IsHero)
            return LocalizeManager.CurrentLocalizeNo == 0 ? "あなた" : "Hero";
        var entry = FindEnemy();
        if (entry is null)
        {
            PlatformLog.Error(ID + " is not found.");
            return ID;
        }
        return entry.GetName();
    }

    /// <summary>Current HP; a stored HP above the maximum (equipment taken off, ENDURE over) is cut back first.</summary>
    public int GetHP()
    {
        var max = GetMaxHP();
        if (HP > max)
            HP = max;
        return HP;
    }

    public int GetMaxHP()
    {
        var max = GetSpec(VIT) * (IsHero ? 5 : 3);
        return IsCondition(StatusUp.ENDURE) ? max * 2 : max;
    }

    public int GetSpecLength() => Specs.Length;

    /// <summary>The effective spec: the hero's equipment tiers applied one after the other, an enemy's STR and INT halved.</summary>
    public int GetSpec(int no)
    {
        var v = Specs[no];
        if (!IsHero)
            return no is STR or INT ? UnitRules.Ceil(UnitRules.Mul(v, 0.5f)) : v;
        if (no < 0 || no >= SpecEquipment.Length)
            return v;
        foreach (var (id, factor) in SpecEquipment[no])
        {
            if (GetIsEquipment(id))
                v = UnitRules.Ceil(UnitRules.Mul(v, factor));
        }
        return v;
    }

    public void SetSpec(int no, int value) => Specs[no] = value;

    /// <summary>Raises spec <paramref name="no"/>; any number above 5 raises the pet level instead.</summary>
    public void IncSpec(int no, int value)
    {
        if (no > LUK)
            PetLevel += value;
        else
            Specs[no] += value;
    }

    /// <summary>The level the pet's move is used at: the run's bonus plus the pet's roster level.</summary>
    public int GetPetLevel()
    {
        if (string.IsNullOrEmpty(Pet))
            return PetLevel;
        var roster = UnitRules.Manager?.ExpRecord ?? new ExpRecord();
        return PetLevel + roster.GetPetLevel(Pet);
    }

    public void IncPetLevel() => PetLevel++;

    public void ResetPetLevel() => PetLevel = 0;

    /// <summary>Takes off everything; the second world's wear counters keep their values.</summary>
    public void ResetEquipment() => Equipment = new EquipmentID[4];

    public bool GetIsEquipment(EquipmentID equipmentID) => Array.IndexOf(Equipment, equipmentID) >= 0;

    /// <summary>Called when HP reaches 0: the first elixir worn refills HP and is used up.</summary>
    public void UseElixir()
    {
        var place = Array.IndexOf(Equipment, EquipmentID.ELIXIR);
        if (place >= 0)
        {
            HP = GetMaxHP();
            Equipment[place] = EquipmentID.NONE;
            return;
        }
        if (IsHero && UnitRules.Cheat(d => d.IsImmortal))
            HP = GetMaxHP();
    }

    /// <summary>Sets every spec to the starting value bought with experience. It draws nothing.</summary>
    public int[] SetRandomSpec()
    {
        var gm = UnitRules.Manager ?? throw new InvalidOperationException("SetRandomSpec needs the game manager's experience record.");
        for (var no = 0; no < Specs.Length; no++)
            Specs[no] = gm.GetRandomRange(no)[1];
        return Specs;
    }
}
