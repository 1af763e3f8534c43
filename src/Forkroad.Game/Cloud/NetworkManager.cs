using System.Text;
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Game.Cloud;

/// <summary>
/// The client of the game's web server: the cloud copy's and reports' five operations, the two of the extras beside the copy and the daily board's two, each one JSON request and one JSON answer.
/// Every operation calls its callback exactly once, on the main thread, with the result code (the
/// HTTP status of a completed exchange, or 300, 310, 320 for the transport failures) and the
/// decoded answer, which is present when the code is 299 or less, with 429 (the server's limits
/// refused the request) when the server said so in a readable answer, and with 310 when the server
/// refused the request as sent (HTTP 400) in a readable answer whose status says why.
/// </summary>
public sealed class NetworkManager : Behaviour
{
    /// <summary>Preferences key of the device's cloud identifier.</summary>
    public const string UniqueIDKey = "UniqueID";

    public static NetworkManager? instance => Singletons.Get<NetworkManager>();

    /// <summary>The server access key sent as `key` in every request.</summary>
    public static string KEY { get => Key.Value; set => Key.Value = value; }

    private static readonly HostSetting<string> Key = new(ServerSettings.DefaultKey);

    /// <summary>Base address of the server: scheme, host and a closing "/".</summary>
    /// <remarks>The setting keeps its name; the behaviour's game host is reached through <see cref="Platform"/>.</remarks>
    public new string Host = ServerSettings.DefaultHost;

    /// <summary>Debug builds only: <see cref="Host"/> is the local development server.</summary>
    public bool IsLocal;

    /// <summary>Folder of the server's user service.</summary>
    public string Domain = CloudEndpoints.Domain;

    /// <summary>The key a debug build sends to fetch a report; empty means the access key is sent.</summary>
    public string AdminKey = "";

    private Platform Platform => base.Host.Platform;

    public override void Awake()
    {
        if (!BecomeInstance(this))
            return;
        var settings = ServerSettings.Load(Platform);
        var debug = Platform.Device.IsDebugBuild;
        IsLocal = debug && settings.IsLocal;
        Host = settings.BaseAddress(debug);
        Domain = ServerSettings.WithClosingSlash(settings.Domain);
        KEY = settings.KEY;
        AdminKey = settings.AdminKey;
    }


    public void StartUp(string UniqueID, Action<long, ResponseStartUp?> callback)
    {
        var request = new RequestStartUp { key = KEY, requestID = RequestID(UniqueID) };
        var preferences = Platform.Preferences;
        Send(nameof(StartUp), CloudEndpoints.StartUp, request, callback, answer =>
        {
            // The identifier is kept before the caller hears of it, so a screen left meanwhile loses nothing.
            if (answer.statusCode == CloudStatus.Success)
                preferences.SetString(UniqueIDKey, answer.result.id);
        });
    }

    public void ReportUpload(string UniqueID, string memo, string data, Action<long, ResponseReportUpload?> callback)
    {
        var request = new RequestReportUpload { key = KEY, requestID = RequestID(UniqueID), requestApp = AppInfo(), memo = memo, data = data };
        Send(nameof(ReportUpload), CloudEndpoints.ReportUpload, request, callback);
    }

    public void ReportDownload(int no, Action<long, ResponseReportDownload?> callback)
    {
        var key = Platform.Device.IsDebugBuild && AdminKey.Length > 0 ? AdminKey : KEY;
        var request = new RequestReportDownload { key = key, no = no };
        Send(nameof(ReportDownload), CloudEndpoints.ReportDownload, request, callback);
    }

    public void DataUpload(string UniqueID, string pass, string data, Action<long, ResponseDataUpload?> callback)
    {
        var request = new RequestDataUpload { key = KEY, requestID = RequestID(UniqueID), requestApp = AppInfo(), pass = pass, data = data };
        Send(nameof(DataUpload), CloudEndpoints.DataUpload, request, callback);
    }

    public void DataDownload(string UniqueID, string pass, Action<long, ResponseDataDownload?> callback)
    {
        var request = new RequestDataDownload { key = KEY, requestID = RequestID(UniqueID), requestApp = AppInfo(), pass = pass };
        Send(nameof(DataDownload), CloudEndpoints.DataDownload, request, callback);
    }

