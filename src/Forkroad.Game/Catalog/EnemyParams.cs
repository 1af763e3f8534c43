using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Game.Catalog;

/// <summary>One enemy; also the pet it becomes (same identifier).</summary>
public sealed class EnemyParams
{
    public string enemyID = "";
    public string[] enemyName = ["", ""];
    public string enemySprite = "";

    /// <summary>Base specs: STR, INT, MND, VIT, DEX, LUK.</summary>
    public int[] enemySpecs = new int[6];
    public string[] enemySkill = [];
    public string enemyField = "";
    public bool isBoss;
    public bool isLastboss;
    public EquipmentID[] rewards = [];

    public string GetName() => GetName(LocalizeManager.CurrentLocalizeNo);

    /// <summary>The name in language <paramref name="localizeNo"/>; empty when that language has none.</summary>
    public string GetName(int localizeNo) => CatalogText.Pick(enemyName, localizeNo);

    /// <summary>Scale factors that fit the picture into a square while keeping its proportions.</summary>
    public Vec2 GetSizeRate() => GetSizeRate(SpriteSizes.Current);

    public Vec2 GetSizeRate(ISpriteSizes sizes)
    {
        if (!sizes.TryGetSize(enemySprite, out var w, out var h) || w <= 0 || h <= 0)
            return new Vec2(1f, 1f);
        return SizeRate(w, h);
    }

    internal static Vec2 SizeRate(int w, int h)
    {
        if (w > h)
            return new Vec2(1f, (float)h / w);
        if (w < h)
            return new Vec2((float)w / h, 1f);
        return new Vec2(1f, 1f);
    }
}
