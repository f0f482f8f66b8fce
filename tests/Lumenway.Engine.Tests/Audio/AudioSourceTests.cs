/*
 * Tests AudioSource through the samples that come out of the shared AudioMixer. A typical test
 * makes a clip with known samples, plays it, renders a number of frames with TestClips.RenderLeft
 * and compares the left channel with what the clip should give. Rendering is also what moves time
 * forward, so a source's time and isPlaying are read after it. Constant clips show gain and
 * length, ramps show the position, and sines show whether joins are smooth.
 */
namespace Lumenway.Engine.Tests.Audio;

/// <summary>
/// The mixer and the active scene are static, so these tests must not run beside others that use
/// them.
/// </summary>
[Collection("Engine")]
public sealed class AudioSourceTests : IDisposable
{
    private const int Rate = TestClips.Rate;
    private readonly SceneDriver driver = new();

    /// <summary>
    /// xUnit builds a new instance for each case, so each one starts from a reset mixer and an
    /// empty scene.
    /// </summary>
    public AudioSourceTests()
    {
        AudioMixer.Shared.Reset();
        driver.Load(_ => { });
    }

    /// <summary>
    /// Unheard is switched back here because a test that set it may have stopped at a failed
    /// assertion.
    /// </summary>
    public void Dispose()
    {
        AudioMixer.Shared.Unheard = false;
        AudioMixer.Shared.Reset();
    }

    [Theory]
    [InlineData(Rate, 1f, 1000)]
    [InlineData(Rate, 2f, 500)]
    [InlineData(Rate, 0.5f, 2000)]
    [InlineData(Rate / 2, 1f, 2000)]
    [InlineData(Rate * 2, 1.5f, 334)]
    public void PitchAndClipRateSetHowLongAClipPlays(int clipRate, float pitch, int expectedFrames)
    {
        // Each output frame moves the clip forward by pitch × clipRate / Rate frames. At double
        // rate and pitch 1.5 that is 3, and 1000 / 3 rounds up to 334 frames.
        var source = TestClips.NewSource(TestClips.Constant(1000, 0.5f, clipRate));
        source.pitch = pitch;
        source.Play();

        var left = TestClips.RenderLeft(5000);

        Assert.Equal(expectedFrames, left.Count(s => s != 0));
        // The last frame is left out, since it may lie between the final sample and the silence
        // after it.
        Assert.All(left.Take(expectedFrames - 1), s => Assert.Equal(0.5f, s, 1e-6f));
        Assert.False(source.isPlaying);
        Assert.Equal(0, AudioMixer.Shared.PlayingCount);
    }

    [Fact]
    public void PlayDelayedStartsLateByTheDelayInSamples()
    {
        var source = TestClips.NewSource(TestClips.Constant(100, 0.5f));
        source.PlayDelayed(0.25f);
        Assert.True(source.isPlaying);

        var left = TestClips.RenderLeft(Rate);

        // The delay counts as playing, but is silent: 0.25 s is Rate / 4 frames before the first
        // sample.
        Assert.Equal(Rate / 4, Array.FindIndex(left, s => s != 0));
        Assert.Equal(100, left.Count(s => s != 0));
    }

    [Fact]
    public void PauseHoldsThePositionAndUnPauseGoesOnFromThere()
    {
        // Every sample of the ramp has its own value, so an output sample tells exactly which clip
        // position it came from.
        var ramp = Enumerable.Range(0, 4000).Select(i => i / 4000f * 0.5f).ToArray();
        var source = TestClips.NewSource(AudioClip.CreatePcm("ramp", ramp, 1, Rate));
        source.Play();
        var before = TestClips.RenderLeft(1500);
        source.Pause();
        float pausedAt = source.time;
        bool playingWhilePaused = source.isPlaying;

        // Long enough for the fade after the pause to run out. The fade must not move the stored
        // position.
        var whilePaused = TestClips.RenderLeft(700);
        source.UnPause();
        var after = TestClips.RenderLeft(1024);

        Assert.False(playingWhilePaused);
        Assert.True(System.Math.Abs(whilePaused[^1]) < 1e-4f);
        Assert.Equal(1500f / Rate, pausedAt, 1e-6f);
        // After the pause the 1024 frames cover clip positions 1500 to 2523, and by the last one
        // the fade back in has ended.
        Assert.Equal(ramp[1500 + 1023], after[^1], 1e-6f);
    }

