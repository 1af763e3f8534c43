using System.Globalization;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;

namespace Forkroad.Game.Adventure;

/// <summary>
/// The skill slot replacement panel of the map. The player taps the current slots in the order
/// wanted; each tap moves that slot's skill (level and cool time with it) to the next free place of
/// the new order. Only the usable slots take places in the new order, but a skill left beyond them
/// (a lost ring takes its slot away) is shown too, so it can be moved forward. Confirm is offered once
/// every skill or every usable place is placed; it rewrites the hero's slots, skills never tapped
/// following in their order beyond the usable ones and the rest left empty (Done). Undo takes back the
/// last placement; Cancel closes the panel and leaves the old order.
/// </summary>
public sealed class ReplaceController : Behaviour
{
    /// <summary>One slot's content while the panel is open.</summary>
    public sealed class SkillSlot
    {
        public string ID = "";
        public int Level;
        public int CT;
        public int MaxCT;

        /// <summary>Current order: 0 not yet placed, −1 placed. New order: the current slot it came from.</summary>
        public int Replace;

        public SkillSlot Copy(int replace) => new() { ID = ID, Level = Level, CT = CT, MaxCT = MaxCT, Replace = replace };
    }

    public AdventureDirector AdventureDirector = null!;

    /// <summary>The whole panel, ReplaceWidgets.ReplacePanel.</summary>
    public Node Panel = null!;
    public ButtonController[] OldSlots = [];
    public ButtonController[] NewSlots = [];
    public ButtonNode ButtonOKObject = null!;
    public ButtonNode ButtonUndoObject = null!;

    /// <summary>The picture of an empty slot.</summary>
    public string Space = "slot_space";

    public SkillSlot[] OldSlotDatas = [];
    public SkillSlot?[] NewSlotDatas = [];

    /// <summary>Placements made so far, which is also the next free place of the new order.</summary>
    public int replaceNo;

    private static UnitRecord Hero => GameManager.instance!.HeroRecord;

    /// <summary>Takes the hero's slots as they are and shows them with an empty new order.</summary>
    public void Init()
    {
        replaceNo = 0;
        var hero = Hero;
        OldSlotDatas = new SkillSlot[OldSlots.Length];
        for (var i = 0; i < OldSlotDatas.Length; i++)
        {
            OldSlotDatas[i] = new SkillSlot
            {
                ID = i < hero.Skills.Length ? hero.Skills[i] ?? "" : "",
                CT = At(hero.CoolTime, i),
                MaxCT = At(hero.MaxCoolTime, i),
                Level = At(hero.SkillLevels, i),
            };
        }
        NewSlotDatas = new SkillSlot?[OldSlots.Length];
        Show();
    }

    /// <summary>Places current slot <paramref name="no"/> at the next free place; a slot already placed stays where it is.</summary>
    public void ButtonSelect(int no)
    {
        if (no < 0 || no >= OldSlotDatas.Length || no >= ShownOldSlots() || OldSlotDatas[no].Replace != 0
            || replaceNo >= Math.Min(NewSlotDatas.Length, Hero.GetSkillSlotNum()))
            return;
        SoundManager.instance?.PlayClick();
        NewSlotDatas[replaceNo] = OldSlotDatas[no].Copy(no);
        OldSlotDatas[no].Replace = -1;
        replaceNo++;
        Show();
    }

    /// <summary>Takes back the last placement.</summary>
    public void ButtonUndo()
    {
        if (replaceNo == 0)
            return;
        SoundManager.instance?.PlayCancel();
        replaceNo--;
        if (NewSlotDatas[replaceNo] is { } last)
            OldSlotDatas[last.Replace].Replace = 0;
        NewSlotDatas[replaceNo] = null;
        Show();
    }

    /// <summary>Closes the panel; the hero's slots were never touched, so the old order stays.</summary>
    public void ButtonCancel()
    {
        SoundManager.instance?.PlayCancel();
        AdventureDirector.HideReplace();
    }

    /// <summary>Writes the new order into the hero's slots; the next save point stores it.</summary>
    public void ButtonOK()
    {
        SoundManager.instance?.PlayClick();
        var hero = Hero;
        var length = hero.Skills.Length;
        hero.CoolTime = Fit(hero.CoolTime, length);
        hero.MaxCoolTime = Fit(hero.MaxCoolTime, length);
        hero.SkillLevels = Fit(hero.SkillLevels, length);
        var order = NewSlotDatas.Take(replaceNo)
            .Concat(OldSlotDatas.Where(s => s.Replace == 0 && s.ID.Length > 0).Select(s => s.Copy(0)))
            .ToArray();
        for (var i = 0; i < length; i++)
        {
            var slot = i < order.Length ? order[i] : null;
            hero.Skills[i] = slot?.ID ?? "";
            hero.CoolTime[i] = slot?.CT ?? 0;
            hero.MaxCoolTime[i] = slot?.MaxCT ?? 0;
            hero.SkillLevels[i] = slot?.Level ?? 0;
        }
        AdventureDirector.statusController.SetStatusInfo();
        AdventureDirector.HideReplace();
    }

    private void Show()
    {
        var usable = Hero.GetSkillSlotNum();
        var shown = ShownOldSlots();
        for (var i = 0; i < OldSlots.Length; i++)
        {
            var slot = OldSlotDatas[i];
            if (slot.Replace != 0)
                OldSlots[i].Init(null, "");
            else
                ShowSlot(OldSlots[i], slot);
            OldSlots[i].Button.Active = i < shown;
        }
        for (var i = 0; i < NewSlots.Length; i++)
        {
            if (NewSlotDatas[i] is { } slot)
                ShowSlot(NewSlots[i], slot);
            else
                NewSlots[i].Init(null, "");
            NewSlots[i].Button.Active = i < usable;
        }
        ButtonUndoObject.Interactable = replaceNo > 0;
        ButtonOKObject.Active = replaceNo >= Math.Min(usable, NewSlotDatas.Length) || !OldSlotDatas.Any(s => s.Replace == 0 && s.ID.Length > 0);
    }

