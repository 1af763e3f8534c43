using System.Globalization;
using System.Text.RegularExpressions;
using Forkroad.Tools;

namespace Forkroad.Tests.Tools;

/// <summary>The skill duel's rankings on hand-made tallies, and one small seeded run of the command.</summary>
public class SkillDuelTests
{
    /// <summary>Three first skills; the punch as second skill is "no second skill".</summary>
    private static readonly Dictionary<(string, string), int> PairWins = new()
    {
        // FIRE: GUARD and HEAL tie at the top, both above FIRE alone.
        [("FIRE", "PUNCH")] = 10, [("FIRE", "GUARD")] = 14, [("FIRE", "HEAL")] = 14, [("FIRE", "REWIND")] = 3,
        // GUARD: nothing beats it alone; REWIND only ties, so the punch keeps the tie.
        [("GUARD", "PUNCH")] = 9, [("GUARD", "FIRE")] = 5, [("GUARD", "HEAL")] = 8, [("GUARD", "REWIND")] = 9,
        // REWIND: FIRE pays most beside it.
        [("REWIND", "PUNCH")] = 0, [("REWIND", "FIRE")] = 12, [("REWIND", "GUARD")] = 7, [("REWIND", "HEAL")] = 2,
    };

    [Fact]
    public void The_best_second_pick_has_the_most_wins_ties_shared_and_must_beat_the_first_alone()
    {
        var best = SkillDuelRanking.BestSecond(PairWins);

        Assert.Equal(["REWIND"], best["FIRE"]);
        Assert.Equal(["FIRE"], best["GUARD"]);
        Assert.Equal(["FIRE"], best["HEAL"]);
        Assert.Equal(["GUARD"], best["PUNCH"]);
        Assert.Empty(best["REWIND"]);
    }

    [Fact]
    public void Best_against_an_enemy_needs_more_wins_than_the_punch_alone()
    {
        var wins = new Dictionary<string, int[]>
        {
            ["PUNCH"] = [5, 2, 0],
            ["FIRE"] = [5, 6, 1],
            ["HEAL"] = [3, 6, 0],
        };

        var best = SkillDuelRanking.BestAgainst(wins);

        Assert.Empty(best["PUNCH"]);
        Assert.Equal([1, 2], best["FIRE"]);
        Assert.Equal([1], best["HEAL"]);
    }

    [Theory]
    // The most per duel won, not the most in all; a skill with no win is left out.
    [InlineData(new[] { "PUNCH", "PILFER", "FIRE", "SMOKE" }, new long[] { 400, 300, 800, 0 }, new[] { 10, 5, 20, 0 }, new[] { "PILFER" })]
    // Ties are shared.
    [InlineData(new[] { "PUNCH", "PILFER", "FIRE" }, new long[] { 40, 60, 120 }, new[] { 10, 10, 20 }, new[] { "FIRE", "PILFER" })]
    // Nothing above the punch alone: nobody is the best pick (a cost counts too).
    [InlineData(new[] { "PUNCH", "FORAGE", "FIRE" }, new long[] { -20, -40, -30 }, new[] { 10, 10, 10 }, new string[0])]
    public void The_best_pick_for_gold_or_food_gains_most_per_duel_won(string[] ids, long[] amounts, int[] won, string[] expected)
    {
        var yields = ids.Select((id, i) => (id, i)).ToDictionary(e => e.id, e => (amounts[e.i], won[e.i]));

        Assert.Equal(expected, SkillDuelRanking.BestYield(yields));
    }

    [Fact]
    public void The_best_pick_for_an_easy_fight_gains_most_per_win_among_the_skills_that_win_there_anyway()
    {
        var gold = new Dictionary<string, (long, int)[]>
        {
            // Enemy 0: all three win; FIRE (9 of 10) brings most. Enemy 1: FIRE brings more but wins only 7 of 10,
            // so PILFER is the pick. Enemy 2: PILFER only equals the punch alone.
            ["PUNCH"] = [(100, 10), (20, 2), (200, 10)],
            ["PILFER"] = [(150, 10), (120, 8), (200, 10)],
            ["FIRE"] = [(180, 9), (210, 7), (0, 0)],
        };

        var best = SkillDuelRanking.BestYieldAgainst(gold, duels: 10, sureShare: 0.8);

        Assert.Equal([0], best["FIRE"]);
        Assert.Equal([1], best["PILFER"]);
        Assert.Empty(best["PUNCH"]);
    }