    [Fact]
    public void PlayRestartsAndStopRewinds()
    {
        var source = TestClips.NewSource(TestClips.Constant(Rate, 0.5f));
        source.Play();
        TestClips.RenderLeft(1000);
        source.Play();
        Assert.Equal(0, source.time);
        TestClips.RenderLeft(441);
        // 441 frames are 0.01 s, counted from the restart and not from the 1000 frames rendered
        // before it.
        Assert.Equal(0.01f, source.time, 1e-6f);

        source.Stop();
        Assert.Equal(0, source.time);
        Assert.True(System.Math.Abs(TestClips.RenderLeft(1000)[^1]) < 1e-4f);
    }

    [Fact]
    public void TimeSetWhileStoppedIsWhereTheNextPlayStarts()
    {
        var ramp = Enumerable.Range(0, Rate).Select(i => (float)i / Rate).ToArray();
        var source = TestClips.NewSource(AudioClip.CreatePcm("ramp", ramp, 1, Rate));
        source.time = 0.5f;
        source.Play();

        Assert.Equal(0.5f, TestClips.RenderLeft(1)[0], 1e-6f);
    }

    [Fact]
    public void ListenerVolumeSilencesOnlySourcesThatDoNotIgnoreIt()
    {
        var music = TestClips.NewSource(TestClips.Constant(Rate, 0.25f));
        var effect = TestClips.NewSource(TestClips.Constant(Rate, 0.125f));
        effect.ignoreListenerVolume = true;
        music.Play();
        effect.Play();

        AudioListener.volume = 0.5f;
        // The last of 2048 frames is read so that the glide to the new volume is over.
        float half = TestClips.RenderLeft(2048)[^1];
        AudioListener.volume = 0;
        float silent = TestClips.RenderLeft(2048)[^1];

        // Only the music is halved, 0.25 × 0.5 = 0.125, and the effect adds its full 0.125. At
        // volume 0 the effect alone is left, while the music goes on playing silently.
        Assert.Equal(0.125f + 0.125f, half, 1e-6f);
        Assert.Equal(0.125f, silent, 1e-6f);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void AMutedSourceKeepsPlayingUnheard()
    {
        var source = TestClips.NewSource(TestClips.Constant(Rate, 0.5f));
        source.mute = true;
        source.Play();

        var left = TestClips.RenderLeft(4410);

        Assert.All(left, s => Assert.Equal(0, s));
        Assert.True(source.isPlaying);
        Assert.Equal(0.1f, source.time, 1e-6f);
    }

    [Fact]
    public void AVolumeChangeGlidesAcrossOneBlockInsteadOfJumping()
    {
        var source = TestClips.NewSource(TestClips.Constant(Rate, 1f));
        source.volume = 0.5f;
        source.Play();
        // Gets the source past its start, so that the next block shows the volume change alone.
        TestClips.RenderLeft(1024);

        source.volume = 0.25f;
        var block = TestClips.RenderLeft(1024);

        // The first sample has hardly left the old volume: falling by 0.25 over 1024 frames takes
        // about 0.00024 a frame.
        Assert.True(block[0] < 0.5f && block[0] > 0.49f);
        Assert.Equal(0.25f, block[^1], 1e-6f);
        Assert.All(block.Zip(block.Skip(1)), pair => Assert.True(pair.First >= pair.Second));
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("pause")]
    [InlineData("deactivate")]
    [InlineData("restart")]
    [InlineData("seek")]
    public void CuttingASoundingSourceGlidesInsteadOfClicking(string cut)
    {
        // Rises from silence over 100 frames, then holds at 0.5.
        var rising = Enumerable.Range(0, Rate).Select(i => 0.5f * System.Math.Min(1, i / 100f)).ToArray();
        // The clip starts at silence, so restarting or seeking to 0 would drop from 0.5 to 0 in
        // one frame if the old sound were not faded out.
        var source = TestClips.NewSource(AudioClip.CreatePcm("rising", rising, 1, Rate));
        source.Play();
        float before = TestClips.RenderLeft(2048)[^1];

        switch (cut)
        {
            case "stop": source.Stop(); break;
            case "pause": source.Pause(); break;
            case "deactivate": source.gameObject.SetActive(false); break;
            case "restart": source.Play(); break;
            case "seek": source.time = 0; break;
        }
        var after = TestClips.RenderLeft(2048);

        // The sample before the cut is put in front, so the step across the cut itself is measured
        // too. The clip's own rise is only 0.005 a frame, well under the limit.
        float largestJump = after.Prepend(before).Zip(after, (a, b) => System.Math.Abs(b - a)).Max();
        Assert.True(largestJump < 0.03f, $"jump of {largestJump} at the cut");
        if (cut is "stop" or "pause" or "deactivate")
            Assert.True(System.Math.Abs(after[^1]) < 1e-4f);
    }

    [Fact]
    public void UnPauseRisesBackInsteadOfClicking()
    {
        var source = TestClips.NewSource(TestClips.Constant(Rate, 0.5f));
        source.Play();
        TestClips.RenderLeft(1024);
        source.Pause();
        TestClips.RenderLeft(1024);

        source.UnPause();
        var after = TestClips.RenderLeft(1024);

        // A held constant of 0.5 would return at full level in one frame without the fade in.
        Assert.True(after[0] < 0.01f);
        Assert.Equal(0.5f, after[^1], 1e-6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ALoopedClipWrapsWithoutAClick(bool streamed)
    {
        // Three whole periods of 100 Hz, so the loop is seamless; an odd pitch puts the seam between samples.
        var samples = TestClips.SineSamples(100, 441 * 3, 0.5f);
        var clip = streamed ? TestClips.Streamed(samples) : AudioClip.CreatePcm("sine", samples, 1, Rate);
        const float pitch = 1.37f;
        // The largest step between neighbouring samples, with the last one paired to the first
        // through the modulo, so the seam counts as well.
        float ownStep = samples.Select((s, i) => System.Math.Abs(samples[(i + 1) % samples.Length] - s)).Max();
        var source = TestClips.NewSource(clip);
        source.loop = true;
        source.pitch = pitch;
        source.Play();

        var left = TestClips.RenderLeft(Rate);

        float largestJump = left.Zip(left.Skip(1), (a, b) => System.Math.Abs(b - a)).Max();
        // Each output frame covers 1.37 clip frames, so the output may step at most 1.37 times as
        // far as the clip does. The extra 0.1 percent allows for rounding.
        Assert.True(largestJump <= ownStep * pitch * 1.001f, $"jump {largestJump} against the signal's own {ownStep * pitch}");
        Assert.True(source.isPlaying);
        Assert.InRange(source.time, 0, clip.length);
    }

    [Fact]
    public void AStreamedClipPlaysThroughAndEnds()
    {
        var samples = TestClips.SineSamples(440, 5000, 0.5f);
        var source = TestClips.NewSource(TestClips.Streamed(samples));
        source.Play();

        var left = TestClips.RenderLeft(6000);

        Assert.Equal(samples, left.Take(5000), new ToleranceComparer(1e-6f));
        Assert.False(source.isPlaying);
    }

    [Theory]
    [InlineData(false, 1f, true)]
    [InlineData(true, 1f, true)]
    [InlineData(true, 1.37f, true)]
    [InlineData(false, 1.37f, false)]
    public void AnUnheardSourceKeepsItsTimeLoopAndEndAndAStreamIsNeverRendered(bool loop, float pitch, bool streamed)
    {
        // 5000 frames last about 0.113 s. With the 0.01 s delay, a source that does not loop ends
        // well inside the 20 steps, which cover 0.333 s.
        var samples = TestClips.SineSamples(440, 5000, 0.5f);
        var timeline = new List<(float Time, bool Playing)>[2];
        int opened = 0;
        foreach (bool unheard in new[] { false, true })
        {
            AudioMixer.Shared.Reset();
            AudioMixer.Shared.Unheard = unheard;
            var clip = streamed
                ? AudioClip.CreateStream("song", samples.Length, 1, Rate, () =>
                {
                    opened++;
                    return TestClips.Streamed(samples).OpenStream();
                })
                : AudioClip.CreatePcm("effect", samples, 1, Rate);
            var source = TestClips.NewSource(clip);
            source.loop = loop;
            source.pitch = pitch;
            source.PlayDelayed(0.01f);
            var steps = new List<(float, bool)>();
            for (int frame = 0; frame < 20; frame++)
            {
                AudioMixer.Shared.Advance(1 / 60.0);
                steps.Add((source.time, source.isPlaying));
            }
            timeline[unheard ? 1 : 0] = steps;
            // The counter runs across both passes. The heard pass opens the stream once, so a
            // total still at 1 proves the unheard pass never opened it.
            if (unheard)
                Assert.Equal(streamed ? 1 : 0, opened);
        }

        // Times are compared exactly, with no tolerance: skipping the rendering must not shift the
        // position in any step.
        Assert.Equal(timeline[0], timeline[1]);
        Assert.Equal(loop, timeline[1][^1].Playing);
    }

    [Fact]
    public void AnUnheardMixStillRendersTheStreamsItRecords()
    {
        string folder = Directory.CreateTempSubdirectory("lumenway-unheard").FullName;
        try
        {
            AudioMixer.Shared.Unheard = true;
            // A recording needs the real samples, so it overrides Unheard and the stream is
            // rendered after all.
            AudioMixer.Shared.StartRecording(Path.Combine(folder, "mix.wav"));
            var samples = TestClips.SineSamples(440, 2000, 0.5f);
            TestClips.NewSource(TestClips.Streamed(samples)).Play();

            var left = TestClips.RenderLeft(2000);

            Assert.Equal(samples, left, new ToleranceComparer(1e-6f));
        }
        finally
        {
            // The mixer is reset before the folder goes, as its recording was writing there.
            AudioMixer.Shared.Reset();
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void SourcesOnInactiveOrDestroyedObjectsFallSilent()
    {
        var hidden = TestClips.NewSource(TestClips.Constant(Rate, 0.5f), "hidden");
        var removed = TestClips.NewSource(TestClips.Constant(Rate, 0.5f), "removed");
        hidden.Play();
        removed.Play();

        hidden.gameObject.SetActive(false);
        EngineObject.Destroy(removed.gameObject);
        // The step lets the engine carry out the destruction before the mixer is checked.
        driver.Step();

        Assert.False(hidden.isPlaying);
        Assert.Equal(0, AudioMixer.Shared.PlayingCount);
        Assert.True(System.Math.Abs(TestClips.RenderLeft(1000)[^1]) < 1e-4f);
        // Play on an inactive object has no effect.
        hidden.Play();
        Assert.False(hidden.isPlaying);
    }

    [Fact]
    public void PlayOnAwakeStartsEachTimeTheObjectIsActivated()
    {
        var source = TestClips.NewSource(TestClips.Constant(Rate, 0.5f));
        source.playOnAwake = true;
        // Switched off first, so that the activation below is what starts the sound.
        source.gameObject.SetActive(false);

        source.gameObject.SetActive(true);

        Assert.True(source.isPlaying);
    }

    [Fact]
    public void AdvanceKeepsFractionsOfAFrameAcrossCalls()
    {
        var source = TestClips.NewSource(TestClips.Constant(Rate * 2, 0.5f));
        source.Play();

        for (int frame = 0; frame < 60; frame++)
            AudioMixer.Shared.Advance(1.0 / 60);

        // 60 steps of 1/60 s make 44,100 frames. Losing a single one would put the time off by
        // about 0.00002 s, more than the tolerance allows.
        Assert.Equal(1f, source.time, 1e-6f);
    }

    [Fact]
    public void TheMixIsSoftClippedBelowFullScale()
    {
        TestClips.NewSource(TestClips.Constant(Rate, 1f), "a").Play();
        TestClips.NewSource(TestClips.Constant(Rate, 1f), "b").Play();

        float loud = TestClips.RenderLeft(10)[^1];

        // The two sources add up to 2, which the mixer must bend to just under 1.
        Assert.InRange(loud, 0.95f, 1f);
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => System.Math.Abs(x - y) <= tolerance;

        /// <summary>
        /// Values within the tolerance count as equal, so they must share a hash code, and a
        /// constant is the simple way to ensure it.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
