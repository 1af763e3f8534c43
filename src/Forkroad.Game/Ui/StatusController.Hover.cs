using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Game.Ui;

/// <summary>
/// The desktop's hover: a mouse resting on a slot that explains on a long press opens the same
/// information window after <see cref="HoverSeconds"/>, and moving off closes it. Hovering only
/// reads; it never selects, acts or saves. Each screen says which buttons explain and what they say
/// with <see cref="ExplainOnHover"/>; the panel's own information buttons are registered when it is built.
/// </summary>
public sealed partial class StatusController
{
    /// <summary>How long the mouse rests on a slot before it explains (a little quicker than a long press).</summary>
    public const float HoverSeconds = 0.4f;

    private readonly Dictionary<ButtonNode, Func<SlotInfo>> _hoverInfo = [];
    private ButtonNode? _hovered;
    private double _hoverStart;

    /// <summary>True while the information window is open because of the resting mouse.</summary>
    public bool isHoverInfo { get; private set; }

    /// <summary>
    /// Lets a resting mouse explain <paramref name="button"/> with what <paramref name="explain"/> returns
    /// at that moment; it must only read (an empty answer explains nothing). A later call replaces the first.
    /// </summary>
    public void ExplainOnHover(ButtonNode button, Func<SlotInfo> explain) => _hoverInfo[button] = explain;

    /// <summary>The same for the skill slots (with the slot number), the item and the pet; a null function leaves that one out.</summary>
    public void ExplainSlotsOnHover(Func<int, SlotInfo>? skill, Func<SlotInfo>? item = null, Func<SlotInfo>? pet = null)
    {
        for (var i = 0; i < skillButtons.Count; i++)
        {
            var no = i;
            if (skill is not null)
                ExplainOnHover(skillButtons[i].Button, () => skill(no));
        }
        if (item is not null)
            ExplainOnHover(itemButton, item);
        if (pet is not null)
            ExplainOnHover(petButton.Button, pet);
    }

    /// <summary>
    /// The hero's own slots as the map reads them, for screens that only show the panel (the event and
    /// reward screens): skill slot <paramref name="no"/> at its level; nothing for an empty slot.
    /// </summary>
    public static SlotInfo HeroSkillInfo(int no)
    {
        if (GameManager.instance is not { } gm)
            return SlotInfo.None;
        var hero = gm.HeroRecord;
        var id = hero.Skills is { } skills && no >= 0 && no < skills.Length ? skills[no] : "";
        var level = hero.SkillLevels is { } levels && no >= 0 && no < levels.Length ? levels[no] : 0;
        return !string.IsNullOrEmpty(id) && gm.SkillData.GetSkill(id) is { } skill ? SlotInfo.Of(skill.GetInfo(hero, level)) : SlotInfo.None;
    }

    /// <summary>The carried item at level 0; nothing without one.</summary>
    public static SlotInfo HeroItemInfo() =>
        GameManager.instance is { } gm && gm.AdventureRecord.Item is { Length: > 0 } id && gm.SkillData.GetItem(id) is { } item
            ? SlotInfo.Of(item.GetInfo(gm.HeroRecord, 0)) : SlotInfo.None;

    /// <summary>The pet's move at the hero's pet level; nothing without a pet.</summary>
    public static SlotInfo HeroPetInfo() =>
        GameManager.instance is { } gm && gm.HeroRecord.Pet is { Length: > 0 } id && gm.SkillData.GetPetSkill(id) is { } skill
            ? SlotInfo.Of(skill.GetInfo(gm.HeroRecord, gm.HeroRecord.GetPetLevel())) : SlotInfo.None;

    private void UpdateHover()
    {
        var target = HoverTarget();
        if (target != _hovered)
        {
            EndHover();
            _hovered = target;
            _hoverStart = Host.Time - Host.DeltaTime;
        }
        if (isHoverInfo && !ButtonInfoObject.Active)
        {
            // A press or a key closed the window; a mouse still resting there explains again later.
            isHoverInfo = false;
            _hoverStart = Host.Time;
        }
        // While the slot is held, the press-and-hold rule owns the window.
        if (_hovered is null || isHoverInfo || ButtonInfoObject.Active || _hovered.IsPressed || isTouchButton)
            return;
        if (Host.Time - _hoverStart < HoverSeconds - 1e-6)
            return;
        var info = _hoverInfo[_hovered]();
        if (info.IsEmpty)
            return;
        ShowInfo(info.Name, info.Info);
        KeepClearOf(_hovered.WorldRect);
        isHoverInfo = true;
    }

    private float? _infoRestY;

    /// <summary>Moves the information window off the row it describes: below it when there is room, else above it.</summary>
    private void KeepClearOf(Rect described)
    {
        var window = ButtonInfoObject;
        _infoRestY ??= window.Y;
        var parentTop = window.WorldRect.Y - window.Y;
        var top = window.WorldRect.Y;
        if (top >= described.Bottom || top + window.Height <= described.Y)
            return;
        var below = described.Bottom + UiSizes.Gap;
        var above = described.Y - UiSizes.Gap - window.Height;
        window.Y = (below + window.Height <= Canvas.Height ? below : Math.Max(0, above)) - parentTop;
    }

    /// <summary>The registered button under the mouse that could be pressed, unless another button is being held.</summary>
    private ButtonNode? HoverTarget()
    {
        if (Host.HoveredButton is not { CanPress: true } button || !_hoverInfo.ContainsKey(button))
            return null;
        return Host.PressedButton is { } held && held != button ? null : button;
    }

    private void EndHover()
    {
        if (!isHoverInfo)
            return;
        isHoverInfo = false;
        HideInfo();
    }

    /// <summary>Puts the information window back where it was built (a hover may have moved it aside).</summary>
    private void RestoreInfoPlace()
    {
        if (_infoRestY is { } y)
            ButtonInfoObject.Y = y;
    }
}
