using static Forkroad.Game.Core.UnitRules;

namespace Forkroad.Game.Core;

public sealed partial class UnitRecord
{
    /// <summary>The slot the hero's pet acts from, in <see cref="UsedSkillNo"/>.</summary>
    public const int PetSkillNo = 99;

    /// <summary>The most skill slots a hero can have.</summary>
    public const int MaxSkillSlots = 12;

    // One per skill slot; a list of another length (an unfought unit stores an empty one, an old or
    // damaged save may hold any) is resized when the rules first use it, keeping what it holds.
    private int[] CoolTimes => CoolTime = PerSlot(CoolTime);

    private int[] MaxCoolTimes => MaxCoolTime = PerSlot(MaxCoolTime);

    private int[] PerSlot(int[]? values)
    {
        if (values is not null && values.Length == Skills.Length)
            return values;
        var sized = new int[Skills.Length];
        if (values is not null)
            Array.Copy(values, sized, Math.Min(values.Length, sized.Length));
        return sized;
    }

    /// <summary>Sets a slot's cool time; the largest since the slot was last ready is kept for the cooling display.</summary>
    public void SetCoolTime(int no, int value)
    {
        if (value <= 0)
        {
            CoolTimes[no] = 0;
            MaxCoolTimes[no] = 0;
        }
        else
        {
            CoolTimes[no] = value;
        }
        if (MaxCoolTimes[no] < CoolTimes[no])
            MaxCoolTimes[no] = CoolTimes[no];
    }

    public int GetCoolTime(int no) => CoolTimes[no];

    /// <summary>How much of the slot's cooling is left, 0 to 1; 0 for a ready slot.</summary>
    public float GetCoolTimeRate(int no)
    {
        var max = MaxCoolTimes[no];
        return max == 0 ? 0f : (float)CoolTimes[no] / max;
    }

    /// <summary>
    /// The slots the hero has used since the turn began. A skill's cool-time effect never readies them
    /// again within the turn, so skills that keep the turn cannot ready each other (or themselves) forever.
    /// A property, so it is not stored: a turn is never saved half done.
    /// </summary>
    private HashSet<int> UsedThisTurn { get; } = [];

    /// <summary>Notes that slot <paramref name="no"/> was used in this turn.</summary>
    public void SetUsedThisTurn(int no) => UsedThisTurn.Add(no);

    /// <summary>A new turn: every slot may be readied again.</summary>
    public void ResetUsedThisTurn() => UsedThisTurn.Clear();

    /// <summary>Readies every usable slot; a skill's effect (<paramref name="bySkill"/>) leaves the slots used this turn cooling.</summary>
    public void ResetCoolTimeAll(bool bySkill = false)
    {
        for (var no = 0; no < Skills.Length; no++)
        {
            if (IsUsableSlot(no) && (!bySkill || !UsedThisTurn.Contains(no)))
                SetCoolTime(no, 0);
        }
    }

    /// <summary>
    /// Cools every usable slot by <paramref name="recovery"/> turns, except empty ones; a skill's effect
    /// (<paramref name="callSkill"/> given) also spares every slot holding it and the slots used this turn.
    /// </summary>
    public void SetCoolTimeAll(int recovery, string? callSkill)
    {
        for (var no = 0; no < Skills.Length; no++)
        {
            if (IsOtherSkill(no, callSkill))
                SetCoolTime(no, GetCoolTime(no) - recovery);
        }
    }

    /// <summary>Makes one random cooling skill in a usable slot, other than <paramref name="callSkill"/>, and not used this turn, ready; its slot, or −1 when none is cooling.</summary>
    public int SetCoolTimeRandom(string? callSkill)
    {
        var candidates = new List<int>();
        for (var no = 0; no < Skills.Length; no++)
        {
            if (IsOtherSkill(no, callSkill) && GetCoolTime(no) > 0)
                candidates.Add(no);
        }
        if (candidates.Count == 0)
            return -1;
        var slot = candidates[RandomRange(0, candidates.Count)];
        SetCoolTime(slot, 0);
        return slot;
    }

    /// <summary>Adds <paramref name="value"/> turns to one random skill in a usable slot, ready or not; its slot, or −1 with no skill.</summary>
    public int SetRandomCTUp(int value)
    {
        var candidates = new List<int>();
        for (var no = 0; no < Skills.Length; no++)
        {
            if (!string.IsNullOrEmpty(Skills[no]) && IsUsableSlot(no))
                candidates.Add(no);
        }
        if (candidates.Count == 0)
            return -1;
        var slot = candidates[RandomRange(0, candidates.Count)];
        SetCoolTime(slot, GetCoolTime(slot) + value);
        return slot;
    }

