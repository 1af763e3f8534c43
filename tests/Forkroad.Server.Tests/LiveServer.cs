using System.Net;
using System.Text;
using Forkroad.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.Extensions.Configuration;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Forkroad.Server.Tests;

/// <summary>
/// The real cloud server on 127.0.0.1 with a free port and a real SQLite file in a temporary folder.
/// Stopping and starting again keeps the folder, as a restart of the process would.
/// </summary>
internal sealed class LiveServer : IAsyncDisposable
{
    public const string AccessKey = "test-access-key";
    public const string AdminKey = "test-admin-key";

    private readonly Dictionary<string, string?> _settings;
    private WebApplication? _app;

    public LiveServer(Action<Dictionary<string, string?>>? settings = null)
    {
        Folder = Path.Combine(Path.GetTempPath(), "forkroad-server-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Folder);
        _settings = new Dictionary<string, string?>
        {
            ["Cloud:DatabasePath"] = DatabasePath,
            ["Cloud:PostgresConnection"] = "",
            ["Cloud:AccessKey"] = AccessKey,
            ["Cloud:AdminKey"] = AdminKey,
            ["Cloud:IntervalSeconds"] = "0",
            ["Cloud:PassIterations"] = "1000",
            // Most fixtures use short pass codes; the tests of the least length set their own.
            ["Cloud:MinPassLength"] = "1",
            ["Cloud:MaxBodyBytes"] = "65536",
            ["Cloud:MaxWrongAttempts"] = "5",
            ["Cloud:LockoutSeconds"] = "900",
            // Tests send bursts from one address; the tests of the limits set their own.
            ["Cloud:StartUpBurst"] = "10000",
            ["Cloud:UploadBurst"] = "10000",
        };
        settings?.Invoke(_settings);
    }

    /// <summary>Changes a setting for the next start, as an edited configuration would.</summary>
    public void SetSetting(string key, string? value) => _settings[key] = value;

    public string Folder { get; }
    public string DatabasePath => Path.Combine(Folder, "cloud.db");
    public ManualTime Clock { get; } = new(new DateTimeOffset(2026, 3, 1, 9, 0, 0, TimeSpan.Zero));
    public CapturedLog Log { get; } = new();

    /// <summary>The base address with a closing "/", as the game's settings hold it.</summary>
    public string BaseAddress { get; private set; } = "";

    public HttpClient Http { get; } = new();

    public async Task<LiveServer> StartAsync()
    {
        _app = CloudServer.Create([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(_settings);
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            builder.Services.AddSingleton<TimeProvider>(Clock);
            builder.Logging.ClearProviders();
            builder.Logging.SetMinimumLevel(LogLevel.Trace);
            builder.Logging.AddProvider(Log);
        });
        await _app.StartAsync();
        var address = _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single();
        BaseAddress = address.TrimEnd('/') + "/";
        return this;
    }

    public async Task StopAsync()
    {
        if (_app is null)
            return;
        await _app.StopAsync();
        await _app.DisposeAsync();
        _app = null;
    }

    /// <summary>The running server's services, for calling an operation directly as a client at a chosen address.</summary>
    public IServiceProvider Services => _app?.Services ?? throw new InvalidOperationException("The server is not running.");

    public string Url(string endpoint) => BaseAddress + "UserManager/" + endpoint;

    /// <summary>Posts raw text as the game would and returns the HTTP status with the answer text.</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostAsync(string endpoint, string json)
    {
        using var content = new StringContent(json, Encoding.UTF8, "application/json");
        using var response = await Http.PostAsync(Url(endpoint), content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async Task<(HttpStatusCode Status, string Body)> PostBytesAsync(string endpoint, byte[] body)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new("application/json");
        using var response = await Http.PostAsync(Url(endpoint), content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        Http.Dispose();
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
