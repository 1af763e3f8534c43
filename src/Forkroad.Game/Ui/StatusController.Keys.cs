using Forkroad.Engine;

namespace Forkroad.Game.Ui;

public sealed partial class StatusController
{
    /// <summary>The keys of the skill slots in order, as on the keyboard's number row: 1 to 9, then 0. Slots 11 and 12 have none.</summary>
    public static readonly Key[] SkillKeys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9, Key.D0];

    public const Key ItemKey = Key.I;
    public const Key PetKey = Key.P;

    /// <summary>
    /// Gives the slots their keys, each with a small hint: the skill slots <see cref="SkillKeys"/>, the
    /// item <see cref="ItemKey"/>, the pet <see cref="PetKey"/>. A key acts as a tap on its slot would
    /// (press, then release at once), so it only acts where the screen's tap acts.
    /// </summary>
    public void SetSlotShortcuts(bool skills, bool item, bool pet)
    {
        if (skills)
        {
            for (var i = 0; i < skillButtons.Count && i < SkillKeys.Length; i++)
                UiKit.KeyHint(skillButtons[i].Button, SkillKeys[i]);
        }
        if (item)
            UiKit.KeyHint(itemButton, ItemKey);
        if (pet)
            UiKit.KeyHint(petButton.Button, PetKey);
    }
}
