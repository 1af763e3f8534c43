/*
 * Checks how the panel's texts, icons, tints, badges and masks follow from the run and the hero.
 * Most tests set their values in the fixture's setup, which is followed by a refresh, and then
 * read the nodes. Those that change a value later call SetStatusInfo themselves before reading
 * again. The last test builds a second panel in the same scene, without its optional counters.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

/// <summary>What <see cref="StatusController.SetStatusInfo"/> draws from the run and the hero.</summary>
public class StatusInfoTests
{
    [Fact]
    public void TheDaySpecsGoldAndFoodComeFromTheRun()
    {
        var f = StatusFixture.Open(s =>
        {
            s.Run.Level = 37;
            s.Run.Gold = 123;
            s.Run.Food = 45;
            // VIT stays at 20, which keeps full HP at the 100 the last assert expects.
            s.Hero.Specs = [10, 11, 12, 20, 14, 15];
            s.Hero.Equipment[0] = EquipmentID.HAMMER1;
        });

        Assert.Equal("Day 37", f.Panel.adventureLevelText.Text);
        // The hammer makes STR 10 count as 11: the panel shows effective specs.
        Assert.Equal(["11", "11", "12", "20", "14", "15"], f.Panel.heroSpecTexts.Select(t => t.Text));
        Assert.Equal("123 G", f.Find<TextNode>("goldText").Text);
        Assert.Equal("45", f.Find<TextNode>("foodText").Text);
        Assert.Equal("HP 100 / 100", f.Panel.heroHPText.Text);
    }

    [Fact]
    public void TheSpecPicturesComeFromTheSharedPictureTable()
    {
        var f = StatusFixture.Open();

        Assert.Equal(["spec_str", "spec_int", "spec_mnd", "spec_vit", "spec_dex", "spec_luk"], f.Panel.heroSpecImage.Select(i => i.Sprite));
    }

    /// <summary>
    /// With 100 HP at most, the number is also the percentage. The limits belong to the lower step:
    /// 25 is still 0.5 and 26 is 0.7, 50 is still 0.7 and 51 is untinted. Zero has a colour of its
    /// own, pure red.
    /// </summary>
    [Theory]
    [InlineData(25, 1f, 0.5f, 0.5f)]
    [InlineData(26, 1f, 0.7f, 0.7f)]
    [InlineData(50, 1f, 0.7f, 0.7f)]
    [InlineData(51, 1f, 1f, 1f)]
    [InlineData(100, 1f, 1f, 1f)]
    [InlineData(1, 1f, 0.5f, 0.5f)]
    [InlineData(0, 1f, 0f, 0f)]
    public void TheHPTextAndTheFrameAreTintedByTheShareOfHPLeft(int hp, float r, float g, float b)
    {
        var f = StatusFixture.Open(s => s.Hero.HP = hp);
        var expected = new Color(r, g, b, 1f);

        Assert.Equal($"HP {hp} / 100", f.Panel.heroHPText.Text);
        Assert.Equal(expected, f.Panel.heroHPText.Color);
        Assert.Equal(expected, f.Panel.Window.Tint);
    }

    /// <summary>
    /// The steps left are set to 17 in both worlds, so the blank badge in NORMAL comes from the
    /// world and not from a missing value.
    /// </summary>
    [Theory]
    [InlineData(AdventureWorld.NORMAL, "")]
    [InlineData(AdventureWorld.BLUE, "17")]
    public void WornPiecesShowTheirIconAndInTheSecondWorldTheStepsLeft(AdventureWorld world, string badge)
    {
        var f = StatusFixture.Open(s =>
        {
            s.Run.World = world;
            s.Hero.Equipment[2] = EquipmentID.RING;
            s.Hero.EquipmentRemits[2] = 17;
        });

        var slots = f.Panel.equipmentObjects;
        // The index in Equipment is the index of the slot, and a slot with nothing worn hides its
        // whole button, unlike an empty skill slot, which stays.
        Assert.Equal([false, false, true, false], slots.Select(s => s.Button.Active));
        Assert.Equal("equip_ring", slots[2].iconImage.Sprite);
        Assert.True(slots[2].iconImage.Active);
        Assert.Equal(badge, slots[2].infoText.Text);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(38, true)]
    public void TheKarakuriCounterShowsOnlyWhileAPuppetStands(int power, bool shown)
    {
        var f = StatusFixture.Open(s => s.Hero.KarakuriPower = power);

        Assert.Equal(shown, f.Panel.KarakuriObject!.Active);
        // At power 0 the counter is hidden and its text does not matter, so it is left unchecked.
        if (shown)
            Assert.Equal(power.ToString(), f.Panel.karakuriText!.Text);
    }

    /// <summary>
    /// Six slots to begin with, plus the bought ones, plus one for the ring: 6 + 2 + 1 = 9. The row
    /// of twelve is the ceiling, so 6 + 9 + 1 = 16 shows 12.
    /// </summary>
    [Theory]
    [InlineData(0, false, 6)]
    [InlineData(2, false, 8)]
    [InlineData(2, true, 9)]
    [InlineData(9, true, 12)]
    public void OnlyTheSlotsTheHeroMayUseAreShown(int boughtSlots, bool ring, int shown)
    {
        var f = StatusFixture.Open(s =>
        {
            s.Manager.ExpRecord.Skill = boughtSlots;
            if (ring)
                s.Hero.Equipment[0] = EquipmentID.RING;
        });

        // Comparing all twelve flags also proves that the shown slots are the first ones, without
        // gaps.
        Assert.Equal(Enumerable.Range(0, 12).Select(no => no < shown), f.Panel.skillButtons.Select(b => b.Button.Active));
    }

    [Fact]
    public void ASkillSlotShowsItsIconLevelAndCooling()
    {
        var f = StatusFixture.Open(s =>
        {
            s.Hero.SkillLevels![1] = 2;
            // The cooling starts at 4 and is then lowered to 2, so the mask covers 2 / 4 = 0.5 of
            // the icon.
            s.Hero.SetCoolTime(1, 4);
            s.Hero.SetCoolTime(1, 2);
        });
        var kick = f.Panel.skillButtons[1];
        var punch = f.Panel.skillButtons[0];
        var empty = f.Panel.skillButtons[3];

        Assert.Equal("skill_kick", kick.iconImage.Sprite);
        Assert.True(kick.iconImage.Active);
        Assert.Equal("+2", kick.infoText.Text);
        Assert.Equal(0.5f, kick.maskImage.FillAmount);

        // A skill without raised levels gets an empty badge, not "+0", and a ready one has no
        // mask.
        Assert.Equal("", punch.infoText.Text);
        Assert.Equal(0f, punch.maskImage.FillAmount);

        Assert.False(empty.iconImage.Active);
        Assert.Equal("", empty.infoText.Text);
        Assert.Equal(0f, empty.maskImage.FillAmount);
        Assert.True(empty.Button.Active, "an empty slot within the slot count is still offered");
    }

    [Fact]
    public void AnEmptiedSlotLosesItsIconBadgeAndMask()
    {
        var f = StatusFixture.Open(s =>
        {
            s.Hero.SkillLevels![1] = 3;
            s.Hero.SetCoolTime(1, 3);
        });

        // Only the name is cleared. The level and the cooling from the setup stay with the hero,
        // so the refresh has to blank the badge and the mask because the slot is empty.
        f.Hero.Skills[1] = "";
        f.Panel.SetStatusInfo();

        var slot = f.Panel.skillButtons[1];
        Assert.False(slot.iconImage.Active);
        Assert.Equal("", slot.infoText.Text);
        Assert.Equal(0f, slot.maskImage.FillAmount);
    }

    [Fact]
    public void TheCarriedItemShowsAndGoesWithTheRun()
    {
        var f = StatusFixture.Open(s => s.Run.Item = "HERB");
        Assert.True(f.Panel.itemImage.Active);
        Assert.Equal("item_herb", f.Panel.itemImage.Sprite);

        f.Run.Item = "";
        f.Panel.SetStatusInfo();
        Assert.False(f.Panel.itemImage.Active);
        // The picture is dropped as well as hidden, so no old sprite is left to show up later.
        Assert.Null(f.Panel.itemImage.Sprite);
    }

    [Fact]
    public void ThePetShowsItsPictureLevelAndCooling()
    {
        var f = StatusFixture.Open(s =>
        {
            s.Hero.Pet = "JELLOP";
            s.Hero.PetLevel = 1;
            // The badge adds the hero's PetLevel and the level in the pet's own record: 1 + 2 = 3.
            s.Manager.ExpRecord.PetList = [new PetRecord("JELLOP", 2)];
            s.Hero.PetCT = 1;
        });
        var pet = f.Panel.petButton;
        var petCT = f.Manager.SkillData.GetPetSkill("JELLOP")!.skillCT;

        Assert.True(pet.Button.Active);
        Assert.Equal("enemy_jellop", pet.iconImage.Sprite);
        Assert.Equal("+3", pet.infoText.Text);
        // The mask is the share of the skill's full cooling time still to go. That time is read
        // from the skill data, so the test holds if the data changes; five decimals absorb the
        // rounding of the division.
        Assert.Equal(1f / petCT, pet.maskImage.FillAmount, 5);
    }

    [Fact]
    public void WithoutACompanionThePetButtonIsHidden()
    {
        // A level without a pet must not bring the button up; the pet's name decides.
        var f = StatusFixture.Open(s => s.Hero.PetLevel = 4);

        Assert.False(f.Panel.petButton.Button.Active);
    }

    [Fact]
    public void APanelWithoutTheOptionalCountersStillDrawsTheRest()
    {
        // With power 4 the counter would be due, so its absence below comes from the options.
        var f = StatusFixture.Open(s => s.Hero.KarakuriPower = 4);
        var options = new StatusPanelOptions { Y = 600, ShowGoldFood = false, ShowKarakuri = false };
        var bare = StatusPanel.Build(f.Game.Scene, f.Game.Scene.Root, options);

        bare.SetStatusInfo();

        Assert.Null(bare.goldText);
        Assert.Null(bare.foodText);
        Assert.Null(bare.KarakuriObject);
        Assert.Equal("Day 1", bare.adventureLevelText.Text);
        // The option places the row that holds the day text, not the text itself.
        Assert.Equal(600, bare.adventureLevelText.Parent!.Y);
        // The search starts at the second panel's own parent node, because the fixture's first
        // panel is in the same scene and does have these counters.
        Assert.DoesNotContain(bare.Window.Parent!.SelfAndDescendants(), n => n.Name is "goldText" or "foodText" or "KarakuriObject");
    }
}
