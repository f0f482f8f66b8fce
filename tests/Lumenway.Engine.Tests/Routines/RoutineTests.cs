/*
 * Checks routines and timers on a host probe, with a driver whose frames last 0.1 seconds, so
 * frame counts translate directly into time. A routine runs to its first yield inside StartRoutine
 * and resumes during later frames. RestartRoutine reuses a handle whose run has ended and returns
 * a new one when the old run is still going. The small iterators at the end are bodies for the
 * tests to run.
 */
using System.Collections;

namespace Lumenway.Engine.Tests.Routines;

[Collection("Engine")]
public class RoutineTests
{
    private readonly SceneDriver driver = new(frameSeconds: 0.1f);
    private Probe host = null!;

    public RoutineTests() => driver.Load(_ => host = new GameObject("host").AddComponent<Probe>());

    [Fact]
    public void TheFirstStepRunsAtOnceAndNullWaitsOneFrame()
    {
        var steps = new List<int>();
        host.StartRoutine(Steps(steps));
        Assert.Equal(new[] { 1 }, steps);
        driver.Step();
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Fact]
    public void GameTimeWaitsFreezeAtTimeScaleZeroWhileRealTimeWaitsGoOn()
    {
        bool scaledDone = false, realDone = false;
        host.StartRoutine(After(new WaitForSeconds(0.5f), () => scaledDone = true));
        host.StartRoutine(After(new WaitForSecondsRealtime(0.5f), () => realDone = true));
        Time.timeScale = 0;
        // Ten frames are one real second, past the 0.5 wait, while game time stands still. The
        // game-time wait then still needs its full five frames: after four it is only at 0.4.
        driver.RunFrames(10);
        Assert.True(realDone);
        Assert.False(scaledDone);

        Time.timeScale = 1;
        driver.RunFrames(4);
        Assert.False(scaledDone);
        driver.Step();
        Assert.True(scaledDone);
    }

