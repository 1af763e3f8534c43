using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Adventure;

/// <summary>
/// The map ("Adventure"): decides on every arrival where the field leads (battle, event, or the map
/// itself), shows the road ahead, and walks, rests, reads and uses from the map. Every step costs
/// a food and raises the level; an arrival on every thirteenth level may show an interstitial.
/// </summary>
public sealed partial class AdventureDirector : Behaviour
{
    /// <summary>Canvas pixels per unit of the walk's sideways drift (the canvas is ten units wide).</summary>
    public const float PixelsPerUnit = Canvas.Width / 10f;

    public const string EnemyIcon = "icon_enemy";
    public const string BossIcon = "icon_boss";
    public const string QuestIcon = "icon_quest";
    public const string NoneIcon = "icon_none";

    /// <summary>The open map, while there is one.</summary>
    public static AdventureDirector? instance => Singletons.Get<AdventureDirector>();

    public ImageNode BackGround = null!;

    /// <summary>The area picture's depth layers over <see cref="BackGround"/>, sky first; shown when its picture is painted in layers.</summary>
    public ImageNode[] BackLayers = [];
    public const int BackLayerCount = 4;
    public ImageNode BackSprite = null!;
    public float backScale = 1;
    public Vec2 backPos;
    public StatusController statusController = null!;
    public TextNode fieldText = null!;
    public Node SkillButtonObject = null!;
    public Node canvasAdventure = null!;
    public Node CanvasTutorial = null!;
    public TutorialController Tutorial = null!;
    public ReplaceController ReplaceController = null!;
    public TextNode[] nextButtonTexts = [];
    public ImageNode[] nextFieldImages = [];
    public ImageNode[] nextFieldIcons = [];
    public Node nextNextObject = null!;
    public ImageNode[] nextNextFieldImages = [];
    public ImageNode[] nextNextFieldIcons = [];
    public TextNode RestText = null!;

    public string enemyIconSprite = EnemyIcon;
    public string bossIconSprite = BossIcon;
    public string questIconSprite = QuestIcon;
    public string noneIconSprite = NoneIcon;

    /// <summary>The review prompt, once made on this screen.</summary>
    public ReviewController? reviewCanvas;

    /// <summary>−1 while standing; 0 or 1 while walking to the left or right field.</summary>
    public int isGo = -1;

    /// <summary>Gold a rest costs in the second world, fixed while the screen is open; 0 in the first.</summary>
    public int RestCost;

    private GameManager Manager => GameManager.instance!;
    private AdventureRecord Run => Manager.AdventureRecord;
    private UnitRecord Hero => Manager.HeroRecord;

    public override void Start()
    {
        if (GameManager.instance is not { } gm)
        {
            GameManager.LoadScene("Start");
            return;
        }
        var run = gm.AdventureRecord;
        if (gm.PlayRecord.FieldRecord is null || gm.NextFieldRecords.Any(f => f is null) || gm.NextNextFieldRecords.Any(f => f is null))
        {
            // A run saved without its road cannot be walked; laying the road out again from here keeps the run.
            PlatformLog.Error($"The run has no road to walk; it is laid out again from level {Number(run.Level)}.");
            gm.SetStartField();
        }
        run.Mode = AdventureMode.DUNGEON;
        RestText.Text = UiKit.Text("REST");
        if (run.World == AdventureWorld.BLUE)
        {
            BackSprite.Tint = GameManager.GetAnotherWorldColor();
            RestCost = RoadStep.RestCost(run);
            RestText.Text += " (-" + Number(RestCost) + "G)";
        }
        SoundManager.instance?.PlayBgmAdventure();
        // The newest map is the open one.
        if (Host.Services.Get<AdventureDirector>() is { } older)
            Host.Services.Release(older);
        Host.Services.TryRegister(this);
        backScale = BackGround.Scale;
        backPos = new Vec2(BackGround.X, BackGround.Y);
        CanvasTutorial.Active = gm.PlayRecord.IsTutorial;
        ReplaceController.Panel.Active = false;
        Arrive();
    }

    public override void OnDestroy()
    {
        Host.Services.Unregister(this);
    }

    /// <summary>Refreshes the status panel and saves the game.</summary>
    public void UpdateStatus()
    {
        statusController.SetStatusInfo();
        Manager.Save();
    }

