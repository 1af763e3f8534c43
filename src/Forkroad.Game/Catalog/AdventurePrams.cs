using Forkroad.Game.Services;

namespace Forkroad.Game.Catalog;

/// <summary>One area: the place a field belongs to, with its name, background and unlock level.</summary>
public sealed class AdventurePrams
{
    public string adventureID = "";
    public string[] adventureName = ["", ""];
    public string adventureSprite = "";

    /// <summary>Lowest adventure level at which the road may choose this area; 0 or less: never at random.</summary>
    public int level;

    public string GetName() => GetName(LocalizeManager.CurrentLocalizeNo);

    /// <summary>The name in language <paramref name="localizeNo"/>; the identifier itself when that language has none, so a gap shows the key.</summary>
    public string GetName(int localizeNo) =>
        localizeNo >= 0 && localizeNo < adventureName.Length ? adventureName[localizeNo] : adventureID;
}
