/*
 * Replays recorded runs headless and checks that they end as recorded, and plays new runs with a
 * bot to check what gets recorded. Committed recordings are found by RecordingsFolder and parsed
 * by Read; ContentCopy supplies altered rules for the replay that must go out of step. Bot tests
 * boot a game, stop it at a chosen moment, and read the recorder through GameBot.Manager, which
 * follows the latest boot. The folder test uses RecordingFolder alone, with no game.
 */
using System.Text.RegularExpressions;
using Forkroad.Bot;
using Forkroad.Engine;
using Forkroad.Game.Adventure;
using Forkroad.Game.Core;
using Forkroad.Game.Replays;
using Forkroad.Game.Ui;
using Forkroad.Tests.Bot;

namespace Forkroad.Tests.Replays;

/// <summary>
/// Runs recorded through the real screens replay headless to exactly the same end; a replay on
/// changed rules says at which choice and where it went out of step; a run resumed after a restart
/// replays with the same restart.
/// </summary>
public sealed class RunReplayTests
{
    /// <summary>
    /// Lists the folder's files, so a recording added there becomes a test case without a change
    /// here. Only file names are passed on; Read joins them to the folder again.
    /// </summary>
    public static TheoryData<string> CommittedRecordings() => [.. Directory.GetFiles(RecordingsFolder(), "*" + RecordingFolder.Extension).Select(f => Path.GetFileName(f))];

    [Theory]
    [MemberData(nameof(CommittedRecordings))]
    public void A_committed_recording_replays_to_its_recorded_end(string file)
    {
        var recording = Read(file);

        var result = RunReplayer.Replay(recording);

        Assert.True(result.InStep, result.ToString());
        Assert.Equal(recording.End, result.End);
        // Reaching the right end is not enough: the replay must also have used up every recorded
        // choice.
        Assert.Equal(recording.Choices.Count, result.ChoicesMade);
    }

    [Fact]
    public void The_committed_recordings_cover_both_worlds_and_every_way_a_run_ends_but_the_fall_of_none()
    {
        var recordings = Directory.GetFiles(RecordingsFolder(), "*" + RecordingFolder.Extension).Select(f => Read(Path.GetFileName(f))).ToList();

        // Sorting makes the comparison independent of file order, and the exact match means that
        // both worlds, and no others, appear.
        Assert.Equal([AdventureWorld.NORMAL, AdventureWorld.BLUE], recordings.Select(r => r.World).Distinct().Order());
        // Other causes may appear as well. A committed recording without an end would throw here.
        Assert.Superset(new HashSet<RunEndCause> { RunEndCause.Food, RunEndCause.Died, RunEndCause.Retired }, recordings.Select(r => r.End!.Cause).ToHashSet());
    }

    [Fact]
    public void A_replay_on_a_changed_rule_stops_naming_the_choice_and_the_place()
    {
        var recording = Read("normal-day10-food.run");
        // Disposed when the test ends, so the changed content never touches the game's own folder.
        using var content = new ContentCopy();
        // One number: the meadow's first foe hits much harder.
        content.Replace("catalog/enemy.json", "\"enemySpecs\": [4, 1, 1, 5, 1, 1]", "\"enemySpecs\": [20, 1, 1, 5, 1, 1]");

        var result = RunReplayer.Replay(recording, content.Folder);

        Assert.False(result.InStep);
        // The total comes from the recording, while the choice, days, turn and scene are left
        // open. A text beginning "choice 3 of", that total, and then ": expected Battle day 1 turn
        // 2 (Tap), the game is on Adventure day 1" would match.
        Assert.Matches(new Regex(@"^choice \d+ of " + recording.Choices.Count + @": expected Battle day \d+ turn \d+ \(\w+\), the game is on \w+ day \d+"), result.Where);
    }

