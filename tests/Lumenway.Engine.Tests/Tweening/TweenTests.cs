/*
 * Runs tweens through a real scene loop and checks values, callbacks and lifetimes after a known
 * number of frames. The driver advances 0.1 seconds a frame, so a one-second tween takes ten
 * frames and expected values can be worked out by hand. Most tests animate the value field through
 * ValueTo, while others go through the helpers on transforms and UI or audio components. Tweens,
 * Time and Log hold static state, so the constructor sets the defaults the tests rely on and
 * Dispose kills whatever is still running.
 */
using System.Numerics;

namespace Lumenway.Engine.Tests.Tweening;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters because they share the
/// engine's static state.
/// </summary>
[Collection("Engine")]
public sealed class TweenTests : IDisposable
{
    private readonly SceneDriver driver = new(frameSeconds: 0.1f);
    /// <summary>
    /// xUnit builds a new instance for each test, so this starts at 0 unless the test assigns it.
    /// </summary>
    private float value;

    public TweenTests()
    {
        // Set before each test because these are static: expected values such as the 0.75 at
        // halfway assume OutQuad and scaled time.
        Tweens.DefaultIgnoreTimeScale = false;
        Tweens.DefaultEase = Ease.OutQuad;
        driver.Load(_ => { });
    }

    public void Dispose()
    {
        // An endless or unfinished tween would otherwise stay registered and be counted or stepped
        // in the next test.
        Tweens.KillAll();
        Tweens.DefaultIgnoreTimeScale = false;
    }

    /// <summary>
    /// The tween reads and writes the field through these two delegates, so a test can change value
    /// while the tween is still waiting.
    /// </summary>
    private Tween ValueTo(float end, float duration) => Tweens.To(() => value, v => value = v, end, duration);

