using System.Diagnostics;
using Forkroad.Engine;
using Forkroad.Game.Cloud;

namespace Forkroad.Server.Tests;

/// <summary>
/// A headless game process holding only the cloud client, pointed at a server. Frames are stepped
/// on the test's thread, which plays the game's main thread.
/// </summary>
internal sealed class ClientGame : IDisposable
{
    public ClientGame(string baseAddress, bool isDebugBuild = true, string? serverJson = null)
    {
        DataFolder = Path.Combine(Path.GetTempPath(), "forkroad-client-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataFolder);
        if (serverJson is not null)
            File.WriteAllText(Path.Combine(DataFolder, ServerSettings.FileName), serverJson);
        Device = new DeviceInfo { IsDebugBuild = isDebugBuild, DeviceId = "duid-7", OperatingSystem = "TestOS 2.1", Model = "Tablet9", ProductName = "Forkroad", Version = "1.2.3" };
        Platform = Platform.CreateHeadless(seed: 3, device: Device, dataDirectory: DataFolder);
        Frames = new HeadlessHost(new GameHost(new SceneRegistry(), Platform));
        Manager = Frames.Host.AddPersistent(new NetworkManager());
        if (serverJson is null)
        {
            // Without a settings file the client starts from the shipped defaults; point it at the test's server.
            Assert.Equal(ServerSettings.DefaultKey, NetworkManager.KEY);
            Assert.Equal(ServerSettings.DefaultHost, Manager.Host);
            NetworkManager.KEY = LiveServer.AccessKey;
            Manager.Host = baseAddress;
        }
    }

    public string DataFolder { get; }
    public DeviceInfo Device { get; }
    public Platform Platform { get; }
    public HeadlessHost Frames { get; }
    public NetworkManager Manager { get; }
    public MemoryLog Log => (MemoryLog)Platform.Log;

    /// <summary>Steps frames until <paramref name="done"/> holds; the wait is real time, as the answer crosses a real socket.</summary>
    public void RunUntil(Func<bool> done, string step)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(15))
                throw new TimeoutException($"Step \"{step}\": no callback within 15 seconds.");
            Frames.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Calls an operation and steps frames until its callback ran; checks it ran once, on the main thread.</summary>
    public (long Code, T? Answer) Await<T>(Action<Action<long, T?>> operation, string step) where T : class
    {
        var calls = 0;
        (long, T?) result = (-1, null);
        var thread = -1;
        var mainThread = Environment.CurrentManagedThreadId;
        operation((code, answer) =>
        {
            calls++;
            thread = Environment.CurrentManagedThreadId;
            result = (code, answer);
        });
        Assert.Equal(0, calls);
        RunUntil(() => calls > 0, step);
        Frames.RunFrames(5);
        Assert.Equal(1, calls);
        Assert.Equal(mainThread, thread);
        return result;
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
