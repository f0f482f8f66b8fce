/*
 * Checks the routines that change a scale or a colour over time: SizeLerp, ColorLerp and the
 * replayable ColorFader. Tests start a routine on one host, whose StartRoutine runs it to its
 * first wait at once, then advance the driver and read the scale, the colour and the number of
 * callbacks. The callback count tells a routine that ended from one that merely came near its end
 * value.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Fx;

namespace Lumenway.Game.Tests.Fx;

[Collection("Engine")]
public sealed class LerpTests
{
    private readonly SceneDriver driver = new();
    private readonly RoutineHost host;
    private int completions;

    public LerpTests()
    {
        driver.Load(_ => { });
        host = RoutineHost.Create();
        // The odd Z of 7 reveals a routine that writes Z, since the tests expect X and Y alone to
        // change.
        host.transform.localScale = new Vector3(1, 1, 7);
        driver.Step();
    }

    private void Completed() => completions++;

    [Fact]
    public void LerpSizeSpringsXAndYTogetherAndSnapsToTheEndSizeAfterItsDuration()
    {
        host.StartRoutine(SizeLerp.LerpSize(host.transform, 1, 3, 0.5f, 25, 0.01f, Completed));
        var first = host.transform.localScale;
        // The routine has already taken a spring step inside StartRoutine, so the scale has left 1
        // before any frame runs.
        Assert.NotEqual(1, first.X);
        Assert.Equal(first.X, first.Y);

        driver.RunSeconds(0.4f);
        Assert.Equal(0, completions);
        Assert.Equal(host.transform.localScale.X, host.transform.localScale.Y);

        // 0.6 seconds in all, past the duration of 0.5. The exact equality below needs the end
        // size to be assigned, as a spring may only come close.
        driver.RunSeconds(0.2f);
        Assert.Equal(new Vector3(3, 3, 7), host.transform.localScale);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void TransformBounceNeverShowsTheRawPopAndSettlesAtRest()
    {
        host.StartRoutine(SizeLerp.TransformBounce(host.transform, 1, 2, 2, 1, 1, Completed, 25, 0.01f));
        float firstShown = host.transform.localScale.X;
        // The pop to 2 must be replaced by a first spring step before StartRoutine returns, so the
        // value shown lies strictly between the pop and the rest size of 1.
        Assert.InRange(firstShown, 1.01f, 1.99f);

        driver.RunSeconds(1.05f);
        Assert.Equal(new Vector3(1, 1, 7), host.transform.localScale);
        Assert.Equal(1, completions);
    }

    /// <summary>
    /// Zero and a negative duration must behave alike.
    /// </summary>
    public static TheoryData<float> NoDurations => new() { 0f, -1f };

    [Theory]
    [MemberData(nameof(NoDurations))]
    public void WithNoDurationEveryRoutineEndsInItsFirstStep(float duration)
    {
        var sprite = host.gameObject.AddComponent<SpriteRenderer>();
        // No frame is run in this test, so each end value and callback has to come from within
        // StartRoutine.
        host.StartRoutine(SizeLerp.LerpSize(host.transform, 1, 4, duration, OnComplete: Completed));
        Assert.Equal(new Vector3(4, 4, 7), host.transform.localScale);
        host.StartRoutine(SizeLerp.TransformBounce(host.transform, duration, Xo: 2, Yo: 3, OnComplete: Completed));
        Assert.Equal(new Vector3(2, 3, 7), host.transform.localScale);
        host.StartRoutine(ColorLerp.SpriteColorLerp(sprite, Color.red, Color.blue, duration, Completed));
        Assert.Equal(Color.blue, sprite.color);

        Assert.Equal(3, completions);
    }

    [Fact]
    public void SpriteColorLerpStartsAtTheFirstColourBlendsAndEndsExactlyOnTheSecond()
    {
        var sprite = host.gameObject.AddComponent<SpriteRenderer>();
        var from = new Color(1, 0, 0, 1);
        var to = new Color(0, 0, 1, 0);
        host.StartRoutine(ColorLerp.SpriteColorLerp(sprite, from, to, 1, Completed));
        Assert.Equal(from, sprite.color);

        driver.RunSeconds(0.5f);
        Assert.InRange(sprite.color.b, 0.45f, 0.55f);
        // Red falls as blue rises by the same fraction, so their sum stays 1 at any point of a
        // linear blend.
        Assert.Equal(1, sprite.color.r + sprite.color.b, 5);

        driver.RunSeconds(0.6f);
        Assert.Equal(to, sprite.color);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void RoutinesHoldStillWhileTheGameIsPausedAndGoOnAfter()
    {
        var sprite = host.gameObject.AddComponent<SpriteRenderer>();
        host.StartRoutine(SizeLerp.LerpSize(host.transform, 1, 3, 0.5f, OnComplete: Completed));
        host.StartRoutine(ColorLerp.SpriteColorLerp(sprite, Color.red, Color.blue, 0.5f, Completed));
        driver.RunSeconds(0.2f);
        Time.timeScale = 0;
        // The first paused frame still shows the step taken just before the pause.
        driver.Step();
        var scale = host.transform.localScale;
        var colour = sprite.color;
        // Much longer than the 0.5 second duration, so a routine that ignored the time scale would
        // finish here.
        driver.RunSeconds(3);
        Assert.Equal(scale, host.transform.localScale);
        Assert.Equal(colour, sprite.color);
        Assert.Equal(0, completions);

        Time.timeScale = 1;
        // With the 0.2 seconds before the pause this makes 0.6, enough for both routines to end.
        driver.RunSeconds(0.4f);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void AStoppedRoutineLeavesTheLastScaleAndSkipsItsCallback()
    {
        var routine = host.StartRoutine(SizeLerp.LerpSize(host.transform, 1, 3, 0.5f, OnComplete: Completed));
        driver.RunSeconds(0.1f);
        var scale = host.transform.localScale;

        host.StopRoutine(routine);
        // Runs well past the 0.5 second duration, when the callback would have come had the
        // routine gone on.
        driver.RunSeconds(1);

        Assert.Equal(scale, host.transform.localScale);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void AColourFadeReplayedAfterAnEarlyStopRunsTheNewFadeToItsEnd()
    {
        var sprite = host.gameObject.AddComponent<SpriteRenderer>();
        var fade = new ColorFader();
        var routine = host.StartRoutine(fade.Play(color => sprite.color = color, Color.red, Color.blue, 1, Completed));
        driver.RunSeconds(0.3f);
        host.StopRoutine(routine);

        var halfway = sprite.color;
        // The same fader is used again after being stopped 0.3 seconds into its first fade. If it
        // kept that elapsed time, the first colour shown would already be blended towards white
        // and not equal halfway.
        routine = host.RestartRoutine(routine, fade.Play(color => sprite.color = color, halfway, Color.white, 0.5f, Completed));
        Assert.Equal(halfway, sprite.color);
        driver.RunSeconds(0.6f);

        Assert.Equal(Color.white, sprite.color);
        // Just the second fade counts, as the stopped one never reached its callback.
        Assert.Equal(1, completions);
        Assert.False(routine.IsRunning);
    }
}
