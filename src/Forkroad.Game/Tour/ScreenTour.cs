using Forkroad.Engine;
using Forkroad.Game.Ads;
using Forkroad.Game.Adventure;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Title;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Tour;

/// <summary>
/// A walk through every screen and panel of the game for a look (the desktop's "--tour DIR" saves
/// one screenshot per stop). Each stop lays out a run by hand on a booted host and opens its
/// screen; nothing is saved to the player's data, since the tour runs in a data folder of its own.
/// </summary>
public sealed class ScreenTour(HeadlessHost game, AdventureWorld world)
{
    /// <summary>One stop: a file-friendly name and what brings the screen up.</summary>
    public sealed record Stop(string Name, Action Arrange);

    private GameManager Manager => GameManager.instance ?? throw new InvalidOperationException("the game manager is not up");
    private StatusController Status => game.Scene.FindBehaviour<StatusController>() ?? throw new InvalidOperationException("no status panel on " + game.Scene.Name);

    public IReadOnlyList<Stop> Stops()
    {
        var stops = new List<Stop>
        {
            new("title", () => Open("Title", veteran: false)),
            new("title-worlds", () => { Open("Title", veteran: true); Tap(TitleWidgets.ButtonStart); }),
            new("title-earlier", () => { Open("Title", veteran: true); EarlierSaves(); Tap(TitleWidgets.ButtonEarlier); }),
            new("title-earlier-restore", () => { Open("Title", veteran: true); EarlierSaves(); Tap(TitleWidgets.ButtonEarlier); Tap(Title.EarlierSavesWindow.RowName(0) + "Restore"); }),
            new("compendium-empty", () => { Open("Title", veteran: false); Compendium(0); Tap(TitleWidgets.ButtonCompendium); }),
            new("compendium-half", () => { Open("Title", veteran: true); Compendium(2); Tap(TitleWidgets.ButtonCompendium); }),
            new("compendium-skills", () => { Open("Title", veteran: true); Compendium(2); Tap(TitleWidgets.ButtonCompendium); PressKey(Engine.Key.D2); PressKey(Engine.Key.Right); }),
            new("compendium-pets", () => { Open("Title", veteran: true); Compendium(2); Tap(TitleWidgets.ButtonCompendium); PressKey(Engine.Key.D4); }),
            new("title-history-empty", () => { Open("Title", veteran: true); History(0); Tap(TitleWidgets.ButtonHistory); }),
            new("title-history", () => { Open("Title", veteran: true); History(120); Tap(TitleWidgets.ButtonHistory); }),
            new("title-replays", () => { Open("Title", veteran: true); Recordings(7); Tap(TitleWidgets.ButtonReplays); }),
            new("title-replays-empty", () => { Open("Title", veteran: true); Recordings(0); Tap(TitleWidgets.ButtonReplays); }),
            new("replay-playing", () => { Fight("TIMBERWOLF", 24); ShowReplayBar(2, paused: false, UiKit.Text(Replays.ReplayTexts.Playing, "2×")); }),
            new("replay-out-of-step", () =>
            {
                Fight("TIMBERWOLF", 24);
                ShowReplayBar(1, paused: false, UiKit.Text(Replays.ReplayTexts.OutOfStep, "choice 41 of 212: expected Battle day 23 turn 2 (skillButton0), the game is on Reward day 23"));
            }),
            new("title-focus", () => { Open("Title", veteran: true); FocusOn(TitleWidgets.ButtonHelp); }),
            new("title-keys", () => { Open("Title", veteran: true); PressKey(Engine.Key.H); }),
            new("growth", () => { Veteran(); Open("Making"); }),
            new("growth-seed", () => { Veteran(); Manager.RunSeeds.Chosen = TourSeed; Open("Making"); Manager.RunSeeds.Chosen = null; }),
            new("growth-seed-wrong", () =>
            {
                Veteran();
                Open("Making");
                Tap(MakingWidgets.ButtonSeed);
                game.Host.TextInput("K7QF-2MXU");
                Tap(SeedWindow.OkButton);
            }),
            new("growth-tutorial", () => { Veteran(); Manager.PlayRecord.IsTutorial = true; Open("Making"); }),
            new("pet", () => { Veteran(); NewRun(); Open("Pet"); }),
            new("map", () => { NewRun(); Open("Adventure"); }),
            new("map-telescope", () => { NewRun(); Manager.HeroRecord.Equipment[0] = EquipmentID.TELESCOPE; Open("Adventure"); }),
            new("map-tutorial", () => { NewRun(); Manager.PlayRecord.IsTutorial = true; Open("Adventure"); }),
            new("map-walk", () => { NewRun(); Open("Adventure"); Tap(AdventureWidgets.NextFieldButton(0)); game.RunFor(0.8); }),
            new("map-slots", () => { NewRun(); Open("Adventure"); Tap(AdventureWidgets.ReplaceButton); }),
            new("map-settings", () => { NewRun(); Open("Adventure"); Status.ButtonSetting(); game.RunFor(0.3); }),
            new("settings", () => { Open("Title", veteran: true); Tap(Title.TitleWidgets.ButtonSettings); }),
            new("settings-run", () => { NewRun(); Open("Adventure"); Status.ButtonSetting(); game.RunFor(0.3); Tap(Ui.SettingsWidgets.MoreButton); }),
            new("map-keys", () => { NewRun(); Open("Adventure"); PressKey(Engine.Key.Question); }),
            new("map-focus", () => { NewRun(); Open("Adventure"); FocusOn(Adventure.AdventureWidgets.NextFieldButton(1)); }),
            new("map-log", () => { NewRun(); Open("Adventure"); Status.ButtonLog(); game.RunFor(0.3); }),
            new("battle", () => Fight("TIMBERWOLF", 24)),
            new("battle-keys", () => { Fight("TIMBERWOLF", 24); PressKey(Engine.Key.H); }),
            new("battle-focus", () => { Fight("TIMBERWOLF", 24); FocusOn("skillButton1"); }),
            new("battle-tutorial", () => { Fight("JELLOP", 1); Manager.PlayRecord.IsTutorial = true; Open("Battle", 1.5); }),
            new("battle-effect", () => { Fight("TIMBERWOLF", 24); game.Tap(StatusWidgets.SkillButton(0)); game.RunFor(0.03); }),
            new("battle-hit", () => { Fight("TIMBERWOLF", 24); Tap(StatusWidgets.SkillButton(0)); game.RunFor(0.35); }),
            // The same two moments at the fastest animation speed, to see that effects and numbers still read.
            new("battle-effect-speed4", () => AtSpeed(4, () => { Fight("TIMBERWOLF", 24); game.Tap(StatusWidgets.SkillButton(0)); game.RunFor(GameTime.Scaled(0.03f)); })),
            new("battle-hit-speed4", () => AtSpeed(4, () => { Fight("TIMBERWOLF", 24); game.Tap(StatusWidgets.SkillButton(0)); game.RunFor(GameTime.Scaled(0.5f + 0.35f)); })),
            new("battle-boss", () => Fight("KINGJELLOP", 30)),
            new("battle-lastboss", () => Fight(world == AdventureWorld.BLUE ? "PIERROTX" : "PIERROT", 150)),
            new("gameover", () => { NewRun(); Open("Adventure"); Status.SetGameover(0); game.RunFor(StatusController.GameoverWaitSeconds + 1 / StatusController.GameoverFadeRate + 0.5); }),
            new("gameover-seed", () => { SeededRun(); Open("Adventure"); Status.SetGameover(1); game.RunFor(StatusController.GameoverWaitSeconds + 1 / StatusController.GameoverFadeRate + 0.5); }),
            new("map-settings-seed", () => { SeededRun(); Open("Adventure"); Status.ButtonSetting(); game.RunFor(0.3); }),
        };
        foreach (var list in Manager.EventData.AllLists())
        {
            foreach (var entry in list.Where(e => e.eventID.Length > 0).DistinctBy(e => e.eventSprite.FirstOrDefault()))
                stops.Add(new("event-" + entry.eventID.ToLowerInvariant(), () => Event(entry.eventID)));
        }
        stops.Add(new("reward-food", () => Reward(r => r.Food = 12)));
        stops.Add(new("reward-gold", () => Reward(r => r.Gold = 40)));
        stops.Add(new("reward-equipment", () => Reward(r => r.Equipment = EquipmentID.HELMET2)));
        stops.Add(new("reward-item", () => Reward(r => r.Item = "TONIC")));
        stops.Add(new("reward-specs", () => Reward(r => r.Specs = [1, 0, 2, 0, 0, 1])));
        stops.Add(new("reward-skills", () => Reward(r => r.Skills = ["FIREBALL", "PARRY", "FIRSTAID"])));
        stops.Add(new("reward-pet", () => Reward(r => r.Pet = "HORNHARE")));
        stops.Add(new("cloud", () => { KnownDevice(); Open("Cloud", 1.5); }));
        stops.Add(new("cloud-menu", () => { KnownDevice(); Open("Cloud", 1.5); Tap(Cloud.CloudWidgets.ButtonCloud); }));
        stops.Add(new("cloud-older", () =>
        {
            KnownDevice();
            Open("Cloud", 1.5);
            Tap(Cloud.CloudWidgets.ButtonCloud);
            var question = Cloud.CloudCopy.OlderThan(new GameRecord { recordScore = 12 }, new GameRecord { recordScore = 180 })!;
            Manager.Dialog.Create(game.Host.ActiveScene!).SetButton(question, () => { });
            game.RunFor(0.5);
        }));
        stops.Add(new("cloud-extras-unsent", () => CloudMessage("UPLOADED", Cloud.CloudTexts.ExtrasNotSent)));
        stops.Add(new("cloud-extras-untaken", () => CloudMessage("DATADOWNLOAD", Cloud.CloudTexts.ExtrasNotTaken)));
        stops.Add(new("ad-interstitial", () => ShowAd("interstitial")));
        stops.Add(new("ad-rewarded", () => ShowAd("rewarded")));
        stops.Add(new("credits", () => { Open("Title", veteran: true); Tap(TitleWidgets.ButtonUpdateInfo); Tap(TitleWidgets.ButtonCredits); }));
        stops.Add(new("daily", () => Daily(window => window.ShowBoard(SampleBoard()))));
        stops.Add(new("daily-offline", () => Daily(window => window.ShowOffline())));
        stops.Add(new("daily-made", () =>
        {
            // Today's attempt made and its run still on the device; written as kept, so the title sends nothing.
            var today = Manager.Daily.Today.DayText;
            game.Host.Platform.Preferences.SetString(Game.Daily.DailyPlay.RoadKey, RecordJson.Write(new Game.Daily.DailyRoadRecord
            {
                CountedDay = today,
                Pending = [new Game.Daily.DailyPendingUpload { Day = today, Recording = "a tour recording" }],
            }));
            Daily(window => window.ShowBoard(SampleBoard(mine: 14)));
        }));
        stops.Add(new("battle-conditions", () => { Fight("TIMBERWOLF", 24); Conditions(); }));
        stops.Add(new("battle-log-scrolled", () => { Fight("TIMBERWOLF", 24); ScrolledLog(); }));
        return stops;
    }

