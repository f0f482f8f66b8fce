/*
 * Checks the natural ordering of frame names, the routines that play a folder of sprites once,
 * their reusable form FlipBookPlays, and the effects that FXAnimationEmitter spawns and
 * FXAnimationPlayer runs. The constructor installs an empty stub, then registers the effect
 * templates, then loads an empty scene; registration must follow Install, which clears the
 * templates. Tests add folders of named sprites, often out of order, step the driver at 60 frames
 * a second and compare the names the renderer shows.
 */
using System.Numerics;
using Lumenway.Engine;
using Lumenway.Game.Fx;

namespace Lumenway.Game.Tests.Fx;

[Collection("Engine")]
public sealed class FrameAnimationTests
{
    private readonly SceneDriver driver = new();
    private readonly StubResources stub;
    private int completions;

    public FrameAnimationTests()
    {
        stub = StubResources.Install();
        EffectTemplates.Register();
        driver.Load(_ => { });
    }

    /// <summary>
    /// Runs of digits compare as numbers, so a2 comes before a10 although '2' sorts after '1' as
    /// text. a1 and a01 have the same number, yet must not tie, so that their order in a sort is
    /// settled.
    /// </summary>
    [Theory]
    [InlineData("a2", "a10", -1)]
    [InlineData("a", "a1", -1)]
    [InlineData("a1", "a01", -1)]
    [InlineData("a01", "a01", 0)]
    [InlineData("f10", "f9", 1)]
    [InlineData("b1", "a2", 1)]
    public void NamesCompareInNaturalOrder(string x, string y, int sign)
    {
        // Only the sign of a comparison has meaning, so its size is dropped.
        Assert.Equal(sign, Math.Sign(AlphanumComparatorFast.Instance.Compare(x, y)));
        // Swapping the arguments must flip the sign, or sorting with this comparer would be
        // unreliable.
        Assert.Equal(-sign, Math.Sign(AlphanumComparatorFast.Instance.Compare(y, x)));
    }

    [Fact]
    public void AbsentNamesCompareEqual() => Assert.Equal(0, AlphanumComparatorFast.Instance.Compare(null, "a"));

    /// <summary>
    /// Plays three frames at 10 per second and returns the sprite names in the order shown, adding
    /// a name only when it changes. The play needs about 18 steps, so the limit of 40 leaves room
    /// and still ends the loop if the callback never comes.
    /// </summary>
    private List<string?> Play(bool reverse)
    {
        stub.AddFrames("Plants/Grow", "f10", "f1", "f2");
        var host = RoutineHost.Create();
        var sp = host.gameObject.AddComponent<SpriteRenderer>();
        var shown = new List<string?>();
        host.StartRoutine(reverse
            ? SpriteAnimationPlayer.ReverseAnimationPlay(sp, "Plants/Grow", 10, () => completions++)
            : SpriteAnimationPlayer.AnimationPlay(sp, "Plants/Grow", 10, () => completions++));
        // StartRoutine runs the routine up to its first wait, so the first frame shows before any
        // step.
        shown.Add(sp.sprite?.name);
        for (int i = 0; i < 40 && completions == 0; i++)
        {
            driver.Step();
            if (sp.sprite?.name != shown[^1])
                shown.Add(sp.sprite?.name);
        }
        return shown;
    }

    [Fact]
    public void FramesPlayInNaturalOrderAndReversed()
    {
        Assert.Equal(["f1", "f2", "f10"], Play(reverse: false));
        // Without this reset the second Play would leave its loop at once, as the loop runs only
        // while completions is 0.
        completions = 0;
        Assert.Equal(["f10", "f2", "f1"], Play(reverse: true));
    }

    [Fact]
    public void OneFrameShowsForAFrameTimeBeforeTheCallbackAndAnEmptyFolderCallsBackAtOnce()
    {
        stub.AddFrames("One", "only");
        var host = RoutineHost.Create();
        var sp = host.gameObject.AddComponent<SpriteRenderer>();

        host.StartRoutine(SpriteAnimationPlayer.AnimationPlay(sp, "Empty", 10, () => completions++));
        // The callback came inside StartRoutine, with no step taken; this 1 carries into the
        // counts below.
        Assert.Equal(1, completions);

        host.StartRoutine(SpriteAnimationPlayer.AnimationPlay(sp, "One", 10, () => completions++));
        Assert.Equal("only", sp.sprite?.name);
        // At 10 per second a frame lasts six 60 Hz steps: after five the callback is still due,
        // and the sixth brings it.
        driver.RunFrames(5);
        Assert.Equal(1, completions);
        driver.RunFrames(1);
        Assert.Equal(2, completions);
    }

