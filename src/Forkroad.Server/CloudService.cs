using System.Text.Json;
using Forkroad.Protocol;
using Forkroad.Server.Storage;
using Microsoft.Extensions.Options;

namespace Forkroad.Server;

/// <summary>
/// What the cloud copy's, reports' and extras' operations do. Outcomes a real player can meet (success, a wrong pass code, a
/// wait, a locked identifier) are answered with HTTP 200 and a `statusCode`; requests no game
/// would send (a wrong key, values out of range) also get the matching HTTP error status, and a
/// refusal by the server's limits gets HTTP 429.
/// </summary>
public sealed class CloudService(ICloudStore store, PassHasher hasher, HashQueue hashes, IOptions<CloudOptions> options, TimeProvider clock, ILogger<CloudService> log)
{
    private const int MaxPassLength = 128;
    private const int MaxInfoLength = 200;

    private readonly CloudOptions _options = options.Value;

    private long Now => clock.GetUtcNow().ToUnixTimeMilliseconds();
    private long IntervalMs => _options.IntervalSeconds * 1000L;

    private StoreCaps Caps => new(_options.MaxReportsPerId, _options.MaxBytesPerId, _options.MaxIdsPerAddressPerDay, AddressWindowMs);

    /// <summary>The window in which identifiers given to one address are counted.</summary>
    private const long AddressWindowMs = 24 * 60 * 60 * 1000L;

    /// <summary>A refusal by the server's limits: HTTP 429 with its own status, nothing stored.</summary>
    private static Answer<T> Limited<T>(T body) => new(StatusCodes.Status429TooManyRequests, body);

    private bool IsAccessKey(string key) => Secrets.SameKey(key, _options.AccessKey);

    public async Task<Answer<ResponseStartUp>> StartUp(RequestStartUp request, ClientAddress client)
    {
        if (!IsAccessKey(request.key))
            return new(StatusCodes.Status401Unauthorized, new() { statusCode = CloudStatus.WrongKey });
        var known = request.requestID.id;
        if (IsPlausibleId(known) && await store.GetIdentifierAsync(known) is not null)
            return Answer<ResponseStartUp>.Ok(new() { statusCode = CloudStatus.Success, result = { id = known } });
        for (var attempt = 0; attempt < 8; attempt++)
        {
            var id = Secrets.NewIdentifier();
            switch (await store.TryCreateIdentifierAsync(id, client.Value, Now, Caps))
            {
                case CreateResult.Created:
                    return Answer<ResponseStartUp>.Ok(new() { statusCode = CloudStatus.Success, result = { id = id } });
                case CreateResult.Capped:
                    log.LogWarning("No new identifier for {Client}: it was given {Cap} within a day", client, _options.MaxIdsPerAddressPerDay);
                    return Limited(new ResponseStartUp { statusCode = CloudStatus.Limited });
            }
        }
        throw new InvalidOperationException("No free identifier was found in eight draws.");
    }

    public async Task<Answer<ResponseReportUpload>> ReportUpload(RequestReportUpload request, ClientAddress client)
    {
        ResponseReportUpload Reply(string status) => new() { statusCode = status, result = { id = request.requestID.id } };
        if (!IsAccessKey(request.key))
            return new(StatusCodes.Status401Unauthorized, Reply(CloudStatus.WrongKey));
        if (request.memo.Length == 0 || request.memo.Length > _options.MaxMemoLength || !IsJsonObject(request.data) || !InfoFits(request.requestID, request.requestApp))
            return new(StatusCodes.Status400BadRequest, Reply(CloudStatus.BadRequest));
        var state = await KnownIdentifier(request.requestID.id);
        if (state is null)
            return Answer<ResponseReportUpload>.Ok(Reply(CloudStatus.UnknownId));
        var report = new NewReport(state.Id, request.requestApp.app, request.requestApp.version, request.requestID.os,
            request.requestID.device, request.memo, request.data);
        var outcome = await store.AddReportAsync(report, Now, IntervalMs, Caps);
        if (outcome.Result == WriteResult.Capped)
        {
            log.LogWarning("A report for {Id} was refused: the identifier holds all it may", state.Id);
            return Limited(Reply(CloudStatus.Limited));
        }
        if (outcome.Result == WriteResult.TooSoon)
        {
            var wait = Reply(CloudStatus.Wait);
            wait.result.interval = Seconds(outcome.WaitMs);
            return Answer<ResponseReportUpload>.Ok(wait);
        }
        var stored = Reply(CloudStatus.Success);
        stored.result.reportno = outcome.ReportNo;
        stored.result.interval = _options.IntervalSeconds;
        log.LogInformation("Report {No} stored", outcome.ReportNo);
        return Answer<ResponseReportUpload>.Ok(stored);
    }

