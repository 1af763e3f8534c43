using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Rewards;

/// <summary>
/// The reward screen ("Reward"): hands out the current field's reward one prize at a time (pet, food,
/// gold, equipment, item, spec raise, skill, skill level-up) and saves after every decision, so a
/// restarted game resumes with the prizes still left. With nothing left it returns to the event
/// screen while the field still holds an event, otherwise to the map.
/// </summary>
public sealed partial class RewardDirector : Behaviour
{
    public StatusController statusController = null!;
    public ImageNode BackGround = null!;
    public ImageNode BackSprite = null!;

    public ImageNode rewardPet = null!;
    public ImageNode rewardChangePet = null!;
    public ImageNode rewardFood = null!;
    public ImageNode rewardGold = null!;
    public ImageNode rewardEquipment = null!;
    public ImageNode rewardChangeEquipment = null!;
    public ImageNode rewardItem = null!;
    public ImageNode rewardSpec = null!;
    public ImageNode rewardSkill = null!;
    public ImageNode rewardChangeSkill = null!;
    public ImageNode rewardLevelupSkill = null!;

    public ImageNode PetImage = null!;
    public ImageNode ChangePetImage = null!;
    public TextNode FoodText = null!;
    public TextNode GoldText = null!;
    public ImageNode EquipmentImage = null!;
    public TextNode EquipmentName = null!;
    public TextNode EquipmentInfo = null!;
    public ButtonController[] ChangeEquipes = [];
    public ImageNode ItemImage = null!;
    public TextNode ItemName = null!;
    public TextNode ItemInfo = null!;
    public GroupNode nowItemObject = null!;
    public ImageNode NowItemImage = null!;
    public ButtonController[] Specs = [];
    public TextNode[] SpecTexts = [];
    public ButtonController[] Skills = [];
    public TextNode[] SkillTexts = [];
    public ButtonController[] ChangeSkills = [];
    public ButtonController[] LevelupSkills = [];

    // Copies of the field's reward taken by SetReward; gold holds the adjusted amount.
    public string pet = "";
    public int food;
    public int gold;
    public EquipmentID equipment;
    public string item = "";
    public int[] specs = [];
    public string[] skills = [];
    public int SkillLevelup;

    /// <summary>The offered skill picked (or the equipment offer taken) while its slot is being chosen.</summary>
    public int rewardNo;

    private Rect? _petRect;
    private Rect? _changePetRect;

    private GameManager Manager => GameManager.instance!;
    private FieldRecord Field => Manager.FieldRecord;
    private RewardRecord Reward => Field.RewardRecord;
    private UnitRecord Hero => Manager.HeroRecord;

    public ImageNode[] Panels =>
    [
        rewardPet, rewardChangePet, rewardFood, rewardGold, rewardEquipment, rewardChangeEquipment, rewardItem,
        rewardSpec, rewardSkill, rewardChangeSkill, rewardLevelupSkill,
    ];

    public override void Start()
    {
        if (GameManager.instance is not { } gm)
        {
            GameManager.LoadScene("Start");
            return;
        }
        if (gm.PlayRecord.FieldRecord is null)
        {
            PlatformLog.Error("The reward screen opened without a field to reward; back to the map.");
            GameManager.LoadScene("Adventure");
            return;
        }
        var run = gm.AdventureRecord;
        run.Mode = AdventureMode.REWARD;
        if (gm.AdventureData.GetAdventure(Field.ID) is { } area)
            BackGround.Sprite = area.adventureSprite;
        if (run.World == AdventureWorld.BLUE)
            BackSprite.Tint = GameManager.GetAnotherWorldColor();
        SoundManager.instance?.PlayBgmAdventure();
        UpdateStatus();
        SetReward();
    }

    /// <summary>Refreshes the status panel and saves the game.</summary>
    public void UpdateStatus()
    {
        statusController.SetStatusInfo();
        Manager.Save();
    }

    /// <summary>Shows the first prize still present, or leaves the screen when none is left.</summary>
    public void SetReward()
    {
        foreach (var panel in Panels)
            panel.Active = false;
        var reward = Reward;
        pet = reward.Pet ?? "";
        food = reward.Food;
        gold = reward.Gold;
        equipment = reward.Equipment;
        item = reward.Item ?? "";
        specs = reward.Specs ?? [];
        skills = reward.Skills ?? [];
        SkillLevelup = reward.Skilllevelup;
        Manager.Compendium.NoteOffered(skills, item);

        switch (RewardPrizes.Next(reward))
        {
            case RewardPrize.Pet:
                ShowPet();
                break;
            case RewardPrize.Food:
                FoodText.Text = UiKit.Text("GETFOOD", Number(food));
                rewardFood.Active = true;
                break;
            case RewardPrize.Gold:
                gold = AdjustGold(gold);
                GoldText.Text = UiKit.Text("GETGOLD", Number(gold));
                rewardGold.Active = true;
                break;
            case RewardPrize.Equipment:
                ShowEquipment();
                break;
            case RewardPrize.Item:
                ShowItem();
                break;
            case RewardPrize.Specs:
                ShowSpecs();
                break;
            case RewardPrize.Skills:
                ShowSkills();
                break;
            case RewardPrize.SkillLevelup:
                PrepareSkillSlots(LevelupSkills);
                rewardLevelupSkill.Active = true;
                break;
            default:
                Leave();
                break;
        }
    }

    /// <summary>The gold found, adjusted as <see cref="RewardPrizes.AdjustGold"/> says.</summary>
    public int AdjustGold(int rawGold) => RewardPrizes.AdjustGold(Manager.AdventureRecord, Hero, rawGold);

    private void Leave()
    {
        UpdateStatus();
        Field.IsReward = false;
        GameManager.LoadScene(Field.IsEvent ? "Quest" : "Adventure");
    }

    private int SlotLevel(int no) => Hero.SkillLevels is { } levels && no < levels.Length ? levels[no] : 0;

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