    [Fact]
    public void ATweenWithNoEaseUsesOutQuadAndLandsOnItsEnd()
    {
        value = 2;
        int completions = 0;
        ValueTo(12, 1).OnComplete(() => completions++);

        driver.RunFrames(5);
        // OutQuad at half time is 1 - 0.5² = 0.75, so the value has covered 7.5 of the 10 units
        // from 2 to 12.
        Assert.Equal(2 + 10 * 0.75f, value, 1e-4f);
        driver.RunFrames(5);
        Assert.Equal(12, value);
        // Five frames past the end would expose a completion that fires again.
        driver.RunFrames(5);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void YoyoLoopsGoBackToTheStartValue()
    {
        var seen = new List<float>();
        bool done = false;
        ValueTo(10, 0.5f).SetEase(Ease.Linear).SetLoops(2, LoopType.Yoyo).OnComplete(() => done = true);

        for (int i = 0; i < 10; i++)
        {
            driver.Step();
            seen.Add(value);
        }

        // Each leg lasts 0.5 seconds, or five frames, at 2 units a frame. Two loops therefore mean
        // one trip up and one back, and completion comes only after the return to 0.
        Assert.Equal([2, 4, 6, 8, 10, 8, 6, 4, 2, 0], seen, new Near());
        Assert.True(done);
    }

    [Fact]
    public void RestartLoopsBeginEachRoundFromTheStartAndEndlessOnesNeverComplete()
    {
        bool done = false;
        var tween = ValueTo(10, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => done = true);

        // A round takes five frames, so the sixth is 0.1 seconds into the second round: 10 × 0.1 /
        // 0.5 = 2.
        driver.RunFrames(6);
        Assert.Equal(2, value, 1e-3f);
        driver.RunFrames(100);
        Assert.True(tween.IsActive);
        Assert.False(done);
    }

    [Fact]
    public void KillingByIdSkipsTheCompletionAndLeavesOtherTweens()
    {
        bool hiddenRan = false;
        float other = 0;
        ValueTo(1, 1).SetId("disableItems").OnComplete(() => hiddenRan = true);
        ValueTo(1, 1).SetId("disableItems");
        var kept = Tweens.To(() => other, v => other = v, 1, 1).SetId("keep");
        driver.Step();

        // Kill returns how many tweens carried the id. Both move the same field, so value stopping
        // below 0.5 afterwards shows that neither is still writing.
        Assert.Equal(2, Tweens.Kill("disableItems"));
        driver.RunFrames(20);

        Assert.False(hiddenRan);
        Assert.True(value < 0.5f);
        Assert.Equal(1, other);
        // The tween with the other id ran to its end in the 20 frames and then became inactive by
        // itself.
        Assert.False(kept.IsActive);
    }

    [Fact]
    public void CompletingByIdFinishesOnlyThoseTweensAndRunsTheirCompletions()
    {
        int completions = 0;
        float other = 0;
        ValueTo(4, 1).SetId("disableItems").OnComplete(() => completions++);
        Tweens.To(() => other, v => other = v, 1, 1).SetId("keep");
        driver.Step();

        // Completion is synchronous: the end value and the callback are checked without another
        // step.
        Assert.Equal(1, Tweens.Complete("disableItems"));

        Assert.Equal((4f, 1), (value, completions));
        Assert.True(other < 0.5f);
    }

    [Fact]
    public void KillWithCompleteJumpsToTheEndAndRunsTheCompletion()
    {
        bool done = false;
        var tween = ValueTo(5, 10).SetDelay(3).OnComplete(() => done = true);

        // No frame has run and the three-second delay has not begun to elapse, so the jump to 5
        // must skip both delay and duration.
        tween.Kill(complete: true);

        Assert.Equal(5, value);
        Assert.True(done);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void KillingAGameObjectsTweensReachesTheTweensOfItsComponents()
    {
        var button = new GameObject("MenuButton");
        button.transform.RotateTo(-90, 2);
        button.transform.ScaleTo(2, 2);
        var bystander = new GameObject("other").transform.RotateTo(90, 2);
        driver.Step();
        float angle = button.transform.eulerZ;

        // The tweens were started on the transform but are killed through its GameObject, so the
        // lookup has to go from a component to its owner. The rotation of the other object keeps
        // the count at 2.
        Assert.Equal(2, Tweens.KillTarget(button));
        driver.RunFrames(5);

        Assert.Equal(angle, button.transform.eulerZ);
        Assert.True(bystander.IsActive);
    }

    [Fact]
    public void ARealTimeTweenRunsWhileTheGameIsPausedAndAScaledOneWaits()
    {
        float scaled = 0, real = 0, byDefault = 0;
        Tweens.To(() => scaled, v => scaled = v, 1, 0.5f);
        Tweens.To(() => real, v => real = v, 1, 0.5f).SetUpdate(true);
        // The default changes after the first tween is created, and that tween still waits at time
        // scale 0. A tween therefore takes its setting at creation, not on each step.
        Tweens.DefaultIgnoreTimeScale = true;
        Tweens.To(() => byDefault, v => byDefault = v, 1, 0.5f);
        Time.timeScale = 0;

        driver.RunFrames(5);

        Assert.Equal(0, scaled);
        Assert.Equal(1, real);
        Assert.Equal(1, byDefault);
    }

    [Fact]
    public void ADelayWaitsAndTheStartValueIsReadWhenTheTweenStarts()
    {
        // After two frames the delay is still running, so the 6 written next becomes the start
        // value. The delay ends after frame three and frame four is halfway through the 0.2
        // seconds: 6 + 4 × 0.5 = 8.
        ValueTo(10, 0.2f).SetEase(Ease.Linear).SetDelay(0.3f);
        driver.RunFrames(2);
        value = 6;
        driver.RunFrames(2);

        Assert.Equal(8, value, 1e-3f);
    }

    [Fact]
    public void AZeroDurationTweenJumpsToItsEndOnTheNextStep()
    {
        bool done = false;
        ValueTo(3, 0).OnComplete(() => done = true);
        // Even with no duration, creation writes nothing; the first step does.
        Assert.Equal(0, value);

        driver.Step();

        Assert.Equal(3, value);
        Assert.True(done);
    }

    [Fact]
    public void ATweenOfADestroyedObjectEndsSilently()
    {
        var group = new GameObject("panel").AddComponent<CanvasGroup>();
        bool done = false;
        var tween = group.Fade(0, 1).OnComplete(() => done = true);
        driver.Step();
        // Only the GameObject is destroyed, with the tween left running, so the tween itself has
        // to notice that its target is gone.
        EngineObject.Destroy(group.gameObject);
        var logged = new List<string>();
        // The sink is static, so it is kept here and put back in the finally block even if a frame
        // throws.
        var sink = Log.Sink;
        Log.Sink = logged.Add;
        try
        {
            driver.RunFrames(20);
        }
        finally
        {
            Log.Sink = sink;
        }

        Assert.False(tween.IsActive);
        Assert.False(done);
        // An exception caught and logged inside the step would show up here, although the run
        // itself would look normal.
        Assert.Empty(logged);
    }

    [Fact]
    public void CompletionsMayStartAndKillTweensDuringTheStep()
    {
        float second = 0;
        ValueTo(1, 0.1f).OnComplete(() =>
        {
            // Both tweens finish in the same step, and this callback changes the tween list while
            // that step is still going through it.
            Tweens.KillAll();
            Tweens.To(() => second, v => second = v, 1, 0.2f).SetEase(Ease.Linear);
        });
        ValueTo(1, 0.1f);

        driver.Step();
        // A tween started inside a step is not advanced until the next one, where 0.1 of its 0.2
        // seconds gives 0.5.
        Assert.Equal(0, second);
        driver.Step();
        Assert.Equal(0.5f, second, 1e-4f);
        Assert.Equal(1, Tweens.ActiveCount);
    }

    [Fact]
    public void RotateToTurnsTheShortWayRound()
    {
        var t = new GameObject("dial").transform;
        t.eulerZ = 350;
        t.RotateTo(10, 1).SetEase(Ease.Linear);

        driver.RunFrames(5);
        // From 350 to 10 the short way is +20 degrees, so the halfway value is 360. The angle is
        // not wrapped and ends at 370, which is the same direction as 10.
        Assert.Equal(360, t.eulerZ, 1e-3f);
        driver.RunFrames(5);
        Assert.Equal(370, t.eulerZ, 1e-3f);
    }

    [Fact]
    public void HelpersAnimateTheirComponents()
    {
        var ui = new GameObject("ui");
        var rect = ui.AddComponent<RectTransform>();
        rect.anchoredPosition = new Vector2(5, 7);
        var image = ui.AddComponent<Image>();
        var source = ui.AddComponent<AudioSource>();
        source.volume = 0;
        ui.transform.localScale = new Vector3(1, 1, 1);

        rect.MoveAnchorX(-100, 1);
        rect.MoveAnchorY(40, 1);
        image.Fade(0.25f, 1);
        source.FadeVolume(0.8f, 1);
        ui.transform.ScaleTo(new Vector3(2, 3, 1), 1);
        // One frame more than the one-second duration, so rounding in the summed frame times
        // cannot leave a tween just short of its end. The exact comparisons below depend on that.
        driver.RunFrames(11);

        Assert.Equal(new Vector2(-100, 40), rect.anchoredPosition);
        Assert.Equal(0.25f, image.color.a);
        Assert.Equal(0.8f, source.volume);
        Assert.Equal(new Vector3(2, 3, 1), ui.transform.localScale);
    }

    private sealed class Near : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => System.Math.Abs(x - y) < 1e-3f;

        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code, so
        /// one constant serves for them all.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