    public async Task<Answer<ResponseReportDownload>> ReportDownload(RequestReportDownload request, ClientAddress client)
    {
        if (!Secrets.SameKey(request.key, _options.AdminKey))
        {
            // The game's own key is not enough here: reports hold players' records.
            return IsAccessKey(request.key)
                ? new(StatusCodes.Status403Forbidden, new() { statusCode = CloudStatus.Forbidden })
                : new(StatusCodes.Status401Unauthorized, new() { statusCode = CloudStatus.WrongKey });
        }
        var report = await store.GetReportAsync(request.no);
        if (report is null)
            return Answer<ResponseReportDownload>.Ok(new() { statusCode = CloudStatus.NotFound });
        return Answer<ResponseReportDownload>.Ok(new() { statusCode = CloudStatus.Success, result = { id = report.Id, data = report.Data } });
    }

    public async Task<Answer<ResponseDataUpload>> DataUpload(RequestDataUpload request, ClientAddress client)
    {
        ResponseDataUpload Reply(string status) => new() { statusCode = status, result = { id = request.requestID.id } };
        if (!IsAccessKey(request.key))
            return new(StatusCodes.Status401Unauthorized, Reply(CloudStatus.WrongKey));
        if (!PassFits(request.pass) || !IsJsonObject(request.data) || !InfoFits(request.requestID, request.requestApp))
            return new(StatusCodes.Status400BadRequest, Reply(CloudStatus.BadRequest));
        var state = await KnownIdentifier(request.requestID.id);
        if (state is null)
            return Answer<ResponseDataUpload>.Ok(Reply(CloudStatus.UnknownId));
        // Cheap check first, so a burst of uploads does not cost a hash each; the store checks again atomically.
        if (UploadWaitLeft(state) is { } left)
            return Answer<ResponseDataUpload>.Ok(WaitReply(Reply, left));
        using var hashing = hashes.TryEnter();
        if (hashing is null)
        {
            LogHashesFull();
            return Limited(Reply(CloudStatus.Limited));
        }

        for (var attempt = 0; attempt < 2; attempt++)
        {
            var copy = await store.GetCopyAsync(state.Id);
            // A copy stored by an upload sent at the same time comes with its stamp (one transaction): answer
            // that wait before the pass code is judged, so a burst of the owner's own uploads spends no guesses
            // and cannot lock the owner out.
            if (copy is not null && await KnownIdentifier(state.Id) is { } fresh && UploadWaitLeft(fresh) is { } soon)
                return Answer<ResponseDataUpload>.Ok(WaitReply(Reply, soon));
            string hash;
            if (copy is null)
            {
                if (request.pass.Length < _options.MinPassLength)
                    return new(StatusCodes.Status400BadRequest, Reply(CloudStatus.PassTooShort));
                hash = await hashing.Run(h => h.Hash(request.pass));
            }
            else
            {
                // Only the pass code a copy was stored with may replace it.
                switch (await JudgePass(state.Id, request.pass, () => Task.FromResult<StoredCopy?>(copy), client, hashing))
                {
                    case PassVerdict.Locked:
                        return Answer<ResponseDataUpload>.Ok(Reply(CloudStatus.Locked));
                    case PassVerdict.Wrong:
                        return Answer<ResponseDataUpload>.Ok(Reply(CloudStatus.WrongIdOrPass));
                }
                hash = hasher.IsWeakerThanNew(copy.PassHash) ? await hashing.Run(h => h.Hash(request.pass)) : copy.PassHash;
            }
            var write = new CopyWrite(state.Id, hash, request.data, request.requestApp.app, request.requestApp.version);
            var outcome = await store.StoreCopyAsync(write, copy?.PassHash, Now, IntervalMs, Caps);
            switch (outcome.Result)
            {
                case WriteResult.Capped:
                    log.LogWarning("A copy for {Id} was refused: with its reports it would hold more than {Cap} bytes", state.Id, _options.MaxBytesPerId);
                    return Limited(Reply(CloudStatus.Limited));
                case WriteResult.Stored:
                    var stored = Reply(CloudStatus.Success);
                    stored.result.interval = _options.IntervalSeconds;
                    return Answer<ResponseDataUpload>.Ok(stored);
                case WriteResult.TooSoon:
                    return Answer<ResponseDataUpload>.Ok(WaitReply(Reply, outcome.WaitMs));
            }
            // Another upload changed the copy between reading and writing: judge the pass code again.
        }
        return Answer<ResponseDataUpload>.Ok(Reply(CloudStatus.WrongIdOrPass));
    }

