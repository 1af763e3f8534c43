/*
 * Checks when routines started on a behaviour or on the host resume, nest, fail and end. A test
 * writes an iterator that notes the frame, the time or a tick, starts it with StartRoutine, steps
 * the headless game and compares. StartRoutine runs the body up to its first yield before it
 * returns, so asserts placed right after it already see that part. Most timing tests share Setup,
 * which gives a game with a running owner.
 */
using System.Collections;
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class RoutineTests
{
    /// <summary>
    /// Seconds of tolerance for rounding, since a time added up from frames may miss the exact
    /// target by a tiny amount.
    /// </summary>
    private const double Slack = 1e-6;

    /// <summary>
    /// The three frames let the owner awake, start and update before a routine begins, so the tests
    /// measure from a running game and not from boot.
    /// </summary>
    private static (HeadlessHost Game, Probe Owner) Setup()
    {
        var game = TestGame.Empty();
        var owner = game.Scene.Add(new Probe("owner"));
        game.RunFrames(3);
        return (game, owner);
    }

    [Fact]
    public void FirstStepRunsAtStartAndNullResumesOnTheNextFrame()
    {
        var (game, owner) = Setup();
        var seen = new List<long>();
        IEnumerator Body()
        {
            seen.Add(game.Host.FrameCount);
            yield return null;
            seen.Add(game.Host.FrameCount);
            yield return null;
            seen.Add(game.Host.FrameCount);
        }

        var start = game.Host.FrameCount;
        var routine = owner.StartRoutine(Body());
        Assert.Equal([start], seen);
        game.Step();
        Assert.Equal([start, start + 1], seen);
        Assert.False(routine.IsDone);
        game.Step();
        Assert.Equal([start, start + 1, start + 2], seen);
        Assert.True(routine.IsDone);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(0.5)]
    [InlineData(0.2)]
    [InlineData(2.75)]
    [InlineData(0.001)]
    public void WaitSecondsResumesOnTheFirstFrameAtOrAfterTheTime(double seconds)
    {
        var (game, owner) = Setup();
        double? resumedAt = null;
        IEnumerator Body()
        {
            yield return new WaitSeconds(seconds);
            resumedAt = game.Host.Time;
        }

        var start = game.Host.Time;
        owner.StartRoutine(Body());
        // The extra second is a way out: a routine that never resumes ends the loop and fails the
        // null check instead of hanging the test.
        while (resumedAt is null && game.Host.Time < start + seconds + 1)
            game.Step();

        Assert.NotNull(resumedAt);
        Assert.True(resumedAt >= start + seconds - Slack, $"resumed early at {resumedAt - start}");
        // One frame earlier is the time of the previous frame, which must still fall short of the
        // target. With the check above, this leaves a single frame that is acceptable.
        Assert.True(resumedAt - HeadlessHost.FrameSeconds < start + seconds - Slack, $"resumed a frame late at {resumedAt - start}");
    }

    [Fact]
    public void WaitSecondsOfZeroStillWaitsForTheNextFrame()
    {
        var (game, owner) = Setup();
        var resumed = false;
        IEnumerator Body()
        {
            yield return new WaitSeconds(0);
            resumed = true;
        }

        owner.StartRoutine(Body());
        Assert.False(resumed);
        game.Step();
        Assert.True(resumed);
    }

    /// <summary>
    /// Zero and negative counts are expected to wait one frame, the same as a count of 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(10, 10)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void WaitFramesResumesAfterThatManyFrames(int frames, int expected)
    {
        var (game, owner) = Setup();
        var resumed = false;
        IEnumerator Body()
        {
            yield return new WaitFrames(frames);
            resumed = true;
        }

        owner.StartRoutine(Body());
        // Stops one frame short of the expected one. When 1 is expected this runs no frames, so
        // the check shows that the body did not resume inside StartRoutine.
        game.RunFrames(expected - 1);
        Assert.False(resumed);
        game.Step();
        Assert.True(resumed);
    }

    [Fact]
    public void NestedEnumeratorRunsInlineAndTheOuterGoesOnWhenItEnds()
    {
        var (game, owner) = Setup();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner 1");
            yield return null;
            log.Add("inner 2");
        }
        IEnumerator Outer()
        {
            log.Add("outer 1");
            yield return Inner();
            log.Add("outer 2");
        }

        owner.StartRoutine(Outer());
        // The nested body has already run to its own first yield, in the same call that started
        // the outer one.
        Assert.Equal(["outer 1", "inner 1"], log);
        game.Step();
        // The inner end and the outer continuation share one frame; returning from a nested
        // enumerator costs no extra frame.
        Assert.Equal(["outer 1", "inner 1", "inner 2", "outer 2"], log);
    }

    [Fact]
    public void YieldingARoutineWaitsUntilItIsDone()
    {
        var (game, owner) = Setup();
        Routine? child = null;
        long? childDoneFrame = null, parentResumedFrame = null;
        IEnumerator Child()
        {
            yield return new WaitFrames(4);
            childDoneFrame = game.Host.FrameCount;
        }
        IEnumerator Parent()
        {
            // The child is started from within the parent's first step, so both are under way
            // before the outer StartRoutine call returns.
            child = owner.StartRoutine(Child());
            yield return child;
            Assert.True(child.IsDone);
            parentResumedFrame = game.Host.FrameCount;
        }

        owner.StartRoutine(Parent());
        game.RunUntil(() => parentResumedFrame is not null, 20, "parent resumes");
        Assert.NotNull(childDoneFrame);
        // The parent may go on in the frame in which the child ends or in the one after it; both
        // are accepted.
        Assert.InRange(parentResumedFrame!.Value, childDoneFrame!.Value, childDoneFrame.Value + 1);
    }

    [Fact]
    public void RoutinesOfADestroyedBehaviourStop()
    {
        var (game, owner) = Setup();
        var other = game.Scene.Add(new Probe("other"));
        var ticks = 0;
        var otherTicks = 0;
        IEnumerator Forever(Action tick)
        {
            while (true)
            {
                tick();
                yield return null;
            }
        }

        var routine = owner.StartRoutine(Forever(() => ticks++));
        other.StartRoutine(Forever(() => otherTicks++));
        game.RunFrames(2);
        owner.Destroy();
        // Taken after Destroy, so a later difference can come from nothing but a routine that kept
        // running.
        var ticksAtDestroy = ticks;
        game.RunFrames(3);

        Assert.Equal(ticksAtDestroy, ticks);
        Assert.True(routine.IsDone);
        // One tick at the start, two before the destroy and three after it make six, so the other
        // behaviour's routine missed no frame.
        Assert.Equal(6, otherTicks);
        Assert.Contains("owner.destroy", owner.Log);
    }

    [Fact]
    public void SceneRoutinesEndWithTheScenePersistentOnesContinue()
    {
        var game = TestGame.Empty();
        var inScene = game.Scene.Add(new Probe("scene"));
        var service = game.Host.AddPersistent(new Probe("service"));
        // Awake has marked this probe persistent before the scene change, although it was added to
        // the scene like the first one.
        var madePersistent = game.Scene.Add(new Probe("kept", null) { OnAwake = p => p.DontDestroyOnLoad() });
        var ticks = new Dictionary<string, int> { ["scene"] = 0, ["service"] = 0, ["kept"] = 0, ["host"] = 0 };
        IEnumerator Count(string key)
        {
            while (true)
            {
                ticks[key]++;
                yield return new WaitSeconds(0.1);
            }
        }

        var sceneRoutine = inScene.StartRoutine(Count("scene"));
        service.StartRoutine(Count("service"));
        madePersistent.StartRoutine(Count("kept"));
        game.Host.StartRoutine(Count("host"));
        game.RunFor(0.5);
        game.Host.LoadScene("Other");
        game.Step();
        // The snapshot follows the Step that swaps the scenes, so ticks made up to the swap are
        // not held against the scene's routine.
        var before = new Dictionary<string, int>(ticks);
        game.RunFor(1);

        Assert.True(sceneRoutine.IsDone);
        Assert.Equal(before["scene"], ticks["scene"]);
        // A second of waits of 0.1 gives about ten ticks; asking for nine leaves room for where
        // the waits fall against the frames.
        foreach (var key in new[] { "service", "kept", "host" })
            Assert.True(ticks[key] >= before[key] + 9, $"{key} stopped after the scene change");
    }

    [Fact]
    public void YieldingSomethingElseIsAClearError()
    {
        var (_, owner) = Setup();
        IEnumerator Body()
        {
            yield return 5;
        }

        // The first step runs inside StartRoutine, so the error reaches the caller there, without
        // a frame. Its message names the type of the yielded 5.
        var error = Assert.Throws<InvalidOperationException>(() => owner.StartRoutine(Body()));
        Assert.Contains("Int32", error.Message);
    }
}
