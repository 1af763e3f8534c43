/*
 * Builds the map screen's node tree in code and hands the finished nodes to an AdventureDirector,
 * which runs the screen from then on. Nodes are added back to front: backdrop, area picture,
 * status panel, map controls, effect layer, then the replacement panel and tutorial. The director
 * is created once the nodes it holds exist, because the replacement panel and the button handlers
 * need it in turn. It joins the scene last, when its fields are filled. Texts and sprites that
 * depend on the run stay empty here; the director sets them when it starts and on each arrival.
 */
using Forkroad.Engine;
using Forkroad.Game.Battle;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Adventure;

/// <summary>
/// The map screen. Under the status panel: the backdrop "BackSprite", the area picture "BackGround"
/// (its depth layers "BackLayer1" to "BackLayer4" over it, sky to ground) with the area name "FieldText", and the map controls "canvasAdventure": the two next fields
/// "NextFieldButton0" (left) and "NextFieldButton1" (right), each with "NextFieldImage{i}",
/// "NextFieldIcon{i}" and "NextFieldText{i}"; the four fields behind them in "nextNextObject"
/// ("NextNextFieldImage{k}", "NextNextFieldIcon{k}"); "RestButton" with "RestText" and "ReplaceButton".
/// Above them the replacement panel "ReplacePanel" and the tutorial "CanvasTutorial".
/// </summary>
public static class AdventureScene
{
    public const float ViewTop = StatusPanel.Height;
    public const float ViewHeight = 460;
    /// <summary>
    /// The rows are fixed canvas positions that must be moved together: the field buttons span 800
    /// to 1080, and the controls start 24 below them at 1104 and end at 1208.
    /// </summary>
    private const float NextTop = 800;
    private const float NextHeight = 280;
    private const float ControlsTop = 1104;
    private const float ControlsHeight = 104;

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        var m = UiSizes.Margin;
        // Width of one of two equal columns, after both side margins and the gap between them are
        // taken off; the field buttons and the bottom buttons share it.
        var half = (Canvas.Width - 2 * m - UiSizes.Gap) / 2;
        var backSprite = root.Add(new ImageNode(AdventureWidgets.BackSprite, 0, 0, Canvas.Width, Canvas.Height) { Tint = UiPalette.Backdrop });
        WorldVeil.Build(scene, root);
        var backGround = root.Add(new ImageNode(AdventureWidgets.BackGround, 0, ViewTop, Canvas.Width, ViewHeight));
        // The layers are children of the picture, so its drift carries them. Their order must stay
        // sky to ground, since the director pairs index 0 with the smallest walking depth and with
        // sprite frame 1. They stay hidden until the director finds a picture painted in layers.
        var backLayers = Enumerable.Range(1, AdventureDirector.BackLayerCount)
            .Select(i => backGround.Add(new ImageNode(AdventureWidgets.BackLayer(i), 0, 0, Canvas.Width, ViewHeight) { Active = false }))
            .ToArray();
        root.Add(new ImageNode(AdventureWidgets.FieldTextBand, 0, ViewTop + 8, Canvas.Width, 72) { Tint = UiPalette.TextBand });
        var fieldText = root.Add(UiKit.Label(AdventureWidgets.FieldText, m, ViewTop + 12, Canvas.Width - 2 * m, 64, "", UiSizes.FontTitle));
        var status = StatusPanel.Build(scene, root);
        // Needs the status panel already under the root, because SkillBar looks it up there by
        // name.
        var skillBar = SkillBar(root, status);

        var controls = root.Add(UiKit.Group(AdventureWidgets.CanvasAdventure));
        var behind = controls.Add(UiKit.Group(AdventureWidgets.NextNextObject, 0, NextTop - 132, Canvas.Width, 120));
        // Two thumbnails and half a gap between them fill exactly one column.
        var thumb = (half - UiSizes.Gap / 2) / 2;
        var nextNextImages = new ImageNode[4];
        var nextNextIcons = new ImageNode[4];
        for (var k = 0; k < 4; k++)
        {
            // k / 2 is an integer division that picks the column, and k % 2 the place within it: 0
            // and 1 sit above the left button, 2 and 3 above the right. For k = 3 that is column
            // 1, second thumbnail.
            var x = m + k / 2 * (half + UiSizes.Gap) + k % 2 * (thumb + UiSizes.Gap / 2);
            var frame = behind.Add(UiKit.Panel(AdventureWidgets.NextNextField(k), x, 0, thumb, 112));
            frame.BlocksPointer = false;
            nextNextImages[k] = frame.Add(new ImageNode(AdventureWidgets.NextNextFieldImage(k), UiSizes.Edge, UiSizes.Edge, thumb - 2 * UiSizes.Edge, 104));
            nextNextIcons[k] = frame.Add(new ImageNode(AdventureWidgets.NextNextFieldIcon(k), (thumb - 56) / 2, 28, 56, 56));
        }

