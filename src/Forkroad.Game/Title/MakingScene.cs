/*
 * Builds the growth screen's nodes in one pass and hands the ones that change later to a
 * MakingDirector. Positions are fixed sums from the top down, so a change to one height must be
 * carried into those below it. The experience and road labels start empty, and the director's
 * Awake fills them through ShowLevel and ShowRoad. Buttons get their handlers last, because those
 * are methods of the director.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>
/// Lays out the growth screen: the heading, the experience left, the road the run walks (random or a
/// seed, with the buttons that choose), nine rows "SpecRow0" to "SpecRow8" (each a button with the
/// children of <see cref="SpecController.Build"/>), "ButtonBack" and "ButtonNext", the hidden seed
/// window and the hidden tutorial overlay on top.
/// </summary>
public static class MakingScene
{
    /// <summary>
    /// Must clear the road panel, which spans 84 + 64 + 8 = 156 to 220; 228 leaves a gap of 8.
    /// </summary>
    public const float RowTop = 228;
    public const float RowHeight = 96;
    public const float RowGap = 6;
    private const float LineHeight = 64;

    public static string RowName(int row) => "SpecRow" + row;

    public static void Build(Scene scene)
    {
        var back = ScreenBackdrop.Build(scene.Root);
        var ui = ContainerController.Build(scene).Container!;
        var m = UiSizes.Margin;
        var w = Canvas.Width - 2 * m;

        ui.Add(UiKit.Label(MakingWidgets.MakingTitle, m, 16, w, 60, UiKit.Text(TitleTexts.MakingTitle), UiSizes.FontTitle, color: UiPalette.Accent));
        var expPanel = ui.Add(UiKit.Panel(MakingWidgets.ExpPanel, m, 84, w, LineHeight));
        expPanel.Add(UiKit.Label(MakingWidgets.ExpCaption, m, 0, w / 2, LineHeight, UiKit.Text(TitleTexts.MakingExp), UiSizes.FontBody, TextAlign.Left));
        var exp = expPanel.Add(UiKit.Label(MakingWidgets.ExpText, w / 2, 0, w / 2 - m, LineHeight, "", UiSizes.FontTitle, TextAlign.Right, UiPalette.Accent));

        const float seedW = 184, randomW = 150, buttonInset = 6, buttonH = LineHeight - 2 * buttonInset;
        var roadPanel = ui.Add(UiKit.Panel(MakingWidgets.RoadPanel, m, 84 + LineHeight + 8, w, LineHeight));
        // The width stops one inset short of the random button: the label ends at w - 352 and the
        // button starts at w - 346.
        var road = roadPanel.Add(UiKit.Label(MakingWidgets.RoadText, m, 0, w - m - seedW - randomW - 3 * buttonInset, LineHeight, "", UiSizes.FontSmall + 4, TextAlign.Left));
        var random = roadPanel.Add(UiKit.TextButton(MakingWidgets.ButtonRandomRoad, w - 2 * buttonInset - seedW - randomW, buttonInset, randomW, buttonH,
            UiKit.Text(SeedTexts.BackToRandom), UiPalette.ButtonCancel, UiSizes.FontSmall));
        var seed = roadPanel.Add(UiKit.TextButton(MakingWidgets.ButtonSeed, w - buttonInset - seedW, buttonInset, seedW, buttonH,
            UiKit.Text(SeedTexts.Enter), fontSize: UiSizes.FontSmall));
        seed.Shortcut = Key.S;

        var rows = new List<SpecController>();
        for (var row = 0; row < GrowthRows.Count; row++)
        {
            var spec = SpecController.Build(scene, ui, RowName(row), m, RowTop + row * (RowHeight + RowGap), w, RowHeight);
            GrowthRowLayout.Apply(spec);
            // Row 0 answers to D1 and row 8 to D9, which relies on the digit keys having
            // consecutive values in Key.
            spec.Button.Shortcut = Key.D1 + row;
            rows.Add(spec);
        }

        // With nine rows this is 228 + 9 * 102 = 1146 plus Gap; the last row's own RowGap is
        // counted too.
        var buttonTop = RowTop + GrowthRows.Count * (RowHeight + RowGap) + UiSizes.Gap;
        var half = (w - UiSizes.Gap) / 2;
        var backButton = ui.Add(UiKit.TextButton(MakingWidgets.ButtonBack, m, buttonTop, half, UiSizes.ButtonHeight,
            UiKit.Text(TitleTexts.Back), UiPalette.ButtonCancel));
        backButton.Shortcut = Key.Escape;
        var next = ui.Add(UiKit.TextButton(MakingWidgets.ButtonNext, m + half + UiSizes.Gap, buttonTop, half, UiSizes.ButtonHeight,
            UiKit.Text(TitleTexts.Next)));
        next.Shortcut = Key.Enter;

        var seedWindow = SeedWindow.Build(scene);
        var tutorial = TutorialController.Build(scene, scene.Root, TutorialPages.Making);

        // The order of rows matters: Awake uses each list index as the row number for its icon,
        // texts and purchase, and passes ButtonExpUp to the rows there.
        var director = scene.Add(new MakingDirector
        {
            specObjects = rows,
            expText = exp,
            CanvasTutorial = tutorial.CanvasTutorial,
            Tutorial = tutorial,
            BackSprite = back,
            RoadText = road,
            RandomRoadButton = random,
            SeedWindow = seedWindow,
        });
        seed.OnClick = director.ButtonSeed;
        random.OnClick = director.ButtonRandomRoad;
        backButton.OnClick = director.ButtonBack;
        next.OnClick = director.ButtonNext;
    }
}
