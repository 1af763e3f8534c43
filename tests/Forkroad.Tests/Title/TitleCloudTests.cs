/*
 * Covers the title's cloud entry in three situations: no cloud scene registered, a first visit
 * that asks for consent, and a later visit that no longer asks. The withCloud argument of
 * TitleGame.Boot decides whether a "Cloud" scene exists at all. The answer lives in
 * PlayRecord.IsCloud, which the last test follows into the preferences and through a second boot.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Title;
using Forkroad.Game.Ui;
using Forkroad.Tests.Ui;

namespace Forkroad.Tests.Title;

public class TitleCloudTests
{
    [Fact]
    public void WithoutACloudScreenTheEntrySaysSoAndRefusesQuietly()
    {
        var game = TitleGame.Boot(withCloud: false);
        var cloud = game.Find<ButtonNode>(TitleWidgets.ButtonCloud);

        Assert.False(cloud.CanPress);
        Assert.Equal(UiKit.Text(TitleTexts.CloudMissing), game.Find<TextNode>("ButtonCloudText").Text);
        // Calls the handler directly, because the button itself cannot be pressed; the refusal
        // must hold there too.
        game.Scene.FindBehaviour<TitleDirector>()!.ButtonCloud();
        game.Step();

        Assert.Equal("Title", game.Scene.Name);
        Assert.Equal(["errorClip"], game.Shots());
        Assert.False(TitleGame.Manager.PlayRecord.IsCloud);
    }

    [Fact]
    public void TheFirstVisitAsksAndNoStaysOnTheTitle()
    {
        var game = TitleGame.Boot(withCloud: true);
        game.Tap(TitleWidgets.ButtonCloud);

        Assert.Equal(UiKit.Text("CHECKCLOUD"), game.Find<TextNode>("MainText").Text);
        game.Tap("NoButton");

        Assert.Equal("Title", game.Scene.Name);
        Assert.False(TitleGame.Manager.PlayRecord.IsCloud);
        // The first sound is the tap on the entry, the second the No.
        Assert.Equal(["clickClip", "cancelClip"], game.Shots());
    }

    [Fact]
    public void AConfirmedVisitIsRememberedAcrossARestart()
    {
        var prefs = new MemoryPreferences();
        var game = TitleGame.Boot(prefs, withCloud: true);
        game.Tap(TitleWidgets.ButtonCloud);
        game.Tap("YesButton");

        Assert.Equal("Cloud", game.Scene.Name);
        Assert.True(TitleGame.Manager.PlayRecord.IsCloud);
        // Reads the stored text rather than the manager, which proves the consent was saved and
        // not just set in memory.
        Assert.True(RecordJson.Read<GameRecord>(prefs.GetString(GameManager.PlayDataKey)).IsCloud);

        // The same preferences under a new host stand for a restart.
        var restarted = TitleGame.Boot(prefs, withCloud: true);
        restarted.Tap(TitleWidgets.ButtonCloud);
        Assert.Equal("Cloud", restarted.Scene.Name);
        Assert.Null(restarted.TryFind<Node>("Dialog"));
        Assert.Equal(["clickClip"], restarted.Shots());
    }
}
