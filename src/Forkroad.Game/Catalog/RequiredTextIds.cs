namespace Forkroad.Game.Catalog;

/// <summary>
/// Every text identifier the game asks the text tables for. The content check requires each one
/// to have a Japanese and an English text, so a missing row is caught before a player sees a bare key.
/// </summary>
public static class RequiredTextIds
{
    /// <summary>Every identifier: the ones derived from the code's tables and text-identifier classes, and the hand list of the rest.</summary>
    public static IReadOnlyList<string> All => AllIds.Value;

    /// <summary>What a quest table asks for: both outcomes of every rolled choice, the one outcome of a fixed choice.</summary>
    public static IEnumerable<string> QuestTextIds(IEnumerable<Events.QuestRule> quests) => quests.SelectMany(q => q.TextIds());

    /// <summary>Every identifier some code derives: the text-identifier classes (the battle log's hero rows among them), the growth rows, the skill options, the quests, the town and the last stage.</summary>
    private static IEnumerable<string> Derived() =>
        Ui.WidgetTexts.All.Concat(Ui.StatusTexts.All).Concat(Ui.SettingsTexts.All).Concat(Ui.KeyHelpTexts.All).Concat(Cloud.CloudTexts.All).Concat(Adventure.AdventureTexts.All)
            .Concat(Rewards.RewardTexts.All).Concat(TextIdClass.Constants(typeof(Title.TitleTexts))).Concat(Title.CompendiumTexts.All).Concat(Title.HistoryTexts.All)
            .Concat(Ui.SeedTexts.All).Concat(TextIdClass.Constants(typeof(Daily.DailyTexts))).Concat(Replays.ReplayTexts.All).Concat(Battle.Rules.BattleLogTexts.All)
            .Concat(Enumerable.Range(0, Title.GrowthRows.Count).SelectMany(row => new[] { Title.GrowthRows.CaptionId(row), Title.GrowthRows.InfoId(row) }).OfType<string>())
            .Concat(Enum.GetValues<SkillOptionID>().Where(id => !SkillOption.IsRate(id)).Select(SkillInfo.OptionTextId))
            .Concat(AnnouncedOptions.Select(id => id.ToString()))
            .Concat(QuestTextIds(Events.QuestTable.Quests.Values))
            .Concat(Events.TownService.All.Select(s => s.ResultId))
            .Concat(Events.KurokoStage.All.Select(s => s.CommentID));

    /// <summary>The skill options the battle log announces by their own name when they act.</summary>
    private static readonly SkillOptionID[] AnnouncedOptions =
    [
        SkillOptionID.PHY_DOUBLEDAMAGE, SkillOptionID.CHE_TRIPLEDAMAGE, SkillOptionID.ADD_CHEMICALDAMAGE, SkillOptionID.REGENERATION,
        SkillOptionID.RERAISE, SkillOptionID.RESIST, SkillOptionID.DOUBLERECOVERY, SkillOptionID.ENDURE, SkillOptionID.DOUBLEGUARD,
        SkillOptionID.PARRYING, SkillOptionID.DAMAGEZERO, SkillOptionID.DAMAGEZERO_PER50, SkillOptionID.DAMAGEHALF, SkillOptionID.METALATION,
        SkillOptionID.DAMAGETOCHARGE, SkillOptionID.COUNTER_PHY, SkillOptionID.COUNTER_CHE, SkillOptionID.NODAMAGE_NOATTACK,
        SkillOptionID.NODAMAGE_NOATTACK_PHY, SkillOptionID.CHEER, SkillOptionID.INTERNALPOWER,
        SkillOptionID.ATTACKHALF_PHY, SkillOptionID.FREEZE, SkillOptionID.FORCETURN, SkillOptionID.NOTURN, SkillOptionID.GUARD_HALF,
        SkillOptionID.DOUBLE_CT, SkillOptionID.RANDOMCTUP, SkillOptionID.DAMAGE_UP_PHY, SkillOptionID.SEALEDSKILL,
        SkillOptionID.POISON, SkillOptionID.DEADLYPOISON, SkillOptionID.CURE, SkillOptionID.GOODCONDITION_EXTENSION, SkillOptionID.COOLTIME_ALLDOWN,
        SkillOptionID.COOLTIME_ALLRESET, SkillOptionID.COOLTIME_RANDOMUP, SkillOptionID.RESETGUARD,
        SkillOptionID.GOLDUP, SkillOptionID.SKILLFOOD, SkillOptionID.REPEL,
    ];

    /// <summary>The identifiers no table or class names, grouped by the screen or rule that shows them.</summary>
    private static readonly IReadOnlyList<string> Listed =
    [
        // Map and cloud panel
        "CLOUD_TITLE", "CLOUD_YOURID", "CLOUD_INFO", "CLOUD_OPEN", "CLOUD_BACK", "CLOUD_ID", "CLOUD_PASS", "CLOUD_UPLOAD", "CLOUD_DOWNLOAD",
        "CLOUD_MEMO", "CLOUD_REPORT", "CLOUD_REPORTDL", "CLOUD_BROKENDATA", "REST", "GO", "GOLEFT", "GORIGHT",

        // Rewards
        "GETFOOD", "GETGOLD",

        // Cloud backup
        "ERRORREPORT", "REPORTUPLOAD", "WAITTIME", "FAILEDUPLOAD", "DATADOWNLOAD", "CHECKUPLOAD", "ERRORPASSCORD", "UPLOADED",
        "CHECKDOWNLOAD", "ERRORIDPASS", "FAILEDDOWNLOAD", "ERRORID",

        // Battle panel
        "PASS_NAME", "PASS_INFO", "GUARD_NAME", "GUARD_INFO", "CHARGE_NAME", "CHARGE_INFO", "POISON_NAME",
        "POISON_INFO", "DEADLYPOISON_NAME", "DEADLYPOISON_INFO",

        // Battle log: turns and hits
        "TURN", "DAMAGE", "NODAMAGE", "OFFSET", "RECOVERY", "GUARD", "CHARGE",
        "COUNTERDAMAGE", "OFFSETCOUNTER", "TRAPDAMAGE", "SELFDAMAGE", "POISONDAMAGE", "HALFPOISON",
        "CUREPOISON", "SHIELD", "KARAKURIDAMAGE", "SKILLCTUP", "NOCOOLTIME", "COOLTIME_DOWN", "REPELFAILED",

        // Amounts and footer
        "SKILLINFO_PHYSICALDAMAGE", "SKILLINFO_CHEMICALDAMAGE", "SKILLINFO_GUARD", "SKILLINFO_CHARGE",
        "SKILLINFO_RECOVERY", "SKILLINFO_POISON", "SKILLINFO_SUMMONKARAKURI", "SKILLINFO_CT", "SKILLINFO_TURN", "SKILLINFO_TIME",

        // The last stage
        "QUEST_KUROKO_NAME", "QUEST_KUROKORESULT",
    ];

    private static readonly Lazy<IReadOnlyList<string>> AllIds = new(() =>
        Listed.Concat(Derived()).Distinct(StringComparer.Ordinal).ToList());
}
