using System.Globalization;
using System.Threading.RateLimiting;
using Forkroad.Protocol;
using Microsoft.AspNetCore.RateLimiting;
using Microsoft.Extensions.Options;

namespace Forkroad.Server;

/// <summary>
/// How often one client address may ask for identifiers and send uploads: a bucket per address and
/// kind that holds a burst and fills again at the per-minute rate. A request over the limit is answered
/// with HTTP 429 and <see cref="CloudStatus.Limited"/> before its body is read.
/// </summary>
public static class CloudLimits
{
    public const string StartUpPolicy = "startup";

    /// <summary>Copies and reports share one bucket per address.</summary>
    public const string UploadPolicy = "upload";

    /// <summary>The answer an endpoint gives when its limit refuses a request, in that endpoint's answer form.</summary>
    public sealed record LimitedAnswer(string Json);

    public static void AddCloudLimits(this IServiceCollection services)
    {
        services.AddRateLimiter(limiter =>
        {
            limiter.AddPolicy(StartUpPolicy, http =>
            {
                var options = Options(http);
                return Bucket(http, options.StartUpsPerMinute, options.StartUpBurst);
            });
            limiter.AddPolicy(UploadPolicy, http =>
            {
                var options = Options(http);
                return Bucket(http, options.UploadsPerMinute, options.UploadBurst);
            });
            limiter.OnRejected = async (context, cancel) =>
            {
                var http = context.HttpContext;
                if (context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retryAfter))
                    http.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(retryAfter.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
                var answer = http.GetEndpoint()?.Metadata.GetMetadata<LimitedAnswer>()?.Json
                    ?? "{\"statusCode\":\"" + CloudStatus.Limited + "\",\"result\":{}}";
                // The body was not read, so this connection cannot carry another request.
                http.Response.Headers.Connection = "close";
                http.Response.StatusCode = StatusCodes.Status429TooManyRequests;
                http.Response.ContentType = "application/json; charset=utf-8";
                await http.Response.WriteAsync(answer, cancel);
            };
        });
    }

    private static CloudOptions Options(HttpContext http) => http.RequestServices.GetRequiredService<IOptions<CloudOptions>>().Value;

    private static RateLimitPartition<string> Bucket(HttpContext http, int perMinute, int burst) =>
        RateLimitPartition.GetTokenBucketLimiter(ClientAddress.Of(http).Value, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = burst,
            TokensPerPeriod = 1,
            ReplenishmentPeriod = TimeSpan.FromMinutes(1) / perMinute,
            QueueLimit = 0,
            AutoReplenishment = true,
        });
}
