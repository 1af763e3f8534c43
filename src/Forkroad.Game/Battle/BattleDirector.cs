using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Battle;

/// <summary>
/// The screen "Battle": one fight between the hero and the enemy of the current field, turn by turn,
/// until one falls or the food runs out; then it hands over to "Reward" or "Adventure". The flow is a
/// chain of steps, each calling the next directly or handing it to the skill engine as the callback to
/// run when its effects and pauses are done. <see cref="BattleScene.Build"/> lays out the widgets.
/// </summary>
public sealed partial class BattleDirector : Behaviour
{
    /// <summary>Colours of the log lines: the hero's turn, the enemy's turn.</summary>
    public static readonly Color HeroTurnColor = new(0, 0, 0);
    public static readonly Color EnemyTurnColor = new(1, 0, 0);

    /// <summary>The poison icon: deadly poison, ordinary poison.</summary>
    public static readonly Color DeadlyPoisonColor = new(1, 0, 1);
    public static readonly Color PoisonColor = new(0, 1, 0);

    /// <summary>Seconds the enemy waits before it acts, at normal animation speed (see <see cref="GameTime"/>).</summary>
    public const float EnemyWaitSeconds = 1f;

    public UnitRecord heroRecord = null!;
    public UnitRecord enemyRecord = null!;

    /// <summary>The skill, item or pet move chosen by the last press (and the enemy's move while it acts).</summary>
    public SkillParams? skillParams;
    public int skillLevel;

    /// <summary>True while the beaten enemy fades out.</summary>
    public bool isDefeat;

    public SkillDirector SkillDirector = null!;

    public ImageNode BackGround = null!;
    public ImageNode BackSprite = null!;
    public ImageNode enemySprite = null!;
    public StatusController statusController = null!;
    public GroupNode SkillButtonObject = null!;
    public Node CanvasTutorial = null!;

    public Node guardObject = null!;
    public TextNode guardText = null!;
    public Node chargeObject = null!;
    public TextNode chargeText = null!;
    public Node poisonObject = null!;
    public TextNode poisonText = null!;
    public ImageNode poisonIcon = null!;
    public Node karakuriObject = null!;
    public TextNode karakuriText = null!;

    public TextNode enemyNameText = null!;
    public TextNode enemyHPText = null!;
    public ImageNode enemySkillIcon = null!;
    public Node enemyGuardObject = null!;
    public TextNode enemyGuardText = null!;
    public Node enemyChargeObject = null!;
    public TextNode enemyChargeText = null!;
    public Node enemyPoisonObject = null!;
    public TextNode enemyPoisonText = null!;
    public ImageNode enemyPoisonIcon = null!;

    /// <summary>The enemy's condition list and the recipe of its rows.</summary>
    public Node infoParent = null!;
    public InfoTemplate conditionInfo = new();

    /// <summary>The plate that keeps the condition rows readable over the picture; as tall as the rows.</summary>
    public ImageNode? conditionPlate;

    /// <summary>The enemy picture's laid-out rectangle, which its size rate scales within.</summary>
    public Rect enemySpriteRect;

    private readonly List<InfoController> _conditionRows = [];

    /// <summary>True once the screen could not open (no game manager, or no run to fight in) and handed over to another screen.</summary>
    public bool IsAborted { get; private set; }

    private static GameManager Manager => GameManager.instance!;

    private static LogController? BattleLog => GameManager.instance?.LogController is { IsDestroyed: false } log ? log : null;

    public override void Start()
    {
        if (GameManager.instance is not { } gm)
        {
            IsAborted = true;
            GameManager.LoadScene("Start");
            return;
        }
        if (gm.PlayRecord is not { AdventureRecord: { } run, FieldRecord: { } })
        {
            // A save without a run or a field has no battle to resume; the title offers a new run.
            IsAborted = true;
            PlatformLog.Error("The battle screen opened without a run and a field to fight on; opening the title.");
            GameManager.LoadScene("Title");
            return;
        }
        run.Mode = AdventureMode.BATTLE;
        heroRecord = gm.HeroRecord;
        enemyRecord = gm.EnemyRecord;

        BackGround.Sprite = gm.AdventureData.GetAdventure(gm.FieldRecord.ID)?.adventureSprite;
        if (run.World == AdventureWorld.BLUE)
            BackSprite.Tint = GameManager.GetAnotherWorldColor();
        CanvasTutorial.Active = gm.PlayRecord.IsTutorial;
        gm.Settings.Changed += OnSettingChanged;
        StartBattle();
    }

    public override void OnDestroy()
    {
        if (GameManager.instance is { } gm)
            gm.Settings.Changed -= OnSettingChanged;
    }

    public override void Update()
    {
        if (!isDefeat)
            return;
        var tint = enemySprite.Tint;
        var alpha = tint.A - GameTime.Delta(Host);
        enemySprite.Tint = tint.WithAlpha(Math.Max(alpha, 0f));
        if (alpha > 0f)
            return;
        enemySprite.Sprite = null;
        enemySprite.Active = false;
        isDefeat = false;
        BattleFinish();
    }

    /// <summary>
    /// Sets the fight up: the cloak's guard only the first time this field's battle opens (a resumed
    /// battle does not get it again), the music and the boss chest, the enemy's picture; then the first turn.
    /// </summary>
    public void StartBattle()
    {
        var gm = Manager;
        var run = gm.AdventureRecord;
        if (!run.isInitBattle)
        {
            if (heroRecord.GetIsEquipment(EquipmentID.CLOAK))
                heroRecord.AddGuard(heroRecord.GetGuardPower(1.0f, 1, LevelOption.NONE, false, true));
            run.isInitBattle = true;
            // Counted once per battle, not again when a saved battle resumes.
            gm.Compendium.NoteMet(enemyRecord.ID, gm.FieldRecord.ID);
        }

        var entry = gm.EnemyData.GetFixEnemy(enemyRecord.ID);
        var field = gm.FieldRecord;
        if (entry is { isLastboss: true })
        {
            SoundManager.instance?.PlayBgmLastBoss();
            field.EventID = "CHESTLASTBOSS";
            field.IsEvent = true;
        }
        else if (entry is { isBoss: true })
        {
            SoundManager.instance?.PlayBgmBoss();
            field.EventID = "CHESTBOSS";
            field.IsEvent = true;
        }
        else
        {
            SoundManager.instance?.PlayBgmBattle();
        }

        ShowEnemyPicture(entry);
        UpdateStatus();
        HeroTurn();
    }

    /// <summary>
    /// Shows the enemy standing on the bottom of its place. Every enemy is drawn at the same size per
    /// picture pixel, so a boss's larger picture shows it larger; the largest picture fills the place.
    /// </summary>
    private void ShowEnemyPicture(EnemyParams? entry)
    {
        enemySprite.Sprite = entry?.enemySprite;
        enemySprite.Active = true;
        enemySprite.Tint = Color.White;
        var size = entry?.GetSizeRate() ?? new Vec2(1, 1);
        var grow = entry is not null && Catalog.SpriteSizes.Current.TryGetSize(entry.enemySprite, out var w, out var h)
            ? Math.Min(1f, Math.Max(w, h) / LargestEnemyPixels)
            : 1f;
        UiKit.ScaleAbout(enemySprite, enemySpriteRect, size.X * grow, size.Y * grow);
        enemySprite.Y = enemySpriteRect.Y + enemySpriteRect.Height - enemySprite.Height;
    }

    /// <summary>Side in picture pixels of the largest enemies (the last bosses), which fill the enemy's place.</summary>
    public const float LargestEnemyPixels = 64f;
}
