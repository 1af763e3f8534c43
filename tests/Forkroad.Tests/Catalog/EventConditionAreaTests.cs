/*
 * Checks how the event, condition and area catalogs find an entry by identifier when several lists
 * could hold it, and how entries pick their texts by language number. Each test fills the lists of
 * a fresh catalog by hand and then asks for an entry. Results are compared by reference, since
 * entries in different lists can carry the same identifier and only the reference tells which list
 * answered. The tests share no state, so their order does not matter.
 */
using Forkroad.Engine;
using Forkroad.Game.Catalog;

namespace Forkroad.Tests.Catalog;

public class EventConditionAreaTests
{
    [Fact]
    public void Events_are_searched_chest_doctor_man_then_quest()
    {
        // The quest is added before the man entry, yet the man entry must answer for SAME, so
        // precedence comes from the list and not from the order of adding.
        var data = new EventData();
        var quest = ValidContent.Event("SAME");
        var man = ValidContent.Event("SAME");
        data.questList.Add(quest);
        data.manList.Add(man);
        data.questList.Add(ValidContent.Event("NUTS"));

        Assert.Same(man, data.GetEventParam("SAME"));
        Assert.Same(data.questList[1], data.GetEventParam("NUTS"));
        // Identifiers are matched with case, so the lower-case form misses NUTS and gives null.
        Assert.Null(data.GetEventParam("nuts"));
    }

    [Fact]
    public void A_single_quest_is_always_drawn()
    {
        // With one entry, 0 is the only valid index, so twenty seeded draws would show a bound
        // that reaches past the end.
        var data = new EventData { Random = new SeededRandom(3) };
        data.questList.Add(ValidContent.Event("FROG"));

        Assert.All(Enumerable.Range(0, 20), _ => Assert.Same(data.questList[0], data.GetRandomQuest()));
    }

    [Theory]
    [InlineData(0, "説明", "はい", "いいえ", "去る")]
    [InlineData(1, "About", "Yes", "No", "Leave")]
    public void Event_texts_follow_the_language(int localizeNo, string info, string a, string b, string c)
    {
        // All eight texts differ, so a getter that reads the wrong array or the wrong language
        // fails the tuple comparison.
        var entry = new EventParams { eventInfos = ["説明", "About"], eventButtonsA = ["はい", "Yes"], eventButtonsB = ["いいえ", "No"], eventButtonsC = ["去る", "Leave"] };

        Assert.Equal((info, a, b, c), (entry.GetInfo(localizeNo), entry.GetEventButtonA(localizeNo), entry.GetEventButtonB(localizeNo), entry.GetEventButtonC(localizeNo)));
    }

    [Fact]
    public void SetEventText_fills_the_picture_and_the_four_texts()
    {
        var data = new EventData();
        data.doctorList.Add(new EventParams
        {
            // The same text in both languages: element picking is tested above, this is about the widgets.
            eventID = "DOCTOR", eventSprite = ["doctor", "unused"], eventInfos = Same("Cure for <C> gold"),
            eventButtonsA = Same("Heal <C>"), eventButtonsB = Same("Rest"), eventButtonsC = Same("Leave"),
        });
        var image = new ImageNode();
        var info = new TextNode();
        var (a, b, c) = (new TextNode(), new TextNode(), new TextNode());

        // The <C> marker must reach the widgets as written; SetEventText does not put a price in
        // its place.
        var entry = data.SetEventText("DOCTOR", image, info, a, b, c);

        Assert.Same(data.doctorList[0], entry);
        Assert.Equal(("doctor", "Cure for <C> gold", "Heal <C>", "Rest", "Leave"), (image.Sprite, info.Text, a.Text, b.Text, c.Text));
    }

    [Fact]
    public void SetEventText_of_an_unknown_event_leaves_the_screen_as_it_was()
    {
        // The old values serve as sentinels: a lookup that fails must return null before it
        // touches any widget.
        var image = new ImageNode { Sprite = "old" };
        var info = new TextNode(text: "old");

        Assert.Null(new EventData().SetEventText("NOWHERE", image, info, new TextNode(), new TextNode(), new TextNode()));
        Assert.Equal(("old", "old"), (image.Sprite, info.Text));
    }

    private static string[] Same(string text) => [text, text];

    [Fact]
    public void Conditions_prefer_the_good_list()
    {
        var data = new ConditionData();
        data.conditionGoodList.AddRange([new ConditionParams { conditionID = "CHEER" }, new ConditionParams { conditionID = "BOTH" }]);
        data.conditionBadList.AddRange([new ConditionParams { conditionID = "FREEZE" }, new ConditionParams { conditionID = "BOTH" }]);

        Assert.Same(data.conditionGoodList[0], data.GetConditionParams("CHEER"));
        Assert.Same(data.conditionBadList[0], data.GetConditionParams("FREEZE"));
        Assert.Same(data.conditionGoodList[1], data.GetConditionParams("BOTH"));
        Assert.Null(data.GetConditionParams("NOTHING"));
        // The flag starts out true on a new object, so code that wants a condition without it has
        // to clear it.
        Assert.True(new ConditionParams().isExtension);
    }

    [Fact]
    public void Areas_prefer_the_town_list_and_find_never_drawn_areas()
    {
        var data = new AdventureData();
        data.townList.AddRange([ValidContent.Area("TOWN", 0), ValidContent.Area("BOTH", 0)]);
        data.adventureList.AddRange([ValidContent.Area("BOTH", 1), ValidContent.Area("LAST", 0)]);

        Assert.Same(data.townList[0], data.GetAdventure("TOWN"));
        Assert.Same(data.townList[1], data.GetAdventure("BOTH"));
        Assert.Same(data.adventureList[1], data.GetAdventure("LAST"));
        Assert.Null(data.GetAdventure("SEA"));
    }

    /// <summary>
    /// An area has two names here, so number 2 is past the end and falls back to the identifier. A
    /// skill name past the end gives an empty text instead.
    /// </summary>
    [Theory]
    [InlineData(0, "ja TOWN")]
    [InlineData(1, "en TOWN")]
    [InlineData(2, "TOWN")]
    public void An_area_name_past_the_names_shows_the_identifier(int localizeNo, string expected)
    {
        Assert.Equal(expected, ValidContent.Area("TOWN", 0).GetName(localizeNo));
    }
}
