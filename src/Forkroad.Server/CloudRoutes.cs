using System.Text;
using Forkroad.Game.Core;
using Forkroad.Protocol;
using Microsoft.Extensions.Options;

namespace Forkroad.Server;

/// <summary>
/// The endpoints under "UserManager/" (the five of the cloud copy and reports, the two of the extras
/// beside the copy, and the two of the daily boards): each reads one bounded UTF-8 JSON body in the game's
/// text form, hands it to <see cref="CloudService"/> and writes the answer in the same form.
/// </summary>
public static class CloudRoutes
{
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
        app.MapPost(folder + CloudEndpoints.ExtrasUpload, (HttpContext http, CloudService cloud) =>
            Handle<RequestExtrasUpload, ResponseExtrasUpload>(http, cloud.ExtrasUpload, status => new() { statusCode = status }))
            .Limited(CloudLimits.UploadPolicy, new ResponseExtrasUpload { statusCode = CloudStatus.Limited });
        app.MapPost(folder + CloudEndpoints.ExtrasDownload, (HttpContext http, CloudService cloud) =>
            Handle<RequestExtrasDownload, ResponseExtrasDownload>(http, cloud.ExtrasDownload, status => new() { statusCode = status }));
        app.MapPost(folder + CloudEndpoints.DailyUpload, (HttpContext http, DailyService daily) =>
            Handle<RequestDailyUpload, ResponseDailyUpload>(http, daily.Upload, status => new() { statusCode = status }))
            .Limited(CloudLimits.UploadPolicy, new ResponseDailyUpload { statusCode = CloudStatus.Limited });
        app.MapPost(folder + CloudEndpoints.DailyBoard, (HttpContext http, DailyService daily) =>
            Handle<RequestDailyBoard, ResponseDailyBoard>(http, daily.Board, status => new() { statusCode = status }));
    }

    private static void Limited<TAnswer>(this RouteHandlerBuilder endpoint, string policy, TAnswer refusal) where TAnswer : class =>
        endpoint.RequireRateLimiting(policy).WithMetadata(new CloudLimits.LimitedAnswer(RecordJson.Write(refusal)));

    private static async Task Handle<TRequest, TAnswer>(HttpContext http, Func<TRequest, ClientAddress, Task<Answer<TAnswer>>> operation, Func<string, TAnswer> refuse)
        where TRequest : class, new()
        where TAnswer : class
    {
        var limit = http.RequestServices.GetRequiredService<IOptions<CloudOptions>>().Value.MaxBodyBytes;
        var (body, refusal) = await ReadBody(http, limit);
        if (http.RequestAborted.IsCancellationRequested)
            return;
        if (body is null)
        {
            // What is left of the body is not read (or cannot be), so this connection cannot carry another request.
            http.Response.Headers.Connection = "close";
            var status = refusal == StatusCodes.Status413PayloadTooLarge ? CloudStatus.TooLarge : CloudStatus.BadRequest;
            await Write(http, refusal, refuse(status));
            return;
        }
        if (!RequestText.IsJsonType(http.Request.ContentType))
        {
            await Write(http, StatusCodes.Status415UnsupportedMediaType, refuse(CloudStatus.BadRequest));
            return;
        }
        if (!RequestText.TryRead<TRequest>(body, out var request))
        {
            await Write(http, StatusCodes.Status400BadRequest, refuse(CloudStatus.BadRequest));
            return;
        }
        var answer = await operation(request, ClientAddress.Of(http));
        await Write(http, answer.HttpStatus, answer.Body);
    }

    /// <summary>
    /// The whole body, or null with the HTTP status to refuse it with: 413 when it is longer than
    /// <paramref name="limit"/> bytes, or the status the server gave a body it could not take apart
    /// (a broken chunk, say). A body a little too long is read to its end first, so the client hears
    /// the refusal instead of a reset connection.
    /// </summary>
    private static async Task<(byte[]? Body, int Refusal)> ReadBody(HttpContext http, int limit)
    {
        var tooLarge = ((byte[]?)null, StatusCodes.Status413PayloadTooLarge);
        var drainCap = DrainCap(limit);
        if (http.Request.ContentLength > drainCap)
            return tooLarge;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        long total = 0;
        try
        {
            while (true)
            {
                var read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted);
                if (read == 0)
                    return total > limit ? tooLarge : (buffer.ToArray(), 0);
                total += read;
                if (total > drainCap)
                    return tooLarge;
                if (total <= limit)
                    buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e)
        {
            return (null, e.StatusCode is >= 400 and < 500 ? e.StatusCode : StatusCodes.Status400BadRequest);
        }
        catch (Exception e) when (e is OperationCanceledException or IOException && http.RequestAborted.IsCancellationRequested)
        {
            // The client went away in the middle of its body; there is no one left to answer.
            return tooLarge;
        }
        catch (IOException)
        {
            // The connection is still there but its body cannot be taken apart: the server's chunk
            // reader reports a chunk size too large for any number this way, not as a bad request.
            return (null, StatusCodes.Status400BadRequest);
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
