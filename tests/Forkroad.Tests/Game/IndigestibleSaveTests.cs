/*
 * Feeds the game save texts that are damaged in shape rather than merely cut off, at two levels.
 * The first theory stores such a text, boots, presses start and checks that the loaded record can
 * be played with. The others call SaveReader directly, to separate texts it refuses from those it
 * accepts and mends.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;

namespace Forkroad.Tests.Game;

/// <summary>A save text that parses but does not fit the game is mended or set aside, never a crash at boot or in play.</summary>
public class IndigestibleSaveTests
{
    public static TheoryData<string> Texts => new()
    {
        // A lone surrogate in a string.
        """{"HeroRecord":{"ID":"\ud800"}}""",
        // A mode and a world outside their ranges.
        """{"AdventureRecord":{"Mode":5,"Level":3,"Food":50}}""",
        """{"AdventureRecord":{"Mode":1,"World":7,"Level":3,"Food":50}}""",
        // Arrays of the wrong length or missing.
        """{"ExpRecord":{"Exp":10,"Specs":[]}}""",
        """{"ExpRecord":{"Exp":10,"Specs":[1,2]}}""",
        """{"HeroRecord":{"ID":"HERO","Specs":[1],"CoolTime":null,"Skills":["PUNCH","KICK"]}}""",
        """{"AdventureRecord":{"Mode":2,"Level":3,"Food":50},"FieldRecord":{"ID":"MEADOW","IsEnemy":true,"EnemyRecord":{"ID":"JELLOP","Skills":[]}}}""",
        """{"AdventureRecord":{"Mode":1,"Level":3,"Food":50},"FieldRecord":{"ID":"MEADOW"},"NextFieldRecords":null}""",
        """{"AdventureRecord":{"Mode":1,"Level":3,"Food":50},"FieldRecord":{"ID":"MEADOW"},"NextFieldRecords":[]}""",
        // A spec the charge power cannot multiply in 32 bits.
        """{"AdventureRecord":{"Mode":2,"Level":3,"Food":50},"HeroRecord":{"ID":"HERO","Specs":[2147483647,2147483647,2147483647,2147483647,2147483647,2147483647]},"FieldRecord":{"ID":"MEADOW","IsEnemy":true,"EnemyRecord":{"ID":"JELLOP","Level":1,"HP":5}}}""",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void The_game_boots_starts_and_plays_on(string text)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(GameManager.PlayDataKey, text);

        var game = TestGame.BootToTitle(preferences);
        // The news is closed first so that the tap goes to the start button; the run time
        // afterwards lets the start or resume take place.
        TestGame.CloseNews(game);
        game.Tap(TitleWidgets.ButtonStart, "start or resume");
        game.RunFor(3);

        Assert.NotNull(game.Host.ActiveScene);
        Assert.NotNull(TestGame.Manager.PlayRecord);
        var hero = TestGame.Manager.PlayRecord.HeroRecord;
        Assert.Equal(6, hero.Specs.Length);
        // Asks for the cooldown of each skill slot, since a cooldown array that is missing or
        // shorter than the skills would make the lookup throw.
        Assert.All(Enumerable.Range(0, hero.Skills.Length), no => Assert.InRange(hero.GetCoolTime(no), 0, int.MaxValue));
        // The upper limit matters for the text with specs of 2147483647: they must be cut down to
        // SpecLimit, or later products would overflow an int.
        Assert.All(hero.Specs, s => Assert.InRange(s, 0, SaveShape.SpecLimit));
    }

    /// <summary>
    /// A lone surrogate, a list where the record object belongs, and a text that ends too early.
    /// Each must return false with a problem starting at the root sign, not throw.
    /// </summary>
    [Theory]
    [InlineData("""{"HeroRecord":{"ID":"\ud800"}}""")]
    [InlineData("[1,2]")]
    [InlineData("{\"ExpRecord\":")]
    public void An_unreadable_text_is_the_format_error_and_nothing_else(string text)
    {
        Assert.False(SaveReader.TryRead(text, out _, out var problem));
        Assert.StartsWith("$", problem);
    }

    [Fact]
    public void A_record_is_mended_to_the_shapes_the_rules_use()
    {
        // Specs [1,2] is filled up with zeros to six and keeps its values. Mode 9 becomes NEWGAME
        // and World 3 becomes NORMAL. The single next field keeps its place and a null is added to
        // make two, while the absent NextNextFieldRecords comes out with four slots.
        Assert.True(SaveReader.TryRead("""{"ExpRecord":{"Specs":[1,2]},"AdventureRecord":{"Mode":9,"World":3},"NextFieldRecords":[{"ID":"MEADOW"}]}""", out var record, out _));

        Assert.Equal([1, 2, 0, 0, 0, 0], record.ExpRecord.Specs);
        Assert.Equal(AdventureMode.NEWGAME, record.AdventureRecord!.Mode);
        Assert.Equal(AdventureWorld.NORMAL, record.AdventureRecord.World);
        Assert.Equal(2, record.NextFieldRecords.Length);
        Assert.Equal("MEADOW", record.NextFieldRecords[0]!.ID);
        Assert.Null(record.NextFieldRecords[1]);
        Assert.Equal(4, record.NextNextFieldRecords.Length);
    }
}
