/*
 * Drives the game's own sending code to see when a finished daily run leaves the device.
 * WithPendingRun plants a run in the game's preferences, and Send hands it to DailySender and
 * waits for the verdict. One test talks to a live server and the other to a port where nothing
 * listens.
 */
using System.Net;
using System.Net.Sockets;
using Forkroad.Game.Cloud;
using Forkroad.Game.Core;
using Forkroad.Game.Daily;
using Forkroad.Protocol;

namespace Forkroad.Server.Tests;

/// <summary>The game's sending of finished daily runs, against the real server and against none.</summary>
[Collection(ClientCollection.Name)]
public sealed class DailyClientTests : IAsyncLifetime
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own server, started and disposed
    /// by the two methods below.
    /// </summary>
    private readonly LiveServer _server = new();

    public async Task InitializeAsync() => await _server.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private static readonly DateOnly Day = new(2026, 3, 1);

    /// <summary>
    /// Stores the record before making DailyPlay, so that the run is found as if left by an earlier
    /// session.
    /// </summary>
    private static DailyPlay WithPendingRun(ClientGame game, string day, string recording)
    {
        var kept = new DailyRoadRecord { CountedDay = day, Pending = [new DailyPendingUpload { Day = day, Recording = recording }] };
        game.Platform.Preferences.SetString(DailyPlay.RoadKey, RecordJson.Write(kept));
        return new DailyPlay(game.Platform);
    }

    private static bool Send(ClientGame game, DailyPlay daily, string id)
    {
        // Stays null until the callback comes, which keeps "no answer yet" apart from a false
        // answer.
        bool? allSent = null;
        DailySender.SendPending(daily, game.Manager, id, sent => allSent = sent);
        game.RunUntil(() => allSent is not null, "send the pending runs");
        return allSent!.Value;
    }

    [Fact]
    public void AFinishedRunIsSentOnceAndTheBoardShowsItWaitingForItsCheck()
    {
        using var game = new ClientGame(_server.BaseAddress);
        // Starting up with an empty identifier obtains a new one, which the upload needs.
        var id = game.Await<ResponseStartUp>(done => game.Manager.StartUp("", done), "start up").Answer!.result.id;
        var recording = TestRoadRecording.TrueRun(Day, "ABBABAABABBBAABA").Write();
        var daily = WithPendingRun(game, "2026-03-01", recording);

        Assert.True(Send(game, daily, id));
        Assert.Empty(daily.Pending);

        var (code, board) = game.Await<ResponseDailyBoard>(done => game.Manager.DailyBoard(id, "2026-03-01", done), "board");
        Assert.Equal(200, code);
        // No worker runs in this test, so the entry stays pending, without a place.
        Assert.Equal((DailyStates.Pending, 0), (board!.result.state, board.result.place));

        // Sent again after a lost answer, the run is known to the server: it leaves the device all the same.
        var again = WithPendingRun(game, "2026-03-01", recording);
        Assert.True(Send(game, again, id));
        Assert.Empty(again.Pending);
    }

    [Fact]
    public void OfflineTheRunStaysOnTheDeviceForTheNextTry()
    {
        int port;
        // Port 0 lets the system pick a free port; once the listener is disposed, connections to
        // it are refused.
        using (var listener = new TcpListener(IPAddress.Loopback, 0))
        {
            listener.Start();
            port = ((IPEndPoint)listener.LocalEndpoint).Port;
        }
        using var game = new ClientGame($"http://127.0.0.1:{port}/");
        var daily = WithPendingRun(game, "2026-03-01", "a recording");

        Assert.False(Send(game, daily, "SOMEIDENTIFIER"));

        // The failed try must leave day and recording unchanged.
        var left = Assert.Single(daily.Pending);
        Assert.Equal(("2026-03-01", "a recording"), (left.Day, left.Recording));
    }
}
