namespace Forkroad.Game.Catalog;

/// <summary>Picks the element of a per-language text array.</summary>
internal static class CatalogText
{
    /// <summary>Element <paramref name="localizeNo"/>, or the empty string when the array is too short.</summary>
    public static string Pick(string[]? texts, int localizeNo) =>
        texts is not null && localizeNo >= 0 && localizeNo < texts.Length ? texts[localizeNo] ?? "" : "";
}