    [Fact]
    public void A_run_resumed_after_a_restart_records_the_restart_and_replays_in_step()
    {
        var prefs = BotSession.WriteVeteranSave(new SnapshotPreferences());
        var first = BotSession.Boot(21, prefs);
        var bot = new GameBot(first, new BotOptions { Seed = 21, Worlds = BotWorlds.Normal, RetireChance = 0 });
        SnapshotPreferences? switchedOff = null;
        // Counts the bot's moves in the Battle scene, and at the sixth the preferences are copied
        // as they stand. The conditions are checked in order, so moves elsewhere, or after the
        // copy, do not raise the count.
        var battleMoves = 0;
        bot.BeforeMove = (b, _) =>
        {
            // Switched off in the middle of the third battle.
            if (switchedOff is null && b.View.SceneName == "Battle" && ++battleMoves == 6)
                switchedOff = prefs.Copy();
        };
        bot.PlayUntil(() => switchedOff is not null, 50_000);

        // The second session starts from the copy alone, as a restarted game would. Its boot and
        // bot seeds differ from the first session's, so staying in step cannot come from sharing
        // them.
        var second = BotSession.Boot(22, switchedOff);
        var ended = new GameBot(second, new BotOptions { Seed = 23 }).PlayRun();
        var recording = GameBot.Manager.RunRecorder.LastFinished!;

        var resume = Assert.Single(recording.Choices, c => c.Kind == ChoiceKind.Resume);
        // A resume at index 0 would mean that the choices made before the restart were lost.
        Assert.NotEqual(0, recording.Choices.IndexOf(resume));
        Assert.Equal(ended.Level, recording.End!.Level);
        // The replay runs on the recording read back from its text, so the resume has to survive
        // writing and reading too.
        Assert.True(RunRecording.TryRead(recording.Write(), out var read, out var problem), problem);
        var result = RunReplayer.Replay(read);
        Assert.True(result.InStep, result.ToString());
        Assert.Equal(recording.End, result.End);
    }

    [Fact]
    public void Presses_that_only_explain_are_not_recorded_and_a_real_choice_is()
    {
        var game = BotSession.Boot(31, BotSession.VeteranPreferences());
        var bot = new GameBot(game, new BotOptions { Seed = 31, Worlds = BotWorlds.Normal, RetireChance = 0, TutorialChance = 0 });
        // Waits until a run is being recorded and both the first way onward and the conditions
        // button can be tapped, since the steps below use them at once.
        bot.PlayUntil(() => GameBot.Manager.RunRecorder.Current is not null && bot.View.SceneName == "Adventure" && bot.View.CanTap(AdventureWidgets.NextFieldButton(0)) && bot.View.CanTap(StatusWidgets.ConditionButton));
        var recorder = GameBot.Manager.RunRecorder;
        var before = recorder.Current!.Choices.Count;

        game.Tap(StatusWidgets.ConditionButton, "open the conditions");
        game.Tap(ConditionWidgets.ConditionCloseButton, "close them");
        game.Tap("foodButton", "read the food");
        // Holding a button for 0.8 seconds shows its explanation; none of these five presses may
        // add a choice.
        game.Hold(StatusWidgets.HeroSpecButton(0), 0.8, "read a spec");
        game.Hold(StatusWidgets.SkillButton(0), 0.8, "read the first skill");
        Assert.Equal(before, recorder.Current.Choices.Count);

        // Read before the tap, because walking on may change the level and the choice must carry
        // the one it was made on.
        var level = GameBot.Manager.AdventureRecord.Level;
        game.Tap(AdventureWidgets.NextFieldButton(0), "walk on");
        var choice = Assert.Single(recorder.Current.Choices.Skip(before));
        // The frame is taken from the choice itself, as the test cannot foretell it; the control,
        // scene, level and turn are what is really compared.
        Assert.Equal(RunChoice.Tap(AdventureWidgets.NextFieldButton(0), "Adventure", level, 0, choice.Frame), choice);
    }

