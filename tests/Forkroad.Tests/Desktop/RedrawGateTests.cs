/*
 * Checks when the desktop loop draws and how long it may rest. DrawnFingerprint reduces the node
 * tree and the time to one value; RedrawGate.ShouldDraw compares it with earlier calls and also
 * takes input and elapsed time into account. RedrawGate.Wait then gives the pause before the next
 * step, bounded by the routines of a GameHost, and LongestRest lengthens that pause once things
 * have been still for a while. Times are plain numbers passed in, so no test here sleeps.
 */
using System.Collections;
using Forkroad.Desktop;
using Forkroad.Engine;

namespace Forkroad.Tests.Desktop;

public class RedrawGateTests
{
    /// <summary>
    /// Text and image are siblings under the group, text first, so that bringing the text to the
    /// front really changes the order.
    /// </summary>
    private static (Node Root, TextNode Text, ImageNode Image, GroupNode Group) Tree()
    {
        var root = new Node("root", 0, 0, 100, 100);
        var group = root.Add(new GroupNode("group", 0, 0, 100, 100));
        var text = group.Add(new TextNode("text", 0, 0, 50, 20, "Hello"));
        var image = group.Add(new ImageNode("image", 0, 30, 50, 50) { Sprite = "a" });
        return (root, text, image, group);
    }

    /// <summary>
    /// Each name needs a case in Change. A name without one would change nothing, and the test
    /// would fail at its second expected draw.
    /// </summary>
    public static TheoryData<string> Changes() => ["text", "colour", "tint", "sprite", "active", "moved", "added", "removed", "reordered", "opacity", "fill", "hover"];

