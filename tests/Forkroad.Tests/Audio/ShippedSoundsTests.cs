/*
 * Runs the whole content check over the repository's content folder and holds the resulting sound
 * library against what the game needs. The tests share one lazily made result, so the folder is
 * read once, by whichever test asks first. Each test only reads the library, so their order does
 * not matter.
 */
using Forkroad.Game.Audio;
using Forkroad.Game.Catalog;
using Forkroad.Tests.Ads;
using Forkroad.Tests.Catalog;

namespace Forkroad.Tests.Audio;

/// <summary>The sounds the game ships: every name written, pieces long enough, every clip within its level.</summary>
[Collection(PlatformLogCollection.Name)]
public class ShippedSoundsTests
{
    private static readonly Lazy<ContentCheckResult> Shipped = new(() =>
    {
        using var log = new LogCapture();
        return ContentCheck.Run(Path.Combine(RepoContent.Root, "content"));
    });

    private static SoundLibrary Sounds => Shipped.Value.Sounds;

    [Fact]
    public void Every_sound_the_game_plays_is_written_and_every_file_reads()
    {
        Assert.Empty(Sounds.Errors);
        Assert.Empty(SoundNames.Unresolved(Shipped.Value.Catalogs!, Sounds));
    }

    [Fact]
    public void Looping_pieces_last_at_least_thirty_seconds_and_the_game_over_piece_ends()
    {
        foreach (var name in Sounds.MusicNames)
        {
            var clip = Sounds.Get(name)!;
            if (name == "bgmGameover")
                Assert.False(clip.Loop, "the game over piece plays once");
            else
                Assert.True(clip.Loop && clip.Seconds >= 30, $"{name}: {clip.Seconds:0.0} s, loops: {clip.Loop}");
        }
    }

    [Fact]
    public void Every_clip_stays_within_its_level_and_holds_only_real_samples()
    {
        foreach (var name in Sounds.Names)
        {
            var clip = Sounds.Get(name)!;
            var limit = Sounds.MusicNames.Contains(name) ? Synth.MusicPeak : Synth.EffectPeak;
            // Finite samples are checked before loudness because Max ranks NaN below every number,
            // so a broken sample would slip past the peak check.
            Assert.True(clip.Samples.Length > 0 && clip.Samples.All(float.IsFinite), name + " holds no sound or a broken sample");
            // The margin of 0.0001 leaves room for float rounding.
            Assert.True(clip.Samples.Max(MathF.Abs) <= limit + 1e-4f, name + " is too loud");
        }
    }
}
