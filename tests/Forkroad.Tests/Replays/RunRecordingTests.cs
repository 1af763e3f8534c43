/*
 * Writes a full sample recording, reads it back and compares the two, then feeds the reader broken
 * texts and checks the problem it names. Sample supplies the good recording and Malformed the
 * broken ones. A missing end is allowed, since a run may still be going, while a missing start is
 * refused.
 */
using Forkroad.Game.Core;
using Forkroad.Game.Replays;

namespace Forkroad.Tests.Replays;

/// <summary>The text form of a recording: what is written reads back the same, and anything malformed is refused saying what is wrong.</summary>
public sealed class RunRecordingTests
{
    /// <summary>
    /// Built anew on each call, so a test may change its copy. The choices include both taps and a
    /// resume, a tap marked busy, and a control whose name has spaces, which can be read back
    /// because the control comes last on its line.
    /// </summary>
    private static RunRecording Sample() => new()
    {
        Seed = "K7QF-2MXD",
        World = AdventureWorld.BLUE,
        Language = "Japanese",
        StartRecord = "{\"PlayNum\":3,\"recordScore\":151}",
        StartSeedState = "{\"Seed\":\"K7QF-2MXD\",\"PlayNum\":3,\"State\":\"abc\"}",
        StartedUtc = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc),
        Choices =
        [
            RunChoice.Tap("NextFieldButton0", "Adventure", 1, 0, 2),
            RunChoice.Tap("skillButton3", "Battle", 2, 4, 40),
            RunChoice.Tap("YesButton", "Battle", 2, 4, 44, busy: true),
            RunChoice.Resume(7, 41),
            RunChoice.Tap("a control with spaces", "Reward", 2, 0, 90),
        ],
        End = new RecordedEnd(23, RunEndCause.Retired, "0123456789abcdef", 23),
    };

    [Fact]
    public void A_written_recording_reads_back_the_same()
    {
        var written = Sample().Write();

        // The problem is passed as the assertion's message, so a failed read says why.
        Assert.True(RunRecording.TryRead(written, out var read, out var problem), problem);
        var sample = Sample();
        Assert.Equal((sample.Seed, sample.World, sample.Language, sample.StartRecord, sample.StartSeedState, sample.StartedUtc, sample.End),
            (read.Seed, read.World, read.Language, read.StartRecord, read.StartSeedState, read.StartedUtc, read.End));
        Assert.Equal(sample.Choices, read.Choices);
        // Writing the copy again must give the same text, which also catches a loss in anything
        // the comparisons above leave out.
        Assert.Equal(written, read.Write());
    }

    [Fact]
    public void A_run_still_going_has_no_end_and_reads_so()
    {
        var going = Sample();
        going.End = null;

        Assert.True(RunRecording.TryRead(going.Write(), out var read, out var problem), problem);
        Assert.Null(read.End);
    }

    public static TheoryData<string, string, string> Malformed() => new()
    {
        { "empty", "", "empty" },
        { "another file", "hello 1\n", "line 1: this is not a run recording" },
        { "a later format", "forkroad-run 2\n", "format version \"2\"" },
        { "no seed", "forkroad-run 1\nworld NORMAL\n", "no seed" },
        { "a seed with a bad letter", "forkroad-run 1\nseed K7QF-2MU!\n", "line 2: the seed is not a seed" },
        { "two seeds", "forkroad-run 1\nseed K7QF-2MXD\nseed K7QF-2MXD\n", "line 3: a second seed" },
        { "a world by number", "forkroad-run 1\nworld 1\n", "line 2: the world is not a world" },
        { "another language", "forkroad-run 1\nlang Klingon\n", "neither Japanese nor English" },
        { "a start that is not base64", "forkroad-run 1\nstart %%%\n", "does not unpack" },
        { "a start that is not compressed", "forkroad-run 1\nstart aGVsbG8=\n", "does not unpack" },
        { "an end without its hash", "forkroad-run 1\nend 3 Died 12\n", "level, cause, log hash and experience" },
        { "an end of no cause", "forkroad-run 1\nend 3 Drowned 0123456789abcdef 1\n", "\"Drowned\" is not how a run ends" },
        { "an end on day 0", "forkroad-run 1\nend 0 Died 0123456789abcdef 1\n", "not a day" },
        { "a short hash", "forkroad-run 1\nend 3 Died 0123 1\n", "16 hex digits" },
        { "a tap without a control", "forkroad-run 1\nt 5 Battle 2 1\n", "line 2: a tap needs" },
        { "a tap at a negative level", "forkroad-run 1\nt 5 Battle -2 1 skillButton0\n", "whole numbers" },
        { "a resume after a negative save", "forkroad-run 1\nr 5 -1\n", "the save it restarts from" },
        { "an unknown line", "forkroad-run 1\nx 1 2 3\n", "line 2: \"x\" is not a line of a recording" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_text_is_refused_saying_what_is_wrong(string what, string text, string expected)
    {
        Assert.False(RunRecording.TryRead(text, out _, out var problem), what);
        // Looks for a fragment, so the rest of the wording may change without breaking the test.
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_recording_missing_its_start_is_refused()
    {
        // Takes the start line out of an otherwise good recording, so nothing else can be the
        // reason for the refusal.
        var text = string.Join('\n', Sample().Write().Split('\n').Where(l => !l.StartsWith("start ", StringComparison.Ordinal)));

        Assert.False(RunRecording.TryRead(text, out _, out var problem));
        Assert.Equal("no starting record", problem);
    }
}
