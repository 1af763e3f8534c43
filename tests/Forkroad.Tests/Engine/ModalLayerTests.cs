/*
 * Tries the rule for what counts as a dialog against one scene arrangement per Cover value. Build
 * lays out two groups, "Screen" below and "Layer" above, and places or spoils a blocking picture
 * in one of them. The test then adds buttons that share the Enter shortcut, one outside the groups
 * and, where a dialog is expected, one inside it, and presses Enter once. Which button fires,
 * together with IsModalOpen, shows what the host made of the arrangement.
 */
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

/// <summary>
/// A layer counts as a dialog when an active picture in it that blocks the pointer covers the whole
/// canvas, wherever its parents place it; only then do screen-wide keys wait.
/// </summary>
public class ModalLayerTests
{
    public enum Cover
    {
        AtTheCorner,
        OffsetsThatCancel,
        NestedDeep,
        NotBlocking,
        OneShort,
        ShiftedRight,
        PictureInactive,
        ParentInactive,
        LayerInactive,
        SecondLayer,
    }

    private static void Build(Scene s, Cover cover)
    {
        var screen = s.Root.Add(new GroupNode("Screen"));
        // Blocks the pointer but covers only 100 by 100, so blocking alone must not make "Screen"
        // a dialog.
        screen.Add(new ImageNode("Backdrop", 0, 0, 100, 100) { BlocksPointer = true });
        var layer = s.Root.Add(new GroupNode("Layer"));
        // Returns the picture it added, so a case can start from a full cover and spoil a single
        // property.
        ImageNode Full(Node parent, float x = 0, float y = 0) =>
            parent.Add(new ImageNode("Dim", x, y, Canvas.Width, Canvas.Height) { BlocksPointer = true });
        switch (cover)
        {
            case Cover.AtTheCorner: Full(layer); break;
            // The parent's -20 and 30 are undone by the picture's 20 and -30, so it lands at (0,
            // 0).
            case Cover.OffsetsThatCancel: Full(layer.Add(new GroupNode("Inner", -20, 30)), 20, -30); break;
            // Summed over all levels: 5 - 10 + 0 + 5 = 0. Looking at the direct parent alone would
            // give 5.
            case Cover.NestedDeep: Full(layer.Add(new GroupNode("A", 5, 0)).Add(new GroupNode("B", -10, 0)).Add(new GroupNode("C")), 5, 0); break;
            case Cover.NotBlocking: Full(layer).BlocksPointer = false; break;
            // Leaves the last column of the canvas free, and that is enough to fail.
            case Cover.OneShort: Full(layer).Width = Canvas.Width - 1; break;
            // Full size, but it starts at x = 1, so the first column stays uncovered.
            case Cover.ShiftedRight: Full(layer.Add(new GroupNode("Inner", 1, 0))); break;
            case Cover.PictureInactive: Full(layer).Active = false; break;
            // The inactive group is two levels above the picture, whose own flag and direct parent
            // are active.
            case Cover.ParentInactive: Full(layer.Add(new GroupNode("Inner") { Active = false }).Add(new GroupNode("Deeper"))); break;
            case Cover.LayerInactive: Full(layer); layer.Active = false; break;
            // The top layer has a blocker that is too small, so the search has to go on to
            // "Screen" beneath it, where a nested picture covers everything.
            case Cover.SecondLayer:
                layer.Add(new ImageNode("Small", 0, 0, 50, 50) { BlocksPointer = true });
                Full(screen.Add(new GroupNode("Under")));
                break;
        }
    }

    [Theory]
    [InlineData(Cover.AtTheCorner, "Layer")]
    [InlineData(Cover.OffsetsThatCancel, "Layer")]
    [InlineData(Cover.NestedDeep, "Layer")]
    [InlineData(Cover.NotBlocking, null)]
    [InlineData(Cover.OneShort, null)]
    [InlineData(Cover.ShiftedRight, null)]
    [InlineData(Cover.PictureInactive, null)]
    [InlineData(Cover.ParentInactive, null)]
    [InlineData(Cover.LayerInactive, null)]
    [InlineData(Cover.SecondLayer, "Screen")]
    public void The_topmost_layer_with_an_active_full_canvas_blocker_takes_the_keys(Cover cover, string? dialog)
    {
        var fired = new List<string>();
        var game = TestGame.Boot(("Main", s =>
        {
            Build(s, cover);
            // Added after both groups and so drawn on top. By order alone it would win Enter; it
            // loses only when a dialog holds the keys back.
            s.Root.Add(new ButtonNode("Outside", 0, 1200, 100, 80) { Shortcut = Key.Enter, OnClick = () => fired.Add("Outside") });
            // With no dialog expected, "none" matches no group and the inner button is left out.
            if (s.Root.Find<GroupNode>(dialog ?? "none") is { } layer)
                layer.Add(new ButtonNode("Inside", 0, 1100, 100, 80) { Shortcut = Key.Enter, OnClick = () => fired.Add("Inside") });
        }));

        game.PressKey(Key.Enter);

        Assert.Equal(dialog is not null, game.Host.IsModalOpen);
        Assert.Equal([dialog is null ? "Outside" : "Inside"], fired);
    }
}
