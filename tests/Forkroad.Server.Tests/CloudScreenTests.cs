using Forkroad.Engine;
using Forkroad.Game.Cloud;
using Forkroad.Game.Core;
using Forkroad.Game.Services;
using Forkroad.Protocol;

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

    /// <summary>
    /// The server's limits refused the request (HTTP 429, with the limited answer or a bare text from
    /// something in front of the server): the player is told to try again later, not that the connection
    /// failed, and nothing on the device changes.
    /// </summary>
    [Theory]
    [InlineData("StartUp", """{"statusCode":"430","result":{"id":""}}""", "English")]
    [InlineData("StartUp", "Too Many Requests", "Japanese")]
    [InlineData(CloudWidgets.ButtonUpload, """{"statusCode":"430","result":{"id":"KEPTID","interval":0}}""", "English")]
    [InlineData(CloudWidgets.ButtonDownload, "Too Many Requests", "English")]
    [InlineData(CloudWidgets.ButtonReportUpload, """{"statusCode":"430","result":{"id":"KEPTID"}}""", "Japanese")]
    [InlineData(CloudWidgets.ReportDownloadButton, """{"statusCode":"430","result":{}}""", "English")]
    public async Task ALimitedAnswerSaysToTryLaterAndChangesNothing(string request, string answer, string language)
    {
        await using var stub = await StubServer.StartAsync(429, answer);
        CloudScreen screen;
        if (request == "StartUp")
        {
            screen = new CloudScreen(stub.BaseAddress, language: language);
            screen.WaitForDialog("start up");
        }
        else
        {
            screen = OpenMenu(stub.BaseAddress, language);
            screen.Manager.PlayRecord.recordScore = 31;
            Press(screen, request);
            screen.WaitForDialog("limited request");
        }
        using (screen)
        {
            Assert.Equal(CloudScreen.Text(CloudTexts.TryLater), screen.DialogText);
            Assert.Null(screen.DialogDetail);
            Assert.Single(stub.Requests);
            if (request == "StartUp")
            {
                screen.CloseDialog();
                screen.Game.RunUntilScene("Title");
                Assert.Equal("", screen.UniqueID);
            }
            else
            {
                Assert.Equal(31, screen.Manager.PlayRecord.recordScore);
                Assert.Equal("KEPTID", screen.UniqueID);
            }
        }
    }

    [Fact]
    public void AnUploadThatCannotReachTheServerKeepsTheRecordAndSaysToCheckTheConnection()
    {
        using var screen = new CloudScreen(_server.BaseAddress);
        screen.WaitFor(() => screen.UniqueID.Length > 0, "identifier given");
        screen.Manager.PlayRecord.recordScore = 42;
        Forkroad.Game.Cloud.NetworkManager.instance!.Host = "http://127.0.0.1:1/";

        screen.Game.Tap(CloudWidgets.ButtonCloud);
        screen.Game.Type(CloudWidgets.PassField, "246813");
        screen.Game.Tap(CloudWidgets.ButtonUpload);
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
        screen.Game.Tap(CloudWidgets.ButtonCloud);
        screen.Game.Type(CloudWidgets.PassField, "246813");
        screen.Game.Tap(CloudWidgets.ButtonUpload);
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("first upload");
        Assert.Equal(CloudScreen.Text("UPLOADED"), screen.DialogText);
        screen.CloseDialog();

        screen.Manager.PlayRecord.recordScore = 55;
        _server.Clock.Advance(TimeSpan.FromSeconds(secondsLater));
        screen.Game.Tap(CloudWidgets.ButtonUpload);
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("second upload too soon");

        Assert.Equal(CloudScreen.Text(message, secondsLeft), screen.DialogText);
        Assert.Contains(secondsLeft, screen.DialogText);
        Assert.NotEqual(CloudScreen.Text("UPLOADED"), screen.DialogText);
        Assert.Equal(55, screen.Manager.PlayRecord.recordScore);
    }

    /// <summary>
    /// A short pass code is left to the server: a copy stored while the server took shorter codes can still
    /// be replaced from the screen with its own code, though the server now asks six of a new copy.
    /// </summary>
    [Fact]
    public async Task ACopyWithAShortPassCodeCanStillBeReplacedFromTheScreen()
    {
        await using var server = await new LiveServer().StartAsync();
        var id = await server.NewId();
        Assert.Equal(CloudStatus.Success, (await server.Upload(id, "1357")).Answer.statusCode);
        await server.StopAsync();
        server.SetSetting("Cloud:MinPassLength", "6");
        await server.StartAsync();

        using var screen = OpenMenu(server.BaseAddress, "English");
        screen.Preferences.SetString(NetworkManager.UniqueIDKey, id);
        screen.Manager.PlayRecord.recordScore = 88;
        screen.Game.Find<InputFieldNode>(CloudWidgets.PassField).Text = "";
        screen.Game.Type(CloudWidgets.PassField, "1357");
        Press(screen, CloudWidgets.ButtonUpload);
        screen.WaitForDialog("upload over the old copy");

        Assert.Equal(CloudScreen.Text("UPLOADED"), screen.DialogText);
        var (_, copy) = await server.Download(id, "1357");
        Assert.Equal(88, RecordJson.Read<GameRecord>(copy.result.data).recordScore);
    }

    /// <summary>
    /// A server that refuses the pass code as too short (it may ask for more than the game knows) is answered
    /// with the same message, naming the game's length; the device keeps its record. Any other refusal of
    /// the request still reads as trouble with the server.
    /// </summary>
    [Theory]
    [InlineData("English", "12345", "6", null, true)]
    [InlineData("Japanese", "あいうえお", "6", null, true)]
    [InlineData("English", "1234567", "8", null, true)]
    [InlineData("English", "", null, """{"statusCode":"411","result":{"id":"KEPTID","interval":0}}""", true)]
    [InlineData("English", "", null, """{"statusCode":"400","result":{"id":"KEPTID","interval":0}}""", false)]
    public async Task AServerRefusingThePassCodeAsTooShortShowsTheSameMessage(string language, string pass, string? serverLeast, string? stubAnswer, bool tooShort)
    {
        await using var server = serverLeast is null ? null : await new LiveServer(s => s["Cloud:MinPassLength"] = serverLeast).StartAsync();
        await using var stub = stubAnswer is null ? null : await StubServer.StartAsync(400, stubAnswer);
        using var screen = OpenMenu(server?.BaseAddress ?? stub!.BaseAddress, language);
        if (server is not null)
        {
            screen.Preferences.SetString(NetworkManager.UniqueIDKey, await server.NewId());
            screen.Game.Find<InputFieldNode>(CloudWidgets.PassField).Text = "";
            screen.Game.Type(CloudWidgets.PassField, pass);
        }
        screen.Manager.PlayRecord.recordScore = 71;

        Press(screen, CloudWidgets.ButtonUpload);
        screen.WaitForDialog("refused upload");

        if (tooShort)
        {
            Assert.Equal(CloudScreen.Text(CloudTexts.PassTooShort, "6"), screen.DialogText);
            Assert.Null(screen.DialogDetail);
        }
        else
            AssertFailureShown(screen, "CLOUD_SERVERTROUBLE", CloudExchange.HttpError);
        Assert.Equal(71, screen.Manager.PlayRecord.recordScore);
        if (server is not null)
            Assert.Equal(CloudStatus.WrongIdOrPass, (await server.Download(screen.UniqueID, pass)).Answer.statusCode);
    }

    /// <summary>
    /// A copy stored while the server took shorter pass codes still comes down with its code: the screen does
    /// not check a download's length, and the server, now asking for six, keeps the old code.
    /// </summary>
    [Fact]
    public async Task ACopyWithAShortPassCodeStoredEarlierStillDownloads()
    {
        await using var server = await new LiveServer(s => s["Cloud:MinPassLength"] = "1").StartAsync();
        var id = await server.NewId();
        var copy = RecordJson.Write(new GameRecord { recordScore = 88 });
        Assert.Equal(CloudStatus.Success, (await server.Upload(id, "1357", copy)).Answer.statusCode);
        await server.StopAsync();
        server.SetSetting("Cloud:MinPassLength", "6");
        await server.StartAsync();

        var preferences = new MemoryPreferences();
        preferences.SetString(NetworkManager.UniqueIDKey, id);
        using var screen = new CloudScreen(server.BaseAddress, preferences);
        screen.Game.Tap(CloudWidgets.ButtonCloud);
        screen.Game.Type(CloudWidgets.PassField, "1357");
        Press(screen, CloudWidgets.ButtonDownload);
        screen.WaitForDialog("download");

        Assert.Equal(CloudScreen.Text("DATADOWNLOAD"), screen.DialogText);
        Assert.Equal(88, screen.Manager.PlayRecord.recordScore);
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
        Assert.Equal(id, screen.Game.Find<TextNode>(CloudWidgets.IDText).Text);
        screen.Manager.PlayRecord.recordScore = 123;
        screen.Manager.ExpRecord.Exp = 77;

        screen.Game.Tap(CloudWidgets.ButtonCloud);
        screen.Game.Tap(CloudWidgets.ButtonUpload);
        screen.Game.Tap("NoButton");
        Assert.Null(screen.DialogText);

        screen.Game.Tap(CloudWidgets.ButtonUpload);
        screen.Game.Tap("YesButton");
        Assert.Equal(CloudScreen.Text("ERRORPASSCORD"), screen.DialogText);
        screen.CloseDialog();

        screen.Game.Type(CloudWidgets.PassField, "246813");
        screen.Game.Tap(CloudWidgets.ButtonUpload);
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("upload");
        Assert.Equal(CloudScreen.Text("UPLOADED"), screen.DialogText);
        screen.CloseDialog();
        Assert.Equal(0, screen.Manager.PlayRecord.recordScore);
        Assert.Equal(10, screen.Manager.ExpRecord.Exp);

        screen.Game.Type(CloudWidgets.PassField, "0000");
        screen.Game.Tap(CloudWidgets.ButtonDownload);
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("download with a wrong pass code");
        Assert.Equal(CloudScreen.Text("ERRORIDPASS"), screen.DialogText);
        screen.CloseDialog();
        Assert.Equal(0, screen.Manager.PlayRecord.recordScore);

        screen.Game.Find<InputFieldNode>(CloudWidgets.PassField).Text = "";
        screen.Game.Type(CloudWidgets.PassField, "246813");
        screen.Game.Tap(CloudWidgets.ButtonDownload);
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("download");
        Assert.Equal(CloudScreen.Text("DATADOWNLOAD"), screen.DialogText);
        Assert.Equal(123, screen.Manager.PlayRecord.recordScore);
        Assert.Equal(77, screen.Manager.ExpRecord.Exp);
        Assert.Equal(123, RecordJson.Read<GameRecord>(screen.Preferences.GetString(GameManager.PlayDataKey)).recordScore);
        Assert.Equal(id, screen.UniqueID);
        // The sent record stayed restorable on the device, and so did the fresh one the download replaced.
        var earlier = screen.Manager.EarlierSaves.All.Where(s => s.IsKept).Select(s => (s.Kind, s.BestDay, s.Exp));
        Assert.Equal([(EarlierSaveKind.BeforeDownload, 0, 10), (EarlierSaveKind.BeforeUpload, 123, 77)], earlier);
    }

    /// <summary>
    /// A copy behind the device's (on the best day, or as far but with fewer runs) is named as older
    /// before it replaces anything; no keeps the device's record, yes replaces it and keeps it among
    /// the earlier saves. A copy that is not behind replaces without the question.
    /// </summary>
    [Theory]
    [InlineData("English", 12, 3, 180, 40, "CLOUD_OLDERBEST", "12", "180")]
    [InlineData("Japanese", 12, 3, 180, 40, "CLOUD_OLDERBEST", "12", "180")]
    [InlineData("English", 180, 3, 180, 40, "CLOUD_OLDERRUNS", "3", "40")]
    [InlineData("English", 200, 3, 180, 40, null, null, null)]
    [InlineData("English", 180, 40, 180, 40, null, null, null)]
    public void AnOlderCloudCopyIsNamedBeforeItReplacesTheDevicesRecord(
        string language, int copyBest, int copyRuns, int deviceBest, int deviceRuns, string? question, string? copyFigure, string? deviceFigure)
    {
        using var screen = new CloudScreen(_server.BaseAddress, language: language);
        screen.WaitFor(() => screen.UniqueID.Length > 0, "identifier given");
        var uploaded = false;
        var copy = RecordJson.Write(new GameRecord { recordScore = copyBest, PlayNum = copyRuns });
        Forkroad.Game.Cloud.NetworkManager.instance!.DataUpload(screen.UniqueID, "1357", copy, (_, _) => uploaded = true);
        screen.WaitFor(() => uploaded, "copy stored");
        screen.Manager.PlayRecord.recordScore = deviceBest;
        screen.Manager.PlayRecord.PlayNum = deviceRuns;
        screen.Game.Tap(CloudWidgets.ButtonCloud);
        screen.Game.Type(CloudWidgets.PassField, "1357");

        void Download()
        {
            screen.Game.Tap(CloudWidgets.ButtonDownload);
            screen.Game.Tap("YesButton");
            screen.WaitForDialog("download");
        }

        Download();
        if (question is not null)
        {
            Assert.Equal(CloudScreen.Text(question, copyFigure, deviceFigure), screen.DialogText);
            screen.Game.Tap("NoButton");
            Assert.Null(screen.DialogText);
            Assert.Equal((deviceBest, deviceRuns), (screen.Manager.PlayRecord.recordScore, screen.Manager.PlayRecord.PlayNum));
            Assert.DoesNotContain(screen.Manager.EarlierSaves.All, s => s.Kind == EarlierSaveKind.BeforeDownload);

            Download();
            Assert.Equal(CloudScreen.Text(question, copyFigure, deviceFigure), screen.DialogText);
            screen.Game.Tap("YesButton");
            // The extras beside the copy are fetched before the outcome is told.
            screen.WaitForDialog("extras");
        }
        Assert.Equal(CloudScreen.Text("DATADOWNLOAD"), screen.DialogText);
        Assert.Equal((copyBest, copyRuns), (screen.Manager.PlayRecord.recordScore, screen.Manager.PlayRecord.PlayNum));
        var kept = Assert.Single(screen.Manager.EarlierSaves.All, s => s.Kind == EarlierSaveKind.BeforeDownload);
        Assert.Equal((deviceBest, deviceRuns), (kept.BestDay, kept.Runs));
    }

    [Fact]
    public void ReportsNeedANoteAndTheServersWaitIsShown()
    {
        using var screen = new CloudScreen(_server.BaseAddress);
        screen.WaitFor(() => screen.UniqueID.Length > 0, "identifier given");
        screen.Game.Tap(CloudWidgets.ButtonCloud);

        screen.Game.Tap(CloudWidgets.ButtonReportUpload);
        Assert.Equal(CloudScreen.Text("ERRORREPORT"), screen.DialogText);
        screen.CloseDialog();

        screen.Game.Type(CloudWidgets.MemoField, "stuck at day 40");
        screen.Game.Tap(CloudWidgets.ButtonReportUpload);
        screen.WaitForDialog("first report");
        Assert.Equal(CloudScreen.Text("REPORTUPLOAD", "1"), screen.DialogText);
        screen.CloseDialog();

        screen.Game.Tap(CloudWidgets.ButtonReportUpload);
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

        screen.Game.Tap(CloudWidgets.ButtonCloud);
        screen.Game.Type(CloudWidgets.PassField, "1357");
        screen.Game.Tap(CloudWidgets.ButtonDownload);
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("download");

        Assert.Contains(CloudScreen.Text("CLOUD_BROKENDATA"), screen.DialogText);
        Assert.Equal(9, screen.Manager.PlayRecord.recordScore);
    }

    /// <summary>The buttons that send a request, and whether each asks Yes or No first.</summary>
    private static readonly (string Button, bool Asks)[] RequestButtons =
        [(CloudWidgets.ButtonUpload, true), (CloudWidgets.ButtonDownload, true), (CloudWidgets.ButtonReportUpload, false), (CloudWidgets.ReportDownloadButton, false)];

    /// <summary>A screen on the backup menu with an identifier already given, every field filled, pointed at the server.</summary>
    private static CloudScreen OpenMenu(string baseAddress, string language = "English")
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(NetworkManager.UniqueIDKey, "KEPTID");
        var screen = new CloudScreen(baseAddress, preferences, language);
        screen.Game.Tap(CloudWidgets.ButtonCloud);
        screen.Game.Type(CloudWidgets.PassField, "246813");
        screen.Game.Type(CloudWidgets.MemoField, "a note");
        screen.Game.Type(CloudWidgets.ReportNo, "3");
        return screen;
    }

    private static void Press(CloudScreen screen, string button)
    {
        screen.Game.Tap(button);
        if (RequestButtons.Single(b => b.Button == button).Asks)
            screen.Game.Tap("YesButton");
    }

    /// <summary>Steps frames with real pauses for a while, giving an answer on its way time to be handled.</summary>
    private static void StepFor(CloudScreen screen, TimeSpan time)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < time)
        {
            screen.Game.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>
    /// While a request is under way its button says so and no request button can be pressed; even a press
    /// that reaches one sends nothing more. The buttons come back, with their captions, once the answer
    /// or the failure has been handled.
    /// </summary>
    [Theory]
    [InlineData(CloudWidgets.ButtonUpload, "CLOUD_SENDING", "English", false)]
    [InlineData(CloudWidgets.ButtonDownload, "CLOUD_RECEIVING", "Japanese", false)]
    [InlineData(CloudWidgets.ButtonReportUpload, "CLOUD_SENDING", "Japanese", true)]
    [InlineData(CloudWidgets.ReportDownloadButton, "CLOUD_RECEIVING", "English", true)]
    public async Task ARequestUnderWayShowsOnItsButtonAndASecondPressSendsNothing(string button, string working, string language, bool fails)
    {
        await using var server = new HoldingServer(stallAfterHeaders: fails);
        using var screen = OpenMenu(server.BaseAddress, language);
        var captions = RequestButtons.ToDictionary(b => b.Button, b => screen.Game.Find<TextNode>(b.Button + "Text").Text);
        var deadline = CloudExchange.Deadline;
        CloudExchange.Deadline = TimeSpan.FromSeconds(fails ? 1 : 10);
        try
        {
            Press(screen, button);
            screen.WaitFor(() => server.Requests == 1, "the request arrives");

            Assert.Equal(CloudScreen.Text(working), screen.Game.Find<TextNode>(button + "Text").Text);
            Assert.NotEqual(captions[button], CloudScreen.Text(working));
            foreach (var (other, asks) in RequestButtons)
            {
                var node = screen.Game.Find<ButtonNode>(other);
                Assert.False(node.CanPress, $"{other} can be pressed while a request is under way");
                node.OnClick!();
                if (asks && screen.Game.TryFind<ButtonNode>("YesButton") is { ActiveInHierarchy: true })
                    screen.Game.Tap("YesButton");
            }
            if (!fails)
            {
                StepFor(screen, TimeSpan.FromMilliseconds(300));
                Assert.Equal(1, server.Requests);
                server.Answer("""{"statusCode":"500","result":{}}""");
            }
            screen.WaitForDialog("the answer is handled");

            if (fails)
                Assert.Equal(CloudScreen.Text("CLOUD_NOCONNECTION"), screen.DialogText);
            Assert.Equal(1, server.Requests);
            foreach (var (other, _) in RequestButtons)
            {
                Assert.True(screen.Game.Find<ButtonNode>(other).Interactable, $"{other} did not come back");
                Assert.Equal(captions[other], screen.Game.Find<TextNode>(other + "Text").Text);
            }
        }
        finally
        {
            CloudExchange.Deadline = deadline;
        }
    }

    /// <summary>
    /// An answer that comes after the player left the cloud screen is dropped: the record, the identifier
    /// and the saved copy stay as they were and the title shows no dialog.
    /// </summary>
    [Theory]
    [InlineData(CloudWidgets.ButtonDownload)]
    [InlineData(CloudWidgets.ButtonUpload)]
    [InlineData(CloudWidgets.ButtonReportUpload)]
    [InlineData(CloudWidgets.ReportDownloadButton)]
    public async Task AnAnswerAfterTheScreenClosedChangesNothing(string button)
    {
        await using var server = new HoldingServer();
        using var screen = OpenMenu(server.BaseAddress);
        screen.Manager.PlayRecord.recordScore = 31;
        screen.Manager.Save();
        var saved = screen.Preferences.GetString(GameManager.PlayDataKey);
        var other = RecordJson.Read<GameRecord>(saved);
        other.recordScore = 777;
        var copy = new ResponseDataDownload { statusCode = "0" };
        copy.result.id = "OTHERID";
        copy.result.data = RecordJson.Write(other);

        Press(screen, button);
        screen.WaitFor(() => server.Requests == 1, "the request arrives");
        screen.Game.Tap(CloudWidgets.ButtonSubClose);
        screen.Game.Tap(CloudWidgets.ButtonMainClose);
        screen.Game.RunUntilScene("Title");
        // One answer that every request would act on: a success with a record and an identifier.
        server.Answer(RecordJson.Write(copy));
        screen.WaitFor(() => server.Answered == 1, "the answer is sent");
        StepFor(screen, TimeSpan.FromMilliseconds(500));

        Assert.Equal("Title", screen.Game.Scene.Name);
        Assert.Null(screen.DialogText);
        Assert.Equal(31, screen.Manager.PlayRecord.recordScore);
        Assert.Equal("KEPTID", screen.UniqueID);
        Assert.Equal(saved, screen.Preferences.GetString(GameManager.PlayDataKey));
    }
}
