using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Events;

/// <summary>
/// Lays out the event screen: the backdrop "BackSprite" and the area picture "BackGround" behind everything, the status panel at the top, the
/// event's picture in a frame, its description below, then buttons A and B side by side (group
/// "ButtonObjects") or C alone in the same place. Floating numbers rise over the hero's HP.
/// </summary>
public static class QuestScene
{
    public const float PictureSize = 384;
    public const float ChoiceTop = 1040;
    public const float ChoiceHeight = 116;
    public const float CaptionFont = 30;

    /// <summary>The area picture is dimmed so the windows over it stand out.</summary>
    public static readonly Color BackGroundTint = new(0.55f, 0.55f, 0.55f);

    /// <summary>B's caption for an event the catalog does not hold, where B is the only way on (the plain "OK" of the dialogs).</summary>
    public const string LeaveText = WidgetTexts.Ok;

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        const float w = Canvas.Width, m = UiSizes.Margin;
        // As on the map and the reward screen: the backdrop colour, then the area's picture dimmed under the panel.
        var backSprite = root.Add(new ImageNode(QuestWidgets.BackSprite, 0, 0, w, Canvas.Height) { Tint = UiPalette.Backdrop });
        WorldVeil.Build(scene, root);
        var back = root.Add(new ImageNode(QuestWidgets.BackGround, 0, StatusPanel.Height, w, Canvas.Height - StatusPanel.Height) { Tint = BackGroundTint });

        const float frameTop = StatusPanel.Height + m, frameWidth = PictureSize + 2 * m;
        var frame = root.Add(UiKit.Panel(QuestWidgets.EventFrame, UiKit.CentreX(frameWidth), frameTop, frameWidth, PictureSize + 2 * m));
        var image = frame.Add(new ImageNode(QuestWidgets.EventImage, m, m, PictureSize, PictureSize));

        const float infoTop = frameTop + PictureSize + 2 * m + UiSizes.Gap, infoHeight = ChoiceTop - UiSizes.Gap - infoTop;
        var infoWindow = root.Add(UiKit.Panel(QuestWidgets.EventInfoWindow, 2 * UiSizes.Gap, infoTop, w - 4 * UiSizes.Gap, infoHeight));
        var info = infoWindow.Add(UiKit.Label(QuestWidgets.EventInfo, m, m / 2, infoWindow.Width - 2 * m, infoHeight - m, ""));

        var choices = root.Add(UiKit.Group(QuestWidgets.ButtonObjects, 0, ChoiceTop, w, ChoiceHeight));
        const float choiceWidth = (w - 4 * UiSizes.Gap - UiSizes.Gap * 2) / 2;
        var buttonA = choices.Add(UiKit.TextButton(QuestWidgets.ButtonA, 2 * UiSizes.Gap, 0, choiceWidth, ChoiceHeight, "", fontSize: CaptionFont));
        var buttonB = choices.Add(UiKit.TextButton(QuestWidgets.ButtonB, w - 2 * UiSizes.Gap - choiceWidth, 0, choiceWidth, ChoiceHeight, "", UiPalette.ButtonCancel, CaptionFont));
        const float cWidth = 440;
        var buttonC = root.Add(UiKit.TextButton(QuestWidgets.ButtonC, UiKit.CentreX(cWidth), ChoiceTop, cWidth, ChoiceHeight, "", fontSize: CaptionFont));
        buttonA.Shortcut = Key.D1;
        buttonB.Shortcut = Key.D2;
        buttonC.Shortcut = Key.Enter;
        buttonC.Active = false;

        var status = StatusPanel.Build(scene, root);
        status.ExplainSlotsOnHover(StatusController.HeroSkillInfo, StatusController.HeroItemInfo, StatusController.HeroPetInfo);
        var effectLayer = root.Add(new Node(QuestWidgets.EffectLayer, 0, 0, w, Canvas.Height));
        var effects = scene.Add(new CanvasEffectController(effectLayer, status.heroHPText, null,
            new TextNode("ValueEffect", 0, 0, 240, 64) { FontSize = 48, Face = UiSprites.DigitFace }));

        var director = new QuestDirector
        {
            StatusController = status,
            BackGround = back,
            BackSprite = backSprite,
            eventImage = image,
            eventInfo = info,
            buttonObjects = choices,
            buttonObjectC = buttonC,
            buttonA = buttonA,
            buttonB = buttonB,
            buttonTextA = buttonA.Get<TextNode>("ButtonAText"),
            buttonTextB = buttonB.Get<TextNode>("ButtonBText"),
            buttonTextC = buttonC.Get<TextNode>("ButtonCText"),
            CanvasEffectController = effects,
        };
        buttonA.OnClick = director.ButtonA;
        buttonB.OnClick = director.ButtonB;
        buttonC.OnClick = director.ButtonC;
        scene.Add(director);
    }
}
