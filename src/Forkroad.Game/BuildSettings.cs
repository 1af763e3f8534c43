namespace Forkroad.Game;

/// <summary>
/// Addresses fixed when the game is built. The ".example" host is a stand-in until the game's own
/// site is up; a release build replaces these values. Other build settings may join this class
/// in their own partial files.
/// </summary>
public static partial class BuildSettings
{
    /// <summary>The game's page in the app store, opened by the review prompt.</summary>
    public const string StorePageUrl = "https://forkroad.example/store";

    /// <summary>The privacy policy page, opened from the title screen.</summary>
    public const string PrivacyPolicyUrl = "https://forkroad.example/privacy";
}
