/*
 * Tests the privacy button and the credits window against a data folder made for the test. Boot
 * writes the server settings into that folder first, when an address is given, and then starts the
 * game on it. The recording opener of the headless platform tells which addresses were opened, and
 * ShowsText tells what the player can read on screen.
 */
using Forkroad.Engine;
using Forkroad.Game;
using Forkroad.Game.Cloud;

namespace Forkroad.Tests.Title;

public sealed class TitlePrivacyAndCreditsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so no case sees the settings file of another;
    /// Dispose removes the folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("forkroad-privacy").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    private HeadlessHost Boot(string? privacyUrl)
    {
        // Null writes no file, and the game falls back to the address built into it. The file has
        // to exist before the boot.
        if (privacyUrl is not null)
            File.WriteAllText(Path.Combine(_folder, ServerSettings.FileName), $$"""{"PrivacyUrl":"{{privacyUrl}}"}""");
        return TitleGame.Boot(dataDirectory: _folder);
    }

    /// <summary>
    /// Hidden nodes do not count, so a text in a closed window is not taken for a shown one.
    /// </summary>
    private static bool ShowsText(HeadlessHost game, string part) =>
        game.Scene.Root.SelfAndDescendants().OfType<TextNode>().Any(t => t.ActiveInHierarchy && t.PlainText.Contains(part, StringComparison.Ordinal));

    [Theory]
    [InlineData(null, BuildSettings.PrivacyPolicyUrl)]
    [InlineData("https://privacy.forkroad.example/policy", "https://privacy.forkroad.example/policy")]
    public void ThePrivacyButtonOpensTheAddressOfTheServerSettings(string? setting, string opened)
    {
        var game = Boot(setting);
        game.Tap("ButtonPrivacyPolicy");
        Assert.Equal([opened], ((RecordingUrlOpener)game.Host.Platform.UrlOpener).Opened);
        // The address appears on screen only as the way out when opening it fails.
        Assert.False(ShowsText(game, opened));
    }

    [Fact]
    public void WhenNoBrowserOpensTheAddressIsShownInFull()
    {
        // The test platform's opener refuses anything but a web address, as a system without a browser would.
        const string address = "forkroad-privacy-policy-page";
        var game = Boot(address);
        game.Tap("ButtonPrivacyPolicy");
        game.Step();
        Assert.Empty(((RecordingUrlOpener)game.Host.Platform.UrlOpener).Opened);
        Assert.True(ShowsText(game, address));
    }

    [Fact]
    public void TheCreditsOpenFromTheNewsAndShowTheVersionTheDataFolderAndTheLibraries()
    {
        var game = Boot(null);
        game.Tap("ButtonUpdateInfo");
        game.Tap("ButtonCredits");
        Assert.True(game.Find<Node>("WindowCredits").ActiveInHierarchy);
        var text = game.Find<TextNode>("WindowCreditsText").PlainText;
        Assert.Contains(game.Host.Platform.Device.Version, text);
        Assert.Contains(_folder, text);
        Assert.Contains("Raylib-cs", text);
        Assert.Contains("MIT", text);

        game.PressKey(Key.Escape);
        Assert.False(game.Find<Node>("WindowCredits").ActiveInHierarchy);
        // Escape closes just the window on top; the news it was opened from stays.
        Assert.True(game.Find<Node>("WindowUpdate").ActiveInHierarchy);
    }
}
