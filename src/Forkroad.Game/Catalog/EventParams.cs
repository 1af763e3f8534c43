/*
 * Holds the data of one event and picks its texts by language. Each text has a getter for the
 * current language that forwards to one taking a language number; EventData.SetEventText uses the
 * former to fill the event screen.
 */
using Forkroad.Game.Services;

namespace Forkroad.Game.Catalog;

/// <summary>One event: a chest, a town character or a quest, with its pictures, sounds and texts.</summary>
public sealed class EventParams
{
    public string eventID = "";
    public string eventIcon = "";

    /// <summary>Element 0 is the picture of the event screen.</summary>
    public string[] eventSprite = [];
    public string eventSuccessSE = "";
    public string eventFailSE = "";
    /// <summary>
    /// These text arrays are indexed by language number. CatalogText.Pick gives an empty string for
    /// a number outside the array, so a missing translation shows as blank.
    /// </summary>
    public string[] eventInfos = ["", ""];
    public string[] eventButtonsA = ["", ""];
    public string[] eventButtonsB = ["", ""];
    public string[] eventButtonsC = ["", ""];

    public string GetInfo() => GetInfo(LocalizeManager.CurrentLocalizeNo);
    public string GetInfo(int localizeNo) => CatalogText.Pick(eventInfos, localizeNo);
    public string GetEventButtonA() => GetEventButtonA(LocalizeManager.CurrentLocalizeNo);
    public string GetEventButtonA(int localizeNo) => CatalogText.Pick(eventButtonsA, localizeNo);
    public string GetEventButtonB() => GetEventButtonB(LocalizeManager.CurrentLocalizeNo);
    public string GetEventButtonB(int localizeNo) => CatalogText.Pick(eventButtonsB, localizeNo);
    public string GetEventButtonC() => GetEventButtonC(LocalizeManager.CurrentLocalizeNo);
    public string GetEventButtonC(int localizeNo) => CatalogText.Pick(eventButtonsC, localizeNo);
}
