/*
 * Checks the sensible bot at two scales. SensibleBotTests plays whole runs, through the screens or
 * in the simulator, and looks at endings, logged errors and the mean level against the random bot.
 * SensibleDecisionTests asks a policy for a single action and compares it with the expected one,
 * without carrying it out. Its constructor boots a session and sets out on a run; the tests then
 * overwrite hero, food, item or fields on the manager's records, which the policies are given.
 * xUnit builds a new instance for each test case, so that set-up runs afresh every time.
 */
using Forkroad.Bot;
using Forkroad.Bot.Sensible;
using Forkroad.Bot.Simulation;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Events;
using Forkroad.Game.Rewards;
using Xunit;

namespace Forkroad.Tests.Bot;

/// <summary>The sensible bot plays whole runs, gets further than the random one, and makes the choices a careful player would.</summary>
public sealed class SensibleBotTests
{
    [Theory]
    [InlineData(31UL, BotWorlds.Normal)]
    [InlineData(32UL, BotWorlds.Blue)]
    [InlineData(33UL, BotWorlds.Alternate)]
    public void Plays_whole_runs_through_the_screens(ulong seed, BotWorlds worlds)
    {
        var game = BotSession.Boot(seed, BotSession.VeteranPreferences());
        var bot = new GameBot(game, new BotOptions { Seed = seed, Worlds = worlds, Style = BotStyle.Sensible });

        var runs = bot.Play(3);

        Assert.Equal(3, runs.Count);
        Assert.All(runs, r => Assert.True(r.Level >= 1 && r.Battles > 0, $"run {r}"));
        Assert.Empty(((MemoryLog)game.Host.Platform.Log).Errors);
    }

    [Theory]
    [InlineData(BotWorlds.Normal)]
    [InlineData(BotWorlds.Blue)]
    public void Plays_whole_runs_in_the_simulator(BotWorlds worlds)
    {
        var game = BotSession.Boot(41, BotSession.VeteranPreferences());
        var simulator = RunSimulator.ForWholeRuns(GameBot.Manager, game.Host.Platform.Random, game.Host.Platform.RunSeeds,
            new BotOptions { Seed = 41, Worlds = worlds, Style = BotStyle.Sensible });

        var runs = Enumerable.Range(0, 20).Select(simulator.PlayRun).ToList();

        // End can be null, as when the simulator hands a run back unfinished, so this demands that
        // all 20 runs reached an ending.
        Assert.All(runs, r => Assert.NotNull(r.End));
    }

    /// <summary>Mean level of 20 screen runs from the veteran's save, with no planned retirement.</summary>
    private static double MeanLevel(BotStyle style, ulong seed)
    {
        var game = BotSession.Boot(seed, BotSession.VeteranPreferences());
        // A planned retirement would cut a run short however well the style plays, so its chance
        // is 0.
        var bot = new GameBot(game, new BotOptions { Seed = seed, Worlds = BotWorlds.Alternate, RetireChance = 0, Style = style });
        return bot.Play(20).Average(r => r.Level);
    }

    [Fact]
    public void Reaches_clearly_further_than_the_random_bot_from_the_same_save()
    {
        // Each call boots its own session from the same seed, so only the style differs. With the
        // means measured for seed 51 the bar is 2 x 27.4 = 54.8, which 75.8 clears.
        var random = MeanLevel(BotStyle.Random, 51);
        var sensible = MeanLevel(BotStyle.Sensible, 51);

        // Measured on seeds 51 to 54: random 27.4, 25.5, 22.9, 27.6 against sensible 75.8, 74.5, 70.7, 71.6 (2.6 to 3.1 times).
        Assert.True(sensible >= random * 2, $"sensible {sensible:F1} against random {random:F1}");
    }
}

/// <summary>Single choices of the sensible policies in small situations set up on a run standing on its first map.</summary>
public sealed class SensibleDecisionTests
{
    private readonly GameManager _gm;

