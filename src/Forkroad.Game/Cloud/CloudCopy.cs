using System.Globalization;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Cloud;

/// <summary>How a copy from the cloud compares with the record on the device.</summary>
public static class CloudCopy
{
    /// <summary>
    /// The question to ask before <paramref name="copy"/> replaces <paramref name="device"/>, or null when
    /// the copy is not older. The best day and the runs played only ever grow, so a copy behind on either
    /// was saved before the device's record; experience is spent as well as earned and tells nothing.
    /// </summary>
    public static string? OlderThan(GameRecord copy, GameRecord device)
    {
        if (copy.recordScore < device.recordScore)
            return Text(CloudTexts.OlderBest, copy.recordScore, device.recordScore);
        if (copy.recordScore == device.recordScore && copy.PlayNum < device.PlayNum)
            return Text(CloudTexts.OlderRuns, copy.PlayNum, device.PlayNum);
        return null;
    }

    private static string Text(string id, int copy, int device) =>
        LocalizeManager.CurrentTable.GetLocalize(id, copy.ToString(CultureInfo.InvariantCulture), device.ToString(CultureInfo.InvariantCulture));
}
