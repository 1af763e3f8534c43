/*
 * Checks the sound manager against a silent audio device that logs what it is told to play, and
 * the time manager against a clock moved by hand. Boot brings the game to the title, then returns
 * the SoundManager singleton with the device under it. The stored-moment test boots with its own
 * preferences and clock, while the encoding test needs no game at all.
 */
using Forkroad.Engine;
using Forkroad.Game.Core;
using Forkroad.Game.Services;

namespace Forkroad.Tests.Game;

public class SoundAndTimeTests
{
    /// <summary>
    /// The singleton is read after the boot, which brings it up. One SilentAudio serves as both
    /// music and effects channel, so the volume test casts it to each interface to tell the two
    /// volumes apart.
    /// </summary>
    private static (SoundManager sound, SilentAudio audio) Boot(IPreferences? prefs = null)
    {
        var game = TestGame.BootToTitle(prefs);
        return (SoundManager.instance!, (SilentAudio)game.Host.Platform.Audio);
    }

    [Fact]
    public void TitleMusicPlaysAndTheSamePieceDoesNotRestart()
    {
        var (sound, audio) = Boot();
        Assert.Equal("bgmTitle", audio.Clip?.Name);

        sound.PlayBgmAdventure();
        sound.PlayBgmAdventure();
        Assert.Single(audio.History, h => h == "play bgmAdventure");

        sound.PauseBGM(true);
        // Asking for the current piece while it is paused must not set it playing again; only
        // PauseBGM(false) does.
        sound.PlayBgmAdventure();
        Assert.False(audio.IsPlaying);
        sound.PauseBGM(false);
        Assert.True(audio.IsPlaying);
        var before = audio.History.Count;
        sound.PauseBGM(false);
        // Resuming music that already plays adds no entry to the history.
        Assert.Equal(before, audio.History.Count);

        sound.StopBgm();
        sound.PlayBgmAdventure();
        // Stopping forgets the piece, so the same request plays it anew: one entry from before the
        // stop and one after.
        Assert.Equal(2, audio.History.Count(h => h == "play bgmAdventure"));
    }

    [Fact]
    public void SecondWorldPlaysTheSecondAdventurePiece()
    {
        var (sound, audio) = Boot();
        // Changed after the boot, so the piece must be picked from the world at the moment of the
        // call.
        GameManager.instance!.AdventureRecord.World = AdventureWorld.BLUE;
        sound.PlayBgmAdventure();
        Assert.Equal("bgmAdventure2", audio.Clip?.Name);
    }

    [Fact]
    public void EffectsGoToTheEffectsChannel()
    {
        var (sound, audio) = Boot();
        sound.PlayClick();
        sound.PlayAdsSuccess();
        sound.PlayBlue();
        // The filter drops the music entries, such as the title's, and keeps the order of the
        // effects.
        Assert.Equal(["shot clickClip", "shot restClip", "shot blueClip"], audio.History.Where(h => h.StartsWith("shot", StringComparison.Ordinal)));
    }

    [Fact]
    public void VolumesAreStoredAndRestored()
    {
        var (_, fresh) = Boot();
        Assert.Equal(1f, ((IMusicChannel)fresh).Volume);
        Assert.Equal(1f, ((IEffectsChannel)fresh).Volume);

        var prefs = new MemoryPreferences();
        // A stored 0 is a real choice of silence and must not be mistaken for a missing value,
        // which gives 1.
        prefs.SetFloat(SoundManager.BgmKey, 0f);
        var (sound, audio) = Boot(prefs);
        Assert.Equal(0f, ((IMusicChannel)audio).Volume);
        sound.SetSEVolume(0f);
        // The fallback of 1 makes a key that was never written fail the check.
        Assert.Equal(0f, prefs.GetFloat(SoundManager.SeKey, 1f));
        Assert.Equal(0f, ((IEffectsChannel)audio).Volume);
    }

    [Fact]
    public void MomentsAreStoredAsLocalDateTimeBinary()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc), TimeZoneInfo.CreateCustomTimeZone("P9", TimeSpan.FromHours(9), "P9", "P9"));
        var prefs = new MemoryPreferences();
        TestGame.BootToTitle(prefs, clock: clock);
        var time = TimeManager.instance!;

        time.SetNowTime("MOVIE");
        var stored = long.Parse(prefs.GetString("MOVIE"), System.Globalization.CultureInfo.InvariantCulture);
        // DateTime.ToBinary sets the top bit for a local time, which makes the number negative.
        Assert.True(stored < 0);
        // 05:06:07 UTC plus the zone's nine hours is 14:06:07.
        Assert.Equal(new DateTime(2026, 3, 4, 14, 6, 7), time.GetRecordTime("MOVIE"));
        Assert.InRange(time.GetProgressSceconds("MOVIE"), -0.01f, 0.01f);

        clock.Advance(TimeSpan.FromMinutes(6));
        Assert.InRange(time.GetProgressMinutes("MOVIE"), 5.99f, 6.01f);

        // Same instant after the device moves to another zone.
        clock.LocalZone = TimeZoneInfo.Utc;
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7), time.GetRecordTime("MOVIE"));
        Assert.InRange(time.GetProgressMinutes("MOVIE"), 5.99f, 6.01f);

        Assert.Equal("3", time.GetNowTime(TimeCode.MONTH));
        Assert.Equal("2026", time.GetNowTime(TimeCode.YEAR));
    }

    [Fact]
    public void ANeverWrittenKeyIsTwoThousandYearsAgo()
    {
        TestGame.BootToTitle();
        var time = TimeManager.instance!;
        Assert.Equal(DateTime.MinValue, time.GetRecordTime("NEVER"));
        // DateTime.MinValue is in year 1, and a year has about 525,950 minutes, so 2,025 years
        // make about 1.065e9. The range fits a clock between roughly 1902 and 2092.
        Assert.InRange(time.GetProgressMinutes("NEVER"), 1.0e9f, 1.1e9f);
    }

    [Fact]
    public void EncodingMatchesThePlatformsLocalBinaryForm()
    {
        var utc = new DateTime(2025, 12, 31, 23, 59, 59, DateTimeKind.Utc);
        var local = utc.ToLocalTime();
        // The platform's own local encoding carries the same UTC ticks under the local flag.
        Assert.Equal(local.ToBinary() & 0x3FFFFFFFFFFFFFFFL, StoredMoment.Encode(utc) & 0x3FFFFFFFFFFFFFFFL);
        // The low 62 bits hold the ticks, compared above; the two bits left after this shift hold
        // the kind of time.
        Assert.Equal(local.ToBinary() >> 62, StoredMoment.Encode(utc) >> 62);
    }
}
