/*
 * Applies single quest outcomes to a hand-built QuestContext, which shows that they need neither a
 * screen nor a success roll. Bare boots a game for its records and catalogs but gives the context
 * its own random stream and effect sink. Outcome looks up the rule's success or failure branch
 * directly. The tests then compare the hero, the field, the recorded draws and the recorded
 * numbers.
 */
using Forkroad.Game.Core;
using Forkroad.Game.Events;

namespace Forkroad.Tests.Events;

/// <summary>
/// Quest outcomes run on a bare context, with no event screen open (the game rests on its title): the
/// context's own stream gives the draws and its own sink gets the floating numbers.
/// </summary>
public class QuestContextTests
{
    /// <summary>
    /// Keeps damage and recovery apart and in call order, so a number sent to the wrong method
    /// shows up.
    /// </summary>
    private sealed class RecordingEffects : IQuestEffects
    {
        public List<int> Damages { get; } = [];
        public List<int> Recoveries { get; } = [];

        public void ShowDamage(int amount) => Damages.Add(amount);

        public void ShowRecovery(int amount) => Recoveries.Add(amount);
    }

    /// <summary>
    /// The context works on the game's own run, hero and field, so its effects can be read through
    /// the returned game. Only the random stream and the sink are separate.
    /// </summary>
    private static (EventGame Game, QuestContext Context, RecordingRandom Random, RecordingEffects Effects) Bare(int level, ulong seed = 11)
    {
        var g = EventGame.Boot();
        g.NewRun(level, [10, 10, 10, 10, 10, 10]);
        var random = new RecordingRandom(seed);
        var effects = new RecordingEffects();
        var context = new QuestContext(g.Run, g.Hero, g.Field, g.Manager.Catalogs, random, effects);
        return (g, context, random, effects);
    }

    /// <summary>
    /// Any letter other than A means B, and a quest without a B throws here rather than testing
    /// nothing.
    /// </summary>
    private static QuestOutcome Outcome(string quest, char letter, bool success)
    {
        var rule = QuestTable.Get(quest) ?? throw new ArgumentException(quest);
        var choice = letter == 'A' ? rule.A : rule.B ?? throw new ArgumentException(quest + " has no B");
        return success ? choice.Success : choice.Failure;
    }

    /// <summary>
    /// Level 7 shows how half a level is rounded: 3.5 becomes 4 for MIDNIGHT and 3 for RAIN.
    /// </summary>
    [Theory]
    [InlineData("NUTS", 'A', 40, 40)]
    [InlineData("MIDNIGHT", 'A', 7, 4)]
    [InlineData("RAIN", 'A', 7, 3)]
    public void ADamagingFailureHurtsTheHeroAndTellsItsSink(string quest, char letter, int level, int damage)
    {
        var (g, context, random, effects) = Bare(level);
        var hp = g.Hero.HP;

        var value = Outcome(quest, letter, success: false).Apply(context);

        Assert.Equal("Title", g.SceneName);
        Assert.Equal(QuestContext.Number(damage), value);
        Assert.Equal(hp - damage, g.Hero.HP);
        Assert.Equal([damage], effects.Damages);
        Assert.Empty(effects.Recoveries);
        Assert.Empty(random.Draws);
        Assert.False(g.Field.IsEnemy);
        Assert.False(g.Field.IsReward);
    }

    [Fact]
    public void ASpecRaiseDrawsFromTheContextsStreamAlone()
    {
        var (g, context, random, _) = Bare(level: 5);
        var hostDraws = g.Random.Mark;
        var before = (int[])g.Hero.Specs.Clone();

        Outcome("NUTS", 'A', success: true).Apply(context);

        // An unmoved mark proves that nothing was drawn from the game's own stream.
        Assert.Equal(hostDraws, g.Random.Mark);
        Assert.Equal(Enumerable.Repeat((1, 4), 6), random.Draws.Select(d => (d.Min, d.Max)));
        // Draws are matched to specs by position: the first draw raises the first spec, and so on
        // through all six.
        Assert.Equal(before.Select((v, no) => v + random.Draws[no].Value), g.Hero.Specs);
    }

    [Fact]
    public void AFightAndAHealLandOnTheContextsFieldAndSink()
    {
        var (g, context, _, effects) = Bare(level: 9);
        g.Hero.HP = 1;

        Outcome("SPIDERWEB", 'B', success: false).Apply(context);
        Outcome("SHININGWATER", 'A', success: true).Apply(context);

        Assert.True(g.Field.IsEnemy);
        Assert.Equal(("SPIDER", 9), (g.Field.EnemyRecord.ID, g.Field.EnemyRecord.Level));
        Assert.Equal(g.Hero.GetMaxHP(), g.Hero.HP);
        // The sink receives the full amount given, the maximum HP, although a hero at 1 HP gains
        // one less than that.
        Assert.Equal([g.Hero.GetMaxHP()], effects.Recoveries);
    }
}