    /// <summary>The hero stands on the current field: a fight or an event opens its screen, otherwise the map shows the road ahead.</summary>
    public void Arrive()
    {
        var gm = Manager;
        var run = gm.AdventureRecord;
        if (run.Food <= 0)
        {
            UpdateStatus();
            statusController.SetGameover(0);
            return;
        }
        canvasAdventure.Active = false;
        SkillButtonObject.Active = false;
        var field = gm.FieldRecord;
        if (field.IsEnemy)
        {
            GameManager.LoadScene("Battle");
            return;
        }
        if (!string.IsNullOrEmpty(field.EventID))
        {
            GameManager.LoadScene("Quest");
            return;
        }
        if (run.Level % 13 == 0 && gm.isAds && AdsManager is { } ads)
        {
            SoundManager.instance?.PauseBGM(true);
            ads.ShowInterstitial(null, ShowMap, GiveFood, true);
        }
        else
            ShowMap();
        if (run.Level == 61 && gm.PlayRecord.IsReview == 0)
            reviewCanvas = ReviewController.Create(Scene!);
        if (gm.AdventureData.GetAdventure(field.ID) is { } area)
        {
            BackGround.Sprite = area.adventureSprite;
            fieldText.Text = area.GetName();
        }
        ShowLayers();
        ShowRoad();
        UpdateStatus();
    }

    private static Ads.AdsManager? AdsManager => Ads.AdsManager.instance;

    /// <summary>Shows the two next fields and, with the telescope, the four behind them.</summary>
    private void ShowRoad()
    {
        var gm = Manager;
        for (var i = 0; i < nextFieldImages.Length; i++)
        {
            var next = i < gm.NextFieldRecords.Length ? gm.NextFieldRecords[i] : null;
            var area = gm.GetFieldData(next?.ID);
            nextFieldImages[i].Sprite = area?.adventureSprite;
            nextFieldIcons[i].Sprite = next is null ? noneIconSprite : GetFieldIcon(next);
            var name = area?.GetName() ?? "";
            var id = next?.ID is FieldRecord.LastArea or FieldRecord.LastArea2 ? "GO" : i == 0 ? "GOLEFT" : "GORIGHT";
            nextButtonTexts[i].Text = UiKit.Text(id, name);
        }
        for (var k = 0; k < nextNextFieldImages.Length; k++)
        {
            var behind = k < gm.NextNextFieldRecords.Length ? gm.NextNextFieldRecords[k] : null;
            nextNextFieldImages[k].Sprite = gm.GetFieldData(behind?.ID)?.adventureSprite;
            nextNextFieldIcons[k].Sprite = behind is null ? noneIconSprite : GetFieldIcon(behind);
        }
        nextNextObject.Active = Hero.GetIsEquipment(EquipmentID.TELESCOPE);
    }

    /// <summary>What a field's icon shows: boss, enemy, a quest still to be drawn, nothing, or its event's own icon.</summary>
    public string GetFieldIcon(FieldRecord field)
    {
        if (field.IsBoss)
            return bossIconSprite;
        if (field.IsEnemy)
            return enemyIconSprite;
        if (string.IsNullOrEmpty(field.EventID))
            return field.IsEvent ? questIconSprite : noneIconSprite;
        return Manager.EventData.GetEventParam(field.EventID)?.eventIcon ?? noneIconSprite;
    }

    /// <summary>The map is up: the music plays again and the controls show.</summary>
    public void ShowMap()
    {
        SoundManager.instance?.PauseBGM(false);
        canvasAdventure.Active = true;
        SkillButtonObject.Active = true;
    }

    /// <summary>An interstitial watched to its end gives 2 to 5 food through the reward screen.</summary>
    public void GiveFood()
    {
        SoundManager.instance?.PauseBGM(false);
        var gm = Manager;
        gm.isAds = false;
        var field = gm.FieldRecord;
        field.IsReward = true;
        field.RewardRecord.Init(Host.Platform.Random.RandomRange(2, 6), 0, null, 0, 0, 0, "");
        SoundManager.instance?.PlayAdsSuccess();
        GameManager.LoadScene("Reward");
    }

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
