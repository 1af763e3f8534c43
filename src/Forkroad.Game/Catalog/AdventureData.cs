namespace Forkroad.Game.Catalog;

/// <summary>The area catalog: town areas and the areas of the road.</summary>
public sealed class AdventureData
{
    public List<AdventurePrams> townList = [];
    public List<AdventurePrams> adventureList = [];

    /// <summary>The area of that identifier, searching the town list first; none when absent.</summary>
    public AdventurePrams? GetAdventure(string? value) =>
        townList.Find(a => string.Equals(a.adventureID, value, StringComparison.Ordinal))
        ?? adventureList.Find(a => string.Equals(a.adventureID, value, StringComparison.Ordinal));
}
