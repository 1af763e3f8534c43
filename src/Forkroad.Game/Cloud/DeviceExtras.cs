using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Protocol;

namespace Forkroad.Game.Cloud;

/// <summary>
/// The run history and the compendium as they travel beside the cloud copy. They live under their own
/// preference keys, so the copy of the save does not carry them; each is taken up whole or not at all.
/// </summary>
public static class DeviceExtras
{
    /// <summary>This device's history and compendium as the text of a <see cref="CloudExtras"/>.</summary>
    public static string Export(GameManager game) =>
        RecordJson.Write(new CloudExtras { history = game.RunHistory.Export(), compendium = game.Compendium.Export() });

    /// <summary>
    /// Takes up the history and the compendium from <paramref name="text"/>; false (and logged) when the
    /// text, or either part, does not read: a part that does not read leaves the device's own as it was.
    /// </summary>
    public static bool TryTake(GameManager game, string text)
    {
        CloudExtras extras;
        try
        {
            extras = RecordJson.Read<CloudExtras>(text);
        }
        catch (RecordFormatException e)
        {
            PlatformLog.Error("The downloaded history and compendium could not be read: " + e.Message);
            return false;
        }
        var history = game.RunHistory.TryImport(extras.history);
        if (!history)
            PlatformLog.Error("The downloaded history of past runs could not be read; kept this device's.");
        var compendium = game.Compendium.TryImport(extras.compendium);
        return history && compendium;
    }
}
