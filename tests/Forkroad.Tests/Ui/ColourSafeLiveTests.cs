/*
 * Checks that switching the colour-safe setting recolours the battle and map screens at once, and
 * that the two poison pictures can be told apart without colour. Tests boot the game to the title,
 * jump to a named tour stop and arrange it, then compare live nodes with the MeaningColours
 * palettes. Further tests check what the conditions, credits and scrolled-log stops put on the
 * screen, and that the command line accepts the switch for the tour.
 */
using Forkroad.Desktop;
using Forkroad.Engine;
using Forkroad.Game.Art;
using Forkroad.Game.Battle;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Tour;
using Forkroad.Game.Ui;
using Forkroad.Tests.Ads;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Ui;

/// <summary>The colour-safe setting shows on the screen the moment it changes, and deadly poison reads apart by its picture.</summary>
public class ColourSafeLiveTests
{
    /// <summary>
    /// Only finds the stop; the caller must call Arrange to bring up its screen. Single throws if
    /// the name is missing or used twice.
    /// </summary>
    private static ScreenTour.Stop Stop(HeadlessHost game, string name) =>
        new ScreenTour(game, AdventureWorld.NORMAL).Stops().Single(s => s.Name == name);

    private static HeadlessHost Battle()
    {
        var game = TestGame.BootToTitle();
        // Set before the battle is arranged, so the screen starts in the standard colours and a
        // later switch to true is a real change.
        TestGame.Manager.Settings.ColourSafe = false;
        Stop(game, "battle").Arrange();
        return game;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void The_battle_poison_marks_and_hp_change_colour_at_once(bool heroDeadly, bool enemyDeadly)
    {
        var game = Battle();
        var gm = TestGame.Manager;
        var director = game.Scene.FindBehaviour<BattleDirector>()!;
        var status = game.Scene.FindBehaviour<StatusController>()!;
        gm.HeroRecord.PoisonDamage = 4;
        gm.HeroRecord.IsDeadly = heroDeadly;
        // A fifth of the maximum puts the hero in the danger colour: 10 of 50, for example.
        // Integer division gives 0 for a maximum below 5, so Math.Max keeps at least 1 HP.
        gm.HeroRecord.HP = Math.Max(1, gm.HeroRecord.GetMaxHP() / 5);
        gm.EnemyRecord.PoisonDamage = 9;
        gm.EnemyRecord.IsDeadly = enemyDeadly;
        // The records were changed directly, so the director has to be told to bring the icons and
        // the HP display up to date.
        director.UpdateStatus();

        // True comes first because the battle starts at false; going back to false then tests the
        // change in the other direction as well.
        foreach (var (safe, colours) in new[] { (true, MeaningColours.ColourSafe), (false, MeaningColours.Standard) })
        {
            // No frame runs between the change and the checks.
            gm.Settings.ColourSafe = safe;
            foreach (var (icon, deadly) in new[] { (director.poisonIcon, heroDeadly), (director.enemyPoisonIcon, enemyDeadly) })
            {
                Assert.Equal(deadly ? colours.DeadlyPoison : colours.Poison, icon.Tint);
                // The sprite depends on deadliness alone and must stay the same under both
                // palettes.
                Assert.Equal(deadly ? BattleScene.DeadlyPoisonSprite : BattleScene.PoisonSprite, icon.Sprite);
            }
            Assert.Equal(colours.HPDanger, status.heroHPText.Color);
            Assert.Equal(colours.HPDanger, status.Window.Tint);
        }
    }

    [Fact]
    public void The_map_status_panel_changes_colour_at_once()
    {
        // Nothing refreshes the panel by hand here: after the switch, the text and the window tint
        // must already have the new colour.
        var game = TestGame.BootToTitle();
        var settings = TestGame.Manager.Settings;
        settings.ColourSafe = false;
        Stop(game, "map").Arrange();
        var status = game.Scene.FindBehaviour<StatusController>()!;
        Assert.Equal(MeaningColours.Standard.HPSafe, status.Window.Tint);

        settings.ColourSafe = true;
        Assert.Equal(MeaningColours.ColourSafe.HPSafe, status.heroHPText.Color);
        Assert.Equal(MeaningColours.ColourSafe.HPSafe, status.Window.Tint);
    }

    [Fact]
    public void A_closed_battle_no_longer_listens_to_the_setting()
    {
        var game = Battle();
        var director = game.Scene.FindBehaviour<BattleDirector>()!;
        // The icon and its tint are kept from before the move to the map. If the closed battle
        // still followed the setting, the switch below would recolour this icon.
        var tint = director.enemyPoisonIcon.Tint;
        Stop(game, "map").Arrange();

        TestGame.Manager.Settings.ColourSafe = true;
        Assert.Equal(tint, director.enemyPoisonIcon.Tint);
    }

    [Fact]
    public void The_deadly_drop_keeps_the_plain_drop_outline_and_adds_a_mark_inside()
    {
        var library = SpriteLibrary.Load(Path.Combine(RepoContent.Root, "content", "sprites"));
        var plain = library.Get(BattleScene.PoisonSprite)!;
        var deadly = library.Get(BattleScene.DeadlyPoisonSprite)!;
        // Equal sizes come first, since the loop reads both pictures at the same coordinates.
        Assert.Equal((plain.Width, plain.Height), (deadly.Width, deadly.Height));
        var changed = 0;
        for (var y = 0; y < plain.Height; y++)
        {
            for (var x = 0; x < plain.Width; x++)
            {
                // Opacity must match pixel for pixel, so the outline is the same and the
                // difference counted below can only come from other pixel values.
                Assert.Equal(plain.IsOpaque(x, y), deadly.IsOpaque(x, y));
                if (plain.Get(x, y) != deadly.Get(x, y))
                    changed++;
            }
        }
        Assert.True(changed >= 12, $"only {changed} pixels tell the deadly drop from the plain one");
    }

    /// <summary>
    /// The stop gives the hero plain poison and the enemy the deadly kind, so one screen shows both
    /// pictures, with good and bad conditions on each side.
    /// </summary>
    [Fact]
    public void The_conditions_stop_shows_both_poisons_and_conditions_on_both_sides()
    {
        var game = TestGame.BootToTitle();
        Stop(game, "battle-conditions").Arrange();
        var director = game.Scene.FindBehaviour<BattleDirector>()!;
        Assert.Equal(BattleScene.PoisonSprite, director.poisonIcon.Sprite);
        Assert.Equal(BattleScene.DeadlyPoisonSprite, director.enemyPoisonIcon.Sprite);
        Assert.True(director.poisonObject.ActiveInHierarchy && director.enemyPoisonObject.ActiveInHierarchy);
        var hero = TestGame.Manager.HeroRecord;
        var enemy = TestGame.Manager.EnemyRecord;
        Assert.True(hero.ConditionGoods.Count > 0 && hero.ConditionBads.Count > 0);
        Assert.True(enemy.ConditionGoods.Count > 0 && enemy.ConditionBads.Count > 0);
    }

    [Fact]
    public void The_credits_stop_opens_the_credits_from_the_news()
    {
        var game = TestGame.BootToTitle();
        Stop(game, "credits").Arrange();
        Assert.True(game.Find<Node>(TitleWidgets.WindowCredits).ActiveInHierarchy);
    }

    /// <summary>
    /// There must be more history than the panel's LOGLINE lines, or there would be nothing to
    /// scroll to. With the view scrolled back, the newest entry, History[^1], has to be out of the
    /// visible text.
    /// </summary>
    [Fact]
    public void The_scrolled_log_stop_shows_older_lines_than_the_newest_six()
    {
        var game = TestGame.BootToTitle();
        Stop(game, "battle-log-scrolled").Arrange();
        var log = TestGame.Manager.LogController!;
        Assert.True(log.History.Count > LogController.LOGLINE);
        Assert.True(log.ScrollBack > 0);
        Assert.DoesNotContain(log.History[^1], log.logText.Text);
    }

    /// <summary>
    /// The switch is off unless given, and it works before or after the other options.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--tour", "out" }, false)]
    [InlineData(new[] { "--tour", "out", "--colour-safe" }, true)]
    [InlineData(new[] { "--colour-safe", "--tour", "out", "--text-size", "largest" }, true)]
    public void The_tour_takes_a_colour_safe_switch(string[] args, bool expected)
    {
        var options = DesktopOptions.Parse(args, out var error);
        Assert.Null(error);
        Assert.Equal(expected, options!.TourColourSafe);
    }
}
