using System.Diagnostics;
using System.Globalization;
using System.Net;
using System.Text;
using Forkroad.Game.Core;
using Forkroad.Protocol;
using Forkroad.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Configuration;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;

namespace Forkroad.ServerBench;

/// <summary>
/// Starts the cloud server on 127.0.0.1 with a temporary SQLite file (or a given PostgreSQL database),
/// fires concurrent requests of each scenario at it from the same process and prints requests per
/// second and latency percentiles, with the answers its per-address limits refused counted apart.
/// The "bare" scenario posts to a trivial endpoint the bench maps on the same server: the floor that
/// loopback, HTTP and the pipeline cost before any cloud work.
/// </summary>
public static class Program
{
    private const string Key = "bench-access-key";
    /// <summary>The bench's own endpoint beside the cloud's, answered without touching the store.</summary>
    private const string BareEndpoint = "bench-bare";
    private static readonly string BareAnswer = "{\"statusCode\":\"" + CloudStatus.Success + "\",\"result\":{}}";

    private const string Record = """{"Exp":10,"Specs":[0,0,0,0,0,0],"Gold":0,"Food":0,"Skill":0,"PetList":[]}""";

    public static async Task<int> Main(string[] args)
    {
        if (BenchOptions.Parse(args, Console.Error) is not { } options)
            return 2;
        var folder = Directory.CreateTempSubdirectory("forkroad-bench-").FullName;
        try
        {
            await using var server = await Start(options, folder, options.Limits);
            // Under the limits the identifiers and copies of the runs are set up through a second server
            // without them on the same database, so setting up spends none of the measured address's allowance.
            await using var setupServer = options.Limits ? await Start(options, folder, limits: false) : null;
            var baseUrl = server.Url;
            var setupUrl = setupServer?.Url ?? baseUrl;
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Concurrency, UseProxy = false });

            var store = options.Postgres.Length > 0 ? "PostgreSQL" : "SQLite in a temporary folder";
            Console.WriteLine($"Cloud server on loopback, {store}; {options.Concurrency} concurrent clients in the same process,");
            Console.WriteLine($"{options.Seconds:0.#} s or {options.MaxRequests} requests per scenario; pass code hash: PBKDF2-SHA256, {options.PassIterations} rounds; {Environment.ProcessorCount} cores.");
            Console.WriteLine(options.Limits
                ? "Limits on: the shipped per-address rates, caps and guess limits, all clients from 127.0.0.1; identifiers and copies set up through a second server without limits."
                : "Limits off: every per-address rate, cap and guess limit raised so that none is met (the server's own work).");
            Console.WriteLine("Upload interval per identifier 0 s. refused: HTTP 429 or status 430 / 429; req/s and latencies count all answers.");
            Console.WriteLine();
            Console.WriteLine("floor: for start-ups and reports the bare endpoint's req/s; for transfers, which cost one pass code hash each,");
            Console.WriteLine("the hashes a second this machine makes on all cores at the same rounds.");
            Console.WriteLine();
            Console.WriteLine($"{"scenario",-14} {"requests",9} {"refused",8} {"errors",7} {"req/s",9} {"p50 ms",8} {"p99 ms",8} {"max ms",8} {"floor",9}");
            double? bareRate = null;
            double? hashRate = null;
            foreach (var scenario in options.Scenarios)
            {
                var prepared = await Prepare(http, setupUrl, scenario, options.Concurrency);
                // A short unmeasured run first, so start-up costs (compilation, pools) stay out of the numbers;
                // it goes to the server without limits, so a limited one meets the measured flood with full buckets.
                // Under the limits it is one request a client: identifiers it gives out count against the address's daily cap.
                var warmUp = options.Limits ? options.Concurrency : options.MaxRequests / 10 + 1;
                await Run(http, setupUrl, prepared, options with { Seconds = Math.Min(1, options.Seconds / 5), MaxRequests = warmUp });
                var result = await Run(http, baseUrl, prepared, options);
                if (scenario == "bare")
                    bareRate = result.Rate;
                double? floor = scenario switch
                {
                    "bare" => null,
                    "startup" or "report-upload" => bareRate,
                    _ => hashRate ??= HashRate(options.PassIterations),
                };
                Console.WriteLine(result.Line(scenario) + (floor is { } f ? $" {f,9:0}" : $" {"-",9}"));
            }
            return 0;
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>One request body per worker: identifiers, copies and pass codes are set up before the clock starts.</summary>
    private static async Task<(string Endpoint, string[] Bodies)> Prepare(HttpClient http, string baseUrl, string scenario, int workers)
    {
        if (scenario == "bare")
            return (BareEndpoint, Enumerable.Repeat(RecordJson.Write(new RequestStartUp { key = Key }), workers).ToArray());
        if (scenario == "startup")
            return (CloudEndpoints.StartUp, Enumerable.Repeat(RecordJson.Write(new RequestStartUp { key = Key }), workers).ToArray());
        var bodies = new string[workers];
        for (var i = 0; i < workers; i++)
        {
            var (_, text) = await Post(http, baseUrl + CloudEndpoints.StartUp, RecordJson.Write(new RequestStartUp { key = Key }));
            var who = new RequestUniqueID { id = RecordJson.Read<ResponseStartUp>(text).result.id, app = "Forkroad", duid = "bench", os = "bench", device = "bench" };
            var app = new RequestAppInfo { app = "Forkroad", version = "1.0.0" };
            // At least the server's least pass code length.
            var pass = "bench-pass-" + i;
            var upload = RecordJson.Write(new RequestDataUpload { key = Key, requestID = who, requestApp = app, pass = pass, data = Record });
            if (scenario == "data-download")
                await Post(http, baseUrl + CloudEndpoints.DataUpload, upload);
            bodies[i] = scenario switch
            {
                "report-upload" => RecordJson.Write(new RequestReportUpload { key = Key, requestID = who, requestApp = app, memo = "bench", data = Record }),
                "data-upload" => upload,
                _ => RecordJson.Write(new RequestDataDownload { key = Key, requestID = who, requestApp = app, pass = pass }),
            };
        }
        var endpoint = scenario switch
        {
            "report-upload" => CloudEndpoints.ReportUpload,
            "data-upload" => CloudEndpoints.DataUpload,
            _ => CloudEndpoints.DataDownload,
        };
        return (endpoint, bodies);
    }

