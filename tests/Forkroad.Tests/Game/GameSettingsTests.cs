/*
 * Checks the player's settings as a layer over stored preferences: defaults, what is written, how
 * odd stored values are read, and when Changed is raised. Tests either set a property and look at
 * the stored key, or store a raw value first and then build a GameSettings on it.
 */
using Forkroad.Engine;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Game;

public class GameSettingsTests
{
    [Fact]
    public void TheSwitchesSetZeroOrTheLastVolumeAboveZero()
    {
        var prefs = new MemoryPreferences();
        var settings = new GameSettings(prefs);
        Assert.Equal((1f, true), (settings.MusicVolume, settings.MusicOn));

        // Setting 0.4 also makes it the last volume above zero, which is what switching the music
        // back on returns to after the zero.
        settings.MusicVolume = 0.4f;
        settings.MusicOn = false;
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0f, prefs.GetFloat(GameSettings.MusicVolumeKey, -1));
        settings.MusicOn = true;
        Assert.Equal(0.4f, settings.MusicVolume);

        // A switch stored by an older game (0 with no last volume) comes back on at full volume.
        var older = new MemoryPreferences();
        older.SetFloat(GameSettings.EffectsVolumeKey, 0f);
        var fromOlder = new GameSettings(older) { EffectsOn = true };
        Assert.Equal(1f, fromOlder.EffectsVolume);
    }

    /// <summary>
    /// Rounding goes up from the half, so 3.5 gives 4, and 1 is the lowest choice, so 0 gives 1.
    /// NaN also ends at 1.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 4)]
    [InlineData(0f, 1)]
    [InlineData(1.9f, 2)]
    [InlineData(float.NaN, 1)]
    public void AStoredSpeedReadsAsTheNearestChoice(float stored, int expected)
    {
        var prefs = new MemoryPreferences();
        prefs.SetFloat(GameSettings.AnimationSpeedKey, stored);
        Assert.Equal(expected, new GameSettings(prefs).AnimationSpeed);
    }

    /// <summary>
    /// Negative positions are allowed, but a width of 0 is not, and the four numbers must be
    /// separated by spaces.
    /// </summary>
    [Theory]
    [InlineData("10 20 450 800", true)]
    [InlineData("-1920 0 900 1600", true)]
    [InlineData("10 20 0 800", false)]
    [InlineData("10,20,450,800", false)]
    [InlineData("a b c d", false)]
    [InlineData("", false)]
    public void AWindowPlaceThatDoesNotReadIsNone(string stored, bool reads)
    {
        var prefs = new MemoryPreferences();
        prefs.SetString(GameSettings.WindowPlaceKey, stored);
        var settings = new GameSettings(prefs);
        Assert.Equal(reads, settings.WindowPlace is not null);
        if (reads)
        {
            // Writing back the value just read must give the same text, so reading and writing
            // share one format.
            settings.WindowPlace = settings.WindowPlace;
            Assert.Equal(stored, prefs.GetString(GameSettings.WindowPlaceKey));
        }
    }

    [Fact]
    public void ChangedNamesEachSettingOnceAndOnlyWhenItChanges()
    {
        var settings = new GameSettings(new MemoryPreferences());
        var changed = new List<string>();
        settings.Changed += changed.Add;

        settings.TextSize = TextSize.Largest;
        settings.TextSize = TextSize.Largest;
        settings.Language = "Japanese";
        // An unknown language is not kept, but it still replaces Japanese, so the language key is
        // reported a second time.
        settings.Language = "Klingon";
        // On by default: storing it on changes nothing.
        settings.ScreenShake = true;
        settings.ScreenShake = false;

        Assert.Equal([GameSettings.TextSizeKey, GameSettings.LanguageKey, GameSettings.LanguageKey, GameSettings.ScreenShakeKey], changed);
        Assert.Equal("", settings.Language);
    }
}
