/*
 * Checks a row that shows a spec's icon, value and price and reports a tap. Row builds it on a
 * bare scene and passes bought.Add to Init, so the list collects the spec number of every tap.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

public class SpecControllerTests
{
    private static (HeadlessHost game, SpecController row, List<int> bought) Row()
    {
        var game = UiHost.Bare();
        var row = SpecController.Build(game.Scene(), game.Scene().Root, "Spec3", 24, 400);
        var bought = new List<int>();
        row.Init(3, "spec_vit", "VIT", "Raises HP", bought.Add);
        return (game, row, bought);
    }

    /// <summary>
    /// A negative price shows dashes, while a price of 0 is a real price and shows as 0 P. The
    /// value itself may be negative and is shown as it is.
    /// </summary>
    [Theory]
    [InlineData(4, -1, "4", "---- P")]
    [InlineData(4, 120, "4", "120 P")]
    [InlineData(6, 0, "6", "0 P")]
    [InlineData(-3, -50, "-3", "---- P")]
    public void SetValueShowsTheValueAndThePrice(int value, int needExp, string valueShown, string needShown)
    {
        var (_, row, _) = Row();
        row.SetValue(value, needExp);
        Assert.Equal("VIT", row.captionText.Text);
        Assert.Equal(valueShown, row.valueText.Text);
        Assert.Equal(needShown, row.needText.Text);
    }

    /// <summary>
    /// Init is given the caption, but the text stays empty until SetValue runs.
    /// </summary>
    [Fact]
    public void InitSetsIconAndDescriptionButTheCaptionWaitsForTheValue()
    {
        var (_, row, _) = Row();
        Assert.Equal("spec_vit", row.iconImage.Sprite);
        Assert.Equal("Raises HP", row.infoText.Text);
        Assert.Equal("", row.captionText.Text);
        Assert.Equal(3, row.specNo);
    }

    [Fact]
    public void TappingTheRowAsksForItsSpec()
    {
        var (game, _, bought) = Row();
        game.Tap("Spec3");
        game.Tap("Spec3");
        Assert.Equal([3, 3], bought);
    }
}
