using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;

namespace Forkroad.Bot.Simulation;

/// <summary>How a simulated battle ended.</summary>
public enum BattleEnd
{
    Won,
    Lost,
    /// <summary>The last food was eaten between two turns.</summary>
    Starved,
}

/// <summary>
/// One battle of the current field played on the records alone, in the order the battle screen takes its
/// steps: the hero's turn (its start effects, its choices until one ends the turn), its puppet, the count
/// of its turn, the enemy's start effects and move, its puppet, the count of the full turn and a food.
/// The skills and turn effects are the game's own rules; nothing is drawn or shown.
/// </summary>
public sealed class BattleSimulator(GameRecord play, RulesContext rules, SkillData skills, EnemyData enemies, Func<UnitRecord, AdventureRecord, IBattleOffer, BattleAction> choose)
{
    /// <summary>Hero decisions in one battle before it is called endless.</summary>
    public const int MaxDecisions = 100_000;

    private readonly TurnEffectRules _turn = new(rules, new TurnEffectNames("", "", "", "", "", ""));
    private readonly SkillRules _skills = new(rules);
    private bool _won;

    private UnitRecord Hero => play.HeroRecord;

    private UnitRecord Enemy => play.FieldRecord!.EnemyRecord;

    private AdventureRecord Run => play.AdventureRecord!;

    public BattleEnd Play()
    {
        using var scope = rules.Enter();
        _won = false;
        Begin();
        for (var decisions = 0; ; )
        {
            // The hero's turn.
            Hero.ResetUsedThisTurn();
            rules.Log?.WriteAbout("TURN", Hero);
            StartEffects(Hero);
            // After the item the panel stays up and the hero decides again without a new look at the units.
            for (var look = true; ; )
            {
                if (look && Fallen() is { } end)
                    return end;
                if (look && !Hero.GetIsActionable())
                    break;
                if (++decisions > MaxDecisions)
                    throw new InvalidOperationException($"The battle went past {MaxDecisions} decisions.");
                var step = HeroActs();
                if (step == Decision.EndsTurn)
                    break;
                if (_won)
                    return Finish(BattleEnd.Won);
                look = step == Decision.KeepsTurn;
            }
            Hero.UnableSkillNo = -1;
            if (Fallen() is { } afterHero)
                return afterHero;
            Puppet(Hero, Enemy);

            // The enemy's turn; a puppet's kill is noticed only after the enemy's start effects.
            Hero.SetCoolTimeAll(1, null);
            Hero.RecoveryPetCoolTime();
            Hero.ProgressConditionByTurn();
            ShowStatus();
            Hero.IsResetCT = true;
            rules.Log?.WriteAbout("TURN", Enemy);
            StartEffects(Enemy);
            if (Fallen() is { } beforeEnemy)
                return beforeEnemy;
            if (Enemy.GetIsActionable())
            {
                EnemyActs();
                if (_won)
                    return Finish(BattleEnd.Won);
            }
            if (Fallen() is { } afterEnemy)
                return afterEnemy;
            Puppet(Enemy, Hero);

            // The full turn is counted and a food eaten.
            Enemy.SetCoolTimeAll(1, null);
            Enemy.ProgressConditionByTurn();
            ShowStatus();
            Enemy.IsResetCT = true;
            Run.Food--;
            if (Run.Food <= 0)
                return BattleEnd.Starved;
            Enemy.SetNextSkill();
        }
    }

    /// <summary>The cloak's guard once per field's battle, and the boss chest.</summary>
    private void Begin()
    {
        if (!Run.isInitBattle)
        {
            if (Hero.GetIsEquipment(EquipmentID.CLOAK))
                Hero.AddGuard(Hero.GetGuardPower(1.0f, 1, LevelOption.NONE, false, true));
            Run.isInitBattle = true;
        }
        var entry = enemies.GetFixEnemy(Enemy.ID);
        var field = play.FieldRecord!;
        if (entry is { isLastboss: true })
        {
            field.EventID = "CHESTLASTBOSS";
            field.IsEvent = true;
        }
        else if (entry is { isBoss: true })
        {
            field.EventID = "CHESTBOSS";
            field.IsEvent = true;
        }
    }

    private enum Decision
    {
        KeepsTurn,
        EndsTurn,
        /// <summary>The item: the hero decides again at once.</summary>
        DecidesAgain,
    }