    /// <summary>Arranges a stop at animation speed <paramref name="speed"/>; the stops after it run at the speed before.</summary>
    private void AtSpeed(int speed, Action arrange)
    {
        var settings = Manager.Settings;
        var before = settings.AnimationSpeed;
        settings.AnimationSpeed = speed;
        try
        {
            arrange();
        }
        finally
        {
            settings.AnimationSpeed = before;
        }
    }

    /// <summary>
    /// The device already has its cloud identifier, so the cloud screen sends nothing: the tour runs
    /// without a server, and a refused connection's message would otherwise cover the screen.
    /// </summary>
    /// <summary>The cloud screen's backup menu with an outcome whose second line tells what did not travel.</summary>
    private void CloudMessage(string outcome, string secondLine)
    {
        KnownDevice();
        Open("Cloud", 1.5);
        Tap(Cloud.CloudWidgets.ButtonCloud);
        var table = LocalizeManager.CurrentTable;
        Manager.Dialog.Create(game.Host.ActiveScene!).SetButton(table.GetLocalize(outcome) + "\n" + table.GetLocalize(secondLine));
        game.RunFor(0.5);
    }

    private void KnownDevice() => game.Host.Platform.Preferences.SetString(Cloud.NetworkManager.UniqueIDKey, "TOURK7QX2MEA");

