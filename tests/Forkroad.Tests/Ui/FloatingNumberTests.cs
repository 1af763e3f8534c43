/*
 * Follows damage, recovery and poison numbers from the queue to their removal.
 * CanvasEffectController takes the Show calls and releases waiting numbers one at a time; a
 * released number is a text node under the Effects parent, moved and faded by a ValueController
 * until it detaches itself. Open builds that small screen, and the tests step it frame by frame
 * and look at the parent's children. Times are measured from just before the first step, so the
 * first number shows up one frame in.
 */
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Ui;
using Forkroad.Tests.Rules;

namespace Forkroad.Tests.Ui;

/// <summary>Floating numbers on the headless host in game time: one a second, rising, fading and gone.</summary>
public class FloatingNumberTests
{
    private const float Frame = HeadlessHost.FrameSeconds;

    private sealed record Screen(RulesGame Game, CanvasEffectController Effects, Node Parent);

    /// <summary>
    /// Positions and sizes here are the ones the placement test calculates with: a parent 40 down
    /// from the root, a hero anchor 100 wide, an enemy anchor 200 wide and a template of 120 by 60.
    /// A false heroAnchor hands the controller null for the hero.
    /// </summary>
    private static Screen Open(bool heroAnchor = true)
    {
        var game = RulesGame.Start(new ScriptedRandom());
        var root = game.Scene.Root;
        var parent = root.Add(new Node("Effects", 0, 40, 720, 1240));
        Node? hero = heroAnchor ? root.Add(new Node(AdventureWidgets.HeroAnchor, 100, 900, 100, 100)) : null;
        var enemy = root.Add(new Node("EnemyAnchor", 400, 300, 200, 200));
        var template = new TextNode("Value", 0, 0, 120, 60) { FontSize = 40 };
        var effects = game.Scene.Add(new CanvasEffectController(parent, hero, enemy, template));
        return new Screen(game, effects, parent);
    }

    /// <summary>
    /// The template was never added to the parent, so it is not counted. The copy keeps a caller's
    /// list stable when a later step adds or removes numbers.
    /// </summary>
    private static List<TextNode> Numbers(Screen screen) => screen.Parent.Children.OfType<TextNode>().ToList();

    [Fact]
    public void Numbers_queued_together_appear_one_second_apart()
    {
        var screen = Open();
        screen.Effects.ShowDamage(5, "ENEMY");
        screen.Effects.ShowDamage(6, "ENEMY");
        screen.Effects.ShowDamage(7, "ENEMY");
        var start = screen.Game.Host.Time;
        var seen = new List<(string name, double at)>();

        for (var frame = 0; frame < 200; frame++)
        {
            screen.Game.Headless.Step();
            // The filter is lazy and asks the seen list again for each number, so an entry added
            // in this pass already counts. Numbers are told apart by node name, which therefore
            // has to differ between them.
            foreach (var text in Numbers(screen).Where(t => seen.All(s => s.name != t.Name)))
                seen.Add((text.Name, screen.Game.Host.Time - start));
        }

        Assert.Equal(3, seen.Count);
        Assert.Equal(Frame, seen[0].at, 1e-4);
        // The queue moves only when the host steps, so a gap may run up to one frame over the
        // second but not fall short of it.
        Assert.InRange(seen[1].at - seen[0].at, 1.0 - 1e-4, 1.0 + Frame + 1e-4);
        Assert.InRange(seen[2].at - seen[1].at, 1.0 - 1e-4, 1.0 + Frame + 1e-4);
    }

    [Fact]
    public void A_recovery_queued_behind_a_waiting_damage_comes_after_it_in_blue()
    {
        var screen = Open();
        screen.Effects.ShowDamage(12, "HERO");
        // One step puts the 12 on screen, so the 8 still waits in the queue when the recovery and
        // the poison line up behind it.
        screen.Game.Headless.Step();
        screen.Effects.ShowDamage(8, "HERO");
        screen.Effects.ShowRecovery(4, "HERO");
        screen.Effects.ShowPoison(2, "HERO");
        var shown = new List<(string value, Color color)>();

        for (var frame = 0; frame < 240; frame++)
        {
            screen.Game.Headless.Step();
            // The newest number is the parent's last child. Its alpha is set back to 1 for the
            // comparison, since a number caught while fading would otherwise not equal its plain
            // colour. The four values differ, so a changed text means a new number.
            var newest = Numbers(screen).LastOrDefault();
            if (newest is not null && newest.Text.Length > 0 && (shown.Count == 0 || shown[^1].value != newest.Text))
                shown.Add((newest.Text, newest.Color.WithAlpha(1)));
        }

        Assert.Equal(
        [
            ("12", new Color(1, 0, 0)),
            ("8", new Color(1, 0, 0)),
            ("4", new Color(0, 0, 1)),
            ("2", new Color(0, 1, 0)),
        ], shown);
    }

