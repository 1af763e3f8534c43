/*
 * Maps the JSON object of each catalog kind to its parameter object, in methods that fit the
 * delegate CatalogFile.Read takes. Asking a JsonEntry for a member reads it, reports its faults
 * and marks it as known, so a new field must be asked for here or it is reported as unknown. A
 * null fallback makes a member required, any other makes it optional. Faults don't interrupt a
 * method: it returns an object holding fallbacks, and the error list tells that it is not valid.
 */
using Forkroad.Game.Core;

namespace Forkroad.Game.Catalog.Loading;

/// <summary>How each kind of catalog entry is read from its JSON object; the defaults are those of FORMAT.md.</summary>
internal static class EntryReaders
{
    public static SkillParams Skill(JsonEntry e)
    {
        var skill = new SkillParams
        {
            skillID = e.Identifier("skillID"),
            skillNames = e.Languages("skillNames", required: true),
            skillIcon = e.String("skillIcon", ""),
            skillEffect = e.String("skillEffect", ""),
            isSkillTurn = e.Bool("isSkillTurn", true),
            skillCT = e.Int("skillCT", 0, min: 0),
            levelOption = e.Enum("levelOption", (LevelOption?)LevelOption.NONE),
        };
        foreach (var o in e.Objects("SkillOptions"))
        {
            // The caller's check of the skill sees only the name SkillOptions, not the members
            // inside it, so each option reports its own leftovers once Option has read them.
            skill.SkillOptions.Add(Option(o));
            o.ReportUnknown();
        }
        return skill;
    }

    private static SkillOption Option(JsonEntry o)
    {
        var option = new SkillOption { ID = o.Enum<SkillOptionID>("ID", null) };
        // A missing ID has already been reported as a required field, so this looks only at one
        // that is present.
        if (o.Has("ID") && option.ID == SkillOptionID.NONE)
            o.Error("ID", "NONE is not an option");
        // Negative values are allowed: SkillInfo.TermText shows them as a number of uses and
        // positive ones as turns.
        option.Value = o.Int("Value", 0);
        // Whoever receives an acting option matters, so it must be written out; rate options ignore it.
        var needsTarget = (int)option.ID > 600;
        // A null fallback makes Target required: ID 601 must have one, ID 600 falls back to SELF.
        // The limit has to agree with SkillOption.IsRate. An unreadable ID comes back as value 0,
        // so it doesn't also demand a Target.
        option.Target = o.Enum("Target", needsTarget ? null : (TargetOption?)TargetOption.SELF);
        return option;
    }

    /// <summary>
    /// The six enemySpecs are required and must be 0 or more, while enemySkill and rewards may be
    /// left out and are then empty.
    /// </summary>
    public static EnemyParams Enemy(JsonEntry e) => new()
    {
        enemyID = e.Identifier("enemyID"),
        enemyName = e.Languages("enemyName", required: true),
        enemySprite = e.String("enemySprite", ""),
        enemySpecs = e.Ints("enemySpecs", 6, min: 0),
        enemySkill = e.Strings("enemySkill"),
        enemyField = e.String("enemyField", ""),
        isBoss = e.Bool("isBoss", false),
        isLastboss = e.Bool("isLastboss", false),
        rewards = e.Enums<EquipmentID>("rewards"),
    };

    public static EquipmentParams Equipment(JsonEntry e)
    {
        var entry = new EquipmentParams
        {
            equipmentNames = e.Languages("equipmentNames", required: true),
            equipmentID = e.Enum<EquipmentID>("equipmentID", null),
            equipmentInfos = e.Languages("equipmentInfos", required: true),
            equipmentIcon = e.String("equipmentIcon", ""),
            rare = e.Int("rare", 0, min: 0, max: 2),
        };
        // Peek looks at the written text, so only a literal "NONE" is refused here; a misspelt
        // name was already reported by Enum and gets no second message.
        if (e.Has("equipmentID") && entry.equipmentID == EquipmentID.NONE && e.Peek("equipmentID") == "NONE")
            e.Error("equipmentID", "NONE is the empty slot, not a piece of equipment");
        return entry;
    }

    public static EventParams Event(JsonEntry e) => new()
    {
        eventID = e.Identifier("eventID"),
        eventIcon = e.String("eventIcon", ""),
        eventSprite = e.Strings("eventSprite"),
        eventSuccessSE = e.String("eventSuccessSE", ""),
        eventFailSE = e.String("eventFailSE", ""),
        eventInfos = e.Languages("eventInfos", required: true),
        eventButtonsA = e.Languages("eventButtonsA", required: false),
        eventButtonsB = e.Languages("eventButtonsB", required: false),
        eventButtonsC = e.Languages("eventButtonsC", required: false),
    };

    /// <summary>
    /// TStatus is the enum whose member names are the permitted identifiers; the entry itself keeps
    /// the identifier as a string.
    /// </summary>
    public static ConditionParams Condition<TStatus>(JsonEntry e) where TStatus : struct, Enum
    {
        var entry = new ConditionParams
        {
            conditionID = e.Identifier("conditionID"),
            conditionInfos = e.Languages("conditionInfos", required: true),
            conditionIcon = e.String("conditionIcon", ""),
            isExtension = e.Bool("isExtension", true),
        };
        // An empty identifier was reported by Identifier, so it is skipped. TryParse also accepts
        // numbers such as "3"; comparing with GetName leaves only exact member names.
        if (entry.conditionID.Length > 0 && !(Enum.TryParse<TStatus>(entry.conditionID, false, out var key) && Enum.GetName(key) == entry.conditionID))
            e.Error("conditionID", "'" + entry.conditionID + "' is not a valid " + typeof(TStatus).Name + " name");
        return entry;
    }

    public static AdventurePrams Adventure(JsonEntry e) => new()
    {
        adventureID = e.Identifier("adventureID"),
        adventureName = e.Languages("adventureName", required: true),
        adventureSprite = e.String("adventureSprite", ""),
        level = e.Int("level", null),
    };
}
