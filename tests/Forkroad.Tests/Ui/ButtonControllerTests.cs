/*
 * Checks a skill slot on a bare headless host: its mask, icon, badge text, mark and button. Each
 * test builds its own host and slot through Slot, calls the slot's setters and reads the resulting
 * nodes directly, with no frames run in between. The last test goes through the host's tap
 * instead, to show that the layers on top leave the button reachable.
 */
using Forkroad.Engine;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

public class ButtonControllerTests
{
    private static (HeadlessHost game, ButtonController slot) Slot()
    {
        var game = UiHost.Bare();
        var slot = ButtonController.Build(game.Scene(), game.Scene().Root, "Skill0", 40, 900, 120);
        return (game, slot);
    }

    /// <summary>
    /// Shares outside 0 to 1 are clamped to the nearer end, and NaN counts as 0, so a bad ratio
    /// leaves the mask empty.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(-0.5f, 0f)]
    [InlineData(1.5f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void SetMaskFillsTheMaskToTheShareGiven(float size, float expected)
    {
        var (_, slot) = Slot();
        slot.SetMask(size);
        Assert.Equal(expected, slot.maskImage.FillAmount);
        Assert.Equal(FillMethod.Radial, slot.maskImage.FillMethod);
    }

    /// <summary>
    /// Leaving the text out differs from passing an empty one: the first keeps "+2" on the badge,
    /// the second clears it.
    /// </summary>
    [Fact]
    public void SetImageWithoutTextHidesTheIconAndKeepsTheBadge()
    {
        var (_, slot) = Slot();
        slot.Init("skill_fire", "+2");

        slot.SetImage(false);
        Assert.False(slot.iconImage.Active);
        Assert.Equal("+2", slot.infoText.Text);

        slot.SetImage(true, "+3");
        Assert.True(slot.iconImage.Active);
        Assert.Equal("+3", slot.infoText.Text);

        slot.SetImage(true, "");
        Assert.Equal("", slot.infoText.Text);
    }

    [Theory]
    [InlineData("skill_fire", true)]
    [InlineData(null, false)]
    [InlineData("", false)]
    public void InitShowsTheIconOnlyWhenOneIsGiven(string? icon, bool shown)
    {
        var (_, slot) = Slot();
        slot.Init(icon, "+1");
        Assert.Equal(shown, slot.iconImage.Active);
        Assert.Equal("+1", slot.infoText.Text);
        if (shown)
            Assert.Equal(icon, slot.iconImage.Sprite);
    }

    [Fact]
    public void InitWithASizeScalesTheIconAboutItsCentre()
    {
        // The rectangle is taken before Init, so it holds the laid-out size that both scalings
        // below are measured against.
        var (_, slot) = Slot();
        var laid = slot.iconImage.WorldRect;

        slot.Init("pet_bat", (1f, 0.5f), "");
        var scaled = slot.iconImage.WorldRect;
        Assert.Equal(laid.Width, scaled.Width);
        Assert.Equal(laid.Height * 0.5f, scaled.Height);
        Assert.Equal(laid.Center, scaled.Center);

        // Scaling again starts from the laid-out size, not from the last scale.
        slot.Init("pet_bat", (0.5f, 1f), "");
        Assert.Equal(laid.Width * 0.5f, slot.iconImage.Width);
        Assert.Equal(laid.Height, slot.iconImage.Height);
        Assert.Equal(laid.Center, slot.iconImage.WorldRect.Center);
    }

    [Fact]
    public void SubInfoShowsAndHidesTheMark()
    {
        var (_, slot) = Slot();
        Assert.False(slot.markImage.Active);
        slot.SetSubInfo(true);
        Assert.True(slot.markImage.Active);
        slot.SetSubInfo(false);
        Assert.False(slot.markImage.Active);
    }

    /// <summary>
    /// A full mask and a visible mark are the hardest case for a press: if either layer took the
    /// tap, the count would stay 0. The lookups by name also hold the button to "Skill0" and the
    /// mask to "Skill0Mask".
    /// </summary>
    [Fact]
    public void TheSlotStaysPressableUnderItsIconMaskAndBadge()
    {
        var (game, slot) = Slot();
        var presses = 0;
        slot.Button.OnClick = () => presses++;
        slot.Init("skill_fire", "+1");
        slot.SetMask(1);
        slot.SetSubInfo(true);

        game.Tap("Skill0");
        Assert.Equal(1, presses);
        Assert.Same(slot.Button, game.Find<ButtonNode>("Skill0"));
        Assert.Same(slot.maskImage, game.Find<ImageNode>("Skill0Mask"));
    }
}