    /// <summary>
    /// Any charID other than HERO counts as the enemy here: WOLF goes to the enemy anchor just as
    /// ENEMY does in the other tests.
    /// </summary>
    [Theory]
    [InlineData("HERO", true, 10f, 100f, 900f)]
    [InlineData("WOLF", true, 20f, 400f, 300f)]
    // With no hero anchor a hero's number shows where the enemy's would.
    [InlineData("HERO", false, 20f, 400f, 300f)]
    public void Numbers_rise_over_their_anchor_the_enemys_twice_as_fast(string charID, bool heroAnchor, float perSecond, float anchorX, float anchorY)
    {
        var screen = Open(heroAnchor);
        screen.Effects.ShowDamage(3, charID);
        screen.Game.Headless.Step();
        var number = Numbers(screen).Single();
        // Hero: x = 100 + (100 - 120) / 2 = 90 and y = 900 + (100 - 60) / 2 - 40 = 880. Enemy: x =
        // 400 + (200 - 120) / 2 = 440 and y = 300 + (200 - 60) / 2 - 40 = 330.
        var anchorSize = anchorX == 100f ? 100f : 200f;

        // Centred over the anchor, in the parent's space (the parent starts 40 lower).
        Assert.Equal(anchorX + (anchorSize - 120f) / 2, number.X, 3);
        Assert.Equal(anchorY + (anchorSize - 60f) / 2 - 40f, number.Y, 3);

        var y0 = number.Y;
        // Thirty frames, about half a second, end before the number is removed. Up means a smaller
        // y, so a hero's number loses about 5 and an enemy's about 10.
        screen.Game.Headless.RunFrames(30);

        Assert.Equal(y0 - 30 * Frame * perSecond, number.Y, 2);
    }

    [Fact]
    public void A_number_stays_half_a_second_then_fades_and_removes_itself()
    {
        var screen = Open();
        screen.Effects.ShowDamage(9, "HERO");
        screen.Game.Headless.Step();
        var number = Numbers(screen).Single();
        // Fetched while the number is alive, because the same lookup finds nothing after the
        // removal, and its IsDestroyed flag is checked then.
        var controller = screen.Game.Scene.FindBehaviour<ValueController>()!;
        var alphas = new List<float>();

        for (var frame = 0; frame < 70 && number.Parent is not null; frame++)
        {
            screen.Game.Headless.Step();
            alphas.Add(number.Color.A);
        }

        Assert.Equal("9", number.Text);
        // Fully visible for about thirty frames, then fading in steps of two frames' worth.
        Assert.All(alphas.Take(29), a => Assert.Equal(1f, a));
        Assert.InRange(alphas.Count, 59, 62);
        // The samples start just after the turn from still to fading and stop well before the end.
        // Pairing each alpha with the next one demands a strict drop on every frame between.
        var fading = alphas.Skip(31).Take(20).ToList();
        Assert.All(fading.Zip(fading.Skip(1)), pair => Assert.True(pair.Second < pair.First));
        Assert.Null(number.Parent);
        Assert.True(controller.IsDestroyed);
        Assert.Null(screen.Game.Scene.FindBehaviour<ValueController>());
    }

    [Fact]
    public void The_queue_waits_while_nothing_is_queued_and_shows_at_once_after_a_pause()
    {
        var screen = Open();
        screen.Game.Headless.RunFor(3);
        Assert.Empty(Numbers(screen));
        // An idle queue leaves bootTime at zero instead of building up a wait, which is why the
        // number queued after the pause needs just one step to appear.
        Assert.Equal(0f, screen.Effects.bootTime);

        screen.Effects.ShowRecovery(4, "HERO");
        screen.Game.Headless.Step();

        Assert.Single(Numbers(screen));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void At_a_faster_animation_speed_numbers_follow_sooner_and_fade_sooner(int speed)
    {
        var screen = Open();
        screen.Game.Manager.Settings.AnimationSpeed = speed;
        screen.Effects.ShowDamage(5, "ENEMY");
        screen.Effects.ShowDamage(6, "ENEMY");
        var start = screen.Game.Host.Time;
        double? secondAt = null, firstGoneAt = null;
        TextNode? first = null;
        var seen = new HashSet<string>();

        for (var frame = 0; frame < 200 && (secondAt is null || firstGoneAt is null); frame++)
        {
            screen.Game.Headless.Step();
            var now = screen.Game.Host.Time - start;
            // The first number is held by reference, since it vanishes from the parent's children
            // at the moment that has to be timed.
            first ??= Numbers(screen).FirstOrDefault();
            // The names are collected, not counted per frame: the first number may be gone when
            // the second appears, and the set still reaches two.
            seen.UnionWith(Numbers(screen).Select(t => t.Name));
            if (secondAt is null && seen.Count == 2)
                secondAt = now;
            // The pattern fails on null, so a number that has not appeared yet is not taken for
            // one that has left.
            if (firstGoneAt is null && first is { Parent: null })
                firstGoneAt = now;
        }

        // At normal speed one second apart, and each number a second on screen (it starts moving the frame after it appears).
        Assert.InRange(secondAt!.Value - Frame, 1.0 / speed - 1e-4, 1.0 / speed + Frame + 1e-4);
        // One Frame is taken off because the first number appears a frame after start. At speed 4
        // its life must come to 0.25 s, at most two frames less or three more.
        Assert.InRange(firstGoneAt!.Value - Frame, 1.0 / speed - 2 * Frame, 1.0 / speed + 3 * Frame);
    }
}
