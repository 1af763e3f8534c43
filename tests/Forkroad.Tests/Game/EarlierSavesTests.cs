/*
 * Checks the store of earlier saves that a player can go back to. Each test drives an EarlierSaves
 * on in-memory preferences and a hand-moved clock, so the spacing between saves is exact and
 * nothing waits. Autosaves are offered and may be refused, while kept records are made through
 * Keep with a reason. The two groups are trimmed by separate limits but read back as one list,
 * newest first. The last test boots the whole game on a damaged list instead.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Tests.Game;

public class EarlierSavesTests
{
    private static readonly DateTime Start = new(2026, 3, 1, 10, 0, 0, DateTimeKind.Utc);

    /// <summary>
    /// The one number marks a record: it comes back as BestDay, so the tests can name generations
    /// by it. PlayNum is whole-number division, so 25 gives 2 and anything below 10 gives 0.
    /// </summary>
    private static GameRecord Record(int best) => new() { recordScore = best, PlayNum = best / 10 };

    private static string Text(int best) => RecordJson.Write(Record(best));

    private static (EarlierSaves Saves, ManualClock Clock, MemoryPreferences Prefs) Fresh()
    {
        var prefs = new MemoryPreferences();
        var clock = new ManualClock(Start);
        return (new EarlierSaves(prefs, clock), clock, prefs);
    }

    private static void Offer(EarlierSaves saves, int best) => saves.OfferAutosave(Text(best), Record(best));

    [Fact]
    public void OnlyTheLastFiveAutosavesStayNewestFirst()
    {
        var (saves, clock, prefs) = Fresh();
        for (var best = 1; best <= 8; best++)
        {
            // The clock moves a full minute after each offer, so all eight are taken and only the
            // limit of five removes any: 1, 2 and 3 drop out.
            Offer(saves, best);
            clock.Advance(TimeSpan.FromMinutes(1));
        }

        Assert.Equal([8, 7, 6, 5, 4], saves.All.Select(s => s.BestDay));
        Assert.All(saves.All, s => Assert.Equal(EarlierSaveKind.Autosave, s.Kind));
        // What is written is what a new start reads.
        Assert.Equal(saves.All.Select(s => s.BestDay), new EarlierSaves(prefs, clock).All.Select(s => s.BestDay));
    }

    /// <summary>
    /// The limit is inclusive: at 59 seconds the offer is dropped, at exactly 60 it is taken.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(600, true)]
    public void ANewGenerationNeedsAMinuteSinceTheLast(int seconds, bool taken)
    {
        var (saves, clock, _) = Fresh();
        Offer(saves, 1);
        clock.Advance(TimeSpan.FromSeconds(seconds));

        Offer(saves, 2);

        Assert.Equal(taken ? [2, 1] : [1], saves.All.Select(s => s.BestDay));
    }

    [Fact]
    public void TheSameTextAsTheNewestAddsNoGenerationHoweverLate()
    {
        var (saves, clock, _) = Fresh();
        Offer(saves, 1);
        // Three hours is far past the one-minute spacing, so only the equal text can be the reason
        // for refusing the second offer.
        clock.Advance(TimeSpan.FromHours(3));

        Offer(saves, 1);

        Assert.Single(saves.All);
        // The generation also keeps its first time; the refused offer does not refresh it.
        Assert.Equal(Start, saves.All[0].SavedUtc);
    }

    [Fact]
    public void KeptRecordsOutliveTheAutosavesTrimmedAroundThem()
    {
        var (saves, clock, _) = Fresh();
        // Both kept records share the same clock time, so their order in the final list, 101
        // before 100, comes from the order of the calls.
        saves.Keep(EarlierSaveKind.BeforeUpload, Text(100), Record(100));
        saves.Keep(EarlierSaveKind.BeforeRestore, Text(101), Record(101));
        for (var best = 1; best <= 7; best++)
        {
            clock.Advance(TimeSpan.FromMinutes(1));
            Offer(saves, best);
        }

        Assert.Equal([7, 6, 5, 4, 3, 101, 100], saves.All.Select(s => s.BestDay));
    }

    [Fact]
    public void PastThirtyKeptRecordsTheOldestKeptOneGoes()
    {
        var (saves, clock, _) = Fresh();
        Offer(saves, 1);
        // Two more than the limit are kept, numbered from 1000, so 1000 and 1001 must go and 1002
        // is the oldest left. They are one second apart, which shows that Keep does not wait for
        // the minute autosaves need.
        for (var i = 0; i < EarlierSaves.KeptCount + 2; i++)
        {
            clock.Advance(TimeSpan.FromSeconds(1));
            saves.Keep(EarlierSaveKind.BeforeDownload, Text(1000 + i), Record(1000 + i));
        }

        var kept = saves.All.Where(s => s.IsKept).Select(s => s.BestDay).ToList();
        Assert.Equal(EarlierSaves.KeptCount, kept.Count);
        Assert.Equal(1000 + EarlierSaves.KeptCount + 1, kept[0]);
        Assert.Equal(1002, kept[^1]);
        // The autosave is counted apart and stays.
        Assert.Contains(saves.All, s => s is { Kind: EarlierSaveKind.Autosave, BestDay: 1 });
    }

    [Fact]
    public void AnAutosaveCannotBeKept()
    {
        var (saves, _, _) = Fresh();
        Assert.Throws<ArgumentException>(() => saves.Keep(EarlierSaveKind.Autosave, Text(1), Record(1)));
    }

    /// <summary>
    /// Three ways to be unreadable: not JSON, a list with an unknown Kind, and a single object
    /// where a list belongs.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("""[{"SavedUtc":"2026-03-01T09:00:00Z","Kind":"Sideways","BestDay":1,"Runs":1,"Exp":1,"Text":"{}"}]""")]
    [InlineData("""{"SavedUtc":"2026-03-01T09:00:00Z"}""")]
    public void AListThatCannotBeReadIsSetAsideAndTheGameBootsWithoutIt(string broken)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(EarlierSaves.Key, broken);

        TestGame.BootToTitle(prefs);

        Assert.Equal(broken, prefs.GetString(EarlierSaves.BrokenKey));
        // The only generation is the title's own save of the game just started.
        var only = Assert.Single(TestGame.Manager.EarlierSaves.All);
        Assert.Equal(EarlierSaveKind.Autosave, only.Kind);
        Assert.Equal(prefs.GetString(GameManager.PlayDataKey), only.Text);
    }
}
