using Forkroad.Server;
using Forkroad.Server.Storage;

namespace Forkroad.DailyWorker;

/// <summary>
/// Takes the pending daily entries from the store, replays each with the verifier and settles it:
/// verified with the replayed level, or refused with the reason. A verifier that throws refuses that
/// entry only (its text is kept in the store as it came), so one broken recording cannot stop the rest.
/// </summary>
public sealed class DailyWorker(IDailyStore store, IRecordingVerifier verifier, TimeProvider clock, TextWriter log)
{
    /// <summary>Entries taken from the store in one go.</summary>
    public const int Batch = 50;

    /// <summary>Settles every entry pending now; returns how many it settled.</summary>
    public async Task<int> RunOnceAsync(CancellationToken cancel = default)
    {
        var settled = 0;
        while (!cancel.IsCancellationRequested)
        {
            var pending = await store.GetPendingDailyAsync(Batch);
            if (pending.Count == 0)
                break;
            foreach (var entry in pending)
            {
                var verdict = Judge(entry);
                var row = new DailyVerdictRow(verdict.Verified, verdict.Level, verdict.Reason);
                if (await store.SettleDailyAsync(entry.Day, entry.Id, row, clock.GetUtcNow().ToUnixTimeMilliseconds()))
                {
                    settled++;
                    log.WriteLine(verdict.Verified
                        ? $"{entry.Day} {DailyService.ShortName(entry.Id)}: verified at level {verdict.Level}"
                        : $"{entry.Day} {DailyService.ShortName(entry.Id)}: refused ({verdict.Reason})");
                }
            }
        }
        return settled;
    }

    /// <summary>Runs until cancelled, looking for new entries every <paramref name="every"/>.</summary>
    public async Task RunAsync(TimeSpan every, CancellationToken cancel)
    {
        while (!cancel.IsCancellationRequested)
        {
            await RunOnceAsync(cancel);
            try
            {
                await Task.Delay(every, clock, cancel);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }

    private DailyVerdict Judge(PendingDailyEntry entry)
    {
        if (!DailyService.TryReadDay(entry.Day, out var day))
            return DailyVerdict.Refuse("the day cannot be read");
        try
        {
            return verifier.Verify(entry.Recording, day);
        }
        catch (Exception e)
        {
            log.WriteLine($"{entry.Day} {DailyService.ShortName(entry.Id)}: the replay failed: {e}");
            return DailyVerdict.Refuse("the replay failed: " + e.GetType().Name);
        }
    }
}
