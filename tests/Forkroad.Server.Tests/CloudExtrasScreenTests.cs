using Forkroad.Engine;
using Forkroad.Game.Cloud;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>
/// The run history and the compendium travelling with the cloud copy, played through the cloud screen's
/// buttons against the real server: one device sends, another with nothing of its own takes them up.
/// </summary>
[Collection(ClientCollection.Name)]
public sealed class CloudExtrasScreenTests : IAsyncLifetime
{
    private const string Pass = "246813";

    private readonly LiveServer _server = new();

    public async Task InitializeAsync() => await _server.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    /// <summary>A few finished runs and what they met, as a device that played a while holds them.</summary>
    private static void Play(GameManager game, int runs, string prefix = "E")
    {
        for (var i = 0; i < runs; i++)
        {
            var world = i % 3 == 0 ? AdventureWorld.BLUE : AdventureWorld.NORMAL;
            var end = (RunEndCause)(i % 3);
            Assert.True(game.RunHistory.Add("run-" + prefix + i, new RunEntry
            {
                World = world, Day = 10 + i * 7, End = end, Seed = "K7QF-2MXD", Skills = ["SKILL" + i, "SKILL" + (i + 1)],
                Pet = i % 2 == 0 ? "PET1" : "", Battles = 3 + i, Bosses = i % 2, Gold = 40 * i,
            }));
            game.Compendium.NoteMet(prefix + i, "AREA" + (i % 2));
            if (i % 2 == 0)
                game.Compendium.NoteBeaten(prefix + i);
            game.Compendium.NoteOffered(["SKILL" + i], "ITEM" + i);
            game.Compendium.NoteSkillTaken("SKILL" + i);
        }
    }

    private static void Upload(CloudScreen screen)
    {
        screen.Game.Tap(CloudWidgets.ButtonCloud);
        screen.Game.Type(CloudWidgets.PassField, Pass);
        screen.Game.Tap(CloudWidgets.ButtonUpload);
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("upload");
    }

    /// <summary>A second device: its own preferences holding only the identifier, on the backup menu with the pass code typed.</summary>
    private static CloudScreen SecondDevice(string baseAddress, string id, Action<GameManager>? before = null)
    {
        var preferences = new MemoryPreferences();
        preferences.SetString(NetworkManager.UniqueIDKey, id);
        var screen = new CloudScreen(baseAddress, preferences);
        before?.Invoke(screen.Manager);
        screen.Game.Tap(CloudWidgets.ButtonCloud);
        screen.Game.Type(CloudWidgets.PassField, Pass);
        return screen;
    }

    private static void Download(CloudScreen screen)
    {
        screen.Game.Tap(CloudWidgets.ButtonDownload);
        screen.Game.Tap("YesButton");
        screen.WaitForDialog("download");
    }

    private static (int Runs, int Total, long Days, int Enemies, int Beaten, int SkillsTaken, int ItemsSeen) Counts(GameManager game) =>
        (game.RunHistory.Runs.Count, game.RunHistory.Totals.Runs, game.RunHistory.Totals.Days, game.Compendium.Enemies.Count,
            game.Compendium.Enemies.Count(e => e.Beaten > 0), game.Compendium.Skills.Count(s => s.Taken > 0), game.Compendium.Items.Count(i => i.Seen));

    [Fact]
    public void ASecondDeviceTakesUpTheHistoryAndTheCompendiumWithTheCopy()
    {
        string id, history, compendium;
        (int, int, long, int, int, int, int) counts;
        List<(AdventureWorld, int, RunEndCause, string)> rows;
        using (var first = new CloudScreen(_server.BaseAddress))
        {
            first.WaitFor(() => first.UniqueID.Length > 0, "identifier given");
            id = first.UniqueID;
            first.Manager.PlayRecord.recordScore = 60;
            Play(first.Manager, 6);
            (history, compendium) = (first.Manager.RunHistory.Export(), first.Manager.Compendium.Export());
            counts = Counts(first.Manager);
            rows = first.Manager.RunHistory.Runs.Select(r => (r.World, r.Day, r.End, string.Join('/', r.Skills))).ToList();
            Upload(first);
            Assert.Equal(CloudScreen.Text("UPLOADED"), first.DialogText);
            // Sending the copy starts the device over, but its history and compendium stay with it.
            Assert.Equal(0, first.Manager.PlayRecord.recordScore);
            Assert.Equal(counts, Counts(first.Manager));
        }
        Assert.Equal((6, 6, 6 * 10 + 7 * 15, 6, 3, 6, 6), counts);

        using var second = SecondDevice(_server.BaseAddress, id);
        Assert.Equal((0, 0, 0L, 0, 0, 0, 0), Counts(second.Manager));
        Download(second);

        Assert.Equal(CloudScreen.Text("DATADOWNLOAD"), second.DialogText);
        Assert.Equal(60, second.Manager.PlayRecord.recordScore);
        Assert.Equal(counts, Counts(second.Manager));
        Assert.Equal(rows, second.Manager.RunHistory.Runs.Select(r => (r.World, r.Day, r.End, string.Join('/', r.Skills))));
        Assert.Equal((history, compendium), (second.Manager.RunHistory.Export(), second.Manager.Compendium.Export()));
        // Kept on the device, not only in memory: read again from its preferences they are the same.
        second.Manager.RunHistory.Reload();
        second.Manager.Compendium.Reload();
        Assert.Equal(counts, Counts(second.Manager));
    }

