/*
 * Checks that the text identifiers the game needs are derived from its rule tables and reach the
 * content check. Small hand-made quests show which identifiers each kind of choice yields, and a
 * quest without rows shows that the check reports them. The last tests compare the full list with
 * its sources and pin which members of a text class count.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Events;
using static Forkroad.Game.Events.QuestChoice;

namespace Forkroad.Tests.Catalog;

/// <summary>The required texts are derived from the tables that show them, so a new quest or option cannot miss its rows.</summary>
[Collection(PlatformLogCollection.Name)]
public class RequiredTextIdsTests
{
    /// <summary>
    /// This outcome names no texts of its own, so identifiers are built from the quest, the choice
    /// letter and the way it ends.
    /// </summary>
    private static readonly QuestOutcome Plain = QuestOutcome.Nothing;

    /// <summary>
    /// The position of a choice gives its letter. A rolled choice can end two ways with two texts
    /// each, so it needs four identifiers; a fixed one needs two. An outcome with its own InfoId
    /// and CaptionId uses those instead of the built ones.
    /// </summary>
    public static TheoryData<string, QuestRule, string[]> Quests => new()
    {
        { "one rolled choice", new QuestRule("LANTERN", Rolled(0, Plain, Plain)),
            ["QUEST_LANTERN_A_SUCCESS", "QUEST_LANTERN_A_SUCCESSRESULT", "QUEST_LANTERN_A_FAIL", "QUEST_LANTERN_A_FAILRESULT"] },
        { "a fixed failure as B", new QuestRule("LANTERN", Rolled(0, Plain, Plain), Fixed(false, Plain)),
            ["QUEST_LANTERN_A_SUCCESS", "QUEST_LANTERN_A_SUCCESSRESULT", "QUEST_LANTERN_A_FAIL", "QUEST_LANTERN_A_FAILRESULT", "QUEST_LANTERN_B_FAIL", "QUEST_LANTERN_B_FAILRESULT"] },
        { "texts of its own", new QuestRule("LANTERN", Fixed(true, Plain with { InfoId = "QUEST_LANTERN_LIT", CaptionId = "QUEST_LANTERN_LIT_RESULT" })),
            ["QUEST_LANTERN_LIT", "QUEST_LANTERN_LIT_RESULT"] },
    };

    [Theory]
    [MemberData(nameof(Quests))]
    public void A_quest_asks_for_the_texts_of_each_way_its_choices_can_end(string shape, QuestRule quest, string[] expected)
    {
        Assert.True(expected.SequenceEqual(quest.TextIds()), shape + ": " + string.Join(", ", quest.TextIds()));
    }

    [Fact]
    public void A_new_quest_without_rows_fails_the_content_check_on_each_missing_text()
    {
        // The rolled choice asks for four texts and the fixed one for two, so six errors are
        // expected. The comparison is exact, so any other error in the shipped content fails this
        // test as well.
        var quest = new QuestRule("LANTERN", Rolled(0, Plain, Plain), Fixed(true, Plain));
        ContentCheckResult result;
        using (new LogCapture())
            result = ContentCheck.Run(ShippedContentTests.ContentFolder(), RequiredTextIds.All.Concat(RequiredTextIds.QuestTextIds([quest])));

        var expected = quest.TextIds().Select(id => "text: '" + id + "' has no row in the text tables").ToList();
        Assert.Equal(expected, result.Errors);
    }

    [Fact]
    public void Every_shipped_quest_service_option_and_text_class_is_required()
    {
        var all = RequiredTextIds.All;

        Assert.All(QuestTable.Quests.Values.SelectMany(q => q.TextIds()), id => Assert.Contains(id, all));
        Assert.All(TownService.All, s => Assert.Contains(s.ResultId, all));
        // Rate options are left out, since they are not required to have a text.
        Assert.All(Enum.GetValues<SkillOptionID>().Where(id => !SkillOption.IsRate(id)), id => Assert.Contains(SkillInfo.OptionTextId(id), all));
        Assert.All(TextIdClass.Constants(typeof(Forkroad.Game.Title.TitleTexts)), id => Assert.Contains(id, all));
        Assert.All(Forkroad.Game.Adventure.AdventureTexts.All.Concat(Forkroad.Game.Rewards.RewardTexts.All), id => Assert.Contains(id, all));
    }

    [Fact]
    public void A_text_class_lists_its_string_constants_only()
    {
        Assert.Equal(["A_ONE", "A_TWO"], TextIdClass.Constants(typeof(Fixture)));
    }

    /// <summary>
    /// Only One and Two qualify: a constant must be public and a string, so the number, the
    /// readonly field and the private constant are passed over.
    /// </summary>
    private static class Fixture
    {
        public const string One = "A_ONE";
        public const string Two = "A_TWO";
        public const int Number = 3;
        public static readonly string NotConstant = "A_FIELD";
        private const string Hidden = "A_HIDDEN";
        public static string Use => Hidden + NotConstant + Number;
    }
}
