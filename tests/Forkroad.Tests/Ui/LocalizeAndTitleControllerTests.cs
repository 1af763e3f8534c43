/*
 * Checks two widgets that replace their authored content on the first step: a text with one
 * version per language, and the title's corner marks for version, debug build and cheat mode. Boot
 * starts the title on a device with a chosen language, build kind and version, which is where the
 * expected values come from. The bare host has no game manager, and there both widgets must stay
 * as they were built.
 */
using Forkroad.Engine;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;
using Forkroad.Tests.Game;

namespace Forkroad.Tests.Ui;

public class LocalizeAndTitleControllerTests
{
    private static HeadlessHost Boot(string language = "English", bool debugBuild = true, string version = "1.0.0")
    {
        var game = TestGame.BootToTitle(device: new DeviceInfo { SystemLanguage = language, IsDebugBuild = debugBuild, Version = version });
        // A manager is added only where the boot has not left one, so there are never two of them;
        // the step gives the new one a frame before any widget is built.
        if (LocalizeManager.instance is null)
        {
            game.Host.AddPersistent(new LocalizeManager());
            game.Step();
        }
        return game;
    }

    /// <summary>
    /// Japanese takes the first text, any other language here the second. English with a single
    /// text points past the end of the array, so the authored text stays, as it does with an empty
    /// array.
    /// </summary>
    [Theory]
    [InlineData("Japanese", new[] { "ようこそ", "Welcome" }, "ようこそ")]
    [InlineData("English", new[] { "ようこそ", "Welcome" }, "Welcome")]
    [InlineData("French", new[] { "ようこそ", "Welcome" }, "Welcome")]
    [InlineData("English", new[] { "ようこそ" }, "authored")]
    [InlineData("Japanese", new string[0], "authored")]
    public void TheTextOfTheRunningLanguageReplacesTheAuthoredOne(string language, string[] texts, string shown)
    {
        var game = Boot(language);
        var controller = LocalizeController.Build(game.Scene(), game.Scene().Root, "Notice", 0, 0, 720, 80, "authored", texts);
        Assert.Equal("authored", controller.Text!.Text);

        // The authored text is still there right after Build; the change belongs to the first
        // step.
        game.Step();
        Assert.Equal(shown, game.Find<TextNode>("Notice").Text);
    }

    [Fact]
    public void WithoutTheGameManagerTheAuthoredTextStays()
    {
        var game = UiHost.Bare();
        var controller = LocalizeController.Build(game.Scene(), game.Scene().Root, "Notice", 0, 0, 720, 80, "authored", ["ようこそ", "Welcome"]);
        game.Step();
        Assert.Equal("authored", controller.Text!.Text);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void TheTitleMarksShowTheVersionAndTheBuildsModes(bool debugBuild, bool cheat)
    {
        var game = Boot(debugBuild: debugBuild, version: "2.3.4");
        // The cheat mark follows this manager setting, the debug mark the device's build flag. The
        // four cases cover each combination, so neither mark can lean on the other.
        TestGame.Manager.Debug.IsCeat = cheat;
        var marks = CanvasTitleController.Build(game.Scene(), game.Scene().Root);
        game.Step();

        Assert.Equal("2.3.4", marks.vertionText!.Text);
        Assert.Equal(debugBuild, game.Find<Node>(CornerWidgets.DebugModeObject).Active);
        Assert.Equal(cheat, game.Find<Node>(CornerWidgets.CheatModeObject).Active);
    }

    [Fact]
    public void WithoutTheGameManagerTheTitleMarksStayAsAuthored()
    {
        var game = UiHost.Bare();
        var marks = CanvasTitleController.Build(game.Scene(), game.Scene().Root);
        game.Step();
        Assert.Equal("", marks.vertionText!.Text);
        Assert.False(marks.debugModeObject!.Active);
        Assert.False(marks.cheatModeObject!.Active);
    }
}
