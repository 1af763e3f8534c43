using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Ads;
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;
using Forkroad.Tests.Ads;

namespace Forkroad.Tests.Ui;

/// <summary>
/// The real game booted headless, then a small screen that holds nothing but a status panel. Its
/// slots are wired the way the map and battle screens wire theirs: a press hands the slot's texts to
/// <see cref="StatusController.TouchDownButton"/> and a release acts (noted in <see cref="Acted"/>)
/// only while <see cref="StatusController.isActionButton"/> holds; a resting mouse reads the same
/// texts. The ad
/// manager runs over fake networks whose outcome the test decides.
/// </summary>
internal sealed class StatusFixture
{
    public const string SceneName = "StatusTest";
    public static readonly DateTime Start = new(2026, 5, 1, 10, 0, 0, DateTimeKind.Utc);

    private StatusFixture(HeadlessHost game, ManualClock clock, AdsManager ads)
    {
        Game = game;
        Clock = clock;
        Ads = ads;
    }

    public HeadlessHost Game { get; }
    public ManualClock Clock { get; }
    public AdsManager Ads { get; }
    public StatusController Panel { get; private set; } = null!;
    public FakeAdNetwork Net => (FakeAdNetwork)Ads.AdNetwork;
    public FakeSubAdNetwork Sub => (FakeSubAdNetwork)Ads.SubAdNetwork;
    public GameManager Manager => GameManager.instance!;
    public UnitRecord Hero => Manager.HeroRecord;
    public AdventureRecord Run => Manager.AdventureRecord;
    public IPreferences Preferences => Game.Host.Platform.Preferences;
    public SilentAudio Audio => (SilentAudio)Game.Host.Platform.Audio;

    /// <summary>The releases that acted, in order: "skill0" to "skill11", "item", "pet".</summary>
    public List<string> Acted { get; } = [];

    /// <summary>
    /// Boots, starts a run (level 1, the hero with VIT 20 so 100 HP, full HP), lets
    /// <paramref name="setup"/> change the run, then opens the panel's screen and refreshes it.
    /// With <paramref name="adsLoad"/> <see cref="FakeLoad.Fails"/> and <paramref name="subReady"/>
    /// false no video can be shown at all.
    /// </summary>
    public static StatusFixture Open(Action<StatusFixture>? setup = null, bool debugBuild = true,
        FakeLoad adsLoad = FakeLoad.Loads, bool subReady = true, IPreferences? preferences = null, ManualClock? clock = null)
    {
        clock ??= new ManualClock(Start);
        StatusFixture? fixture = null;
        var registry = GameScenes.CreateRegistry().Register(SceneName, scene => fixture!.Build(scene));
        var platform = Platform.CreateHeadless(seed: 5, preferences: preferences, device: new DeviceInfo { IsDebugBuild = debugBuild },
            clock: clock, dataDirectory: Path.Combine(Path.GetTempPath(), "forkroad-status-tests"));
        var host = new GameHost(registry, platform);
        // Added before the boot, so the boot's own ad manager finds this one and steps aside.
        var ads = host.AddPersistent(new AdsManager(new FakeAdNetwork(adsLoad), new FakeSubAdNetwork { Ready = subReady }, new AdsSettings()));
        var game = new HeadlessHost(host);
        fixture = new StatusFixture(game, clock, ads);
        host.Boot(GameScenes.FirstScene);
        game.RunUntilScene("Title", maxFrames: 600);
        ads.StartAdsManager();
        game.RunUntil(() => ads.IsStart && game.Host.Platform.Dispatcher.Pending == 0, 60, "start the ad networks");

        fixture.NewRun();
        setup?.Invoke(fixture);
        fixture.Reopen();
        return fixture;
    }

    /// <summary>A fresh run at level 1 with a hero of 100 HP.</summary>
    public void NewRun()
    {
        Manager.ResetGame();
        Run.Mode = AdventureMode.DUNGEON;
        Hero.Specs = [10, 10, 10, 20, 10, 10];
        Hero.Init("HERO", 1);
    }

    /// <summary>Opens the panel's screen (again), as moving to another screen of the run does, and refreshes it.</summary>
    public void Reopen()
    {
        Game.Host.LoadScene(SceneName);
        Game.RunUntilScene(SceneName);
        Game.Step();
        Panel.SetStatusInfo();
    }

    public T Find<T>(string name) where T : Node => Game.Find<T>(name);

    /// <summary>The effects played so far, such as "clickClip".</summary>
    public List<string> Shots() => Audio.History.Where(h => h.StartsWith("shot ", StringComparison.Ordinal)).Select(h => h[5..]).ToList();

    /// <summary>The game record as it was last written to the preferences store.</summary>
    public GameRecord Saved() => RecordJson.Read<GameRecord>(Preferences.GetString(GameManager.PlayDataKey));

    /// <summary>Runs frames until the overlay's fade is over and the title button shows.</summary>
    public void WaitForTitleButton() =>
        Game.RunUntil(() => Panel.GameoverButton.Active, 600, "the game-over overlay fades in");

    private void Build(Scene scene)
    {
        scene.Root.Add(new ImageNode(StartWidgets.Backdrop, 0, 0, Canvas.Width, Canvas.Height) { Tint = UiPalette.Backdrop });
        Panel = StatusPanel.Build(scene, scene.Root);
        Panel.WireSlots(no => Panel.TouchDownButton(SkillInfo(no)), no => Release("skill" + no), () => Panel.TouchDownButton(ItemInfo()),
            () => Release("item"), () => Panel.TouchDownButton(PetInfo()), () => Release("pet"));
        Panel.ExplainSlotsOnHover(SkillInfo, ItemInfo, PetInfo);
    }

    // What the screens' press handlers explain: the slot's name and description, or two empty texts for an empty slot.
    private SlotInfo SkillInfo(int no) => Explain(Manager.SkillData.GetSkill(Hero.Skills[no]));

    private SlotInfo ItemInfo() => Explain(Manager.SkillData.GetItem(Run.Item));

    private SlotInfo PetInfo() => Explain(Manager.SkillData.GetPetSkill(Hero.Pet));

    private static SlotInfo Explain(SkillParams? skill) => new(skill?.GetName() ?? "", skill is null ? "" : "about " + skill.skillID);

    private void Release(string action)
    {
        Panel.TouchUpButton();
        if (Panel.isActionButton)
            Acted.Add(action);
    }
}
