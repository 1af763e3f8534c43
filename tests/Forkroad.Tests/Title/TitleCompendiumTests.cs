/*
 * Tests the compendium window of the title: what a row shows for found and unknown entries, the
 * tabs, the paging and the catalog behind them. OpenOn notes discoveries in the manager's
 * Compendium before it opens the window, and the tests then compare the nodes on screen with
 * CompendiumWindow.Lines. A line's index in that list is also its row number, but only on the
 * first page.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;

namespace Forkroad.Tests.Title;

public class TitleCompendiumTests
{
    private static GameManager Manager => TitleGame.Manager;

    private static string Row(int i, string part) => CompendiumWindow.RowName(i) + part;

    /// <summary>
    /// The discoveries go in after the boot, which provides the manager, and before the tap, so the
    /// window opens on them.
    /// </summary>
    private static HeadlessHost OpenOn(Action<Compendium> fill)
    {
        var game = TitleGame.Boot();
        fill(Manager.Compendium);
        game.Tap(TitleWidgets.ButtonCompendium);
        return game;
    }

    [Fact]
    public void FoundEntriesShowTheirPictureAndCountsAndUnknownOnesASilhouetteNamedQuestionMarks()
    {
        var game = OpenOn(book =>
        {
            // Met twice and beaten once, so the two counts differ and both can be looked for in
            // the row.
            book.NoteMet("JELLOP", "MEADOW");
            book.NoteMet("JELLOP", "MEADOW");
            book.NoteBeaten("JELLOP");
        });
        var enemies = CompendiumWindow.Lines(CompendiumTab.Enemies);
        var jellop = enemies.ToList().FindIndex(l => l.Id == "JELLOP");
        // Nothing but JELLOP was noted, so the first other enemy is an unknown one.
        var unknown = enemies.ToList().FindIndex(l => l.Id != "JELLOP");
        // Keeps both rows on the first page, where index and row agree; a missing entry gives -1
        // and fails here as well.
        Assert.InRange(jellop, 0, CompendiumWindow.RowsPerPage - 1);
        Assert.InRange(unknown, 0, CompendiumWindow.RowsPerPage - 1);

        var jellopParams = Manager.EnemyData.GetFixEnemy("JELLOP")!;
        Assert.Equal(jellopParams.GetName(), game.Find<TextNode>(Row(jellop, "Name")).Text);
        Assert.Equal(jellopParams.enemySprite, game.Find<ImageNode>(Row(jellop, "Picture")).Sprite);
        Assert.Equal(Color.White, game.Find<ImageNode>(Row(jellop, "Picture")).Tint);
        var counts = game.Find<TextNode>(Row(jellop, "Detail")).Text;
        Assert.Contains("2", counts);
        Assert.Contains("1", counts);
        Assert.Contains(Manager.AdventureData.GetAdventure("MEADOW")!.GetName(), game.Find<TextNode>(Row(jellop, "More")).Text);

        var other = Manager.EnemyData.GetFixEnemy(enemies[unknown].Id)!;
        Assert.Equal("???", game.Find<TextNode>(Row(unknown, "Name")).Text);
        Assert.Equal(other.enemySprite, game.Find<ImageNode>(Row(unknown, "Picture")).Sprite);
        Assert.Equal(CompendiumWindow.Silhouette, game.Find<ImageNode>(Row(unknown, "Picture")).Tint);
        // Joins the texts of the whole row, so the real name may not slip out in any of its parts.
        Assert.DoesNotContain(other.GetName(), string.Concat(game.Find<Node>(CompendiumWindow.RowName(unknown)).Children.OfType<TextNode>().Select(t => t.Text)));
        Assert.Equal("Found 1 / " + enemies.Count, game.Find<TextNode>(CompendiumWindow.WindowName + "Found").Text);
    }

    [Theory]
    [InlineData(CompendiumTab.Skills, Key.D2)]
    [InlineData(CompendiumTab.Items, Key.D3)]
    [InlineData(CompendiumTab.Pets, Key.D4)]
    public void EachKindHasItsOwnTabByKeyAndCountsWhatWasFound(CompendiumTab tab, Key key)
    {
        var game = OpenOn(book =>
        {
            book.NoteOffered(["FIREBALL"], "HERB");
            book.NoteSkillTaken("PARRY");
        });
        game.PressKey(key);
        var window = game.Scene.FindBehaviour<CompendiumWindow>()!;
        Assert.Equal(tab, window.Tab);

        var lines = CompendiumWindow.Lines(tab);
        // What counts as found differs by kind. Skills include those the hero already has, so
        // Distinct keeps a noted one from counting twice. Items come from the offer alone, here
        // just HERB. Pets follow the list of owned pets, not the notes.
        var expected = tab switch
        {
            CompendiumTab.Skills => Manager.HeroRecord.Skills.Where(s => s.Length > 0).Append("FIREBALL").Append("PARRY").Distinct().Count(),
            CompendiumTab.Items => 1,
            _ => Manager.ExpRecord.PetList!.Count,
        };
        Assert.Equal(expected, lines.Count(l => l.Known));
        Assert.Equal($"Found {expected} / {lines.Count}", game.Find<TextNode>(CompendiumWindow.WindowName + "Found").Text);
        Assert.All(lines.Where(l => !l.Known), l => Assert.Equal("???", l.Name));
    }

    [Fact]
    public void PagesTurnByKeyAndStopAtBothEnds()
    {
        var game = OpenOn(_ => { });
        var window = game.Scene.FindBehaviour<CompendiumWindow>()!;
        var pages = CompendiumWindow.PageCount(CompendiumWindow.Lines(CompendiumTab.Enemies).Count);
        // With three pages or more, the first and last page each have a page between them.
        Assert.True(pages > 2);

        game.PressKey(Key.Left);
        Assert.Equal(0, window.Page);
        // Reaching the last page takes pages - 1 presses, so the three extra ones push against the
        // end: with 4 pages, 6 presses must still stop at index 3.
        for (var i = 0; i < pages + 2; i++)
            game.PressKey(Key.Right);
        Assert.Equal(pages - 1, window.Page);
        Assert.Equal($"{pages} / {pages}", game.Find<TextNode>(CompendiumWindow.WindowName + "Page").Text);
        Assert.False(game.Find<ButtonNode>(CompendiumWindow.WindowName + "Next").Interactable);

        // Another tab starts on its first page; Escape closes the window.
        game.PressKey(Key.D2);
        Assert.Equal(0, window.Page);
        game.PressKey(Key.Escape);
        Assert.False(window.Window.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(CompendiumTab.Enemies)]
    [InlineData(CompendiumTab.Skills)]
    [InlineData(CompendiumTab.Items)]
    [InlineData(CompendiumTab.Pets)]
    public void EveryEntryOfTheCatalogHasAPicture(CompendiumTab tab)
    {
        // Lines is static but reads the current game, so a boot has to come first even though its
        // host is not used.
        TitleGame.Boot();
        var lines = CompendiumWindow.Lines(tab);
        Assert.NotEmpty(lines);
        // The id is the failure message, which names the entry that lacks a picture.
        Assert.All(lines, l => Assert.False(string.IsNullOrEmpty(l.Sprite), l.Id));
        // Ids must be unique, since the tests above find a row by its id.
        Assert.Equal(lines.Count, lines.Select(l => l.Id).Distinct().Count());
    }
}
