using System.Globalization;
using Forkroad.Game.Services;

namespace Forkroad.Game.Catalog;

/// <summary>Text identifiers and value texts of the skill descriptions.</summary>
public static class SkillInfo
{
    /// <summary>"SKILLINFO_" followed by the option's name, e.g. "SKILLINFO_DEADLYPOISON".</summary>
    public static string OptionTextId(SkillOptionID id) => "SKILLINFO_" + id;

    /// <summary>How long a value lasts: "SKILLINFO_TURN" for turns, "SKILLINFO_TIME" for uses, empty for 0.</summary>
    public static string TermText(int value, LocalizeTable texts)
    {
        if (value > 0)
            return texts.GetLocalize("SKILLINFO_TURN", Number(value));
        if (value < 0)
            return texts.GetLocalize("SKILLINFO_TIME", Number(-(long)value));
        return "";
    }

    internal static string Number(long value) => value.ToString(CultureInfo.InvariantCulture);
}
