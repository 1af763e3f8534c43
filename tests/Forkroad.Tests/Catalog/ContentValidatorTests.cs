/*
 * Checks ContentValidator, which looks at loaded catalogs and text tables together and returns its
 * findings as a list of messages. Each test starts from the smallest sound content and breaks it
 * on purpose, so a finding can be traced to that break. Faults pairs a name with a break action
 * and the exact message; FaultNames hands the names to xUnit, and the theory looks the pair up,
 * applies the action and searches the result. Faults in the text tables have a theory of their
 * own, because they are written as raw table text and not as changes to catalog objects.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Catalog;

public class ContentValidatorTests
{
    /// <summary>
    /// Uses the sound text tables when a test passes none, so that tests about catalogs do not have
    /// to deal with texts. The required identifiers are those of the fixture, which keeps the
    /// expected messages independent of the game's own list.
    /// </summary>
    private static List<string> Validate(GameCatalogs c, LocalizeTable? texts = null) =>
        ContentValidator.Validate(c, texts ?? ValidContent.Texts(), ValidContent.RequiredIds);

    /// <summary>
    /// The baseline for the rest of the class. If the unbroken content already produced findings, a
    /// fault case could pass on a message that its break did not cause.
    /// </summary>
    [Fact]
    public void The_smallest_sound_content_passes()
    {
        Assert.Empty(Validate(ValidContent.Build()));
    }

    /// <summary>Each fault: what breaks the content, and the message it must produce (exactly, so the wording stays clear).</summary>
    private static readonly Dictionary<string, (Action<GameCatalogs> breakIt, string message)> Faults = new()
    {
        ["no town"] = (c => c.AdventureData.townList.Clear(),
            "adventure.json: area 'TOWN' must be in townList (the start field)"),
        ["LAST in the town list"] = (c => { var last = c.AdventureData.adventureList.Find(a => a.adventureID == "LAST")!; c.AdventureData.adventureList.Remove(last); c.AdventureData.townList.Add(last); },
            "adventure.json: area 'LAST' must be in adventureList (the map shows the last-boss field from there)"),
        ["LAST2 drawable"] = (c => c.AdventureData.adventureList[3].level = 5,
            "adventure.json: entry 'LAST2' (adventureList[3]): field 'level': a last-boss area must have level 0 or less so the road never draws it"),
        ["no level-1 area"] = (c => c.AdventureData.adventureList[0].level = 2,
            "adventure.json: adventureList needs an area of level 1 (the road must have an area to draw from the first step)"),
        ["area without ordinary enemy"] = (c => c.AdventureData.adventureList.Add(ValidContent.Area("DESERT", 40)),
            "adventure.json: entry 'DESERT' (adventureList[4]): no ordinary enemy (enemyList of enemy.json) lives in this area, but the road can draw it from level 40"),
        ["enemy move missing"] = (c => c.EnemyData.enemyList[1].enemySkill = ["ROAR"],
            "enemy.json: entry 'BAT' (enemyList[1]): field 'enemySkill[0]': skill 'ROAR' is not in enemySkillList of skill.json"),
        ["enemy move is a hero skill"] = (c => c.EnemyData.enemyList[1].enemySkill = ["KICK"],
            "enemy.json: entry 'BAT' (enemyList[1]): field 'enemySkill[0]': skill 'KICK' is not in enemySkillList of skill.json"),
        ["enemy in unknown area"] = (c => c.EnemyData.enemyList[1].enemyField = "SWAMP",
            "enemy.json: entry 'BAT' (enemyList[1]): field 'enemyField': area 'SWAMP' is not in adventure.json"),
        ["ordinary enemy without area"] = (c => c.EnemyData.enemyList[2].enemyField = "",
            "enemy.json: entry 'PONPON' (enemyList[2]): field 'enemyField': an enemy drawn by area needs an area"),
        ["boss reward without entry"] = (c => c.EquipmentData.normalEquipmentList.RemoveAll(x => x.equipmentID == EquipmentID.HAMMER1),
            "enemy.json: entry 'OGRE' (bossEnemyList[0]): field 'rewards[0]': equipment 'HAMMER1' has no entry in equipment.json"),
        ["boss without reward"] = (c => c.EnemyData.bossEnemyList[0].rewards = [],
            "enemy.json: entry 'OGRE' (bossEnemyList[0]): field 'rewards': a boss needs at least one chest reward"),
        ["pet without skill"] = (c => c.SkillData.petSkillList.RemoveAll(x => x.skillID == "OGRE"),
            "skill.json: petSkillList has no skill for the pet 'OGRE' (every enemy but the second-world boss can become a pet)"),
        ["summoned enemy missing"] = (c => c.EnemyData.anotherBossList.Clear(),
            "enemy.json: enemy 'PIERROTX' is missing (events summon it)"),
        ["starting skill missing"] = (c => c.SkillData.heroSkillList.RemoveAt(2),
            "skill.json: skill 'AVOID' is missing (the game names it)"),
        ["ATTACK only in the hero list"] = (c => { c.SkillData.enemySkillList.RemoveAt(0); c.SkillData.heroSkillList.Add(ValidContent.Skill("ATTACK")); },
            "skill.json: skill 'ATTACK' must be in enemySkillList (every enemy's basic move)"),
        ["no item"] = (c => c.SkillData.itemList.Clear(),
            "skill.json: itemList needs at least one item"),
        ["duplicate skill across lists"] = (c => c.SkillData.enemySkillList.Add(ValidContent.Skill("KICK")),
            "skill.json: entry 'KICK' (enemySkillList[2]): identifier already used by heroSkillList[1]; lookups would never reach this entry"),
        ["duplicate enemy across lists"] = (c => c.EnemyData.rareEnemyList.Add(ValidContent.Enemy("SLIME", "MEADOW")),
            "enemy.json: entry 'SLIME' (rareEnemyList[0]): identifier already used by enemyList[0]; lookups would never reach this entry"),
        ["event missing"] = (c => c.EventData.manList.RemoveAll(x => x.eventID == "KUROKO3"),
            "event.json: event 'KUROKO3' is missing (the event screen shows it)"),
        ["quest outside the quest list"] = (c => { var q = c.EventData.questList.Find(x => x.eventID == "FROG")!; c.EventData.questList.Remove(q); c.EventData.manList.Add(q); },
            "event.json: quest 'FROG' is missing from questList (quests reach the road only from there)"),
        ["unknown quest"] = (c => c.EventData.questList.Add(ValidContent.Event("TREASURE")),
            "event.json: entry 'TREASURE' (questList[18]): field 'eventID': not a quest the event screen handles (expected one of " + string.Join(", ", FixedIdentifiers.Quests) + ")"),
        ["event without picture"] = (c => c.EventData.doctorList[0].eventSprite = [],
            "event.json: entry 'DOCTOR' (doctorList[0]): field 'eventSprite': the event screen needs a picture in element 0"),
        ["wearable without entry"] = (c => c.EquipmentData.normalEquipmentList.RemoveAll(x => x.equipmentID == EquipmentID.HAMMER3),
            "equipment.json: equipment 'HAMMER3' has no entry (every wearable kind needs one)"),
        ["no tier-0 piece"] = (c => c.EquipmentData.normalEquipmentList.ForEach(x => x.rare = 1),
            "equipment.json: normalEquipmentList needs a tier-0 entry (chests below level 101 draw from it)"),
        ["empty rare list"] = (c => { c.EquipmentData.normalEquipmentList.AddRange(c.EquipmentData.rareEquipmentList); c.EquipmentData.rareEquipmentList.Clear(); },
            "equipment.json: rareEquipmentList needs at least one entry (events draw from it)"),
        ["good condition missing"] = (c => c.ConditionData.conditionGoodList.RemoveAll(x => x.conditionID == "NOTURN"),
            "condition.json: good condition 'NOTURN' has no entry in conditionGoodList"),
        ["bad condition only in the good list"] = (c => { var f = c.ConditionData.conditionBadList[0]; c.ConditionData.conditionBadList.RemoveAt(0); c.ConditionData.conditionGoodList.Add(f); },
            "condition.json: bad condition 'FREEZE' has no entry in conditionBadList"),
        ["comma in a skill name"] = (c => c.SkillData.heroSkillList[0].skillNames[1] = "Punch, hard",
            "skill.json: entry 'PUNCH' (heroSkillList[0]): field 'skillNames[1]': the English text holds an ASCII comma (use '、' or rephrase)"),
        ["comma in a caption"] = (c => c.EventData.questList[0].eventButtonsA = ["はい,", "Yes"],
            "event.json: entry 'PITFALL' (questList[0]): field 'eventButtonsA[0]': the Japanese text holds an ASCII comma (use '、' or rephrase)"),
        ["empty English name"] = (c => c.EnemyData.enemyList[0].enemyName = ["スライム", ""],
            "enemy.json: entry 'SLIME' (enemyList[0]): field 'enemyName[1]': the English text is empty"),
        ["acting option without text"] = (c => c.SkillData.heroSkillList[0].SkillOptions.Add(new SkillOption(SkillOptionID.DRAIN, 50, TargetOption.SELF)),
            "text: 'SKILLINFO_DRAIN' has no row in the text tables"),
    };

    /// <summary>
    /// Gives xUnit one argument array per fault, holding just the key, so "no town" becomes a case
    /// of that name. A string can be shown and serialised by the test runner, which a delegate
    /// cannot. MemberData needs this member to stay public and static, while the table behind it
    /// can remain private. A new entry in Faults becomes a test case without further changes.
    /// </summary>
    public static IEnumerable<object[]> FaultNames => Faults.Keys.Select(k => new object[] { k });

    /// <summary>
    /// Indexes in the messages follow from the fixture's size. The sound questList has 18 entries
    /// at 0 to 17, so the added TREASURE is reported at questList[18]; DESERT is added behind four
    /// areas and becomes adventureList[4]. For a duplicate, the later list is named as the faulty
    /// one: KICK stays valid at heroSkillList[1], and its copy at enemySkillList[2] is reported,
    /// because a lookup stops at the first match. Adding or removing fixture entries therefore
    /// means adapting these messages.
    /// </summary>
    [Theory]
    [MemberData(nameof(FaultNames))]
    public void A_broken_fixture_gets_its_clear_message(string fault)
    {
        var (breakIt, message) = Faults[fault];
        // The break actions change the catalogs in place, so each case asks for content of its own
        // and breaks it before validating.
        var content = ValidContent.Build();
        breakIt(content);

        var errors = Validate(content);

        // Looks for the message among all findings, since one break can violate several rules.
        // Taking out HAMMER1, for example, leaves the reward of OGRE without an entry and also
        // removes a piece of equipment that needs one.
        Assert.Contains(message, errors);
    }

    /// <summary>
    /// A row is identifier, Japanese text, English text, split at ASCII commas. "TURN,ターン"
    /// therefore lacks its English text, "TURN,,Turn" has an empty Japanese one, and "REST,休む,Rest,
    /// really" falls into 4 columns. Rows end at line feeds, so a Windows line ending leaves its
    /// carriage return on the last text. SKILLINFO_FREEZE is present in each table because an
    /// option of the fixture's skills needs that text.
    /// </summary>
    [Theory]
    [InlineData("REST,休む,Rest\nTURN,ターン\nSKILLINFO_FREEZE,a,b", "text: 'TURN' has no English text")]
    [InlineData("REST,休む,Rest\nTURN,,Turn\nSKILLINFO_FREEZE,a,b", "text: 'TURN' has no Japanese text")]
    [InlineData("REST,休む,Rest\nSKILLINFO_FREEZE,a,b", "text: 'TURN' has no row in the text tables")]
    [InlineData("REST,休む,Rest, really\nTURN,a,b\nSKILLINFO_FREEZE,a,b", "text: 'REST' has 4 columns; a text holds an ASCII comma (use '、' or rephrase)")]
    [InlineData("REST,休む,Rest\r\nTURN,a,b\nSKILLINFO_FREEZE,a,b", "text: 'REST' ends with a carriage return; save the table with line feeds only")]
    public void Text_table_faults_are_named(string table, string message)
    {
        var texts = new LocalizeTable(1);
        // This table takes the place of the sound texts completely; nothing is merged in. Each
        // case must therefore supply every text that it does not mean to report as missing.
        texts.LoadText("main", table);

        // The catalogs are sound here, so the expected message can only come from the table.
        Assert.Contains(message, Validate(ValidContent.Build(), texts));
    }

    /// <summary>
    /// The fault cases look for one message each and would still pass if validation stopped after
    /// its first finding. This test rules that out by causing many findings of one kind with a
    /// single change.
    /// </summary>
    [Fact]
    public void Every_problem_is_reported_not_just_the_first()
    {
        var content = ValidContent.Build();
        content.ConditionData.conditionGoodList.Clear();

        var errors = Validate(content);

        // Emptying the good list leaves each StatusUp name without an entry, so one message per
        // name is due. The number comes from the enum and follows it when a status is added.
        // Counting by prefix leaves out findings of other kinds, and Ordinal compares the
        // characters without regard to the machine's culture.
        Assert.Equal(Enum.GetNames<StatusUp>().Length, errors.Count(e => e.StartsWith("condition.json: good condition", StringComparison.Ordinal)));
    }
}