    [Fact]
    public void Best_nowhere_is_every_skill_in_none_of_the_lists_in_its_own_order()
    {
        var nowhere = SkillDuelRanking.BestNowhere(["PUNCH", "FIRE", "GUARD", "HEAL", "PILFER"], ["FIRE"], ["GUARD", "FIRE"], [], ["PILFER"]);

        Assert.Equal(["PUNCH", "HEAL"], nowhere);
    }

    private static string RunDuel(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, SkillDuelCommand.Run(args, output, error));
        Assert.Equal("", error.ToString());
        return output.ToString();
    }

    /// <summary>The output without its timing lines.</summary>
    private static string Untimed(string output) => Regex.Replace(output, @"^.*took [0-9.]+ s.*$\n?", "", RegexOptions.Multiline);

    [Fact]
    public void A_small_seeded_run_prints_every_section_consistently_and_the_same_on_one_thread_or_many()
    {
        var many = RunDuel("1", "--seed", "3", "--skill", "PILFER", "--pairs");
        var one = RunDuel("1", "--seed", "3", "--skill", "PILFER", "--pairs", "--threads", "1");

        Assert.Equal(Untimed(many), Untimed(one));
        var lines = many.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        // The single table: the punch and the skill, each with its gold and food per duel won.
        var singles = lines.Where(l => Regex.IsMatch(l, @"^\| (PUNCH|PILFER) \| [0-9.]+ % \| [0-9.]+ \| -?[0-9.]+ \| -?[0-9.]+ \|")).ToList();
        Assert.Equal(2, singles.Count);
        Assert.Contains(lines, l => l.StartsWith("best pick for gold: ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("best pick for food: ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("best pick to come out alive: ", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("best pick for gold in a fight won anyway ", StringComparison.Ordinal));
        // One first skill: its best second picks (ties shared) are at least one row with a count of 1, the rest 0.
        var pairRows = lines.SkipWhile(l => !l.StartsWith("| second skill", StringComparison.Ordinal)).Skip(2).TakeWhile(l => l.StartsWith('|')).ToList();
        Assert.Equal(58, pairRows.Count);
        var counts = pairRows.Select(r => int.Parse(r.Split('|')[2].Trim())).ToList();
        Assert.All(counts, c => Assert.InRange(c, 0, 1));
        Assert.Contains(1, counts);
        Assert.All(pairRows.Where(r => r.Split('|')[2].Trim() == "1"), r => Assert.Equal("PILFER", r.Split('|')[3].Trim()));
        // The summary's count matches the skills it names, all of them among the two duelled.
        var summary = Regex.Match(lines.Single(l => l.StartsWith("best pick nowhere", StringComparison.Ordinal)), @": (\d+) of 2: (.+)$");
        Assert.True(summary.Success);
        var named = summary.Groups[2].Value == "none" ? [] : summary.Groups[2].Value.Split(' ');
        Assert.Equal(int.Parse(summary.Groups[1].Value), named.Length);
        Assert.All(named, id => Assert.Contains(id, new[] { "PUNCH", "PILFER" }));
    }

    [Fact]
    public void A_skill_left_out_is_neither_duelled_nor_ranked_and_only_hero_skills_but_the_punch_can_be()
    {
        var output = RunDuel("1", "--seed", "3", "--skill", "PILFER", "--pairs", "--without", "SMOKE");

        var lines = output.Split('\n').Select(l => l.TrimEnd('\r')).ToList();
        Assert.Contains("left out: SMOKE", lines);
        var pairRows = lines.SkipWhile(l => !l.StartsWith("| second skill", StringComparison.Ordinal)).Skip(2).TakeWhile(l => l.StartsWith('|')).ToList();
        Assert.Equal(57, pairRows.Count);
        Assert.DoesNotContain(pairRows, r => r.StartsWith("| SMOKE ", StringComparison.Ordinal));
        foreach (var wrong in new[] { "PUNCH", "NOSUCHSKILL" })
            Assert.Equal(2, SkillDuelCommand.Run(["1", "--without", wrong], new StringWriter(), new StringWriter()));
    }

    [Fact]
    public void A_repelled_enemy_is_got_away_from_not_beaten()
    {
        var output = RunDuel("2", "--seed", "3", "--skill", "SMOKE");

        var row = output.Split('\n').Single(l => l.StartsWith("| SMOKE |", StringComparison.Ordinal)).Split('|').Select(c => c.Trim()).ToArray();
        var (won, away) = (double.Parse(row[2].TrimEnd('%', ' '), CultureInfo.InvariantCulture), double.Parse(row[6].TrimEnd('%', ' '), CultureInfo.InvariantCulture));
        Assert.True(away > 50, output);
        Assert.True(won + away <= 100.05, output);
        Assert.Contains("best pick to come out alive: SMOKE", output);
    }
}
