using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>
/// Lays out the growth screen: the heading, the experience left, nine rows "SpecRow0" to
/// "SpecRow8" (each a button with the children of <see cref="SpecController.Build"/>), "ButtonBack"
/// and "ButtonNext", and the hidden tutorial overlay on top.
/// </summary>
public static class MakingScene
{
    public const float RowTop = 184;
    public const float RowHeight = 100;
    public const float RowGap = 6;

    public static string RowName(int row) => "SpecRow" + row;

    public static void Build(Scene scene)
    {
        var back = ScreenBackdrop.Build(scene.Root);
        var ui = ContainerController.Build(scene).Container!;
        var m = UiSizes.Margin;
        var w = Canvas.Width - 2 * m;

        ui.Add(UiKit.Label(MakingWidgets.MakingTitle, m, 28, w, 64, UiKit.Text(TitleTexts.MakingTitle), UiSizes.FontTitle, color: UiPalette.Accent));
        var expPanel = ui.Add(UiKit.Panel(MakingWidgets.ExpPanel, m, 100, w, 72));
        expPanel.Add(UiKit.Label(MakingWidgets.ExpCaption, m, 0, w / 2, 72, UiKit.Text(TitleTexts.MakingExp), UiSizes.FontBody, TextAlign.Left));
        var exp = expPanel.Add(UiKit.Label(MakingWidgets.ExpText, w / 2, 0, w / 2 - m, 72, "", UiSizes.FontTitle, TextAlign.Right, UiPalette.Accent));

        var rows = new List<SpecController>();
        for (var row = 0; row < GrowthRows.Count; row++)
        {
            var spec = SpecController.Build(scene, ui, RowName(row), m, RowTop + row * (RowHeight + RowGap), w, RowHeight);
            GrowthRowLayout.Apply(spec);
            spec.Button.Shortcut = Key.D1 + row;
            rows.Add(spec);
        }

        var buttonTop = RowTop + GrowthRows.Count * (RowHeight + RowGap) + UiSizes.Gap;
        var half = (w - UiSizes.Gap) / 2;
        var backButton = ui.Add(UiKit.TextButton(MakingWidgets.ButtonBack, m, buttonTop, half, UiSizes.ButtonHeight,
            UiKit.Text(TitleTexts.Back), UiPalette.ButtonCancel));
        backButton.Shortcut = Key.Escape;
        var next = ui.Add(UiKit.TextButton(MakingWidgets.ButtonNext, m + half + UiSizes.Gap, buttonTop, half, UiSizes.ButtonHeight,
            UiKit.Text(TitleTexts.Next)));
        next.Shortcut = Key.Enter;

        var tutorial = TutorialController.Build(scene, scene.Root, TutorialPages.Making);

        var director = scene.Add(new MakingDirector
        {
            specObjects = rows,
            expText = exp,
            CanvasTutorial = tutorial.CanvasTutorial,
            Tutorial = tutorial,
            BackSprite = back,
        });
        backButton.OnClick = director.ButtonBack;
        next.OnClick = director.ButtonNext;
    }
}
