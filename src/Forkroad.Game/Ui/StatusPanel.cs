using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Ui;

/// <summary>
/// Lays out the status panel: a strip of <see cref="Height"/> pixels across the canvas with the day,
/// HP, gold, food and menu button; the six specs; equipment, karakuri and condition icons; then two
/// rows of skill slots with the item and the pet at the right. Its windows (information, condition
/// list, settings, advertisement error, game over, log) are laid over the whole screen and start hidden.
/// </summary>
public static class StatusPanel
{
    public const float Width = 720;
    public const float Height = 320;

    /// <summary>Skill slots per row; the hero has at most twelve.</summary>
    public const int SlotColumns = 6;
    public const float SlotSize = 76;
    public const float SlotGap = 8;

    private const float RowA = 6, RowAHeight = 44;
    private const float RowB = 54, RowBHeight = 40;
    private const float RowC = 98, RowCHeight = 48;
    private const float RowD = 152;
    private const float Left = 16;
    private const float SmallFont = 24;

    /// <summary>
    /// Builds the panel under <paramref name="parent"/> (the top-level node "StatusPanel") and its
    /// windows on the scene's root, and adds its <see cref="StatusController"/> to <paramref name="scene"/>.
    /// Node names are the controller's field names, with a number for each element of a list
    /// ("heroSpecText0", "skillButton11", "equipmentObject3").
    /// </summary>
    public static StatusController Build(Scene scene, Node parent, StatusPanelOptions? options = null)
    {
        options ??= new StatusPanelOptions();
        var c = new StatusController();
        var hud = parent.Add(new Node(StatusWidgets.StatusPanel, 0, options.Y, Width, Height));
        c.Window = hud.Add(UiKit.Panel(StatusWidgets.StatusWindow, 0, 0, Width, Height));
        c.Window.Tint = StatusController.HPColorSafe;
        // The information window comes first: the panel's buttons register what they explain with it.
        c.Info = InfoWindow.Build(scene.Root, hud.WorldRect.Bottom);

        BuildTopRow(c, hud, options);
        BuildSpecRow(c, hud);
        BuildIconRow(scene, c, hud, options);
        BuildSlots(scene, c, hud);
        BuildWindows(scene, c);
        return scene.Add(c);
    }

    /// <summary>The panel's windows, each a hidden top-level node of the scene that is brought to the front when shown.</summary>
    private static void BuildWindows(Scene scene, StatusController c)
    {
        var root = scene.Root;
        c.Conditions = ConditionList.Build(scene, root);
        c.Settings = SettingsDialog.Build(scene, root, () => c.SetGameover(2));
        c.AdError = AdErrorDialog.Build(root);
        c.Gameover = GameoverOverlay.Build(root, c.AdError, scene.Host.Platform.Clipboard);
    }

    /// <summary>A hidden top-level node covering the canvas, for one window and its veil.</summary>
    internal static Node Layer(Node root, string name)
    {
        var layer = root.Add(new Node(name, 0, 0, Canvas.Width, Canvas.Height));
        layer.Active = false;
        return layer;
    }

    /// <summary>Shows one of the panel's windows above everything else on the screen.</summary>
    internal static void ShowOnTop(Node window)
    {
        window.Active = true;
        window.BringToFront();
    }

    private static string? SpecSprite(int no) => ImageManager.instance?.specSprites.ElementAtOrDefault(no);

    private static void BuildTopRow(StatusController c, Node hud, StatusPanelOptions options)
    {
        c.adventureLevelText = hud.Add(UiKit.Label(StatusWidgets.AdventureLevelText, Left, RowA, 130, RowAHeight, "", UiSizes.FontBody, TextAlign.Left, UiPalette.Accent));
        c.heroHPText = hud.Add(UiKit.Label(StatusWidgets.HeroHPText, 150, RowA, 220, RowAHeight, "", 28, TextAlign.Left, StatusController.HPColorSafe));
        c.adventureLevelText.Wrap = c.heroHPText.Wrap = false;
        if (options.ShowGoldFood)
        {
            c.goldText = Counter(c, hud, "gold", 374, 126, SpecSprite(7) ?? "spec_gold", c.ButtonInfoGold, StatusController.GoldInfo);
            c.foodText = Counter(c, hud, "food", 504, 112, SpecSprite(8) ?? "spec_food", c.ButtonInfoFood, StatusController.FoodInfo);
        }
        var setting = hud.Add(UiKit.TextButton(StatusWidgets.SettingButton, 624, RowA, 84, RowAHeight, UiKit.Text(StatusTexts.Setting), fontSize: 20));
        setting.OnClick = c.ButtonSetting;
        c.SettingButton = setting;
    }