    private static void Change(string what, (Node Root, TextNode Text, ImageNode Image, GroupNode Group) t)
    {
        switch (what)
        {
            case "text": t.Text.Text = "Hullo"; break;
            case "colour": t.Text.Color = t.Text.Color.WithAlpha(0.5f); break;
            case "tint": t.Image.Tint = Color.Black; break;
            case "sprite": t.Image.Sprite = "b"; break;
            case "active": t.Image.Active = false; break;
            case "moved": t.Image.X += 1; break;
            case "added": t.Group.Add(new ImageNode("new")); break;
            case "removed": t.Group.Remove(t.Text); break;
            case "reordered": t.Text.BringToFront(); break;
            case "opacity": t.Group.Opacity = 0.9f; break;
            case "fill": t.Image.FillAmount = 0.5f; break;
            case "hover": t.Group.Add(new ButtonNode("b")).IsHovered = true; break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_the_tree_is_drawn_on_the_next_frame_and_an_unchanged_one_is_not(string what)
    {
        var tree = Tree();
        var gate = new RedrawGate();
        // The first call draws because there is no earlier frame to compare with. Each later pair
        // of calls shows that a change is drawn once and then counts as known.
        Assert.True(gate.ShouldDraw(DrawnFingerprint.Of(tree.Root, 0), false, 0));
        Assert.False(gate.ShouldDraw(DrawnFingerprint.Of(tree.Root, 0), false, 0.02));
        Change(what, tree);
        Assert.True(gate.ShouldDraw(DrawnFingerprint.Of(tree.Root, 0), false, 0.04));
        Assert.False(gate.ShouldDraw(DrawnFingerprint.Of(tree.Root, 0), false, 0.06));
    }

    [Fact]
    public void Every_settable_property_of_every_widget_counts()
    {
        // Widgets are found by reflection, so a new Node type or property is covered without
        // editing this test.
        var widgets = typeof(Node).Assembly.GetTypes().Where(t => typeof(Node).IsAssignableFrom(t) && !t.IsAbstract);
        foreach (var type in widgets)
        {
            foreach (var property in DrawnFingerprint.DrawnProperties(type).Where(p => p.SetMethod!.IsPublic))
            {
                var constructor = type.GetConstructors().First();
                // The node is made from its constructor's default values, so each parameter needs
                // one. A fresh node for each property keeps one change from hiding another.
                var node = (Node)constructor.Invoke([.. constructor.GetParameters().Select(p => p.DefaultValue)]);
                var before = DrawnFingerprint.Of(node, 0);
                property.SetValue(node, Other(property.GetValue(node), property.PropertyType));
                Assert.True(before != DrawnFingerprint.Of(node, 0), $"{type.Name}.{property.Name} does not count");
            }
        }
    }

    /// <summary>
    /// Gives a value sure to differ from the current one: a float of 0.5 becomes 0.25, any other
    /// becomes 0.5. A null string matches no type pattern and is handled by its declared type. A
    /// property of a type not listed throws, which tells the maintainer to add a case here.
    /// </summary>
    private static object Other(object? value, Type type) => value switch
    {
        string s => s + "x",
        bool b => !b,
        float f => f == 0.5f ? 0.25f : 0.5f,
        int i => i + 1,
        Color c => c with { R = c.R == 0.5f ? 0.25f : 0.5f },
        _ when type.IsEnum => Enum.GetValues(type).Cast<object>().First(v => !v.Equals(value)),
        null when type == typeof(string) => "x",
        _ => throw new InvalidOperationException($"No other value for {type.Name}"),
    };

    [Fact]
    public void Input_always_draws_and_a_resting_picture_is_refreshed_every_few_seconds()
    {
        var gate = new RedrawGate();
        Assert.True(gate.ShouldDraw(7, false, 0));
        Assert.True(gate.ShouldDraw(7, true, 0.02));
        Assert.False(gate.ShouldDraw(7, false, 0.5));
        // The refresh time counts from the last draw, the one that input caused at 0.02, and not
        // from the first.
        Assert.True(gate.ShouldDraw(7, false, 0.02 + RedrawGate.RefreshSeconds));
    }

    [Fact]
    public void The_focused_fields_caret_blink_counts()
    {
        var root = new Node("root");
        var field = root.Add(new InputFieldNode("field", 0, 0, 10, 10));
        // The times 0.1 and 0.7 lie in different phases of the caret's blink. Without focus the
        // caret plays no part, so time alone does not alter the fingerprint.
        Assert.Equal(DrawnFingerprint.Of(root, 0.1), DrawnFingerprint.Of(root, 0.7));
        field.IsFocused = true;
        Assert.NotEqual(DrawnFingerprint.Of(root, 0.1), DrawnFingerprint.Of(root, 0.7));
    }

    private static IEnumerator Sleep(double seconds)
    {
        yield return new WaitSeconds(seconds);
    }

    /// <summary>
    /// Yielding null asks to be resumed on the next frame, so while this routine runs the loop
    /// can't rest.
    /// </summary>
    private static IEnumerator EveryFrame()
    {
        while (true)
            yield return null;
    }

    [Fact]
    public void The_loop_rests_only_when_no_routine_needs_the_next_frame()
    {
        var host = new GameHost(new SceneRegistry(), Platform.CreateHeadless(4));
        // A full rest needs all three flags to be false; the next three lines set one at a time
        // and expect no wait.
        Assert.Equal(RedrawGate.RestSeconds, RedrawGate.Wait(host, drew: false, inputArrived: false, fontPending: false));
        Assert.Equal(0, RedrawGate.Wait(host, drew: true, inputArrived: false, fontPending: false));
        Assert.Equal(0, RedrawGate.Wait(host, drew: false, inputArrived: true, fontPending: false));
        Assert.Equal(0, RedrawGate.Wait(host, drew: false, inputArrived: false, fontPending: true));
        var sleeper = host.StartRoutine(Sleep(0.04));
        // The sleeper is due sooner than the normal rest ends, so its 0.04 seconds win. The 6 is
        // the number of decimals compared.
        Assert.Equal(0.04, RedrawGate.Wait(host, false, false, false), 6);
        var poller = host.StartRoutine(EveryFrame());
        // The shortest need decides: the polling routine brings the wait down to 0 although the
        // sleeper could still wait.
        Assert.Equal(0, RedrawGate.Wait(host, false, false, false));
        poller.Stop();
        sleeper.Stop();
        host.Step(0.01f);
        Assert.Equal(RedrawGate.RestSeconds, RedrawGate.Wait(host, false, false, false));
    }

    [Fact]
    public void The_steps_come_further_apart_only_once_the_picture_and_the_input_have_held_still()
    {
        var gate = new RedrawGate();
        // The first picture counts as a change at time 0, and the settling time runs from there.
        gate.ShouldDraw(7, false, 0);
        Assert.Equal(RedrawGate.RestSeconds, gate.LongestRest(RedrawGate.SettleSeconds - 0.01));
        // The same picture without input does not restart the settling time, so the longer rest
        // still begins exactly at SettleSeconds.
        gate.ShouldDraw(7, false, RedrawGate.SettleSeconds - 0.01);
        Assert.Equal(RedrawGate.IdleSeconds, gate.LongestRest(RedrawGate.SettleSeconds));
        // Input at 2 restarts the settling time even though the picture is the same; at 4 a new
        // fingerprint does so without input.
        gate.ShouldDraw(7, true, 2);
        Assert.Equal(RedrawGate.RestSeconds, gate.LongestRest(2.5));
        Assert.Equal(RedrawGate.IdleSeconds, gate.LongestRest(2 + RedrawGate.SettleSeconds));
        gate.ShouldDraw(8, false, 4);
        Assert.Equal(RedrawGate.RestSeconds, gate.LongestRest(4.5));
    }

    [Fact]
    public void A_routines_wake_still_bounds_the_longer_rest()
    {
        var host = new GameHost(new SceneRegistry(), Platform.CreateHeadless(4));
        // The last argument replaces the normal rest as the upper limit.
        Assert.Equal(RedrawGate.IdleSeconds, RedrawGate.Wait(host, false, false, false, RedrawGate.IdleSeconds));
        Assert.Equal(0, RedrawGate.Wait(host, false, true, false, RedrawGate.IdleSeconds));
        var sleeper = host.StartRoutine(Sleep(0.15));
        Assert.Equal(0.15, RedrawGate.Wait(host, false, false, false, RedrawGate.IdleSeconds), 6);
        // Of the two sleepers the nearer one, 0.15, sets the wait. Once it is stopped, the 3
        // seconds left are longer than IdleSeconds, so the limit applies again.
        var longer = host.StartRoutine(Sleep(3));
        Assert.Equal(0.15, RedrawGate.Wait(host, false, false, false, RedrawGate.IdleSeconds), 6);
        sleeper.Stop();
        Assert.Equal(RedrawGate.IdleSeconds, RedrawGate.Wait(host, false, false, false, RedrawGate.IdleSeconds), 6);
        longer.Stop();
    }
}
