/*
 * Builds the widget tree of the reward screen and wires it to a RewardDirector; what a prize does
 * and which panel shows are decided elsewhere. Build creates the director first, lays out the
 * windows through the small helpers, stores the nodes in its fields, uses its Touch methods as
 * button handlers, and adds it to the scene last. The windows start hidden. Positions inside a
 * window count from its own corner, so the Panel constants alone place it on the canvas.
 * CentreShown lays a row out again once some of its buttons are hidden.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Rewards;

/// <summary>
/// The reward screen: the backdrop "BackSprite", the area picture "BackGround", the status panel and
/// eleven prize panels, each a window named as the director's field ("rewardPet" ... "rewardLevelupSkill").
/// Row buttons are named after their row with the index appended ("Skills0", "ChangeSkills11").
/// </summary>
public static class RewardScene
{
    public const float PanelX = UiSizes.Margin;
    public const float PanelY = StatusPanel.Height + UiSizes.Gap;
    public const float PanelWidth = Canvas.Width - 2 * UiSizes.Margin;
    /// <summary>
    /// One gap stays free under the status panel and one at the bottom of the canvas: PanelY
    /// already holds the first, and the last term here takes off the second.
    /// </summary>
    public const float PanelHeight = Canvas.Height - PanelY - UiSizes.Gap;
    /// <summary>
    /// Side of a square grid slot. With SlotGrid's gap of 8 it gives steps of 104 across and down,
    /// and a grid 616 wide (6 x 96 + 5 x 8).
    /// </summary>
    private const float Row = 96;

    public static void Build(Scene scene)
    {
        var root = scene.Root;
        // The backdrop fills the whole canvas, so it goes in before the veil, the area picture and
        // the panels that lie over it.
        var backSprite = root.Add(new ImageNode(RewardWidgets.BackSprite, 0, 0, Canvas.Width, Canvas.Height) { Tint = UiPalette.Backdrop });
        WorldVeil.Build(scene, root);
        var backGround = root.Add(new ImageNode(RewardWidgets.BackGround, 0, StatusPanel.Height, Canvas.Width, Canvas.Height - StatusPanel.Height) { Tint = new Color(0.55f, 0.55f, 0.55f) });
        var status = StatusPanel.Build(scene, root);
        // The director has to exist before the windows, because their buttons take its methods as
        // handlers. Its remaining widget fields are filled step by step below.
        var d = new RewardDirector { statusController = status, BackGround = backGround, BackSprite = backSprite };

        d.rewardPet = Window(root, RewardWidgets.RewardPet, RewardTexts.Pet);
        d.PetImage = d.rewardPet.Add(new ImageNode(RewardWidgets.PetImage, (PanelWidth - 240) / 2, 140, 240, 240));
        TwoButtons(d.rewardPet, RewardWidgets.GetPetButton, RewardTexts.Take, d.TouchGetPet, RewardWidgets.PetCancelButton, RewardTexts.Refuse, d.TouchPetCancel);

        d.rewardChangePet = Window(root, RewardWidgets.RewardChangePet, RewardTexts.ChangePet);
        d.ChangePetImage = d.rewardChangePet.Add(new ImageNode(RewardWidgets.ChangePetImage, (PanelWidth - 240) / 2, 140, 240, 240));
        TwoButtons(d.rewardChangePet, RewardWidgets.ChangePetYesButton, WidgetTexts.Yes, d.TouchChangePetYes, RewardWidgets.ChangePetNoButton, WidgetTexts.No, d.TouchChangePetNo);

        d.rewardFood = Window(root, RewardWidgets.RewardFood, RewardTexts.Food);
        d.FoodText = d.rewardFood.Add(UiKit.Label(RewardWidgets.FoodText, 0, 260, PanelWidth, 120, "", UiSizes.FontTitle, color: UiPalette.Accent));
        OneButton(d.rewardFood, RewardWidgets.GetFoodButton, RewardTexts.Take, d.TouchGetFood).Shortcut = Key.Enter;

        d.rewardGold = Window(root, RewardWidgets.RewardGold, RewardTexts.Gold);
        d.GoldText = d.rewardGold.Add(UiKit.Label(RewardWidgets.GoldText, 0, 260, PanelWidth, 120, "", UiSizes.FontTitle, color: UiPalette.Accent));
        OneButton(d.rewardGold, RewardWidgets.GetGoldButton, RewardTexts.Take, d.TouchGetGold).Shortcut = Key.Enter;

        d.rewardEquipment = Window(root, RewardWidgets.RewardEquipment, RewardTexts.Equipment);
        d.EquipmentImage = d.rewardEquipment.Add(new ImageNode(RewardWidgets.EquipmentImage, (PanelWidth - 160) / 2, 120, 160, 160));
        d.EquipmentName = d.rewardEquipment.Add(UiKit.Label(RewardWidgets.EquipmentName, 0, 290, PanelWidth, 60, "", UiSizes.FontTitle, color: UiPalette.Accent));
        d.EquipmentInfo = d.rewardEquipment.Add(Description(RewardWidgets.EquipmentInfo, 360));
        // Taking and refusing share one handler, told apart by the argument: 0 takes, -1 refuses.
        // The item panel does the same.
        TwoButtons(d.rewardEquipment, RewardWidgets.GetEquipmentButton, RewardTexts.Take, () => d.TouchGetEquipment(0),
            "DiscardEquipmentButton", RewardTexts.Refuse, () => d.TouchGetEquipment(-1));

        d.rewardChangeEquipment = Window(root, RewardWidgets.RewardChangeEquipment, RewardTexts.ChangeEquipment);
        d.ChangeEquipes = SlotRow(scene, d.rewardChangeEquipment, "ChangeEquipes", 4, 200, UiSizes.Slot, d.TouchDownChangeEquipment, d.TouchUpChangeEquipment);
        // Back runs the same release handler as the slots, with -1, which no slot can have as its
        // index. The skill panels use -1 likewise for refuse and back.
        OneButton(d.rewardChangeEquipment, RewardWidgets.ChangeEquipmentBackButton, RewardTexts.Back, () => d.TouchUpChangeEquipment(-1), UiPalette.ButtonCancel).Shortcut = Key.Escape;

        d.rewardItem = Window(root, RewardWidgets.RewardItem, RewardTexts.Item);
        d.ItemImage = d.rewardItem.Add(new ImageNode(RewardWidgets.ItemImage, (PanelWidth - 140) / 2, 110, 140, 140));
        d.ItemName = d.rewardItem.Add(UiKit.Label(RewardWidgets.ItemName, 0, 256, PanelWidth, 56, "", UiSizes.FontTitle, color: UiPalette.Accent));
        // The height is 200 instead of the default 280 so that the text ends at 516, just above
        // the carried-item group at 520.
        d.ItemInfo = d.rewardItem.Add(Description(RewardWidgets.ItemInfo, 316, 200));
        // Caption and picture of the carried item sit in one group, so both can be shown or hidden
        // through a single node.
        d.nowItemObject = d.rewardItem.Add(UiKit.Group(RewardWidgets.NowItemObject, 0, 520, PanelWidth, 100));
        d.nowItemObject.Add(UiKit.Label(RewardWidgets.NowItemText, UiSizes.Margin, 0, 420, 100, UiKit.Text(RewardTexts.NowItem), UiSizes.FontBody, TextAlign.Right, UiPalette.InkDim));
        d.NowItemImage = d.nowItemObject.Add(new ImageNode(RewardWidgets.NowItemImage, 460, 10, 80, 80));
        TwoButtons(d.rewardItem, RewardWidgets.GetItemButton, RewardTexts.Take, () => d.TouchGetItem(0), RewardWidgets.DiscardItemButton, RewardTexts.Refuse, () => d.TouchGetItem(-1));

        d.rewardSpec = Window(root, RewardWidgets.RewardSpec, RewardTexts.Spec);
        // No press or release handlers here: a spec is chosen by a plain click, set in the loop
        // below.
        d.Specs = SlotRow(scene, d.rewardSpec, "Specs", 3, 220, 160, null, null);
        d.SpecTexts = Captions(d.rewardSpec, "SpecsText", 3, 390, 160);
        for (var i = 0; i < d.Specs.Length; i++)
        {
            // Each lambda needs its own copy. The loop variable is shared, so without it every
            // button would pass 3, the value left after the loop.
            var no = i;
            d.Specs[i].Button.OnClick = () => d.TouchGetSpec(no);
        }
        OneButton(d.rewardSpec, RewardWidgets.DiscardSpecButton, RewardTexts.Refuse, () => d.TouchGetSpec(-1), UiPalette.ButtonCancel).Shortcut = Key.Escape;

        d.rewardSkill = Window(root, RewardWidgets.RewardSkill, RewardTexts.Skill);
        d.Skills = SlotRow(scene, d.rewardSkill, "Skills", 3, 220, 160, d.TouchDownSkill, d.TouchGetSkill);
        d.SkillTexts = Captions(d.rewardSkill, "SkillsText", 3, 390, 160);
        OneButton(d.rewardSkill, RewardWidgets.DiscardSkillButton, RewardTexts.Refuse, () => d.TouchGetSkill(-1), UiPalette.ButtonCancel).Shortcut = Key.Escape;

        d.rewardChangeSkill = Window(root, RewardWidgets.RewardChangeSkill, RewardTexts.ChangeSkill);
        d.ChangeSkills = SlotGrid(scene, d.rewardChangeSkill, "ChangeSkills", d.TouchDownChangeSkill, d.TouchUpChangeSkill);
        OneButton(d.rewardChangeSkill, RewardWidgets.ChangeSkillBackButton, RewardTexts.Back, () => d.TouchUpChangeSkill(-1), UiPalette.ButtonCancel).Shortcut = Key.Escape;

        d.rewardLevelupSkill = Window(root, RewardWidgets.RewardLevelupSkill, RewardTexts.LevelupSkill);
        // The grid is the only control on this panel, so its handlers get slot indexes alone and
        // never -1 from here.
        d.LevelupSkills = SlotGrid(scene, d.rewardLevelupSkill, "LevelupSkills", d.TouchDownLevelupSkill, d.TouchUpLevelupSkill);

        // The five rows use the same number keys from the first one on; each row belongs to a
        // different window.
        foreach (var row in new[] { d.ChangeEquipes, d.Specs, d.Skills, d.ChangeSkills, d.LevelupSkills })
            NumberKeys(row);
        ExplainOnHover(status, d.Skills, d.OfferedSkillInfo);
        // An index must mean the same as in the lookup given with it: both skill grids and the
        // status panel's slots share SkillSlotInfo, while the offered skills have their own.
        ExplainOnHover(status, d.ChangeEquipes, d.EquipmentSlotInfo);
        ExplainOnHover(status, d.ChangeSkills, d.SkillSlotInfo);
        ExplainOnHover(status, d.LevelupSkills, d.SkillSlotInfo);
        status.ExplainSlotsOnHover(d.SkillSlotInfo, StatusController.HeroItemInfo, StatusController.HeroPetInfo);
        // Added last, so that the scene never holds a director whose widget fields are still null.
        scene.Add(d);
    }

    /// <summary>The buttons of a row take the number keys in order (1 to 9, then 0), each with its hint.</summary>
    private static void NumberKeys(ButtonController[] row)
    {
        // Stops at the shorter of the two: a twelve-slot grid has more slots than there are keys,
        // and those left over get neither key nor hint.
        for (var i = 0; i < row.Length && i < StatusController.SkillKeys.Length; i++)
            UiKit.KeyHint(row[i].Button, StatusController.SkillKeys[i]);
    }

    /// <summary>The slots that explain on a long press explain to a resting mouse as well.</summary>
    private static void ExplainOnHover(StatusController status, ButtonController[] row, Func<int, SlotInfo> info)
    {
        for (var i = 0; i < row.Length; i++)
        {
            var no = i;
            // The lookup is wrapped in a lambda and does not run here, since the slots have no
            // contents yet while the screen is being built.
            status.ExplainOnHover(row[i].Button, () => info(no));
        }
    }

    private static ImageNode Window(Node root, string name, string titleId)
    {
        var window = root.Add(UiKit.Panel(name, PanelX, PanelY, PanelWidth, PanelHeight));
        window.Add(UiKit.Label(name + "Title", UiSizes.Margin, 24, PanelWidth - 2 * UiSizes.Margin, 80, UiKit.Text(titleId), UiSizes.FontTitle, color: UiPalette.Accent));
        // Hidden until the director shows it; otherwise all the prize windows would lie on top of
        // each other, as they share one place.
        window.Active = false;
        return window;
    }

    private static TextNode Description(string name, float y, float h = 280)
    {
        var text = UiKit.Label(name, 2 * UiSizes.Margin, y, PanelWidth - 4 * UiSizes.Margin, h, "", UiSizes.FontBody, TextAlign.Left);
        // Keeps the first line at y however short the text is, close under the name above it.
        text.VAlign = VerticalAlign.Top;
        return text;
    }

    /// <summary>
    /// Counted from the panel's top. Both button helpers use it, so the buttons of every window end
    /// one margin above its lower edge.
    /// </summary>
    private static float ButtonTop => PanelHeight - UiSizes.Margin - UiSizes.ButtonHeight;

    /// <summary>
    /// Sets no shortcut itself but returns the button, so the caller picks the key: Enter where it
    /// takes, Escape where it refuses or goes back.
    /// </summary>
    private static ButtonNode OneButton(Node panel, string name, string textId, Action click, Color? tint = null)
    {
        var button = panel.Add(UiKit.TextButton(name, (PanelWidth - UiSizes.ButtonWidth) / 2, ButtonTop, UiSizes.ButtonWidth, UiSizes.ButtonHeight, UiKit.Text(textId), tint));
        button.OnClick = click;
        return button;
    }

    /// <summary>Take (Enter) at the left and refuse (Esc) at the right.</summary>
    private static void TwoButtons(Node panel, string yesName, string yesText, Action yes, string noName, string noText, Action no)
    {
        // Two halves, the gap between them and a margin at each side add up to PanelWidth exactly.
        var half = (PanelWidth - 2 * UiSizes.Margin - UiSizes.Gap) / 2;
        var take = panel.Add(UiKit.TextButton(yesName, UiSizes.Margin, ButtonTop, half, UiSizes.ButtonHeight, UiKit.Text(yesText)));
        take.OnClick = yes;
        take.Shortcut = Key.Enter;
        var cancel = panel.Add(UiKit.TextButton(noName, UiSizes.Margin + half + UiSizes.Gap, ButtonTop, half, UiSizes.ButtonHeight, UiKit.Text(noText), UiPalette.ButtonCancel));
        cancel.OnClick = no;
        cancel.Shortcut = Key.Escape;
    }

    /// <summary>A centred row of slots; a press calls <paramref name="down"/> and a release <paramref name="up"/> with the slot's index.</summary>
    private static ButtonController[] SlotRow(Scene scene, Node panel, string name, int count, float y, float size, Action<int>? down, Action<int>? up)
    {
        // CentreShown repeats this choice and Captions has the 48 fixed, so a change here must be
        // made there too, or slots and captions drift apart.
        var gap = count > 3 ? UiSizes.Gap : 48;
        // Three slots of 160 take 3 x 160 + 2 x 48 = 576; half of what is left of the panel goes
        // to each side.
        var left = (PanelWidth - (count * size + (count - 1) * gap)) / 2;
        var row = new ButtonController[count];
        for (var i = 0; i < count; i++)
            row[i] = Bind(ButtonController.Build(scene, panel, name + i, left + i * (size + gap), y, size), i, down, up);
        return row;
    }

    /// <summary>Twelve skill slots in two rows of six.</summary>
    private static ButtonController[] SlotGrid(Scene scene, Node panel, string name, Action<int> down, Action<int> up)
    {
        const float gap = 8;
        var left = (PanelWidth - (6 * Row + 5 * gap)) / 2;
        var grid = new ButtonController[Core.UnitRecord.MaxSkillSlots];
        for (var i = 0; i < grid.Length; i++)
            grid[i] = Bind(ButtonController.Build(scene, panel, name + i, left + i % 6 * (Row + gap), 180 + i / 6 * (Row + gap), Row), i, down, up);
        return grid;
    }

    /// <summary>
    /// A null handler leaves that event of the button unset. The index arrives as a parameter, so
    /// each slot's lambdas keep their own number.
    /// </summary>
    private static ButtonController Bind(ButtonController slot, int no, Action<int>? down, Action<int>? up)
    {
        if (down is not null)
            slot.Button.OnPress = () => down(no);
        if (up is not null)
            slot.Button.OnRelease = () => up(no);
        return slot;
    }

    /// <summary>Spreads the shown buttons of a row (and their captions) evenly about the panel's centre.</summary>
    public static void CentreShown(ButtonController[] row, TextNode[]? captions = null)
    {
        // Active is read at this moment, so buttons must be shown or hidden before the call.
        // Hidden ones keep their old position.
        var shown = Enumerable.Range(0, row.Length).Where(i => row[i].Button.Active).ToList();
        if (shown.Count == 0)
            return;
        var size = row[0].Button.Width;
        // Chosen by the full length of the row, not by the number shown, to keep SlotRow's
        // spacing: two of three slots of 160 take 368 and stand 208 apart.
        var gap = row.Length > 3 ? UiSizes.Gap : 48;
        var left = (PanelWidth - (shown.Count * size + (shown.Count - 1) * gap)) / 2;
        for (var k = 0; k < shown.Count; k++)
        {
            var x = left + k * (size + gap);
            // Only X changes, so this suits a single row; the two lines of a grid would lose their
            // columns.
            row[shown[k]].Button.X = x;
            // Looked up by slot index, not by place among the shown, so a caption stays with its
            // own slot. The 20 is the overhang Captions gives.
            if (captions is not null && shown[k] < captions.Length)
                captions[shown[k]].X = x - 20;
        }
    }

    private static TextNode[] Captions(Node panel, string name, int count, float y, float size)
    {
        const float gap = 48;
        var left = (PanelWidth - (count * size + (count - 1) * gap)) / 2;
        var texts = new TextNode[count];
        // Each caption is 40 wider than its slot and starts 20 further left, which keeps it
        // centred. Below slots of 160 that makes 200 in steps of 208, so neighbours stay 8 apart.
        for (var i = 0; i < count; i++)
            texts[i] = panel.Add(UiKit.Label(name + i, left + i * (size + gap) - 20, y, size + 40, 100, "", UiSizes.FontSmall));
        return texts;
    }
}