    /// <summary>An icon and a number on a button that explains them while pressed or hovered; the number's text is returned.</summary>
    private static TextNode Counter(StatusController c, Node hud, string name, float x, float w, string sprite, Action press, Func<SlotInfo> info)
    {
        var button = hud.Add(new ButtonNode(name + "Button", x, RowA, w, RowAHeight) { Tint = Color.Clear, OnPress = press, OnRelease = c.ButtonHideInfo });
        c.ExplainOnHover(button, info);
        button.Add(new ImageNode(name + "Icon", 0, (RowAHeight - 32) / 2, 32, 32) { Sprite = sprite });
        var text = button.Add(UiKit.Label(name + "Text", 36, 0, w - 36, RowAHeight, "", SmallFont, TextAlign.Left));
        text.Wrap = false;
        return text;
    }

    private static void BuildSpecRow(StatusController c, Node hud)
    {
        const float cell = 116;
        for (var no = 0; no < StatusTexts.Specs.Count; no++)
        {
            var spec = no;
            var button = hud.Add(new ButtonNode(StatusWidgets.HeroSpecButton(no), Left + no * cell, RowB, cell - 2, RowBHeight)
            {
                Tint = Color.Clear,
                OnPress = () => c.ButtonInfoSpec(spec),
                OnRelease = c.ButtonHideInfo,
            });
            c.ExplainOnHover(button, () => StatusController.SpecInfo(spec));
            c.heroSpecImage.Add(button.Add(new ImageNode(StatusWidgets.HeroSpecImage(no), 4, (RowBHeight - 32) / 2, 32, 32)));
            var value = button.Add(UiKit.Label(StatusWidgets.HeroSpecText(no), 40, 0, cell - 44, RowBHeight, "", 28, TextAlign.Left));
            value.Wrap = false;
            c.heroSpecTexts.Add(value);
        }
    }

    private static void BuildIconRow(Scene scene, StatusController c, Node hud, StatusPanelOptions options)
    {
        const float size = RowCHeight;
        for (var i = 0; i < 4; i++)
        {
            var no = i;
            var slot = ButtonController.Build(scene, hud, StatusWidgets.EquipmentObject(i), Left + i * (size + 4), RowC, size);
            slot.Button.OnPress = () => c.ButtonDownEquipment(no);
            slot.Button.OnRelease = c.ButtonUpEquipment;
            c.ExplainOnHover(slot.Button, () => StatusController.EquipmentInfo(no));
            slot.Button.Active = false;
            c.equipmentObjects.Add(slot);
        }

        if (options.ShowKarakuri)
        {
            var karakuri = hud.Add(UiKit.Group(StatusWidgets.KarakuriObject, 228, RowC, 100, RowCHeight));
            karakuri.Active = false;
            var button = karakuri.Add(new ButtonNode(StatusWidgets.KarakuriButton, 0, 0, 100, RowCHeight)
            {
                Tint = Color.Clear,
                OnPress = c.ButtonInfoKarakuri,
                OnRelease = c.ButtonHideInfo,
            });
            c.ExplainOnHover(button, StatusController.KarakuriInfo);
            button.Add(new ImageNode(StatusWidgets.KarakuriIcon, 2, (RowCHeight - 36) / 2, 36, 36) { Sprite = "status_karakuri" });
            c.karakuriText = button.Add(UiKit.Label(StatusWidgets.KarakuriText, 42, 0, 58, RowCHeight, "", 28, TextAlign.Left, UiPalette.Accent));
            c.KarakuriObject = karakuri;
        }

        // The whole strip of condition icons opens the hero's condition list.
        var conditions = hud.Add(new ButtonNode(StatusWidgets.ConditionButton, 332, RowC, Width - 332 - Left + 4, RowCHeight)
        {
            Tint = Color.Clear,
            OnClick = () => c.ButtonCondition(0),
        });
        c.ExplainOnHover(conditions, () => StatusController.ConditionsInfo(GameManager.instance?.HeroRecord));
        c.conditionObject = conditions.Add(new Node(StatusWidgets.ConditionObject, 0, 2, conditions.Width, RowCHeight - 4));
        c.conditionIcon = new InfoTemplate { Size = RowCHeight - 4 };
    }

    private static void BuildSlots(Scene scene, StatusController c, Node hud)
    {
        const float step = SlotSize + SlotGap;
        const float itemGap = 20;
        var left = (Width - (SlotColumns * step + itemGap + SlotSize)) / 2;
        for (var no = 0; no < 12; no++)
        {
            var x = left + no % SlotColumns * step;
            var y = RowD + no / SlotColumns * step;
            c.skillButtons.Add(ButtonController.Build(scene, hud, StatusWidgets.SkillButton(no), x, y, SlotSize));
        }

        var itemX = left + SlotColumns * step + itemGap;
        c.itemSlot = hud.Add(UiKit.Group(StatusWidgets.ItemSlot, itemX, RowD, SlotSize, SlotSize));
        c.itemButton = c.itemSlot.Add(UiKit.IconButton(StatusWidgets.ItemButton, 0, 0, SlotSize, null));
        c.itemImage = c.itemButton.Get<ImageNode>("itemButtonIcon");
        c.itemImage.Name = "itemImage";
        c.itemImage.Active = false;

        c.petButton = ButtonController.Build(scene, hud, StatusWidgets.PetButton, itemX, RowD + step, SlotSize);
        c.petButton.Button.Active = false;
    }
}
