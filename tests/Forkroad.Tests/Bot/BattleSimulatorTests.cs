using Forkroad.Bot;
using Forkroad.Bot.Simulation;
using Forkroad.Engine;
using Forkroad.Game.Battle.Rules;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;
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
