using Forkroad.Bot;
using Forkroad.Bot.Simulation;
using Forkroad.Engine;
using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;
using Forkroad.Tests.Battle;
using Xunit;

namespace Forkroad.Tests.Bot;

/// <summary>
/// The simulator fights every battle the screen bot meets exactly as the battle screen does: from the
/// records, the rules stream and the bot's dice as they stand when the screen opens, it ends the same
/// way with the same log, hero, enemy and food.
/// </summary>
public sealed class BattleSimulatorTests
{
    private sealed record Fight(BattleEnd End, string Log, int Lines, int HeroHP, int EnemyHP, int Food);

    [Theory]
    [InlineData(1UL, BotWorlds.Normal)]
    [InlineData(2UL, BotWorlds.Normal)]
    [InlineData(3UL, BotWorlds.Normal)]
    [InlineData(4UL, BotWorlds.Blue)]
    [InlineData(5UL, BotWorlds.Blue)]
    public void Every_battle_of_a_bot_run_ends_as_on_the_screen(ulong seed, BotWorlds worlds)
    {
        var game = BotSession.Boot(seed, BotSession.VeteranPreferences());
        var bot = new GameBot(game, new BotOptions { Seed = seed, Worlds = worlds });
        var log = (MemoryLog)game.Host.Platform.Log;
        var expected = new List<Fight>();
        var actual = new List<Fight>();
        Scene? battle = null, fought = null;
        var firstLine = 0;
        bot.BeforeFrame = b =>
        {
            var host = b.Game.Host;
            var gm = GameBot.Manager;
            // A screen is built at the end of one frame and starts in the next: in between, nothing of it has run.
            if (battle is null && host.ActiveScene is { Name: "Battle" } opened && !ReferenceEquals(opened, fought))
            {
                battle = fought = opened;
                firstLine = log.Lines.Count;
                expected.Add(Simulate(gm, (SeededRandom)host.Platform.Random, b));
            }
            else if (battle is not null && (!ReferenceEquals(host.ActiveScene, battle) || battle.FindBehaviour<StatusController>() is { isGameover: true }))
            {
                battle = null;
                var lines = ScreenLines(log, firstLine);
                var end = gm.HeroRecord.HP <= 0 ? BattleEnd.Lost : gm.AdventureRecord.Food <= 0 ? BattleEnd.Starved : BattleEnd.Won;
                actual.Add(new Fight(end, BotReference.Fingerprint(lines), lines.Count, gm.HeroRecord.HP, gm.EnemyRecord.HP, gm.AdventureRecord.Food));
            }
        };
        bot.PlayRun();

        Assert.NotEmpty(actual);
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// The screen shows the status right after counting the hero's turn, which cuts an HP above the maximum back:
    /// a hero whose ENDURE ends there takes the enemy's blow on the cut HP, as a hero that never had it.
    /// </summary>
    [Fact]
    public void A_hero_whose_endure_ends_takes_the_next_blow_on_the_cut_hp()
    {
        int HpAtSecondDecision(bool endure)
        {
            var gm = FightOnTheRecords();
            var hero = gm.HeroRecord;
            var max = hero.GetMaxHP();
            if (endure)
            {
                hero.AddGoodCondition(StatusUp.ENDURE, 1);
                hero.HP = hero.GetMaxHP();
            }
            var enemy = gm.EnemyRecord;
            enemy.Specs = [20, 2, 2, 40, 2, 1];
            enemy.Skills = ["ATTACK"];
            enemy.CoolTime = new int[1];
            enemy.MaxCoolTime = new int[1];
            enemy.UsedSkillNo = 0;
            enemy.HP = enemy.GetMaxHP();
            var seen = new List<int>();
            Simulator(gm, (h, _, _) =>
            {
                seen.Add(h.HP);
                return new BattleAction(BattleActionKind.Pass);
            }).Play();
            Assert.True(seen[0] >= max && seen[1] < max, $"the enemy hit the hero ({seen[0]} then {seen[1]} of {max})");
            return seen[1];
        }

        Assert.Equal(HpAtSecondDecision(endure: false), HpAtSecondDecision(endure: true));
    }

    /// <summary>The simulator forgets the last turn's used slots with the battle, as the screen does.</summary>
    [Fact]
    public void After_a_simulated_win_the_slot_of_the_last_press_can_be_readied_again()
    {
        var gm = FightOnTheRecords();
        gm.EnemyRecord.HP = 1;
        var end = Simulator(gm, (_, _, _) => new BattleAction(BattleActionKind.Skill, 1)).Play();
        Assert.Equal(BattleEnd.Won, end);
        var hero = gm.HeroRecord;
        Assert.True(hero.GetCoolTime(1) > 0);

        // What the hourglass does: every slot is readied but those used in the turn under way.
        hero.ResetCoolTimeAll(bySkill: true);
        Assert.Equal(0, hero.GetCoolTime(1));
    }

    /// <summary>The real content booted, a fresh run with a plain hero, and a jellop on the field; no screen opened.</summary>
    private static GameManager FightOnTheRecords()
    {
        BattleGame.Boot();
        var gm = BattleGame.Manager;
        gm.PlayRecord.IsTutorial = false;
        gm.ResetGame();
        var hero = gm.HeroRecord;
        hero.Specs = [10, 10, 10, 10, 10, 10];
        hero.Init(UnitRecord.HeroID, 1);
        var field = new FieldRecord { ID = "MEADOW", IsEnemy = true };
        gm.PlayRecord.FieldRecord = field;
        field.EnemyRecord.Init("JELLOP", 1);
        return gm;
    }

    private static BattleSimulator Simulator(GameManager gm, Func<UnitRecord, AdventureRecord, IBattleOffer, BattleAction> choose) =>
        new(gm.PlayRecord, new RulesContext(new SeededRandom(7), gm.Debug, gm.SkillData, gm.EnemyData, null, gm.PlayRecord, InBattle: true),
            gm.SkillData, gm.EnemyData, choose);

    /// <summary>Fights the battle about to open on copies of the records, the stream and the dice, then puts the game's records back.</summary>
    private static Fight Simulate(GameManager gm, SeededRandom random, GameBot bot)
    {
        var live = gm.PlayRecord;
        var copy = RecordJson.Read<GameRecord>(RecordJson.Write(live));
        var battleLog = new LineBattleLog();
        var dice = bot.Dice.Clone();
        gm.PlayRecord = copy;
        try
        {
            var rules = new RulesContext(random.Clone(), gm.Debug, gm.SkillData, gm.EnemyData, battleLog, copy, InBattle: true);
            var simulator = new BattleSimulator(copy, rules, gm.SkillData, gm.EnemyData,
                (hero, run, offer) => BotBattlePolicy.Choose(dice, bot.Options, hero, run, offer));
            var end = simulator.Play();
            return new Fight(end, BotReference.Fingerprint(battleLog.Lines), battleLog.Lines.Count, copy.HeroRecord.HP, copy.FieldRecord!.EnemyRecord.HP, copy.AdventureRecord!.Food);
        }
        finally
        {
            gm.PlayRecord = live;
        }
    }

    private static List<string> ScreenLines(MemoryLog log, int from) =>
        log.Lines.Skip(from).Where(l => l.StartsWith("Log:", StringComparison.Ordinal)).Select(l => l["Log:".Length..]).ToList();
}