    public SensibleDecisionTests()
    {
        var game = BotSession.Boot(61, BotSession.VeteranPreferences());
        _gm = GameBot.Manager;
        // The simulator is used only to set out: it changes the manager's records in place, and
        // they stay on the first map after it is dropped. Booting must come first, since the
        // manager belongs to the booted game.
        RunSimulator.ForWholeRuns(_gm, game.Host.Platform.Random, game.Host.Platform.RunSeeds,
            new BotOptions { Seed = 61, Worlds = BotWorlds.Normal, Style = BotStyle.Sensible }).SetOutOnRun(0);
    }

    private static readonly BotOptions Sensible = new() { Style = BotStyle.Sensible };

    private UnitRecord Hero => _gm.HeroRecord;

    /// <summary>The hero holds <paramref name="skills"/> (all ready, level 0) at a share of its HP; no pet, no item.</summary>
    private void HeroWith(float healthShare, params string[] skills)
    {
        Hero.Pet = "";
        _gm.AdventureRecord.Item = "";
        // The loop runs over the hero's slots, not the given names: slots beyond the names are
        // emptied, and names beyond the slots are ignored.
        for (var i = 0; i < Hero.Skills.Length; i++)
        {
            Hero.Skills[i] = i < skills.Length ? skills[i] : "";
            Hero.SetCoolTime(i, 0);
        }
        Hero.SkillLevels = new int[Hero.Skills.Length];
        // The share is cut to a whole number, so a maximum of 50 at 0.35 gives 17; the floor of 1
        // keeps the hero alive at tiny shares.
        Hero.HP = Math.Max(1, (int)(Hero.GetMaxHP() * healthShare));
    }

    private sealed class AllOffered : IBattleOffer
    {
        public bool CanUsePet => true;
        public bool CanUseItem => true;
        public bool CanUseSlot(int slot) => true;
        public bool CanPass => true;
    }

    /// <summary>The foe knows ATTACK (slot 0) and HARDEN (slot 1), and shows slot <paramref name="intent"/> as its next move.</summary>
    [Theory]
    [InlineData("guards against an attack", 1.0f, 0, "", new[] { "PUNCH", "FORTRESS" }, 1)]
    [InlineData("attacks while the foe only guards", 1.0f, 1, "", new[] { "PUNCH", "FORTRESS" }, 0)]
    [InlineData("the strongest ready damage first", 1.0f, 1, "", new[] { "PUNCH", "FLYINGKICK", "KICK" }, 1)]
    [InlineData("heals when low", 0.3f, 0, "", new[] { "PUNCH", "FIRSTAID" }, 1)]
    [InlineData("drinks the carried heal when low", 0.3f, 0, "TONIC", new[] { "PUNCH", "FIRSTAID" }, -1)]
    [InlineData("keeps the heal when healthy", 1.0f, 1, "TONIC", new[] { "PUNCH" }, 0)]
    [InlineData("does not waste a heal at full HP", 1.0f, 1, "", new[] { "FIRSTAID", "FORTRESS" }, 1)]
    public void Battle(string situation, float healthShare, int intent, string item, string[] skills, int expectedSlot)
    {
        HeroWith(healthShare, skills);
        // HeroWith clears the carried item, so the row's item has to be set after it.
        _gm.AdventureRecord.Item = item;
        var foe = _gm.FieldRecord.EnemyRecord;
        foe.Init("ACORNTROOPER", 10);
        foe.UsedSkillNo = intent;

        var action = BotBattlePolicy.Decide(new BotDice(1), Sensible, Hero, foe, _gm.AdventureRecord, new AllOffered(), _gm.SkillData);

        // A negative slot stands for using the carried item: the TONIC row with -1 expects the
        // item although FIRSTAID is ready in slot 1.
        var expected = expectedSlot < 0 ? new BattleAction(BattleActionKind.Item) : new BattleAction(BattleActionKind.Skill, expectedSlot);
        Assert.True(expected == action, $"{situation}: expected {expected}, got {action}");
    }