    [Fact]
    public void AStoppedRoutineAndTheRoutinesOfADestroyedObjectNeverResume()
    {
        int ticks = 0;
        var routine = host.StartRoutine(Forever(() => ticks++));
        driver.Step();
        host.StopRoutine(routine);
        driver.RunFrames(3);
        Assert.Equal(2, ticks);
        Assert.False(routine.IsRunning);

        host.StartRoutine(Forever(() => ticks++));
        EngineObject.Destroy(host.gameObject);
        driver.RunFrames(3);
        // The first run left 2. The new run ticks at once (3) and once more in the frame that ends
        // with the destruction (4).
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void ARoutineCanWaitForANestedRoutine()
    {
        var steps = new List<int>();
        host.StartRoutine(Outer(steps));
        driver.RunFrames(5);
        Assert.Equal(new[] { 1, 2, 3 }, steps);
    }

    [Fact]
    public void TimersFireOnGameTimeRepeatAndCancel()
    {
        int once = 0, repeated = 0;
        // Named functions and not inline lambdas, because IsInvoking and CancelInvoke must
        // recognise the timer by its delegate, and delegates made from the same local function
        // here are equal.
        void Once() => once++;
        void Repeated() => repeated++;
        host.Invoke(Once, 0.3f);
        host.InvokeRepeating(Repeated, 0.1f, 0.2f);

        driver.RunFrames(2);
        // Repeated is due at 0.1, 0.3 and 0.5 seconds and Once at 0.3, so two frames give (0, 1)
        // and the third gives (1, 2).
        Assert.Equal((0, 1), (once, repeated));
        driver.Step();
        Assert.Equal((1, 2), (once, repeated));

        Time.timeScale = 0;
        driver.RunFrames(10);
        Assert.Equal(2, repeated);
        Time.timeScale = 1;

        Assert.True(host.IsInvoking(Repeated));
        host.CancelInvoke(Repeated);
        driver.RunFrames(10);
        Assert.Equal((1, 2), (once, repeated));
    }

    [Fact]
    public void TimersEndWithTheirObject()
    {
        int fired = 0;
        host.Invoke(() => fired++, 0.5f);
        EngineObject.Destroy(host.gameObject);
        driver.RunFrames(10);
        Assert.Equal(0, fired);
    }

    [Fact]
    public void ARoutineThatStopsItsOwnHandleAndEndsLeavesNoError()
    {
        int errors = Log.ErrorCount;
        Routine? self = null;
        int restarts = 0;
        IEnumerator Restarting()
        {
            yield return null;
            // self is the routine now running, so it is stopped from inside its own step. Three
            // bodies run in all: the check below sees 0, 1 and then 2, and the last one starts
            // nothing.
            host.StopRoutine(self);
            if (restarts++ < 2)
                self = host.StartRoutine(Restarting());
        }
        self = host.StartRoutine(Restarting());
        driver.RunFrames(5);
        Assert.Equal(3, restarts);
        Assert.False(self.IsRunning);
        Assert.Equal(errors, Log.ErrorCount);
    }

    [Fact]
    public void ARoutineWhoseFirstStepRestartsItselfGoesOnOnceAFrame()
    {
        int legs = 0;
        Routine? self = null;
        IEnumerator Leg()
        {
            legs++;
            // A leg of no duration is over at once: start the next.
            host.StopRoutine(self);
            // StartRoutine runs the new leg at once, so this would nest without end unless the
            // engine put some restarts off to later frames. In the first leg self is still null,
            // which StopRoutine has to accept.
            self = host.StartRoutine(Leg());
            yield break;
        }
        self = host.StartRoutine(Leg());
        int afterStart = legs;
        driver.RunFrames(3);
        Assert.InRange(afterStart, 2, 64);
        // An average of at least one leg a frame shows that the chain goes on, and the limit of 64
        // a frame that it stays bounded.
        Assert.InRange(legs - afterStart, 3, 3 * 64);
    }

    [Fact]
    public void ARestartedHandleRunsTheNewBodyFromItsFirstStepOnTheSameHandle()
    {
        var steps = new List<int>();
        var first = host.RestartRoutine(null, Steps(steps));
        // The first of these frames finishes the body, which frees the handle for another run.
        driver.RunFrames(2);
        Assert.False(first.IsRunning);

        var second = host.RestartRoutine(first, Steps(steps));
        Assert.Same(first, second);
        Assert.True(second.IsRunning);
        Assert.Equal(new[] { 1, 2, 1 }, steps);
        driver.Step();
        Assert.Equal(new[] { 1, 2, 1, 2 }, steps);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void ANewHandleHasNotRunAndItsFirstRestartTakesIt()
    {
        var steps = new List<int>();
        var handle = host.NewRoutineHandle();
        Assert.False(handle.IsRunning);
        driver.Step();

        Assert.Same(handle, host.RestartRoutine(handle, Steps(steps)));
        Assert.Equal(new[] { 1 }, steps);
        driver.Step();
        Assert.Equal(new[] { 1, 2 }, steps);
    }

    [Fact]
    public void ARestartInTheFrameTheOldRunStoppedTakesANewHandleAndTheOldNeverResumes()
    {
        int ticks = 0, others = 0;
        var old = host.StartRoutine(Forever(() => ticks++));
        driver.Step();
        // old is still running here, so the restart stops it and must not put the new body on its
        // handle.
        var fresh = host.RestartRoutine(old, Forever(() => others++));
        Assert.NotSame(old, fresh);
        Assert.False(old.IsRunning);
        driver.RunFrames(3);
        Assert.Equal(2, ticks);
        Assert.Equal(4, others);
    }

    [Fact]
    public void ARoutineWaitingForOneRunOfAHandleDoesNotWaitForItsNextRun()
    {
        var steps = new List<int>();
        Routine? awaited = null;
        IEnumerator Waiter()
        {
            // Holds the waiter back for a frame, since awaited is assigned only after this routine
            // has started.
            yield return null;
            yield return awaited;
            steps.Add(2);
        }
        // The waiter comes first in the list: it looks at the handle before the frame's step ends it.
        var waiter = host.StartRoutine(Waiter());
        awaited = host.StartRoutine(After(new WaitForSeconds(0.15f), () => steps.Add(1)));
        driver.RunFrames(2);
        Assert.Equal(new[] { 1 }, steps);

        // The awaited run ended in the second frame, after the waiter had looked. Reusing the
        // handle makes it run again, so the waiter can go on only if it tells the old run from the
        // new one.
        var replay = host.RestartRoutine(awaited, Forever(() => { }));
        Assert.Same(awaited, replay);
        driver.Step();
        Assert.Equal(new[] { 1, 2 }, steps);
        Assert.False(waiter.IsRunning);
    }

    private static IEnumerator AfterRoutine(Routine routine, Action done)
    {
        yield return routine;
        done();
    }

    private static IEnumerator Steps(List<int> steps)
    {
        steps.Add(1);
        yield return null;
        steps.Add(2);
    }

    private static IEnumerator After(object wait, Action done)
    {
        yield return wait;
        done();
    }

    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    private IEnumerator Outer(List<int> steps)
    {
        steps.Add(1);
        // StartRoutine has already run Inner up to its wait. Yielding the handle holds this body
        // until Inner ends, so 2 comes before 3.
        yield return host.StartRoutine(Inner(steps));
        steps.Add(3);
    }

    private static IEnumerator Inner(List<int> steps)
    {
        yield return new WaitForSeconds(0.2f);
        steps.Add(2);
    }
}
