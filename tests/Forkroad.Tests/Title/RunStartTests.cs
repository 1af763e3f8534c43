/*
 * Checks what starting a run from the growth screen leaves in the game manager. Each test boots a
 * saved game, goes from the title to the "Making" scene, taps Next and then reads the new run
 * through TitleGame.Manager. Saved values must be in the record before the boot, while the
 * developer's overrides are set on the manager just before Next. Whether the player owns a pet
 * decides both the next scene and how often the start steps run.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;

namespace Forkroad.Tests.Title;

public class RunStartTests
{
    private static HeadlessHost OpenMaking(Action<GameRecord> change)
    {
        var game = TitleGame.Boot(TitleGame.Stored(TitleGame.Record(r =>
        {
            r.IsTutorial = false;
            // Runs after IsTutorial is cleared, so a test's own change has the last word.
            change(r);
        })));
        game.Tap(TitleWidgets.ButtonStart, "start a new run");
        return game;
    }

    [Fact]
    public void WithoutPetsNextRunsTheStepsTwiceAndOpensTheMap()
    {
        var game = OpenMaking(r =>
        {
            r.PlayNum = 5;
            r.ExpRecord.Specs = [1, 0, 0, 2, 0, 3];
            r.ExpRecord.Food = 3;
            r.ExpRecord.Gold = 2;
            r.HeroRecord.Skills[5] = "FIREBALL";
            r.HeroRecord.Pet = "JELLOP";
            // Leftovers of an earlier run: level, skill and pet must all be gone after the start.
            r.AdventureRecord!.Level = 88;
        });

        game.Tap(MakingWidgets.ButtonNext);

        Assert.Equal("Adventure", game.Scene.Name);
        var gm = TitleGame.Manager;
        // Each execution of the steps adds one run: 5 becomes 7 after two.
        Assert.Equal(7, gm.PlayRecord.PlayNum);
        var run = gm.AdventureRecord;
        Assert.Equal((AdventureMode.NEWGAME, AdventureWorld.NORMAL, 1, 115, 20), (run.Mode, run.World, run.Level, run.Food, run.Gold));
        // A fresh record counted down by the six fields of one start: the second execution began anew.
        Assert.Equal((4, 0, 0), (run.chest, run.quest, run.npc));
        Assert.Equal("TOWN", gm.FieldRecord.ID);
        Assert.False(gm.FieldRecord.IsEnemy || gm.FieldRecord.IsEvent);
        Assert.All(gm.NextFieldRecords, f => Assert.NotNull(f));
        Assert.All(gm.NextNextFieldRecords, f => Assert.NotNull(f));

        var hero = gm.HeroRecord;
        Assert.Equal(["PUNCH", "KICK", "AVOID", "", "", "", "", "", "", "", "", ""], hero.Skills);
        // The figures fit 4 plus twice the points spent: 1 gives 6, 0 gives 4, 3 gives 10.
        Assert.Equal([6, 4, 4, 8, 4, 10], hero.Specs);
        Assert.Equal(40, hero.HP);
        Assert.Equal("", hero.Pet);
        Assert.Equal(3, hero.EquipmentNum);
    }

    [Fact]
    public void WithAPetNextRunsTheStepsOnceAndOpensThePetScreen()
    {
        var game = OpenMaking(r => r.ExpRecord.PetList = [new PetRecord("JELLOP", 0)]);

        game.Tap(MakingWidgets.ButtonNext);

        Assert.Equal("Pet", game.Scene.Name);
        // One execution only, against the two of a start without pets.
        Assert.Equal(1, TitleGame.Manager.PlayRecord.PlayNum);
        Assert.Equal("TOWN", TitleGame.Manager.FieldRecord.ID);
    }

    [Fact]
    public void TheStepsEndWithTheDevelopersOverrides()
    {
        var game = OpenMaking(_ => { });
        TitleGame.Manager.Debug = new DebugSettings
        {
            IsCeat = true,
            CheatAdventureLevel = 140,
            CheatFood = 999,
            CheatItem = "HERB",
            CheatSkills = ["", "FIREBALL"],
        };

        game.Tap(MakingWidgets.ButtonNext);

        var gm = TitleGame.Manager;
        Assert.Equal((140, 999, "HERB"), (gm.AdventureRecord.Level, gm.AdventureRecord.Food, gm.AdventureRecord.Item));
        // An empty override keeps the skill in its slot, so PUNCH stays, FIREBALL replaces KICK,
        // and AVOID lies beyond the two given.
        Assert.Equal(["PUNCH", "FIREBALL", "AVOID"], gm.HeroRecord.Skills[..3]);
        // The road was laid out for level 1, before the override.
        Assert.Equal("TOWN", gm.FieldRecord.ID);
    }

    [Fact]
    public void TheSecondWorldsRunIsPlayedThere()
    {
        var game = TitleGame.Boot(TitleGame.Stored(TitleGame.Record(r =>
        {
            r.IsTutorial = false;
            // Past day 150, so Start offers the two worlds instead of opening growth at once.
            r.recordScore = 300;
        })));
        game.Tap(TitleWidgets.ButtonStart);
        game.Tap(TitleWidgets.ButtonBlue);
        // The second world first drains the backdrop and then waits, about three seconds in all,
        // so the scene is not there right after the tap.
        game.RunUntilScene("Making", 400);

        game.Tap(MakingWidgets.ButtonNext);

        Assert.Equal(AdventureWorld.BLUE, TitleGame.Manager.AdventureRecord.World);
        Assert.Equal("Adventure", game.Scene.Name);
    }
}
