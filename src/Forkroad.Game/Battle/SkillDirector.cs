using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Battle;

/// <summary>
/// The skill effect engine of the battle screen (and of the map, for items). <see cref="SetHeroSkill"/>
/// carries out one use of one skill by one unit against another in a fixed order; the turn start and
/// turn finish effects run as routines with short pauses so each step can be seen.
/// </summary>
public sealed partial class SkillDirector : Behaviour
{
    /// <summary>The battle screen's controller; null on the map, where nothing can be won.</summary>
    public BattleDirector? battleDirector;

    /// <summary>The node shaken when the hero is hurt; its resting horizontal offset is 0.</summary>
    public Node? cameraObject;

    /// <summary>Poison bite effects: 0 when the hero is bitten, 1 for an enemy.</summary>
    public string[] poisonEffects = ["fx_poison", "fx_poison"];

    public string cureEffect = "fx_heal";
    public string statusdownEffect = "fx_dark";

    /// <summary>The puppet's strike: 0 when the hero's puppet strikes, 1 for an enemy's.</summary>
    public string[] damageEffects = ["fx_gear", "fx_gear"];

    /// <summary>The floating numbers; may be absent (then the rules run the same, unseen).</summary>
    public CanvasEffectController? CanvasEffectController;

    /// <summary>Where visual effects appear and the two spots they are centred on; any may be absent.</summary>
    public Node? EffectLayer;
    public Node? HeroAnchor;
    public Node? EnemyAnchor;

    /// <summary>The continuation of the skill being resolved.</summary>
    private Action? action;

    /// <summary>
    /// One use of <paramref name="skillParams"/> at <paramref name="skillLevel"/> by <paramref name="userRecord"/>
    /// against <paramref name="enemyRecord"/> (null for an item: only the user is affected). Runs to its end
    /// at once and calls <paramref name="nextAction"/> last, unless the skill repelled the enemy and won the battle.
    /// </summary>
    public void SetHeroSkill(SkillParams skillParams, int skillLevel, UnitRecord userRecord, UnitRecord? enemyRecord, Action? nextAction)
    {
        action = nextAction;
        if (!string.IsNullOrEmpty(skillParams.skillEffect))
            SpawnEffect(skillParams.skillEffect, enemyRecord ?? userRecord);

        var level = skillParams.levelOption;
        var physical = userRecord.GetPyisicalDamage(skillParams.GetPhysicalRate(), skillLevel, level, true, false, true);
        var repeat = skillParams.SkillOptions.Find(o => o.ID == SkillOptionID.NTIMESDAMAGE_PER50);
        if (repeat is { Value: >= 1 } && UnitRules.RandomRange(0, 100) < 50)
            physical *= repeat.Value;
        if (physical >= 1)
            userRecord.ProgressConditionByTimes(StatusUp.DAMAGE_DOUBLE_PHYSI);
        if (userRecord.IsCondition(StatusUp.INTERNALPOWER) && skillParams.skillID is "PUNCH" or "KICK" or "FLYINGKICK")
            physical = UnitRules.Ceil(UnitRules.Mul(physical, 1.5f));

        var chemical = userRecord.GetChemicalDamage(skillParams.GetChemicalRate(), skillLevel, level, true, false, true);
        if (chemical >= 1)
            userRecord.ProgressConditionByTimes(StatusUp.DAMAGE_TRIPLE_CHEMI);

        var hit = enemyRecord is null ? EmptyHit() : Hit(skillParams, physical, chemical, userRecord, enemyRecord);

        var heal = userRecord.GetMedicalPower(skillParams.GetRecoveryRate(), skillLevel, level, false, true);
        if (heal >= 1)
            userRecord.ProgressConditionByTimes(StatusUp.RECOVERY_DOUBLE);
        // Also with nothing to heal, so an HP above the maximum is cut back here.
        userRecord.SetRecovery(heal);
        if (heal >= 1)
        {
            Log("RECOVERY", userRecord.GetName(), N(heal));
            CanvasEffectController?.ShowRecovery(heal, userRecord.ID);
        }

        var guard = userRecord.GetGuardPower(skillParams.GetGuardRate(), skillLevel, level, false, true);
        if (physical >= 1 && userRecord.IsCondition(StatusUp.PARRYING))
            guard += userRecord.GetGuardPower(1.0f, 1, LevelOption.NONE, false, true);
        userRecord.AddGuard(guard);
        if (guard >= 1)
            Log("GUARD", userRecord.GetName(), N(guard));

        var charge = userRecord.GetChargePower(skillParams.GetChargeRate(), skillLevel, level);
        userRecord.ChargePower += charge;
        if (charge >= 1)
            Log("CHARGE", userRecord.GetName(), N(charge));

        var poison = userRecord.GetPoisonPower(skillParams.GetPoisonRate(), skillLevel, level);
        if (poison >= 1 && enemyRecord is not null)
        {
            enemyRecord.AddPoison(poison);
            // Also when a ward refused the new poison but old poison remains.
            if (enemyRecord.PoisonDamage >= 1)
                Log("POISON", enemyRecord.GetName(), N(enemyRecord.PoisonDamage));
        }

        var puppet = userRecord.GetKarakuriPower(skillParams.GetKarakuriRate(), skillLevel, level, false);
        if (puppet >= 1)
            userRecord.SetKarakuri(puppet);

        if (!ResolveOptions(skillParams, userRecord, enemyRecord, hit))
            return;

        var next = action;
        action = null;
        next?.Invoke();
    }

    /// <summary>Writes a localized line to the battle log of the screen shown, when there is one.</summary>
    private static void Log(string id, string? r1 = null, string? r2 = null) => UnitRules.Log(id, r1, r2);

    private static string N(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Dictionary<ShotResult, int> EmptyHit() => [];

    private static int Read(Dictionary<ShotResult, int> result, ShotResult key) => result.TryGetValue(key, out var value) ? value : 0;
}
