using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using static Forkroad.Game.Battle.Rules.OutcomeRecorder;

namespace Forkroad.Game.Battle.Rules;

/// <summary>The options on guard, charge and HP, on the run's gold and food, and the repel.</summary>
internal sealed class RunOptionRules(OutcomeRecorder record)
{
    private RulesContext Context => record.Context;

    /// <summary>False only when the repel won the battle; an option no family lists does nothing.</summary>
    public bool Resolve(SkillOption option, UnitRecord userRecord, UnitRecord? enemyRecord, UnitRecord target, Dictionary<ShotResult, int> hit)
    {
        switch (option.ID)
        {
            case SkillOptionID.RESETGUARD:
                record.WriteAbout(option.ID.ToString(), target);
                target.GuardPower = 0;
                break;
            case SkillOptionID.GUARDTOCHARGE:
            {
                var gained = UnitRules.Ceil(UnitRules.Mul(UnitRules.Mul(option.Value, 0.01f), target.GuardPower));
                record.WriteAbout("CHARGE", userRecord, N(gained));
                target.ChargePower += gained;
                break;
            }
            case SkillOptionID.DRAIN:
                // Without an enemy there was no hit to drain from, so nothing happens.
                if (enemyRecord is null)
                    break;
                var drained = UnitRules.Ceil(UnitRules.Mul(UnitRules.Mul(option.Value, 0.01f), Read(hit, ShotResult.SUM_DAMAGE)));
                target.SetRecovery(drained);
                record.WriteAbout("RECOVERY", target, N(drained));
                break;
            case SkillOptionID.SELFDAMAGE_CHE:
            {
                var amount = userRecord.GetChemicalSelfDamage(option.Value);
                var result = target.SetDamage(0, 0, amount, false);
                var dealt = Read(result, ShotResult.SUM_DAMAGE);
                record.Log("SELFDAMAGE", N(dealt));
                record.Damage(target, dealt, DamageSource.SelfHarm);
                break;
            }
            case SkillOptionID.GOLDUP:
                record.Log(option.ID.ToString());
                if (Context.Play?.FieldRecord?.RewardRecord is { } reward)
                    reward.Gold = UnitRules.Ceil(UnitRules.Mul(reward.Gold, 1.2f));
                break;
            case SkillOptionID.SKILLFOOD:
            {
                var food = UnitRules.RandomRange(2, 6);
                record.Log(option.ID.ToString(), N(food));
                if (Context.Play?.AdventureRecord is { } run)
                    run.Food += food;
                break;
            }
            case SkillOptionID.REPEL:
                return !Repel(enemyRecord);
        }
        return true;
    }

    /// <summary>
    /// In battle, wins at once against anything but a last boss, and the field forgets its encounter.
    /// True when the battle was won this way.
    /// </summary>
    private bool Repel(UnitRecord? enemyRecord)
    {
        if (!Context.InBattle || enemyRecord is null)
            return false;
        var entry = UnitRules.EnemyCatalog?.GetFixEnemy(enemyRecord.ID);
        if (entry is { isLastboss: true })
        {
            record.Log("REPELFAILED");
            return false;
        }
        record.Log(nameof(SkillOptionID.REPEL));
        if (Context.Play?.FieldRecord is { } field)
        {
            // Empty records stand for none (as a saved record reads back), so a screen reading them later finds nothing to give.
            field.EnemyRecord = new UnitRecord { ID = "" };
            field.RewardRecord = new RewardRecord();
            field.ChestRecord = new RewardRecord();
            field.EventID = "";
            field.IsReward = false;
            field.IsEvent = false;
        }
        record.Add(new Repelled(enemyRecord.ID));
        return true;
    }
}
