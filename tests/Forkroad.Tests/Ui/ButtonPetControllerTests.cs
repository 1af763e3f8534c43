/*
 * Checks a pet button on a bare headless host against a catalogue of one ordinary and one boss
 * enemy. Each test builds a new button through Pet, fills it with SetButton, and then reads its
 * level text, picture and question mark or taps it by name. The picture test also swaps the shared
 * SpriteSizes.Current for a while.
 */
using Forkroad.Engine;
using Forkroad.Game.Catalog;
using Forkroad.Game.Ui;

namespace Forkroad.Tests.Ui;

public class ButtonPetControllerTests
{
    /// <summary>
    /// The two entries sit in different lists, so finding TALLOWL shows that bosses are looked up
    /// too. Sprite names differ from the IDs in case, so a test can tell a looked-up sprite from a
    /// copied ID.
    /// </summary>
    private static EnemyData Catalog() => new()
    {
        enemyList = [new EnemyParams { enemyID = "MOSSHOG", enemySprite = "mosshog" }],
        bossEnemyList = [new EnemyParams { enemyID = "TALLOWL", enemySprite = "tallowl", isBoss = true }],
    };

    private static (HeadlessHost game, ButtonPetController pet) Pet()
    {
        var game = UiHost.Bare();
        var pet = ButtonPetController.Build(game.Scene(), game.Scene().Root, "Pet0", 100, 300, Catalog());
        return (game, pet);
    }

    [Theory]
    [InlineData(3, "+ 3")]
    [InlineData(1, "+ 1")]
    [InlineData(0, "")]
    [InlineData(-2, "")]
    public void LevelShowsOnlyAboveZero(int level, string shown)
    {
        var (_, pet) = Pet();
        pet.SetButton(0, "MOSSHOG", level, true, null, null);
        Assert.Equal(shown, pet.PetLevelText.Text);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OwnedPetsShowInColourAndOthersAsSilhouettes(bool isPet)
    {
        // The sprite is set either way; ownership only decides between a white tint, which leaves
        // the picture's colours alone, and a black one with the question mark shown.
        var (_, pet) = Pet();
        pet.SetButton(2, "TALLOWL", 0, isPet, null, null);
        Assert.Equal("tallowl", pet.PetImage.Sprite);
        Assert.True(pet.PetImage.Active);
        Assert.Equal(isPet ? Color.White : Color.Black, pet.PetImage.Tint);
        Assert.Equal(!isPet, pet.Question.Active);
    }

    [Fact]
    public void PressAndReleaseReportTheButtonsIndex()
    {
        var (game, pet) = Pet();
        var calls = new List<string>();
        pet.SetButton(5, "MOSSHOG", 2, true, no => calls.Add("down " + no), no => calls.Add("up " + no));

        game.Tap("Pet0");
        Assert.Equal(["down 5", "up 5"], calls);
    }

    /// <summary>
    /// The first SetButton installs callbacks and the second passes null for the same button, so a
    /// count of 0 shows that the old ones were dropped rather than kept.
    /// </summary>
    [Fact]
    public void ALockedPetWithoutCallbacksReactsToNothing()
    {
        var (game, pet) = Pet();
        var calls = 0;
        pet.SetButton(0, "MOSSHOG", 1, true, _ => calls++, _ => calls++);
        pet.SetButton(0, "TALLOWL", 0, false, null, null);

        game.Tap("Pet0");
        Assert.Equal(0, calls);
    }

    [Fact]
    public void ThePictureKeepsItsProportions()
    {
        var (_, pet) = Pet();
        var laid = pet.PetImage.WorldRect;
        // SpriteSizes.Current is static, so it is put back in the finally block; otherwise a
        // failure here would leave the table in place for other tests.
        var before = SpriteSizes.Current;
        try
        {
            // A picture twice as wide as high keeps the full laid-out width and takes half the
            // height, about the same centre.
            SpriteSizes.Current = new TableSpriteSizes().Add("mosshog", 200, 100);
            pet.SetButton(0, "MOSSHOG", 0, true, null, null);
        }
        finally
        {
            SpriteSizes.Current = before;
        }
        Assert.Equal(laid.Width, pet.PetImage.Width);
        Assert.Equal(laid.Height / 2, pet.PetImage.Height);
        Assert.Equal(laid.Center, pet.PetImage.WorldRect.Center);
    }

    /// <summary>
    /// An ID in neither list is no exception: the picture is hidden and the error log names the ID.
    /// </summary>
    [Fact]
    public void AnUnknownPetHidesThePictureAndSaysSoInTheLog()
    {
        var (game, pet) = Pet();
        pet.SetButton(0, "NOBODY", 0, true, null, null);
        Assert.False(pet.PetImage.Active);
        Assert.Contains("EnemyID:NOBODY is not found.", game.Log().Errors);
    }
}
