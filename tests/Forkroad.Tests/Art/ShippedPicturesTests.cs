/*
 * Runs the content check on the repository's content folder once and tests the pictures and
 * catalogs it returns. The tests look up sprite names from the catalogs in the sprite library and
 * judge size or shape. Silhouettes are compared through Mask, which reduces a picture to its
 * opaque pixels, and Overlap, which scores two masks from 0 to 1.
 */
using Forkroad.Game.Art;
using Forkroad.Game.Catalog;
using Forkroad.Tests.Ads;
using Forkroad.Tests.Catalog;

namespace Forkroad.Tests.Art;

/// <summary>The pictures the game ships: every name drawn, creatures told apart by shape, sizes by kind.</summary>
[Collection(PlatformLogCollection.Name)]
public class ShippedPicturesTests
{
    /// <summary>
    /// The result is shared by the tests here. Lazy keeps an exception too, so a check that throws
    /// fails each of them with the same error.
    /// </summary>
    private static readonly Lazy<ContentCheckResult> Shipped = new(() =>
    {
        using var log = new LogCapture();
        return ContentCheck.Run(Path.Combine(RepoContent.Root, "content"));
    });

    private static SpriteLibrary Sprites => Shipped.Value.Sprites;
    private static GameCatalogs Catalogs => Shipped.Value.Catalogs!;

    [Fact]
    public void Every_picture_name_the_catalogs_and_screens_use_is_drawn_and_every_picture_reads()
    {
        Assert.Empty(Sprites.Errors);
        Assert.Empty(SpriteNames.Unresolved(Catalogs, Sprites));
    }

    [Fact]
    public void No_two_enemies_share_a_silhouette()
    {
        var enemies = Catalogs.EnemyData.AllLists().SelectMany(l => l).ToList();
        // ToDictionary throws on a repeated enemyID, so ids must be unique across the lists.
        var masks = enemies.ToDictionary(e => e.enemyID, e => Mask(e.enemySprite));
        var alike = new List<string>();
        for (var i = 0; i < enemies.Count; i++)
        {
            // Starts after i, so a pair is compared once and no enemy with itself.
            for (var j = i + 1; j < enemies.Count; j++)
            {
                var overlap = Overlap(masks[enemies[i].enemyID], masks[enemies[j].enemyID]);
                if (overlap > MaxOverlap)
                    alike.Add($"{enemies[i].enemyID} and {enemies[j].enemyID}: {overlap:P0} of their shapes agree");
            }
        }
        Assert.True(alike.Count == 0, string.Join("\n", alike));
    }

    /// <summary>Two shapes agreeing on more than this share of their pixels (intersection over union) read as one.</summary>
    private const double MaxOverlap = 0.8;

    [Fact]
    public void Bosses_and_last_bosses_are_drawn_larger_than_ordinary_enemies()
    {
        var e = Catalogs.EnemyData;
        // Pairs each group of enemies with the side, in pixels, its square pictures must have.
        var sizes = new[]
        {
            (e.enemyList.Concat(e.rareEnemyList), 32),
            (e.bossEnemyList, 48),
            (e.lastBossList.Concat(e.anotherBossList), 64),
        };
        foreach (var (list, side) in sizes)
        {
            foreach (var enemy in list)
            {
                Assert.True(Sprites.TryGetSize(enemy.enemySprite, out var w, out var h), enemy.enemySprite);
                Assert.True((w, h) == (side, side), $"{enemy.enemySprite} is {w}x{h}, its kind is drawn {side}x{side}");
            }
        }
    }

    [Fact]
    public void Icons_are_sixteen_pixels_square_so_slots_line_up()
    {
        var s = Catalogs.SkillData;
        var icons = s.heroSkillList.Concat(s.itemList).Concat(s.enemySkillList).Select(x => x.skillIcon)
            .Concat(Catalogs.EquipmentData.AllLists().SelectMany(l => l).Select(x => x.equipmentIcon))
            .Concat(Catalogs.ConditionData.conditionGoodList.Concat(Catalogs.ConditionData.conditionBadList).Select(x => x.conditionIcon))
            .Concat(Catalogs.EventData.AllLists().SelectMany(l => l).Select(x => x.eventIcon));
        // A name that is not drawn counts as wrong as well, since TryGetSize fails for it.
        var wrong = icons.Distinct().Where(n => !Sprites.TryGetSize(n, out var w, out var h) || (w, h) != (16, 16)).ToList();
        Assert.True(wrong.Count == 0, string.Join(", ", wrong));
    }

    private static bool[,] Mask(string sprite)
    {
        // Stops with the sprite's name, because an empty mask would hide that the picture is
        // absent.
        var image = Sprites.Get(sprite) ?? throw new InvalidOperationException(sprite + " is not drawn");
        var mask = new bool[image.Width, image.Height];
        for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < image.Width; x++)
                mask[x, y] = image.IsOpaque(x, y);
        return mask;
    }

    /// <summary>
    /// Divides the pixels opaque in both by those opaque in either, at the same position. With 40
    /// of 50 the score is 0.8, which still passes, as only more than MaxOverlap is reported; 41 of
    /// 50 fails. Pictures of different sizes score 0, and two empty ones 1, which also avoids
    /// dividing by zero.
    /// </summary>
    private static double Overlap(bool[,] a, bool[,] b)
    {
        if (a.GetLength(0) != b.GetLength(0) || a.GetLength(1) != b.GetLength(1))
            return 0;
        int both = 0, either = 0;
        for (var y = 0; y < a.GetLength(1); y++)
        {
            for (var x = 0; x < a.GetLength(0); x++)
            {
                both += a[x, y] && b[x, y] ? 1 : 0;
                either += a[x, y] || b[x, y] ? 1 : 0;
            }
        }
        return either == 0 ? 1 : (double)both / either;
    }
}
