using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Battle;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Battle;

/// <summary>
/// The real game booted headless to the title, with a run set up by hand and the battle screen opened
/// the way the map opens it. Screens this build does not have yet ("Reward", "Adventure") are empty
/// stand-ins, so a test can see the battle hand over to them. Randomness is seeded.
/// </summary>
internal sealed class BattleGame
{
    private BattleGame(HeadlessHost headless) => Headless = headless;

    public HeadlessHost Headless { get; }
    public GameHost Host => Headless.Host;
    public static GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("The game manager is not up.");
    public AdventureRecord Run => Manager.AdventureRecord;
    public UnitRecord Hero => Manager.HeroRecord;
    public FieldRecord Field => Manager.FieldRecord;
    public UnitRecord Enemy => Manager.EnemyRecord;
    public MemoryPreferences Preferences { get; private set; } = null!;

    public BattleDirector Director => Headless.Scene.FindBehaviour<BattleDirector>() ?? throw new InvalidOperationException("The battle screen is not open.");
    public StatusController Status => Headless.Scene.FindBehaviour<StatusController>()!;
    public GroupNode Panel => Headless.Find<GroupNode>(BattleWidgets.SkillButtonObject);
    public bool PanelShown => Headless.TryFind<GroupNode>(BattleWidgets.SkillButtonObject)?.ActiveInHierarchy == true;
    public string Scene => Host.ActiveScene?.Name ?? "";

    /// <summary>Every line written to the battle log since the host started, without colour markup.</summary>
    public List<string> Log => [.. ((MemoryLog)Host.Platform.Log).Lines.Where(l => l.StartsWith("Log:", StringComparison.Ordinal)).Select(l => l[4..])];

    /// <summary>Boots to the title on a fresh save (or on <paramref name="preferences"/>).</summary>
    public static BattleGame Boot(ulong seed = 3, MemoryPreferences? preferences = null, ulong? cosmeticSeed = null)
    {
        preferences ??= new MemoryPreferences();
        var plain = Platform.CreateHeadless(seed, preferences, new DeviceInfo { IsDebugBuild = true, SystemLanguage = "English" },
            dataDirectory: Path.Combine(Path.GetTempPath(), "forkroad-battle-" + Guid.NewGuid().ToString("N")));
        var platform = cosmeticSeed is not { } looks ? plain : plain with { CosmeticRandom = new SeededRandom(looks) };
        var registry = GameScenes.CreateRegistry();
        foreach (var name in new[] { "Reward", "Adventure" })
        {
            if (!registry.Contains(name))
                registry.Register(name, _ => { });
        }
        var game = new BattleGame(new HeadlessHost(new GameHost(registry, platform)) { FastForward = true }) { Preferences = preferences };
        game.Host.Boot(GameScenes.FirstScene);
        game.Headless.RunUntilScene("Title", maxFrames: 600);
        return game;
    }

    /// <summary>
    /// A fresh run (tutorial done) whose hero has the given specs and skills and whose current field
    /// holds <paramref name="enemyId"/> made at run level <paramref name="level"/>; <paramref name="arrange"/>
    /// may change anything before the screen opens.
    /// </summary>
    public static BattleGame Start(string enemyId = "JELLOP", int level = 1, int[]? specs = null, string[]? skills = null,
        Action<BattleGame>? arrange = null, ulong seed = 3, bool reward = true, ulong? cosmeticSeed = null)
    {
        var game = Boot(seed, cosmeticSeed: cosmeticSeed);
        var gm = Manager;
        gm.PlayRecord.IsTutorial = false;
        gm.ResetGame();
        game.Run.Level = level;
        var hero = gm.HeroRecord;
        hero.Specs = specs ?? [10, 10, 10, 10, 10, 10];
        hero.Init(UnitRecord.HeroID, 1);
        if (skills is not null)
        {
            for (var i = 0; i < hero.Skills.Length; i++)
                hero.Skills[i] = i < skills.Length ? skills[i] : "";
        }
        var field = new FieldRecord { ID = "MEADOW", IsEnemy = true, IsReward = reward };
        gm.PlayRecord.FieldRecord = field;
        field.EnemyRecord.Init(enemyId, level);
        arrange?.Invoke(game);
        game.Open();
        return game;
    }

    /// <summary>Opens the battle screen and waits for its first frame.</summary>
    public void Open()
    {
        Host.LoadScene("Battle");
        Headless.RunUntilScene("Battle");
        Headless.Step();
    }

    /// <summary>Waits for the hero's decision point, the end of the run or a change of screen.</summary>
    public void WaitForDecision(string step = "the hero's decision")
    {
        Headless.RunUntil(() => Scene != "Battle" || PanelShown || Status.IsGameoverDone, 20_000, step);
    }

    /// <summary>Waits until the battle screen has handed over to another screen.</summary>
    public void WaitForSceneChange(string step = "the end of the battle") =>
        Headless.RunUntil(() => Scene != "Battle" && Host.PendingScene is null, 20_000, step);

    public void Tap(string button, string? step = null) => Headless.Tap(button, step);

    /// <summary>
    /// Gives the field's enemy fixed base specs (STR and INT are halved in use) and only its basic
    /// attack, so what it does is known; full HP.
    /// </summary>
    public void PlainEnemy(int str = 2, int intel = 2, int mnd = 2, int vit = 40, int dex = 2)
    {
        var enemy = Enemy;
        enemy.Specs = [str, intel, mnd, vit, dex, 1];
        enemy.Skills = ["ATTACK"];
        enemy.CoolTime = new int[1];
        enemy.MaxCoolTime = new int[1];
        enemy.UsedSkillNo = 0;
        enemy.HP = enemy.GetMaxHP();
    }

    /// <summary>The information window's title and text, or null while it is closed.</summary>
    public (string name, string info)? InfoWindow =>
        Headless.Find<Node>(InfoWidgets.ButtonInfoObject).ActiveInHierarchy
            ? (Headless.Find<TextNode>(InfoWidgets.ButtonNameText).Text, Headless.Find<TextNode>(InfoWidgets.ButtonInfoText).Text)
            : null;

    public static SkillParams Skill(string id) => Manager.SkillData.GetSkill(id) ?? throw new InvalidOperationException(id + " is not a skill.");
}
