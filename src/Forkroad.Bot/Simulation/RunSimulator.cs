using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Rewards;
using Forkroad.Game.Title;

namespace Forkroad.Bot.Simulation;

/// <summary>
/// How a simulated run ended: at its game over (<see cref="End"/> set), or at a point the simulator does
/// not play (<see cref="Unplayed"/> says which), where it hands the run back as it stands.
/// </summary>
public sealed record SimulatedRun(AdventureWorld World, int Level, BotRunEnd? End, int ExpGained, int Battles, string? Unplayed = null);

/// <summary>
/// Plays the rest of a run from the moment the hero stands on a field of the map, on the records alone:
/// the road and its food, rests and the item on the map, battles (<see cref="BattleSimulator"/>),
/// quests, town characters and chests, the rewards, and the game over's experience. Every rule is the
/// game's own rule type and every choice the screen bot's own policy, with the same draws of the rules
/// stream and of the bot's dice in the same order, so a seed ends as the screen bot's run does.
/// What needs a screen's timing (advertisements, the review prompt, the tutorial, the slot order panel,
/// the last-boss chain, a boss chest's video) is not played: the run is handed back there.
/// </summary>
public sealed class RunSimulator
{
    private readonly GameManager _gm;
    private readonly IRandomSource _random;
    private readonly IRandomSource _runSeeds;
    private readonly BotDice _dice;
    private readonly BotOptions _options;
    private RunPlan _plan;

    /// <summary>True: stop where a screen's timing would decide (see the class); false: go on there as noted at each point.</summary>
    private readonly bool _handsBack;
    /// <summary>Where the battles' lines go; none for a bench, which then does not build them.</summary>
    private readonly IBattleLog? _battleLog;
    private int _battles;

    /// <summary>A simulator of <paramref name="bot"/>'s run from here, on copies of its dice and plan (the bot's own are left as they are).</summary>
    public static RunSimulator ForBot(GameBot bot, GameManager gm, IRandomSource random, IRandomSource runSeeds, IBattleLog battleLog) =>
        new(gm, random, runSeeds, bot.Dice.Clone(), bot.Options, bot.Plan.Clone(), battleLog);

    /// <summary>
    /// A simulator that plays whole runs from the title with its own dice of <paramref name="options"/>' seed, going on
    /// at the points it would hand back: the interstitial is closed unwatched, the review prompt and the tutorials
    /// are passed by, the slot order panel is left as it was, a boss chest opens as when no video can be shown,
    /// and the last-boss chain is given up (the run ends retired).
    /// </summary>
    public static RunSimulator ForWholeRuns(GameManager gm, IRandomSource random, IRandomSource runSeeds, BotOptions options) =>
        new(gm, random, runSeeds, new BotDice(options.Seed), options, new RunPlan(), battleLog: null, handsBack: false);

    internal RunSimulator(GameManager gm, IRandomSource random, IRandomSource runSeeds, BotDice dice, BotOptions options, RunPlan plan, IBattleLog? battleLog, bool handsBack = true)
    {
        _handsBack = handsBack;
        _gm = gm;
        _random = random;
        _runSeeds = runSeeds;
        _dice = dice;
        _options = options;
        _plan = plan;
        _battleLog = battleLog;
    }

    /// <summary>The points where the simulator hands a run back (see <see cref="SimulatedRun.Unplayed"/>).</summary>
    public const string Interstitial = "the interstitial", ReviewPrompt = "the review prompt", MapTutorial = "the map's tutorial",
        ReplacePanel = "the slot order panel", BossVideo = "a boss chest's video", LastBossChain = "the last-boss chain";

    /// <summary>The bot's dice as far as the simulator has drawn them.</summary>
    public BotDice Dice => _dice;

    private GameRecord Play => _gm.PlayRecord;
    private AdventureRecord Run => _gm.AdventureRecord;
    private UnitRecord Hero => _gm.HeroRecord;
    private FieldRecord Field => _gm.FieldRecord;

    /// <summary>Plays on from the hero's arrival on the current field (the map screen's start) to the game over.</summary>
    public SimulatedRun PlayFromMap() => WithStreams(Walk);

    /// <summary>Plays run number <paramref name="run"/> (counting from 0) from the title's start to its game over.</summary>
    public SimulatedRun PlayRun(int run) => WithStreams(() =>
    {
        _battles = 0;
        SetOut(run);
        return Walk();
    });

    /// <summary>Plays the title, growth and pet screens of run number <paramref name="run"/>, up to the opening of its first map.</summary>
    public void SetOutOnRun(int run) => WithStreams(() =>
    {
        SetOut(run);
        return new SimulatedRun(Run.World, Run.Level, null, 0, 0);
    });

