/*
 * Checks run seeds from their typed text to the road they produce. The first tests cover parsing,
 * writing and drawing of seeds. The next ones use PlaySeeded, which boots a session, chooses a
 * seed and lets a bot play one run, so that two runs can be compared by result and battle log. The
 * last ones cover the kept seed: a run resumed from a copied save must continue the same random
 * stream, and unreadable kept text must leave the run without a seed.
 */
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Tests.Bot;

namespace Forkroad.Tests.Game;

public class RunSeedTests
{
    [Theory]
    [InlineData("K7QF-2MXD", "K7QF-2MXD")]
    [InlineData("k7qf2mxd", "K7QF-2MXD")]
    [InlineData(" K7QF 2MXD ", "K7QF-2MXD")]
    [InlineData("1111-0000", "1111-0000")]
    [InlineData("iiLl-oOoO", "1111-0000")]
    [InlineData("ZZZZ-ZZZZ", "ZZZZ-ZZZZ")]
    public void ASeedReadsInAnyCaseAndWithLookAlikesAndWritesOneWay(string typed, string written)
    {
        Assert.True(RunSeed.TryParse(typed, out var seed));
        Assert.Equal(written, seed.ToString());
        Assert.True(RunSeed.TryParse(seed.ToString(), out var again));
        Assert.Equal(seed, again);
    }

    /// <summary>
    /// Refused are empty and null text, seven or nine characters instead of eight, the letter U, an
    /// underscore as separator and a letter outside ASCII.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("K7QF-2MX")]
    [InlineData("K7QF-2MXDA")]
    [InlineData("K7QF-2MXU")]
    [InlineData("K7QF_2MXD")]
    [InlineData("K7QF-2MXÐ")]
    public void TextThatIsNotASeedIsRefused(string? typed) => Assert.False(RunSeed.TryParse(typed, out _));

    [Fact]
    public void DrawnSeedsCoverAllFortyBits()
    {
        // The fixed generator seed makes the draws the same on each test run, so the check for
        // duplicates cannot fail by chance.
        var random = new SeededRandom(3);
        var seeds = Enumerable.Range(0, 2000).Select(_ => RunSeed.Draw(random).Value).ToArray();
        Assert.Equal(seeds.Length, seeds.Distinct().Count());
        // The OR of the drawn values equals 2^40 - 1 only if each of the 40 low bits was set at
        // least once and no higher bit ever was. Eight characters of five bits hold exactly that
        // range.
        Assert.Equal((1UL << 40) - 1, seeds.Aggregate(0UL, (all, s) => all | s));
    }

    /// <summary>
    /// One run on the road of <paramref name="seed"/>: typed into the growth screen's seed window when
    /// <paramref name="typed"/> is given (confirmed with OK, or with Enter in the field), else set directly.
    /// </summary>
    private static (BotRunResult Run, string Log) PlaySeeded(ulong gameSeed, RunSeed seed, BotWorlds world, string? typed = null, bool enter = false)
    {
        var game = BotSession.Boot(gameSeed, BotSession.VeteranPreferences());
        var log = (MemoryLog)game.Host.Platform.Log;
        // Different sessions draw different things before the run (the title, the growth screen); the seed decides the rest.
        for (var i = 0; i < (int)gameSeed % 7; i++)
            game.Host.Platform.Random.RandomRange(0, 100);
        // Either way the run starts from the growth screen, as a player's does.
        SeedScreen.Open(game);
        if (typed is null)
            GameBot.Manager.RunSeeds.Chosen = seed;
        else
            SeedScreen.Choose(game, typed, enter);
        // Marks where the run's own log begins, so that lines from booting and from the growth
        // screen stay out of the fingerprint.
        var first = log.Lines.Count;
        // The bot's own seed is fixed at 21, so its choices do not differ between sessions and
        // only the run seed and the game can cause a difference.
        var run = new GameBot(game, new BotOptions { Seed = 21, Worlds = world, RetireChance = 0 }).PlayRun();
        Assert.Equal(seed, GameBot.Manager.RunSeeds.Current);
        // Frames is set to 0 to keep the frame count out of the comparison of two runs.
        return (run with { Frames = 0 }, BotReference.Fingerprint(log.Lines.Skip(first).Where(l => l.StartsWith(BotReference.BattleLogPrefix, StringComparison.Ordinal))));
    }

    [Theory]
    [InlineData("K7QF-2MXD", BotWorlds.Normal)]
    [InlineData("0000-0001", BotWorlds.Normal)]
    [InlineData("ZZZZ-ZZZZ", BotWorlds.Blue)]
    [InlineData("4R2T-9WQB", BotWorlds.Blue)]
    public void TheSameSeedAndChoicesWalkTheSameRoadInAnySession(string text, BotWorlds world)
    {
        Assert.True(RunSeed.TryParse(text, out var seed));
        // Session seeds 11 and 12 make 4 and 5 extra draws before the run (the remainder by 7), so
        // the two random streams differ until the run seed takes over.
        var one = PlaySeeded(11, seed, world, typed: text);
        var other = PlaySeeded(12, seed, world, typed: text);
        Assert.Equal(one, other);
        // Two runs that ended before a battle would also be equal, so at least one battle is
        // required.
        Assert.True(one.Run.Battles > 0, one.Run.ToString());
    }

