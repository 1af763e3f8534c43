using System.Net.Http.Headers;
using System.Text;
using Forkroad.Engine;

namespace Forkroad.Game.Cloud;

/// <summary>One POST of a JSON body and what came of it, with the transport failures as result codes.</summary>
public static class CloudExchange
{
    /// <summary>No answer from the server (refused, unreachable, timed out).</summary>
    public const long ConnectionFailure = 300;

    /// <summary>The server answered with an HTTP error status.</summary>
    public const long HttpError = 310;

    /// <summary>The answer arrived but could not be processed.</summary>
    public const long DataFailure = 320;

    /// <summary>The server is limiting requests (HTTP 429): nothing was done, try again later. The answer text is kept.</summary>
    public const long Limited = 429;

    /// <summary>
    /// The HTTP status of a request the server refused as sent (HTTP 400). It counts as <see cref="HttpError"/>,
    /// but the answer text is kept: its status may say why, as for a pass code too short.
    /// </summary>
    private const int Refused = 400;

    /// <summary>The result code, the answer text ("" on failure) and the failure's description for the log.</summary>
    public readonly record struct Outcome(long Code, string Text, string? Error);

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    // One client for the process: it pools connections and is safe to share between requests.
    private static readonly HttpClient Http = new() { Timeout = Timeout.InfiniteTimeSpan };

    /// <summary>How long one exchange may take, from sending the request to the last byte of the answer.</summary>
    public static TimeSpan Deadline { get => DeadlineSetting.Value; set => DeadlineSetting.Value = value; }

    private static readonly HostSetting<TimeSpan> DeadlineSetting = new(TimeSpan.FromSeconds(20));

    public static async Task<Outcome> PostAsync(string url, byte[] body)
    {
        // One deadline for the whole exchange: a server that sends its headers and then stalls must not hold the screen.
        using var deadline = new CancellationTokenSource(Deadline);
        HttpResponseMessage response;
        try
        {
            var content = new ByteArrayContent(body);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
            using var message = new HttpRequestMessage(HttpMethod.Post, url) { Content = content };
            response = await Http.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
        {
            return new Outcome(ConnectionFailure, "", e.Message);
        }
        using (response)
        {
            var status = (int)response.StatusCode;
            if (status >= 400 && status != Limited && status != Refused)
                return new Outcome(HttpError, "", $"the server answered HTTP {status}");
            try
            {
                var bytes = await response.Content.ReadAsByteArrayAsync(deadline.Token).ConfigureAwait(false);
                var text = StrictUtf8.GetString(bytes);
                if (status == Refused)
                    return new Outcome(HttpError, text, $"the server answered HTTP {status}");
                return new Outcome(status, text, status == Limited ? "the server is limiting requests (HTTP 429)" : null);
            }
            catch (Exception e) when (deadline.IsCancellationRequested && e is HttpRequestException or IOException or OperationCanceledException)
            {
                return new Outcome(ConnectionFailure, "", $"no complete answer within {Deadline.TotalSeconds:0.#} s");
            }
            catch (Exception e) when (e is HttpRequestException or IOException or TaskCanceledException or DecoderFallbackException)
            {
                if (status == Refused)
                    return new Outcome(HttpError, "", $"the server answered HTTP {status}");
                return new Outcome(DataFailure, "", e.Message);
            }
        }
    }
}
