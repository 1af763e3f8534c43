/*
 * Checks that a headless host with FastForward on jumps over idle time to the next timed wake,
 * without changing the order or the time of what happens. After and AfterFrames build routines
 * that call back when their wait ends, and the callbacks mostly note the host's time for
 * comparison with the start time plus the wait. The ranges allow 1e-6 for rounding below and a
 * frame or two above, since routines resume on frames. The small maxFrames limits prove the jump,
 * as playing ten seconds frame by frame would exceed them.
 */
using System.Collections;
using Forkroad.Engine;

namespace Forkroad.Tests.Engine;

public class FastForwardTests
{
    private const double Frame = HeadlessHost.FrameSeconds;

    private static IEnumerator After(double seconds, Action done)
    {
        yield return new WaitSeconds(seconds);
        done();
    }

    private static IEnumerator AfterFrames(int frames, Action done)
    {
        yield return new WaitFrames(frames);
        done();
    }

    /// <summary>
    /// The two frames run before FastForward is switched on, so starting up is not mixed with the
    /// jumps under test.
    /// </summary>
    private static HeadlessHost Game()
    {
        var game = TestGame.Empty();
        game.RunFrames(2);
        game.FastForward = true;
        return game;
    }

    [Fact]
    public void NextTimedWakeIsTheEarliestWakeOrNullWhenAnythingWaitsOnFrames()
    {
        var game = Game();
        var host = game.Host;
        // Null covers two cases: nothing is waiting, as here, or something waits on frames, as
        // below.
        Assert.Null(host.Routines.NextTimedWake());

        var t = host.Time;
        host.StartRoutine(After(7, () => { }));
        host.StartRoutine(After(3, () => { }));
        Assert.Equal(t + 3, host.Routines.NextTimedWake()!.Value, 9);

        // One frame wait is enough to withhold the answer although two timers are running, because
        // its frames must really be played.
        var frameWait = host.StartRoutine(AfterFrames(2, () => { }));
        Assert.Null(host.Routines.NextTimedWake());
        game.RunFrames(2);
        Assert.True(frameWait.IsDone);
        Assert.NotNull(host.Routines.NextTimedWake());

        host.StartRoutine(EveryFrame());
        Assert.Null(host.Routines.NextTimedWake());
    }

    /// <summary>
    /// Yielding null waits for the next frame, and the loop has no end, so time cannot be skipped
    /// while this runs.
    /// </summary>
    private static IEnumerator EveryFrame()
    {
        while (true)
            yield return null;
    }

    [Fact]
    public void JumpsStraightToTheWakeAndResumesOnTime()
    {
        var game = Game();
        var t = game.Host.Time;
        double? resumedAt = null;
        game.Host.StartRoutine(After(10, () => resumedAt = game.Host.Time));

        game.RunUntil(() => resumedAt is not null, maxFrames: 2, step: "skip to the wake");

        Assert.InRange(resumedAt!.Value, t + 10 - 1e-6, t + 10 + Frame);
    }

    [Fact]
    public void NeverSkipsWhileAFrameWaitIsPending()
    {
        var game = Game();
        var t = game.Host.Time;
        double? frameDoneAt = null, timedDoneAt = null;
        game.Host.StartRoutine(After(10, () => timedDoneAt = game.Host.Time));
        game.Host.StartRoutine(AfterFrames(5, () => frameDoneAt = game.Host.Time));

        game.RunFrames(5);
        Assert.NotNull(frameDoneAt);
        // Five ordinary frames have passed; a jump to the timer would have put this near t + 10.
        Assert.Equal(t + 5 * Frame, frameDoneAt!.Value, 6);
        Assert.Null(timedDoneAt);

        game.RunUntil(() => timedDoneAt is not null, maxFrames: 2, step: "then skip");
        Assert.InRange(timedDoneAt!.Value, t + 10 - 1e-6, t + 10 + Frame);
    }

