/*
 * Builds the title and the multi-line description of one skill for a given user and level. The
 * rate sums of this class go to the user, which turns them into amounts; each positive amount
 * becomes a line, followed by the acting options, the turn note and the cooldown. The amounts are
 * computed before any text is written, because the stored charge is passed along from one to the
 * next.
 */
using System.Text;
using Forkroad.Game.Services;

namespace Forkroad.Game.Catalog;

public sealed partial class SkillParams
{
    /// <summary>
    /// [title, description] of the skill as <paramref name="userRecord"/> would use it at <paramref name="skillLevel"/>:
    /// the amounts in description mode (nothing changes in the unit), then one line per acting option.
    /// </summary>
    public string[] GetInfo(ISkillUser userRecord, int skillLevel) => GetInfo(userRecord, skillLevel, LocalizeManager.CurrentTable);

    public string[] GetInfo(ISkillUser userRecord, int skillLevel, LocalizeTable texts)
    {
        var title = GetName(texts.LocalizeNo);
        if (skillLevel >= 1)
            title += " +" + SkillInfo.Number(skillLevel);

        // The stored charge is shown on the first amount it would join, in the order the hit applies it.
        var physical = userRecord.GetPyisicalDamage(GetPhysicalRate(), skillLevel, levelOption, true, true, true);
        // True while no earlier amount has claimed the stored charge. With a ChargePower of 5, no
        // physical and a chemical amount of 12, chemical is asked with true, guard and recovery
        // with false.
        var chargeFree = !(physical > 0 && userRecord.ChargePower > 0);
        var chemical = userRecord.GetChemicalDamage(GetChemicalRate(), skillLevel, levelOption, true, true, chargeFree);
        if (chemical > 0 && userRecord.ChargePower > 0)
            chargeFree = false;
        var guard = userRecord.GetGuardPower(GetGuardRate(), skillLevel, levelOption, true, chargeFree);
        if (guard > 0 && userRecord.ChargePower > 0)
            chargeFree = false;
        // Last amount to receive the flag, so it is not updated afterwards.
        var recovery = userRecord.GetMedicalPower(GetRecoveryRate(), skillLevel, levelOption, true, chargeFree);
        var charge = userRecord.GetChargePower(GetChargeRate(), skillLevel, levelOption);
        var karakuri = userRecord.GetKarakuriPower(GetKarakuriRate(), skillLevel, levelOption, true);

        var text = new StringBuilder();
        // Ends each line with a line feed, so a description that isn't empty also ends with one.
        void Line(string id, string? r1 = null, string? r2 = null) => text.Append(texts.GetLocalize(id, r1, r2)).Append('\n');

        if (physical > 0)
            Line("SKILLINFO_PHYSICALDAMAGE", SkillInfo.Number(physical));
        if (chemical > 0)
            Line("SKILLINFO_CHEMICALDAMAGE", SkillInfo.Number(chemical));
        if (guard > 0)
            Line("SKILLINFO_GUARD", SkillInfo.Number(guard));
        if (charge > 0)
            Line("SKILLINFO_CHARGE", SkillInfo.Number(charge));
        if (recovery > 0)
            Line("SKILLINFO_RECOVERY", SkillInfo.Number(recovery));
        if (GetPoisonRate() > 0)
            Line("SKILLINFO_POISON", SkillInfo.Number(userRecord.GetPoisonPower(GetPoisonRate(), skillLevel, levelOption)));
        if (karakuri > 0)
            Line("SKILLINFO_SUMMONKARAKURI", SkillInfo.Number(karakuri));
        foreach (var option in SkillOptions)
        {
            // A Value of 3 passes "3" and the turns text, -2 passes "-2" and the uses text for 2,
            // and 0 passes an empty term.
            if (!option.IsRateOption)
                Line(SkillInfo.OptionTextId(option.ID), SkillInfo.Number(option.Value), SkillInfo.TermText(option.Value, texts));
        }
        if (!isSkillTurn)
            Line("SKILLINFO_NOTURN");
        if (skillCT > 0)
            Line("SKILLINFO_CT", SkillInfo.Number(skillCT));
        return [title, text.ToString()];
    }
}
