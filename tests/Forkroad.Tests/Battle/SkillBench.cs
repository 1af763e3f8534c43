using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Battle;

/// <summary>
/// The skill engine on a bare screen: the game manager with catalogs made in code, a battle log and
/// floating numbers, and an "echo" text table in which every message reads "ID|r1|r2", so a test can
/// say exactly which message was written with which values. The rules stream is seeded or scripted.
/// </summary>
internal sealed class SkillBench
{
    private SkillBench(HeadlessHost headless, GameManager manager)
    {
        Headless = headless;
        Manager = manager;
        var scene = headless.Scene;
        Director = scene.FindBehaviour<SkillDirector>()!;
        Log = scene.FindBehaviour<LogController>()!;
        Numbers = scene.FindBehaviour<CanvasEffectController>()!;
    }

    public HeadlessHost Headless { get; }
    public GameHost Host => Headless.Host;
    public GameManager Manager { get; }
    public SkillDirector Director { get; }
    public LogController Log { get; }
    public CanvasEffectController Numbers { get; }
    public AdventureRecord Run => Manager.AdventureRecord;

    /// <summary>The log lines without colour markup, unfilled value markers dropped: "DAMAGE|Wolf|10".</summary>
    public List<string> Lines => [.. Log.Lines.Select(l => Echo(TextMarkup.Strip(l)))];

    /// <summary>The queued floating numbers as "value colour unit", e.g. "10 red WOLF".</summary>
    public List<string> QueuedNumbers => [.. Numbers.effectReserves.Select(e => $"{e.value} {ColourName(e.color)} {e.charID}")];

    public static SkillBench Start(IRandomSource? random = null, ulong seed = 11)
    {
        var plain = Platform.CreateHeadless(seed);
        var platform = plain with
        {
            Random = random ?? plain.Random,
            Device = new DeviceInfo { IsDebugBuild = true, SystemLanguage = "English" },
            DataDirectory = Path.Combine(Path.GetTempPath(), "forkroad-bench-" + Guid.NewGuid().ToString("N")),
        };
        var registry = new SceneRegistry().Register("Empty", _ => { }).Register("Bench", Build);
        var host = new GameHost(registry, platform);
        host.Boot("Empty");
        var manager = host.AddPersistent(new GameManager());
        manager.Debug = new DebugSettings();
        manager.Catalogs = BenchCatalogs.Create();
        manager.ResetGame();
        manager.PlayRecord.FieldRecord = new FieldRecord { ID = "MEADOW" };
        host.AddPersistent(new LocalizeManager { TextAssets = [new TextAsset("echo", EchoTable())] });
        var headless = new HeadlessHost(host);
        host.LoadScene("Bench");
        headless.Step();
        return new SkillBench(headless, manager);
    }

    private static void Build(Scene scene)
    {
        var root = scene.Root;
        var camera = root.Add(new Node(BattleWidgets.Camera, 0, 0, Canvas.Width, Canvas.Height));
        var logText = root.Add(new TextNode(AdLogWidgets.LogText, 0, 800, Canvas.Width, 200));
        var effects = root.Add(new Node("Effects", 0, 0, Canvas.Width, Canvas.Height));
        var hero = root.Add(new Node("HeroSpot", 300, 1000, 120, 120));
        var enemy = camera.Add(new Node("EnemySpot", 260, 400, 200, 200));
        scene.Add(new LogController(logText));
        var numbers = scene.Add(new CanvasEffectController(effects, hero, enemy, new TextNode("Value", 0, 0, 200, 60)));
        scene.Add(new SkillDirector
        {
            cameraObject = camera,
            CanvasEffectController = numbers,
            EffectLayer = effects,
            HeroAnchor = hero,
            EnemyAnchor = enemy,
        });
    }

    /// <summary>Every text the engine writes, echoed with its values.</summary>
    private static string EchoTable() =>
        string.Join("\n", RequiredTextIds.All.Select(id => $"{id},{id}|<r1>|<r2>,{id}|<r1>|<r2>"));

    private static string Echo(string line) => line.Replace("|<r1>", "").Replace("|<r2>", "");

    private static string ColourName(Color c) =>
        c == CanvasEffectController.DamageColor ? "red" : c == CanvasEffectController.RecoveryColor ? "blue" : c == CanvasEffectController.PoisonColor ? "green" : c.ToString();

    public static UnitRecord Hero(int str = 10, int intel = 10, int mnd = 10, int vit = 20, int dex = 10, int luk = 10)
    {
        var hero = new UnitRecord { Specs = [str, intel, mnd, vit, dex, luk] };
        hero.Init(UnitRecord.HeroID, 1);
        return hero;
    }

    /// <summary>An enemy set up by hand (no draws). Enemies halve STR and INT, so pass twice the strength wanted.</summary>
    public static UnitRecord Enemy(string id = "WOLF", int str = 10, int intel = 10, int mnd = 10, int vit = 20, int dex = 10, params string[] skills)
    {
        string[] slots = ["ATTACK", .. skills];
        var enemy = new UnitRecord
        {
            ID = id,
            Level = 1,
            Specs = [str, intel, mnd, vit, dex, 1],
            Skills = slots,
            CoolTime = new int[slots.Length],
            MaxCoolTime = new int[slots.Length],
            UsedSkillNo = 0,
        };
        enemy.HP = enemy.GetMaxHP();
        return enemy;
    }

    public static SkillParams Skill(string id, params SkillOption[] options) =>
        new() { skillID = id, skillNames = [id.ToLowerInvariant(), id], SkillOptions = [.. options] };

    public static SkillOption Opt(SkillOptionID id, int value = 0, TargetOption target = TargetOption.SELF) => new(id, value, target);

    /// <summary>Resolves a skill and tells how many times the continuation ran.</summary>
    public int Use(SkillParams skill, UnitRecord user, UnitRecord? enemy, int level = 0)
    {
        var calls = 0;
        Director.SetHeroSkill(skill, level, user, enemy, () => calls++);
        return calls;
    }
}