    public async Task<Answer<ResponseDataDownload>> DataDownload(RequestDataDownload request, ClientAddress client)
    {
        ResponseDataDownload Reply(string status) => new() { statusCode = status };
        var (copy, refusal) = await OpenCopy(request.key, InfoFits(request.requestID, request.requestApp), request.requestID.id, request.pass, client);
        if (copy is null)
            return refusal!.Value.Answer(Reply);
        return Answer<ResponseDataDownload>.Ok(new() { statusCode = CloudStatus.Success, result = { id = copy.Id, data = copy.Data } });
    }

    /// <summary>
    /// Stores the run history and the compendium beside the identifier's copy, replacing what was there.
    /// The pass code is judged as for a download: an identifier without a copy answers as a wrong code does.
    /// The extras are not bound to the copy's upload interval, as they follow each copy upload at once.
    /// </summary>
    public async Task<Answer<ResponseExtrasUpload>> ExtrasUpload(RequestExtrasUpload request, ClientAddress client)
    {
        ResponseExtrasUpload Reply(string status) => new() { statusCode = status, result = { id = request.requestID.id } };
        var fits = IsExtras(request.data) && InfoFits(request.requestID, request.requestApp);
        var (copy, refusal) = await OpenCopy(request.key, fits, request.requestID.id, request.pass, client);
        if (copy is null)
            return refusal!.Value.Answer(Reply);
        var write = new ExtrasWrite(copy.Id, request.data, request.requestApp.app, request.requestApp.version);
        switch ((await store.StoreExtrasAsync(write, Now, Caps)).Result)
        {
            case WriteResult.Stored:
                return Answer<ResponseExtrasUpload>.Ok(Reply(CloudStatus.Success));
            case WriteResult.Capped:
                log.LogWarning("Extras for {Id} were refused: with the copy and the reports they would hold more than {Cap} bytes", copy.Id, _options.MaxBytesPerId);
                return Limited(Reply(CloudStatus.Limited));
            default:
                // The copy the pass code was proven on is gone.
                return Answer<ResponseExtrasUpload>.Ok(Reply(CloudStatus.WrongIdOrPass));
        }
    }

    /// <summary>The extras stored beside the identifier's copy, given the copy's pass code; "404" when there are none.</summary>
    public async Task<Answer<ResponseExtrasDownload>> ExtrasDownload(RequestExtrasDownload request, ClientAddress client)
    {
        ResponseExtrasDownload Reply(string status) => new() { statusCode = status, result = { id = request.requestID.id } };
        var (copy, refusal) = await OpenCopy(request.key, InfoFits(request.requestID, request.requestApp), request.requestID.id, request.pass, client);
        if (copy is null)
            return refusal!.Value.Answer(Reply);
        var extras = await store.GetExtrasAsync(copy.Id);
        if (extras is null)
            return Answer<ResponseExtrasDownload>.Ok(Reply(CloudStatus.NotFound));
        return Answer<ResponseExtrasDownload>.Ok(new() { statusCode = CloudStatus.Success, result = { id = extras.Id, data = extras.Data } });
    }

    /// <summary>Why a copy was not opened: the status to answer with and the HTTP status it goes out with.</summary>
    private readonly record struct Refusal(string Status, int HttpStatus = StatusCodes.Status200OK)
    {
        public Answer<T> Answer<T>(Func<string, T> reply) => new(HttpStatus, reply(Status));
    }