    private Decision HeroActs()
    {
        var action = choose(Hero, Run, new RulesOffer(Hero, Run, skills));
        switch (action.Kind)
        {
            case BattleActionKind.Pet:
            {
                var pet = skills.GetSkill(Hero.Pet)!;
                Hero.UsedSkillNo = UnitRecord.PetSkillNo;
                Hero.SetPetCoolTime();
                Use(pet, Hero.GetPetLevel(), Hero, Enemy);
                return Decision.KeepsTurn;
            }
            case BattleActionKind.Item:
            {
                var item = skills.GetItem(Run.Item);
                Run.Item = "";
                if (item is not null)
                    Use(item, 1, Hero, null);
                return Decision.DecidesAgain;
            }
            case BattleActionKind.Skill:
            {
                var no = action.Slot;
                var skill = skills.GetSkill(Hero.Skills[no])!;
                Hero.UsedSkillNo = no;
                Hero.SetUsedThisTurn(no);
                Hero.SetCT(no);
                var keepsTurn = (!skill.isSkillTurn && !Hero.IsCondition(StatusDown.FORCE_TURN)) || Hero.IsCondition(StatusUp.NOTURN);
                Use(skill, Hero.SkillLevels is { } levels && no < levels.Length ? levels[no] : 0, Hero, Enemy);
                return keepsTurn ? Decision.KeepsTurn : Decision.EndsTurn;
            }
            case BattleActionKind.Pass:
                return Decision.EndsTurn;
            default:
                throw new InvalidOperationException("The policy waited at a decision point where the rules offer a pass.");
        }
    }

    /// <summary>The enemy's planned move, always at level 1; a move missing from the catalog is lost.</summary>
    private void EnemyActs()
    {
        var slot = Enemy.UsedSkillNo;
        if (slot < 0 || slot >= Enemy.Skills.Length)
            slot = 0;
        Enemy.SetCT(slot);
        if (skills.GetSkill(Enemy.Skills[slot]) is { } move)
            Use(move, 1, Enemy, Hero);
    }

    private void Use(SkillParams skill, int level, UnitRecord user, UnitRecord? target)
    {
        if (_skills.Use(skill, level, user, target) is [.., Repelled])
            Won();
    }

    private void StartEffects(UnitRecord unit)
    {
        foreach (var step in TurnEffectRules.StartSteps)
        {
            if (_turn.Applies(step, unit))
                _turn.Resolve(step, unit);
        }
    }

    private void Puppet(UnitRecord unit, UnitRecord target)
    {
        if (_turn.Applies(TurnStep.PuppetStrike, unit))
            _turn.Resolve(TurnStep.PuppetStrike, unit, target);
    }

    /// <summary>The hero is looked at first, as the screen does.</summary>
    private BattleEnd? Fallen()
    {
        if (_won)
            return Finish(BattleEnd.Won);
        if (Hero.HP <= 0)
            return BattleEnd.Lost;
        if (Enemy.HP <= 0)
        {
            Won();
            return Finish(BattleEnd.Won);
        }
        return null;
    }

    /// <summary>The win is counted once per field: the hero's turn is counted.</summary>
    private void Won()
    {
        var field = play.FieldRecord!;
        _won = true;
        if (!field.IsEnemy)
            return;
        field.IsEnemy = false;
        Hero.SetCoolTimeAll(1, null);
        Hero.RecoveryPetCoolTime();
        Hero.ProgressConditionByTurn();
        ShowStatus();
    }

    /// <summary>
    /// The battle screen redraws its status after every count of a turn, and reading a unit's HP for it cuts
    /// an HP above the maximum back (an ENDURE that just ended takes its doubled maximum with it). The cut is
    /// made at the same points here, so the next blow lands on the cut HP as on the screen.
    /// </summary>
    private void ShowStatus()
    {
        Hero.GetHP();
        if (Enemy.ID.Length > 0)
            Enemy.GetHP();
    }

    /// <summary>After the win: a beaten pet joins the reward, the battle's marks, guard, poison and the last turn's used slots end.</summary>
    private BattleEnd Finish(BattleEnd end)
    {
        var field = play.FieldRecord!;
        if (Enemy.IsPet && ReferenceEquals(field.EnemyRecord, Enemy))
            field.RewardRecord.Pet = Enemy.ID;
        Run.isInitBattle = false;
        field.IsEnemy = false;
        Hero.ResetGuard();
        Hero.ResetPoison();
        Hero.ResetUsedThisTurn();
        return end;
    }

    /// <summary>What the battle panel offers: a ready pet, a carried item, every filled slot, and pass.</summary>
    private sealed class RulesOffer(UnitRecord hero, AdventureRecord run, SkillData skills) : IBattleOffer
    {
        public bool CanUsePet => skills.GetSkill(hero.Pet) is not null;
        public bool CanUseItem => !string.IsNullOrEmpty(run.Item);
        public bool CanUseSlot(int slot) => skills.GetSkill(hero.Skills[slot]) is not null;
        public bool CanPass => true;
    }
}