    /// <summary>
    /// A copy whose extras do not come down (an older game sent it without them, or what is stored does not
    /// read) still replaces the record; the device keeps its own history and compendium, and only a failure
    /// is told, on a second line.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("""{"history":"not a history","compendium":"not a compendium"}""", true)]
    [InlineData("""{"history":"","compendium":""}""", true)]
    public async Task ACopyWhoseExtrasDoNotComeDownStillReplacesTheRecord(string? storedExtras, bool told)
    {
        var id = await _server.NewId();
        Assert.Equal(CloudStatus.Success, (await _server.Upload(id, Pass, RecordJson.Write(new GameRecord { recordScore = 90, PlayNum = 12 }))).Answer.statusCode);
        if (storedExtras is not null)
            Assert.Equal(CloudStatus.Success, (await _server.UploadExtras(id, Pass, storedExtras)).Answer.statusCode);
        using var screen = SecondDevice(_server.BaseAddress, id, game => Play(game, 2, "MINE"));
        var own = (screen.Manager.RunHistory.Export(), screen.Manager.Compendium.Export());

        Download(screen);

        var expected = CloudScreen.Text("DATADOWNLOAD") + (told ? "\n" + CloudScreen.Text(CloudTexts.ExtrasNotTaken) : "");
        Assert.Equal(expected, screen.DialogText);
        Assert.Equal((90, 12), (screen.Manager.PlayRecord.recordScore, screen.Manager.PlayRecord.PlayNum));
        Assert.Equal(90, RecordJson.Read<GameRecord>(screen.Preferences.GetString(GameManager.PlayDataKey)).recordScore);
        Assert.Equal(own, (screen.Manager.RunHistory.Export(), screen.Manager.Compendium.Export()));
    }

    /// <summary>
    /// Extras the server refuses (here they would take the identifier past what it may hold) do not undo the
    /// copy that went up before them: the upload is told as done, with a second line about the extras.
    /// </summary>
    [Fact]
    public async Task ExtrasRefusedAfterTheCopyLeaveTheCopyStoredAndSaySo()
    {
        using var screen = new CloudScreen(_server.BaseAddress);
        screen.WaitFor(() => screen.UniqueID.Length > 0, "identifier given");
        screen.Manager.PlayRecord.recordScore = 70;
        Play(screen.Manager, 40);
        var copyBytes = System.Text.Encoding.UTF8.GetByteCount(RecordJson.Write(screen.Manager.PlayRecord));
        var extrasBytes = System.Text.Encoding.UTF8.GetByteCount(DeviceExtras.Export(screen.Manager));
        Assert.True(extrasBytes > 2048, $"the extras are only {extrasBytes} bytes");
        await using var capped = await new LiveServer(s => s["Cloud:MaxBytesPerId"] = (copyBytes + 1024).ToString(System.Globalization.CultureInfo.InvariantCulture)).StartAsync();
        var id = await capped.NewId();
        screen.Preferences.SetString(NetworkManager.UniqueIDKey, id);
        NetworkManager.instance!.Host = capped.BaseAddress;

        Upload(screen);

        Assert.Equal(CloudScreen.Text("UPLOADED") + "\n" + CloudScreen.Text(CloudTexts.ExtrasNotSent), screen.DialogText);
        Assert.Equal(0, screen.Manager.PlayRecord.recordScore);
        Assert.Equal(40, screen.Manager.RunHistory.Runs.Count);
        var (_, copy) = await capped.Download(id, Pass);
        Assert.Equal(70, RecordJson.Read<GameRecord>(copy.result.data).recordScore);
        Assert.Equal(CloudStatus.NotFound, (await capped.DownloadExtras(id, Pass)).Answer.statusCode);
    }
}