    [Fact]
    public void AReplayedFlipBookShowsWhatANewRoutineWouldFrameForFrame()
    {
        stub.AddFrames("Plants/Grow", "f10", "f1", "f2");
        stub.AddFrames("Plants/Sprout", "s2", "s1");
        var fresh = RoutineHost.Create("Fresh");
        var freshSprite = fresh.gameObject.AddComponent<SpriteRenderer>();
        var replayed = RoutineHost.Create("Replayed");
        var replayedSprite = replayed.gameObject.AddComponent<SpriteRenderer>();
        var plays = new FlipBookPlays();
        var calls = new List<string>();
        Routine? firstHandle = null;
        // Plays one after another, one started while the last still runs, reversed and at another rate.
        (int Frame, string Path, float Fps, bool Reverse)[] script =
            [(0, "Plants/Grow", 10, false), (30, "Plants/Sprout", 12, true), (40, "Plants/Grow", 10, false), (80, "Plants/Grow", 20, true)];
        var shown = new List<(string?, string?)>();
        for (int frame = 0; frame < 120; frame++)
        {
            foreach (var (at, path, fps, reverse) in script)
            {
                if (at != frame)
                    continue;
                string tag = path + at;
                fresh.StartRoutine(reverse
                    ? SpriteAnimationPlayer.ReverseAnimationPlay(freshSprite, path, fps, () => calls.Add("fresh " + tag))
                    : SpriteAnimationPlayer.AnimationPlay(freshSprite, path, fps, () => calls.Add("fresh " + tag)));
                // The same play goes to the reusable player, on its own host and renderer, so that
                // the two sides can differ only in how the routine is made.
                var handle = plays.Play(replayed, replayedSprite, path, fps, reverse, () => calls.Add("replayed " + tag));
                firstHandle ??= handle;
                // The fourth play must return the handle of the first, which shows that the
                // routine object is reused even with another rate and direction.
                if (at == 80)
                    Assert.Same(firstHandle, handle);
            }
            // Recorded before the step, so a play's first entry is what starting it shows by
            // itself.
            shown.Add((freshSprite.sprite?.name, replayedSprite.sprite?.name));
            driver.Step();
        }

        Assert.All(shown, pair => Assert.Equal(pair.Item1, pair.Item2));
        // Cuts off the prefixes, "fresh " with 6 characters and "replayed " with 9, leaving path
        // and start frame to compare in order.
        Assert.Equal(calls.Where(c => c.StartsWith("fresh ", StringComparison.Ordinal)).Select(c => c[6..]),
            calls.Where(c => c.StartsWith("replayed ", StringComparison.Ordinal)).Select(c => c[9..]));
        // Four plays on two sides; without this count, two empty lists would pass the comparison
        // above.
        Assert.Equal(8, calls.Count);
    }

    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(90f, false, true)]
    public void SpawnFXMirrorsAcrossTheAxisItsAngleCalls(float angle, bool flipX, bool flipY)
    {
        var effect = FXAnimationEmitter.SpawnFX("Smoke", new Vector3(1, 2, 0), 30, 24, 0.3f, Color.red, true, angle)!;
        var sp = effect.GetComponent<SpriteRenderer>()!;

        // After the extra quarter turn the sprite's own Y axis lies along the former X axis, so
        // the same mirroring needs flipY in place of flipX.
        Assert.Equal((flipX, flipY), (sp.flipX, sp.flipY));
        Assert.Equal(30 + angle, effect.transform.eulerZ);
        Assert.Equal(new Vector3(0.3f), effect.transform.localScale);
        Assert.Equal(Color.red, sp.color);
        Assert.Equal("Effects/SpriteEffects/Smoke", effect.GetComponent<FXAnimationPlayer>()!.FXPath);
    }

    [Fact]
    public void AOneShotEffectShowsEveryFrameAndGoesOneTickAfterTheLast()
    {
        stub.AddFrames("Effects/SpriteEffects/Smoke", "s0", "s1", "s2", "s3", "s4");
        // At 20 frames per second a tick is three 60 Hz frames.
        var effect = FXAnimationEmitter.SpawnFX("Smoke", Vector3.Zero, 0, 20, 1, Color.white)!;
        var sp = effect.GetComponent<SpriteRenderer>()!;
        var shown = new List<string?>();
        int frames = 0;
        // The condition stops at a destroyed effect before it increments, so frames counts just
        // the steps taken.
        while (effect && frames++ < 100)
        {
            driver.Step();
            // The step may have destroyed the effect, so it is tested again before its sprite is
            // read.
            if (effect && sp.sprite?.name != (shown.Count > 0 ? shown[^1] : null))
                shown.Add(sp.sprite?.name);
        }

        Assert.Equal(["s0", "s1", "s2", "s3", "s4"], shown);
        // Five sprites of three frames make 15, and the effect goes on the next step; one more is
        // allowed for rounding.
        Assert.InRange(frames, 5 * 3 + 1, 5 * 3 + 2);
    }

    [Fact]
    public void ALoopingEffectHoldsItsLastFrameOneTickThenStartsAgain()
    {
        stub.AddFrames("Loop", "l0", "l1");
        var holder = new GameObject("Loop");
        var sp = holder.AddComponent<SpriteRenderer>();
        var player = holder.AddComponent<FXAnimationPlayer>();
        player.loop = true;
        player.FXPath = "Loop";
        player.framePerSecond = 20;

        var ticks = new List<string?>();
        // One step, a reading and two more steps make three frames, which is one tick at 20 per
        // second.
        for (int i = 0; i < 6; i++)
        {
            driver.Step();
            ticks.Add(sp.sprite?.name);
            driver.RunFrames(2);
        }

        // Two sprites make a cycle of three ticks, since the last one is held for an extra tick
        // before the restart.
        Assert.Equal(["l0", "l1", "l1", "l0", "l1", "l1"], ticks);
    }
}
