/*
 * Holds the identifiers that RewardScene passes to UiKit.Text for window titles, button labels and
 * the carried-item caption. The values are keys, not wording, so a changed value must match its
 * row in the table.
 */
namespace Forkroad.Game.Rewards;

/// <summary>The text identifiers the reward screen shows; their rows live in the road text table.</summary>
public static class RewardTexts
{
    public const string Pet = "REWARD_PET";
    public const string ChangePet = "REWARD_CHANGEPET";
    public const string Food = "REWARD_FOOD";
    public const string Gold = "REWARD_GOLD";
    public const string Equipment = "REWARD_EQUIPMENT";
    public const string ChangeEquipment = "REWARD_CHANGEEQUIPMENT";
    public const string Item = "REWARD_ITEM";
    public const string NowItem = "REWARD_NOWITEM";
    public const string Spec = "REWARD_SPEC";
    public const string PetLevel = "REWARD_PETLEVEL";
    public const string Skill = "REWARD_SKILL";
    public const string ChangeSkill = "REWARD_CHANGESKILL";
    public const string LevelupSkill = "REWARD_LEVELUPSKILL";
    public const string Take = "REWARD_TAKE";
    public const string Refuse = "REWARD_REFUSE";
    public const string Back = "REWARD_BACK";

    /// <summary>
    /// Filled once, when the class is initialised, from the type itself instead of a list kept by
    /// hand.
    /// </summary>
    public static IEnumerable<string> All { get; } = Catalog.TextIdClass.Constants(typeof(RewardTexts));
}
