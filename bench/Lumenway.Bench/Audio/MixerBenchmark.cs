/*
 * Drives the shared audio mixer through a scene of looping sources and reports how much faster
 * than real time it runs and what it allocates. Setup empties the mixer, loads the scene and mixes
 * until the warm-up time has passed; warm-up, benchmark and Run then share Advance as their only
 * mixing step. Advance reads the static music source that BuildScene assigns, so Setup has to come
 * first. Run calls Setup and Cleanup itself because the BenchmarkDotNet attributes act only under
 * that library's runner.
 */
using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Lumenway.Engine;

namespace Lumenway.Bench.Audio;

/// <summary>
/// Mixing 16 pitched effect sources and one streamed song, one frame's block at a time, reading the
/// song's spectrum every frame as the game does. Target: at least 300 times real time on one core
/// and no allocation per block.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmark : IQuickBenchmark
{
    private const int EffectSources = 16;
    private const double FrameSeconds = 1.0 / 60;
    private const double SongSeconds = 180;

    // Long enough in wall time for the JIT to install its optimised code before anything is measured.
    private static readonly TimeSpan WarmUp = TimeSpan.FromSeconds(1);

    /// <summary>
    /// Reused for every frame, so reading the spectrum needs no new array per block.
    /// </summary>
    private static readonly float[] spectrum = new float[256];
    private static AudioSource music = null!;

    public string Name => "audio mixer (16 pitched sources + streamed song)";

    [GlobalSetup]
    public void Setup()
    {
        AudioMixer.Shared.Reset();
        new SceneDriver().Load(BuildScene);
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < WarmUp)
            Advance(1);
    }

    [GlobalCleanup]
    public void Cleanup() => AudioMixer.Shared.Reset();

    /// <summary>One second of audio.</summary>
    [Benchmark]
    public void MixOneSecond() => Advance(1);

    public string Run()
    {
        Setup();
        const double seconds = 60;
        const int rounds = 5;
        var speeds = new double[rounds];
        // Taken after Setup and the array above, which keeps scene building and warm-up out of the
        // count.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int round = 0; round < rounds; round++)
        {
            var clock = Stopwatch.StartNew();
            Advance(seconds);
            speeds[round] = seconds / clock.Elapsed.TotalSeconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        // Has to be read before Cleanup resets the mixer.
        int playing = AudioMixer.Shared.PlayingCount;
        Cleanup();
        // Ascending order puts the best speed last and the median of five at index 2.
        Array.Sort(speeds);
        // 5 rounds of 60 s at 60 blocks a second give 18,000 blocks.
        double blocks = rounds * seconds / FrameSeconds;
        return $"{speeds[^1]:N0} x real time at best, {speeds[rounds / 2]:N0} x median of {rounds} minutes ({playing} sources), " +
            $"{bytes / blocks:0.##} bytes/block (targets: >= 300 x, 0 bytes)";
    }

    private static void Advance(double seconds)
    {
        // A remainder shorter than a frame still costs a whole block.
        for (double done = 0; done < seconds; done += FrameSeconds)
        {
            AudioMixer.Shared.Advance(FrameSeconds);
            music.GetSpectrumData(spectrum, 0, FFTWindow.Blackman);
        }
    }

    private static void BuildScene(Scene scene)
    {
        // Run mixes five minutes against a song of three, so the measured time includes its loop
        // restart.
        var song = AudioClip.CreateStream("song", (long)(SongSeconds * AudioMixer.SampleRate), 2, AudioMixer.SampleRate, () => new ChordStream());
        music = new GameObject("music").AddComponent<AudioSource>();
        music.clip = song;
        music.loop = true;
        music.volume = 0.5f;
        music.playOnAwake = true;

        for (int i = 0; i < EffectSources; i++)
        {
            var effect = new GameObject("effect" + i).AddComponent<AudioSource>();
            // Frequencies run from 220 to 775 Hz and lengths from 0.4 to 1.9 s, so the loops wrap
            // at different moments, and odd sources use half the sample rate of even ones.
            effect.clip = Tone(220 + 37 * i, 0.4 + 0.1 * i, i % 2 == 0 ? 44100 : 22050);
            effect.loop = true;
            effect.pitch = 0.75f + 0.11f * i;
            effect.volume = 0.05f;
            effect.ignoreListenerVolume = i % 3 == 0;
            effect.playOnAwake = true;
        }
    }

    private static AudioClip Tone(double frequency, double seconds, int rate)
    {
        var samples = new float[(int)(seconds * rate)];
        // The last factor fades the tone linearly from full level to almost nothing.
        for (int i = 0; i < samples.Length; i++)
            samples[i] = (float)Math.Sin(2 * Math.PI * frequency * i / rate) * (1 - (float)i / samples.Length);
        return AudioClip.CreatePcm("tone", samples, 1, rate);
    }

    /// <summary>A stereo song rendered on demand from a wavetable, as a decoder or synthesiser would be.</summary>
    private sealed class ChordStream : IAudioStream
    {
        private const int TableSize = 4096;
        private static readonly float[] table = Enumerable.Range(0, TableSize).Select(i => (float)Math.Sin(2 * Math.PI * i / TableSize)).ToArray();
        private long frame;

        /// <summary>
        /// Samples depend only on the frame index, so moving it is all a seek takes.
        /// </summary>
        public void Seek(long target) => frame = target;

        public int Read(Span<float> interleaved)
        {
            int frames = interleaved.Length / 2;
            for (int i = 0; i < frames; i++, frame++)
            {
                // The mask wraps the index because the table size is a power of two: at frame 100,
                // 4100 becomes 4.
                float left = table[(int)(frame * 41 & (TableSize - 1))] + table[(int)(frame * 52 & (TableSize - 1))];
                float right = table[(int)(frame * 62 & (TableSize - 1))] + table[(int)(frame * 31 & (TableSize - 1))];
                // Two sines sum to at most 2 in size, so the output stays within 0.5.
                interleaved[i * 2] = left * 0.25f;
                interleaved[i * 2 + 1] = right * 0.25f;
            }
            // The buffer is filled at any position, so the stream itself never signals an end.
            return frames;
        }

        public void Dispose() { }
    }
}
