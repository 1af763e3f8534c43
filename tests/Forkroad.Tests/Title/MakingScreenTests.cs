/*
 * Drives the growth screen headlessly, from a stored game through the title's start button to taps
 * on the rows. Open prepares the record, boots the title and clears the sound history, so Shots
 * reports just the sounds made on this screen. A tap on a row spends points from the shared
 * manager's ExpRecord, and the tests compare both that record and the texts read through Row.
 * Purchases stay in memory until the player goes back to the title, which writes the save.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;
using Forkroad.Tests.Ui;

namespace Forkroad.Tests.Title;

public class MakingScreenTests
{
    /// <summary>The title with a stored game, then the start button straight into the growth screen.</summary>
    private static HeadlessHost Open(Action<GameRecord>? change = null, MemoryPreferences? prefs = null)
    {
        // The tutorial has its own test; elsewhere it would cover the rows.
        var record = TitleGame.Record(r =>
        {
            r.IsTutorial = false;
            change?.Invoke(r);
        });
        prefs ??= TitleGame.Stored(record);
        var game = TitleGame.Boot(prefs);
        game.Tap(TitleWidgets.ButtonStart, "start a new run");
        Assert.Equal("Making", game.Scene.Name);
        game.Audio().History.Clear();
        return game;
    }

    /// <summary>
    /// Reads the level's value and the price as shown on screen, from the two text nodes whose
    /// names start with the row's name.
    /// </summary>
    private static (string Value, string Need) Row(HeadlessHost game, int row) =>
        (game.Find<TextNode>(MakingScene.RowName(row) + "Value").Text, game.Find<TextNode>(MakingScene.RowName(row) + "Need").Text);

    [Fact]
    public void AFreshGameShowsEveryRowAtItsFirstLevel()
    {
        var game = Open();

        for (var spec = 0; spec < 6; spec++)
            Assert.Equal(("4", "1 P"), Row(game, spec));
        Assert.Equal(("0", "1 P"), Row(game, GrowthRows.GoldRow));
        Assert.Equal(("100", "1 P"), Row(game, GrowthRows.FoodRow));
        Assert.Equal(("6", "50 P"), Row(game, GrowthRows.SkillRow));
        Assert.Equal("10 P", game.Find<TextNode>(MakingWidgets.ExpText).Text);
        Assert.Equal(UiKit.Text("VIT_NAME"), game.Find<TextNode>("SpecRow3Caption").Text);
        Assert.Equal(UiKit.Text("SKILLNUM_NAME"), game.Find<TextNode>("SpecRow8Caption").Text);
        // The gold row has no info id, so its text node exists but stays empty.
        Assert.Equal("", game.Find<TextNode>("SpecRow6Info").Text);
        Assert.NotEqual("", game.Find<TextNode>("SpecRow8Info").Text);
        Assert.Equal("bgmTitle", game.Audio().Clip?.Name);
    }

    [Fact]
    public void RowsAndButtonsFitTheCanvasWithoutOverlapping()
    {
        var game = Open();
        var boxes = Enumerable.Range(0, GrowthRows.Count).Select(r => game.Find<Node>(MakingScene.RowName(r)))
            .Append(game.Find<Node>(MakingWidgets.ExpPanel)).Append(game.Find<Node>(MakingWidgets.ButtonBack)).Append(game.Find<Node>(MakingWidgets.ButtonNext))
            .Select(n => (n.Name, Rect: n.WorldRect)).ToList();
        var canvas = new Rect(0, 0, Canvas.Width, Canvas.Height);
        foreach (var (name, rect) in boxes)
        {
            Assert.True(rect.X >= canvas.X && rect.Y >= canvas.Y && rect.Right <= canvas.Right && rect.Bottom <= canvas.Bottom, $"{name} leaves the canvas");
            // The comparisons are strict, so boxes may share an edge without counting as
            // overlapping. A box is told from the others by its name, which therefore has to be
            // unique.
            foreach (var (other, otherRect) in boxes.Where(b => b.Name != name))
                Assert.False(rect.X < otherRect.Right && otherRect.X < rect.Right && rect.Y < otherRect.Bottom && otherRect.Y < rect.Bottom, $"{name} overlaps {other}");
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(GrowthRows.GoldRow)]
    [InlineData(GrowthRows.SkillRow)]
    public void WithNoPointsEveryTapIsRefusedAloud(int row)
    {
        // Zero points is a case of its own: the screen answers with the error sound whatever the
        // row costs.
        var game = Open(r => r.ExpRecord.Exp = 0);

        game.Tap(MakingScene.RowName(row));

        Assert.Equal(["errorClip"], game.Shots());
        Assert.Equal(new ExpRecord { Exp = 0 }.Specs, TitleGame.Manager.ExpRecord.Specs);
        Assert.Equal(0, TitleGame.Manager.ExpRecord.Gold + TitleGame.Manager.ExpRecord.Skill);
    }

    [Fact]
    public void APriceAboveThePointsLeftIsRefusedSilently()
    {
        var game = Open(r =>
        {
            r.ExpRecord.Exp = 1;
            // Level 1 makes the price 2 while one point is left. Unlike having no points at all,
            // falling short makes no sound.
            r.ExpRecord.Specs[2] = 1;
        });
        Assert.Equal(("6", "2 P"), Row(game, 2));

        game.Tap(MakingScene.RowName(2));

        Assert.Empty(game.Shots());
        Assert.Equal(1, TitleGame.Manager.ExpRecord.Specs[2]);
        Assert.Equal(1, TitleGame.Manager.ExpRecord.Exp);
    }

    /// <summary>
    /// One level adds 2 to a spec, 10 to gold and 5 to food, and raises the price from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(3, "6", "2 P")]
    [InlineData(GrowthRows.GoldRow, "10", "2 P")]
    [InlineData(GrowthRows.FoodRow, "105", "2 P")]
    public void BuyingALevelPaysItsPriceAndShowsTheNext(int row, string value, string need)
    {
        var game = Open();

        game.Tap(MakingScene.RowName(row));

        Assert.Equal((value, need), Row(game, row));
        Assert.Equal("9 P", game.Find<TextNode>(MakingWidgets.ExpText).Text);
        Assert.Equal(["clickClip"], game.Shots());
    }

    [Fact]
    public void ThreeLevelsOfOneSpecCostSixPoints()
    {
        var game = Open();
        for (var i = 0; i < 3; i++)
            game.Tap(MakingScene.RowName(0));

        // The prices 1 + 2 + 3 use up six of the ten points, and the value is 4 + 3 × 2 = 10.
        Assert.Equal(("10", "4 P"), Row(game, 0));
        Assert.Equal(4, TitleGame.Manager.ExpRecord.Exp);
        // The hero's own specs follow each purchase at once, without leaving the screen.
        Assert.Equal(10, TitleGame.Manager.HeroRecord.Specs[0]);
    }

    /// <summary>
    /// The points match the price exactly, so a purchase must be allowed to bring them down to 0.
    /// The second case reaches the cap, where dashes replace the price.
    /// </summary>
    [Theory]
    [InlineData(0, 50, 1, "7", "100 P")]
    [InlineData(3, 200, 4, "10", "---- P")]
    public void SkillSlotsSellUpToTheFourthLevel(int skill, int exp, int bought, string value, string need)
    {
        var game = Open(r =>
        {
            r.ExpRecord.Skill = skill;
            r.ExpRecord.Exp = exp;
        });

        game.Tap(MakingScene.RowName(GrowthRows.SkillRow));

        Assert.Equal(bought, TitleGame.Manager.ExpRecord.Skill);
        Assert.Equal(0, TitleGame.Manager.ExpRecord.Exp);
        Assert.Equal((value, need), Row(game, GrowthRows.SkillRow));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    [InlineData(4)]
    [InlineData(5)]
    public void TheSkillRowSellsExactlyWhenItShowsAPrice(int skill)
    {
        var game = Open(r =>
        {
            r.ExpRecord.Skill = skill;
            // Plenty of points, so that a refusal can come from the cap alone.
            r.ExpRecord.Exp = 1000;
        });
        // The shown price has to be read before the tap, since a purchase rewrites the text.
        var priced = Row(game, GrowthRows.SkillRow).Need != SpecController.NoPriceText;

        game.Tap(MakingScene.RowName(GrowthRows.SkillRow));

        Assert.Equal(priced ? skill + 1 : skill, TitleGame.Manager.ExpRecord.Skill);
    }

    [Fact]
    public void TheFifthSkillLevelIsNeitherShownNorSold()
    {
        var game = Open(r =>
        {
            r.ExpRecord.Skill = GrowthRows.SkillLevelCap;
            r.ExpRecord.Exp = 1000;
        });
        Assert.Equal(("10", "---- P"), Row(game, GrowthRows.SkillRow));

        game.Tap(MakingScene.RowName(GrowthRows.SkillRow));

        Assert.Equal(GrowthRows.SkillLevelCap, TitleGame.Manager.ExpRecord.Skill);
        Assert.Equal(1000, TitleGame.Manager.ExpRecord.Exp);
        // A tap at the cap is ignored without the error sound, and the points above stay unspent.
        Assert.Empty(game.Shots());
    }

    [Fact]
    public void OpeningTakesOffTheEquipmentAndTheRunsPetBonus()
    {
        var game = Open(r =>
        {
            r.HeroRecord.Equipment[0] = EquipmentID.HAMMER1;
            r.HeroRecord.PetLevel = 3;
            // A value that no purchase explains; opening the screen recomputes the specs from the
            // bought levels, so it returns to 4.
            r.HeroRecord.Specs[0] = 99;
        });
        var hero = TitleGame.Manager.HeroRecord;

        Assert.All(hero.Equipment, e => Assert.Equal(EquipmentID.NONE, e));
        Assert.Equal(0, hero.PetLevel);
        Assert.Equal(4, hero.Specs[0]);
        Assert.Equal("Making", game.Scene.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheTutorialShowsWhileTheFlagIsSet(bool tutorial)
    {
        // This overrides the cleared flag, because Open applies the change last.
        var game = Open(r => r.IsTutorial = tutorial);
        Assert.Equal(tutorial, game.Find<Node>(TutorialWidgets.CanvasTutorial).ActiveInHierarchy);
    }

    [Fact]
    public void BackReturnsToTheTitleAndLeavesTheSaveToTheTitle()
    {
        // The preferences are created here, not in Open, so the test can read the stored text
        // before and after going back.
        var prefs = TitleGame.Stored(TitleGame.Record(r => r.IsTutorial = false));
        var game = Open(prefs: prefs);
        var before = prefs.GetString(GameManager.PlayDataKey);
        game.Tap(MakingScene.RowName(0));
        // The purchase has changed the record in memory, but the stored text is still the same.
        Assert.Equal(before, prefs.GetString(GameManager.PlayDataKey));

        game.Tap(MakingWidgets.ButtonBack);

        Assert.Equal("Title", game.Scene.Name);
        // Returning to the title has saved the game, and the level bought above is now in the
        // stored record.
        Assert.Equal(1, RecordJson.Read<GameRecord>(prefs.GetString(GameManager.PlayDataKey)).ExpRecord.Specs[0]);
    }
}
