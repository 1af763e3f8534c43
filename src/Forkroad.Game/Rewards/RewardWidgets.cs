/*
 * Gives the reward screen's widgets their names as constants, so that the code creating a node and
 * the code looking it up share one spelling. RewardScene passes them to the nodes it builds. Names
 * made at run time are put together there instead: a window's title adds "Title" to the window's
 * name, and slots and their captions add an index to a prefix.
 */
namespace Forkroad.Game.Rewards;

/// <summary>
/// The names of the widgets of the reward screen, as <see cref="RewardScene"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class RewardWidgets
{
    public const string BackSprite = "BackSprite";
    public const string BackGround = "BackGround";
    /// <summary>
    /// Window names begin in lower case because they follow the director's field names, while most
    /// other values equal their constant's name.
    /// </summary>
    public const string RewardPet = "rewardPet";
    public const string PetImage = "PetImage";
    public const string GetPetButton = "GetPetButton";
    public const string PetCancelButton = "PetCancelButton";
    public const string RewardChangePet = "rewardChangePet";
    public const string ChangePetImage = "ChangePetImage";
    public const string ChangePetYesButton = "ChangePetYesButton";
    public const string ChangePetNoButton = "ChangePetNoButton";
    public const string RewardFood = "rewardFood";
    public const string FoodText = "FoodText";
    public const string GetFoodButton = "GetFoodButton";
    public const string RewardGold = "rewardGold";
    public const string GoldText = "GoldText";
    public const string GetGoldButton = "GetGoldButton";
    public const string RewardEquipment = "rewardEquipment";
    public const string EquipmentImage = "EquipmentImage";
    public const string EquipmentName = "EquipmentName";
    public const string EquipmentInfo = "EquipmentInfo";
    public const string GetEquipmentButton = "GetEquipmentButton";
    public const string RewardChangeEquipment = "rewardChangeEquipment";
    public const string ChangeEquipmentBackButton = "ChangeEquipmentBackButton";
    public const string RewardItem = "rewardItem";
    public const string ItemImage = "ItemImage";
    public const string ItemName = "ItemName";
    public const string ItemInfo = "ItemInfo";
    /// <summary>
    /// Names the group around the caption and picture that follow; like the windows it is spelled
    /// as the director's field.
    /// </summary>
    public const string NowItemObject = "nowItemObject";
    public const string NowItemText = "NowItemText";
    public const string NowItemImage = "NowItemImage";
    public const string GetItemButton = "GetItemButton";
    public const string DiscardItemButton = "DiscardItemButton";
    public const string RewardSpec = "rewardSpec";
    public const string DiscardSpecButton = "DiscardSpecButton";
    public const string RewardSkill = "rewardSkill";
    public const string DiscardSkillButton = "DiscardSkillButton";
    public const string RewardChangeSkill = "rewardChangeSkill";
    public const string ChangeSkillBackButton = "ChangeSkillBackButton";
    public const string RewardLevelupSkill = "rewardLevelupSkill";
}
