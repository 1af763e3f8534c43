using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Events;

/// <summary>
/// The event screen in its first, plain form: the event's picture "eventImage", its description
/// "eventInfo" and one button "ButtonC" that leaves the event. Town services, chests and quests come with the full screen.
/// </summary>
public static class QuestScene
{
    public const string LeaveText = "QUEST_LEAVE";

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        var backSprite = root.Add(new ImageNode("BackSprite", 0, 0, Canvas.Width, Canvas.Height) { Tint = UiPalette.Backdrop });
        var backGround = root.Add(new ImageNode("BackGround", 0, StatusPanel.Height, Canvas.Width, Canvas.Height - StatusPanel.Height) { Tint = new Color(0.55f, 0.55f, 0.55f) });
        var status = StatusPanel.Build(scene, root);
        const float w = Canvas.Width - 2 * UiSizes.Margin;
        var window = root.Add(UiKit.Panel("EventWindow", UiSizes.Margin, StatusPanel.Height + UiSizes.Gap, w, 800));
        var image = window.Add(new ImageNode("eventImage", (w - 280) / 2, 32, 280, 280));
        var info = window.Add(UiKit.Label("eventInfo", 2 * UiSizes.Margin, 340, w - 4 * UiSizes.Margin, 300, "", UiSizes.FontBody, TextAlign.Left));
        info.VAlign = VerticalAlign.Top;
        var buttonC = window.Add(UiKit.TextButton("ButtonC", (w - UiSizes.ButtonWidth) / 2, 800 - UiSizes.Margin - UiSizes.ButtonHeight,
            UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(LeaveText)));
        var director = new QuestDirector
        {
            StatusController = status,
            BackGround = backGround,
            BackSprite = backSprite,
            eventImage = image,
            eventInfo = info,
            buttonObjectC = buttonC,
        };
        buttonC.OnClick = director.ButtonC;
        scene.Add(director);
    }
}
