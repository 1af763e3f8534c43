using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Battle;

/// <summary>
/// Lays out the screen "Battle" from top to bottom: the status panel (whose slots, with the item, the
/// pet and the pass button, form the action panel "SkillButtonObject"), the hero's guard, charge,
/// poison and karakuri, the field with the enemy (name, HP, planned move, pools, conditions, picture)
/// and the six-line battle log. Node names are the director's field names.
/// </summary>
public static partial class BattleScene
{
    public const float HeroRowY = 328, HeroRowHeight = 64;
    public const float FieldY = 400, FieldHeight = 600;
    public const float LogY = 1008;
    public const float PoolWidth = 116, PoolHeight = 52;
    public const float ConditionRowGap = 6;
    public const float ConditionIconSize = 40;

    /// <summary>Small enough that a condition's description fits its row in two lines.</summary>
    public const float ConditionFontSize = 19;

    /// <summary>A translucent plate under numbers drawn over pictures, so they stay readable.</summary>
    private static readonly Color Plate = new(0.04f, 0.03f, 0.07f, 0.62f);

    /// <summary>The log's light page: its lines are black on the hero's turn and red on the enemy's.</summary>
    private static readonly Color LogPage = Color.FromBytes(0xF4, 0xEE, 0xDC);

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        var d = new BattleDirector
        {
            BackSprite = root.Add(new ImageNode(BattleWidgets.BackSprite, 0, 0, Canvas.Width, Canvas.Height) { Tint = UiPalette.Backdrop }),
        };
        WorldVeil.Build(scene, root);
        var camera = root.Add(new Node(BattleWidgets.Camera, 0, 0, Canvas.Width, Canvas.Height));
        d.BackGround = camera.Add(new ImageNode(BattleWidgets.BackGround, 0, FieldY, Canvas.Width, FieldHeight));
        d.enemySpriteRect = new Rect(270, FieldY + 160, 420, 420);
        d.enemySprite = camera.Add(new ImageNode(BattleWidgets.EnemySprite, d.enemySpriteRect.X, d.enemySpriteRect.Y, d.enemySpriteRect.Width, d.enemySpriteRect.Height));
        var effects = camera.Add(new Node(BattleWidgets.EffectLayer, 0, 0, Canvas.Width, Canvas.Height));
        var hurtVeil = camera.Add(new ImageNode(BattleWidgets.HurtVeil, 0, FieldY, Canvas.Width, FieldHeight) { Tint = UiPalette.Bad, Active = false });

        BuildEnemyInfo(d, root);
        var logText = BuildLog(root);
        d.statusController = StatusPanel.Build(scene, root, new StatusPanelOptions { ShowKarakuri = false });
        BuildHeroRow(d, root);
        BuildActionPanel(d, root);
        ExplainOnHover(d, root);

        var numbers = root.Add(new Node(BattleWidgets.Numbers, 0, 0, Canvas.Width, Canvas.Height));
        var heroSpot = numbers.Add(new Node(BattleWidgets.HeroEffectObject, 260, HeroRowY, 200, HeroRowHeight));
        var enemySpot = numbers.Add(new Node(BattleWidgets.EnemyEffectObject, d.enemySpriteRect.X, d.enemySpriteRect.Y, d.enemySpriteRect.Width, d.enemySpriteRect.Height));
        var template = new TextNode("ValueEffect", 0, 0, 240, 96) { FontSize = 80, Face = UiSprites.DigitFace };

        d.CanvasTutorial = TutorialController.Build(scene, root, TutorialPages.Battle, isFinish: true).CanvasTutorial;

        scene.Add(new LogController(logText));
        var canvasEffects = scene.Add(new CanvasEffectController(numbers, heroSpot, enemySpot, template));
        d.SkillDirector = scene.Add(new SkillDirector
        {
            battleDirector = d,
            cameraObject = camera,
            CanvasEffectController = canvasEffects,
            EffectLayer = effects,
            HeroAnchor = heroSpot,
            EnemyAnchor = enemySpot,
        });
        scene.Add(d);
        scene.Add(new BattleLife(d, hurtVeil));
    }

    private static TextNode BuildLog(Node root)
    {
        var window = root.Add(UiKit.Panel(BattleWidgets.LogWindow, 16, LogY, Canvas.Width - 32, Canvas.Height - LogY - 8, LogPage));
        return window.Add(new TextNode(BattleWidgets.LogText, 20, 12, window.Width - 40, window.Height - 24)
        {
            FontSize = 28,
            Align = TextAlign.Left,
            VAlign = VerticalAlign.Top,
            Wrap = false,
            Color = new Color(0, 0, 0),
        });
    }

    /// <summary>
    /// One number with its icon, on a button that explains it while pressed: the group name+"Object",
    /// the button name+"Button", the icon name+"Icon" and the text name+"Text".
    /// </summary>
    private static (GroupNode group, TextNode text, ImageNode icon) Pool(Node parent, string name, float x, float y, string sprite, Action press, Action release)
    {
        var group = parent.Add(UiKit.Group(name + "Object", x, y, PoolWidth, PoolHeight));
        group.Active = false;
        var button = group.Add(new ButtonNode(name + "Button", 0, 0, PoolWidth, PoolHeight) { Tint = Plate, OnPress = press, OnRelease = release });
        var icon = button.Add(new ImageNode(name + "Icon", 6, (PoolHeight - 40) / 2, 40, 40) { Sprite = sprite });
        var text = button.Add(UiKit.Label(name + "Text", 50, 0, PoolWidth - 54, PoolHeight, "0", 30, TextAlign.Left));
        return (group, text, icon);
    }
}