    /// <summary>
    /// The title's daily road window, filled by <paramref name="fill"/> instead of by the server: the
    /// tour sends nothing, so it is opened and refreshed without asking.
    /// </summary>
    private void Daily(Action<Game.Daily.DailyWindow> fill)
    {
        Open("Title", veteran: true);
        var window = game.Scene.FindBehaviour<Game.Daily.DailyWindow>() ?? throw new InvalidOperationException("no daily road window on the title");
        window.Window.Active = true;
        window.Refresh(ask: false);
        fill(window);
        game.RunFor(0.5);
    }

    /// <summary>A full board of twenty, with the player at <paramref name="mine"/> (0: no run of theirs yet).</summary>
    private static Protocol.ResponseDailyBoard.Result SampleBoard(int mine = 0)
    {
        string[] names = ["K7QF", "2MXD", "QAZP", "W3RT", "HN8J", "ZX4C", "PL9M", "R2D5", "TY6G", "BV7N", "MK3S", "C8WE", "XJ2H", "NF5Q", "G4TB", "DS9K", "VH6R", "JP3Z", "EW8Y", "AQ2M"];
        var board = new Protocol.ResponseDailyBoard.Result { day = "2026-12-25" };
        for (var i = 0; i < names.Length; i++)
            board.entries.Add(new Protocol.DailyBoardEntry { place = i + 1, name = names[i], level = 212 - 6 * i - i * i / 5 });
        board.state = mine > 0 ? Protocol.DailyStates.Verified : "";
        board.place = mine;
        board.level = mine > 0 ? board.entries[mine - 1].level : 0;
        return board;
    }

