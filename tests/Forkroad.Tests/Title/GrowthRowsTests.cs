/*
 * Pins down the static table behind the growth screen, where GrowthRows maps a row number to its
 * icon, its text ids and the price of the next level in an ExpRecord, and checks that the texts
 * the title screens use are among the ids required of the content.
 */
using Forkroad.Game.Catalog;
using Forkroad.Game.Core;
using Forkroad.Game.Title;

namespace Forkroad.Tests.Title;

public class GrowthRowsTests
{
    /// <summary>
    /// Rows 0 to 5 use their own number as icon, while gold, food and skill are shifted by one to
    /// 7, 8 and 9. A null info id means that the row has no description.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "STR_NAME", "STR_INFO")]
    [InlineData(5, 5, "LUK_NAME", "LUK_INFO")]
    [InlineData(GrowthRows.GoldRow, 7, "GOLD_NAME", null)]
    [InlineData(GrowthRows.FoodRow, 8, "FOOD_NAME", null)]
    [InlineData(GrowthRows.SkillRow, 9, "SKILLNUM_NAME", "SKILLNUM_INFO")]
    public void RowsUseTheirTextsAndSharedIcons(int row, int icon, string caption, string? info)
    {
        Assert.Equal(icon, GrowthRows.IconIndex(row));
        Assert.Equal(caption, GrowthRows.CaptionId(row));
        Assert.Equal(info, GrowthRows.InfoId(row));
    }

    /// <summary>
    /// The price is 50 × (level + 1), so level 3 costs 200. From level 4 on, NoPrice takes its
    /// place.
    /// </summary>
    [Theory]
    [InlineData(0, 50)]
    [InlineData(1, 100)]
    [InlineData(3, 200)]
    [InlineData(4, GrowthRows.NoPrice)]
    [InlineData(5, GrowthRows.NoPrice)]
    public void SkillSlotsCostFiftyMoreEachUntilTheCap(int skill, int price)
    {
        Assert.Equal(price, GrowthRows.GetPrice(new ExpRecord { Skill = skill }, GrowthRows.SkillRow));
    }

    [Fact]
    public void SpecGoldAndFoodPricesAreTheirLevelPlusOne()
    {
        var exp = new ExpRecord { Specs = [0, 1, 2, 3, 4, 5], Gold = 7, Food = 9 };
        // SkillRow is 8 and is the end of the range, so this covers the six specs, then gold at 7
        // + 1 and food at 9 + 1.
        Assert.Equal([1, 2, 3, 4, 5, 6, 8, 10], Enumerable.Range(0, GrowthRows.SkillRow).Select(r => GrowthRows.GetPrice(exp, r)));
    }

    [Fact]
    public void TheTitleScreensTextsAreRequiredOfTheContent()
    {
        Assert.All(TitleTexts.Own, id => Assert.Contains(id, RequiredTextIds.All));
        Assert.Contains(TitleTexts.HighScore, RequiredTextIds.All);
        Assert.Contains(TitleTexts.CheckCloud, RequiredTextIds.All);
    }
}
