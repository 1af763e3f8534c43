using Forkroad.Game.Cloud;
using Forkroad.Protocol;

namespace Forkroad.Game.Daily;

/// <summary>
/// Sends the finished daily runs still kept on the device, one request each. A run leaves the device
/// only once the server has it (received now, or already from an earlier try whose answer was lost);
/// offline, or refused for now, it stays and is tried again the next time the title or the board opens.
/// </summary>
public static class DailySender
{
    /// <summary>Tries every pending run; <paramref name="done"/> hears, on the main thread, whether all of them reached the server.</summary>
    public static void SendPending(DailyPlay daily, NetworkManager network, string uniqueId, Action<bool>? done = null)
    {
        var pending = daily.Pending.ToList();
        if (pending.Count == 0 || uniqueId.Length == 0)
        {
            done?.Invoke(pending.Count == 0);
            return;
        }
        var left = pending.Count;
        var allSent = true;
        foreach (var run in pending)
        {
            network.DailyUpload(uniqueId, run.Day, run.Recording, (code, answer) =>
            {
                if (IsReceived(code, answer))
                    daily.MarkSent(run.Day);
                else
                    allSent = false;
                if (--left == 0)
                    done?.Invoke(allSent);
            });
        }
    }

    /// <summary>Tries the pending runs in the background when this device has its cloud identifier already; nothing is shown.</summary>
    public static void SendPendingNow(DailyPlay daily, Engine.IPreferences preferences)
    {
        var id = preferences.GetString(NetworkManager.UniqueIDKey, "");
        if (daily.Pending.Count > 0 && id.Length > 0 && NetworkManager.instance is { } network)
            SendPending(daily, network, id);
    }

    /// <summary>
    /// The server holds the run: taken now, or an entry of that day was there already. A request the
    /// server refused as malformed (a day it no longer takes) will never be taken, so it is let go too.
    /// </summary>
    public static bool IsReceived(long code, ResponseDailyUpload? answer) =>
        answer?.statusCode is CloudStatus.Success or CloudStatus.AlreadyEntered
        || (code == CloudExchange.HttpError && answer?.statusCode == CloudStatus.BadRequest);
}
