/*
 * Checks the text formats for instruments, music and effects, then the samples rendered from them.
 * Parsing tests pass small bodies to SoundFileParser together with an error list, which the parser
 * fills with messages instead of throwing. The music tests draw their voices from one shared set
 * of two instruments, lead and bass. Rendering tests go a step further, hand the parsed score or
 * effect to Synth and compare the raw samples.
 */
using Forkroad.Game.Audio;

namespace Forkroad.Tests.Audio;

public class SoundFormatTests
{
    private static readonly Dictionary<string, Tone> Instruments = SoundFileParser.ParseInstruments(
        "instrument lead pulse duty=0.25 attack=0.01 release=0.3 volume=0.5 vibrato=5:0.2\ninstrument bass triangle volume=0.8\n",
        "instruments.txt", []);

    /// <summary>
    /// Gives null for a score with a fault; the reasons are then in the caller's list.
    /// </summary>
    private static MusicScore? Music(string body, List<string> errors) =>
        SoundFileParser.ParseMusic(body, "t.music", Instruments, errors);

    [Fact]
    public void Instruments_take_their_keys()
    {
        var lead = Instruments["lead"];

        Assert.Equal(Wave.Pulse, lead.Wave);
        Assert.Equal(0.25f, lead.Duty);
        Assert.Equal((5f, 0.2f), (lead.VibratoRate, lead.VibratoDepth));
        Assert.Equal(Wave.Triangle, Instruments["bass"].Wave);
    }

    [Fact]
    public void A_score_holds_notes_rests_and_chords_step_by_step()
    {
        var errors = new List<string>();

        var score = Music("music m\ntempo 120\nsteps 4\nvoice a lead\nvoice b bass\na: C4 - - . | E4+G4 - . .\nb: C2 . . . | C2 - - -\n", errors);

        Assert.Empty(errors);
        // Bar lines take no step, so four marks on each side make 8. At tempo 120 a beat lasts 0.5
        // s, and with 4 steps to a beat a step lasts 0.125 s: 8 steps fill 1 s.
        Assert.Equal(8, score!.Steps);
        Assert.Equal(1f, score.Seconds);
        var a = score.Voices[0].Notes;
        // Each pair is start and length. C4 with two '-' holds steps 0 to 2, the '.' at step 3 is
        // silent, and the chord starts at step 4 and holds for 2.
        Assert.Equal([(0, 3), (4, 2)], a.Select(n => (n.Step, n.Steps)));
        Assert.Equal(2, a[1].Hz.Count);
        Assert.Equal(261.63f, a[0].Hz[0], 0.01f);
    }

    [Theory]
    [InlineData("tempo 120\n", "t.music:1: a music file starts with 'music NAME'")]
    [InlineData("music m\ntempo 120\nvoice a horn\na: C4\n", "t.music:3: sound m: instrument 'horn' is not defined")]
    [InlineData("music m\ntempo 120\nvoice a lead\na: C4 H4\n", "t.music:4: sound m: voice a: 'H4' is not a note, a chord, '-' or '.'")]
    [InlineData("music m\ntempo 120\nvoice a lead\na: . -\n", "t.music:4: sound m: voice a: '-' holds nothing (step 2)")]
    [InlineData("music m\ntempo 120\nvoice a lead\nb: C4\n", "t.music:4: sound m: voice 'b' is not declared")]
    [InlineData("music m\ntempo 120\nvoice a lead\nvoice b bass\na: C4 C4\nb: C4\n", "t.music:7: sound m: voices have different lengths: a 2 steps, b 1 steps")]
    [InlineData("music m\nvoice a lead\na: C4\n", "t.music:4: sound m: no 'tempo BPM' line")]
    [InlineData("music m\ntempo 120\nswing 60\n", "t.music:3: sound m: 'swing 60' is not a line this format knows (music, tempo, steps, loop, instrument, voice or VOICE: steps)")]
    public void Score_faults_name_file_line_and_sound(string body, string expected)
    {
        var errors = new List<string>();

        var score = Music(body, errors);

        Assert.Null(score);
        Assert.Contains(expected, errors);
    }