    private static async Task<BenchResult> Run(HttpClient http, string baseUrl, (string Endpoint, string[] Bodies) prepared, BenchOptions options)
    {
        var url = baseUrl + prepared.Endpoint;
        var remaining = options.MaxRequests;
        var refused = 0;
        var errors = 0;
        var latencies = new List<long>[prepared.Bodies.Length];
        var deadline = Stopwatch.StartNew();
        var stopAt = TimeSpan.FromSeconds(options.Seconds);
        await Task.WhenAll(prepared.Bodies.Select(async (body, worker) =>
        {
            var mine = latencies[worker] = new List<long>(4096);
            while (deadline.Elapsed < stopAt && Interlocked.Decrement(ref remaining) >= 0)
            {
                var started = Stopwatch.GetTimestamp();
                var (status, text) = await Post(http, url, body);
                mine.Add(Stopwatch.GetTimestamp() - started);
                if (status == HttpStatusCode.TooManyRequests || HasStatus(text, CloudStatus.Limited) || HasStatus(text, CloudStatus.Locked))
                    Interlocked.Increment(ref refused);
                else if (status != HttpStatusCode.OK || !HasStatus(text, CloudStatus.Success))
                    Interlocked.Increment(ref errors);
            }
        }));
        var elapsed = deadline.Elapsed.TotalSeconds;
        var all = latencies.SelectMany(l => l).Order().ToArray();
        return new BenchResult(all, refused, errors, elapsed);
    }

    /// <summary>Pass code hashes a second with every core hashing, as the server's hash queue allows at most.</summary>
    private static double HashRate(int rounds)
    {
        var hasher = new PassHasher(rounds);
        var cores = Environment.ProcessorCount;
        var clock = Stopwatch.StartNew();
        Parallel.For(0, cores * 2, new ParallelOptions { MaxDegreeOfParallelism = cores }, i => hasher.Hash("bench-pass-" + i));
        return cores * 2 / clock.Elapsed.TotalSeconds;
    }

    private static bool HasStatus(string answer, string status) =>
        answer.StartsWith("{\"statusCode\":\"" + status + "\",", StringComparison.Ordinal);

    /// <summary>A running server with its base address.</summary>
    private sealed record Server(WebApplication App, string Url) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await App.StopAsync();
            await App.DisposeAsync();
        }
    }

    /// <summary>
    /// The cloud server on a free loopback port over the bench's database; without <paramref name="limits"/>
    /// every per-address rate, cap and guess limit is raised out of reach, with them the shipped ones stand.
    /// </summary>
    private static async Task<Server> Start(BenchOptions options, string folder, bool limits)
    {
        var settings = new Dictionary<string, string?>
        {
            ["Cloud:DatabasePath"] = Path.Combine(folder, "bench.db"),
            ["Cloud:PostgresConnection"] = options.Postgres,
            ["Cloud:AccessKey"] = Key,
            ["Cloud:AdminKey"] = "",
            ["Cloud:IntervalSeconds"] = "0",
            ["Cloud:PassIterations"] = options.PassIterations.ToString(CultureInfo.InvariantCulture),
        };
        if (!limits)
        {
            const string Huge = "1000000000";
            foreach (var name in new[] { "StartUpBurst", "UploadBurst", "MaxIdsPerAddressPerDay", "MaxReportsPerId", "MaxWrongAttempts", "MaxWrongAttemptsPerId" })
                settings["Cloud:" + name] = Huge;
            // A billion tokens in each bucket outlast any run, whatever it refills meanwhile.
            settings["Cloud:StartUpsPerMinute"] = settings["Cloud:UploadsPerMinute"] = "1000000";
            settings["Cloud:MaxBytesPerId"] = (1L << 50).ToString(CultureInfo.InvariantCulture);
        }
        var app = CloudServer.Create([], builder =>
        {
            builder.Configuration.AddInMemoryCollection(settings);
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            builder.Logging.ClearProviders();
        });
        // Beside the cloud's endpoints, so its answer passes the same middleware; it reads nothing and stores nothing.
        app.MapPost("/" + CloudEndpoints.Domain + BareEndpoint, () => Results.Text(BareAnswer, "application/json"));
        await app.StartAsync();
        var url = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.Single().TrimEnd('/') + "/UserManager/";
        return new Server(app, url);
    }

    private static async Task<(HttpStatusCode, string)> Post(HttpClient http, string url, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var response = await http.PostAsync(url, content);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }
}