    /// <summary>The current slots shown: the usable ones, and up to the last skill left beyond them.</summary>
    private int ShownOldSlots()
    {
        var last = Array.FindLastIndex(OldSlotDatas, s => s.ID.Length > 0);
        return Math.Max(Hero.GetSkillSlotNum(), last + 1);
    }

    private void ShowSlot(ButtonController button, SkillSlot slot)
    {
        if (slot.ID.Length == 0)
        {
            button.Init(Space, "");
            return;
        }
        var icon = GameManager.instance?.SkillData.GetSkill(slot.ID)?.skillIcon;
        button.Init(icon, slot.Level > 0 ? "+" + slot.Level.ToString(CultureInfo.InvariantCulture) : "");
    }

    private static int At(int[]? values, int i) => values is not null && i < values.Length ? values[i] : 0;

    private static int[] Fit(int[]? values, int length)
    {
        if (values is not null && values.Length >= length)
            return values;
        var fitted = new int[length];
        values?.CopyTo(fitted, 0);
        return fitted;
    }

    /// <summary>
    /// Lays out the hidden panel ReplaceWidgets.ReplacePanel under <paramref name="parent"/>: the current order
    /// "OldSlots0".."OldSlots11", the new order "NewSlots0".."NewSlots11", ReplaceWidgets.ReplaceCancelButton, ReplaceWidgets.ReplaceUndoButton and ReplaceWidgets.ReplaceOkButton (Done).
    /// </summary>
    public static ReplaceController Build(Scene scene, Node parent, AdventureDirector director)
    {
        var m = UiSizes.Margin;
        const float top = StatusPanel.Height + UiSizes.Gap;
        var w = Canvas.Width - 2 * m;
        var h = Canvas.Height - top - UiSizes.Gap;
        var panel = parent.Add(UiKit.Panel(ReplaceWidgets.ReplacePanel, m, top, w, h));
        panel.Active = false;
        panel.Add(UiKit.Label(ReplaceWidgets.ReplaceTitle, m, 16, w - 2 * m, 64, UiKit.Text(AdventureTexts.ReplaceTitle), UiSizes.FontTitle, color: UiPalette.Accent));
        panel.Add(UiKit.Label(ReplaceWidgets.ReplaceHelp, m, 84, w - 2 * m, 72, UiKit.Text(AdventureTexts.ReplaceHelp), UiSizes.FontSmall, color: UiPalette.InkDim));
        panel.Add(UiKit.Label(ReplaceWidgets.ReplaceNowText, m, 164, w - 2 * m, 44, UiKit.Text(AdventureTexts.ReplaceNow), UiSizes.FontBody, TextAlign.Left));
        var controller = new ReplaceController { AdventureDirector = director, Panel = panel };
        controller.OldSlots = Grid(scene, panel, "OldSlots", 212, w, controller.ButtonSelect);
        panel.Add(UiKit.Label(ReplaceWidgets.ReplaceNewText, m, 436, w - 2 * m, 44, UiKit.Text(AdventureTexts.ReplaceNew), UiSizes.FontBody, TextAlign.Left));
        controller.NewSlots = Grid(scene, panel, "NewSlots", 484, w, null);

        var third = (w - 2 * m - 2 * UiSizes.Gap) / 3;
        var buttonTop = h - m - UiSizes.ButtonHeight;
        var cancel = panel.Add(UiKit.TextButton(ReplaceWidgets.ReplaceCancelButton, m, buttonTop, third, UiSizes.ButtonHeight, UiKit.Text(AdventureTexts.ReplaceCancel), UiPalette.ButtonCancel));
        cancel.Shortcut = Key.Escape;
        cancel.OnClick = controller.ButtonCancel;
        controller.ButtonUndoObject = panel.Add(UiKit.TextButton(ReplaceWidgets.ReplaceUndoButton, m + third + UiSizes.Gap, buttonTop, third, UiSizes.ButtonHeight, UiKit.Text(AdventureTexts.ReplaceUndo)));
        controller.ButtonUndoObject.OnClick = controller.ButtonUndo;
        controller.ButtonOKObject = panel.Add(UiKit.TextButton(ReplaceWidgets.ReplaceOkButton, m + 2 * (third + UiSizes.Gap), buttonTop, third, UiSizes.ButtonHeight, UiKit.Text(AdventureTexts.ReplaceOk)));
        controller.ButtonOKObject.Shortcut = Key.Enter;
        controller.ButtonOKObject.OnClick = controller.ButtonOK;
        return scene.Add(controller);
    }

    private static ButtonController[] Grid(Scene scene, Node panel, string name, float y, float w, Action<int>? tap)
    {
        const float size = 96, gap = 8;
        var left = (w - (6 * size + 5 * gap)) / 2;
        var slots = new ButtonController[UnitRecord.MaxSkillSlots];
        for (var i = 0; i < slots.Length; i++)
        {
            var no = i;
            slots[i] = ButtonController.Build(scene, panel, name + i, left + i % 6 * (size + gap), y + i / 6 * (size + gap), size);
            if (tap is not null)
                slots[i].Button.OnClick = () => tap(no);
            else
                slots[i].Button.Interactable = false;
        }
        return slots;
    }
}