    /// <summary>Stores the extras (a <see cref="CloudExtras"/> as text) beside the copy held under the identifier and pass code.</summary>
    public void ExtrasUpload(string UniqueID, string pass, string data, Action<long, ResponseExtrasUpload?> callback)
    {
        var request = new RequestExtrasUpload { key = KEY, requestID = RequestID(UniqueID), requestApp = AppInfo(), pass = pass, data = data };
        Send(nameof(ExtrasUpload), CloudEndpoints.ExtrasUpload, request, callback);
    }

    /// <summary>Fetches the extras stored beside the copy held under the identifier and pass code.</summary>
    public void ExtrasDownload(string UniqueID, string pass, Action<long, ResponseExtrasDownload?> callback)
    {
        var request = new RequestExtrasDownload { key = KEY, requestID = RequestID(UniqueID), requestApp = AppInfo(), pass = pass };
        Send(nameof(ExtrasDownload), CloudEndpoints.ExtrasDownload, request, callback);
    }

    /// <summary>Sends a finished daily run's recording for the board of <paramref name="day"/>.</summary>
    public void DailyUpload(string UniqueID, string day, string recording, Action<long, ResponseDailyUpload?> callback)
    {
        var request = new RequestDailyUpload { key = KEY, requestID = RequestID(UniqueID), requestApp = AppInfo(), day = day, recording = recording };
        Send(nameof(DailyUpload), CloudEndpoints.DailyUpload, request, callback);
    }

    /// <summary>Asks for the board of <paramref name="day"/> with this device's own place on it.</summary>
    public void DailyBoard(string UniqueID, string day, Action<long, ResponseDailyBoard?> callback)
    {
        var request = new RequestDailyBoard { key = KEY, requestID = RequestID(UniqueID), requestApp = AppInfo(), day = day };
        Send(nameof(DailyBoard), CloudEndpoints.DailyBoard, request, callback);
    }

    private RequestUniqueID RequestID(string UniqueID)
    {
        var device = Platform.Device;
        return new RequestUniqueID
        {
            id = UniqueID ?? "",
            app = device.ProductName,
            duid = device.DeviceId,
            os = device.OperatingSystem,
            device = device.Model,
        };
    }

    private RequestAppInfo AppInfo()
    {
        var device = Platform.Device;
        return new RequestAppInfo { app = device.ProductName, version = device.Version };
    }

    private void Send<TAnswer>(string routine, string endpoint, object request, Action<long, TAnswer?> callback, Action<TAnswer>? onAnswer = null)
        where TAnswer : class, new()
    {
        var url = Host + Domain + endpoint;
        var log = Platform.Log;
        // The body carries the access key and the pass code, so only the routine and the address are logged.
        log.Log("NetworkManager." + routine);
        log.Log("URL:" + url);
        var body = Encoding.UTF8.GetBytes(RecordJson.Write(request));
        var dispatcher = Platform.Dispatcher;
        _ = Task.Run(async () =>
        {
            var exchange = await CloudExchange.PostAsync(url, body).ConfigureAwait(false);
            dispatcher.Post(() => Finish(routine, exchange, log, callback, onAnswer));
        });
    }

    private static void Finish<TAnswer>(string routine, CloudExchange.Outcome exchange, IPlatformLog log, Action<long, TAnswer?> callback, Action<TAnswer>? onAnswer)
        where TAnswer : class, new()
    {
        var code = exchange.Code;
        if (exchange.Error is { } error)
            log.LogError($"NetworkManager.{routine}: {error}");
        TAnswer? answer = null;
        if (code == CloudExchange.Limited || (code == CloudExchange.HttpError && exchange.Text.Length > 0))
        {
            // Limited or refused either way; the answer, when it reads, only adds the server's own status.
            try
            {
                answer = RecordJson.Read<TAnswer>(exchange.Text);
            }
            catch (RecordFormatException)
            {
                answer = null;
            }
        }
        else if (code <= 299)
        {
            try
            {
                answer = RecordJson.Read<TAnswer>(exchange.Text);
            }
            catch (RecordFormatException e)
            {
                // An answer that is not the expected object counts as data that failed to process.
                log.LogError($"NetworkManager.{routine}: the answer could not be read ({e.Message})");
                code = CloudExchange.DataFailure;
            }
        }
        if (answer is not null && code <= 299)
            onAnswer?.Invoke(answer);
        callback(code, answer);
    }
}
