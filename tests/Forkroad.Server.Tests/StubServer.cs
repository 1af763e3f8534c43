/*
 * Stands in for a remote HTTP endpoint, so a test can check what was posted to it. StartAsync is
 * the way in, as the constructor is private: it builds the app, starts it and only then fills
 * BaseAddress. Each POST adds an entry to Requests, which tests read.
 */
using System.Collections.Concurrent;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Forkroad.Server.Tests;

/// <summary>A loopback server that answers every POST with a fixed status and text and keeps what it was sent.</summary>
internal sealed class StubServer : IAsyncDisposable
{
    private readonly WebApplication _app;

    public record Received(string Path, string ContentType, string Body);

    private StubServer(int status, string answer)
    {
        var builder = WebApplication.CreateSlimBuilder();
        // Port 0 lets the system pick a free port, so several stubs can run at once.
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.Logging.ClearProviders();
        _app = builder.Build();
        _app.MapPost("/{**path}", async (HttpContext http) =>
        {
            using var reader = new StreamReader(http.Request.Body);
            // Queued before the answer is written, so a caller holding the answer finds its
            // request here.
            Requests.Enqueue(new Received(http.Request.Path, http.Request.ContentType ?? "", await reader.ReadToEndAsync()));
            http.Response.StatusCode = status;
            await http.Response.WriteAsync(answer);
        });
    }

    public ConcurrentQueue<Received> Requests { get; } = new();

    public string BaseAddress { get; private set; } = "";

    public static async Task<StubServer> StartAsync(int status, string answer)
    {
        var stub = new StubServer(status, answer);
        await stub._app.StartAsync();
        // The chosen port is known only after the start. Trimming and re-adding the slash leaves
        // exactly one at the end.
        stub.BaseAddress = stub._app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single().TrimEnd('/') + "/";
        return stub;
    }

    public async ValueTask DisposeAsync()
    {
        await _app.StopAsync();
        await _app.DisposeAsync();
    }
}
