using Forkroad.Server.Storage;
using Microsoft.Extensions.Options;

namespace Forkroad.Server;

/// <summary>Builds the cloud server: settings, the store they choose, the pass code hasher and the routes.</summary>
public static class CloudServer
{
    /// <summary>
    /// The application, configured from appsettings.json, the environment and <paramref name="args"/>;
    /// <paramref name="configure"/> runs last (tests set their own settings and clock there).
    /// </summary>
    public static WebApplication Create(string[] args, Action<WebApplicationBuilder>? configure = null)
    {
        var builder = WebApplication.CreateBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        builder.Services.Configure<CloudOptions>(builder.Configuration.GetSection(CloudOptions.Section));
        builder.Services.AddSingleton(TimeProvider.System);
        builder.Services.AddSingleton<ICloudStore>(services => CreateStore(services.GetRequiredService<IOptions<CloudOptions>>().Value, builder.Environment));
        builder.Services.AddSingleton(services => new PassHasher(services.GetRequiredService<IOptions<CloudOptions>>().Value.PassIterations));
        builder.Services.AddSingleton(services =>
        {
            var options = services.GetRequiredService<IOptions<CloudOptions>>().Value;
            return new HashQueue(services.GetRequiredService<PassHasher>(), options.MaxConcurrentHashes, options.MaxWaitingHashes);
        });
        // The daily boards live in the same database, beside the identifiers their entries belong to.
        builder.Services.AddSingleton(services => (IDailyStore)services.GetRequiredService<ICloudStore>());
        builder.Services.AddSingleton<CloudService>();
        builder.Services.AddSingleton<DailyService>();
        builder.Services.AddCloudLimits();
        configure?.Invoke(builder);

        var options = new CloudOptions();
        builder.Configuration.GetSection(CloudOptions.Section).Bind(options);
        var problems = options.Problems();
        if (problems.Count > 0)
            throw new InvalidOperationException("The cloud server's settings cannot be used: " + string.Join(" ", problems));
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = CloudRoutes.DrainCap(options.MaxBodyBytes));

        var app = builder.Build();
        app.UseExceptionHandler(failed => failed.Run(async http =>
        {
            // The detail stays in the server's log; the answer says only that the server failed.
            http.Response.StatusCode = StatusCodes.Status500InternalServerError;
            http.Response.ContentType = "application/json; charset=utf-8";
            await http.Response.WriteAsync("""{"statusCode":"500","result":{}}""");
        }));
        app.UseRouting();
        app.UseRateLimiter();
        app.MapCloud();
        app.Services.GetRequiredService<ICloudStore>().InitializeAsync().GetAwaiter().GetResult();
        return app;
    }

    private static ICloudStore CreateStore(CloudOptions options, IWebHostEnvironment environment)
    {
        if (!string.IsNullOrEmpty(options.PostgresConnection))
            return new PostgresCloudStore(options.PostgresConnection);
        return new SqliteCloudStore(Path.GetFullPath(options.DatabasePath, environment.ContentRootPath));
    }
}
