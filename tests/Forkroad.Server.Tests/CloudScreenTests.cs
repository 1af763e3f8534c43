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

    /// <summary>
    /// A first visit whose start-up fails: nothing answering (300), an HTTP error (310) and an answer that
    /// is not the expected object (320). The message says what happened and what to try; the code sits
    /// on its own smaller line below it.
    /// </summary>
    [Theory]
    [InlineData(0, "", "English", "CLOUD_NOCONNECTION", 300)]
    [InlineData(0, "", "Japanese", "CLOUD_NOCONNECTION", 300)]
    [InlineData(500, "", "English", "CLOUD_SERVERTROUBLE", 310)]
    [InlineData(200, "<html>busy</html>", "Japanese", "CLOUD_SERVERTROUBLE", 320)]
    public async Task AFailedFirstVisitSaysWhatHappenedAndWhatToTryAndGoesBackToTheTitle(
        int stubStatus, string stubAnswer, string language, string message, long code)
    {
        await using var stub = stubStatus == 0 ? null : await StubServer.StartAsync(stubStatus, stubAnswer);
        using var screen = new CloudScreen(stub?.BaseAddress ?? "http://127.0.0.1:1/", language: language);
        screen.WaitForDialog("start up");

        AssertFailureShown(screen, message, code);
        screen.CloseDialog();
        screen.Game.RunUntilScene("Title");
        Assert.Equal("", screen.UniqueID);
    }

    [Fact]
    public void AnUploadThatCannotReachTheServerKeepsTheRecordAndSaysToCheckTheConnection()
    {
        using var screen = new CloudScreen(_server.BaseAddress);
        screen.WaitFor(() => screen.UniqueID.Length > 0, "identifier given");
        screen.Manager.PlayRecord.recordScore = 42;
        Forkroad.Game.Cloud.NetworkManager.instance!.Host = "http://127.0.0.1:1/";

        screen.Game.Tap("ButtonCloud");
        screen.Game.Type("PassField", "2468");
        screen.Game.Tap("ButtonUpload");
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("upload without a server");

        AssertFailureShown(screen, "CLOUD_NOCONNECTION", 300);
        Assert.Equal(42, screen.Manager.PlayRecord.recordScore);
    }

    /// <summary>
    /// An upload too soon after the last one stores nothing: the dialog says so with the seconds the
    /// server gave, one second reads in the singular, and the device keeps its record.
    /// </summary>
    [Theory]
    [InlineData("English", 20.5, "CLOUD_UPLOADWAIT", "40")]
    [InlineData("English", 59, "CLOUD_UPLOADWAIT_ONE", "1")]
    [InlineData("Japanese", 0, "CLOUD_UPLOADWAIT", "60")]
    public void AnUploadTooSoonSaysItHasToWaitWithTheSecondsLeft(string language, double secondsLater, string message, string secondsLeft)
    {
        using var screen = new CloudScreen(_server.BaseAddress, language: language);
        screen.WaitFor(() => screen.UniqueID.Length > 0, "identifier given");
        screen.Game.Tap("ButtonCloud");
        screen.Game.Type("PassField", "2468");
        screen.Game.Tap("ButtonUpload");
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("first upload");
        Assert.Equal(CloudScreen.Text("UPLOADED"), screen.DialogText);
        screen.CloseDialog();

        screen.Manager.PlayRecord.recordScore = 55;
        _server.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        screen.Game.Tap("ButtonUpload");
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("second upload too soon");

        Assert.Equal(CloudScreen.Text(message, secondsLeft), screen.DialogText);
        Assert.Contains(secondsLeft, screen.DialogText);
        Assert.NotEqual(CloudScreen.Text("UPLOADED"), screen.DialogText);
        Assert.Equal(55, screen.Manager.PlayRecord.recordScore);
    }

    private static void AssertFailureShown(CloudScreen screen, string message, long code)
    {
        var number = code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(CloudScreen.Text(message), screen.DialogText);
        Assert.DoesNotContain(number, screen.DialogText);
        var main = screen.DialogMain!;
        var detail = screen.DialogDetail;
        Assert.NotNull(detail);
        Assert.True(detail.Active);
        Assert.Equal(CloudScreen.Text("CLOUD_ERRORCODE", number), detail.Text);
        Assert.Contains(number, detail.Text);
        Assert.True(detail.FontSize < main.FontSize, $"the code line ({detail.FontSize}) is not smaller than the message ({main.FontSize})");
        Assert.True(detail.Y >= main.Y + main.Height, "the code line overlaps the message");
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