    private void Open(string scene, double settle = 1.2)
    {
        GameManager.LoadScene(scene);
        game.RunUntil(() => game.Host.ActiveScene?.Name == scene && game.Host.PendingScene is null, 120, "open " + scene);
        game.RunFor(settle);
    }

    private void Open(string scene, bool veteran)
    {
        // A battle shown before turned the developer switches on; a player's title has them off.
        Manager.Debug = new DebugSettings();
        if (veteran)
            Veteran();
        else
            Manager.PlayRecord.recordScore = 0;
        Open(scene);
    }

    private void Tap(string button)
    {
        game.Tap(button);
        game.RunFor(0.5);
    }

    private void PressKey(Key key)
    {
        game.PressKey(key);
        game.RunFor(0.3);
    }

    /// <summary>Presses Tab until the keyboard's focus ring is on <paramref name="button"/>.</summary>
    private void FocusOn(string button)
    {
        for (var i = 0; i < 60 && game.Host.KeyFocusButton?.Name != button; i++)
            game.PressKey(Engine.Key.Tab);
        if (game.Host.KeyFocusButton?.Name != button)
            throw new InvalidOperationException("Tab never reached " + button);
        game.RunFor(0.3);
    }

    /// <summary>A player whose best run passed the second world's gate, with experience to spend and pets.</summary>
    private void Veteran()
    {
        var record = Manager.PlayRecord;
        record.IsTutorial = false;
        record.recordScore = 180;
        record.ExpRecord.Exp = 1250;
        record.ExpRecord.Specs = [4, 2, 3, 5, 2, 1];
        foreach (var pet in new[] { "JELLOP", "HORNHARE", "TIMBERWOLF", "BOGTOAD", "KINGJELLOP", "CAVEBAT", "SNOWMAN" })
            record.ExpRecord.AddPet(pet);
    }

