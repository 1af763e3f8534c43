using System.Collections;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Battle;

public sealed partial class BattleDirector
{
    /// <summary>The hero's turns in this battle so far (1 on the first); where a recorded choice happened.</summary>
    public int TurnCount { get; private set; }

    /// <summary>The hero's turn begins: no slot counts as used yet, its start effects, then its decision point.</summary>
    public void HeroTurn()
    {
        TurnCount++;
        heroRecord.ResetUsedThisTurn();
        BattleLog?.SetLogColor(HeroTurnColor);
        UnitRules.LogNamed("TURN", heroRecord);
        StartRoutine(SkillDirector.TurnStartEffect(heroRecord, HeroAction));
    }

    /// <summary>The hero's decision point: the action panel shows when the hero can act, otherwise the turn passes.</summary>
    public void HeroAction()
    {
        if (IsRunOver || IsUnitDead())
            return;
        UpdateStatus();
        if (heroRecord.GetIsActionable())
        {
            SkillButtonObject.Active = true;
            return;
        }
        SkillButtonObject.Active = false;
        EnemyTurn();
    }

    /// <summary>The end of the hero's turn: the hero's puppet strikes, then the enemy's turn.</summary>
    public void EnemyTurn()
    {
        heroRecord.UnableSkillNo = -1;
        if (IsRunOver || IsUnitDead())
            return;
        UpdateStatus();
        StartRoutine(SkillDirector.TurnFinishEffect(heroRecord, enemyRecord, EnemyAction1));
    }

    /// <summary>
    /// The enemy's turn begins: the hero's turn is counted (cool times, the pet, conditions), then the
    /// enemy's start effects. No death check here: a puppet's kill is noticed in the next step.
    /// </summary>
    public void EnemyAction1()
    {
        if (IsRunOver)
            return;
        UpdateStatus();
        heroRecord.SetCoolTimeAll(1, null);
        heroRecord.RecoveryPetCoolTime();
        heroRecord.ProgressConditionByTurn();
        heroRecord.IsResetCT = true;
        BattleLog?.SetLogColor(EnemyTurnColor);
        UnitRules.LogNamed("TURN", enemyRecord);
        UpdateStatus();
        StartRoutine(SkillDirector.TurnStartEffect(enemyRecord, EnemyAction2));
    }

    /// <summary>The enemy acts after a pause, unless it is frozen; then the full turn ends.</summary>
    public void EnemyAction2()
    {
        if (IsRunOver || IsUnitDead())
            return;
        UpdateStatus();
        if (enemyRecord.GetIsActionable())
            StartRoutine(EnemyAction3());
        else
            NextTurn();
    }

    /// <summary>The enemy's planned move, always at level 1, after a one-second pause.</summary>
    public IEnumerator EnemyAction3()
    {
        yield return GameTime.Wait(EnemyWaitSeconds);
        if (IsRunOver)
            yield break;
        var slot = enemyRecord.UsedSkillNo;
        if (slot < 0 || slot >= enemyRecord.Skills.Length)
            slot = 0;
        enemyRecord.SetCT(slot);
        skillParams = Manager.SkillData.GetSkill(enemyRecord.Skills[slot]);
        if (skillParams is null)
        {
            // A move missing from the catalog is lost, and logged as such; the fight goes on.
            NextTurn();
            yield break;
        }
        SkillDirector.SetHeroSkill(skillParams, 1, enemyRecord, heroRecord, NextTurn);
    }

    /// <summary>The end of the enemy's turn: its puppet strikes, then the full turn is counted.</summary>
    public void NextTurn()
    {
        if (IsRunOver || IsUnitDead())
            return;
        StartRoutine(SkillDirector.TurnFinishEffect(enemyRecord, heroRecord, NextAction));
    }

    /// <summary>
    /// The end of a full turn: the enemy's turn is counted, one food is eaten (none left ends the run),
    /// the enemy plans its next move, the game is saved and the next full turn begins.
    /// </summary>
    public void NextAction()
    {
        if (IsRunOver)
            return;
        enemyRecord.SetCoolTimeAll(1, null);
        enemyRecord.ProgressConditionByTurn();
        enemyRecord.IsResetCT = true;
        var run = Manager.AdventureRecord;
        run.Food--;
        if (run.Food <= 0)
        {
            UpdateStatus();
            statusController.SetGameover(0);
            return;
        }
        enemyRecord.SetNextSkill();
        UpdateStatus();
        Manager.Save();
        HeroTurn();
    }

    /// <summary>
    /// True once the run has ended on this screen (a retire from the settings can come in the middle
    /// of the enemy's turn): the flow stops, so nothing more is eaten, fought or saved under the game over.
    /// </summary>
    private bool IsRunOver => statusController.IsGameoverDone;

    /// <summary>True when a unit has fallen, after starting the loss or the win. The hero is looked at first.</summary>
    public bool IsUnitDead()
    {
        if (heroRecord.HP <= 0)
        {
            BattleLost();
            return true;
        }
        if (enemyRecord.HP <= 0)
        {
            BattleWon();
            return true;
        }
        return false;
    }

    /// <summary>
    /// The win (also by a repel): counted only once per field. The hero's turn is counted, the enemy
    /// starts to fade, and the fade finishes the battle.
    /// </summary>
    public void BattleWon()
    {
        var field = Manager.FieldRecord;
        if (!field.IsEnemy)
            return;
        field.IsEnemy = false;
        Manager.Compendium.NoteBeaten(enemyRecord.ID);
        Manager.RunTally.BattleWon(Manager.PlayRecord.PlayNum, field.IsBoss || Catalog.FixedIdentifiers.LastBossAreas.Contains(field.ID));
        heroRecord.SetCoolTimeAll(1, null);
        heroRecord.RecoveryPetCoolTime();
        heroRecord.ProgressConditionByTurn();
        UpdateStatus();
        SoundManager.instance?.PlayEnemyDefeat();
        isDefeat = true;
    }

    /// <summary>The hero fell: the run ends on the status panel's game-over overlay.</summary>
    public void BattleLost()
    {
        statusController.SetGameover(1);
        UpdateStatus();
    }

    /// <summary>
    /// After the fade: a beaten pet enemy joins the field's reward (not after a repel, which took the
    /// enemy and its reward off the field), the battle's marks are cleared, the
    /// hero's guard and poison end (charge, puppet, conditions and cool times carry on), and the screen
    /// changes to the reward screen or the map. The slots used in the last turn are forgotten: that turn is
    /// over, so an hourglass used on the map readies every slot (as it does after the game is reloaded).
    /// </summary>
    public void BattleFinish()
    {
        var gm = Manager;
        var field = gm.FieldRecord;
        if (enemyRecord.IsPet && ReferenceEquals(field.EnemyRecord, enemyRecord))
            field.RewardRecord.Pet = enemyRecord.ID;
        gm.AdventureRecord.isInitBattle = false;
        field.IsEnemy = false;
        BattleLog?.ClearLog();
        heroRecord.ResetGuard();
        heroRecord.ResetPoison();
        heroRecord.ResetUsedThisTurn();
        ChangeScene(field.IsReward ? "Reward" : "Adventure");
    }

    /// <summary>Changes the screen; a screen this build lacks is logged and the title opens instead, so the run is not stuck.</summary>
    private static void ChangeScene(string name)
    {
        try
        {
            GameManager.LoadScene(name);
        }
        catch (InvalidOperationException e)
        {
            PlatformLog.Error("The battle is over but " + e.Message + " Opening the title instead.");
            GameManager.LoadScene("Title");
        }
    }
}