    /// <summary>
    /// Same set-up as the first row of Battle, where FORTRESS in slot 1 is expected, except that
    /// the foe has 1 HP left; that alone must turn the choice to PUNCH in slot 0.
    /// </summary>
    [Fact]
    public void Battle_finishes_a_foe_it_can_fell_rather_than_guarding()
    {
        HeroWith(1.0f, "PUNCH", "FORTRESS");
        var foe = _gm.FieldRecord.EnemyRecord;
        foe.Init("ACORNTROOPER", 10);
        foe.UsedSkillNo = 0;
        foe.HP = 1;

        Assert.Equal(new BattleAction(BattleActionKind.Skill, 0),
            BotBattlePolicy.Decide(new BotDice(1), Sensible, Hero, foe, _gm.AdventureRecord, new AllOffered(), _gm.SkillData));
    }

    private sealed class MapOffer : IMapOffer
    {
        public bool CanRetire => true;
        public bool CanUseItem => true;
        public bool CanReplace => true;
        public int RestCost => 0;
    }

    /// <summary>
    /// Builds a field in the lowest-level area for oldArea, otherwise in the highest, counting only
    /// areas of level 1 or more. A kind without a case, such as "quiet", sets neither enemy nor
    /// event.
    /// </summary>
    private FieldRecord Field(string kind, bool oldArea)
    {
        var areas = _gm.AdventureData.adventureList.Where(a => a.level >= 1).OrderBy(a => a.level).ToList();
        var field = new FieldRecord { ID = (oldArea ? areas[0] : areas[^1]).adventureID };
        switch (kind)
        {
            case "enemy":
                field.IsEnemy = true;
                field.IsReward = true;
                field.EnemyRecord.Init("ACORNTROOPER", 10);
                break;
            case "town":
                field.IsEvent = true;
                field.EventID = "DOCTOR";
                break;
        }
        return field;
    }

    /// <summary>A weak hero with food to spare would rest first, so the weak rows keep the food at the reserve.</summary>
    [Theory]
    [InlineData(1.0f, 90, "enemy", "quiet", 0)]
    [InlineData(0.35f, 18, "enemy", "quiet", 1)]
    [InlineData(0.35f, 18, "quiet", "town", 1)]
    [InlineData(1.0f, 10, "enemy", "town", 1)]
    public void Map_walks_where_the_fields_suit_the_hero(float healthShare, int food, string left, string right, int expected)
    {
        HeroWith(healthShare, "PUNCH");
        _gm.AdventureRecord.Food = food;
        _gm.NextFieldRecords[0] = Field(left, oldArea: true);
        _gm.NextFieldRecords[1] = Field(right, oldArea: true);

        // The expected number indexes NextFieldRecords, 0 for left and 1 for right. At full health
        // the enemy on the left is taken with 90 food, but with 10 food the town on the right is.
        Assert.Equal(new MapAction(MapActionKind.Walk, expected), BotMapPolicy.Decide(new BotDice(1), Sensible, new RunPlan(), _gm, new MapOffer()));
    }

    /// <summary>
    /// Both fields hold the same enemy, so only the area tells them apart. The older one is on the
    /// right, so simply taking the first field would fail.
    /// </summary>
    [Fact]
    public void Map_keeps_to_the_older_area_when_weak()
    {
        HeroWith(0.3f, "PUNCH");
        _gm.AdventureRecord.Food = 15;
        _gm.NextFieldRecords[0] = Field("enemy", oldArea: false);
        _gm.NextFieldRecords[1] = Field("enemy", oldArea: true);

        Assert.Equal(new MapAction(MapActionKind.Walk, 1), BotMapPolicy.Decide(new BotDice(1), Sensible, new RunPlan(), _gm, new MapOffer()));
    }

    [Theory]
    [InlineData(0.3f, 60, MapActionKind.Rest)]
    [InlineData(0.3f, 15, MapActionKind.Walk)]
    [InlineData(0.9f, 60, MapActionKind.Walk)]
    public void Map_rests_when_hurt_and_the_food_allows(float healthShare, int food, MapActionKind expected)
    {
        HeroWith(healthShare, "PUNCH");
        _gm.AdventureRecord.Food = food;

        // Only the kind is compared, because the next fields are left as the run made them and the
        // side walked to is not under test.
        Assert.Equal(expected, BotMapPolicy.Decide(new BotDice(1), Sensible, new RunPlan(), _gm, new MapOffer()).Kind);
    }