    private bool IsOtherSkill(int no, string? callSkill) =>
        !string.IsNullOrEmpty(Skills[no]) && IsUsableSlot(no) && (callSkill is null || (Skills[no] != callSkill && !UsedThisTurn.Contains(no)));

    public void SetPetCoolTime() => PetCT = PetSkillCT(Pet);

    public void RecoveryPetCoolTime()
    {
        if (PetCT > 0)
            PetCT--;
    }

    /// <summary>How much of the pet's cooling is left, 0 to 1; 0 when the pet's move is unknown.</summary>
    public float GetPetCoolTimeRate()
    {
        var ct = PetSkillCT(Pet);
        return ct <= 0 ? 0f : (float)PetCT / ct;
    }

    private static int PetSkillCT(string? pet) => SkillCatalog?.GetPetSkill(pet)?.skillCT ?? 0;

    /// <summary>The slots the hero may use: bought ones, the run's bonus and a ring, within 0 to 12 (a debug switch may fix it).</summary>
    public int GetSkillSlotNum()
    {
        var exp = Manager?.ExpRecord ?? new ExpRecord();
        var n = exp.GetSkillNum() + SkillSlot + (GetIsEquipment(EquipmentID.RING) ? 1 : 0);
        if (Cheat(d => d.CheatSlot > 0))
            n = Manager!.Debug.CheatSlot;
        return Math.Clamp(n, 0, MaxSkillSlots);
    }

    /// <summary>
    /// Whether slot <paramref name="no"/> takes part in the rules: any slot of an enemy, only the usable
    /// ones of the hero. A skill left beyond them (a lost ring takes its slot away) sleeps there, neither
    /// letting the hero act nor chosen, cooled or lengthened by any effect, until the slot comes back
    /// or the player moves the skill forward.
    /// </summary>
    public bool IsUsableSlot(int no) => no >= 0 && no < Skills.Length && (!IsHero || no < GetSkillSlotNum());

    /// <summary>
    /// Whether the unit may act this turn. A frozen unit loses the action (and one use of the freeze);
    /// the hero also needs a ready skill in a usable slot, or a ready pet.
    /// </summary>
    public bool GetIsActionable()
    {
        if (IsCondition(StatusDown.FREEZE))
        {
            LogNamed("NOTURN", this);
            ProgressConditionByTimes(StatusDown.FREEZE);
            return false;
        }
        if (!IsHero)
            return true;
        for (var no = 0; no < Skills.Length; no++)
        {
            if (!string.IsNullOrEmpty(Skills[no]) && GetCoolTime(no) == 0 && IsUsableSlot(no))
                return true;
        }
        return !string.IsNullOrEmpty(Pet) && PetCT == 0;
    }

    /// <summary>
    /// An enemy plans its next move: each ready special slot in order wins with a chance from its level
    /// (halved from the second on for ordinary enemies); otherwise the basic attack of slot 0.
    /// </summary>
    public void SetNextSkill()
    {
        if (IsHero)
            return;
        var isBoss = EnemyCatalog?.GetFixEnemy(ID)?.isBoss ?? false;
        var chosen = 0;
        for (var a = 1; a < Skills.Length; a++)
        {
            var chance = Math.Min(Level, 50);
            if (a >= 2 && !isBoss)
                chance = (int)MathF.Floor(Mul(chance, 0.5f));
            if (Cheat(d => d.IsEnemySkill))
                chance = 100;
            if (IsCondition(StatusDown.SEALED_SKILL))
                chance = 0;
            if (GetCoolTime(a) == 0 && RandomRange(0, 100) < chance)
            {
                chosen = a;
                break;
            }
        }
        UsedSkillNo = chosen;
    }

    /// <summary>
    /// Gives the slot just used its cool time: the skill's turns, two more under CT_DOUBLE, added to what
    /// is left. Once a turn, a bracelet may skip it (20 in 100).
    /// </summary>
    public void SetCT(int skillNo)
    {
        if (IsResetCT && GetIsEquipment(EquipmentID.BRACELET) && RandomRange(0, 100) < 20)
        {
            IsResetCT = false;
            return;
        }
        var ct = SkillCatalog?.GetSkill(Skills[skillNo])?.skillCT ?? 0;
        if (IsCondition(StatusDown.CT_DOUBLE))
            ct += 2;
        SetCoolTime(skillNo, GetCoolTime(skillNo) + ct);
    }
}