    [Fact]
    public void A_broken_recording_beside_a_save_is_kept_aside_and_the_run_goes_on()
    {
        var prefs = BotSession.WriteVeteranSave(new SnapshotPreferences());
        var bot = new GameBot(BotSession.Boot(41, prefs), new BotOptions { Seed = 41 });
        // Stopping inside a battle leaves a run in progress in the save, with its recording beside
        // it.
        bot.PlayUntil(() => bot.View.SceneName == "Battle");
        var saved = prefs.Copy();
        // Only the recording is spoiled; the save itself stays whole, so the run can still be
        // resumed.
        saved.SetString(RunRecorder.Key, "progress and then nonsense");

        var game = BotSession.Boot(42, saved, new DeviceInfo { IsDebugBuild = true });

        // The unreadable text is kept unchanged under a key of its own.
        Assert.Equal("progress and then nonsense", saved.GetString(RunRecorder.Key + "Broken"));
        Assert.Contains(((MemoryLog)game.Host.Platform.Log).Errors, e => e.Contains("recording could not be read", StringComparison.Ordinal));
        var ended = new GameBot(game, new BotOptions { Seed = 43 }).PlayRun();
        Assert.True(ended.Level >= 1);
    }

    [Fact]
    public void The_folder_keeps_the_newest_recordings_and_leaves_no_temporary_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "forkroad-recordings-" + Guid.NewGuid().ToString("N"));
        try
        {
            // Five recordings with a limit of 3: those of 1 and 2 January are dropped, and the
            // other three stay.
            for (var day = 1; day <= 5; day++)
                RecordingFolder.Keep(folder, new RunRecording { Seed = "K7QF-2MXD", StartRecord = "{}", StartedUtc = new DateTime(2026, 1, day, 0, 0, 0, DateTimeKind.Utc) }, limit: 3);

            var kept = RecordingFolder.List(folder);
            // Names begin with the start time, year first, so sorting by name is sorting by time;
            // the list runs from newest to oldest.
            Assert.Equal(["20260105-000000-K7QF-2MXD.run", "20260104-000000-K7QF-2MXD.run", "20260103-000000-K7QF-2MXD.run"], kept.Select(Path.GetFileName));
            Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
            Assert.Equal(new DateTime(2026, 1, 5, 0, 0, 0, DateTimeKind.Utc), RecordingFolder.Read(kept[0])!.StartedUtc);
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// A recording that cannot be read fails the test with its file name and the problem.
    /// </summary>
    private static RunRecording Read(string file)
    {
        Assert.True(RunRecording.TryRead(File.ReadAllText(Path.Combine(RecordingsFolder(), file)), out var recording, out var problem), $"{file}: {problem}");
        return recording;
    }

    /// <summary>
    /// Climbs from the folder the tests run in, which is looked at first, to the nearest one
    /// holding Replays/Recordings. The recordings can thus be used from the source tree without
    /// being copied to the output.
    /// </summary>
    private static string RecordingsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "Replays", "Recordings");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("Replays/Recordings not found above " + AppContext.BaseDirectory);
    }

    /// <summary>A copy of the game's content in a temporary folder, to change one thing in; removed afterwards.</summary>
    private sealed class ContentCopy : IDisposable
    {
        public string Folder { get; } = Path.Combine(Path.GetTempPath(), "forkroad-content-" + Guid.NewGuid().ToString("N"));

        /// <summary>
        /// Copies the whole content tree under the same relative paths. File.Copy does not create
        /// folders, so each target's folder is made first; for one that already exists this does
        /// nothing.
        /// </summary>
        public ContentCopy()
        {
            var source = Forkroad.Game.GameContent.Directory;
            foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
            {
                var target = Path.Combine(Folder, Path.GetRelativePath(source, file));
                Directory.CreateDirectory(Path.GetDirectoryName(target)!);
                File.Copy(file, target);
            }
        }

        public void Replace(string file, string find, string replace)
        {
            var path = Path.Combine(Folder, file);
            var text = File.ReadAllText(path);
            // string.Replace changes nothing when the text is not found, and the replay would then
            // run on unchanged rules. This check makes a reworded content file fail here, where
            // the cause is plain.
            Assert.Contains(find, text, StringComparison.Ordinal);
            File.WriteAllText(path, text.Replace(find, replace, StringComparison.Ordinal));
        }

        public void Dispose() => Directory.Delete(Folder, true);
    }
}