    /// <summary>
    /// A list of earlier saves of every kind, on fixed dates so every tour shows the same rows (in the
    /// player's zone); seven of them, so the window turns to a second page.
    /// </summary>
    /// <summary>Fills the recordings folder with <paramref name="count"/> finished runs of both worlds, and lets the list's Watch buttons play.</summary>
    private void Recordings(int count)
    {
        var folder = Path.Combine(game.Host.Platform.DataDirectory, Replays.RunRecorder.FolderName);
        if (Directory.Exists(folder))
            Directory.Delete(folder, true);
        var seeds = new SeededRandom(7);
        for (var i = 0; i < count; i++)
        {
            var recording = new Replays.RunRecording
            {
                Seed = RunSeed.Draw(seeds).ToString(),
                World = i % 3 == 1 ? AdventureWorld.BLUE : AdventureWorld.NORMAL,
                StartRecord = "{}",
                StartedUtc = new DateTime(2026, 4, 18, 9, 30, 0, DateTimeKind.Utc).AddHours(5 * i),
                End = new Replays.RecordedEnd(12 + 17 * i, RunEndCause.Died, "0000000000000000", 6 + 8 * i),
            };
            Replays.RecordingFolder.Keep(folder, recording);
        }
        Replays.ReplayWatch.Player.Value = _ => { };
    }

    private void ShowReplayBar(int speed, bool paused, string status)
    {
        Replays.ReplayBar.On(game.Scene.Root).Show(speed, paused, status);
        game.RunFor(0.1);
    }

    private void EarlierSaves()
    {
        var prefs = game.Host.Platform.Preferences;
        prefs.SetString(Core.EarlierSaves.Key, "");
        var clock = new ManualClock(new DateTime(2026, 4, 18, 9, 30, 0, DateTimeKind.Utc));
        var list = new Core.EarlierSaves(prefs, clock);
        (EarlierSaveKind Kind, int Best, int Runs, int Exp)[] entries =
        [
            (EarlierSaveKind.Autosave, 96, 21, 340), (EarlierSaveKind.BeforeUpload, 120, 26, 410),
            (EarlierSaveKind.Autosave, 131, 28, 95), (EarlierSaveKind.BeforeDownload, 64, 9, 1200),
            (EarlierSaveKind.Autosave, 150, 33, 20), (EarlierSaveKind.BeforeRestore, 180, 40, 1250),
            (EarlierSaveKind.Autosave, 180, 41, 1330),
        ];
        foreach (var (kind, best, runs, exp) in entries)
        {
            clock.Advance(TimeSpan.FromMinutes(47));
            var record = new GameRecord { recordScore = best, PlayNum = runs };
            record.ExpRecord.Exp = exp;
            var text = RecordJson.Write(record);
            if (kind == EarlierSaveKind.Autosave)
                list.OfferAutosave(text, record);
            else
                list.Keep(kind, text, record);
        }
        Manager.EarlierSaves.Reload();
    }

