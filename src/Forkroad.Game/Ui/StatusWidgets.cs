namespace Forkroad.Game.Ui;

/// <summary>
/// The names of the widgets of the status panel, as <see cref="StatusPanel"/> lays them out and the directors,
/// the bot and the tests look them up.
/// </summary>
public static class StatusWidgets
{
    public const string StatusPanel = "StatusPanel";
    public const string StatusWindow = "StatusWindow";
    public const string AdventureLevelText = "adventureLevelText";
    public const string HeroHPText = "heroHPText";
    public const string SettingButton = "settingButton";
    public static string HeroSpecButton(int no) => "heroSpecButton" + no;
    public static string HeroSpecImage(int no) => "heroSpecImage" + no;
    public static string HeroSpecText(int no) => "heroSpecText" + no;
    public static string EquipmentObject(int no) => "equipmentObject" + no;
    public const string KarakuriObject = "KarakuriObject";
    public const string KarakuriButton = "karakuriButton";
    public const string KarakuriIcon = "karakuriIcon";
    public const string KarakuriText = "karakuriText";
    public const string ConditionButton = "conditionButton";
    public const string ConditionObject = "conditionObject";
    public static string SkillButton(int no) => "skillButton" + no;
    public const string ItemSlot = "itemSlot";
    public const string ItemButton = "itemButton";
    public const string PetButton = "petButton";
}
