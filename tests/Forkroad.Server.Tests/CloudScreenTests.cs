using Forkroad.Engine;
using Forkroad.Game.Core;

namespace Forkroad.Server.Tests;

/// <summary>The cloud screen played through its buttons against the real server, no server, and a broken answer.</summary>
[Collection(ClientCollection.Name)]
public sealed class CloudScreenTests : IAsyncLifetime
{
    private readonly LiveServer _server = new(s => s["Cloud:IntervalSeconds"] = "60");

    public async Task InitializeAsync() => await _server.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public void AFirstVisitWithoutANetworkSaysSoAndGoesBackToTheTitle()
    {
        using var screen = new CloudScreen("http://127.0.0.1:1/");
        screen.WaitForDialog("start up");

        Assert.Equal(CloudScreen.Text("ERRORCONNECT") + "300", screen.DialogText);
        screen.CloseDialog();
        screen.Game.RunUntilScene("Title");
        Assert.Equal("", screen.UniqueID);
    }

    [Fact]
    public void UploadThenDownloadBringsTheRecordBackAndAWrongPassCodeChangesNothing()
    {
        using var screen = new CloudScreen(_server.BaseAddress);
        screen.WaitFor(() => screen.UniqueID.Length > 0, "identifier given");
        var id = screen.UniqueID;
        Assert.Equal(id, screen.Game.Find<TextNode>("IDText").Text);
        screen.Manager.PlayRecord.recordScore = 123;
        screen.Manager.ExpRecord.Exp = 77;

        screen.Game.Tap("ButtonCloud");
        screen.Game.Tap("ButtonUpload");
        screen.Game.Tap("NoButton");
        Assert.Null(screen.DialogText);

        screen.Game.Tap("ButtonUpload");
        screen.Game.Tap("YesButton");
        Assert.Equal(CloudScreen.Text("ERRORPASSCORD"), screen.DialogText);
        screen.CloseDialog();

        screen.Game.Type("PassField", "2468");
        screen.Game.Tap("ButtonUpload");
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("upload");
        Assert.Equal(CloudScreen.Text("UPLOADED"), screen.DialogText);
        screen.CloseDialog();
        Assert.Equal(0, screen.Manager.PlayRecord.recordScore);
        Assert.Equal(10, screen.Manager.ExpRecord.Exp);

        screen.Game.Type("PassField", "0000");
        screen.Game.Tap("ButtonDownload");
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("download with a wrong pass code");
        Assert.Equal(CloudScreen.Text("ERRORIDPASS"), screen.DialogText);
        screen.CloseDialog();
        Assert.Equal(0, screen.Manager.PlayRecord.recordScore);

        screen.Game.Find<InputFieldNode>("PassField").Text = "";
        screen.Game.Type("PassField", "2468");
        screen.Game.Tap("ButtonDownload");
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("download");
        Assert.Equal(CloudScreen.Text("DATADOWNLOAD"), screen.DialogText);
        Assert.Equal(123, screen.Manager.PlayRecord.recordScore);
        Assert.Equal(77, screen.Manager.ExpRecord.Exp);
        Assert.Equal(123, RecordJson.Read<GameRecord>(screen.Preferences.GetString(GameManager.PlayDataKey)).recordScore);
        Assert.Equal(id, screen.UniqueID);
    }

    [Fact]
    public void ReportsNeedANoteAndTheServersWaitIsShown()
    {
        using var screen = new CloudScreen(_server.BaseAddress);
        screen.WaitFor(() => screen.UniqueID.Length > 0, "identifier given");
        screen.Game.Tap("ButtonCloud");

        screen.Game.Tap("ButtonReportUpload");
        Assert.Equal(CloudScreen.Text("ERRORREPORT"), screen.DialogText);
        screen.CloseDialog();

        screen.Game.Type("MemoField", "stuck at day 40");
        screen.Game.Tap("ButtonReportUpload");
        screen.WaitForDialog("first report");
        Assert.Equal(CloudScreen.Text("REPORTUPLOAD", "1"), screen.DialogText);
        screen.CloseDialog();

        screen.Game.Tap("ButtonReportUpload");
        screen.WaitForDialog("second report too soon");
        Assert.Equal(CloudScreen.Text("WAITTIME", "60"), screen.DialogText);
    }

    [Fact]
    public void ADownloadedRecordThatDoesNotReadReplacesNothing()
    {
        using var screen = new CloudScreen(_server.BaseAddress);
        screen.WaitFor(() => screen.UniqueID.Length > 0, "identifier given");
        var id = screen.UniqueID;
        var network = Forkroad.Game.Cloud.NetworkManager.instance!;
        var uploaded = false;
        network.DataUpload(id, "1357", """{"recordScore":"not a number"}""", (_, _) => uploaded = true);
        screen.WaitFor(() => uploaded, "broken copy stored");
        screen.Manager.PlayRecord.recordScore = 9;

        screen.Game.Tap("ButtonCloud");
        screen.Game.Type("PassField", "1357");
        screen.Game.Tap("ButtonDownload");
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("download");

        Assert.Contains(CloudScreen.Text("CLOUD_BROKENDATA"), screen.DialogText);
        Assert.Equal(9, screen.Manager.PlayRecord.recordScore);
    }
}
