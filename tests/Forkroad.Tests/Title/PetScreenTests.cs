/*
 * Covers the pet screen, reached as a player would reach it, through the title and then the growth
 * screen. Open stores a roster of owned pets, walks to the screen and returns the host together
 * with its PetDirector. The director keeps two parallel lists, petdates with the ids and
 * buttonObjects with their buttons, so an index found in one is valid in the other. Its selectNo
 * holds the index of the picked pet, or -1 for none. Tests act through taps, held presses or
 * hovering, then compare the director, the visible nodes and the shared manager's records.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;
using Forkroad.Tests.Ui;

namespace Forkroad.Tests.Title;

public class PetScreenTests
{
    /// <summary>Through the title and growth screens with the given roster, onto the pet screen.</summary>
    private static (HeadlessHost Game, PetDirector Director) Open(PetRecord[] roster, Action<GameRecord>? change = null)
    {
        // The caller's change comes last, so it can replace the tutorial flag or the roster set
        // just before it.
        var game = TitleGame.Boot(TitleGame.Stored(TitleGame.Record(r =>
        {
            r.IsTutorial = false;
            r.ExpRecord.PetList = [.. roster];
            change?.Invoke(r);
        })));
        game.Tap(TitleWidgets.ButtonStart, "start");
        game.Tap(MakingWidgets.ButtonNext, "leave the growth screen");
        Assert.Equal("Pet", game.Scene.Name);
        // One step lets the new scene run before the director is used; clearing the history then
        // drops the sounds made on the way here.
        game.Step();
        game.Audio().History.Clear();
        return (game, game.Scene.FindBehaviour<PetDirector>()!);
    }

    /// <summary>
    /// Turns a pet id into its position, which serves as button index, as selectNo and as the
    /// number in the button's name. An id that is not listed gives -1.
    /// </summary>
    private static int IndexOf(PetDirector director, string id) => director.petdates.IndexOf(id);

    [Fact]
    public void EveryPetOfTheGameIsShownAndOnlyOwnedOnesAreOpen()
    {
        var (game, director) = Open([new PetRecord("HORNHARE", 2)]);
        var all = TitleGame.Manager.EnemyData.GetAllPetID();

        // The buttons follow the catalog's order, not the roster's, and include pets the player
        // does not own.
        Assert.Equal(all, director.petdates);
        Assert.Equal(all.Count, director.buttonObjects.Count);
        var open = IndexOf(director, "HORNHARE");
        for (var i = 0; i < all.Count; i++)
        {
            var button = director.buttonObjects[i];
            // A locked pet keeps its question mark, has its picture tinted black and shows no
            // level. The owned one is untinted and shows its roster level as + 2.
            Assert.Equal(i == open, !button.Question.Active);
            Assert.Equal(i == open ? Color.White : Color.Black, button.PetImage.Tint);
            Assert.Equal(i == open ? "+ 2" : "", button.PetLevelText.Text);
            // Vertical positions grow downwards, so a button's bottom must not pass the top of the
            // Next button.
            Assert.True(button.Button.WorldRect.Bottom <= game.Find<Node>(PetWidgets.ButtonNext).WorldRect.Y, $"pet button {i} overlaps the buttons");
        }
    }

    [Fact]
    public void ALockedPetReactsToNothing()
    {
        var (game, director) = Open([new PetRecord("HORNHARE", 0)]);
        var locked = IndexOf(director, "JELLOP");

        // The hold lasts longer than the press that explains an owned pet's move, so the missing
        // panel comes from the lock and not from letting go too early.
        game.Hold(PetScene.ButtonName(locked), 0.8);
        game.Tap(PetScene.ButtonName(locked));

        Assert.Equal(-1, director.selectNo);
        Assert.False(director.MarkObject.Active);
        Assert.False(game.Find<Node>(InfoWidgets.ButtonInfoObject).Active);
        Assert.Empty(game.Shots());
    }

    [Fact]
    public void ATapPicksThePetAndASecondTapDropsIt()
    {
        var (game, director) = Open([new PetRecord("HORNHARE", 0), new PetRecord("JELLOP", 1)]);
        var hare = IndexOf(director, "HORNHARE");
        var button = director.buttonObjects[hare].Button;

        game.Tap(PetScene.ButtonName(hare));
        Assert.Equal(hare, director.selectNo);
        Assert.True(director.MarkObject.Active);
        // The mark is placed by position, so it is enough that it covers the centre of the picked
        // button.
        Assert.True(director.MarkObject.WorldRect.Contains(button.WorldRect.Center));
        var name = TitleGame.Manager.EnemyData.GetFixEnemy("HORNHARE")!.GetName();
        Assert.Equal(UiKit.Text(TitleTexts.PetChosen, name), game.Find<TextNode>(PetWidgets.FieldText).Text);

        game.Tap(PetScene.ButtonName(hare));
        Assert.Equal(-1, director.selectNo);
        Assert.False(director.MarkObject.Active);
        // Dropping the pet brings back the text for setting out alone. Both taps click, the one
        // that picks and the one that drops.
        Assert.Equal(UiKit.Text(TitleTexts.PetAlone), game.Find<TextNode>(PetWidgets.FieldText).Text);
        Assert.Equal(["clickClip", "clickClip"], game.Shots());
    }

    [Fact]
    public void PickingAnotherPetMovesTheMark()
    {
        var (game, director) = Open([new PetRecord("HORNHARE", 0), new PetRecord("JELLOP", 0)]);
        game.Tap(PetScene.ButtonName(IndexOf(director, "HORNHARE")));
        var jellop = IndexOf(director, "JELLOP");

        // The second pet is tapped while the first is still picked: the choice moves across
        // directly, without dropping the first one beforehand.
        game.Tap(PetScene.ButtonName(jellop));

        Assert.Equal(jellop, director.selectNo);
        Assert.True(director.MarkObject.WorldRect.Contains(director.buttonObjects[jellop].Button.WorldRect.Center));
    }

    [Fact]
    public void AHeldPressExplainsTheMoveAtItsLevelAndChangesNothing()
    {
        var (game, director) = Open([new PetRecord("HORNHARE", 2)]);
        var hare = IndexOf(director, "HORNHARE");
        var gm = TitleGame.Manager;
        // The expected text is built for roster level 2, with the name first and the description
        // second.
        var info = gm.SkillData.GetPetSkill("HORNHARE")!.GetInfo(gm.HeroRecord, 2);
        var button = director.buttonObjects[hare].Button;

        // The press is split into down, wait and up, because the panel is visible just while the
        // pointer is held.
        game.Host.PointerDown(button.WorldRect.Center);
        game.RunFor(0.6);
        Assert.True(game.Find<Node>(InfoWidgets.ButtonInfoObject).Active);
        Assert.Equal(info[0], game.Find<TextNode>(InfoWidgets.ButtonNameText).Text);
        Assert.Equal(info[1], game.Find<TextNode>(InfoWidgets.ButtonInfoText).Text);
        Assert.Equal(2, director.skillLevel);
        Assert.Same(gm.SkillData.GetPetSkill("HORNHARE"), director.skillParams);
        game.Host.PointerUp(button.WorldRect.Center);
        game.Step();

        Assert.False(game.Find<Node>(InfoWidgets.ButtonInfoObject).Active);
        // Letting go after a long press must not count as a tap, so nothing is picked and no click
        // is heard.
        Assert.Equal(-1, director.selectNo);
        Assert.Empty(game.Shots());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NextStartsTheRunAgainWithTheChosenPetOrNone(bool choose)
    {
        // Starting from 10 makes the counting visible: the title's start button adds one run and
        // Next adds another, giving 12.
        var (game, director) = Open([new PetRecord("HORNHARE", 0)], r => r.PlayNum = 10);
        if (choose)
            game.Tap(PetScene.ButtonName(IndexOf(director, "HORNHARE")));

        game.Tap(PetWidgets.ButtonNext);

        Assert.Equal("Adventure", game.Scene.Name);
        var gm = TitleGame.Manager;
        Assert.Equal(12, gm.PlayRecord.PlayNum);
        // Leaving without a choice stores an empty id, which stands for no pet.
        Assert.Equal(choose ? "HORNHARE" : "", gm.HeroRecord.Pet);
        // Just the first three of the hero's skill slots are compared, and these are the starting
        // moves that Init gives.
        Assert.Equal(["PUNCH", "KICK", "AVOID"], gm.HeroRecord.Skills[..3]);
        Assert.Equal(1, gm.AdventureRecord.Level);
    }

    [Fact]
    public void BackReturnsToGrowthKeepingTheRunRecords()
    {
        var (game, _) = Open([new PetRecord("HORNHARE", 0)]);
        var run = TitleGame.Manager.AdventureRecord;

        game.Tap(PetWidgets.ButtonBack);

        Assert.Equal("Making", game.Scene.Name);
        // The same object must still be in place: going back does not begin a new run, and the
        // play count of 1 comes from the title's start button alone.
        Assert.Same(run, TitleGame.Manager.AdventureRecord);
        Assert.Equal(1, TitleGame.Manager.PlayRecord.PlayNum);
    }

    [Fact]
    public void TheStatusPanelShowsTheHeroAboutToSetOutWithoutItsSettings()
    {
        var (game, _) = Open([new PetRecord("HORNHARE", 0)]);
        // The run is at level 1, which the panel shows as day 1, and its settings button is hidden
        // on this screen.
        Assert.Equal(UiKit.Text("DAY", "1"), game.Find<TextNode>(StatusWidgets.AdventureLevelText).Text);
        Assert.False(game.Find<Node>(StatusWidgets.SettingButton).Active);
    }

    [Fact]
    public void InTheSecondWorldTheBackdropIsTinted()
    {
        var (game, _) = Open([new PetRecord("HORNHARE", 0)]);
        Assert.Equal(Color.White, game.Find<ImageNode>(ScreenBackdrop.PlateName).Tint);

        // Open takes the plain start route, so the second world needs its own walk. A record score
        // of 151 makes its button available on the title.
        var blue = TitleGame.Boot(TitleGame.Stored(TitleGame.Record(r =>
        {
            r.IsTutorial = false;
            r.recordScore = 151;
            r.ExpRecord.PetList = [new PetRecord("HORNHARE", 0)];
        })));
        blue.Tap(TitleWidgets.ButtonStart);
        blue.Tap(TitleWidgets.ButtonBlue);
        // The growth screen is awaited here with a limit of 400, in place of expecting it directly
        // after the tap.
        blue.RunUntilScene("Making", 400);
        blue.Tap(MakingWidgets.ButtonNext);
        Assert.Equal("Pet", blue.Scene.Name);
        Assert.Equal(GameManager.GetAnotherWorldColor(), blue.Find<ImageNode>(ScreenBackdrop.PlateName).Tint);
    }

    [Fact]
    public void AResting_mouse_explains_an_owned_pets_move_and_a_locked_one_nothing()
    {
        var (game, director) = Open([new PetRecord("HORNHARE", 2)]);
        var gm = TitleGame.Manager;
        var info = gm.SkillData.GetPetSkill("HORNHARE")!.GetInfo(gm.HeroRecord, 2);

        game.Hover(PetScene.ButtonName(IndexOf(director, "HORNHARE")));
        // Resting for exactly HoverSeconds is enough to open the panel, without any press.
        game.RunFor(StatusController.HoverSeconds);
        Assert.True(game.Find<Node>(InfoWidgets.ButtonInfoObject).Active);
        Assert.Equal((info[0], info[1]), (game.Find<TextNode>(InfoWidgets.ButtonNameText).Text, game.Find<TextNode>(InfoWidgets.ButtonInfoText).Text));
        // Hovering explains the move but does not pick the pet.
        Assert.Equal(-1, director.selectNo);

        // Moving on to a locked pet must close the panel that is open, not leave the previous
        // pet's text standing.
        game.Hover(PetScene.ButtonName(IndexOf(director, "JELLOP")));
        game.RunFor(1);
        Assert.False(game.Find<Node>(InfoWidgets.ButtonInfoObject).Active);
    }
}
