/*
 * Names the text rows behind the title, its windows and the screens that follow, so callers hand a
 * constant to UiKit.Text instead of a literal. A constant here is only a lookup key; the wording
 * itself comes from the text table. Own lists the keys this table supplies and is kept by hand, so
 * a new constant needs an entry there too unless its row lives in another table.
 */
namespace Forkroad.Game.Title;

/// <summary>The text identifiers of the title, growth and pet screens (rows in the title text table).</summary>
public static class TitleTexts
{
    public const string Prompt = "TITLE_PROMPT";
    public const string Resume = "TITLE_RESUME";
    /// <summary>
    /// Left out of Own because its row belongs to another table.
    /// </summary>
    public const string HighScore = "HIGHSCORE";
    public const string WorldChoice = "TITLE_WORLD";
    public const string WorldNormal = "TITLE_NORMAL";
    public const string WorldBlue = "TITLE_BLUE";
    /// <summary>
    /// Serves both the menu button's caption and the help window's heading, so rewording its row
    /// changes both.
    /// </summary>
    public const string Help = "TITLE_HELP";
    public const string HelpText = "TITLE_HELP_TEXT";
    public const string Cloud = "TITLE_CLOUD";
    public const string CloudMissing = "TITLE_CLOUD_NONE";
    /// <summary>
    /// Like HighScore, absent from Own, so this table does not count the row as its own.
    /// </summary>
    public const string CheckCloud = "CHECKCLOUD";
    public const string Privacy = "TITLE_PRIVACY";
    public const string PrivacyFailed = "TITLE_PRIVACY_FAILED";
    /// <summary>
    /// Captions the button inside the news window and heads the credits window it opens.
    /// </summary>
    public const string Credits = "CREDITS_TITLE";
    /// <summary>
    /// Filled with one argument, the device's version, and shown as the first paragraph of the
    /// credits. TitleScene joins the paragraphs with blank lines as version, line, folder,
    /// libraries, whatever the order of the constants here.
    /// </summary>
    public const string CreditsVersion = "CREDITS_VERSION";
    /// <summary>
    /// Filled with one argument, the platform's data directory.
    /// </summary>
    public const string CreditsFolder = "CREDITS_FOLDER";
    public const string CreditsLine = "CREDITS_LINE";
    public const string CreditsLibraries = "CREDITS_LIBRARIES";
    public const string Update = "TITLE_UPDATE";
    public const string UpdateHead = "TITLE_UPDATE_HEAD";
    public const string UpdateText = "TITLE_UPDATE_TEXT";
    /// <summary>
    /// Shared by the close buttons of the news and credits windows.
    /// </summary>
    public const string Close = "TITLE_CLOSE";

    public const string Earlier = "EARLIER_TITLE";
    public const string EarlierNone = "EARLIER_NONE";
    public const string EarlierAutosave = "EARLIER_AUTOSAVE";
    public const string EarlierBeforeUpload = "EARLIER_BEFORE_UPLOAD";
    public const string EarlierBeforeDownload = "EARLIER_BEFORE_DOWNLOAD";
    public const string EarlierBeforeRestore = "EARLIER_BEFORE_RESTORE";
    public const string EarlierFigures = "EARLIER_FIGURES";
    public const string EarlierRestore = "EARLIER_RESTORE";
    public const string EarlierRemove = "EARLIER_REMOVE";
    public const string EarlierPrevious = "EARLIER_PREVIOUS";
    public const string EarlierNext = "EARLIER_NEXT";
    public const string EarlierAskRestore = "EARLIER_ASK_RESTORE";
    public const string EarlierAskRemove = "EARLIER_ASK_REMOVE";
    public const string EarlierRestored = "EARLIER_RESTORED";
    public const string EarlierBroken = "EARLIER_BROKEN";

    public const string MakingTitle = "MAKING_TITLE";
    public const string MakingExp = "MAKING_EXP";
    public const string Next = "MAKING_NEXT";
    public const string Back = "MAKING_BACK";

    public const string PetTitle = "PET_TITLE";
    public const string PetHint = "PET_HINT";
    public const string PetChosen = "PET_CHOSEN";
    public const string PetAlone = "PET_ALONE";

    /// <summary>The identifiers this table adds (the shared ones, such as "HIGHSCORE", live in other tables).</summary>
    public static IReadOnlyList<string> Own { get; } =
    [
        Prompt, Resume, WorldChoice, WorldNormal, WorldBlue, Help, HelpText, Cloud, CloudMissing, Privacy,
        Update, UpdateHead, UpdateText, Close, Earlier, EarlierNone, EarlierAutosave, EarlierBeforeUpload, EarlierBeforeDownload,
        EarlierBeforeRestore, EarlierFigures, EarlierRestore, EarlierRemove, EarlierPrevious, EarlierNext, EarlierAskRestore,
        EarlierAskRemove, EarlierRestored, EarlierBroken, MakingTitle, MakingExp, Next, Back, PetTitle, PetHint, PetChosen, PetAlone,
        PrivacyFailed, Credits, CreditsVersion, CreditsFolder, CreditsLine, CreditsLibraries,
    ];
}
