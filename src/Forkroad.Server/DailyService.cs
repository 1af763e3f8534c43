using System.Globalization;
using Forkroad.Protocol;
using Forkroad.Server.Storage;
using Microsoft.Extensions.Options;

namespace Forkroad.Server;

/// <summary>
/// The daily boards' two operations. An upload is only received here: the entry waits as pending until
/// the daily worker has replayed its recording with the game's rules, and only then is it placed.
/// The server itself never reads a recording, so it needs nothing of the game.
/// </summary>
public sealed class DailyService(ICloudStore identifiers, IDailyStore boards, IOptions<CloudOptions> options, TimeProvider clock, ILogger<DailyService> log)
{
    /// <summary>How many entries a board shows.</summary>
    public const int BoardSize = 20;

    /// <summary>The short name a board shows for an identifier: its last characters.</summary>
    public const int NameLength = 4;

    private readonly CloudOptions _options = options.Value;

    private bool IsAccessKey(string key) => Secrets.SameKey(key, _options.AccessKey);

    public async Task<Answer<ResponseDailyUpload>> Upload(RequestDailyUpload request, ClientAddress client)
    {
        ResponseDailyUpload Reply(string status, string state = "") => new() { statusCode = status, result = { id = request.requestID.id, day = request.day, state = state } };
        if (!IsAccessKey(request.key))
            return new(StatusCodes.Status401Unauthorized, Reply(CloudStatus.WrongKey));
        if (!CloudService.InfoFits(request.requestID, request.requestApp) || !TryReadDay(request.day, out var day)
            || request.recording.Length == 0 || !IsOpenForEntries(day))
            return new(StatusCodes.Status400BadRequest, Reply(CloudStatus.BadRequest));
        if (!CloudService.IsPlausibleId(request.requestID.id) || await identifiers.GetIdentifierAsync(request.requestID.id) is null)
            return Answer<ResponseDailyUpload>.Ok(Reply(CloudStatus.UnknownId));
        var entry = new DailyEntryWrite(request.day, request.requestID.id, request.requestApp.app, request.requestApp.version, request.recording);
        if (!await boards.AddDailyEntryAsync(entry, clock.GetUtcNow().ToUnixTimeMilliseconds()))
        {
            // Also what a device hears that sends again after losing the first answer: its entry is there.
            return Answer<ResponseDailyUpload>.Ok(Reply(CloudStatus.AlreadyEntered));
        }
        log.LogInformation("A daily entry for {Day} waits for its replay", request.day);
        return Answer<ResponseDailyUpload>.Ok(Reply(CloudStatus.Success, DailyStates.Pending));
    }

    public async Task<Answer<ResponseDailyBoard>> Board(RequestDailyBoard request, ClientAddress client)
    {
        if (!IsAccessKey(request.key))
            return new(StatusCodes.Status401Unauthorized, new() { statusCode = CloudStatus.WrongKey });
        if (!CloudService.InfoFits(request.requestID, request.requestApp) || !TryReadDay(request.day, out _))
            return new(StatusCodes.Status400BadRequest, new() { statusCode = CloudStatus.BadRequest });
        var asker = CloudService.IsPlausibleId(request.requestID.id) ? request.requestID.id : "";
        var board = await boards.GetDailyBoardAsync(request.day, asker, BoardSize);
        var answer = new ResponseDailyBoard { statusCode = CloudStatus.Success };
        answer.result.day = request.day;
        answer.result.entries = board.Top.Select(row => new DailyBoardEntry { place = row.Place, name = ShortName(row.Id), level = row.Level }).ToList();
        answer.result.state = board.AskerState;
        answer.result.place = board.AskerPlace;
        answer.result.level = board.AskerLevel;
        answer.result.reason = board.AskerReason;
        return Answer<ResponseDailyBoard>.Ok(answer);
    }

    public static string ShortName(string id) => id.Length <= NameLength ? id : id[^NameLength..];

    /// <summary>The day as the game writes it ("2026-12-25"), and nothing else.</summary>
    public static bool TryReadDay(string text, out DateOnly day) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out day);

    /// <summary>
    /// Entries are taken for today (UTC) and for yesterday, so a run finished just after midnight, or
    /// kept pending on a device that was offline for a while, still counts for the day it was walked on.
    /// </summary>
    private bool IsOpenForEntries(DateOnly day)
    {
        var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        return day == today || day == today.AddDays(-1);
    }
}