    /// <summary>
    /// The identifier's copy once <paramref name="pass"/> is proven to be its pass code, or the refusal to
    /// answer with. A wrong key (HTTP 401) is refused first, then a request out of range (HTTP 400: a pass
    /// code too long or empty, or the rest of the request not <paramref name="fits"/>); then no place for the
    /// hash, a locked identifier, or a wrong code (also for an unknown identifier or one without a copy,
    /// which cost the same time).
    /// </summary>
    private async Task<(StoredCopy? Copy, Refusal? Refusal)> OpenCopy(string key, bool fits, string id, string pass, ClientAddress client)
    {
        if (!IsAccessKey(key))
            return (null, new Refusal(CloudStatus.WrongKey, StatusCodes.Status401Unauthorized));
        if (!PassFits(pass) || !fits)
            return (null, new Refusal(CloudStatus.BadRequest, StatusCodes.Status400BadRequest));
        var wrong = new Refusal(CloudStatus.WrongIdOrPass);
        // A place for the hash is taken before the guess is counted, so a refusal here costs the owner no guess.
        using var hashing = hashes.TryEnter();
        if (hashing is null)
        {
            LogHashesFull();
            return (null, new Refusal(CloudStatus.Limited, StatusCodes.Status429TooManyRequests));
        }
        var state = await KnownIdentifier(id);
        if (state is null)
        {
            // An unknown identifier costs the same time and gets the same answer as a wrong pass code.
            await hashing.Run(h => h.VerifyNothing(pass));
            return (null, wrong);
        }
        StoredCopy? copy = null;
        switch (await JudgePass(state.Id, pass, async () => copy = await store.GetCopyAsync(state.Id), client, hashing))
        {
            case PassVerdict.Locked:
                return (null, new Refusal(CloudStatus.Locked));
            case PassVerdict.Wrong:
                return (null, wrong);
        }
        if (hasher.IsWeakerThanNew(copy!.PassHash))
        {
            // Made again at today's rounds; an upload that changed the copy meanwhile keeps its own hash.
            await store.ReplacePassHashAsync(copy.Id, copy.PassHash, await hashing.Run(h => h.Hash(pass)));
        }
        return (copy, null);
    }

    private enum PassVerdict { Proved, Wrong, Locked }

    /// <summary>
    /// Judges a pass code against the copy <paramref name="readCopy"/> gives (read once the guess is
    /// taken). The guess is counted before it is judged, so guesses sent at once cannot slip past the
    /// limit, and given back when the code proves right; without a copy the time of a check is spent and
    /// the code is wrong.
    /// </summary>
    private async Task<PassVerdict> JudgePass(string id, string pass, Func<Task<StoredCopy?>> readCopy, ClientAddress client, HashQueue.Place hashing)
    {
        if (!await store.ClaimGuessAsync(id, client.Value, Now, _options.GuessRules))
            return PassVerdict.Locked;
        var copy = await readCopy();
        var matches = await hashing.Run(h => copy is null ? h.VerifyNothing(pass) : h.Verify(pass, copy.PassHash));
        if (!matches)
            return PassVerdict.Wrong;
        await store.ReturnGuessAsync(id, client.Value, Now, _options.GuessRules);
        return PassVerdict.Proved;
    }

    private void LogHashesFull() =>
        log.LogWarning("A pass code request was refused: {Waiting} requests wait for a hash already", _options.MaxConcurrentHashes + _options.MaxWaitingHashes);

    /// <summary>Milliseconds until the identifier may upload again; null when it may now (a stamp in the future does not hold it back).</summary>
    private long? UploadWaitLeft(IdentifierState state)
    {
        var left = state.LastUploadAt + IntervalMs - Now;
        return left > 0 && state.LastUploadAt <= Now ? left : null;
    }

    private ResponseDataUpload WaitReply(Func<string, ResponseDataUpload> reply, long waitMs)
    {
        var wait = reply(CloudStatus.Wait);
        wait.result.interval = Seconds(waitMs);
        return wait;
    }

    private async Task<IdentifierState?> KnownIdentifier(string id) =>
        IsPlausibleId(id) ? await store.GetIdentifierAsync(id) : null;

    internal static bool IsPlausibleId(string id) => id.Length is > 0 and <= Secrets.MaxIdLength;

    private static bool PassFits(string pass) => pass.Length is > 0 and <= MaxPassLength;

    internal static bool InfoFits(RequestUniqueID who, RequestAppInfo app) =>
        who.app.Length <= MaxInfoLength && who.duid.Length <= MaxInfoLength && who.os.Length <= MaxInfoLength
        && who.device.Length <= MaxInfoLength && app.app.Length <= MaxInfoLength && app.version.Length <= MaxInfoLength;

    /// <summary>A game record is a JSON object; anything else would come back to a device as an unreadable save.</summary>
    private static bool IsJsonObject(string text)
    {
        if (text.Length == 0)
            return false;
        try
        {
            using var doc = JsonDocument.Parse(text);
            return doc.RootElement.ValueKind == JsonValueKind.Object;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The extras are a JSON object whose "history" and "compendium" are texts; the game reads what they hold.</summary>
    private static bool IsExtras(string text)
    {
        if (!IsJsonObject(text))
            return false;
        using var doc = JsonDocument.Parse(text);
        return doc.RootElement.TryGetProperty("history", out var history) && history.ValueKind == JsonValueKind.String
            && doc.RootElement.TryGetProperty("compendium", out var compendium) && compendium.ValueKind == JsonValueKind.String;
    }

    private static int Seconds(long ms) => (int)Math.Min(int.MaxValue, Math.Max(1, (ms + 999) / 1000));
}
