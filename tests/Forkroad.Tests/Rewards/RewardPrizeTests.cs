/*
 * Follows pets, equipment, items and specs from the offer to the hero, the run or the roster. Each
 * test opens a reward with a prepared hero, taps an answer and then checks two sides: what the
 * receiver now holds, and that the field's record no longer offers the prize. Pets and equipment
 * may go through a second panel, which asks about the companion or the place; the record keeps a
 * piece of equipment until that question is settled.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Rewards;
using Forkroad.Game.Ui;
using Forkroad.Tests.Road;

namespace Forkroad.Tests.Rewards;

public class RewardPrizeTests
{
    /// <summary>
    /// Pet is the one the rewards here offer; OtherPet is the companion the hero may already have.
    /// </summary>
    private const string Pet = "JELLOP";
    private const string OtherPet = "HORNHARE";

    [Fact]
    public void APetThatIsAlreadyTheCompanionGainsARosterLevelAndTheRewardGoesOn()
    {
        var g = RewardGame.Open(r => { r.Pet = Pet; r.Food = 2; }, setup: m =>
        {
            m.Hero.Pet = Pet;
            // A pet enters the roster at level 0, so taking the same one again brings it to 1. No
            // companion question comes up, as there is nothing to choose, and the food panel
            // follows directly.
            m.Manager.ExpRecord.AddPet(Pet);
        });
        Assert.Equal(RewardWidgets.RewardPet, g.ShownPanel());
        Assert.Equal("Jellop is eager to follow you.", g.Find<TextNode>("rewardPetTitle").Text);

        g.Tap(RewardWidgets.GetPetButton);

        Assert.Equal(1, g.Manager.ExpRecord.GetPetList().Single(p => p.ID == Pet).Level);
        Assert.Equal("", g.Field.RewardRecord.Pet);
        Assert.Equal(RewardWidgets.RewardFood, g.ShownPanel());
    }

    /// <summary>
    /// The roster receives the pet before the question is answered, so No only keeps the old
    /// companion. PetCT belongs to the companion being replaced: Yes sets the 3 back to 0, No
    /// leaves it at 3.
    /// </summary>
    [Theory]
    [InlineData(RewardWidgets.ChangePetYesButton, Pet)]
    [InlineData(RewardWidgets.ChangePetNoButton, OtherPet)]
    public void AnotherPetJoinsTheRosterAndThePlayerChoosesTheCompanion(string answer, string companion)
    {
        var g = RewardGame.Open(r => r.Pet = Pet, setup: m => { m.Hero.Pet = OtherPet; m.Hero.PetCT = 3; });

        g.Tap(RewardWidgets.GetPetButton);
        Assert.Equal(RewardWidgets.RewardChangePet, g.ShownPanel());
        Assert.Contains(g.Manager.ExpRecord.GetPetList(), p => p.ID == Pet && p.Level == 0);

        g.Tap(answer);
        Assert.Equal(companion, g.Hero.Pet);
        Assert.Equal(companion == Pet ? 0 : 3, g.Hero.PetCT);
        g.Game.RunUntilScene("Adventure", 5);
    }

    [Fact]
    public void RefusingAPetAddsNothingToTheRoster()
    {
        var g = RewardGame.Open(r => r.Pet = Pet);
        g.Tap(RewardWidgets.PetCancelButton);
        Assert.Empty(g.Manager.ExpRecord.GetPetList());
        // A refusal clears the record too; a pet left in it would be offered again.
        Assert.Equal("", g.Field.RewardRecord.Pet);
    }

    [Fact]
    public void EquipmentGoesIntoTheChosenPlaceReplacingWhatWasThere()
    {
        var g = RewardGame.Open(r => r.Equipment = EquipmentID.SOCKS, setup: m =>
        {
            m.Hero.Equipment[1] = EquipmentID.HAMMER1;
            // A value unlike the 20 expected below, so that a count carried over from the replaced
            // hammer to the socks would show.
            m.Hero.EquipmentRemits[1] = 3;
        });
        Assert.Equal(RewardWidgets.RewardEquipment, g.ShownPanel());
        Assert.Equal("equip_socks", g.Find<ImageNode>(RewardWidgets.EquipmentImage).Sprite);

        g.Tap(RewardWidgets.GetEquipmentButton);
        Assert.Equal(RewardWidgets.RewardChangeEquipment, g.ShownPanel());
        // The hero has three places; the fourth button stays hidden.
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(i => g.Shown("ChangeEquipes" + i)));
        Assert.Equal("equip_hammer1", g.Find<ImageNode>("ChangeEquipes1Icon").Sprite);

        // Only place 1 is tapped; the piece lands there and the record is emptied in the same
        // step.
        g.Tap("ChangeEquipes1");
        Assert.Equal(EquipmentID.SOCKS, g.Hero.Equipment[1]);
        Assert.Equal(20, g.Hero.EquipmentRemits[1]);
        Assert.Equal(EquipmentID.NONE, g.Field.RewardRecord.Equipment);
    }

    [Fact]
    public void BackFromThePlaceChoiceOffersThePieceAgainAndDiscardLeavesIt()
    {
        // Opening the place choice does not yet take the piece out of the record, which is why
        // Back can offer it again. Discard then clears the record while the hero's places stay at
        // NONE.
        var g = RewardGame.Open(r => r.Equipment = EquipmentID.BOOK);
        g.Tap(RewardWidgets.GetEquipmentButton);
        g.Tap(RewardWidgets.ChangeEquipmentBackButton);
        Assert.Equal(RewardWidgets.RewardEquipment, g.ShownPanel());
        Assert.Equal(EquipmentID.BOOK, g.Field.RewardRecord.Equipment);

        g.Tap("DiscardEquipmentButton");
        Assert.All(g.Hero.Equipment, e => Assert.Equal(EquipmentID.NONE, e));
        Assert.Equal(EquipmentID.NONE, g.Field.RewardRecord.Equipment);
    }

    [Fact]
    public void HoldingAWornPieceExplainsItAndTheReleaseDoesNotReplaceIt()
    {
        var g = RewardGame.Open(r => r.Equipment = EquipmentID.SOCKS, setup: m => m.Hero.Equipment[0] = EquipmentID.HAMMER1);
        g.Tap(RewardWidgets.GetEquipmentButton);

        // A press of 0.6 seconds explains and then swallows its release, so the hammer stays in
        // place 0 and the choice remains open.
        g.Game.Hold("ChangeEquipes0", 0.6);
        Assert.Equal(EquipmentID.HAMMER1, g.Hero.Equipment[0]);
        Assert.Equal("Wooden Mallet", g.Find<TextNode>(InfoWidgets.ButtonNameText).Text);
        Assert.Equal(RewardWidgets.RewardChangeEquipment, g.ShownPanel());

        // An empty place has nothing to explain, so even a long press puts the piece there.
        g.Game.Hold("ChangeEquipes2", 0.6);
        Assert.Equal(EquipmentID.SOCKS, g.Hero.Equipment[2]);
    }

    /// <summary>
    /// Both answers empty the record; they differ only in what the run carries afterwards. Taking
    /// TONIC overwrites HERB, since the run holds a single item.
    /// </summary>
    [Theory]
    [InlineData(RewardWidgets.GetItemButton, "TONIC")]
    [InlineData(RewardWidgets.DiscardItemButton, "HERB")]
    public void AnItemReplacesTheCarriedOneOrIsLeft(string button, string carried)
    {
        var g = RewardGame.Open(r => r.Item = "TONIC", setup: m => m.Run.Item = "HERB");
        Assert.True(g.Shown(RewardWidgets.NowItemObject));
        Assert.Equal("item_herb", g.Find<ImageNode>(RewardWidgets.NowItemImage).Sprite);
        // Checks only that some description is shown, so that rewording it does not break the
        // test.
        Assert.NotEqual("", g.Find<TextNode>(RewardWidgets.ItemInfo).Text);

        g.Tap(button);
        Assert.Equal(carried, g.Run.Item);
        Assert.Equal("", g.Field.RewardRecord.Item);
    }

    [Fact]
    public void WithoutACarriedItemTheCarriedPictureIsHidden()
    {
        var g = RewardGame.Open(r => r.Item = "TONIC");
        Assert.False(g.Shown(RewardWidgets.NowItemObject));
    }

    /// <summary>
    /// The button number is a position in the offer [3, 0, 6], not a spec number. Specs0 therefore
    /// raises spec 3 from 20 to 21, Specs1 raises spec 0 from 10 to 11, and Specs2 carries 6, which
    /// lies outside the hero's six specs and raises the pet level instead. Discard uses -1 to say
    /// that nothing rises.
    /// </summary>
    [Theory]
    [InlineData("Specs0", 3, 21, 0)]
    [InlineData("Specs1", 0, 11, 0)]
    [InlineData("Specs2", 6, 10, 1)]
    [InlineData(RewardWidgets.DiscardSpecButton, -1, 10, 0)]
    public void ASpecOfferRaisesTheChosenSpecOrThePetLevel(string button, int raised, int value, int petLevel)
    {
        var g = RewardGame.Open(r => r.Specs = [3, 0, 6]);
        var before = g.Hero.Specs.ToArray();
        Assert.Equal("spec_vit", g.Find<ImageNode>("Specs0Icon").Sprite);
        Assert.Equal("spec_pet", g.Find<ImageNode>("Specs2Icon").Sprite);

        g.Tap(button);

        // The untouched specs are compared too. With 6 or -1 no index matches, so the six values
        // must equal those copied before the tap.
        for (var no = 0; no < 6; no++)
            Assert.Equal(no == raised ? before[no] + 1 : before[no], g.Hero.Specs[no]);
        if (raised >= 0 && raised < 6)
            Assert.Equal(value, g.Hero.Specs[raised]);
        Assert.Equal(petLevel, g.Hero.PetLevel);
        // A cleared offer may be null or an empty array; both count as nothing left.
        Assert.Empty(g.Field.RewardRecord.Specs ?? []);
    }
}
