/*
 * Drives the game's cloud client over HTTP against a live server and checks what each side
 * reports. xUnit builds a new instance of the class for each test, so every test starts its own
 * server, runs one or more ClientGame instances against it, and disposes it at the end. Calls
 * follow one path: the manager is handed a callback, and Await or RunUntil holds the test until
 * the answer arrives. Most tests first call StartUp with an empty identifier, because uploads and
 * reports need the one it returns.
 */
using Forkroad.Game.Cloud;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>The game's <see cref="NetworkManager"/> against the real server started by the test.</summary>
[Collection(ClientCollection.Name)]
public sealed class ClientAgainstServerTests : IAsyncLifetime
{
    /// <summary>
    /// The 60 seconds are both the interval expected in upload answers and the reason an immediate
    /// second upload is refused.
    /// </summary>
    private readonly LiveServer _server = new(s => s["Cloud:IntervalSeconds"] = "60");

    public async Task InitializeAsync() => await _server.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Fact]
    public void StartUpKeepsTheGivenIdentifierUnderUniqueID()
    {
        using var game = new ClientGame(_server.BaseAddress);

        var (code, answer) = game.Await<ResponseStartUp>(done => game.Manager.StartUp("", done), "start up");

        Assert.Equal(200, code);
        Assert.Equal(CloudStatus.Success, answer!.statusCode);
        // Twelve characters from A-Z and 2-9, so an identifier containing 0 or 1 fails.
        Assert.Matches("^[A-Z2-9]{12}$", answer.result.id);
        Assert.Equal(answer.result.id, game.Platform.Preferences.GetString(NetworkManager.UniqueIDKey));
    }

    [Fact]
    public void ACopyUploadedByOneDeviceComesBackOnAnotherAndAWrongPassCodeIsAnswered200()
    {
        // Compared as exact text after the download, so a server that parsed and rewrote the JSON
        // with other spacing or key order would fail.
        const string record = """{"Exp":99,"Specs":[1,1,1,1,1,1],"Gold":4,"Food":2,"Skill":1,"PetList":[]}""";
        string id;
        using (var first = new ClientGame(_server.BaseAddress))
        {
            id = first.Await<ResponseStartUp>(done => first.Manager.StartUp("", done), "start up").Answer!.result.id;
            var (code, up) = first.Await<ResponseDataUpload>(done => first.Manager.DataUpload(id, "4321", record, done), "upload");
            Assert.Equal(200, code);
            Assert.Equal(CloudStatus.Success, up!.statusCode);
            Assert.Equal(60, up.result.interval);

            // Too soon for a second upload under the same identifier.
            var (_, again) = first.Await<ResponseDataUpload>(done => first.Manager.DataUpload(id, "4321", record, done), "second upload");
            // The pass code is the right one again, so only the interval can explain this status.
            Assert.Equal(CloudStatus.Wait, again!.statusCode);
            Assert.Equal(60, again.result.interval);
        }

        using var second = new ClientGame(_server.BaseAddress);
        var (_, wrong) = second.Await<ResponseDataDownload>(done => second.Manager.DataDownload(id, "1234", done), "wrong pass code");
        Assert.Equal(CloudStatus.WrongIdOrPass, wrong!.statusCode);

        // One wrong guess came just before, so this also requires that a single miss does not lock
        // out the right code.
        var (downCode, down) = second.Await<ResponseDataDownload>(done => second.Manager.DataDownload(id, "4321", done), "download");
        Assert.Equal(200, downCode);
        Assert.Equal(CloudStatus.Success, down!.statusCode);
        Assert.Equal(id, down.result.id);
        Assert.Equal(record, down.result.data);
    }

    [Fact]
    public void ADebugBuildWithTheAdminKeyFetchesAReportAndAReleaseBuildCannot()
    {
        // With two dollar signs only doubled braces interpolate, which leaves the JSON's single
        // braces literal.
        var settings = $$"""{"Host":"{{_server.BaseAddress}}","KEY":"{{LiveServer.AccessKey}}","AdminKey":"{{LiveServer.AdminKey}}"}""";
        using var debug = new ClientGame("", isDebugBuild: true, serverJson: settings);
        Assert.Equal(_server.BaseAddress, debug.Manager.Host);
        var id = debug.Await<ResponseStartUp>(done => debug.Manager.StartUp("", done), "start up").Answer!.result.id;

        var (_, report) = debug.Await<ResponseReportUpload>(done => debug.Manager.ReportUpload(id, "the boss hit twice", """{"Gold":5}""", done), "report");
        Assert.Equal(CloudStatus.Success, report!.statusCode);
        // This server has received no other report, so numbering starts at 1, the number both
        // fetches below ask for.
        Assert.Equal(1, report.result.reportno);

        var (code, fetched) = debug.Await<ResponseReportDownload>(done => debug.Manager.ReportDownload(1, done), "fetch report");
        Assert.Equal(200, code);
        Assert.Equal(id, fetched!.result.id);
        Assert.Equal("""{"Gold":5}""", fetched.result.data);

        // Same settings, admin key included; only the build flag differs, so the flag alone must
        // empty AdminKey.
        using var release = new ClientGame("", isDebugBuild: false, serverJson: settings);
        Assert.Equal("", release.Manager.AdminKey);
        var (refused, none) = release.Await<ResponseReportDownload>(done => release.Manager.ReportDownload(1, done), "release fetch");
        Assert.Equal(CloudExchange.HttpError, refused);
        Assert.Null(none);
    }

    [Fact]
    public void TheLogNamesTheRoutineAndTheAddressButNeverTheKeyOrPassCode()
    {
        using var game = new ClientGame(_server.BaseAddress);
        var id = game.Await<ResponseStartUp>(done => game.Manager.StartUp("", done), "start up").Answer!.result.id;
        game.Await<ResponseDataUpload>(done => game.Manager.DataUpload(id, "pass-9876", "{}", done), "upload");

        Assert.Contains("URL:" + _server.BaseAddress + "UserManager/DataUpload.php", game.Log.Lines);
        // The URL line contains the routine's name too, so it is excluded to require a separate
        // line naming it.
        Assert.Contains(game.Log.Lines, line => line.Contains("DataUpload", StringComparison.Ordinal) && !line.StartsWith("URL:", StringComparison.Ordinal));
        var all = string.Join("\n", game.Log.Lines.Concat(game.Log.Errors));
        Assert.DoesNotContain(LiveServer.AccessKey, all);
        Assert.DoesNotContain("pass-9876", all);
    }

    [Fact]
    public void AnswersToRequestsUnderWayAtOnceReachTheirOwnCallbacks()
    {
        using var game = new ClientGame(_server.BaseAddress);
        var ids = new string?[6];
        for (var i = 0; i < ids.Length; i++)
        {
            // Callbacks run after the loop has moved on; capturing i itself would make them see 6
            // and index past the array.
            var slot = i;
            game.Manager.StartUp("", (_, answer) => ids[slot] = answer?.result.id);
        }

        // A failed start up leaves its slot null, so the condition is met only once all six have
        // succeeded.
        game.RunUntil(() => ids.All(id => id is not null), "six start ups");

        // An answer delivered to two callbacks would repeat an identifier and lower the distinct
        // count below six.
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }
}
