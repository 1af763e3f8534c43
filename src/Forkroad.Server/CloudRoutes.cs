using System.Text;
using Forkroad.Game.Core;
using Forkroad.Protocol;
using Microsoft.Extensions.Options;

namespace Forkroad.Server;

/// <summary>
/// The five endpoints under "UserManager/": each reads one bounded UTF-8 JSON body in the game's
/// text form, hands it to <see cref="CloudService"/> and writes the answer in the same form.
/// </summary>
public static class CloudRoutes
{
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    public static void MapCloud(this WebApplication app)
    {
        var folder = "/" + CloudEndpoints.Domain;
        app.MapPost(folder + CloudEndpoints.StartUp, (HttpContext http, CloudService cloud) =>
            Handle<RequestStartUp, ResponseStartUp>(http, cloud.StartUp, status => new() { statusCode = status }))
            .Limited(CloudLimits.StartUpPolicy, new ResponseStartUp { statusCode = CloudStatus.Limited });
        app.MapPost(folder + CloudEndpoints.ReportUpload, (HttpContext http, CloudService cloud) =>
            Handle<RequestReportUpload, ResponseReportUpload>(http, cloud.ReportUpload, status => new() { statusCode = status }))
            .Limited(CloudLimits.UploadPolicy, new ResponseReportUpload { statusCode = CloudStatus.Limited });
        app.MapPost(folder + CloudEndpoints.ReportDownload, (HttpContext http, CloudService cloud) =>
            Handle<RequestReportDownload, ResponseReportDownload>(http, cloud.ReportDownload, status => new() { statusCode = status }));
        app.MapPost(folder + CloudEndpoints.DataUpload, (HttpContext http, CloudService cloud) =>
            Handle<RequestDataUpload, ResponseDataUpload>(http, cloud.DataUpload, status => new() { statusCode = status }))
            .Limited(CloudLimits.UploadPolicy, new ResponseDataUpload { statusCode = CloudStatus.Limited });
        app.MapPost(folder + CloudEndpoints.DataDownload, (HttpContext http, CloudService cloud) =>
            Handle<RequestDataDownload, ResponseDataDownload>(http, cloud.DataDownload, status => new() { statusCode = status }));
    }

    private static void Limited<TAnswer>(this RouteHandlerBuilder endpoint, string policy, TAnswer refusal) where TAnswer : class =>
        endpoint.RequireRateLimiting(policy).WithMetadata(new CloudLimits.LimitedAnswer(RecordJson.Write(refusal)));

    private static async Task Handle<TRequest, TAnswer>(HttpContext http, Func<TRequest, ClientAddress, Task<Answer<TAnswer>>> operation, Func<string, TAnswer> refusal)
        where TRequest : class, new()
        where TAnswer : class
    {
        var limit = http.RequestServices.GetRequiredService<IOptions<CloudOptions>>().Value.MaxBodyBytes;
        var body = await ReadBody(http, limit);
        if (http.RequestAborted.IsCancellationRequested)
            return;
        if (body is null)
        {
            // What is left of the body is not read, so this connection cannot carry another request.
            http.Response.Headers.Connection = "close";
            await Write(http, StatusCodes.Status413PayloadTooLarge, refusal(CloudStatus.TooLarge));
            return;
        }
        TRequest request;
        try
        {
            request = RecordJson.Read<TRequest>(StrictUtf8.GetString(body));
        }
        catch (Exception e) when (e is RecordFormatException or DecoderFallbackException)
        {
            await Write(http, StatusCodes.Status400BadRequest, refusal(CloudStatus.BadRequest));
            return;
        }
        var answer = await operation(request, ClientAddress.Of(http));
        await Write(http, answer.HttpStatus, answer.Body);
    }

    /// <summary>
    /// The whole body, or null when it is longer than <paramref name="limit"/> bytes. A body a little
    /// too long is read to its end first, so the client hears the refusal instead of a reset connection.
    /// </summary>
    private static async Task<byte[]?> ReadBody(HttpContext http, int limit)
    {
        var drainCap = DrainCap(limit);
        if (http.Request.ContentLength > drainCap)
            return null;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        long total = 0;
        try
        {
            while (true)
            {
                var read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted);
                if (read == 0)
                    return total > limit ? null : buffer.ToArray();
                total += read;
                if (total > drainCap)
                    return null;
                if (total <= limit)
                    buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return null;
        }
        catch (Exception e) when (e is OperationCanceledException or IOException && http.RequestAborted.IsCancellationRequested)
        {
            // The client went away in the middle of its body; there is no one left to answer.
            return null;
        }
    }

    /// <summary>How much of an oversized body is still read (and thrown away); the server's hard cap.</summary>
    public static long DrainCap(int limit) => 4L * limit;

    private static async Task Write<TAnswer>(HttpContext http, int status, TAnswer answer) where TAnswer : class
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(RecordJson.Write(answer), Encoding.UTF8);
    }
}