    private SimulatedRun WithStreams(Func<SimulatedRun> play)
    {
        var catalogs = new CatalogStream[]
        {
            new(() => _gm.EnemyData.Random, r => _gm.EnemyData.Random = r),
            new(() => _gm.EventData.Random, r => _gm.EventData.Random = r),
            new(() => _gm.SkillData.Random, r => _gm.SkillData.Random = r),
            new(() => _gm.EquipmentData.Random, r => _gm.EquipmentData.Random = r),
        };
        foreach (var catalog in catalogs)
            catalog.Use(_random);
        try
        {
            using var scope = Rules(inBattle: false, log: null).Enter();
            return play();
        }
        finally
        {
            foreach (var catalog in catalogs)
                catalog.Restore();
        }
    }

    /// <summary>
    /// The title, the growth and the pet screens: the run's plan and world, the growth bought (going back once
    /// now and then), the pet taken, and the start-of-run steps as the screens take them.
    /// </summary>
    private void SetOut(int run)
    {
        _plan = RunPlan.Draw(_dice, _options, run);
        _gm.AdventureWorld = _plan.World;
        if (Play.AdventureRecord is { } record)
            record.World = _plan.World;
        if (Play.IsTutorial)
        {
            _dice.Chance(_options.TutorialChance);
            Play.IsTutorial = false;
        }
        while (true)
        {
            OpenGrowth();
            GrowthChoice choice;
            while ((choice = BotGrowthPolicy.Decide(_dice, _options, _plan, _gm.ExpRecord)).Row >= 0)
            {
                if (GrowthRows.Buy(_gm.ExpRecord, choice.Row))
                    ShowGrowth();
            }
            if (choice.Row == GrowthChoice.Back)
                continue;
            RunStart.Execute(_gm);
            if (_gm.ExpRecord.GetPetList().Count == 0)
            {
                RunStart.Execute(_gm);
                return;
            }
            if (ChoosePet() is { } pet)
            {
                RunStart.Execute(_gm);
                Hero.Pet = pet;
                return;
            }
        }
    }

    /// <summary>The growth screen opens: the equipment is taken off and the specs follow the bought levels.</summary>
    private void OpenGrowth()
    {
        Hero.ResetEquipment();
        ShowGrowth();
    }

    private void ShowGrowth()
    {
        Hero.SetRandomSpec();
        Hero.ResetPetLevel();
    }

    /// <summary>The pet screen as the screen bot plays it: the pet to take, a move read once, back once now and then; null for back.</summary>
    private string? ChoosePet()
    {
        var ids = _gm.EnemyData.GetAllPetID();
        var roster = _gm.ExpRecord.GetPetList();
        var owned = Enumerable.Range(0, ids.Count).Where(i => roster.Exists(p => p.ID == ids[i])).ToList();
        var selected = -1;
        _plan.Pet ??= owned.Count > 0 && _dice.Chance(0.75f) ? _dice.Pick(owned) : -1;
        while (true)
        {
            if (!_plan.PetRead && owned.Count > 0 && _dice.Chance(0.2f))
            {
                _plan.PetRead = true;
                _dice.Pick(owned);
                continue;
            }
            if (selected != _plan.Pet)
            {
                selected = _plan.Pet.Value;
                continue;
            }
            if (!_plan.WentBack && _dice.Chance(0.03f))
            {
                _plan.WentBack = true;
                return null;
            }
            return selected >= 0 ? ids[selected] : "";
        }
    }

    private RulesContext Rules(bool inBattle, IBattleLog? log) =>
        new(_random, _gm.Debug, _gm.SkillData, _gm.EnemyData, log, Play, inBattle, _runSeeds);

    private enum Screen
    {
        /// <summary>A map screen opens.</summary>
        Map,
        /// <summary>The hero walked on: the same map screen, arriving on the next field.</summary>
        Walked,
        Battle,
        Quest,
        Reward,
    }

    private SimulatedRun Walk()
    {
        var screen = Screen.Map;
        while (true)
        {
            var next = screen switch
            {
                Screen.Map => Arrive(opened: true),
                Screen.Walked => Arrive(opened: false),
                Screen.Battle => Battle(),
                Screen.Quest => Quest(),
                _ => Reward(),
            };
            if (next.Ended is { } ended)
                return ended;
            screen = next.Screen;
        }
    }

    /// <summary>Where play goes on, or how the run ended.</summary>
    private readonly record struct Step(Screen Screen, SimulatedRun? Ended = null);

