/*
 * Pins down how the event bus orders, drops, removes and delays its messages. Every test gets a
 * new scene with one EventDispatcher, registers handlers that add to the calls list, sends a
 * message and compares the list. A send runs its handlers before it returns, so only the delayed
 * send needs the driver to move time.
 */
using Lumenway.Engine;
using Lumenway.Game.Core;

namespace Lumenway.Game.Tests.Core;

[Collection("Engine")]
public sealed class EventDispatcherTests
{
    private readonly SceneDriver driver = new();
    private readonly List<string> calls = new();
    private readonly EventDispatcher bus;

    public EventDispatcherTests()
    {
        driver.Load(_ => new GameObject("Events").AddComponent<EventDispatcher>());
        bus = EventDispatcher.access!;
    }

    [Fact]
    public void HandlersRunInRegistrationOrderAndTwiceWhenRegisteredTwice()
    {
        bus.getEventHandler("GameOver", _ => calls.Add("a"), -1);
        bus.getEventHandler("GameOver", _ => calls.Add("b"), -1);
        bus.getEventHandler("GameOver", _ => calls.Add("a"), -1);

        bus.sendMassage("GameOver", []);

        Assert.Equal(["a", "b", "a"], calls);
    }

    [Fact]
    public void MessageSentBeforeRegistrationIsDropped()
    {
        bus.sendMassage("LevelStart", []);
        bus.getEventHandler("LevelStart", _ => calls.Add("late"), -1);
        // A message kept for later would arrive during these frames.
        driver.RunFrames(3);

        Assert.Empty(calls);
    }

    [Fact]
    public void HandlerRegisteredDuringSendIsCalledInTheSameSend()
    {
        bus.getEventHandler("SeasonChange", args =>
        {
            calls.Add("first " + args[0]);
            // A send also reaches handlers added while it runs, so a handler that added another on
            // every call could keep the send going; the count limits this to one.
            if (calls.Count == 1)
                bus.getEventHandler("SeasonChange", inner => calls.Add("added " + inner[0]), -1);
        }, -1);

        bus.sendMassage("SeasonChange", ["Summer"]);

        Assert.Equal(["first Summer", "added Summer"], calls);
    }

    [Fact]
    public void DeletingAnOwnerEmptiesTheListAndUnknownNamesAreIgnored()
    {
        bus.getEventHandler("GameOver", _ => calls.Add("player"), -1);
        bus.getEventHandler("GameOver", _ => calls.Add("menu"), -1);

        // Both handlers were registered under -1, so one call removes both. The name keeps its
        // empty list, while deleting under an unknown name must not create one.
        bus.deleteEventHandler("GameOver", -1);
        bus.deleteEventHandler("NeverRegistered", -1);
        bus.sendMassage("GameOver", []);

        Assert.Empty(calls);
        Assert.Empty(bus.eventDict["GameOver"]);
        Assert.False(bus.eventDict.ContainsKey("NeverRegistered"));
    }

    [Fact]
    public void FailingHandlerIsReportedOnceAndTheOthersStillRun()
    {
        var errors = new List<string>();
        // The sink is static, so it is put back even when the test fails; otherwise later tests
        // would log into this list.
        var sink = Log.Sink;
        Log.Sink = errors.Add;
        try
        {
            // The failing handler is registered first, so "after" can only be reached if the send
            // carries on past the exception.
            bus.getEventHandler("GameOver", _ => throw new InvalidOperationException("boom"), -1);
            bus.getEventHandler("GameOver", _ => calls.Add("after"), -1);

            bus.sendMassage("GameOver", []);
        }
        finally
        {
            Log.Sink = sink;
        }

        Assert.Equal(["after"], calls);
        var error = Assert.Single(errors);
        Assert.Contains("GameOver", error);
    }

    [Fact]
    public void DelayedSendWaitsOnGameTime()
    {
        bus.getEventHandler("UIReturn", args => calls.Add("args " + args.Length), -1);
        bus.sendMassageDelay("UIReturn", 0.5f, []);

        // With the time scale at 0, a full second of frames must use up none of the half-second
        // delay.
        Time.timeScale = 0;
        driver.RunSeconds(1);
        Assert.Empty(calls);

        Time.timeScale = 1;
        // Game time reaches 0.45 s here and 0.55 s after the next run, one on each side of the
        // delay.
        driver.RunSeconds(0.45f);
        Assert.Empty(calls);
        driver.RunSeconds(0.1f);
        Assert.Equal(["args 0"], calls);
    }
}