    /// <summary>
    /// A compendium with every <paramref name="every"/>-th entry of each kind found (none when 0), with
    /// counts that differ row to row, so the pages show found entries beside silhouettes.
    /// </summary>
    private void Compendium(int every)
    {
        var prefs = game.Host.Platform.Preferences;
        prefs.SetString(Core.Compendium.Key, "");
        var book = Manager.Compendium;
        book.Reload();
        if (every == 0)
            return;
        var enemies = Manager.EnemyData.AllLists().SelectMany(l => l).Select(e => (e.enemyID, e.enemyField)).Distinct().ToList();
        for (var i = 0; i < enemies.Count; i += every)
        {
            for (var met = 0; met <= i % 5; met++)
            {
                book.NoteMet(enemies[i].enemyID, enemies[i].enemyField);
                if (met < i % 4)
                    book.NoteBeaten(enemies[i].enemyID);
            }
            if (i % 3 == 0)
                book.NoteMet(enemies[i].enemyID, "WOODS");
        }
        var skills = Manager.SkillData.heroSkillList.Select(s => s.skillID).ToList();
        for (var i = 0; i < skills.Count; i += every)
        {
            book.NoteOffered([skills[i]], null);
            for (var taken = 0; taken < i % 3; taken++)
                book.NoteSkillTaken(skills[i]);
        }
        var items = Manager.SkillData.itemList.Select(s => s.skillID).ToList();
        for (var i = 0; i < items.Count; i += every)
            book.NoteItemTaken(items[i]);
        Manager.Compendium.NoteHeld(Manager.PlayRecord);
    }

    /// <summary>
    /// /// <paramref name="count"/> past runs in both worlds on fixed dates, so every tour shows the same
    /// chart and rows: past a hundred, so the chart is full and the totals count more than the list.
    /// </summary>
    private void History(int count)
    {
        var prefs = game.Host.Platform.Preferences;
        prefs.SetString(RunHistory.Key, "");
        prefs.SetString(RunHistory.TotalsKey, "");
        var clock = new ManualClock(new DateTime(2026, 2, 1, 9, 0, 0, DateTimeKind.Utc));
        var history = new RunHistory(prefs, clock);
        var dice = new SeededRandom(20260201);
        string[] pets = ["", "JELLOP", "HORNHARE", "TIMBERWOLF"];
        for (var i = 0; i < count; i++)
        {
            clock.Advance(TimeSpan.FromMinutes(37 + dice.RandomRange(0, 600)));
            var blue = i > 30 && dice.RandomRange(0, 3) == 0;
            var day = Math.Max(1, (blue ? 20 : 30) + i / 2 + dice.RandomRange(-25, 60));
            history.Add("tour" + i, new RunEntry
            {
                World = blue ? AdventureWorld.BLUE : AdventureWorld.NORMAL,
                Day = day,
                End = (RunEndCause)dice.RandomRange(0, 3),
                Seed = i % 9 == 4 ? "" : RunSeed.Draw(dice).ToString(),
                Skills = ["SLASH", "FIREBALL"],
                Pet = pets[dice.RandomRange(0, pets.Length)],
                Battles = day / 2 + dice.RandomRange(0, 6),
                Bosses = day / 30,
                Gold = day * 14 + dice.RandomRange(0, 90),
            });
        }
        Manager.RunHistory.Reload();
    }

    private void NewRun(int level = 12)
    {
        var gm = Manager;
        Veteran();
        gm.AdventureWorld = world;
        gm.ResetGame();
        gm.AdventureRecord.Level = level;
        gm.AdventureRecord.Gold = 85;
        var hero = gm.HeroRecord;
        hero.Specs = [12, 9, 8, 20, 10, 7];
        hero.Init(UnitRecord.HeroID, 1);
        hero.ResetEquipment();
        hero.Equipment[1] = EquipmentID.BOOTS1;
        gm.AdventureRecord.Item = "HERB";
        gm.SetStartField();
        gm.StartRPG();
        gm.Debug.IsNoSave = true;
    }

    /// <summary>The seed the tour's seeded stops show.</summary>
    private static readonly RunSeed TourSeed = RunSeed.TryParse("K7QF-2MXD", out var seed) ? seed : default;

    /// <summary>A run begun from <see cref="TourSeed"/>, as the growth screen begins one; the next run is random again.</summary>
    private void SeededRun()
    {
        NewRun();
        Manager.RunSeeds.Chosen = TourSeed;
        Manager.RunSeeds.BeginRun(Manager.PlayRecord.PlayNum);
        Manager.RunSeeds.Chosen = null;
    }

    private void Fight(string enemyId, int level)
    {
        Veteran();
        Manager.AdventureWorld = world;
        BattlePreview.SetUp(Manager, enemyId, level);
        Open("Battle", 1.5);
    }