    [Theory]
    [InlineData("k7qf 2mxd", false)]
    [InlineData("K7QF-2MXD", true)]
    public void ASeedTypedOnTheGrowthScreenWalksTheRoadOfThatSeed(string typed, bool enter)
    {
        Assert.True(RunSeed.TryParse("K7QF-2MXD", out var seed));
        // The first run sets the seed directly and the second types it. Session 13 makes 6 extra
        // draws and session 14 none.
        Assert.Equal(PlaySeeded(13, seed, BotWorlds.Normal), PlaySeeded(14, seed, BotWorlds.Normal, typed, enter));
    }

    [Fact]
    public void AnotherSeedWalksAnotherRoad()
    {
        Assert.True(RunSeed.TryParse("K7QF-2MXD", out var seed));
        Assert.True(RunSeed.TryParse("K7QF-2MXE", out var neighbour));
        // The session seed is 11 both times, so the last character of the run seed is the only
        // difference in input.
        Assert.NotEqual(PlaySeeded(11, seed, BotWorlds.Normal, "K7QF-2MXD").Log, PlaySeeded(11, neighbour, BotWorlds.Normal, "K7QF-2MXE").Log);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(6)]
    public void ARunResumedAfterARestartDrawsWhatItWouldHaveDrawn(int arrival)
    {
        var prefs = BotSession.WriteVeteranSave(new SnapshotPreferences());
        var game = BotSession.Boot(8, prefs);
        Assert.True(RunSeed.TryParse("7Y3M-QK0P", out var seed));
        GameBot.Manager.RunSeeds.Chosen = seed;
        var bot = new GameBot(game, new BotOptions { Seed = 8, Worlds = BotWorlds.Normal, RetireChance = 0 });
        SnapshotPreferences? snapshot = null;
        (string Record, string Stream) atSnapshot = default;
        var arrivals = 0;
        // Runs before each move of the bot. Because && stops at the first false part, arrivals
        // counts only moves where the save matches the record, and nothing is counted once a
        // snapshot exists.
        bot.BeforeMove = (b, _) =>
        {
            var gm = GameBot.Manager;
            var record = RecordJson.Write(gm.PlayRecord);
            // A moment the device could be switched off without losing anything: the save holds the record as it is.
            if (snapshot is null && b.View.SceneName == "Adventure" && gm.AdventureRecord.Mode == AdventureMode.DUNGEON
                && record == prefs.GetString(GameManager.PlayDataKey) && ++arrivals == arrival)
            {
                // The save copy, the record text and the stream state are taken at the same move,
                // so they describe one moment.
                snapshot = prefs.Copy();
                atSnapshot = (record, ((SeededRandom)b.Game.Host.Platform.Random).State);
            }
        };
        bot.PlayUntil(() => snapshot is not null, 50_000);

        // The restart boots with another session seed, 9 instead of 8, so an equal stream state
        // has to come from the save.
        var restarted = BotSession.Boot(9, snapshot);
        GameBot.SettleAds();
        restarted.Tap(Forkroad.Game.Title.TitleWidgets.ButtonStart, "resume");
        restarted.Step();
        Assert.Equal(seed, GameBot.Manager.RunSeeds.Current);
        // The same record and the same point of the rules stream: every draw from here on is the one the
        // uninterrupted run made.
        Assert.Equal(atSnapshot, (RecordJson.Write(GameBot.Manager.PlayRecord), ((SeededRandom)restarted.Host.Platform.Random).State));
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"Seed":"K7QF-2MXD","PlayNum":1,"State":"zz"}""")]
    [InlineData("""{"Seed":"not a seed!","PlayNum":1,"State":"0123456789abcdef0123456789abcdef"}""")]
    public void ABrokenKeptSeedLeavesTheRunUnseededAndLosesNothing(string kept)
    {
        var prefs = new MemoryPreferences();
        // PlayNum 1 matches the number in the kept texts, so a different run number cannot be why
        // the seed is refused.
        var record = new GameRecord { PlayNum = 1, AdventureRecord = new AdventureRecord { Mode = AdventureMode.DUNGEON } };
        prefs.SetString(RunSeeds.Key, kept);
        var seeds = new RunSeeds(Platform.CreateHeadless(1));
        seeds.Load(prefs, record);
        Assert.Null(seeds.Current);
        Assert.Equal(kept, prefs.GetString(RunSeeds.Key));
    }
}
