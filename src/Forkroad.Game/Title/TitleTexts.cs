namespace Forkroad.Game.Title;

/// <summary>The text identifiers of the title, growth and pet screens (rows in the title text table).</summary>
public static class TitleTexts
{
    public const string Prompt = "TITLE_PROMPT";
    public const string Resume = "TITLE_RESUME";
    public const string HighScore = "HIGHSCORE";
    public const string WorldChoice = "TITLE_WORLD";
    public const string WorldNormal = "TITLE_NORMAL";
    public const string WorldBlue = "TITLE_BLUE";
    public const string Help = "TITLE_HELP";
    public const string HelpText = "TITLE_HELP_TEXT";
    public const string Cloud = "TITLE_CLOUD";
    public const string CloudMissing = "TITLE_CLOUD_NONE";
    public const string CheckCloud = "CHECKCLOUD";
    public const string Privacy = "TITLE_PRIVACY";
    public const string Update = "TITLE_UPDATE";
    public const string UpdateHead = "TITLE_UPDATE_HEAD";
    public const string UpdateText = "TITLE_UPDATE_TEXT";
    public const string Close = "TITLE_CLOSE";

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
        Update, UpdateHead, UpdateText, Close, MakingTitle, MakingExp, Next, Back, PetTitle, PetHint, PetChosen, PetAlone,
    ];
}