        var nextButtons = new ButtonNode[2];
        var nextImages = new ImageNode[2];
        var nextIcons = new ImageNode[2];
        var nextTexts = new TextNode[2];
        for (var i = 0; i < 2; i++)
        {
            var button = controls.Add(new ButtonNode(AdventureWidgets.NextFieldButton(i), m + i * (half + UiSizes.Gap), NextTop, half, NextHeight) { Tint = UiPalette.PanelEdge });
            nextImages[i] = button.Add(new ImageNode(AdventureWidgets.NextFieldImage(i), UiSizes.Edge, UiSizes.Edge, half - 2 * UiSizes.Edge, NextHeight - 64));
            // Centred in the part above the 64 pixels kept for the name band: (280 - 64 - 96) / 2
            // puts the icon 60 below the button's top.
            nextIcons[i] = button.Add(new ImageNode(AdventureWidgets.NextFieldIcon(i), (half - 96) / 2, (NextHeight - 64 - 96) / 2, 96, 96));
            button.Add(new ImageNode(AdventureWidgets.NextFieldBand(i), UiSizes.Edge, NextHeight - 60, half - 2 * UiSizes.Edge, 56) { Tint = UiPalette.Panel });
            nextTexts[i] = button.Add(UiKit.Label(AdventureWidgets.NextFieldText(i), UiSizes.Edge, NextHeight - 60, half - 2 * UiSizes.Edge, 56, "", UiSizes.FontSmall));
            nextButtons[i] = button;
        }
        nextButtons[0].Shortcut = Key.Left;
        nextButtons[0].SecondShortcut = Key.A;
        nextButtons[1].Shortcut = Key.Right;
        nextButtons[1].SecondShortcut = Key.D;
        var rest = controls.Add(UiKit.TextButton(AdventureWidgets.RestButton, m, ControlsTop, half, ControlsHeight, "", fontSize: UiSizes.FontBody));
        rest.Shortcut = Key.R;
        // The label is renamed so that the director's lookup of "RestText" below finds it. It
        // starts empty because the director writes the text, with the gold price in the second
        // world.
        rest.Get<TextNode>("RestButtonText").Name = "RestText";
        var replace = controls.Add(UiKit.TextButton(AdventureWidgets.ReplaceButton, m + half + UiSizes.Gap, ControlsTop, half, ControlsHeight,
            UiKit.Text(AdventureTexts.Replace), fontSize: UiSizes.FontBody));

        var director = new AdventureDirector
        {
            BackGround = backGround,
            BackLayers = backLayers,
            BackSprite = backSprite,
            statusController = status,
            fieldText = fieldText,
            SkillButtonObject = skillBar,
            canvasAdventure = controls,
            nextButtonTexts = nextTexts,
            nextFieldImages = nextImages,
            nextFieldIcons = nextIcons,
            nextNextObject = behind,
            nextNextFieldImages = nextNextImages,
            nextNextFieldIcons = nextNextIcons,
            RestText = rest.Get<TextNode>("RestText"),
        };
        var effects = root.Add(new Node(AdventureWidgets.EffectLayer, 0, 0, Canvas.Width, Canvas.Height));
        // Centred on the area picture: its top is 230 - 60 = 170 below the view's top, and its
        // height of 120 puts its middle at 230, half of 460.
        var heroSpot = root.Add(new Node(AdventureWidgets.HeroAnchor, (Canvas.Width - 200) / 2, ViewTop + ViewHeight / 2 - 60, 200, 120));
        var numbers = scene.Add(new CanvasEffectController(effects, heroSpot, null, new TextNode("ValueEffect", 0, 0, 240, 80) { FontSize = UiSizes.FontTitle, Face = UiSprites.DigitFace }));
        director.skillManager = new SkillPlayback(scene, effects, heroSpot, null, numbers);
        // These parts come after the initializer because the panel takes the director itself; the
        // director's Start uses the panel and CanvasTutorial, so both must be set before it joins
        // the scene.
        director.ReplaceController = ReplaceController.Build(scene, root, director);
        director.Tutorial = TutorialController.Build(scene, root, TutorialPages.Adventure);
        director.CanvasTutorial = director.Tutorial.CanvasTutorial;

        nextButtons[0].OnClick = () => director.ButtonGo(0);
        nextButtons[1].OnClick = () => director.ButtonGo(1);
        rest.OnClick = director.ButtonRest;
        replace.OnClick = director.ButtonReplace;
        // Press and release are wired separately, since holding a slot reads it while a short tap
        // on the item uses it.
        status.WireSlots(director.ButtonHeroSkillDown, director.ButtonSkillUp, director.ButtonItemDown, director.ButtonItemUp,
            director.ButtonPetDown, director.ButtonPetUp);
        status.ExplainSlotsOnHover(director.SkillSlotInfo, director.ItemInfo, director.PetInfo);
        for (var i = 0; i < 2; i++)
        {
            // Each handler needs its own copy; capturing i would make both ask for side 2 once the
            // loop has ended.
            var side = i;
            status.ExplainOnHover(root.Get<ButtonNode>(AdventureWidgets.NextFieldButton(i)), () => director.FieldInfo(side));
        }
        // Skills are only read on the map; the item is the one slot a tap uses here.
        status.SetSlotShortcuts(skills: false, item: true, pet: false);
        scene.Add(director);
    }

    /// <summary>
    /// Gathers the panel's skill slots, item and pet into one group "SkillButtonObject" over the panel,
    /// at the same places, so the map can hide them all while the hero walks.
    /// </summary>
    private static GroupNode SkillBar(Node root, StatusController status)
    {
        var hud = root.Get<Node>(StatusWidgets.StatusPanel);
        // The group starts at the panel's origin and has its size, so the slots keep their
        // coordinates unchanged.
        var bar = hud.Add(UiKit.Group(AdventureWidgets.SkillButtonObject, 0, 0, hud.Width, hud.Height));
        foreach (var slot in status.skillButtons)
            bar.Add(slot.Button);
        bar.Add(status.itemSlot);
        bar.Add(status.petButton.Button);
        return bar;
    }
}
