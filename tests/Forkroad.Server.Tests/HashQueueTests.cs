using System.Net;
using Forkroad.Protocol;
using Microsoft.Extensions.DependencyInjection;

namespace Forkroad.Server.Tests;

/// <summary>Pass code hashes wait in a bounded queue of their own; cheap requests never wait behind them.</summary>
public sealed class HashQueueTests
{
    [Fact]
    public async Task StartUpsAndReportsAreAnsweredWhileEveryHashWorkerIsBusyAndAFullQueueRefusesAtOnce()
    {
        await using var server = await new LiveServer(s =>
        {
            s["Cloud:MaxConcurrentHashes"] = "1";
            s["Cloud:MaxWaitingHashes"] = "1";
        }).StartAsync();
        var id = await server.NewId();
        Assert.Equal(CloudStatus.Success, (await server.Upload(id, "pass-1")).Answer.statusCode);

        // A slow hash takes the only worker and holds it.
        var queue = server.Services.GetRequiredService<HashQueue>();
        using var release = new ManualResetEventSlim();
        var slow = queue.TryEnter()!;
        var slowHash = slow.Run(_ => release.Wait(TimeSpan.FromSeconds(30)));
        try
        {
            var waiting = server.Download(id, "pass-1");
            var startUp = server.NewId().WaitAsync(TimeSpan.FromSeconds(10));
            var report = server.Report(id, "while hashing").WaitAsync(TimeSpan.FromSeconds(10));
            Assert.NotEqual("", await startUp);
            Assert.Equal(CloudStatus.Success, (await report).Answer.statusCode);

            // The worker and the one waiting place are taken: the next pass code is refused quickly.
            var (status, refused) = await server.Download(id, "pass-1").WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal(HttpStatusCode.TooManyRequests, status);
            Assert.Equal(CloudStatus.Limited, refused.statusCode);
            Assert.False(waiting.IsCompleted);

            release.Set();
            var (_, answer) = await waiting.WaitAsync(TimeSpan.FromSeconds(10));
            Assert.Equal(CloudStatus.Success, answer.statusCode);
            Assert.True(await slowHash);
        }
        finally
        {
            release.Set();
            slow.Dispose();
        }
        // The refusal cost no guess: the right code still opens the copy at once.
        Assert.Equal(CloudStatus.Success, (await server.Download(id, "pass-1")).Answer.statusCode);
    }

    [Fact]
    public async Task NoMoreHashesRunAtOnceThanWorkers()
    {
        using var queue = new HashQueue(new PassHasher(1), workers: 2, maxWaiting: 10);
        var running = 0;
        var most = 0;
        var places = Enumerable.Range(0, 12).Select(_ => queue.TryEnter()!).ToArray();
        // Two running and ten waiting take every place.
        Assert.Null(queue.TryEnter());
        var jobs = places.Select(place => place.Run(_ =>
        {
            var now = Interlocked.Increment(ref running);
            lock (places)
                most = Math.Max(most, now);
            Thread.Sleep(30);
            Interlocked.Decrement(ref running);
            return now;
        })).ToArray();
        await Task.WhenAll(jobs);
        Assert.Equal(2, most);
        // A place given back can be taken again.
        places[0].Dispose();
        using var again = queue.TryEnter();
        Assert.NotNull(again);
        foreach (var place in places)
            place.Dispose();
    }
}
