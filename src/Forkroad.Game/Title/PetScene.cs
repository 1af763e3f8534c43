using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Title;

/// <summary>
/// Lays out the pet screen: the status panel of the run about to start (its settings button
/// hidden: there is no run to retire from yet), the heading, the line naming the chosen companion,
/// the grid "PetGrid" that the director fills with "PetButton0", "PetButton1"..., the selection mark
/// "MarkObject", and "ButtonBack" and "ButtonNext".
/// </summary>
public static class PetScene
{
    public const float GridTop = StatusPanel.Height + 144;

    public static string ButtonName(int no) => "PetButton" + no;

    public static void Build(Scene scene)
    {
        var back = ScreenBackdrop.Build(scene.Root);
        var ui = ContainerController.Build(scene).Container!;
        var m = UiSizes.Margin;
        var w = Canvas.Width - 2 * m;

        var status = StatusPanel.Build(scene, ui, new StatusPanelOptions { Y = 0 });
        if (ui.Find<ButtonNode>(StatusWidgets.SettingButton) is { } setting)
            setting.Active = false;

        ui.Add(UiKit.Label(PetWidgets.PetTitle, m, StatusPanel.Height + 6, w, 58, UiKit.Text(TitleTexts.PetTitle), UiSizes.FontTitle, color: UiPalette.Accent));
        var field = ui.Add(UiKit.Label(PetWidgets.FieldText, m, StatusPanel.Height + 64, w, 40, "", UiSizes.FontBody));
        ui.Add(UiKit.Label(PetWidgets.PetHint, m, StatusPanel.Height + 104, w, 32, UiKit.Text(TitleTexts.PetHint), UiSizes.FontSmall, color: UiPalette.InkDim));

        var buttonTop = Canvas.Height - m - UiSizes.ButtonHeight;
        var grid = ui.Add(new Node(PetWidgets.PetGrid, m, GridTop, w, buttonTop - UiSizes.Gap - GridTop));
        var mark = SelectionMark.Build(PetWidgets.MarkObject);

        var half = (w - UiSizes.Gap) / 2;
        var backButton = ui.Add(UiKit.TextButton(PetWidgets.ButtonBack, m, buttonTop, half, UiSizes.ButtonHeight, UiKit.Text(TitleTexts.Back), UiPalette.ButtonCancel));
        backButton.Shortcut = Key.Escape;
        var next = ui.Add(UiKit.TextButton(PetWidgets.ButtonNext, m + half + UiSizes.Gap, buttonTop, half, UiSizes.ButtonHeight, UiKit.Text(TitleTexts.Next)));
        next.Shortcut = Key.Enter;

        var director = scene.Add(new PetDirector
        {
            GridTransform = grid,
            MarkObject = mark,
            statusController = status,
            fieldText = field,
            BackSprite = back,
        });
        backButton.OnClick = director.ButtonBack;
        next.OnClick = director.ButtonNext;
    }
}
