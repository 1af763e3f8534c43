using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Rules;

/// <summary>
/// A headless host with the game manager and small catalogs made in code, without the boot screen:
/// what the unit rules need and nothing more. The rules stream is seeded or scripted.
/// </summary>
internal sealed class RulesGame
{
    public const string EnglishTexts =
        "NOTURN,<r>は動けない,<r> cannot move\n" +
        "SHIELD,盾が防いだ,The shield blocks\n" +
        "HALFPOISON,<r>の毒が弱まった,<r>'s poison weakens\n" +
        "CUREPOISON,<r>の毒が消えた,<r> is free of poison";

    private RulesGame(HeadlessHost headless, GameManager manager)
    {
        Headless = headless;
        Manager = manager;
    }

    public HeadlessHost Headless { get; }
    public GameHost Host => Headless.Host;
    public GameManager Manager { get; }
    public DebugSettings Debug => Manager.Debug;
    public AdventureRecord Run => Manager.AdventureRecord;
    public Scene Scene => Headless.Scene;

    /// <summary>Starts a host with the fixture catalogs; <paramref name="random"/> replaces the seeded rules stream.</summary>
    public static RulesGame Start(IRandomSource? random = null, ulong seed = 5, bool texts = false, string language = "English")
    {
        var plain = Platform.CreateHeadless(seed);
        var platform = plain with
        {
            Random = random ?? plain.Random,
            Device = new DeviceInfo { IsDebugBuild = true, SystemLanguage = language },
            // A folder of its own, so no switches file of another test is read.
            DataDirectory = Path.Combine(Path.GetTempPath(), "forkroad-rules-" + Guid.NewGuid().ToString("N")),
        };
        var host = new GameHost(new SceneRegistry().Register("Rules", _ => { }), platform);
        host.Boot("Rules");
        var manager = host.AddPersistent(new GameManager());
        manager.Debug = new DebugSettings();
        manager.Catalogs = FixtureCatalogs.Create();
        manager.AdventureWorld = AdventureWorld.NORMAL;
        manager.ResetGame();
        var game = new RulesGame(new HeadlessHost(host), manager);
        if (texts)
        {
            host.AddPersistent(new LocalizeManager { TextAssets = [new TextAsset("rules", EnglishTexts)] });
            // The text tables load on the service's first frame.
            game.Headless.Step();
        }
        return game;
    }

    /// <summary>A hero made fresh, with the given base specs.</summary>
    public static UnitRecord Hero(int str = 10, int intel = 10, int mnd = 10, int vit = 10, int dex = 10, int luk = 10)
    {
        var hero = new UnitRecord { Specs = [str, intel, mnd, vit, dex, luk] };
        hero.Init(UnitRecord.HeroID, 1);
        return hero;
    }

    /// <summary>An enemy record set up by hand (not by <see cref="UnitRecord.Init"/>), so no draw is made.</summary>
    public static UnitRecord Enemy(string id = "WOLF", int level = 1, int str = 10, int intel = 10, int mnd = 10, int vit = 10, int dex = 10, int luk = 10, params string[] skills)
    {
        string[] slots = ["ATTACK", .. skills];
        var enemy = new UnitRecord
        {
            ID = id,
            Level = level,
            Specs = [str, intel, mnd, vit, dex, luk],
            Skills = slots,
            CoolTime = new int[slots.Length],
            MaxCoolTime = new int[slots.Length],
        };
        enemy.HP = enemy.GetMaxHP();
        return enemy;
    }
}
