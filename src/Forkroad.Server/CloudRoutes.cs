using System.Text;
using Forkroad.Game.Core;
using Forkroad.Protocol;
using Microsoft.AspNetCore.Http.Features;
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
            Handle<RequestStartUp, ResponseStartUp>(http, cloud.StartUp, status => new() { statusCode = status }));
        app.MapPost(folder + CloudEndpoints.ReportUpload, (HttpContext http, CloudService cloud) =>
            Handle<RequestReportUpload, ResponseReportUpload>(http, cloud.ReportUpload, status => new() { statusCode = status }));
        app.MapPost(folder + CloudEndpoints.ReportDownload, (HttpContext http, CloudService cloud) =>
            Handle<RequestReportDownload, ResponseReportDownload>(http, cloud.ReportDownload, status => new() { statusCode = status }));
        app.MapPost(folder + CloudEndpoints.DataUpload, (HttpContext http, CloudService cloud) =>
            Handle<RequestDataUpload, ResponseDataUpload>(http, cloud.DataUpload, status => new() { statusCode = status }));
        app.MapPost(folder + CloudEndpoints.DataDownload, (HttpContext http, CloudService cloud) =>
            Handle<RequestDataDownload, ResponseDataDownload>(http, cloud.DataDownload, status => new() { statusCode = status }));
    }

    private static async Task Handle<TRequest, TAnswer>(HttpContext http, Func<TRequest, Task<Answer<TAnswer>>> operation, Func<string, TAnswer> refusal)
        where TRequest : class, new()
        where TAnswer : class
    {
        var limit = http.RequestServices.GetRequiredService<IOptions<CloudOptions>>().Value.MaxBodyBytes;
        var body = await ReadBody(http, limit);
        if (body is null)
        {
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
        var answer = await operation(request);
        await Write(http, answer.HttpStatus, answer.Body);
    }

    /// <summary>The whole body, or null when it is longer than <paramref name="limit"/> bytes.</summary>
    private static async Task<byte[]?> ReadBody(HttpContext http, int limit)
    {
        if (http.Request.ContentLength > limit)
            return null;
        // The server-wide cap stays as a second guard; this reader stops at the same size.
        var sizeFeature = http.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeFeature is { IsReadOnly: false })
            sizeFeature.MaxRequestBodySize = limit;
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        try
        {
            while (true)
            {
                var read = await http.Request.Body.ReadAsync(chunk, http.RequestAborted);
                if (read == 0)
                    return buffer.ToArray();
                if (buffer.Length + read > limit)
                    return null;
                buffer.Write(chunk, 0, read);
            }
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            return null;
        }
    }

    private static async Task Write<TAnswer>(HttpContext http, int status, TAnswer answer) where TAnswer : class
    {
        http.Response.StatusCode = status;
        http.Response.ContentType = "application/json; charset=utf-8";
        await http.Response.WriteAsync(RecordJson.Write(answer), Encoding.UTF8);
    }
}
