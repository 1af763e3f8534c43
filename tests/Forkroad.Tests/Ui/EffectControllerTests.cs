/*
 * Runs one-shot effects on a rules game with a sound manager and watches them from outside. Spawn
 * puts an image on a parent node and the controller in the scene; stepping the host then changes
 * the sprite until the effect destroys itself and its image leaves the tree. The timed tests use
 * steps much shorter than a frame's share, so that no sprite is skipped between two looks. Sounds
 * are read back from the silent audio's history.
 */
using Forkroad.Engine;
using Forkroad.Game.Services;
using Forkroad.Game.Ui;
using Forkroad.Tests.Rules;

namespace Forkroad.Tests.Ui;

/// <summary>One-shot sprite effects: the sound once, the frames in order within about a tenth of a second, then gone.</summary>
public class EffectControllerTests
{
    private static (RulesGame game, SilentAudio audio) Open()
    {
        var game = RulesGame.Start(new ScriptedRandom());
        // Without a sound manager on the host there would be nothing to carry the clip to the
        // audio whose history the tests read.
        game.Host.AddPersistent(new SoundManager());
        return (game, (SilentAudio)game.Host.Platform.Audio);
    }

    /// <summary>
    /// The tests look at the name alone: it comes back in the history as "shot hitClip".
    /// </summary>
    private static AudioClip Clip() => new("hitClip", new float[10], 1000, false);

    /// <summary>
    /// Ten frames in a tenth of a second get about 0.01 s each, still ten steps of 0.001, so even
    /// the longest list can be seen sprite by sprite.
    /// </summary>
    [Theory]
    [InlineData(4, 0.001f)]
    [InlineData(1, 0.001f)]
    [InlineData(10, 0.001f)]
    public void Frames_show_in_order_and_the_effect_is_gone_after_about_a_tenth_of_a_second(int frameCount, float step)
    {
        var (game, audio) = Open();
        var frames = Enumerable.Range(0, frameCount).Select(i => "slash" + i).ToArray();
        var layer = game.Scene.Root.Add(new Node("EffectLayer", 0, 0, 720, 1280));
        var effect = EffectController.Spawn(game.Scene, layer, new Vec2(360, 400), 160, frames, Clip());
        var image = effect.spriteRenderer;
        var shown = new List<string>();
        var elapsed = 0f;

        // The one-second cap turns an effect that never ends into a failed check instead of an
        // endless loop.
        while (!effect.IsDestroyed && elapsed < 1f)
        {
            game.Host.Step(step);
            elapsed += step;
            // The step may just have destroyed the effect, so that is asked again before the
            // sprite is read. A sprite is noted only when it differs from the last one, which
            // leaves one entry per frame.
            if (!effect.IsDestroyed && (shown.Count == 0 || shown[^1] != image.Sprite))
                shown.Add(image.Sprite!);
        }

        Assert.Equal(frames, shown);
        // With four frames the upper bound is 0.1 + 5 * 0.001 + 0.0001 = 0.1051: one step of delay
        // per frame, one more for the end, and a little for float rounding.
        Assert.InRange(elapsed, 0.1f, 0.1f + (frameCount + 1) * step + 1e-4f);
        Assert.Null(image.Parent);
        Assert.Equal(["shot hitClip"], audio.History.Where(h => h.StartsWith("shot", StringComparison.Ordinal)));
        // Spawn takes the centre, while the node stores its top left corner: 360 - 160 / 2 = 280
        // and 400 - 160 / 2 = 320.
        Assert.Equal((280f, 320f, 160f), (image.X, image.Y, image.Width));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(4)]
    public void At_a_faster_animation_speed_the_frames_play_in_order_that_much_sooner(int speed)
    {
        var (game, _) = Open();
        game.Manager.Settings.AnimationSpeed = speed;
        const float step = 0.001f;
        var frames = Enumerable.Range(0, 4).Select(i => "slash" + i).ToArray();
        var layer = game.Scene.Root.Add(new Node("EffectLayer", 0, 0, 720, 1280));
        var effect = EffectController.Spawn(game.Scene, layer, new Vec2(360, 400), 160, frames);
        var shown = new List<string>();
        var elapsed = 0f;

        while (!effect.IsDestroyed && elapsed < 1f)
        {
            game.Host.Step(step);
            elapsed += step;
            if (!effect.IsDestroyed && (shown.Count == 0 || shown[^1] != effect.spriteRenderer.Sprite))
                shown.Add(effect.spriteRenderer.Sprite!);
        }

        Assert.Equal(frames, shown);
        // Each frame change costs a step of its own, and each frame's share is rounded up to whole steps.
        var expected = EffectController.Duration / speed;
        // For a Duration of 0.1 at speed 4, expected is 0.025 and the upper bound 0.025 + 2 * 5 *
        // 0.001 + 0.0001 = 0.0351, well short of the time at normal speed.
        Assert.InRange(elapsed, expected, expected + 2 * (frames.Length + 1) * step + 1e-4f);
    }

    [Fact]
    public void An_effect_without_frames_plays_its_sound_and_goes_at_once()
    {
        var (game, audio) = Open();
        var effect = EffectController.Spawn(game.Scene, game.Scene.Root, new Vec2(0, 0), 50, [], Clip());

        // A single step has to be enough: with no frames there is nothing to divide the duration
        // by or to wait for.
        game.Headless.Step();

        Assert.True(effect.IsDestroyed);
        Assert.Null(effect.spriteRenderer.Parent);
        Assert.Contains("shot hitClip", audio.History);
    }

    [Fact]
    public void An_effect_without_a_sound_is_silent()
    {
        var (game, audio) = Open();
        EffectController.Spawn(game.Scene, game.Scene.Root, new Vec2(0, 0), 50, ["a", "b"]);

        // Half a second is well past the effect's life, so the last check can also demand that the
        // controller has left the scene.
        game.Headless.RunFor(0.5);

        Assert.DoesNotContain(audio.History, h => h.StartsWith("shot", StringComparison.Ordinal));
        Assert.Null(game.Scene.FindBehaviour<EffectController>());
    }
}
