using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Game.Cloud;

/// <summary>
/// Build settings of the cloud client. The defaults below are the shipped values; "server.json" in
/// the data folder (these field names as members) overrides them, and a base address given on the
/// command line overrides both. Release builds ignore the local-server switch and the admin key.
/// </summary>
public sealed class ServerSettings
{
    public const string FileName = "server.json";

    /// <summary>The access key the shipped game and the shipped server agree on.</summary>
    public const string DefaultKey = "vardelim604";

    /// <summary>The game's own server on this machine, where the cloud server starts by default.</summary>
    public const string DefaultHost = "http://127.0.0.1:5080/";

    /// <summary>Base address of the production server: scheme, host and a closing "/".</summary>
    public string Host = DefaultHost;

    /// <summary>Base address of the development server a debug build uses while <see cref="IsLocal"/> is set.</summary>
    public string LocalHost = DefaultHost;

    public bool IsLocal;
    public string Domain = CloudEndpoints.Domain;
    public string KEY = DefaultKey;

    /// <summary>Sent instead of the access key when a debug build fetches a report; "" in a release build.</summary>
    public string AdminKey = "";

    /// <summary>The privacy policy page the title screen opens.</summary>
    public string PrivacyUrl = BuildSettings.PrivacyPolicyUrl;

    /// <summary>A base address given to the program at launch (the desktop's --server option); wins when set.</summary>
    public static string? LaunchHost { get => Launch.Value; set => Launch.Value = value; }

    private static readonly HostSetting<string?> Launch = new(null);

    /// <summary>The base address requests go to under these settings in a build of the given kind.</summary>
    public string BaseAddress(bool isDebugBuild) =>
        WithClosingSlash(LaunchHost is { Length: > 0 } given ? given : isDebugBuild && IsLocal ? LocalHost : Host);

    public static string WithClosingSlash(string address) => address.EndsWith('/') ? address : address + "/";

    /// <summary>The shipped defaults, overridden by "server.json" when the data folder holds a readable one.</summary>
    public static ServerSettings Load(Platform platform)
    {
        var settings = new ServerSettings();
        var path = Path.Combine(platform.DataDirectory, FileName);
        if (File.Exists(path))
        {
            try
            {
                settings = RecordJson.Read<ServerSettings>(File.ReadAllText(path));
            }
            catch (Exception e) when (e is RecordFormatException or IOException)
            {
                platform.Log.LogError($"{FileName} could not be read ({e.Message}); the built-in server settings apply.");
            }
        }
        if (!platform.Device.IsDebugBuild)
        {
            settings.IsLocal = false;
            settings.AdminKey = "";
        }
        return settings;
    }
}