    /// <summary>
    /// Good and bad conditions on both sides, the hero poisoned and the enemy deadly poisoned, so every
    /// mark of the battle shows at once.
    /// </summary>
    private void Conditions()
    {
        var hero = Manager.HeroRecord;
        hero.AddGoodCondition(StatusUp.REGENERATION, 3);
        hero.AddGoodCondition(StatusUp.GUARD_DOUBLE, -2);
        hero.AddBadCondition(StatusDown.CT_DOUBLE, 2);
        hero.PoisonDamage = 6;
        var enemy = Manager.EnemyRecord;
        enemy.AddGoodCondition(StatusUp.DAMAGE_HALF, 2);
        enemy.AddGoodCondition(StatusUp.COUNTER, 1);
        enemy.AddBadCondition(StatusDown.FREEZE, 1);
        enemy.AddBadCondition(StatusDown.GUARD_HALF, 3);
        enemy.PoisonDamage = 14;
        enemy.IsDeadly = true;
        Battle.UpdateStatus();
        game.RunFor(0.3);
    }

    /// <summary>A long fight's worth of log lines, scrolled back with the wheel over the log.</summary>
    private void ScrolledLog()
    {
        var log = Manager.LogController ?? throw new InvalidOperationException("no battle log");
        var enemy = Manager.EnemyRecord;
        var name = Manager.EnemyData.GetFixEnemy(enemy.ID)?.GetName() ?? enemy.ID;
        // The enemy's counter on the hero's turn hurts the hero, so that line is the hero's row.
        var counterOnHero = Forkroad.Game.Battle.Rules.BattleLogTexts.IdAbout("COUNTERDAMAGE", Manager.HeroRecord);
        (bool Hero, string Id, string? R1, string? R2)[] lines =
        [
            (true, "DOUBLEGUARD", null, null), (false, "POISONDAMAGE", "4", null), (false, "FREEZE", name, null),
            (true, "CHEER", null, null), (false, "GUARD_HALF", name, null), (true, counterOnHero, null, "18"),
            (false, "POISONDAMAGE", "3", null), (true, "REGENERATION", null, null), (false, "DEADLYPOISON", name, null),
            (true, "COOLTIME_ALLDOWN", null, null), (false, "POISONDAMAGE", "7", null), (true, "DAMAGEHALF", null, null),
        ];
        foreach (var (hero, id, r1, r2) in lines)
        {
            log.SetLogColor(hero ? BattleDirector.HeroTurnColor : BattleDirector.EnemyTurnColor);
            log.SetLog(UiKit.Text(id, r1, r2));
        }
        var window = game.Find<Node>(BattleWidgets.LogWindow).WorldRect;
        game.Host.PointerMove(new Vec2(window.X + window.Width / 2, window.Y + window.Height / 2));
        game.Host.PointerWheel(3);
        game.RunFor(0.3);
        if (log.ScrollBack == 0)
            throw new InvalidOperationException("the wheel did not scroll the battle log");
    }

    private BattleDirector Battle => game.Scene.FindBehaviour<BattleDirector>() ?? throw new InvalidOperationException("no battle on " + game.Scene.Name);

    private void Event(string eventId)
    {
        NewRun(40);
        Manager.PlayRecord.FieldRecord = new FieldRecord { ID = "WOODS", EventID = eventId, IsEvent = true };
        Open(QuestDirector.SceneName);
    }

    private void Reward(Action<RewardRecord> fill)
    {
        NewRun(30);
        var field = new FieldRecord { ID = "MEADOW", IsReward = true };
        fill(field.RewardRecord);
        Manager.PlayRecord.FieldRecord = field;
        Open("Reward");
    }

    private void ShowAd(string kind)
    {
        Open("Title", veteran: true);
        AdsPreview.Install(game.Host, kind);
        game.RunFor(AdsPreview.LoadWaitSeconds + 1);
    }
}