    [Theory]
    [InlineData("effect e\nlayer pulse frm=C4\n", "t.sfx:2: sound e: 'frm' is not a key of a layer")]
    [InlineData("effect e\nlayer pulse from=X9\n", "t.sfx:2: sound e: 'X9' is not a pitch (a note such as C5, or 880hz)")]
    [InlineData("effect e\nlayer organ\n", "t.sfx:2: sound e: write 'layer WAVE key=value ...' with a wave pulse, triangle, saw or noise")]
    [InlineData("effect e\nlayer pulse duty=2\n", "t.sfx:2: sound e: duty takes a number from 0.05 to 0.95, not '2'")]
    [InlineData("effect e\n", "t.sfx:1: sound e: an effect needs at least one layer")]
    [InlineData("layer pulse\n", "t.sfx:1: a layer belongs to an 'effect NAME'")]
    [InlineData("effect e\nlayer pulse\neffect e\nlayer saw\n", "t.sfx:3: sound e: defined twice in this file")]
    public void Effect_faults_name_file_line_and_sound(string body, string expected)
    {
        var errors = new List<string>();

        var effects = SoundFileParser.ParseEffects(body, "t.sfx", errors);

        // The list must hold this one error and nothing else, so a fault may not set off others.
        Assert.Equal([expected], errors);
        Assert.True(effects.Count <= 1);
    }

    [Fact]
    public void Rendering_is_the_same_every_time_and_peaks_where_the_mix_leaves_room()
    {
        var errors = new List<string>();
        var score = Music("music m\ntempo 140\nvoice a lead\nvoice b bass\na: C5+E5+G5 - - . D5 - E5 -\nb: C3 - C3 - G2 - G2 -\n", errors)!;
        var effect = SoundFileParser.ParseEffects("effect hit\nlayer noise from=C6 to=C3 length=0.2 decay=0.2 sustain=0\nlayer pulse from=A3 to=A2 length=0.1\n", "t.sfx", errors)[0];

        var music = Synth.RenderMusic(score);
        var sound = Synth.RenderEffect(effect);

        Assert.Empty(errors);
        Assert.Equal(music, Synth.RenderMusic(score));
        Assert.Equal(sound, Synth.RenderEffect(effect));
        // The loudest sample has to reach the level, not merely stay under it, so a mix that comes
        // out too quiet fails as well.
        Assert.Equal(Synth.MusicPeak, music.Max(MathF.Abs), 0.001f);
        Assert.Equal(Synth.EffectPeak, sound.Max(MathF.Abs), 0.001f);
        // Music with an effect at its loudest still stays under -1 dBFS.
        Assert.True(Synth.MusicPeak + Synth.EffectPeak < MathF.Pow(10, -1 / 20f));
    }

    [Fact]
    public void A_loop_carries_what_rings_at_its_end_into_its_start_so_the_seam_does_not_jump()
    {
        var errors = new List<string>();
        // A smooth wave whose last note is still sounding at the end: without the carry the seam would break off.
        var score = Music("music m\ntempo 120\nvoice a bass\na: C4 . . . E4 - - -\n", errors)!;

        var samples = Synth.RenderMusic(score);

        // The buffer is exactly as long as the score, so a ringing tail has no room after the end
        // and must be folded into the start.
        Assert.Equal((int)MathF.Round(score.Seconds * Synth.SampleRate), samples.Length);
        var seam = MathF.Abs(samples[0] - samples[^1]);
        // The largest difference between neighbouring samples is the yardstick: the jump from the
        // last sample back to the first may not exceed it.
        var steepest = Enumerable.Range(1, samples.Length - 1).Max(i => MathF.Abs(samples[i] - samples[i - 1]));
        Assert.True(seam <= steepest, $"seam jump {seam} against {steepest} inside the piece");
        Assert.True(MathF.Abs(samples[0]) > 0.01f, "the ringing note is heard again at the start");
    }
}