    /// <summary>
    /// Asks for one button among those named, with new dice per call, so an earlier pick cannot
    /// shift a later one.
    /// </summary>
    private string Pick(params string[] buttons) => BotChoicePolicy.Decide(new BotDice(1), Sensible, buttons, _gm);

    /// <summary>
    /// The offered RATION and the carried HERB are the same in both rows; food alone, 10 against
    /// 90, decides between taking and discarding.
    /// </summary>
    [Theory]
    [InlineData(10, "HERB", RewardWidgets.GetItemButton)]
    [InlineData(90, "HERB", RewardWidgets.DiscardItemButton)]
    public void Reward_takes_food_when_hungry(int food, string carried, string expected)
    {
        HeroWith(1.0f, "PUNCH");
        _gm.AdventureRecord.Food = food;
        _gm.AdventureRecord.Item = carried;
        _gm.FieldRecord.RewardRecord.Item = "RATION";

        Assert.Equal(expected, Pick(RewardWidgets.GetItemButton, RewardWidgets.DiscardItemButton));
    }

    [Fact]
    public void Reward_learns_a_stronger_skill_into_the_weakest_slot()
    {
        // Every slot holds the strong kick but the second, which holds the weak punch.
        var held = Enumerable.Repeat("FLYINGKICK", RewardPrizes.SkillSlotCount(Hero)).ToArray();
        held[1] = "PUNCH";
        HeroWith(1.0f, held);
        _gm.FieldRecord.RewardRecord.Skills = ["MEDITATE", "ALLOUT", "KICK"];

        // ALLOUT is at index 1 of the offer, hence Skills1. Nothing is pressed between the two
        // picks, so the second sees the same records and only the buttons change; PUNCH sits in
        // slot 1, hence ChangeSkills1.
        Assert.Equal("Skills1", Pick("Skills0", "Skills1", "Skills2", RewardWidgets.DiscardSkillButton));
        var slots = Enumerable.Range(0, held.Length).Select(i => "ChangeSkills" + i).Append(RewardWidgets.ChangeSkillBackButton).ToArray();
        Assert.Equal("ChangeSkills1", Pick(slots));
    }

    [Fact]
    public void Reward_refuses_skills_weaker_than_every_slot()
    {
        // Filling the full slot count leaves no empty slot that could give a weak skill a place.
        var held = Enumerable.Repeat("FLYINGKICK", RewardPrizes.SkillSlotCount(Hero)).ToArray();
        HeroWith(1.0f, held);
        _gm.FieldRecord.RewardRecord.Skills = ["MEDITATE", "SWITCH", "LINGER"];

        Assert.Equal(RewardWidgets.DiscardSkillButton, Pick("Skills0", "Skills1", "Skills2", RewardWidgets.DiscardSkillButton));
    }

    /// <summary>
    /// The button number is the position in Specs: STR comes second, so Specs1 is expected.
    /// </summary>
    [Fact]
    public void Reward_raises_the_attack_spec()
    {
        HeroWith(1.0f, "PUNCH", "KICK");
        _gm.FieldRecord.RewardRecord.Specs = [UnitRecord.LUK, UnitRecord.STR, UnitRecord.INT];

        Assert.Equal("Specs1", Pick("Specs0", "Specs1", "Specs2", RewardWidgets.DiscardSpecButton));
    }

    /// <summary>
    /// Gold is 500 in both rows, so a lack of money cannot explain the refusal at full health.
    /// </summary>
    [Theory]
    [InlineData(0.4f, QuestWidgets.ButtonA)]
    [InlineData(1.0f, QuestWidgets.ButtonB)]
    public void Town_pays_the_doctor_only_when_hurt(float healthShare, string expected)
    {
        HeroWith(healthShare, "PUNCH");
        _gm.AdventureRecord.Gold = 500;
        _gm.FieldRecord.EventID = "DOCTOR";

        Assert.Equal(expected, Pick(QuestWidgets.ButtonA, QuestWidgets.ButtonB));
    }
}