    private Step Over(BotRunEnd end) => new(default, new SimulatedRun(Run.World, Run.Level, end, RunEnd.Credit(Play), _battles));

    private Step Unplayed(string what) => new(default, new SimulatedRun(Run.World, Run.Level, null, 0, _battles, what));

    /// <summary>
    /// The hero stands on the current field. A map screen just opened shows its controls before it starts,
    /// so the bot makes its first choice there (a rest is still free then, the price is set at the start);
    /// the choice only acts if the arrival shows the map. A fight or an event opens its screen instead.
    /// </summary>
    private Step Arrive(bool opened)
    {
        MapAction? early = opened ? BotMapPolicy.Decide(_dice, _options, _plan, _gm, new RulesMapOffer(Run, restCost: 0)) : null;
        Run.Mode = AdventureMode.DUNGEON;
        if (Run.Food <= 0)
            return Over(BotRunEnd.Food);
        if (Field.IsEnemy)
            return new(Screen.Battle);
        if (!string.IsNullOrEmpty(Field.EventID))
            return new(Screen.Quest);
        if (Run.Level % 13 == 0 && _gm.isAds && _handsBack)
            return Unplayed(Interstitial);
        if (Run.Level == 61 && Play.IsReview == 0 && _handsBack)
            return Unplayed(ReviewPrompt);
        if (Play.IsTutorial)
        {
            if (_handsBack)
                return Unplayed(MapTutorial);
            Play.IsTutorial = false;
        }
        var restCost = RoadStep.RestCost(Run);
        while (true)
        {
            var action = early ?? BotMapPolicy.Decide(_dice, _options, _plan, _gm, new RulesMapOffer(Run, restCost));
            early = null;
            switch (action.Kind)
            {
                case MapActionKind.Retire:
                    return Over(BotRunEnd.Retired);
                case MapActionKind.Rest:
                    if (RoadStep.Rest(Run, Hero, restCost) && Run.Food <= 0)
                        return Over(BotRunEnd.Food);
                    break;
                case MapActionKind.Item:
                    var item = _gm.SkillData.GetItem(Run.Item);
                    Run.Item = "";
                    if (item is not null)
                        new SkillRules(Rules(inBattle: false, log: null)).Use(item, 1, Hero, null);
                    break;
                case MapActionKind.Replace:
                    if (_handsBack)
                        return Unplayed(ReplacePanel);
                    break;
                default:
                    _gm.isAds = true;
                    RoadStep.Walk(_gm, action.Field);
                    return new(Screen.Walked);
            }
        }
    }

    private Step Battle()
    {
        _battles++;
        Run.Mode = AdventureMode.BATTLE;
        var rules = Rules(inBattle: true, _battleLog);
        var battle = new BattleSimulator(Play, rules, _gm.SkillData, _gm.EnemyData,
            (hero, run, offer) => BotBattlePolicy.Decide(_dice, _options, hero, Field.EnemyRecord, run, offer, _gm.SkillData));
        return battle.Play() switch
        {
            BattleEnd.Won => new(Field.IsReward ? Screen.Reward : Screen.Map),
            BattleEnd.Lost => Over(BotRunEnd.Died),
            _ => Over(BotRunEnd.Food),
        };
    }

    /// <summary>The event screen's buttons: A and B until a choice shows its result, then C alone.</summary>
    private sealed class QuestButtons
    {
        public Action? A;
        public Action B = null!;
        public bool ShowsResult;
        public bool CToReward;
        public Screen? LeftTo;

        /// <summary>Set when the press opened something the simulator does not play.</summary>
        public string? HandBack;
    }

    /// <summary>
    /// The event screen: the event is shown (a quest rolls here), then A or B as the bot picks, each press
    /// ending with the screen's common steps (a fallen hero ends the run), then C. A town character that stays
    /// on the field comes back after its reward.
    /// </summary>
    private Step Quest()
    {
        Run.Mode = AdventureMode.QUEST;
        var buttons = new QuestButtons();
        var loops = false;
        if (SetEvent(buttons, ref loops) is { } unplayed)
            return unplayed;
        while (!buttons.ShowsResult)
        {
            var pick = BotChoicePolicy.Decide(_dice, _options, [QuestWidgets.ButtonA, QuestWidgets.ButtonB], _gm);
            (pick == QuestWidgets.ButtonA ? buttons.A : buttons.B)?.Invoke();
            if (Hero.GetHP() <= 0)
                return Over(BotRunEnd.Died);
            if (!loops)
            {
                Field.EventID = "";
                if (Run.Mode != AdventureMode.REWARD)
                    Run.Mode = Field.IsEnemy ? AdventureMode.BATTLE : AdventureMode.DUNGEON;
            }
            if (buttons.HandBack is { } unplayedPress)
                return Unplayed(unplayedPress);
            if (buttons.LeftTo is { } to)
                return new(to);
        }
        BotChoicePolicy.Decide(_dice, _options, [QuestWidgets.ButtonC], _gm);
        return buttons.CToReward ? new(Screen.Reward) : new(Leave());
    }

