using Forkroad.Game.Core;

namespace Forkroad.Game.Battle.Rules;

/// <summary>
/// The battle log speaks to the player: a line about the hero reads "you" ("Your turn", "You take 12
/// damage!"), a line about an enemy names it. Each line that names the unit it is about has a second row,
/// its identifier with <see cref="HeroSuffix"/>, and every such line is written through <see cref="IdAbout"/>.
/// </summary>
public static class BattleLogTexts
{
    public const string HeroSuffix = "_HERO";

    /// <summary>The lines whose first value is the name of the unit they are about.</summary>
    public static readonly IReadOnlyList<string> Named =
    [
        "TURN", "NOTURN", "DAMAGE", "NODAMAGE", "OFFSET", "RECOVERY", "GUARD", "CHARGE", "POISON",
        "COUNTERDAMAGE", "OFFSETCOUNTER", "TRAPDAMAGE", "HALFPOISON", "CUREPOISON", "KARAKURIDAMAGE",
        "FREEZE", "FORCETURN", "GUARD_HALF", "DOUBLE_CT", "RANDOMCTUP", "SEALEDSKILL", "DEADLYPOISON", "RESETGUARD",
    ];

    private static readonly HashSet<string> NamedSet = new(Named, StringComparer.Ordinal);

    /// <summary>The hero's rows of the named lines.</summary>
    public static IEnumerable<string> All => Named.Select(id => id + HeroSuffix);

    /// <summary>The row of line <paramref name="id"/> (one of <see cref="Named"/>) about <paramref name="unit"/>.</summary>
    public static string IdAbout(string id, UnitRecord unit)
    {
        // A new named line without a hero row would print the hero's name again, so it is refused at once.
        if (!NamedSet.Contains(id))
            throw new ArgumentException("The battle log line " + id + " does not name a unit.", nameof(id));
        return unit.IsHero ? id + HeroSuffix : id;
    }

    /// <summary>Writes line <paramref name="id"/> about <paramref name="unit"/>, with its name as the first value.</summary>
    public static void WriteAbout(this IBattleLog log, string id, UnitRecord unit, string? r2 = null) =>
        log.Write(IdAbout(id, unit), unit.GetName(), r2);
}
