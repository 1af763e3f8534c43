/*
 * Checks how the client settles its server address and keys from the settings file, the kind of
 * build and the launch address, and that only one NetworkManager survives. The settings tests
 * write a file to a temporary folder, load it through a headless platform and delete the folder in
 * a finally block, even when an assertion fails.
 */
using Forkroad.Engine;
using Forkroad.Game.Cloud;

namespace Forkroad.Server.Tests;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters because LaunchHost and
/// NetworkManager.instance are static.
/// </summary>
[Collection(ClientCollection.Name)]
public sealed class ServerSettingsTests
{
    /// <summary>
    /// The name hides System.IO.File inside this class, which is why the tests write that type out
    /// in full.
    /// </summary>
    private const string File = """{"Host":"https://cloud.test/","LocalHost":"http://127.0.0.1:6000","IsLocal":true,"KEY":"k2","AdminKey":"adm"}""";

    /// <summary>
    /// With IsLocal set, a debug build takes LocalHost and keeps the admin key, while a release
    /// build takes Host and gets an empty admin key. A launch address wins over both, and a missing
    /// final slash is added.
    /// </summary>
    [Theory]
    [InlineData(true, null, "http://127.0.0.1:6000/", "adm")]
    [InlineData(false, null, "https://cloud.test/", "")]
    [InlineData(true, "http://cloud-b.test:7000", "http://cloud-b.test:7000/", "adm")]
    [InlineData(false, "http://example.test/", "http://example.test/", "")]
    public void TheFileTheBuildKindAndTheLaunchAddressDecideWhereRequestsGo(bool debug, string? launchHost, string expectedHost, string expectedAdmin)
    {
        var folder = Directory.CreateTempSubdirectory("forkroad-settings-").FullName;
        try
        {
            System.IO.File.WriteAllText(Path.Combine(folder, ServerSettings.FileName), File);
            var platform = Platform.CreateHeadless(device: new DeviceInfo { IsDebugBuild = debug }, dataDirectory: folder);
            // The launch address is the host's own setting.
            _ = new GameHost(new SceneRegistry(), platform);
            ServerSettings.LaunchHost = launchHost;

            var settings = ServerSettings.Load(platform);

            Assert.Equal(expectedHost, settings.BaseAddress(debug));
            Assert.Equal(expectedAdmin, settings.AdminKey);
            Assert.Equal("k2", settings.KEY);
            // The file has no Domain, so this value comes from the defaults: members that are
            // absent keep theirs.
            Assert.Equal("UserManager/", settings.Domain);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AnUnreadableFileLeavesTheShippedDefaultsAndSaysSo()
    {
        var folder = Directory.CreateTempSubdirectory("forkroad-settings-").FullName;
        try
        {
            // The file is valid JSON, but Host is a number where text is needed, so reading it
            // fails.
            System.IO.File.WriteAllText(Path.Combine(folder, ServerSettings.FileName), """{"Host":5}""");
            var platform = Platform.CreateHeadless(dataDirectory: folder);

            var settings = ServerSettings.Load(platform);

            Assert.Equal(ServerSettings.DefaultHost, settings.BaseAddress(false));
            Assert.Equal(ServerSettings.DefaultKey, settings.KEY);
            // Exactly one error may be logged, and it must name the file so that the cause can be
            // found.
            Assert.Contains(ServerSettings.FileName, Assert.Single(((MemoryLog)platform.Log).Errors));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void ASecondNetworkManagerDestroysItselfAndTheFirstStaysTheInstance()
    {
        using var game = new ClientGame("http://127.0.0.1:1/");
        var second = game.Frames.Host.AddPersistent(new NetworkManager());

        Assert.True(second.IsDestroyed);
        Assert.Same(game.Manager, NetworkManager.instance);
        // The second manager must also be gone from the host's list; being marked as destroyed is
        // not enough.
        Assert.Single(game.Frames.Host.PersistentBehaviours);
    }
}