    /// <summary>What A and B do for the field's event, as the event screen sets them up; null when it is played here.</summary>
    private Step? SetEvent(QuestButtons buttons, ref bool loops)
    {
        var id = Field.EventID;
        buttons.B = () => buttons.LeftTo = Leave();
        void OpenChest()
        {
            Field.IsEvent = false;
            Field.RewardRecord = Field.ChestRecord;
            AwaitReward(buttons);
        }

        switch (id)
        {
            case "CHEST":
                buttons.A = OpenChest;
                return null;
            case "CHESTBOSS" or "CHESTLASTBOSS":
                // A asks for the video, and the chest opens once it has been watched (or could not be shown).
                buttons.A = _handsBack ? () => buttons.HandBack = BossVideo : OpenChest;
                return null;
            case not null when id.StartsWith("KUROKO", StringComparison.Ordinal):
                return _handsBack ? Unplayed(LastBossChain) : Over(BotRunEnd.Retired);
        }
        if (TownService.All.FirstOrDefault(t => t.Id == id) is { } service)
        {
            var price = service.Price(Run);
            loops |= service.Loops;
            buttons.A = () =>
            {
                if (!Run.UseGold(price))
                    return;
                if (!service.Loops)
                    Field.IsEvent = false;
                service.Apply(Context());
                buttons.ShowsResult = true;
                if (service.ToReward)
                    AwaitReward(buttons);
            };
        }
        else if (QuestTable.Get(id) is { } quest)
        {
            var rollA = quest.A.IsRolled ? Run.GetQuestResult(quest.A.Spec) : null;
            var rollB = quest.B is { IsRolled: true } rolledB ? Run.GetQuestResult(rolledB.Spec) : null;
            buttons.A = () => Choose(buttons, quest, quest.A, rollA);
            if (quest.B is { } b)
                buttons.B = () => Choose(buttons, quest, b, rollB);
        }
        return null;
    }

    /// <summary>A quest's choice: the event flag drops (unless the quest keeps it), the outcome acts, and C shows.</summary>
    private void Choose(QuestButtons buttons, QuestRule quest, QuestChoice choice, int[]? roll)
    {
        if (!quest.KeepsEvent)
            Field.IsEvent = false;
        var success = choice.IsRolled ? roll is [1, _] : choice.FixedSuccess;
        (success ? choice.Success : choice.Failure).Apply(Context());
        buttons.ShowsResult = true;
        if ((success ? choice.Success : choice.Failure).ToReward)
            AwaitReward(buttons);
    }

    private static void AwaitReward(QuestButtons buttons)
    {
        buttons.ShowsResult = true;
        buttons.CToReward = true;
    }

    /// <summary>The event screen's leave: the event is over, on to the battle when the field holds an enemy, else the map.</summary>
    private Screen Leave()
    {
        Field.EventID = "";
        Field.IsEvent = false;
        return Field.IsEnemy ? Screen.Battle : Screen.Map;
    }

    private QuestContext Context() => new(Run, Hero, Field, _gm.Catalogs, _random, NoEffects.Instance);

