/*
 * Gives the battle screen's node names one shared spelling, so code that builds a node and code
 * that looks it up cannot drift apart. BattleScene passes them to the node constructors, and the
 * string value, not the constant's identifier, is what a node carries: EnemySprite is
 * "enemySprite". As public constants they are compiled into each assembly that uses them, so a
 * changed value takes effect there only after a rebuild.
 */
namespace Forkroad.Game.Battle;

/// <summary>
/// The names of the widgets of the battle screen, as <see cref="BattleScene"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class BattleWidgets
{
    public const string BackSprite = "BackSprite";
    public const string Camera = "Camera";
    public const string BackGround = "BackGround";
    public const string EnemySprite = "enemySprite";
    public const string EffectLayer = "EffectLayer";
    public const string HurtVeil = "HurtVeil";
    public const string Numbers = "Numbers";
    public const string HeroEffectObject = "HeroEffectObject";
    public const string EnemyEffectObject = "EnemyEffectObject";
    public const string LogWindow = "logWindow";
    public const string LogText = "LogText";
    public const string HeroRow = "HeroRow";
    public const string EnemyInfo = "EnemyInfo";
    public const string EnemyPlate = "enemyPlate";
    public const string EnemyNameText = "enemyNameText";
    public const string EnemyHPText = "enemyHPText";
    public const string EnemySkillButton = "enemySkillButton";
    public const string EnemySkillIcon = "enemySkillIcon";
    public const string ConditionPlate = "conditionPlate";
    public const string EnemyConditionButton = "enemyConditionButton";
    public const string InfoParent = "infoParent";
    public const string SkillButtonObject = "SkillButtonObject";
    public const string PassButton = "passButton";
    /// <summary>
    /// BattleScene.Pool forms a button's name as its prefix plus "Button", so the prefix "guard"
    /// yields this value; changing the suffix there or the text here alone breaks the match.
    /// </summary>
    public const string GuardButton = "guardButton";
    public const string EnemyGuardButton = "enemyGuardButton";
    public const string ChargeButton = "chargeButton";
    public const string EnemyChargeButton = "enemyChargeButton";
    public const string PoisonButton = "poisonButton";
    public const string EnemyPoisonButton = "enemyPoisonButton";
}
