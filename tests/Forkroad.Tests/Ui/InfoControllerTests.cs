/*
 * Checks a status entry made of a background, an icon and an optional text. Entry builds one on a
 * bare host, and SetImage and SetInfo are then called on it directly, with no frames stepped.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

public class InfoControllerTests
{
    private static InfoController Entry(bool withText = true)
    {
        var game = UiHost.Bare();
        var info = InfoController.Build(game.Scene(), game.Scene().Root, "Cond0", 20, 20, 56, withText ? 400 : 0);
        // "back_start" is not in BackImages, so finding it later proves that SetImage left the
        // background alone. Numbers 0 and 1 are valid; 2 and -1 fall outside.
        info.BackImages = ["back_good", "back_bad"];
        info.IconBack!.Sprite = "back_start";
        return info;
    }

    [Theory]
    [InlineData(0, "back_good")]
    [InlineData(1, "back_bad")]
    [InlineData(2, "back_start")]
    [InlineData(-1, "back_start")]
    public void BackgroundChangesOnlyForAnExistingNumber(int backNo, string background)
    {
        var info = Entry();
        info.SetImage("cond_poison", backNo);
        Assert.Equal("cond_poison", info.IconImage!.Sprite);
        Assert.Equal(background, info.IconBack!.Sprite);
    }

    [Fact]
    public void WithoutAnIconWidgetSetImageChangesNothing()
    {
        var info = Entry();
        // Number 1 is valid, so it is the missing icon alone that keeps the background from
        // changing.
        info.IconImage = null;
        info.SetImage("cond_poison", 1);
        Assert.Equal("back_start", info.IconBack!.Sprite);
    }

    [Fact]
    public void SetInfoWritesTheTextWhenThereIsOne()
    {
        var info = Entry();
        info.SetInfo("Poisoned<n>3 turns");
        Assert.Equal("Poisoned<n>3 turns", info.InfoText!.Text);

        var iconOnly = Entry(withText: false);
        // A text width of 0 builds no text node, and SetInfo must neither fail on that nor create
        // one afterwards.
        Assert.Null(iconOnly.InfoText);
        iconOnly.SetInfo("ignored");
        Assert.Null(iconOnly.Root.Find<TextNode>("Cond0Text"));
    }
}