    /// <summary>The reward screen: each prize in turn, as the bot picks among the panel's buttons; then back to the event or the map.</summary>
    private Step Reward()
    {
        Run.Mode = AdventureMode.REWARD;
        var reward = Field.RewardRecord;
        while (true)
        {
            switch (RewardPrizes.Next(reward))
            {
                case RewardPrize.Pet:
                {
                    var pet = reward.Pet;
                    if (Pick(RewardWidgets.GetPetButton, RewardWidgets.PetCancelButton) != RewardWidgets.GetPetButton)
                        RewardPrizes.RefusePet(reward);
                    else if (RewardPrizes.TakePet(_gm.ExpRecord, Hero, reward, pet)
                        && Pick(RewardWidgets.ChangePetYesButton, RewardWidgets.ChangePetNoButton) == RewardWidgets.ChangePetYesButton)
                        RewardPrizes.ChangePet(Hero, pet);
                    break;
                }
                case RewardPrize.Food:
                    Pick(RewardWidgets.GetFoodButton);
                    RewardPrizes.TakeFood(Run, reward, reward.Food);
                    break;
                case RewardPrize.Gold:
                    var gold = RewardPrizes.AdjustGold(Run, Hero, reward.Gold);
                    Pick(RewardWidgets.GetGoldButton);
                    RewardPrizes.TakeGold(Run, reward, gold);
                    break;
                case RewardPrize.Equipment:
                    Equipment(reward);
                    break;
                case RewardPrize.Item:
                    RewardPrizes.TakeItem(Run, reward, reward.Item, Pick(RewardWidgets.GetItemButton, RewardWidgets.DiscardItemButton) == RewardWidgets.GetItemButton);
                    break;
                case RewardPrize.Specs:
                {
                    var specs = reward.Specs!;
                    var offered = Row("Specs", Math.Min(3, specs.Length), RewardWidgets.DiscardSpecButton);
                    RewardPrizes.TakeSpec(Hero, reward, specs, Index("Specs", Pick(offered)));
                    break;
                }
                case RewardPrize.Skills:
                    Skills(reward);
                    break;
                case RewardPrize.SkillLevelup:
                    RewardPrizes.LevelUpSkill(Hero, reward, Index("LevelupSkills", Pick(Row("LevelupSkills", RewardPrizes.SkillSlotCount(Hero), null))));
                    break;
                default:
                    Field.IsReward = false;
                    return new(Field.IsEvent ? Screen.Quest : Screen.Map);
            }
        }
    }

    /// <summary>Take (then a place to wear it, or back to the offer) or refuse.</summary>
    private void Equipment(RewardRecord reward)
    {
        var piece = reward.Equipment;
        while (Pick(RewardWidgets.GetEquipmentButton, "DiscardEquipmentButton") == RewardWidgets.GetEquipmentButton)
        {
            var place = Index("ChangeEquipes", Pick(Row("ChangeEquipes", RewardPrizes.EquipmentPlaceCount(Hero), RewardWidgets.ChangeEquipmentBackButton)));
            if (place >= 0)
            {
                RewardPrizes.WearEquipment(Hero, reward, piece, place);
                return;
            }
        }
        RewardPrizes.RefuseEquipment(reward);
    }

    /// <summary>Pick an offered skill (then its slot, or back to the offer) or refuse them all.</summary>
    private void Skills(RewardRecord reward)
    {
        var skills = reward.Skills!;
        while (true)
        {
            var offer = Index("Skills", Pick(Row("Skills", Math.Min(3, skills.Length), RewardWidgets.DiscardSkillButton)));
            if (offer < 0)
            {
                RewardPrizes.RefuseSkills(reward);
                return;
            }
            var slot = Index("ChangeSkills", Pick(Row("ChangeSkills", RewardPrizes.SkillSlotCount(Hero), RewardWidgets.ChangeSkillBackButton)));
            if (slot >= 0)
            {
                RewardPrizes.LearnSkill(Hero, reward, skills[offer], slot);
                return;
            }
        }
    }

    private string Pick(params string[] buttons) => BotChoicePolicy.Decide(_dice, _options, buttons, _gm);

    /// <summary>A panel's row of <paramref name="count"/> buttons named <paramref name="row"/>0, 1, ... then its way back, as laid out.</summary>
    private static string[] Row(string row, int count, string? back) =>
        [.. Enumerable.Range(0, count).Select(i => row + i), .. back is null ? Array.Empty<string>() : [back]];

    /// <summary>The index of a row button, or -1 for the panel's way back.</summary>
    private static int Index(string row, string button) =>
        button.StartsWith(row, StringComparison.Ordinal) && int.TryParse(button.AsSpan(row.Length), out var no) ? no : -1;

    /// <summary>What the map offers on the records: the settings and the slot panel always, the item when one is carried.</summary>
    private sealed class RulesMapOffer(AdventureRecord run, int restCost) : IMapOffer
    {
        public bool CanRetire => true;
        public bool CanUseItem => !string.IsNullOrEmpty(run.Item);
        public bool CanReplace => true;
        public int RestCost => restCost;
    }

    private sealed class NoEffects : IQuestEffects
    {
        public static readonly NoEffects Instance = new();

        public void ShowDamage(int amount)
        {
        }

        public void ShowRecovery(int amount)
        {
        }
    }

    /// <summary>A catalog's own random stream, pointed at the simulator's for the run and put back after.</summary>
    private sealed class CatalogStream(Func<IRandomSource?> get, Action<IRandomSource?> set)
    {
        private readonly IRandomSource? _before = get();

        public void Use(IRandomSource random) => set(random);

        public void Restore() => set(_before);
    }
}