    [Fact]
    public void WakesSeveralRoutinesInOrderOfTheirTimes()
    {
        var game = Game();
        var t = game.Host.Time;
        var order = new List<(string, double)>();
        // The later wake is started first, so starting order cannot produce the expected result. A
        // single jump to 4 would also put the early wake outside its range.
        game.Host.StartRoutine(After(4, () => order.Add(("late", game.Host.Time))));
        game.Host.StartRoutine(After(1.5, () => order.Add(("early", game.Host.Time))));

        game.RunUntil(() => order.Count == 2, maxFrames: 4, step: "both wake");

        Assert.Equal(["early", "late"], order.Select(o => o.Item1));
        Assert.InRange(order[0].Item2, t + 1.5 - 1e-6, t + 1.5 + Frame);
        Assert.InRange(order[1].Item2, t + 4 - 1e-6, t + 4 + Frame);
    }

    [Fact]
    public void AWaitOnAnotherRoutineFollowsThatRoutinesTimer()
    {
        var game = Game();
        var t = game.Host.Time;
        double? parentAt = null;
        IEnumerator Parent()
        {
            // The parent has no timer of its own. Were its wait treated as a wait on frames, the
            // host could not jump and four frames would not be enough. The second frame in the
            // range leaves room for the parent to resume after the child.
            yield return game.Host.StartRoutine(After(10, () => { }));
            parentAt = game.Host.Time;
        }

        game.Host.StartRoutine(Parent());
        game.RunUntil(() => parentAt is not null, maxFrames: 4, step: "parent after child");

        Assert.InRange(parentAt!.Value, t + 10 - 1e-6, t + 10 + 2 * Frame);
    }

    [Fact]
    public void RunForAdvancesExactlyTheGivenTime()
    {
        var game = Game();
        var t = game.Host.Time;
        var woke = new List<double>();
        game.Host.StartRoutine(After(0.4, () => woke.Add(game.Host.Time)));
        game.Host.StartRoutine(After(100, () => woke.Add(game.Host.Time)));

        // Once the wake at 0.4 is past, the next is at 100, so the jump has to stop at the end of
        // the requested second.
        game.RunFor(1);

        Assert.InRange(game.Host.Time, t + 1 - 1e-6, t + 1 + Frame);
        Assert.Single(woke);
        Assert.InRange(woke[0], t + 0.4 - 1e-6, t + 0.4 + Frame);
    }

    [Fact]
    public void ANewSceneStartsBeforeTimeJumps()
    {
        var log = new List<string>();
        var game = TestGame.Boot(
            ("Main", _ => { }),
            ("Next", s => s.Add(new Probe("director", log) { OnStart = p => p.StartRoutine(After(0.5, () => log.Add("director wait"))) })));
        game.FastForward = true;
        // This wait is already running when the scene Next loads, while the director's begins only
        // when its probe starts. A jump made before that start would reach the wake at 5 first and
        // reverse the order in the log.
        game.Host.StartRoutine(After(5, () => log.Add("service wait")));
        game.Host.LoadScene("Next");
        game.Step();

        game.RunUntil(() => log.Contains("service wait"), maxFrames: 10, step: "both waits end");

        var director = log.IndexOf("director wait");
        // IndexOf gives -1 for a missing entry, so the lower bound of 0 also proves that the
        // director's wait ended.
        Assert.InRange(director, 0, log.IndexOf("service wait") - 1);
    }

    [Fact]
    public void PostedWorkRunsBeforeTimeJumps()
    {
        var game = Game();
        var t = game.Host.Time;
        double? ranAt = null;
        game.Host.StartRoutine(After(30, () => { }));
        game.Host.Platform.Dispatcher.Post(() => ranAt = game.Host.Time);

        game.Step();

        // The posted action sees one ordinary frame of progress; had the jump come first, it would
        // see about t + 30.
        Assert.Equal(t + Frame, ranAt!.Value, 6);
    }
}
