using System.Reflection;
using Forkroad.Protocol;
using Forkroad.Server.Storage;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Options;

namespace Forkroad.Server.Tests;

/// <summary>Uploads of one owner sent at the same moment: the first is stored, the rest wait, and none is judged as a guess.</summary>
public sealed class UploadBurstTests
{
    /// <summary>
    /// The server's own store, except that the first identifier lookups answer with the state from before the
    /// first upload: as for requests whose quick interval check ran just before a concurrent upload committed.
    /// </summary>
    public class StaleLookups : DispatchProxy
    {
        public ICloudStore Store = null!;
        public IdentifierState Before = null!;
        public int StaleLeft;

        protected override object? Invoke(MethodInfo? method, object?[]? args)
        {
            if (method!.Name == nameof(ICloudStore.GetIdentifierAsync) && Interlocked.Decrement(ref StaleLeft) >= 0)
                return Task.FromResult<IdentifierState?>(Before);
            return method.Invoke(Store, args);
        }
    }

    [Fact]
    public async Task UploadsThatPassedTheQuickCheckBeforeACopyLandedWaitWithoutSpendingGuesses()
    {
        await using var server = await new LiveServer(s =>
        {
            s["Cloud:IntervalSeconds"] = "60";
            s["Cloud:MaxWrongAttempts"] = "2";
            // Enough rounds that every upload of the burst has claimed its guess before the first is judged.
            s["Cloud:PassIterations"] = "100000";
        }).StartAsync();
        var services = server.Services;
        var store = services.GetRequiredService<ICloudStore>();
        var id = await server.NewId();
        var before = (await store.GetIdentifierAsync(id))!;
        Assert.Equal(CloudStatus.Success, (await server.Upload(id, "pass")).Answer.statusCode);

        const int burst = 5;
        var stale = DispatchProxy.Create<ICloudStore, StaleLookups>();
        ((StaleLookups)(object)stale).Store = store;
        ((StaleLookups)(object)stale).Before = before;
        ((StaleLookups)(object)stale).StaleLeft = burst;
        var service = new CloudService(stale, services.GetRequiredService<PassHasher>(), services.GetRequiredService<HashQueue>(),
            services.GetRequiredService<IOptions<CloudOptions>>(), services.GetRequiredService<TimeProvider>(), services.GetRequiredService<ILogger<CloudService>>());
        var answers = await Task.WhenAll(Enumerable.Range(0, burst).Select(i => service.DataUpload(
            new RequestDataUpload { key = LiveServer.AccessKey, requestID = ServerCalls.Who(id), requestApp = ServerCalls.App, pass = "pass", data = $$"""{"Gold":{{i}}}""" },
            new ClientAddress("10.0.0.1"))));

        Assert.All(answers, a => Assert.Equal(CloudStatus.Wait, a.Body.statusCode));
        Assert.Equal(CloudStatus.Success, (await server.Download(id, "pass")).Answer.statusCode);
    }
}
