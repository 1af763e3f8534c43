/*
 * Holds identifiers, not display words: KeyHelp pairs them with keycaps in its row tables, and its
 * Build resolves them through UiKit.Text.
 */
namespace Forkroad.Game.Ui;

/// <summary>The text identifiers of the key list (? or H); their rows live in the keys text table.</summary>
public static class KeyHelpTexts
{
    public const string Title = "KEYHELP_TITLE";
    public const string Close = "KEYHELP_CLOSE";

    /// <summary>
    /// RowsFor appends these four after a screen's own rows; a scene name with no entry gets only
    /// them.
    /// </summary>
    public const string Focus = "KEYHELP_FOCUS";
    public const string Arrows = "KEYHELP_ARROWS";
    public const string Press = "KEYHELP_PRESS";
    public const string Help = "KEYHELP_HELP";

    public const string Start = "KEYHELP_START";
    public const string World = "KEYHELP_WORLD";
    /// <summary>
    /// Describes Esc on the Title screen, while Close captions the key list's own button.
    /// </summary>
    public const string CloseWindow = "KEYHELP_CLOSEWINDOW";
    /// <summary>
    /// Used by both Making and Pet, so rewording its text changes both lists.
    /// </summary>
    public const string Next = "KEYHELP_NEXT";
    public const string Back = "KEYHELP_BACK";
    public const string Specs = "KEYHELP_SPECS";
    public const string Seed = "KEYHELP_SEED";
    public const string Roads = "KEYHELP_ROADS";
    public const string Rest = "KEYHELP_REST";
    public const string Item = "KEYHELP_ITEM";
    public const string Menu = "KEYHELP_MENU";
    public const string Skills = "KEYHELP_SKILLS";
    /// <summary>
    /// Describes P in Battle; the Pet screen's rows use Next and Back.
    /// </summary>
    public const string Pet = "KEYHELP_PET";
    public const string Pass = "KEYHELP_PASS";
    public const string Choices = "KEYHELP_CHOICES";
    public const string GoOn = "KEYHELP_GOON";
    public const string Pick = "KEYHELP_PICK";
    public const string Take = "KEYHELP_TAKE";
    public const string Refuse = "KEYHELP_REFUSE";

    public static IEnumerable<string> All => Catalog.TextIdClass.Constants(typeof(KeyHelpTexts));
}
