/*
 * Turns sound text into tones, scores and effects through ParseInstruments, ParseMusic and
 * ParseEffects. The three read their input through Lines, which yields numbered lines already
 * split into words. Faults are appended to the caller's error list instead of being thrown, and
 * reading goes on where it can, so one run reports many of them. ParseMusic needs a dictionary of
 * shared instruments, the kind ParseInstruments returns, so that has to be read first. It collects
 * the tokens of its voices while reading and turns them into notes with ParseVoice only after the
 * last line. Nothing is kept between calls.
 */
namespace Forkroad.Game.Audio;

/// <summary>
/// Reads the text forms of sounds (see content/audio/FORMAT.md): instruments, music scores and
/// effects. Every fault is one line "file:line: sound NAME: what is wrong"; a faulty sound is left out.
/// </summary>
public static class SoundFileParser
{
    public const int MostVoices = 8;

    /// <summary>
    /// Blank lines and lines starting with '#' are counted but not returned, so the number matches
    /// the line in the file. A returned line has at least one word, which is why callers read w[0]
    /// without a length check.
    /// </summary>
    private static IEnumerable<(int No, string[] Words)> Lines(string text)
    {
        var no = 0;
        foreach (var raw in text.Split('\n'))
        {
            no++;
            var line = raw.TrimEnd('\r').Trim();
            if (line.Length > 0 && line[0] != '#')
                yield return (no, line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));
        }
    }

    /// <summary>
    /// A null sound leaves out the "sound NAME" part, for faults found before a name is known or
    /// outside any sound.
    /// </summary>
    private static string Where(string file, int line, string? sound) => file + ":" + line + ": " + (sound is null ? "" : "sound " + sound + ": ");

    /// <summary>An "instrument NAME WAVE key=value..." line; null (with an error) when it is faulty.</summary>
    private static (string Name, Tone Tone)? Instrument(string[] w, string file, int line, List<string> errors)
    {
        if (w.Length < 3 || !ToneKeys.TryWave(w[2], out var wave))
        {
            errors.Add(Where(file, line, null) + "write 'instrument NAME WAVE key=value ...' with a wave pulse, triangle, saw or noise");
            return null;
        }
        var tone = new Tone { Wave = wave };
        foreach (var word in w.Skip(3))
        {
            var eq = word.IndexOf('=');
            var error = "";
            // True means the key was applied, false that error holds the reason, null that the key
            // is unknown. A word with no key, such as 'soft' (eq is -1) or '=5' (eq is 0), counts
            // as unknown too.
            var applied = eq > 0 ? ToneKeys.TryApply(ref tone, word[..eq], word[(eq + 1)..], out error) : null;
            if (applied == true)
                continue;
            errors.Add(Where(file, line, null) + "instrument " + w[1] + ": " + (applied is null ? "'" + word + "' is not a key of an instrument" : error));
            return null;
        }
        return (w[1], tone);
    }

    public static Dictionary<string, Tone> ParseInstruments(string text, string file, List<string> errors)
    {
        var result = new Dictionary<string, Tone>(StringComparer.Ordinal);
        foreach (var (no, w) in Lines(text))
        {
            if (w[0] != "instrument")
            {
                errors.Add(Where(file, no, null) + "only 'instrument' lines belong here");
                continue;
            }
            // The first definition of a name wins and the repeat is reported. A faulty line costs
            // only its own instrument; the others are still returned.
            if (Instrument(w, file, no, errors) is { } made && !result.TryAdd(made.Name, made.Tone))
                errors.Add(Where(file, no, null) + "instrument " + made.Name + " is defined twice");
        }
        return result;
    }

    public static MusicScore? ParseMusic(string text, string file, IReadOnlyDictionary<string, Tone> shared, List<string> errors)
    {
        string? name = null;
        // Zero stands for "no tempo read yet" and is tested after the loop.
        float tempo = 0;
        // Steps per beat when the file has no 'steps' line: at tempo 120 a step then lasts 60 /
        // 120 / 4 = 0.125 seconds.
        var steps = 4;
        var loop = true;
        // A copy, so that the piece's own 'instrument' lines can add or replace tones without
        // changing the shared set for other pieces.
        var instruments = new Dictionary<string, Tone>(shared, StringComparer.Ordinal);
        var voices = new List<(string Name, Tone Tone, List<(string Token, int Line)> Tokens)>();
        // The error list may already hold faults from other files, so this piece is judged by
        // whether the count grows from here.
        var firstErrors = errors.Count;
        foreach (var (no, w) in Lines(text))
        {
            var head = w[0];
            // The first line that is not blank or a comment has to name the piece; otherwise
            // reading stops at once, as later messages would have no name to show.
            if (name is null && head != "music")
            {
                errors.Add(Where(file, no, null) + "a music file starts with 'music NAME'");
                return null;
            }
            // The guards are part of the check: a known word with a bad value or a wrong word
            // count matches no case and ends in default, where the whole line is reported. A
            // second 'music' line gets there the same way, because name is already set.
            switch (head)
            {
                case "music" when w.Length == 2 && name is null:
                    name = w[1];
                    break;
                case "tempo" when w.Length == 2 && ToneKeys.Number(w[1], 20, 400, "tempo", out var t, out var terr):
                    tempo = t;
                    _ = terr;
                    break;
                case "steps" when w.Length == 2 && int.TryParse(w[1], out var s) && s is >= 1 and <= 16:
                    steps = s;
                    break;
                case "loop" when w.Length == 2 && w[1] is "yes" or "no":
                    loop = w[1] == "yes";
                    break;
                case "instrument":
                    if (Instrument(w, file, no, errors) is { } made)
                        instruments[made.Name] = made.Tone;
                    break;
                // The tone is looked up at this line, so an instrument must be defined above the
                // voice that uses it. A voice refused here is not stored, and its step lines are
                // then reported as undeclared as well.
                case "voice" when w.Length == 3:
                    if (!instruments.TryGetValue(w[2], out var tone))
                        errors.Add(Where(file, no, name) + "instrument '" + w[2] + "' is not defined");
                    else if (voices.Any(v => v.Name == w[1]))
                        errors.Add(Where(file, no, name) + "voice " + w[1] + " is declared twice");
                    else if (voices.Count == MostVoices)
                        errors.Add(Where(file, no, name) + "at most " + MostVoices + " voices");
                    else
                        voices.Add((w[1], tone, []));
                    break;
                default:
                    // Step lines of one voice are joined in file order, so a long part can be
                    // spread over several lines. A '|' is only a visual bar mark and takes up no
                    // step. Tokens keep their line number for later messages.
                    if (head.EndsWith(':') && voices.FindIndex(v => v.Name == head[..^1]) is var at and >= 0)
                        voices[at].Tokens.AddRange(w.Skip(1).Where(x => x != "|").Select(x => (x, no)));
                    else if (head.EndsWith(':'))
                        errors.Add(Where(file, no, name) + "voice '" + head[..^1] + "' is not declared");
                    else
                        errors.Add(Where(file, no, name) + "'" + string.Join(' ', w) + "' is not a line this format knows (music, tempo, steps, loop, instrument, voice or VOICE: steps)");
                    break;
            }
        }
        // Faults of the whole piece are placed at the end of the file. A closing line break counts
        // as one more line: "a\n" gives 2.
        var endLine = text.Split('\n').Length;
        if (name is null)
        {
            errors.Add(Where(file, 1, null) + "the file holds no music");
            return null;
        }
        if (tempo <= 0)
            errors.Add(Where(file, endLine, name) + "no 'tempo BPM' line");
        if (voices.Count == 0)
            errors.Add(Where(file, endLine, name) + "no voices");
        var parsed = new List<ScoreVoice>();
        foreach (var (voiceName, tone, tokens) in voices)
        {
            if (ParseVoice(voiceName, tone, tokens, file, name, errors) is { } voice)
                parsed.Add(voice);
        }
        // Voices play against the same step grid, so their token counts must agree; the one shared
        // count becomes the length of the piece.
        var lengths = voices.Select(v => v.Tokens.Count).Distinct().ToList();
        if (lengths.Count > 1)
            errors.Add(Where(file, endLine, name) + "voices have different lengths: " + string.Join(", ", voices.Select(v => v.Name + " " + v.Tokens.Count + " steps")));
        if (errors.Count > firstErrors)
            return null;
        return new MusicScore(name, tempo, steps, loop, lengths.Count == 1 ? lengths[0] : 0, parsed, file);
    }

    /// <summary>
    /// The index of a token is its step. "C4 - . E4" gives C4 at step 0 held for 2 steps, silence
    /// at step 2, and E4 at step 3 for 1 step. A bad token does not stop the loop, so later ones
    /// are checked too, but the voice then comes back as null.
    /// </summary>
    private static ScoreVoice? ParseVoice(string name, Tone tone, List<(string Token, int Line)> tokens, string file, string music, List<string> errors)
    {
        var notes = new List<ScoreNote>();
        var ok = true;
        for (var i = 0; i < tokens.Count; i++)
        {
            var (token, line) = tokens[i];
            if (token is "." or "-")
            {
                // A hold is valid only if the last note ends exactly at this step. After a '.'
                // there is a gap, and at the start there is no note, so '-' is an error in both
                // places.
                if (token == "-" && notes.Count > 0 && notes[^1].Step + notes[^1].Steps == i)
                    notes[^1] = notes[^1] with { Steps = notes[^1].Steps + 1 };
                else if (token == "-")
                {
                    errors.Add(Where(file, line, music) + "voice " + name + ": '-' holds nothing (step " + (i + 1) + ")");
                    ok = false;
                }
                continue;
            }
            var pitches = new List<float>();
            // A chord such as "C4+E4+G4" becomes one note with three pitches.
            foreach (var part in token.Split('+'))
            {
                if (Pitch.TryParse(part, out var hz))
                    pitches.Add(hz);
                else
                {
                    errors.Add(Where(file, line, music) + "voice " + name + ": '" + token + "' is not a note, a chord, '-' or '.'");
                    ok = false;
                    break;
                }
            }
            // The loop above breaks off at the first bad part, so a short count means the token
            // was faulty and no note is added.
            if (pitches.Count == token.Split('+').Length)
                notes.Add(new ScoreNote(i, 1, pitches));
        }
        return ok ? new ScoreVoice(name, tone, notes) : null;
    }

    public static List<EffectSound> ParseEffects(string text, string file, List<string> errors)
    {
        var result = new List<EffectSound>();
        string? name = null;
        var start = 0;
        var layers = new List<EffectLayer>();
        var broken = false;
        // Ends the effect being read and resets the state for the next one. Does nothing before
        // the first 'effect' line. A broken effect is dropped without another message, since Layer
        // has already reported the cause.
        void Close()
        {
            if (name is null)
                return;
            if (layers.Count == 0 && !broken)
                errors.Add(Where(file, start, name) + "an effect needs at least one layer");
            else if (!broken && result.Any(e => e.Name == name))
                errors.Add(Where(file, start, name) + "defined twice in this file");
            else if (!broken)
                result.Add(new EffectSound(name, [.. layers], file + ":" + start));
            name = null;
            layers.Clear();
            broken = false;
        }
        foreach (var (no, w) in Lines(text))
        {
            if (w[0] == "effect" && w.Length == 2)
            {
                Close();
                name = w[1];
                start = no;
            }
            else if (w[0] == "layer" && name is not null)
            {
                // One faulty layer drops the whole effect, but its remaining layers are still read
                // so that their faults show up in the same run.
                if (Layer(w, file, no, name, errors) is { } layer)
                    layers.Add(layer);
                else
                    broken = true;
            }
            else
                errors.Add(Where(file, no, name) + (w[0] == "layer" ? "a layer belongs to an 'effect NAME'" : "'" + string.Join(' ', w) + "' is not a line this format knows (effect NAME or layer WAVE key=value ...)"));
        }
        // No further 'effect' line follows the last effect, so without this call it would be lost.
        Close();
        return result;
    }

    private static EffectLayer? Layer(string[] w, string file, int line, string effect, List<string> errors)
    {
        if (w.Length < 2 || !ToneKeys.TryWave(w[1], out var wave))
        {
            errors.Add(Where(file, line, effect) + "write 'layer WAVE key=value ...' with a wave pulse, triangle, saw or noise");
            return null;
        }
        var tone = new Tone { Wave = wave };
        // Values for keys that are left out. 261.63 Hz is C4, as Pitch works it out: 440 * 2^((60
        // - 69) / 12).
        float from = 261.63f, length = 0.1f, delay = 0, arpStep = 0.05f;
        // Stays null until a 'to' is given, because the fallback is the final 'from', which may
        // come later on the line.
        float? to = null;
        List<float> arp = [];
        foreach (var word in w.Skip(2))
        {
            var eq = word.IndexOf('=');
            if (eq <= 0)
                return Fail("'" + word + "' is not key=value");
            var (key, value) = (word[..eq], word[(eq + 1)..]);
            string error;
            switch (key)
            {
                case "from" when Pitch.TryParse(value, out var f):
                    from = f;
                    break;
                case "to" when Pitch.TryParse(value, out var t):
                    to = t;
                    break;
                // Reached only when the pitch guards above have failed, so the order of these
                // cases matters.
                case "from" or "to":
                    return Fail("'" + value + "' is not a pitch (a note such as C5, or 880hz)");
                case "length":
                    if (!ToneKeys.Number(value, 0.005f, 10, key, out length, out error))
                        return Fail(error);
                    break;
                case "delay":
                    if (!ToneKeys.Number(value, 0, 10, key, out delay, out error))
                        return Fail(error);
                    break;
                case "arp":
                    var at = value.Split('@');
                    var steps = at[0].Split(':');
                    arp = [];
                    foreach (var st in steps)
                    {
                        if (!ToneKeys.Number(st, -48, 48, "arp step", out var semis, out error))
                            return Fail(error);
                        arp.Add(semis);
                    }
                    if (at.Length == 2 && !ToneKeys.Number(at[1], 0.01f, 1, "arp time", out arpStep, out error))
                        return Fail(error);
                    break;
                default:
                    // Keys that do not belong to the layer itself are tried on the tone, so a
                    // layer accepts the same tone keys as an instrument. Null again means an
                    // unknown key.
                    var applied = ToneKeys.TryApply(ref tone, key, value, out error);
                    if (applied != true)
                        return Fail(applied is null ? "'" + key + "' is not a key of a layer" : error);
                    break;
            }
        }
        // Without a 'to' both ends are equal and the pitch does not slide.
        return new EffectLayer(tone, from, to ?? from, length, delay, arp, arpStep);

        // Records the message and returns null, so a faulty word can end the method in one
        // statement; only the first fault of a layer is reported.
        EffectLayer? Fail(string message)
        {
            errors.Add(Where(file, line, effect) + message);
            return null;
        }
    }
}
