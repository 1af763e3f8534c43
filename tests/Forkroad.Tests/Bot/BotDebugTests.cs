/*
 * Plays 200 runs from one seed and, when a move throws, prints the latest moves and the state of
 * the records before rethrowing, so the test still fails.
 */
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Bot;

public class BotDebugTests
{
    [Fact]
    public void Debug()
    {
        var game = BotSession.Boot(2, null);
        var bot = new GameBot(game, new BotOptions { Seed = 2, Worlds = BotWorlds.Normal });
        var log = new List<string>();
        // Dropping the oldest entry after each add keeps the latest 30 moves: the 31st pushes out
        // the first.
        bot.BeforeMove = (b, m) => { log.Add($"{b.View.SceneName} {m} lvl {GameManager.instance?.PlayRecord.AdventureRecord?.Level}"); if (log.Count > 30) log.RemoveAt(0); };
        try { bot.Play(200); }
        catch (Exception e)
        {
            var gm = GameManager.instance!;
            Console.WriteLine(string.Join("\n", log));
            Console.WriteLine($"scene {game.Scene.Name} field null? {gm.PlayRecord.FieldRecord is null} reward null? {gm.PlayRecord.FieldRecord?.RewardRecord is null}");
            Console.WriteLine(e);
            throw;
        }
    }
}
